using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>The board: the translucent plate and the two shades of empty cell.</summary>
public static class BoardArt
{
    public static void Register(SpriteRegistry registry, int cell)
    {
        registry.Add("SlotEmpty0", cell, cell, 0, (c, box) => DrawSlot(c, box, Rgba.Hex("#7A6AC8", 0.34f)));
        registry.Add("SlotEmpty1", cell, cell, 0, (c, box) => DrawSlot(c, box, Rgba.Hex("#5E4FAE", 0.34f)));

        // Nine-sliced so one picture serves every board size; the margin carries the outer glow.
        var glow = cell / 5;
        var radius = cell / 6;
        registry.Add("BoardPlate", cell * 2, cell * 2, glow, (c, box) => DrawPlate(c, box, radius, glow), slice: glow + radius + 4);

        // The touch cursor: a warm ring round the selected cell and a soft glow over the hovered one.
        registry.Add("Selection", cell, cell, glow / 2, DrawSelection);
        registry.Add("Highlight", cell, cell, 0, DrawHighlight);
    }

    private static void DrawSelection(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var half = new Vector2(box.width, box.height) * 0.5f * 0.96f;
        Shape outer = p => Sdf.RoundBox(p - c, half, 0.2f * s);
        var ring = outer.Subtract(outer.Grow(-0.07f * s));
        canvas.Fill(ring.Grow(0.04f * s), Paints.Solid(Rgba.Hex("#FFD86B", 0.45f)), softness: 0.08f * s);
        canvas.Fill(ring, Paints.Vertical(Rgba.Hex("#FFF6C8"), Rgba.Hex("#FFC83D"), box.top, box.bottom));
    }

    private static void DrawHighlight(Canvas canvas, ContentBox box)
    {
        var s = box.unit;
        var c = box.centre;
        var half = new Vector2(box.width, box.height) * 0.5f * 0.9f;
        Shape cell = p => Sdf.RoundBox(p - c, half, 0.18f * s);
        canvas.Fill(cell, Paints.Radial(c, box.width * 0.55f, Rgba.White.WithAlpha(0.32f), Rgba.White.WithAlpha(0.06f)), softness: 0.06f * s);
    }

    private static void DrawSlot(Canvas canvas, ContentBox box, Rgba shade)
    {
        var s = box.unit;
        var c = box.centre;
        var half = new Vector2(box.width, box.height) * 0.5f * 0.94f;
        Shape cell = p => Sdf.RoundBox(p - c, half, 0.16f * s);
        canvas.Fill(cell, Paints.Vertical(shade.Darker(0.1f), shade.Lighter(0.08f), box.top, box.bottom));

        // Sunk into the plate: a shadow under the top edge and a faint light on the bottom one.
        var topShade = cell.Subtract(cell.Offset(new Vector2(0f, 0.06f * s)));
        canvas.Fill(topShade, Paints.Solid(Rgba.Hex("#120A2C", 0.35f)), softness: 0.025f * s, clip: cell);
        var bottomLight = cell.Subtract(cell.Offset(new Vector2(0f, -0.03f * s)));
        canvas.Fill(bottomLight, Paints.Solid(Rgba.White.WithAlpha(0.12f)), softness: 0.01f * s, clip: cell);
    }

    private static void DrawPlate(Canvas canvas, ContentBox box, float radius, float glow)
    {
        var c = box.centre;
        var half = new Vector2(box.width, box.height) * 0.5f;
        Shape plate = p => Sdf.RoundBox(p - c, half, radius);
        canvas.Fill(plate.Grow(glow * 0.2f), Paints.Solid(Rgba.Hex("#D9B8FF", 0.32f)), softness: glow * 0.7f);
        canvas.Fill(plate, Paints.Solid(Rgba.Hex("#1E1440", 0.55f)));
        var rim = plate.Subtract(plate.Grow(-3f));
        canvas.Fill(rim, Paints.Solid(Rgba.White.WithAlpha(0.18f)));
    }
}
