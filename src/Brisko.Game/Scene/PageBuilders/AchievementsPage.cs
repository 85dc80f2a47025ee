/*
 * Builds the achievements popup: a scroll list whose content node gets one row for each value of
 * AchievementType. Build makes the list and calls AchievementRowOf per kind; that method creates
 * the row's nodes and stores the changing ones in the fields of an Achievements component on the
 * row. Titles, descriptions and progress start as empty text, so the row shows nothing useful
 * until they are filled in. A new enum value gets a row without any change here, with a fallback
 * icon unless it is added to AchievementIcons.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Achievements;
using Brisko.Game.Profile;
using static Brisko.Game.Scene.PageBuilders.PageParts;
using static Brisko.Game.Scene.Pages;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>The achievements: a row per kind in a scrolling list.</summary>
internal static class AchievementsPage
{
    /// <summary>
    /// The pitch from one row to the next, not the height of a row: the panel itself is 20 shorter,
    /// 230, which leaves the gap. AchievementsList gets the same number, so the two stay in step.
    /// </summary>
    private const float AchievementRow = 250f;

    /// <summary>The icon of each kind on its row; kinds not named show the star.</summary>
    private static readonly Dictionary<string, string> AchievementIcons = new(StringComparer.Ordinal)
    {
        [nameof(AchievementType.use_booster)] = "Booster_cross",
        [nameof(AchievementType.quest_attendance)] = "IconCheck",
        [nameof(AchievementType.quest_giftbox)] = "IconGift",
        [nameof(AchievementType.quest_spin)] = "IconGift",
        [nameof(AchievementType.game_win)] = "IconStar",
        [nameof(AchievementType.collect_macaron)] = "Chip0",
        [nameof(AchievementType.collect_cupcake)] = "Weed",
    };

    /// <summary>The achievements page: a row per kind in a scrolling list; the kinds without steps stay hidden.</summary>
    internal static void Build(PageBuilder b)
    {
        // Pages must be written out, because plain Achievements here means the namespace
        // Brisko.Game.Achievements.
        b.Popup(Pages.Achievements, "achievements", new Vector2(940f, 1320f), LevelList, t =>
        {
            var list = UiKit.Node(t, "Rows");
            list.Rect().Stretch(0f, 10f, 0f, 0f);
            var scroll = list.AddComponent<UIScrollList>();
            var content = UiKit.Node(list.transform, "RowContent");
            // Both anchors lie on the top edge and span the full width, and the pivot is the top
            // left corner, so the content grows downwards from the top of the list. Its height is
            // not set here.
            content.Rect().anchorMin = Vector2.Zero;
            content.Rect().anchorMax = new Vector2(1f, 0f);
            content.Rect().pivot = Vector2.Zero;
            scroll.content = content.Rect();
            content.AddComponent<AchievementsList>().rowHeight = AchievementRow;
            foreach (var kind in Enum.GetValues<AchievementType>())
            {
                // The rows are all created at y = 0, on top of one another; their spacing is not
                // decided in this loop.
                AchievementRowOf(content.transform, kind, 0f);
            }
        }, out _);
    }

    private static void AchievementRowOf(Transform parent, AchievementType kind, float y)
    {
        var name = kind.ToString();
        var row = UiKit.Well(parent, name, 34f);
        row.rect.Place(Vector2.Zero, new Vector2(0f, y), new Vector2(836f, AchievementRow - 20f));
        var r = row.transform;
        // The first Achievements is the namespace and the second the component type.
        var ach = row.gameObject.AddComponent<Achievements.Achievements>();
        ach.achType = kind;

        UiKit.Image(r, "IconBack", UiKit.Cream, 75f).rect.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(150f, 150f));
        var icons = UiKit.Node(r, "Icons");
        icons.Rect().Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(150f, 150f));
        // Each row carries the icons of all the kinds, stacked in one spot and named after the
        // enum values, and the component receives their parent. Renaming an enum value therefore
        // renames these nodes as well.
        foreach (var k in Enum.GetNames<AchievementType>())
        {
            // The table wins, then the name decides: a kind with "pack" in it shows the chest and
            // anything else the star. The match is case-sensitive, so "Pack" would fall through to
            // the star.
            var sprite = AchievementIcons.GetValueOrDefault(k, k.Contains("pack", StringComparison.Ordinal) ? "IconChest" : "IconStar");
            UiKit.Icon(icons.transform, k, sprite, Middle, Vector2.Zero, 120f);
        }

        // Nothing counted yet: the icon waits behind a veil.
        var untouched = UiKit.Node(r, "Untouched");
        // Same rectangle as the icons and created after them; the veil's radius of 75 is half of
        // 150, which makes it a circle over the round icon back.
        untouched.Rect().Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(150f, 150f));
        untouched.AddComponent<UIDisableAchievement>().AchId = kind;
        UiKit.Image(untouched.transform, "Veil", UiKit.Cream.WithAlpha(0.55f), 75f).rect.Fill();
        ach.icons = icons.transform;

        ach.txtTitle = UiKit.Heading(r, "Title", string.Empty, 44f, UiKit.Ink);
        ach.txtTitle.rect.Place(Vector2.Zero, new Vector2(190f, 18f), new Vector2(400f, 52f));
        ach.txtTitle.alignment = TextAlign.Left;
        ach.txtDescription = UiKit.Text(r, "Description", string.Empty, 30f);
        ach.txtDescription.rect.Place(Vector2.Zero, new Vector2(190f, 72f), new Vector2(400f, 72f));
        ach.txtDescription.alignment = TextAlign.Left;

        var bar = UiKit.Image(r, "Slider", UiKit.Plate, 22f);
        bar.rect.Place(Vector2.Zero, new Vector2(190f, 160f), new Vector2(400f, 46f));
        var fill = UiKit.Image(bar.transform, "Fill", UiKit.Green, 20f);
        fill.rect.Stretch(4f, 4f, 4f, 4f);
        fill.fillMethod = UIFillMethod.Horizontal;
        // The slider is the fill image itself, set to fill horizontally, and not a separate
        // control.
        ach.slider = fill;
        ach.txtProcess = UiKit.Title(bar.transform, "Process", string.Empty, 32f);
        ach.txtProcess.rect.Stretch(10f, 2f, 10f, 4f);

        var stars = UiKit.Node(r, "Stars");
        stars.Rect().Place(new Vector2(1f, 0f), new Vector2(-20f, 22f), new Vector2(210f, 42f));
        for (var i = 0; i < AchievementsAssistant.completeStars; i++)
        {
            // Centres each star in an equal share of the width. With three stars the centres would
            // fall at 1/6, 1/2 and 5/6 of 210, which is 35, 105 and 175.
            var at = new Vector2((i + 0.5f) / AchievementsAssistant.completeStars, 0.5f);
            var slot = UiKit.Icon(stars.transform, "Star" + (i + 1), "IconStar", at, Vector2.Zero, 40f);
            slot.rect.pivot = Middle;
            slot.color = new Color(0.3f, 0.2f, 0.35f, 0.25f);
            var on = UiKit.Icon(slot.transform, "On", "IconStar", Middle, Vector2.Zero, 40f);
            on.rect.pivot = Middle;
            // Added from left to right, so the index in starsOn is the star's position.
            ach.starsOn.Add(on);
        }

        ach.bntClaim = UiKit.Button(r, "ClaimButton", UiKitButtonStyle.Primary, "0", new Vector2(210f, 110f), "IconCoin").At(new Vector2(1f, 1f), new Vector2(-20f, -22f));
        // The path must match the child names that UiKit.Button gives its nodes; the label found
        // is the one created with the text "0".
        ach.txtCoins = ach.bntClaim.transform.Find("Face/Label")!.gameObject.GetComponent<UILabel>();

        // The stamp sits where the claim button was, turning about its own middle.
        var spot = UiKit.Node(r, "StampSpot");
        // Uses the claim button's corner and offset, so the two overlap.
        spot.Rect().Place(new Vector2(1f, 1f), new Vector2(-20f, -22f), new Vector2(210f, 116f));
        var great = UiKit.Image(spot.transform, "Great", UiKit.Gold, 62f);
        great.rect.Place(Middle, Vector2.Zero, new Vector2(124f, 124f));
        great.rect.pivot = Middle;
        // The stamp takes no pointer input, so it cannot catch a press meant for what lies beneath
        // it.
        great.raycastTarget = false;
        UiKit.Icon(great.transform, "Check", "IconCheck", Middle, Vector2.Zero, 92f).rect.pivot = Middle;
        great.gameObject.SetActive(false);
        ach.imgGreat = great;
    }
}
