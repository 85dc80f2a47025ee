using Brisko.Engine.Core;

namespace Brisko.Game.Board;

/// <summary>The slots of the current level, kept per world so parallel worlds never meet.</summary>
internal sealed class SlotRegistry
{
    // Insertion order matters: random draws and the hint order walk the slots in this order.
    public readonly OrderedDictionary<int2, Slot> all = new();

    public GameObject? folder;
}
