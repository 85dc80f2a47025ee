namespace Brisko.SaveLoop;

/// <summary>
/// Profile state number <c>n</c>: every field follows from n, so a loaded profile tells which
/// state it is (its level) and whether it is that state whole.
/// </summary>
public static class SaveLoopState
{
    /// <summary>Score and star keys sit far above any level number, so no load repair touches them.</summary>
    private const int KeyBase = int.MaxValue - 100;

    public static void Fill(UserProfile profile, int n)
    {
        ArgumentNullException.ThrowIfNull(profile);
        profile.current_level = n;
        profile.movesPoint = n % 50;
        profile.inventory.Clear();
        profile.inventory["coins"] = n * 7;
        profile.inventory["life"] = n % 6;
        profile.score.Clear();
        profile.stars.Clear();
        for (var j = 0; j <= n % 40; j++)
        {
            profile.score[KeyBase + j] = (j * 100) + n;
            profile.stars[KeyBase + j] = (n + j) % 4;
        }
    }

    /// <summary>Null when <paramref name="loaded"/> is state number <c>loaded.current_level</c> whole; else what differs.</summary>
    public static string? Mismatch(UserProfile loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        var expected = new UserProfile();
        Fill(expected, loaded.current_level);
        var score = loaded.score.Where(e => e.Key >= KeyBase).OrderBy(e => e.Key).ToList();
        var stars = loaded.stars.OrderBy(e => e.Key).ToList();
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
}
