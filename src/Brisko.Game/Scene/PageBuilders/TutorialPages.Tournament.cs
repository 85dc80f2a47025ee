using Brisko.Game.Board;
using Brisko.Game.Session;

namespace Brisko.Game.Scene.PageBuilders;

internal static partial class TutorialPages
{
    /// <summary>
    /// The tournament's lesson, on the first tournament play only (<see cref="TournamentLesson"/>):
    /// the clock it races, framed, then a line the board offers right now, lifted.
    /// </summary>
    private static readonly (TutorialType type, TutorialStep[] steps)[] TournamentLessonContent =
    [
        (TutorialType.TOURNAMENT_TIME,
        [
            new("tutorial_tournament_time_1", [], frame: TournamentLesson.clockNode),
            new("tutorial_tournament_time_2", [], cells: TournamentLesson.LineToMake),
        ]),
    ];
}
