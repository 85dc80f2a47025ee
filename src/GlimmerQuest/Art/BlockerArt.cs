/*
 * Paints the blocker sprites in code instead of loading pictures. Register hands the registry a
 * name, a size, a margin and a draw callback for each sprite, and AtlasImage.Build later runs
 * those callbacks on parallel workers, so the drawing methods here keep no shared mutable state. A
 * drawing is a stack of fills from back to front, usually shadow, dark outline, body, details and
 * shine, so the order of the calls decides what covers what. Shapes are functions from a canvas
 * point to a distance that is negative inside, and nearly all measures are fractions of box.unit,
 * which lets one drawing serve different sizes. Canvas y grows downwards while U takes y upwards,
 * so code that mixes the two flips the sign.
 */
using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// The blockers: crates that get sturdier per level, a net sack, a cake candle and its flame,
/// a chocolate bar, vines, a bramble, a chest (shut and open), the lollipop it frees, and the
/// small pieces their breaks throw about.
/// </summary>
public static class BlockerArt
{
    private static readonly Rgba Ink = Rgba.Hex("#2A1730");

    /// <summary>
    /// Only stores callbacks; nothing is painted until the atlas is built. The size and margin
    /// given here apply to the full-cell sprites, while the break pieces have a fixed size of 48
    /// pixels.
    /// </summary>
    public static void Register(SpriteRegistry registry, int size, int margin)
    {
        for (var level = 0; level < 4; level++)
        {
            // A for loop has one variable shared by its lambdas, and these run after the loop has
            // ended. Capturing level directly would make the four crates see the final value 4 and
            // come out alike, so each pass captures its own copy.
            var l = level;
            registry.Add("Block" + l, size, size, margin, (c, box) => DrawCrate(c, box, l));
        }

        // The goal icon: a crate as most levels show it.
        registry.Add("Block", size, size, margin, (c, box) => DrawCrate(c, box, 1));
        registry.Add("Bag", size, size, margin, DrawBag);
        registry.Add("Candle", size, size, margin, DrawCandle);
        // The flame is a sprite apart from the candle, whose own drawing stops at the wick. Size
        // and margin are both halved, which keeps the proportion of picture to margin; integer
        // division drops the odd pixel.
        registry.Add("CandleFlame", size / 2, size / 2, margin / 2, DrawFlame);
        registry.Add("Chocolate", size, size, margin, DrawChocolate);
        registry.Add("Weed", size, size, margin, DrawWeed);
        registry.Add("Thorn", size, size, margin, DrawThorn);
        registry.Add("KeyBox", size, size, margin, (c, box) => DrawChest(c, box, false));
        registry.Add("KeyBoxOpen", size, size, margin, (c, box) => DrawChest(c, box, true));
        registry.Add("Lollipop", size, size, margin, DrawLollipop);
        // The pieces have no margin, so their shapes must stay within half a unit of the centre.
        // The splinter, turned by 25 degrees, reaches about 0.42 * cos 25 + 0.14 * sin 25 = 0.44
        // sideways, which leaves room for the outline that DrawPiece adds.
        registry.Add("Splinter", 48, 48, 0, (c, box) => DrawPiece(c, box, Rgba.Hex("#C98B4A"), p => Sdf.RoundBox(Sdf.Rotate(p, 25f), new Vector2(0.42f, 0.14f), 0.08f)));
        registry.Add("Shred", 48, 48, 0, DrawShred);
        registry.Add("Crumb", 48, 48, 0, (c, box) => DrawPiece(c, box, Rgba.Hex("#6B3A22"), p => Sdf.RoundBox(Sdf.Rotate(p, 15f), new Vector2(0.3f, 0.26f), 0.1f)));
        registry.Add("Leaf", 48, 48, 0, (c, box) => DrawPiece(c, box, Rgba.Hex("#4CBF5A"), p => Sdf.Vesica(Sdf.Rotate(p, 40f), 0.55f, 0.3f)));
    }

    /// <summary>Soft shadow under a shape, like the chips have.</summary>
    private static void Shadow(Canvas canvas, Shape shape, float s) =>
        canvas.Fill(shape.Offset(new Vector2(0f, 0.05f * s)), Paints.Solid(Rgba.Black.WithAlpha(0.32f)), softness: 0.04f * s);

    /// <summary>
    /// A thick line between two canvas points. The ends arrive as parameters, so the returned shape
    /// keeps its own copies and later changes to a caller's loop variables don't move it.
    /// </summary>
    private static Shape Seg(Vector2 a, Vector2 b, float halfWidth) => p => Sdf.Segment(p, a, b, halfWidth);

    /// <summary>
    /// A circle as a distance function: negative inside, zero on the edge and positive outside, in
    /// canvas pixels. The other shapes here follow the same sign rule.
    /// </summary>
    private static Shape Disc(Vector2 c, float r) => p => (p - c).Length() - r;

    /// <summary>A canvas point from unit coordinates (y up, -0.5..0.5 across the box).</summary>
    private static Vector2 U(ContentBox box, float x, float y) => new(box.centre.X + (x * box.unit), box.centre.Y - (y * box.unit));

    /// <summary>
    /// Levels add up: each one keeps the parts of the levels below it and paints its own over them,
    /// with darker wood. Level 0 is bare planks, 1 gains the brace, 2 the corner plates and 3 the
    /// bands.
    /// </summary>
    private static void DrawCrate(Canvas canvas, ContentBox box, int level)
    {
        var s = box.unit;
        var c = box.centre;
        var wood = level switch
        {
            0 => Rgba.Hex("#EBCB8B"),
            1 => Rgba.Hex("#D39451"),
            2 => Rgba.Hex("#AE6C36"),
            _ => Rgba.Hex("#84502A"),
        };
        var dark = wood.Darker(0.45f);
        Shape outer = p => Sdf.RoundBox(p - c, new Vector2(0.47f * s), 0.09f * s);
        // The face inside the frame, 0.47 - 0.075 = 0.395 units from the centre to each side.
        // Planks, grain and brace are clipped to it so that they never run over the frame.
        var inner = outer.Grow(-0.075f * s);
        Shadow(canvas, outer, s);
        canvas.Fill(outer, Paints.Vertical(dark.Lighter(0.1f), dark.Darker(0.2f), box.top, box.bottom));
        canvas.Fill(outer.Grow(-0.02f * s), Paints.Vertical(wood.Lighter(0.25f), wood.Darker(0.12f), box.top, box.bottom));
        canvas.Fill(inner, Paints.Vertical(wood.Lighter(0.12f), wood.Darker(0.2f), box.top, box.bottom));

        // Planks with their seams and a little grain.
        for (var i = 1; i < 3; i++)
        {
            // Two seams cut the 0.8 unit face into three equal planks: i = 1 gives 0.4 - 0.267 =
            // 0.133 units above the centre and i = 2 the same below. The lighter line just under
            // each seam makes it look like a groove.
            var y = c.Y - (0.4f * s) + (i * 0.8f * s / 3f);
            canvas.Fill(p => MathF.Abs(p.Y - y) - (0.012f * s), Paints.Solid(dark.WithAlpha(0.75f)), clip: inner);
            canvas.Fill(p => MathF.Abs(p.Y - y - (0.02f * s)) - (0.006f * s), Paints.Solid(wood.Lighter(0.35f).WithAlpha(0.6f)), clip: inner);
        }

        for (var i = 0; i < 5; i++)
        {
            var y = c.Y - (0.33f * s) + (i * 0.16f * s);
            // Odd rows start 0.25 units further right, so the grain strokes are staggered and
            // don't line up in a column.
            var x0 = c.X - (0.3f * s) + ((i % 2) * 0.25f * s);
            canvas.Fill(Seg(new Vector2(x0, y), new Vector2(x0 + (0.18f * s), y + (0.01f * s)), 0.005f * s), Paints.Solid(dark.WithAlpha(0.35f)), clip: inner);
        }

        // Level 1 and up: a cross brace.
        if (level >= 1)
        {
            // One diagonal from the lower left to the upper right, since U counts y upwards. Its
            // ends pass the edge of the face once the line's width is added, and the clip trims
            // them flush with the frame.
            var brace = Seg(U(box, -0.36f, -0.36f), U(box, 0.36f, 0.36f), 0.06f * s);
            canvas.Fill(brace.Grow(0.015f * s), Paints.Solid(dark.WithAlpha(0.8f)), clip: inner);
            canvas.Fill(brace, Paints.Vertical(wood.Lighter(0.3f), wood.Darker(0.05f), box.top, box.bottom), clip: inner);
        }

        // Level 2 and up: iron corner plates with rivets.
        var iron = Rgba.Hex("#8A93A8");
        if (level >= 2)
        {
            foreach (var (dx, dy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                // A plate reaches 0.39 + 0.1 = 0.49 units, past the crate's edge at 0.47. Clipping
                // to the outer shape cuts it back, so the plates follow the rounded corners.
                var corner = U(box, dx * 0.39f, dy * 0.39f);
                Shape plate = p => Sdf.RoundBox(p - corner, new Vector2(0.1f * s), 0.03f * s);
                canvas.Fill(plate.Grow(0.012f * s), Paints.Solid(Ink.WithAlpha(0.7f)), clip: outer);
                canvas.Fill(plate, Paints.Vertical(iron.Lighter(0.4f), iron.Darker(0.25f), corner.Y - (0.1f * s), corner.Y + (0.1f * s)), clip: outer);
                canvas.Fill(Disc(corner, 0.025f * s), Paints.Solid(iron.Lighter(0.7f)));
            }
        }

        // Level 3: two iron bands across, riveted.
        if (level >= 3)
        {
            foreach (var fy in new[] { -0.17f, 0.17f })
            {
                var y = c.Y - (fy * s);
                Shape band = p => MathF.Abs(p.Y - y) - (0.045f * s);
                canvas.Fill(band.Grow(0.012f * s), Paints.Solid(Ink.WithAlpha(0.75f)), clip: outer);
                canvas.Fill(band, Paints.Vertical(iron.Lighter(0.45f), iron.Darker(0.3f), y - (0.045f * s), y + (0.045f * s)), clip: outer);
                // Five rivets, 0.17 units apart, from -0.34 to 0.34. They are filled without a
                // clip, so they have to stay inside the crate by their position alone.
                for (var i = -2; i <= 2; i++)
                {
                    canvas.Fill(Disc(new Vector2(c.X + (i * 0.17f * s), y), 0.018f * s), Paints.Solid(iron.Lighter(0.75f)));
                }
            }
        }

        // A shine along the top edge.
        canvas.Fill(p => Sdf.RoundBox(p - U(box, -0.1f, 0.38f), new Vector2(0.25f * s, 0.025f * s), 0.02f * s), Paints.Solid(Rgba.White.WithAlpha(0.35f)), softness: 0.01f * s, clip: outer);
    }

    private static void DrawBag(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var cord = Rgba.Hex("#F3E2B8");
        var cordDark = Rgba.Hex("#9C7A45");

        // The sack: a round belly gathered at a neck near the top.
        var belly = Disc(U(box, 0f, -0.04f), 0.43f * s);
        Shape neck = p => Sdf.RoundBox(p - U(box, 0f, 0.38f), new Vector2(0.13f * s, 0.07f * s), 0.05f * s);
        var sack = belly.Union(neck);
        // The fill is mostly transparent, from 0.1 alpha in the middle to 0.5 at the edge, so what
        // lies behind the sack shows through the net. An opaque paint here would hide it.
        canvas.Fill(sack, Paints.Radial(U(box, 0f, -0.04f), 0.45f * s, cord.WithAlpha(0.1f), cordDark.WithAlpha(0.5f)));

        // The net: two families of diagonal cords, clipped to the sack.
        var pitch = 0.12f * s;
        // Rounding to the nearest whole number gives the offset from the closest cord of each
        // family, and the smaller offset wins. The offsets are measured along x + y and x - y,
        // which run √2 times faster than true distance, so cords lie about 0.085 units apart with
        // a half width of about 0.011, not 0.12 and 0.016. The pattern is anchored to the canvas
        // origin, so a different margin shifts it across the sack.
        Shape net = p =>
        {
            var a = (p.X + p.Y) / pitch;
            var b = (p.X - p.Y) / pitch;
            var da = MathF.Abs(a - MathF.Round(a)) * pitch;
            var db = MathF.Abs(b - MathF.Round(b)) * pitch;
            return MathF.Min(da, db) - (0.016f * s);
        };
        canvas.Fill(net.Offset(new Vector2(0f, 0.008f * s)), Paints.Solid(cordDark.WithAlpha(0.7f)), clip: sack);
        canvas.Fill(net, Paints.Vertical(cord, cord.Darker(0.15f), box.top, box.bottom), clip: sack);

        // Rim of the sack and the tie at the neck.
        var rim = sack.Subtract(sack.Grow(-0.025f * s));
        canvas.Fill(rim, Paints.Solid(cordDark));
        var tie = U(box, 0f, 0.33f);
        Shape knot = p => Sdf.Ellipse(p - tie, new Vector2(0.16f * s, 0.045f * s));
        canvas.Fill(knot.Grow(0.015f * s), Paints.Solid(Rgba.Hex("#7A1F2E")));
        canvas.Fill(knot, Paints.Vertical(Rgba.Hex("#FF6B7D"), Rgba.Hex("#C7334A"), tie.Y - (0.05f * s), tie.Y + (0.05f * s)));
        foreach (var dx in new[] { -1f, 1f })
        {
            var loop = Disc(U(box, dx * 0.12f, 0.41f), 0.06f * s).Subtract(Disc(U(box, dx * 0.12f, 0.41f), 0.03f * s));
            canvas.Fill(loop, Paints.Solid(Rgba.Hex("#E8475C")));
        }
    }

    private static void DrawCandle(Canvas canvas, ContentBox box)
    {
        var s = box.unit;

        // A little round cake with pink icing and cream drips.
        Shape cake = p => Sdf.RoundBox(p - U(box, 0f, -0.2f), new Vector2(0.42f * s, 0.22f * s), 0.12f * s);
        Shadow(canvas, cake, s);
        var sponge = Rgba.Hex("#F5C98A");
        canvas.Fill(cake.Grow(0.02f * s), Paints.Solid(Rgba.Hex("#9A5A2A")));
        canvas.Fill(cake, Paints.Vertical(sponge.Lighter(0.2f), sponge.Darker(0.15f), U(box, 0f, 0.02f).Y, U(box, 0f, -0.42f).Y));
        var icingTop = U(box, 0f, -0.02f).Y;
        // The larger of two distances is an intersection: inside the cake and above a wavy line.
        // The line lies 0.07 to 0.13 units below the icing's top. Dividing by s before the sine
        // keeps the number of waves the same at any size, about one every 0.29 units.
        Shape icing = p =>
        {
            var wave = icingTop + (0.1f * s) + (MathF.Sin((p.X - box.x) / s * 22f) * 0.03f * s);
            return MathF.Max(cake(p), p.Y - wave);
        };
        canvas.Fill(icing, Paints.Vertical(Rgba.Hex("#FFB3CF"), Rgba.Hex("#F06EA0"), icingTop - (0.1f * s), icingTop + (0.14f * s)));
        foreach (var x in new[] { -0.27f, -0.08f, 0.13f, 0.3f })
        {
            canvas.Fill(p => (p - U(box, x, -0.13f)).Length() - (0.028f * s), Paints.Solid(Rgba.White.WithAlpha(0.85f)));
        }

        // The candle: white with red stripes, and its wick.
        var stickBottom = U(box, 0f, 0f);
        var stickTop = U(box, 0f, 0.3f);
        Shape stick = p => Sdf.RoundBox(p - U(box, 0f, 0.15f), new Vector2(0.065f * s, 0.16f * s), 0.03f * s);
        canvas.Fill(stick.Grow(0.018f * s), Paints.Solid(Rgba.Hex("#8E1F2A")));
        canvas.Fill(stick, Paints.Solid(Rgba.Hex("#FFF6E5")));
        // A yes or no test and not a distance: it returns only -1 or 1, so Grow or softness would
        // have no meaningful distance to work on. One stripe pattern repeats every 0.08 units down
        // the stick, red for the first 45 percent, and the x term slants it.
        Shape stripes = p => MathF.Abs(((p.Y + (p.X * 0.8f)) / (0.08f * s)) % 1f) < 0.45f ? -1f : 1f;
        canvas.Fill(stripes, Paints.Solid(Rgba.Hex("#F2545B")), clip: stick);
        canvas.Fill(p => MathF.Abs(p.X - (stickBottom.X - (0.03f * s))) - (0.012f * s), Paints.Solid(Rgba.White.WithAlpha(0.6f)), clip: stick);
        // The wick rises from the candle's top; subtracting from y moves up on the canvas.
        canvas.Fill(Seg(stickTop, stickTop - new Vector2(0f, 0.06f * s), 0.012f * s), Paints.Solid(Ink));
    }

    private static void DrawFlame(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        // Maps the canvas point to unit coordinates with y upwards, evaluates the drop there, then
        // multiplies by scale and s to turn the result back into pixels, which Grow and softness
        // need. Scaling works around a point 0.25 units below the centre, and a negative lift
        // lowers it: -0.02 puts it at 0.27. The smaller drops therefore sit low in the flame as
        // its hot core.
        Shape Drop(float scale, float lift) => p => Sdf.UnevenCapsule(new Vector2((p.X - c.X) / s, (c.Y - p.Y) / s + 0.25f - lift) / scale, 0.22f, 0.02f, 0.48f) * scale * s;
        canvas.Fill(Drop(1f, 0f).Grow(0.03f * s), Paints.Solid(Rgba.Hex("#FF7A1A").WithAlpha(0.45f)), softness: 0.04f * s);
        canvas.Fill(Drop(1f, 0f), Paints.Vertical(Rgba.Hex("#FFB13B"), Rgba.Hex("#FF5A1F"), box.top, box.bottom));
        canvas.Fill(Drop(0.6f, -0.02f), Paints.Vertical(Rgba.Hex("#FFF6B0"), Rgba.Hex("#FFD93D"), box.top, box.bottom));
        canvas.Fill(Drop(0.3f, -0.05f), Paints.Solid(Rgba.White.WithAlpha(0.9f)));
    }

    private static void DrawChocolate(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var choc = Rgba.Hex("#6B3A22");
        Shape bar = p => Sdf.RoundBox(p - c, new Vector2(0.47f * s), 0.08f * s);
        Shadow(canvas, bar, s);
        // Only the rim is opaque. The middle is left to the half-transparent fills below, so
        // whatever is drawn behind the sprite stays visible through the bar.
        canvas.Fill(bar.Subtract(bar.Grow(-0.05f * s)), Paints.Vertical(choc.Darker(0.3f), choc.Darker(0.55f), box.top, box.bottom));
        canvas.Fill(bar.Grow(-0.05f * s), Paints.Solid(choc.Darker(0.5f).WithAlpha(0.55f)));

        // Four squares with bevelled edges; the chip trapped inside shows dimly through them.
        for (var i = 0; i < 4; i++)
        {
            // The remainder picks the column and the integer division picks the row, so i = 0 to 3
            // gives lower left, lower right, upper left and upper right. Centres at 0.23 with a
            // half size of 0.2 leave a groove of 0.06 units between squares.
            var q = U(box, ((i % 2) - 0.5f) * 0.46f, ((i / 2) - 0.5f) * 0.46f);
            Shape square = p => Sdf.RoundBox(p - q, new Vector2(0.2f * s), 0.04f * s);
            canvas.Fill(square, Paints.Vertical(choc.Lighter(0.18f).WithAlpha(0.5f), choc.Darker(0.1f).WithAlpha(0.5f), q.Y - (0.2f * s), q.Y + (0.2f * s)));
            // Taking away a copy moved right and down leaves a thin strip along the top and left
            // edges, which is painted light. The opposite move below leaves the bottom and right
            // edges for the dark strip, so the light seems to come from the upper left.
            var top = square.Subtract(square.Offset(new Vector2(0.02f * s, 0.025f * s)));
            canvas.Fill(top, Paints.Solid(choc.Lighter(0.5f).WithAlpha(0.8f)), clip: square);
            var low = square.Subtract(square.Offset(new Vector2(-0.02f * s, -0.025f * s)));
            canvas.Fill(low, Paints.Solid(choc.Darker(0.5f).WithAlpha(0.8f)), clip: square);
            canvas.Fill(p => Sdf.Ellipse(Sdf.Rotate(p - q - new Vector2(-0.06f * s, -0.07f * s), 35f), new Vector2(0.09f * s, 0.025f * s)), Paints.Solid(Rgba.White.WithAlpha(0.3f)), softness: 0.01f * s, clip: square);
        }

        // Melted drips along the bottom edge.
        foreach (var (x, len) in new[] { (-0.3f, 0.07f), (0.05f, 0.1f), (0.32f, 0.06f) })
        {
            // Drips leave the box on purpose and need the margin: the longest ends at 0.44 + 0.1 +
            // 0.035 = 0.575 units below the centre, while the box ends at 0.5.
            canvas.Fill(Seg(U(box, x, -0.44f), U(box, x, -0.44f - len), 0.035f * s), Paints.Solid(choc.Darker(0.35f)));
        }
    }

    private static void DrawWeed(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var vine = Rgba.Hex("#2E9E47");
        var vineDark = Rgba.Hex("#145C2A");

        // A mossy mat under the vines keeps the cell readable as taken.
        Shape mat = p => Sdf.RoundBox(p - c, new Vector2(0.44f * s), 0.2f * s);
        canvas.Fill(mat, Paints.Radial(c, 0.6f * s, Rgba.Hex("#5DB04F", 0.92f), Rgba.Hex("#2C7336", 0.92f)));

        // Curling vines: strokes along spirals from the corners.
        var curls = new[] { (-0.3f, -0.3f, 0f), (0.3f, 0.28f, 180f), (0.28f, -0.3f, 90f), (-0.28f, 0.3f, 270f) };
        foreach (var (x, y, turn) in curls)
        {
            var centre = U(box, x * 0.6f, y * 0.6f);
            var prev = Vector2.Zero;
            for (var i = 0; i <= 18; i++)
            {
                // Runs from 0 to 1 along the vine. Over that range the angle turns 420 degrees,
                // the radius shrinks from 0.26 to 0.06 units and the half width from 0.045 to
                // 0.02, so the vine tapers as it curls inwards.
                var t = i / 18f;
                var angle = (turn + (t * 420f)) * MathF.PI / 180f;
                var r = (0.26f - (t * 0.2f)) * s;
                var pt = centre + new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
                // The first point only sets prev; with 19 points there are 18 strokes. Outline and
                // fill are painted stroke by stroke, so later turns lie over earlier ones with
                // their dark edge visible.
                if (i > 0)
                {
                    var a = prev;
                    var w = (0.045f - (t * 0.025f)) * s;
                    canvas.Fill(Seg(a, pt, w + (0.012f * s)), Paints.Solid(vineDark));
                    canvas.Fill(Seg(a, pt, w), Paints.Solid(vine.Lighter(0.15f * (1f - t))));
                }

                prev = pt;
            }
        }

        // Leaves.
        var leaves = new[] { (-0.02f, 0.05f, 30f, 0.2f), (-0.3f, 0.05f, 100f, 0.15f), (0.25f, 0.02f, -60f, 0.15f), (0.02f, -0.3f, 160f, 0.14f), (0.05f, 0.33f, -20f, 0.14f) };
        foreach (var (x, y, angle, size) in leaves)
        {
            var at = U(box, x, y);
            // The point is flipped to y upwards, divided by the leaf's size and turned, and the
            // distance is multiplied back into pixels. Without that last step the outline's Grow
            // would be in the wrong scale.
            Shape leaf = p => Sdf.Vesica(Sdf.Rotate(new Vector2(p.X - at.X, at.Y - p.Y) / (size * s), angle), 0.6f, 0.32f) * size * s;
            canvas.Fill(leaf.Grow(0.012f * s), Paints.Solid(vineDark));
            canvas.Fill(leaf, Paints.Vertical(Rgba.Hex("#8EF08A"), Rgba.Hex("#34B24C"), at.Y - (size * s), at.Y + (size * s)));
            // Turns the leaf's long axis back by the opposite angle to find where the midrib
            // points. The result has y upwards, hence the minus on tip.Y when it is added to a
            // canvas point.
            var tip = Sdf.Rotate(new Vector2(0f, 0.5f * size * s), -angle);
            canvas.Fill(Seg(at - new Vector2(tip.X, -tip.Y), at + new Vector2(tip.X, -tip.Y), 0.006f * s), Paints.Solid(vineDark.WithAlpha(0.6f)), clip: leaf);
        }
    }

    private static void DrawThorn(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var bark = Rgba.Hex("#5A3452");
        var barkDark = Rgba.Hex("#24122A");

        // Spikes all round, then a knotted ball of stems.
        Shape spikes = p => 1e6f;
        for (var i = 0; i < 10; i++)
        {
            // Odd spikes are turned 9 degrees further and are shorter, so the gaps alternate
            // between 45 and 27 degrees and the bramble looks irregular.
            var angle = (i * 36f) + ((i % 2) * 9f);
            var len = i % 2 == 0 ? 0.47f : 0.4f;
            var dir = Sdf.Rotate(new Vector2(0f, 1f), angle);
            var tip = c + (new Vector2(dir.X, -dir.Y) * len * s);
            // The base corners lie 16 degrees to either side of the spike at radius 0.24, inside
            // the ball's 0.27. The ball is painted after the spikes and hides their bases; a
            // smaller ball would expose them.
            var baseL = c + (new Vector2(Sdf.Rotate(dir, 16f).X, -Sdf.Rotate(dir, 16f).Y) * 0.24f * s);
            var baseR = c + (new Vector2(Sdf.Rotate(dir, -16f).X, -Sdf.Rotate(dir, -16f).Y) * 0.24f * s);
            var prev = spikes;
            Shape one = p => Triangle(p, tip, baseL, baseR);
            spikes = prev.Union(one);
        }

        var ball = Disc(c, 0.27f * s);
        var all = spikes.Union(ball);
        Shadow(canvas, all, s);
        canvas.Fill(all.Grow(0.02f * s), Paints.Solid(barkDark));
        canvas.Fill(spikes, Paints.Radial(c, 0.48f * s, bark.Lighter(0.2f), Rgba.Hex("#E6C6DE")));
        canvas.Fill(ball, Paints.Vertical(bark.Lighter(0.25f), bark.Darker(0.35f), c.Y - (0.27f * s), c.Y + (0.27f * s)));

        // Twisted stems across the ball.
        foreach (var (a, b) in new[] { ((-0.2f, 0.12f), (0.2f, -0.1f)), ((-0.16f, -0.16f), (0.18f, 0.16f)), ((-0.24f, -0.02f), (0.22f, 0.04f)) })
        {
            var pa = U(box, a.Item1, a.Item2);
            var pb = U(box, b.Item1, b.Item2);
            canvas.Fill(Seg(pa, pb, 0.035f * s), Paints.Solid(barkDark.WithAlpha(0.8f)), clip: ball);
            canvas.Fill(Seg(pa, pb, 0.02f * s), Paints.Solid(bark.Lighter(0.35f)), clip: ball);
        }

        canvas.Fill(p => Sdf.Ellipse(Sdf.Rotate(p - U(box, -0.1f, 0.12f), 30f), new Vector2(0.1f * s, 0.04f * s)), Paints.Solid(Rgba.White.WithAlpha(0.3f)), softness: 0.015f * s, clip: ball);
    }

    /// <summary>
    /// Negative inside, like the other shapes. The corners may come in either winding order, but
    /// they must be distinct: two equal corners make an edge of zero length and a division of zero
    /// by zero.
    /// </summary>
    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // Signed distance to a triangle.
        var e0 = b - a;
        var e1 = c - b;
        var e2 = a - c;
        var v0 = p - a;
        var v1 = p - b;
        var v2 = p - c;
        // The clamp keeps the nearest point on the edge itself. Without it, points beyond a corner
        // would be measured to the edge's endless line.
        var pq0 = v0 - (e0 * Math.Clamp(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0), 0f, 1f));
        var pq1 = v1 - (e1 * Math.Clamp(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1), 0f, 1f));
        var pq2 = v2 - (e2 * Math.Clamp(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2), 0f, 1f));
        // The winding's sign, which makes the side tests below positive on the inner side for
        // either corner order.
        var sgn = MathF.Sign((e0.X * e2.Y) - (e0.Y * e2.X));
        var d0 = new Vector2(Vector2.Dot(pq0, pq0), sgn * ((v0.X * e0.Y) - (v0.Y * e0.X)));
        var d1 = new Vector2(Vector2.Dot(pq1, pq1), sgn * ((v1.X * e1.Y) - (v1.Y * e1.X)));
        var d2 = new Vector2(Vector2.Dot(pq2, pq2), sgn * ((v2.X * e2.Y) - (v2.Y * e2.X)));
        // Takes the minimum of each component on its own: X becomes the smallest squared distance
        // and Y is positive only if the point is on the inner side of all three edges. For corners
        // (0,0), (1,0), (0,1) and the point (0.25, 0.25) this gives X = 0.0625 and Y = 0.25, so
        // the result is -0.25.
        var d = Vector2.Min(Vector2.Min(d0, d1), d2);
        return -MathF.Sqrt(d.X) * MathF.Sign(d.Y);
    }

    private static void DrawChest(Canvas canvas, ContentBox box, bool open)
    {
        var s = box.unit;
        var wood = Rgba.Hex("#B5543A");
        var gold = Rgba.Hex("#FFC93C");
        var goldDark = Rgba.Hex("#A8730B");
        Shape body = p => Sdf.RoundBox(p - U(box, 0f, -0.17f), new Vector2(0.42f * s, 0.25f * s), 0.06f * s);
        var lidCentre = open ? U(box, -0.04f, 0.26f) : U(box, 0f, 0.17f);
        var lidTurn = open ? -14f : 0f;
        // An ellipse cut flat 0.08 units below the lid's centre, worked out in the lid's own
        // turned frame so that the cut tilts with it. Closed, its lower edge is at 0.17 - 0.08 =
        // 0.09, just above the body's top at 0.08. Open, the centre moves up to 0.26 and leaves a
        // gap.
        Shape lid = p =>
        {
            var q = Sdf.Rotate(new Vector2(p.X - lidCentre.X, lidCentre.Y - p.Y), -lidTurn);
            var dome = Sdf.Ellipse(q - new Vector2(0f, -0.02f * s), new Vector2(0.42f * s, 0.2f * s));
            return MathF.Max(dome, -q.Y - (0.08f * s));
        };
        var chest = body.Union(lid);
        Shadow(canvas, chest, s);
        if (open)
        {
            // Light pouring out of the open chest.
            canvas.Fill(Disc(U(box, 0f, 0.1f), 0.3f * s), Paints.Solid(Rgba.Hex("#FFF3B0", 0.85f)), softness: 0.12f * s);
        }

        foreach (var part in new[] { body, lid })
        {
            canvas.Fill(part.Grow(0.02f * s), Paints.Solid(Rgba.Hex("#4A1A14")));
            canvas.Fill(part, Paints.Vertical(wood.Lighter(0.2f), wood.Darker(0.25f), box.top, box.bottom));
        }

        // Gold bands and rim.
        foreach (var x in new[] { -0.26f, 0.26f })
        {
            // The bands are upright strips of the canvas and ignore the lid's turn; clipping to
            // body and lid together keeps them out of the gap.
            Shape band = p => MathF.Abs(p.X - U(box, x, 0f).X) - (0.045f * s);
            canvas.Fill(band, Paints.Vertical(gold.Lighter(0.3f), goldDark, box.top, box.bottom), clip: chest);
        }

        // Spans 0.025 to 0.095 units above the centre, over the seam between body and closed lid.
        // The slightly grown clip lets it cover the body's outline as well.
        Shape rim = p => MathF.Abs(p.Y - U(box, 0f, 0.06f).Y) - (0.035f * s);
        canvas.Fill(rim, Paints.Solid(goldDark), clip: body.Grow(0.02f * s));

        // The keyhole plate.
        var plate = U(box, 0f, -0.1f);
        Shape plateShape = p => Sdf.RoundBox(p - plate, new Vector2(0.09f * s, 0.11f * s), 0.04f * s);
        canvas.Fill(plateShape.Grow(0.015f * s), Paints.Solid(goldDark.Darker(0.3f)));
        canvas.Fill(plateShape, Paints.Vertical(gold.Lighter(0.4f), gold.Darker(0.1f), plate.Y - (0.11f * s), plate.Y + (0.11f * s)));
        var hole = Disc(plate - new Vector2(0f, 0.025f * s), 0.028f * s).Union(p => Sdf.RoundBox(p - plate - new Vector2(0f, 0.025f * s), new Vector2(0.012f * s, 0.045f * s), 0.005f * s));
        canvas.Fill(hole, Paints.Solid(Ink));
        canvas.Fill(p => Sdf.Ellipse(p - U(box, -0.15f, open ? 0.32f : 0.24f), new Vector2(0.13f * s, 0.035f * s)), Paints.Solid(Rgba.White.WithAlpha(0.35f)), softness: 0.01f * s, clip: lid);
    }

    private static void DrawLollipop(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var head = U(box, 0f, 0.1f);
        var r = 0.3f * s;
        // Painted before the head, which then hides the stick's upper end.
        var stick = Seg(U(box, 0f, 0.05f), U(box, 0.02f, -0.46f), 0.035f * s);
        canvas.Fill(stick.Grow(0.012f * s), Paints.Solid(Rgba.Hex("#B8A88A")));
        canvas.Fill(stick, Paints.Solid(Rgba.Hex("#FFF6E5")));
        var disc = Disc(head, r);
        Shadow(canvas, disc, s);
        canvas.Fill(disc.Grow(0.02f * s), Paints.Solid(Rgba.Hex("#8E1F4A")));

        // A swirl: the stripe colour follows the angle plus the distance from the centre.
        Paint swirl = p =>
        {
            var d = p - head;
            // A full turn adds 1 to t and the way from centre to rim adds 1.3, so the stripes wind
            // outwards. The angle's jump from half a turn to minus half is a whole 1 and leaves no
            // seam. On the rim, straight right gives 1.3, fraction 0.3, pink; straight left gives
            // 1.8, fraction 0.8, pale.
            var t = (MathF.Atan2(d.Y, d.X) / MathF.Tau) + (d.Length() / r * 1.3f);
            // Subtracting the floor keeps the fraction between 0 and 1 for negative angles too:
            // -0.25 becomes 0.75.
            var stripe = (t - MathF.Floor(t)) < 0.5f;
            return stripe ? Rgba.Hex("#FF5C9A") : Rgba.Hex("#FFF0F6");
        };
        canvas.Fill(disc, swirl);
        canvas.Fill(p => Sdf.Ellipse(Sdf.Rotate(p - head - new Vector2(-0.1f * s, -0.1f * s), 35f), new Vector2(0.12f * s, 0.05f * s)), Paints.Solid(Rgba.White.WithAlpha(0.55f)), softness: 0.015f * s, clip: disc);
        canvas.Fill(Disc(head + new Vector2(-0.15f * s, -0.14f * s), 0.025f * s), Paints.Solid(Rgba.White.WithAlpha(0.9f)));
    }

    /// <summary>
    /// The unit function describes the shape in fractions of the box, and Paints.Place carries it
    /// over to the canvas.
    /// </summary>
    private static void DrawPiece(Canvas canvas, ContentBox box, Rgba colour, Func<Vector2, float> unit)
    {
        var shape = Paints.Place(unit, box.centre, box.unit);
        // The outline is 1.5 canvas pixels, not a fraction of the box, so it would look thinner on
        // pieces larger than 48 pixels.
        canvas.Fill(shape.Grow(1.5f), Paints.Solid(colour.Darker(0.5f)));
        canvas.Fill(shape, Paints.Vertical(colour.Lighter(0.3f), colour.Darker(0.1f), box.top, box.bottom));
    }

    /// <summary>
    /// Two crossed bits of the net's cord, the second darker and on top. They end at 0.35 + 0.07 =
    /// 0.42 units at most, inside a box that has no margin.
    /// </summary>
    private static void DrawShred(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var cord = Rgba.Hex("#F3E2B8");
        canvas.Fill(Seg(U(box, -0.35f, -0.3f), U(box, 0.35f, 0.3f), 0.07f * s), Paints.Solid(cord));
        canvas.Fill(Seg(U(box, -0.3f, 0.3f), U(box, 0.3f, -0.3f), 0.07f * s), Paints.Solid(cord.Darker(0.1f)));
    }
}
