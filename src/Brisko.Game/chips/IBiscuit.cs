using Brisko.Engine;

namespace Brisko;

/// <summary>Base of the under-chip layers (biscuit and glass).</summary>
public abstract partial class IBiscuit : Component
{
    public Slot? slot;

    public int level = 1;
}
