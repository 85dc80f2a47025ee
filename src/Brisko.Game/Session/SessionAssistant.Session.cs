using Brisko.Game.Board;
using Brisko.Game.Services;
using Brisko.Game.Tuning;
using Brisko.Game.Boosters;

namespace Brisko.Game.Session;

/// <summary>The start and reset of a session, and the session's front of the level flow (<see cref="LevelFlow"/>).</summary>
public sealed partial class SessionAssistant
{
    /// <summary>Clears the session of <see cref="main"/> for a new level; the field is built after this.</summary>
    public static void Reset() => Reset(LevelProfile.main);

    /// <summary>
    /// Clears the session of <see cref="main"/> for <paramref name="level"/>: the level start hands
    /// the level in, and the session takes its limit from it here, once.
    /// </summary>
    public static void Reset(LevelProfile? level)
    {
        var s = main;
        if (s is null)
        {
            return;
        }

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
        s.freeBooster = level is not null && LevelSession.LessonDue(level) && BoosterLessons.byLesson.TryGetValue(level.tutorial, out var lesson) ? lesson : string.Empty;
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
        s.flow.ForgetPause();

        // A duel stopped in the opponent's turn would leave the next one starting on its turn.
        s.duel.Reset();
        DuelTurn.jamAcount = 0;
        DuelTurn.jamBcount = 0;
    }

    /// <summary>Starts the routines of a session; they run side by side until the session ends or is abandoned.</summary>
    public void StartSession(FieldTarget sessionType, Limitation limitationType)
    {
        StopAllRoutines();
        isPlaying = true;
        if (limitationType == Limitation.Time)
        {
            StartRoutine(limits.TimeLimitation());
            StartRoutine(limits.CreateBombs());
        }
        else
        {
            StartRoutine(limits.MovesLimitation());
        }

        StartRoutine(goals.TargetSessions(sessionType));
        StartRoutine(settle.AntifreezeRoutine());
        StartRoutine(flow.BaseSession());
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

    /// <inheritdoc cref="LevelFlow.Continue"/>
    public void Continue() => flow.Continue();

    /// <inheritdoc cref="LevelFlow.SkipBurn"/>
    public void SkipBurn() => flow.SkipBurn();

    /// <inheritdoc cref="LevelFlow.CompleteWin"/>
    public void CompleteWin(bool bUserSkip) => flow.CompleteWin(bUserSkip);

    /// <inheritdoc cref="ExtraMovesOffer.AddExtraMoves"/>
    public void AddExtraMoves(int baseSeed) => offer.AddExtraMoves(baseSeed);

    /// <inheritdoc cref="ExtraMovesOffer.AddExtraVideoMoves"/>
    public void AddExtraVideoMoves() => offer.AddExtraVideoMoves();

    /// <inheritdoc cref="ExtraMovesOffer.AddExtraTime"/>
    public void AddExtraTime() => offer.AddExtraTime();

    /// <inheritdoc cref="LevelFlow.RestartLevel"/>
    public void RestartLevel() => flow.RestartLevel();

    /// <inheritdoc cref="LevelFlow.Quit"/>
    public void Quit() => flow.Quit();

    /// <inheritdoc cref="LevelFlow.PlayNextLevel"/>
    public void PlayNextLevel() => flow.PlayNextLevel();

    /// <inheritdoc cref="LevelFlow.ShareNextLevel"/>
    public void ShareNextLevel() => flow.ShareNextLevel();

    /// <inheritdoc cref="LevelFlow.ShowSettingPopup"/>
    public void ShowSettingPopup() => flow.ShowSettingPopup();

    /// <inheritdoc cref="LevelFlow.ShowLosePopup"/>
    public void ShowLosePopup() => flow.ShowLosePopup();

    /// <inheritdoc cref="LevelFlow.LastWin"/>
    public WinSummary? LastWin => flow.LastWin;

    protected override void Update() => flow.UpdatePause();
}
