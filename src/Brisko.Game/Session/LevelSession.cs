using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Game.Ads;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using Brisko.Game.Profile;
using Brisko.Game.Scene;

namespace Brisko.Game.Session;

/// <summary>
/// Starts a level: the loading page, a paced interstitial, reset, build the field, count the start
/// event, start the session, then the goal popup and the board page, or the level's tutorial.
/// For the map, restarts, tests, tools and the program alike.
/// </summary>
public static class LevelSession
{
    /// <summary>Makes <paramref name="level"/> the level being played and starts it; the returned routine ends on the board page.</summary>
    public static Routine Start(World world, LevelProfile level)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(level);
        using (world.Enter())
        {
            var host = FieldAssistant.main ?? world.FindFirst<FieldAssistant>(includeInactive: true) ?? new GameObject(world, "FieldAssistant").AddComponent<FieldAssistant>();
            _ = SessionAssistant.main ?? world.FindFirst<SessionAssistant>(includeInactive: true) ?? new GameObject(world, "SessionAssistant").AddComponent<SessionAssistant>();
            LevelProfile.main = level;
            Lives.SpendFor(level);

            // The start runs on the field's object: starting the session stops the session's own routines.
            return host.StartRoutine(StartRoutine(level));
        }
    }

    private static IEnumerator StartRoutine(LevelProfile level)
    {
        var session = SessionAssistant.main;
        var field = FieldAssistant.main;
        if (session is null || field is null)
        {
            yield break;
        }

        // The loading page first, over whatever was on screen; a page still moving would refuse it.
        yield return WaitForPages();
        SessionPages.Show(Pages.Loading);
        yield return WaitForPages();

        // A paced interstitial; the board is built once it is closed. A level that teaches starts
        // with no ad (and no age question, the first ad's turn) in front of its lesson.
        if (AdsAssistantS.main is { } ads && !LessonDue(level))
        {
            ads.ShowInterstitial(Placement.Level_Start, false);
            while (ads.isAdShowing)
            {
                yield return null;
            }
        }

        // Disabled while the field is built: the old session's routines stop and none run half-built.
        session.enabled = false;
        SessionAssistant.Reset(level);
        yield return field.CreateField();
        session.enabled = true;
        session.EventCounter();
        session.StartSession(level.target, level.limitation);
        yield return field.StartFieldRoutine(BoardPage(level));
    }

    /// <summary>
    /// "Tutorial" when the level has a tutorial with pages to show (and chooses it), else "Field".
    /// A tutorial type without pages would hold the board on an empty page, so it plays as none.
    /// </summary>
    public static string BoardPage(LevelProfile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (!LessonDue(level) || !Lessons.Has(level.tutorial))
        {
            return Pages.Field;
        }

        Lessons.chosen = level.tutorial;
        if (TournamentLesson.IsTournament(level))
        {
            TournamentLesson.MarkSeen();
        }

        return Pages.Tutorial;
    }

    /// <summary>
    /// The level teaches something the player has not passed yet: a lesson shows (and its booster
    /// is free) until the level is won, not again on a replay. A level opened from a file always teaches;
    /// the tournament level teaches once.
    /// </summary>
    public static bool LessonDue(LevelProfile level)
    {
        if (level.tutorial == TutorialType.NONE)
        {
            return false;
        }

        if (TournamentLesson.IsTournament(level))
        {
            return !TournamentLesson.Seen;
        }

        var number = LevelCatalog.main?.NumberOf(level) ?? 0;
        return number <= 0 || ProfileAssistant.profile is not { } profile || profile.GetStars(number) <= 0;
    }

    private static IEnumerator WaitForPages()
    {
        while (SessionPages.Animating)
        {
            yield return null;
        }
    }

    /// <summary>
    /// The goal popup, then <paramref name="page"/> once no panel animation runs. The popup's own
    /// opening clip (<see cref="UiKit.GoalShow"/>) holds it long enough to be read.
    /// </summary>
    public static IEnumerator GoalRoutine(string goalPage, string page)
    {
        SessionPages.Show(goalPage);
        yield return WaitForPages();
        SessionPages.Show(page);
    }
}
