/*
 * Follows one blocked cell in a one-column board through two hits. A match beside it must leave
 * the block, while destroying the chip inside must remove the block, score 100 and let that same
 * chip fall one cell.
 */
using Brisko.Game.Board;

namespace Brisko.Game.Tests.Chips;

public class ChocolateTests
{
    [Fact]
    public void AMatchBesideChocolateLeavesItButMatchingTheChipInsideBreaksItAndFreesTheChip()
    {
        var board = BlockerBoard.Create(new[] { "G", "H", ".", "c" });
        board.MatchAt((0, 1));
        board.Run.Seconds(0.5f);
        Assert.NotNull(board.BlockAt(0, 2));
        Assert.Equal(0, board.Score);

        var chip = board.ChipAt(0, 2)!;
        Assert.True(board.Scene.Do(() => board.SlotAt(0, 1).GetShadow()));
        board.NextEvent();
        board.Scene.Do(chip.DestroyChip);
        // The first DestroyChip call is spent on the block, so the chip itself must not be marked
        // as going.
        Assert.False(board.Scene.Do(() => chip.destroying));
        Assert.Equal(100, board.Score);
        Assert.Contains("ChocolateCrush", board.Scene.Sounds);

        Assert.True(board.Run.Until(() => board.BlockAt(0, 2) is null, 120) >= 0, "the chocolate never went");
        Assert.False(board.Scene.Do(() => board.SlotAt(0, 1).GetShadow()));
        Assert.True(board.Run.Until(() => board.ChipAt(0, 1) == chip && board.ChipAt(0, 2) is not null && SlotGravity.IsAtCentre(chip, chip.slot!), 300) >= 0, "the freed chip never fell");
        Assert.Empty(board.Scene.Invariants());
    }
}
