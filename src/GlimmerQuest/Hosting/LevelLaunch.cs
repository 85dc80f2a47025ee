using System.Text.Json;
using System.Text.Json.Nodes;
using Brisko;
using Brisko.Engine;

namespace GlimmerQuest.Hosting;

/// <summary>
/// Opens one level straight from a file (--level-file PATH --level N): a single level record or
/// an episode file with "version" and "levels". Used to try levels out without the map.
/// </summary>
public static class LevelLaunch
{
    /// <summary>Finds the file as given (from the current directory) or, failing that, beside the program.</summary>
    public static string? Resolve(string path, string? programDir = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (File.Exists(path))
        {
            return Path.GetFullPath(path);
        }

        if (Path.IsPathRooted(path))
        {
            return null;
        }

        var beside = Path.Combine(programDir ?? AppContext.BaseDirectory, path);
        return File.Exists(beside) ? Path.GetFullPath(beside) : null;
    }

    /// <summary>Reads level <paramref name="number"/> of the file; throws <see cref="LevelLaunchException"/> with a message for the player.</summary>
    public static LevelProfile Load(string path, int number, string? programDir = null)
    {
        var file = Resolve(path, programDir) ?? throw new LevelLaunchException($"level file \"{path}\" not found (looked in {Directory.GetCurrentDirectory()} and {programDir ?? AppContext.BaseDirectory}).");
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelLaunchException($"cannot read the level file {file}: {e.Message}");
        }

        return Parse(text, number, file);
    }

    /// <summary>Picks and reads one level from the text of a level or episode file.</summary>
    public static LevelProfile Parse(string text, int number, string source = "the level file")
    {
        if (number < 1)
        {
            throw new LevelLaunchException($"level numbers start at 1; got {number}.");
        }

        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new LevelLaunchException($"{source} is not valid JSON: {e.Message}");
        }

        if (root is not JsonObject obj)
        {
            throw new LevelLaunchException($"{source} holds no JSON object; expected a level record or {{\"version\", \"levels\"}}.");
        }

        var record = Pick(obj, number, source);
        try
        {
            return FieldAssistant.JsonToLevelProfile(record);
        }
        catch (LevelFormatException e)
        {
            throw new LevelLaunchException($"{source}: {e.Message}");
        }
    }

    /// <summary>
    /// Builds the game world around the level through the composition root and starts it: the
    /// field is built, generators fill the empty cells and the camera fits the board to its area.
    /// The pointer moves chips; with <paramref name="autoplay"/> the game plays its best moves itself.
    /// </summary>
    public static Routine Start(World world, LevelProfile level, bool autoplay = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(level);
        GameRoot.Build(world, GameSetup.Player with { Autoplay = autoplay });
        using (world.Enter())
        {
            return LevelSession.Start(world, level);
        }
    }

    private static JsonObject Pick(JsonObject obj, int number, string source)
    {
        if (!obj.TryGetPropertyValue("levels", out var levelsNode))
        {
            // A single record is level 1 of itself, or the level its number names.
            if (number == 1 || NumberOf(obj) == number)
            {
                return obj;
            }

            throw new LevelLaunchException($"{source} holds one level (number {NumberOf(obj)?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "unset"}); there is no level {number}.");
        }

        if (levelsNode is not JsonArray levels)
        {
            throw new LevelLaunchException($"{source}: \"levels\" is not an array of level records.");
        }

        var records = new List<JsonObject>();
        foreach (var item in levels)
        {
            if (item is not JsonObject r)
            {
                throw new LevelLaunchException($"{source}: entry {records.Count + 1} of \"levels\" is not a level record.");
            }

            records.Add(r);
        }

        // The record that carries the number wins; otherwise the N-th record, counted from 1.
        foreach (var r in records)
        {
            if (NumberOf(r) == number)
            {
                return r;
            }
        }

        if (number <= records.Count)
        {
            return records[number - 1];
        }

        throw new LevelLaunchException($"{source} has no level {number} ({records.Count} level record(s)).");
    }

    private static int? NumberOf(JsonObject record)
    {
        foreach (var key in new[] { "number", "level" })
        {
            if (record.TryGetPropertyValue(key, out var n) && n is JsonValue v)
            {
                var text = v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : v.ToJsonString();
                if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i))
                {
                    return i;
                }
            }
        }

        return null;
    }
}
