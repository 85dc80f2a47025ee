/*
 * Checks the geometry of the plate drawn behind the board's cells. Lay turns a small text map into
 * cells, has Templates.AddCellPlate build each cell's sprites, and reduces every sprite to a Piece
 * with its bounds and directions in world units. The tests then compare those pieces: quarters
 * must fill each cell exactly, translucent pieces must not overlap, and edges and corners must
 * point the right way. No image is rendered; sprite names, positions, sizes, turns and flips are
 * all that count.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Scene;

namespace Brisko.Game.Tests.Scene;

public class BoardPlateTests
{
    private const float Span = Templates.cellSpan;

    /// <summary>
    /// The bounds are in world units after turning; up and left are the directions in which the
    /// picture's own top and left side end up.
    /// </summary>
    private sealed record Piece(string sprite, int2 cell, Vector2 min, Vector2 max, Vector2 up, Vector2 left);

    /// <summary>
    /// The sprites that fill a cell, four to each; the remaining pieces are the glow around them.
    /// </summary>
    private static readonly string[] Quarters = { "PlateFull", "PlateEdge", "PlateCorner" };

    /// <summary>Plate pieces of a board given as rows of '#' (cell) and '.' (hole), top row first.</summary>
    private static List<Piece> Lay(params string[] rows)
    {
        var run = WorldRunner.Create(seed: 1);
        var cells = new HashSet<int2>();
        for (var r = 0; r < rows.Length; r++)
        {
            for (var x = 0; x < rows[r].Length; x++)
            {
                if (rows[r][x] == '#')
                {
                    // Text rows run downwards and board rows upwards, so the row is flipped: in a
                    // map of three rows, the first becomes y = 2.
                    cells.Add(new int2(x, rows.Length - 1 - r));
                }
            }
        }

        return run.Do(() =>
        {
            var pieces = new List<Piece>();
            foreach (var c in cells)
            {
                var cell = new GameObject(run.World, "Cell");
                cell.transform.position = new Vector3(c.x * Span, c.y * Span, 0f);
                // The plate chooses its pieces by asking which neighbours are cells, so the full
                // set must be known before the first plate is built.
                var plate = Templates.AddCellPlate(cell, c, cells.Contains);
                foreach (var r in plate.GetComponentsInChildren<SpriteRenderer>())
                {
                    var angle = r.transform.localRotation * (MathF.PI / 180f);
                    var (sin, cos) = MathF.SinCos(angle);
                    // The sprite's up (0, 1) turned by the angle. At 90 degrees it becomes (-1,
                    // 0), pointing left.
                    var up = new Vector2(-sin, cos);
                    // The left side (-1, 0) turned in the same way, and then reversed when the
                    // sprite is mirrored.
                    var left = new Vector2(-cos, -sin) * (r.flipX ? -1f : 1f);
                    // Pieces turn by quarters, so a large sine means 90 or 270 degrees, where
                    // width and height change places.
                    var size = MathF.Abs(sin) > 0.5f ? new Vector2(r.size.Y, r.size.X) : r.size;
                    var p = new Vector2(r.transform.position.X, r.transform.position.Y);
                    pieces.Add(new Piece(r.sprite!, c, p - (size / 2f), p + (size / 2f), up, left));
                }
            }

            return pieces;
        });
    }

    private static float Overlap(Piece a, Piece b)
    {
        var lo = Vector2.Max(a.min, b.min);
        var hi = Vector2.Min(a.max, b.max);
        // Each side is held at zero before multiplying; without that, two negative gaps would give
        // a positive area for pieces that lie apart.
        return MathF.Max(0f, hi.X - lo.X) * MathF.Max(0f, hi.Y - lo.Y);
    }

    /// <summary>
    /// A ring with a hole, a stepped shape, cells that touch only at their corners, and a lone
    /// cell.
    /// </summary>
    public static TheoryData<string[]> Boards => new()
    {
        new[] { "###", "#.#", "###" },
        new[] { "##..", "####", ".###" },
        new[] { "#.#", ".#.", "#.#" },
        new[] { "#" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void ThePlateCoversEveryCellOnceAndNoHole(string[] rows)
    {
        var pieces = Lay(rows);
        var cells = pieces.Select(p => p.cell).Distinct().ToList();

        var quarters = pieces.Where(p => Quarters.Contains(p.sprite)).ToList();
        Assert.Equal(cells.Count * 4, quarters.Count);
        foreach (var q in quarters)
        {
            var cellMin = new Vector2((q.cell.x - 0.5f) * Span, (q.cell.y - 0.5f) * Span);
            // The small allowance absorbs rounding in the float positions.
            Assert.True(q.min.X >= cellMin.X - 1e-3f && q.max.X <= cellMin.X + Span + 1e-3f && q.min.Y >= cellMin.Y - 1e-3f && q.max.Y <= cellMin.Y + Span + 1e-3f, $"{q} leaves its cell");
        }

        // The quarters' areas must add up to the area of the cells. Together with staying inside
        // the cell and not overlapping, this proves that each cell is covered exactly once.
        Assert.Equal(cells.Count * Span * Span, quarters.Sum(q => (q.max.X - q.min.X) * (q.max.Y - q.min.Y)), 3);

        // Translucent pieces must not stack; strips meeting at an inner corner split their square diagonally in the art.
        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                // Two pieces may share a square only if they have the same sprite and it is one of
                // these two.
                var split = pieces[i].sprite == pieces[j].sprite && pieces[i].sprite is "PlateGlowConcave" or "PlateGlowPinch";
                Assert.True(split || Overlap(pieces[i], pieces[j]) < 1e-4f, $"{pieces[i]} overlaps {pieces[j]}");
            }
        }

        // Open sides face away from the board, and each picture's corner end faces its cell's corner.
        foreach (var p in pieces.Where(p => p.sprite is "PlateEdge" or "PlateCorner"))
        {
            // The rounded up direction is a step of one cell. The neighbour in that direction must
            // be a hole or lie off the board.
            var next = p.cell + new int2((int)MathF.Round(p.up.X), (int)MathF.Round(p.up.Y));
            Assert.DoesNotContain(next, cells);
            var fromCentre = ((p.min + p.max) / 2f) - new Vector2(p.cell.x * Span, p.cell.y * Span);
            // A positive product means the picture's left end lies on the same side of the cell's
            // centre as the quarter itself; a wrong flip makes it negative.
            Assert.True(Vector2.Dot(p.left, fromCentre) > 0f, $"{p} is mirrored the wrong way");
        }
    }

    [Fact]
    public void ARingAroundAHoleHasRoundOuterCornersAndInnerCornersAroundTheHole()
    {
        var pieces = Lay("###", "#.#", "###");

        Assert.Equal(4, pieces.Count(p => p.sprite == "PlateCorner"));
        Assert.Equal(4, pieces.Count(p => p.sprite == "PlateGlowOuter"));
        Assert.Equal(8, pieces.Count(p => p.sprite == "PlateGlowConvex"));
        Assert.Equal(8, pieces.Count(p => p.sprite == "PlateGlowConcave"));
        // The hole is cell (1, 1), so its centre is at (Span, Span), and the inner strips must lie
        // close around it.
        Assert.All(pieces.Where(p => p.sprite == "PlateGlowConcave"), p => Assert.True(Vector2.Distance((p.min + p.max) / 2f, new Vector2(Span, Span)) < Span * 0.6f, $"{p} is not beside the hole"));
        Assert.DoesNotContain(pieces, p => p.sprite == "PlateGlowPinch");
    }
}
