/*
 * Builds three pieces of the settings card: the volume sliders, the hint delay row and the version
 * line. The methods share no state; each hangs its nodes under the parent it is given, at the
 * height y its caller picks. What happens later is left to the components attached here:
 * SliderValueFromMemory holds the key of the stored level, HintDelayChoice takes the picks, and
 * slider moves go to the callback passed in.
 */
using System.Globalization;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.UI;

namespace Brisko.Game.Scene;

public static partial class Pages
{
    /// <summary>Height of the settings card: every setting on one card, inside the 1440 units of a wide window.</summary>
    public const float SettingsHeight = 1290f;

    /// <summary>A volume slider in the right half of a row; it shows the stored level each time the page opens.</summary>
    private static UISlider VolumeSlider(Transform row, string name, string key, float y, Action<float> changed)
    {
        var g = UiKit.Node(row, name);
        // The switch beside it is 96 high, so a slider of 48 starts 24 lower to sit on its middle:
        // (96 - 48) / 2. Its 360 and the switch's 372 take 732 of the row's 764 units.
        g.Rect().Place(new Vector2(1f, 0f), new Vector2(0f, y + 24f), new Vector2(360f, 48f));
        var track = UiKit.Image(g.transform, "Track", UiKit.Grey(UiKit.Rim), 24f);
        track.rect.Fill();
        var fill = UiKit.Image(track.transform, "Fill", UiKit.Blue, 24f);
        fill.rect.anchorMin = Vector2.Zero;
        fill.rect.anchorMax = new Vector2(1f, 1f);
        fill.rect.pivot = Vector2.Zero;
        // With no size of its own the fill is sized by its anchors alone, so it covers the whole
        // track at the starting value of 1.
        fill.rect.sizeDelta = Vector2.Zero;
        fill.raycastTarget = false;
        var handle = UiKit.Image(g.transform, "Handle", UiKit.BlueEdge, 32f);
        handle.rect.anchorMin = new Vector2(1f, 0.5f);
        handle.rect.anchorMax = new Vector2(1f, 0.5f);
        handle.rect.sizeDelta = new Vector2(64f, 64f);
        handle.raycastTarget = false;
        var knob = UiKit.Image(handle.transform, "Knob", Color.white, 24f);
        knob.rect.Stretch(8f, 8f, 8f, 8f);
        knob.raycastTarget = false;
        var slider = g.AddComponent<UISlider>();
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.fillRect = fill.rect;
        slider.handleRect = handle.rect;
        // Full is only a starting value, set without notifying so that building the page does not
        // call changed.
        slider.SetValueWithoutNotify(1f);
        slider.onValueChanged.AddListener(v => changed(v));
        var memory = g.AddComponent<SliderValueFromMemory>();
        memory.key = key;
        memory.slider = slider;
        return slider;
    }

    /// <summary>The hint delay: off, 3, 5 or 10 seconds, the one in force marked; until the player picks, the tuning's delay is the one marked.</summary>
    private static void HintDelayRow(Transform parent, float y)
    {
        var row = UiKit.Node(parent, "HintDelayRow");
        row.Rect().Place(Top, new Vector2(0f, y), new Vector2(764f, 96f));
        var caption = UiKit.Heading(row.transform, "Caption", "hint_delay", 36f, UiKit.Ink);
        caption.rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(250f, 90f));
        caption.alignment = TextAlign.Left;
        caption.shrinkToFit = true;
        var choice = row.AddComponent<HintDelayChoice>();
        var x = 0f;
        // Runs from the last delay to the first because x grows leftwards from the right edge.
        // Each step is 124, a button of 116 and a gap of 8, so with four delays the last sits at 0
        // and the first at -372.
        for (var i = PlayerSettings.HintDelays.Count - 1; i >= 0; i--)
        {
            // Declared inside the loop, so each button's listener captures its own delay;
            // capturing i would leave them all with its final value.
            var seconds = PlayerSettings.HintDelays[i];
            var name = "Hint" + seconds.ToString(CultureInfo.InvariantCulture);
            var option = UiKit.Button(row.transform, name, UiKitButtonStyle.Secondary, "hint_off", new Vector2(116f, 80f)).At(new Vector2(1f, 0.5f), new Vector2(-x, 0f));
            var label = option.GetComponentInChildren<UILabel>(includeInactive: true);
            if (label is not null)
            {
                // Zero or less reads as off. The cast below drops a fraction, so 2.5 would be
                // shown as 2.
                if (seconds <= 0f)
                {
                    DinaLabel.Show(label, "hint_off");
                }
                else
                {
                    DinaLabel.Show(label, "seconds_short", (int)seconds);
                }
            }

            var mark = UiKit.Image(option.transform, "checked", UiKit.Gold, 12f);
            mark.rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, 4f), new Vector2(70f, 12f));
            mark.raycastTarget = false;
            option.onClick.AddListener(() => choice.Pick(seconds));
            choice.options.Add((seconds, mark.gameObject));
            x += 124f;
        }
    }

    /// <summary>The version line at the foot of the card, from the "Version" value.</summary>
    private static void VersionLine(Transform parent, float y)
    {
        var label = UiKit.Label(parent, "VersionLabel", string.Empty, 30f, UiKit.InkSoft);
        label.rect.Place(Top, new Vector2(0f, y), new Vector2(700f, 40f));
        DinaLabel.Attach(label, "version_line", ("Version", "Version"));
    }
}
