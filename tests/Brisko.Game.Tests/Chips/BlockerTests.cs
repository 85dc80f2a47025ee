/*
 * Runs the same checks over several blocker kinds, first on a small drawn board and then in a
 * session played to its win. Hits go through FieldAssistant.BlockCrush, whose last argument lets a
 * hit past the once-per-event rule when it is true.
 */
using Brisko.Game.Board;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Chips;

/// <summary>What every blocker kind shares: the once-per-event guard and the goal it feeds.</summary>
public class BlockerTests
{
    [Theory]
    [InlineData("B")]
    [InlineData("S")]
    [InlineData("L")]
    [InlineData("W")]
    public void ABlockerBesideSeveralMatchedCellsTakesOneHitPerEventAndNoneInTheEventItWasMadeIn(string kind)
    {
        var board = BlockerBoard.Create(new[] { "." + kind + ".", "..." }, blockLevel: 2);

        // Made in event 0: an unforced hit in that event is ignored.
        board.Scene.Do(() => board.Scene.FieldAssistant.BlockCrush(new int2(0, 1), true, false));
        board.Run.Seconds(0.5f);
        Assert.Equal(0, board.Score);

        board.MatchAt((0, 1), (2, 1), (1, 0));
        board.Run.Seconds(0.5f);
        // All three matched cells touch (1, 1), but they share one event, so 100 is scored and not
        // 300.
        Assert.Equal(100, board.Score);
    }

    [Theory]
    [InlineData("Block", FieldTarget.Block)]
    [InlineData("Bag", FieldTarget.Bag)]
    [InlineData("Candle", FieldTarget.Candle)]
    [InlineData("Chocolate", FieldTarget.Chocolate)]
    [InlineData("Weed", FieldTarget.Weed)]
    public void TheGoalCountsTheBlockersLeftAndIsMetWhenNoneIs(string kind, FieldTarget goal)
    {
        var cells = new[] { new int2(1, 1), new int2(4, 4) };
        var scene = SessionScene.Start(goal, tune: level =>
        {
            foreach (var c in cells)
            {
                level.slots.First(s => s.position == c).block_type = kind;
            }
        });
        // Candles are counted in cakeCountTotal. Weed is read by the default arm, so a goal added
        // to the data needs its own arm here or it would be given the weed count.
        int Remaining() => scene.Run.Do(() => goal switch
        {
            FieldTarget.Block => scene.Session.blockCountTotal,
            FieldTarget.Bag => scene.Session.bagCountTotal,
            FieldTarget.Candle => scene.Session.cakeCountTotal,
            FieldTarget.Chocolate => scene.Session.chocolateCountTotal,
            _ => scene.Session.weedCountTotal,
        });

        Assert.Equal(2, Remaining());
        foreach (var c in cells)
        {
            scene.Run.Do(() =>
            {
                // Moves on to a new event before each hit, as a match in play would.
                scene.Session.EventCounter();
                FieldAssistant.main!.BlockCrush(c, false, true);
            });
            scene.Run.Seconds(0.8f);
            if (c == cells[0])
            {
                Assert.Equal(1, Remaining());
            }
        }

        // The limit is 300 frames, five seconds at 60 a second, and either page is taken as a win.
        Assert.True(scene.Run.Until(() => SessionPages.Current is "TargetIsReached" or "YouWin", 60 * 5) >= 0, "the level was not won");
        Assert.Equal(0, Remaining());
    }
}
