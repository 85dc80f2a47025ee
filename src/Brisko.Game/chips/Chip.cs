using Brisko.Engine;

namespace Brisko;

/// <summary>
/// The common component of every piece on the board. Only what the slots need is here so far;
/// the chip kinds, motion and destruction are added beside it.
/// </summary>
public partial class Chip : Component
{
    /// <summary>The cell holding the chip; null while it is detached. Kept in step by <see cref="Slot.chip"/>.</summary>
    public Slot? slot;

    /// <summary>Color id 0..5, or a special id for chips that match any or no color.</summary>
    public int id;
}
