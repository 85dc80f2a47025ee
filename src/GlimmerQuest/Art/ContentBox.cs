using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>The content rectangle of a sprite on its canvas, in canvas pixels (y down).</summary>
public readonly record struct ContentBox(float x, float y, float width, float height)
{
    public Vector2 centre => new(x + (width / 2f), y + (height / 2f));

    public float top => y;

    public float bottom => y + height;

    /// <summary>The smaller side: the unit that square artwork scales with.</summary>
    public float unit => MathF.Min(width, height);
}
