using System.Collections;
using Brisko.Game.Board;

namespace Brisko.Game.Chips;

/// <summary>
/// A blocker holding the chip of its cell, so the cell does not fall, until one hit breaks it
/// (bag, chocolate); the chip is free afterwards.
/// </summary>
public abstract class HoldingBlock : IBlock
{
    public int eventCountBorn;

    public bool destroying;

    /// <summary>The cell's falling rules, switched off while the blocker holds its chip.</summary>
    public SlotGravity? gravity;

    public override bool CanItContainChip() => true;

    public override void Initialize()
    {
        gravity = slot?.slotGravity ?? slot?.GetComponent<SlotGravity>();
        SetCellGravity(false);
        eventCountBorn = currentEvent;
    }

    public override void BlockCrush(bool force)
    {
        if (OneHit(ref eventCountBorn, destroying, force))
        {
            StartRoutine(BreakRoutine());
        }
    }

    /// <summary>The break itself; it ends with <see cref="FreeChip"/>.</summary>
    protected abstract IEnumerator BreakRoutine();

    /// <summary>The chip is free from this frame on: its cell falls again before the shadows are redone.</summary>
    protected void FreeChip()
    {
        LetCellFall();
        RemoveFromCell();
    }

    protected override void OnDestroy() => LetCellFall();

    private void LetCellFall()
    {
        if (gravity is { IsDestroyed: false } g)
        {
            g.enabled = true;
        }
    }
}
