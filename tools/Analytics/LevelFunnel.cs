namespace Brisko.Analytics;

/// <summary>What the events say about one level.</summary>
public sealed class LevelFunnel
{
    public LevelFunnel(string level)
    {
        this.level = level;
    }

    public string level { get; }

    public int starts { get; set; }

    public int wins { get; set; }

    public int losses { get; set; }

    /// <summary>Moves left at each win.</summary>
    public List<double> movesLeft { get; } = new();

    public int boostersUsed { get; set; }

    /// <summary>Extra moves bought with coins (purchases, not moves).</summary>
    public int extraMovesBought { get; set; }

    /// <summary>Wins out of the sessions that ended (won or lost); null when none ended.</summary>
    public double? winRate => wins + losses == 0 ? null : (double)wins / (wins + losses);

    public double? medianMovesLeft
    {
        get
        {
            if (movesLeft.Count == 0)
            {
                return null;
            }

            var sorted = movesLeft.Order().ToList();
            var mid = sorted.Count / 2;
            return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        }
    }
}
