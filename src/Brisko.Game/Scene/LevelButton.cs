using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Board;

namespace Brisko.Game.Scene;

/// <summary>
/// One level on the map: a round candy with its number, up to three stars under it, a lock while
/// the level is closed, a ring when selected, and on the player's current level a slow pulse and
/// a glow (the map hangs its "you are here" pin over it).
/// </summary>
public sealed class LevelButton : Component
{
    /// <summary>Seconds of one pulse of the current level.</summary>
    public const float pulsePeriod = 1.1f;

    public static readonly Color Passed = Color.FromHex("#FF7EB3");
    public static readonly Color PassedEdge = Color.FromHex("#CC4680");
    public static readonly Color Closed = Color.FromHex("#C9C3D6");
    public static readonly Color ClosedEdge = Color.FromHex("#8E86A3");

    /// <summary>An empty star well.</summary>
    public static readonly Color StarOff = new(0.24f, 0.13f, 0.36f, 0.42f);

    public int level;
    public Difficults difficult = Difficults.Normal;
    public UIButton? button;
    public UiKitPress? press;
    public UILabel? label;
    public UIImage? lockIcon;
    public UIImage? ring;
    public UIImage? glow;
    public readonly UIImage?[] stars = new UIImage?[3];

    /// <summary>Answers a press while the level is closed.</summary>
    public LockedNodeNudge? nudge;

    public bool locked { get; private set; }

    public bool current { get; private set; }

    public bool selected { get; private set; }

    public int starCount { get; private set; }

    /// <summary>Shows the level as the profile has it now.</summary>
    public void Show(bool isLocked, bool isCurrent, int earned)
    {
        locked = isLocked;
        current = isCurrent && !isLocked;
        starCount = isLocked ? 0 : Math.Clamp(earned, 0, 3);
        if (button is not null)
        {
            button.interactable = !locked;

            // Off while closed, so the press falls through to the nudge on the node.
            button.enabled = !locked || nudge is null;
        }

        nudge?.SetLocked(locked);

        var (face, edge) = locked ? (Closed, ClosedEdge)
            : current ? (UiKit.Green, UiKit.GreenEdge)
            : (Passed, PassedEdge);
        if (press is not null)
        {
            press.faceColor = face;
            press.edgeColor = edge;
            if (press.face is not null)
            {
                press.face.color = face;
            }

            if (press.edge is not null)
            {
                press.edge.color = edge;
            }
        }

        if (label is not null)
        {
            label.alpha = locked ? 0.75f : 1f;
        }

        lockIcon?.gameObject.SetActive(locked);
        glow?.gameObject.SetActive(current);
        for (var i = 0; i < stars.Length; i++)
        {
            var s = stars[i];
            if (s is null)
            {
                continue;
            }

            // A closed level shows no stars; an open one shows all three wells, lit as earned.
            s.gameObject.SetActive(!locked);
            s.color = i < starCount ? Color.white : StarOff;
        }

        if (!current)
        {
            transform.localScale = Vector3.One;
        }
    }

    public void SetSelected(bool value)
    {
        selected = value;
        ring?.gameObject.SetActive(value);
    }

    protected override void Update()
    {
        if (!current)
        {
            return;
        }

        var t = (float)(world.Clock.unscaledTimeAsDouble % pulsePeriod) / pulsePeriod;
        var wave = 0.5f - (0.5f * MathF.Cos(t * MathF.Tau));
        var k = 1f + (0.07f * wave);
        transform.localScale = new Vector3(k, k, 1f);
        if (glow is not null)
        {
            glow.alpha = 0.6f + (0.4f * wave);
        }
    }
}
