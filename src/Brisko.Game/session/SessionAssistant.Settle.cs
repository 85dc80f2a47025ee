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

    /// <summary>How long no chip may be busy for the board to count as at rest (the watchdog's sweep is a single quiet frame).</summary>
    public const float restTime = 1f;

    /// <summary>Why the session was ended by the game rather than by its goals or limit; empty otherwise.</summary>
    public string endReason = string.Empty;

    private IEnumerator SettleWatch()
    {
        endReason = string.Empty;
        var clock = world.Clock;
        var since = clock.timeAsDouble;
        var quietSince = -1.0;
        while (true)
        {
            yield return null;
            var now = clock.timeAsDouble;

            // Ending, a shuffle in progress, or a long combination that holds the watchdog off: not counted.
            var counting = isPlaying && !isOnAntifreeze && !targetRoutineIsOver && !limitationRoutineIsOver && !wait;
            var quiet = Chip.busyList.Count == 0 && !SearchPending;
            quietSince = quiet ? (quietSince < 0 ? now : quietSince) : -1.0;
            if (!counting || (quiet && now - quietSince >= restTime))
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
