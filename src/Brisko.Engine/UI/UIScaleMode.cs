namespace Brisko.Engine.UI;

/// <summary>How a canvas turns its reference resolution into the screen size.</summary>
public enum UIScaleMode
{
    /// <summary>The whole reference area fits on screen; the longer side gets extra room.</summary>
    Expand,

    /// <summary>The reference area covers the screen; the longer side is cut.</summary>
    Shrink,

    /// <summary>Blends width (0) and height (1) matching by <see cref="UICanvas.matchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
}
