using System.Collections;
using Brisko.Engine;
using Brisko.Utils;

namespace Brisko;

/// <summary>Start, reset and end of a session, its watchdog, idle animation, growth routines and navigation.</summary>
public sealed partial class SessionAssistant
{
    /// <summary>How long a chip may stay the first busy chip, with nothing else happening, before the watchdog removes it.</summary>
    public const float antifreezeTimerMax = 4f;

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
            StartRoutine(TimeLimitation());
            StartFieldBombs();
        }
        else
        {
            StartRoutine(MovesLimitation());
        }

        StartRoutine(TargetSessions(sessionType));
        StartRoutine(AntifreezeRoutine());
        StartRoutine(BaseSession());
        StartRoutine(RandomAnimation());
        StartHintRoutine();
        StartShuffleRoutine();
        StartMatchSearch();
        var weed = GrowthKind.None;
        FindWeedGrowth(ref weed);
        StartRoutine(GrowthRoutine(weed));
        var glass = GrowthKind.None;
        FindGlassGrowth(ref glass);
        StartRoutine(GrowthRoutine(glass));
        StartSettleWatch();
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
        ClearCursor();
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
    private void ShowLoseResult()
    {
        StopAllRoutines();
        isPlaying = false;
        ShowPage("YouLose");
        TrackingAssistant.LogScene("i_scene_lose_", 0);
    }

    /// <summary>Removes chips that stay busy too long, so a stuck animation cannot block the session.</summary>
    private IEnumerator AntifreezeRoutine()
    {
        var busy = Chip.busyList;
        while (true)
        {
            while (busy.Count == 0 || isOnAntifreeze)
            {
                yield return null;
            }

            var clock = world.Clock;
            var start = clock.timeAsDouble;
            var events = eventCount;
            var first = busy[0];
            while (true)
            {
                yield return null;
                var watching = clock.timeAsDouble - start < antifreezeTimerMax
                    && eventCount == events
                    && busy.Count > 0
                    && ReferenceEquals(busy[0], first);
                if (!watching)
                {
                    break;
                }
            }

            if (!isOnAntifreeze && clock.timeAsDouble - start >= antifreezeTimerMax)
            {
                foreach (var chip in busy.ToArray())
                {
                    if (!chip)
                    {
                        continue;
                    }

                    if (chip.slot is not null)
                    {
                        chip.ParentRemove();
                    }

                    world.Destroy(chip.gameObject);
                    watchdogRemovals++;
                }

                swaping = false;
                busy.Clear();
            }
        }
    }

    /// <summary>Every so often a random chip of a quiet board plays its idle clip once.</summary>
    private IEnumerator RandomAnimation()
    {
        while (true)
        {
            yield return Utils.Utils.WaitFor(CanIWait, 0.8f);
            if (eventCount <= 0 || Chip.busyList.Count > 0 || CurrentPage() != "Field")
            {
                continue;
            }

            var slot = Utils.Utils.GetRandom(Slot.all.Values);
            var chip = slot ? slot!.chip : null;
            if (chip is not null && !chip.IsPlaying("hint"))
            {
                chip.Play("basic", false);
            }
        }
    }

    /// <summary>
    /// Lets weed or glass spread after quiet swaps: the budget is the number of swaps since the
    /// kind was last crushed, so a swap that crushed some gives no growth.
    /// </summary>
    internal IEnumerator GrowthRoutine(GrowthKind kind)
    {
        if (kind.IsNone)
        {
            yield break;
        }

        kind.SetLastCrush(swapEvent);
        kind.SetSeed(0);
        var last = swapEvent;
        yield return new WaitForSeconds(1f);
        while (kind.Count() > 0)
        {
            var seen = last;
            yield return Utils.Utils.WaitFor(() => swapEvent > seen, 0.1f);
            last = swapEvent;
            yield return Utils.Utils.WaitFor(CanIWait, 0.1f);
            var crushed = kind.GetLastCrush();
            if (crushed < swapEvent)
            {
                kind.SetSeed(swapEvent - crushed);
                kind.SetLastCrush(swapEvent);
            }

            kind.Grow();
        }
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
        ClearCursor();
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

    private bool IsTutorialShown()
    {
        var running = false;
        IsTutorialRunning(ref running);
        return running;
    }

    private static string CurrentPage() => SessionPages.Current;

    private static void ShowPage(string name) => SessionPages.Show(name);

    private static bool IsPanelShown(string name) => SessionPages.IsPanelShown(name);

    private static void PlaySound(string name) => AudioAssistant.Shot(name);

    // Hooks the routines of the other parts of the session fill in; without them the session
    // simply runs without hints, shuffles, match search, field bombs or a touch cursor.
    partial void StartHintRoutine();

    partial void StartShuffleRoutine();

    partial void StartSettleWatch();

    partial void StartMatchSearch();

    partial void StartFieldBombs();

    partial void ClearCursor();

    partial void IsTutorialRunning(ref bool running);

    partial void FindWeedGrowth(ref GrowthKind kind);

    partial void FindGlassGrowth(ref GrowthKind kind);
}
