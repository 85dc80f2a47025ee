using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests;

/// <summary>
/// Special chips laid on a started level and swapped through the real swap routine. The board
/// is drawn with colors that never line up ('a'..'f' are colors 0..5 in diagonal stripes), so
/// only what the specials do changes it.
/// </summary>
internal static class BombSwapScene
{
    /// <summary>A board of six colors in diagonal stripes: no line of three anywhere.</summary>
    public static string[] Stripes(int width, int height)
    {
        var rows = new string[height];
        for (var row = 0; row < height; row++)
        {
            var y = height - 1 - row;
            rows[row] = new string(Enumerable.Range(0, width).Select(x => (char)('0' + ((x + (2 * y)) % 6))).ToArray());
        }

        return rows;
    }

    /// <summary>Replaces the chip of a cell by a special of a color made by the factory; later events may set it off.</summary>
    public static Chip Place(SwapScene scene, int x, int y, string kind, int color) => scene.Run.Do(() =>
    {
        var s = Slot.GetSlot(x, y)!;
        if (s.chip is { } old)
        {
            old.ParentRemove();
            scene.World.Destroy(old.gameObject);
        }

        var made = FieldAssistant.main!.GetNewBomb(s.coord, kind, s.transform.position, color) ?? throw new InvalidOperationException("no " + kind);
        made.id = kind == "SimpleChip" || made.IsColored() ? color : made.id;
        SessionAssistant.main!.EventCounter();
        return made;
    });

    /// <summary>The chips on the board now, by the cell they stand in.</summary>
    public static Dictionary<(int x, int y), Chip> Chips(SwapScene scene) => scene.Run.Do(() =>
        Slot.all.Values.Where(s => s.chip is not null).ToDictionary(s => (s.x, s.y), s => s.chip!));

    /// <summary>Steps until the board has been quiet for a while (no swap, nothing busy, no refill held back).</summary>
    public static void Settle(SwapScene scene, int maxFrames = 60 * 40)
    {
        var quiet = 0;
        var used = scene.Run.Until(
            () => (quiet = !SessionAssistant.main!.swaping && SessionAssistant.CanIWait() && Chip.gravityBlockers.Count == 0 ? quiet + 1 : 0) >= 20,
            maxFrames);
        Assert.True(used >= 0, "the board never settled");
    }

    /// <summary>What must hold once any special has finished: nothing held, nothing left claimed, no fault.</summary>
    public static void AssertClean(SwapScene scene)
    {
        scene.Run.Do(() =>
        {
            Assert.Empty(Chip.busyList);
            Assert.Empty(Chip.gravityBlockers);
            Assert.False(SessionAssistant.main!.isOnAntifreeze);
            Assert.Empty(Ladybird.targetStack);
            Assert.Empty(scene.World.Errors);
            Assert.Equal(0, SessionAssistant.main!.watchdogRemovals);
        });
        Assert.Empty(BoardInvariants.Check(scene.World));
    }

    public static int2 At(int x, int y) => new(x, y);
}
