using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Session;
using Brisko.Game.Session.Display;
using static Brisko.Game.Scene.PageBuilders.PageParts;
using static Brisko.Game.Scene.Pages;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>What a level shows over its board as it goes: the goal cards, the banners and the final burn.</summary>
internal static class LevelBannerPages
{
    /// <summary>The goal cards, the target-reached and shuffling banners, and the final burn.</summary>
    internal static void Build(PageBuilder b)
    {
        b.Popup(GoalMoves, "levelN", new Vector2(820f, 740f), Field, t => GoalCard(t, "reach_goals_in", "MovesLabel"), out _, false, UiKit.GoalShow);
        b.Popup(GoalTime, "levelN", new Vector2(820f, 740f), Field, t => GoalCard(t, "reach_goals_in", "TimeLabel"), out _, false, UiKit.GoalShow);

        b.Panel(TargetIsReached, UiKit.BannerShow, UiKit.PopupClose, t => Banner(Column(t), "target_reached", "great_job"));
        b.Panel(NoMatchMore, UiKit.BannerShow, UiKit.PopupClose, t => Banner(Column(t), "no_more_matches", "shuffling"));
        b.Panel(BurnLastMoves, UiKit.PopupOpen, UiKit.PopupClose, t =>
        {
            var c = Column(t);
            Banner(c, "bonus_time", "moves_to_bombs");

            // The burn is worth watching: the banner says its line and leaves the board clear.
            var retreat = c.gameObject.AddComponent<BannerRetreat>();
            retreat.banner = c.Find("Banner")?.gameObject;
            var skip = UiKit.Button(c, "SkipButton", UiKitButtonStyle.Secondary, "skip", new Vector2(360f, 130f)).At(Bottom, new Vector2(0f, -150f));
            BurnStars(skip.transform);
        });
    }

    /// <summary>The level's limit and its goals; the level's displays fill in both when the level starts.</summary>
    private static void GoalCard(Transform t, string caption, string valueName)
    {
        UiKit.Text(t, "Caption", caption, 44f).rect.Place(Top, new Vector2(0f, 20f), new Vector2(680f, 70f));
        UiKit.Title(t, valueName, string.Empty, 84f).rect.Place(Top, new Vector2(0f, 96f), new Vector2(680f, 100f));
        var goals = UiKit.Well(t, "GoalsContent");
        goals.rect.Place(Top, new Vector2(0f, 220f), new Vector2(640f, 170f));

        // The best stars of an earlier try, lit over dim ones; the profile fills them when the card shows.
        var best = UiKit.Node(t, "BestStars");
        best.Rect().Place(Top, new Vector2(0f, 406f), new Vector2(300f, 64f));
        var lit = new GameObject?[3];
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 72f, 0f);
            UiKit.Icon(best.transform, "Dim" + (i + 1), "IconStar", Top, at, 60f).color = new Color(0.35f, 0.25f, 0.45f, 0.3f);
            lit[i] = UiKit.Icon(best.transform, "Star" + (i + 1), "IconStar", Top, at, 60f).gameObject;
        }

        best.AddComponent<ScoreStarFromMemory>().Stars = lit;
        StartBoosterParts.TakenAlong(t);
    }

    /// <summary>A wide ribbon across the board with a big title and a line under it.</summary>
    private static void Banner(Transform column, string title, string line)
    {
        var g = UiKit.Node(column, "Banner");
        g.Rect().Place(Middle, new Vector2(0f, -60f), new Vector2(1040f, 300f));
        UiKit.Image(g.transform, "Shadow", UiKit.Shadow, 70f).rect.Stretch(0f, 14f, 0f, -14f);
        UiKit.Image(g.transform, "Edge", UiKit.RibbonEdge, 70f).rect.Stretch(0f, 14f, 0f, 0f);
        UiKit.Image(g.transform, "Face", UiKit.Ribbon, 70f).rect.Stretch(0f, 0f, 0f, 14f);
        UiKit.Image(g.transform, "Shine", new Color(1f, 1f, 1f, 0.2f), 50f).rect.Stretch(50f, 12f, 50f, 170f);
        UiKit.Title(g.transform, "Title", title, 104f).rect.Stretch(40f, 30f, 40f, 120f);
        var sub = UiKit.Label(g.transform, "Line", line, 44f, Color.white, UiKit.TitleFont);
        sub.rect.Stretch(40f, 180f, 40f, 36f);
    }

    /// <summary>
    /// Three stars over the burn's skip button that light as the burn's bombs carry the score past
    /// each threshold, the later ones a little after the first.
    /// </summary>
    private static void BurnStars(Transform skip)
    {
        var row = UiKit.Node(skip, "BurnStars");
        row.Rect().Place(Top, new Vector2(0f, -92f), new Vector2(300f, 84f));
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 96f, 0f);
            UiKit.Icon(row.transform, "Dim" + (i + 1), "IconStar", Top, at, 78f).color = new Color(0.2f, 0.14f, 0.3f, 0.55f);
            var lit = UiKit.Icon(row.transform, "Star" + (i + 1), "IconStar", Top, at, 78f);
            var player = lit.gameObject.AddComponent<ClipPlayer>();
            player.useUnscaledTime = true;
            player.AddClip(Clip.Create(starGet, 0.35f)
                .Track(ClipProperty.Scale, new Keyframe(0f, 1.7f, KeyInterpolation.Smooth), new Keyframe(0.22f, 0.92f, KeyInterpolation.Smooth), new Keyframe(0.35f, 1f))
                .Build());
            var star = lit.gameObject.AddComponent<ScoreStar>();
            star.starType = (StarType)i;
            star.clipName = starGet;
        }
    }
}
