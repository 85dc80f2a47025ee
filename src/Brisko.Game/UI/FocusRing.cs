using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Input;
using Brisko.Engine.UI;
using Brisko.Game.Scene;
using Brisko.Game.Feedback;

namespace Brisko.Game.UI;

/// <summary>
/// Keyboard focus over the interface: Tab and Shift-Tab walk the buttons, switches and sliders a
/// player can reach on screen (the top window's, else the page's), in reading order; Enter or
/// Space presses the one in focus and Left/Right move a slider. A ring is drawn round it on a
/// canvas of its own over every page. A mouse press puts the keyboard focus away.
/// </summary>
public sealed class FocusRing : Component
{
    public const int canvasOrder = UIEffects.canvasOrder + 10;

    /// <summary>How far a slider moves per key press, as a share of its range.</summary>
    public const float sliderStep = 0.1f;

    private const float ringWidth = 11f;
    private const float ringGap = 6f;

    private readonly List<UISelectable> reachable = new();
    private readonly UIImage[] bars = new UIImage[8];
    private UISelectable? focus;
    private UIRect? ringRect;
    private UICanvas? canvas;

    /// <summary>The element in focus, or null.</summary>
    public UISelectable? focused => focus is not null && focus && focus.IsInteractable() ? focus : null;

    /// <summary>The frame the last key press went to the interface: the board leaves that key alone.</summary>
    public long usedKeyFrame { get; private set; } = -1;

    public static FocusRing? main => World.Required.GetGlobal<FocusRing>();

    /// <summary>Enter or Space pressed this frame, not as Alt+Enter (fullscreen).</summary>
    public static bool IsPress(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return (input.GetKeyDown(Key.Enter) && !input.GetKey(Key.Alt)) || input.GetKeyDown(Key.Space);
    }

    /// <summary>The ring of the world, made when missing.</summary>
    public static FocusRing Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.GetGlobal<FocusRing>() is { } existing && existing)
        {
            return existing;
        }

        using var scope = world.Enter();
        var root = new GameObject(world, "FocusRing");
        root.AddComponent<UICanvas>().sortOrder = canvasOrder;
        UIRect.Of(root);
        return root.AddComponent<FocusRing>();
    }

    /// <summary>Puts the focus on an element (null puts it away).</summary>
    public void Focus(UISelectable? element)
    {
        focus = element;
        Place();
    }

    public void Clear() => Focus(null);

    /// <summary>The buttons a player can reach now, in reading order (top row first, left to right).</summary>
    public IReadOnlyList<UISelectable> Reachable()
    {
        reachable.Clear();
        foreach (var s in world.FindAll<UISelectable>())
        {
            if (Reaches(s))
            {
                reachable.Add(s);
            }
        }

        reachable.Sort(static (a, b) =>
        {
            var ra = a.rect.GetScreenRect();
            var rb = b.rect.GetScreenRect();
            var rowA = MathF.Round(ra.center.Y / 24f);
            var rowB = MathF.Round(rb.center.Y / 24f);
            return rowA != rowB ? rowA.CompareTo(rowB) : ra.center.X.CompareTo(rb.center.X);
        });
        return reachable;
    }

    /// <summary>True when a click at the element's centre would land on it: shown, on screen and not under a window.</summary>
    private bool Reaches(UISelectable s)
    {
        if (!s.IsInteractable() || s.gameObject.GetComponent<UIRect>() is null)
        {
            return false;
        }

        var r = s.rect.GetScreenRect();
        var screen = world.Input.screenSize;
        if (r.width < 4f || r.height < 4f || r.center.X < 0f || r.center.Y < 0f || r.center.X >= screen.X || r.center.Y >= screen.Y)
        {
            return false;
        }

        var hit = world.UI.Raycast(r.center);
        if (hit is null)
        {
            return false;
        }

        for (var t = hit.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<UISelectable>() is { enabled: true } first)
            {
                return first == s;
            }
        }

        return false;
    }

    protected override void Awake()
    {
        world.SetGlobal(this);
        canvas = GetComponent<UICanvas>();
        var ring = new GameObject(world, "Ring", transform);
        ringRect = UIRect.Of(ring);
        ringRect.anchorMin = Vector2.Zero;
        ringRect.anchorMax = Vector2.Zero;
        ringRect.pivot = Vector2.Zero;

        // A dark edge under a bright line, so the ring reads on light and dark pages alike.
        for (var i = 0; i < 8; i++)
        {
            var bar = new GameObject(world, "Bar" + i, ring.transform).AddComponent<UIImage>();
            bar.color = i < 4 ? UiKit.TitleOutline : UiKit.Gold;
            bar.raycastTarget = false;
            bars[i] = bar;
        }

        ring.SetActive(false);
    }

    protected override void Update()
    {
        var input = world.Input;
        if (input.pointerPressed && focus is not null)
        {
            Clear();
        }

        if (focus is not null && (!focus || !Reaches(focus)))
        {
            focus = null;
        }

        if (input.GetKeyDown(Key.Tab))
        {
            var list = Reachable();
            if (list.Count > 0)
            {
                var at = focus is null ? -1 : IndexOf(list, focus);
                var back = input.GetKey(Key.Shift);
                var next = at < 0 ? (back ? list.Count - 1 : 0) : (at + (back ? list.Count - 1 : 1)) % list.Count;
                focus = list[next];
            }

            usedKeyFrame = world.Clock.frameCount;
        }
        else if (focused is { } f)
        {
            if (IsPress(input))
            {
                usedKeyFrame = world.Clock.frameCount;
                Press(f);
            }
            else if (f is UISlider slider && (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right)))
            {
                usedKeyFrame = world.Clock.frameCount;
                var step = (slider.maxValue - slider.minValue) * sliderStep * (input.GetKeyDown(Key.Left) ? -1f : 1f);
                slider.value = Math.Clamp(slider.value + step, slider.minValue, slider.maxValue);
            }
        }

        Place();
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<FocusRing>() == this)
        {
            world.SetGlobal<FocusRing>(null);
        }
    }

    private static int IndexOf(IReadOnlyList<UISelectable> list, UISelectable s)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == s)
            {
                return i;
            }
        }

        return -1;
    }

    private static void Press(UISelectable s)
    {
        switch (s)
        {
            case UIButton b:
                b.Click();
                break;
            case UIToggle t:
                t.isOn = !t.isOn;
                break;
        }
    }

    /// <summary>Lays the ring round the focused element, in this canvas's units.</summary>
    private void Place()
    {
        if (ringRect is null || canvas is null)
        {
            return;
        }

        var f = focused;
        ringRect.gameObject.SetActive(f is not null);
        if (f is null)
        {
            return;
        }

        var r = f.rect.GetScreenRect();
        var scale = canvas.scaleFactor <= 0f ? 1f : canvas.scaleFactor;
        var pos = (r.position / scale) - new Vector2(ringGap + ringWidth);
        var size = (r.size / scale) + new Vector2(2f * (ringGap + ringWidth));
        ringRect.anchoredPosition = pos;
        ringRect.sizeDelta = size;
        for (var i = 0; i < 8; i++)
        {
            var w = i < 4 ? ringWidth + 3f : ringWidth - 1f;
            var inset = i < 4 ? 0f : 2f;
            var rect = bars[i].rect;
            switch (i % 4)
            {
                case 0:
                    rect.Place(Vector2.Zero, new Vector2(inset, inset), new Vector2(size.X - (2f * inset), w));
                    break;
                case 1:
                    rect.Place(new Vector2(0f, 1f), new Vector2(inset, -inset), new Vector2(size.X - (2f * inset), w));
                    break;
                case 2:
                    rect.Place(Vector2.Zero, new Vector2(inset, inset), new Vector2(w, size.Y - (2f * inset)));
                    break;
                default:
                    rect.Place(new Vector2(1f, 0f), new Vector2(-inset, inset), new Vector2(w, size.Y - (2f * inset)));
                    break;
            }
        }
    }
}
