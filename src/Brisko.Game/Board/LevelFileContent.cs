namespace Brisko.Game.Board;

/// <summary>What one level or episode file holds once read: its records, accepted or refused.</summary>
public sealed class LevelFileContent
{
    public LevelFileContent(string source, bool isEpisode, bool isVersionMap, IReadOnlyList<LevelFileRecord> records)
    {
        this.source = source;
        this.isEpisode = isEpisode;
        this.isVersionMap = isVersionMap;
        this.records = records;
        var accepted = records.Where(static r => r.profile is not null).ToList();

        // In an episode the numbers give the order; records without one follow in file order.
        levels = accepted.OrderBy(static r => r.profile!.level > 0 ? r.profile.level : int.MaxValue).ThenBy(static r => r.index).ToList();
    }

    public string source { get; }

    /// <summary>The file has "levels" (an episode), rather than being one level record.</summary>
    public bool isEpisode { get; }

    /// <summary>An episode's "version", when it is a whole number.</summary>
    public int? version { get; init; }

    /// <summary>The file is the episode version map (episode key to version): no levels, not an error.</summary>
    public bool isVersionMap { get; }

    /// <summary>Every record in file order, refused ones included.</summary>
    public IReadOnlyList<LevelFileRecord> records { get; }

    /// <summary>The accepted records in play order.</summary>
    public IReadOnlyList<LevelFileRecord> levels { get; }

    /// <summary>The refused records.</summary>
    public IEnumerable<LevelFileRecord> refused => records.Where(static r => r.problem is not null);
}
