using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// Pieces that sit on the board: the rim along open cell edges, teleport marks, sugar exits,
/// bunnies, stones, sugar drops and the gold flash.
/// </summary>
public static class BoardPiecesArt
{
    /// <summary>Pixels per local unit of a cell template (a cell spans 1.6 local units).</summary>
    private const float PixelsPerLocal = 150f;

    private static readonly Rgba RimCore = Rgba.Hex("#FFF3FF");
    private static readonly Rgba RimMid = Rgba.Hex("#D4BCFF");
    private static readonly Rgba RimEdge = Rgba.Hex("#8A66D6");
    private static readonly Rgba RimLine = Rgba.Hex("#2A1A5C");

    public static void Register(SpriteRegistry registry, int cell)
    {
        // The rim piece covers 0.16 x 1.76 local units: a cell edge plus a half thickness at each end,
        // so the round caps of neighbouring pieces meet on the cell corners and the rim runs unbroken.
        var rimW = (int)MathF.Round(0.16f * PixelsPerLocal);
        var rimH = (int)MathF.Round(1.76f * PixelsPerLocal);
        registry.Add("Wall", rimW, rimH, (int)MathF.Ceiling(rimW * 0.5f * (BeadScale - 1f)) + 2, DrawWall);

        // The portal spills past its box (the margin) so its lit edge shows beyond the chip sitting on it.
        registry.Add("Warp", (int)(1.4f * PixelsPerLocal), (int)(0.4f * PixelsPerLocal), (int)(0.22f * PixelsPerLocal), DrawWarp);
        registry.Add("SugarDrop", cell, cell, cell / 3, DrawSugarExit);

        var margin = cell / 5;
        for (var i = 0; i < ChipArt.Count; i++)
        {
            var colour = i;
            registry.Add("Bunny" + i, cell, cell, margin, (c, box) => DrawBunny(c, box, colour, BunnyZoom));
        }

        registry.Add("Stone", cell, cell, margin, (c, box) => DrawStone(c, box, 0, StoneZoom));
        for (var level = 1; level <= 3; level++)
        {
            var l = level;
            registry.Add("Stone" + level, cell, cell, margin, (c, box) => DrawStone(c, box, l, StoneZoom));
        }

        registry.Add("Sugar", cell, cell, cell * 2 / 3, (c, box) => DrawSugar(c, box, SugarZoom));
        registry.Add("FlashGold", 256, 256, 0, DrawFlash);
    }

    // Bunnies, stones and sugar are placed smaller than chips (0.82 and 0.45 of a cell against 0.89),
    // so their pictures spill into the margin to stand as tall as the chips beside them.
    internal const float BunnyZoom = 1.2f;
    internal const float StoneZoom = 1.22f;
    internal const float SugarZoom = 2.3f;

    /// <summary>A piece drawn at its plain size into an icon box: goal icons and lists.</summary>
    internal static void DrawIcon(Canvas canvas, ContentBox box, string piece)
    {
        switch (piece)
        {
            case "Sugar": DrawSugar(canvas, box, 1f); break;
            case "Stone": DrawStone(canvas, box, 0, 1f); break;
            default: DrawBunny(canvas, box, 0, 1f); break;
        }
    }

    private static void DrawWall(Canvas canvas, ContentBox box)
    {
        var r = box.width * 0.5f;
        var a = new Vector2(box.centre.X, box.top + r);
        var b = new Vector2(box.centre.X, box.bottom - r);

        // The tube is shaded across its width only, so collinear pieces that overlap paint the same
        // pixels. A bead sits on each cell corner; every piece meeting there draws the same round
        // bead last, which hides where the tubes end and turns corners into one smooth joint.
        canvas.Fill(p => MathF.Max(MathF.Abs(p.X - a.X) - r, MathF.Max(a.Y - p.Y, p.Y - b.Y)), p => Tube(MathF.Abs(p.X - a.X) / r));
        foreach (var end in new[] { a, b })
        {
            var beadR = r * BeadScale;
            canvas.Fill(ArtKit.Circle(end, beadR), p =>
            {
                var d = p - end;
                var t = Math.Clamp(d.Length() / beadR, 0f, 1f);
                var lit = Math.Clamp(1f - (Vector2.Distance(p, end + new Vector2(-0.3f, -0.3f) * beadR) / beadR), 0f, 1f);
                return Rgba.Lerp(Tube(t), Rgba.White, lit * lit * 0.6f);
            });
        }
    }

    /// <summary>Beads are a little fatter than the tube; the sprite margin holds the overhang.</summary>
    private const float BeadScale = 1.3f;

    private static Rgba Tube(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (t > 0.72f)
        {
            return Rgba.Lerp(RimEdge.Darker(0.3f), RimLine, (t - 0.72f) / 0.28f);
        }

        return t < 0.3f ? Rgba.Lerp(RimCore, RimMid, t / 0.3f) : Rgba.Lerp(RimMid, RimEdge, (t - 0.3f) / 0.42f);
    }

    private static void DrawWarp(Canvas canvas, ContentBox box)
    {
        var c = box.centre;
        var rx = box.width * 0.5f;
        var ry = box.height * 0.95f;
        var cyan = Rgba.Hex("#5FF4FF");
        var violet = Rgba.Hex("#B66BFF");
        Shape outer = p => Sdf.Ellipse(p - c, new Vector2(rx, ry));
        Shape inner = p => Sdf.Ellipse(p - c, new Vector2(rx - (box.height * 0.2f), ry - (box.height * 0.2f)));
        Paint sweep = p =>
        {
            var u = Math.Abs((p.X - c.X) / rx);
            var col = Rgba.Lerp(violet, cyan, u);
            return p.Y > c.Y ? col.Lighter(0.25f) : col;
        };

        canvas.Fill(outer.Grow(4f), Paints.Solid(cyan.WithAlpha(0.55f)), softness: 14f);
        canvas.Fill(inner, p =>
        {
            var k = new Vector2((p.X - c.X) / rx, (p.Y - c.Y) / ry).Length();
            return Rgba.Lerp(Rgba.Hex("#12062E", 0.92f), Rgba.Hex("#6A2FC0", 0.85f), k);
        });

        // A swirl of light inside the mouth.
        for (var i = 0; i < 3; i++)
        {
            var k = 0.35f + (i * 0.22f);
            Shape ring = p => MathF.Abs(Sdf.Ellipse(p - c, new Vector2(rx * k, ry * k))) - 1.4f;
            canvas.Fill(ring, Paints.Solid(cyan.WithAlpha(0.22f + (i * 0.08f))), clip: inner);
        }

        canvas.Fill(outer.Subtract(inner), sweep);
        canvas.Fill(outer.Subtract(outer.Grow(-2.2f)), Paints.Solid(Rgba.White.WithAlpha(0.55f)));
        var front = outer.Subtract(inner).Intersect(p => c.Y + (ry * 0.35f) - p.Y);
        canvas.Fill(front, Paints.Solid(Rgba.White.WithAlpha(0.45f)), softness: 2f);

        // Down-pointing chevrons above and below the middle: chips pass through in the direction of
        // fall, and one of the two always shows past the chip on the mark.
        for (var i = 0; i < 2; i++)
        {
            var tip = new Vector2(c.X, c.Y + (ry * (i == 0 ? 0.72f : -0.32f)));
            var w = box.height * 0.26f;
            var l = ArtKit.Capsule(tip + new Vector2(-w, -w * 0.75f), tip, 3.4f);
            var rr = ArtKit.Capsule(tip + new Vector2(w, -w * 0.75f), tip, 3.4f);
            canvas.Fill(l.Union(rr).Grow(2.5f), Paints.Solid(cyan.WithAlpha(0.5f)), softness: 3f);
            canvas.Fill(l.Union(rr), Paints.Solid(Rgba.White.WithAlpha(0.95f)));
        }

        foreach (var (x, y, r) in new[] { (-0.8f, 0.3f, 3.2f), (0.72f, -0.45f, 2.6f), (0.18f, -0.75f, 2.2f), (-0.35f, 0.82f, 2f) })
        {
            var sp = new Vector2(c.X + (x * rx), c.Y + (y * ry));
            canvas.Fill(ArtKit.Circle(sp, r * 2f), Paints.Solid(cyan.WithAlpha(0.5f)), softness: r);
            canvas.Fill(ArtKit.Circle(sp, r * 0.7f), Paints.Solid(Rgba.White));
        }
    }

    private static void DrawSugarExit(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var pink = Rgba.Hex("#FF7CC8");
        var gold = Rgba.Hex("#FFD86B");

        // A warm light pooling on the bottom edge of the cell, seen around the chip.
        canvas.Fill(ArtKit.Ellipse(new Vector2(c.X, box.bottom - (0.02f * s)), new Vector2(0.42f, 0.14f) * s), Paints.Solid(pink.Lighter(0.4f).WithAlpha(0.75f)), softness: 0.09f * s);
        canvas.Fill(ArtKit.Ellipse(new Vector2(c.X, box.bottom - (0.02f * s)), new Vector2(0.25f, 0.06f) * s), Paints.Solid(Rgba.White.WithAlpha(0.7f)), softness: 0.04f * s);

        // An arrow just past the rim, pointing out of the board.
        var top = box.bottom + (0.09f * s);
        var tip = new Vector2(c.X, box.bottom + (0.3f * s));
        var w = 0.17f * s;
        var head = ArtKit.Polygon(new Vector2(c.X - w, top + (0.06f * s)), new Vector2(c.X + w, top + (0.06f * s)), tip).Grow(-0.025f * s).Grow(0.025f * s);
        var stem = ArtKit.RoundRect(new Vector2(c.X, top + (0.01f * s)), new Vector2(0.07f * s, 0.06f * s), 0.03f * s);
        var arrow = head.Union(stem);
        canvas.Fill(arrow.Grow(0.03f * s), Paints.Solid(pink.WithAlpha(0.65f)), softness: 0.05f * s);
        canvas.Fill(arrow.Grow(0.018f * s), Paints.Solid(Rgba.Hex("#9C2A6A")));
        canvas.Fill(arrow, Paints.Vertical(Rgba.White, gold, pink, top - (0.05f * s), tip.Y));
        canvas.Fill(ArtKit.Ellipse(new Vector2(c.X - (0.05f * s), top + (0.05f * s)), new Vector2(0.05f, 0.022f) * s, -20f), Paints.Solid(Rgba.White.WithAlpha(0.8f)), clip: arrow);
    }

    private static void DrawBunny(Canvas canvas, ContentBox box, int colour, float zoom)
    {
        var s = box.unit * zoom;
        var c = box.centre;
        var baseColour = ChipArt.BaseColour(colour);
        var body = Rgba.Lerp(baseColour, Rgba.White, 0.18f);
        var outline = ChipArt.OutlineColour(colour);
        var headC = new Vector2(c.X, c.Y + (0.09f * s));
        var head = ArtKit.Ellipse(headC, new Vector2(0.36f, 0.32f) * s);
        var earL = ArtKit.Ellipse(new Vector2(c.X - (0.15f * s), c.Y - (0.24f * s)), new Vector2(0.095f, 0.2f) * s, 14f);
        var earR = ArtKit.Ellipse(new Vector2(c.X + (0.15f * s), c.Y - (0.24f * s)), new Vector2(0.095f, 0.2f) * s, -14f);
        var shape = head.Union(earL).Union(earR);
        ArtKit.Glossy(canvas, shape, body, outline, c, s, gloss: 0f);

        // Inner ears, cheeks, face.
        var innerPink = Rgba.Lerp(Rgba.Hex("#FFB8CF"), baseColour, 0.25f);
        canvas.Fill(ArtKit.Ellipse(new Vector2(c.X - (0.15f * s), c.Y - (0.23f * s)), new Vector2(0.045f, 0.14f) * s, 14f), Paints.Vertical(innerPink.Lighter(0.3f), innerPink, c.Y - (0.38f * s), c.Y - (0.1f * s)));
        canvas.Fill(ArtKit.Ellipse(new Vector2(c.X + (0.15f * s), c.Y - (0.23f * s)), new Vector2(0.045f, 0.14f) * s, -14f), Paints.Vertical(innerPink.Lighter(0.3f), innerPink, c.Y - (0.38f * s), c.Y - (0.1f * s)));
        var muzzle = ArtKit.Ellipse(new Vector2(c.X, headC.Y + (0.1f * s)), new Vector2(0.17f, 0.11f) * s);
        canvas.Fill(muzzle, Paints.Solid(Rgba.White.WithAlpha(0.55f)), softness: 0.01f * s);
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new Vector2(c.X + (side * 0.13f * s), headC.Y - (0.02f * s));
            canvas.Fill(ArtKit.Ellipse(eye, new Vector2(0.05f, 0.065f) * s), Paints.Solid(Rgba.Hex("#24113F")));
            canvas.Fill(ArtKit.Circle(eye + new Vector2(-0.015f * s, -0.022f * s), 0.02f * s), Paints.Solid(Rgba.White));
            canvas.Fill(ArtKit.Circle(eye + new Vector2(0.018f * s, 0.02f * s), 0.009f * s), Paints.Solid(Rgba.White.WithAlpha(0.8f)));
            canvas.Fill(ArtKit.Ellipse(new Vector2(c.X + (side * 0.24f * s), headC.Y + (0.09f * s)), new Vector2(0.06f, 0.035f) * s), Paints.Solid(Rgba.Hex("#FF6F9A", 0.5f)), softness: 0.012f * s);
        }

        var nose = new Vector2(c.X, headC.Y + (0.065f * s));
        canvas.Fill(ArtKit.Ellipse(nose, new Vector2(0.04f, 0.026f) * s), Paints.Solid(Rgba.Hex("#FF5E8E")));
        canvas.Fill(ArtKit.Circle(nose + new Vector2(-0.012f * s, -0.008f * s), 0.01f * s), Paints.Solid(Rgba.White.WithAlpha(0.8f)));
        foreach (var side in new[] { -1f, 1f })
        {
            var mc = new Vector2(c.X + (side * 0.034f * s), nose.Y + (0.03f * s));
            Shape arc = p => MathF.Max(MathF.Abs((p - mc).Length() - (0.034f * s)) - (0.008f * s), mc.Y - p.Y);
            canvas.Fill(arc, Paints.Solid(Rgba.Hex("#5A2340")));
        }

        // Gloss on the crown of the head, then the colour badge.
        ArtKit.Shine(canvas, shape.Grow(-0.04f * s), new Vector2(c.X - (0.14f * s), headC.Y - (0.17f * s)), new Vector2(0.11f, 0.05f) * s, 25f, s, 0.8f);
        ArtKit.ColourBadge(canvas, colour, new Vector2(c.X + (0.26f * s), c.Y + (0.27f * s)), 0.38f * s);
    }

    private static Shape Pebble(Vector2 centre, float s)
    {
        return p =>
        {
            var q = new Vector2((p.X - centre.X) / s, (p.Y - centre.Y) / (s * 0.86f));
            var th = MathF.Atan2(q.Y, q.X);
            var r = 0.4f * (1f + (0.055f * MathF.Sin((3f * th) + 0.7f)) + (0.035f * MathF.Sin((5f * th) + 2.1f)) + (0.018f * MathF.Sin(7f * th)));
            return (q.Length() - r) * s * 0.82f;
        };
    }

    private static void DrawStone(Canvas canvas, ContentBox box, int level, float zoom)
    {
        var s = box.unit * zoom;
        var c = box.centre;
        var centre = new Vector2(c.X, c.Y + (0.03f * s));
        var shape = Pebble(centre, s);
        var body = Rgba.Hex("#A7A3BA");
        ArtKit.Glossy(canvas, shape, body, Rgba.Hex("#3F3A55"), c, s, rim: 0.034f, gloss: 0f);
        var inner = shape.Grow(-0.034f * s);

        // Mottled surface: soft light and dark flecks.
        for (var i = 0; i < 16; i++)
        {
            var pos = centre + (new Vector2(ArtKit.Hash(i, 1) - 0.5f, ArtKit.Hash(i, 2) - 0.5f) * 0.62f * s);
            var dark = i % 3 != 0;
            canvas.Fill(ArtKit.Circle(pos, (0.012f + (0.02f * ArtKit.Hash(i, 3))) * s), Paints.Solid((dark ? Rgba.Hex("#4B465F") : Rgba.White).WithAlpha(dark ? 0.22f : 0.3f)), softness: 0.006f * s, clip: inner);
        }

        // A flat facet catching the light at the top.
        canvas.Fill(ArtKit.Ellipse(new Vector2(c.X - (0.06f * s), c.Y - (0.13f * s)), new Vector2(0.2f, 0.09f) * s, 12f), Paints.Solid(Rgba.White.WithAlpha(0.22f)), softness: 0.03f * s, clip: inner);

        var cracks = new[]
        {
            new[] { new Vector2(0.3f, -0.22f), new Vector2(0.16f, -0.12f), new Vector2(0.12f, 0.02f), new Vector2(0.0f, 0.06f) },
            new[] { new Vector2(-0.36f, 0.02f), new Vector2(-0.2f, 0.06f), new Vector2(-0.12f, -0.06f), new Vector2(0.0f, 0.06f) },
            new[] { new Vector2(0.06f, 0.36f), new Vector2(0.08f, 0.22f), new Vector2(-0.03f, 0.15f), new Vector2(0.0f, 0.06f) },
        };
        var branches = new[]
        {
            (new Vector2(0.16f, -0.12f), new Vector2(0.24f, 0.0f)),
            (new Vector2(-0.2f, 0.06f), new Vector2(-0.24f, 0.2f)),
            (new Vector2(0.08f, 0.22f), new Vector2(0.22f, 0.2f)),
        };
        for (var k = 0; k < level; k++)
        {
            Vector2 P(Vector2 u) => new(centre.X + (u.X * s), centre.Y + (u.Y * s));
            var line = cracks[k];
            Shape crack = p => float.MaxValue;
            for (var i = 0; i + 1 < line.Length; i++)
            {
                var a = P(line[i]);
                var b = P(line[i + 1]);
                var width = (0.022f - (i * 0.004f)) * s;
                var seg = ArtKit.Capsule(a, b, width);
                crack = crack.Union(seg);
            }

            var (ba, bb) = branches[k];
            crack = crack.Union(ArtKit.Capsule(P(ba), P(bb), 0.012f * s));
            canvas.Fill(crack.Offset(new Vector2(0f, 0.014f * s)), Paints.Solid(Rgba.White.WithAlpha(0.4f)), clip: inner);
            canvas.Fill(crack, Paints.Solid(Rgba.Hex("#231F33", 0.9f)), clip: inner);
        }

        ArtKit.Shine(canvas, inner, new Vector2(c.X - (0.15f * s), c.Y - (0.16f * s)), new Vector2(0.1f, 0.045f) * s, 28f, s, 0.6f);
    }

    private static void DrawSugar(Canvas canvas, ContentBox box, float zoom)
    {
        var s = box.unit * zoom;
        var c = box.centre;

        // A plump drop with a blunt tip, pale and sugared: the blue chip's drop is slimmer and sharp.
        var shape = Paints.Place(p => Sdf.UnevenCapsule(p - new Vector2(0f, -0.13f), 0.31f, 0.085f, 0.44f), c, s);
        var pink = Rgba.Hex("#FF9CCF");
        ArtKit.Glossy(canvas, shape, pink, Rgba.Hex("#B8336F"), c, s, gloss: 0f);
        var inner = shape.Grow(-0.038f * s);

        // A white sugar swirl and crystals.
        var swirlC = new Vector2(c.X + (0.02f * s), c.Y + (0.04f * s));
        Shape swirl = p =>
        {
            var d = p - swirlC;
            var th = MathF.Atan2(d.Y, d.X);
            var len = d.Length();
            var band = MathF.Abs(((len / s) + (th * 0.045f)) % 0.13f - 0.065f) * s;

            // The spiral turns fast near its centre: scale by that slope to keep a true distance.
            var turn = 0.045f * s / MathF.Max(len, 1f);
            return (band - (0.018f * s)) / MathF.Sqrt(1f + (turn * turn));
        };
        canvas.Fill(swirl, Paints.Solid(Rgba.White.WithAlpha(0.42f)), clip: inner.Grow(-0.05f * s));
        for (var i = 0; i < 14; i++)
        {
            var pos = new Vector2(c.X + ((ArtKit.Hash(i, 7) - 0.5f) * 0.5f * s), c.Y + ((ArtKit.Hash(i, 8) - 0.35f) * 0.5f * s));
            var r = (0.012f + (0.012f * ArtKit.Hash(i, 9))) * s;
            canvas.Fill(ArtKit.Polygon(pos + new Vector2(0f, -r), pos + new Vector2(r, 0f), pos + new Vector2(0f, r), pos + new Vector2(-r, 0f)), Paints.Solid(Rgba.White.WithAlpha(0.9f)), clip: inner);
        }

        ArtKit.Shine(canvas, inner, new Vector2(c.X - (0.1f * s), c.Y - (0.1f * s)), new Vector2(0.11f, 0.06f) * s, 35f, s, 1f);
    }

    private static void DrawFlash(Canvas canvas, ContentBox box)
    {
        var c = box.centre;
        var r = box.unit * 0.5f;
        var gold = Rgba.Hex("#FFD45C");
        canvas.Fill(ArtKit.Circle(c, r), p =>
        {
            var t = Math.Clamp((p - c).Length() / r, 0f, 1f);
            return gold.WithAlpha(0.85f * MathF.Pow(1f - t, 2f));
        });
        for (var i = 0; i < 8; i++)
        {
            var len = i % 2 == 0 ? 0.95f : 0.6f;
            var angle = i * 45f;
            canvas.Fill(p => Sdf.Ellipse(Sdf.Rotate(p - c, angle), new Vector2(r * len, r * 0.05f)), Paints.Solid(Rgba.White.WithAlpha(0.85f)), softness: r * 0.03f);
        }

        canvas.Fill(ArtKit.Circle(c, r * 0.22f), Paints.Solid(Rgba.White), softness: r * 0.08f);
    }
}
