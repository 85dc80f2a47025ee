/*
 * Draws the five booster sprites from signed-distance shapes and registers each under its name
 * with the callback that paints it. A draw method takes the centre and unit length from its
 * ContentBox, gives positions and sizes as fractions of that unit, and paints through Canvas.Fill
 * from back to front: shadow or glow, dark outline, body, then highlights. That order matters,
 * because a later fill covers an earlier one. Canvas y grows downwards, so negative y offsets lie
 * above the centre. The methods share no state, only helpers such as ArtKit, Paints and HudArt.
 */
using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>The five in-level boosters, as objects in full colour that read on the blue booster buttons.</summary>
public static class BoosterArt
{
    private const int Size = 160;

    public static void Register(SpriteRegistry registry)
    {
        // Integer division makes the margin 16 pixels. Drawings use that room: the cross's glow,
        // for one, ends 0.54 units from the centre, past the half unit of the box.
        var m = Size / 10;
        registry.Add("Booster_cross", Size, Size, m, DrawCross);
        registry.Add("Booster_finger", Size, Size, m, DrawFinger);
        registry.Add("Booster_spoon", Size, Size, m, DrawSpoon);
        registry.Add("Booster_shaker", Size, Size, m, DrawShaker);
        registry.Add("Booster_hand", Size, Size, m, DrawHand);
    }

    /// <summary>A bomb orb with beams and arrow tips along both axes: the cross blast it makes.</summary>
    private static void DrawCross(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        // A distance of float.MaxValue is outside everywhere, so this is an empty shape to which
        // the loop adds the four arms.
        Shape beams = p => float.MaxValue;
        foreach (var dir in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
        {
            // A quarter turn of dir gives the arrowhead's width direction. For dir (1, 0) it is
            // (0, 1): the tip lies 0.46 right of the centre, the base corners 0.3 right and 0.11
            // above and below.
            var normal = new Vector2(-dir.Y, dir.X);
            var tip = c + (dir * 0.46f * s);
            var back = c + (dir * 0.3f * s);
            var head = ArtKit.Polygon(tip, back + (normal * 0.11f * s), back - (normal * 0.11f * s)).Grow(-0.015f * s).Grow(0.015f * s);
            beams = beams.Union(ArtKit.Capsule(c, back, 0.055f * s)).Union(head);
        }

        // The glow is grown by 0.04 and blurred by another 0.04, so it fades out 0.08 units from
        // the arms. The outline on top hides its first 0.025.
        canvas.Fill(beams.Grow(0.04f * s), Paints.Solid(Rgba.Hex("#FFE680", 0.5f)), softness: 0.04f * s);
        canvas.Fill(beams.Grow(0.025f * s), Paints.Solid(Rgba.Hex("#A8650A")));
        canvas.Fill(beams, Paints.Radial(c, 0.46f * s, Rgba.White, Rgba.Hex("#FFD54A")));
        // The orb comes after the arms because all four capsules start at the centre, and it has
        // to cover where they meet.
        var orb = ArtKit.Circle(c, 0.2f * s);
        ArtKit.Glossy(canvas, orb, Rgba.Hex("#FF9F43"), Rgba.Hex("#A65310"), c, s * 0.8f, rim: 0.05f);
        ArtKit.Shine(canvas, orb.Grow(-0.04f * s), c + new Vector2(-0.06f, -0.08f) * s, new Vector2(0.07f, 0.035f) * s, 30f, s);
    }

    /// <summary>A pointing finger tapping a rainbow orb: the colour blast.</summary>
    private static void DrawFinger(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var orbC = c + new Vector2(-0.1f, -0.1f) * s;
        var orb = ArtKit.Circle(orbC, 0.27f * s);
        canvas.Fill(orb.Grow(0.05f * s), Paints.Solid(Rgba.White.WithAlpha(0.45f)), softness: 0.05f * s);
        canvas.Fill(orb.Grow(0.03f * s), Paints.Solid(Rgba.Hex("#3A1D5E")));
        var hues = new[] { "#F2545B", "#FF9F43", "#FFD93D", "#4CD97B", "#4DA3FF", "#B07CFF" };
        canvas.Fill(orb, p =>
        {
            var d = p - orbC;
            // Atan2 over a full turn gives -0.5 to 0.5; adding 1 keeps the value positive, since %
            // keeps the sign of its left operand. The length term twists the hues into a spiral,
            // 0.3 of a turn further at the rim. At the right-hand rim t = (0 + 1 + 0.3) % 1 = 0.3,
            // so f = 1.8: orange blended 0.8 of the way to yellow.
            var t = ((MathF.Atan2(d.Y, d.X) / (2f * MathF.PI)) + 1f + (d.Length() / (0.9f * s))) % 1f;
            var f = t * hues.Length;
            var i = (int)f % hues.Length;
            // The index wraps, so the last hue blends back into the first and the wheel closes
            // without a seam.
            return Rgba.Lerp(Rgba.Hex(hues[i]), Rgba.Hex(hues[(i + 1) % hues.Length]), f - MathF.Floor(f));
        });
        canvas.Fill(orb, Paints.Radial(orbC + new Vector2(-0.06f, -0.08f) * s, 0.3f * s, Rgba.White.WithAlpha(0.55f), Rgba.White.WithAlpha(0f)));
        ArtKit.Shine(canvas, orb.Grow(-0.02f * s), orbC + new Vector2(-0.08f, -0.12f) * s, new Vector2(0.1f, 0.05f) * s, 30f, s);

        // The hand comes in from the lower right, index finger up and left.
        var skin = Rgba.Hex("#FFD9B8");
        var skinEdge = Rgba.Hex("#A0583A");
        var fist = ArtKit.RoundRect(c + new Vector2(0.2f, 0.24f) * s, new Vector2(0.15f, 0.13f) * s, 0.08f * s);
        // Turns the fist about its own centre by rotating the sample point, which turns the
        // visible shape the opposite way. The result needs its own variable: assigned back to
        // fist, the lambda would capture itself and recurse without end.
        Shape fistR = p => fist(c + new Vector2(0.2f, 0.24f) * s + Sdf.Rotate(p - (c + new Vector2(0.2f, 0.24f) * s), -35f));
        var finger = ArtKit.Capsule(c + new Vector2(0.14f, 0.14f) * s, c + new Vector2(-0.02f, -0.03f) * s, 0.065f * s);
        var thumb = ArtKit.Capsule(c + new Vector2(0.06f, 0.26f) * s, c + new Vector2(0.12f, 0.3f) * s, 0.055f * s);
        // Joining the parts first gives one shadow and one outline around the whole hand, with no
        // dark lines where finger and thumb meet the fist.
        var hand = fistR.Union(finger).Union(thumb);
        canvas.Fill(hand.Offset(new Vector2(0f, 0.03f * s)).Grow(0.01f * s), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), softness: 0.03f * s);
        canvas.Fill(hand.Grow(0.03f * s), Paints.Solid(skinEdge));
        canvas.Fill(hand, Paints.Vertical(skin.Lighter(0.3f), skin, skin.Darker(0.1f), c.Y - (0.05f * s), c.Y + (0.4f * s)));
        var sleeve = ArtKit.RoundRect(c + new Vector2(0.36f, 0.38f) * s, new Vector2(0.1f, 0.1f) * s, 0.03f * s);
        // Uses the same -35 degrees as the fist so that arm and hand stay in line; change both
        // together. The sleeve is painted after the hand to cover its wrist end.
        Shape sleeveR = p => sleeve(c + new Vector2(0.36f, 0.38f) * s + Sdf.Rotate(p - (c + new Vector2(0.36f, 0.38f) * s), -35f));
        canvas.Fill(sleeveR.Grow(0.03f * s), Paints.Solid(Rgba.Hex("#1B4F9C")));
        canvas.Fill(sleeveR, Paints.Vertical(Rgba.Hex("#FF8AC4"), Rgba.Hex("#D8407F"), c.Y + (0.28f * s), c.Y + (0.48f * s)));
        canvas.Fill(ArtKit.Ellipse(c + new Vector2(0.0f, -0.0f) * s, new Vector2(0.035f, 0.025f) * s, 40f), Paints.Solid(Rgba.White.WithAlpha(0.7f)), clip: finger);
        HudArt.Twinkle(canvas, c + new Vector2(-0.34f, 0.22f) * s, 0.1f * s);
    }

    /// <summary>A silver spoon, bowl down: it scoops out any one cell.</summary>
    private static void DrawSpoon(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var steel = Rgba.Hex("#E8E6F2");
        var steelEdge = Rgba.Hex("#4A4560");
        var bowlC = c + new Vector2(-0.14f, -0.14f) * s;
        var bowl = ArtKit.Ellipse(bowlC, new Vector2(0.17f, 0.24f) * s, -45f);
        var handle = ArtKit.Capsule(c + new Vector2(-0.02f, -0.02f) * s, c + new Vector2(0.32f, 0.32f) * s, 0.045f * s)
            .Union(ArtKit.Ellipse(c + new Vector2(0.3f, 0.3f) * s, new Vector2(0.07f, 0.1f) * s, -45f));
        var spoon = bowl.Union(handle);
        canvas.Fill(spoon.Offset(new Vector2(0f, 0.04f * s)).Grow(0.01f * s), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), softness: 0.04f * s);
        canvas.Fill(spoon.Grow(0.03f * s), Paints.Solid(steelEdge));
        // X minus Y is constant along the down-right diagonal on which the handle lies, so the
        // shade changes across the spoon, darker towards the upper right. It reads canvas
        // coordinates, so the middle tone of 0.5 falls on the spoon's axis only while the box
        // centre has equal X and Y.
        canvas.Fill(spoon, p => Rgba.Lerp(steel.Lighter(0.5f), Rgba.Hex("#9A96B0"), ((p.X - p.Y) / s) + 0.5f));
        // Smaller than the bowl by 0.06 and 0.07 and shifted slightly down the handle, so a rim of
        // plain steel stays visible around it.
        var hollow = ArtKit.Ellipse(bowlC + new Vector2(0.02f, 0.02f) * s, new Vector2(0.11f, 0.17f) * s, -45f);
        canvas.Fill(hollow, Paints.Radial(bowlC + new Vector2(0.06f, 0.06f) * s, 0.2f * s, Rgba.Hex("#FFFFFF", 0.9f), Rgba.Hex("#A5A1BE", 0.9f)));
        canvas.Fill(ArtKit.Ellipse(bowlC + new Vector2(-0.05f, -0.06f) * s, new Vector2(0.03f, 0.1f) * s, -45f), Paints.Solid(Rgba.White.WithAlpha(0.9f)), softness: 0.01f * s);
        canvas.Fill(ArtKit.Capsule(c + new Vector2(0.04f, 0.06f) * s, c + new Vector2(0.22f, 0.24f) * s, 0.012f * s), Paints.Solid(Rgba.White.WithAlpha(0.8f)));
        HudArt.Twinkle(canvas, c + new Vector2(-0.3f, -0.34f) * s, 0.1f * s);
    }

    /// <summary>A sugar shaker tipping sparkles: it shuffles the board.</summary>
    private static void DrawShaker(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var pivot = c + new Vector2(0.04f, 0.06f) * s;
        // The parts are laid out upright around the pivot and then turned together. Samples rotate
        // by 25, so a point placed directly, such as a sprinkle or a hole, must be rotated by -25
        // to land on the turned shaker.
        Shape Turn(Shape sh) => p => sh(pivot + Sdf.Rotate(p - pivot, 25f));
        var glass = Turn(ArtKit.RoundRect(pivot + new Vector2(0f, 0.12f) * s, new Vector2(0.17f, 0.22f) * s, 0.08f * s));
        var cap = Turn(ArtKit.RoundRect(pivot + new Vector2(0f, -0.17f) * s, new Vector2(0.15f, 0.1f) * s, 0.07f * s).Intersect(p => p.Y - (pivot.Y - (0.26f * s))));
        var collar = Turn(ArtKit.RoundRect(pivot + new Vector2(0f, -0.08f) * s, new Vector2(0.18f, 0.035f) * s, 0.03f * s));
        var whole = glass.Union(cap).Union(collar);
        canvas.Fill(whole.Offset(new Vector2(0f, 0.04f * s)).Grow(0.01f * s), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), softness: 0.04f * s);
        canvas.Fill(glass.Grow(0.03f * s), Paints.Solid(Rgba.Hex("#2F2A5E")));
        canvas.Fill(glass, Paints.Vertical(Rgba.Hex("#E8F6FF", 0.95f), Rgba.Hex("#B9D9F2", 0.95f), c.Y - (0.1f * s), c.Y + (0.4f * s)));

        // Candy sprinkles inside the glass.
        var sprinkles = new[] { "#F2545B", "#FFD93D", "#4CD97B", "#4DA3FF", "#B07CFF", "#FF9F43" };
        for (var i = 0; i < 14; i++)
        {
            // The hash calls differ in their second argument, so x, y and angle vary separately.
            // Hashes of 0.75 and 0.5 give x = 0.25 * 0.24 = 0.06 and y = 0.1 + 0.1 = 0.2 in
            // upright coordinates, before the turn.
            var pos = pivot + Sdf.Rotate(new Vector2((ArtKit.Hash(i, 4) - 0.5f) * 0.24f, 0.1f + (ArtKit.Hash(i, 5) * 0.2f)) * s, -25f);
            var dir = Sdf.Rotate(new Vector2(0.025f * s, 0f), ArtKit.Hash(i, 6) * 180f);
            // dir is half the sprinkle's length, laid off both ways from pos. The shrunken clip
            // keeps the ends 0.03 clear of the glass edge.
            canvas.Fill(ArtKit.Capsule(pos - dir, pos + dir, 0.016f * s), Paints.Solid(Rgba.Hex(sprinkles[i % sprinkles.Length])), clip: glass.Grow(-0.03f * s));
        }

        // Taking away a copy shifted 0.04 to the right leaves a thin strip along the left edge,
        // which reads as a reflection.
        canvas.Fill(glass.Subtract(glass.Offset(new Vector2(0.04f * s, 0f))), Paints.Solid(Rgba.White.WithAlpha(0.6f)), clip: glass);
        canvas.Fill(cap.Union(collar).Grow(0.03f * s), Paints.Solid(Rgba.Hex("#4A4560")));
        canvas.Fill(cap.Union(collar), Paints.Vertical(Rgba.Hex("#FFFFFF"), Rgba.Hex("#A8A4C0"), c.Y - (0.3f * s), c.Y));
        for (var i = -1; i <= 1; i++)
        {
            var hole = pivot + Sdf.Rotate(new Vector2(i * 0.06f, -0.2f) * s, -25f);
            canvas.Fill(ArtKit.Circle(hole, 0.018f * s), Paints.Solid(Rgba.Hex("#4A4560")));
        }

        // Sparkles tumbling out of the top.
        HudArt.Twinkle(canvas, c + new Vector2(-0.3f, -0.3f) * s, 0.1f * s);
        HudArt.Twinkle(canvas, c + new Vector2(-0.36f, -0.08f) * s, 0.07f * s);
        HudArt.Twinkle(canvas, c + new Vector2(-0.12f, -0.42f) * s, 0.06f * s);
    }

    /// <summary>A white glove between two swap arrows: two chips trade places for free.</summary>
    private static void DrawHand(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        // The whole drawing, arrows included, hangs on this centre, moved 0.04 units down from the
        // box centre.
        var c = box.centre + new Vector2(0f, 0.04f * box.unit);
        var palm = ArtKit.RoundRect(c + new Vector2(0f, 0.08f) * s, new Vector2(0.16f, 0.15f) * s, 0.1f * s);
        Shape glove = palm;
        // Each entry holds x, the height of the fingertip and the capsule radius, from left to
        // right. The crease loop further down relies on that order.
        var fingers = new[] { (-0.12f, -0.13f, 0.045f), (-0.04f, -0.2f, 0.048f), (0.05f, -0.19f, 0.048f), (0.13f, -0.12f, 0.043f) };
        foreach (var (x, top, w) in fingers)
        {
            // Fingers start at y = 0, below the palm's top edge at -0.07, so their lower ends
            // vanish into the palm.
            glove = glove.Union(ArtKit.Capsule(c + new Vector2(x, 0f) * s, c + new Vector2(x, top) * s, w * s));
        }

        glove = glove.Union(ArtKit.Capsule(c + new Vector2(-0.12f, 0.12f) * s, c + new Vector2(-0.25f, 0.0f) * s, 0.05f * s));
        var cuff = ArtKit.RoundRect(c + new Vector2(0f, 0.28f) * s, new Vector2(0.17f, 0.06f) * s, 0.04f * s);
        // One shadow for glove and cuff together; two translucent ones would be darker where they
        // overlap.
        canvas.Fill(glove.Union(cuff).Offset(new Vector2(0f, 0.04f * s)).Grow(0.01f * s), Paints.Solid(Rgba.Black.WithAlpha(0.3f)), softness: 0.04f * s);
        canvas.Fill(glove.Grow(0.03f * s), Paints.Solid(Rgba.Hex("#3A1D5E")));
        canvas.Fill(glove, Paints.Vertical(Rgba.White, Rgba.Hex("#E2DCF0"), c.Y - (0.2f * s), c.Y + (0.25f * s)));
        // Four fingers have three gaps, so the first is skipped and each crease sits 0.045 left of
        // its finger. For the second that is -0.04 - 0.045 = -0.085, about midway between -0.12
        // and -0.04.
        foreach (var (x, _, _) in fingers.Skip(1))
        {
            var line = ArtKit.Capsule(c + new Vector2(x - 0.045f, 0.02f) * s, c + new Vector2(x - 0.045f, 0.1f) * s, 0.006f * s);
            canvas.Fill(line, Paints.Solid(Rgba.Hex("#9C93B8")), clip: palm);
        }

        canvas.Fill(cuff.Grow(0.03f * s), Paints.Solid(Rgba.Hex("#3A1D5E")));
        canvas.Fill(cuff, Paints.Vertical(Rgba.Hex("#FFE27A"), Rgba.Hex("#F0A01E"), c.Y + (0.22f * s), c.Y + (0.34f * s)));

        // Swap arrows either side.
        foreach (var side in new[] { -1f, 1f })
        {
            // side is -1 on the left and 1 on the right, and it flips both axes. The right head
            // sits at the lower end of its shaft, 0.09 below c, and points right; the left head
            // sits at the upper end, 0.19 above c, and points left.
            var y = c.Y + (side * 0.02f * s) - (0.05f * s);
            var x0 = c.X + (side * 0.3f * s);
            var dir = side;
            var head = ArtKit.Polygon(new Vector2(x0 + (dir * 0.13f * s), y + (side * 0.12f * s)), new Vector2(x0 - (dir * 0.02f * s), y + (side * 0.12f * s) - (0.09f * s)), new Vector2(x0 - (dir * 0.02f * s), y + (side * 0.12f * s) + (0.09f * s)));
            var shaft = ArtKit.Capsule(new Vector2(x0, y - (side * 0.12f * s)), new Vector2(x0, y + (side * 0.12f * s)), 0.035f * s);
            var arrow = head.Union(shaft);
            canvas.Fill(arrow.Grow(0.025f * s), Paints.Solid(Rgba.Hex("#A8650A")));
            canvas.Fill(arrow, Paints.Vertical(Rgba.Hex("#FFF09A"), Rgba.Hex("#FFC93C"), y - (0.15f * s), y + (0.15f * s)));
        }
    }
}
