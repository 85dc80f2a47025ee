/*
 * Builds the popups where free prizes are claimed and the map buttons that lead to them. Build
 * registers the reward, gift box, weekly calendar and wheel popups; each content callback creates
 * its widgets, and all but the gift box hand them to a component on the page's own node, which
 * then runs the page. MapBonuses is a separate entry, called while the map is being built, and
 * pairs buttons with badges and timer pills. Both paths use Countdown, which ties a label to a
 * named wait. No state is kept here: it lives in the components, so a widget they need must be
 * assigned as it is made.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Ads;
using Brisko.Game.Bonuses;
using Brisko.Game.Session;
using Brisko.Game.UI;
using Brisko.Game.Feedback;
using static Brisko.Game.Scene.PageBuilders.PageParts;
using static Brisko.Game.Scene.Pages;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>The free prizes: the reward, the gift box, the weekly calendar, the wheel, and their buttons on the map.</summary>
internal static class BonusPages
{
    /// <summary>The free prizes: the reward page, the gift box, the weekly calendar and the wheel.</summary>
    internal static void Build(PageBuilder b)
    {
        b.Popup(Reward, "reward", new Vector2(840f, 880f), LevelList, t =>
        {
            // The tab is added before its widgets exist and receives them one by one below. The
            // listeners are bound to this same instance, so the component must exist before the
            // buttons are wired.
            var tab = t.gameObject.AddComponent<BonusTab>();
            var well = UiKit.Well(t, "RewardWell", 120f);
            well.rect.Place(Top, new Vector2(0f, 20f), new Vector2(300f, 300f));
            // Made before the icon, so it is painted behind it. It is as wide as the well (300),
            // while the icon is 220, which leaves a halo of 40 on each side.
            var glow = UiKit.Icon(well.transform, "Glow", "Halo", Middle, Vector2.Zero, 300f);
            glow.alpha = 0.7f;
            glow.raycastTarget = false;
            tab.icon = UiKit.Icon(well.transform, "RewardIcon", "IconGift", Middle, Vector2.Zero, 220f);
            tab.countLabel = UiKit.Title(t, "RewardLabel", string.Empty, 80f);
            tab.countLabel.rect.Place(Top, new Vector2(0f, 322f), new Vector2(600f, 96f));
            // Y grows downward, so negative offsets from Bottom lift a button. The double button
            // (120 high, lifted 6) covers 6 to 126 from the bottom edge, and this one starts at
            // 150, leaving a gap of 24.
            tab.claimButton = UiKit.Button(t, "ClaimButton", UiKitButtonStyle.Primary, "claim", new Vector2(480f, 150f)).At(Bottom, new Vector2(0f, -150f));
            tab.doubleButton = UiKit.Button(t, "DoubleButton", UiKitButtonStyle.Secondary, "double", new Vector2(340f, 120f), "IconVideo").At(Bottom, new Vector2(0f, -6f));
            tab.claimButton.onClick.AddListener(tab.ClaimJust);
            tab.doubleButton.onClick.AddListener(tab.ClaimDouble);
        }, out _);

        // The hourly gift comes in a box to open.
        b.Popup(Pages.RewardBox, "hourly_gift", new Vector2(840f, 800f), LevelList, t =>
        {
            UiKit.Icon(t, "Box", "IconChest", Top, new Vector2(0f, 20f), 320f);
            UiKit.Text(t, "Message", "gift_waiting", 42f).rect.Place(Top, new Vector2(0f, 360f), new Vector2(680f, 90f));
            var open = UiKit.Button(t, "OpenButton", UiKitButtonStyle.Primary, "open", new Vector2(480f, 150f)).At(Bottom, new Vector2(0f, -6f));
            open.onClick.AddListener(() =>
            {
                // A click while SessionPages.Animating holds is dropped, not queued: neither the
                // sound nor the reward page follows, and the player has to press again.
                if (!SessionPages.Animating)
                {
                    AudioAssistant.Shot("MissionGet");
                    b.ui.ShowPage(Reward);
                }
            });
        }, out _);

        WeekCalendar(b);
        Wheel(b);
    }

    /// <summary>Seven day cells (three, three and a wide seventh), the claim button and the wait for the next day.</summary>
    private static void WeekCalendar(PageBuilder b)
    {
        b.Popup(WeekReward, "weekly_bonus", new Vector2(900f, 1120f), LevelList, t =>
        {
            var tab = t.gameObject.AddComponent<WeekBonusTab>();
            var days = UiKit.Node(t, "Days");
            days.Rect().Place(Top, new Vector2(0f, 10f), new Vector2(780f, 660f));
            // Cells are 240 by 200 on a pitch of 260 by 220, so gaps are 20. Integer division
            // gives the row and the remainder the column: i = 4 is column 1, row 1, at (270, 220).
            // The seventh, i = 6, starts row 2 at y = 440 and runs from x = 10 to 770, the same
            // right edge as the third column (10 + 520 + 240).
            for (var i = 0; i < 7; i++)
            {
                var wide = i == 6;
                var col = i % 3;
                var rowY = (i / 3) * 220f;
                var size = wide ? new Vector2(760f, 200f) : new Vector2(240f, 200f);
                var cell = UiKit.Node(days.transform, "Day" + (i + 1));
                cell.Rect().Place(Vector2.Zero, new Vector2(wide ? 10f : 10f + (col * 260f), rowY), size);
                var shine = UiKit.Image(cell.transform, "Shine", UiKit.Gold, 34f);
                // Negative insets push the gold 8 past the cell on every side. The well is made
                // afterwards and covers the middle, so only a rim shows.
                shine.rect.Stretch(-8f, -8f, -8f, -8f);
                shine.raycastTarget = false;
                var well = UiKit.Well(cell.transform, "Well", 28f);
                well.rect.Fill();
                var day = UiKit.Heading(well.transform, "Caption", string.Empty, 32f, UiKit.InkSoft);
                day.rect.Place(Top, new Vector2(0f, 6f), new Vector2(220f, 40f));
                DinaLabel.Show(day, "dayN", i + 1);
                var week = cell.AddComponent<WeekBonus>();
                // The component counts days from 0, while the caption and the node name count from
                // 1: the first cell is "Day1" and carries day 0.
                week.day = i;
                // This must equal the step used for x in the slot loop below, 240 in the wide cell
                // and 76 in the others; change both together.
                week.slotSpacing = wide ? 240f : 76f;
                week.shine = shine.gameObject;
                var row = UiKit.Node(well.transform, "items");
                // The top inset of 46 clears the caption, which ends at 6 + 40. A cell of 200 less
                // 46 and 6 leaves 148, exactly the slot height.
                row.Rect().Stretch(6f, 46f, 6f, 6f);
                var slotWidth = wide ? 230f : 76f;
                // Slots are centred on k = 1, so the offsets are -76, 0 and 76 in a narrow cell.
                // Three slots of 76 fill 228, which is the cell's 240 less the row's two insets of
                // 6; wider slots would spill out of the row.
                for (var k = 0; k < 3; k++)
                {
                    var slot = UiKit.Node(row.transform, "Item" + (k + 1));
                    var x = wide ? (k - 1) * 240f : (k - 1) * 76f;
                    slot.Rect().Place(Middle, new Vector2(x, 0f), new Vector2(slotWidth, 148f));
                    var icon = UiKit.Icon(slot.transform, "Icon", "IconCoin", Top, new Vector2(0f, 4f), wide ? 96f : 70f);
                    var count = UiKit.Heading(slot.transform, "txtCount", string.Empty, wide ? 34f : 26f, UiKit.Ink);
                    count.rect.Place(Bottom, new Vector2(0f, -2f), new Vector2(slotWidth + 20f, 36f));
                    // Added from left to right, so the index in items follows the slot's position
                    // in the row.
                    week.items.Add((slot, icon, count));
                }

                // Made after the well and its items, so the tick is painted over the prizes.
                var stamp = UiKit.Image(cell.transform, "stamp", UiKit.Green.WithAlpha(0.85f), 60f);
                stamp.rect.Place(Middle, new Vector2(0f, 16f), new Vector2(112f, 112f));
                stamp.raycastTarget = false;
                UiKit.Icon(stamp.transform, "Tick", "IconCheck", Middle, Vector2.Zero, 88f).raycastTarget = false;
                week.stamp = stamp.gameObject;
                // Cells are added in day order, so a cell's index in tab.days equals its week.day.
                tab.days.Add(week);
            }

            tab.bntClaim = UiKit.Button(t, "ClaimButton", UiKitButtonStyle.Primary, "claim", new Vector2(480f, 150f)).At(Bottom, new Vector2(0f, -6f));
            tab.bntClaim.onClick.AddListener(tab.Press);
            // Shares its place with the claim button: it covers 20 to 140 from the bottom edge,
            // the button 6 to 156. The two would overlap if shown together, so the tab holds a
            // reference to both.
            var next = UiKit.Node(t, "NextDaily");
            next.Rect().Place(Bottom, new Vector2(0f, -20f), new Vector2(760f, 120f));
            UiKit.Heading(next.transform, "Caption", "next_day_in", 40f, UiKit.InkSoft).rect.Place(Top, Vector2.Zero, new Vector2(760f, 50f));
            Countdown(UiKit.Title(next.transform, "Timer", string.Empty, 60f), "NextWeekBonusTimer").rect.Place(Top, new Vector2(0f, 50f), new Vector2(760f, 70f));
            tab.bntNextDaily = next;
        }, out _);
    }

    /// <summary>The wheel: its disc, the eight prizes riding on it, the pointer, Stop, and the wait for the next spin.</summary>
    private static void Wheel(PageBuilder b)
    {
        b.Popup(DailySpin, "lucky_wheel", new Vector2(900f, 1140f), LevelList, t =>
        {
            var spin = t.gameObject.AddComponent<SpinWheel>();

            // Full speed in well under a second, and a slow-down of a few seconds onto the prize.
            spin.maxspeed = 540f;
            spin.accelate = 16f;
            var area = UiKit.Node(t, "WheelArea");
            area.Rect().Place(Top, new Vector2(0f, 60f), new Vector2(680f, 680f));
            var wheel = UiKit.Image(area.transform, "Wheel", Color.white, 0f, "SpinWheel");
            wheel.rect.Fill();
            wheel.raycastTarget = false;
            spin.wheel = wheel;
            spin.slotRadius = 225f;
            // The bound comes from SpinWheel itself, so the number of slots built here cannot
            // drift from the number of segments the component works with.
            for (var i = 0; i < SpinWheel.segments; i++)
            {
                var slot = UiKit.Node(area.transform, "Segment" + (i + 1));
                // Slots are all stacked at the centre here; the component gets their rects and
                // slotRadius to spread them. At 225 from the centre, a slot of 120 reaches 285,
                // inside the area's half width of 340. They are siblings of the disc, not
                // children, so turning the disc alone would not carry them along.
                slot.Rect().Place(Middle, Vector2.Zero, new Vector2(120f, 120f));
                var icon = UiKit.Icon(slot.transform, "Icon", "IconCoin", Middle, new Vector2(0f, -8f), 96f);
                icon.raycastTarget = false;
                var count = UiKit.Heading(slot.transform, "count", string.Empty, 34f, UiKit.Ink);
                count.outlineColor = Color.white;
                count.rect.Place(Bottom, new Vector2(0f, 16f), new Vector2(140f, 40f));
                spin.slots.Add((slot.Rect(), icon, count));
            }

            var pointer = UiKit.Image(area.transform, "Pointer", Color.white, 0f, "WheelPointer");
            // Made after the disc and the slots, so it is painted over both. It starts 70 above
            // the area and is 138 high, so its lower end reaches 68 into the wheel.
            pointer.rect.Place(Top, new Vector2(0f, -70f), new Vector2(110f, 138f));
            pointer.raycastTarget = false;
            spin.cursor = pointer;

            spin.stopButton = UiKit.Button(t, "StopButton", UiKitButtonStyle.Gold, "stop", new Vector2(440f, 150f)).At(Bottom, new Vector2(0f, -20f));
            spin.stopButton.onClick.AddListener(spin.Stop);
            var next = UiKit.Node(t, "NextSpin");
            next.Rect().Place(Bottom, new Vector2(0f, -20f), new Vector2(760f, 140f));
            UiKit.Heading(next.transform, "Caption", "next_spin_in", 40f, UiKit.InkSoft).rect.Place(Top, Vector2.Zero, new Vector2(760f, 50f));
            Countdown(UiKit.Title(next.transform, "Timer", string.Empty, 64f), "NextSpinTimer").rect.Place(Top, new Vector2(0f, 54f), new Vector2(760f, 76f));
            // Hidden from the start because it lies where the Stop button is. The countdown is set
            // up before this, and SpinWheel keeps the reference it needs to show the block.
            next.SetActive(false);
            spin.nextSpinDaily = next;
        }, out _);
    }

    /// <summary>
    /// The map's free prizes down its left edge (the wheel, the hourly gift, the daily box, coins for
    /// a video), and the weekly calendar's badge and wait on the daily button.
    /// </summary>
    internal static void MapBonuses(PageBuilder b, Transform column, UIButton daily)
    {
        // Entries step down by 190: 0, 190, 380, then the offer at 570, filling the strip's 760. A
        // button is 130 high, so 60 stays free under it for its timer pill; keep that gap if the
        // sizes change.
        var strip = UiKit.Node(column, "Bonuses");
        strip.Rect().Place(Vector2.Zero, new Vector2(24f, 340f), new Vector2(170f, 760f));
        MapBonus<SpinButton>(strip.transform, "SpinButton", UiKitButtonStyle.Gold, "IconWheel", 0f, "NextSpinTimer");
        MapBonus<HourlyBonus>(strip.transform, "HourlyButton", UiKitButtonStyle.Secondary, "IconGift", 190f, "NextHourlyBonusTimer");
        MapBonus<RewardBox>(strip.transform, "BoxButton", UiKitButtonStyle.Primary, "IconChest", 380f, "NextDailyBoxTimer");

        // The offer stays on the strip and shows its button only while a video can be watched.
        var offer = UiKit.Node(strip.transform, "FreeCoins");
        offer.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 570f), new Vector2(130f, 140f));
        var coins = UiKit.RoundButton(offer.transform, "FreeCoinsButton", UiKitButtonStyle.Gold, "IconCoin", 130f).At(new Vector2(0.5f, 0f), Vector2.Zero);
        var video = UiKit.Icon(coins.transform, "Video", "IconVideo", new Vector2(1f, 1f), new Vector2(10f, 6f), 64f);
        video.raycastTarget = false;
        // The component sits on the parent and is given the button as its content, so hiding the
        // button leaves the component's own node active and able to show it again.
        var free = offer.AddComponent<FreeCoins>();
        free.content = coins.gameObject;
        coins.onClick.AddListener(() => free.Claim(FreeCoinsAmount));

        // The weekly calendar keeps the daily button in its place; it gets a badge and a wait.
        if (daily.gameObject.FindChild("Icon")?.GetComponent<UIImage>() is { } calendar)
        {
            calendar.sprite = "IconCalendar";
        }

        // The caller already made and placed this button, so the parts MapBonus would give a new
        // one are attached to it by hand.
        var week = daily.gameObject.AddComponent<DailyBonus>();
        week.button = daily;
        daily.onClick.AddListener(week.Press);
        week.badge = ReadyBadge(daily.transform);
        week.timer = TimerPill(daily.transform, "NextWeekBonusTimer");
    }

    private static T MapBonus<T>(Transform strip, string name, UiKitButtonStyle style, string icon, float y, string timer)
        where T : MapBonusButton, new()
    {
        // The constraint on T is what lets one method fill button, badge and timer and bind Press
        // for every kind of bonus. The timer argument is the name of the wait, handed on through
        // TimerPill to Countdown.
        var button = UiKit.RoundButton(strip, name, style, icon, 130f).At(new Vector2(0.5f, 0f), new Vector2(0f, y));
        button.gameObject.AddComponent<ButtonSound>();
        var bonus = button.gameObject.AddComponent<T>();
        bonus.button = button;
        button.onClick.AddListener(bonus.Press);
        bonus.badge = ReadyBadge(button.transform);
        bonus.timer = TimerPill(button.transform, timer);
        return bonus;
    }

    /// <summary>The red "ready" dot on a bonus button's corner.</summary>
    private static GameObject ReadyBadge(Transform button)
    {
        // A corner radius of 24 on a square of 48 makes a full circle. It overhangs the button's
        // top right corner by 8 and 6, and ignores the pointer so that a press there still reaches
        // the button.
        var dot = UiKit.Image(button, "Ready", UiKit.Red, 24f);
        dot.rect.Place(new Vector2(1f, 0f), new Vector2(8f, -6f), new Vector2(48f, 48f));
        dot.raycastTarget = false;
        UiKit.Title(dot.transform, "Mark", "!", 36f).rect.Stretch(2f, 0f, 2f, 6f);
        return dot.gameObject;
    }

    /// <summary>A small pill under a bonus button with the wait until it is ready.</summary>
    private static GameObject TimerPill(Transform button, string word)
    {
        // The with expression changes a copy, so the shared plate colour keeps its own alpha.
        var pill = UiKit.Image(button, "Timer", UiKit.Plate with { a = 0.8f }, 22f);
        // Anchored to the button's bottom edge and pushed 34 below it, so a pill of 46 overlaps
        // the button by 12 and stays within the 60 between map buttons.
        pill.rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, 34f), new Vector2(170f, 46f));
        pill.raycastTarget = false;
        var label = UiKit.Title(pill.transform, "Label", string.Empty, 30f);
        label.rect.Stretch(4f, 2f, 4f, 6f);
        Countdown(label, word);
        return pill.gameObject;
    }

    /// <summary>A label that shows one of the bonus waits and keeps it running.</summary>
    private static UILabel Countdown(UILabel label, string word)
    {
        // The text is a template: "{t}" is replaced by the value the mask finds under the given
        // word, so the mask's key must match the name in braces. With update on, the label
        // refreshes itself at the set delay. The direct UpdateLabel call comes after the mask is
        // added and fills the text at once instead of waiting for the first refresh. The label is
        // returned so that callers can place it in the same expression.
        var d = DinaLabel.ShowValue(label, "{t}");
        d.masks.Add(new DinaLabelMask("t", word));
        d.update = true;
        d.delay = 0.5f;
        d.UpdateLabel();
        return label;
    }
}
