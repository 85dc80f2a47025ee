using Brisko.Engine.Core;

namespace Brisko.Game.Chips;

/// <summary>Marks the bomb kinds; the session finds the bombs on the board by this type.</summary>
public abstract class IBomb : Component
{
}
