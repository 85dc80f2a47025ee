/*
 * Draws three square sprites from layered vector shapes. Register gives each draw method to the
 * registry, and each one then receives a canvas and its content box. Positions are offsets from a
 * centre c with y pointing down, and lengths are fractions of box.unit, so the art scales with the
 * box. Later fills cover earlier ones, so each method works from back to front. Both figures end
 * with Face, which adds eyes and mouth over the finished head; the only shared state is the fixed
 * colours.
 */
using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// The duel's pictures: the opponent's blueberry glove that plays its moves on the board, and the
/// two figures of the duel panel, Berry the strawberry (the player) and Ted, a blueberry bear.
/// The glove points straight down, fingertip at the bottom middle, so the board turns it toward
/// any neighbour.
/// </summary>
public static class DuelArt
{
    private const int Size = 256;

    private static readonly Rgba Ink = Rgba.Hex("#3A1D5E");
    private static readonly Rgba Blueberry = Rgba.Hex("#5B6CE8");
    private static readonly Rgba BlueberryDeep = Rgba.Hex("#27308F");
    private static readonly Rgba Strawberry = Rgba.Hex("#F2545B");
    private static readonly Rgba StrawberryDeep = Rgba.Hex("#8E1F2A");

    public static void Register(SpriteRegistry registry)
    {
        registry.Add("OpponentHand", Size, Size, Size / 16, DrawHand);
        registry.Add("DuelPlayer", Size, Size, Size / 16, DrawPlayer);
        registry.Add("DuelOpponent", Size, Size, Size / 16, DrawOpponent);
    }

    /// <summary>A blueberry glove pointing down, the index finger out, a navy cuff with a gold star at the top.</summary>
    private static void DrawHand(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        // The finger's end cap adds its radius to this point: 0.41 + 0.072 = 0.482 units below the
        // centre, just inside the box edge at 0.5. The ink rim adds 0.035 and reaches 0.517, so it
        // needs the margin around the box.
        var tip = c + new Vector2(0f, 0.41f) * s;
        var palm = ArtKit.Ellipse(c + new Vector2(0f, -0.06f) * s, new Vector2(0.19f, 0.17f) * s);
        var index = ArtKit.Capsule(c + new Vector2(-0.02f, 0.04f) * s, tip, 0.072f * s);
        var curled = ArtKit.Capsule(c + new Vector2(0.08f, 0.04f) * s, c + new Vector2(0.09f, 0.15f) * s, 0.066f * s)
            .Union(ArtKit.Capsule(c + new Vector2(0.15f, 0.0f) * s, c + new Vector2(0.16f, 0.11f) * s, 0.06f * s));
        var thumb = ArtKit.Capsule(c + new Vector2(-0.16f, -0.06f) * s, c + new Vector2(-0.2f, 0.1f) * s, 0.062f * s);
        // Joining the parts into one shape gives a single outer outline and one continuous
        // gradient. Filled one by one, each finger would show its own rim across the palm.
        var glove = palm.Union(index).Union(curled).Union(thumb);
        var cuff = ArtKit.RoundRect(c + new Vector2(0f, -0.3f) * s, new Vector2(0.19f, 0.08f) * s, 0.05f * s);

        // Glove and cuff cast one joined shadow, since two translucent fills would darken where
        // they overlap.
        canvas.Fill(glove.Union(cuff).Offset(new Vector2(0.03f, 0.04f) * s).Grow(0.01f * s), Paints.Solid(Rgba.Black.WithAlpha(0.32f)), softness: 0.05f * s);
        canvas.Fill(glove.Grow(0.035f * s), Paints.Solid(Ink));
        canvas.Fill(glove, Paints.Vertical(Blueberry.Lighter(0.62f), Blueberry.Lighter(0.2f), c.Y - (0.25f * s), c.Y + (0.42f * s)));
        // The union has no lines between the fingers, so two thin creases draw them back in: one
        // between the index and the first curled finger, one between the two curled fingers.
        foreach (var (a, b) in new[] { (new Vector2(0.05f, 0.06f), new Vector2(0.06f, 0.14f)), (new Vector2(0.12f, 0.02f), new Vector2(0.13f, 0.1f)) })
        {
            canvas.Fill(ArtKit.Capsule(c + (a * s), c + (b * s), 0.008f * s), Paints.Solid(BlueberryDeep.WithAlpha(0.6f)), clip: glove);
        }

        ArtKit.Shine(canvas, glove, c + new Vector2(-0.07f, -0.1f) * s, new Vector2(0.08f, 0.05f) * s, 20f, s, 0.6f);
        // The cuff comes after the glove and its shine so that its rim cuts cleanly across the
        // wrist.
        canvas.Fill(cuff.Grow(0.035f * s), Paints.Solid(Ink));
        canvas.Fill(cuff, Paints.Vertical(Rgba.Hex("#3D4BB8"), BlueberryDeep, c.Y - (0.38f * s), c.Y - (0.22f * s)));
        canvas.Fill(Star(c + new Vector2(0f, -0.3f) * s, 0.06f * s), Paints.Solid(ArtKit.Gold));
    }

    /// <summary>Berry: a glossy strawberry with leaves, seeds, big eyes and a brave smile.</summary>
    private static void DrawPlayer(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre + new Vector2(0f, 0.04f) * s;
        // A circle makes the shoulders and a triangle the point. Growing the triangle by 0.05
        // rounds its corners, so its sides run softly into the circle.
        var body = ArtKit.Circle(c + new Vector2(0f, -0.04f) * s, 0.33f * s)
            .Union(ArtKit.Polygon(c + new Vector2(-0.3f, 0.05f) * s, c + new Vector2(0f, 0.42f) * s, c + new Vector2(0.3f, 0.05f) * s).Grow(0.05f * s));
        ArtKit.Glossy(canvas, body, Strawberry, StrawberryDeep, c, s, rim: 0.03f);
        // Nine grid slots in rows of three, with the top row skipped, leave six seeds. Row 1 is
        // shifted by 0.07 to stagger it: x is -0.11, 0.04 and 0.19 at y 0.10, while row 2 has
        // -0.18, -0.03 and 0.12 at y 0.18.
        for (var i = 0; i < 9; i++)
        {
            var p = c + new Vector2(((i % 3) - 1) * 0.15f + (((i / 3) % 2) * 0.07f) - 0.03f, 0.12f + (i / 3 * 0.08f) - 0.1f) * s;
            if (i / 3 == 0)
            {
                continue;
            }

            canvas.Fill(ArtKit.Ellipse(p, new Vector2(0.016f, 0.026f) * s), Paints.Solid(Rgba.Hex("#FFE9A8")), clip: body);
        }

        var leaves = ArtKit.Ellipse(c + new Vector2(-0.11f, -0.36f) * s, new Vector2(0.12f, 0.05f) * s, -25f)
            .Union(ArtKit.Ellipse(c + new Vector2(0.11f, -0.36f) * s, new Vector2(0.12f, 0.05f) * s, 25f))
            .Union(ArtKit.Capsule(c + new Vector2(0f, -0.36f) * s, c + new Vector2(0.02f, -0.46f) * s, 0.025f * s));
        // The grown copy must be filled first; only its outer 0.02 stays visible as a dark rim
        // round the leaves and stalk.
        canvas.Fill(leaves.Grow(0.02f * s), Paints.Solid(Rgba.Hex("#1B7A3E")));
        canvas.Fill(leaves, Paints.Vertical(Rgba.Hex("#7BEA9C"), Rgba.Hex("#3CB665"), c.Y - (0.48f * s), c.Y - (0.3f * s)));
        Face(canvas, c + new Vector2(0f, -0.06f) * s, s, grin: false);
    }

    /// <summary>Ted: a round blueberry bear with ears, a pale muzzle and a sly grin.</summary>
    private static void DrawOpponent(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre + new Vector2(0f, 0.05f) * s;
        var ears = ArtKit.Circle(c + new Vector2(-0.25f, -0.27f) * s, 0.12f * s).Union(ArtKit.Circle(c + new Vector2(0.25f, -0.27f) * s, 0.12f * s));
        // The ears belong to the head shape before it is painted, so no rim separates them from
        // the skull.
        var head = ArtKit.Circle(c, 0.34f * s).Union(ears);
        ArtKit.Glossy(canvas, head, Blueberry, BlueberryDeep, c, s, rim: 0.03f);
        foreach (var side in new[] { -1f, 1f })
        {
            canvas.Fill(ArtKit.Circle(c + new Vector2(side * 0.25f, -0.27f) * s, 0.06f * s), Paints.Solid(Rgba.Hex("#A9B4FF")));
        }

        // The muzzle spans y 0.01 to 0.23 below c. Face is called 0.06 higher, which puts the
        // bottom of the eyes at 0 and the centre of the mouth's arc at 0.10, so the eyes clear the
        // muzzle and the mouth lies on it. Move these together.
        var muzzle = ArtKit.Ellipse(c + new Vector2(0f, 0.12f) * s, new Vector2(0.15f, 0.11f) * s);
        canvas.Fill(muzzle, Paints.Solid(Rgba.Hex("#DCE1FF")));
        canvas.Fill(ArtKit.Ellipse(c + new Vector2(0f, 0.07f) * s, new Vector2(0.05f, 0.035f) * s), Paints.Solid(Ink));
        Face(canvas, c + new Vector2(0f, -0.06f) * s, s, grin: true);
    }

    /// <summary>
    /// Shared by both figures. Here c is the middle of the face in canvas pixels, not of the
    /// sprite, and s is the sprite's unit. It paints without a clip, so the caller must keep the
    /// face within the head and call it after the head's own layers.
    /// </summary>
    private static void Face(Canvas canvas, Vector2 c, float s, bool grin)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = c + new Vector2(side * 0.11f, -0.02f) * s;
            canvas.Fill(ArtKit.Ellipse(eye, new Vector2(0.065f, 0.08f) * s), Paints.Solid(Rgba.White));
            canvas.Fill(ArtKit.Ellipse(eye + new Vector2(side * 0.008f, 0.014f) * s, new Vector2(0.043f, 0.056f) * s), Paints.Solid(Ink));
            // The glint sits at the upper left of both eyes, unlike the pupils, which are mirrored
            // by side, so the light seems to come from one direction.
            canvas.Fill(ArtKit.Circle(eye + new Vector2(-0.015f, -0.015f) * s, 0.017f * s), Paints.Solid(Rgba.White));
            if (grin)
            {
                // Ted's brows tilt in: he means to win.
                var brow = ArtKit.Capsule(eye + new Vector2(-side * 0.06f, -0.08f) * s, eye + new Vector2(side * 0.05f, -0.11f) * s, 0.014f * s);
                canvas.Fill(brow, Paints.Solid(Ink));
            }
        }

        var mouth = grin
            ? IconArt.Arc(c + new Vector2(0.02f, 0.16f) * s, 0.07f * s, 0.016f * s, 200f, 330f)
            : IconArt.Arc(c + new Vector2(0f, 0.11f) * s, 0.08f * s, 0.018f * s, 200f, 340f);
        canvas.Fill(mouth, Paints.Solid(Ink));
    }

    /// <summary>
    /// Builds a five-pointed star from ten corners 36 degrees apart, alternating between radius r
    /// and 0.45 r. The angle starts at -90 degrees, which is up on a y-down canvas: corner 0 is the
    /// top tip at distance r, and corner 1, at -54 degrees, is the first notch.
    /// </summary>
    private static Shape Star(Vector2 c, float r)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = (MathF.PI * i / 5f) - (MathF.PI / 2f);
            var d = i % 2 == 0 ? r : r * 0.45f;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
        }

        return ArtKit.Polygon(points);
    }
}
