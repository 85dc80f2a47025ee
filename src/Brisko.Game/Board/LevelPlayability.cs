using System.Globalization;
using Brisko.Shared;
using static Brisko.Shared.Utils;

namespace Brisko;

/// <summary>
/// What a level read from a file must hold before the game builds it: cells, a goal, a limit,
/// rising star scores, colours in range, and a board whose chips can come to rest. A board whose
/// chips circle for ever (gravity or teleports that lead back to where they started, opposing
/// gravity side by side) or refill into lines for ever (too few colours) is refused with the reason.
/// </summary>
public static class LevelPlayability
{
    /// <summary>Fewer colours than this refill into ready-made lines without end.</summary>
    public const int minColors = 3;

    /// <summary>Throws <see cref="LevelFormatException"/> naming the key at fault when the level cannot be played.</summary>
    public static void Check(LevelProfile p)
    {
        ArgumentNullException.ThrowIfNull(p);
        var level = p.level;
        if (p.slots.Count == 0)
        {
            throw new LevelFormatException("it has no cells");
        }

        if (p.target == FieldTarget.None)
        {
            throw new LevelFormatException(level, "target", "the level has no goal");
        }

        if (p.limit < 1)
        {
            throw new LevelFormatException(level, "limit", $"{Text(p.limit)} {(p.limitation == Limitation.Time ? "seconds" : "moves")}: at least 1 is needed");
        }

        if (p.firstStarScore < 1)
        {
            throw new LevelFormatException(level, "star1", $"{Text(p.firstStarScore)}: a star needs a score of at least 1");
        }

        if (p.secondStarScore <= p.firstStarScore)
        {
            throw new LevelFormatException(level, "star2", $"{Text(p.secondStarScore)} is not above star1 ({Text(p.firstStarScore)}); star scores must rise");
        }

        if (p.thirdStarScore <= p.secondStarScore)
        {
            throw new LevelFormatException(level, "star3", $"{Text(p.thirdStarScore)} is not above star2 ({Text(p.secondStarScore)}); star scores must rise");
        }

        if (p.colorCount < minColors)
        {
            throw new LevelFormatException(level, "color_count", $"{Text(p.colorCount)} colours are too few: every new chip would make a line, so the board never comes to rest (at least {minColors})");
        }

        CheckCounts(p);
        var cells = Cells(p);
        foreach (var s in cells.Values)
        {
            if (s.color_id < 0 || s.color_id > p.colorCount)
            {
                throw new LevelFormatException(level, "color_id", $"{Text(s.color_id)} of the cell {s.position} is outside 0..{Text(p.colorCount)} (0 is a random colour)");
            }

            if (s.biscuit_level < 0 || s.glass_level < 0)
            {
                throw new LevelFormatException(level, s.biscuit_level < 0 ? "biscuit" : "glass_level", $"a negative layer count on the cell {s.position}");
            }
        }

        CheckSideBySideGravity(p, cells);
        CheckCycles(p, cells);
    }

    private static void CheckCounts(LevelProfile p)
    {
        var counts = new (string key, int value)[]
        {
            ("target_color_count", p.targetColorCount),
            ("target_sdrop_count", p.targetSugarDropsCount),
            ("target_stone_count", p.targetStoneCount),
            ("target_lollipop_count", p.targetLollipopCount),
            ("target_bunny_count", p.targetBunnyCount),
        };
        foreach (var (key, value) in counts)
        {
            if (value < 0)
            {
                throw new LevelFormatException(p.level, key, $"{Text(value)}: a goal count cannot be negative");
            }
        }

        foreach (var v in p.countOfEachTargetCount)
        {
            if (v < 0)
            {
                throw new LevelFormatException(p.level, "target_color_values", $"{Text(v)}: a goal count cannot be negative");
            }
        }

        var portions = new (string key, float value)[] { ("stones", p.stonePortion), ("bunnyportion", p.bunnyPortion), ("ai_difficult", p.ai_difficult) };
        foreach (var (key, value) in portions)
        {
            if (value is < 0f or > 1f)
            {
                throw new LevelFormatException(p.level, key, $"{value.ToString(CultureInfo.InvariantCulture)} is outside 0..1");
            }
        }
    }

    // The board keeps the first record of a position.
    private static Dictionary<int2, SlotSettings> Cells(LevelProfile p)
    {
        var cells = new Dictionary<int2, SlotSettings>();
        foreach (var s in p.slots)
        {
            cells.TryAdd(s.position, s);
        }

        return cells;
    }

    /// <summary>Two cells side by side falling opposite ways hand chips to each other by diagonal slides without end.</summary>
    private static void CheckSideBySideGravity(LevelProfile p, Dictionary<int2, SlotSettings> cells)
    {
        foreach (var a in cells.Values)
        {
            var g = a.gravity;
            if (!straightSides.Contains(g))
            {
                continue;
            }

            foreach (var across in (ReadOnlySpan<Side>)[RotateSide(g, 2), RotateSide(g, -2)])
            {
                if (cells.TryGetValue(a.position + across, out var b) && b.gravity == MirrorSide(g))
                {
                    throw new LevelFormatException(p.level, "gravity", $"the cells {a.position} and {b.position} lie side by side and fall opposite ways; chips would slide between them for ever");
                }
            }
        }
    }

    /// <summary>A path of falls and teleports that comes back to its start keeps chips moving for ever.</summary>
    private static void CheckCycles(LevelProfile p, Dictionary<int2, SlotSettings> cells)
    {
        var vertical = new HashSet<int2>(p.wall_vertical);
        var horizontal = new HashSet<int2>(p.wall_horizontal);

        // 0 unseen, 1 on the current path, 2 done.
        var state = new Dictionary<int2, int>();
        var path = new List<int2>();
        foreach (var start in cells.Keys)
        {
            if (state.GetValueOrDefault(start) != 0)
            {
                continue;
            }

            // Iterative depth-first walk: each frame is a cell and how many of its exits were tried.
            var stack = new Stack<(int2 cell, int next)>();
            stack.Push((start, 0));
            state[start] = 1;
            path.Add(start);
            while (stack.Count > 0)
            {
                var (cell, next) = stack.Pop();
                var exit = Exit(cells, vertical, horizontal, cell, next, out var byTeleport);
                if (exit is null)
                {
                    if (next >= 2)
                    {
                        state[cell] = 2;
                        path.RemoveAt(path.Count - 1);
                        continue;
                    }

                    stack.Push((cell, next + 1));
                    continue;
                }

                stack.Push((cell, next + 1));
                var seen = state.GetValueOrDefault(exit);
                if (seen == 1)
                {
                    var from = path.IndexOf(exit);
                    var loop = string.Join(" -> ", path.Skip(from).Take(6).Select(static c => c.ToString()));
                    var key = byTeleport || Loops(cells, path, from) ? "teleport" : "gravity";
                    throw new LevelFormatException(p.level, key, $"chips would circle for ever: {loop}{(path.Count - from > 6 ? " -> ..." : string.Empty)} -> {exit}");
                }

                if (seen == 0)
                {
                    state[exit] = 1;
                    path.Add(exit);
                    stack.Push((exit, 0));
                }
            }
        }
    }

    private static bool Loops(Dictionary<int2, SlotSettings> cells, List<int2> path, int from)
    {
        for (var i = from; i < path.Count; i++)
        {
            if (cells[path[i]].teleport != int2.Null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Exit 0 is the fall in the cell's gravity (unless a wall or a hole is there), exit 1 its teleport.</summary>
    private static int2? Exit(Dictionary<int2, SlotSettings> cells, HashSet<int2> vertical, HashSet<int2> horizontal, int2 cell, int which, out bool byTeleport)
    {
        var s = cells[cell];
        byTeleport = which == 1;
        if (which == 0)
        {
            var g = s.gravity;
            if (g is < Side.Top or > Side.BottomLeft)
            {
                return null;
            }

            var below = cell + g;
            var walled = g switch
            {
                Side.Left => vertical.Contains(cell),
                Side.Right => vertical.Contains(below),
                Side.Bottom => horizontal.Contains(cell),
                Side.Top => horizontal.Contains(below),
                _ => false,
            };
            return !walled && cells.ContainsKey(below) ? below : null;
        }

        if (which == 1 && s.teleport != int2.Null && cells.ContainsKey(s.teleport))
        {
            return s.teleport;
        }

        return null;
    }

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
}
