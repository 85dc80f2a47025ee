using System.Numerics;
using Brisko.Engine.Rendering;

namespace Brisko.Engine.UI;

/// <summary>Text laid out inside its rectangle. Sizes are in canvas units and scale with the canvas.</summary>
public sealed class UILabel : UIElement
{
    public UILabel()
    {
        // Text usually sits on a button or panel that takes the pointer itself.
        raycastTarget = false;
    }

    public string text { get; set; } = string.Empty;

    /// <summary>Font name the host knows; an unknown name falls back to its default font.</summary>
    public string font { get; set; } = "Regular";

    /// <summary>Line height in canvas units.</summary>
    public float fontSize { get; set; } = 48f;

    /// <summary>The size it is drawn at: <see cref="fontSize"/> times the interface's text scale (the player's text size).</summary>
    public float drawnSize => fontSize * (gameObject?.world.UI.textScale ?? 1f);

    public TextAlign alignment { get; set; } = TextAlign.Center;

    public VerticalAlign verticalAlignment { get; set; } = VerticalAlign.Middle;

    public Color color { get; set; } = Color.white;

    /// <summary>Multiplies the colour's alpha.</summary>
    public float alpha { get; set; } = 1f;

    public Color outlineColor { get; set; } = new(0.16f, 0.08f, 0.3f);

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float outlineWidth { get; set; }

    /// <summary>Drop shadow colour; fully transparent for none.</summary>
    public Color shadowColor { get; set; } = Color.clear;

    /// <summary>Shadow offset in canvas units (y down).</summary>
    public Vector2 shadowOffset { get; set; } = new(0f, 4f);

    /// <summary>Break lines at the rectangle's width.</summary>
    public bool wrap { get; set; } = true;

    /// <summary>Shrink the font until the text fits the rectangle.</summary>
    public bool shrinkToFit { get; set; }

    /// <summary>Line spacing as a multiple of the font size.</summary>
    public float lineSpacing { get; set; } = 1f;
}
