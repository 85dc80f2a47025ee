using Brisko.Game.Session;

namespace Brisko.Playtest.Play;

/// <summary>The session's move calls the bot goes through: the rated hints and the player's swap.</summary>
internal static class GameMoves
{
    public static List<Move> Hints(SessionAssistant session) => session.FindHints();

    public static void Play(SessionAssistant session, Move move) => session.SwapByPlayer(move, false, false);
}
