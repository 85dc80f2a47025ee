using System.Collections;
using System.Globalization;
using Brisko.Engine;

namespace Brisko;

/// <summary>
/// The last guard against a board that never comes to rest (chips that circle or refill into
/// lines for ever in a way the level reader could not foresee): after a bounded time without a
/// single settled moment the level ends as lost, with a message, instead of stalling the player.
/// </summary>
public sealed partial class SessionAssistant
{
    /// <summary>Seconds of play without the board once at rest before the level is ended.</summary>
    public const float unsettledLimit = 30f;

    /// <summary>A quiet frame this soon after a watchdog sweep does not count as rest: the sweep itself empties the board's busy list.</summary>
    public const float restTime = 1f;

    /// <summary>Why the session was ended by the game rather than by its goals or limit; empty otherwise.</summary>
    public string endReason = string.Empty;

    private IEnumerator SettleWatch()
    {
        endReason = string.Empty;
        var clock = world.Clock;
        var since = clock.timeAsDouble;
        var removals = watchdogRemovals;
        var sweptAt = double.NegativeInfinity;
        while (true)
        {
            yield return null;
            var now = clock.timeAsDouble;
            if (watchdogRemovals != removals)
            {
                removals = watchdogRemovals;
                sweptAt = now;
            }

            // Ending, a shuffle in progress, or a long combination that holds the watchdog off: not counted.
            // One quiet frame is rest (a player may move at once), unless the watchdog just made it.
            var counting = isPlaying && !isOnAntifreeze && !targetRoutineIsOver && !limitationRoutineIsOver && !wait;
            var quiet = Chip.busyList.Count == 0 && !SearchPending;
            if (!counting || (quiet && now - sweptAt >= restTime))
            {
                since = now;
                continue;
            }

            if (now - since < unsettledLimit)
            {
                continue;
            }

            var level = LevelProfile.main;
            endReason = $"The board of level {(level?.level ?? 0).ToString(CultureInfo.InvariantCulture)} did not come to rest for {unsettledLimit.ToString(CultureInfo.InvariantCulture)} s; the level ends as lost.";
            world.Log.Warn(endReason);
            iteraction = false;
            FieldAssistant.main?.RemoveField();
            yield return new WaitWhile(static () => SessionPages.Animating);
            ShowLoseResult();
            yield break;
        }
    }

    partial void StartSettleWatch() => StartRoutine(SettleWatch());
}
