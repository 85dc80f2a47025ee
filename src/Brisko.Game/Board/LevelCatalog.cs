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

    private readonly List<LevelProfile> entries = new();
    private readonly List<string> sources = new();
    private LevelCatalog()
    {
    }

    /// <summary>The catalogue of the current world, once <see cref="Load"/> has made it.</summary>
    public static LevelCatalog? main => World.Required.GetGlobal<LevelCatalog>();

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
            catalog.ReadFile(world.Log, file, ReadText(world.Log, content, file));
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

    /// <summary>Stars a won level earns with a score: one per threshold the score is above, as the profile counts them.</summary>
    public static int StarsFor(LevelProfile level, int score)
    {
        ArgumentNullException.ThrowIfNull(level);
        var n = 0;
        foreach (var threshold in new[] { level.firstStarScore, level.secondStarScore, level.thirdStarScore })
        {
            if (score > threshold)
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

    private static string? ReadText(ILog log, IContentSource content, string file)
    {
        try
        {
            return content.ReadText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Level file {file} skipped: {LevelFile.Quote(e.Message, 160)}.");
            return null;
        }
    }

    private void ReadFile(ILog log, string file, string? text)
    {
        if (text is null)
        {
            // A folder, or a file gone since the listing: nothing to read.
            return;
        }

        LevelFileContent content;
        try
        {
            content = LevelFile.Parse(text, file);
        }
        catch (LevelFormatException e)
        {
            log.Warn($"Level file {file} skipped: {e.Message}.");
            return;
        }

        foreach (var r in content.refused)
        {
            log.Warn($"Level file {file}, {r.where} skipped: {r.problem}");
        }

        foreach (var record in content.levels)
        {
            entries.Add(record.profile!);
            sources.Add(file);
        }
    }
}
