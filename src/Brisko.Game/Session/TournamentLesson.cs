using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Profile;

namespace Brisko.Game.Session;

/// <summary>
/// The tournament level 0 teaches its clock once: the lesson shows on the first tournament play
/// and is kept as seen in the preferences, so a new tournament (or a restart of the game) goes
/// straight to the board. The level opened from a file teaches every time, like any level file.
/// </summary>
public static class TournamentLesson
{
    /// <summary>Set once the tournament's lesson has been shown.</summary>
    public const string keyShown = "pf_lesson_" + nameof(TutorialType.TOURNAMENT_TIME);

    /// <summary>The node of the board page the first page frames: the clock.</summary>
    public const string clockNode = "TimeBadge";

    /// <summary>This profile is the tournament level the map's tournament button plays.</summary>
    public static bool IsTournament(LevelProfile level)
        => World.Current is not null && Level.all.TryGetValue(Level.tournamentLevel, out var t) && ReferenceEquals(t, level);

    public static bool Seen => BriskoPrefs.GetBool(keyShown);

    public static void MarkSeen() => BriskoPrefs.SetBool(keyShown, true);

    /// <summary>
    /// The cells of the best line the board offers now: the chips it would join, each where it stands
    /// before the swap, and the two cells of the swap. Empty when the board has no move.
    /// </summary>
    public static IReadOnlyList<int2> LineToMake()
    {
        if (SessionAssistant.main is not { } session)
        {
            return [];
        }

        Move? best = null;
        foreach (var h in session.FindHints())
        {
            if (h.solution is not null && (best is null || h.potencial > best.potencial))
            {
                best = h;
            }
        }

        if (best?.solution is not { } line)
        {
            return [];
        }

        var cells = new List<int2> { best.from, best.to };
        foreach (var chip in line.chips)
        {
            if (chip.slot is { } s && !cells.Contains(s.coord))
            {
                cells.Add(s.coord);
            }
        }

        return cells;
    }
}
