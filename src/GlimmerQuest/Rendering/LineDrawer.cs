/*
 * Converts a line's points to window pixels in a buffer kept between calls, then strokes them
 * twice, the wide faint glow first so the narrow stroke lands on top.
 */
using System.Numerics;
using Raylib_cs;
using Brisko.Engine.Rendering;

namespace GlimmerQuest.Rendering;

/// <summary>LineRenderer: a polyline of width world units, with a faint wider glow under it.</summary>
public sealed class LineDrawer : IRendererDrawer
{
    private Vector2[] points = new Vector2[64];

    public unsafe void Draw(Renderer renderer, RenderContext context)
    {
        var line = (LineRenderer)renderer;
        var n = line.points.Count;
        if (n < 2)
        {
            return;
        }

        if (points.Length < n)
        {
            // Grows to at least double and never shrinks, so 65 points give 128 slots; slots past
            // n can hold an earlier line's points, so n, not the array length, goes to raylib.
            Array.Resize(ref points, Math.Max(n, points.Length * 2));
        }

        var t = line.transform;
        for (var i = 0; i < n; i++)
        {
            var p = line.points[i];
            points[i] = context.ToWindow(line.useWorldSpace ? p : t.TransformPoint(p));
        }

        var width = line.width * context.PixelsPerUnit;
        if (width <= 0f)
        {
            return;
        }

        context.UseBlend(BlendMode.AlphaPremultiply);
        BatchCounter.Shapes();
        fixed (Vector2* ptr = points)
        {
            Raylib.DrawSplineLinear(ptr, n, width * 2.6f, RenderContext.Premultiplied(line.color, line.alpha * 0.3f));
            Raylib.DrawSplineLinear(ptr, n, width, RenderContext.Premultiplied(line.color, line.alpha));
        }
    }
}
