using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Boosters;
using Brisko.Game.Profile;
using Brisko.Game.UI;

namespace Brisko.Game.Scene;

public static partial class Pages
{
    /// <summary>
    /// What else a start-up toggle of the map's strip carries: the lock of its picture by the level
    /// Play starts, a plus to the store in place of the count when none is left, and the price of
    /// taking it along under the tick.
    /// </summary>
    private static void StartBoosterExtras(UIButton button, string id, int limit, GameObject lockFace, GameObject active, GameObject tick)
    {
        // The picture itself turns into the padlock; the face keeps the level it opens on.
        lockFace.FindChild("LockIcon")?.SetActive(false);
        var locker = button.gameObject.AddComponent<SUBoosterLocker>();
        locker.unlockFrom = limit;
        locker.icon = button.transform.Find("Face/Icon")?.gameObject.GetComponent<UIImage>();
        locker.unlockedIcon = locker.icon?.sprite ?? string.Empty;
        locker.selected = tick;

        var empty = UiKit.Node(active.transform, "ShopMask");
        empty.Rect().Fill();
        var mask = empty.AddComponent<ItemMask>();
        mask.itemID = id;
        mask.mustBe = ItemCompare.Equal;
        mask.value = 0;
        var shop = UiKit.Node(empty.transform, "ShopPlus");
        shop.Rect().Fill();
        var plus = UiKit.RoundButton(shop.transform, "BoosterStoreButton", UiKitButtonStyle.Gold, "IconPlus", 56f).At(new Vector2(1f, 0f), new Vector2(10f, -8f));
        var sb = shop.AddComponent<BoosterShopButton>();
        sb.boosterItemId = id;
        sb.limit_level = limit;
        sb.active = plus.gameObject;
        sb.button = plus;

        // Taken along, it costs one from the bag as the level starts.
        CostTag(tick.transform, new Vector2(0f, 1f), new Vector2(34f, 86f), new Vector2(64f, 40f), 30f);
    }

    /// <summary>A red tag with the one a booster taken along costs from the bag.</summary>
    private static void CostTag(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var cost = UiKit.Image(parent, "Cost", UiKit.Red, size.Y * 0.45f);
        cost.rect.Place(anchor, position, size);
        cost.raycastTarget = false;
        var label = UiKit.Heading(cost.transform, "CostLabel", string.Empty, fontSize, Color.white);
        label.rect.Fill();
        DinaLabel.ShowValue(label, "−{0}", 1);
    }

    /// <summary>The start-up boosters the level took along, on its goal card: each one's picture and what it cost.</summary>
    private static void TakenAlong(Transform t)
    {
        var row = UiKit.Node(t, "TakenAlong");
        row.Rect().Place(Top, new Vector2(0f, 488f), new Vector2(660f, 100f));
        UiKit.Heading(row.transform, "TakenCaption", "taken_along", 36f, UiKit.InkSoft).rect.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(240f, 60f));
        var view = t.gameObject.AddComponent<TakenAlongRow>();
        view.row = row;
        for (var k = 0; k < StartBoosterBag.shownTaken; k++)
        {
            var slot = UiKit.Node(row.transform, "Taken" + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            slot.Rect().Place(new Vector2(0f, 0.5f), new Vector2(262f + (k * 100f), 0f), new Vector2(88f, 88f));
            var icon = UiKit.Icon(slot.transform, "Icon", "IconGift", Middle, Vector2.Zero, 80f);
            icon.rect.pivot = Middle;
            CostTag(slot.transform, new Vector2(1f, 1f), new Vector2(8f, 6f), new Vector2(56f, 36f), 26f);

            var selectedIcon = icon.gameObject.AddComponent<SelectedBoosterIcon>();
            selectedIcon.word = "BoosterTakenName" + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            selectedIcon.hideWhenNone = slot;
            foreach (var (id, sprite, _) in StartBoosterSetup)
            {
                selectedIcon.names.Add(id);
                selectedIcon.icons.Add(sprite);
            }

            view.icons.Add(selectedIcon);
        }
    }
}
