using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Game.Board;
using static Brisko.Game.Scene.Templates;

namespace Brisko.Game.Scene.TemplateBuilders;

/// <summary>The translucent plate under a board's cells, laid piece by piece after the board's shape.</summary>
internal static class BoardPlate
{
    /// <summary>Local depth of the glow outside an open plate edge (a fifth of a cell, as in the art).</summary>
    public const float plateGlow = cellSpan * 0.2f;

    private const string plateLayer = "Field";

    /// <summary>
    /// Lays the translucent plate under every cell of a board, following its shape: each cell
    /// quarter is solid where the board goes on, an open edge or a rounded outer corner where it
    /// ends, with a soft glow outside. Holes stay open. Pieces never overlap, so the plate's
    /// translucency is even everywhere.
    /// </summary>
    public static void AddPlate(IReadOnlyDictionary<int2, Slot> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        foreach (var (coord, slot) in cells)
        {
            if (slot)
            {
                AddCellPlate(slot.gameObject, coord, cells.ContainsKey);
            }
        }
    }

    /// <summary>The plate pieces of one cell, as a "Plate" child; <paramref name="hasCell"/> tells where the board goes on.</summary>
    public static GameObject AddCellPlate(GameObject cell, int2 coord, Func<int2, bool> hasCell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        ArgumentNullException.ThrowIfNull(coord);
        ArgumentNullException.ThrowIfNull(hasCell);
        var plate = new GameObject(cell.world, "Plate", cell.transform);
        const float quarter = cellSpan / 2f;
        foreach (var dx in new[] { -1, 1 })
        {
            foreach (var dy in new[] { -1, 1 })
            {
                var across = hasCell(coord + new int2(dx, 0));
                var along = hasCell(coord + new int2(0, dy));
                var diagonal = hasCell(coord + new int2(dx, dy));
                var centre = new Vector2(dx, dy) * (quarter / 2f);
                var corner = new Vector2(dx, dy) * quarter;
                var horizontal = new Vector2(dx, 0f);
                var vertical = new Vector2(0f, dy);
                if (across && along)
                {
                    PlatePiece(plate, "PlateFull", centre, new Vector2(quarter), vertical, horizontal);
                }
                else if (!across && !along)
                {
                    PlatePiece(plate, "PlateCorner", centre, new Vector2(quarter), vertical, horizontal);
                    var strip = diagonal ? "PlateGlowPinch" : "PlateGlowConvex";
                    PlateStrip(plate, strip, centre, vertical, horizontal);
                    PlateStrip(plate, strip, centre, horizontal, vertical);

                    // A cell touching this corner diagonally already covers the space beyond it.
                    if (!diagonal)
                    {
                        PlatePiece(plate, "PlateGlowOuter", corner + (new Vector2(dx, dy) * (plateGlow / 2f)), new Vector2(plateGlow), vertical, horizontal);
                    }
                }
                else
                {
                    var open = across ? vertical : horizontal;
                    var end = across ? horizontal : vertical;
                    PlatePiece(plate, "PlateEdge", centre, new Vector2(quarter), open, end);
                    PlateStrip(plate, diagonal ? "PlateGlowConcave" : "PlateGlowEdge", centre, open, end);
                }
            }
        }

        return plate;
    }

    /// <summary>A glow strip outside the open side <paramref name="open"/> of a quarter centred at <paramref name="quarterCentre"/>.</summary>
    private static void PlateStrip(GameObject plate, string sprite, Vector2 quarterCentre, Vector2 open, Vector2 end)
    {
        const float quarter = cellSpan / 2f;
        var centre = quarterCentre + (open * ((quarter + plateGlow) / 2f));
        PlatePiece(plate, sprite, centre, new Vector2(quarter, plateGlow), open, end);
    }

    /// <summary>
    /// One piece, turned so its picture's open top faces <paramref name="open"/> and mirrored so
    /// its picture's left end (the cell corner) faces <paramref name="end"/>.
    /// </summary>
    private static void PlatePiece(GameObject plate, string sprite, Vector2 centre, Vector2 size, Vector2 open, Vector2 end)
    {
        var angle = open.Y > 0.5f ? 0f : open.X < -0.5f ? 90f : open.Y < -0.5f ? 180f : 270f;
        var (sin, cos) = MathF.SinCos(angle * (MathF.PI / 180f));
        var left = new Vector2(-cos, -sin);
        var r = AddSprite(plate, sprite, sprite, size, plateLayer, 0);
        r.transform.localPosition = new Vector3(centre, 0f);
        r.transform.localRotation = angle;
        r.flipX = Vector2.Dot(left, end) < 0f;
    }
}
