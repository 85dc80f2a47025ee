/*
 * Paints the colour bombs, ladybirds, rainbow heart, rays, wing and seed badges, and registers a
 * callback for each sprite. The per-colour sprites take a colour index, which ChipArt turns into
 * base colour, outline colour and silhouette, so a change to a chip's style shows up here too.
 * Most positions go through At, which takes unit offsets with y up, while gradients, Offset and
 * raw vectors use canvas pixels with y down; mixing the two flips a part vertically. Fills run
 * from back to front, and small details are clipped to a shrunken inner shape so that the rim
 * stays clear.
 */
using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// The color bombs, the rainbow bomb and the ladybirds. Every colored piece carries its color's
/// silhouette (heart, square, star, leaf, drop, gem), so it reads without color vision: the color
/// bomb shows it glowing in a dark orb, the ladybird wears it as its spots. The rainbow bomb is a
/// big heart banded in all six colors under a gold rim, over a turning crown of rays.
/// </summary>
public static class ColorBombArt
{
    public static void Register(SpriteRegistry registry, int size, int margin)
    {
        // The index reaches the style table in ChipArt, so the loop must not run past its six
        // entries.
        for (var i = 0; i < ChipArt.Count; i++)
        {
            // A for loop has one i for all its passes. Without this copy, a callback run after the
            // loop would see i = 6, one past the last style.
            var colour = i;
            registry.Add("ColorBomb" + i, size, size, margin, (c, box) => Orb(c, box, colour));
            registry.Add("Ladybird" + i, size, size, margin, (c, box) => Ladybird(c, box, colour));
        }

        registry.Add("UltraColorBomb", size, size, margin, RainbowHeart);
        // The rays get no margin, because they are meant to reach the edge and fade to nothing
        // there by themselves.
        registry.Add("RainbowRays", size, size, 0, Rays);
        registry.Add("LadybirdWing", 96, 140, 0, Wing);
        registry.Add("LadySeedV", 96, 96, 4, (c, box) => Seed(c, box, vertical: true, horizontal: false, ring: false));
        registry.Add("LadySeedH", 96, 96, 4, (c, box) => Seed(c, box, vertical: false, horizontal: true, ring: false));
        registry.Add("LadySeedArea", 96, 96, 4, (c, box) => Seed(c, box, vertical: false, horizontal: false, ring: true));
    }

    /// <summary>Canvas point of a unit offset from the centre (y up).</summary>
    private static Vector2 At(ContentBox box, float x, float y) => new(box.centre.X + (x * box.unit), box.centre.Y - (y * box.unit));

    private static void Orb(Canvas canvas, ContentBox box, int colour)
    {
        var c = box.centre;
        var s = box.unit;
        var body = ChipArt.BaseColour(colour);
        var edge = ChipArt.OutlineColour(colour);
        var orb = ArtKit.Circle(c, 0.47f * s);
        // Everything inside the sphere is clipped to this radius of 0.43, leaving a rim 0.04 wide.
        var inner = orb.Grow(-0.04f * s);

        canvas.Fill(orb.Offset(new Vector2(0f, 0.05f * s)).Grow(0.01f * s), Paints.Solid(Rgba.Black.WithAlpha(0.35f)), softness: 0.045f * s);
        canvas.Fill(orb.Grow(0.025f * s), Paints.Solid(body.Lighter(0.35f).WithAlpha(0.6f)), softness: 0.04f * s);
        canvas.Fill(orb, Paints.Vertical(body.Lighter(0.3f), edge.Darker(0.35f), c.Y - (0.47f * s), c.Y + (0.47f * s)));

        // A deep, dark sphere lit in its own color from the upper left.
        var light = At(box, -0.12f, 0.14f);
        canvas.Fill(inner, p =>
        {
            // Distance from the off-centre light, scaled so that the dark end is reached just at
            // the far rim: the light lies 0.18 from the centre, so the farthest point is about
            // 0.18 + 0.43 = 0.61 away and t is about 0.99.
            var t = Math.Clamp((p - light).Length() / (0.62f * s), 0f, 1f);
            // The exponent below 1 darkens the sphere sooner: t = 0.5 becomes about 0.57.
            return Rgba.Lerp(body.Darker(0.25f), Rgba.Hex("#160C26"), MathF.Pow(t, 0.8f));
        });

        // Facets: a faint lattice of sparkling tiles on the sphere.
        for (var k = 0; k < 16; k++)
        {
            // Sixteen steps of 22.5 degrees, with the radius alternating between 0.31 and 0.35,
            // make a zigzag ring between the central glow and the rim.
            var a = k * MathF.PI / 8f;
            var r = 0.31f + (0.04f * (k % 2));
            var p0 = At(box, MathF.Cos(a) * r, MathF.Sin(a) * r);
            // A hash of 0.5 gives 0.35 + 0.25 = 0.6, which is the opacity of the small white core;
            // the wide halo under it gets a quarter of that, 0.15.
            var bright = 0.35f + (0.5f * ArtKit.Hash(colour, k));
            canvas.Fill(ArtKit.Circle(p0, 0.05f * s), Paints.Solid(body.Lighter(0.5f).WithAlpha(0.25f * bright)), softness: 0.03f * s, clip: inner);
            canvas.Fill(ArtKit.Circle(p0, 0.018f * s), Paints.Solid(Rgba.White.WithAlpha(bright)), softness: 0.008f * s, clip: inner);
        }

        // The color's own shape glowing in the middle, white-edged so it reads in grey.
        canvas.Fill(ArtKit.Circle(c, 0.3f * s), Paints.Radial(c, 0.3f * s, body.Lighter(0.6f).WithAlpha(0.85f), body.WithAlpha(0f)), clip: inner);
        var mark = ChipArt.Silhouette(colour, c, 0.56f * s);
        // Three nested copies of the mark, which must go from largest to smallest: white, then the
        // outline colour, then the body shrunk by 0.022. What stays visible of the first two forms
        // the borders.
        canvas.Fill(mark.Grow(0.035f * s), Paints.Solid(Rgba.White));
        canvas.Fill(mark, Paints.Solid(edge));
        canvas.Fill(mark.Grow(-0.022f * s), Paints.Vertical(body.Lighter(0.55f), body, c.Y - (0.25f * s), c.Y + (0.25f * s)));
        ArtKit.Shine(canvas, mark.Grow(-0.022f * s), At(box, -0.06f, 0.08f), new Vector2(0.09f, 0.05f) * s, 30f, s, 0.8f);

        ArtKit.Shine(canvas, inner, At(box, -0.17f, 0.24f), new Vector2(0.15f, 0.07f) * s, 35f, s, 0.9f);
    }

    /// <summary>
    /// Unit heart with y up. Dividing the point by k scales the shape, and multiplying the distance
    /// by k again keeps it a true distance. Without that it would be 1 / 0.8 = 1.25 times too
    /// large, and Canvas.Fill, which skips tiles by distance, could drop parts of the edge. Adding
    /// 0.6 puts the origin of Sdf.Heart 0.48 below the centre, and subtracting 0.04 rounds and
    /// fattens the outline.
    /// </summary>
    private static float HeartUnit(Vector2 p)
    {
        const float k = 0.8f;
        var q = new Vector2(p.X / k, (p.Y / k) + 0.6f);
        return (Sdf.Heart(q) * k) - 0.04f;
    }

    private static void RainbowHeart(Canvas canvas, ContentBox box)
    {
        var c = box.centre;
        var s = box.unit;
        var heart = Paints.Place(HeartUnit, c + new Vector2(0f, 0.02f * s), s);
        // The rainbow fills only this shape, so the gold painted on the full heart remains as a
        // rim 0.05 wide.
        var inner = heart.Grow(-0.05f * s);

        canvas.Fill(heart.Offset(new Vector2(0f, 0.05f * s)).Grow(0.015f * s), Paints.Solid(Rgba.Black.WithAlpha(0.35f)), softness: 0.05f * s);
        canvas.Fill(heart.Grow(0.02f * s), Paints.Solid(ArtKit.GoldDeep.Darker(0.2f)));
        canvas.Fill(heart, Paints.Vertical(Rgba.Hex("#FFF1A8"), ArtKit.Gold, ArtKit.GoldDeep, c.Y - (0.45f * s), c.Y + (0.45f * s)));

        // Rainbow arcs around a point below the heart, red outside to purple inside.
        var origin = At(box, 0f, -0.62f);
        canvas.Fill(inner, p =>
        {
            var d = (p - origin).Length() / s;
            // Bands are 0.095 wide and count inwards from a radius of 1.12: a distance of 0.835
            // gives 0.285 / 0.095 = 3, the fourth colour. The upper limit stays just below 6 so
            // that the cast yields at most 5, the last chip; anything farther out than 1.12 stays
            // in band 0.
            var band = Math.Clamp((1.12f - d) / 0.095f, 0f, 5.999f);
            var i = (int)band;
            var f = band - i;
            var col = ChipArt.BaseColour(i).Lighter(0.12f);
            // The innermost band has no successor, so it blends with itself.
            var next = ChipArt.BaseColour(Math.Min(i + 1, 5)).Lighter(0.12f);

            // Soft seams between the bands.
            var mix = Sdf.SmoothStep(0.82f, 1f, f) * 0.5f;
            // The outer 82 percent of a band is plain colour; after that up to half of the next
            // one is mixed in. At f = 0.91 the share is 0.25.
            return Rgba.Lerp(col, next, mix);
        });

        // Volume: darker towards the lower edge, a bright rim light at the top.
        var lower = inner.Subtract(inner.Offset(new Vector2(0f, -0.1f * s)).Grow(-0.02f * s));
        // The shape is what remains of the heart after removing a copy moved up and slightly
        // shrunk: a crescent along the lower edge.
        canvas.Fill(lower, Paints.Solid(Rgba.Hex("#3A1D5E").WithAlpha(0.35f)), softness: 0.04f * s, clip: inner);
        ArtKit.Shine(canvas, inner, At(box, -0.17f, 0.2f), new Vector2(0.14f, 0.08f) * s, 35f, s, 1f);

        // A white star in the middle: the crown jewel.
        var star = Paints.Place(p => Sdf.Star5(p, 0.5f, 0.5f) - 0.05f, At(box, 0f, 0.02f), 0.28f * s);
        canvas.Fill(star.Grow(0.025f * s), Paints.Solid(ArtKit.GoldDeep.WithAlpha(0.8f)));
        canvas.Fill(star, Paints.Vertical(Rgba.White, Rgba.Hex("#FFF4C2"), c.Y - (0.15f * s), c.Y + (0.15f * s)));
    }

    private static void Rays(Canvas canvas, ContentBox box)
    {
        var c = box.centre;
        var s = box.unit;
        canvas.Fill(ArtKit.Circle(c, 0.5f * s), Paints.Radial(c, 0.5f * s, ArtKit.Gold.Lighter(0.5f).WithAlpha(0.75f), ArtKit.Gold.WithAlpha(0f)));
        for (var k = 0; k < 12; k++)
        {
            // Twelve rays 30 degrees apart share six colours, so rays k and k + 6 match and face
            // each other, and the picture repeats after half a turn.
            var a = k * MathF.PI / 6f;
            var dir = new Vector2(MathF.Cos(a), -MathF.Sin(a));
            var tip = c + (dir * 0.49f * s);
            var colour = ChipArt.BaseColour(k % 6).Lighter(0.45f);
            canvas.Fill(p => Sdf.Segment(p, c, tip, 0.035f * s), p =>
            {
                // The round end of a ray reaches past 0.49, where t would exceed 1 and the square
                // root below would be NaN; the clamp makes it fully transparent instead.
                var t = Math.Clamp((p - c).Length() / (0.49f * s), 0f, 1f);
                // Opacity falls slowly at first and then quickly: at t = 0.75 it is still 0.95 *
                // 0.5 = 0.475, and at the tip it is 0.
                return colour.WithAlpha(0.95f * MathF.Sqrt(1f - t));
            }, softness: 0.03f * s);
        }
    }

    private static void Ladybird(Canvas canvas, ContentBox box, int colour)
    {
        var c = box.centre;
        var s = box.unit;
        var body = ChipArt.BaseColour(colour);
        var edge = ChipArt.OutlineColour(colour);
        var ink = Rgba.Hex("#221833");

        // Legs peek out under the shell.
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var y in new[] { 0.08f, -0.08f, -0.24f })
            {
                // Legs start at x = 0.3, inside the shell's outline, and the shell is painted
                // later, so only their outer ends show.
                canvas.Fill(ArtKit.Capsule(At(box, side * 0.3f, y), At(box, side * 0.45f, y - 0.05f), 0.025f * s), Paints.Solid(ink));
            }
        }

        // Antennae and head.
        foreach (var side in new[] { -1f, 1f })
        {
            canvas.Fill(ArtKit.Capsule(At(box, side * 0.06f, 0.36f), At(box, side * 0.16f, 0.47f), 0.018f * s), Paints.Solid(ink));
            canvas.Fill(ArtKit.Circle(At(box, side * 0.16f, 0.47f), 0.035f * s), Paints.Solid(ink));
        }

        // The head spans y = 0.11 to 0.43, which the gradient matches. The shell reaches up to
        // 0.27 and will cover its lower half, so the eyes sit higher, at 0.31.
        var head = ArtKit.Circle(At(box, 0f, 0.27f), 0.16f * s);
        canvas.Fill(head, Paints.Vertical(Rgba.Hex("#4A3C63"), ink, c.Y - (0.43f * s), c.Y - (0.11f * s)));
        foreach (var side in new[] { -1f, 1f })
        {
            canvas.Fill(ArtKit.Circle(At(box, side * 0.07f, 0.31f), 0.042f * s), Paints.Solid(Rgba.White));
            canvas.Fill(ArtKit.Circle(At(box, side * 0.065f, 0.305f), 0.02f * s), Paints.Solid(ink));
        }

        // The shell: a round dome in the piece's color.
        var shell = ArtKit.Ellipse(At(box, 0f, -0.07f), new Vector2(0.37f, 0.34f) * s);
        ArtKit.Glossy(canvas, shell, body, edge, c, s, gloss: 0f);
        // Keeps spots and seam off the shell's rim. The box of the lowest spot reaches y = -0.40,
        // while this shape ends at about -0.372.
        var inner = shell.Grow(-0.038f * s);

        // Spots in the color's shape, so the ladybird tells its color in grey too.
        foreach (var (x, y, size) in new[] { (-0.17f, 0.07f, 0.17f), (0.17f, 0.07f, 0.17f), (-0.2f, -0.19f, 0.19f), (0.2f, -0.19f, 0.19f), (0f, -0.34f, 0.12f) })
        {
            var spot = ChipArt.Silhouette(colour, At(box, x, y), size * s);
            canvas.Fill(spot, Paints.Solid(ink.WithAlpha(0.92f)), clip: inner);
        }

        // The seam between the two wing cases.
        canvas.Fill(ArtKit.Capsule(At(box, 0f, 0.2f), At(box, 0f, -0.4f), 0.014f * s), Paints.Solid(ink.WithAlpha(0.85f)), clip: inner);
        // The shines follow the spots and the seam so that the light lies over them.
        ArtKit.Shine(canvas, inner, At(box, -0.15f, 0.07f), new Vector2(0.12f, 0.06f) * s, 35f, s, 0.9f);
        ArtKit.Shine(canvas, inner, At(box, 0.17f, 0.07f), new Vector2(0.08f, 0.04f) * s, -30f, s, 0.5f);
    }

    /// <summary>The left wing: a veined, pale, see-through leaf sweeping out and down.</summary>
    private static void Wing(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        // Root and tip are fractions of the box's width and height, not of the unit, because this
        // sprite is taller than it is wide. Here y counts down from the top edge.
        var root = new Vector2(box.x + (box.width * 0.82f), box.y + (box.height * 0.25f));
        var tip = new Vector2(box.x + (box.width * 0.22f), box.y + (box.height * 0.88f));
        var mid = (root + tip) / 2f;
        var along = Vector2.Normalize(tip - root);
        // Y is negated because the angle counts with y up, while along is a canvas direction with
        // y down.
        var angle = MathF.Atan2(-along.Y, along.X) * (180f / MathF.PI);
        // The half axis is 0.55 of the root-to-tip distance rather than 0.5, so the leaf extends 5
        // percent of it beyond each end.
        var leaf = ArtKit.Ellipse(mid, new Vector2((tip - root).Length() * 0.55f, 0.26f * s), angle);
        canvas.Fill(leaf, Paints.Vertical(Rgba.Hex("#F4FBFF", 0.75f), Rgba.Hex("#BFD9F2", 0.55f), box.top, box.bottom), softness: 0.02f * s);
        // The border is a ring cut from the leaf itself. A larger dark shape underneath, as the
        // solid sprites use, would show through the translucent fill.
        canvas.Fill(leaf.Subtract(leaf.Grow(-0.025f * s)), Paints.Solid(Rgba.Hex("#6E7FA6", 0.7f)));
        canvas.Fill(ArtKit.Capsule(root, tip, 0.012f * s), Paints.Solid(Rgba.Hex("#6E7FA6", 0.6f)), clip: leaf);
        for (var k = 1; k < 4; k++)
        {
            var p = Vector2.Lerp(root, tip, k / 4f);
            var off = new Vector2(-along.Y, along.X) * (0.2f * s);
            // Side veins leave the midrib at a quarter, half and three quarters of its length, one
            // to each side, leaning 0.08 towards the tip.
            canvas.Fill(ArtKit.Capsule(p, p + off + (along * 0.08f * s), 0.008f * s), Paints.Solid(Rgba.Hex("#6E7FA6", 0.45f)), clip: leaf);
            canvas.Fill(ArtKit.Capsule(p, p - off + (along * 0.08f * s), 0.008f * s), Paints.Solid(Rgba.Hex("#6E7FA6", 0.45f)), clip: leaf);
        }
    }

    /// <summary>The badge of the special a ladybird carries: stripes with arrow tips, or the area ring.</summary>
    private static void Seed(Canvas canvas, ContentBox box, bool vertical, bool horizontal, bool ring)
    {
        var c = box.centre;
        var s = box.unit;
        var disc = ArtKit.Circle(c, 0.46f * s);
        canvas.Fill(disc, Paints.Solid(ArtKit.Ink));
        canvas.Fill(disc.Grow(-0.06f * s), Paints.Vertical(Rgba.White, Rgba.Hex("#EDE4F7"), c.Y - (0.4f * s), c.Y + (0.4f * s)));
        var strokes = new List<(Vector2 a, Vector2 b, float w)>();
        void Axis(bool alongX)
        {
            // Swaps the coordinates, so the same stripes and arrow tips serve both directions.
            Vector2 P(float along, float across) => alongX ? At(box, along, across) : At(box, across, along);
            foreach (var off in new[] { -0.07f, 0.07f })
            {
                strokes.Add((P(-0.2f, off), P(0.2f, off), 0.04f * s));
            }

            foreach (var dir in new[] { -1f, 1f })
            {
                // Two strokes meet at 0.32 on the axis to form an arrow tip, which stays within
                // the white disc of radius 0.40.
                strokes.Add((P(dir * 0.22f, 0.12f), P(dir * 0.32f, 0f), 0.04f * s));
                strokes.Add((P(dir * 0.22f, -0.12f), P(dir * 0.32f, 0f), 0.04f * s));
            }
        }

        if (vertical)
        {
            Axis(alongX: false);
        }

        if (horizontal)
        {
            Axis(alongX: true);
        }

        if (ring)
        {
            // The absolute value turns a circle's distance into a band around radius 0.2, reaching
            // from 0.145 to 0.255.
            canvas.Fill(p => MathF.Abs((p - c).Length() - (0.2f * s)) - (0.055f * s), Paints.Solid(ArtKit.Ink));
        }

        canvas.Fill(p =>
        {
            // The smallest distance to any stroke joins them into one shape, filled once. For the
            // ring badge the list is empty, the distance stays float.MaxValue, and Canvas.Fill
            // skips every tile, so nothing is drawn.
            var d = float.MaxValue;
            foreach (var (a, b, w) in strokes)
            {
                d = MathF.Min(d, Sdf.Segment(p, a, b, w));
            }

            return d;
        }, Paints.Solid(ArtKit.Ink));
    }
}
