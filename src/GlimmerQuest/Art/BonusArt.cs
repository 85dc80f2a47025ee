/*
 * Paints a prize wheel, its pointer and two bonus icons as layered shapes, where each later fill
 * covers the earlier ones. Register gives the registry one draw callback per picture, and the
 * callbacks scale their sizes from box.unit. The large wheel and the wheel icon both go through
 * Wheel, and the lone pointer and the icon's small one both go through Pointer, so a change to
 * either helper alters two pictures.
 */
using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// The free-prize pictures: the spin wheel's disc (eight candy wedges in a gold rim) and its
/// pointer, and the map's bonus buttons (a small wheel, a calendar page).
/// </summary>
public static class BonusArt
{
    /// <summary>Wedge colours, segment 0 first; segment i is centred i x 45 degrees clockwise from the top.</summary>
    private static readonly Rgba[] Wedges =
    [
        Rgba.Hex("#FF7EB3"), Rgba.Hex("#FFD45C"), Rgba.Hex("#7FD9A0"), Rgba.Hex("#7EC8FF"),
        Rgba.Hex("#FF9E6B"), Rgba.Hex("#C9A2FF"), Rgba.Hex("#FF6B7A"), Rgba.Hex("#8FE3E0"),
    ];

    public static void Register(SpriteRegistry registry)
    {
        // The disc fills its box to the edge, so the margin has to hold the shadow: with a unit of
        // 512 it drops about 10 pixels and softens over about 13, just under 24.
        registry.Add("SpinWheel", 512, 512, 24, DrawWheel);
        registry.Add("WheelPointer", 128, 160, 12, DrawPointer);
        registry.Add("IconWheel", 128, 128, 16, DrawWheelIcon);
        registry.Add("IconCalendar", 128, 128, 16, DrawCalendar);
    }

    private static void DrawWheel(Canvas canvas, ContentBox box) => Wheel(canvas, box.centre, box.unit * 0.5f, studs: true);

    private static void DrawWheelIcon(Canvas canvas, ContentBox box)
    {
        Wheel(canvas, box.centre + new Vector2(0f, 0.04f * box.unit), box.unit * 0.42f, studs: false);
        // Drawn after the wheel so that it overlaps the rim. Its tip lands at -0.42 + 0.48 x 0.26,
        // about -0.295 units, just inside the coloured disc, whose top is near -0.32.
        Pointer(canvas, box.centre + new Vector2(0f, -0.42f * box.unit), box.unit * 0.26f);
    }

    private static void Wheel(Canvas canvas, Vector2 c, float r, bool studs)
    {
        var disc = ArtKit.Circle(c, r);
        canvas.Fill(disc.Offset(new Vector2(0f, 0.04f * r)), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), softness: 0.05f * r);
        canvas.Fill(disc, Paints.Vertical(Rgba.Hex("#FFE27A"), Rgba.Hex("#C98A12"), c.Y - r, c.Y + r));
        var inner = ArtKit.Circle(c, r * 0.86f);
        for (var i = 0; i < 8; i++)
        {
            // Wedge i centred i x 45 degrees clockwise from the top (y points down here), so the
            // wheel turned anticlockwise by i x 45 degrees brings it under the pointer.
            var mid = i * 45f;
            // Gives only inside or outside (-1 or 1), not a true distance, so growing or softening
            // this shape would not work as it does for the others.
            Shape wedge = p =>
            {
                var d = p - c;
                var ang = MathF.Atan2(d.X, -d.Y) * (180f / MathF.PI);
                // Wraps the difference into 0 to 180 so wedges crossing the half turn stay whole:
                // for ang -170 and mid 180, -350 + 540 = 190, less 180 leaves 10, which is inside.
                var rel = MathF.Abs(((ang - mid) % 360f + 540f) % 360f - 180f);
                return rel <= 22.5f ? -1f : 1f;
            };
            // Wedges needs an entry for each of the eight turns of this loop.
            canvas.Fill(wedge, Paints.Radial(c, r * 0.86f, Wedges[i].Lighter(0.3f), Wedges[i]), clip: inner);
        }

        // Thin white spokes between the wedges.
        for (var i = 0; i < 8; i++)
        {
            var a = ((i * 45f) + 22.5f) * (MathF.PI / 180f);
            var tip = c + (new Vector2(-MathF.Sin(a), -MathF.Cos(a)) * r * 0.86f);
            canvas.Fill(ArtKit.Capsule(c, tip, 0.012f * r), Paints.Solid(Rgba.White.WithAlpha(0.9f)), clip: inner);
            if (studs)
            {
                // 0.93 is the middle of the gold rim, which runs from 0.86 to 1 of the radius.
                var stud = c + (new Vector2(-MathF.Sin(a), -MathF.Cos(a)) * r * 0.93f);
                canvas.Fill(ArtKit.Circle(stud, 0.035f * r), Paints.Solid(Rgba.White));
            }
        }

        // Comes last to cover the point where the spokes meet.
        var hub = ArtKit.Circle(c, r * 0.16f);
        ArtKit.Glossy(canvas, hub, Rgba.Hex("#FFC93C"), Rgba.Hex("#9A5A08"), c, r * 0.4f, rim: 0.08f);
    }

    private static void DrawPointer(Canvas canvas, ContentBox box) => Pointer(canvas, box.centre, box.unit * 0.9f);

    /// <summary>A red drop pointing down, its tip at the bottom.</summary>
    private static void Pointer(Canvas canvas, Vector2 c, float s)
    {
        // The triangle's upper corners lie inside the circle (about 0.28 from its centre against a
        // radius of 0.3), so no corners stick out at the join.
        var drop = ArtKit.Circle(c + new Vector2(0f, -0.12f * s), 0.3f * s)
            .Union(ArtKit.Polygon(c + new Vector2(-0.26f, -0.02f) * s, c + new Vector2(0.26f, -0.02f) * s, c + new Vector2(0f, 0.48f) * s));
        ArtKit.Glossy(canvas, drop, Rgba.Hex("#F2545B"), Rgba.Hex("#8E1F2A"), c, s, rim: 0.05f, gloss: 0.6f);
        canvas.Fill(ArtKit.Circle(c + new Vector2(0f, -0.12f * s), 0.1f * s), Paints.Solid(Rgba.Hex("#FFE27A")));
    }

    private static void DrawCalendar(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var page = ArtKit.RoundRect(c + new Vector2(0f, 0.06f) * s, new Vector2(0.34f, 0.32f) * s, 0.07f * s);
        canvas.Fill(page.Offset(new Vector2(0f, 0.04f * s)), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), softness: 0.04f * s);
        canvas.Fill(page.Grow(0.03f * s), Paints.Solid(Rgba.Hex("#7446C4")));
        canvas.Fill(page, Paints.Vertical(Rgba.White, Rgba.Hex("#EDE4F7"), c.Y - (0.26f * s), c.Y + (0.38f * s)));
        var band = ArtKit.RoundRect(c + new Vector2(0f, -0.17f) * s, new Vector2(0.34f, 0.1f) * s, 0f);
        // The band starts 0.01 above the page, and clipping to the page gives it the same rounded
        // top corners.
        canvas.Fill(band, Paints.Vertical(Rgba.Hex("#FF7E8A"), Rgba.Hex("#E0414F"), c.Y - (0.27f * s), c.Y - (0.07f * s)), clip: page);
        foreach (var x in new[] { -0.18f, 0.18f })
        {
            canvas.Fill(ArtKit.Capsule(c + new Vector2(x, -0.34f) * s, c + new Vector2(x, -0.2f) * s, 0.04f * s), Paints.Solid(Rgba.Hex("#5B3A70")));
        }

        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var at = c + new Vector2((col - 1) * 0.2f, 0.06f + (row * 0.16f)) * s;
                // Marks the whole first row and the first cell of the second as green.
                var done = (row * 3) + col < 4;
                canvas.Fill(ArtKit.RoundRect(at, new Vector2(0.07f, 0.055f) * s, 0.02f * s), Paints.Solid(done ? Rgba.Hex("#3CCB6A") : Rgba.Hex("#C9B8DA")));
            }
        }
    }
}
