using Brisko.Game.Board;

namespace Brisko.Game.Chips;

/// <summary>The cells flying ladybirds have claimed; a claimed cell is never chosen again until released.</summary>
public sealed class LadybirdTargets
{
    public readonly List<Slot> slots = new();
}
