/*
 * Builds the booster store, the coin store and the sandbox purchase window as popups. Both stores
 * read their packs once from the live StoreAssistant, or from the catalogue when there is none,
 * and make one row per pack inside a scrolling list from PackList. A row's layout is done here,
 * and its purchaser component then receives the labels, button and goods before Bind is called.
 * The sandbox window has no purchase logic of its own: its buttons pass the answer to the store
 * controller.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Profile;
using Brisko.Game.Store;
using Brisko.Game.UI;
using static Brisko.Game.Scene.PageBuilders.PageParts;
using static Brisko.Game.Scene.Pages;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>The coin store, the booster store and the sandbox purchase window.</summary>
internal static class StorePages
{
    /// <summary>
    /// The step from one row to the next, gap included: a row's plate is 20 less, 176 high. Row
    /// positions, the height of the scrolled content and StoreBoosterTab's rowHeight all rest on
    /// it, so they stay in step when it changes.
    /// </summary>
    private const float PackRow = 196f;

    /// <summary>The coin store (real-money packs) and the booster store (packs for coins), from the shop's catalogue.</summary>
    internal static void Build(PageBuilder b)
    {
        var store = b.world.GetGlobal<StoreAssistant>();
        // The catalogue is loaded only when the assistant or its list is missing. Rows are made
        // from these lists as they stand now, so a pack added later gets no row from this code.
        var iaps = store?.iaps ?? StoreCatalog.Load(b.world).iaps;
        var packs = store?.coinPacks ?? StoreCatalog.Load(b.world).coinPacks;

        b.Popup(StoreBooster, "boosters", new Vector2(900f, 1200f), string.Empty, t =>
        {
            // Nothing sits under this list, so it reaches the card's bottom edge; the coin store
            // reserves room there instead.
            var content = PackList(t, packs.Count, 0f);
            content.AddComponent<StoreBoosterTab>().rowHeight = PackRow;
            for (var i = 0; i < packs.Count; i++)
            {
                var pack = packs[i];
                // The running number keeps row names distinct even when two packs share a goodId.
                var row = UiKit.Well(content.transform, "Pack_" + pack.goodId + "_" + (i + 1), 34f);
                // Offsets grow downwards from the top left corner: row 0 starts at 0, row 1 at
                // 196, row 2 at 392.
                row.rect.Place(Vector2.Zero, new Vector2(0f, i * PackRow), new Vector2(800f, PackRow - 20f));
                // A pack needs at least one good, or this index fails. The first good gives the
                // row its picture, name and count, while the purchaser below receives the whole
                // list.
                var first = pack.goods[0];
                UiKit.Icon(row.transform, "Icon", ItemIcon(first.id), new Vector2(0f, 0.5f), new Vector2(20f, 0f), 140f);
                var name = UiKit.Heading(row.transform, "Name", "item_" + first.id + "_name", 40f, UiKit.Ink);
                name.rect.Place(new Vector2(0f, 0.5f), new Vector2(175f, -30f), new Vector2(330f, 56f));
                name.alignment = TextAlign.Left;
                var count = UiKit.Heading(row.transform, "Count", string.Empty, 52f, UiKit.Ink);
                DinaLabel.ShowValue(count, "×{0}", first.count);
                count.rect.Place(new Vector2(0f, 0.5f), new Vector2(175f, 32f), new Vector2(330f, 64f));
                count.alignment = TextAlign.Left;
                var buy = UiKit.Button(row.transform, "BuyButton", UiKitButtonStyle.Gold, "0", new Vector2(270f, 130f), "IconCoin").At(new Vector2(1f, 0.5f), new Vector2(-20f, 0f));
                // Uses the label the button already has under its face, or makes one if there is
                // none. Either way the face must exist, and the label ends up named "PriceLabel".
                var price = buy.transform.Find("Face/Label")?.gameObject.GetComponent<UILabel>() ?? UiKit.Title(buy.transform.Find("Face")!, "Label", string.Empty, 50f);
                price.gameObject.name = "PriceLabel";
                var purchaser = row.gameObject.AddComponent<BrambleStorePurchaser>();
                purchaser.price = price;
                purchaser.bntPurchase = buy;
                purchaser.seedsCount = pack.seedsCount;
                purchaser.goodId = pack.goodId;
                purchaser.goods = pack.goods;
                // Bind comes last, once the label, button, price in seedsCount and goods are all
                // in place.
                purchaser.Bind();
            }
        }, out _);

        b.Popup(StoreCoin, "coin_shop", new Vector2(900f, 1200f), string.Empty, t =>
        {
            // The 170 kept free below holds the boosters button: it is 130 high and raised 6 from
            // the bottom, which leaves 34 between it and the list.
            var content = PackList(t, iaps.Count, 170f);
            var boosters = UiKit.Button(t, "BoostersButton", UiKitButtonStyle.Secondary, "boosters", new Vector2(440f, 130f), "Booster_cross").At(Bottom, new Vector2(0f, -6f));
            Stack(b, boosters, StoreBooster);
            for (var i = 0; i < iaps.Count; i++)
            {
                var iap = iaps[i];
                var row = UiKit.Well(content.transform, iap.id, 34f);
                row.rect.Place(Vector2.Zero, new Vector2(0f, i * PackRow), new Vector2(800f, PackRow - 20f));
                // One good other than coins is enough to turn the coin picture into a chest. An
                // empty list counts as coins only, because All is true when there is nothing to
                // test.
                var onlyCoins = iap.goods.All(static g => g.id == ItemCounter.coinsId);
                UiKit.Icon(row.transform, "Icon", onlyCoins ? "IconCoin" : "IconChest", new Vector2(0f, 0.5f), new Vector2(20f, 0f), 130f);
                var name = UiKit.Heading(row.transform, "Name", "item_" + iap.id + "_name", 34f, UiKit.InkSoft);
                name.rect.Place(new Vector2(0f, 0.5f), new Vector2(165f, -52f), new Vector2(360f, 44f));
                name.alignment = TextAlign.Left;
                var goods = UiKit.Node(row.transform, "Goods");
                goods.Rect().Place(new Vector2(0f, 0.5f), new Vector2(165f, 12f), new Vector2(360f, 70f));
                // The left edge of the next good. Coins take 160 and other goods 96, so coins
                // followed by two boosters start at 0, 160 and 256 and end at 352, just inside the
                // 360 wide node.
                var x = 0f;
                foreach (var g in iap.goods)
                {
                    var item = UiKit.Node(goods.transform, g.id);
                    var coins = g.id == ItemCounter.coinsId;
                    item.Rect().Place(Vector2.Zero, new Vector2(x, 0f), new Vector2(coins ? 160f : 96f, 70f));
                    if (!coins)
                    {
                        UiKit.Icon(item.transform, "Icon", ItemIcon(g.id), new Vector2(0f, 0.5f), Vector2.Zero, 56f);
                    }

                    // Left empty here; the purchaser gets the goods list together with the Goods
                    // node that holds these labels. Coins have no icon and use the full width for
                    // a larger number, while other goods start at 52, beside their picture.
                    var txt = UiKit.Heading(item.transform, "txt", string.Empty, coins ? 58f : 34f, UiKit.Ink);
                    txt.rect.Place(new Vector2(0f, 0.5f), new Vector2(coins ? 0f : 52f, 0f), new Vector2(coins ? 160f : 50f, 70f));
                    txt.alignment = TextAlign.Left;
                    x += coins ? 160f : 96f;
                }

                // Also without text at this point: the label and the bonusCoins amount go to the
                // purchaser together.
                var bonus = UiKit.Heading(row.transform, "Bonus", string.Empty, 32f, UiKit.GreenEdge);
                bonus.rect.Place(new Vector2(0f, 0.5f), new Vector2(165f, 60f), new Vector2(360f, 44f));
                bonus.alignment = TextAlign.Left;
                // The button gets no caption of its own, so the price label added to its face is
                // the text it shows. The label is stretched with insets to keep clear of the
                // rounded edge.
                var buy = UiKit.Button(row.transform, "BuyButton", UiKitButtonStyle.Primary, string.Empty, new Vector2(270f, 130f)).At(new Vector2(1f, 0.5f), new Vector2(-20f, 0f));
                var price = UiKit.Title(buy.transform.Find("Face")!, "PriceLabel", string.Empty, 44f);
                price.rect.Stretch(12f, 6f, 12f, 6f);
                var purchaser = row.gameObject.AddComponent<BrambleStorePurchaserIAP>();
                purchaser.price = price;
                purchaser.purchaseButton = buy;
                purchaser.parentGoods = goods.transform;
                purchaser.goods = iap.goods;
                purchaser.bonusCoins = iap.bonusCoins;
                purchaser.txtbonusCoins = bonus;
                // As in the booster store, binding waits until each field above has been set.
                purchaser.Bind();
            }
        }, out _);
    }

    /// <summary>A scrolling column of pack rows, top first.</summary>
    private static GameObject PackList(Transform card, int rows, float below)
    {
        // The caller's "below" becomes the bottom inset, which shortens the visible window of the
        // list but not its content.
        var list = UiKit.Node(card, "Packs");
        list.Rect().Stretch(0f, 10f, 0f, below);
        var scroll = list.AddComponent<UIScrollList>();
        var content = UiKit.Node(list.transform, "PackContent");
        // Anchored along the top edge with its pivot in the top left corner, the content keeps the
        // list's width and grows downwards. Its height is rows times PackRow, so five packs give
        // 980 and no packs give 0.
        content.Rect().anchorMin = Vector2.Zero;
        content.Rect().anchorMax = new Vector2(1f, 0f);
        content.Rect().pivot = Vector2.Zero;
        content.Rect().sizeDelta = new Vector2(0f, rows * PackRow);
        scroll.content = content.Rect();
        return content;
    }

    /// <summary>The sandbox purchase service's window: says plainly that nothing is charged; confirm or cancel.</summary>
    internal static void BuildSandboxWindow(PageBuilder b)
    {
        b.Popup(SandboxPurchase, "test_purchase", new Vector2(820f, 820f), string.Empty, t =>
        {
            UiKit.Icon(t, "Icon", "IconCoin", Top, new Vector2(0f, 0f), 130f);
            // The window component sits on the popup's content and holds the two labels, which
            // start empty because the product is not known while the page is built.
            var window = t.gameObject.AddComponent<SandboxPurchaseWindow>();
            window.productName = UiKit.Heading(t, "ProductName", string.Empty, 52f, UiKit.Ink);
            window.productName.rect.Place(Top, new Vector2(0f, 140f), new Vector2(700f, 70f));
            window.productPrice = UiKit.Heading(t, "ProductPrice", string.Empty, 46f, UiKit.GreenEdge);
            window.productPrice.rect.Place(Top, new Vector2(0f, 215f), new Vector2(700f, 60f));
            UiKit.Text(t, "Message", "test_purchase_message", 40f).rect.Place(Top, new Vector2(0f, 290f), new Vector2(700f, 130f));
            var confirm = UiKit.Button(t, "ConfirmButton", UiKitButtonStyle.Primary, "confirm", new Vector2(360f, 140f)).At(new Vector2(0.5f, 1f), new Vector2(190f, -6f));
            // The controller is looked up at the click, so the window can be built before the
            // store exists. If the assistant or its controller is missing, the click does nothing;
            // cancel works the same way.
            confirm.onClick.AddListener(static () => StoreAssistant.main?.store_controller?.Confirm());
            var cancel = UiKit.Button(t, "CancelButton", UiKitButtonStyle.Secondary, "cancel", new Vector2(330f, 140f)).At(new Vector2(0.5f, 1f), new Vector2(-190f, -6f));
            cancel.onClick.AddListener(static () => StoreAssistant.main?.store_controller?.Cancel());
        }, out _, false);
    }
}
