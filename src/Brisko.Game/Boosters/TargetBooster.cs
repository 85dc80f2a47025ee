using System.Collections;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;
using Brisko.Game.Feedback;

namespace Brisko.Game.Boosters;

/// <summary>A booster aimed at one cell: the player taps it, the booster comes down on it and acts there.</summary>
public abstract class TargetBooster : IBoosterLogic
{
    public const string hitClip = "hit";

    /// <summary>Seconds from the booster appearing to it striking the cell.</summary>
    public const float strikeDelay = 1.1f;

    /// <summary>Whether the booster may be used on this cell; a tap anywhere else is ignored.</summary>
    public abstract bool Accepts(Slot slot);

    /// <summary>What the booster does to the cell, once it strikes.</summary>
    protected abstract IEnumerator Strike(Slot slot);

    public override IEnumerator Logic()
    {
        HideFx();
        yield return Settled(0.1f);
        Slot? target;
        while (true)
        {
            var key = KeyPick.Picked(world);
            var over = key ?? (world.UI.IsPointerOverUi() ? null : ControlAssistant.main?.GetSlotFromTouch());
            target = over is not null && Accepts(over) ? over : null;
            Cursor()?.SetHover(target);
            if ((world.Input.pointerPressed || key is not null) && target is not null && SessionAssistant.CanIWait())
            {
                break;
            }

            yield return null;
        }

        Cursor()?.SetHover(null);
        yield return Commit(Effect(target));
        yield return Finish();
    }

    private IEnumerator Effect(Slot target)
    {
        AudioAssistant.Shot("BoosterSpoon");
        var fx = Fx;
        fx?.Play(target.transform.position, hitClip);
        yield return new WaitForSeconds(strikeDelay);
        GameCamera.main?.ShakeCamera();

        // The cell is checked again: on a clock level the board may have changed under the booster.
        if (target && Accepts(target))
        {
            yield return Strike(target);
        }

        if (fx is not null)
        {
            yield return fx.WaitDone();
            fx.Hide();
        }
    }

    /// <summary>Turns the cell's chip into a bomb of its color and sets it off.</summary>
    protected IEnumerator Detonate(Slot slot, string powerup)
    {
        Register();
        if (!TakeItem() || slot.chip is not { } chip)
        {
            yield break;
        }

        var id = chip.id;
        var bomb = FieldAssistant.main?.AddPowerup(slot.coord, powerup);
        if (bomb is null)
        {
            world.Log.Warn("booster \"" + itemId + "\": no " + powerup + " could be made; the chip stays");
            yield break;
        }

        bomb.id = id;
        session?.EventCounter();

        // One frame on the board, so the bomb is seen before it goes.
        yield return null;
        if (bomb && !bomb.destroying)
        {
            bomb.DestroyChip();
        }
    }

    protected static bool IsIdleSimpleChip(Slot slot)
        => slot.chip is { chipType: "SimpleChip", busy: false, destroying: false } c && c;
}

/// <summary>The cross: a simple chip becomes a line-cross bomb of its color, which goes off at once.</summary>
public sealed class BoosterCross : TargetBooster
{
    public override bool Accepts(Slot slot) => IsIdleSimpleChip(slot);

    protected override IEnumerator Strike(Slot slot) => Detonate(slot, "CrossBomb");
}

/// <summary>The finger: a simple chip becomes a rainbow bomb of its color, which goes off at once.</summary>
public sealed class BoosterFinger : TargetBooster
{
    public override bool Accepts(Slot slot) => IsIdleSimpleChip(slot);

    protected override IEnumerator Strike(Slot slot) => Detonate(slot, "UltraColorBomb");
}

/// <summary>The spoon: breaks a cell's blocker, its layer under the chip and its chip; never a sugar drop.</summary>
public sealed class BoosterCut : TargetBooster
{
    /// <summary>Any cell with something to break, except one holding a sugar drop.</summary>
    public override bool Accepts(Slot slot)
    {
        if (slot.chip is { chipType: "Sugar" })
        {
            return false;
        }

        return slot.chip is { destroying: false } || slot.block is { IsDestroyed: false } || slot.biscuit is { IsDestroyed: false };
    }

    protected override IEnumerator Strike(Slot slot)
    {
        // The breaking is done in one go: no page may come up halfway through it.
        var hold = world.Global<CPanelAnimations>();
        hold.count++;
        try
        {
            Register();
            if (!TakeItem())
            {
                yield break;
            }

            var field = FieldAssistant.main;
            session?.EventCounter();
            field?.BlockCrush(slot.coord, false, false);
            field?.BiscuitCrush(slot.coord);
            session?.EventCounter();
            if (slot.chip is { destroying: false } chip && chip)
            {
                chip.jamType = Jam.GetType(slot);
                chip.DestroyChip();

                // Scored like a chip a bomb takes, with the points popping over the cell.
                slot.SetScore(1f);
            }
        }
        finally
        {
            hold.count--;
        }
    }
}
