using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Boosters;
using Brisko.Game.Profile;
using Brisko.Game.UI;
using Brisko.Game.Boosters.Display;
using static Brisko.Game.Scene.PageBuilders.PageParts;
using static Brisko.Game.Scene.Pages;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>The start-up boosters: the map's strip of toggles to take them along, and the row of those taken on the goal card.</summary>
internal static class StartBoosterParts
{
    /// <summary>
    /// The boosters to take along to the next level, over the caption: what the last one taken
    /// does on the left, the toggles on the right (a plus to take one, a tick once taken).
    /// </summary>
    internal static void StartBoosters(Transform c)
    {
        var strip = UiKit.Node(c, "StartBoosters");
        strip.Rect().Place(Bottom, new Vector2(0f, -470f), new Vector2(1000f, 150f));
        strip.AddComponent<StartBoosterTips>();
        UiKit.Image(strip.transform, "Plate", UiKit.Cream.WithAlpha(0.92f), 40f).rect.Fill();
        var text = UiKit.Node(strip.transform, "StartText");
        text.Rect().Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(400f, 130f));
        UiKit.Heading(text.transform, "StartCaption", "boosters", 44f, UiKit.Ink).rect.Place(Top, new Vector2(0f, 4f), new Vector2(400f, 52f));
        var hint = UiKit.Text(text.transform, "StartHint", "start_boosters_hint", 32f);
        hint.rect.Place(Top, new Vector2(0f, 56f), new Vector2(400f, 70f));
        var title = UiKit.Node(text.transform, "BoosterTitle");
        title.Rect().Place(Top, new Vector2(0f, 56f), new Vector2(400f, 70f));
        var desc = UiKit.Text(title.transform, "BoosterDesc", string.Empty, 32f);
        desc.rect.Fill();
        title.SetActive(false);

        var row = UiKit.Node(strip.transform, "StartRow");
        row.Rect().Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(560f, 140f));
        for (var i = 0; i < StartBoosterSetup.Count; i++)
        {
            var (id, icon, limit) = StartBoosterSetup[i];
            var button = UiKit.RoundButton(row.transform, id, UiKitButtonStyle.Secondary, icon, 116f).At(new Vector2(0f, 0.5f), new Vector2(12f + (i * 140f), -4f));
            // The working face: the count, and a plus that turns into a tick once taken.
            var active = UiKit.Node(button.transform, "Active");
            active.Rect().Fill();
            CountBadge(active.transform, id, new Vector2(8f, -4f), new Vector2(50f, 44f), 32f);
            var plus = Mark(active.transform, "Unselected", UiKit.Blue, "IconPlus");
            var tick = Mark(active.transform, "Selected", UiKit.Green, "IconCheck");
            tick.SetActive(false);

            var (lockFace, level) = LockFace(button.transform, 56f, 32f);

            var su = button.gameObject.AddComponent<SUBoosterButton>();
            su.boosterItemId = id;
            su.limit_level = limit;
            su.active = active;
            su.inactive = lockFace;
            su.txtLimitLevel = level;
            su.selected = tick;
            su.unselected = plus;
            su.boosterTitle = title;
            su.boosterDesc = desc;
            su.boosterHint = hint.gameObject;
            su.button = button;
            StartBoosterExtras(button, id, limit, lockFace, active, tick);
        }
    }

    /// <summary>A small round mark on a toggle's top-left corner.</summary>
    private static GameObject Mark(Transform button, string name, Color color, string icon)
    {
        var mark = UiKit.Image(button, name, color, 22f);
        mark.rect.Place(Vector2.Zero, new Vector2(-6f, -6f), new Vector2(46f, 46f));
        mark.raycastTarget = false;
        var glyph = UiKit.Icon(mark.transform, "Glyph", icon, Middle, Vector2.Zero, 34f);
        glyph.rect.pivot = Middle;
        glyph.raycastTarget = false;
        return mark.gameObject;
    }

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
    internal static void TakenAlong(Transform t)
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
