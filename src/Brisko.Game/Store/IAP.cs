namespace Brisko.Game.Store;

/// <summary>A real-money product: its id (also its achievement event), store identifier and fallback price in US dollars.</summary>
public sealed class IAP
{
    public string id = string.Empty;
    public string sku = string.Empty;
    public string fbid = string.Empty;
    public float tier;

    /// <summary>What the pack holds, in the order the button lists it.</summary>
    public Goods[] goods = [];

    /// <summary>Coins on top of the base rate, shown on the button.</summary>
    public int bonusCoins;
}
