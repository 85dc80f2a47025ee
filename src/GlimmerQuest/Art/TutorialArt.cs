using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// The tutorial's pictures: the pointing hand that slides over the move to make, the soft ring
/// under its fingertip, and Glim, the round little candy sprite who speaks on the tutorial cards.
/// </summary>
public static class TutorialArt
{
    private const int Size = 256;

    private static readonly Rgba Ink = Rgba.Hex("#3A1D5E");

    public static void Register(SpriteRegistry registry)
    {
        registry.Add("TutorialHand", Size, Size, Size / 16, DrawHand);
        registry.Add("TutorialTap", 128, 128, 0, DrawTap);
        registry.Add("TutorialMascot", Size, Size, Size / 16, DrawMascot);
    }

    /// <summary>A white glove pointing up and to the left; the fingertip is near the picture's top left corner.</summary>
    private static void DrawHand(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var tip = c + new Vector2(-0.31f, -0.37f) * s;
        var palm = ArtKit.Ellipse(c + new Vector2(0.08f, 0.1f) * s, new Vector2(0.2f, 0.17f) * s, -38f);
        var index = ArtKit.Capsule(c + new Vector2(-0.02f, -0.04f) * s, tip, 0.075f * s);
        var curled = ArtKit.Capsule(c + new Vector2(0.02f, 0.06f) * s, c + new Vector2(-0.1f, 0.02f) * s, 0.07f * s)
            .Union(ArtKit.Capsule(c + new Vector2(0.08f, 0.14f) * s, c + new Vector2(-0.05f, 0.12f) * s, 0.066f * s))
            .Union(ArtKit.Capsule(c + new Vector2(0.13f, 0.21f) * s, c + new Vector2(0.02f, 0.21f) * s, 0.06f * s));
        var thumb = ArtKit.Capsule(c + new Vector2(0.17f, -0.02f) * s, c + new Vector2(0.07f, -0.17f) * s, 0.065f * s);
        var glove = palm.Union(index).Union(curled).Union(thumb);
        var cuff = ArtKit.Ellipse(c + new Vector2(0.27f, 0.3f) * s, new Vector2(0.17f, 0.1f) * s, -40f);

        // Soft shadow, dark outline, white glove greying to the wrist, a golden cuff.
        canvas.Fill(glove.Union(cuff).Offset(new Vector2(0.02f, 0.05f) * s).Grow(0.01f * s), Paints.Solid(Rgba.Black.WithAlpha(0.32f)), softness: 0.05f * s);
        canvas.Fill(glove.Grow(0.035f * s), Paints.Solid(Ink));
        canvas.Fill(glove, Paints.Vertical(Rgba.White, Rgba.Hex("#E4DDF2"), c.Y - (0.4f * s), c.Y + (0.3f * s)));
        foreach (var (a, b) in new[] { (new Vector2(-0.09f, 0.06f), new Vector2(0.03f, 0.1f)), (new Vector2(-0.04f, 0.165f), new Vector2(0.08f, 0.18f)) })
        {
            canvas.Fill(ArtKit.Capsule(c + (a * s), c + (b * s), 0.008f * s), Paints.Solid(Rgba.Hex("#A79DC4")), clip: glove);
        }

        ArtKit.Shine(canvas, index, c + new Vector2(-0.2f, -0.24f) * s, new Vector2(0.03f, 0.1f) * s, 40f, s, 0.7f);
        canvas.Fill(cuff.Grow(0.035f * s), Paints.Solid(Ink));
        canvas.Fill(cuff, Paints.Vertical(Rgba.Hex("#FFE27A"), Rgba.Hex("#F0A01E"), c.Y + (0.2f * s), c.Y + (0.4f * s)));
    }

    /// <summary>A soft white ring with a glow inside: where the fingertip presses.</summary>
    private static void DrawTap(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        canvas.Fill(ArtKit.Circle(c, 0.42f * s), Paints.Radial(c, 0.42f * s, Rgba.White.WithAlpha(0.5f), Rgba.White.WithAlpha(0f)));
        var ring = ArtKit.Circle(c, 0.36f * s).Subtract(ArtKit.Circle(c, 0.3f * s));
        canvas.Fill(ring, Paints.Solid(Rgba.White.WithAlpha(0.9f)), softness: 0.02f * s);
    }

    /// <summary>Glim: a glossy pink candy drop with big eyes, rosy cheeks, a grin and a twinkling star on its curl.</summary>
    private static void DrawMascot(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre + new Vector2(0f, 0.06f * box.unit);
        var body = ArtKit.Circle(c + new Vector2(0f, 0.04f) * s, 0.34f * s)
            .Union(ArtKit.Polygon(c + new Vector2(-0.16f, -0.2f) * s, c + new Vector2(0.03f, -0.44f) * s, c + new Vector2(0.18f, -0.2f) * s).Grow(0.04f * s));
        ArtKit.Glossy(canvas, body, Rgba.Hex("#FF7EB6"), Rgba.Hex("#A2286A"), c, s, rim: 0.03f);

        // Eyes with a highlight each, cheeks, a wide smile.
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = c + new Vector2(side * 0.12f, 0.0f) * s;
            canvas.Fill(ArtKit.Ellipse(eye, new Vector2(0.075f, 0.095f) * s), Paints.Solid(Rgba.White));
            canvas.Fill(ArtKit.Ellipse(eye + new Vector2(side * 0.01f, 0.015f) * s, new Vector2(0.05f, 0.066f) * s), Paints.Solid(Ink));
            canvas.Fill(ArtKit.Circle(eye + new Vector2(-0.018f, -0.02f) * s, 0.02f * s), Paints.Solid(Rgba.White));
            canvas.Fill(ArtKit.Ellipse(c + new Vector2(side * 0.21f, 0.11f) * s, new Vector2(0.055f, 0.035f) * s), Paints.Solid(Rgba.Hex("#FF3F7F", 0.45f)), softness: 0.02f * s);
        }

        var smile = IconArt.Arc(c + new Vector2(0f, 0.1f) * s, 0.09f * s, 0.018f * s, 200f, 340f);
        canvas.Fill(smile, Paints.Solid(Ink));

        // The glimmer: a golden four-point star by the curl.
        var star = c + new Vector2(0.2f, -0.38f) * s;
        var twinkle = ArtKit.Polygon(star + new Vector2(0f, -0.12f) * s, star + new Vector2(0.03f, -0.03f) * s, star + new Vector2(0.12f, 0f) * s, star + new Vector2(0.03f, 0.03f) * s,
            star + new Vector2(0f, 0.12f) * s, star + new Vector2(-0.03f, 0.03f) * s, star + new Vector2(-0.12f, 0f) * s, star + new Vector2(-0.03f, -0.03f) * s);
        canvas.Fill(twinkle.Grow(0.018f * s), Paints.Solid(Rgba.Hex("#B8730C")));
        canvas.Fill(twinkle, Paints.Radial(star, 0.12f * s, Rgba.Hex("#FFF6C0"), Rgba.Hex("#FFC93C")));
    }
}
