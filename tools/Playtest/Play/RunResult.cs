namespace Brisko.Playtest.Play;

/// <summary>What one play of one level came to.</summary>
internal sealed class RunResult
{
    public bool won;

    /// <summary>The play reached a result page; false when the frame budget ran out first.</summary>
    public bool finished;

    /// <summary>Ended early: the board took no move for minutes on end.</summary>
    public bool stalled;

    public int stars;

    public int score;

    /// <summary>
    /// Points the final burn would have added when the play reached the win page without one: the
    /// skip lump sum for the moves left. 0 when the burn ran (its points are in <see cref="score"/>).
    /// </summary>
    public int burnBonus;

    /// <summary>The score the win counts for stars: the score plus any burn still owed.</summary>
    public int finalScore => score + burnBonus;

    /// <summary>Score when the goals were reached (before the final burn); -1 when they never were.</summary>
    public int goalScore = -1;

    /// <summary>Moves (or seconds, on a time level) left when the goals were reached.</summary>
    public float left;

    /// <summary>Swaps that stood.</summary>
    public int moves;

    public int shuffles;

    /// <summary>Look-ahead simulations run for this play, and those whose replay missed the real board.</summary>
    public int searchSims;

    public int searchDrifts;

    /// <summary>Turns the duel's opponent took (0 on other levels).</summary>
    public int duelTurns;

    public int watchdogRemovals;

    public int violations;

    /// <summary>Exceptions the world caught, plus one for a play that failed outright.</summary>
    public int exceptions;

    public long frames;

    public double simulatedSeconds;

    /// <summary>Bytes the playing thread allocated from the level start until the board first settled.</summary>
    public long setupBytes;

    /// <summary>Bytes the playing thread allocated after the board first settled, to the end of the play.</summary>
    public long playBytes;

    /// <summary>Special chips the matches made, by powerup name.</summary>
    public readonly Dictionary<string, int> specials = new(StringComparer.Ordinal);

    /// <summary>Mixes of two specials played, by mix routine.</summary>
    public readonly Dictionary<string, int> mixes = new(StringComparer.Ordinal);

    /// <summary>The first few problems, word for word, for the report.</summary>
    public readonly List<string> notes = new();

    /// <summary>Exceptions, violations, watchdog removals and a blown budget: everything that fails a playtest.</summary>
    public int errors => exceptions + (finished ? 0 : 1);

    public void Note(string text)
    {
        if (notes.Count < 5)
        {
            notes.Add(text);
        }
    }
}
