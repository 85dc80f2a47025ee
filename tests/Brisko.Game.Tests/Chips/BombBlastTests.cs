/*
 * Checks which cells a bomb clears, in what order and for what score. A test places bombs on a
 * BombBoard, calls NextEvent because a bomb ignores the event that made it, fires one with
 * DestroyChip, and lets Settle play the blast out before reading the results. Expected cells are
 * worked out from coordinates and both lists are sorted, so timing matters only where HitAt frames
 * are compared.
 */
using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Chips;

public sealed class BombBlastTests
{
    /// <summary>
    /// The last two rows put the bomb at an edge, where its shape is cut off. CrossBomb at (0, 0)
    /// on the 7 x 8 board clears 7 + 8 - 1 = 14 cells and scores 13 x 30 = 390.
    /// </summary>
    public static TheoryData<string, int, int> Bombs => new()
    {
        { "HLineBomb", 3, 4 },
        { "VLineBomb", 3, 4 },
        { "CrossBomb", 3, 4 },
        { "SimpleBomb", 3, 4 },
        { "CrossBomb", 0, 0 },
        { "SimpleBomb", 6, 1 },
    };

    /// <summary>
    /// SimpleBomb takes the default arm: cells at most two steps away, counting steps across and up
    /// or down. That is 13 cells with the bomb's own when no edge cuts the shape.
    /// </summary>
    private static bool InShape(string kind, int bx, int by, int x, int y) => kind switch
    {
        "HLineBomb" => y == by,
        "VLineBomb" => x == bx,
        "CrossBomb" => x == bx || y == by,
        _ => Math.Abs(x - bx) + Math.Abs(y - by) <= 2,
    };

    [Theory]
    [MemberData(nameof(Bombs))]
    public void ABombAloneClearsExactlyItsShapeAndScoresThirtyAChip(string kind, int bx, int by)
    {
        var board = BombBoard.Create(7, 8);
        var bomb = board.Bomb(bx, by, kind);
        board.NextEvent();
        board.Scene.Do(bomb.DestroyChip);
        board.Settle();

        var expected = board.Cells((x, y) => InShape(kind, bx, by, x, y));
        Assert.Equal(expected.OrderBy(c => c), board.Destroyed().OrderBy(c => c));
        Assert.False(bomb);

        // The bomb itself is not scored; every other chip it reached is, 30 points each.
        Assert.Equal((expected.Count - 1) * 30, board.Score);
        Assert.Empty(board.Scene.Invariants());
        // No chip may stay on the shared busy list once the blast is over.
        Assert.Empty(board.Scene.Do(() => Chip.busyList));
    }

    [Fact]
    public void ALineFromTheFirstColumnRunsOneCellATenthOfASecondAndStopsAtTheEdge()
    {
        var board = BombBoard.Create(9, 1);
        var bomb = board.Bomb(0, 0, "HLineBomb");
        board.NextEvent();
        var fired = board.Scene.Do(() => board.Scene.World.Clock.frameCount);
        board.Scene.Do(bomb.DestroyChip);
        board.Settle();

        // HitAt gives clock frames, so the frame of firing is taken off. Cell 1 is then due at
        // about frame 6 and cell 8 at about frame 48.
        var frames = Enumerable.Range(1, 8).Select(x => board.HitAt(x, 0)!.Value - fired).ToArray();
        for (var i = 0; i < frames.Length; i++)
        {
            // 0.1 s a cell at 60 frames a second, one frame of slack for the step boundaries.
            Assert.InRange(frames[i], (6 * (i + 1)) - 1, (6 * (i + 1)) + 1);
        }

        Assert.Equal(8 * 30, board.Score);
        Assert.Contains("CrossBombCrush", board.Scene.Sounds);
    }

    [Fact]
    public void LinesCrossHolesAndWallsAndTheAreaBlastIgnoresWallsToo()
    {
        // The walls stand close to the two bombs in row 2, and the hole at (5, 2) splits that row,
        // so the blasts have to cross both kinds of obstacle.
        var board = BombBoard.Create(9, 5, holes: [(5, 2), (2, 0)], setup: l =>
        {
            l.wall_vertical.Add(new int2(2, 2));
            l.wall_horizontal.Add(new int2(3, 2));
        });
        var line = board.Bomb(3, 2, "HLineBomb");
        var area = board.Bomb(1, 2, "SimpleBomb");
        board.NextEvent();
        board.Scene.Do(line.DestroyChip);
        board.Settle();

        // The row beyond the hole goes; the area bomb behind the wall is set off by the line.
        var row = board.Cells((x, y) => y == 2);
        var blast = board.Cells((x, y) => Math.Abs(x - 1) + Math.Abs(y - 2) <= 2);
        // Cells 6 to 8 of the row lie past the hole, so they are cleared only if the line carries
        // on over it. Union counts the cells shared by both shapes once.
        Assert.Equal(row.Union(blast).OrderBy(c => c), board.Destroyed().OrderBy(c => c));
        Assert.False(area);
    }

    [Fact]
    public void ABombIsNotSetOffByTheEventThatMadeIt()
    {
        var board = BombBoard.Create(5, 5);
        var bomb = board.Bomb(2, 2, "CrossBomb");
        // NextEvent is not called first, so the bomb is still in the event that made it and this
        // call must change nothing.
        board.Scene.Do(bomb.DestroyChip);
        board.Settle();
        board.Scene.Do(() =>
        {
            Assert.True(bomb);
            Assert.False(bomb.destroying);
            Assert.Same(bomb, Slot.GetSlot(2, 2)!.chip);
        });
        Assert.Empty(board.Destroyed());
        Assert.Equal(0, board.Score);

        // The next event may set it off.
        board.NextEvent();
        board.Scene.Do(bomb.DestroyChip);
        board.Settle();
        // The cross on a 5 x 5 board covers 5 + 5 - 1 = 9 cells, the bomb's own included.
        Assert.Equal(9, board.Destroyed().Count);
    }

    [Fact]
    public void AChainOfBombsGoesOffInOrderEachFromWhereTheLastOneReachedIt()
    {
        // Along the top row and down one column, so nothing falls into the blasts' way.
        var board = BombBoard.Create(9, 9);
        var first = board.Bomb(0, 8, "HLineBomb");
        var second = board.Bomb(4, 8, "VLineBomb");
        var third = board.Bomb(4, 0, "SimpleBomb");
        board.NextEvent();
        board.Scene.Do(first.DestroyChip);
        board.Settle();

        var row = board.Cells((x, y) => y == 8);
        var column = board.Cells((x, y) => x == 4);
        var blast = board.Cells((x, y) => Math.Abs(x - 4) + Math.Abs(y) <= 2);
        Assert.Equal(row.Union(column).Union(blast).OrderBy(c => c), board.Destroyed().OrderBy(c => c));

        // The second bomb goes when the first line reaches it, its line runs outward from
        // there, and the last bomb goes when that line reaches the bottom row.
        var secondAt = board.HitAt(4, 8)!.Value;
        Assert.True(board.HitAt(3, 8) < secondAt);
        Assert.True(board.HitAt(4, 7) > secondAt);
        // Going down the column, each cell must be hit strictly later than the one above it,
        // ending with the last bomb at (4, 0).
        for (var y = 7; y > 0; y--)
        {
            Assert.True(board.HitAt(4, y) < board.HitAt(4, y - 1));
        }

        Assert.True(board.HitAt(3, 0) > board.HitAt(4, 0));
        // (6, 0) is two steps from the last bomb and (3, 0) only one, yet they are hit in the same
        // frame: the area blast reaches its whole shape at once, unlike a line.
        Assert.Equal(board.HitAt(3, 0), board.HitAt(6, 0));
        Assert.Equal(board.HitAt(3, 0), board.HitAt(5, 1));
        Assert.False(second);
        Assert.False(third);
    }

    [Fact]
    public void TheAreaBlastShakesTheCameraAndLeavesItsEffect()
    {
        var board = BombBoard.Create(5, 5);
        // The camera has to exist before the blast, since its offset is what the test watches.
        var camera = board.Scene.Do(() => new GameObject(board.Scene.World, "Camera").AddComponent<GameCamera>());
        var bomb = board.Bomb(2, 2, "SimpleBomb");
        board.NextEvent();
        board.Scene.Do(bomb.DestroyChip);
        var moved = board.Scene.Run.Until(() => camera.cam.shakeOffset != System.Numerics.Vector2.Zero, 30);
        // Until gives a negative number when the condition is not met within its limit, so a
        // camera that stays still for 30 frames fails here.
        Assert.True(moved > 0, "the camera did not shake");
        Assert.NotNull(board.Scene.Do(() => board.Scene.World.Find("RLineEffect")));
        Assert.Contains("BombCrush", board.Scene.Sounds);
        board.Settle();
        // The shake must also end: after settling, the offset is back at exactly zero.
        Assert.Equal(System.Numerics.Vector2.Zero, board.Scene.Do(() => camera.cam.shakeOffset));
    }
}
