using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// The board plate in pieces that follow any board shape: a quarter of a cell (solid, one open
/// edge, or a rounded outer corner) and glow strips outside open edges. Every piece is a window
/// onto one picture around a cell corner, so neighbouring pieces meet without seams or overlaps
/// and holes stay open. Pictures face up-left; the board turns and mirrors them into place.
/// </summary>
public static class PlateArt
{
    private static readonly Rgba Plate = Rgba.Hex("#1E1440", 0.55f);
    private static readonly Rgba Glow = Rgba.Hex("#D9B8FF", 0.32f);

    private enum Around
    {
        /// <summary>Plate everywhere.</summary>
        Full,

        /// <summary>Open above (y &lt; 0), plate below.</summary>
        Edge,

        /// <summary>Open above and to the left: a rounded outer corner at the origin.</summary>
        Corner,

        /// <summary>Open only up-right of the origin: the plate turns an inner corner there.</summary>
        Inner,
    }

    public static void Register(SpriteRegistry registry, int cell)
    {
        var q = cell / 2;
        var g = cell / 5;
        var radius = cell / 6f;

        // Quarters span x, y in 0..q from the cell corner; strips lie above them; the outer piece
        // sits diagonally off the corner.
        Add(registry, "PlateFull", q, q, Vector2.Zero, Around.Full, g, radius);
        Add(registry, "PlateEdge", q, q, Vector2.Zero, Around.Edge, g, radius);
        Add(registry, "PlateCorner", q, q, Vector2.Zero, Around.Corner, g, radius);
        Add(registry, "PlateGlowEdge", q, g, new Vector2(0f, -g), Around.Edge, g, radius);
        Add(registry, "PlateGlowConvex", q, g, new Vector2(0f, -g), Around.Corner, g, radius);
        Add(registry, "PlateGlowConcave", q, g, new Vector2(0f, -g), Around.Inner, g, radius, split: true);

        // An outer corner touching another cell's corner diagonally: the two strips share a square.
        Add(registry, "PlateGlowPinch", q, g, new Vector2(0f, -g), Around.Corner, g, radius, split: true);
        Add(registry, "PlateGlowOuter", g, g, new Vector2(-g, -g), Around.Corner, g, radius);
    }

    private static void Add(SpriteRegistry registry, string name, int width, int height, Vector2 window, Around around, float glow, float radius, bool split = false) =>
        registry.Add(name, width, height, 0, (canvas, box) =>
        {
            var offset = window - new Vector2(box.x, box.y);
            Shape plate = around switch
            {
                Around.Full => _ => -1000f,
                Around.Edge => p => -(p.Y + offset.Y),
                Around.Corner => p =>
                {
                    var u = new Vector2(radius, radius) - (p + offset);
                    return Vector2.Max(u, Vector2.Zero).Length() + MathF.Min(MathF.Max(u.X, u.Y), 0f) - radius;
                },
                _ => p => MathF.Min(-(p.Y + offset.Y), p.X + offset.X),
            };

            // Where two strips meet at a corner, each keeps the half nearer its own edge.
            Shape? half = split ? p => (-(p.Y + offset.Y) - (p.X + offset.X)) / MathF.Sqrt(2f) : null;
            canvas.Fill(plate.Grow(glow * 0.2f), Paints.Solid(Glow), softness: glow * 0.7f, clip: half);
            canvas.Fill(plate, Paints.Solid(Plate), clip: half);
            if (around != Around.Full)
            {
                canvas.Fill(plate.Subtract(plate.Grow(-3f)), Paints.Solid(Rgba.White.WithAlpha(0.18f)), clip: half);
            }
        });
}
