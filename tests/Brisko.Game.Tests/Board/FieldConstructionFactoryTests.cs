/*
 * Checks how the field assistant makes chips, swaps in powerups and crushes blockers, stones and
 * biscuits on small boards. A test creates a ChipScene, prepares its level and catalogue, calls
 * Build, and then acts and asserts inside scene.Do. Filled builds on WithTestBomb and gives a
 * board full of one chip kind. Several tests end with scene.Invariants, which lists broken links
 * between slots and chips and so must come back empty.
 */
using System.Numerics;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Tuning;

namespace Brisko.Game.Tests.Board;

public class FieldConstructionFactoryTests
{
    /// <summary>A scene whose catalogue also knows a colored "TestBomb" (made like a simple chip).</summary>
    private static ChipScene WithTestBomb()
    {
        var scene = ChipScene.Create();
        scene.Do(() =>
        {
            // A powerup needs both parts: the catalogue entry under its plain name, and a template
            // per color under that name plus the color's suffix.
            scene.Session.chipInfos.Add(new ChipInfo { name = "TestBomb", contentName = "TestBomb", color = true });
            for (var id = 0; id < 6; id++)
            {
                // A for loop has one shared variable, so a template that captured id would see 6
                // when it runs later; the copy keeps 0 to 5 apart.
                var color = id;
                scene.World.Templates.Register("TestBomb" + Chip.chipTypes[id], w => Templates.MakeChip<SimpleChip>(w, "TestBomb", "Chip" + color, color));
            }
        });
        return scene;
    }

    /// <summary>
    /// Puts the same chip name in each cell of the level; an empty name leaves the cells empty. Two
    /// frames run after the build before a test gets the scene.
    /// </summary>
    private static ChipScene Filled(int width, int height, string chip = "SimpleChip")
    {
        var scene = WithTestBomb();
        var level = ChipScene.Level(width, height);
        foreach (var s in level.slots)
        {
            s.chip = chip;
        }

        scene.Build(level);
        scene.Run.Frames(2);
        return scene;
    }

    /// <summary>
    /// The three cases leave no candidate in different ways: no chips, only stones, and simple
    /// chips that are all busy.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("Stone", false)]
    [InlineData("SimpleChip", true)]
    public void APowerupNeedsAnIdleSimpleChipOnTheBoard(string chips, bool busy)
    {
        var scene = Filled(2, 2, chips);
        scene.Do(() =>
        {
            if (busy)
            {
                foreach (var s in Slot.all.Values)
                {
                    s.chip!.busy = true;
                }
            }

            Assert.Null(scene.FieldAssistant.AddPowerup("TestBomb"));
        });
    }

    [Fact]
    public void APowerupReplacesASimpleChipKeepingItsColor()
    {
        var scene = Filled(3, 1);
        scene.Do(() =>
        {
            var before = Slot.all.Values.ToDictionary(s => s.coord, s => s.chip!);
            var bomb = scene.FieldAssistant.AddPowerup("TestBomb")!;
            var old = before[bomb.slot!.coord];
            // A destroyed object converts to false while its fields stay readable, so its id can
            // still be compared with the bomb's.
            Assert.False(old);
            Assert.Equal(old.id, bomb.id);
            Assert.Equal("TestBomb" + Chip.chipTypes[bomb.id], bomb.name);
            Assert.Equal(ProjectParameters.main.item_scale, bomb.transform.localScale.X);
            Assert.Equal(Vector3.Zero, bomb.transform.localPosition);
        });
        Assert.Empty(scene.Invariants());
    }

    [Theory]
    [InlineData("NoSuchPowerup")]
    [InlineData("Unbuilt")]
    public void APowerupThatCannotBeMadeChangesNothing(string powerup)
    {
        var scene = Filled(1, 1);
        scene.Do(() =>
        {
            // In the catalogue, but no template draws it.
            scene.Session.chipInfos.Add(new ChipInfo { name = "Unbuilt", contentName = "Unbuilt" });
            var chip = Slot.GetSlot(0, 0)!.chip!;
            // Both calls must give null and leave the chip alone: Same shows that the slot still
            // holds it, True that it was not destroyed. A failed creation must therefore be
            // noticed before the old chip is let go.
            Assert.Null(scene.FieldAssistant.AddPowerup(new int2(0, 0), powerup));
            Assert.Null(scene.FieldAssistant.GetNewBomb(new int2(0, 0), powerup, Vector3.Zero, 2));
            Assert.Same(chip, Slot.GetSlot(0, 0)!.chip);
            Assert.True(chip);
        });
    }

    [Fact]
    public void APowerupOnAnEmptyCellTakesARandomColor()
    {
        var scene = WithTestBomb();
        scene.Build(ChipScene.Level(1, 1));
        scene.Do(() =>
        {
            var bomb = scene.FieldAssistant.AddPowerup(new int2(0, 0), "TestBomb")!;
            Assert.InRange(bomb.id, 0, 5);
            Assert.Same(bomb, Slot.GetSlot(0, 0)!.chip);
        });
    }

    [Fact]
    public void GeneratorChipsUseTheLevelsColorsAndAreCounted()
    {
        var scene = ChipScene.Create();
        scene.Build(ChipScene.Level(1, 1, level: 2, colors: 3));
        scene.Do(() =>
        {
            var field = scene.FieldAssistant.field!;
            var seen = new HashSet<int>();
            for (var i = 0; i < 60; i++)
            {
                // The counts are changed in place, so without the clone both sides would read the
                // same array.
                var before = (int[])field.chipsCount.Clone();
                var chip = i % 2 == 0
                    ? scene.FieldAssistant.GetNewSimpleGeneratorChip(new int2(0, 0), Vector3.Zero, -1)!
                    : scene.FieldAssistant.GetNewBuddyGeneratorChip(new int2(0, 0), Vector3.Zero, -1)!;
                seen.Add(chip.id);
                Assert.Equal(before[chip.id] + 1, field.chipsCount[chip.id]);
                // Cuts the name after its first underscore. Without one, IndexOf gives -1 and the
                // cut is empty, which fails the check.
                Assert.Equal(i % 2 == 0 ? "Chip_" : "Buddy_", chip.name[..(chip.name.IndexOf('_') + 1)]);
            }

            // Level 2 turns the palette by one: level colors 0..2 are chip colors 1..3.
            Assert.Equal([1, 2, 3], seen.Order());
        });
    }

    [Fact]
    public void ANewChipStartsWhereTheCellsOldChipWasAndTheOldOneIsLetGo()
    {
        var scene = ChipScene.Create();
        scene.Build(ChipScene.Level(1, 2));
        var old = scene.Simple(0, 0, 1);
        scene.Run.Frames(2);
        scene.Do(() =>
        {
            // Off centre, the old chip's place differs from both the cell's centre and the
            // position passed in, so the check can tell which one the new chip took.
            old.transform.localPosition = new Vector3(0f, 0.5f, 0f);
            var at = old.transform.position;
            var fresh = scene.FieldAssistant.GetNewSimpleChip(new int2(0, 0), new Vector3(9f, 9f, 0f), 4)!;
            Assert.Equal(at, fresh.transform.position);
            Assert.Null(old.slot);
            Assert.Same(fresh, Slot.GetSlot(0, 0)!.chip);

            // A cell that does not exist gets nothing.
            Assert.Null(scene.FieldAssistant.GetSugarChip(new int2(7, 7), Vector3.Zero));
        });

        // Without a slot the old chip destroys itself.
        Assert.True(scene.Run.Until(() => !old, 60) > 0);
        Assert.Empty(scene.Invariants());
    }

    [Fact]
    public void ABlockCrushWithRadiusHitsNeighboursThatBreakFromMatchesAndBreaksStonesBesideIt()
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(3, 3);
        ChipScene.Cell(level, 1, 1).block_type = "TestBlock";
        ChipScene.Cell(level, 1, 2).block_type = "NearBlock";
        ChipScene.Cell(level, 0, 1).block_type = "TestBlock";
        ChipScene.Cell(level, 0, 0).block_type = "NearBlock";
        scene.Build(level);
        var stone = scene.Do(() => scene.FieldAssistant.GetNewStone(new int2(2, 1), Vector3.Zero, 0)!);
        var far = scene.Do(() => scene.FieldAssistant.GetNewStone(new int2(2, 2), Vector3.Zero, 0)!);
        ChipScene.TestBlock Block(int x, int y) => (ChipScene.TestBlock)scene.Do(() => Slot.GetSlot(x, y)!.block!);

        // Unforced with radius: the cell's own blocker is hit, and beside it the NearBlock but not
        // the TestBlock. The NearBlock at (0, 0) and the stone at (2, 2) touch it only diagonally
        // and are spared. An entry in hits is the force flag of that hit.
        scene.Do(() => scene.FieldAssistant.BlockCrush(new int2(1, 1), true, false));
        Assert.Equal([false], Block(1, 1).hits);
        Assert.Equal([false], Block(1, 2).hits);
        Assert.Empty(Block(0, 1).hits);
        Assert.Empty(Block(0, 0).hits);
        Assert.True(scene.Do(() => stone.destroying));
        Assert.False(scene.Do(() => far.destroying));

        // Forced without radius: only the cell itself is hit, so the NearBlock directly below it
        // is still untouched.
        scene.Do(() => scene.FieldAssistant.BlockCrush(new int2(0, 1), false, true));
        Assert.Equal([true], Block(0, 1).hits);
        Assert.Empty(Block(0, 0).hits);
    }

    [Fact]
    public void ABiscuitIsCrushedOnlyWhenNoBlockerCoversIt()
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(2, 1, FieldTarget.Biscuit);
        ChipScene.Cell(level, 0, 0).biscuit_level = 1;
        ChipScene.Cell(level, 1, 0).biscuit_level = 1;
        ChipScene.Cell(level, 1, 0).block_type = "TestBlock";
        scene.Build(level);
        scene.Do(() =>
        {
            scene.FieldAssistant.BiscuitCrush(new int2(0, 0));
            scene.FieldAssistant.BiscuitCrush(new int2(1, 0));
            scene.FieldAssistant.BiscuitCrush(new int2(4, 4));
            Assert.Equal(1, ((ChipScene.TestBiscuit)Slot.GetSlot(0, 0)!.biscuit!).crushes);
            Assert.Equal(0, ((ChipScene.TestBiscuit)Slot.GetSlot(1, 0)!.biscuit!).crushes);
        });
    }

    [Fact]
    public void TheInvariantCheckerNamesBrokenBookkeeping()
    {
        var scene = Filled(2, 1);
        Assert.Empty(scene.Invariants());
        scene.Do(() =>
        {
            var a = Slot.GetSlot(0, 0)!.chip!;
            var b = Slot.GetSlot(1, 0)!.chip!;
            // The chip still sits in slot (1, 0) while its own link names (0, 0). Seeing this
            // reported proves that the checker can fail, which gives the empty lists in other
            // tests their meaning.
            b.slot = Slot.GetSlot(0, 0);
            a.busy = true;
        });
        var problems = scene.Invariants();
        Assert.Contains(problems, p => p.Contains("in slot (1, 0) points to slot (0, 0)", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("is busy but rests", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEmptyBoardWithGeneratorsFillsUpAndSettlesWithSoundBookkeepingEveryFrame()
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(5, 6, colors: 4);
        // The wall lies between (2, 2) and (2, 3), so the lower part of column 2 cannot fill
        // straight from above and needs chips from beside it.
        level.wall_horizontal.Add(new int2(2, 3));
        foreach (var s in level.slots.Where(s => s.position.y == 5))
        {
            s.generator = true;
        }

        scene.Build(level);
        var settled = -1;
        // settled stays -1 if 600 frames pass without a full, resting board. The checker runs
        // inside the loop so that a link broken for a single frame is caught too.
        for (var frame = 0; frame < 600 && settled < 0; frame++)
        {
            scene.Run.Frames(1);
            Assert.Empty(scene.Invariants());
            if (scene.Do(() => SessionAssistant.CanIWait() && Slot.all.Values.All(s => s.chip is not null)))
            {
                settled = frame;
            }
        }

        Assert.True(settled > 0, "the board never filled and settled");
        scene.Do(() =>
        {
            Assert.All(Slot.all.Values, s => Assert.Equal(Vector3.Zero, s.chip!.transform.localPosition));
            // 5 by 6 cells with one chip each make 30, so a chip missed or counted twice on its
            // way from a generator would show here.
            var counted = scene.FieldAssistant.field!.chipsCount.Sum();
            Assert.Equal(30, counted);
        });
    }
}
