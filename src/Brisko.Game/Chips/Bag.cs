using System.Collections;
using Brisko.Engine.Rendering;
using Brisko.Game.Tuning;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>
/// A net sack holding the chip of its cell: the chip takes no part in matches and does not fall.
/// One hit (a match beside it, or anything destroying the chip inside) bursts the sack for 100
/// points and frees the chip, which then falls and matches like any other.
/// </summary>
public sealed class Bag : HoldingBlock
{
    public SpriteRenderer? spr;

    public override bool CanBeCrushedByNearSlot() => true;

    public override void Initialize()
    {
        spr ??= GetComponentInChildren<SpriteRenderer>();
        base.Initialize();
    }

    protected override IEnumerator BreakRoutine()
    {
        destroying = true;
        Effect("fx_blocker_ice", ProjectParameters.main.fx_ice_crash_scale, 1f);
        AudioAssistant.Shot("BreakIce");
        Jolt(0.08f);
        yield return null;
        FreeChip();
    }
}
