/*
 * Draws the counters and bars of the board screen as layers of distance shapes, where a negative
 * distance means inside. Register ties sprite names to the Draw methods, and several names share
 * one method. Each Draw method reads the centre and the shorter side from its ContentBox and
 * multiplies its fractions by that side, while the two bars work in fixed pixels because they are
 * stretched. Paint order matters throughout: glow or shadow first, then the body, then details
 * clipped to it, then highlights. StarShape and Twinkle are also open to other art classes.
 */
using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>The board screen's top band and shared counters: stars, the score bar, moves, time, coins, lives, checks.</summary>
public static class HudArt
{
    private const int Icon = 160;

    public static void Register(SpriteRegistry registry)
    {
        // 160 / 10 = 16 pixels, shared by the square icons so that they keep the same size beside
        // each other.
        var margin = Icon / 10;
        registry.Add("Star", Icon, Icon, margin, DrawStar);
        registry.Add("IconStar", Icon, Icon, margin, DrawStar);
        registry.Add("StarEmpty", Icon, Icon, margin, DrawStarEmpty);

        // Nine-sliced: the round ends keep their shape at any bar length.
        registry.Add("StarBar", 96, 40, 4, DrawBarTrough, slice: 24);
        // The slice of 20 must cover the whole round end that DrawBarFill paints; a change to its
        // inset or to the height of 40 has to be matched here.
        registry.Add("StarBarFill", 96, 40, 0, DrawBarFill, slice: 20);

        registry.Add("IconMoves", Icon, Icon, margin, DrawMoves);
        registry.Add("IconTime", Icon, Icon, margin, DrawTime);
        registry.Add("IconCheck", 128, 128, 12, DrawCheck);
        registry.Add("Coin", Icon, Icon, margin, DrawCoin);
        registry.Add("IconCoin", Icon, Icon, margin, DrawCoin);
        registry.Add("IconHeart", Icon, Icon, margin, DrawHeart);

        // Goal icons of the uncoloured pieces, under names of their own for other screens.
        registry.Add("GoalSugar", Icon, Icon, margin, (c, box) => Alias(c, box, "Sugar"));
        registry.Add("GoalStone", Icon, Icon, margin, (c, box) => Alias(c, box, "Stone"));
        registry.Add("GoalBunny", Icon, Icon, margin, (c, box) => Alias(c, box, "Bunny0"));
        registry.Add("GoalScore", Icon, Icon, margin, DrawStar);
    }

    /// <summary>
    /// Hands the goal's canvas to BoardPiecesArt under the piece's own name, so a goal icon follows
    /// the piece's drawing and no second copy has to be kept in step.
    /// </summary>
    private static void Alias(Canvas canvas, ContentBox box, string name) => BoardPiecesArt.DrawIcon(canvas, box, name);

    /// <summary>
    /// Built in units of s around the origin, then placed at c. Adding 0.04 to the sample point
    /// moves the star up by that much, since y runs down, and subtracting 0.06 swells the outline,
    /// which rounds the points.
    /// </summary>
    internal static Shape StarShape(Vector2 c, float s) => Paints.Place(p => Sdf.Star5(p + new Vector2(0f, 0.04f), 0.46f, 0.5f) - 0.06f, c, s);

    private static void DrawStar(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var star = StarShape(c, s);
        // The glow reaches past the outline, so it has to be painted before the body covers its
        // inner part.
        canvas.Fill(star.Grow(0.06f * s), Paints.Solid(Rgba.Hex("#FFE680", 0.35f)), softness: 0.06f * s);
        ArtKit.Glossy(canvas, star, Rgba.Hex("#FFCD2E"), Rgba.Hex("#A8650A"), c, s, rim: 0.045f, gloss: 0f);
        // Shrunk by the same 0.045 as the rim above; used as the clip, it keeps the highlights off
        // the dark edge. Change both numbers together.
        var inner = star.Grow(-0.045f * s);

        // Bevel: the upper left faces catch the light.
        canvas.Fill(star.Grow(-0.16f * s), Paints.Vertical(Rgba.Hex("#FFF3B0", 0.75f), Rgba.Hex("#FFD54A", 0f), c.Y - (0.3f * s), c.Y + (0.2f * s)), softness: 0.04f * s, clip: inner);
        ArtKit.Shine(canvas, inner, new Vector2(c.X - (0.1f * s), c.Y - (0.1f * s)), new Vector2(0.12f, 0.06f) * s, 35f, s);
        Twinkle(canvas, new Vector2(c.X + (0.3f * s), c.Y - (0.3f * s)), 0.12f * s);
    }

    /// <summary>A four-ray sparkle.</summary>
    internal static void Twinkle(Canvas canvas, Vector2 at, float r)
    {
        // The halo goes under the two rays. Here r is half the length of a ray, and the halo's
        // radius is 0.6 of it.
        canvas.Fill(ArtKit.Circle(at, r * 0.6f), Paints.Solid(Rgba.White.WithAlpha(0.45f)), softness: r * 0.4f);
        canvas.Fill(p => Sdf.Ellipse(p - at, new Vector2(r, r * 0.16f)), Paints.Solid(Rgba.White), softness: r * 0.05f);
        canvas.Fill(p => Sdf.Ellipse(p - at, new Vector2(r * 0.16f, r)), Paints.Solid(Rgba.White), softness: r * 0.05f);
    }

    private static void DrawStarEmpty(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        // The same outline as in DrawStar, and Register gives both the same size and margin, so a
        // filled star covers an empty one exactly.
        var star = StarShape(c, s);
        canvas.Fill(star.Grow(0.02f * s), Paints.Solid(Rgba.White.WithAlpha(0.3f)));
        canvas.Fill(star, Paints.Vertical(Rgba.Hex("#1E1440", 0.7f), Rgba.Hex("#3B2C6B", 0.6f), c.Y - (0.45f * s), c.Y + (0.45f * s)));

        // Sunk in: a shadow under the top edges.
        canvas.Fill(star.Subtract(star.Offset(new Vector2(0f, 0.05f * s))), Paints.Solid(Rgba.Black.WithAlpha(0.35f)), softness: 0.02f * s, clip: star);
    }

    private static void DrawBarTrough(Canvas canvas, ContentBox box)
    {
        var c = box.centre;
        var half = new Vector2(box.width, box.height) * 0.5f;
        var r = box.height * 0.5f;
        var bar = ArtKit.RoundRect(c, half, r);
        // This light edge lies 2 pixels outside the bar, so the margin of 4 given in Register must
        // stay larger than that.
        canvas.Fill(bar.Grow(2f), Paints.Solid(Rgba.White.WithAlpha(0.28f)));
        canvas.Fill(bar, Paints.Vertical(Rgba.Hex("#120A2C", 0.8f), Rgba.Hex("#2A1C55", 0.7f), box.top, box.bottom));
        // Taking away a copy moved 5 pixels down leaves a sliver along the top edge, which reads
        // as a shadow cast into the trough. The clip stops its softness from spilling out.
        canvas.Fill(bar.Subtract(bar.Offset(new Vector2(0f, 5f))), Paints.Solid(Rgba.Black.WithAlpha(0.4f)), softness: 2f, clip: bar);
    }

    private static void DrawBarFill(Canvas canvas, ContentBox box)
    {
        var c = box.centre;
        // Inset by 3 pixels on each side. In a box 40 high half.Y is 17, so the round end stops 3
        // + 17 = 20 pixels in, which is the slice given in Register.
        var half = (new Vector2(box.width, box.height) * 0.5f) - new Vector2(3f);
        var r = half.Y;
        var bar = ArtKit.RoundRect(c, half, r);
        canvas.Fill(bar, Paints.Vertical(Rgba.Hex("#FFF09A"), Rgba.Hex("#FFC93C"), Rgba.Hex("#F08A12"), box.top + 3f, box.bottom - 3f));
        // A thin pill from 0.2 to 0.64 of the half height above the middle. It is shortened by 0.6
        // of the end radius on both sides to stay within the round ends.
        var shine = ArtKit.RoundRect(new Vector2(c.X, c.Y - (half.Y * 0.42f)), new Vector2(half.X - r * 0.6f, half.Y * 0.22f), half.Y * 0.22f);
        canvas.Fill(shine, Paints.Solid(Rgba.White.WithAlpha(0.6f)), softness: 1.5f);
        // The edge is the bar's own outer 2 pixels, so it adds nothing to the bar's size.
        canvas.Fill(bar.Subtract(bar.Grow(-2f)), Paints.Solid(Rgba.Hex("#B8730C", 0.7f)));
    }

    private static void DrawMoves(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;

        // A round badge holding two chips that trade places: a move.
        var disc = ArtKit.Circle(c, 0.44f * s);
        ArtKit.Glossy(canvas, disc, Rgba.Hex("#B07CFF"), Rgba.Hex("#4B2391"), c, s, rim: 0.05f, gloss: 0f);
        var inner = disc.Grow(-0.05f * s);
        var r = 0.24f * s;
        foreach (var side in new[] { -1f, 1f })
        {
            // Two arrows chase each other round: chips trading places.
            var from = side < 0 ? 200f : 20f;
            // The arcs run from 20 to 140 and from 200 to 320 degrees, half a turn apart, which
            // leaves 60 degrees at each end for an arrowhead.
            var to = from + 120f;
            var arc = IconArt.Arc(c, r, 0.05f * s, from, to);
            // The tip lies 30 degrees past the arc's end, at 170 and 350. The base starts 2
            // degrees before the end, so head and arc overlap without a gap.
            var tip = Pos(to + 30f, r);
            var back = Pos(to - 2f, r);
            // Points outwards along the radius, so the two base corners lie 0.13 s either side of
            // the ring's line.
            var normal = Vector2.Normalize(back - c);
            var head = ArtKit.Polygon(tip, back + (normal * 0.13f * s), back - (normal * 0.13f * s)).Grow(-0.015f * s).Grow(0.015f * s);
            ArtKit.Glyph(canvas, arc.Union(head), s);
        }

        ArtKit.Shine(canvas, inner, new Vector2(c.X - (0.15f * s), c.Y - (0.24f * s)), new Vector2(0.16f, 0.06f) * s, 25f, s, 0.7f);

        // Uses the same angles as IconArt.Arc, anticlockwise from the right. The sine is
        // subtracted because y runs down: 90 degrees gives the point above the centre.
        Vector2 Pos(float degrees, float radius)
        {
            var (sn, cs) = MathF.SinCos(degrees * (MathF.PI / 180f));
            return new Vector2(c.X + (cs * radius), c.Y - (sn * radius));
        }
    }

    private static void DrawTime(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        // Lowered by 0.04 s to make room for the crown: the watch then reaches from 0.45 s above
        // the box's centre to 0.42 s below it.
        var c = new Vector2(box.centre.X, box.centre.Y + (0.04f * s));

        // A stopwatch: crown, gold case, white face with ticks and hands.
        var crown = ArtKit.RoundRect(new Vector2(c.X, c.Y - (0.44f * s)), new Vector2(0.08f, 0.05f) * s, 0.02f * s);
        var stem = ArtKit.RoundRect(new Vector2(c.X, c.Y - (0.38f * s)), new Vector2(0.035f, 0.04f) * s, 0.01f * s);
        var caseShape = ArtKit.Circle(c, 0.38f * s);
        var button = ArtKit.RoundRect(new Vector2(c.X + (0.3f * s), c.Y - (0.3f * s)), new Vector2(0.05f, 0.035f) * s, 0.015f * s);
        // Turns the sample point about the button's own centre and then asks the upright shape.
        // The offset of 0.3 s must match the button's centre above, or the button would swing away
        // from its place.
        Shape rotatedButton = p => button(c + new Vector2(0.3f * s, -0.3f * s) + Sdf.Rotate(p - (c + new Vector2(0.3f * s, -0.3f * s)), 45f));
        // Joined before shading, so a single rim runs round the whole outline instead of crossing
        // the case at each part.
        var whole = caseShape.Union(crown).Union(stem).Union(rotatedButton);
        ArtKit.Glossy(canvas, whole, Rgba.Hex("#FFC93C"), Rgba.Hex("#9A5A08"), c, s, rim: 0.04f, gloss: 0f);
        var face = ArtKit.Circle(c, 0.29f * s);
        canvas.Fill(face.Grow(0.015f * s), Paints.Solid(Rgba.Hex("#9A5A08", 0.6f)));
        canvas.Fill(face, Paints.Vertical(Rgba.White, Rgba.Hex("#E6E0F5"), c.Y - (0.3f * s), c.Y + (0.3f * s)));

        // The elapsed part of the minute as a soft wedge: the ring timer reading.
        // Bounded by two half-planes (clockwise from twelve to the hand), so it is a true distance.
        var handSide = new Vector2(MathF.Cos(2.1f), MathF.Sin(2.1f));
        Shape wedge = p =>
        {
            var d = p - c;
            return MathF.Max(d.Length() - (0.25f * s), MathF.Max(-d.X, Vector2.Dot(d, handSide)));
        };
        canvas.Fill(wedge, Paints.Solid(Rgba.Hex("#FF5C6C", 0.55f)), clip: face);
        // Steps of 30 degrees clockwise from twelve. Marks 0, 3, 6 and 9 start further in, at 0.19
        // s, and are thicker. They come after the wedge so that it doesn't tint them.
        for (var i = 0; i < 12; i++)
        {
            var (sn, cs) = MathF.SinCos(i * MathF.PI / 6f);
            var a = c + (new Vector2(sn, -cs) * 0.25f * s);
            var b = c + (new Vector2(sn, -cs) * (i % 3 == 0 ? 0.19f : 0.22f) * s);
            canvas.Fill(ArtKit.Capsule(a, b, (i % 3 == 0 ? 0.018f : 0.01f) * s), Paints.Solid(ArtKit.Ink));
        }

        var hand = c + (new Vector2(MathF.Sin(2.1f), -MathF.Cos(2.1f)) * 0.2f * s);
        canvas.Fill(ArtKit.Capsule(c, hand, 0.022f * s), Paints.Solid(Rgba.Hex("#D7263D")));
        canvas.Fill(ArtKit.Capsule(c, new Vector2(c.X, c.Y - (0.17f * s)), 0.025f * s), Paints.Solid(ArtKit.Ink));
        // The hub covers the spot where both hands start, so it follows them.
        canvas.Fill(ArtKit.Circle(c, 0.04f * s), Paints.Solid(ArtKit.Ink));
        ArtKit.Shine(canvas, face, new Vector2(c.X - (0.1f * s), c.Y - (0.16f * s)), new Vector2(0.12f, 0.05f) * s, 30f, s, 0.6f);
    }

    private static void DrawCheck(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var a = new Vector2(c.X - (0.3f * s), c.Y + (0.02f * s));
        var m = new Vector2(c.X - (0.08f * s), c.Y + (0.24f * s));
        var b = new Vector2(c.X + (0.33f * s), c.Y - (0.24f * s));
        // Both strokes share the point m and the same radius, so their round ends form a smooth
        // corner.
        var tick = ArtKit.Capsule(a, m, 0.085f * s).Union(ArtKit.Capsule(m, b, 0.085f * s));
        canvas.Fill(tick.Offset(new Vector2(0f, 0.05f * s)).Grow(0.04f * s), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), softness: 0.03f * s);
        canvas.Fill(tick.Grow(0.05f * s), Paints.Solid(Rgba.Hex("#177A36")));
        canvas.Fill(tick, Paints.Vertical(Rgba.White, Rgba.Hex("#D9FFE4"), c.Y - (0.3f * s), c.Y + (0.3f * s)));
    }

    private static void DrawCoin(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var coin = ArtKit.Circle(c, 0.43f * s);
        ArtKit.Glossy(canvas, coin, Rgba.Hex("#FFC93C"), Rgba.Hex("#9A5A08"), c, s, rim: 0.045f, gloss: 0f);
        var face = ArtKit.Circle(c, 0.31f * s);

        // Raised inner ring and a stamped star.
        canvas.Fill(face.Grow(0.02f * s).Subtract(face), Paints.Solid(Rgba.Hex("#FFF0A0", 0.8f)));
        canvas.Fill(face, Paints.Vertical(Rgba.Hex("#F3A91E"), Rgba.Hex("#FFD65A"), c.Y - (0.3f * s), c.Y + (0.3f * s)));
        var star = HudArtStar(c, 0.44f * s);
        // A pale copy 0.02 s lower shows below the darker star as a lit edge, which makes the star
        // look pressed in.
        canvas.Fill(star.Offset(new Vector2(0f, 0.02f * s)), Paints.Solid(Rgba.Hex("#FFF4B8", 0.9f)));
        canvas.Fill(star, Paints.Vertical(Rgba.Hex("#E89510"), Rgba.Hex("#C97A08"), c.Y - (0.2f * s), c.Y + (0.2f * s)));

        // A diagonal glint across the coin.
        Shape band = p => (MathF.Abs((p.X - c.X) + (p.Y - c.Y) + (0.12f * s)) - (0.06f * s)) / MathF.Sqrt(2f);
        // The sum of x and y changes by the square root of 2 per pixel across the band, hence the
        // division above: the half width is 0.06 / 1.41, about 0.042 s. The clip leaves the rim
        // untouched.
        canvas.Fill(band, Paints.Solid(Rgba.White.WithAlpha(0.35f)), clip: coin.Grow(-0.045f * s));
        ArtKit.Shine(canvas, coin.Grow(-0.045f * s), new Vector2(c.X - (0.16f * s), c.Y - (0.2f * s)), new Vector2(0.13f, 0.05f) * s, 40f, s, 0.9f);
        Twinkle(canvas, new Vector2(c.X + (0.26f * s), c.Y - (0.3f * s)), 0.11f * s);
    }

    /// <summary>
    /// A slimmer star than StarShape, with a smaller shift and less swelling, for the stamp on the
    /// coin.
    /// </summary>
    private static Shape HudArtStar(Vector2 c, float s) => Paints.Place(p => Sdf.Star5(p + new Vector2(0f, 0.03f), 0.42f, 0.48f) - 0.04f, c, s);

    private static void DrawHeart(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        // Borrows the outline of chip shape 0, so a change to that silhouette in ChipArt also
        // changes this icon.
        var heart = ChipArt.Silhouette(0, c, s * 1.05f);
        ArtKit.Glossy(canvas, heart, Rgba.Hex("#FF4F6D"), Rgba.Hex("#8E1F2A"), c, s, gloss: 0f);
        ArtKit.Shine(canvas, heart.Grow(-0.04f * s), new Vector2(c.X - (0.17f * s), c.Y - (0.15f * s)), new Vector2(0.12f, 0.07f) * s, 38f, s);
    }
}
