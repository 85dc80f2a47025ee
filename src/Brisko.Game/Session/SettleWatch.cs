using System.Collections;
using System.Globalization;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Session;

/// <summary>
/// The session's guards against a stuck board. The watchdog removes chips that stay busy too
/// long. The settle watch is the last guard against a board that never comes to rest (chips that
/// circle or refill into lines for ever in a way the level reader could not foresee): after a
/// bounded time without a single settled moment the level ends as lost, with a message, instead
/// of stalling the player.
/// </summary>
internal sealed class SettleWatch(SessionAssistant session)
{
    /// <summary>Removes chips that stay busy too long, so a stuck animation cannot block the session.</summary>
    public IEnumerator AntifreezeRoutine()
    {
        var busy = Chip.busyList;
        while (true)
        {
            while (busy.Count == 0 || session.isOnAntifreeze)
            {
                yield return null;
            }

            var clock = session.world.Clock;
            var start = clock.timeAsDouble;
            var events = session.eventCount;
            var first = busy[0];
            while (true)
            {
                yield return null;
                var watching = clock.timeAsDouble - start < SessionAssistant.antifreezeTimerMax
                    && session.eventCount == events
                    && busy.Count > 0
                    && ReferenceEquals(busy[0], first);
                if (!watching)
                {
                    break;
                }
            }

            if (!session.isOnAntifreeze && clock.timeAsDouble - start >= SessionAssistant.antifreezeTimerMax)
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

                    session.world.Destroy(chip.gameObject);
                    session.watchdogRemovals++;
                }

                session.swaping = false;
                busy.Clear();
            }
        }
    }

    public void StartSettleWatch() => session.StartRoutine(SettleRoutine());

    private IEnumerator SettleRoutine()
    {
        session.endReason = string.Empty;
        var clock = session.world.Clock;
        var since = clock.timeAsDouble;
        var removals = session.watchdogRemovals;
        var sweptAt = double.NegativeInfinity;
        while (true)
        {
            yield return null;
            var now = clock.timeAsDouble;
            if (session.watchdogRemovals != removals)
            {
                removals = session.watchdogRemovals;
                sweptAt = now;
            }

            // Ending, a shuffle in progress, or a long combination that holds the watchdog off: not counted.
            // One quiet frame is rest (a player may move at once), unless the watchdog just made it.
            var counting = session.isPlaying && !session.isOnAntifreeze && !session.targetRoutineIsOver && !session.limitationRoutineIsOver && !session.wait;
            var quiet = Chip.busyList.Count == 0 && !session.SearchPending;
            if (!counting || (quiet && now - sweptAt >= SessionAssistant.restTime))
            {
                since = now;
                continue;
            }

            if (now - since < SessionAssistant.unsettledLimit)
            {
                continue;
            }

            var level = LevelProfile.main;
            session.endReason = $"The board of level {(level?.level ?? 0).ToString(CultureInfo.InvariantCulture)} did not come to rest for {SessionAssistant.unsettledLimit.ToString(CultureInfo.InvariantCulture)} s; the level ends as lost.";
            session.world.Log.Warn(session.endReason);
            session.iteraction = false;
            FieldAssistant.main?.RemoveField();
            yield return new WaitWhile(static () => SessionPages.Animating);
            session.ShowLosePopup();
            yield break;
        }
    }
}
