using Brisko.Engine.Core;

namespace Brisko.Engine.Rendering;

/// <summary>Common part of everything the host draws in world space, sorted by layer then order.</summary>
public abstract class Renderer : Component
{
    public string sortingLayer { get; set; } = "Default";

    public int sortingOrder { get; set; }

    public Color color { get; set; } = Color.white;

    /// <summary>Multiplies the colour's alpha; clips and tweens fade through it.</summary>
    public float alpha { get; set; } = 1f;

    public bool visible { get; set; } = true;
}
