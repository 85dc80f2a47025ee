namespace Brisko.Game.Store;

/// <summary>A pack bought with coins: its id (the booster it sells), price in coins and goods.</summary>
public sealed class CoinPack
{
    public string goodId = string.Empty;
    public int seedsCount;
    public Goods[] goods = [];
}
