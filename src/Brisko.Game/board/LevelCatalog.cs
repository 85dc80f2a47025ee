using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brisko.Engine;

namespace Brisko;

/// <summary>
/// Every level the game ships, in play order and numbered 1..N (the numbers the player's profile
/// keeps scores and stars under).
/// Episode files under "ep/" come first, then the files under "levels/" ("sample.json" first,
/// the others by name). A file or record that cannot be read is logged and left out.
/// </summary>
public sealed class LevelCatalog
{
    public const string episodeFolder = "ep";
    public const string levelFolder = "levels";
    public const string firstLevelFile = "levels/sample.json";

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly List<LevelProfile> entries = new();
    private readonly List<string> sources = new();
    private LevelCatalog()
    {
    }

    /// <summary>The catalogue of the current world, once <see cref="Load"/> has made it.</summary>
    public static LevelCatalog? main => World.Current?.GetGlobal<LevelCatalog>();

    /// <summary>The levels in play order; the profile of level n is <c>levels[n - 1]</c> and carries n.</summary>
    public IReadOnlyList<LevelProfile> levels => entries;

    public int Count => entries.Count;

    /// <summary>
    /// Reads every level file of the world's content and makes the catalogue the world's <see cref="main"/>.
    /// </summary>
    public static LevelCatalog Load(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var catalog = new LevelCatalog();
        var content = world.Services.Content;
        foreach (var file in Files(content))
        {
            catalog.ReadFile(world.Log, file, content.ReadText(file));
        }

        for (var i = 0; i < catalog.entries.Count; i++)
        {
            catalog.entries[i].level = i + 1;
        }

        world.SetGlobal(catalog);
        return catalog;
    }

    /// <summary>Level <paramref name="number"/> (from 1), or null past either end.</summary>
    public LevelProfile? Get(int number) => number >= 1 && number <= entries.Count ? entries[number - 1] : null;

    /// <summary>The file a level was read from, for messages.</summary>
    public string SourceOf(int number) => number >= 1 && number <= sources.Count ? sources[number - 1] : string.Empty;

    /// <summary>The catalogue number of this very profile; 0 for a level from elsewhere (a file opened directly).</summary>
    public int NumberOf(LevelProfile? level)
    {
        if (level is null)
        {
            return 0;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            if (ReferenceEquals(entries[i], level))
            {
                return i + 1;
            }
        }

        return 0;
    }

    /// <summary>The level after this one in play order, or null after the last (or for a level not in the catalogue).</summary>
    public LevelProfile? After(LevelProfile? level)
    {
        var n = NumberOf(level);
        return n == 0 ? null : Get(n + 1);
    }

    /// <summary>Stars a score reaches on a level, as the score bar lights them: one per threshold reached.</summary>
    public static int StarsFor(LevelProfile level, int score)
    {
        ArgumentNullException.ThrowIfNull(level);
        var n = 0;
        foreach (var threshold in new[] { level.firstStarScore, level.secondStarScore, level.thirdStarScore })
        {
            if (score >= threshold)
            {
                n++;
            }
        }

        return n;
    }

    private static List<string> Files(IContentSource content)
    {
        var files = new List<string>();
        foreach (var name in content.List(episodeFolder))
        {
            // The version map sits beside the episodes but holds no levels.
            if (!Path.GetFileName(name).StartsWith("ep_version", StringComparison.Ordinal))
            {
                files.Add(name);
            }
        }

        var shipped = content.List(levelFolder).Where(n => n.EndsWith(".json", StringComparison.OrdinalIgnoreCase)).ToList();
        if (shipped.Remove(firstLevelFile))
        {
            files.Add(firstLevelFile);
        }

        files.AddRange(shipped);
        return files;
    }

    private void ReadFile(ILog log, string file, string? text)
    {
        if (text is null)
        {
            // A folder, or a file gone since the listing: nothing to read.
            return;
        }

        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: ReadOptions);
        }
        catch (JsonException e)
        {
            log.Warn($"Level file {file} skipped: not valid JSON ({e.Message}).");
            return;
        }

        if (root is not JsonObject obj)
        {
            log.Warn($"Level file {file} skipped: it holds no level record or episode.");
            return;
        }

        if (!obj.TryGetPropertyValue("levels", out var list))
        {
            Add(log, file, obj, 1);
            return;
        }

        if (list is not JsonArray array)
        {
            log.Warn($"Level file {file} skipped: \"levels\" is not a list of level records.");
            return;
        }

        // In an episode the numbers give the order; records without one follow in file order.
        var read = new List<(int order, int index, LevelProfile profile)>();
        for (var i = 0; i < array.Count; i++)
        {
            if (array[i] is not JsonObject record)
            {
                log.Warn($"Level file {file}, record {i + 1} skipped: not a level record.");
                continue;
            }

            var profile = Read(log, file, record, i + 1);
            if (profile is not null)
            {
                read.Add((profile.level > 0 ? profile.level : int.MaxValue, i, profile));
            }
        }

        foreach (var (_, _, profile) in read.OrderBy(r => r.order).ThenBy(r => r.index))
        {
            entries.Add(profile);
            sources.Add(file);
        }
    }

    private void Add(ILog log, string file, JsonObject record, int index)
    {
        var profile = Read(log, file, record, index);
        if (profile is not null)
        {
            entries.Add(profile);
            sources.Add(file);
        }
    }

    private static LevelProfile? Read(ILog log, string file, JsonObject record, int index)
    {
        var where = $"Level file {file}, record {index.ToString(CultureInfo.InvariantCulture)}{NumberText(record)}";
        LevelProfile profile;
        try
        {
            profile = FieldAssistant.JsonToLevelProfile(record);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException or OverflowException or KeyNotFoundException)
        {
            log.Warn($"{where} skipped: {e.Message}");
            return null;
        }

        if (profile.slots.Count == 0)
        {
            log.Warn($"{where} skipped: it has no cells.");
            return null;
        }

        return profile;
    }

    private static string NumberText(JsonObject record)
        => record.TryGetPropertyValue("number", out var n) && n is JsonValue ? $" (level {n.ToJsonString().Trim('"')})" : string.Empty;
}
