namespace Brisko.Game.Session;

/// <summary>
/// What the results page shows of a won level: the final score, the stars it earns, the best
/// score the profile keeps after the win, whether this run beat an earlier best, and the coins
/// the win brought.
/// </summary>
public sealed record WinSummary(int score, int stars, int best, bool newBest, int coins = 0);
