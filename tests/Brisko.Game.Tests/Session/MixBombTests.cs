using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Session;

public sealed class MixBombTests
{
    /// <summary>
    /// Swaps the bomb at <paramref name="from"/> onto the bomb at <paramref name="to"/> the way the
    /// swap ends for two specials: one event for the swap, then the mix of the table.
    /// </summary>
    private static (Chip moved, Chip onto) Swap(BombBoard board, (int x, int y) from, string kindFrom, (int x, int y) to, string kindTo)
    {
        var a = board.Bomb(from.x, from.y, kindFrom, 1);
        var b = board.Bomb(to.x, to.y, kindTo, 4);
        board.NextEvent();
        board.Scene.Do(() =>
        {
            var sa = a.slot!;
            var sb = b.slot!;
            a.transform.position = sb.transform.position;
            board.Scene.Session.eventCount++;
            board.Scene.Session.MixChips(a, b);
        });
        return (a, b);
    }

    public static TheoryData<string, string, string> Pairs => new()
    {
        // Line with line: one full row and one full column.
        { "HLineBomb", "VLineBomb", "plus" },
        { "HLineBomb", "HLineBomb", "plus" },
        { "VLineBomb", "VLineBomb", "plus" },

        // The cross with a line or a cross: a star of eight lines.
        { "CrossBomb", "HLineBomb", "star" },
        { "VLineBomb", "CrossBomb", "star" },
        { "CrossBomb", "CrossBomb", "star" },

        // A line or the cross with an area bomb: three rows and three columns.
        { "SimpleBomb", "HLineBomb", "bands" },
        { "CrossBomb", "SimpleBomb", "bands" },

        // Two area bombs: the diamond of radius 3.
        { "SimpleBomb", "SimpleBomb", "diamond" },
    };

    private static bool InShape(string shape, int cx, int cy, int x, int y)
    {
        int dx = Math.Abs(x - cx), dy = Math.Abs(y - cy);
        return shape switch
        {
            "plus" => dx == 0 || dy == 0,
            "star" => dx == 0 || dy == 0 || dx == dy,
            "bands" => dx <= 1 || dy <= 1,
            _ => dx + dy < 4,
        };
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void EachMixClearsItsCombinedShapeAroundTheSecondSlot(string moved, string onto, string shape)
    {
        var board = BombBoard.Create(11, 11);
        var (a, b) = Swap(board, (5, 4), moved, (5, 5), onto);
        board.Settle();

        // The mix stands on the second slot; the chip of the first slot was hidden or mixed
        // away without a blast of its own.
        var expected = board.Cells((x, y) => InShape(shape, 5, 5, x, y));
        expected.Add((5, 4));
        Assert.Equal(expected.OrderBy(c => c), board.Destroyed().OrderBy(c => c));
        Assert.False(a);
        Assert.False(b);
        Assert.Empty(board.Scene.Invariants());
        Assert.Empty(board.Scene.Do(() => Chip.busyList));
    }

    // Of the mixes only two area bombs together shake the board; lines and stars do not.
    [Theory]
    [InlineData("HLineBomb", "VLineBomb", false)]
    [InlineData("CrossBomb", "HLineBomb", false)]
    [InlineData("CrossBomb", "SimpleBomb", false)]
    [InlineData("SimpleBomb", "HLineBomb", false)]
    [InlineData("SimpleBomb", "SimpleBomb", true)]
    public void OnlyTheMixOfTwoAreaBombsShakesTheCamera(string moved, string onto, bool shakes)
    {
        var board = BombBoard.Create(9, 9);
        var camera = board.Scene.Do(() => new GameObject(board.Scene.World, "Camera").AddComponent<GameCamera>());
        Swap(board, (4, 3), moved, (4, 4), onto);
        var shook = false;
        for (var frame = 0; frame < 120; frame++)
        {
            board.Scene.Run.Frames(1);
            shook |= board.Scene.Do(() => camera.cam.shakeOffset) != System.Numerics.Vector2.Zero;
        }

        Assert.Equal(shakes, shook);
    }

    [Theory]
    [InlineData("HLineBomb", "VLineBomb", 19)]
    [InlineData("SimpleBomb", "SimpleBomb", 24)]
    [InlineData("CrossBomb", "CrossBomb", 39)]
    public void AMixScoresThirtyForEveryChipItDestroys(string moved, string onto, int chips)
    {
        var board = BombBoard.Create(11, 11);
        Swap(board, (5, 4), moved, (5, 5), onto);
        board.Settle();

        // The hidden partner is never scored; the diamond also scores the bomb standing in it.
        Assert.Equal(chips * 30, board.Score);
    }

    [Fact]
    public void TwoAreaBombsBreakABlockerMadeInTheSameEventWithForce()
    {
        var board = BombBoard.Create(9, 9, setup: l => ChipScene.Cell(l, 4, 7).block_type = "TestBlock");
        var block = (ChipScene.TestBlock)board.Scene.Do(() => Slot.GetSlot(4, 7)!.block!);
        Swap(board, (4, 3), "SimpleBomb", (4, 4), "SimpleBomb");
        board.Settle();
        Assert.Equal([true], block.hits);
        Assert.Contains("BombCrush", board.Scene.Sounds);
    }

    [Fact]
    public void AMixOfTwoLinesStartedByThePlayerClearsARowAndAColumn()
    {
        // The real swap: drag the horizontal line onto the vertical one.
        var scene = SwapScene.Start(
        [
            "01201",
            "12012",
            "20120",
            "01201",
            "12012",
        ]);
        scene.Run.Do(() =>
        {
            var f = FieldAssistant.main!;
            f.AddPowerup(new Brisko.Game.Board.int2(2, 2), "HLineBomb");
            f.AddPowerup(new Brisko.Game.Board.int2(2, 1), "VLineBomb");
            SessionAssistant.main!.EventCounter();
        });
        var h = scene.Run.Do(() => Slot.GetSlot(2, 2)!.chip!);
        var v = scene.Run.Do(() => Slot.GetSlot(2, 1)!.chip!);
        var others = scene.Run.Do(() => Slot.all.Values.Where(s => s.chip is { } c && c != h && c != v).ToDictionary(s => (s.x, s.y), s => s.chip!));
        var moves = scene.Session.movesCount;
        scene.Run.Do(() => SessionAssistant.main!.SwapByPlayer(h, v, false, false));
        Assert.True(scene.Run.Until(() => !h && !v && SessionAssistant.CanIWait(), 60 * 6) > 0, "the mix never finished");

        var gone = others.Where(kv => !kv.Value).Select(kv => kv.Key).ToHashSet();
        var plus = others.Keys.Where(k => k.x == 2 || k.y == 1).ToHashSet();
        Assert.Superset(plus, gone);
        Assert.Equal(moves - 1, scene.Session.movesCount);
    }
}
