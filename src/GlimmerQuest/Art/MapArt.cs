/*
 * Builds each map sprite by layering fills of signed-distance shapes, functions that are negative
 * inside the shape and positive outside. Register pairs a name, a size and a margin with one
 * drawing method, which receives a canvas and the content box to fill. The drawing methods share
 * no mutable state, but order inside each one matters because later fills cover earlier ones:
 * shadow first, then a slightly grown dark copy as outline, then the body and its highlights.
 * Scenery is mostly placed through At, in box units with y pointing up, while offsets added
 * directly to canvas points have y pointing down.
 */
using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// The level map's pictures: the candy node (white, tinted per state), the road's bead, the
/// backdrop fade and hill of an episode (white, tinted by its theme), the episode ribbon, the
/// "you are here" pin and the scenery along the path, in full colour.
/// </summary>
public static class MapArt
{
    /// <summary>
    /// Side of the square scenery sprites. Their art scales with the box, except the candy cane's
    /// stripes, whose spacing is fixed in canvas pixels, so a larger value gives more stripes
    /// rather than wider ones.
    /// </summary>
    private const int Deco = 192;

    /// <summary>
    /// The numbers after each name are width, height and margin. The pin scales its art by box
    /// width, the ribbon and cloud mainly by box height, so changing one side alone alters the
    /// proportions or the empty space.
    /// </summary>
    public static void Register(SpriteRegistry registry)
    {
        registry.Add("MapNode", 160, 160, 20, DrawNode);
        registry.Add("MapBead", 64, 64, 4, DrawBead);
        registry.Add("MapFade", 16, 256, 0, DrawFade);
        registry.Add("MapHill", 512, 192, 0, DrawHill);
        registry.Add("MapRibbon", 640, 160, 16, DrawRibbon);
        registry.Add("MapPin", 128, 160, 16, DrawPin);
        registry.Add("MapLollipop", Deco, Deco, 12, DrawLollipop);
        registry.Add("MapTree", Deco, Deco, 12, DrawTree);
        registry.Add("MapFlower", Deco, Deco, 12, DrawFlower);
        registry.Add("MapBush", Deco, Deco, 12, DrawBush);
        registry.Add("MapCupcake", Deco, Deco, 12, DrawCupcake);
        registry.Add("MapCandyCane", Deco, Deco, 12, DrawCandyCane);
        registry.Add("MapMushroom", Deco, Deco, 12, DrawMushroom);
        registry.Add("MapPine", Deco, Deco, 12, DrawPine);
        registry.Add("MapCrystal", Deco, Deco, 12, DrawCrystal);
        registry.Add("MapCloud", 256, 128, 8, DrawCloud);
    }

    /// <summary>
    /// Turns box-relative units into canvas coordinates with the origin at the centre. The y term
    /// is subtracted because canvas y grows downwards: At(box, 0f, -0.44f) lies 0.44 units below
    /// the centre, where most pieces meet the ground.
    /// </summary>
    private static Vector2 At(ContentBox box, float x, float y) => new(box.centre.X + (x * box.unit), box.centre.Y - (y * box.unit));

    /// <summary>A soft oval shadow on the ground under a standing piece.</summary>
    private static void Ground(Canvas canvas, ContentBox box, float y, float width)
    {
        // The width is a half-extent, and the height follows at 22% of it. Callers draw this
        // before the piece itself, so the body covers the part of the shadow behind it.
        canvas.Fill(ArtKit.Ellipse(At(box, 0f, y), new Vector2(width, width * 0.22f) * box.unit), Paints.Solid(Rgba.Black.WithAlpha(0.18f)), softness: 0.04f * box.unit);
    }

    private static void DrawNode(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var disc = ArtKit.Circle(c, 0.5f * s);

        // Pale greys, so the tint gives the candy's colour and a darker rim of the same hue.
        ArtKit.Glossy(canvas, disc, new Rgba(0.97f, 0.97f, 0.97f), new Rgba(0.62f, 0.62f, 0.64f), c, s, rim: 0.07f, shadow: false);
        // Taking the absolute distance to a circle of radius 0.37s and subtracting 0.012s leaves
        // only a thin band negative, so this is a ring 0.024s wide rather than a disc.
        Shape ring = p => MathF.Abs((p - c).Length() - (0.37f * s)) - (0.012f * s);
        canvas.Fill(ring, Paints.Solid(Rgba.White.WithAlpha(0.5f)), softness: 0.01f * s);
    }

    private static void DrawBead(Canvas canvas, ContentBox box)
    {
        canvas.Fill(ArtKit.Circle(box.centre, box.unit * 0.48f), Paints.Solid(Rgba.White), softness: box.unit * 0.04f);
    }

    private static void DrawFade(Canvas canvas, ContentBox box)
    {
        // A constant distance of -1 puts every point inside the shape, so the paint alone decides
        // the result. Alpha falls linearly from 1 at the top to 0 at the bottom, for example 0.75
        // a quarter of the way down, and the clamp covers points beyond the box.
        canvas.Fill(p => -1f, p => Rgba.White.WithAlpha(Math.Clamp(1f - ((p.Y - box.top) / box.height), 0f, 1f)));
    }

    private static void DrawHill(Canvas canvas, ContentBox box)
    {
        var w = box.width;
        var h = box.height;

        // Rolling hills: the sum of a few broad waves, filled below and lit along the crest.
        float Crest(float x)
        {
            var t = x / w;
            return h * (0.42f - (0.16f * MathF.Sin((t * 6.6f) + 0.6f)) - (0.08f * MathF.Sin((t * 13.1f) + 2f)));
        }

        // This is the vertical gap to the crest, which overstates the true distance on a slope. At
        // 512 by 192 the slope stays below about 0.79, where the true distance is roughly 0.78 of
        // the gap, so the 0.8 factor keeps the soft edge about even.
        Shape hill = p => (Crest(p.X) - p.Y) * 0.8f;
        canvas.Fill(hill, p => Rgba.Lerp(Rgba.White, new Rgba(0.86f, 0.86f, 0.86f), (p.Y - Crest(p.X)) / (h * 0.6f)), softness: 1.5f);
        // The highlight is centred 0.035h below the crest with a half-thickness of 0.018h, so it
        // covers 0.017h to 0.053h under the skyline. Intersecting with the hill keeps it from
        // spilling into the sky.
        Shape lip = p => MathF.Abs(p.Y - Crest(p.X) - (h * 0.035f)) - (h * 0.018f);
        canvas.Fill(lip.Intersect(hill), Paints.Solid(Rgba.White.WithAlpha(0.7f)), softness: h * 0.02f);
    }

    private static void DrawRibbon(Canvas canvas, ContentBox box)
    {
        // Height serves as the unit for corners, shadows and stitching, so widening the ribbon
        // does not thicken them.
        var s = box.height;
        var c = box.centre;
        var half = new Vector2(box.width * 0.38f, s * 0.32f);
        var light = new Rgba(0.98f, 0.98f, 0.98f);
        var shade = new Rgba(0.66f, 0.66f, 0.68f);

        // The tails fold behind the band at both ends.
        foreach (var side in new[] { -1f, 1f })
        {
            // The tail starts about 0.327 of the box width from the centre, while the band reaches
            // 0.38. That overlap hides the inner end; a start beyond the band's edge would leave a
            // gap.
            var x0 = c.X + (side * half.X * 0.86f);
            var x1 = c.X + (side * box.width * 0.5f);
            // Multiplying by side mirrors the tail. The third point is pulled inwards by 0.22s to
            // cut the swallowtail notch, and the lower edge at 1.25 half-heights hangs below the
            // band.
            var tail = ArtKit.Polygon(
                new Vector2(x0, c.Y - (half.Y * 0.55f)),
                new Vector2(x1, c.Y - (half.Y * 0.55f)),
                new Vector2(x1 - (side * s * 0.22f), c.Y + (half.Y * 0.35f)),
                new Vector2(x1, c.Y + (half.Y * 1.25f)),
                new Vector2(x0, c.Y + (half.Y * 1.25f)));
            canvas.Fill(tail.Offset(new Vector2(0f, s * 0.04f)), Paints.Solid(Rgba.Black.WithAlpha(0.2f)), softness: s * 0.05f);
            canvas.Fill(tail, Paints.Vertical(shade, shade.Darker(0.15f), c.Y - half.Y, c.Y + half.Y));
        }

        var band = ArtKit.RoundRect(c, half, s * 0.12f);
        canvas.Fill(band.Offset(new Vector2(0f, s * 0.05f)), Paints.Solid(Rgba.Black.WithAlpha(0.25f)), softness: s * 0.06f);
        canvas.Fill(band, Paints.Vertical(light, new Rgba(0.84f, 0.84f, 0.86f), c.Y - half.Y, c.Y + half.Y));
        var stitch = ArtKit.RoundRect(c, half - new Vector2(s * 0.08f, s * 0.08f), s * 0.08f);
        Shape dash = p => MathF.Max(MathF.Abs(stitch(p)) - (s * 0.008f), MathF.Sin(p.X * 0.35f) - 0.2f);
        canvas.Fill(dash, Paints.Solid(Rgba.White.WithAlpha(0.75f)));
        canvas.Fill(ArtKit.RoundRect(c - new Vector2(0f, half.Y * 0.55f), new Vector2(half.X * 0.92f, half.Y * 0.22f), s * 0.06f), Paints.Solid(Rgba.White.WithAlpha(0.35f)), softness: s * 0.02f);
    }

    private static void DrawPin(Canvas canvas, ContentBox box)
    {
        var s = box.width;
        // The head hangs from the top of the box and the tip is set from the bottom, so extra
        // height stretches only the point. With a radius of 0.42s, the head stops 0.03s short of
        // the top.
        var c = new Vector2(box.centre.X, box.top + (s * 0.45f));
        var tip = new Vector2(box.centre.X, box.bottom - (s * 0.02f));
        Shape drop = p =>
        {
            var head = (p - c).Length() - (s * 0.42f);
            // The cone's upper corners lie about 0.412s from the head's centre, just inside its
            // 0.42s radius, so the union shows no corners. Widening the cone or shrinking the head
            // would make them stick out.
            var cone = ArtKit.Polygon(c + new Vector2(-s * 0.36f, s * 0.2f), c + new Vector2(s * 0.36f, s * 0.2f), tip)(p);
            return MathF.Min(head, cone);
        };
        ArtKit.Glossy(canvas, drop, ArtKit.Gold, ArtKit.GoldDeep, c, s * 0.95f);
        canvas.Fill(ArtKit.Circle(c, s * 0.27f), Paints.Solid(Rgba.White));
        var star = Paints.Place(p => Sdf.Star5(p, 0.2f, 0.5f), c + new Vector2(0f, s * 0.01f), s);
        canvas.Fill(star.Grow(s * 0.012f), Paints.Solid(Rgba.Hex("#C23247")));
        canvas.Fill(star, Paints.Vertical(Rgba.Hex("#FF8A94"), Rgba.Hex("#FF5C6C"), c.Y - (s * 0.2f), c.Y + (s * 0.2f)));
    }

    private static void DrawLollipop(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        Ground(canvas, box, -0.44f, 0.2f);
        // The stick runs up to 0.05, well past the candy's lower edge at -0.07, and the disc drawn
        // next hides its end.
        canvas.Fill(ArtKit.Capsule(At(box, 0f, -0.44f), At(box, 0f, 0.05f), 0.035f * s), Paints.Vertical(Rgba.White, Rgba.Hex("#E4DCEB"), box.top, box.bottom));
        var c = At(box, 0f, 0.2f);
        var disc = ArtKit.Circle(c, 0.27f * s);
        ArtKit.Glossy(canvas, disc, Rgba.Hex("#FF7EB3"), Rgba.Hex("#B83A73"), c, s * 0.6f, rim: 0.05f);

        // The swirl: a white spiral clipped to the candy.
        Shape swirl = p =>
        {
            var d = p - c;
            var r = d.Length() / (0.27f * s);
            var a = MathF.Atan2(d.Y, d.X);
            // Adding radius to angle bends the stripe into a spiral, which turns 11 / 2π, about
            // 1.75 times, between centre and rim. The angle's multiplier must stay a whole number,
            // or a seam appears where Atan2 jumps from π to -π.
            var wave = MathF.Sin((a * 1f) + (r * 11f));
            // Points with a wave below 0.35 are inside, so white takes roughly 61% of each turn.
            // The 0.02s factor scales the unitless wave to canvas lengths, which the softness is
            // measured in.
            return (wave - 0.35f) * 0.02f * s;
        };
        canvas.Fill(swirl, Paints.Solid(Rgba.White.WithAlpha(0.85f)), clip: disc.Grow(-0.04f * s), softness: 0.01f * s);
        ArtKit.Shine(canvas, disc, c + new Vector2(-0.08f, -0.1f) * s, new Vector2(0.1f, 0.05f) * s, 30f, s * 0.6f);
    }

    private static void DrawTree(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        Ground(canvas, box, -0.44f, 0.26f);
        canvas.Fill(ArtKit.RoundRect(At(box, 0f, -0.28f), new Vector2(0.06f, 0.17f) * s, 0.03f * s), Paints.Vertical(Rgba.Hex("#B07A4E"), Rgba.Hex("#7E5232"), box.top, box.bottom));
        // The circles are merged before shading so the crown gets one rim and one gloss; shading
        // them separately would draw edges across the foliage.
        var crown = ArtKit.Circle(At(box, 0f, 0.1f), 0.28f * s).Union(ArtKit.Circle(At(box, -0.2f, -0.04f), 0.18f * s)).Union(ArtKit.Circle(At(box, 0.2f, -0.02f), 0.19f * s)).Union(ArtKit.Circle(At(box, 0.02f, 0.3f), 0.17f * s));
        ArtKit.Glossy(canvas, crown, Rgba.Hex("#4CD97B"), Rgba.Hex("#1B7A3E"), At(box, 0f, 0.1f), s * 0.8f, rim: 0.04f, gloss: 0.8f);

        // Candy fruit on the crown.
        foreach (var (x, y, col) in new[] { (-0.14f, 0.14f, "#FF5C6C"), (0.13f, 0.22f, "#FFD93D"), (0.2f, -0.04f, "#FF5C6C"), (-0.04f, -0.06f, "#FF9F43") })
        {
            var f = ArtKit.Circle(At(box, x, y), 0.045f * s);
            canvas.Fill(f, Paints.Solid(Rgba.Hex(col)));
            // At has y pointing up, so this offset puts the glint at the fruit's upper left.
            canvas.Fill(ArtKit.Circle(At(box, x - 0.015f, y + 0.015f), 0.014f * s), Paints.Solid(Rgba.White.WithAlpha(0.85f)));
        }
    }

    private static void DrawFlower(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        Ground(canvas, box, -0.44f, 0.16f);
        canvas.Fill(ArtKit.Capsule(At(box, 0f, -0.44f), At(box, 0f, 0.05f), 0.03f * s), Paints.Solid(Rgba.Hex("#2FA85A")));
        canvas.Fill(ArtKit.Ellipse(At(box, 0.1f, -0.22f), new Vector2(0.11f, 0.05f) * s, 30f), Paints.Solid(Rgba.Hex("#3CC46B")));
        canvas.Fill(ArtKit.Ellipse(At(box, -0.1f, -0.3f), new Vector2(0.1f, 0.045f) * s, -30f), Paints.Solid(Rgba.Hex("#3CC46B")));
        var c = At(box, 0f, 0.16f);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            var pc = c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.15f * s);
            var petal = ArtKit.Circle(pc, 0.1f * s);
            // Each petal is outlined and filled before the next. Neighbouring centres are 0.15
            // units apart with a radius of 0.1, so the petals overlap and each outline stays
            // visible against the one before it.
            canvas.Fill(petal.Grow(0.012f * s), Paints.Solid(Rgba.Hex("#C2408A")));
            canvas.Fill(petal, Paints.Radial(pc, 0.12f * s, Rgba.Hex("#FFC2E0"), Rgba.Hex("#FF7EB3")));
        }

        // The petals' inner edges stop 0.05 units from the centre, so this 0.09 disc, drawn last,
        // covers the hole and their ends.
        var heart = ArtKit.Circle(c, 0.09f * s);
        ArtKit.Glossy(canvas, heart, Rgba.Hex("#FFD93D"), Rgba.Hex("#A8860B"), c, s * 0.22f, rim: 0.08f, shadow: false);
    }

    private static void DrawBush(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        Ground(canvas, box, -0.3f, 0.38f);
        // The rounded rectangle fills the gaps between the circles and gives a flat base at -0.3,
        // the same height as the ground shadow.
        var bush = ArtKit.Circle(At(box, -0.2f, -0.12f), 0.17f * s).Union(ArtKit.Circle(At(box, 0.02f, -0.02f), 0.23f * s)).Union(ArtKit.Circle(At(box, 0.24f, -0.12f), 0.16f * s)).Union(ArtKit.RoundRect(At(box, 0f, -0.22f), new Vector2(0.36f, 0.08f) * s, 0.06f * s));
        ArtKit.Glossy(canvas, bush, Rgba.Hex("#5FD48A"), Rgba.Hex("#23964A"), At(box, 0f, -0.05f), s * 0.7f, rim: 0.04f, gloss: 0.7f);
        foreach (var (x, y) in new[] { (-0.18f, -0.06f), (0.06f, 0.08f), (0.22f, -0.08f) })
        {
            canvas.Fill(ArtKit.Circle(At(box, x, y), 0.035f * s), Paints.Solid(Rgba.White));
            canvas.Fill(ArtKit.Circle(At(box, x, y), 0.016f * s), Paints.Solid(Rgba.Hex("#FFD93D")));
        }
    }

    private static void DrawCupcake(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        Ground(canvas, box, -0.42f, 0.26f);
        var cup = ArtKit.Polygon(At(box, -0.26f, -0.02f), At(box, 0.26f, -0.02f), At(box, 0.19f, -0.42f), At(box, -0.19f, -0.42f));
        canvas.Fill(cup.Grow(0.015f * s), Paints.Solid(Rgba.Hex("#2467C4")));
        canvas.Fill(cup, Paints.Vertical(Rgba.Hex("#7DC0FF"), Rgba.Hex("#3D9BFF"), box.top, box.bottom));
        for (var i = -2; i <= 2; i++)
        {
            // The pleats lean inwards with the cup: the outermost goes from 0.2 at the top to 0.15
            // at the bottom, while the wall goes from 0.26 to 0.19.
            canvas.Fill(ArtKit.Capsule(At(box, i * 0.1f, -0.05f), At(box, i * 0.075f, -0.39f), 0.012f * s), Paints.Solid(Rgba.White.WithAlpha(0.4f)), clip: cup);
        }

        // Drawn after the cup because the lowest layer reaches down to -0.06, over the cup's top
        // edge at -0.02.
        var cream = ArtKit.Ellipse(At(box, 0f, 0.04f), new Vector2(0.3f, 0.1f) * s).Union(ArtKit.Ellipse(At(box, 0f, 0.14f), new Vector2(0.23f, 0.09f) * s)).Union(ArtKit.Ellipse(At(box, 0f, 0.23f), new Vector2(0.14f, 0.08f) * s));
        ArtKit.Glossy(canvas, cream, Rgba.Hex("#FFE3F1"), Rgba.Hex("#D979A8"), At(box, 0f, 0.12f), s * 0.6f, rim: 0.04f);
        var cherry = ArtKit.Circle(At(box, 0f, 0.34f), 0.07f * s);
        ArtKit.Glossy(canvas, cherry, Rgba.Hex("#F2545B"), Rgba.Hex("#8E1F2A"), At(box, 0f, 0.34f), s * 0.16f, rim: 0.1f, shadow: false);
        foreach (var (x, y, col) in new[] { (-0.12f, 0.06f, "#FFD93D"), (0.1f, 0.13f, "#4DA3FF"), (0.16f, 0.03f, "#4CD97B"), (-0.05f, 0.2f, "#B07CFF") })
        {
            canvas.Fill(ArtKit.Capsule(At(box, x - 0.02f, y), At(box, x + 0.02f, y + 0.01f), 0.011f * s), Paints.Solid(Rgba.Hex(col)));
        }
    }

    private static void DrawCandyCane(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        Ground(canvas, box, -0.45f, 0.14f);
        // The hook's centre is 0.13 to the right of the shaft, equal to its radius, and level with
        // the shaft's top. With the same 0.06 thickness the two join without a step, so these
        // numbers must change together.
        var hook = IconArt.Arc(At(box, 0.09f, 0.24f), 0.13f * s, 0.06f * s, 0f, 180f);
        var cane = ArtKit.Capsule(At(box, -0.04f, -0.44f), At(box, -0.04f, 0.24f), 0.06f * s).Union(hook);
        canvas.Fill(cane.Offset(new Vector2(0.03f * s, 0.02f * s)), Paints.Solid(Rgba.Black.WithAlpha(0.15f)), softness: 0.03f * s);
        canvas.Fill(cane.Grow(0.012f * s), Paints.Solid(Rgba.Hex("#B83A4A")));
        canvas.Fill(cane, Paints.Solid(Rgba.White));
        // The stripes follow x + y in canvas pixels, so they run diagonally and repeat about every
        // 39 pixels along either axis. Red fills the part where the sine is below 0.1, slightly
        // more than half.
        Shape stripes = p => (MathF.Sin((p.X + p.Y) * 0.16f) - 0.1f) * 2f;
        canvas.Fill(stripes, Paints.Solid(Rgba.Hex("#F2545B")), clip: cane, softness: 1f);
        canvas.Fill(ArtKit.Capsule(At(box, -0.07f, -0.38f), At(box, -0.07f, 0.2f), 0.015f * s), Paints.Solid(Rgba.White.WithAlpha(0.55f)), clip: cane);
    }

    private static void DrawMushroom(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        Ground(canvas, box, -0.42f, 0.22f);
        var stem = ArtKit.RoundRect(At(box, 0f, -0.25f), new Vector2(0.1f, 0.18f) * s, 0.08f * s);
        canvas.Fill(stem.Grow(0.012f * s), Paints.Solid(Rgba.Hex("#C9A98A")));
        canvas.Fill(stem, Paints.Vertical(Rgba.Hex("#FFF6E5"), Rgba.Hex("#EBD8C0"), box.top, box.bottom));
        // The subtracted rectangle reaches up to -0.09 and is wider than the ellipse, so it slices
        // the cap flat from side to side. The stem's top at -0.07 sits just behind that cut, which
        // hides the join.
        var cap = ArtKit.Ellipse(At(box, 0f, 0.02f), new Vector2(0.34f, 0.24f) * s).Subtract(ArtKit.RoundRect(At(box, 0f, -0.25f), new Vector2(0.5f, 0.16f) * s, 0f));
        ArtKit.Glossy(canvas, cap, Rgba.Hex("#B07CFF"), Rgba.Hex("#5B2EA6"), At(box, 0f, 0.08f), s * 0.7f, rim: 0.04f);
        foreach (var (x, y, r) in new[] { (-0.16f, 0.02f, 0.05f), (0.06f, 0.14f, 0.045f), (0.2f, 0f, 0.04f), (-0.03f, -0.03f, 0.03f) })
        {
            canvas.Fill(ArtKit.Circle(At(box, x, y), r * s), Paints.Solid(Rgba.White.WithAlpha(0.92f)), clip: cap);
        }
    }

    private static void DrawPine(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        Ground(canvas, box, -0.44f, 0.22f);
        canvas.Fill(ArtKit.RoundRect(At(box, 0f, -0.37f), new Vector2(0.05f, 0.08f) * s, 0.02f * s), Paints.Solid(Rgba.Hex("#8A5A36")));
        var tiers = new Shape[3];
        for (var i = 0; i < 3; i++)
        {
            // Each tier begins 0.22 higher and is 0.08 narrower per side. The lowest spans -0.3 to
            // 0.02 and the next starts at -0.08, so they overlap by 0.1 and the trunk never shows
            // between them.
            var y = -0.3f + (i * 0.22f);
            var w = 0.34f - (i * 0.08f);
            tiers[i] = ArtKit.Polygon(At(box, -w, y), At(box, w, y), At(box, 0f, y + 0.32f)).Grow(-0.02f * s).Grow(0.02f * s);
        }

        var tree = tiers[0].Union(tiers[1]).Union(tiers[2]);
        canvas.Fill(tree.Grow(0.014f * s), Paints.Solid(Rgba.Hex("#155E3A")));
        canvas.Fill(tree, Paints.Vertical(Rgba.Hex("#3FBF78"), Rgba.Hex("#1E8A50"), box.top, box.bottom));

        // Frosting along each tier's edge.
        for (var i = 0; i < 3; i++)
        {
            // These two formulas repeat those of the tier loop and must change with them, or the
            // frosting leaves its tier.
            var y = -0.3f + (i * 0.22f);
            var w = 0.34f - (i * 0.08f);
            Shape snow = p =>
            {
                var q = new Vector2((p.X - box.centre.X) / s, (box.centre.Y - p.Y) / s);
                var edge = y + 0.02f + (0.025f * MathF.Sin(q.X * 40f));
                // After the sign flip, the inside is everything above a wavy line around the
                // tier's base, y ± 0.025. The intersections below trim it to the tier and to a
                // strip ending at y + 0.09, leaving a scalloped band.
                return (q.Y - edge) * s * -1f - (0.02f * s);
            };
            canvas.Fill(snow.Intersect(tiers[i]).Intersect(ArtKit.RoundRect(At(box, 0f, y + 0.03f), new Vector2(w, 0.06f) * s, 0f)), Paints.Solid(Rgba.White.WithAlpha(0.95f)));
        }

        var top = Paints.Place(p => Sdf.Star5(p, 0.08f, 0.5f), At(box, 0f, 0.38f), s);
        canvas.Fill(top.Grow(0.01f * s), Paints.Solid(ArtKit.GoldDeep));
        canvas.Fill(top, Paints.Solid(ArtKit.Gold));
    }

    private static void DrawCrystal(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        Ground(canvas, box, -0.4f, 0.3f);
        // The tall middle crystal comes last so that it stands in front of the two leaning ones.
        foreach (var (x, h, w, tilt, col) in new[] { (-0.17f, 0.42f, 0.1f, 14f, "#8ED8FF"), (0.17f, 0.48f, 0.1f, -12f, "#B07CFF"), (0f, 0.7f, 0.13f, 0f, "#4DA3FF") })
        {
            var b = At(box, x, -0.38f);
            var dir = Sdf.Rotate(new Vector2(0f, -1f), tilt);
            // A quarter turn of the growth direction: for an upright crystal, dir is (0, -1) and
            // side is (1, 0), pointing right. Building each corner from these two vectors makes
            // the facets tilt with the gem.
            var side = new Vector2(-dir.Y, dir.X);
            var tip = b + (dir * h * s);
            // The sides end 0.12 units before the tip, so h has to stay above 0.12 for the point
            // to sit on top of a body.
            var shoulder = b + (dir * (h - 0.12f) * s);
            var gem = ArtKit.Polygon(b - (side * w * s), shoulder - (side * w * s), tip, shoulder + (side * w * s), b + (side * w * s));
            var baseCol = Rgba.Hex(col);
            canvas.Fill(gem.Grow(0.012f * s), Paints.Solid(baseCol.Darker(0.45f)));
            canvas.Fill(gem, Paints.Solid(baseCol));
            // Covers only the half on the positive side of the axis, and its darker fill makes the
            // gem look faceted.
            var face = ArtKit.Polygon(b, shoulder, tip, shoulder + (side * w * s), b + (side * w * s));
            canvas.Fill(face, Paints.Solid(baseCol.Darker(0.18f)), clip: gem);
            canvas.Fill(ArtKit.Capsule(b - (side * w * 0.5f * s) + (dir * 0.05f * s), shoulder - (side * w * 0.5f * s), 0.012f * s), Paints.Solid(Rgba.White.WithAlpha(0.7f)), clip: gem);
        }
    }

    private static void DrawCloud(Canvas canvas, ContentBox box)
    {
        var s = box.height;
        var c = box.centre;
        // These offsets are added directly to canvas coordinates, so positive y is down, unlike
        // with At. The pill-shaped rectangle ends at 0.38s, level with or below each puff, and
        // gives the cloud its flat underside.
        var cloud = ArtKit.Circle(c + new Vector2(-0.55f, 0.12f) * s, 0.26f * s)
            .Union(ArtKit.Circle(c + new Vector2(-0.12f, -0.05f) * s, 0.38f * s))
            .Union(ArtKit.Circle(c + new Vector2(0.38f, 0.06f) * s, 0.3f * s))
            .Union(ArtKit.RoundRect(c + new Vector2(-0.05f, 0.22f) * s, new Vector2(0.8f, 0.16f) * s, 0.16f * s));
        canvas.Fill(cloud, Paints.Vertical(Rgba.White, new Rgba(0.9f, 0.93f, 1f), c.Y - (0.4f * s), c.Y + (0.4f * s)), softness: 0.02f * s);
    }
}
