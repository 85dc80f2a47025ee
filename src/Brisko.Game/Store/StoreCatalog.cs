/*
 * Turns the store config text into three lists: items, iaps and coinPacks. Load parses the text
 * through ConfigJson.ParseObject, then walks one array per list, and an entry is added only when
 * its whole condition holds. The private readers return null for a missing value or one of the
 * wrong kind, so a bad field fails the pattern match instead of throwing. List order follows the
 * order in the config.
 */
using System.Text.Json.Nodes;
using Brisko.Engine.Core;
using Brisko.Game.Tuning;

namespace Brisko.Game.Store;

/// <summary>
/// The shop's shelves from config/store.json: item names, real-money products and coin packs.
/// A malformed entry is left out with one log line; the rest still sells.
/// </summary>
public sealed class StoreCatalog
{
    public const string file = "config/store.json";

    public List<ItemInfo> items = new();
    public List<IAP> iaps = new();
    public List<CoinPack> coinPacks = new();

    public static StoreCatalog Load(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var catalog = new StoreCatalog();
        var root = ConfigJson.ParseObject(world.Services.Content.ReadText(file), file, world.Log);
        // ParseObject has already logged any fault, and a missing file is silent, so callers get
        // an empty catalog rather than null.
        if (root is null)
        {
            return catalog;
        }

        foreach (var (node, i) in Entries(root, "items"))
        {
            if (node is JsonObject o && Text(o, "id") is { Length: > 0 } id)
            {
                // Only the id is required; a missing or non-text name falls back to it.
                catalog.items.Add(new ItemInfo { id = id, name = Text(o, "name") ?? id });
            }
            else
            {
                world.Log.Warn($"{file}: items[{i}] has no id; left out");
            }
        }

        foreach (var (node, i) in Entries(root, "iaps"))
        {
            if (node is JsonObject o && Text(o, "id") is { Length: > 0 } id && Text(o, "sku") is { Length: > 0 } sku
                && Number(o, "tier") is { } tier && tier > 0 && ReadGoods(o["goods"]) is { Length: > 0 } goods)
            {
                // A missing or non-numeric bonus counts as 0 and does not reject the product; a
                // fraction is cut, so 2.9 becomes 2.
                catalog.iaps.Add(new IAP { id = id, sku = sku, fbid = Text(o, "fbid") ?? string.Empty, tier = (float)tier, goods = goods, bonusCoins = (int)(Number(o, "bonus") ?? 0) });
            }
            else
            {
                world.Log.Warn($"{file}: iaps[{i}] needs an id, a sku, a tier above 0 and goods; left out");
            }
        }

        foreach (var (node, i) in Entries(root, "coin_packs"))
        {
            // The Floor test refuses fractions, since seedsCount is an int: 99.5 floors to 99 and
            // is left out, while 99.0 passes.
            if (node is JsonObject o && Text(o, "id") is { Length: > 0 } id && Number(o, "price") is { } price && price > 0
                && price == Math.Floor(price) && ReadGoods(o["goods"]) is { Length: > 0 } goods)
            {
                catalog.coinPacks.Add(new CoinPack { goodId = id, seedsCount = (int)price, goods = goods });
            }
            else
            {
                world.Log.Warn($"{file}: coin_packs[{i}] needs an id, a whole price above 0 and goods; left out");
            }
        }

        return catalog;
    }

    /// <summary>
    /// A missing or non-array section yields nothing and logs nothing. The zero-based index is the
    /// position in the config array, so warnings stay accurate after earlier entries were left out.
    /// </summary>
    private static IEnumerable<(JsonNode? node, int index)> Entries(JsonObject root, string name)
        => root[name] is JsonArray a ? a.Select(static (n, i) => (n, i)) : [];

    private static string? Text(JsonObject o, string name)
        => o[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    private static double? Number(JsonObject o, string name)
        => o[name] is JsonValue v && v.TryGetValue<double>(out var d) && double.IsFinite(d) ? d : null;

    /// <summary>{"coins": 500, "cross": 2} in its written order; null when any entry is not a positive whole count.</summary>
    private static Goods[]? ReadGoods(JsonNode? node)
    {
        if (node is not JsonObject o)
        {
            return null;
        }

        var list = new List<Goods>();
        foreach (var (id, value) in o)
        {
            // One bad count rejects the whole set, so the caller leaves the product out instead of
            // listing it with fewer goods. The upper bound keeps the int cast below in range.
            if (id.Length == 0 || value is not JsonValue v || !v.TryGetValue<double>(out var d) || d <= 0 || d != Math.Floor(d) || d > int.MaxValue)
            {
                return null;
            }

            list.Add(new Goods { id = id, count = (int)d });
        }

        // An empty object gives an empty array, not null; callers refuse both through their Length
        // > 0 pattern.
        return [.. list];
    }
}
