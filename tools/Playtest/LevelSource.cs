using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brisko.Playtest;

/// <summary>
/// Reads the levels to play from episode files ({"version": .., "levels": [..]}), single level
/// records, or folders of either. A record that cannot be played is reported and left out.
/// </summary>
internal static class LevelSource
{
    public static List<LevelEntry> Load(IEnumerable<string> paths, List<string> problems)
    {
        var levels = new List<LevelEntry>();
        foreach (var given in paths)
        {
            var path = Resolve(given);
            if (Directory.Exists(path))
            {
                // Episode files carry no extension, so every file counts; hidden ones are editor leftovers.
                var files = Directory.GetFiles(path)
                    .Where(static f => !Path.GetFileName(f).StartsWith('.'))
                    .OrderBy(static f => f, StringComparer.Ordinal);
                foreach (var file in files)
                {
                    LoadFile(file, levels, problems);
                }
            }
            else if (File.Exists(path))
            {
                LoadFile(path, levels, problems);
            }
            else
            {
                problems.Add($"{path}: no such file or folder");
            }
        }

        return levels;
    }

    /// <summary>A path as given, else the same path in the content shipped beside the tool ("content/ep").</summary>
    private static string Resolve(string path)
    {
        if (Directory.Exists(path) || File.Exists(path) || Path.IsPathRooted(path))
        {
            return path;
        }

        var beside = Path.Combine(AppContext.BaseDirectory, path);
        return Directory.Exists(beside) || File.Exists(beside) ? beside : path;
    }

    private static void LoadFile(string file, List<LevelEntry> levels, List<string> problems)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            problems.Add($"{file}: not valid JSON ({e.Message})");
            return;
        }
        catch (IOException e)
        {
            problems.Add($"{file}: cannot be read ({e.Message})");
            return;
        }
        catch (UnauthorizedAccessException e)
        {
            problems.Add($"{file}: cannot be read ({e.Message})");
            return;
        }

        if (root is not JsonObject obj)
        {
            problems.Add($"{file}: neither an episode nor a level record (expected a JSON object)");
            return;
        }

        // The episode folder also holds the version map (episode key -> version): nothing to play.
        if (IsVersionMap(obj))
        {
            return;
        }

        var records = new List<(int index, JsonObject record)>();
        if (obj.TryGetPropertyValue("levels", out var list))
        {
            if (list is not JsonArray array)
            {
                problems.Add($"{file}: \"levels\" is not an array");
                return;
            }

            for (var i = 0; i < array.Count; i++)
            {
                if (array[i] is JsonObject r)
                {
                    records.Add((i, r));
                }
                else
                {
                    problems.Add($"{file}: levels[{i}] is not a level record");
                }
            }
        }
        else
        {
            records.Add((0, obj));
        }

        var read = new List<LevelEntry>();
        foreach (var (index, record) in records)
        {
            try
            {
                var profile = FieldAssistant.JsonToLevelProfile(record);
                read.Add(new LevelEntry(file, profile.level, record.ToJsonString()));
            }
            catch (LevelFormatException e)
            {
                problems.Add($"{file}: level record {index}: {e.Message}");
            }
        }

        // An episode lists its levels in any order; they are played by number.
        levels.AddRange(read.OrderBy(static l => l.number));
    }

    private static bool IsVersionMap(JsonObject obj)
        => obj.Count > 0 && obj.All(static p => p.Key.StartsWith("ep_", StringComparison.Ordinal) && p.Value is JsonValue);
}
