using System.Globalization;
using static Brisko.Game.Board.Utils;

namespace Brisko.Game.Board;

/// <summary>
/// What a level read from a file must hold before the game builds it: cells, a goal, a limit,
/// rising star scores, colours in range, no fall or teleport path that hands chips round in a
/// circle, and a lesson whose demonstrated swap the board can make. Anything else is played: a
/// board that never comes to rest is ended by the session's settle watch, and the warnings a
/// designer wants (few colours, cells falling opposite ways side by side) are EpisodePack's.
/// </summary>
public static class LevelPlayability
{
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

        CheckCycles(p, cells);
        CheckLesson(p, cells);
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
            ("target_boss_count", p.targetBossCount),
            ("target_boss_colors", p.targetBossColorCount),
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

    /// <summary>
    /// A lesson that waits for its demonstrated swap needs a swap the board can make: a lesson
    /// whose cells are not both on the board reads like any other page, but two cells there with
    /// a wall between them or a blocker on one would hold the lesson on a move nobody can make.
    /// </summary>
    private static void CheckLesson(LevelProfile p, Dictionary<int2, SlotSettings> cells)
    {
        if (!TutorialMoves.TryGet(p.tutorial, out var from, out var to) || !cells.TryGetValue(from, out var a) || !cells.TryGetValue(to, out var b))
        {
            return;
        }

        var side = straightSides.FirstOrDefault(s => from + s == to, Side.Null);
        var why = side == Side.Null ? "the cells are not neighbours"
            : IsWalled(p, from, side) ? "a wall stands between the cells"
            : a.block_type.Length > 0 ? $"the blocker \"{LevelFile.Quote(a.block_type)}\" holds the chip of {from}"
            : b.block_type.Length > 0 ? $"the blocker \"{LevelFile.Quote(b.block_type)}\" holds the chip of {to}"
            : null;
        if (why is not null)
        {
            throw new LevelFormatException(p.level, "tutorial", $"the lesson {p.tutorial} waits for the swap {from} -> {to}, which this board cannot make: {why}");
        }
    }

    /// <summary>A wall on the <paramref name="side"/> edge of <paramref name="cell"/> (walls lie on a cell's bottom or left edge).</summary>
    private static bool IsWalled(LevelProfile p, int2 cell, Side side) => side switch
    {
        Side.Bottom => p.wall_horizontal.Contains(cell),
        Side.Top => p.wall_horizontal.Contains(cell + Side.Top),
        Side.Left => p.wall_vertical.Contains(cell),
        Side.Right => p.wall_vertical.Contains(cell + Side.Right),
        _ => false,
    };

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
}
