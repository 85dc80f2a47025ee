namespace Brisko.Engine.Rendering;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>World-space text (score bubbles over the board, say).</summary>
public sealed class TextRenderer : Renderer
{
    public string text { get; set; } = string.Empty;

    /// <summary>Height of a line in world units.</summary>
    public float fontSize { get; set; } = 0.5f;

    public TextAlign alignment { get; set; } = TextAlign.Center;

    public Color outlineColor { get; set; } = new(0.16f, 0.08f, 0.3f);

    /// <summary>Outline thickness as a fraction of the font size; 0 for none.</summary>
    public float outline { get; set; } = 0.08f;

    public string font { get; set; } = "Title";
}
