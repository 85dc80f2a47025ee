using Brisko.Game.Board;

namespace Brisko.Game.Chips;

/// <summary>The shared chip lists of one world, so parallel worlds never meet.</summary>
internal sealed class ChipLists
{
    public readonly List<Chip> busy = new();

    public readonly List<Chip> gravityBlockers = new();

    /// <summary>Every chip not yet destroyed, active or not: the board check walks these instead of the scene.</summary>
    public readonly HashSet<Chip> live = new(ReferenceEqualityComparer.Instance);

    /// <summary>Scratch of the board check: which slot each chip was seen in.</summary>
    public readonly Dictionary<Chip, Slot> owner = new(ReferenceEqualityComparer.Instance);

    /// <summary>Sugar drops whose live flag is set.</summary>
    public int sugarLive;
}
