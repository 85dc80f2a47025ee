using Brisko.Engine.Core;

namespace Brisko.Game.Session;

/// <summary>
/// The duel's turn and both jam counts, kept in the world: the opponent, the goals and the match search write
/// and read them here, and the duel's panel shows them.
/// </summary>
public static class DuelTurn
{
    /// <summary>Slots whose jam is the player's.</summary>
    public static int jamAcount
    {
        get => State.jamAcount;
        set => State.jamAcount = value;
    }

    /// <summary>Slots whose jam is the opponent's.</summary>
    public static int jamBcount
    {
        get => State.jamBcount;
        set => State.jamBcount = value;
    }

    /// <summary>True while it is the player's turn; false from the start of the opponent's turn to its end.</summary>
    public static bool playerTurn
    {
        get => State.playerTurn;
        set => State.playerTurn = value;
    }

    private static DuelCounts State => World.Required.Global<DuelCounts>();

    /// <summary>Counts both jams on the board into the shared counters.</summary>
    public static void Recount()
    {
        jamAcount = SessionAssistant.CountJam(SessionAssistant.playerJam);
        jamBcount = SessionAssistant.CountJam(SessionAssistant.opponentJam);
    }
}
