/*
 * Registers the interface icons by name, each with a pixel size, a border and a callback that
 * draws it. The plain glyphs are functions from a centre and a scale to a Shape, a signed distance
 * that is negative inside, and Glyph wraps such a function so that ArtKit paints them in one
 * shared style. Icons with several colours have a Draw method of their own, which fills shapes
 * from back to front, so the order of its calls decides what covers what. Offsets are fractions of
 * the scale with y growing downwards, whereas Arc takes its angles with y upwards. No state is
 * kept between icons.
 */
using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// Interface icons. Button glyphs are white with a dark edge so they read on every button colour;
/// the pictures that stand on cream (lock, gift, chest, update) are drawn in full colour.
/// </summary>
public static class IconArt
{
    /// <summary>
    /// Side in pixels of every icon here except the chest. The border is derived from it twice, as
    /// 128 / 8 = 16 in Register and again in Glyph, so a change to the ratio has to be made in both
    /// places.
    /// </summary>
    private const int Size = 128;

    public static void Register(SpriteRegistry registry)
    {
        var m = Size / 8;
        Glyph(registry, "IconPause", (c, s) => ArtKit.RoundRect(c - new Vector2(0.14f * s, 0f), new Vector2(0.085f, 0.28f) * s, 0.05f * s).Union(ArtKit.RoundRect(c + new Vector2(0.14f * s, 0f), new Vector2(0.085f, 0.28f) * s, 0.05f * s)));
        Glyph(registry, "IconPlay", (c, s) => ArtKit.Polygon(c + new Vector2(-0.2f, -0.3f) * s, c + new Vector2(0.3f, 0f) * s, c + new Vector2(-0.2f, 0.3f) * s).Grow(-0.05f * s).Grow(0.05f * s));
        Glyph(registry, "IconArrowDown", (c, s) => ArtKit.Polygon(c + new Vector2(-0.3f, -0.16f) * s, c + new Vector2(0.3f, -0.16f) * s, c + new Vector2(0f, 0.26f) * s).Grow(-0.05f * s).Grow(0.05f * s));
        Glyph(registry, "IconPlus", (c, s) => ArtKit.Capsule(c - new Vector2(0.28f * s, 0f), c + new Vector2(0.28f * s, 0f), 0.09f * s).Union(ArtKit.Capsule(c - new Vector2(0f, 0.28f * s), c + new Vector2(0f, 0.28f * s), 0.09f * s)));
        Glyph(registry, "IconClose", (c, s) => ArtKit.Capsule(c + new Vector2(-0.24f, -0.24f) * s, c + new Vector2(0.24f, 0.24f) * s, 0.085f * s).Union(ArtKit.Capsule(c + new Vector2(0.24f, -0.24f) * s, c + new Vector2(-0.24f, 0.24f) * s, 0.085f * s)));
        Glyph(registry, "IconSettings", Gear);
        Glyph(registry, "IconMusic", Note);
        Glyph(registry, "IconSound", Speaker);
        Glyph(registry, "IconBattery", Battery);
        Glyph(registry, "IconBell", Bell);
        Glyph(registry, "IconExit", Exit);
        Glyph(registry, "IconRetry", Retry);
        Glyph(registry, "IconVideo", Video);
        Glyph(registry, "IconShop", Bag);
        Glyph(registry, "IconFullscreen", Corners);
        Glyph(registry, "IconCalm", CalmLines);
        Glyph(registry, "IconEye", Eye);
        Glyph(registry, "IconText", Letter);
        Glyph(registry, "IconInfo", static (c, s) => ArtKit.Circle(c + new Vector2(0f, -0.24f) * s, 0.085f * s).Union(ArtKit.Capsule(c + new Vector2(0f, -0.04f) * s, c + new Vector2(0f, 0.28f) * s, 0.075f * s)));
        // From here on the pictures need several fills, so they skip Glyph and hand over their own
        // draw callbacks.
        registry.Add("IconOff", Size, Size, m, DrawOff);
        registry.Add("IconLock", Size, Size, m, DrawLock);
        registry.Add("IconGift", Size, Size, m, DrawGift);
        // Drawn larger than the rest, 160 pixels with a border of 16, so its border is a tenth of
        // the side and not an eighth.
        registry.Add("IconChest", 160, 160, 16, DrawChest);
        registry.Add("IconUpdate", Size, Size, m, DrawUpdate);
        // Takes no border: the ring reaches only 0.36 + 0.07 = 0.43 of the unit from the centre,
        // so the drawing leaves its own room.
        registry.Add("Spinner", Size, Size, 0, DrawSpinner);
    }

    /// <summary>Four corner brackets: the window's edges pushed out to the screen's.</summary>
    private static Shape Corners(Vector2 c, float s)
    {
        // Starts as an empty shape: the distance is huge everywhere, so the first union yields
        // just the capsule added to it.
        Shape shape = _ => float.MaxValue;
        foreach (var (dx, dy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            // dx and dy are the signs of the corner, so subtracting them below turns both arms
            // inwards. For (-1, -1) the corner is at (-0.28, -0.28) and the arms end at (-0.10,
            // -0.28) and (-0.28, -0.10), which leaves a gap in the middle of each side.
            var corner = c + (new Vector2(dx, dy) * 0.28f * s);
            shape = shape.Union(ArtKit.Capsule(corner, corner - new Vector2(dx * 0.18f * s, 0f), 0.06f * s))
                .Union(ArtKit.Capsule(corner, corner - new Vector2(0f, dy * 0.18f * s), 0.06f * s));
        }

        return shape;
    }

    /// <summary>Three still lines, longest in the middle: calm, no motion.</summary>
    private static Shape CalmLines(Vector2 c, float s)
        => ArtKit.Capsule(c + new Vector2(-0.2f, -0.2f) * s, c + new Vector2(0.2f, -0.2f) * s, 0.06f * s)
            .Union(ArtKit.Capsule(c + new Vector2(-0.3f, 0f) * s, c + new Vector2(0.3f, 0f) * s, 0.06f * s))
            .Union(ArtKit.Capsule(c + new Vector2(-0.2f, 0.2f) * s, c + new Vector2(0.2f, 0.2f) * s, 0.06f * s));

    /// <summary>
    /// An outline with a pupil. The ellipse less its own copy shrunk by 0.07 leaves a ring inside
    /// the original edge; the inner half-height is about 0.22 - 0.07 = 0.15, so the pupil of radius
    /// 0.1 stands clear of the lids by about 0.05.
    /// </summary>
    private static Shape Eye(Vector2 c, float s)
    {
        Shape outer = p => Sdf.Ellipse(p - c, new Vector2(0.36f, 0.22f) * s);
        var ring = outer.Subtract(outer.Grow(-0.07f * s));
        return ring.Union(ArtKit.Circle(c, 0.1f * s));
    }

    /// <summary>A capital A.</summary>
    private static Shape Letter(Vector2 c, float s)
        => ArtKit.Capsule(c + new Vector2(-0.24f, 0.3f) * s, c + new Vector2(0f, -0.3f) * s, 0.065f * s)
            .Union(ArtKit.Capsule(c + new Vector2(0.24f, 0.3f) * s, c + new Vector2(0f, -0.3f) * s, 0.065f * s))
            .Union(ArtKit.Capsule(c + new Vector2(-0.13f, 0.07f) * s, c + new Vector2(0.13f, 0.07f) * s, 0.055f * s));

    /// <summary>
    /// Adapts a shape function to the registry's draw callback. The shape is built from the box's
    /// own centre and unit, so its fractions hold whatever the pixel size is, and the same unit
    /// goes to ArtKit.Glyph to scale the styling.
    /// </summary>
    private static void Glyph(SpriteRegistry registry, string name, Func<Vector2, float, Shape> shape) =>
        registry.Add(name, Size, Size, Size / 8, (canvas, box) => ArtKit.Glyph(canvas, shape(box.centre, box.unit), box.unit));

    /// <summary>A ring arc from <paramref name="from"/> to <paramref name="to"/> degrees (anticlockwise, y up) with round ends.</summary>
    internal static Shape Arc(Vector2 c, float r, float halfWidth, float from, float to)
    {
        // The sweep from start to end, brought into 0 up to but not including 360. C#'s % keeps
        // the sign, hence the added turn: 110 to 20 gives -90, then 270, the long way round. Equal
        // ends give 0, so asking for 0 to 360 draws a dot and not a full ring.
        var span = ((to - from) % 360f + 360f) % 360f;
        Vector2 At(float deg)
        {
            var (sn, cs) = MathF.SinCos(deg * (MathF.PI / 180f));
            // Subtracting the sine turns the y-up angle into a canvas point, where y grows
            // downwards; the angle test in the returned shape negates d.Y for the same reason, and
            // the two must agree.
            return new Vector2(c.X + (cs * r), c.Y - (sn * r));
        }

        var a = At(from);
        var b = At(to);
        return p =>
        {
            var d = p - c;
            var ang = MathF.Atan2(-d.Y, d.X) * (180f / MathF.PI);
            // Angle of the point measured from the start of the arc, wrapped like the span so that
            // the jump of Atan2 at 180 degrees does no harm. With a start of -45, a point at -30
            // gives 15, which lies inside a span of 90.
            var rel = ((ang - from) % 360f + 360f) % 360f;
            // Inside the sweep the nearest part of the centre line is at radius r; outside it, the
            // nearest part is one of the two end points, which is what makes the ends round.
            return rel <= span ? MathF.Abs(d.Length() - r) - halfWidth : MathF.Min((p - a).Length(), (p - b).Length()) - halfWidth;
        };
    }

    /// <summary>
    /// A wheel with eight teeth, given as a radius that varies with the angle, less a round hole at
    /// the hub.
    /// </summary>
    private static Shape Gear(Vector2 c, float s)
    {
        Shape teeth = p =>
        {
            var d = p - c;
            var th = MathF.Atan2(d.Y, d.X);
            // Eight waves a turn, overdriven by 2.2 and then clamped, which flattens the tops and
            // valleys and leaves steep flanks between them. The radius thus runs from 0.3 - 0.07 =
            // 0.23 to 0.3 + 0.07 = 0.37 of the scale.
            var raw = MathF.Cos(8f * th) * 2.2f;
            var wave = Math.Clamp(raw, -1f, 1f);
            var r = (0.3f + (0.07f * wave)) * s;

            // Divided by the slope along the teeth's flanks, so it never overstates the distance.
            var len = d.Length();
            // Slope of the radius along the circle. 17.6 is 8 * 2.2, the derivative's factor, so
            // it has to follow the tooth count and the gain above. Where the wave is clamped the
            // radius is constant and the slope is 0; the floor of 1 on the length avoids dividing
            // by zero at the centre.
            var flank = MathF.Abs(raw) < 1f ? 0.07f * s * 17.6f * MathF.Sin(8f * th) / MathF.Max(len, 1f) : 0f;
            return (len - r) / MathF.Sqrt(1f + (flank * flank));
        };
        return teeth.Subtract(ArtKit.Circle(c, 0.12f * s));
    }

    /// <summary>
    /// Two beamed notes. The beam's outer corners at -0.115 and 0.325 are the outer edges of the
    /// stems, -0.08 - 0.035 and 0.29 + 0.035, so moving a stem or changing its width means moving
    /// the beam too. The right head and the foot of its stem sit 0.07 higher than the left ones,
    /// which fits the slant of the beam.
    /// </summary>
    private static Shape Note(Vector2 c, float s)
    {
        var h1 = ArtKit.Ellipse(c + new Vector2(-0.17f, 0.22f) * s, new Vector2(0.11f, 0.085f) * s, 20f);
        var h2 = ArtKit.Ellipse(c + new Vector2(0.2f, 0.15f) * s, new Vector2(0.11f, 0.085f) * s, 20f);
        var s1 = ArtKit.Capsule(c + new Vector2(-0.08f, 0.2f) * s, c + new Vector2(-0.08f, -0.22f) * s, 0.035f * s);
        var s2 = ArtKit.Capsule(c + new Vector2(0.29f, 0.13f) * s, c + new Vector2(0.29f, -0.3f) * s, 0.035f * s);
        var beam = ArtKit.Polygon(c + new Vector2(-0.115f, -0.2f) * s, c + new Vector2(0.325f, -0.34f) * s, c + new Vector2(0.325f, -0.2f) * s, c + new Vector2(-0.115f, -0.07f) * s);
        return h1.Union(h2).Union(s1).Union(s2).Union(beam);
    }

    private static Shape Speaker(Vector2 c, float s)
    {
        var box = ArtKit.RoundRect(c + new Vector2(-0.24f, 0f) * s, new Vector2(0.08f, 0.1f) * s, 0.03f * s);
        var cone = ArtKit.Polygon(c + new Vector2(-0.2f, -0.1f) * s, c + new Vector2(0.02f, -0.28f) * s, c + new Vector2(0.02f, 0.28f) * s, c + new Vector2(-0.2f, 0.1f) * s).Grow(-0.02f * s).Grow(0.02f * s);
        // Both sound waves share the centre of the cone's mouth and span 90 degrees about the
        // horizontal. Their bands run from 0.095 to 0.165 and from 0.225 to 0.295, so a gap of
        // 0.06 keeps them apart.
        var w1 = Arc(c + new Vector2(0.02f, 0f) * s, 0.13f * s, 0.035f * s, -45f, 45f);
        var w2 = Arc(c + new Vector2(0.02f, 0f) * s, 0.26f * s, 0.035f * s, -45f, 45f);
        return box.Union(cone).Union(w1).Union(w2);
    }

    private static Shape Battery(Vector2 c, float s)
    {
        var outer = ArtKit.RoundRect(c - new Vector2(0.03f * s, 0f), new Vector2(0.28f, 0.17f) * s, 0.06f * s);
        var ring = outer.Subtract(outer.Grow(-0.05f * s));
        // The terminal's left edge, 0.29 - 0.04 = 0.25, meets the casing's right edge, -0.03 +
        // 0.28 = 0.25. The whole casing is shifted left by 0.03 to make room for it.
        var cap = ArtKit.RoundRect(c + new Vector2(0.29f * s, 0f), new Vector2(0.04f, 0.08f) * s, 0.02f * s);
        // A lightning bolt traced as a single outline. Its tips at -0.12 and 0.12 just reach the
        // inner edge of the casing, whose half-height is 0.17 - 0.05 = 0.12.
        var charge = ArtKit.Polygon(c + new Vector2(0.02f, -0.12f) * s, c + new Vector2(-0.1f, 0.02f) * s, c + new Vector2(-0.01f, 0.02f) * s, c + new Vector2(-0.06f, 0.12f) * s, c + new Vector2(0.07f, -0.02f) * s, c + new Vector2(-0.02f, -0.02f) * s);
        return ring.Union(cap).Union(charge);
    }

    private static Shape Bell(Vector2 c, float s)
    {
        // Described in unit coordinates about the origin; Place moves it to the centre and scales
        // it, so no number inside the lambda is multiplied by s.
        var body = Paints.Place(p => Sdf.UnevenCapsule(p - new Vector2(0f, -0.14f), 0.25f, 0.12f, 0.25f), c, s);
        var cut = ArtKit.RoundRect(c + new Vector2(0f, 0.2f) * s, new Vector2(0.4f, 0.08f) * s, 0f);
        var rim = ArtKit.Capsule(c + new Vector2(-0.29f, 0.14f) * s, c + new Vector2(0.29f, 0.14f) * s, 0.05f * s);
        var clapper = ArtKit.Circle(c + new Vector2(0f, 0.25f) * s, 0.07f * s);
        var knob = ArtKit.Circle(c + new Vector2(0f, -0.3f) * s, 0.05f * s);
        // The cut goes first because it removes the band from 0.12 to 0.28, where the rim and
        // clapper partly lie; taken after the unions it would slice them as well. The rim then
        // covers the cut edge at 0.12.
        return body.Subtract(cut).Union(rim).Union(clapper).Union(knob);
    }

    private static Shape Exit(Vector2 c, float s)
    {
        var door = ArtKit.RoundRect(c + new Vector2(-0.1f, 0f) * s, new Vector2(0.18f, 0.3f) * s, 0.05f * s);
        var frame = door.Subtract(door.Grow(-0.055f * s)).Subtract(ArtKit.RoundRect(c + new Vector2(0.1f, 0f) * s, new Vector2(0.05f, 0.12f) * s, 0f));
        // Starts inside the door frame and runs out past its right side at 0.08, ending at 0.22,
        // beyond the base of the arrowhead at 0.2, so that shaft and head join without a gap.
        var shaft = ArtKit.Capsule(c + new Vector2(-0.08f, 0f) * s, c + new Vector2(0.22f, 0f) * s, 0.05f * s);
        var head = ArtKit.Polygon(c + new Vector2(0.38f, 0f) * s, c + new Vector2(0.2f, -0.16f) * s, c + new Vector2(0.2f, 0.16f) * s).Grow(-0.02f * s).Grow(0.02f * s);
        return frame.Union(shaft).Union(head);
    }

    private static Shape Retry(Vector2 c, float s)
    {
        // Goes anticlockwise from 110 degrees through the left, the bottom and the right to 20, a
        // sweep of 270, and leaves the gap at the upper right.
        var arc = Arc(c, 0.24f * s, 0.065f * s, 110f, 20f);
        var (sn, cs) = MathF.SinCos(110f * (MathF.PI / 180f));
        // The arc's starting point, worked out with the same radius and angle as above so that the
        // arrowhead sits on it. The 0.24 and the 110 must be changed together in all these places.
        var end = new Vector2(c.X + (cs * 0.24f * s), c.Y - (sn * 0.24f * s));
        var head = ArtKit.Polygon(end + new Vector2(-0.19f, -0.05f) * s, end + new Vector2(0.07f, -0.17f) * s, end + new Vector2(0.05f, 0.14f) * s).Grow(-0.02f * s).Grow(0.02f * s);
        return arc.Union(head);
    }

    private static Shape Video(Vector2 c, float s)
    {
        var body = ArtKit.RoundRect(c + new Vector2(-0.08f, 0f) * s, new Vector2(0.22f, 0.17f) * s, 0.06f * s);
        var lens = ArtKit.Polygon(c + new Vector2(0.12f, 0f) * s, c + new Vector2(0.36f, -0.15f) * s, c + new Vector2(0.36f, 0.15f) * s).Grow(-0.02f * s).Grow(0.02f * s);
        var play = ArtKit.Polygon(c + new Vector2(-0.14f, -0.08f) * s, c + new Vector2(0.0f, 0f) * s, c + new Vector2(-0.14f, 0.08f) * s);
        // The triangle is taken out after the body and lens are joined, so it is a hole in the
        // glyph and not a second colour.
        return body.Union(lens).Subtract(play);
    }

    private static Shape Bag(Vector2 c, float s)
    {
        var body = ArtKit.Polygon(c + new Vector2(-0.26f, -0.1f) * s, c + new Vector2(0.26f, -0.1f) * s, c + new Vector2(0.3f, 0.3f) * s, c + new Vector2(-0.3f, 0.3f) * s).Grow(-0.04f * s).Grow(0.04f * s);
        // The upper half of a ring centred on the bag's top edge at -0.1, so both its ends, 0.13
        // to either side, land on that edge and merge with the body.
        var handle = Arc(c + new Vector2(0f, -0.1f) * s, 0.13f * s, 0.035f * s, 0f, 180f);
        var star = Paints.Place(p => Sdf.Star5(p, 0.4f, 0.5f), c + new Vector2(0f, 0.11f) * s, 0.24f * s);
        return body.Union(handle).Subtract(star);
    }

    private static void DrawOff(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var ring = ArtKit.Circle(c, 0.36f * s).Subtract(ArtKit.Circle(c, 0.26f * s));
        // The ends lie about 0.31 from the centre, the middle of the ring's band from 0.26 to
        // 0.36, and the round caps of 0.05 finish level with its outer edge.
        var slash = ArtKit.Capsule(c + new Vector2(-0.22f, -0.22f) * s, c + new Vector2(0.22f, 0.22f) * s, 0.05f * s);
        var sign = ring.Union(slash);
        // Three fills of one outline, back to front: a soft shadow moved down, a white edge grown
        // by 0.035, then the red face, whose gradient spans exactly the ring's height.
        canvas.Fill(sign.Offset(new Vector2(0f, 0.04f * s)).Grow(0.02f * s), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), softness: 0.03f * s);
        canvas.Fill(sign.Grow(0.035f * s), Paints.Solid(Rgba.White));
        canvas.Fill(sign, Paints.Vertical(Rgba.Hex("#FF6B7A"), Rgba.Hex("#D7263D"), c.Y - (0.36f * s), c.Y + (0.36f * s)));
    }

    private static void DrawLock(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        // A half ring with two straight legs carried down from its ends. The legs stop at 0.05,
        // below the top of the body at 0.15 - 0.2 = -0.05, so the body painted later hides their
        // ends.
        var shackle = Arc(c + new Vector2(0f, -0.06f) * s, 0.17f * s, 0.05f * s, 0f, 180f)
            .Union(ArtKit.Capsule(c + new Vector2(-0.17f, -0.06f) * s, c + new Vector2(-0.17f, 0.05f) * s, 0.05f * s))
            .Union(ArtKit.Capsule(c + new Vector2(0.17f, -0.06f) * s, c + new Vector2(0.17f, 0.05f) * s, 0.05f * s));
        canvas.Fill(shackle.Grow(0.02f * s), Paints.Solid(Rgba.Hex("#4A4560")));
        canvas.Fill(shackle, Paints.Vertical(Rgba.Hex("#F2F0FA"), Rgba.Hex("#9C98B0"), c.Y - (0.3f * s), c.Y));
        var body = ArtKit.RoundRect(c + new Vector2(0f, 0.15f) * s, new Vector2(0.27f, 0.2f) * s, 0.07f * s);
        ArtKit.Glossy(canvas, body, Rgba.Hex("#FFC93C"), Rgba.Hex("#9A5A08"), c + new Vector2(0f, 0.1f * s), s, rim: 0.04f, gloss: 0f);
        var hole = ArtKit.Circle(c + new Vector2(0f, 0.12f) * s, 0.05f * s).Union(ArtKit.Polygon(c + new Vector2(-0.03f, 0.13f) * s, c + new Vector2(0.03f, 0.13f) * s, c + new Vector2(0.045f, 0.25f) * s, c + new Vector2(-0.045f, 0.25f) * s));
        canvas.Fill(hole, Paints.Solid(Rgba.Hex("#5A3206")));
        ArtKit.Shine(canvas, body.Grow(-0.04f * s), c + new Vector2(-0.1f, 0.03f) * s, new Vector2(0.1f, 0.04f) * s, 10f, s, 0.8f);
    }

    private static void DrawGift(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var boxShape = ArtKit.RoundRect(c + new Vector2(0f, 0.14f) * s, new Vector2(0.3f, 0.22f) * s, 0.05f * s);
        var lid = ArtKit.RoundRect(c + new Vector2(0f, -0.1f) * s, new Vector2(0.35f, 0.08f) * s, 0.04f * s);
        var bowL = ArtKit.Ellipse(c + new Vector2(-0.12f, -0.25f) * s, new Vector2(0.13f, 0.08f) * s, -25f);
        var bowR = ArtKit.Ellipse(c + new Vector2(0.12f, -0.25f) * s, new Vector2(0.13f, 0.08f) * s, 25f);
        var bow = bowL.Union(bowR);
        canvas.Fill(bow.Grow(0.03f * s), Paints.Solid(Rgba.Hex("#9A5A08")));
        canvas.Fill(bow, Paints.Vertical(Rgba.Hex("#FFE27A"), Rgba.Hex("#F0A01E"), c.Y - (0.35f * s), c.Y - (0.15f * s)));
        canvas.Fill(bowL.Grow(-0.045f * s).Union(bowR.Grow(-0.045f * s)), Paints.Solid(Rgba.Hex("#C97A08", 0.6f)));
        ArtKit.Glossy(canvas, boxShape, Rgba.Hex("#F2545B"), Rgba.Hex("#8E1F2A"), c + new Vector2(0f, 0.12f * s), s, rim: 0.035f, gloss: 0f);
        ArtKit.Glossy(canvas, lid, Rgba.Hex("#FF6B72"), Rgba.Hex("#8E1F2A"), c + new Vector2(0f, -0.15f * s), s * 0.6f, rim: 0.05f, shadow: false, gloss: 0f);
        var ribbon = ArtKit.RoundRect(c + new Vector2(0f, 0.05f) * s, new Vector2(0.065f, 0.32f) * s, 0.01f * s);
        // The ribbon reaches from -0.27 to 0.37, beyond the box and lid at both ends, and the clip
        // trims it to their outline. It has to follow both glossy fills, or they would cover it.
        canvas.Fill(ribbon, Paints.Vertical(Rgba.Hex("#FFE680"), Rgba.Hex("#F0A01E"), c.Y - (0.2f * s), c.Y + (0.36f * s)), clip: boxShape.Union(lid));
        // The knot comes last of the bow's parts, to cover the spot where the ribbon's top and the
        // two loops meet.
        canvas.Fill(ArtKit.Circle(c + new Vector2(0f, -0.2f) * s, 0.06f * s), Paints.Solid(Rgba.Hex("#FFC93C")));
        ArtKit.Shine(canvas, boxShape.Grow(-0.035f * s), c + new Vector2(-0.17f, 0.02f) * s, new Vector2(0.06f, 0.1f) * s, 0f, s, 0.6f);
    }

    private static void DrawChest(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var wood = Rgba.Hex("#C9772E");
        var woodDark = Rgba.Hex("#6B3410");
        var bottom = ArtKit.RoundRect(c + new Vector2(0f, 0.16f) * s, new Vector2(0.36f, 0.18f) * s, 0.05f * s);
        // The rounded block is cut by a plain rectangle ending at y = 0, which leaves a rounded
        // top and a flat underside. The lower part starts at -0.02, so the two overlap and form
        // one outline.
        var lid = ArtKit.RoundRect(c + new Vector2(0f, -0.08f) * s, new Vector2(0.36f, 0.13f) * s, 0.12f * s).Intersect(ArtKit.RoundRect(c + new Vector2(0f, -0.12f) * s, new Vector2(0.4f, 0.12f) * s, 0f));
        var whole = bottom.Union(lid);
        ArtKit.Glossy(canvas, whole, wood, woodDark, c, s, rim: 0.035f, gloss: 0f);

        // Planks, gold bands, the lock plate.
        for (var i = 0; i < 2; i++)
        {
            var y = c.Y + ((0.12f + (i * 0.11f)) * s);
            canvas.Fill(ArtKit.Capsule(new Vector2(c.X - (0.33f * s), y), new Vector2(c.X + (0.33f * s), y), 0.006f * s), Paints.Solid(woodDark.WithAlpha(0.5f)), clip: bottom);
        }

        // A dark seam from -0.01 to 0.05 marks the join of lid and base. Its round ends go past
        // the sides, so the clip to the whole outline cuts them off.
        canvas.Fill(ArtKit.Capsule(new Vector2(c.X - (0.36f * s), c.Y + (0.02f * s)), new Vector2(c.X + (0.36f * s), c.Y + (0.02f * s)), 0.03f * s), Paints.Solid(woodDark), clip: whole);
        foreach (var x in new[] { -0.24f, 0.24f })
        {
            var band = ArtKit.RoundRect(c + new Vector2(x, 0.06f) * s, new Vector2(0.045f, 0.3f) * s, 0.01f * s);
            // The bands are taller than the chest and get their ends from the clip, which is
            // shrunk by 0.02 so that the dark rim stays visible around them.
            canvas.Fill(band, Paints.Vertical(Rgba.Hex("#FFE27A"), Rgba.Hex("#D08A12"), c.Y - (0.2f * s), c.Y + (0.34f * s)), clip: whole.Grow(-0.02f * s));
        }

        var plate = ArtKit.RoundRect(c + new Vector2(0f, 0.06f) * s, new Vector2(0.08f, 0.1f) * s, 0.03f * s);
        canvas.Fill(plate.Grow(0.015f * s), Paints.Solid(Rgba.Hex("#8A5208")));
        canvas.Fill(plate, Paints.Vertical(Rgba.Hex("#FFF09A"), Rgba.Hex("#F0A01E"), c.Y - (0.04f * s), c.Y + (0.16f * s)));
        canvas.Fill(ArtKit.Circle(c + new Vector2(0f, 0.04f) * s, 0.022f * s).Union(ArtKit.Capsule(c + new Vector2(0f, 0.04f) * s, c + new Vector2(0f, 0.1f) * s, 0.011f * s)), Paints.Solid(Rgba.Hex("#5A3206")));
        ArtKit.Shine(canvas, lid.Grow(-0.035f * s), c + new Vector2(-0.14f, -0.13f) * s, new Vector2(0.12f, 0.035f) * s, 5f, s, 0.7f);
        HudArt.Twinkle(canvas, c + new Vector2(0.3f, -0.24f) * s, 0.09f * s);
    }

    private static void DrawUpdate(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var disc = ArtKit.Circle(c, 0.42f * s);
        ArtKit.Glossy(canvas, disc, Rgba.Hex("#3D9BFF"), Rgba.Hex("#1B4F9C"), c, s, rim: 0.045f, gloss: 0f);
        var arcA = Arc(c, 0.22f * s, 0.05f * s, 30f, 160f);
        var arcB = Arc(c, 0.22f * s, 0.05f * s, 210f, 340f);
        // Repeats Arc's convention, y upwards, at the same radius of 0.22, so each head lands on
        // the end of its arc.
        Vector2 At(float deg) => c + (new Vector2(MathF.Cos(deg * MathF.PI / 180f), -MathF.Sin(deg * MathF.PI / 180f)) * 0.22f * s);
        var headA = ArtKit.Polygon(At(160f) + new Vector2(-0.12f, -0.02f) * s, At(160f) + new Vector2(0.1f, -0.04f) * s, At(160f) + new Vector2(-0.03f, 0.13f) * s);
        // The offsets are those of the first head with the signs swapped, and 340 is 160 plus half
        // a turn, so the icon looks the same after a half turn. Change both heads together.
        var headB = ArtKit.Polygon(At(340f) + new Vector2(0.12f, 0.02f) * s, At(340f) + new Vector2(-0.1f, 0.04f) * s, At(340f) + new Vector2(0.03f, -0.13f) * s);
        ArtKit.Glyph(canvas, arcA.Union(arcB).Union(headA).Union(headB), s);
        ArtKit.Shine(canvas, disc.Grow(-0.045f * s), c + new Vector2(-0.14f, -0.22f) * s, new Vector2(0.14f, 0.05f) * s, 25f, s, 0.6f);
    }

    private static void DrawSpinner(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var r = 0.36f * s;
        var w = 0.07f * s;

        // A ring whose brightness trails off round the circle: turning it reads as motion.
        Shape ring = p => MathF.Abs((p - c).Length() - r) - w;
        canvas.Fill(ring, p =>
        {
            var d = p - c;
            // Fraction of a turn from the right-hand side, growing clockwise on the canvas because
            // y points down. Squaring it makes the tail fade quickly: halfway round the alpha is
            // 0.08 + 0.92 * 0.25 = 0.31, and it nears 1 just before the start.
            var t = ((MathF.Atan2(d.Y, d.X) / (2f * MathF.PI)) + 1f) % 1f;
            return Rgba.White.WithAlpha(0.08f + (0.92f * t * t));
        });
        // The brightness jumps from full to 0.08 at the right-hand side. A white disc as wide as
        // the band, set just above on the bright side, covers that jump and gives the head a round
        // end.
        var head = new Vector2(c.X + r, c.Y - 0.5f);
        canvas.Fill(ArtKit.Circle(head, w), Paints.Solid(Rgba.White));
    }
}
