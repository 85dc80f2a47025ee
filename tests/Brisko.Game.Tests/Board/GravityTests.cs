/*
 * Checks how chips fall: straight down from a generator, or by diagonal slides into cells in
 * shadow. Boards are text rows, top first, with y counted from the bottom; G is a generator, c a
 * chip, # a blocker and ^ a cell whose gravity points up. Shadows() gives a matching picture, o
 * for a lit cell and s for one in shadow. Tests advance frames, then compare pictures or the chips
 * themselves.
 */
using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Tests.Board;

public class GravityTests
{
    [Fact]
    public void AColumnUnderAGeneratorFillsFromTheBottomUpWithoutStopping()
    {
        var board = GravityBoard.Create(["G", ".", ".", ".", "."]);

        // Follow the first chip the generator makes until it rests.
        Chip? first = null;
        // Until gives a negative number when the condition never held, hence the check that
        // follows. The lambda also keeps the chip for the rest of the test.
        var frames = board.Run.Until(() => (first = Slot.GetSlot(0, 4)!.chip) is not null, 10);
        Assert.True(frames >= 0);
        var lastY = float.MaxValue;
        var landed = board.Run.Until(
            () =>
            {
                var y = first!.transform.position.Y;
                Assert.True(y <= lastY, "the chip went back up");
                lastY = y;
                if (first.slot != Slot.GetSlot(0, 0))
                {
                    // Passed on from cell to cell: it never rests on the way down.
                    Assert.True(first.busy || first.slot == Slot.GetSlot(0, 4), "the chip stopped above the bottom cell");
                }

                return first.slot == Slot.GetSlot(0, 0) && !first.busy;
            },
            600);
        Assert.True(landed >= 0, "the first chip never reached the bottom");

        board.Settle();
        Assert.Equal(["c", "c", "c", "c", "c"], board.Picture());
        // The same object at the bottom shows that the chip was handed down from cell to cell, not
        // replaced.
        Assert.Same(first, board.ChipAt(0, 0));
    }

    [Fact]
    public void CellsBelowABlockerLieInShadowAndFillByDiagonalSlides()
    {
        var board = GravityBoard.Create(
        [
            "GGGGG",
            ".....",
            "..#..",
            ".....",
            ".....",
        ]);

        // The shadow takes in the blocker's own cell and both cells below it.
        Assert.Equal(["ooooo", "ooooo", "oosoo", "oosoo", "oosoo"], board.Shadows());

        board.Settle();
        Assert.Equal(["ccccc", "ccccc", "cc#cc", "ccccc", "ccccc"], board.Picture());
    }

    /// <summary>
    /// Columns up to width / 2 in whole numbers go right and those beyond go left. For width 8 that
    /// is 4, so column 4 goes to 5 and column 5 to 4.
    /// </summary>
    [Theory]
    [InlineData(9, 4, 5)]
    [InlineData(9, 5, 4)]
    [InlineData(8, 3, 4)]
    [InlineData(8, 4, 5)]
    [InlineData(8, 5, 4)]
    [InlineData(3, 0, 1)]
    [InlineData(3, 2, 1)]
    public void ADiagonalSlideGoesTowardsTheMiddleFirst(int width, int column, int expected)
    {
        // No generator: every cell is in shadow. The chip at the top rests on the one below it and
        // both cells beside that one are free.
        var rows = new[] { new string('.', width), new string('.', width), new string('c', width) };
        var board = GravityBoard.Create(rows);
        board.PutChip(column, 2);
        board.PutChip(column, 1);
        var moving = board.ChipAt(column, 2);

        board.Run.Frames(120);

        Assert.Same(moving, board.ChipAt(expected, 1));
        Assert.Null(board.ChipAt(column, 2));
        // This is the cell on the other side: column 4 with 5 expected gives 3. In the three-wide
        // cases it lies off the grid and must read as null too.
        Assert.Null(board.ChipAt(2 * column - expected, 1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReshadingAfterABlockerBreaksStopsTheSlidesIntoItsColumn(bool reshade)
    {
        var board = GravityBoard.Create(
        [
            "GGGGG",
            ".....",
            "..#..",
            ".....",
            ".....",
        ]);
        board.Settle();
        var before = Snapshot(board);

        // With the generators held, the blocker breaks and its column is emptied.
        board.Run.Do(() =>
        {
            SlotGravity.generator.ForEach(g => g.enabled = false);
            // Row 2 is left out because it holds the blocker, not a chip.
            foreach (var y in new[] { 0, 1, 3, 4 })
            {
                var chip = Slot.GetSlot(2, y)!.chip!;
                chip.world.Destroy(chip.gameObject);
            }
        });
        board.RemoveBlock(2, 2);
        if (reshade)
        {
            // Without this call column 2 keeps its old shadow after the blocker is gone, and chips
            // slide into it.
            board.Run.Do(SlotGravity.Reshading);
            Assert.All(board.Shadows(), row => Assert.Equal("ooooo", row));
        }

        board.Run.Frames(180);
        var after = Snapshot(board);
        if (reshade)
        {
            // Lit again, the column waits for its own generator; nothing slides in from beside it.
            Assert.Equal([".", ".", ".", ".", "."], board.Picture().Select(r => r[2..3]).ToArray());
            // Snapshot walks the cells in the same order both times, so a chip that slid away
            // shows up as a changed entry.
            Assert.Equal(before.Where(e => e.Key.x != 2), after.Where(e => e.Key.x != 2));
        }
        else
        {
            Assert.Contains('c', string.Concat(board.Picture().Select(r => r[2])));
        }
    }

    private static Dictionary<(int x, int y), Chip?> Snapshot(GravityBoard board)
    {
        var map = new Dictionary<(int x, int y), Chip?>();
        for (var x = 0; x < board.Profile.width; x++)
        {
            for (var y = 0; y < board.Profile.height; y++)
            {
                map[(x, y)] = board.ChipAt(x, y);
            }
        }

        return map;
    }

    /// <summary>
    /// Light runs down from the generator until a cell pulls the other way. That cell and those
    /// under it stay dark, so G.^. lights two cells.
    /// </summary>
    [Theory]
    [InlineData("G...", "oooo")]
    [InlineData("G.^.", "ooss")]
    [InlineData("G^..", "osss")]
    public void TwoFacingGravitiesStopTheShadowWalk(string column, string shadows)
    {
        var board = GravityBoard.Create(column.Select(c => c.ToString()).ToArray());
        Assert.Equal(shadows.Select(c => c.ToString()).ToArray(), board.Shadows());
    }

    [Theory]
    [InlineData("ccG", "cc#", "cc.", new[] { "sso", "sos", "oss", "sss" })]
    [InlineData("c.G", "cc#", "cc.", new[] { "sso", "sss", "sss", "sss" })]
    [InlineData(".cG", ".c#", "cc.", new[] { "sso", "sos", "sss", "sss" })]
    public void ChipsBesideALitCellLightTheDiagonalWalkBelowThem(string top, string second, string third, string[] shadows)
    {
        // The generator's own column is blocked; only the walk down-left beside resting chips is lit.
        var board = GravityBoard.Create([top, second, third, "cc."]);
        // In the first case the chip at (1, 3) beside the generator lights (1, 2), and the chip at
        // (0, 2) beside that lights (0, 1). An empty cell at either place ends the walk, as the
        // other two cases show.
        Assert.Equal(shadows, board.Shadows());
    }
}
