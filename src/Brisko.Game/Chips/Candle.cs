using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>
/// A cake candle on a cell. A hit (a match beside it, or a bomb) lights it for 100 points; a
/// lit candle stays where it is and takes no more hits. Candle goals count the unlit ones.
/// </summary>
public sealed class Candle : IBlock
{
    public SpriteRenderer? sprite;

    /// <summary>The flame, hidden until the candle is lit.</summary>
    public GameObject? candleFire;

    public int eventCountBorn;

    /// <summary>Lit.</summary>
    public bool onCandle;

    public SlotGravity? gravity;

    public override bool CanBeCrushedByNearSlot() => true;

    public override bool CanRemoveBy() => false;

    public bool isOn() => onCandle;

    public override void Initialize()
    {
        gravity = slot?.slotGravity ?? slot?.GetComponent<SlotGravity>();
        SetCellGravity(false);
        eventCountBorn = currentEvent;
    }

    public override void BlockCrush(bool force)
    {
        if (onCandle || (eventCountBorn == currentEvent && !force))
        {
            return;
        }

        eventCountBorn = currentEvent;
        slot?.SetScore(1f);
        onCandle = true;
        if (candleFire is not null)
        {
            candleFire.SetActive(true);
        }

        GetComponent<ClipPlayer>()?.Play("light", false);
        AudioAssistant.Shot("CandleCrush");
        Jolt(0.04f);
    }

    protected override void Awake()
    {
        sprite ??= gameObject.FindChild(body)?.GetComponent<SpriteRenderer>();
        candleFire ??= gameObject.FindChild("Fire");
        candleFire?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (gravity is { IsDestroyed: false } g)
        {
            g.enabled = true;
        }
    }
}
