/*
 * Registers six map pictures, each with a method that paints it in layers from back to front,
 * beginning with the ground shadow. The methods give positions through At as fractions of the
 * box's unit from its centre, with y upwards, and Poly, Door and Ground build on it. Shapes
 * written directly as distance functions work on canvas points instead, where y grows downwards,
 * so a sign that means up in one place means down in the other.
 */
using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// One landmark per episode, standing beside the map's road: a gingerbread cottage in the
/// meadow, a lemon pyramid in the dunes, a strawberry house in the woods, a snowy peak, a cocoa
/// arch in the canyon and a lighthouse on the bay. Full colour, on a soft ground shadow.
/// </summary>
public static class LandmarkArt
{
    private const int Size = 256;

    public static void Register(SpriteRegistry registry)
    {
        registry.Add("MapCottage", Size, Size, 14, DrawCottage);
        registry.Add("MapPyramid", Size, Size, 14, DrawPyramid);
        registry.Add("MapBerryHouse", Size, Size, 14, DrawBerryHouse);
        registry.Add("MapPeak", Size, Size, 14, DrawPeak);
        registry.Add("MapArch", Size, Size, 14, DrawArch);
        registry.Add("MapLighthouse", Size, Size, 14, DrawLighthouse);
    }

    /// <summary>
    /// Turns a y-up fraction into a canvas point. The minus on y does the flip, so At(box, 0,
    /// -0.45) lies near the bottom of the picture.
    /// </summary>
    private static Vector2 At(ContentBox box, float x, float y) => new(box.centre.X + (x * box.unit), box.centre.Y - (y * box.unit));

    private static void Ground(Canvas canvas, ContentBox box, float width)
        => canvas.Fill(ArtKit.Ellipse(At(box, 0f, -0.45f), new Vector2(width, width * 0.18f) * box.unit), Paints.Solid(Rgba.Black.WithAlpha(0.18f)), softness: 0.04f * box.unit);

    /// <summary>
    /// The corners must follow one another around the outline, since they are joined in the order
    /// given.
    /// </summary>
    private static Shape Poly(ContentBox box, params (float x, float y)[] v) => ArtKit.Polygon(v.Select(q => At(box, q.x, q.y)).ToArray());

    /// <summary>
    /// A door with a round top: w is half its width and y is not its middle. The straight part runs
    /// from y - 0.75h to y + 0.25h and a circle of radius w caps it. For the cottage, y = -0.3 and
    /// h = 0.2 put the foot at -0.45, and w = 0.07 puts the top at -0.18.
    /// </summary>
    private static void Door(Canvas canvas, ContentBox box, float x, float y, float w, float h, Rgba colour)
    {
        var s = box.unit;
        Shape door = p => MathF.Min(ArtKit.RoundRect(At(box, x, y - (h * 0.25f)), new Vector2(w, h * 0.5f) * s, 0.01f * s)(p), ArtKit.Circle(At(box, x, y + (h * 0.25f)), w * s)(p));
        canvas.Fill(door, Paints.Vertical(colour, colour.Darker(0.3f), At(box, 0f, y + h).Y, At(box, 0f, y - h).Y), softness: 0.01f * s);
    }

    private static void DrawCottage(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        Ground(canvas, box, 0.42f);
        var walls = ArtKit.RoundRect(At(box, 0f, -0.2f), new Vector2(0.3f, 0.22f) * s, 0.03f * s);
        ArtKit.Glossy(canvas, walls, Rgba.Hex("#C98A4B"), Rgba.Hex("#6E3F17"), At(box, 0f, -0.2f), s * 0.6f, rim: 0.03f, gloss: 0.4f);
        var roof = Poly(box, (-0.4f, 0.0f), (0f, 0.38f), (0.4f, 0.0f));
        ArtKit.Glossy(canvas, roof.Grow(0.03f * s), Rgba.Hex("#FF9CC7"), Rgba.Hex("#B8467A"), At(box, 0f, 0.12f), s * 0.7f, rim: 0.03f);
        // Icing drops centred just below the roof's lower edge; they come after the roof so that
        // they lie over its rim.
        foreach (var x in new[] { -0.24f, -0.08f, 0.08f, 0.24f })
        {
            canvas.Fill(ArtKit.Circle(At(box, x, -0.01f), 0.05f * s), Paints.Solid(Rgba.Hex("#FFF6E5")), softness: 0.01f * s);
        }

        Door(canvas, box, 0.1f, -0.3f, 0.07f, 0.2f, Rgba.Hex("#7A3E8F"));
        canvas.Fill(ArtKit.RoundRect(At(box, -0.15f, -0.17f), new Vector2(0.07f, 0.06f) * s, 0.02f * s), Paints.Solid(Rgba.Hex("#FFE58A")), softness: 0.01f * s);
        foreach (var (x, c) in new[] { (-0.2f, "#FF5C6C"), (0.2f, "#4CD97B"), (0f, "#4DA3FF") })
        {
            // The middle sweet is lifted to 0.22 while the outer two stay at 0.12, in step with
            // the narrowing roof.
            canvas.Fill(ArtKit.Circle(At(box, x, 0.12f + (x == 0f ? 0.1f : 0f)), 0.035f * s), Paints.Solid(Rgba.Hex(c)), softness: 0.01f * s);
        }
    }

    private static void DrawPyramid(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        Ground(canvas, box, 0.46f);
        var body = Poly(box, (-0.44f, -0.42f), (0f, 0.22f), (0.44f, -0.42f));
        ArtKit.Glossy(canvas, body.Grow(0.02f * s), Rgba.Hex("#FFD98A"), Rgba.Hex("#B7822A"), At(box, 0f, -0.15f), s * 0.8f, rim: 0.03f, gloss: 0.5f);
        // Shades the right-hand face. At 45 percent alpha the body's own shading still shows
        // through.
        canvas.Fill(Poly(box, (0f, 0.22f), (0.44f, -0.42f), (0.05f, -0.42f)), Paints.Solid(Rgba.Hex("#E0A25A").WithAlpha(0.45f)));
        Door(canvas, box, -0.05f, -0.32f, 0.06f, 0.14f, Rgba.Hex("#8C5A1E"));
        // The lemon spans 0.16 to 0.44, so it hides the pyramid's tip at 0.22. The pale disc and
        // six spokes, 60 degrees apart and 0.09 long, are then laid inside it as a cut slice.
        var c = At(box, 0f, 0.3f);
        ArtKit.Glossy(canvas, ArtKit.Circle(c, 0.14f * s), Rgba.Hex("#FFE94D"), Rgba.Hex("#B39A0B"), c, s * 0.3f, rim: 0.05f);
        canvas.Fill(ArtKit.Circle(c, 0.1f * s), Paints.Solid(Rgba.Hex("#FFF7B0")), softness: 0.01f * s);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            canvas.Fill(ArtKit.Capsule(c, c + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.09f * s), 0.008f * s), Paints.Solid(Rgba.Hex("#F5D23A")));
        }
    }

    private static void DrawBerryHouse(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        Ground(canvas, box, 0.4f);
        Shape berry = p =>
        {
            var q = p - At(box, 0f, -0.08f);
            // Stretching x before measuring the length narrows the circle below its centre and
            // widens it above, since q.Y grows downwards. At 0.2 below, the half-width of 0.275 is
            // divided by 1.225 to give about 0.22; at 0.2 above, it is divided by 0.775 to give
            // about 0.35.
            q.X *= 1f + (0.45f * Math.Clamp(q.Y / (0.4f * s), -1f, 1f));
            return q.Length() - (0.34f * s);
        };
        ArtKit.Glossy(canvas, berry, Rgba.Hex("#F2545B"), Rgba.Hex("#8E1F2A"), At(box, 0f, -0.05f), s * 0.7f, rim: 0.03f);
        for (var i = 0; i < 14; i++)
        {
            var x = (ArtKit.Hash(i, 3) - 0.5f) * 0.42f;
            // A different second argument from the one for x: with the same one, the seeds would
            // all fall on a diagonal line.
            var y = ((ArtKit.Hash(i, 7) - 0.5f) * 0.42f) - 0.02f;
            canvas.Fill(ArtKit.Ellipse(At(box, x, y), new Vector2(0.012f, 0.02f) * s), Paints.Solid(Rgba.Hex("#FFE58A")));
        }

        foreach (var a in new[] { -0.9f, -0.3f, 0.3f, 0.9f })
        {
            // One number sets both place and tilt: -0.9 to 0.9 gives tilts of -36, -12, 12 and 36,
            // and the sine spreads the leaves to match.
            canvas.Fill(ArtKit.Ellipse(At(box, MathF.Sin(a) * 0.14f, 0.28f), new Vector2(0.05f, 0.12f) * s, a * 40f), Paints.Solid(Rgba.Hex("#3FAE63")), softness: 0.01f * s);
        }

        canvas.Fill(ArtKit.Capsule(At(box, 0f, 0.3f), At(box, 0.02f, 0.44f), 0.02f * s), Paints.Solid(Rgba.Hex("#2F8C4B")));
        Door(canvas, box, 0f, -0.3f, 0.07f, 0.16f, Rgba.Hex("#FFF6E5"));
        canvas.Fill(ArtKit.Circle(At(box, -0.14f, -0.02f), 0.05f * s), Paints.Solid(Rgba.Hex("#FFE58A")), softness: 0.01f * s);
    }

    private static void DrawPeak(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        Ground(canvas, box, 0.48f);
        var small = Poly(box, (0.02f, -0.42f), (0.28f, 0.05f), (0.48f, -0.42f));
        ArtKit.Glossy(canvas, small.Grow(0.02f * s), Rgba.Hex("#A9C9F0"), Rgba.Hex("#4E74A8"), At(box, 0.25f, -0.2f), s * 0.5f, rim: 0.03f, gloss: 0.3f);
        var big = Poly(box, (-0.46f, -0.42f), (-0.08f, 0.4f), (0.3f, -0.42f));
        ArtKit.Glossy(canvas, big.Grow(0.02f * s), Rgba.Hex("#BFD9F7"), Rgba.Hex("#4E74A8"), At(box, -0.08f, -0.05f), s * 0.8f, rim: 0.03f, gloss: 0.3f);
        // The first three corners follow the big peak's tip and slopes, and the rest make the
        // ragged snow line. It grows by 0.015 against the mountain's 0.02, so a thin edge of rock
        // remains outside the snow.
        var cap = Poly(box, (-0.22f, 0.1f), (-0.08f, 0.4f), (0.06f, 0.1f), (0.0f, 0.14f), (-0.08f, 0.06f), (-0.15f, 0.14f));
        canvas.Fill(cap.Grow(0.015f * s), Paints.Vertical(Rgba.White, Rgba.Hex("#E8F4FF"), At(box, 0f, 0.4f).Y, At(box, 0f, 0.06f).Y), softness: 0.01f * s);
        var cap2 = Poly(box, (0.19f, -0.1f), (0.28f, 0.05f), (0.37f, -0.1f), (0.28f, -0.06f));
        canvas.Fill(cap2.Grow(0.012f * s), Paints.Solid(Rgba.White), softness: 0.01f * s);
        var flag = Poly(box, (-0.08f, 0.4f), (-0.08f, 0.5f), (0.04f, 0.46f));
        canvas.Fill(ArtKit.Capsule(At(box, -0.08f, 0.38f), At(box, -0.08f, 0.5f), 0.008f * s), Paints.Solid(Rgba.Hex("#6E5A8A")));
        canvas.Fill(flag, Paints.Solid(Rgba.Hex("#FF5C6C")));
    }

    private static void DrawArch(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        Ground(canvas, box, 0.46f);
        // The middle of the arch's foot. The offsets below are in canvas direction, so a negative
        // y goes up from here.
        var c = At(box, 0f, -0.42f);
        Shape arch = p =>
        {
            var q = p - c;
            var outer = Sdf.RoundBox(q - new Vector2(0f, -0.36f * s), new Vector2(0.42f, 0.36f) * s, 0.2f * s);
            // The opening reaches from 0.42 above the foot to 0.10 below it. The part below
            // matters: it takes the rounded lower corners out of the arch, so the two legs stand
            // apart with no sill between them.
            var inner = Sdf.RoundBox(q - new Vector2(0f, -0.16f * s), new Vector2(0.2f, 0.26f) * s, 0.18f * s);
            return MathF.Max(outer, -inner);
        };
        ArtKit.Glossy(canvas, arch, Rgba.Hex("#A8683C"), Rgba.Hex("#4E2A12"), At(box, 0f, -0.1f), s * 0.8f, rim: 0.03f, gloss: 0.4f);
        Shape drip = p =>
        {
            var q = p - At(box, 0f, 0.3f);
            // Half the icing's thickness: 0.045, swelling to 0.075 where the sine is positive,
            // with straight stretches between the drips. The band is centred on the arch's top
            // edge at 0.3, and the maximum with the arch below keeps only what lies on the stone.
            var band = MathF.Abs(q.Y) - (0.045f * s) - (0.03f * s * MathF.Max(0f, MathF.Sin(q.X / s * 28f)));
            return MathF.Max(band, arch(p));
        };
        canvas.Fill(drip, Paints.Solid(Rgba.Hex("#5A3118")), softness: 0.01f * s);
        canvas.Fill(ArtKit.Circle(At(box, -0.3f, 0.1f), 0.03f * s), Paints.Solid(Rgba.Hex("#FFF6E5").WithAlpha(0.6f)));
        canvas.Fill(ArtKit.Circle(At(box, 0.32f, -0.2f), 0.025f * s), Paints.Solid(Rgba.Hex("#FFF6E5").WithAlpha(0.6f)));
    }

    private static void DrawLighthouse(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        Ground(canvas, box, 0.36f);
        var tower = Poly(box, (-0.15f, -0.42f), (-0.09f, 0.16f), (0.09f, 0.16f), (0.15f, -0.42f));
        ArtKit.Glossy(canvas, tower.Grow(0.015f * s), Rgba.White, Rgba.Hex("#5B4A7A"), At(box, 0f, -0.1f), s * 0.5f, rim: 0.03f);
        foreach (var y in new[] { -0.28f, -0.02f })
        {
            // The maximum keeps only the part of the band that lies on the tower, so the stripes
            // taper with it. The tower itself was painted grown by 0.015, which leaves a narrow
            // white edge beside them.
            Shape stripe = p => MathF.Max(tower(p), MathF.Abs(p.Y - At(box, 0f, y).Y) - (0.07f * s));
            canvas.Fill(stripe, Paints.Solid(Rgba.Hex("#FF5C6C")));
        }

        canvas.Fill(ArtKit.RoundRect(At(box, 0f, 0.18f), new Vector2(0.14f, 0.025f) * s, 0.01f * s), Paints.Solid(Rgba.Hex("#3A1D5E")));
        var lamp = At(box, 0f, 0.27f);
        // The alpha falls from 0.5 at the lamp to 0 at 0.2, exactly the radius of the filled
        // circle, so the glow ends without a visible rim. Changing the radius means changing the
        // 0.4 as well. The solid lamp is painted over it next.
        canvas.Fill(ArtKit.Circle(lamp, 0.2f * s), p => Rgba.Hex("#FFE58A").WithAlpha(Math.Clamp(0.5f - ((p - lamp).Length() / (0.4f * s)), 0f, 1f)));
        canvas.Fill(ArtKit.RoundRect(lamp, new Vector2(0.07f, 0.07f) * s, 0.02f * s), Paints.Solid(Rgba.Hex("#FFE94D")), softness: 0.01f * s);
        canvas.Fill(Poly(box, (-0.1f, 0.34f), (0f, 0.44f), (0.1f, 0.34f)), Paints.Solid(Rgba.Hex("#FF5C6C")), softness: 0.01f * s);
        // Comes after the stripes because its rounded top overlaps the lower one.
        Door(canvas, box, 0f, -0.36f, 0.04f, 0.1f, Rgba.Hex("#3D9BFF"));
    }
}
