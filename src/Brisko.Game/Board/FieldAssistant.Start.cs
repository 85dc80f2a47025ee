using Brisko.Engine.Routines;
using Brisko.Game.Scene;
using Brisko.Game.Session;

namespace Brisko.Game.Board;

public sealed partial class FieldAssistant
{
    /// <summary>
    /// Starts <see cref="LevelProfile.main"/> through the level start (<see cref="LevelSession"/>):
    /// loading page, interstitial, board, goal popup, then its tutorial or the board page. The seam
    /// for callers that pick the level first (loading a level from an episode); null without a level.
    /// </summary>
    public Routine? StartLevel() => LevelProfile.main is { } level ? LevelSession.Start(world, level) : null;

    /// <summary>The goal popup of the level being played, then <paramref name="page"/>.</summary>
    public Routine StartFieldRoutine(string page)
    {
        var goal = LevelProfile.main?.limitation == Limitation.Time ? Pages.GoalTime : Pages.GoalMoves;
        return StartRoutine(LevelSession.GoalRoutine(goal, page));
    }
}
