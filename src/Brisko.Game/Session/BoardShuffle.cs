using System.Collections;
using System.Numerics;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session;

/// <summary>The session's shuffle that rebuilds a board on which no move is left.</summary>
internal sealed class BoardShuffle(SessionAssistant session)
{
    /// <summary>Tests the board for a possible move once after every board event, a second after it settled.</summary>
    private IEnumerator ShuffleRoutine()
    {
        var seen = 0;
        while (true)
        {
            yield return Utils.WaitFor(SessionAssistant.CanIWait, 1f);
            if (session.autoShuffle && session.eventCount > seen && !session.targetRoutineIsOver && Chip.busyList.Count == 0)
            {
                seen = session.eventCount;
                yield return Shuffle(false, true);
            }
        }
    }

    /// <summary>
    /// Rebuilds the board when no move is left (or always, with <paramref name="f"/>): the simple
    /// chips are mixed until there is a move and no ready-made line. A board that cannot be
    /// fixed within the attempts ends the level as lost.
    /// </summary>
    public IEnumerator Shuffle(bool f, bool showpage)
    {
        var moves = session.FindHints();
        if ((moves.Count > 0 && !f) || !session.isPlaying)
        {
            yield break;
        }

        session.isPlaying = false;
        session.shuffleCount++;
        if (showpage)
        {
            // A page asked for while another opens is dropped; the notice waits for the board page.
            yield return new WaitUntil(static () => !SessionPages.Animating && SessionPages.Current is Pages.Field or "");
            SessionPages.Show(Pages.NoMatchMore);
            yield return Utils.WaitFor(static () => !SessionPages.Animating, 0.5f);
            SessionPages.Show(Pages.Field);
        }

        var slots = new List<Slot>();
        foreach (var s in Slot.all.Values)
        {
            if (s && s.chip is { chipType: "SimpleChip" } && !SessionAssistant.HasBlock(s))
            {
                slots.Add(s);
            }
        }

        RawShuffle(slots);
        moves = session.FindHints();
        var groups = session.FindSolutions();
        var attempts = 0;
        while (true)
        {
            if (groups.Count == 0 && moves.Count > 0)
            {
                AudioAssistant.Shot("Shuffle");
                if (Slot.folder is { } folder && folder)
                {
                    folder.transform.localScale = Vector3.One;
                    folder.transform.localRotation = 0f;
                }

                session.isPlaying = true;
                yield break;
            }

            if (attempts > SessionAssistant.shuffleAttempts)
            {
                // A page asked for while a panel animates would be dropped and leave the level hanging.
                yield return new WaitWhile(static () => SessionPages.Animating);
                session.ShowLosePopup();
                yield break;
            }

            if (groups.Count == 0)
            {
                RawShuffle(slots);
            }
            else
            {
                BreakLines(groups, slots);
            }

            moves = session.FindHints();
            groups = session.FindSolutions();
            attempts++;
            yield return null;
        }
    }

    /// <summary>One random permutation step over the slots: each is exchanged with one at least two places before it.</summary>
    public void RawShuffle(List<Slot> slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        session.eventCount++;
        var random = session.world.Random;
        for (var i = 0; i < slots.Count; i++)
        {
            var j = i < 2 ? 0 : random.Next(0, i - 1);
            var a = slots[i] ? slots[i].chip : null;
            var b = slots[j] ? slots[j].chip : null;
            if (a is not null && b is not null && a.chipType != "Sugar" && b.chipType != "Sugar")
            {
                session.Swap(a, b);
            }
        }
    }

    /// <summary>Exchanges one chip of every ready-made line with a random shuffled chip of another color.</summary>
    private void BreakLines(List<Solution> groups, List<Slot> slots)
    {
        if (slots.Count == 0)
        {
            return;
        }

        var random = session.world.Random;
        foreach (var g in groups)
        {
            var k = slots.Count < 2 ? 0 : random.Next(0, slots.Count - 1);
            var other = slots[k] ? slots[k].chip : null;
            if (other is null || other.id == g.id || g.chips.Count == 0)
            {
                continue;
            }

            var d = g.chips.Count < 2 ? 0 : random.Next(0, g.chips.Count - 1);
            session.Swap(g.chips[d], other);
        }
    }

    public void StartShuffleRoutine() => session.StartRoutine(ShuffleRoutine());
}
