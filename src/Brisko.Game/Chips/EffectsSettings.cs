namespace Brisko.Game.Chips;

/// <summary>Per-world switches of the board effects (<c>world.Global&lt;EffectsSettings&gt;()</c>).</summary>
public sealed class EffectsSettings
{
    /// <summary>No camera shakes.</summary>
    public bool reducedMotion;
}
