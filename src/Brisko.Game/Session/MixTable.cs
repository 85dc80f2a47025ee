using System.Text.Json.Nodes;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Board;
using Brisko.Game.Tuning;

namespace Brisko.Game.Session;

/// <summary>
/// Reads the mix table from config/mixes.json. A missing or broken file keeps the built-in
/// table; a broken row is logged (file, row and field) and skipped.
/// </summary>
public static class MixTable
{
    public const string file = "config/mixes.json";

    private static readonly string[] Specials = ["UltraColorBomb", "ColorBomb", "Ladybird", "CrossBomb", "HLineBomb", "VLineBomb", "SimpleBomb"];

    /// <summary>
    /// The shipped table: every pair of special chips combines, the stronger kind leading. The
    /// rainbow also takes plain colored chips; the color bomb turns one chip of each color into
    /// its partner; ladybirds carry their partner; lines and crosses cross; lines with an area
    /// bomb clear three rows and columns.
    /// </summary>
    public static List<Mix> BuiltIn()
    {
        var rows = new List<Mix>();
        foreach (var other in (string[])[.. Specials, "SimpleChip", "BunnyChip"])
        {
            rows.Add(new Mix("UltraColorBomb", other, MixRoutines.UltraColorMix));
        }

        foreach (var other in Specials.AsSpan(1))
        {
            rows.Add(new Mix("ColorBomb", other, MixRoutines.ColorMix));
        }

        foreach (var other in Specials.AsSpan(2))
        {
            rows.Add(new Mix("Ladybird", other, MixRoutines.LadybirdsMix));
        }

        rows.Add(new Mix("CrossBomb", "CrossBomb", MixRoutines.CrossMix));
        rows.Add(new Mix("CrossBomb", "HLineBomb", MixRoutines.CrossMix));
        rows.Add(new Mix("CrossBomb", "VLineBomb", MixRoutines.CrossMix));
        rows.Add(new Mix("CrossBomb", "SimpleBomb", MixRoutines.CrossSimpleMix));
        rows.Add(new Mix("HLineBomb", "HLineBomb", MixRoutines.LineMix));
        rows.Add(new Mix("HLineBomb", "VLineBomb", MixRoutines.LineMix));
        rows.Add(new Mix("VLineBomb", "VLineBomb", MixRoutines.LineMix));
        rows.Add(new Mix("HLineBomb", "SimpleBomb", MixRoutines.CrossSimpleMix));
        rows.Add(new Mix("VLineBomb", "SimpleBomb", MixRoutines.CrossSimpleMix));
        rows.Add(new Mix("SimpleBomb", "SimpleBomb", MixRoutines.SimpleMix));
        return rows;
    }

    public static List<Mix> Load(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Parse(world.Services.Content.ReadText(file), world.Log) ?? BuiltIn();
    }

    /// <summary>The rows of a table text, or null when the text is missing or unusable.</summary>
    public static List<Mix>? Parse(string? text, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var obj = ConfigJson.ParseObject(text, file, log);
        if (obj is null)
        {
            return null;
        }

        if (obj["mixes"] is not JsonArray array)
        {
            log.Warn($"{file}: field \"mixes\" must be a list of rows; keeping the built-in table");
            return null;
        }

        var rows = new List<Mix>();
        for (var i = 0; i < array.Count; i++)
        {
            var row = ReadRow(array[i], i, log);
            if (row is null)
            {
                continue;
            }

            if (rows.Exists(r => r.Compare(row.pair.a, row.pair.b)))
            {
                // Only the first row of a pair is ever found.
                log.Warn($"{file}: mixes[{i}] repeats the pair {row.pair}; the first row stays");
                continue;
            }

            rows.Add(row);
        }

        if (rows.Count == 0 && array.Count > 0)
        {
            log.Warn($"{file}: no usable row; keeping the built-in table");
            return null;
        }

        return rows;
    }

    private static Mix? ReadRow(JsonNode? node, int index, ILog log)
    {
        var where = $"{file}: mixes[{index}]";
        if (node is not JsonObject e)
        {
            log.Warn($"{where} is not an object; skipped");
            return null;
        }

        if (e["pair"] is not JsonArray { Count: 2 } pair
            || !ConfigJson.TryString(pair[0], out var a) || a.Length == 0
            || !ConfigJson.TryString(pair[1], out var b) || b.Length == 0)
        {
            log.Warn($"{where}: field \"pair\" must be a list of two chip types; skipped");
            return null;
        }

        if (!ConfigJson.TryString(e["function"], out var function) || !MixRoutines.IsKnown(function))
        {
            log.Warn($"{where}: field \"function\" must be one of {string.Join(", ", MixRoutines.names)}; skipped");
            return null;
        }

        if (!MixRoutines.IsOfferedBy(a, function))
        {
            log.Warn($"{where}: field \"function\": {function} is not a routine of {a}, the first chip type of the pair; skipped");
            return null;
        }

        foreach (var (key, _) in e)
        {
            if (key is not ("pair" or "function"))
            {
                log.Warn($"{where}: unknown field \"{key}\" ignored");
            }
        }

        return new Mix { pair = new Pair<string>(a, b), function = function };
    }
}
