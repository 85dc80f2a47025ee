using Brisko.Game.Board;

namespace Brisko.Playtest;

/// <summary>One level to play: where it came from and its record, read afresh for every play.</summary>
internal sealed class LevelEntry
{
    public LevelEntry(string file, int number, string recordJson, float? aiDifficult = null)
    {
        this.file = file;
        this.number = number;
        this.recordJson = recordJson;
        this.aiDifficult = aiDifficult;
    }

    /// <summary>The opponent's strength this entry plays a duel level at, instead of the level's own.</summary>
    public float? aiDifficult { get; }

    public string file { get; }

    public int number { get; }

    /// <summary>The record as text: building a board writes into its profile, so no two plays share one.</summary>
    public string recordJson { get; }

    public string label => aiDifficult is { } ai
        ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Path.GetFileName(file)}#{number}@ai{ai:0.##}")
        : $"{Path.GetFileName(file)}#{number}";

    public LevelProfile Read()
    {
        var profile = LevelFile.ReadRecord(recordJson);
        if (aiDifficult is { } ai)
        {
            profile.ai_difficult = ai;
        }

        return profile;
    }

    /// <summary>A duel level (goal bit Duel).</summary>
    public bool IsDuel => (Read().target & FieldTarget.Duel) != 0;
}
