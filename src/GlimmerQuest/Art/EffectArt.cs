/*
 * Fills the registry with white effect sprites and two gradient backgrounds. Register pairs names
 * and sizes with drawing callbacks; the round effects take their centre and radius from the
 * ContentBox and lay fills over one another, so a later fill covers an earlier one. No state is
 * kept between calls.
 */
using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>Backgrounds, particles and sparks.</summary>
public static class EffectArt
{
    public static void Register(SpriteRegistry registry)
    {
        registry.Add("Background", 64, 512, 0, (c, box) => DrawSky(c, box, Rgba.Hex("#3B2C6B"), Rgba.Hex("#7A4FA0")));
        registry.Add("BackgroundMap", 64, 512, 0, (c, box) => DrawSky(c, box, Rgba.Hex("#8ED8FF"), Rgba.Hex("#C9F2D9")));
        // A distance of -1 everywhere counts each point as inside, so the paint alone decides the
        // picture.
        registry.Add("Pixel", 4, 4, 0, (c, box) => c.Fill(_ => -1f, Paints.Solid(Rgba.White)));
        registry.Add("Particle", 64, 64, 0, DrawParticle);
        registry.Add("Spark", 96, 96, 0, DrawSpark);
        registry.Add("Glow", 128, 128, 0, DrawGlow);
    }

    private static void DrawSky(Canvas canvas, ContentBox box, Rgba top, Rgba bottom)
    {
        canvas.Fill(_ => -1f, Paints.Vertical(top, bottom, box.top, box.bottom));
    }

    private static void DrawParticle(Canvas canvas, ContentBox box)
    {
        var c = box.centre;
        var r = box.unit / 2f;
        canvas.Fill(p => (p - c).Length() - r, p =>
        {
            // The clamp stops the square from rising again past the rim; halfway out alpha is 0.5
            // * 0.5 = 0.25.
            var t = Math.Clamp((p - c).Length() / r, 0f, 1f);
            return Rgba.White.WithAlpha((1f - t) * (1f - t));
        });
        canvas.Fill(p => (p - c).Length() - (r * 0.3f), Paints.Solid(Rgba.White.WithAlpha(0.8f)), softness: r * 0.15f);
    }

    private static void DrawSpark(Canvas canvas, ContentBox box)
    {
        var c = box.centre;
        var r = box.unit / 2f;
        canvas.Fill(p => (p - c).Length() - (r * 0.5f), p =>
        {
            var t = Math.Clamp((p - c).Length() / (r * 0.5f), 0f, 1f);
            return Rgba.White.WithAlpha(0.5f * (1f - t) * (1f - t));
        });

        // Four tapering rays.
        var rays = new Vector2(r * 0.95f, r * 0.09f);
        canvas.Fill(p => Sdf.Ellipse(p - c, rays), Paints.Solid(Rgba.White), softness: r * 0.03f);
        // Swapping the half-axes turns the horizontal ray upright without a rotation.
        canvas.Fill(p => Sdf.Ellipse(p - c, new Vector2(rays.Y, rays.X)), Paints.Solid(Rgba.White), softness: r * 0.03f);
        var diag = new Vector2(r * 0.5f, r * 0.05f);
        canvas.Fill(p => Sdf.Ellipse(Sdf.Rotate(p - c, 45f), diag), Paints.Solid(Rgba.White.WithAlpha(0.7f)), softness: r * 0.03f);
        canvas.Fill(p => Sdf.Ellipse(Sdf.Rotate(p - c, -45f), diag), Paints.Solid(Rgba.White.WithAlpha(0.7f)), softness: r * 0.03f);
        // Painted last, to cover the point where the rays cross.
        canvas.Fill(p => (p - c).Length() - (r * 0.12f), Paints.Solid(Rgba.White), softness: r * 0.04f);
    }

    private static void DrawGlow(Canvas canvas, ContentBox box)
    {
        var c = box.centre;
        var r = box.unit / 2f;
        canvas.Fill(p => (p - c).Length() - r, p =>
        {
            // Without the clamp, 1 - t could fall below zero just outside the rim, and a negative
            // base raised to 2.2 gives NaN.
            var t = Math.Clamp((p - c).Length() / r, 0f, 1f);
            return Rgba.White.WithAlpha(MathF.Pow(1f - t, 2.2f));
        });
    }
}
