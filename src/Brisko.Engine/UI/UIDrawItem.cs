using System.Numerics;
using Brisko.Engine.Rendering;

namespace Brisko.Engine.UI;

/// <summary>One element in draw order, with everything inherited from above already worked out.</summary>
public readonly struct UIDrawItem
{
    internal UIDrawItem(UIElement element, UICanvas canvas, Rect rect, Rect clipRect, bool clipped, float alpha, Vector2 scale, Color tint, bool interactable, bool blocksRaycasts)
    {
        this.element = element;
        this.canvas = canvas;
        this.rect = rect;
        this.clipRect = clipRect;
        this.clipped = clipped;
        this.alpha = alpha;
        this.scale = scale;
        this.tint = tint;
        this.interactable = interactable;
        this.blocksRaycasts = blocksRaycasts;
    }

    /// <summary>A <see cref="UIImage"/>, <see cref="UILabel"/>, selectable or scroll list.</summary>
    public UIElement element { get; }

    public UICanvas canvas { get; }

    /// <summary>Screen pixels, pressed buttons already sunk.</summary>
    public Rect rect { get; }

    /// <summary>Draw only inside this screen rectangle when <see cref="clipped"/>.</summary>
    public Rect clipRect { get; }

    public bool clipped { get; }

    /// <summary>Product of the canvas group alphas above; multiply the element's own alpha by it.</summary>
    public float alpha { get; }

    /// <summary>Screen pixels per canvas unit here (canvas scale times every local scale); font pixels = fontSize * scale.Y.</summary>
    public Vector2 scale { get; }

    /// <summary>State tint of a selectable on the same object; white otherwise.</summary>
    public Color tint { get; }

    /// <summary>False when a canvas group above locks interaction.</summary>
    public bool interactable { get; }

    /// <summary>False when a canvas group above lets the pointer through.</summary>
    public bool blocksRaycasts { get; }
}
