using Brisko.Engine.Rendering;

namespace Brisko.Engine.UI;

/// <summary>A named sprite (or a plain coloured panel when the name is empty) filling its rectangle.</summary>
public sealed class UIImage : UIElement
{
    private float fill = 1f;

    /// <summary>Sprite name; empty draws a solid panel in <see cref="color"/>.</summary>
    public string sprite { get; set; } = string.Empty;

    public Color color { get; set; } = Color.white;

    /// <summary>Multiplies the colour's alpha.</summary>
    public float alpha { get; set; } = 1f;

    /// <summary>Stretch the middle and keep the corners (panels and buttons of any size).</summary>
    public bool sliced { get; set; }

    /// <summary>Rounded corners in canvas units; 0 for square ones.</summary>
    public float cornerRadius { get; set; }

    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    public bool preserveAspect { get; set; }

    public UIFillMethod fillMethod { get; set; } = UIFillMethod.None;

    /// <summary>
    /// Turn of the sprite about its rectangle's centre, in degrees anticlockwise as seen (a spinning
    /// wheel); the rectangle itself, its children and the hit test stay upright.
    /// </summary>
    public float rotation { get; set; }

    /// <summary>Part shown with a fill method, 0..1 (progress bars, timers).</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
