using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>Finishes shared by the pieces, the HUD and the icons, so they read as one set.</summary>
internal static class ArtKit
{
    public static readonly Rgba Ink = Rgba.Hex("#3A1D5E");
    public static readonly Rgba Gold = Rgba.Hex("#FFC93C");
    public static readonly Rgba GoldDeep = Rgba.Hex("#B8730C");

    /// <summary>A stroke between two canvas points with round ends.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float halfWidth) => p => Sdf.Segment(p, a, b, halfWidth);

    public static Shape Circle(Vector2 c, float r) => p => (p - c).Length() - r;

    public static Shape Ellipse(Vector2 c, Vector2 radii, float degrees = 0f) =>
        p => Sdf.Ellipse(Sdf.Rotate(new Vector2(p.X - c.X, c.Y - p.Y), -degrees), radii);

    public static Shape RoundRect(Vector2 c, Vector2 half, float radius) => p => Sdf.RoundBox(p - c, half, radius);

    /// <summary>A closed polygon (canvas points, either winding).</summary>
    public static Shape Polygon(params Vector2[] v) => p =>
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    };

    /// <summary>
    /// The candy finish of a chip on any silhouette: soft shadow, darker rim, body with a lighter
    /// top, shade at the lower inside edge, a glossy highlight and a specular dot.
    /// </summary>
    public static void Glossy(Canvas canvas, Shape shape, Rgba body, Rgba outline, Vector2 c, float s, float rim = 0.038f, bool shadow = true, float gloss = 1f)
    {
        var inner = shape.Grow(-rim * s);
        var top = c.Y - (0.47f * s);
        var bottom = c.Y + (0.47f * s);
        if (shadow)
        {
            canvas.Fill(shape.Offset(new Vector2(0f, 0.05f * s)).Grow(0.01f * s), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), softness: 0.045f * s);
        }

        canvas.Fill(shape, Paints.Vertical(outline.Lighter(0.12f), outline.Darker(0.15f), top, bottom));
        canvas.Fill(inner, Paints.Vertical(body.Lighter(0.42f), body, body.Darker(0.16f), top, bottom));
        var lowerRim = inner.Subtract(inner.Offset(new Vector2(0f, -0.08f * s)).Grow(-0.02f * s));
        canvas.Fill(lowerRim, Paints.Solid(outline.WithAlpha(0.3f)), softness: 0.03f * s, clip: inner);
        if (gloss > 0f)
        {
            Shine(canvas, inner, new Vector2(c.X - (0.13f * s), c.Y - (0.17f * s)), new Vector2(0.2f, 0.1f) * s, 30f, s, gloss);
        }
    }

    /// <summary>A soft white highlight ellipse fading downwards, clipped to the body, and a specular dot at its upper left.</summary>
    public static void Shine(Canvas canvas, Shape clip, Vector2 centre, Vector2 radii, float degrees, float s, float strength = 1f)
    {
        var h = Ellipse(centre, radii, degrees);
        var reach = radii.Length();
        canvas.Fill(h, Paints.Vertical(Rgba.White.WithAlpha(0.72f * strength), Rgba.White.WithAlpha(0.14f * strength), centre.Y - reach, centre.Y + reach), softness: 0.008f * s, clip: clip.Grow(-0.025f * s));
        var sp = centre + new Vector2(-radii.X * 0.7f, -radii.Y * 0.2f);
        canvas.Fill(Circle(sp, 0.045f * s), Paints.Solid(Rgba.White.WithAlpha(0.35f * strength)), softness: 0.025f * s, clip: clip);
        canvas.Fill(Circle(sp, 0.028f * s), Paints.Solid(Rgba.White.WithAlpha(0.95f * strength)), clip: clip);
    }

    /// <summary>
    /// A white interface glyph: a dark soft shadow below, a thin dark edge, a white face that
    /// greys slightly towards the bottom. Reads on every button colour.
    /// </summary>
    public static void Glyph(Canvas canvas, Shape shape, float s, Rgba? face = null)
    {
        var f = face ?? Rgba.White;
        canvas.Fill(shape.Offset(new Vector2(0f, 0.045f * s)).Grow(0.02f * s), Paints.Solid(Rgba.Black.WithAlpha(0.28f)), softness: 0.03f * s);
        canvas.Fill(shape.Grow(0.022f * s), Paints.Solid(Ink.WithAlpha(0.55f)));
        canvas.Fill(shape, Paints.Vertical(f, f.Darker(0.1f), 0f, canvas.Height));
    }

    /// <summary>The chip colour's silhouette on a white disc: tells a tinted piece's colour without colour vision.</summary>
    public static void ColourBadge(Canvas canvas, int colour, Vector2 c, float size)
    {
        var disc = Circle(c, size * 0.5f);
        canvas.Fill(disc.Offset(new Vector2(0f, size * 0.06f)), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), softness: size * 0.06f);
        canvas.Fill(disc, Paints.Solid(ChipArt.OutlineColour(colour)));
        canvas.Fill(disc.Grow(-size * 0.06f), Paints.Vertical(Rgba.White, Rgba.Hex("#EDE4F7"), c.Y - (size * 0.5f), c.Y + (size * 0.5f)));
        var mark = ChipArt.Silhouette(colour, c, size * 0.72f);
        canvas.Fill(mark, Paints.Solid(ChipArt.OutlineColour(colour)));
        canvas.Fill(mark.Grow(-size * 0.045f), Paints.Vertical(ChipArt.BaseColour(colour).Lighter(0.25f), ChipArt.BaseColour(colour), c.Y - (size * 0.3f), c.Y + (size * 0.3f)));
    }

    /// <summary>A small hash of integers to 0..1, for fixed "random" placements.</summary>
    public static float Hash(int a, int b)
    {
        var h = unchecked((uint)((a * 73856093) ^ (b * 19349663)));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
