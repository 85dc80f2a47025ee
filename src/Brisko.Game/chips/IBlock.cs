using Brisko.Engine;

namespace Brisko;

/// <summary>Base of every blocker that occupies a cell (blocks, bags, candles, chocolate, ...).</summary>
public abstract partial class IBlock : Component
{
    public Slot? slot;

    public int level = 1;
}
