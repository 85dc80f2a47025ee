/*
 * Checks how a bag holds the chip in its cell and shades the cells below until a hit bursts it.
 * BlockerBoard.Create reads the board as text rows with the top row first, so the first string is
 * the highest y. Each test hits the bag, runs a few frames so the burst can finish, and only then
 * reads the block, the shadow and the score.
 */
using Brisko.Game.Board;

namespace Brisko.Game.Tests.Chips;

public class BagTests
{
    [Fact]
    public void AChipInABagNeitherMatchesNorFallsUntilTheBagBursts()
    {
        var board = BlockerBoard.Create(new[] { "S", ".", "." });
        var chip = board.ChipAt(0, 2)!;
        board.Run.Frames(30);
        Assert.Same(chip, board.ChipAt(0, 2));
        Assert.False(board.Scene.Do(chip.IsMatcheble));
        Assert.True(board.Scene.Do(() => board.SlotAt(0, 1).GetShadow()));

        // A line bomb crossing the cell destroys the chip: the bag takes the hit, the chip stays.
        board.Scene.Do(chip.DestroyChip);
        Assert.False(board.Scene.Do(() => chip.destroying));
        Assert.Equal(100, board.Score);
        Assert.Contains("BreakIce", board.Scene.Sounds);
        board.Run.Frames(2);
        Assert.Null(board.BlockAt(0, 2));
        Assert.True(board.Run.Until(() => board.ChipAt(0, 0) == chip && SlotGravity.IsAtCentre(chip, chip.slot!), 300) >= 0, "the freed chip never fell");
        Assert.True(board.Scene.Do(chip.IsMatcheble));
        Assert.Empty(board.Scene.Invariants());
    }

    [Fact]
    public void TwoMatchesBesideABagInOneEventBurstItOnce()
    {
        var board = BlockerBoard.Create(new[] { "cSc" });
        // (0, 0) is matched twice and (2, 0) once, all beside the bag at (1, 0), yet the score
        // stays at 100: one burst is paid for.
        board.MatchAt((0, 0), (2, 0));
        board.MatchAt((0, 0));
        board.Run.Frames(3);
        Assert.Null(board.BlockAt(1, 0));
        Assert.Equal(100, board.Score);
        Assert.NotNull(board.ChipAt(1, 0));
    }

    [Fact]
    public void ABurstBagRelightsTheCellsUnderItSoTheGeneratorFillsThem()
    {
        var board = BlockerBoard.Create(new[] { "G", "S", "." });
        Assert.True(board.Scene.Do(() => board.SlotAt(0, 0).GetShadow()));
        // The bag at (0, 1) shades (0, 0), so only this hit lets chips from the top cell reach the
        // bottom.
        board.ForcedHit(0, 1);
        board.Run.Frames(2);
        Assert.False(board.Scene.Do(() => board.SlotAt(0, 0).GetShadow()));
        Assert.True(board.Run.Until(() => board.ChipAt(0, 0) is not null && board.ChipAt(0, 1) is not null && board.ChipAt(0, 2) is not null, 600) >= 0, "the column never filled");
    }
}
