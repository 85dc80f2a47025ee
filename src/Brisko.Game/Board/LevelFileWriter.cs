/*
 * Turns a level profile into JSON text, for a lone record or for an episode. Both public text
 * methods go through Node, which writes the level-wide keys in a fixed order, then calls Cell for
 * each slot and Walls for the two wall lists. The profile is only read, and the sole shared state
 * is a fixed culture and the output options. Keys left out rely on the reader, which starts from
 * defaults and overwrites them with the keys present.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brisko.Game.Board;

/// <summary>
/// Writes level records and episode files in the form <see cref="LevelFile"/> reads: every key the
/// reader takes, and only those, so a written record reads back to the same level.
/// </summary>
public static class LevelFileWriter
{
    /// <summary>
    /// Keeps number text independent of the machine's locale; a decimal comma would clash with the
    /// comma used as separator in lists.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>One level record as JSON text.</summary>
    public static string Record(LevelProfile level) => Node(level).ToJsonString(Indented);

    /// <summary>An episode file: its version and its levels in the order given.</summary>
    public static string Episode(int version, IEnumerable<LevelProfile> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var array = new JsonArray();
        // The order given decides only between records with equal or no positive numbers, since
        // LevelFileContent sorts by level when reading: levels written as 7, 3 come back as 3, 7.
        foreach (var level in levels)
        {
            array.Add(Node(level));
        }

        return new JsonObject { ["version"] = version, ["levels"] = array }.ToJsonString(Indented) + "\n";
    }

    /// <summary>
    /// Each call builds a new tree without a parent, which Episode needs because a JSON node can
    /// sit in only one parent.
    /// </summary>
    public static JsonObject Node(LevelProfile p)
    {
        ArgumentNullException.ThrowIfNull(p);
        var o = new JsonObject
        {
            ["number"] = p.level,
            ["width"] = p.width,
            ["height"] = p.height,
            ["color_count"] = p.colorCount,
        };
        if (p.tutorial_outer != TutorialPageOuterType.NONE)
        {
            o["tutorial_outer"] = p.tutorial_outer.ToString();
        }

        if (p.tutorial != TutorialType.NONE)
        {
            o["tutorial"] = p.tutorial.ToString();
        }

        o["difficult"] = p.difficult.ToString();
        o["limitation"] = p.limitation.ToString();
        o["limit"] = p.limit;
        // A flags value becomes names joined by a comma and a space: 33 (1 + 32) is written as
        // "Score, Jam".
        o["target"] = p.target.ToString();
        o["target_color_count"] = p.targetColorCount;
        o["target_color_values"] = string.Join(",", p.countOfEachTargetCount.Select(static v => v.ToString(Inv)));
        o["target_sdrop_count"] = p.targetSugarDropsCount;
        o["target_stone_count"] = p.targetStoneCount;
        o["target_lollipop_count"] = p.targetLollipopCount;
        o["target_bunny_count"] = p.targetBunnyCount;
        // Counts set without the Boss flag are still written, and the two keys go together even if
        // one is zero.
        if ((p.target & FieldTarget.Boss) != 0 || p.targetBossCount != 0 || p.targetBossColorCount != 0)
        {
            o["target_boss_count"] = p.targetBossCount;
            o["target_boss_colors"] = p.targetBossColorCount;
        }

        // "R" gives text that parses back to the same number; the reader accepts numbers written
        // as strings.
        o["stones"] = p.stonePortion.ToString("R", Inv);
        o["stoneslevel"] = p.stonePortionLevel;
        o["bunnyportion"] = p.bunnyPortion.ToString("R", Inv);
        o["ai_difficult"] = p.ai_difficult.ToString("R", Inv);
        o["star1"] = p.firstStarScore;
        o["star2"] = p.secondStarScore;
        o["star3"] = p.thirdStarScore;
        var slots = new JsonArray();
        // Highest row first, then left to right: (0,1), (1,1), (0,0), (1,0). The sort is stable,
        // so slots sharing a position keep their order, which matters as the board keeps the first
        // record of a cell.
        foreach (var s in p.slots.OrderByDescending(static s => s.position.y).ThenBy(static s => s.position.x))
        {
            slots.Add(Cell(s));
        }

        o["slot"] = slots;
        o["wallh"] = Walls(p.wall_horizontal);
        o["wallv"] = Walls(p.wall_vertical);
        return o;
    }

    private static JsonObject Cell(SlotSettings s)
    {
        var c = new JsonObject { ["x"] = s.position.x, ["y"] = s.position.y };
        if (s.gravity != Side.Bottom)
        {
            c["gravity"] = s.gravity.ToString();
        }

        // The reader takes the key itself as "yes", whatever its value.
        if (s.generator)
        {
            c["generator"] = true;
        }

        // int2.Null means no teleport; a target of x 3, y 5 is written as the text "3,5".
        if (s.teleport != int2.Null)
        {
            c["teleport"] = string.Create(Inv, $"{s.teleport.x},{s.teleport.y}");
        }

        if (s.chip.Length > 0)
        {
            c["chip"] = s.chip;
        }

        if (s.color_id != 0)
        {
            c["color_id"] = s.color_id;
        }

        if (s.biscuit_level != 0)
        {
            c["biscuit"] = s.biscuit_level;
        }

        if (s.glass_level != 0)
        {
            c["glass_level"] = s.glass_level;
        }

        if (s.jam.Length > 0)
        {
            c["jam"] = s.jam;
        }

        // The level is written only beside a block type, and then even when it is zero.
        if (s.block_type.Length > 0)
        {
            c["block"] = s.block_type;
            c["block_level"] = s.block_level;
        }

        if (s.stone_level != 0)
        {
            c["stone_level"] = s.stone_level;
        }

        if (s.tags.Count > 0)
        {
            c["tags"] = string.Join(",", s.tags);
        }

        return c;
    }

    /// <summary>
    /// Keeps the order and any repeated walls; an empty list gives an empty array, so the key is
    /// still present.
    /// </summary>
    private static JsonArray Walls(IEnumerable<int2> walls)
    {
        var a = new JsonArray();
        foreach (var w in walls)
        {
            a.Add(new JsonObject { ["x"] = w.x, ["y"] = w.y });
        }

        return a;
    }
}
