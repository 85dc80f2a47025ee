using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// Small effect and input marks: the flash ring of a pop, crack debris, the golden halo behind a
/// won booster, and the hover and selection marks of a cell. The white ones are tinted in play.
/// </summary>
public static class PolishArt
{
    public static void Register(SpriteRegistry registry, int cell)
    {
        registry.Add("Ring", 128, 128, 0, DrawRing);
        registry.Add("Shard", 48, 48, 4, DrawShard);
        registry.Add("Halo", 256, 256, 0, DrawHalo);
        registry.Add("Highlight", cell, cell, cell / 10, DrawHighlight);
        registry.Add("Selection", cell, cell, cell / 8, DrawSelection);
        registry.Add("KeyCursor", cell, cell, cell / 8, DrawKeyCursor);
        PlateArt.Register(registry, cell);
    }

    private static void DrawRing(Canvas canvas, ContentBox box)
    {
        var c = box.centre;
        var r = box.unit * 0.5f;
        Shape band = p => MathF.Abs((p - c).Length() - (r * 0.78f)) - (r * 0.035f);
        canvas.Fill(band.Grow(r * 0.05f), Paints.Solid(Rgba.White.WithAlpha(0.35f)), softness: r * 0.1f);
        canvas.Fill(band, Paints.Solid(Rgba.White.WithAlpha(0.95f)), softness: r * 0.02f);
    }

    private static void DrawShard(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        Vector2 P(float x, float y) => new(c.X + (x * s), c.Y - (y * s));

        // A broken wedge with a lit face and a shaded one; pale greys so a tint gives rock or ice.
        var outline = ArtKit.Polygon(P(-0.38f, 0.12f), P(-0.08f, 0.46f), P(0.4f, 0.22f), P(0.3f, -0.3f), P(-0.12f, -0.44f), P(-0.44f, -0.16f));
        var lit = ArtKit.Polygon(P(-0.38f, 0.12f), P(-0.08f, 0.46f), P(0.4f, 0.22f), P(0.02f, 0.02f));
        var side = ArtKit.Polygon(P(0.02f, 0.02f), P(0.4f, 0.22f), P(0.3f, -0.3f), P(-0.12f, -0.44f));
        canvas.Fill(outline.Grow(0.05f * s), Paints.Solid(new Rgba(0.42f, 0.42f, 0.46f)));
        canvas.Fill(outline, Paints.Solid(new Rgba(0.8f, 0.8f, 0.83f)));
        canvas.Fill(side, Paints.Solid(new Rgba(0.66f, 0.66f, 0.7f)), clip: outline);
        canvas.Fill(lit, Paints.Vertical(Rgba.White, new Rgba(0.9f, 0.9f, 0.92f), c.Y - (0.46f * s), c.Y), clip: outline);
        canvas.Fill(ArtKit.Capsule(P(-0.3f, 0.14f), P(-0.08f, 0.38f), 0.035f * s), Paints.Solid(Rgba.White), clip: outline);
    }

    private static void DrawHalo(Canvas canvas, ContentBox box)
    {
        var c = box.centre;
        var r = box.unit * 0.5f;
        var gold = Rgba.Hex("#FFD45C");
        canvas.Fill(ArtKit.Circle(c, r), p =>
        {
            var t = Math.Clamp((p - c).Length() / r, 0f, 1f);
            return Rgba.Lerp(Rgba.Hex("#FFF3C4"), gold, t).WithAlpha(0.75f * MathF.Pow(1f - t, 1.8f));
        });

        // A brighter band part-way out reads as a halo rather than a blur.
        Shape band = p => MathF.Abs((p - c).Length() - (r * 0.62f)) - (r * 0.05f);
        canvas.Fill(band, Paints.Solid(gold.Lighter(0.35f).WithAlpha(0.45f)), softness: r * 0.1f);
        for (var i = 0; i < 12; i++)
        {
            var angle = i * 30f;
            var length = r * (i % 2 == 0 ? 0.85f : 0.6f);

            // Rays fade out towards their tips, so none ends at the picture's edge.
            canvas.Fill(p => Sdf.Ellipse(Sdf.Rotate(p - c, angle), new Vector2(length, r * 0.04f)), p =>
            {
                var t = Math.Clamp((p - c).Length() / length, 0f, 1f);
                return gold.Lighter(0.5f).WithAlpha(0.3f * (1f - t) * (1f - t));
            }, softness: r * 0.03f);
        }
    }

    private static void DrawHighlight(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var half = new Vector2(box.width, box.height) * 0.5f * 0.94f;
        Shape cell = p => Sdf.RoundBox(p - c, half, 0.18f * s);

        // Drawn over the chip: a faint wash inside, the light gathered at the rounded edge.
        canvas.Fill(cell, Paints.Solid(Rgba.Hex("#FFF6D8", 0.16f)), softness: 0.03f * s);
        var rim = cell.Subtract(cell.Grow(-0.06f * s));
        canvas.Fill(rim, Paints.Solid(Rgba.Hex("#FFF6D8", 0.55f)), softness: 0.035f * s);
    }

    private static void DrawSelection(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var half = new Vector2(box.width, box.height) * 0.5f * 0.96f;
        Shape outer = p => Sdf.RoundBox(p - c, half, 0.2f * s);
        var frame = outer.Subtract(outer.Grow(-0.07f * s));

        canvas.Fill(frame.Grow(0.03f * s), Paints.Solid(Rgba.White.WithAlpha(0.5f)), softness: 0.07f * s);
        canvas.Fill(frame.Grow(0.012f * s), Paints.Solid(new Rgba(0.55f, 0.55f, 0.6f, 0.9f)));
        canvas.Fill(frame, Paints.Vertical(Rgba.White, new Rgba(0.86f, 0.86f, 0.9f), box.top, box.bottom));
    }

    /// <summary>The keyboard's cell cursor: four gold corner brackets with a dark rim, unlike the white selection ring.</summary>
    private static void DrawKeyCursor(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var half = new Vector2(box.width, box.height) * 0.5f * 0.98f;
        Shape outer = p => Sdf.RoundBox(p - c, half, 0.16f * s);
        var frame = outer.Subtract(outer.Grow(-0.08f * s));

        // Only the corners: a cross through the middle cuts each side's centre away.
        var arm = half * 0.42f;
        Shape middles = p => MathF.Min(MathF.Abs(p.X - c.X) - arm.X, MathF.Abs(p.Y - c.Y) - arm.Y);
        var corners = frame.Subtract(middles);
        canvas.Fill(corners.Grow(0.035f * s), Paints.Solid(new Rgba(0.23f, 0.11f, 0.37f, 0.9f)), softness: 0.02f * s);
        canvas.Fill(corners, Paints.Vertical(Rgba.Hex("#FFE68A"), Rgba.Hex("#FFB830"), box.top, box.bottom));
    }
}
