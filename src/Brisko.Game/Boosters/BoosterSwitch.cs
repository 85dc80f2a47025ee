/*
 * Lets the player pick two chips, then exchanges them through the session. Logic replaces the
 * shared ControlAssistant.swap with a no-op while it waits for the picks, then commits Effect,
 * which takes the item, restores the normal swap, plays the clip and makes the exchange. Disable
 * and OnDestroy restore the swap too, so a choice cut short does not leave chip swapping switched
 * off.
 */
using System.Collections;
using System.Numerics;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;
using Brisko.Game.Boosters.Display;
using Brisko.Game.Feedback;

namespace Brisko.Game.Boosters;

/// <summary>The hand: the player picks two chips and they change places; no move is used.</summary>
public sealed class BoosterSwitch : IBoosterLogic
{
    public const string glovesClip = "[2]character_happy_item_gloves1";

    private static readonly Action<Chip, Side> NoSwap = static (_, _) => { };

    /// <summary>The first chip picked, while the second is awaited.</summary>
    public Chip? first;

    public override void Disable() => RestoreSwap();

    public override IEnumerator Logic()
    {
        HideFx();
        yield return Settled(0.1f);
        ControlAssistant.swap = NoSwap;
        first = null;
        Chip? second = null;
        while (second is null)
        {
            // A key pick comes first; a pointer press counts only when it is not over the UI, so
            // pressing a button does not also pick the chip behind it.
            var pick = KeyPick.Picked(world) ?? (world.Input.pointerPressed && !world.UI.IsPointerOverUi() ? ControlAssistant.main?.GetSlotFromTouch() : null);
            if (pick is { } s && Movable(s) && s.chip is { } chip)
            {
                if (first is null || !first)
                {
                    first = chip;
                    Cursor()?.SetSlot(s);
                    BoosterPages.Hint("booster_hint_hand_second");
                }
                else if (chip == first)
                {
                    // Picking the same chip again cancels the first choice, and the next pick
                    // starts over.
                    first = null;
                    ControlAssistant.main?.InitCursor();
                    BoosterPages.Hint(BoosterPages.HintKey("hand"));
                }
                else
                {
                    second = chip;
                    break;
                }
            }

            // The reference can outlive its chip: one destroyed during the wait is dropped, and
            // the cursor and hint go back to the first step.
            if (first is not null && !first)
            {
                first = null;
                ControlAssistant.main?.InitCursor();
                BoosterPages.Hint(BoosterPages.HintKey("hand"));
            }

            yield return null;
        }

        ControlAssistant.main?.InitCursor();
        yield return Commit(Effect(first!, second));
        yield return Finish();
    }

    protected override void OnDestroy()
    {
        RestoreSwap();
        base.OnDestroy();
    }

    private IEnumerator Effect(Chip a, Chip b)
    {
        Register();
        var taken = TakeItem();
        RestoreSwap();
        if (session is not { } s)
        {
            yield break;
        }

        s.iteraction = false;
        AudioAssistant.Shot("BoosterHand");
        if (Fx is { } fx)
        {
            var middle = a && b ? (a.transform.position + b.transform.position) * 0.5f : Vector3.Zero;
            fx.Play(middle, glovesClip);
            yield return fx.WaitDone();
            fx.Hide();
        }

        s.iteraction = true;
        // The clip can run over many frames, so both chips are checked again here; if either is
        // gone, or no item was taken, nothing is exchanged.
        if (taken && a && b)
        {
            // A free exchange: it stands without a match, uses no move and is no player swap.
            s.SwapByBooster(a, b);
        }
    }

    private static bool Movable(Slot s) => !SessionAssistant.HasBlock(s) && s.chip is { destroying: false } c && c;

    private static void RestoreSwap()
    {
        if (ControlAssistant.main is not null)
        {
            ControlAssistant.swap = Chip.Swap;
        }
    }
}
