using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>The six basic chips: one colour and one silhouette each, glossy candy finish.</summary>
public static class ChipArt
{
    /// <summary>A chip's look: its unit silhouette (y up, box -0.5..0.5) and where its shine sits.</summary>
    private sealed record ChipStyle(
        string baseHex,
        string outlineHex,
        Func<Vector2, float> silhouette,
        Vector2 highlightCentre,
        Vector2 highlightRadii,
        float highlightAngle,
        Vector2 specular,
        Action<Canvas, Shape, Vector2, float>? detail = null);

    private static readonly ChipStyle[] Styles =
    {
        // Red heart.
        new("#F2545B", "#8E1F2A", HeartShape, new(-0.18f, 0.17f), new(0.17f, 0.105f), 38f, new(-0.27f, 0.21f)),

        // Orange rounded square.
        new("#FF9F43", "#A65310", p => Sdf.RoundBox(p, new Vector2(0.395f, 0.395f), 0.14f), new(-0.08f, 0.2f), new(0.28f, 0.13f), 6f, new(-0.27f, 0.25f)),

        // Yellow five-point star with rounded tips.
        new("#FFD93D", "#A8860B", p => Sdf.Star5(p + new Vector2(0f, 0.045f), 0.44f, 0.52f) - 0.055f, new(-0.08f, 0.1f), new(0.16f, 0.09f), 25f, new(-0.13f, 0.17f)),

        // Green leaf with a vein.
        new("#4CD97B", "#1B7A3E", LeafShape, new(-0.15f, 0.13f), new(0.19f, 0.08f), 48f, new(-0.24f, 0.21f), LeafVeins),

        // Blue drop.
        new("#4DA3FF", "#1B4F9C", p => Sdf.UnevenCapsule(p - new Vector2(0f, -0.12f), 0.335f, 0.035f, 0.56f), new(-0.13f, -0.04f), new(0.1f, 0.18f), -18f, new(-0.15f, 0.13f)),

        // Purple hexagon, cut like a gem.
        new("#B07CFF", "#5B2EA6", p => Sdf.HexagonPointy(p, 0.375f) - 0.05f, new(-0.12f, 0.17f), new(0.22f, 0.115f), 28f, new(-0.23f, 0.21f), GemFacet),
    };

    public const int Count = 6;

    /// <summary>Chip <paramref name="index"/>'s silhouette placed on a canvas: centre and size in canvas pixels.</summary>
    internal static Shape Silhouette(int index, Vector2 centre, float size) => Paints.Place(Styles[index].silhouette, centre, size);

    internal static Rgba BaseColour(int index) => Rgba.Hex(Styles[index].baseHex);

    internal static Rgba OutlineColour(int index) => Rgba.Hex(Styles[index].outlineHex);

    public static void Register(SpriteRegistry registry, int size, int margin)
    {
        for (var i = 0; i < Styles.Length; i++)
        {
            var style = Styles[i];
            registry.Add("Chip" + i, size, size, margin, (c, box) => DrawChip(c, box, style));
            registry.Add("Chip" + i + "Bold", size, size, margin, (c, box) => DrawBoldChip(c, box, style));
        }
    }

    private static float HeartShape(Vector2 p)
    {
        const float k = 0.72f;
        var q = new Vector2(p.X / k, (p.Y / k) + 0.56f);
        return (Sdf.Heart(q) * k) - 0.045f;
    }

    private static float LeafShape(Vector2 p)
    {
        var q = Sdf.Rotate(p, 42f);
        return Sdf.Vesica(q, 0.64f, 0.28f) - 0.035f;
    }

    private static void DrawChip(Canvas canvas, ContentBox box, ChipStyle style)
    {
        var c = box.centre;
        var s = box.unit;
        var baseColour = Rgba.Hex(style.baseHex);
        var outline = Rgba.Hex(style.outlineHex);
        var shape = Paints.Place(style.silhouette, c, s);
        var ow = 0.038f * s;
        var inner = shape.Grow(-ow);
        var top = c.Y - (0.47f * s);
        var bottom = c.Y + (0.47f * s);

        // Soft shadow under the chip.
        canvas.Fill(shape.Offset(new Vector2(0f, 0.055f * s)).Grow(0.01f * s), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), softness: 0.045f * s);

        // Darker rim, then the body with a lighter top.
        canvas.Fill(shape, Paints.Vertical(outline.Lighter(0.12f), outline.Darker(0.15f), top, bottom));
        canvas.Fill(inner, Paints.Vertical(baseColour.Lighter(0.42f), baseColour, baseColour.Darker(0.16f), top, bottom));

        // Shade along the lower inside edge gives the body volume.
        var lowerRim = inner.Subtract(inner.Offset(new Vector2(0f, -0.09f * s)).Grow(-0.02f * s));
        canvas.Fill(lowerRim, Paints.Solid(outline.WithAlpha(0.32f)), softness: 0.03f * s, clip: inner);

        // Light bounced up from below: a thin bright crescent just inside the bottom edge.
        var bounce = inner.Grow(-0.025f * s).Subtract(inner.Offset(new Vector2(0f, -0.035f * s)));
        canvas.Fill(bounce, Paints.Solid(baseColour.Lighter(0.5f).WithAlpha(0.45f)), softness: 0.012f * s, clip: inner);

        style.detail?.Invoke(canvas, inner, c, s);

        // Big glossy highlight at the upper left, fading downwards.
        var hc = new Vector2(c.X + (style.highlightCentre.X * s), c.Y - (style.highlightCentre.Y * s));
        var radii = style.highlightRadii * s;
        var angle = style.highlightAngle;
        Shape highlight = p => Sdf.Ellipse(Sdf.Rotate(new Vector2(p.X - hc.X, hc.Y - p.Y), -angle), radii);
        var hTop = hc.Y - radii.Length();
        var hBottom = hc.Y + radii.Length();
        canvas.Fill(highlight, Paints.Vertical(Rgba.White.WithAlpha(0.75f), Rgba.White.WithAlpha(0.18f), hTop, hBottom), softness: 0.008f * s, clip: inner.Grow(-0.03f * s));

        // Specular dot.
        var sp = new Vector2(c.X + (style.specular.X * s), c.Y - (style.specular.Y * s));
        canvas.Fill(p => (p - sp).Length() - (0.05f * s), Paints.Solid(Rgba.White.WithAlpha(0.35f)), softness: 0.03f * s, clip: inner);
        canvas.Fill(p => (p - sp).Length() - (0.032f * s), Paints.Solid(Rgba.White.WithAlpha(0.95f)), clip: inner);
    }

    private static void LeafVeins(Canvas canvas, Shape inner, Vector2 c, float s)
    {
        var dark = Rgba.Hex("#1B7A3E").WithAlpha(0.55f);
        Vector2 Unit(float x, float y)
        {
            var r = Sdf.Rotate(new Vector2(x, y), -42f);
            return new Vector2(c.X + (r.X * s), c.Y - (r.Y * s));
        }

        var a = Unit(0f, -0.4f);
        var b = Unit(0f, 0.36f);
        canvas.Fill(p => Sdf.Segment(p, a, b, 0.018f * s), Paints.Solid(dark), clip: inner);
        for (var i = 0; i < 3; i++)
        {
            var y = -0.2f + (i * 0.17f);
            var root = Unit(0f, y);
            canvas.Fill(p => Sdf.Segment(p, root, Unit(0.17f - (i * 0.025f), y + 0.12f), 0.012f * s), Paints.Solid(dark.WithAlpha(0.4f)), clip: inner);
            canvas.Fill(p => Sdf.Segment(p, root, Unit(-0.17f + (i * 0.025f), y + 0.12f), 0.012f * s), Paints.Solid(dark.WithAlpha(0.4f)), clip: inner);
        }
    }

    private static void GemFacet(Canvas canvas, Shape inner, Vector2 c, float s)
    {
        // A smaller flat table in the middle catches more light than the sloped sides.
        var table = Paints.Place(p => Sdf.HexagonPointy(p, 0.2f) - 0.02f, c, s);
        canvas.Fill(table, Paints.Vertical(Rgba.White.WithAlpha(0.32f), Rgba.White.WithAlpha(0.06f), c.Y - (0.25f * s), c.Y + (0.25f * s)), clip: inner);
        canvas.Fill(table.Subtract(table.Grow(-0.012f * s)), Paints.Solid(Rgba.White.WithAlpha(0.3f)), clip: inner);
    }

    /// <summary>
    /// The colour-blind mark: the same chip with a heavy dark outline and its silhouette repeated
    /// small in white at its heart, so the shape tells the colour even where the colour does not.
    /// </summary>
    private static void DrawBoldChip(Canvas canvas, ContentBox box, ChipStyle style)
    {
        var c = box.centre;
        var s = box.unit;
        var shape = Paints.Place(style.silhouette, c, s * 0.94f);
        canvas.Fill(shape.Grow(0.045f * s), Paints.Solid(new Rgba(0.08f, 0.04f, 0.14f)));
        DrawChip(canvas, new ContentBox(box.x + (0.03f * s), box.y + (0.03f * s), box.width - (0.06f * s), box.height - (0.06f * s)), style);
        var emblem = Paints.Place(style.silhouette, c, s * 0.4f);
        canvas.Fill(emblem.Grow(0.035f * s), Paints.Solid(new Rgba(0.08f, 0.04f, 0.14f, 0.9f)));
        canvas.Fill(emblem, Paints.Solid(Rgba.White));
    }
}
