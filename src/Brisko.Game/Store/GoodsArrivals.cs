namespace Brisko;

/// <summary>
/// What a purchase just added to the bag, told to whoever shows it (per world): the store raises
/// it once the goods are saved, the interface flies them to their counters.
/// </summary>
public sealed class GoodsArrivals
{
    public event Action<IReadOnlyDictionary<string, int>>? granted;

    public void Raise(IReadOnlyDictionary<string, int> goods) => granted?.Invoke(goods);
}
