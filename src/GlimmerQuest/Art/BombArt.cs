using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// The line, cross and area bombs: each is its chip (same colour, same silhouette) with a mark
/// on top — two white stripes with arrow tips along the line's axis, both for the cross, a
/// glowing ring with a fuse for the area bomb — and the beams and rings of their blasts.
/// </summary>
public static class BombArt
{
    // Chip outlines by colour id, for the dark edge that lifts the white marks off the candy.
    private static readonly string[] Outlines = { "#8E1F2A", "#A65310", "#A8860B", "#1B7A3E", "#1B4F9C", "#5B2EA6" };

    public static void Register(SpriteRegistry registry)
    {
        for (var i = 0; i < Outlines.Length; i++)
        {
            var chip = registry.All.FirstOrDefault(d => d.name == "Chip" + i);
            if (chip is null)
            {
                continue;
            }

            var edge = Rgba.Hex(Outlines[i]);
            Add(registry, "BombH" + i, chip, (c, box) => Stripes(c, box, edge, horizontal: true, vertical: false));
            Add(registry, "BombV" + i, chip, (c, box) => Stripes(c, box, edge, horizontal: false, vertical: true));
            Add(registry, "BombX" + i, chip, (c, box) => Stripes(c, box, edge, horizontal: true, vertical: true));
            Add(registry, "BombArea" + i, chip, (c, box) => Ring(c, box, edge));
        }

        registry.Add("BombBeam", 16, 96, 0, (c, box) => Beam(c, box, 1f, 2.2f));
        registry.Add("BombBeamCore", 16, 48, 0, (c, box) => Beam(c, box, 1f, 0.7f));
        registry.Add("BombRing", 192, 192, 0, ShockRing);
    }

    private static void Add(SpriteRegistry registry, string name, SpriteDef chip, Action<Canvas, ContentBox> mark) =>
        registry.Add(name, chip.width, chip.height, chip.margin, (c, box) =>
        {
            chip.draw(c, box);
            mark(c, box);
        });

    /// <summary>Canvas point of a unit offset from the centre (y up).</summary>
    private static Vector2 At(ContentBox box, float x, float y) => new(box.centre.X + (x * box.unit), box.centre.Y - (y * box.unit));

    private static void Stripes(Canvas canvas, ContentBox box, Rgba edge, bool horizontal, bool vertical)
    {
        var s = box.unit;
        var strokes = new List<(Vector2 a, Vector2 b, float w)>();
        void Axis(bool alongX)
        {
            Vector2 P(float along, float across) => alongX ? At(box, along, across) : At(box, across, along);

            // Two stripes across the body...
            foreach (var off in new[] { -0.075f, 0.075f })
            {
                strokes.Add((P(-0.25f, off), P(0.25f, off), 0.036f * s));
            }

            // ...and an arrow tip at each end, pointing out along the axis.
            foreach (var dir in new[] { -1f, 1f })
            {
                strokes.Add((P(dir * 0.33f, 0.13f), P(dir * 0.45f, 0f), 0.034f * s));
                strokes.Add((P(dir * 0.33f, -0.13f), P(dir * 0.45f, 0f), 0.034f * s));
            }
        }

        if (horizontal)
        {
            Axis(alongX: true);
        }

        if (vertical)
        {
            Axis(alongX: false);
        }

        Shape all = p =>
        {
            var d = float.MaxValue;
            foreach (var (a, b, w) in strokes)
            {
                d = MathF.Min(d, Sdf.Segment(p, a, b, w));
            }

            return d;
        };

        // A soft coloured glow, a dark edge, then the white mark with a light top.
        canvas.Fill(all.Grow(0.05f * s), Paints.Solid(Rgba.White.WithAlpha(0.35f)), softness: 0.05f * s);
        canvas.Fill(all.Grow(0.02f * s), Paints.Solid(edge.Darker(0.2f).WithAlpha(0.85f)));
        canvas.Fill(all, Paints.Vertical(Rgba.White, Rgba.Hex("#FFF4D6"), box.centre.Y - (0.45f * s), box.centre.Y + (0.45f * s)));
    }

    private static void Ring(Canvas canvas, ContentBox box, Rgba edge)
    {
        var s = box.unit;
        var c = box.centre;
        Shape ring = p => MathF.Abs((p - c).Length() - (0.2f * s)) - (0.034f * s);

        // The fuse leaves the ring at the upper right; its spark is drawn live on top.
        var f0 = At(box, 0.15f, 0.15f);
        var f1 = At(box, 0.24f, 0.3f);
        var f2 = At(box, 0.31f, 0.39f);
        Shape fuse = p => MathF.Min(Sdf.Segment(p, f0, f1, 0.028f * s), Sdf.Segment(p, f1, f2, 0.024f * s));

        canvas.Fill(p => (p - c).Length() - (0.3f * s), Paints.Radial(c, 0.3f * s, Rgba.White.WithAlpha(0.55f), Rgba.White.WithAlpha(0f)));
        canvas.Fill(fuse.Grow(0.018f * s), Paints.Solid(edge.Darker(0.3f).WithAlpha(0.9f)));
        canvas.Fill(fuse, Paints.Solid(Rgba.Hex("#6B4A2B")));
        canvas.Fill(ring.Grow(0.05f * s), Paints.Solid(Rgba.Hex("#FFF3B0").WithAlpha(0.5f)), softness: 0.05f * s);
        canvas.Fill(ring.Grow(0.018f * s), Paints.Solid(edge.Darker(0.2f).WithAlpha(0.85f)));
        canvas.Fill(ring, Paints.Vertical(Rgba.White, Rgba.Hex("#FFE27A"), c.Y - (0.24f * s), c.Y + (0.24f * s)));
        canvas.Fill(p => (p - f2).Length() - (0.04f * s), Paints.Solid(Rgba.Hex("#FFD24A")), softness: 0.02f * s);
    }

    /// <summary>A beam seen across its length: brightest along the middle, fading to the sides.</summary>
    private static void Beam(Canvas canvas, ContentBox box, float peak, float falloff)
    {
        var mid = box.centre.Y;
        var half = box.height / 2f;
        canvas.Fill(_ => -1f, p =>
        {
            var t = Math.Clamp(MathF.Abs(p.Y - mid) / half, 0f, 1f);
            return Rgba.White.WithAlpha(peak * MathF.Pow(1f - t, falloff));
        });
    }

    private static void ShockRing(Canvas canvas, ContentBox box)
    {
        var c = box.centre;
        var r = box.unit * 0.42f;
        var w = box.unit * 0.05f;
        canvas.Fill(p => MathF.Abs((p - c).Length() - r) - w, p =>
        {
            var t = Math.Clamp(MathF.Abs((p - c).Length() - r) / (w * 1.6f), 0f, 1f);
            return Rgba.White.WithAlpha(MathF.Pow(1f - t, 1.5f));
        }, softness: w * 0.6f);
        canvas.Fill(p => (p - c).Length() - r, Paints.Radial(c, r, Rgba.White.WithAlpha(0f), Rgba.White.WithAlpha(0.25f)));
    }
}
