/*
 * Turns one JSON level record into a LevelProfile. The constructor reads the level number first,
 * then Read walks the record in its own key order, converting each known value through Text and a
 * typed helper and storing it on the profile. Cell and wall arrays go through FindXY for their
 * coordinates, and Validate runs last because its checks compare values from different keys.
 * Absent keys keep LevelProfile's defaults. A bad number throws through Fail, while an unknown
 * enum name falls back to a default; whether the goal, limit and star scores make a playable level
 * is left to LevelPlayability.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brisko.Game.Board;

/// <summary>Reads one level record key by key onto a new profile; every fault is a <see cref="LevelFormatException"/> naming the level and key.</summary>
internal readonly struct LevelRecordReader
{
    private readonly JsonObject record;

    // Known up front so every error names the level, whatever the key order.
    private readonly int? number;

    public LevelRecordReader(JsonObject record)
    {
        this.record = record;
        // A missing or unreadable number gives null here instead of throwing, and messages then
        // show the level as "?". An unreadable one is still refused when Read reaches the key and
        // parses it again with Int.
        number = record.TryGetPropertyValue("number", out var n) && TryInt(Text(n), out var v) ? v : null;
    }

    public LevelProfile Read()
    {
        var p = new LevelProfile();
        foreach (var (key, node) in record)
        {
            switch (key)
            {
                case "number": p.level = Int(node, key); break;
                case "width": p.width = Int(node, key); break;
                case "height": p.height = Int(node, key); break;
                case "color_count": p.colorCount = Int(node, key); break;
                case "tutorial_outer": p.tutorial_outer = Enum(node, TutorialPageOuterType.NONE); break;
                case "tutorial": p.tutorial = Enum(node, TutorialType.NONE); break;
                case "difficult": p.difficult = Enum(node, Difficults.Normal); break;
                case "stones": p.stonePortion = Float(node, key); break;
                case "stoneslevel": p.stonePortionLevel = Int(node, key); break;
                case "bunnyportion": p.bunnyPortion = Float(node, key); break;
                case "star1": p.firstStarScore = Int(node, key); break;
                case "star2": p.secondStarScore = Int(node, key); break;
                case "star3": p.thirdStarScore = Int(node, key); break;
                case "limitation": p.limitation = Enum(node, Limitation.Moves); break;
                case "limit": p.limit = Int(node, key); break;
                case "target": p.target = Target(node); break;
                case "target_color_count": p.targetColorCount = Int(node, key); break;
                case "target_color_values": p.countOfEachTargetCount = ColorValues(node, key); break;
                case "target_sdrop_count": p.targetSugarDropsCount = Int(node, key); break;
                case "target_stone_count": p.targetStoneCount = Int(node, key); break;
                case "target_lollipop_count": p.targetLollipopCount = Int(node, key); break;
                case "target_bunny_count": p.targetBunnyCount = Int(node, key); break;
                case "target_boss_count": p.targetBossCount = Int(node, key); break;
                case "target_boss_colors": p.targetBossColorCount = Int(node, key); break;
                case "ai_difficult": p.ai_difficult = Float(node, key); break;
                case "slot": ReadSlots(node, key, p.slots); break;
                case "wallh": ReadWalls(node, key, p.wall_horizontal); break;
                case "wallv": ReadWalls(node, key, p.wall_vertical); break;
                // Unknown keys are passed over without an error, so a misspelt key shows up only
                // as a field left at its default.
                default: break;
            }
        }

        Validate(p);
        return p;
    }

    // Sizes and cells are checked once every key is in, as "slot" may come before "width".
    private void Validate(LevelProfile p)
    {
        if (p.width < 1 || p.width > LevelProfile.maxSize)
        {
            throw Fail("width", $"{p.width} is outside 1..{LevelProfile.maxSize}");
        }

        if (p.height < 1 || p.height > LevelProfile.maxSize)
        {
            throw Fail("height", $"{p.height} is outside 1..{LevelProfile.maxSize}");
        }

        if (p.colorCount < 1 || p.colorCount > 6)
        {
            throw Fail("color_count", $"{p.colorCount} is outside 1..6");
        }

        foreach (var s in p.slots)
        {
            // Coordinates count from 0, so a board 9 wide passes 8 as its largest x.
            if (!s.position.IsItHit(0, 0, p.width - 1, p.height - 1))
            {
                throw Fail("slot", $"the cell {s.position} lies outside the {p.width} x {p.height} board");
            }
        }
    }

    private void ReadSlots(JsonNode? node, string key, List<SlotSettings> slots)
    {
        if (node is not JsonArray array)
        {
            throw Fail(key, "expected an array of cell records");
        }

        foreach (var item in array)
        {
            // An item that is not an object, or lacks a coordinate, is skipped without an error.
            // FindXY runs before the other keys are applied so that the position is known to any
            // message about them.
            if (item is not JsonObject cell || !FindXY(cell, key, out var x, out var y))
            {
                continue;
            }

            // The chip is set here so that a cell without a "chip" key does not keep whatever
            // SlotSettings starts with.
            var s = new SlotSettings(new int2(x, y)) { chip = string.Empty };
            // The list holds the same object the loop below goes on filling. Two records for one
            // position are both kept; LevelPlayability works from the first.
            slots.Add(s);
            foreach (var (ck, cv) in cell)
            {
                ApplyCellKey(s, ck, cv);
            }
        }
    }

    private void ApplyCellKey(SlotSettings s, string key, JsonNode? node)
    {
        switch (key)
        {
            // The key's presence is the flag; its value is not read.
            case "generator": s.generator = true; break;
            case "biscuit": s.biscuit_level = CellInt(s, node, key); break;
            case "glass_level": s.glass_level = CellInt(s, node, key); break;
            case "jam": s.jam = Text(node); break;
            case "block": s.block_type = Text(node); break;
            case "block_level": s.block_level = CellInt(s, node, key); break;
            case "teleport": s.teleport = Teleport(s, node, key); break;
            case "gravity": s.gravity = Enum(node, Side.Bottom); break;
            case "tags": s.tags = Tags(node); break;
            case "chip": s.chip = Text(node); break;
            case "color_id": s.color_id = CellInt(s, node, key); break;
            case "stone_level": s.stone_level = CellInt(s, node, key); break;
            default: break;
        }
    }

    private void ReadWalls(JsonNode? node, string key, List<int2> walls)
    {
        if (node is not JsonArray array)
        {
            throw Fail(key, "expected an array of {\"x\", \"y\"} objects");
        }

        foreach (var item in array)
        {
            if (item is JsonObject o && FindXY(o, key, out var x, out var y))
            {
                walls.Add(new int2(x, y));
            }
        }
    }

    // -1 marks a missing coordinate; such entries are skipped.
    private bool FindXY(JsonObject o, string key, out int x, out int y)
    {
        // A coordinate written as -1 counts as missing too, so that entry is skipped. Another
        // negative such as -2 is returned, and for a cell it is left to Validate.
        x = -1;
        y = -1;
        foreach (var (k, v) in o)
        {
            if (k == "x")
            {
                // The suffix makes the message name the exact value, for example "slot.x" or
                // "wallh.x".
                x = Int(v, key + ".x");
            }
            else if (k == "y")
            {
                y = Int(v, key + ".y");
            }
        }

        return x != -1 && y != -1;
    }

    private FieldTarget Target(JsonNode? node)
    {
        if (EnumCommon.TryParse<FieldTarget>(Text(node), out var t))
        {
            return t;
        }

        // A goal this build does not know: the level comes from newer content.
        LevelUpdateNotice.Raise();
        // Reading carries on after the notice, so faults in later keys are still reported.
        // LevelPlayability.Check refuses a profile whose target is None.
        return FieldTarget.None;
    }

    private int[] ColorValues(JsonNode? node, string key)
    {
        var text = Text(node);
        // The array is as long as the list: "5,0,3" gives three entries and replaces the default
        // array of six. Empty text still splits into one empty part, which fails to parse and
        // throws.
        var parts = text.Split(',');
        var values = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryInt(parts[i], out values[i]))
            {
                throw Fail(key, $"\"{LevelFile.Quote(text)}\" is not a list of integers separated by \",\"");
            }
        }

        return values;
    }

    private int2 Teleport(SlotSettings s, JsonNode? node, string key)
    {
        var text = Text(node);
        var parts = text.Split(',');
        // Exactly two integers are needed, so "3,4" becomes (3, 4) while "3" or "3,4,5" throws.
        // Whether a cell exists there is not checked here; LevelPlayability's walk ignores a
        // teleport that leads to no cell.
        if (parts.Length != 2 || !TryInt(parts[0], out var x) || !TryInt(parts[1], out var y))
        {
            throw Fail(key, $"\"{LevelFile.Quote(text)}\" of the cell {s.position} is not \"x,y\"");
        }

        return new int2(x, y);
    }

    private static List<string> Tags(JsonNode? node)
    {
        var text = Text(node);
        // Splitting empty text would give a list holding one empty tag, so that case returns an
        // empty list.
        return text.Length == 0 ? new List<string>() : new List<string>(text.Split(','));
    }

    private int Int(JsonNode? node, string key)
    {
        var text = Text(node);
        // JSON null, a fraction such as 3.5 and a value beyond the int range all fail to parse and
        // are refused, not rounded or clamped.
        return TryInt(text, out var v) ? v : throw Fail(key, $"\"{LevelFile.Quote(text)}\" is not an integer");
    }

    private int CellInt(SlotSettings s, JsonNode? node, string key)
    {
        var text = Text(node);
        return TryInt(text, out var v) ? v : throw Fail(key, $"\"{LevelFile.Quote(text)}\" of the cell {s.position} is not an integer");
    }

    private float Float(JsonNode? node, string key)
    {
        var text = Text(node);
        // TryParse can succeed with NaN or infinity. NaN would also pass LevelPlayability's 0..1
        // test, since both of its comparisons are false for NaN, so it has to be stopped here.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v))
        {
            return v;
        }

        throw Fail(key, $"\"{LevelFile.Quote(text)}\" is not a number");
    }

    private static T Enum<T>(JsonNode? node, T fallback)
        where T : struct, System.Enum => EnumCommon.TryParse<T>(Text(node), out var v) ? v : fallback;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// an expression and the compiler knows that path ends.
    /// </summary>
    private LevelFormatException Fail(string key, string detail) => new(number, key, detail);

    /// <summary>
    /// The invariant culture keeps results the same on every machine. Surrounding spaces and a
    /// leading sign are accepted, so "5, 0" works as a list.
    /// </summary>
    private static bool TryInt(string text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    // Every scalar is read from its text, so 3 and "3" mean the same.
    private static string Text(JsonNode? node)
    {
        if (node is null)
        {
            return string.Empty;
        }

        // ToJsonString would leave the quotes and escapes on a string, so strings are unwrapped
        // with GetValue. Other kinds keep their JSON text, which is why an array given for a
        // number fails in the parser.
        return node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : node.ToJsonString();
    }
}
