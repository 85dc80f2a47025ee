using System.Collections;
using Brisko.Engine.Animation;
using Brisko.Engine.Rendering;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>
/// A chocolate bar holding the chip of its cell. Matches beside it leave it alone: only a hit in
/// its own cell breaks it (a bomb reaching the cell, a ladybird, or the chip inside being matched,
/// which survives). 100 points; the chip is free afterwards.
/// </summary>
public sealed class Chocolate : HoldingBlock
{
    public ClipPlayer? anim;

    public SpriteRenderer? meshrend;

    public override void Initialize()
    {
        anim ??= GetComponent<ClipPlayer>();
        meshrend ??= BodySprite();
        base.Initialize();
    }

    protected override IEnumerator BreakRoutine()
    {
        destroying = true;
        AudioAssistant.Shot("ChocolateCrush");
        Effect("fx_chocolate_crumbs", 1f, 1f);
        yield return PlayAndWait(anim, "death");
        FreeChip();
    }
}
