/*
 * Tests how a slot keeps its chip, its coordinate entry and its links to neighbours consistent,
 * and how it answers questions about scoring, shadow, teleports and generators. A typical test
 * creates a WorldRunner and, inside run.Do, builds cells with Column or BoardSetup.Cell.
 * Slot.Initialize then links them, so it has to follow the creation of the cells whose links a
 * test reads. Chips, blocks and walls go on afterwards, and the searches are expected to see them
 * without a second Initialize.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Board;

/// <summary>
/// Most boards here are one column at x = 0, where y = 0 is the bottom cell and a chip falls
/// towards it unless a test turns the gravity.
/// </summary>
public class SlotTests
{
    /// <summary>
    /// Empty on purpose: the search for an incoming chip is stopped by the mere presence of a
    /// block, so no behaviour is needed.
    /// </summary>
    private sealed class TestBlock : IBlock
    {
    }

    /// <summary>A column of cells (0, 0) .. (0, height - 1), all falling down, linked.</summary>
    private static Slot[] Column(int height, params (int y, Side gravity)[] gravities)
    {
        var cells = new Slot[height];
        for (var y = 0; y < height; y++)
        {
            // A cell not named in gravities keeps the default direction of SlotSettings. If a y is
            // named twice, the later entry wins.
            var s = new SlotSettings(new int2(0, y));
            foreach (var (gy, g) in gravities)
            {
                if (gy == y)
                {
                    s.gravity = g;
                }
            }

            cells[y] = BoardSetup.Cell(s);
            // Cells stand 0.7 apart, so cell 2 is at height 1.4. The distance matters to tests
            // that compare world and local positions.
            cells[y].transform.position = new Vector3(0, y * 0.7f, 0);
        }

        // Linking waits until the whole column exists, because a cell can only be joined to a
        // neighbour that has already been made.
        Slot.Initialize();
        return cells;
    }

    [Fact]
    public void AssigningAChipToASecondSlotEmptiesTheFirst()
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            var cells = Column(3);
            var chip = BoardSetup.NewChip(2);
            // Assigning a chip keeps its world position, so it is put on the cell first; only then
            // does the local position come out as zero.
            chip.transform.position = cells[2].transform.position;
            cells[2].chip = chip;
            Assert.Same(cells[2], chip.slot);
            Assert.Equal(Vector3.Zero, chip.transform.localPosition);
            Assert.Same(cells[2].transform, chip.transform.parent);
            // Remembered before the move, to tell a change of parent from a change of place.
            var at = chip.transform.position;

            cells[0].chip = chip;
            Assert.Null(cells[2].chip);
            Assert.Same(chip, cells[0].chip);
            Assert.Same(cells[0], chip.slot);
            Assert.Same(cells[0].transform, chip.transform.parent);

            // It keeps its place in the world and glides into the new slot by itself.
            Assert.Equal(at, chip.transform.position);
            // The chip still stands at height 1.4 while its new parent is at 0, so the whole
            // distance of two cells (2 * 0.7) shows up as local offset.
            Assert.Equal(new Vector3(0, 1.4f, 0), chip.transform.localPosition);
        });
    }

    [Fact]
    public void AssigningOverAChipDetachesItAndNoneClearsBothEnds()
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            var cells = Column(2);
            var first = BoardSetup.NewChip(0, cells[0]);
            var second = BoardSetup.NewChip(1, cells[1]);

            // One assignment has to mend three links: the old occupant loses its slot, the
            // newcomer's former cell is emptied, and the newcomer points to its new cell.
            cells[0].chip = second;
            Assert.Null(first.slot);
            Assert.Null(cells[1].chip);
            Assert.Same(cells[0], second.slot);

            // Assigning the chip a slot already holds must change nothing. A setter that detached
            // the old occupant last would empty the slot here.
            cells[0].chip = second;
            Assert.Same(second, cells[0].chip);

            cells[0].chip = null;
            Assert.Null(cells[0].chip);
            Assert.Null(second.slot);
        });
    }

    [Fact]
    public void ADestroyedChipReadsAsNone()
    {
        var run = WorldRunner.Create();
        var cell = run.Do(() => Column(1)[0]);
        var chip = run.Do(() => BoardSetup.NewChip(3, cell));
        run.Do(() => run.World.Destroy(chip.gameObject));
        // Assert.Null checks the reference itself, so the property has to return a real null and
        // not a destroyed object that merely tests as false.
        Assert.Null(cell.chip);
    }

    [Fact]
    public void SlotsAreFoundByCoordinateInRegistrationOrder()
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            // The coordinates are sorted neither by x nor by y, so the expected key order can only
            // come from the order of registration.
            foreach (var (x, y) in new[] { (2, 0), (0, 1), (1, 0), (0, 0) })
            {
                BoardSetup.Cell(new SlotSettings(new int2(x, y)));
            }

            Slot.Initialize();
            Assert.Equal(new[] { "(2, 0)", "(0, 1)", "(1, 0)", "(0, 0)" }, Slot.all.Keys.Select(k => k.ToString()));
            Assert.Same(Slot.all[new int2(1, 0)], Slot.GetSlot(1, 0));
            // A coordinate without a cell, int2.Null and a plain null all give null, so callers
            // can look up a neighbour without checking the coordinate first.
            Assert.Null(Slot.GetSlot(5, 5));
            Assert.Null(Slot.GetSlot(int2.Null));
            Assert.Null(Slot.GetSlot(null));

            // Destroying one cell must remove its key and also the link held by the cell below it,
            // while the remaining keys keep their order.
            run.World.Destroy(Slot.GetSlot(0, 1)!.gameObject);
            Assert.Null(Slot.GetSlot(0, 1));
            Assert.Null(Slot.GetSlot(0, 0)![Side.Top]);
            Assert.Equal(new[] { "(2, 0)", "(1, 0)", "(0, 0)" }, Slot.all.Keys.Select(k => k.ToString()));

            // Removing the field takes every slot with it.
            run.World.Destroy(Slot.folder);
            Assert.Empty(Slot.all);
        });

        Assert.Empty(WorldRunner.Create().Do(() => Slot.all));
    }

    [Fact]
    public void SlotsRegisteredOnlyInTheSceneAreCollectedWhenLinking()
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            // This slot is put together by hand, without BoardSetup.Cell, which would have entered
            // it in Slot.all itself. The gravity is also added before the slot here, the reverse
            // of Cell, and must still be found.
            var go = new GameObject("Slot_3x3");
            go.AddComponent<SlotGravity>();
            var slot = go.AddComponent<Slot>();
            // Has to be set before Slot.Initialize, which files the slot under this coordinate.
            slot.coord = new int2(3, 3);
            Assert.Same(slot.GetComponent<SlotGravity>(), slot.slotGravity);
            Assert.Empty(Slot.all);
            Slot.Initialize();
            Assert.Same(slot, Slot.GetSlot(3, 3));
        });
    }

    /// <summary>
    /// A multiplier of 1 is worth 100 points, so 0.3 gives 30 and a session at 40 ends at 70. The
    /// case 0.005 comes to half a point and must count as 1, not vanish.
    /// </summary>
    [Theory]
    [InlineData(1f, 100)]
    [InlineData(0.3f, 30)]
    [InlineData(0.005f, 1)]
    [InlineData(2.5f, 250)]
    public void SetScoreAddsToTheSessionAndShowsABubble(float multiplier, int points)
    {
        var run = WorldRunner.Create();
        // The bubble is made from a template registered under this name, so it has to be known
        // before SetScore runs.
        run.World.Templates.Register("ScoreBubble", w => { var g = new GameObject(w, "ScoreBubble"); g.AddComponent<ScoreBubble>(); return g; });
        run.Do(() =>
        {
            var session = new GameObject("Session").AddComponent<SessionAssistant>();
            // Starting above zero tells adding to the score from overwriting it.
            session.score = 40;
            // The top cell is used because it stands away from the origin; a bubble left at a
            // default position would fail the comparison below.
            var slot = Column(3)[2];
            slot.SetScore(multiplier);
            Assert.Equal(40 + points, session.score);
            var bubble = run.World.FindFirst<ScoreBubble>()!;
            Assert.Equal(points, bubble.score);
            Assert.Equal(slot.transform.position, bubble.transform.position);
        });
    }

    [Fact]
    public void SetScoreWithoutASessionOrBubbleDoesNothing()
    {
        var run = WorldRunner.Create();
        run.Do(() => Column(1)[0].SetScore(1));
        Assert.Null(run.Do(() => run.World.FindFirst<ScoreBubble>()));
    }

    [Fact]
    public void ShadowComesFromTheCellsGravity()
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            var cell = Column(1)[0];
            Assert.False(cell.GetShadow());
            // The slot must report the current flag of its SlotGravity, so a change after linking
            // shows at once.
            cell.slotGravity!.shadow = true;
            Assert.True(cell.GetShadow());
        });
    }

    /// <summary>
    /// The walk starts at cell 0 and goes up until it meets a chip, a block or the end; -1 means
    /// none is placed. With the chip at 2 and the block at 3 the chip is met first, giving true.
    /// With the chip at 4 and the block at 2 the walk ends before reaching the chip.
    /// </summary>
    [Theory]
    [InlineData(2, -1, true)]
    [InlineData(4, -1, true)]
    [InlineData(4, 2, false)]
    [InlineData(2, 2, false)]
    [InlineData(2, 3, true)]
    [InlineData(-1, -1, false)]
    public void AChipUpTheChainIsOnItsWayIntoTheSlot(int chipAt, int blockAt, bool expected)
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            var cells = Column(5);
            if (chipAt >= 0)
            {
                BoardSetup.NewChip(0, cells[chipAt]);
            }

            if (blockAt >= 0)
            {
                cells[blockAt].block = cells[blockAt].gameObject.AddComponent<TestBlock>();
            }

            // A blocker stops the walk, also one holding the chip in its own cell.
            Assert.Equal(expected, cells[0].GetChipShadow());
        });
    }

    [Fact]
    public void TheUpstreamSearchStopsAtWallsAndSideways()
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            // (0, 2) falls to the right, so nothing feeds (0, 1) from above.
            var cells = Column(3, (2, Side.Right));
            BoardSetup.NewChip(0, cells[2]);
            // fallingDirection names the side a cell is fed from, not where it drops its chips:
            // (0, 1) still falls down, yet has no feeder. The walk from (0, 0) therefore ends one
            // step below the chip.
            Assert.Equal(Side.Null, cells[1].slotGravity!.fallingDirection);
            Assert.False(cells[0].GetChipShadow());
        });

        run = WorldRunner.Create();
        run.Do(() =>
        {
            var cells = Column(3);
            BoardSetup.NewChip(0, cells[2]);
            // Checked before the walls go up, so the later false can only be due to them.
            Assert.True(cells[0].GetChipShadow());
            // A wall belongs to both cells it separates: the top of (0, 1) and the bottom of (0,
            // 2) are the same edge.
            cells[1].SetWall(Side.Top);
            cells[2].SetWall(Side.Bottom);
            Assert.False(cells[0].GetChipShadow());
        });
    }

    /// <summary>
    /// Cell 0 falls up and cell 1 falls down, so each is the other's feeder. Without a chip or
    /// block to stop at, only noticing the circle ends the search.
    /// </summary>
    [Fact]
    public void TheUpstreamSearchEndsOnACircle()
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            // Two cells feeding each other: the walk must give up rather than spin.
            var cells = Column(2, (0, Side.Top), (1, Side.Bottom));
            Assert.False(cells[0].GetChipShadow());
            Assert.False(cells[1].GetChipShadow());
        });
    }

    [Fact]
    public void TeleportsResolveTheirExitOrGoAway()
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            // The entry is made before its exit exists, so it can only store the coordinate; the
            // target is checked after Slot.Initialize.
            var entry = BoardSetup.Cell(new SlotSettings(new int2(0, 0)) { teleport = new int2(2, 0) });
            var exit = BoardSetup.Cell(new SlotSettings(new int2(2, 0)));
            // No cell is made at (7, 7). Linking must then remove the teleport component itself,
            // not just leave its target empty.
            var lost = BoardSetup.Cell(new SlotSettings(new int2(1, 0)) { teleport = new int2(7, 7) });
            Slot.Initialize();

            Assert.Same(exit, entry.slotTeleport!.target);
            Assert.True(exit.teleportTarget);
            Assert.Null(lost.slotTeleport);
            Assert.Null(lost.GetComponent<SlotTeleport>());
            Assert.False(entry.teleportTarget);
        });
    }

    [Fact]
    public void AGeneratorMarksItsCell()
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            var cell = BoardSetup.Cell(new SlotSettings(new int2(0, 0)) { generator = true });
            Assert.True(cell.generator);
            // The generator mark has to follow the component, so it must be gone as soon as the
            // component destroys itself.
            cell.GetComponent<SlotGenerator>()!.DestroySelf();
            Assert.False(cell.generator);
        });
    }
}
