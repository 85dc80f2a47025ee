namespace Brisko.Game.Session;

/// <summary>The duel's shared counters, kept per world.</summary>
internal sealed class DuelCounts
{
    public int jamAcount;

    public int jamBcount;

    public bool playerTurn = true;
}
