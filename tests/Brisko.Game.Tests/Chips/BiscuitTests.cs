/*
 * Checks the layered biscuit that lies under a chip: each crush of its cell takes one level off,
 * and the last one removes it while the chip stays. The single-cell tests get a 3 x 1 scene from
 * OneBiscuit and call BiscuitCrush directly, while the goal test plays a match on a swap scene.
 * Slots and biscuits are read inside scene.Do, and frames are run between hits and checks where
 * removal or sound needs time.
 */
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Chips;

public sealed class BiscuitTests
{
    /// <summary>A 3 x 1 biscuit level with a chip over a biscuit of the given level at (1, 0).</summary>
    private static (ChipScene scene, Biscuit biscuit) OneBiscuit(int level, string blockType = "")
    {
        var scene = LayerBoards.RealLayers();
        var profile = ChipScene.Level(3, 1, FieldTarget.Biscuit);
        var cell = ChipScene.Cell(profile, 1, 0);
        cell.biscuit_level = level;
        cell.chip = "SimpleChip";
        cell.color_id = 2;
        cell.block_type = blockType;
        scene.Build(profile);
        // Two frames pass before the slot is read, so callers get a biscuit that has already been
        // through its first updates.
        scene.Run.Frames(2);
        var biscuit = scene.Do(() => (Biscuit)Slot.GetSlot(1, 0)!.biscuit!);
        return (scene, biscuit);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void EveryHitPeelsOneCrustAndTheLastTakesTheBiscuitAway(int level)
    {
        var (scene, biscuit) = OneBiscuit(level);
        var chip = scene.Do(() => Slot.GetSlot(1, 0)!.chip!);
        scene.Do(() =>
        {
            Assert.Equal(level, biscuit.level);
            Assert.Equal(level, LayerBoards.VisibleCrusts(biscuit));
            Assert.Equal("Biscuit_1x0", biscuit.name);
            Assert.Same(Slot.GetSlot(1, 0)!.transform, biscuit.transform.parent);
        });

        // Hits a little apart, so each one's sound is heard on its own.
        for (var left = level - 1; left >= 1; left--)
        {
            scene.Do(() => scene.FieldAssistant.BiscuitCrush(new int2(1, 0)));
            scene.Run.Seconds(0.2f);
            scene.Do(() =>
            {
                Assert.Same(biscuit, Slot.GetSlot(1, 0)!.biscuit);
                Assert.Equal(left, biscuit.level);
                Assert.Equal(left, LayerBoards.VisibleCrusts(biscuit));
            });
        }

        scene.Do(() => scene.FieldAssistant.BiscuitCrush(new int2(1, 0)));
        scene.Run.Frames(1);
        scene.Do(() =>
        {
            Assert.Null(Slot.GetSlot(1, 0)!.biscuit);
            // The reference is not null, but an engine object reads as false once it has been
            // destroyed.
            Assert.False(biscuit);

            // The chip above is not touched by its layer breaking.
            Assert.True(chip);
            Assert.Same(chip, Slot.GetSlot(1, 0)!.chip);
        });
        // One sound for each level, the final hit included, so level 5 gives five.
        Assert.Equal(level, LayerBoards.Count(scene, "JellyCrush"));
    }

    [Fact]
    public void TwoHitsInOneEventPeelTwoCrusts()
    {
        var (scene, biscuit) = OneBiscuit(3);
        scene.Do(() =>
        {
            // A line bomb and the match over the same cell in one move.
            scene.FieldAssistant.BiscuitCrush(new int2(1, 0));
            scene.FieldAssistant.BiscuitCrush(new int2(1, 0));
        });
        scene.Run.Frames(1);
        scene.Do(() =>
        {
            // No frame runs between the two crushes and both count, 3 to 1. A biscuit therefore
            // has no once-per-event guard of the kind blockers have.
            Assert.Equal(1, biscuit.level);
            Assert.Equal(1, LayerBoards.VisibleCrusts(biscuit));
        });
    }

    [Fact]
    public void ABiscuitUnderABlockerWaitsUntilTheBlockerIsGone()
    {
        var (scene, biscuit) = OneBiscuit(2, "TestBlock");
        scene.Do(() => scene.FieldAssistant.BiscuitCrush(new int2(1, 0)));
        // The blocker shields the layer, so the level set at the start is unchanged.
        Assert.Equal(2, scene.Do(() => biscuit.level));

        scene.Do(() =>
        {
            var slot = Slot.GetSlot(1, 0)!;
            scene.World.Destroy(slot.block!.gameObject);
            // Clearing the reference by hand means the crush on the next line finds no blocker,
            // without waiting for a frame.
            slot.block = null;
            scene.FieldAssistant.BiscuitCrush(slot.coord);
        });
        Assert.Equal(1, scene.Do(() => biscuit.level));
        // The shielded crush made no sound; the one count comes from the crush after the blocker
        // went.
        Assert.Equal(1, LayerBoards.Count(scene, "JellyCrush"));
    }

    [Fact]
    public void AMatchOverBiscuitsPeelsOneCrustOfEachAndTheGoalCountsWhatIsLeft()
    {
        var scene = SwapScene.Start(LayerBoards.OneMatch, tune: l =>
        {
            l.target = FieldTarget.Biscuit;
            LayerBoards.Cell(l, 0, 0).biscuit_level = 1;
            LayerBoards.Cell(l, 1, 0).biscuit_level = 2;
            LayerBoards.Cell(l, 4, 3).biscuit_level = 1;
        });
        scene.Run.Seconds(0.5f);
        // The goal counts biscuits and not crusts: levels 1, 2 and 1 add up to four crusts but
        // give a total of 3.
        Assert.Equal(3, scene.Session.biscuitCountTotal);

        LayerBoards.PlayTheMatch(scene);
        scene.Run.Seconds(1f);
        scene.Run.Do(() =>
        {
            Assert.Null(Slot.GetSlot(0, 0)!.biscuit);
            Assert.Equal(1, Slot.GetSlot(1, 0)!.biscuit!.level);
            Assert.Equal(1, Slot.GetSlot(4, 3)!.biscuit!.level);
            // The match removed the level 1 biscuit and only lowered the level 2 one, which still
            // counts, so 3 becomes 2 and the goal is not met.
            Assert.Equal(2, SessionAssistant.main!.biscuitCountTotal);
            Assert.False(SessionAssistant.main.reachedTheTargets[FieldTarget.Biscuit]);

            // The goal icon shows the count.
            var icon = TargetMission.GetTargetItem("Biscuit");
            Assert.NotNull(icon);
            Assert.Equal("2", icon!.gameObject.FindChild("Text")!.GetComponent<UILabel>()!.text);
        });

        // Both crusts break in the same moment and are heard as one.
        Assert.Equal(1, scene.Played("JellyCrush"));
    }

    [Fact]
    public void CrustsStayStackedWhenTheLayerIsMovedToAnotherSortingLayer()
    {
        var (scene, biscuit) = OneBiscuit(3);
        scene.Do(() =>
        {
            biscuit.SetSortingLayer("UI", 3);
            Assert.All(biscuit.sprs, r => Assert.Equal("UI", r.sortingLayer));
            // A biscuit of level 3 still owns five crust sprites. The base order 3 is given to the
            // first and rises by one for each, ending at 3 + 4 = 7, and GetLevels reports those
            // five and not the current level.
            Assert.Equal([3, 4, 5, 6, 7], biscuit.sprs.Select(r => r.sortingOrder));
            Assert.Equal(5, biscuit.GetLevels());
        });
    }
}
