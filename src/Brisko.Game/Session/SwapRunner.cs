using System.Collections;
using System.Numerics;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Tuning;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session;

/// <summary>The session's moves: the swap routine every move goes through, the immediate exchange, the mix table and movement stamps.</summary>
internal sealed class SwapRunner(SessionAssistant session)
{
    /// <summary>The first row of the mix table for these two types, in either order, or null.</summary>
    public Mix? FindMix(string a, string b)
    {
        foreach (var row in session.mixes)
        {
            if (row.Compare(a, b))
            {
                return row;
            }
        }

        return null;
    }

    public bool ContainsThisMix(string a, string b) => FindMix(a, b) is not null;

    /// <summary>
    /// Starts the swap of <paramref name="a"/> (the moving chip) with <paramref name="b"/>.
    /// <paramref name="onlyForMatching"/> makes it stand without a match; <paramref name="byAI"/>
    /// marks a swap the player did not make (allowed while the player may not act, free of the limit).
    /// Returns false, with nothing changed, when the swap is refused.
    /// </summary>
    public bool SwapByPlayer(Chip? a, Chip? b, bool onlyForMatching, bool byAI)
    {
        if (!CanSwap(a, b, byAI))
        {
            return false;
        }

        session.StartRoutine(SwapRoutine(a!, b!, onlyForMatching, byAI));
        return true;
    }

    /// <summary>
    /// The hand booster's exchange of any two chips: it stands without a match, uses no move and
    /// is not counted as a swap, so nothing that grows per move grows for it.
    /// </summary>
    public bool SwapByBooster(Chip? a, Chip? b)
    {
        if (!CanSwap(a, b, true))
        {
            return false;
        }

        session.StartRoutine(SwapRoutine(a!, b!, true, true, false));
        return true;
    }

    /// <summary>The same for the chips at the two coordinates of <paramref name="move"/>, when both exist.</summary>
    public bool SwapByPlayer(Move? move, bool onlyForMatching, bool byAI)
    {
        if (move is null)
        {
            return false;
        }

        var a = Slot.GetSlot(move.from)?.chip;
        var b = Slot.GetSlot(move.to)?.chip;
        return a is not null && b is not null && SwapByPlayer(a, b, onlyForMatching, byAI);
    }

    /// <summary>Exchanges two chips' slots at once, without animation or match test; they glide over by themselves.</summary>
    public void Swap(Chip? a, Chip? b)
    {
        if (a is null || b is null || !a || !b || a == b)
        {
            return;
        }

        var sa = a.slot;
        var sb = b.slot;
        if (sa is null || sb is null || SessionAssistant.HasBlock(sa) || SessionAssistant.HasBlock(sb))
        {
            return;
        }

        a.movementID = session.GetMovementID();
        b.movementID = session.GetMovementID();
        sb.chip = a;
        sa.chip = b;
    }

    /// <summary>Exchanges the chips at the move's two slots in place, to test it; called in pairs.</summary>
    public void AnalizSwap(Move move)
    {
        ArgumentNullException.ThrowIfNull(move);
        var sa = Slot.GetSlot(move.from);
        var sb = Slot.GetSlot(move.to);
        if (sa is null || sb is null)
        {
            return;
        }

        var a = sa.chip;
        var b = sb.chip;
        sb.chip = a;
        sa.chip = b;
    }

    /// <summary>Runs the mix of two swapped chips: the chip of the row's first type takes b's slot, hides the other and starts the routine.</summary>
    public void MixChips(Chip a, Chip b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var row = FindMix(a.chipType, b.chipType);
        if (row is null)
        {
            return;
        }

        var mixing = b.chipType == row.pair.a ? b : a.chipType == row.pair.a ? a : null;
        if (mixing is null)
        {
            return;
        }

        var other = mixing == a ? b : a;
        session.RaiseMix(row);
        session.eventCount++;
        if (b.slot is { } target)
        {
            target.chip = mixing;
        }

        other.HideChip(false);
        if (mixing.jamType.Length == 0)
        {
            mixing.jamType = other.jamType;
        }

        MixRoutines.Invoke(row.function, mixing, other);
    }

    private bool CanSwap(Chip? a, Chip? b, bool byAI)
    {
        if (!session.isPlaying || (!session.iteraction && !byAI) || session.swaping)
        {
            return false;
        }

        if (Gone(a) || Gone(b) || a == b || Chip.busyList.Count > 0 || !SlotGravity.AtRest())
        {
            return false;
        }

        if (a!.slot is not { } sa || b!.slot is not { } sb || SessionAssistant.HasBlock(sa) || SessionAssistant.HasBlock(sb))
        {
            return false;
        }

        // A tutorial page that shows a move takes that move only; the others are refused while it waits.
        if (!Lessons.Allows(sa.coord, sb.coord))
        {
            return false;
        }

        if (!byAI)
        {
            var time = LevelProfile.main?.limitation == Limitation.Time;
            if (time ? session.timeLeft <= 0f : session.movesCount < 1)
            {
                return false;
            }
        }

        return true;
    }

    private IEnumerator SwapRoutine(Chip a, Chip b, bool onlyForMatching, bool byAI, bool counted = true)
    {
        var mix = FindMix(a.chipType, b.chipType);
        session.swaping = true;
        var slotA = a.slot!;
        var slotB = b.slot!;
        var pa = slotA.transform.position;
        var pb = slotB.transform.position;
        a.busy = true;
        b.busy = true;
        a.Play(Chip.ani_basic, false);
        b.Play(Chip.ani_basic, false);
        AudioAssistant.Shot("ChipDrop");

        var duration = ProjectParameters.main.swap_duration;
        var p = 0f;
        while (p < duration)
        {
            var t = EasingFunctions.easeInOutQuad(p / duration);
            a.transform.position = Vector3.Lerp(pa, pb, t);
            if (mix is null)
            {
                b.transform.position = Vector3.Lerp(pb, pa, t);
            }

            p += session.world.Clock.smoothDeltaTime;
            yield return null;
            if (Gone(a) || Gone(b))
            {
                AbortSwap(a, b);
                yield break;
            }
        }

        a.transform.position = pb;
        if (mix is null)
        {
            b.transform.position = pa;
        }

        a.movementID = session.GetMovementID();
        b.movementID = session.GetMovementID();

        if (mix is not null)
        {
            session.swaping = false;
            a.busy = false;
            b.busy = false;
            session.eventCount++;
            MixChips(a, b);
            if (counted)
            {
                session.swapEvent++;
            }

            yield return new WaitForSeconds(0.3f);
            if (!byAI)
            {
                session.movesCount--;
            }

            yield break;
        }

        // The exchange itself; the chips already stand on each other's slots.
        slotB.chip = a;
        slotA.chip = b;
        var moved = 1;

        // Both chips stand on their new centres: test the board as it will be at rest, as the hint
        // search does, not as one where the two swapping chips still move.
        a.busy = false;
        b.busy = false;
        var found = (session.MatchAnaliz(slotA)?.count ?? 0) + (session.MatchAnaliz(slotB)?.count ?? 0);
        a.busy = true;
        b.busy = true;
        if (found > 0 || onlyForMatching)
        {
            if (counted)
            {
                session.swapEvent++;
            }
        }
        else
        {
            AudioAssistant.Shot("ChipDrop");
            a.Play(Chip.ani_basic, false);
            b.Play(Chip.ani_basic, false);
            p = MathF.Min(p, duration);
            while (p > 0f)
            {
                var t = EasingFunctions.easeInOutQuad(p / duration);
                a.transform.position = Vector3.Lerp(pa, pb, t);
                b.transform.position = Vector3.Lerp(pb, pa, t);
                p -= session.world.Clock.smoothDeltaTime;
                yield return null;
                if (Gone(a) || Gone(b))
                {
                    AbortSwap(a, b);
                    yield break;
                }
            }

            a.transform.position = pa;
            b.transform.position = pb;
            a.movementID = session.GetMovementID();
            b.movementID = session.GetMovementID();
            slotB.chip = b;
            slotA.chip = a;
            moved = 0;
        }

        if (!byAI)
        {
            session.movesCount -= moved;
        }

        session.eventCount++;
        a.busy = false;
        b.busy = false;
        session.swaping = false;
    }

    /// <summary>A chip vanished or began dying mid-swap: nothing is counted and the chips keep the slots they hold.</summary>
    private void AbortSwap(Chip a, Chip b)
    {
        // A dying chip's own routine owns its busy mark; clearing it would show the board settled too soon.
        if (a && !a.destroying)
        {
            a.busy = false;
        }

        if (b && !b.destroying)
        {
            b.busy = false;
        }

        session.swaping = false;
    }

    private static bool Gone(Chip? c) => c is null || !c || c.destroying;
}
