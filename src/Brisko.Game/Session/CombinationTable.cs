using System.Text.Json;
using System.Text.Json.Nodes;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Tuning;

namespace Brisko.Game.Session;

/// <summary>
/// Reads the combination table from config/combinations.json. The table is all or nothing: a
/// missing file, or one with any broken row, keeps the built-in rows, and the log names the file,
/// the row and the field. A half-read table would quietly hand out other specials.
/// </summary>
public static class CombinationTable
{
    public const string file = "config/combinations.json";

    /// <summary>
    /// The shipped rows, best shape first: a T, L or cross of seven or more makes the rainbow bomb;
    /// one of six (an arm of four) the ladybird; one of five the area bomb; a straight line of
    /// five or more the color bomb; a line of four the line bomb along it.
    /// </summary>
    public static List<Combinations> BuiltIn() =>
    [
        new() { priority = 1, chip = "UltraColorBomb", horizontal = true, vertical = true, minCount = 7 },
        new() { priority = 2, chip = "Ladybird", horizontal = true, vertical = true, minCount = 6 },
        new() { priority = 3, chip = "SimpleBomb", horizontal = true, vertical = true, minCount = 5 },
        new() { priority = 4, chip = "ColorBomb", horizontal = true, vertical = false, minCount = 5 },
        new() { priority = 5, chip = "ColorBomb", horizontal = false, vertical = true, minCount = 5 },
        new() { priority = 6, chip = "HLineBomb", horizontal = true, vertical = false, minCount = 4 },
        new() { priority = 7, chip = "VLineBomb", horizontal = false, vertical = true, minCount = 4 },
    ];

    /// <summary>The table of the world's content, sorted; the built-in rows when the file is missing or broken.</summary>
    public static List<Combinations> Load(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var rows = Parse(world.Services.Content.ReadText(file), world.Log) ?? BuiltIn();
        Sort(rows);
        return rows;
    }

    /// <summary>Orders rows by ascending priority; rows of equal priority keep their order.</summary>
    public static void Sort(List<Combinations> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        for (var i = 1; i < rows.Count; i++)
        {
            var row = rows[i];
            var j = i - 1;
            while (j >= 0 && rows[j].priority > row.priority)
            {
                rows[j + 1] = rows[j];
                j--;
            }

            rows[j + 1] = row;
        }
    }

    /// <summary>The rows of a table text in file order, or null when the text is missing or any row is broken.</summary>
    public static List<Combinations>? Parse(string? text, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var obj = ConfigJson.ParseObject(text, file, log);
        if (obj is null)
        {
            return null;
        }

        if (obj["combinations"] is not JsonArray array)
        {
            log.Warn($"{file}: field \"combinations\" must be a list of rows; keeping the built-in table");
            return null;
        }

        foreach (var (key, _) in obj)
        {
            if (key != "combinations")
            {
                log.Warn($"{file}: unknown field \"{key}\" ignored");
            }
        }

        var rows = new List<Combinations>(array.Count);
        for (var i = 0; i < array.Count; i++)
        {
            var row = ReadRow(array[i], i, log);
            if (row is null)
            {
                log.Warn($"{file}: keeping the built-in table");
                return null;
            }

            rows.Add(row);
        }

        return rows;
    }

    private static Combinations? ReadRow(JsonNode? node, int index, ILog log)
    {
        var where = $"{file}: combinations[{index}]";
        if (node is not JsonObject e)
        {
            log.Warn($"{where} is not an object");
            return null;
        }

        if (!ConfigJson.TryString(e["chip"], out var chip) || chip.Length == 0)
        {
            log.Warn($"{where}: field \"chip\" must be a non-empty powerup name, not {ConfigJson.Show(e["chip"])}");
            return null;
        }

        var row = new Combinations { chip = chip };
        if (!ReadInt(e, "priority", where, log, ref row.priority)
            || !ReadInt(e, "minCount", where, log, ref row.minCount)
            || !ReadBool(e, "horizontal", where, log, ref row.horizontal)
            || !ReadBool(e, "vertical", where, log, ref row.vertical)
            || !ReadBool(e, "square", where, log, ref row.square))
        {
            return null;
        }

        if (!row.square && !row.horizontal && !row.vertical)
        {
            log.Warn($"{where}: fields \"horizontal\" and \"vertical\" are both false; no match has that shape, so the row never applies");
        }

        foreach (var (key, _) in e)
        {
            if (key is not ("priority" or "chip" or "horizontal" or "vertical" or "square" or "minCount"))
            {
                log.Warn($"{where}: unknown field \"{key}\" ignored");
            }
        }

        return row;
    }

    private static bool ReadInt(JsonObject e, string field, string where, ILog log, ref int value)
    {
        var node = e[field];
        if (node is null)
        {
            return true;
        }

        if (!ConfigJson.TryInt(node, out var v))
        {
            log.Warn($"{where}: field \"{field}\" must be a whole number, not {ConfigJson.Show(node)}");
            return false;
        }

        value = v;
        return true;
    }

    private static bool ReadBool(JsonObject e, string field, string where, ILog log, ref bool value)
    {
        var node = e[field];
        if (node is null)
        {
            return true;
        }

        if (node is not JsonValue v || v.GetValueKind() is not (JsonValueKind.True or JsonValueKind.False))
        {
            log.Warn($"{where}: field \"{field}\" must be true or false, not {ConfigJson.Show(node)}");
            return false;
        }

        value = v.GetValue<bool>();
        return true;
    }
}
