using Brisko.Engine;
using Brisko.Utils;

namespace Brisko;

/// <summary>The falling rules of one cell; every cell object carries one.</summary>
public sealed partial class SlotGravity : Component
{
    public Slot? slot;

    /// <summary>Direction in which chips leave this cell.</summary>
    public Side gravityDirection = Side.Bottom;

    /// <summary>Side from which chips arrive; Null when nothing feeds the cell.</summary>
    public Side fallingDirection = Side.Null;

    /// <summary>True when no generator reaches the cell by straight falling.</summary>
    public bool shadow;

    protected override void Awake()
    {
        slot = GetComponent<Slot>();
        if (slot is not null && slot.slotGravity is null)
        {
            slot.slotGravity = this;
        }
    }
}
