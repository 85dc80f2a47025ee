using Brisko.Engine.UI;
using Brisko.Game.UI;

namespace Brisko.Game.Scene;

/// <summary>Keeps a popup's title ribbon as wide as its title in the language of the moment, within the card.</summary>
public sealed class RibbonFit : LanguageFollower
{
    public UILabel? title;

    /// <summary>The widest the ribbon may get (most of the card).</summary>
    public float maxWidth = 700f;

    public const float minWidth = 420f;

    /// <summary>The ribbon width for a title: wide characters (Hangul, kana, ideographs) take more room than Latin letters.</summary>
    public static float WidthFor(string shown, float maxWidth)
        => Math.Clamp(120f + shown.Sum(static c => c >= '\u1100' ? 70f : 44f), minWidth, MathF.Max(minWidth, maxWidth));

    public void Fit()
    {
        if (title is not null && gameObject.GetComponent<UIRect>() is { } rect)
        {
            // The title may hear of a language change after the ribbon does.
            title.gameObject.GetComponent<DinaLabel>()?.UpdateLabel();
            rect.sizeDelta = rect.sizeDelta with { X = WidthFor(title.text, maxWidth) };
        }
    }

    protected override void LanguageChanged() => Fit();
}
