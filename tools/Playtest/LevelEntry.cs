namespace Brisko.Playtest;

/// <summary>One level to play: where it came from and its record, read afresh for every play.</summary>
internal sealed class LevelEntry
{
    public LevelEntry(string file, int number, string recordJson)
    {
        this.file = file;
        this.number = number;
        this.recordJson = recordJson;
    }

    public string file { get; }

    public int number { get; }

    /// <summary>The record as text: building a board writes into its profile, so no two plays share one.</summary>
    public string recordJson { get; }

    public string label => $"{Path.GetFileName(file)}#{number}";

    public LevelProfile Read() => LevelFile.ReadRecord(recordJson);
}
