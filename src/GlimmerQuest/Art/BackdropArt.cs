/*
 * Paints five decorative sprites from signed distance functions, where a negative value lies
 * inside the shape, and layers them by painting later fills over earlier ones. Register only hands
 * the draw methods to the registry; AtlasImage.Build runs them later, on parallel workers, each
 * with its own canvas and content box. A draw method must therefore depend on nothing but its two
 * arguments and share no mutable state. Sizes are fractions of the box, and y grows downwards, so
 * a negative y offset moves a shape up.
 */
using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>The drifting pieces of the living backdrops and the title: a petal, a snowflake, a soft hill and the mascot.</summary>
public static class BackdropArt
{
    public static void Register(SpriteRegistry registry)
    {
        registry.Add("BackdropPetal", 96, 96, 0, DrawPetal);
        registry.Add("BackdropFlake", 96, 96, 0, DrawFlake);
        // At 512x128 this has 65536 pixels, above AtlasImage.LargeSpritePixels (16384), so it gets
        // at most 2x2 samples; a 96x96 sprite has 9216 and keeps its own setting.
        registry.Add("BackdropHill", 512, 128, 0, DrawHill);
        registry.Add("Mascot", 320, 320, 8, DrawMascot);
        registry.Add("BackdropHalo", 256, 256, 0, DrawHalo);
    }

    private static void DrawPetal(Canvas canvas, ContentBox box)
    {
        var c = box.centre;
        var r = box.unit / 2f;
        // A white petal (tinted by the game): a leaf shape with a paler heart.
        canvas.Fill(p => Sdf.Vesica(Sdf.Rotate(p - c, 30f), r * 0.9f, r * 0.5f), Paints.Vertical(Rgba.White, Rgba.White.WithAlpha(0.8f), box.top, box.bottom), softness: r * 0.04f);
        // White over white shows only as opacity: where the body has faded to 0.8, this 0.6 layer
        // lifts it to about 0.92.
        canvas.Fill(p => Sdf.Ellipse(Sdf.Rotate(p - c, 30f) + new Vector2(0f, r * 0.15f), new Vector2(r * 0.12f, r * 0.35f)), Paints.Solid(Rgba.White.WithAlpha(0.6f)), softness: r * 0.08f);
    }

    private static void DrawFlake(Canvas canvas, ContentBox box)
    {
        var c = box.centre;
        var r = box.unit / 2f;
        // Each bar runs through the centre to both sides, so three turns of 60 degrees give six
        // arms. An arm ends at 0.85r plus its 0.07r half width, 0.92r, inside the box.
        for (var i = 0; i < 3; i++)
        {
            var angle = i * 60f;
            canvas.Fill(p => Sdf.Segment(Sdf.Rotate(p - c, angle), new Vector2(-r * 0.85f, 0f), new Vector2(r * 0.85f, 0f), r * 0.07f), Paints.Solid(Rgba.White), softness: r * 0.04f);
            foreach (var side in new[] { -1f, 1f })
            {
                var tip = new Vector2(side * r * 0.55f, 0f);
                canvas.Fill(p => Sdf.Segment(Sdf.Rotate(p - c, angle), tip, tip + new Vector2(side * r * 0.2f, r * 0.2f), r * 0.05f), Paints.Solid(Rgba.White), softness: r * 0.04f);
                canvas.Fill(p => Sdf.Segment(Sdf.Rotate(p - c, angle), tip, tip + new Vector2(side * r * 0.2f, -r * 0.2f), r * 0.05f), Paints.Solid(Rgba.White), softness: r * 0.04f);
            }
        }

        canvas.Fill(p => (p - c).Length() - (r * 0.14f), Paints.Solid(Rgba.White), softness: r * 0.04f);
    }

    private static void DrawHill(Canvas canvas, ContentBox box)
    {
        // A long white ridge (tinted by the game), rounder at the top, for a backdrop's horizon.
        var w = box.width;
        var h = box.height;
        canvas.Fill(p =>
        {
            var x = (p.X - box.x) / w;
            // The crest stays between about 0.24 and 0.66 of the height. At x = 0 and x = 1 the
            // second sine is zero and the first repeats, so both ends meet at about 0.37.
            var crest = box.top + (h * (0.45f - (0.28f * MathF.Sin(x * MathF.PI * 2f + 0.6f) * 0.5f) - (0.22f * MathF.Sin(x * MathF.PI * 5f) * 0.3f)));
            // Positive above the crest and negative everywhere below, so the fill runs down to the
            // canvas edge. It measures vertically, not to the nearest point of the ridge.
            return crest - p.Y;
        }, Paints.Vertical(Rgba.White, Rgba.White.WithAlpha(0.75f), box.top, box.bottom), softness: 1.5f);
    }

    private static void DrawHalo(Canvas canvas, ContentBox box)
    {
        // A rounded box of light, full over its inner part and fading out to its rim: stretched
        // over the board, the glow starts at the plate's edge whatever the board's shape.
        var c = box.centre;
        var half = box.unit / 2f;
        // The constant -1 counts each pixel as inside, leaving the shape entirely to the paint's
        // alpha.
        canvas.Fill(_ => -1f, p =>
        {
            // Scaled to 0 at 0.62 of the half size and 1 at the box edge; halfway, at 0.81, the
            // squared falloff leaves an alpha of 0.25.
            var d = Sdf.RoundBox(p - c, new Vector2(half * 0.62f), half * 0.2f) / (half * 0.38f);
            var t = Math.Clamp(d, 0f, 1f);
            return Rgba.White.WithAlpha((1f - t) * (1f - t));
        });
    }

    private static void DrawMascot(Canvas canvas, ContentBox box)
    {
        // Set below the middle to make room for the ears: their tips reach at most 1.83r above
        // this point, about 0.45 units above the box centre, and the rim ends 0.48 below it.
        var c = box.centre + new Vector2(0f, box.unit * 0.14f);
        var r = box.unit * 0.32f;
        var body = Rgba.Hex("#FFF6E5");
        var edge = Rgba.Hex("#5B2EA6");
        var pink = Rgba.Hex("#FF9BB5");

        // Ears first, so the round face sits over their roots.
        foreach (var side in new[] { -1f, 1f })
        {
            var ear = c + new Vector2(side * r * 0.45f, -r * 1.15f);
            var tilt = side * 12f;
            // Subtracting 0.06r grows the ellipse evenly, and the next fill covers all but that
            // ring, which stays as the outline.
            canvas.Fill(p => Sdf.Ellipse(Sdf.Rotate(p - ear, tilt), new Vector2(r * 0.3f, r * 0.62f)) - (r * 0.06f), Paints.Solid(edge), softness: 1f);
            canvas.Fill(p => Sdf.Ellipse(Sdf.Rotate(p - ear, tilt), new Vector2(r * 0.3f, r * 0.62f)), Paints.Vertical(body, Rgba.Hex("#F4E2C8"), box.top, box.bottom), softness: 1f);
            canvas.Fill(p => Sdf.Ellipse(Sdf.Rotate(p - ear, tilt) + new Vector2(0f, -r * 0.05f), new Vector2(r * 0.14f, r * 0.42f)), Paints.Solid(pink), softness: 1.5f);
        }

        canvas.Fill(p => Sdf.Circle(p - c, r * 1.06f), Paints.Solid(edge), softness: 1f);
        canvas.Fill(p => Sdf.Circle(p - c, r), Paints.Vertical(body, Rgba.Hex("#F1DDBF"), c.Y - r, c.Y + r), softness: 1f);
        canvas.Fill(p => Sdf.Ellipse(p - c + new Vector2(r * 0.38f, r * 0.48f), new Vector2(r * 0.3f, r * 0.18f)), Paints.Solid(Rgba.White.WithAlpha(0.7f)), softness: r * 0.1f);

        // Eyes with a bright dot, rosy cheeks and a small smile.
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = c + new Vector2(side * r * 0.36f, -r * 0.05f);
            canvas.Fill(p => Sdf.Ellipse(p - eye, new Vector2(r * 0.12f, r * 0.16f)), Paints.Solid(Rgba.Hex("#2A1B4D")), softness: 1f);
            // Adding to the point shifts the shape the other way, here up and left. The shift
            // ignores side, so both eyes catch the light from the same direction.
            canvas.Fill(p => Sdf.Circle(p - eye + new Vector2(r * 0.04f, r * 0.06f), r * 0.045f), Paints.Solid(Rgba.White), softness: 1f);
            var cheek = c + new Vector2(side * r * 0.6f, r * 0.28f);
            canvas.Fill(p => Sdf.Ellipse(p - cheek, new Vector2(r * 0.16f, r * 0.1f)), Paints.Solid(pink.WithAlpha(0.7f)), softness: r * 0.05f);
        }

        var mouth = c + new Vector2(0f, r * 0.28f);
        // A ring of radius 0.14r; the maximum with mouth.Y - p.Y cuts away its upper half and
        // leaves the smile.
        canvas.Fill(p => Math.Max(Math.Abs((p - mouth).Length() - (r * 0.14f)) - (r * 0.035f), mouth.Y - p.Y), Paints.Solid(Rgba.Hex("#2A1B4D")), softness: 1f);
        canvas.Fill(p => Sdf.Ellipse(p - c - new Vector2(0f, r * 0.14f), new Vector2(r * 0.08f, r * 0.06f)), Paints.Solid(pink), softness: 1f);
    }
}
