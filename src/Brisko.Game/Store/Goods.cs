namespace Brisko.Game.Store;

/// <summary>An inventory item id and how many of it.</summary>
public sealed class Goods
{
    public string id = string.Empty;
    public int count;

    /// <summary>The goods as item id -> count; a later entry of the same id replaces an earlier one.</summary>
    public static void CopyInto(IEnumerable<Goods> goods, Dictionary<string, int> map)
    {
        foreach (var g in goods)
        {
            map[g.id] = g.count;
        }
    }
}
