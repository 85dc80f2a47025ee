using System.Collections;
using Brisko.Engine.Input;
using Brisko.Engine.Routines;
using Brisko.Engine.UI;
using Brisko.Game.Ads;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.Feedback;
using Brisko.Game.Boosters;

namespace Brisko.Game.Session;

/// <summary>The session's level flow between pages: the end of a session, its results, restart, next level, quit and pause.</summary>
internal sealed class LevelFlow(SessionAssistant session)
{
    /// <summary>The page the pause screen was opened from; a click on the pause screen returns there.</summary>
    private string pausedFrom = string.Empty;

    private bool pauseWanted;

    /// <summary>The pause key was pressed: pauses the board, or resumes from the pause screen.</summary>
    private bool keyPause;

    private readonly FinalBurn burn = new(session);

    /// <summary>The burn page's skip works once, from the moment the page shows.</summary>
    private bool skipUsable;

    /// <summary>
    /// Seconds the final burn may run. A board whose refills keep making bombs (two colours and
    /// generators) sets them off pass after pass for ever; past this the burn ends as if skipped.
    /// </summary>
    public const float burnLimit = 60f;

    /// <summary>A tutorial holds the board: one of its pages is on screen.</summary>
    public static bool IsTutorialShown() => Lessons.Shown;

    /// <summary>A pause cut off by a restart is forgotten with it.</summary>
    public void ForgetPause()
    {
        pausedFrom = string.Empty;
        pauseWanted = false;
        skipUsable = false;
    }

    /// <summary>Decides how the session ends once the goals or the limit have finished.</summary>
    public IEnumerator BaseSession()
    {
        while (!session.limitationRoutineIsOver && !session.targetRoutineIsOver)
        {
            yield return null;
        }

        var level = LevelProfile.main;
        if (!session.CheckReachedTheTarget() && level?.limitation != Limitation.Time)
        {
            if (level is not null && level.target.HasFlag(FieldTarget.Duel))
            {
                yield return Utils.WaitFor(static () => !SessionPages.Animating, 3f);
            }

            FieldAssistant.main?.RemoveField();
            yield return new WaitWhile(static () => SessionPages.Animating);
            ShowLosePopup();
            yield break;
        }

        // A time level always ends here, goals or not.
        session.iteraction = false;
        ControlAssistant.main?.InitCursor();
        yield return new WaitForSeconds(0.2f);
        ShowPage(Pages.TargetIsReached);
        PlaySound("TargetIsReached");
        yield return Utils.WaitFor(static () => !SessionPages.Animating, 1f);
        yield return new WaitWhile(static () => SessionPages.Animating);
        ShowPage(Pages.BurnLastMoves);
        skipUsable = true;
        session.StartRoutine(BurnWatch());
        yield return burn.BurnLastMovesToPowerups();
        yield return Utils.WaitFor(SessionAssistant.CanIWait, 0.5f);
        CompleteWin(false);
    }

    /// <summary>Ends a burn that outlasts <see cref="burnLimit"/> as the skip would, with a log line; the win stays the player's.</summary>
    private IEnumerator BurnWatch()
    {
        yield return new WaitForSeconds(burnLimit);
        if (!skipUsable)
        {
            yield break;
        }

        var level = LevelProfile.main?.level ?? 0;
        session.world.Log.Warn($"The final burn of level {level.ToString(System.Globalization.CultureInfo.InvariantCulture)} was still going after {burnLimit.ToString(System.Globalization.CultureInfo.InvariantCulture)} s; the moves left are paid as if skipped.");
        CompleteWin(true);
    }

    /// <summary>The burn page's skip: the burn stops and the moves left are paid as a lump sum.</summary>
    public void SkipBurn()
    {
        if (!skipUsable || CurrentPage() != Pages.BurnLastMoves)
        {
            return;
        }

        CompleteWin(true);
    }

    /// <summary>Ends the level as won; <paramref name="bUserSkip"/> when the player skipped the burn.</summary>
    public void CompleteWin(bool bUserSkip)
    {
        skipUsable = false;
        session.StopAllRoutines();
        session.isBurstTime = false;
        if (bUserSkip)
        {
            session.score += SessionAssistant.SkippedBurnBonus(session.remainMoves);
        }

        FieldAssistant.main?.RemoveField();
        session.StartRoutine(LevelProfile.main?.limitation == Limitation.Time ? YouWinTime() : YouWinMoves());
    }

    /// <summary>The last win's results, for the results page; null before the first win.</summary>
    public WinSummary? LastWin { get; private set; }

    /// <summary>The win of a moves level: the win is recorded and saved before the results show.</summary>
    private IEnumerator YouWinMoves()
    {
        PlaySound("YouWin");
        PlaySound("YouWinFire");
        session.isPlaying = false;
        LastWin = ProfileAssistant.RecordSessionWin();
        AdsAssistantS.main?.NoteLevelEnd(true);
        AchievementsAssistant.main?.RegisterEvent(AchievementType.game_win, 1, false);
        if (SessionPages.Animating)
        {
            yield return new WaitWhile(static () => SessionPages.Animating);
        }

        ShowPage(Pages.YouWin);
        TrackingAssistant.LogScene("i_scene_win_", session.remainMoves);
    }

    /// <summary>The win of a time level: recorded like a moves level (the next level opens, the best score stays), no move points.</summary>
    private IEnumerator YouWinTime()
    {
        PlaySound("YouWin");
        PlaySound("YouWinVoice");
        PlaySound("YouWinFire");
        session.isPlaying = false;
        AchievementsAssistant.main?.RegisterEvent(AchievementType.game_win, 1, false);
        LastWin = ProfileAssistant.RecordSessionWin();
        AdsAssistantS.main?.NoteLevelEnd(true);
        if (SessionPages.Animating)
        {
            yield return new WaitWhile(static () => SessionPages.Animating);
        }

        ShowPage(Pages.YouWin);
    }

    /// <summary>Ends the level as lost: the lose page with the goals that were left.</summary>
    public void ShowLosePopup()
    {
        session.StopAllRoutines();
        PlaySound("YouLose");
        PlaySound("YouLoseVoice");
        session.isPlaying = false;
        AdsAssistantS.main?.NoteLevelEnd(false);
        ShowPage(Pages.YouLose);
        TrackingAssistant.LogScene("i_scene_lose_", 0);
    }

    /// <summary>Leaves the out-of-moves question (or any page over the board) and returns to the board.</summary>
    public void Continue()
    {
        session.wait = false;
        ShowPage(Pages.Field);
    }

    /// <summary>Plays the current level again from the start (a new life is staked; with none, the "no lives" window).</summary>
    public void RestartLevel()
    {
        if (!SessionPages.Animating)
        {
            Lives.Gate(RestartNow);
        }
    }

    private void RestartNow()
    {
        FieldAssistant.main?.RemoveField();
        session.StopAllRoutines();
        TrackingAssistant.LogEvent("c_scene_lose", TrackingAssistant.Level, "retry");
        var level = LevelProfile.main;
        if (level is null)
        {
            ShowPage(Pages.LevelList);
            return;
        }

        LevelSession.Start(session.world, level);
    }

    /// <summary>Leaves the level for the map.</summary>
    public void Quit()
    {
        session.StopAllRoutines();
        TrackingAssistant.LogEvent("c_button", TrackingAssistant.Page, TrackingAssistant.Level, "quit");
        session.StartRoutine(QuitRoutine());
    }

    private IEnumerator QuitRoutine()
    {
        yield return new WaitUntil(static () => !SessionPages.Animating);
        session.isPlaying = false;
        ControlAssistant.main?.InitCursor();
        ShowPage(Pages.Loading);
        yield return new WaitUntil(static () => !SessionPages.Animating && SyncAssistant.main is not { IsSyncDone: false });
        FieldAssistant.main?.RemoveField();
        if (ServiceAssistant.main is { } services)
        {
            services.LevelMapPopup(EventPopup.NONE);
        }
        else
        {
            ShowPage(Pages.LevelList);
        }
    }

    /// <summary>Goes on to the next level of the catalogue; after the last one (or a level from elsewhere), the map.</summary>
    public void PlayNextLevel()
    {
        if (SessionPages.Animating)
        {
            return;
        }

        // Past level 15 the rating request may come first; the next press goes on.
        if (ServiceAssistant.main?.ShowRateIt() == true)
        {
            return;
        }

        TrackingAssistant.LogEvent("c_scene_win", TrackingAssistant.Level, "next");
        var next = LevelCatalog.main?.After(LevelProfile.main);
        var number = LevelCatalog.main?.NumberOf(LevelProfile.main) ?? 0;
        if (next is null && number > 0 && FieldAssistant.main is { } fields && fields.AwaitsDownload(number + 1))
        {
            // The next episode is announced but not here yet: its stage is loaded (downloaded) first.
            session.StopAllRoutines();
            fields.RemoveField();
            fields.LoadStageAndPlay(number + 1, static () => ShowPage(Pages.LevelList));
            return;
        }

        if (next is not null && !BoosterLessons.TipWaiting(next))
        {
            Lives.Gate(() =>
            {
                session.StopAllRoutines();
                FieldAssistant.main?.RemoveField();
                LevelSession.Start(session.world, next);
            });
            return;
        }

        // After the last level, or before one whose start-up booster tip the player has not seen:
        // the map, where the tip opens over the strip it speaks of.
        session.StopAllRoutines();
        FieldAssistant.main?.RemoveField();
        ShowPage(Pages.LevelList);
    }

    /// <summary>The share sheet is not wired on the desktop; nothing happens.</summary>
    public void ShareNextLevel() => ServiceAssistant.main?.OnSharing(true, static () => { });

    /// <summary>Opens the settings over the board while the player may act there.</summary>
    public void ShowSettingPopup()
    {
        if (session.iteraction && session.isPlaying && !IsTutorialShown() && CurrentPage() == Pages.Field && !IsPanelShown(Pages.LoadingSimple))
        {
            ShowPage(Pages.Settings);
        }
    }

    /// <summary>
    /// Opens the pause screen when the window loses focus during play on the board, and resumes
    /// on a click. The burn of the last moves is not paused: the level is already won then.
    /// </summary>
    public void UpdatePause()
    {
        var input = session.world.Input;
        keyPause |= input.GetKeyDown(Key.P);
        var page = CurrentPage();
        if (page == Pages.Pause)
        {
            // A click anywhere but on the pause card's own buttons resumes; so does the pause key again.
            var key = keyPause;
            keyPause = false;
            if ((key || (input.pointerPressed && session.world.UI.pressedElement is not UIButton)) && pausedFrom.Length > 0 && !SessionPages.Animating)
            {
                var back = pausedFrom;
                pausedFrom = string.Empty;
                ShowPage(back);
            }

            return;
        }

        // Focus lost while a page opens is kept until the page change can be made.
        pauseWanted |= input.focusLost | keyPause;
        keyPause = false;
        if (!pauseWanted || SessionPages.Animating)
        {
            return;
        }

        pauseWanted = false;
        if (session.isPlaying && !IsTutorialShown() && !IsPanelShown(Pages.LoadingSimple) && page == Pages.Field)
        {
            ShowPage(Pages.Pause);
            if (CurrentPage() == Pages.Pause)
            {
                pausedFrom = page;
            }
        }
    }

    private static string CurrentPage() => SessionPages.Current;

    private static void ShowPage(string name) => SessionPages.Show(name);

    private static bool IsPanelShown(string name) => SessionPages.IsPanelShown(name);

    private static void PlaySound(string name) => AudioAssistant.Shot(name);
}
