/*
 * Shows one message at a time through a single toast registered as a global of its world. Show
 * reuses that toast or has Make build it on a canvas of its own, then Say sets the phrase and
 * restarts the countdown. Update runs the countdown, fades the pill and label together and
 * switches the pill off at zero. The root object stays active throughout, so the same toast serves
 * later messages.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Scene;

namespace Brisko.Game.UI;

/// <summary>
/// A short message at the foot of the screen ("Screenshot saved: ..."), over every page, that
/// fades after a few seconds of real time and never catches the pointer.
/// </summary>
public sealed class Toast : Component
{
    public const float seconds = 3f;

    private UILabel? label;
    private UIImage? pill;
    /// <summary>
    /// Unscaled seconds still to show; zero or less means no message, which both the text property
    /// and Update rely on.
    /// </summary>
    private float left;

    /// <summary>The message of the moment, empty when none shows.</summary>
    public string text => left > 0f && label is not null ? label.text : string.Empty;

    public static Toast? main => World.Required.GetGlobal<Toast>();

    /// <summary>Shows a phrase (with its value) as the toast, replacing any shown.</summary>
    public static Toast Show(World world, string phraseKey, params object[] values)
    {
        ArgumentNullException.ThrowIfNull(world);
        var toast = world.GetGlobal<Toast>() is { } t && t ? t : Make(world);
        toast.Say(phraseKey, values);
        return toast;
    }

    private static Toast Make(World world)
    {
        using var scope = world.Enter();
        var root = new GameObject(world, "Toast");
        root.AddComponent<UICanvas>().sortOrder = FocusRing.canvasOrder + 1;
        UIRect.Of(root);
        var toast = root.AddComponent<Toast>();
        var pill = UiKit.Image(root.transform, "Pill", UiKit.Plate with { a = 0.9f }, 40f);
        pill.rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(900f, 110f));
        pill.raycastTarget = false;
        var label = UiKit.Label(pill.transform, "Label", string.Empty, 36f, Color.white);
        label.rect.Stretch(30f, 8f, 30f, 8f);
        label.shrinkToFit = true;
        label.raycastTarget = false;
        toast.pill = pill;
        toast.label = label;
        pill.gameObject.SetActive(false);
        return toast;
    }

    protected override void Awake() => world.SetGlobal(this);

    protected override void OnDestroy()
    {
        // Clears the global only if it still points here, so destroying an older toast does not
        // unregister a newer one.
        if (world.GetGlobal<Toast>() == this)
        {
            world.SetGlobal<Toast>(null);
        }
    }

    private void Say(string phraseKey, object[] values)
    {
        if (label is null || pill is null)
        {
            return;
        }

        DinaLabel.Show(label, phraseKey, values);
        pill.gameObject.SetActive(true);
        pill.alpha = 1f;
        label.alpha = 1f;
        left = seconds;
    }

    protected override void Update()
    {
        if (left <= 0f || pill is null || label is null)
        {
            return;
        }

        left -= world.Clock.unscaledDeltaTime;
        // Full strength until the last half second, then a linear fade: 2 s left clamps to 1, 0.25
        // s left gives 0.5. A frame that overshoots zero clamps to 0.
        var a = Math.Clamp(left / 0.5f, 0f, 1f);
        pill.alpha = a;
        label.alpha = a;
        if (left <= 0f)
        {
            pill.gameObject.SetActive(false);
        }
    }
}
