/*
 * Turns the catalogue text into a list of ChipInfo. Load reads the text and hands it to Parse,
 * which runs ReadEntry on each array element in file order. A null from ReadEntry drops that one
 * entry, while a null from Parse makes Load fall back to BuiltIn. The list Load returns therefore
 * has at least one entry and no repeated name.
 */
using System.Text.Json.Nodes;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Tuning;

namespace Brisko.Game.Chips;

/// <summary>
/// Reads the chip catalogue from config/chips.json. A missing or broken file keeps the built-in
/// catalogue; a broken entry is logged (file, entry and field) and skipped.
/// </summary>
public static class ChipCatalog
{
    public const string file = "config/chips.json";

    /// <summary>The shipped catalogue, used when the content has no readable file.</summary>
    public static List<ChipInfo> BuiltIn() =>
    [
        new() { name = "SimpleChip", contentName = "SimpleChip", color = true },
        new() { name = "BunnyChip", contentName = "BunnyChip", color = true },
        new() { name = "Stone", contentName = "Stone", color = false },
        new() { name = "Sugar", contentName = "Sugar", color = false },
        new() { name = "SimpleBomb", contentName = "SimpleBomb", color = true },
        new() { name = "HLineBomb", contentName = "HLineBomb", color = true },
        new() { name = "VLineBomb", contentName = "VLineBomb", color = true },
        new() { name = "CrossBomb", contentName = "CrossBomb", color = true },
        new() { name = "ColorBomb", contentName = "ColorBomb", color = true },
        new() { name = "UltraColorBomb", contentName = "UltraColorBomb", color = false },
        new() { name = "Ladybird", contentName = "Ladybird", color = true },
    ];

    public static List<ChipInfo> Load(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The two lists are not merged: a file with a single usable entry replaces the whole
        // built-in catalogue.
        return Parse(world.Services.Content.ReadText(file), world.Log) ?? BuiltIn();
    }

    /// <summary>The entries of a catalogue text, or null when the text is missing or unusable.</summary>
    public static List<ChipInfo>? Parse(string? text, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var obj = ConfigJson.ParseObject(text, file, log);
        if (obj is null)
        {
            return null;
        }

        // An absent field and a JSON null both read as null here, so they fail the test just as a
        // wrong type does.
        if (obj["chips"] is not JsonArray array)
        {
            log.Warn($"{file}: field \"chips\" must be a list of entries; keeping the built-in catalogue");
            return null;
        }

        var list = new List<ChipInfo>();
        for (var i = 0; i < array.Count; i++)
        {
            // The index is the position in the file, skipped entries included, so a log line
            // points at the right element.
            var info = ReadEntry(array[i], i, log);
            if (info is null)
            {
                continue;
            }

            // The comparison is case-sensitive, so "Stone" and "stone" are two entries. A broken
            // entry was dropped before this point and does not reserve its name.
            if (list.Exists(c => c.name == info.name))
            {
                log.Warn($"{file}: chips[{i}] repeats the name \"{info.name}\"; the first entry stays");
                continue;
            }

            list.Add(info);
        }

        // Reached with an empty array as well as when each entry was skipped.
        if (list.Count == 0)
        {
            log.Warn($"{file}: no usable entry; keeping the built-in catalogue");
            return null;
        }

        return list;
    }

    private static ChipInfo? ReadEntry(JsonNode? node, int index, ILog log)
    {
        var where = $"{file}: chips[{index}]";
        if (node is not JsonObject e)
        {
            log.Warn($"{where} is not an object; skipped");
            return null;
        }

        if (!ConfigJson.TryString(e["name"], out var name) || name.Length == 0)
        {
            log.Warn($"{where}: field \"name\" must be a non-empty text; skipped");
            return null;
        }

        if (!ConfigJson.TryString(e["contentName"], out var contentName) || contentName.Length == 0)
        {
            log.Warn($"{where}: field \"contentName\" must be a non-empty text; skipped");
            return null;
        }

        var info = new ChipInfo { name = name, contentName = contentName };
        var color = e["color"];
        // An absent or null color leaves the default of ChipInfo.
        if (color is not null)
        {
            // The kind is checked first because GetValue<bool> throws on other kinds; a quoted
            // "true" is text and costs the whole entry.
            if (color is not JsonValue v || v.GetValueKind() is not (System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False))
            {
                log.Warn($"{where}: field \"color\" must be true or false; skipped");
                return null;
            }

            info.color = v.GetValue<bool>();
        }

        // Optional: a value that is not text leaves the default and the entry stays, whereas a bad
        // color drops it.
        if (e["shirtName"] is { } shirt && ConfigJson.TryString(shirt, out var s))
        {
            info.shirtName = s;
        }

        // Unknown keys only warn. With "colour" for "color", the entry is kept and its color stays
        // at the default.
        foreach (var (key, _) in e)
        {
            if (key is not ("name" or "contentName" or "color" or "shirtName"))
            {
                log.Warn($"{where}: unknown field \"{key}\" ignored");
            }
        }

        return info;
    }
}
