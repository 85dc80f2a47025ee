using System.Text.Json;
using Brisko.Game.Profile;

namespace Brisko.SaveLoop;

/// <summary>
/// Profile state number <c>n</c>: every field follows from n, so a loaded profile tells which
/// state it is (<see cref="Number"/>) and whether it is that state whole. Every value lies within
/// the load's bounds, so no repair touches a whole state.
/// </summary>
public static class SaveLoopState
{
    /// <summary>The coins each pack of the buying loop gives.</summary>
    public const int PackCoins = 100;

    /// <summary>Levels sit above every level with a score or stars, so the load's level repair leaves them.</summary>
    private const int LevelBase = 1000;

    public static void Fill(UserProfile profile, int n)
    {
        ArgumentNullException.ThrowIfNull(profile);
        profile.agree_terms_version = n;
        profile.current_level = LevelBase + (n % 50_000);
        profile.movesPoint = n % 50;
        profile.inventory.Clear();
        profile.inventory["coins"] = (int)(n * 7L % 9_000_000);
        profile.inventory["life"] = n % 6;
        profile.score.Clear();
        profile.stars.Clear();
        for (var j = 1; j <= (n % 40) + 1; j++)
        {
            profile.score[j] = (j * 100) + n;
            profile.stars[j] = (n + j) % 4;
        }
    }

    /// <summary>The state number a loaded profile holds (0 for an empty store).</summary>
    public static int Number(UserProfile loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        return loaded.agree_terms_version;
    }

    /// <summary>Null when <paramref name="loaded"/> is state number <see cref="Number"/> whole; else what differs.</summary>
    public static string? Mismatch(UserProfile loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        var expected = new UserProfile();
        Fill(expected, Number(loaded));
        var score = loaded.score.Where(e => e.Key >= 1).OrderBy(e => e.Key).ToList();
        var stars = loaded.stars.OrderBy(e => e.Key).ToList();
        if (loaded.current_level != expected.current_level)
        {
            return "level " + loaded.current_level;
        }

        if (loaded.movesPoint != expected.movesPoint)
        {
            return "moves point " + loaded.movesPoint;
        }

        if (!loaded.inventory.OrderBy(e => e.Key).SequenceEqual(expected.inventory.OrderBy(e => e.Key)))
        {
            return "inventory " + string.Join(",", loaded.inventory);
        }

        if (!score.SequenceEqual(expected.score.OrderBy(e => e.Key)) || !stars.SequenceEqual(expected.stars.OrderBy(e => e.Key)))
        {
            return "scores or stars of another state";
        }

        return null;
    }

    /// <summary>The transactions the purchase journal at <paramref name="path"/> holds; none when it is absent or unreadable.</summary>
    public static IReadOnlyList<string> Journalled(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            return doc.RootElement.EnumerateArray().Select(static r => r.GetProperty("transaction").GetString() ?? string.Empty).Where(static t => t.Length > 0).ToList();
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidOperationException or KeyNotFoundException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
