/*
 * Checks how weed spreads, how it is crushed and how clearing it wins a level, on boards that
 * SessionScene builds from a level tuned before the start. WeedLevel places the weed, Move counts
 * a swap and lets the board settle, and Weeds reads back where weed still stands. The budget test
 * skips Move and drives Weed.seed and Weed.Grow directly.
 */
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Chips;

public class WeedTests
{
    private static SessionScene WeedLevel(params (int x, int y)[] weeds) => SessionScene.Start(FieldTarget.Weed, tune: level =>
    {
        foreach (var (x, y) in weeds)
        {
            // First throws when no slot has that position, so a wrong coordinate fails here and
            // not in a later assertion.
            level.slots.First(s => s.position == new int2(x, y)).block_type = "Weed";
        }
    });

    /// <summary>
    /// A removed weed is skipped before its slot is read, so one that was crushed does not count
    /// even if Weed.all still lists it.
    /// </summary>
    private static List<int2> Weeds(SessionScene scene) => scene.Run.Do(() => Weed.all.Where(w => !w.removed).Select(w => w.slot!.coord).ToList());

    /// <summary>A player move that stood, followed by the settling of the board.</summary>
    private static void Move(SessionScene scene, Action? duringMove = null)
    {
        scene.Run.Do(() =>
        {
            // The counter is raised without swapping chips, so no match adds to the score.
            // duringMove runs in the same step, before a frame passes, so a crush belongs to this
            // move.
            scene.Session.swapEvent++;
            duringMove?.Invoke();
        });
        scene.Run.Seconds(1.5f);
    }

    [Fact]
    public void AfterAQuietMoveTheWeedCoversExactlyOneNeighbouringChip()
    {
        var scene = WeedLevel((2, 2));
        scene.Run.Seconds(1.2f);
        Assert.Single(Weeds(scene));
        var chipsBefore = scene.Run.Do(() => Slot.all.Values.Count(s => s.chip is not null));
        var scoreBefore = scene.Session.score;

        Move(scene);
        var weeds = Weeds(scene);
        Assert.Equal(2, weeds.Count);
        // Single also proves that the first weed still stands: if it had gone, both entries would
        // differ from (2, 2).
        var grown = weeds.Single(c => c != new int2(2, 2));
        // The distance is counted along the axes: (3, 2) gives 1 + 0 = 1, while the diagonal (3,
        // 3) gives 2 and fails.
        Assert.Equal(1, Math.Abs(grown.x - 2) + Math.Abs(grown.y - 2));
        scene.Run.Do(() =>
        {
            Assert.Null(Slot.GetSlot(grown)!.chip);
            Assert.Equal(chipsBefore - 1, Slot.all.Values.Count(s => s.chip is not null));
        });
        Assert.Equal(scoreBefore, scene.Session.score);
        Assert.True(scene.Played("WeedCreate") > 0);
        Assert.Equal(2, scene.Run.Do(() => scene.Session.weedCountTotal));
    }

    [Fact]
    public void AMoveThatHitsWeedLetsNoWeedGrow()
    {
        var scene = WeedLevel((1, 1), (4, 4));
        scene.Run.Seconds(1.2f);
        Move(scene, () =>
        {
            scene.Session.EventCounter();
            Slot.GetSlot(1, 1)!.block!.BlockCrush(false);
        });
        // Growth from either weed would add a second entry here.
        Assert.Equal(new[] { new int2(4, 4) }, Weeds(scene));
        Assert.Equal(100, scene.Session.score);
        Assert.True(scene.Played("WeedCrush") > 0);
        Assert.Equal(1, scene.Run.Do(() => ChipAchievements.Count(scene.Run.World, "collect_cupcake")));
    }

    [Fact]
    public void WeedWithNowhereToGrowKeepsItsBudgetUntilAChipComesBeside()
    {
        var scene = SessionScene.Start(FieldTarget.Weed, size: 3, autoShuffle: false, tune: level =>
        {
            // Of the nine cells one holds weed and eight get a block; (1, 0) is then opened again
            // as the only cell beside the weed without one.
            foreach (var s in level.slots)
            {
                s.block_type = s.position == new int2(0, 0) ? "Weed" : "Block";
                s.chip = string.Empty;
            }

            level.slots.First(s => s.position == new int2(1, 0)).block_type = string.Empty;
        });
        scene.Run.Do(() =>
        {
            // The first Grow finds no chip to cover and leaves the seed at 1; with a chip at (1,
            // 0) the second spends it, so the seed falls to 0 and the weeds go from 1 to 2.
            Weed.seed = 1;
            Weed.Grow();
            Assert.Equal(1, Weed.seed);
            Assert.Single(Weed.all);
            FieldAssistant.main!.GetNewSimpleChip(new int2(1, 0), Slot.GetSlot(1, 0)!.transform.position, 0);
            Weed.Grow();
            Assert.Equal(0, Weed.seed);
            Assert.Equal(2, Weed.all.Count);
            Assert.IsType<Weed>(Slot.GetSlot(1, 0)!.block);
        });
    }

    [Fact]
    public void ClearingTheLastWeedMeetsTheGoal()
    {
        var scene = WeedLevel((2, 2));
        scene.Run.Do(() =>
        {
            scene.Session.EventCounter();
            Slot.GetSlot(2, 2)!.block!.BlockCrush(true);
        });
        // Until gives a negative number when the condition is not met within 300 frames.
        Assert.True(scene.Run.Until(() => SessionPages.Current is "TargetIsReached" or "YouWin", 60 * 5) >= 0, "the level was not won");
    }
}
