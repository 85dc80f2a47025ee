namespace Brisko.Game.Boosters;

/// <summary>What pressing a booster button opens.</summary>
public enum BoosterButtonType
{
    /// <summary>The target page ("BoosterSelect").</summary>
    Page = 0,

    /// <summary>The confirmation page ("BoosterUse").</summary>
    Use = 1,

    /// <summary>A lesson's use: it costs nothing.</summary>
    Tutorial = 2,
}
