/*
 * Builds small levels and compares the slots, links, blockers, chips, walls and marks that come
 * out with what the level asked for. A level must be fully edited before it goes to
 * ChipScene.Build; afterwards the tests look cells up through the static Slot members inside
 * scene.Do. Walls, portal marks and arrows are found with Named, which searches the object tree
 * under Slot.folder by name. The first test starts the CreateField routine itself instead, to see
 * what each frame adds.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Tuning;

namespace Brisko.Game.Tests.Board;

public class FieldConstructionTests
{
    /// <summary>
    /// Collects the objects below the slot folder whose names start with the prefix, walking depth
    /// first and going on below a match as well. The comparison is ordinal, so case matters:
    /// "Teleport" finds the entry marks but not the "TTarget" exits.
    /// </summary>
    private static List<GameObject> Named(ChipScene scene, string prefix) => scene.Do(() =>
    {
        var found = new List<GameObject>();
        void Walk(Transform t)
        {
            foreach (var c in t.Children)
            {
                if (c.gameObject.name.StartsWith(prefix, StringComparison.Ordinal))
                {
                    found.Add(c.gameObject);
                }

                Walk(c);
            }
        }

        // With no field there is no folder, and the result is an empty list.
        if (Slot.folder is { } f)
        {
            Walk(f.transform);
        }

        return found;
    });

    [Fact]
    public void TheFieldIsBuiltOneStepAFrame()
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(2, 2);
        ChipScene.Cell(level, 0, 0).chip = "SimpleChip";
        Routine? routine = null;
        scene.Do(() =>
        {
            // CreateField takes no level, so the profile has to be in LevelProfile.main before the
            // routine starts. Starting it runs the first step at once, within this same call.
            LevelProfile.main = level;
            routine = scene.FieldAssistant.StartRoutine(scene.FieldAssistant.CreateField());

            // Step one ran at once: a fresh field and an empty folder.
            Assert.NotNull(scene.FieldAssistant.field);
            Assert.NotSame(level, scene.FieldAssistant.field!.slots.Values.First());
            Assert.Equal("Slots", Slot.folder!.name);
            Assert.Empty(Slot.all);
        });

        scene.Run.Frames(1);
        scene.Do(() =>
        {
            // One frame later the cells, their starting chips and the links between neighbours are
            // all there, while the walls are still to come.
            Assert.Equal(4, Slot.all.Count);
            Assert.NotNull(Slot.GetSlot(0, 0)!.chip);
            Assert.Same(Slot.GetSlot(1, 0), Slot.GetSlot(0, 0)![Side.Right]);
        });
        Assert.Empty(Named(scene, "Wall_"));

        scene.Run.Frames(1);
        // Each of the four cells of a 2 by 2 board has two outside edges, which makes 8 pieces.
        // The routine still needs further frames after the walls, so isDone must not be expected
        // yet.
        Assert.Equal(8, Named(scene, "Wall_").Count);
        Assert.False(routine!.isDone);
        scene.Run.Frames(2);
        Assert.True(routine.isDone);
        Assert.Empty(scene.Invariants());
    }

    [Fact]
    public void CellsAreCentredOnTheOriginInACheckerboardOfTwoTemplates()
    {
        var scene = ChipScene.Create();
        scene.Build(ChipScene.Level(3, 2));
        var offset = scene.Do(() => ProjectParameters.main.slot_offset);
        scene.Do(() =>
        {
            foreach (var (coord, slot) in Slot.all)
            {
                // The middle of a 3 by 2 board is at column 1 and row 0.5, so cell (0, 0) lies at
                // -1 and -0.5 offsets and cell (2, 1) at 1 and 0.5.
                var expected = new Vector3((coord.x - 1f) * offset, (coord.y - 0.5f) * offset, 0f);
                Assert.True(Vector3.Distance(expected, slot.transform.position) < 1e-5f);
                Assert.Equal("Slot_" + coord.x + "x" + coord.y, slot.name);
                Assert.Equal("SlotEmpty" + ((coord.x + coord.y) % 2), slot.GetComponent<SpriteRenderer>()!.sprite);
                Assert.Same(Slot.folder!.transform, slot.transform.parent);

                // A cell spans exactly the slot offset on screen.
                Assert.Equal(offset, Templates.cellSpan * slot.transform.lossyScale.X, 5);
            }
        });
    }

    [Fact]
    public void AOneByOneLevelHasFourOutlinePieces()
    {
        var scene = ChipScene.Create();
        scene.Build(ChipScene.Level(1, 1));
        var walls = Named(scene, "Wall_");
        Assert.Equal(["Wall_Bottom", "Wall_Left", "Wall_Right", "Wall_Top"], walls.Select(w => w.name).Order());
        scene.Do(() =>
        {
            foreach (var w in walls)
            {
                // True for the pieces above and below the cell. The picture stands upright, so
                // these are the ones turned by 90 degrees to lie flat.
                var vertical = w.name is "Wall_Top" or "Wall_Bottom";
                Assert.Equal(vertical ? 90f : 0f, w.transform.localRotation);
                // The distance is in the cell's own units, as a wall piece is a child of its slot,
                // and is the same on all four sides.
                Assert.Equal(0.8f, w.transform.localPosition.Length(), 5);
                Assert.Equal("Wall", w.GetComponent<SpriteRenderer>()!.sprite);
            }
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWallBetweenTwoCellsIsDrawnOnceAndCutsTheLinkBothWays(bool vertical)
    {
        var scene = ChipScene.Create();
        var level = vertical ? ChipScene.Level(2, 1) : ChipScene.Level(1, 2);
        if (vertical)
        {
            // A vertical wall is stored under the cell to its right, here (1, 0), and a horizontal
            // one under the cell above it, here (0, 1).
            level.wall_vertical.Add(new int2(1, 0));
        }
        else
        {
            level.wall_horizontal.Add(new int2(0, 1));
        }

        scene.Build(level);
        var a = scene.SlotAt(0, 0);
        var b = scene.SlotAt(vertical ? 1 : 0, vertical ? 0 : 1);
        var towardB = vertical ? Side.Right : Side.Top;
        scene.Do(() =>
        {
            // Both directions are checked, because each slot keeps its own link and cutting just
            // one would still let the other cell see its neighbour.
            Assert.Null(a[towardB]);
            Assert.Null(b[Utils.MirrorSide(towardB)]);
        });

        // Three outside edges each, and the wall once.
        var walls = Named(scene, "Wall_");
        Assert.Equal(7, walls.Count);
        // The wall may hang on either cell, so it is found by its world position halfway between
        // the two centres rather than by name or parent.
        var between = walls.Where(w => scene.Do(() => Vector3.Distance(w.transform.position, (a.transform.position + b.transform.position) / 2f) < 1e-4f)).ToList();
        Assert.Single(between);
    }

    /// <summary>
    /// A blocker that cannot hold a chip suppresses the starting chip, a holder keeps it, and an
    /// empty type means no blocker at all.
    /// </summary>
    [Theory]
    [InlineData("TestBlock", false)]
    [InlineData("TestHolder", true)]
    [InlineData("", true)]
    public void OnlyACellThatCanHoldAChipGetsItsStartingChip(string blockType, bool hasChip)
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(1, 1);
        var cell = ChipScene.Cell(level, 0, 0);
        cell.chip = "SimpleChip";
        cell.block_type = blockType;
        // Higher than the blocker goes: the built one is expected at level 3, so the level's
        // number is not taken over as it stands.
        cell.block_level = 7;
        scene.Build(level);
        var slot = scene.SlotAt(0, 0);
        scene.Do(() =>
        {
            Assert.Equal(hasChip, slot.chip is not null);
            if (blockType.Length > 0)
            {
                Assert.Equal(blockType + "_0x0", slot.block!.name);
                Assert.Same(slot, slot.block.slot);
                Assert.Equal(3, slot.block.level);
                Assert.Equal(ProjectParameters.main.block_scale, slot.block.transform.localScale.X);
            }
        });
    }

    [Theory]
    [InlineData(FieldTarget.Biscuit, true)]
    [InlineData(FieldTarget.Score, false)]
    public void ABiscuitIsBuiltOnlyOnBiscuitLevels(FieldTarget target, bool built)
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(1, 1, target);
        ChipScene.Cell(level, 0, 0).biscuit_level = 2;
        scene.Build(level);
        var slot = scene.SlotAt(0, 0);
        scene.Do(() =>
        {
            Assert.Equal(built, slot.biscuit is not null);
            if (built)
            {
                Assert.Equal(2, slot.biscuit!.level);
                Assert.Equal("Biscuit_0x0", slot.biscuit.name);
                Assert.Same(slot, slot.biscuit.slot);
            }
        });
        // Counting in the tree as well would reveal a biscuit object that was created but never
        // linked to its slot.
        Assert.Equal(built ? 1 : 0, Named(scene, "Biscuit").Count);
    }

    [Fact]
    public void StartingChipsFollowTheCatalogueTheColorAndTheScaleTable()
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(4, 1, level: 3, colors: 4);
        var names = new[] { "SimpleChip", "BunnyChip", "Stone", "NoSuchChip" };
        for (var x = 0; x < 4; x++)
        {
            // The four cells differ only in chip name, with the same color for all. The stone
            // ignores the color and gets no color suffix, and the name missing from the catalogue
            // leaves its cell empty without stopping the build.
            ChipScene.Cell(level, x, 0).chip = names[x];
            ChipScene.Cell(level, x, 0).color_id = 2;
        }

        scene.Build(level);
        scene.Do(() =>
        {
            var p = ProjectParameters.main;

            // Level color 2 (1-based) on level 3 is chip color (3 - 1 + 1) mod 6 = 3.
            var simple = Slot.GetSlot(0, 0)!.chip!;
            Assert.Equal("SimpleChipGreen", simple.name);
            Assert.Equal(3, simple.id);
            Assert.Equal(p.chip_scale, simple.transform.localScale.X);
            Assert.Equal("Chip3", simple.spr!.sprite);

            var bunny = Slot.GetSlot(1, 0)!.chip!;
            Assert.Equal("BunnyChipGreen", bunny.name);
            Assert.Equal(p.bunny_scale, bunny.transform.localScale.X);

            var stone = Slot.GetSlot(2, 0)!.chip!;
            Assert.Equal("Stone", stone.name);
            Assert.Equal(p.stone_scale, stone.transform.localScale.X);

            Assert.Null(Slot.GetSlot(3, 0)!.chip);
            Assert.All(new[] { simple, bunny, stone }, c => Assert.Equal(Vector3.Zero, c.transform.localPosition));
        });
    }

    [Fact]
    public void GeneratorsTeleportsAndSugarExitsAreMarked()
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(2, 2, FieldTarget.SugarDrop);
        ChipScene.Cell(level, 0, 1).generator = true;
        ChipScene.Cell(level, 0, 0).teleport = new int2(1, 1);
        // There is no cell (5, 5) on this board, so this portal has an entry but nowhere to end.
        ChipScene.Cell(level, 1, 0).teleport = new int2(5, 5);
        ChipScene.Cell(level, 1, 0).tags.Add("SugarDrop");
        ChipScene.Cell(level, 1, 1).gravity = Side.Left;
        scene.Build(level);
        scene.Do(() =>
        {
            Assert.True(Slot.GetSlot(0, 1)!.generator);
            Assert.NotNull(Slot.GetSlot(0, 1)!.GetComponent<SlotGenerator>());
            Assert.False(Slot.GetSlot(1, 1)!.generator);
            Assert.Null(Slot.GetSlot(1, 1)!.GetComponent<SlotTeleport>());
            Assert.Equal(Side.Left, Slot.GetSlot(1, 1)!.slotGravity!.gravityDirection);
            Assert.True(Slot.GetSlot(1, 0)!.sugarDropSlot);
            Assert.False(Slot.GetSlot(0, 0)!.sugarDropSlot);
        });

        var entries = Named(scene, "Teleport");
        // The entry mark is drawn even for the portal whose target does not exist.
        Assert.Equal(2, entries.Count);
        var exits = Named(scene, "TTarget");

        // The teleport into a missing cell has no exit mark; the other marks the cell it ends in.
        Assert.Single(exits);
        scene.Do(() =>
        {
            Assert.Same(Slot.GetSlot(1, 1)!.transform, exits[0].transform.parent);
            var entry = entries.Single(e => e.transform.parent == Slot.GetSlot(0, 0)!.transform);
            // Marks sit on the side the chips pass through. Chips in (0, 0) fall down and leave by
            // the bottom, hence y = -0.73; in (1, 1) they move left and so come in from the right,
            // hence x = 0.73.
            Assert.Equal(new Vector3(0f, -0.73f, 0f), entry.transform.localPosition);
            Assert.Equal(new Vector3(0.73f, 0f, 0f), exits[0].transform.localPosition);
        });
        Assert.Single(Named(scene, "SugarDrop"));
    }

    [Theory]
    [InlineData(Side.Left)]
    [InlineData(Side.Right)]
    [InlineData(Side.Top)]
    public void AGeneratorWhoseChipsFallOtherThanDownHasAnArrowOnItsEntrySidePointingTheirWay(Side gravity)
    {
        // A 3x3 board falling one way; the generators line the side the chips come in from.
        var scene = ChipScene.Create();
        var level = ChipScene.Level(3, 3);
        // The entry side is opposite to gravity. For Left it is (1, 0), so the generators fill
        // column 2; for Top it is (0, -1), so they fill row 0.
        var entry = Utils.SideOffset(Utils.MirrorSide(gravity));
        foreach (var s in level.slots)
        {
            s.gravity = gravity;
            s.generator = (entry.x != 0 && s.position.x == (entry.x > 0 ? 2 : 0)) || (entry.y != 0 && s.position.y == (entry.y > 0 ? 2 : 0));
        }

        scene.Build(level);

        var marks = Named(scene, "Gravity");
        Assert.Equal(3, marks.Count);
        scene.Do(() =>
        {
            foreach (var m in marks)
            {
                Assert.True(m.transform.parent!.gameObject.GetComponent<Slot>()!.generator);
                // At 1.2 units from the centre the arrow stands beyond the wall piece, which is
                // 0.8 away, and so outside the board.
                Assert.Equal(new Vector3(entry.x, entry.y, 0f) * 1.2f, m.transform.localPosition);

                // The picture points down; turned by the mark's angle it points where the chips fall.
                var a = m.transform.localRotation * MathF.PI / 180f;
                // Turns the downward vector counterclockwise by the angle: 0 degrees gives (0,
                // -1), 90 gives (1, 0) and 180 gives (0, 1). The result must be the reverse of the
                // entry side, with a small tolerance for rounding.
                var way = new Vector2(MathF.Sin(a), -MathF.Cos(a));
                Assert.True(Vector2.Distance(way, new Vector2(-entry.x, -entry.y)) < 1e-3f, $"the arrow points {way}, the chips fall {gravity}");
            }
        });
    }

    [Fact]
    public void ChipsFallingDownAndCellsWithoutAGeneratorHaveNoGravityArrow()
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(2, 2);
        // Each of these two cells meets just one of the conditions for an arrow: this one has a
        // generator but its chips fall down, the next has sideways gravity but no generator.
        ChipScene.Cell(level, 0, 1).generator = true;
        ChipScene.Cell(level, 1, 1).gravity = Side.Left;
        scene.Build(level);

        Assert.Empty(Named(scene, "Gravity"));
    }

    [Fact]
    public void NoOutlineRunsAcrossAPortalRing()
    {
        // One column with a gap: the top cell sends its chips through a portal to the bottom one.
        var scene = ChipScene.Create();
        var level = ChipScene.Level(1, 3);
        // Without the middle cell each remaining cell is alone and would have four outline pieces.
        // The top cell's lower edge and the bottom cell's upper edge carry the portal rings, so 8
        // - 2 = 6 are left.
        level.slots.Remove(ChipScene.Cell(level, 0, 1));
        ChipScene.Cell(level, 0, 2).teleport = new int2(0, 0);
        scene.Build(level);

        var walls = Named(scene, "Wall_");
        // Both cells use the same wall names, so the parent slot is put in front to tell them
        // apart; sorting makes the comparison independent of the order of building.
        var names = scene.Do(() => walls.Select(w => w.transform.parent == scene.SlotAt(0, 2).transform ? "top:" + w.name : "bottom:" + w.name).Order().ToList());
        Assert.Equal(["bottom:Wall_Bottom", "bottom:Wall_Left", "bottom:Wall_Right", "top:Wall_Left", "top:Wall_Right", "top:Wall_Top"], names);
        Assert.Single(Named(scene, "Teleport"));
        Assert.Single(Named(scene, "TTarget"));
    }

    [Fact]
    public void SugarExitsNeedTheSugarGoal()
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(1, 1);
        // The tag alone must neither mark the slot as an exit nor draw the exit picture; the
        // level's target has to be SugarDrop too.
        ChipScene.Cell(level, 0, 0).tags.Add("SugarDrop");
        scene.Build(level);
        Assert.False(scene.SlotAt(0, 0).sugarDropSlot);
        Assert.Empty(Named(scene, "SugarDrop"));
    }

    [Fact]
    public void RebuildingReplacesTheOldFieldAndRemovingLeavesNothing()
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(2, 2);
        ChipScene.Cell(level, 1, 1).chip = "SimpleChip";
        scene.Build(level);
        var oldFolder = scene.Do(() => Slot.folder!);
        var oldChip = scene.Do(() => Slot.GetSlot(1, 1)!.chip!);

        scene.Build(ChipScene.Level(1, 1));
        scene.Do(() =>
        {
            // The references taken before the second build still exist in C#, but convert to false
            // once their objects are destroyed. The single slot shows that the old four were also
            // dropped from the static registry.
            Assert.False(oldFolder);
            Assert.False(oldChip);
            Assert.Single(Slot.all);
            scene.FieldAssistant.RemoveField();
            Assert.Empty(Slot.all);
            Assert.Null(Slot.folder);
            // Inactive objects are included, so a chip that was merely hidden instead of destroyed
            // would be found.
            Assert.Empty(scene.World.FindAll<Chip>(includeInactive: true));
        });
    }

    [Theory]
    [InlineData(FieldTarget.Jam, true)]
    [InlineData(FieldTarget.Duel, true)]
    [InlineData(FieldTarget.Score, false)]
    public void JamIsLaidOnlyOnJamAndDuelLevels(FieldTarget target, bool jammed)
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(1, 1, target);
        ChipScene.Cell(level, 0, 0).jam = "TestJam";
        scene.Build(level);
        // The cell names a jam in all three cases, so only the level's target decides whether the
        // slot reports it.
        Assert.Equal(jammed, scene.Do(() => Jam.GetType(Slot.GetSlot(0, 0)) == "TestJam"));
    }
}
