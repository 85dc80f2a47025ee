using System.Collections;
using Brisko.Engine;

namespace Brisko;

/// <summary>
/// A chocolate bar holding the chip of its cell. Matches beside it leave it alone: only a hit in
/// its own cell breaks it (a bomb reaching the cell, a ladybird, or the chip inside being matched,
/// which survives). 100 points; the chip is free afterwards.
/// </summary>
public sealed class Chocolate : IBlock
{
    public ClipPlayer? anim;

    public SpriteRenderer? meshrend;

    public int eventCountBorn;

    public bool destroying;

    public SlotGravity? gravity;

    public override bool CanItContainChip() => true;

    public override void Initialize()
    {
        anim ??= GetComponent<ClipPlayer>();
        meshrend ??= gameObject.FindChild(body)?.GetComponent<SpriteRenderer>();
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
        AudioAssistant.Shot("ChocolateCrush");
        Effect("fx_chocolate_crumbs", 1f, 1f);
        yield return PlayAndWait(anim, "death");
        if (gravity is { IsDestroyed: false } g)
        {
            g.enabled = true;
        }

        RemoveFromCell();
    }
}
