using Brisko.Engine;

namespace Brisko;

/// <summary>Marks a cell that spawns new chips whenever it is empty.</summary>
public sealed partial class SlotGenerator : Component
{
    public Slot? slot;

    /// <summary>Level-color index the next chip should avoid; -1 for none.</summary>
    public int preGId = -1;

    public float lastTime = -10f;

    public float delay = 0.15f;

    protected override void Awake()
    {
        slot = GetComponent<Slot>();
        if (slot is not null)
        {
            slot.generator = true;
        }
    }

    protected override void OnDestroy()
    {
        if (slot is not null)
        {
            slot.generator = false;
        }
    }
}
