using System.Collections;
using Brisko.Engine;
using Brisko.Utils;

namespace Brisko;

/// <summary>Start, reset and end of a session, its watchdog, idle animation, growth routines and navigation.</summary>
public sealed partial class SessionAssistant
{
    /// <summary>The page the pause screen was opened from; a click on the pause screen returns there.</summary>
    private string pausedFrom = string.Empty;

    private bool pauseWanted;

    /// <summary>Clears the session of <see cref="main"/> for a new level; the field is built after this.</summary>
    public static void Reset()
    {
        var s = main;
        if (s is null)
        {
            return;
        }

        var level = LevelProfile.main;
        var limit = level?.limit ?? 0;
        s.stars = 0;
        s.eventCount = 0;
        s.extraMoveCount = 1;
        s.extraVideoDone = false;
        s.extraBoosterDone = false;
        s.matchCount = 0;
        s.bombsCount = 0;
        s.lastMovementId = 0;
        s.swapEvent = 0;
        s.score = 0;
        s.isPlaying = false;
        s.movesCount = limit;
        s.useBooster = BOOSTER_USE.NOTUSED;
        s.remainMoves = 0;
        var tournament = ProjectParameters.main.tournament_timeleft;
        s.timeLeft = tournament != 0 ? tournament : limit;
        s.countOfEachTargetCount = new int[6];
        s.reachedTheTargets.Clear();
        s.outOfLimit = false;
        s.targetRoutineIsOver = false;
        s.limitationRoutineIsOver = false;
        s.isBurstTime = false;
        s.iteraction = true;
        s.wait = false;

        // A swap or a long effect cut off by a restart never gets to clear these, and a stale
        // flag would refuse every swap of the next level or blind the watchdog for good.
        s.swaping = false;
        s.isOnAntifreeze = false;
        s.pausedFrom = string.Empty;
        s.pauseWanted = false;
    }

    /// <summary>Starts the routines of a session; they run side by side until the session ends or is abandoned.</summary>
    public void StartSession(FieldTarget sessionType, Limitation limitationType)
    {
        StopAllRoutines();
        isPlaying = true;
        if (limitationType == Limitation.Time)
        {
            StartRoutine(limits.TimeLimitation());
            StartFieldBombs();
        }
        else
        {
            StartRoutine(limits.MovesLimitation());
        }

        StartRoutine(goals.TargetSessions(sessionType));
        StartRoutine(settle.AntifreezeRoutine());
        StartRoutine(BaseSession());
        StartRoutine(hints.RandomAnimation());
        hints.StartHintRoutine();
        shuffle.StartShuffleRoutine();
        matches.StartMatchSearch();
        StartRoutine(growth.GrowthRoutine(BoardGrowth.WeedGrowth()));
        StartRoutine(growth.GrowthRoutine(BoardGrowth.GlassGrowth()));
        settle.StartSettleWatch();
        GameCamera.main?.ShowField();
        TrackingAssistant.LogScene("i_scene_start_", 0);
    }

    /// <summary>Stops every routine the session runs (limits, goals, swaps and the waits they started).</summary>
    public void StopSession() => StopAllRoutines();

    /// <summary>Decides how the session ends once the goals or the limit have finished.</summary>
    private IEnumerator BaseSession()
    {
        while (!limitationRoutineIsOver && !targetRoutineIsOver)
        {
            yield return null;
        }

        var level = LevelProfile.main;
        if (!CheckReachedTheTarget() && level?.limitation != Limitation.Time)
        {
            if (level is not null && level.target.HasFlag(FieldTarget.Duel))
            {
                yield return Utils.Utils.WaitFor(static () => !SessionPages.Animating, 3f);
            }

            FieldAssistant.main?.RemoveField();
            yield return new WaitWhile(static () => SessionPages.Animating);
            ShowLoseResult();
            yield break;
        }

        // A time level always ends here, goals or not.
        iteraction = false;
        ControlAssistant.main?.InitCursor();
        yield return new WaitForSeconds(0.2f);
        ShowPage("TargetIsReached");
        PlaySound("TargetIsReached");
        yield return Utils.Utils.WaitFor(static () => !SessionPages.Animating, 1f);
        yield return new WaitWhile(static () => SessionPages.Animating);
        ShowWinResult();
    }

    /// <summary>The win screen until the final burn and the level completion take over.</summary>
    private void ShowWinResult()
    {
        StopAllRoutines();
        remainMoves = movesCount;
        isPlaying = false;
        ProfileAssistant.RecordSessionWin();
        ShowPage("YouWin");
        if (LevelProfile.main?.limitation != Limitation.Time)
        {
            TrackingAssistant.LogScene("i_scene_win_", remainMoves);
        }
    }

    /// <summary>The lose screen until the lose popup with its offers takes over.</summary>
    internal void ShowLoseResult()
    {
        StopAllRoutines();
        isPlaying = false;
        ShowPage("YouLose");
        TrackingAssistant.LogScene("i_scene_lose_", 0);
    }

    /// <summary>Leaves the out-of-moves question (or any page over the board) and returns to the board.</summary>
    public void Continue()
    {
        wait = false;
        ShowPage("Field");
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
        StopAllRoutines();
        TrackingAssistant.LogEvent("c_scene_lose", TrackingAssistant.Level, "retry");
        var level = LevelProfile.main;
        if (level is null)
        {
            ShowPage("LevelList");
            return;
        }

        LevelSession.Start(world, level);
    }

    /// <summary>Leaves the level for the map.</summary>
    public void Quit()
    {
        StopAllRoutines();
        TrackingAssistant.LogEvent("c_button", TrackingAssistant.Page, TrackingAssistant.Level, "quit");
        StartRoutine(QuitRoutine());
    }

    private IEnumerator QuitRoutine()
    {
        yield return new WaitUntil(static () => !SessionPages.Animating);
        isPlaying = false;
        ControlAssistant.main?.InitCursor();
        ShowPage("Loading");
        yield return new WaitUntil(static () => !SessionPages.Animating);
        FieldAssistant.main?.RemoveField();
        ShowPage("LevelList");
    }

    /// <summary>Goes on to the next level of the catalogue; after the last one (or a level from elsewhere), the map.</summary>
    public void PlayNextLevel()
    {
        if (SessionPages.Animating)
        {
            return;
        }

        TrackingAssistant.LogEvent("c_scene_win", TrackingAssistant.Level, "next");
        var next = LevelCatalog.main?.After(LevelProfile.main);
        if (next is not null)
        {
            Lives.Gate(() =>
            {
                StopAllRoutines();
                FieldAssistant.main?.RemoveField();
                LevelSession.Start(world, next);
            });
            return;
        }

        StopAllRoutines();
        FieldAssistant.main?.RemoveField();
        ShowPage("LevelList");
    }

    /// <summary>The share sheet is not wired on the desktop; nothing happens.</summary>
    public void ShareNextLevel()
    {
    }

    /// <summary>Opens the settings over the board while the player may act there.</summary>
    public void ShowSettingPopup()
    {
        if (iteraction && isPlaying && !IsTutorialShown() && CurrentPage() == "Field" && !IsPanelShown("LoadingSimple"))
        {
            ShowPage("Settings");
        }
    }

    /// <summary>
    /// Opens the pause screen when the window loses focus during play on the board, and resumes
    /// on a click. The burn of the last moves is not paused: the level is already won then.
    /// </summary>
    private void UpdatePause()
    {
        var input = world.Input;
        var page = CurrentPage();
        if (page == "Pause")
        {
            // A click anywhere but on the pause card's own buttons resumes.
            if (input.pointerPressed && pausedFrom.Length > 0 && !SessionPages.Animating && world.UI.pressedElement is not UIButton)
            {
                var back = pausedFrom;
                pausedFrom = string.Empty;
                ShowPage(back);
            }

            return;
        }

        // Focus lost while a page opens is kept until the page change can be made.
        pauseWanted |= input.focusLost;
        if (!pauseWanted || SessionPages.Animating)
        {
            return;
        }

        pauseWanted = false;
        if (isPlaying && !IsTutorialShown() && !IsPanelShown("LoadingSimple") && page == "Field")
        {
            ShowPage("Pause");
            if (CurrentPage() == "Pause")
            {
                pausedFrom = page;
            }
        }
    }

    protected override void Update() => UpdatePause();

    /// <summary>
    /// A tutorial holds the board. Tutorials are not built yet, so none ever runs: the neutral
    /// answer, listed under "Not built yet" in docs/house.md.
    /// </summary>
    internal static bool IsTutorialShown() => false;

    private static string CurrentPage() => SessionPages.Current;

    private static void ShowPage(string name) => SessionPages.Show(name);

    private static bool IsPanelShown(string name) => SessionPages.IsPanelShown(name);

    private static void PlaySound(string name) => AudioAssistant.Shot(name);

    // Hooks the routines of the other parts of the session fill in; without them the session
    // simply runs without hints, shuffles, match search, field bombs or a touch cursor.
    partial void StartFieldBombs();

}
