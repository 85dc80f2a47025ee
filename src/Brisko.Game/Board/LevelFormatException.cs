namespace Brisko.Game.Board;

/// <summary>A level record that cannot be played as written. Names the level and the key at fault.</summary>
public sealed class LevelFormatException : FormatException
{
    public LevelFormatException()
        : this(null, string.Empty, "Malformed level record.")
    {
    }

    /// <summary>A refusal that concerns a whole file, or says its own where.</summary>
    public LevelFormatException(string message)
        : base(message)
    {
        key = string.Empty;
    }

    public LevelFormatException(string message, Exception inner)
        : base(message, inner)
    {
        key = string.Empty;
    }

    public LevelFormatException(int? level, string key, string detail)
        : base($"Level {(level is int n ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : "?")}, key \"{key}\": {detail}")
    {
        this.level = level;
        this.key = key;
    }

    /// <summary>The record's "number", when it could be read.</summary>
    public int? level { get; }

    public string key { get; }
}
