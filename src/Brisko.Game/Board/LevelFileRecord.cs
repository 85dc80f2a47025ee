namespace Brisko.Game.Board;

/// <summary>One level record of a file: its place, its declared number, and either its profile or why it was refused.</summary>
public sealed class LevelFileRecord
{
    public LevelFileRecord(int index, int? number, LevelProfile? profile, string recordJson, string? problem)
    {
        this.index = index;
        this.number = number;
        this.profile = profile;
        this.recordJson = recordJson;
        this.problem = problem;
    }

    /// <summary>Place in the file, from 1 (a single-record file has record 1).</summary>
    public int index { get; }

    /// <summary>The record's "number", when it could be read.</summary>
    public int? number { get; }

    /// <summary>The level, or null when the record was refused.</summary>
    public LevelProfile? profile { get; }

    /// <summary>The record's text (empty for a refused one), to read a fresh profile again.</summary>
    public string recordJson { get; }

    /// <summary>Why the record was refused, naming the level and the key where it can; null when accepted.</summary>
    public string? problem { get; }

    /// <summary>"record 3 (level 12)", for messages.</summary>
    public string where => $"record {index.ToString(System.Globalization.CultureInfo.InvariantCulture)}{(number is int n ? $" (level {n.ToString(System.Globalization.CultureInfo.InvariantCulture)})" : string.Empty)}";
}
