using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// The boss of the goal box: Grumble, a cocoa truffle with caramel horns, heavy brows and a
/// toothy scowl. Chips of his colours fly into him; he flinches at each (a clip of the page).
/// </summary>
public static class BossArt
{
    private const int Size = 256;

    private static readonly Rgba Ink = Rgba.Hex("#2B1408");
    private static readonly Rgba Cocoa = Rgba.Hex("#8A4F2A");
    private static readonly Rgba CocoaDeep = Rgba.Hex("#3E1E0C");
    private static readonly Rgba Caramel = Rgba.Hex("#F2B45A");

    public static void Register(SpriteRegistry registry) => registry.Add("Boss", Size, Size, Size / 16, DrawBoss);

    private static void DrawBoss(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre + new Vector2(0f, 0.06f) * s;

        // Horns first, so the body's outline cuts across their roots.
        foreach (var side in new[] { -1f, 1f })
        {
            var horn = ArtKit.Polygon(
                c + new Vector2(side * 0.13f, -0.22f) * s,
                c + new Vector2(side * 0.36f, -0.46f) * s,
                c + new Vector2(side * 0.27f, -0.16f) * s).Grow(0.025f * s);
            canvas.Fill(horn.Grow(0.03f * s), Paints.Solid(Ink));
            canvas.Fill(horn, Paints.Vertical(Caramel.Lighter(0.45f), Caramel, c.Y - (0.46f * s), c.Y - (0.16f * s)));
        }

        var body = ArtKit.Ellipse(c, new Vector2(0.37f, 0.33f) * s);
        ArtKit.Glossy(canvas, body, Cocoa, CocoaDeep, c, s, rim: 0.03f);

        // A drizzle of caramel over the top of the truffle.
        var drizzle = IconArt.Arc(c + new Vector2(0f, 0.1f) * s, 0.36f * s, 0.022f * s, 220f, 320f);
        canvas.Fill(drizzle, Paints.Solid(Caramel.WithAlpha(0.9f)), clip: body);

        foreach (var side in new[] { -1f, 1f })
        {
            var eye = c + new Vector2(side * 0.13f, -0.04f) * s;
            canvas.Fill(ArtKit.Ellipse(eye, new Vector2(0.075f, 0.065f) * s), Paints.Solid(Rgba.Hex("#FFF6D8")));
            canvas.Fill(ArtKit.Circle(eye + new Vector2(-side * 0.012f, 0.012f) * s, 0.036f * s), Paints.Solid(Ink));
            canvas.Fill(ArtKit.Circle(eye + new Vector2(-side * 0.025f, -0.004f) * s, 0.012f * s), Paints.Solid(Rgba.White));

            // The brows slope down to the nose: he is cross.
            var brow = ArtKit.Capsule(eye + new Vector2(-side * 0.1f, -0.1f) * s, eye + new Vector2(side * 0.06f, -0.06f) * s, 0.03f * s);
            canvas.Fill(brow, Paints.Solid(Ink));
        }

        var mouth = ArtKit.Ellipse(c + new Vector2(0f, 0.16f) * s, new Vector2(0.15f, 0.065f) * s);
        canvas.Fill(mouth, Paints.Solid(Rgba.Hex("#5A0E12")));
        foreach (var x in new[] { -0.09f, -0.03f, 0.03f, 0.09f })
        {
            var tooth = ArtKit.Polygon(
                c + new Vector2(x - 0.028f, 0.1f) * s,
                c + new Vector2(x + 0.028f, 0.1f) * s,
                c + new Vector2(x, 0.16f) * s);
            canvas.Fill(tooth, Paints.Solid(Rgba.White), clip: mouth);
        }

        ArtKit.Shine(canvas, body, c + new Vector2(-0.16f, -0.18f) * s, new Vector2(0.09f, 0.05f) * s, -25f, s, 0.7f);
    }
}
