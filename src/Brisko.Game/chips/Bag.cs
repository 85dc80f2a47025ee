using System.Collections;
using Brisko.Engine;

namespace Brisko;

/// <summary>
/// A net sack holding the chip of its cell: the chip takes no part in matches and does not fall.
/// One hit (a match beside it, or anything destroying the chip inside) bursts the sack for 100
/// points and frees the chip, which then falls and matches like any other.
/// </summary>
public sealed class Bag : IBlock
{
    public SpriteRenderer? spr;

    public int eventCountBorn;

    public bool destroying;

    /// <summary>The cell's falling rules, switched off while the bag holds its chip.</summary>
    public SlotGravity? gravity;

    public override bool CanBeCrushedByNearSlot() => true;

    public override bool CanItContainChip() => true;

    public override void Initialize()
    {
        spr ??= GetComponentInChildren<SpriteRenderer>();
        gravity = slot?.slotGravity ?? slot?.GetComponent<SlotGravity>();
        SetCellGravity(false);
        eventCountBorn = currentEvent;
    }

    public override void BlockCrush(bool force)
    {
        if (destroying || removed || (eventCountBorn == currentEvent && !force))
        {
            return;
        }

        eventCountBorn = currentEvent;
        slot?.SetScore(1f);
        StartRoutine(BreakRoutine());
    }

    protected override void OnDestroy()
    {
        if (gravity is { IsDestroyed: false } g)
        {
            g.enabled = true;
        }
    }

    private IEnumerator BreakRoutine()
    {
        destroying = true;
        Effect("fx_blocker_ice", ProjectParameters.main.fx_ice_crash_scale, 1f);
        AudioAssistant.Shot("BreakIce");
        Jolt(0.08f);
        yield return null;

        // The chip is free from this frame on: its cell falls again before the shadows are redone.
        if (gravity is { IsDestroyed: false } g)
        {
            g.enabled = true;
        }

        RemoveFromCell();
    }
}
