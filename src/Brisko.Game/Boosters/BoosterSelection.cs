namespace Brisko.Game.Boosters;

/// <summary>The world's booster choice: the last pressed booster, how it was pressed, and the confirm flag.</summary>
public sealed class BoosterSelection
{
    public string boosterSelectedId = string.Empty;

    public BoosterButtonType bbtype = BoosterButtonType.Tutorial;

    /// <summary>Set by the confirm button of "BoosterUse", taken by the shaker.</summary>
    public bool busy;
}
