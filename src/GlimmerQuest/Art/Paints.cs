using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>Ready-made paints and shape combinators for the atlas artwork.</summary>
public static class Paints
{
    public static Paint Solid(Rgba c) => _ => c;

    /// <summary>Vertical gradient from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1 (canvas pixels).</summary>
    public static Paint Vertical(Rgba top, Rgba bottom, float y0, float y1) =>
        p => Rgba.Lerp(top, bottom, (p.Y - y0) / (y1 - y0));

    /// <summary>Three-stop vertical gradient; <paramref name="mid"/> sits at the middle of y0..y1.</summary>
    public static Paint Vertical(Rgba top, Rgba mid, Rgba bottom, float y0, float y1) =>
        p =>
        {
            var t = (p.Y - y0) / (y1 - y0);
            return t < 0.5f ? Rgba.Lerp(top, mid, t * 2f) : Rgba.Lerp(mid, bottom, (t - 0.5f) * 2f);
        };

    public static Paint Radial(Vector2 centre, float radius, Rgba inner, Rgba outer) =>
        p => Rgba.Lerp(inner, outer, (p - centre).Length() / radius);

    /// <summary>The shape grown outwards by <paramref name="amount"/> pixels (negative shrinks it).</summary>
    public static Shape Grow(this Shape s, float amount) => p => s(p) - amount;

    public static Shape Offset(this Shape s, Vector2 by) => p => s(p - by);

    public static Shape Intersect(this Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    public static Shape Union(this Shape a, Shape b) => p => MathF.Min(a(p), b(p));

    public static Shape Subtract(this Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    /// <summary>
    /// Places a unit shape (y up, centred) on the canvas: <paramref name="centre"/> in canvas pixels,
    /// <paramref name="scale"/> pixels per shape unit.
    /// </summary>
    public static Shape Place(Func<Vector2, float> unitSdf, Vector2 centre, float scale) =>
        p => unitSdf(new Vector2((p.X - centre.X) / scale, (centre.Y - p.Y) / scale)) * scale;
}
