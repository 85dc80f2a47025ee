using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.UI;
using static Brisko.Game.Scene.PageBuilders.PageParts;
using static Brisko.Game.Scene.Pages;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>The small parts placed once every page is built.</summary>
internal static class SmallPageParts
{
    /// <summary>
    /// The small helpers of the pages: the spinners turn, the title's clouds drift, the map's Play
    /// button gleams, a hard level's goal card says so, the pause card tells a desktop player the
    /// keys, and the board page keeps its (empty, on the desktop) safe area.
    /// </summary>
    internal static void Place(PageBuilder b)
    {
        foreach (var name in new[] { LoadingSimple, Loading })
        {
            if (b.panels[name].gameObject.FindChild("Spinner") is { } spinner)
            {
                spinner.AddComponent<ProgressBar>();
            }
        }

        if (b.panels[TitleUI].gameObject is { } title)
        {
            var i = 0;
            foreach (var cloud in new[] { "Cloud1", "Cloud2", "Cloud3" })
            {
                if (title.FindChild(cloud) is { } picture)
                {
                    Drift(picture, i++);
                }
            }
        }

        if (b.panels[LevelList].gameObject.FindChild("PlayButton") is { } play)
        {
            play.AddComponent<ShinyEffect>().shine = Gleam(play.transform);
        }

        foreach (var name in new[] { GoalMoves, GoalTime })
        {
            if (b.panels[name].gameObject.FindChild("Card") is { } card)
            {
                HardBadge(card.transform);
            }
        }

        if (b.panels[Pause].gameObject.FindChild("Content") is { } pause)
        {
            var keys = UiKit.Text(pause.transform, "KeysHelp", "keys_help", 34f);
            keys.rect.Place(Top, new Vector2(0f, 430f), new Vector2(680f, 120f));
            keys.color = UiKit.InkSoft;
            keys.shrinkToFit = true;
            keys.gameObject.AddComponent<IsPlatformMask>().platform = DevicePlatform.Desktop;
        }

        b.panels[Pages.Field].gameObject.AddComponent<IPhoneX>();
        TourButton(b);
        OfferCountdown(b);
        SideLevelLabel(b);
    }

    /// <summary>The out-of-moves offer counts its seconds down from 25 in a clock badge in its corner.</summary>
    private static void OfferCountdown(PageBuilder b)
    {
        if (b.panels[NoMoreMoves].gameObject.FindChild("Offer")?.transform.parent is not { } card)
        {
            return;
        }

        var badge = UiKit.Image(card, "Countdown", UiKit.Gold, 60f);
        badge.rect.Place(Vector2.Zero, new Vector2(-96f, -150f), new Vector2(120f, 120f));
        badge.raycastTarget = false;
        var clock = UiKit.Icon(badge.transform, "Clock", "IconTime", Middle, Vector2.Zero, 108f);
        clock.alpha = 0.35f;
        var count = UiKit.Title(badge.transform, "TimerLabel", CountDownTimer.start.ToString(System.Globalization.CultureInfo.InvariantCulture), 58f);
        count.rect.Fill();
        var timer = count.gameObject.AddComponent<CountDownTimer>();
        timer.txtTimer = count;
    }

    /// <summary>
    /// A wide window's left panel names the level over the moves; a tall one has no room for it in
    /// its top band, so the caption shows only while the window is wider than tall.
    /// </summary>
    private static void SideLevelLabel(PageBuilder b)
    {
        if (b.panels[Pages.Field].transform.Find("Column") is not { } column)
        {
            return;
        }

        var side = UiKit.Node(column, "SideCaption");
        side.Rect().Place(Middle, Vector2.Zero, new Vector2(ScreenLayout.sideWidth, 110f));
        side.AddComponent<ScreenOrientationMask>().screenOrientation = ScreenOrientationMask.Orientation.Landscape;
        var label = UiKit.Title(side.transform, "LevelLabel", string.Empty, 64f);
        label.rect.Fill();
        label.shrinkToFit = true;
        var level = DinaLabel.ShowValue(label, "{level}");
        level.masks.Add(new DinaLabelMask("level", "CurrentLevelText"));
        level.UpdateLabel();
    }

    /// <summary>The map's tournament button, under the coins, from level <see cref="TourOpensAt"/> on.</summary>
    private static void TourButton(PageBuilder b)
    {
        var map = b.panels[LevelList].transform;
        var tour = UiKit.RoundButton(map, "TourButton", UiKitButtonStyle.Gold, "IconTime", 110f);
        tour.rect.Place(Vector2.Zero, new Vector2(36f, 160f), tour.rect.sizeDelta);
        tour.gameObject.AddComponent<StartTourButton>();
        tour.gameObject.AddComponent<ShinyEffect>().shine = Gleam(tour.transform);
        tour.gameObject.AddComponent<UIDisableLevel>().level = TourOpensAt;
        var caption = UiKit.Title(tour.transform, "Caption", "tournament", 30f);
        caption.rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, 36f), new Vector2(200f, 44f));
        caption.shrinkToFit = true;
    }

    private static UIImage Gleam(Transform button)
    {
        var face = button.Find("Face") ?? button;
        var gleam = UiKit.Image(face, "Shine", Color.white, 90f);
        gleam.rect.Stretch(6f, 6f, 6f, 6f);
        gleam.raycastTarget = false;
        gleam.alpha = 0f;
        return gleam;
    }

    /// <summary>Puts a cloud in a holder where it was placed, so its drift circles about that spot.</summary>
    private static void Drift(GameObject picture, int index)
    {
        var rect = picture.GetComponent<UIRect>()!;
        var holder = UiKit.Node(picture.transform.parent!, picture.name + "Drift");
        var h = holder.Rect();
        h.anchorMin = rect.anchorMin;
        h.anchorMax = rect.anchorMax;
        h.pivot = rect.pivot;
        h.anchoredPosition = rect.anchoredPosition;
        h.sizeDelta = rect.sizeDelta;
        picture.transform.SetParent(holder.transform, false);
        rect.Fill();
        var cloud = picture.AddComponent<Cloud>();
        cloud.radius = 10f + (index * 4f);
        cloud.force = 18f + (index * 7f);
        cloud.angle = index * 120f;
    }

    /// <summary>"Hard level!" over the goal card's corner, shown only for a level of hard difficulty.</summary>
    private static void HardBadge(Transform card)
    {
        var mask = UiKit.Node(card, "HardBadge");
        mask.Rect().Place(Vector2.Zero, new Vector2(-10f, -20f), new Vector2(260f, 76f));
        mask.AddComponent<HardMask>().visibleMask = Difficults.Hard;
        var pill = UiKit.Image(mask.transform, "Pill", UiKit.Red, 38f);
        pill.rect.Fill();
        pill.raycastTarget = false;
        pill.transform.localRotation = 8f;
        var label = UiKit.Title(pill.transform, "Label", "hard_level", 40f);
        label.outlineColor = UiKit.RedEdge;
        label.shrinkToFit = true;
        label.rect.Stretch(16f, 4f, 16f, 8f);
        pill.gameObject.SetActive(false);
    }
}
