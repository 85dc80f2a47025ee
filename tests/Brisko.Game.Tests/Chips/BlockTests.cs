/*
 * Checks the block with levels: each accepted hit lowers the level and changes the sprite, and a
 * hit at level 0 breaks it and opens its cell to falling chips. Hits come from matched neighbours
 * through MatchAt or straight from ForcedHit. Time is run between hits that are meant to count
 * separately, because a hit that arrives while another is pending is lost.
 */
using Brisko.Game.Chips;

namespace Brisko.Game.Tests.Chips;

public class BlockTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ABlockTakesOneHitMoreThanItsLevelAndScoresForEveryHitButTheLast(int level)
    {
        var board = BlockerBoard.Create(new[] { "cBc" }, blockLevel: level);
        // Runs level + 1 times. Level 2 shows Block2, Block1 and Block0; the first two hits score
        // 100 each and the third breaks the block for nothing, so the total is 200.
        for (var hit = 0; hit <= level; hit++)
        {
            var block = board.BlockAt<Block>(1, 0);
            Assert.Equal(level - hit, board.Scene.Do(() => block.level));
            Assert.Equal("Block" + (level - hit), board.Scene.Do(() => block.sprite!.sprite));
            board.MatchAt((0, 0));
            board.Run.Seconds(0.3f);
        }

        Assert.Null(board.BlockAt(1, 0));
        Assert.Equal(100 * level, board.Score);
        Assert.Equal(level, board.Count("BlockCrush"));
        Assert.Equal(1, board.Count("SandCrush"));
    }

    [Fact]
    public void ThreeMatchedCellsAroundABlockLowerItOnceAndALineBombLaterInTheEventLowersItAgain()
    {
        var board = BlockerBoard.Create(new[] { ".c.", "cBc", ".c." }, blockLevel: 3);
        board.MatchAt((0, 1), (1, 0), (2, 1));
        board.Run.Frames(2);
        var block = board.BlockAt<Block>(1, 1);
        // Three neighbours matched at once took off one level, not three.
        Assert.Equal(2, board.Scene.Do(() => block.level));

        // The same event: an unforced hit is ignored, a bomb's forced one is not.
        board.Scene.Do(() => board.Scene.FieldAssistant.BlockCrush(new Brisko.Game.Board.int2(1, 0), true, false));
        board.Run.Frames(2);
        Assert.Equal(2, board.Scene.Do(() => block.level));
        board.ForcedHit(1, 1);
        board.Run.Frames(2);
        Assert.Equal(1, board.Scene.Do(() => block.level));
        Assert.Equal(200, board.Score);
    }

    [Fact]
    public void AHitLandingWhileOneIsPendingFinishesThePendingOneAndIsDropped()
    {
        var board = BlockerBoard.Create(new[] { "cBc" }, blockLevel: 2);
        var block = board.BlockAt<Block>(1, 0);
        board.ForcedHit(1, 0);
        board.ForcedHit(1, 0);
        // No frame has run yet, but the second call has already completed the first hit, taking 2
        // to 1. It adds no hit of its own, so the level stays 1 afterwards.
        Assert.Equal(1, board.Scene.Do(() => block.level));
        board.Run.Frames(3);
        Assert.Equal(1, board.Scene.Do(() => block.level));
        Assert.Equal(100, board.Score);
    }

    [Fact]
    public void ABrokenBlockLetsChipsFallThroughItsCellAndLightsTheCellsBelow()
    {
        var board = BlockerBoard.Create(new[] { "G", "B", ".", "." });
        Assert.True(board.Scene.Do(() => board.SlotAt(0, 0).GetShadow()));
        board.ForcedHit(0, 2);
        board.Run.Frames(2);
        Assert.False(board.Scene.Do(() => board.SlotAt(0, 0).GetShadow()));
        Assert.True(board.Run.Until(() => board.ChipAt(0, 0) is { } c && Brisko.Game.Board.SlotGravity.IsAtCentre(c, c.slot!), 300) >= 0, "no chip fell into the freed column");
        Assert.Empty(board.Scene.Invariants());
    }
}
