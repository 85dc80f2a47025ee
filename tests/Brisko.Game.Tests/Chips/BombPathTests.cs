/*
 * Checks what a blast does to things other than plain chips: blockers, biscuit layers, jam and a
 * rainbow bomb, and which chips a bomb reports as endangered. The firing tests prepare special
 * cells through the setup callback, place a bomb and hand it to Fire. TestBlock keeps the force
 * flag of each hit and TestBiscuit counts its crushes, so the tests can read exactly what reached
 * a cell.
 */
using System.Collections;
using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Scene;

namespace Brisko.Game.Tests.Chips;

public sealed class BombPathTests
{
    /// <summary>
    /// Gives -1 when the cell has no TestBiscuit, so a missing layer cannot pass for one that was
    /// never crushed, which gives 0.
    /// </summary>
    private static int Crushes(BombBoard board, int x, int y) => board.Scene.Do(() => Slot.GetSlot(x, y)!.biscuit is ChipScene.TestBiscuit b ? b.crushes : -1);

    /// <summary>
    /// The order matters: without a new event the bomb would ignore the call, and without settling
    /// the callers would read a half-finished blast.
    /// </summary>
    private static void Fire(BombBoard board, Chip bomb)
    {
        board.NextEvent();
        board.Scene.Do(bomb.DestroyChip);
        board.Settle();
    }

    [Fact]
    public void ALineHitsEveryBlockerWithForceAndPeelsEveryLayerOnItsWay()
    {
        var board = BombBoard.Create(8, 3, FieldTarget.Biscuit, setup: l =>
        {
            foreach (var s in l.slots.Where(s => s.position.y == 1))
            {
                s.biscuit_level = 1;
            }

            ChipScene.Cell(l, 5, 1).block_type = "TestBlock";
            ChipScene.Cell(l, 1, 1).block_type = "TestHolder";
            ChipScene.Cell(l, 2, 2).biscuit_level = 1;
        });
        // The holder at (1, 1) keeps a chip in its cell, so this cell tests both the blocker and
        // the chip it guards.
        var held = board.Scene.Simple(1, 1, 3);
        var bomb = board.Bomb(3, 1, "HLineBomb");
        Fire(board, bomb);

        board.Scene.Do(() =>
        {
            Assert.Equal([true], ((ChipScene.TestBlock)Slot.GetSlot(5, 1)!.block!).hits);

            // The held chip stays; its blocker took the blast (and the chip's own destruction).
            Assert.True(held);
            Assert.All(((ChipScene.TestBlock)Slot.GetSlot(1, 1)!.block!).hits, Assert.True);
        });

        // Layers under a blocker are shielded by it; the others, the bomb's own included, peel once.
        foreach (var x in new[] { 0, 2, 3, 4, 6, 7 })
        {
            Assert.Equal(1, Crushes(board, x, 1));
        }

        // (2, 2) has a layer too but lies one row above the line, so it must stay whole.
        Assert.Equal(0, Crushes(board, 2, 2));
        Assert.Equal(6 * 30, board.Score);
    }

    [Fact]
    public void AnAreaBombHitsTheTwelveCellsAroundItWithoutForceAndItsOwnCellsLayer()
    {
        var board = BombBoard.Create(7, 7, FieldTarget.Biscuit, setup: l =>
        {
            foreach (var s in l.slots)
            {
                s.biscuit_level = 1;
            }

            ChipScene.Cell(l, 4, 3).block_type = "TestBlock";
            ChipScene.Cell(l, 3, 1).block_type = "TestBlock";
            // This block is 2 + 1 = 3 steps from the bomb at (3, 3), just outside the blast, so it
            // must record no hit. The other two are one and two steps away and record one each.
            ChipScene.Cell(l, 5, 2).block_type = "TestBlock";
        });
        var bomb = board.Bomb(3, 3, "SimpleBomb");
        Fire(board, bomb);

        board.Scene.Do(() =>
        {
            Assert.Equal([false], ((ChipScene.TestBlock)Slot.GetSlot(4, 3)!.block!).hits);
            Assert.Equal([false], ((ChipScene.TestBlock)Slot.GetSlot(3, 1)!.block!).hits);
            Assert.Empty(((ChipScene.TestBlock)Slot.GetSlot(5, 2)!.block!).hits);
        });

        for (var x = 0; x < 7; x++)
        {
            for (var y = 0; y < 7; y++)
            {
                var d = Math.Abs(x - 3) + Math.Abs(y - 3);
                var shielded = (x, y) is (4, 3) or (3, 1) or (5, 2);
                // d is the number of steps from the bomb. Cells with d up to 2 are peeled once
                // unless a blocker covers them; d = 0 is the bomb's own cell, which is peeled as
                // well.
                Assert.Equal(d <= 2 && !shielded ? 1 : 0, Crushes(board, x, y));
            }
        }

        // Ten chips: twelve cells less the two blockers.
        Assert.Equal(10 * 30, board.Score);
    }

    [Theory]
    [InlineData("VLineBomb")]
    [InlineData("CrossBomb")]
    public void ALineFiredFromAJamCellJamsEverySlotOfItsLines(string kind)
    {
        // (2, 5) lies beyond the hole at (2, 4), so the check of the whole column also needs the
        // jam to be carried past a gap.
        var board = BombBoard.Create(5, 6, FieldTarget.Jam, holes: [(2, 4)], setup: l => ChipScene.Cell(l, 2, 2).jam = "TestJam");
        var bomb = board.Bomb(2, 2, kind);
        Fire(board, bomb);
        board.Scene.Do(() =>
        {
            foreach (var s in Slot.all.Values)
            {
                // The column is jammed by both kinds, the row only by CrossBomb; slots elsewhere
                // must still give an empty jam type.
                var inLine = s.x == 2 || (kind == "CrossBomb" && s.y == 2);
                Assert.Equal(inLine ? "TestJam" : string.Empty, Jam.GetType(s));
            }
        });
    }

    [Theory]
    [InlineData("HLineBomb")]
    [InlineData("SimpleBomb")]
    public void ABlastPassesOverARainbowBombButStillPeelsItsCell(string kind)
    {
        var board = BombBoard.Create(5, 3, FieldTarget.Biscuit, setup: l => ChipScene.Cell(l, 3, 1).biscuit_level = 2);
        var rainbow = board.Scene.Do(() =>
        {
            // Make builds objects from registered templates, so the test's rainbow is registered
            // first. It then takes the place of the chip at (3, 1), with the slot's reference set
            // by hand.
            board.Scene.World.Templates.Register("TestRainbow", w => Templates.MakeChip<TestRainbow>(w, "TestRainbow", "Rainbow", Chip.uncoloredId));
            var s = Slot.GetSlot(3, 1)!;
            board.Scene.World.Destroy(s.chip!.gameObject);
            var obj = ContentAssistant.Make(board.Scene.World, "TestRainbow")!;
            obj.transform.SetParent(s.transform, false);
            var c = obj.GetComponent<Chip>()!;
            s.chip = c;
            return c;
        });
        // The rainbow is two steps away in the same row, so it is within reach of the line and of
        // the area blast alike.
        var bomb = board.Bomb(1, 1, kind);
        Fire(board, bomb);
        board.Scene.Do(() =>
        {
            Assert.True(rainbow);
            Assert.False(rainbow.destroying);
            Assert.NotNull(rainbow.slot);
        });
        Assert.Equal(1, Crushes(board, 3, 1));
    }

    [Fact]
    public void ABombsDangerReachesAlongItsLinesAndThroughTheBombsThere()
    {
        var board = BombBoard.Create(9, 9);
        var line = board.Bomb(1, 1, "HLineBomb");
        var column = board.Bomb(6, 1, "VLineBomb");
        var area = board.Bomb(6, 7, "SimpleBomb");
        var danger = board.Scene.Do(() => line.GetDangeredChips(new List<Chip>()));
        var cells = board.Scene.Do(() => danger.Select(c => (c.slot!.x, c.slot!.y)).ToHashSet());
        // The danger spreads from the row to the column bomb at (6, 1) and up to the area bomb at
        // (6, 7). That bomb's share is the 3 x 3 square around it, not the two-step diamond its
        // blast clears.
        var expected = board.Cells((x, y) => y == 1 || x == 6 || (Math.Abs(x - 6) <= 1 && Math.Abs(y - 7) <= 1));
        Assert.Equal(expected.OrderBy(c => c), cells.OrderBy(c => c));
        // The lines cross at (6, 1) and the square overlaps the column, but no chip may be listed
        // twice.
        Assert.Equal(danger.Count, danger.Distinct().Count());
        Assert.Contains(column, danger);
        Assert.Contains(area, danger);
        Assert.Equal(9 + 9 - 1, board.Scene.Do(() => line.GetLogic()!.GetPotencial()));
        Assert.Equal(7, board.Scene.Do(() => area.GetLogic()!.GetPotencial()));
    }

    /// <summary>Stands in for the rainbow bomb: only its kind name matters here.</summary>
    internal sealed class TestRainbow : Component, IChipLogic
    {
        /// <summary>
        /// As an iterator this does nothing until it is first advanced; it then removes the chip
        /// and ends in that same step.
        /// </summary>
        public IEnumerator Destroying()
        {
            GetComponent<Chip>()!.RemoveObject();
            yield break;
        }

        public string GetChipType() => "UltraColorBomb";

        public List<Chip> GetDangeredChips(List<Chip> stack) => stack;

        public bool IsMatchable() => false;

        public bool IsBombBreaker() => false;

        public int GetPotencial() => 0;

        /// <summary>
        /// Binds the logic to the chip on the same object when the component wakes, so the chip can
        /// be recognised by the kind name returned above.
        /// </summary>
        protected override void Awake() => GetComponent<Chip>()?.BindLogic(this);
    }
}
