using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// The layers under the chips and their goal icons: the stacked cookie crusts, the glass pane,
/// the two jams, and the crumbs and shards their hits throw off.
/// </summary>
public static class LayerArt
{
    public static void Register(SpriteRegistry registry, int cell)
    {
        var margin = cell / 16;
        registry.Add("BiscuitCrust0", cell, cell, margin, (c, box) => DrawCrust(c, box, Rgba.Hex("#F2D29B"), Rgba.Hex("#DDAE68")));
        registry.Add("BiscuitCrust1", cell, cell, margin, (c, box) => DrawCrust(c, box, Rgba.Hex("#DCA55E"), Rgba.Hex("#B5763A")));
        registry.Add("Biscuit", cell, cell, margin, DrawBiscuitIcon);
        registry.Add("GlassPane", cell, cell, margin, (c, box) => DrawPane(c, box, 1f));
        registry.Add("Glass", cell, cell, margin, (c, box) => DrawPane(c, box, 1.6f));
        registry.Add("Jam A", cell, cell, margin, (c, box) => DrawJam(c, box, Strawberry));
        registry.Add("Jam B", cell, cell, margin, (c, box) => DrawJam(c, box, Blueberry));
        registry.Add("BiscuitCrumb", 48, 48, 0, DrawCrumb);
        registry.Add("GlassShard", 48, 48, 0, DrawShard);
    }

    /// <summary>A jam's colours: body from light to deep, the dark rim, and the bits in it (seeds or skins).
    /// The two jams of a duel are set far apart in lightness so they read apart without colour.</summary>
    private sealed record JamStyle(Rgba light, Rgba body, Rgba deep, Rgba rim, Rgba bits, float bitSize, int phase);

    private static readonly JamStyle Strawberry = new(Rgba.Hex("#FF96A6"), Rgba.Hex("#F2566E"), Rgba.Hex("#C92E4B"), Rgba.Hex("#8A1630"), Rgba.Hex("#FFE9A0"), 0.012f, 0);

    private static readonly JamStyle Blueberry = new(Rgba.Hex("#6A62DA"), Rgba.Hex("#3A33A2"), Rgba.Hex("#221C72"), Rgba.Hex("#130E45"), Rgba.Hex("#6D66E0"), 0.03f, 3);

    /// <summary>
    /// One cookie slab seen from above and a little in front: a baked face with docker holes
    /// along its border (the middle sits under the chip) and a darker crust edge below it.
    /// </summary>
    private static void DrawCrust(Canvas canvas, ContentBox box, Rgba face, Rgba baked)
    {
        var s = box.unit;
        var c = box.centre;
        var half = new Vector2(box.width, box.height) * 0.5f;
        var radius = 0.16f * s;
        Shape slab = p => Sdf.RoundBox(p - c, half, radius);
        var edge = 0.13f * s;
        Shape top = p => Sdf.RoundBox(p - (c - new Vector2(0f, edge * 0.5f)), half - new Vector2(0.02f * s, (edge * 0.5f) + (0.02f * s)), radius * 0.9f);
        var outline = Rgba.Hex("#6E3F17");

        canvas.Fill(slab.Offset(new Vector2(0f, 0.03f * s)), Paints.Solid(Rgba.Black.WithAlpha(0.28f)), softness: 0.035f * s);
        canvas.Fill(slab, Paints.Solid(outline));

        // The crust edge: the slab's side, darkest at the bottom.
        canvas.Fill(slab.Grow(-0.02f * s), Paints.Vertical(baked.Darker(0.12f), baked.Darker(0.32f), box.top, box.bottom));

        // The face, golden in the middle and baked towards its border.
        canvas.Fill(top, Paints.Radial(c, 0.72f * s, face.Lighter(0.12f), baked));
        var rim = top.Subtract(top.Grow(-0.07f * s));
        canvas.Fill(rim, Paints.Solid(baked.Darker(0.08f).WithAlpha(0.55f)), softness: 0.03f * s, clip: top);
        canvas.Fill(top.Subtract(top.Offset(new Vector2(0f, 0.012f * s))), Paints.Solid(Rgba.White.WithAlpha(0.45f)), clip: top);

        // Docker holes in a ring round the border, each a dent with a light lip below it.
        for (var i = 0; i < 12; i++)
        {
            var t = (i + 0.5f) / 12f;
            var at = RingPoint(c - new Vector2(0f, edge * 0.5f), 0.34f * s, t);
            var r = 0.028f * s;
            canvas.Fill(p => (p - at).Length() - r, Paints.Solid(baked.Darker(0.45f).WithAlpha(0.8f)), softness: 0.006f * s, clip: top);
            canvas.Fill(p => (p - at - new Vector2(0f, 0.012f * s)).Length() - (r * 0.7f), Paints.Solid(face.Lighter(0.35f).WithAlpha(0.45f)), clip: (p => (p - at).Length() - (r * 1.3f)));
        }

        // A few sugar specks catch the light.
        for (var i = 0; i < 7; i++)
        {
            var t = ((i * 0.37f) + 0.11f) % 1f;
            var at = RingPoint(c - new Vector2(0f, edge * 0.5f), 0.41f * s, t);
            canvas.Fill(p => (p - at).Length() - (0.009f * s), Paints.Solid(Rgba.White.WithAlpha(0.8f)), clip: top);
        }
    }

    /// <summary>Three cookie slabs stacked for the goal icon.</summary>
    private static void DrawBiscuitIcon(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        for (var i = 0; i < 3; i++)
        {
            var w = s * (0.92f - (0.14f * i));
            var h = w * 0.42f;
            var centre = new Vector2(box.centre.X, box.bottom - (0.2f * s) - (i * 0.19f * s));
            var sub = new ContentBox(centre.X - (w / 2f), centre.Y - (h / 2f), w, h);
            DrawSlabSide(canvas, sub, i % 2 == 0 ? Rgba.Hex("#F2D29B") : Rgba.Hex("#E3B874"), i % 2 == 0 ? Rgba.Hex("#DDAE68") : Rgba.Hex("#C98F4A"));
        }
    }

    private static void DrawSlabSide(Canvas canvas, ContentBox box, Rgba face, Rgba baked)
    {
        var c = box.centre;
        var half = new Vector2(box.width, box.height) * 0.5f;
        var radius = box.height * 0.42f;
        Shape slab = p => Sdf.RoundBox(p - c, half, radius);
        Shape top = p => Sdf.RoundBox(p - c + new Vector2(0f, box.height * 0.14f), half - new Vector2(box.height * 0.06f, box.height * 0.2f), radius * 0.8f);
        canvas.Fill(slab.Offset(new Vector2(0f, box.height * 0.08f)), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), softness: box.height * 0.08f);
        canvas.Fill(slab, Paints.Solid(Rgba.Hex("#6E3F17")));
        canvas.Fill(slab.Grow(-box.height * 0.06f), Paints.Vertical(baked.Darker(0.1f), baked.Darker(0.35f), box.top, box.bottom));
        canvas.Fill(top, Paints.Vertical(face.Lighter(0.2f), face, box.top, box.bottom - (box.height * 0.3f)));
        canvas.Fill(top.Subtract(top.Offset(new Vector2(0f, box.height * 0.05f))), Paints.Solid(Rgba.White.WithAlpha(0.5f)), clip: top);
        for (var i = 0; i < 4; i++)
        {
            var at = new Vector2(box.x + (box.width * (0.22f + (0.19f * i))), c.Y - (box.height * 0.14f));
            var r = box.height * 0.07f;
            canvas.Fill(p => (p - at).Length() - r, Paints.Solid(baked.Darker(0.45f).WithAlpha(0.8f)), clip: top);
        }
    }

    /// <summary>A point on a rounded-square ring of half-side <paramref name="r"/>, <paramref name="t"/> of the way round.</summary>
    private static Vector2 RingPoint(Vector2 c, float r, float t)
    {
        var a = t * MathF.Tau;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var k = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var square = d * k;
        var round = d;
        return c + (Vector2.Lerp(round, square, 0.7f) * r);
    }

    /// <summary>
    /// A pale-blue translucent pane: frosted towards its rim, a bright bevel, and a diagonal
    /// shine from the upper left. <paramref name="strength"/> makes the icon more solid.
    /// </summary>
    private static void DrawPane(Canvas canvas, ContentBox box, float strength)
    {
        var s = box.unit;
        var c = box.centre;
        var half = new Vector2(box.width, box.height) * 0.5f;
        var radius = 0.13f * s;
        Shape pane = p => Sdf.RoundBox(p - c, half, radius);
        var inner = pane.Grow(-0.05f * s);
        float A(float a) => MathF.Min(1f, a * strength);

        canvas.Fill(pane, Paints.Solid(Rgba.Hex("#0E3A66", A(0.25f))), softness: 0.01f * s);
        canvas.Fill(pane.Grow(-0.012f * s), Paints.Vertical(Rgba.Hex("#D8F1FF", A(0.5f)), Rgba.Hex("#8FCBF2", A(0.42f)), box.top, box.bottom));

        // Frost: the border reads thicker than the middle, like the edge of real glass.
        var frost = pane.Subtract(inner);
        canvas.Fill(frost, Paints.Vertical(Rgba.Hex("#F4FBFF", A(0.55f)), Rgba.Hex("#A9D9F7", A(0.5f)), box.top, box.bottom), clip: pane.Grow(-0.012f * s));
        canvas.Fill(inner.Subtract(inner.Grow(-0.012f * s)), Paints.Solid(Rgba.White.WithAlpha(A(0.6f))));
        canvas.Fill(inner.Subtract(inner.Offset(new Vector2(-0.018f * s, -0.018f * s))), Paints.Solid(Rgba.Hex("#5B9CCB", A(0.35f))), clip: inner);

        // The diagonal shine: a broad band and a thin one, both across the upper-left half.
        static float Across(Vector2 p, Vector2 c, float s) => ((p.X - c.X) + (p.Y - c.Y)) / s;
        Shape broad = p => MathF.Abs(Across(p, c, s) + 0.32f) * s * 0.7071f - (0.1f * s);
        Shape thin = p => MathF.Abs(Across(p, c, s) + 0.02f) * s * 0.7071f - (0.028f * s);
        canvas.Fill(broad, p => Rgba.White.WithAlpha(A(0.42f) * (1f - Math.Clamp((Across(p, c, s) + 0.9f) * -0.6f, 0f, 1f))), softness: 0.02f * s, clip: inner);
        canvas.Fill(thin, Paints.Solid(Rgba.White.WithAlpha(A(0.38f))), softness: 0.01f * s, clip: inner);

        // A glint in the top-left corner.
        var glint = new Vector2(c.X - (0.33f * s), c.Y - (0.33f * s));
        canvas.Fill(p => Sdf.Ellipse(p - glint, new Vector2(0.05f * s, 0.012f * s)), Paints.Solid(Rgba.White.WithAlpha(0.9f)), softness: 0.006f * s);
        canvas.Fill(p => Sdf.Ellipse(p - glint, new Vector2(0.012f * s, 0.05f * s)), Paints.Solid(Rgba.White.WithAlpha(0.9f)), softness: 0.006f * s);
    }

    /// <summary>
    /// A glossy jam smear over most of the cell: a wobbly blob with a couple of drips, deep at
    /// the bottom and bright on top, a big gloss at the upper left, and seeds or berry skins in it.
    /// </summary>
    private static void DrawJam(Canvas canvas, ContentBox box, JamStyle style)
    {
        var s = box.unit;
        var c = box.centre;
        var ph = style.phase;
        Shape blob = p =>
        {
            var q = (p - c) / s;
            var a = MathF.Atan2(q.Y, q.X);
            var wobble = (0.014f * MathF.Sin((a * 5f) + ph)) + (0.009f * MathF.Sin((a * 9f) + (ph * 2.1f)));

            // Nearly the whole cell: the corners round the chip are what shows of it.
            var d = Sdf.RoundBox(q, new Vector2(0.455f, 0.445f), 0.12f) + wobble;
            return d * s;
        };

        // Drips hanging over the lower edge.
        Shape drips = p =>
        {
            var q = (p - c) / s;
            var d1 = Sdf.Segment(q, new Vector2(-0.22f + (ph * 0.02f), 0.36f), new Vector2(-0.22f + (ph * 0.02f), 0.47f), 0.04f);
            var d2 = Sdf.Segment(q, new Vector2(0.2f - (ph * 0.03f), 0.36f), new Vector2(0.2f - (ph * 0.03f), 0.45f), 0.032f);
            return MathF.Min(d1, d2) * s;
        };
        var jam = blob.Union(drips);
        var inner = jam.Grow(-0.022f * s);

        canvas.Fill(jam.Offset(new Vector2(0f, 0.025f * s)), Paints.Solid(Rgba.Black.WithAlpha(0.25f)), softness: 0.03f * s);
        canvas.Fill(jam, Paints.Solid(style.rim.WithAlpha(0.95f)));
        canvas.Fill(inner, Paints.Vertical(style.light, style.body, style.deep, box.top + (0.05f * s), box.bottom - (0.05f * s)));

        // The surface pools: a darker ring just inside the edge, lighter in the middle.
        canvas.Fill(inner.Subtract(inner.Grow(-0.06f * s)), Paints.Solid(style.deep.WithAlpha(0.35f)), softness: 0.03f * s, clip: inner);

        // Seeds or skins, scattered by a fixed pattern so both jams look alike in layout.
        for (var i = 0; i < 16; i++)
        {
            var t = i / 16f;
            var ring = 0.2f + (0.16f * ((i * 7) % 5) / 4f);
            var a = (t * MathF.Tau) + (ph * 0.3f);
            var at = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring * s);
            var r = style.bitSize * s;
            Shape bit = style.bitSize < 0.02f
                ? p => Sdf.Ellipse(Sdf.Rotate(p - at, a * 57.3f), new Vector2(r * 1.6f, r))
                : p => (p - at).Length() - r;
            canvas.Fill(bit, Paints.Solid(style.bits.WithAlpha(0.85f)), softness: 0.004f * s, clip: inner);
        }

        // Gloss: a broad soft sheen at the upper left, a sharp highlight in it and a small dot.
        var hc = c + new Vector2(-0.17f * s, -0.18f * s);
        Shape sheen = p => Sdf.Ellipse(Sdf.Rotate(p - hc, -30f), new Vector2(0.19f * s, 0.09f * s));
        canvas.Fill(sheen, Paints.Vertical(Rgba.White.WithAlpha(0.55f), Rgba.White.WithAlpha(0.08f), hc.Y - (0.12f * s), hc.Y + (0.1f * s)), softness: 0.02f * s, clip: inner);
        Shape streak = p => Sdf.Ellipse(Sdf.Rotate(p - hc - new Vector2(-0.02f * s, -0.02f * s), -30f), new Vector2(0.1f * s, 0.022f * s));
        canvas.Fill(streak, Paints.Solid(Rgba.White.WithAlpha(0.85f)), softness: 0.006f * s, clip: inner);
        var dot = c + new Vector2(0.22f * s, 0.2f * s);
        canvas.Fill(p => (p - dot).Length() - (0.022f * s), Paints.Solid(Rgba.White.WithAlpha(0.7f)), softness: 0.006f * s, clip: inner);
    }

    private static void DrawCrumb(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        Shape crumb = p =>
        {
            var q = (p - c) / s;
            var a = MathF.Atan2(q.Y, q.X);
            return (q.Length() - 0.36f - (0.06f * MathF.Sin(a * 3f)) - (0.04f * MathF.Sin((a * 7f) + 1f))) * s;
        };
        canvas.Fill(crumb, Paints.Solid(Rgba.Hex("#6E3F17")));
        canvas.Fill(crumb.Grow(-0.07f * s), Paints.Vertical(Rgba.Hex("#F6DDAE"), Rgba.Hex("#C98F4A"), box.top, box.bottom));
    }

    private static void DrawShard(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var a = new Vector2(box.x + (0.12f * s), box.y + (0.2f * s));
        var b = new Vector2(box.x + (0.9f * s), box.y + (0.42f * s));
        var d = new Vector2(box.x + (0.36f * s), box.y + (0.9f * s));
        Shape shard = p => Triangle(p, a, b, d);
        canvas.Fill(shard, Paints.Vertical(Rgba.White.WithAlpha(0.95f), Rgba.Hex("#9ED4F5", 0.8f), box.top, box.bottom));
        canvas.Fill(shard.Subtract(shard.Grow(-0.06f * s)), Paints.Solid(Rgba.White.WithAlpha(0.9f)));
    }

    /// <summary>Signed distance to a triangle.</summary>
    private static float Triangle(Vector2 p, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        Vector2 e0 = p1 - p0, e1 = p2 - p1, e2 = p0 - p2;
        Vector2 v0 = p - p0, v1 = p - p1, v2 = p - p2;
        var pq0 = v0 - (e0 * Math.Clamp(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0), 0f, 1f));
        var pq1 = v1 - (e1 * Math.Clamp(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1), 0f, 1f));
        var pq2 = v2 - (e2 * Math.Clamp(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2), 0f, 1f));
        var sign = MathF.Sign((e0.X * e2.Y) - (e0.Y * e2.X));
        var d = Vector2.Min(
            Vector2.Min(
                new Vector2(Vector2.Dot(pq0, pq0), sign * ((v0.X * e0.Y) - (v0.Y * e0.X))),
                new Vector2(Vector2.Dot(pq1, pq1), sign * ((v1.X * e1.Y) - (v1.Y * e1.X)))),
            new Vector2(Vector2.Dot(pq2, pq2), sign * ((v2.X * e2.Y) - (v2.Y * e2.X))));
        return -MathF.Sqrt(d.X) * MathF.Sign(d.Y);
    }
}
