using System.Collections;

namespace Brisko.Game.Session;

/// <summary>The session's front of the duel's opponent (<see cref="DuelOpponent"/>).</summary>
public sealed partial class SessionAssistant
{
    private DuelOpponent? duelOpponent;

    internal DuelOpponent duel => duelOpponent ??= new DuelOpponent(this);

    /// <summary>The opponent routine of a duel level; the goal routine starts it.</summary>
    public IEnumerator DuelModeAI() => duel.Routine();

    /// <summary>Turns the duel's opponent took this session (played or passed).</summary>
    public int duelTurns => duel.turns;

    /// <summary>Turns the opponent had to pass for want of a move of its own.</summary>
    public int duelPasses => duel.passes;

    /// <summary>The move the opponent chose last, or null.</summary>
    public Move? duelLastMove => duel.lastMove;

    /// <summary>
    /// The hinted moves rated as the opponent rates its own, but for the player's jam: the bot plays
    /// a duel with this, so it fights for jam as a player would instead of for points alone.
    /// </summary>
    public List<Move> RateDuelMovesForPlayer(List<Move> hints) => duel.RateMoves(hints, playerJam, opponentJam);
}
