using Brisko.Engine;
using Brisko.Utils;

namespace Brisko;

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

    private void Bind()
    {
        slot ??= GetComponent<Slot>();
        if (slot is not null)
        {
            slot.slotTeleport = this;
        }
    }
}
