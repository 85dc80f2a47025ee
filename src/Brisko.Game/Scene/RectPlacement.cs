using System.Numerics;
using Brisko.Engine.UI;

namespace Brisko.Game.Scene;

/// <summary>Where a rectangle sits in its parent: anchors, pivot, position and size, kept to be put back.</summary>
public readonly record struct RectPlacement(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
{
    public static RectPlacement Of(UIRect r) => new(r.anchorMin, r.anchorMax, r.pivot, r.anchoredPosition, r.sizeDelta);

    public void ApplyTo(UIRect r)
    {
        r.anchorMin = anchorMin;
        r.anchorMax = anchorMax;
        r.pivot = pivot;
        r.anchoredPosition = position;
        r.sizeDelta = size;
    }
}
