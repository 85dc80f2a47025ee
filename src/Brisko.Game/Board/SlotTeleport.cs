using Brisko.Engine.Core;
using Brisko.Game.Session;

namespace Brisko.Game.Board;

/// <summary>Moves a resting chip from this cell to another cell of the board.</summary>
public sealed partial class SlotTeleport : Component
{
    /// <summary>The exit cell, resolved by <see cref="Initialize"/>.</summary>
    public Slot? target;

    public Slot? slot;

    /// <summary>The exit coordinate from the level file.</summary>
    public int2 target_postion = int2.Null;

    public float lastTime = -10f;

    public float delay = 0.15f;

    protected override void Awake() => Bind();

    protected override void Start() => Bind();

    protected override void Update()
    {
        // Looks only at its two cells; nothing is allocated unless a chip actually goes through.
        if (!WouldTransfer())
        {
            return;
        }

        var now = world.Clock.time;
        if (now < lastTime + delay)
        {
            return;
        }

        var animation = AnimationAssistant.main;
        if (animation is null)
        {
            return;
        }

        lastTime = now;
        animation.TeleportChip(slot!.chip!, target!);
    }

    /// <summary>True when a resting chip stands on the entry, the exit is free and a level runs (the throttle aside).</summary>
    internal bool WouldTransfer()
    {
        var s = slot;
        var t = target;
        if (s is null || t is null || s.IsDestroyed || t.IsDestroyed)
        {
            return false;
        }

        var chip = s.chip;
        if (chip is null || chip.busy || t.chip is not null || HasBlock(s) || HasBlock(t) || !SlotGravity.IsAtCentre(chip, s))
        {
            return false;
        }

        var session = SessionAssistant.main;
        return session is not null && session.isActiveAndEnabled && AnimationAssistant.main is not null;
    }

    /// <summary>Finds the exit cell; a teleport that leads nowhere removes itself.</summary>
    public void Initialize()
    {
        if (!enabled || IsDestroyed)
        {
            return;
        }

        Bind();
        target = Slot.GetSlot(target_postion);
        if (target is null)
        {
            if (slot is not null && slot.slotTeleport == this)
            {
                slot.slotTeleport = null;
            }

            DestroySelf();
            return;
        }

        target.teleportTarget = true;
    }

    private static bool HasBlock(Slot s) => s.block is { IsDestroyed: false };

    private void Bind()
    {
        slot ??= GetComponent<Slot>();
        if (slot is not null)
        {
            slot.slotTeleport = this;
        }
    }
}
