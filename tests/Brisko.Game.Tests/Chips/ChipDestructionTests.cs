/*
 * Follows chips from the call that removes them until their object is gone, and checks what each
 * removal leaves behind in score, goal counts, jam, sounds and slots. DestroyChip only starts the
 * process: flags change at once, while the object goes in later frames, so the tests run frames
 * until the chip converts to false. HideChip is the way out that rewards nothing. Chip.busyList
 * and SugarChip.live_count are static, so a chip that ended without leaving them would still show
 * there.
 */
using System.Numerics;
using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Tests.Chips;

public class ChipDestructionTests
{
    /// <summary>
    /// Builds one column of two cells with a chip in the lower one. When the block type holds no
    /// chip, the returned chip is null, because the null-forgiving operator checks nothing at run
    /// time; the blocked-cell test therefore drops it and makes its own.
    /// </summary>
    private static (ChipScene scene, Chip chip) OneChip(FieldTarget target = FieldTarget.Score, string blockType = "")
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(1, 2, target);
        ChipScene.Cell(level, 0, 0).chip = "SimpleChip";
        ChipScene.Cell(level, 0, 0).color_id = 3;
        ChipScene.Cell(level, 0, 0).block_type = blockType;
        scene.Build(level);
        // Two frames let the chip settle, so the tests start from a resting board.
        scene.Run.Frames(2);
        return (scene, scene.Do(() => Slot.GetSlot(0, 0)!.chip!));
    }

    [Fact]
    public void ASimpleChipNobodyCollectsPopsAndGoes()
    {
        var (scene, chip) = OneChip();
        var id = scene.Do(() => chip.id);
        // Read before the destroy call, since the field's count per id must end exactly one lower.
        var counted = scene.Do(() => scene.FieldAssistant.field!.chipsCount[id]);
        scene.Do(chip.DestroyChip);
        Assert.True(scene.Do(() => chip.destroying && chip.busy));
        Assert.Contains("ChipCrush", scene.Sounds);

        Assert.True(scene.Run.Until(() => chip.IsPlaying(Chip.ani_death), 30) > 0);
        // A destroyed chip converts to false although the C# reference is not null, so the wait
        // tests the chip itself and not null.
        Assert.True(scene.Run.Until(() => !chip, 60) > 0);
        scene.Do(() =>
        {
            Assert.Null(Slot.GetSlot(0, 0)!.chip);
            Assert.Empty(Chip.busyList);
            Assert.Equal(counted - 1, scene.FieldAssistant.field!.chipsCount[id]);
            Assert.Equal(0, scene.Session.score);
        });
        Assert.Empty(scene.Invariants());
    }

    [Fact]
    public void AChipOfAColorTheGoalNeedsIsCountedOnceAndNeverBelowZero()
    {
        var (scene, chip) = OneChip(FieldTarget.Color);
        var id = scene.Do(() => chip.id);
        // One chip is still wanted: the first destroyed chip takes the count from 1 to 0, and the
        // second, of the same id, must leave it at 0 and not at -1.
        scene.Do(() => scene.Session.countOfEachTargetCount[id] = 1);
        scene.Do(chip.DestroyChip);
        Assert.True(scene.Run.Until(() => !chip, 60) > 0);
        Assert.Equal(0, scene.Do(() => scene.Session.countOfEachTargetCount[id]));

        var next = scene.Simple(0, 0, id);
        scene.Do(next.DestroyChip);
        Assert.True(scene.Run.Until(() => !next, 60) > 0);
        Assert.Equal(0, scene.Do(() => scene.Session.countOfEachTargetCount[id]));
    }

    /// <summary>
    /// The stone is worth 100 in both rows, but the goal count drops from 2 to 1 only when the
    /// level's stone portion is above zero; with 0 it stays at 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(0f, 2)]
    public void ABrokenStoneScoresAHundredAndCountsOnlyOnStoneLevels(float stonePortion, int remainAfter)
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(1, 1, FieldTarget.Stone);
        level.stonePortion = stonePortion;
        scene.Build(level);
        var stone = scene.Do(() => scene.FieldAssistant.GetNewStone(new int2(0, 0), Vector3.Zero, 0)!);
        // Set after the build, so the count starts at 2 whatever the build put there.
        scene.Do(() => scene.Session.stoneCountRemain = 2);
        scene.Do(stone.DestroyChip);
        Assert.True(scene.Run.Until(() => !stone, 10) > 0);
        scene.Do(() =>
        {
            Assert.Equal(100, scene.Session.score);
            Assert.Equal(remainAfter, scene.Session.stoneCountRemain);
            Assert.NotNull(scene.World.Find("ScoreBubble"));
        });
        Assert.Contains("StoneCrush", scene.Sounds);

        // The score bubble goes by itself.
        Assert.True(scene.Run.Until(() => scene.World.Find("ScoreBubble") is null, 120) > 0);
    }

    /// <summary>
    /// With a portion of 0.3 the count goes from 2 to 1, with a portion of 0 it stays at 2, and a
    /// count already at 0 stays there. The crush sound is due in all three cases.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 2, 1)]
    [InlineData(0f, 2, 2)]
    [InlineData(0.3f, 0, 0)]
    public void ABunnyCountsTowardTheBunnyGoalOnLevelsThatMakeBunnies(float bunnyPortion, int remain, int remainAfter)
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(1, 1, FieldTarget.Bunny);
        level.bunnyPortion = bunnyPortion;
        scene.Build(level);
        var bunny = scene.Do(() => scene.FieldAssistant.GetNewBunnyChip(new int2(0, 0), Vector3.Zero, 2)!);
        scene.Do(() => scene.Session.bunnyCountRemain = remain);
        scene.Do(bunny.DestroyChip);
        Assert.True(scene.Run.Until(() => !bunny, 60) > 0);
        Assert.Equal(remainAfter, scene.Do(() => scene.Session.bunnyCountRemain));
        Assert.Contains("BunnyCrush", scene.Sounds);
    }

    [Fact]
    public void HidingAChipGivesNoScoreAndChangesNoGoal()
    {
        var (scene, chip) = OneChip(FieldTarget.Color);
        var id = scene.Do(() => chip.id);
        scene.Do(() =>
        {
            scene.Session.countOfEachTargetCount[id] = 5;
            // The chip carries jam and has a wanted color, so a hide that took the normal destroy
            // path would show up as jam in the slot or a count below 5.
            chip.jamType = "TestJam";
            chip.HideChip(false);
            Assert.True(chip.destroying);
            // The slot is let go within the call itself, although the object lives on for some
            // frames while it shrinks.
            Assert.Null(chip.slot);
            Assert.Null(Slot.GetSlot(0, 0)!.chip);
        });

        var before = scene.Do(() => chip.transform.localScale.X);
        scene.Run.Frames(3);
        Assert.True(scene.Do(() => chip.transform.localScale.X) < before);
        Assert.True(scene.Run.Until(() => !chip, 60) > 0);
        scene.Do(() =>
        {
            Assert.Equal(0, scene.Session.score);
            Assert.Equal(5, scene.Session.countOfEachTargetCount[id]);
            Assert.Null(Slot.GetSlot(0, 0)!.jam);
        });
        Assert.DoesNotContain("ChipCrush", scene.Sounds);
    }

    [Fact]
    public void AColoredChipSpreadsItsJamWhenDestroyed()
    {
        var (scene, chip) = OneChip(FieldTarget.Jam);
        var stone = scene.Do(() => scene.FieldAssistant.GetNewStone(new int2(0, 1), Vector3.Zero, 0)!);
        scene.Do(() =>
        {
            chip.jamType = "TestJam";
            stone.jamType = "TestJam";
            chip.DestroyChip();
            stone.DestroyChip();
            // No frame has run since the destroy calls, so the jam must be laid at once and not
            // when the death clip ends. The jam object's name carries the cell's coordinates.
            Assert.Equal("TestJam", Jam.GetType(Slot.GetSlot(0, 0)));
            Assert.Equal("Jam_0x0", Slot.GetSlot(0, 0)!.jam!.name);

            // A stone has no color and spreads nothing.
            Assert.Equal(string.Empty, Jam.GetType(Slot.GetSlot(0, 1)));
        });
    }

    /// <summary>
    /// In both rows the blocker takes the hit. TestBlock lets the chip die as well, while
    /// TestHolder keeps its chip alive.
    /// </summary>
    [Theory]
    [InlineData("TestBlock", false)]
    [InlineData("TestHolder", true)]
    public void DestroyingAChipInABlockedCellHitsTheBlockerWithForce(string blockType, bool chipStays)
    {
        var (scene, _) = OneChip(blockType: blockType);

        // A blocker that holds no chip got no starting chip; the factory puts one there anyway.
        var chip = scene.Simple(0, 0, 3);
        var block = (ChipScene.TestBlock)scene.Do(() => Slot.GetSlot(0, 0)!.block!);
        scene.Do(chip.DestroyChip);
        // Exactly one hit, with the force flag set.
        Assert.Equal([true], block.hits);
        Assert.Equal(!chipStays, scene.Do(() => chip.destroying));
        scene.Run.Frames(60);
        Assert.Equal(chipStays, scene.Do(() => (bool)chip));
    }

    [Fact]
    public void AChipThatIsNotDestroyableIsLeftAlone()
    {
        var (scene, chip) = OneChip();
        scene.Do(() =>
        {
            chip.destroyable = false;
            chip.DestroyChip();
            Assert.False(chip.destroying);
        });
        scene.Run.Frames(60);
        Assert.True(scene.Do(() => (bool)chip));
    }

    [Fact]
    public void AChipRemovedWhileItDiesEndsItsRoutinesQuietly()
    {
        var (scene, chip) = OneChip(FieldTarget.Color);
        var id = scene.Do(() => chip.id);
        scene.Do(() => scene.Session.countOfEachTargetCount[id] = 4);
        scene.Do(chip.DestroyChip);
        // Three frames are enough for the chip to be dying but not for the goal to be counted, as
        // the 4 below shows. Removing the field now cuts the routine off between those two steps.
        scene.Run.Frames(3);
        scene.Do(() => scene.FieldAssistant.RemoveField());

        // The world rethrows any routine error; none comes, and nothing was counted.
        scene.Run.Frames(60);
        scene.Do(() =>
        {
            Assert.False(chip);
            Assert.Empty(Chip.busyList);
            Assert.Equal(4, scene.Session.countOfEachTargetCount[id]);
        });
    }

    [Fact]
    public void ASugarDropIsCollectedOnlyWhenItRestsOnAnExitOfASettledBoard()
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(1, 2, FieldTarget.SugarDrop);
        // The tag turns the bottom cell into an exit; the cell above it stays an ordinary one.
        ChipScene.Cell(level, 0, 0).tags.Add("SugarDrop");
        scene.Build(level);
        var onExit = scene.Do(() => scene.FieldAssistant.GetSugarChip(new int2(0, 0), Slot.GetSlot(0, 0)!.transform.position)!);
        var above = scene.Do(() => scene.FieldAssistant.GetSugarChip(new int2(0, 1), Slot.GetSlot(0, 1)!.transform.position)!);
        Assert.Equal(2, scene.Do(() => SugarChip.live_count));
        Assert.Contains("SugarCreate", scene.Sounds);

        // A bomb's hit passes over a drop that is not on an exit.
        scene.Do(above.DestroyChip);
        Assert.False(scene.Do(() => above.destroying));

        // The drop on the exit needs no call to go: it is collected by itself once frames run.
        Assert.True(scene.Run.Until(() => !onExit, 60) > 0);
        scene.Do(() =>
        {
            // This counter goes up with each drop collected, from 0 to 1, unlike the stone and
            // bunny goals, which count down. The live count falls from 2 to 1 because the upper
            // drop is still there.
            Assert.Equal(1, scene.Session.targetSugarDropsCount);
            Assert.Equal(1, SugarChip.live_count);
            Assert.True(above);
        });
        Assert.Contains("SugarCrush", scene.Sounds);
    }

    [Fact]
    public void TheHintPulsesUntilTheNextBoardEvent()
    {
        var (scene, chip) = OneChip();
        // The hint is tied to the event count handed in here. It holds through 90 frames while the
        // count stands still, and ends within one frame after EventCounter moves the count on.
        scene.Do(() => chip.Flashing(scene.Session.eventCount));
        scene.Run.Frames(90);
        scene.Do(() =>
        {
            Assert.True(chip.IsPlaying(Chip.ani_hint));
            Assert.Equal(Chip.ani_hint, chip.current_clip);
            Assert.Equal(20, chip.spr!.sortingOrder);
            scene.Session.EventCounter();
        });
        scene.Run.Frames(1);
        scene.Do(() =>
        {
            Assert.Equal(Chip.ani_basic, chip.current_clip);
            Assert.True(chip.anim!.IsPlaying(Chip.ani_basic));
            Assert.False(chip.IsPlaying(Chip.ani_hint), "a stopped hint still counts as playing");
        });
    }

    [Fact]
    public void AClipTheVisualLacksPlaysNothingAndCountsAsFinished()
    {
        var (scene, chip) = OneChip();
        scene.Do(() =>
        {
            Assert.False(chip.IsPlaying());
            // Asking for a missing clip must not leave the chip playing, or a routine that waits
            // for the clip to end would wait forever.
            chip.Play("no_such_clip", false);
            Assert.False(chip.IsPlaying("no_such_clip"));
            Assert.False(chip.IsPlaying());
            chip.Play(Chip.ani_hit, false);
            Assert.True(chip.IsPlaying());
        });
        Assert.True(scene.Run.Until(() => !chip.IsPlaying(Chip.ani_hit), 30) > 0);
    }
}
