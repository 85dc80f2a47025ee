using GlimmerQuest.Hosting;
using Brisko.Engine.Core;
using Brisko.Engine.Input;
using Brisko.Game.Board;
using Brisko.Game.UI;

namespace GlimmerQuest.Tests;

/// <summary>
/// A person at the keyboard only, for the program's own loop: it taps keys, one a frame with a
/// short rest after each, and looks at the screen (the focus ring, the board's key cursor) to
/// decide the next. The pointer never moves.
/// </summary>
internal sealed class KeyboardPlayer
{
    private readonly Queue<Key> keys = new();

    public List<string> PagesSeen { get; } = new();

    /// <summary>Every key tapped, in order.</summary>
    public List<Key> Tapped { get; } = new();

    /// <summary>The player's plan for the page on screen; it queues keys through <see cref="Tap"/>.</summary>
    public Action<World, string, KeyboardPlayer>? Plan { get; set; }

    public void Attach(HeadlessPlatform platform) => platform.Script = Step;

    /// <summary>Taps a key, then rests a few frames.</summary>
    public void Tap(Key key, int rest = 3)
    {
        keys.Enqueue(key);
        for (var i = 0; i < rest; i++)
        {
            keys.Enqueue(Key.None);
        }
    }

    /// <summary>Tabs round until the ring is on the named button, then presses Enter; false while it is not on screen.</summary>
    public bool Press(string button)
    {
        var ring = FocusRing.main!;
        if (ring.focused?.gameObject.name == button)
        {
            Tap(Key.Enter, 6);
            return true;
        }

        if (!ring.Reachable().Any(s => s.gameObject.name == button))
        {
            return false;
        }

        Tap(Key.Tab);
        return true;
    }

    /// <summary>Walks the key cursor to a cell, picks its chip and swaps it toward a neighbour.</summary>
    public void Swap(int2 from, int2 to)
    {
        var keys = BoardKeys.main!;
        if (keys.cursor is not { } at)
        {
            Tap(Key.Up);
            return;
        }

        if (at.coord != from)
        {
            Tap(Toward(at.coord, from));
            return;
        }

        if (keys.pickedSlot != at)
        {
            Tap(Key.Space);
            return;
        }

        Tap(Toward(from, to), 8);
    }

    private static Key Toward(int2 a, int2 b)
        => b.x > a.x ? Key.Right : b.x < a.x ? Key.Left : b.y > a.y ? Key.Up : Key.Down;

    private void Step(World world, HeadlessPlatform platform)
    {
        if (keys.Count > 0)
        {
            var key = keys.Dequeue();
            if (key != Key.None)
            {
                platform.Tap(key);
                Tapped.Add(key);
            }

            return;
        }

        using var scope = world.Enter();
        var page = UIAssistant.main?.CurrentPage ?? string.Empty;
        if (PagesSeen.Count == 0 || PagesSeen[^1] != page)
        {
            PagesSeen.Add(page);
        }

        if (CPanel.uiAnimation > 0)
        {
            return;
        }

        Plan?.Invoke(world, page, this);
    }
}
