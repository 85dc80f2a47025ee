using System.Globalization;
using Brisko.Game.Board;
using static Brisko.Game.Board.Utils;

namespace Brisko.EpisodePack;

/// <summary>
/// What a designer wants to hear about a level the game plays anyway: a cell listed twice (the
/// board keeps the first), fewer than three colours (refills make ready lines, and a board with
/// generators may never come to rest), and cells side by side falling opposite ways (chips slide
/// across between them). A warning never refuses the file.
/// </summary>
public static class DesignWarnings
{
    /// <summary>Colours below this make most refills into ready-made lines.</summary>
    public const int fewColors = 3;

    public static IEnumerable<string> For(LevelFileContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        foreach (var record in content.levels)
        {
            if (record.profile is not { } p)
            {
                continue;
            }

            foreach (var w in For(p))
            {
                yield return $"{record.where}: {w}";
            }
        }
    }

    private static IEnumerable<string> For(LevelProfile p)
    {
        var cells = new Dictionary<int2, SlotSettings>();
        var twice = new List<int2>();
        foreach (var s in p.slots)
        {
            if (!cells.TryAdd(s.position, s) && !twice.Contains(s.position))
            {
                twice.Add(s.position);
            }
        }

        if (twice.Count > 0)
        {
            yield return $"the cell{(twice.Count == 1 ? string.Empty : "s")} {string.Join(", ", twice.Take(4))}{(twice.Count > 4 ? ", ..." : string.Empty)} {(twice.Count == 1 ? "is" : "are")} listed twice; the board keeps the first record";
        }

        if (p.colorCount < fewColors)
        {
            var generators = cells.Values.Any(static s => s.generator);
            yield return $"{Int(p.colorCount)} colour{(p.colorCount == 1 ? string.Empty : "s")}: {(generators ? "new chips mostly make ready lines, and a board that never rests is ended as lost after 30 s" : "the starting board may hold ready lines")}";
        }

        foreach (var (a, b) in Facing(cells))
        {
            yield return $"the cells {a} and {b} lie side by side and fall opposite ways; chips slide across between them";
            break;
        }
    }

    private static IEnumerable<(int2, int2)> Facing(Dictionary<int2, SlotSettings> cells)
    {
        foreach (var a in cells.Values)
        {
            var g = a.gravity;
            if (!straightSides.Contains(g))
            {
                continue;
            }

            foreach (var across in (Side[])[RotateSide(g, 2), RotateSide(g, -2)])
            {
                if (cells.TryGetValue(a.position + across, out var b) && b.gravity == MirrorSide(g))
                {
                    yield return (a.position, b.position);
                }
            }
        }
    }

    private static string Int(int n) => n.ToString(CultureInfo.InvariantCulture);
}
