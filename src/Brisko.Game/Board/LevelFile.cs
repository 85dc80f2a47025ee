using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brisko.Engine.Platform;

namespace Brisko.Game.Board;

/// <summary>
/// The one reader of level and episode files, used by the game's catalogue, the desktop program's
/// --level-file and the tools alike, so all of them accept and refuse the same files. A file is
/// refused whole (<see cref="LevelFormatException"/>) when it is too large, not a regular file,
/// not JSON, or its top level is broken; a record is refused alone (kept with its reason in
/// <see cref="LevelFileContent.records"/>) when it is broken or cannot be played, and the rest loads.
/// Comments and trailing commas are allowed; duplicate keys and invalid text are not.
/// </summary>
public static class LevelFile
{
    /// <summary>Level records in one file; an episode holds 15.</summary>
    public const int maxRecords = 1000;

    /// <summary>Entries of any other array of a record (cell and wall lists have their own, tighter cap).</summary>
    public const int maxArrayItems = 4096;

    /// <summary>Characters of a bad value quoted in a message.</summary>
    public const int quoteLength = 40;

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 32,
    };

    /// <summary>Reads a file from disk: a regular file of at most <see cref="BoundedFile.levelFileBytes"/>.</summary>
    public static LevelFileContent ReadPath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, BoundedFile.levelFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException($"cannot be read ({Quote(e.Message, 160)})");
        }

        return Parse(bytes, path);
    }

    public static LevelFileContent Parse(string text, string source)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > BoundedFile.levelFileBytes)
        {
            throw new LevelFormatException($"larger than {BoundedFile.levelFileBytes >> 20} MB");
        }

        return Parse(() => JsonDocument.Parse(text, Options), source);
    }

    public static LevelFileContent Parse(ReadOnlyMemory<byte> utf8, string source)
    {
        if (utf8.Length > BoundedFile.levelFileBytes)
        {
            throw new LevelFormatException($"larger than {BoundedFile.levelFileBytes >> 20} MB");
        }

        return Parse(() => JsonDocument.Parse(utf8, Options), source);
    }

    /// <summary>Reads one record again from its <see cref="LevelFileRecord.recordJson"/>: a fresh profile for every play.</summary>
    public static LevelProfile ReadRecord(string recordJson)
    {
        var content = Parse(recordJson, "the record");
        return !content.isEpisode && content.records.Count == 1 && content.records[0].profile is { } p
            ? p
            : throw new LevelFormatException(content.records.Count == 1 ? content.records[0].problem ?? "the record is refused" : "the text is not one level record");
    }

    /// <summary>At most <paramref name="length"/> characters of a value, for messages.</summary>
    public static string Quote(string? text, int length = quoteLength)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        if (text.Length <= length)
        {
            return text;
        }

        // Never cut a surrogate pair in two.
        var cut = char.IsHighSurrogate(text[length - 1]) ? length - 1 : length;
        return string.Concat(text.AsSpan(0, cut), $"... ({text.Length.ToString(CultureInfo.InvariantCulture)} characters)");
    }

    private static LevelFileContent Parse(Func<JsonDocument> parse, string source)
    {
        JsonDocument doc;
        try
        {
            doc = parse();
        }
        catch (JsonException e)
        {
            throw new LevelFormatException($"not valid JSON ({Quote(e.Message, 160)})");
        }
        catch (ArgumentException e)
        {
            // Bytes that are not UTF-8 at all.
            throw new LevelFormatException($"not valid JSON text ({Quote(e.Message, 160)})");
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new LevelFormatException("it holds no level record or episode (no JSON object)");
            }

            if (!TryProperty(root, "levels", out var list))
            {
                if (IsVersionMap(root))
                {
                    Check(root, string.Empty, null, source);
                    return new LevelFileContent(source, false, true, Array.Empty<LevelFileRecord>());
                }

                return new LevelFileContent(source, false, false, [ReadOne(root, 1, source)]);
            }

            // The episode's own keys: a fault here spoils the whole file.
            int? version = null;
            foreach (var p in Properties(root, null, source))
            {
                if (p.name != "levels")
                {
                    Check(p.value, p.name, null, source);
                }

                if (p.name == "version" && p.value.ValueKind == JsonValueKind.Number && p.value.TryGetInt32(out var v))
                {
                    version = v;
                }
            }

            if (list.ValueKind != JsonValueKind.Array)
            {
                throw new LevelFormatException("\"levels\" is not a list of level records (not an array)");
            }

            var count = list.GetArrayLength();
            if (count > maxRecords)
            {
                throw new LevelFormatException($"\"levels\" holds {count.ToString(CultureInfo.InvariantCulture)} records, at most {maxRecords.ToString(CultureInfo.InvariantCulture)}");
            }

            var records = new List<LevelFileRecord>(count);
            var index = 0;
            foreach (var item in list.EnumerateArray())
            {
                index++;
                records.Add(item.ValueKind == JsonValueKind.Object
                    ? ReadOne(item, index, source)
                    : new LevelFileRecord(index, null, null, string.Empty, "not a level record"));
            }

            return new LevelFileContent(source, true, false, records) { version = version };
        }
    }

    private static LevelFileRecord ReadOne(JsonElement record, int index, string source)
    {
        var number = NumberOf(record);
        try
        {
            Check(record, string.Empty, number, source);
            CheckListSizes(record, number);
            var profile = FieldAssistant.JsonToLevelProfile(JsonObject.Create(record)!);
            LevelPlayability.Check(profile);
            return new LevelFileRecord(index, number, profile, record.GetRawText(), null);
        }
        catch (LevelFormatException e)
        {
            return new LevelFileRecord(index, number, null, string.Empty, e.Message);
        }
    }

    /// <summary>Duplicate keys, invalid text and oversized arrays anywhere below a node.</summary>
    private static void Check(JsonElement e, string key, int? number, string source)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in Properties(e, number, source, key))
                {
                    Check(p.value, p.name, number, source);
                }

                break;
            case JsonValueKind.Array:
                var n = e.GetArrayLength();
                if (n > maxArrayItems)
                {
                    throw new LevelFormatException(number, key, $"an array of {n.ToString(CultureInfo.InvariantCulture)} entries, at most {maxArrayItems.ToString(CultureInfo.InvariantCulture)}");
                }

                foreach (var item in e.EnumerateArray())
                {
                    Check(item, key, number, source);
                }

                break;
            case JsonValueKind.String:
                try
                {
                    _ = e.GetString();
                }
                catch (InvalidOperationException)
                {
                    throw new LevelFormatException(number, key, "the text holds an invalid character (a lone surrogate escape)");
                }

                break;
            default:
                break;
        }
    }

    private static List<(string name, JsonElement value)> Properties(JsonElement obj, int? number, string source, string parent = "")
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = new List<(string, JsonElement)>();
        foreach (var p in obj.EnumerateObject())
        {
            string name;
            try
            {
                name = p.Name;
            }
            catch (InvalidOperationException)
            {
                // The key cannot be shown; the object it sits in is named instead.
                throw Refuse(number, parent, $"a key {(parent.Length > 0 ? "inside it " : string.Empty)}holds an invalid character (a lone surrogate escape)", source);
            }

            if (!seen.Add(name))
            {
                throw Refuse(number, Quote(name), "the key appears twice in one object", source);
            }

            list.Add((name, p.Value));
        }

        return list;
    }

    // Inside a record the level is named; at the top of an episode the file is.
    private static LevelFormatException Refuse(int? number, string key, string detail, string source)
        => number is not null || key.Length > 0 ? new LevelFormatException(number, key, detail) : new LevelFormatException(detail);

    /// <summary>
    /// Cells and walls cannot outnumber the board's places: checked before any is read. A place
    /// listed twice counts once (the board keeps the first record of a cell); the array cap of
    /// <see cref="Check"/> already bounds the entries themselves.
    /// </summary>
    private static void CheckListSizes(JsonElement record, int? number)
    {
        var width = Side(record, "width");
        var height = Side(record, "height");
        foreach (var (key, cap) in new[] { ("slot", width * height), ("wallh", (width + 1) * (height + 1)), ("wallv", (width + 1) * (height + 1)) })
        {
            if (TryProperty(record, key, out var list) && list.ValueKind == JsonValueKind.Array && list.GetArrayLength() > cap)
            {
                var places = Places(list);
                if (places > cap)
                {
                    throw new LevelFormatException(number, key, $"{places.ToString(CultureInfo.InvariantCulture)} places for a {width.ToString(CultureInfo.InvariantCulture)} x {height.ToString(CultureInfo.InvariantCulture)} board, at most {cap.ToString(CultureInfo.InvariantCulture)}");
                }
            }
        }
    }

    /// <summary>Distinct positions of a cell or wall list (an entry without both numbers is skipped when read, or refused there).</summary>
    private static int Places(JsonElement list)
    {
        var seen = new HashSet<(int, int)>();
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Object && TryProperty(item, "x", out var x) && TryProperty(item, "y", out var y) && TryInt(x, out var xi) && TryInt(y, out var yi))
            {
                seen.Add((xi, yi));
            }
        }

        return seen.Count;
    }

    // A side that does not read as 1..12 is refused later with its own message; the cap then uses the largest board.
    private static int Side(JsonElement record, string key)
    {
        if (!TryProperty(record, key, out var v))
        {
            return new LevelProfile().width;
        }

        return TryInt(v, out var n) && n is >= 1 and <= LevelProfile.maxSize ? n : LevelProfile.maxSize;
    }

    // A key with a lone surrogate escape makes the lookup itself throw; such a key is refused by Check.
    private static bool TryProperty(JsonElement e, string name, out JsonElement value)
    {
        try
        {
            return e.TryGetProperty(name, out value);
        }
        catch (InvalidOperationException)
        {
            value = default;
            return false;
        }
    }

    private static int? NumberOf(JsonElement record)
        => TryProperty(record, "number", out var n) && TryInt(n, out var v) ? v : null;

    private static bool TryInt(JsonElement e, out int value)
    {
        value = 0;
        try
        {
            var text = e.ValueKind switch
            {
                JsonValueKind.String => e.GetString(),
                JsonValueKind.Number => e.GetRawText(),
                _ => null,
            };
            return text is not null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool IsVersionMap(JsonElement root)
    {
        var any = false;
        foreach (var p in root.EnumerateObject())
        {
            any = true;
            bool named;
            try
            {
                named = p.Name.StartsWith("ep_", StringComparison.Ordinal);
            }
            catch (InvalidOperationException)
            {
                return false;
            }

            if (!named || p.Value.ValueKind is JsonValueKind.Object or JsonValueKind.Array)
            {
                return false;
            }
        }

        // Still checked like any file: a key twice or invalid text refuses it.
        return any;
    }
}
