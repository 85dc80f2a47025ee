using System.Collections;
using System.Globalization;
using System.Text.Json;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Store;

/// <summary>
/// The shop: the catalogue, real-money purchases through the purchase service, coin purchases,
/// and the goods they put into the profile. Every confirmed purchase is journalled before it is
/// granted and kept as a receipt after, so a crash in between grants it once at the next start.
/// </summary>
public sealed class StoreAssistant : Component
{
    /// <summary>Preference switch for real-money packs ("False" turns them off; absent means on).</summary>
    public const string keyRealMoney = "set_RealMoney";

    /// <summary>Preference key of the receipts of every granted real-money purchase (a JSON list).</summary>
    public const string keyReceipts = "store_receipts";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    // A stored list with a key twice is damaged: one of the two transactions would vanish unseen.
    private static readonly JsonSerializerOptions StrictJson = new() { IncludeFields = true, AllowDuplicateProperties = false };

    public SandboxPurchaseService? store_controller;
    public object? store_extension_provider;
    public List<ItemInfo> items = new();
    public bool isInitDone;
    public List<IAP> iaps = new();
    public Dictionary<string, decimal> marketItemPrices = new(StringComparer.Ordinal);
    public Dictionary<string, int> eventLimitlife = new(StringComparer.Ordinal);
    public IAPStatus iapstatus;
    public string localcurrency = "USD";

    /// <summary>The coin-priced packs of the booster store.</summary>
    public List<CoinPack> coinPacks = new();

    /// <summary>The booster the player asked to buy; empty shows every pack. Set by the booster buttons.</summary>
    public string boosterSelectedId = string.Empty;

    public bool realMoneyOn = true;

    private PurchaseJournal? journal;

    // The receipts as loaded and granted since; the damaged text when the stored list could not be read.
    private List<PurchaseReceipt> receipts = new();
    private string damagedReceipts = string.Empty;
    private bool purchasing;
    private Dictionary<string, int> purchaseGoods = new(StringComparer.Ordinal);
    private PurchaseReceipt? confirmed;

    public static StoreAssistant? main => World.Current?.GetGlobal<StoreAssistant>();

    public bool IsInitializecDone => isInitDone;

    public string CurrentStore => SandboxPurchaseService.storeName;

    /// <summary>Whether a real-money purchase is between the press and its result.</summary>
    public bool IsPurchasing => purchasing;

    public ItemInfo? GetItemByID(string id) => items.FirstOrDefault(i => i.id == id);

    public IAP? GetIAPByID(string id) => iaps.FirstOrDefault(i => i.id == id);

    public int GetEventCountLimitlife(string id) => !string.IsNullOrEmpty(id) && eventLimitlife.TryGetValue(id, out var n) ? n : -1;

    public IEnumerable<string> RequriedLocalizationKeys()
        => items.SelectMany(static i => new[] { "item_" + i.id + "_description", "item_" + i.id + "_name" });

    public string GetLocalizationPrice(string goodId)
    {
        if (marketItemPrices.TryGetValue(goodId, out var price))
        {
            return string.Format(CultureInfo.InvariantCulture, "{0} {1}", localcurrency, price.ToString("#,##0.##", CultureInfo.InvariantCulture));
        }

        return GetIAPByID(goodId) is { } iap
            ? string.Format(CultureInfo.InvariantCulture, "{0} {1}", "USD", ((decimal)iap.tier).ToString("#,##0.##", CultureInfo.InvariantCulture))
            : "N/A";
    }

    /// <summary>True when the player holds <paramref name="seedsCount"/> coins; otherwise opens the coin store over the page.</summary>
    public bool CanPurchase(int seedsCount)
    {
        if (ProfileAssistant.profile is { } p && p[ItemCounter.coinsId] >= seedsCount)
        {
            return true;
        }

        UIAssistant.main?.StackPage(Pages.StoreCoin, true);
        return false;
    }

    /// <summary>
    /// Takes the coins and adds the goods, saves once, plays "Buy" and logs each goods entry.
    /// Refused (false, nothing changes) when it would leave fewer than 0 coins.
    /// </summary>
    public bool Purchase(int seedsCount, string goodId, IReadOnlyDictionary<string, int> goods) => Apply(seedsCount, goodId, goods, null);

    /// <summary>Buys a real-money product; false when another purchase is still running (a double press buys once).</summary>
    public bool OnPurchaseIAP(string id, IReadOnlyDictionary<string, int> goods, bool showprepage, Action<bool>? callback)
    {
        if (purchasing)
        {
            return false;
        }

        purchasing = true;
        StartRoutine(PurchaseRoutine(id, goods, showprepage, callback));
        return true;
    }

    /// <summary>The service's word that a purchase went through: journalled at once, granted by the running purchase.</summary>
    public void ProcessPurchase(IAP product, string transaction)
    {
        ArgumentNullException.ThrowIfNull(product);
        var receipt = new PurchaseReceipt
        {
            transaction = transaction,
            product = product.id,
            sku = product.sku,
            store = CurrentStore,
            date = world.Services.Date.Now.ToString("O", CultureInfo.InvariantCulture),
            goods = purchaseGoods.Select(static g => new Goods { id = g.Key, count = g.Value }).ToArray(),
        };
        journal?.Add(receipt);
        confirmed = receipt;
        iapstatus = IAPStatus.SUCCESS;
    }

    public void OnPurchaseFailed(IAP product, string reason)
    {
        world.Log.Info($"Purchase of {product?.id} failed: {reason}");
        iapstatus = IAPStatus.FAIL;
    }

    /// <summary>Transactions granted so far, oldest first.</summary>
    public List<PurchaseReceipt> Receipts() => receipts.ToList();

    /// <summary>
    /// The stored receipts, by the profile's rule: a list that cannot be read is damaged, logged
    /// and kept under the key + ".damaged"; the last good copy's list is used when it reads, and
    /// the damaged file is moved aside by the next save. A transaction named in a damaged text
    /// still counts as granted, so no purchase is granted twice.
    /// </summary>
    private List<PurchaseReceipt> LoadReceipts()
    {
        var prefs = world.Services.Preferences;
        var damagedKey = keyReceipts + UserProfileUtils.damagedSuffix;
        damagedReceipts = prefs.GetString(damagedKey) ?? string.Empty;
        var text = prefs.GetString(keyReceipts);
        if (text is null)
        {
            return new();
        }

        if (ParseReceipts(text) is { } sound)
        {
            return sound;
        }

        // Kept with any damaged text of before: a transaction named in either was granted.
        damagedReceipts = damagedReceipts.Length > 0 && damagedReceipts != text ? damagedReceipts + "\n" + text : text;
        prefs.SetString(damagedKey, damagedReceipts);
        prefs.KeepAsideAtNextSave();
        var copy = prefs.GetBackupString(keyReceipts) is { } b ? ParseReceipts(b) : null;
        prefs.SetString(keyReceipts, JsonSerializer.Serialize(copy ?? new List<PurchaseReceipt>(), Json));
        world.Log.Warn($"Store: \"{keyReceipts}\" is damaged (not a list of receipts); {(copy is null ? "no last good copy has it, a new list is started" : $"the last good copy's {copy.Count} receipt(s) are used")}; a transaction it names counts as granted. Its text is kept as \"{damagedKey}\" and the damaged file aside.");
        return copy ?? new();
    }

    private static List<PurchaseReceipt>? ParseReceipts(string text)
    {
        try
        {
            var list = JsonSerializer.Deserialize<List<PurchaseReceipt?>>(text, StrictJson);
            return list is null || list.Any(static r => r is null || r.transaction is null) ? null : list.OfType<PurchaseReceipt>().ToList();
        }
#pragma warning disable CA1031 // whatever the read throws, the stored list is damaged
        catch (Exception)
#pragma warning restore CA1031
        {
            return null;
        }
    }

    /// <summary>Whether <paramref name="transaction"/> was granted: among the receipts, or named in a damaged list of them.</summary>
    private bool Granted(string transaction)
        => receipts.Any(r => r.transaction == transaction) || (damagedReceipts.Length > 0 && damagedReceipts.Contains(transaction, StringComparison.Ordinal));

    protected override void Awake()
    {
        world.SetGlobal(this);
        var catalog = StoreCatalog.Load(world);
        items = catalog.items;
        iaps = catalog.iaps;
        coinPacks = catalog.coinPacks;
        realMoneyOn = world.Services.Preferences.GetString(keyRealMoney) != "False";
        receipts = LoadReceipts();
        journal = new PurchaseJournal(world.Services.DataDirectory, world.Log);
    }

    protected override void Start()
    {
        isInitDone = false;
        if (store_controller is null)
        {
            OnInitialized(new SandboxPurchaseService(this), null);
        }

        Redeliver();
    }

    public void OnInitialized(SandboxPurchaseService controller, object? extensions)
    {
        store_controller = controller;
        store_extension_provider = extensions;
        isInitDone = true;
    }

    /// <summary>Turns real-money packs on or off and keeps the choice.</summary>
    public void SetRealMoneyOn(bool on)
    {
        realMoneyOn = on;
        world.Services.Preferences.SetString(keyRealMoney, on ? "True" : "False");
        world.Services.Preferences.Save();
    }

    private IEnumerator PurchaseRoutine(string id, IReadOnlyDictionary<string, int> goods, bool showprepage, Action<bool>? callback)
    {
        UIAssistant.main?.SetPanelVisible(Pages.LoadingSimple, true);
        iapstatus = IAPStatus.WAITFORRESULT;
        confirmed = null;
        purchaseGoods = new Dictionary<string, int>(goods, StringComparer.Ordinal);
        var iap = GetIAPByID(id);
        if (iap is null)
        {
            iapstatus = IAPStatus.FAIL;
        }
        else
        {
            BuyProductID(iap);
        }

        while (iapstatus == IAPStatus.WAITFORRESULT)
        {
            yield return null;
        }

        var success = iapstatus == IAPStatus.SUCCESS && confirmed is not null;
        if (success)
        {
            Grant(confirmed!);
            if (CPanel.uiAnimation > 0)
            {
                yield return new WaitUntil(static () => CPanel.uiAnimation == 0);
            }

            if (showprepage)
            {
                UIAssistant.main?.ShowPreviousPage();
            }
        }

        UIAssistant.main?.SetPanelVisible(Pages.LoadingSimple, false);
        purchasing = false;
        callback?.Invoke(success);
    }

    private void BuyProductID(IAP iap)
    {
        if (store_controller is null)
        {
            world.Log.Info("BuyProductID FAIL. Not initialized.");
            iapstatus = IAPStatus.FAIL;
        }
        else if (!store_controller.IsAvailable(iap))
        {
            world.Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            iapstatus = IAPStatus.FAIL;
        }
        else
        {
            store_controller.InitiatePurchase(iap);
        }
    }

    /// <summary>
    /// Goods in and receipt kept in one save that is on disk before the journal entry goes, however
    /// the preferences are written: a stop at any moment leaves the purchase granted once, or
    /// journalled and not granted (granted at the next start). A save the disk refuses keeps the
    /// entry, so the next start grants it if the goods did not reach the disk.
    /// </summary>
    private void Grant(PurchaseReceipt receipt)
    {
        var goods = new Dictionary<string, int>(StringComparer.Ordinal);
        Goods.CopyInto(receipt.goods, goods);

        var granted = receipts.Append(receipt).ToList();
        var durable = false;
        if (Apply(0, receipt.product, goods, () =>
            {
                receipts = granted;
                world.Services.Preferences.SetString(keyReceipts, JsonSerializer.Serialize(receipts, Json));
            }))
        {
            durable = world.Services.Preferences.Commit();
            ProfileAssistant.main?.achievementEvent(receipt.product, 1, false);
            TrackingAssistant.LogTransaction(receipt.product, receipt.sku);
        }

        if (durable)
        {
            BeforeJournalRemoval?.Invoke(receipt.transaction);
            journal?.Remove(receipt.transaction);
        }
        else
        {
            world.Log.Warn($"Purchase {receipt.transaction} of {receipt.product}: its grant is not on disk yet; it stays in {PurchaseJournal.fileName} for the next start.");
        }
    }

    /// <summary>Test hook: runs when a grant is on disk, just before its journal entry is removed.</summary>
    internal static Action<string>? BeforeJournalRemoval { get; set; }

    /// <summary>Purchases confirmed before the game last stopped but not granted: granted now, each once.</summary>
    private void Redeliver()
    {
        if (journal is null || ProfileAssistant.profile is null)
        {
            return;
        }

        foreach (var receipt in journal.Pending.ToList())
        {
            if (Granted(receipt.transaction))
            {
                journal.Remove(receipt.transaction);
                continue;
            }

            world.Log.Info($"Redelivering purchase {receipt.transaction} of {receipt.product}");
            Grant(receipt);
        }
    }

    private bool Apply(int seedsCount, string goodId, IReadOnlyDictionary<string, int> goods, Action? beforeSave)
    {
        ArgumentNullException.ThrowIfNull(goods);
        var profile = ProfileAssistant.profile;
        if (profile is null || seedsCount < 0 || profile[ItemCounter.coinsId] < seedsCount)
        {
            world.Log.Warn($"Purchase of {goodId} for {seedsCount} coins refused: not enough coins");
            return false;
        }

        profile[ItemCounter.coinsId] -= seedsCount;
        foreach (var (id, count) in goods)
        {
            profile[id] = (int)Math.Clamp((long)profile[id] + count, 0, UserProfile.MaxCount(id));
        }

        beforeSave?.Invoke();
        ProfileAssistant.main!.SaveUserInventory();
        ItemCounter.RefreshAll();
        AudioAssistant.Shot("Buy");
        foreach (var (id, count) in goods)
        {
            TrackingAssistant.LogEvent("c_item_get", TrackingAssistant.Page, TrackingAssistant.Level, id, count);
        }

        return true;
    }
}
