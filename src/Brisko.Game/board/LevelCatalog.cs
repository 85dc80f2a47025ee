using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brisko.Engine;

namespace Brisko;

/// <summary>
/// Every level the game ships, in play order and numbered 1..N, with the player's progress: the
/// highest unlocked level and the best stars per level, kept in the preference store.
/// Episode files under "ep/" come first, then the files under "levels/" ("sample.json" first,
/// the others by name). A file or record that cannot be read is logged and left out.
/// </summary>
public sealed class LevelCatalog
{
    public const string episodeFolder = "ep";
    public const string levelFolder = "levels";
    public const string firstLevelFile = "levels/sample.json";

    /// <summary>Preference key: the highest level the player may play.</summary>
    public const string unlockedKey = "map_unlocked";

    /// <summary>Preference key: one digit (0..3) per level, the best stars earned.</summary>
    public const string starsKey = "map_stars";

    private readonly List<LevelProfile> entries = new();
    private readonly List<string> sources = new();
    private readonly IPreferenceStore preferences;
    private int[] stars = Array.Empty<int>();
    private int unlockedLevel = 1;
    private string laterStars = string.Empty;

    private LevelCatalog(IPreferenceStore preferences)
    {
        this.preferences = preferences;
    }

    /// <summary>The catalogue of the current world, once <see cref="Load"/> has made it.</summary>
    public static LevelCatalog? main => World.Current?.GetGlobal<LevelCatalog>();

    /// <summary>The levels in play order; the profile of level n is <c>levels[n - 1]</c> and carries n.</summary>
    public IReadOnlyList<LevelProfile> levels => entries;

    public int Count => entries.Count;

    /// <summary>The highest level the player may play (1 on a fresh start, never past the last level).</summary>
    public int unlocked => Count == 0 ? 0 : Math.Clamp(unlockedLevel, 1, Count);

    /// <summary>
    /// Reads every level file of the world's content and the player's progress, and makes the
    /// catalogue the world's <see cref="main"/>.
    /// </summary>
    public static LevelCatalog Load(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var catalog = new LevelCatalog(world.Services.Preferences);
        var content = world.Services.Content;
        foreach (var file in Files(content))
        {
            catalog.ReadFile(world.Log, file, ReadText(world.Log, content, file));
        }

        for (var i = 0; i < catalog.entries.Count; i++)
        {
            catalog.entries[i].level = i + 1;
        }

        catalog.ReadProgress();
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

    public bool IsUnlocked(int number) => number >= 1 && number <= unlocked;

    /// <summary>Best stars earned on a level, 0..3.</summary>
    public int StarsOf(int number) => number >= 1 && number <= stars.Length ? stars[number - 1] : 0;

    /// <summary>Stars a score earns on a level: one per threshold reached.</summary>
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

    /// <summary>
    /// Records a won level: the next level unlocks and the level keeps the better of its old and
    /// new stars (at least one: a won level counts as passed). Saved at once. A level not in the
    /// catalogue changes nothing.
    /// </summary>
    public void RecordWin(LevelProfile? level, int score, int earnedStars = 0)
    {
        var n = NumberOf(level);
        if (n == 0)
        {
            return;
        }

        var got = Math.Clamp(Math.Max(earnedStars, StarsFor(level!, score)), 1, 3);
        stars[n - 1] = Math.Max(stars[n - 1], got);
        // Kept unclamped: past the last level means every level is passed, and a level added later opens.
        unlockedLevel = Math.Max(unlockedLevel, n + 1);
        SaveProgress();
    }

    /// <summary>The session's win: records the level being played with its score and stars.</summary>
    public static void RecordSessionWin()
    {
        var session = SessionAssistant.main;
        main?.RecordWin(LevelProfile.main, session?.score ?? 0, session?.stars ?? 0);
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

    private void ReadProgress()
    {
        stars = new int[entries.Count];

        // Stored values are the player's own file: anything unreadable counts as no progress.
        var text = preferences.GetString(unlockedKey);
        unlockedLevel = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var u) ? Math.Max(u, 1) : 1;
        var digits = preferences.GetString(starsKey) ?? string.Empty;
        for (var i = 0; i < stars.Length && i < digits.Length; i++)
        {
            stars[i] = digits[i] is >= '0' and <= '3' ? digits[i] - '0' : 0;
        }

        // Stars of levels not read this time (a file missing or broken) are kept for when they return.
        laterStars = digits.Length > stars.Length ? digits[stars.Length..] : string.Empty;
    }

    private void SaveProgress()
    {
        var digits = new StringBuilder(stars.Length);
        foreach (var s in stars)
        {
            digits.Append((char)('0' + s));
        }

        digits.Append(laterStars);
        preferences.SetString(unlockedKey, unlockedLevel.ToString(CultureInfo.InvariantCulture));
        preferences.SetString(starsKey, digits.ToString());
        preferences.Save();
    }
}
