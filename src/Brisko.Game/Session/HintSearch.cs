using System.Collections;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session;

/// <summary>The session's hint search that rates every possible move, the idle hint, the auto-play move and the idle animation.</summary>
internal sealed class HintSearch(SessionAssistant session)
{
    // Right-hand pairs first, then upper pairs: each neighbour pair is tried once.
    private static readonly Side[] HintSides = [Side.Right, Side.Top];

    /// <summary>eventCount when the last idle hint was shown; one hint between two board events.</summary>
    private int lastHintEvent;

    /// <summary>
    /// Every move that would form a line or mix two special chips, rated: the potentials of the
    /// groups formed, plus 100 for a mix. Chips of the same color are never rated.
    /// </summary>
    public List<Move> FindHints()
    {
        // Sized as the last search came out, so the list is not grown move by move.
        var hints = new List<Move>(lastHintCount);
        if (Slot.folder is not { activeInHierarchy: true } || LevelProfile.main is null)
        {
            return hints;
        }

        var slots = Slot.all;
        foreach (var side in HintSides)
        {
            for (var i = 0; i < slots.Count; i++)
            {
                var s = slots.GetAt(i).Value;
                if (!s)
                {
                    continue;
                }

                var n = s[side];
                if (n is null || SessionAssistant.HasBlock(s) || SessionAssistant.HasBlock(n) || s.chip is not { } a || n.chip is not { } b || a.id == b.id)
                {
                    continue;
                }

                // Tried and taken back at once: the slots and chips point at each other, the objects
                // stay put. The swap is rated first; only the better group of one that scores is built.
                n.TryHold(a);
                s.TryHold(b);
                var hasS = session.MatchPotential(s, out var potS);
                var hasN = session.MatchPotential(n, out var potN);
                var potencial = potS + potN;
                if (session.ContainsThisMix(a.chipType, b.chipType))
                {
                    potencial += 100;
                }

                Solution? solution = null;
                if (potencial > 0 && (hasS || hasN))
                {
                    var atS = hasS && (!hasN || potS > potN);
                    solution = session.MatchGroup(atS ? s : n, atS ? potS : potN);
                }

                n.TryHold(b);
                s.TryHold(a);
                if (potencial > 0)
                {
                    hints.Add(new Move(s.coord, n.coord) { potencial = potencial, solution = solution });
                }
            }
        }

        lastHintCount = hints.Count;
        return hints;
    }

    private int lastHintCount;

    /// <summary>
    /// Shows a random possible move by flashing the chips it would destroy; with
    /// <paramref name="bTest"/> plays the best move instead. Only while the session plays.
    /// </summary>
    public void ShowHint(bool bTest)
    {
        if (!session.isPlaying)
        {
            return;
        }

        var hints = FindHints();
        if (hints.Count == 0)
        {
            return;
        }

        var move = hints[session.world.Random.Next(hints.Count)];
        if (bTest)
        {
            var best = move;
            foreach (var h in hints)
            {
                if (h.potencial > best.potencial)
                {
                    best = h;
                }
            }

            // The random pick stays when it is among the best; otherwise the first best in list order.
            if (best.potencial > move.potencial)
            {
                move = hints.First(h => h.potencial == best.potencial);
            }

            Chip.Swap(Slot.GetSlot(move.from)?.chip, Slot.GetSlot(move.to)?.chip);
            return;
        }

        if (move.solution is { } group)
        {
            foreach (var c in group.chips)
            {
                if (c)
                {
                    c.Flashing(session.eventCount);
                }
            }

            return;
        }

        Slot.GetSlot(move.from)?.chip?.Flashing(session.eventCount);
        Slot.GetSlot(move.to)?.chip?.Flashing(session.eventCount);
    }

    /// <summary>Shows a hint once the board has been settled for the hint delay, at most once between two board events.</summary>
    private IEnumerator ShowingHintRoutine()
    {
        yield return SessionAssistant.OneSecond;
        while (LevelFlow.IsTutorialShown())
        {
            yield return null;
        }

        if (session.CheckReachedTheTarget())
        {
            yield break;
        }

        lastHintEvent = 0;
        while (true)
        {
            if (!session.isPlaying)
            {
                yield return null;
                continue;
            }

            // The player's hint delay wins over the tuning's; "off" shows none.
            var delay = PlayerSettings.HintDelay(session.world);
            if (delay <= 0f)
            {
                yield return null;
                continue;
            }

            yield return Utils.WaitFor(SessionAssistant.CanIWait, delay);
            // Not over a tutorial page: the pulse would put its chip back under the page's cover.
            if (session.iteraction && session.eventCount > lastHintEvent && !LevelFlow.IsTutorialShown())
            {
                lastHintEvent = session.eventCount;
                ShowHint(false);
            }

            if (session.CheckReachedTheTarget())
            {
                yield break;
            }
        }
    }

    public void StartHintRoutine() => session.StartRoutine(ShowingHintRoutine());

    /// <summary>Every so often a random chip of a quiet board plays its idle clip once.</summary>
    public IEnumerator RandomAnimation()
    {
        while (true)
        {
            yield return Utils.WaitFor(SessionAssistant.CanIWait, 0.8f);
            if (session.eventCount <= 0 || Chip.busyList.Count > 0 || SessionPages.Current != Pages.Field)
            {
                continue;
            }

            var slot = Utils.GetRandom(Slot.all.Values);
            var chip = slot ? slot!.chip : null;
            if (chip is not null && !chip.IsPlaying("hint"))
            {
                chip.Play("basic", false);
            }
        }
    }
}
