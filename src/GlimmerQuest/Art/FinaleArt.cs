/*
 * Draws five sprites by stacking filled shapes from back to front, so the order of the fills
 * decides what hides what. Register gives each draw method to the registry with its canvas size
 * and margin. Most of the art is written in box units with y up and the origin at the box centre;
 * At turns such a point into canvas pixels, and Poly does so for whole outlines. Sizes and radii
 * skip At and are multiplied by the unit instead. Ground and Rainbow are layers shared by several
 * pictures.
 */
using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// The last two episodes' pictures: Caramel Falls (a caramel waterfall pouring off a cocoa cliff,
/// caramel apples beside the road, caramel drops behind the board) and the finale, Rainbow Castle
/// (a pastel castle under a rainbow, little rainbows on clouds beside the road).
/// </summary>
public static class FinaleArt
{
    private const int Size = 256;
    private const int Deco = 192;

    /// <summary>
    /// Ordered from the outer band inwards. The count also sets how far the rainbow reaches
    /// inwards, so another colour narrows the opening unless the callers' band width changes.
    /// </summary>
    private static readonly string[] Bands = ["#FF5C6C", "#FF9F43", "#FFD93D", "#4CD97B", "#4DA3FF", "#B07CFF"];

    public static void Register(SpriteRegistry registry)
    {
        registry.Add("MapFalls", Size, Size, 14, DrawFalls);
        registry.Add("MapCastle", Size, Size, 14, DrawCastle);
        registry.Add("MapCaramelApple", Deco, Deco, 12, DrawCaramelApple);
        registry.Add("MapRainbow", Deco, Deco, 12, DrawRainbow);
        // No margin is needed here: the drop spans 0.4 units above and below the box centre, and
        // its soft edge adds only 0.02.
        registry.Add("BackdropDrop", 96, 96, 0, DrawDrop);
    }

    /// <summary>
    /// Flips y, since the canvas runs downwards. With a unit of 200 and the centre at (100, 100),
    /// the point (0.1, 0.2) becomes (120, 60).
    /// </summary>
    private static Vector2 At(ContentBox box, float x, float y) => new(box.centre.X + (x * box.unit), box.centre.Y - (y * box.unit));

    private static Shape Poly(ContentBox box, params (float x, float y)[] v) => ArtKit.Polygon(v.Select(q => At(box, q.x, q.y)).ToArray());

    /// <summary>
    /// A soft shadow a fifth as high as it is wide, where width is the half-width in box units. It
    /// has to be filled before whatever stands on it.
    /// </summary>
    private static void Ground(Canvas canvas, ContentBox box, float y, float width)
        => canvas.Fill(ArtKit.Ellipse(At(box, 0f, y), new Vector2(width, width * 0.2f) * box.unit), Paints.Solid(Rgba.Black.WithAlpha(0.18f)), softness: 0.04f * box.unit);

    /// <summary>Arcs of the rainbow's colours round <paramref name="c"/>, the upper half only, outermost red.</summary>
    private static void Rainbow(Canvas canvas, Vector2 c, float outer, float band, float opacity)
    {
        // Band i covers the radii from outer - i * band down to outer - (i + 1) * band. With outer
        // 0.42 and band 0.05, the first runs from 0.42 to 0.37 and the sixth ends at 0.12. Keep
        // outer above six bands, or the inner arcs lose their opening.
        for (var i = 0; i < Bands.Length; i++)
        {
            var r = outer - ((i + 0.5f) * band);
            // The first term is the distance to a ring and the second to the half-plane above c;
            // their maximum is the intersection. It never overstates the distance to the edge,
            // which Canvas.Fill relies on when it skips whole tiles.
            Shape arc = p => MathF.Max(MathF.Abs((p - c).Length() - r) - (band * 0.5f), p.Y - c.Y);
            canvas.Fill(arc, Paints.Solid(Rgba.Hex(Bands[i])), softness: band * 0.15f, opacity: opacity);
        }
    }

    private static void DrawFalls(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        Ground(canvas, box, -0.42f, 0.46f);
        var cliff = Poly(box, (-0.44f, -0.38f), (-0.4f, 0.12f), (-0.26f, 0.34f), (-0.08f, 0.3f), (0.08f, 0.4f), (0.28f, 0.3f), (0.42f, 0.08f), (0.44f, -0.38f));
        ArtKit.Glossy(canvas, cliff.Grow(0.02f * s), Rgba.Hex("#A8683C"), Rgba.Hex("#4E2A12"), At(box, 0f, 0f), s * 0.85f, rim: 0.03f, gloss: 0.35f);

        // Ledges of darker cocoa across the cliff.
        foreach (var (x, y, w) in new[] { (-0.28f, 0.05f, 0.1f), (0.27f, -0.1f, 0.11f), (-0.3f, -0.22f, 0.08f) })
        {
            canvas.Fill(ArtKit.RoundRect(At(box, x, y), new Vector2(w, 0.025f) * s, 0.02f * s), Paints.Solid(Rgba.Hex("#7A4522")), softness: 0.01f * s);
        }

        // The caramel pours from the notch at the top into a pool at the foot.
        var fall = ArtKit.RoundRect(At(box, 0.02f, -0.02f), new Vector2(0.11f, 0.34f) * s, 0.07f * s);
        canvas.Fill(fall, Paints.Vertical(Rgba.Hex("#FFC36B"), Rgba.Hex("#E8923A"), At(box, 0f, 0.32f).Y, At(box, 0f, -0.36f).Y), softness: 0.01f * s);
        foreach (var x in new[] { -0.05f, 0.04f, 0.09f })
        {
            canvas.Fill(ArtKit.Capsule(At(box, x, 0.26f), At(box, x, -0.26f), 0.012f * s), Paints.Solid(Rgba.Hex("#FFE3A8").WithAlpha(0.7f)), softness: 0.01f * s);
        }

        var pool = ArtKit.Ellipse(At(box, 0.02f, -0.36f), new Vector2(0.3f, 0.08f) * s);
        canvas.Fill(pool.Grow(0.015f * s), Paints.Solid(Rgba.Hex("#B8651E")), softness: 0.01f * s);
        canvas.Fill(pool, Paints.Vertical(Rgba.Hex("#FFC36B"), Rgba.Hex("#E8923A"), At(box, 0f, -0.3f).Y, At(box, 0f, -0.44f).Y), softness: 0.01f * s);
        // Pale froth goes on last, over the line where the fall meets the pool.
        foreach (var (x, y, r) in new[] { (-0.1f, -0.32f, 0.045f), (0.02f, -0.3f, 0.055f), (0.14f, -0.32f, 0.045f), (-0.03f, -0.37f, 0.03f) })
        {
            canvas.Fill(ArtKit.Circle(At(box, x, y), r * s), Paints.Solid(Rgba.Hex("#FFF3DA")), softness: 0.01f * s);
        }

        // Drops thrown off the fall.
        foreach (var (x, y) in new[] { (-0.17f, -0.2f), (0.21f, -0.24f), (-0.2f, -0.3f) })
        {
            canvas.Fill(ArtKit.Circle(At(box, x, y), 0.022f * s), Paints.Solid(Rgba.Hex("#FFC36B")), softness: 0.008f * s);
        }
    }

    private static void DrawCastle(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        // The rainbow goes first so that the castle stands in front of it. Its top is at -0.18 +
        // 0.5 = 0.32, so the keep's roof, which peaks at 0.46, rises above it.
        Rainbow(canvas, At(box, 0f, -0.18f), 0.5f * s, 0.045f * s, 0.9f);
        Ground(canvas, box, -0.42f, 0.44f);

        // Side towers with pink cones, the keep with a gold one, the wall with its gate between.
        foreach (var x in new[] { -0.28f, 0.28f })
        {
            var tower = ArtKit.RoundRect(At(box, x, -0.16f), new Vector2(0.08f, 0.24f) * s, 0.03f * s);
            ArtKit.Glossy(canvas, tower, Rgba.Hex("#FFE6F2"), Rgba.Hex("#B8467A"), At(box, x, -0.16f), s * 0.5f, rim: 0.03f, gloss: 0.4f);
            // The cone's base at 0.06 lies below the tower's top at 0.08, so the two overlap and
            // no gap shows. The keep and its roof overlap in the same way, at 0.20 and 0.22.
            var cone = Poly(box, (x - 0.12f, 0.06f), (x, 0.32f), (x + 0.12f, 0.06f));
            ArtKit.Glossy(canvas, cone.Grow(0.015f * s), Rgba.Hex("#FF7EB3"), Rgba.Hex("#B8467A"), At(box, x, 0.15f), s * 0.35f, rim: 0.05f);
            canvas.Fill(ArtKit.RoundRect(At(box, x, -0.1f), new Vector2(0.025f, 0.04f) * s, 0.02f * s), Paints.Solid(Rgba.Hex("#7A4FA0")), softness: 0.01f * s);
        }

        var wall = ArtKit.RoundRect(At(box, 0f, -0.3f), new Vector2(0.26f, 0.11f) * s, 0.02f * s);
        ArtKit.Glossy(canvas, wall, Rgba.Hex("#F3E6FF"), Rgba.Hex("#7A5AB8"), At(box, 0f, -0.3f), s * 0.5f, rim: 0.03f, gloss: 0.3f);
        // The battlements straddle the wall's top edge at -0.19. There is none at the middle,
        // where the keep, drawn next, stands in front and also covers part of the inner pair.
        foreach (var x in new[] { -0.2f, -0.1f, 0.1f, 0.2f })
        {
            canvas.Fill(ArtKit.RoundRect(At(box, x, -0.17f), new Vector2(0.035f, 0.03f) * s, 0.01f * s), Paints.Solid(Rgba.Hex("#E3CFFF")), softness: 0.01f * s);
        }

        var keep = ArtKit.RoundRect(At(box, 0f, -0.08f), new Vector2(0.11f, 0.3f) * s, 0.03f * s);
        ArtKit.Glossy(canvas, keep, Rgba.Hex("#FFF6E5"), Rgba.Hex("#9A6AB8"), At(box, 0f, -0.08f), s * 0.6f, rim: 0.03f, gloss: 0.4f);
        var crown = Poly(box, (-0.15f, 0.2f), (0f, 0.46f), (0.15f, 0.2f));
        ArtKit.Glossy(canvas, crown.Grow(0.015f * s), Rgba.Hex("#FFC93C"), Rgba.Hex("#B8730C"), At(box, 0f, 0.3f), s * 0.4f, rim: 0.05f);
        canvas.Fill(ArtKit.Circle(At(box, 0f, 0.08f), 0.045f * s), Paints.Solid(Rgba.Hex("#7A4FA0")), softness: 0.01f * s);
        canvas.Fill(ArtKit.Circle(At(box, 0f, 0.08f), 0.025f * s), Paints.Solid(Rgba.Hex("#FFE94D")), softness: 0.01f * s);

        // The gate: an arch of dark wood.
        Shape gate = p => MathF.Min(ArtKit.RoundRect(At(box, 0f, -0.36f), new Vector2(0.06f, 0.06f) * s, 0.01f * s)(p), ArtKit.Circle(At(box, 0f, -0.3f), 0.06f * s)(p));
        canvas.Fill(gate, Paints.Vertical(Rgba.Hex("#8C5A1E"), Rgba.Hex("#5A3512"), At(box, 0f, -0.24f).Y, At(box, 0f, -0.42f).Y), softness: 0.01f * s);

        // A pennant on the keep.
        canvas.Fill(ArtKit.Capsule(At(box, 0f, 0.44f), At(box, 0f, 0.52f), 0.008f * s), Paints.Solid(Rgba.Hex("#6E5A8A")));
        canvas.Fill(Poly(box, (0f, 0.52f), (0.1f, 0.49f), (0f, 0.46f)), Paints.Solid(Rgba.Hex("#FF5C6C")), softness: 0.005f * s);
    }

    private static void DrawCaramelApple(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        Ground(canvas, box, -0.44f, 0.22f);
        // The stick runs the whole height and is drawn before the apple, which hides its middle.
        canvas.Fill(ArtKit.Capsule(At(box, 0f, -0.44f), At(box, 0f, 0.3f), 0.03f * s), Paints.Vertical(Rgba.Hex("#F2DDB8"), Rgba.Hex("#C9A577"), box.top, box.bottom));
        var c = At(box, 0f, -0.08f);
        // Two circles 0.2 units apart leave a shallow dip at the top and bottom. Scaling x by 0.95
        // before measuring widens the apple to about 0.37 units each side. A factor below 1
        // understates distances, which Canvas.Fill allows; one above 1 could make it skip tiles
        // that the edge crosses.
        Shape apple = p =>
        {
            var q = p - c;
            q.X *= 0.95f;
            return MathF.Min(ArtKit.Circle(new Vector2(-0.1f * s, 0f), 0.25f * s)(q), ArtKit.Circle(new Vector2(0.1f * s, 0f), 0.25f * s)(q));
        };
        ArtKit.Glossy(canvas, apple, Rgba.Hex("#F2545B"), Rgba.Hex("#8E1F2A"), c, s * 0.7f, rim: 0.03f);

        // The caramel coat over the top half, running down in drips.
        Shape coat = p =>
        {
            var q = p - c;
            var line = (0.02f * s) + (0.06f * s * MathF.Max(0f, MathF.Sin(q.X / s * 22f)));
            return MathF.Max(apple(p), q.Y - line);
        };
        canvas.Fill(coat, Paints.Vertical(Rgba.Hex("#FFC36B"), Rgba.Hex("#D9822E"), c.Y - (0.3f * s), c.Y + (0.1f * s)), softness: 0.01f * s);
        canvas.Fill(ArtKit.Ellipse(At(box, -0.12f, 0.05f), new Vector2(0.06f, 0.03f) * s, 20f), Paints.Solid(Rgba.White.WithAlpha(0.55f)), softness: 0.01f * s);
    }

    private static void DrawRainbow(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        Ground(canvas, box, -0.38f, 0.34f);
        Rainbow(canvas, At(box, 0f, -0.22f), 0.42f * s, 0.05f * s, 1f);
        // A cloud at each foot hides the flat cut of the arcs at y -0.22. The right one covers x
        // 0.13 to 0.47, against band feet from 0.12 to 0.42. The puffs share one gradient range,
        // so they shade as a single cloud.
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            foreach (var (dx, dy, r) in new[] { (-0.08f, -0.24f, 0.09f), (0.07f, -0.25f, 0.1f), (0f, -0.17f, 0.1f) })
            {
                canvas.Fill(ArtKit.Circle(At(box, x + dx, dy), r * s), Paints.Vertical(Rgba.White, Rgba.Hex("#E8E4F5"), At(box, 0f, -0.08f).Y, At(box, 0f, -0.34f).Y), softness: 0.01f * s);
            }
        }
    }

    private static void DrawDrop(Canvas canvas, ContentBox box)
    {
        // A white drop (tinted by the game), round below and pointed above, with a shine.
        var s = box.unit;
        var c = box.centre + new Vector2(0f, 0.1f * s);
        // Joins a circle of radius 0.3 with a triangle whose tip is 0.5 above c. The triangle's
        // lower corners are about 0.286 from c, just inside the circle, so they don't stick out at
        // the sides.
        Shape drop = p =>
        {
            var q = p - c;
            var round = q.Length() - (0.3f * s);
            var tip = ArtKit.Polygon(c + new Vector2(-0.26f * s, -0.12f * s), c + new Vector2(0f, -0.5f * s), c + new Vector2(0.26f * s, -0.12f * s))(p);
            return MathF.Min(round, tip);
        };
        canvas.Fill(drop, Paints.Vertical(Rgba.White, Rgba.White.WithAlpha(0.8f), box.top, box.bottom), softness: 0.02f * s);
        // The shine stands out only because the body fades towards 80 percent opacity; both are
        // white, which leaves the colour to the tint.
        canvas.Fill(ArtKit.Ellipse(c + new Vector2(-0.1f * s, -0.05f * s), new Vector2(0.06f, 0.1f) * s, 20f), Paints.Solid(Rgba.White), softness: 0.02f * s);
    }
}
