using System.Numerics;
using GlimmerQuest.Hosting;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.UI;

namespace GlimmerQuest.Tests;

/// <summary>
/// A person at the mouse, for the program's own loop: it finds buttons and chips where the
/// player sees them and presses, drags and releases the pointer over frames. It never calls the
/// game directly.
/// </summary>
internal sealed class ScriptedPlayer
{
    private readonly Queue<(Vector2 at, bool down, float wheel)> strokes = new();

    public List<string> PagesSeen { get; } = new();

    /// <summary>Swaps the player dragged on the board.</summary>
    public int Drags { get; private set; }

    /// <summary>The player's plan for the page on screen: null waits.</summary>
    public Func<World, string, ScriptedPlayer, bool>? Plan { get; set; }

    public bool Busy => strokes.Count > 0;

    public void Attach(HeadlessPlatform platform) => platform.Script = Step;

    /// <summary>Hover, press and release over the centre of a named button of a panel.</summary>
    public bool Click(string panel, string button)
    {
        var b = UIAssistant.main?.GetPanel(panel)?.gameObject.FindChild(button)?.GetComponent<UIButton>();
        if (b is null || !b.gameObject.activeInHierarchy || !b.IsInteractable())
        {
            return false;
        }

        var rect = b.GetComponent<UIRect>()!.GetScreenRect();
        Press(rect.center);
        return true;
    }

    /// <summary>Clicks the named button wherever it shows: a window over the pages, say.</summary>
    public bool ClickShown(string button)
    {
        foreach (var b in World.Current!.FindAll<UIButton>())
        {
            if (b.gameObject.name == button && b.gameObject.activeInHierarchy && b.IsInteractable())
            {
                Press(b.GetComponent<UIRect>()!.GetScreenRect().center);
                return true;
            }
        }

        return false;
    }

    public void Press(Vector2 at)
    {
        strokes.Enqueue((at, false, 0f));
        strokes.Enqueue((at, false, 0f));
        strokes.Enqueue((at, true, 0f));
        strokes.Enqueue((at, true, 0f));
        strokes.Enqueue((at, false, 0f));
        strokes.Enqueue((at, false, 0f));
    }

    /// <summary>Turns the wheel over a point, a notch a frame (up is positive), then rests half a second.</summary>
    public void Wheel(Vector2 at, int notches)
    {
        strokes.Enqueue((at, false, 0f));
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            strokes.Enqueue((at, false, Math.Sign(notches)));
        }

        Rest(at, 30);
    }

    /// <summary>Presses at one screen point, drags to another over a few frames and lets go there.</summary>
    public void DragScreen(Vector2 from, Vector2 to)
    {
        strokes.Enqueue((from, false, 0f));
        strokes.Enqueue((from, true, 0f));
        for (var i = 1; i <= 8; i++)
        {
            strokes.Enqueue((Vector2.Lerp(from, to, i / 8f), true, 0f));
        }

        strokes.Enqueue((to, false, 0f));
        Rest(to, 60);
    }

    private void Rest(Vector2 at, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            strokes.Enqueue((at, false, 0f));
        }
    }

    /// <summary>Presses a chip and drags it onto its neighbour, as a hand would over a few frames.</summary>
    public void Drag(int2 from, int2 to)
    {
        var cam = World.Current!.Camera;
        var a = cam.WorldToScreen(Slot.GetSlot(from)!.transform.position);
        var b = cam.WorldToScreen(Slot.GetSlot(to)!.transform.position);
        strokes.Enqueue((a, false, 0f));
        strokes.Enqueue((a, true, 0f));
        for (var i = 1; i <= 6; i++)
        {
            strokes.Enqueue((Vector2.Lerp(a, b, i / 6f), true, 0f));
        }

        strokes.Enqueue((b, false, 0f));
        strokes.Enqueue((b, false, 0f));
        Drags++;
    }

    private void Step(World world, HeadlessPlatform platform)
    {
        if (strokes.Count > 0)
        {
            var (at, down, wheel) = strokes.Dequeue();
            platform.PointerPosition = at;
            platform.PointerDown = down;
            platform.Wheel = wheel;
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
