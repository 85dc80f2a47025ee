/*
 * Builds the node trees of the board screen and of the banners and popups that a level shows over
 * it. BuildBoard and BuildBoardPopups pass b.Panel and b.Popup a page name and a callback that
 * fills that page, and the callbacks share helpers for cards, banners, badges and offers. The
 * result is wired in two ways: some components get direct references to the parts they drive,
 * while other parts are found by node name, so renaming a node can break a lookup without a
 * compile error. Numbers and texts set here are starting values, and several parts that depend on
 * the level's state are built hidden.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Boosters;
using Brisko.Game.Profile;
using Brisko.Game.Session.Display;
using Brisko.Game.Session;

namespace Brisko.Game.Scene;

public static partial class Pages
{
    /// <summary>
    /// The board screen: the top band (moves or time, goals, score with star notches, pause), the
    /// booster row, the tutorial container and the banners over the board. Labels are named for
    /// the level's displays to fill in.
    /// </summary>
    private static void BuildBoard(Builder b)
    {
        b.Panel(Field, UiKit.ScreenShow, string.Empty, t =>
        {
            var c = Column(t);
            var band = UiKit.Node(c, "TopBand");
            band.Rect().Place(Top, new Vector2(0f, 24f), new Vector2(1080f, 250f));
            var top = band.transform;

            UiKit.Badge(top, "MovesBadge", "moves", "25", "MovesLabel", Vector2.Zero, new Vector2(24f, 16f), new Vector2(214f, 214f));
            // The time badge takes the same rectangle as the moves badge, so the two must not show
            // together. A fresh board shows moves. What Badge returns sits inside the badge, which
            // is why its parent is the node to switch off; hiding the returned object alone would
            // leave the badge's frame over the moves.
            var time = UiKit.Badge(top, "TimeBadge", "time", "1:00", "TimeLabel", Vector2.Zero, new Vector2(24f, 16f), new Vector2(214f, 214f));
            time.transform.parent!.gameObject.SetActive(false);

            var goals = UiKit.Node(top, "GoalsBox");
            goals.Rect().Place(Vector2.Zero, new Vector2(254f, 16f), new Vector2(360f, 214f));
            UiKit.Image(goals.transform, "Shadow", UiKit.Shadow, 36f).rect.Stretch(0f, 8f, 0f, -8f);
            UiKit.Image(goals.transform, "Rim", UiKit.Rim, 36f).rect.Fill();
            UiKit.Image(goals.transform, "Body", UiKit.Cream, 30f).rect.Stretch(8f, 8f, 8f, 12f);
            UiKit.Heading(goals.transform, "Caption", "goals", 34f, UiKit.InkSoft).rect.Place(Top, new Vector2(0f, 12f), new Vector2(300f, 44f));
            var goalItems = UiKit.Node(goals.transform, "GoalsContent");
            // The caption ends 56 units down (12 + 44), so the content starts at 58. In a box 214
            // high, that leaves 138 for the goals once the 18 at the bottom is taken off.
            goalItems.Rect().Stretch(16f, 58f, 16f, 18f);
            UiKit.Heading(goalItems.transform, "GoalsLabel", string.Empty, 50f, UiKit.Ink).rect.Fill();

            var score = UiKit.Node(top, "ScoreBox");
            score.Rect().Place(Vector2.Zero, new Vector2(630f, 16f), new Vector2(290f, 214f));
            UiKit.Image(score.transform, "Shadow", UiKit.Shadow, 36f).rect.Stretch(0f, 8f, 0f, -8f);
            UiKit.Image(score.transform, "Back", UiKit.Plate with { a = 0.82f }, 36f).rect.Fill();
            UiKit.Label(score.transform, "Caption", "score", 34f, new Color(0.86f, 0.8f, 1f), UiKit.TitleFont).rect.Place(Top, new Vector2(0f, 10f), new Vector2(260f, 44f));
            UiKit.Title(score.transform, "ScoreLabel", "0", 66f).rect.Place(Top, new Vector2(0f, 54f), new Vector2(270f, 80f));
            var bar = UiKit.Image(score.transform, "ScoreBar", new Color(0f, 0f, 0f, 0.35f), 16f);
            // Narrower than the box by a star's width, so the third star at the bar's end stays on the panel.
            bar.rect.Place(Bottom, new Vector2(0f, -36f), new Vector2(240f, 32f));
            var fill = UiKit.Image(bar.transform, "ScoreFill", UiKit.Gold, 14f);
            fill.rect.Stretch(4f, 4f, 4f, 4f);
            // Horizontal fill shows a share of the image instead of resizing it, so the inset of 4
            // holds at any score. The bar starts empty at 0, and 1 would be full.
            fill.fillMethod = UIFillMethod.Horizontal;
            fill.fillAmount = 0f;
            for (var i = 1; i <= 3; i++)
            {
                // Notches are shares of the bar's width: 0.45 gives 108, 0.72 gives 172.8 and 1
                // gives 240. Taking off 23, half the star's 46, centres the star on its notch, so
                // the first one runs from 85 to 131. The 240 repeats the width given to the bar
                // above, and the two must change together.
                var notch = new Vector2((i switch { 1 => 0.45f, 2 => 0.72f, _ => 1f }) * 240f, 0f);
                UiKit.Icon(bar.transform, "Star" + i, "IconStar", new Vector2(0f, 0.5f), notch - new Vector2(23f, 0f), 46f);
            }

            VideoBooster(c);

            var pause = UiKit.RoundButton(top, "PauseButton", UiKitButtonStyle.Secondary, "IconPause", 112f).At(new Vector2(1f, 0f), new Vector2(-22f, 16f));
            pause.onClick.AddListener(() =>
            {
                // The button belongs to the board, but another page may be the current one while
                // the board is still in view. The check makes such a tap do nothing, so Settings
                // is stacked over the plain board and not over a popup.
                if (b.ui.CurrentPage == Field)
                {
                    b.ui.StackPage(Settings, true);
                }
            });
        });

        b.Panel(Boosters, UiKit.ScreenShow, string.Empty, t =>
        {
            var c = Column(t);
            var row = UiKit.Node(c, "BoosterRow");
            row.Rect().Place(Bottom, new Vector2(0f, -76f), new Vector2(1000f, 212f));
            UiKit.Image(row.transform, "Plate", UiKit.Plate, 60f).rect.Fill();
            // The 1000 is the row's width, shared out in equal cells. Cells stay at least as wide
            // as the 150 button for up to six boosters (about 166.7 each); with seven they shrink
            // to about 142.9 and the buttons overlap.
            var step = 1000f / BoosterIds.Count;
            for (var i = 0; i < BoosterIds.Count; i++)
            {
                // The id does several jobs: it names the button, completes the sprite name
                // "Booster_" + id, binds the count badge and is the key into BoosterSetup. A new
                // booster needs a match in each of these places.
                var id = BoosterIds[i];
                // The left edge is the cell's start plus half the cell's spare room. With four
                // boosters, a cell is 250 wide and the buttons start at 50, 300, 550 and 800.
                var button = UiKit.RoundButton(row.transform, id, UiKitButtonStyle.Secondary, "Booster_" + id, 150f)
                    .At(new Vector2(0f, 0.5f), new Vector2((step * i) + ((step - 150f) * 0.5f), -4f));
                var count = CountBadge(button.transform, id, new Vector2(10f, -6f), new Vector2(64f, 56f), 38f);
                BoosterButtonFace(button, id, count);
            }

            row.AddComponent<BoosterList>();
        });

        BuildTutorial(b);
    }

    /// <summary>The banners and popups of a level: goals, target reached, the final burn, results and offers.</summary>
    private static void BuildBoardPopups(Builder b)
    {
        // The moves and time versions are the same card apart from the name of the value label,
        // MovesLabel here and TimeLabel below. That name decides which of the level's values can
        // be written into it.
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
            // This finds the node by the name Banner gives it, directly under the column, so
            // Banner has to run first on the same column. If the name or the nesting changes, the
            // lookup gives null and the retreat has no banner to move, with no error at this
            // point.
            retreat.banner = c.Find("Banner")?.gameObject;
            var skip = UiKit.Button(c, "SkipButton", UiKitButtonStyle.Secondary, "skip", new Vector2(360f, 130f)).At(Bottom, new Vector2(0f, -150f));
            BurnStars(skip.transform);
        });

        b.Popup(YouWin, "level_complete", new Vector2(860f, 1120f), LevelList, t =>
        {
            UiKit.Title(t, "LevelLabel", "levelN", 64f).rect.Place(Top, new Vector2(0f, 20f), new Vector2(700f, 80f));
            // The component is created first and then handed its parts as they are built further
            // down: star views, best label, stickers, confetti and score label. A part added to
            // the card stays unknown to it until it is assigned the same way.
            var results = t.gameObject.AddComponent<WinResults>();
            t.gameObject.AddComponent<WinStamp>();
            var stars = UiKit.Node(t, "Stars");
            stars.Rect().Place(Top, new Vector2(0f, 120f), new Vector2(700f, 230f));
            for (var i = 0; i < 3; i++)
            {
                // The middle star is larger and starts higher, yet the three nearly share a base
                // line: 0 + 230 = 230 for the middle against 44 + 180 = 224 at the sides.
                var y = i == 1 ? 0f : 44f;
                var size = i == 1 ? 230f : 180f;
                var well = UiKit.Image(stars.transform, "Slot" + (i + 1), UiKit.Ink.WithAlpha(0.12f), size * 0.5f);
                // The anchors fall at 0.15, 0.5 and 0.85 of the 700 wide row, which is 105, 350
                // and 595. The pivot set next centres each well on its anchor across the row, so
                // the outer wells span 15 to 195 and 505 to 685 and stay inside it.
                well.rect.Place(new Vector2(0.15f + (i * 0.35f), 0f), new Vector2(0f, y), new Vector2(size, size));
                well.rect.pivot = new Vector2(0.5f, 0f);

                // The dim star waits in its well; the bright one lands over it with a glow and sparks.
                var glow = UiKit.Icon(well.transform, "Glow" + (i + 1), "Glow", Middle, Vector2.Zero, size * 1.5f);
                glow.rect.pivot = Middle;
                glow.color = UiKit.Gold.WithAlpha(0f);
                UiKit.Icon(well.transform, "Dim" + (i + 1), "IconStar", Middle, Vector2.Zero, size * 0.9f).color = new Color(0.35f, 0.25f, 0.45f, 0.35f);
                var lit = UiKit.Icon(well.transform, "Star" + (i + 1), "IconStar", Middle, Vector2.Zero, size * 0.9f);
                lit.rect.pivot = Middle;
                var sparks = new List<UIImage>();
                // The count comes from WinResults itself, so the number of sparks built here
                // cannot drift from the number that class declares. They start inactive at the
                // star's centre.
                for (var k = 0; k < WinResults.sparksPerStar; k++)
                {
                    var spark = UiKit.Icon(well.transform, "Spark" + (k + 1), "IconStar", Middle, Vector2.Zero, size * 0.16f);
                    spark.rect.pivot = Middle;
                    spark.gameObject.SetActive(false);
                    sparks.Add(spark);
                }

                // Views are added from left to right, so index 0 is the left star, 1 the large
                // middle one and 2 the right one. Changing the loop's order would change which
                // star each index stands for.
                results.stars.Add(new WinResults.StarView(lit, glow, sparks));
            }

            ScoreWell(t, 390f);
            var best = UiKit.Heading(t, "BestLabel", "best_score", 44f, UiKit.InkSoft);
            best.rect.Place(Top, new Vector2(0f, 556f), new Vector2(600f, 54f));
            results.bestLabel = best;

            // A gold sticker on the score's corner when this run beat the best.
            var badge = UiKit.Image(t, "NewBest", UiKit.GoldEdge, 34f);
            // With the pivot moved to the middle, the offset names the sticker's centre. At 398
            // down and 80 high it spans 358 to 438, straddling the score well's top edge at 390,
            // and it reaches 360 to the right where the well ends at 280.
            badge.rect.Place(Top, new Vector2(215f, 398f), new Vector2(290f, 80f));
            badge.rect.pivot = Middle;
            // The sticker is decoration, so it and its face are taken out of pointer hits and
            // cannot swallow a tap meant for something beneath.
            badge.raycastTarget = false;
            var face = UiKit.Image(badge.transform, "Face", UiKit.Gold, 30f);
            face.rect.Stretch(0f, 0f, 0f, 6f);
            face.raycastTarget = false;
            UiKit.Title(face.transform, "Label", "new_best", 42f).rect.Stretch(14f, 4f, 14f, 4f);
            badge.gameObject.SetActive(false);
            results.newBest = badge;

            // The coins the win brought: a sticker on the score's other corner, once the count is done.
            var reward = UiKit.Image(t, "Reward", UiKit.GoldEdge, 34f);
            // This mirrors the new-best sticker on the left. It spans -340 to -90 across and the
            // other 70 to 360, so both can show at once with 160 between them.
            reward.rect.Place(Top, new Vector2(-215f, 398f), new Vector2(250f, 80f));
            reward.rect.pivot = Middle;
            reward.raycastTarget = false;
            var plate = UiKit.Image(reward.transform, "Face", UiKit.Gold, 30f);
            plate.rect.Stretch(0f, 0f, 0f, 6f);
            plate.raycastTarget = false;
            UiKit.Icon(plate.transform, "RewardIcon", "IconCoin", new Vector2(0f, 0.5f), new Vector2(8f, 0f), 66f);
            var amount = UiKit.Title(plate.transform, "RewardLabel", "+0", 54f);
            // The left inset of 74 is the coin's offset of 8 plus its width of 66, so the amount
            // starts where the icon ends. A larger icon needs a larger inset.
            amount.rect.Stretch(74f, 2f, 8f, 2f);
            reward.gameObject.SetActive(false);
            results.reward = reward.rect;
            results.rewardLabel = amount;

            var next = UiKit.Button(t, "NextButton", UiKitButtonStyle.Primary, "next", new Vector2(560f, 150f)).At(Bottom, new Vector2(0f, -150f));
            Go(b, next, LevelList);
            // Retry gets the same LevelList target as next and map, so the target page alone does
            // not tell the three buttons apart.
            var retry = UiKit.Button(t, "RetryButton", UiKitButtonStyle.Secondary, "retry", new Vector2(330f, 120f), "IconRetry").At(Bottom, new Vector2(-175f, -6f));
            Go(b, retry, LevelList);
            var map = UiKit.Button(t, "MapButton", UiKitButtonStyle.Secondary, "map", new Vector2(330f, 120f)).At(Bottom, new Vector2(175f, -6f));
            Go(b, map, LevelList);
            UiKit.Button(t, "ShareButton", UiKitButtonStyle.Secondary, "share", new Vector2(240f, 96f)).At(new Vector2(1f, 0f), new Vector2(-10f, 0f));

            // Escape on the card takes the player back to the map, as everywhere else.
            b.backs[YouWin] = map;
            // Confetti for three stars, in the chips' colours, falling over the card from its top.
            var paper = UiKit.Node(t, "Confetti");
            paper.Rect().Place(Top, Vector2.Zero, new Vector2(10f, 10f));
            for (var k = 0; k < 28; k++)
            {
                // The remainder wraps the piece number round the colour list, so the list may be
                // shorter than the 28 pieces, but it must not be empty or the remainder would
                // divide by zero.
                var piece = UiKit.Image(paper.transform, "Piece" + (k + 1), EffectTemplates.chipColors[k % EffectTemplates.chipColors.Count], 4f);
                // Width follows k % 3 and height k % 2, so the shapes repeat every six pieces:
                // piece 0 is 22 by 30, piece 1 is 16 by 20, piece 2 is 16 by 30 and piece 3 is 22
                // by 20.
                piece.rect.Place(Middle, Vector2.Zero, new Vector2(k % 3 == 0 ? 22f : 16f, k % 2 == 0 ? 30f : 20f));
                piece.rect.pivot = Middle;
                piece.raycastTarget = false;
                piece.gameObject.SetActive(false);
                results.confetti.Add(piece);
            }

            // The label is made inside ScoreWell, which does not return it, so it is looked up by
            // name under this card. The lookup has to come after the ScoreWell call, and a missing
            // label leaves the field null.
            results.scoreLabel = t.gameObject.FindChild("ScoreLabel")?.GetComponent<UILabel>();
        }, out _, false);

        b.Popup(YouLose, "level_failed", new Vector2(860f, 1060f), LevelList, t =>
        {
            UiKit.Title(t, "LevelLabel", "levelN", 64f).rect.Place(Top, new Vector2(0f, 10f), new Vector2(700f, 80f));
            UiKit.Text(t, "Message", "so_close", 42f).rect.Place(Top, new Vector2(0f, 100f), new Vector2(700f, 110f));

            // What was still left to do when the level ended.
            var goals = UiKit.Well(t, "GoalsContent");
            goals.rect.Place(Top, new Vector2(0f, 224f), new Vector2(640f, 170f));
            // The goals well ends at 224 + 170 = 394 and this one runs from 414 to 564, just above
            // the life note at 578. Making the goals taller means moving both.
            ScoreWell(t, 414f);

            // What the loss cost, where levels stake lives.
            var life = UiKit.Heading(t, "LifeLost", "life_lost_left", 40f, UiKit.RedEdge);
            life.rect.Place(Top, new Vector2(0f, 578f), new Vector2(700f, 56f));
            t.gameObject.AddComponent<LifeLostNote>().label = life;
            var retry = UiKit.Button(t, "RetryButton", UiKitButtonStyle.Primary, "retry", new Vector2(560f, 150f)).At(Bottom, new Vector2(0f, -150f));
            Go(b, retry, LevelList);
            var map = UiKit.Button(t, "MapButton", UiKitButtonStyle.Secondary, "map", new Vector2(360f, 120f)).At(Bottom, new Vector2(0f, -6f));
            Go(b, map, LevelList);
            // This is the button that stands for Escape on the card. Assigning through the indexer
            // replaces an entry that may already exist for the page, so it belongs after the
            // button is made.
            b.backs[YouLose] = map;
        }, out _, false);

        b.Popup(NoMoreMoves, "out_of_moves", new Vector2(860f, 900f), YouLose, t =>
        {
            UiKit.Text(t, "Message", "extra_moves_offer", 42f).rect.Place(Top, new Vector2(0f, 30f), new Vector2(700f, 110f));

            // On a time level: the seconds an item adds.
            var offer = UiKit.Well(t, "Offer", 40f);
            // This well takes the same band, 160 to 360 down, as the wells of the two coin offers
            // below, so the time offer and the coin offers are alternatives and must not show
            // together.
            offer.rect.Place(Top, new Vector2(0f, 160f), new Vector2(420f, 200f));
            UiKit.Icon(offer.transform, "OfferIcon", "IconTime", new Vector2(0f, 0.5f), new Vector2(34f, 0f), 130f);
            UiKit.Title(offer.transform, "ExtraMovesLabel", "+15", 120f).rect.Stretch(160f, 0f, 20f, 0f);

            // On a moves level: two coin offers side by side, the larger on the left.
            var coins = UiKit.Node(t, "CoinOffers");
            coins.Rect().Fill();
            // Offers are 340 wide and centred at -185 and 185, so they span -355 to -15 and 15 to
            // 355 with a gap of 30.
            MovesOffer(coins.transform, "BuyMovesButton", "PriceLabel", "BigMovesLabel", -185f);
            MovesOffer(coins.transform, "BuySmallMovesButton", "SmallPriceLabel", "SmallMovesLabel", 185f);
            var video = UiKit.Button(t, "VideoMovesButton", UiKitButtonStyle.Secondary, "free", new Vector2(400f, 120f), "IconVideo").At(Bottom, new Vector2(0f, -6f));
            // The button's caption is renamed so that it can be found by a name of its own among
            // the card's labels. The path relies on the button keeping its caption at Face/Label;
            // if that changes, this line throws while the page is built.
            video.transform.Find("Face/Label")!.gameObject.name = "VideoMovesLabel";

            // On a time level: a time item from the bag, with how many are left on its corner.
            var time = UiKit.Button(t, "TimeButton", UiKitButtonStyle.Primary, "use", new Vector2(520f, 150f), "IconTime").At(Bottom, new Vector2(0f, -150f));
            var count = UiKit.Image(time.transform, "CountBadge", UiKit.Gold, 28f);
            count.rect.Place(new Vector2(1f, 0f), new Vector2(-20f, -14f), new Vector2(72f, 60f));
            count.raycastTarget = false;
            UiKit.Heading(count.transform, "TimeCount", "0", 40f, UiKit.Ink).rect.Fill();
            // The time button sits at the same height as the two buy buttons and would cover them,
            // so it starts hidden and has to be switched on for a time level.
            time.gameObject.SetActive(false);
        }, out _);

        b.Panel(BoosterSelect, UiKit.PopupOpen, UiKit.PopupClose, t =>
        {
            var c = Column(t);
            var hint = UiKit.Node(c, "Hint");
            // The hint covers 70 to 300 above the bottom edge, and the booster row takes 76 to
            // 288, so the hint lies over the whole height of the row while a booster is being
            // aimed.
            hint.Rect().Place(Bottom, new Vector2(0f, -70f), new Vector2(980f, 230f));
            UiKit.Image(hint.transform, "Rim", UiKit.Rim, 40f).rect.Fill();
            UiKit.Image(hint.transform, "Body", UiKit.Cream, 32f).rect.Stretch(10f, 10f, 10f, 16f);
            UiKit.Icon(hint.transform, "BoosterIcon", "Booster_cross", new Vector2(0f, 0.5f), new Vector2(30f, -4f), 150f);
            UiKit.Heading(hint.transform, "BoosterName", "item_cross_name", 52f, UiKit.Ink).rect.Place(new Vector2(0f, 0f), new Vector2(200f, 30f), new Vector2(560f, 70f));
            var desc = UiKit.Text(hint.transform, "BoosterDesc", "booster_hint", 38f);
            desc.rect.Place(new Vector2(0f, 0f), new Vector2(200f, 104f), new Vector2(560f, 90f));
            desc.alignment = TextAlign.Left;
            var cancel = UiKit.RoundButton(hint.transform, "CancelButton", UiKitButtonStyle.Close, "IconClose", 120f).At(new Vector2(1f, 0.5f), new Vector2(-30f, -4f));
            Go(b, cancel, Field);
            b.backs[BoosterSelect] = cancel;
        });

        b.Popup(BoosterUse, "item_shaker_name", new Vector2(820f, 700f), Field, t =>
        {
            UiKit.Icon(t, "BoosterIcon", "Booster_shaker", Top, new Vector2(0f, 20f), 200f);
            UiKit.Text(t, "BoosterDesc", "shuffle_confirm", 42f).rect.Place(Top, new Vector2(0f, 240f), new Vector2(680f, 110f));
            var use = UiKit.Button(t, "UseButton", UiKitButtonStyle.Primary, "use", new Vector2(480f, 150f)).At(Bottom, new Vector2(0f, -10f));
            // As a type argument, BoosterUse means the component class; as the first argument of
            // the b.Popup call above, the same word means the page.
            use.gameObject.AddComponent<BoosterUse>();
        }, out _);

        BuildTutorialOuter(b);
    }

    /// <summary>One coin offer of the out-of-moves card: the moves it buys over its gold price button.</summary>
    private static void MovesOffer(Transform parent, string button, string price, string amount, float x)
    {
        var well = UiKit.Well(parent, button + "Moves", 40f);
        // The well and its buy button use the same x, so the amount stays centred over its price.
        // The caller chooses the label names because both offers live on one card and need to be
        // told apart.
        well.rect.Place(Top, new Vector2(x, 160f), new Vector2(340f, 200f));
        UiKit.Icon(well.transform, "MovesIcon", "IconMoves", new Vector2(0f, 0.5f), new Vector2(24f, 0f), 110f);
        UiKit.Title(well.transform, amount, "+5", 110f).rect.Stretch(140f, 0f, 16f, 0f);
        var buy = UiKit.Button(parent, button, UiKitButtonStyle.Gold, "500", new Vector2(340f, 150f), "IconCoin").At(Bottom, new Vector2(x, -150f));
        buy.transform.Find("Face/Label")!.gameObject.name = price;
    }

    /// <summary>
    /// The video offer under the top band's corner: a gold button with the special chip a video
    /// puts on the board (one of three, in turn) and a video mark on its edge.
    /// </summary>
    private static void VideoBooster(Transform c)
    {
        var button = UiKit.RoundButton(c, "AdBoosterButton", UiKitButtonStyle.Gold, "BombArea0", 130f).At(new Vector2(1f, 0f), new Vector2(-30f, 292f));
        var face = button.transform.Find("Face")!;
        var rewards = new List<GameObject>();
        foreach (var (name, sprite) in new[] { ("SimpleBomb", "BombArea0"), ("UltraColorBomb", "UltraColorBomb"), ("CrossBomb", "BombH1") })
        {
            // The round button already comes with the BombArea0 icon, so the first reward reuses
            // it and the other two get new icons on the same face. Each icon is renamed at once,
            // so the name Icon is free again before the next one is made.
            var icon = name == "SimpleBomb" ? face.Find("Icon")!.gameObject.GetComponent<UIImage>()! : UiKit.Icon(face, "Icon", sprite, Middle, Vector2.Zero, 84f);
            icon.gameObject.name = name;
            icon.raycastTarget = false;
            rewards.Add(icon.gameObject);
        }

        var badge = UiKit.Image(button.transform, "VideoBadge", UiKit.Blue, 24f);
        badge.rect.Place(new Vector2(1f, 0f), new Vector2(10f, -8f), new Vector2(60f, 48f));
        badge.raycastTarget = false;
        var video = UiKit.Icon(badge.transform, "VideoIcon", "IconVideo", Middle, Vector2.Zero, 38f);
        video.rect.pivot = Middle;
        video.raycastTarget = false;

        // The component lives on a node of its own that stays active, while the button it holds as
        // content is switched off below. On the button itself, it would be switched off along with
        // it.
        var offer = UiKit.Node(c, "AdBooster");
        offer.Rect().Fill();
        var ad = offer.AddComponent<AdBooster>();
        ad.content = button.gameObject;
        ad.boosters = rewards;
        // The tap goes straight to the component's Claim, which holds the same button as content
        // and the three reward icons in the order of the list above.
        button.onClick.AddListener(ad.Claim);
        button.gameObject.SetActive(false);
    }

    /// <summary>A gold badge on a button's top-right corner with how many of <paramref name="id"/> the bag holds.</summary>
    private static GameObject CountBadge(Transform button, string id, Vector2 offset, Vector2 size, float fontSize)
    {
        var count = UiKit.Image(button, "CountBadge", UiKit.Gold, size.Y * 0.5f);
        count.rect.Place(new Vector2(1f, 0f), offset, size);
        // The badge overlaps the button's corner, so it must not take the pointer, or taps on that
        // corner would miss the button.
        count.raycastTarget = false;
        var label = UiKit.Heading(count.transform, "Count", "0", fontSize, UiKit.Ink);
        label.rect.Fill();
        ItemCounter.Bind(label.transform, id);
        return count.gameObject;
    }

    /// <summary>A padlock over a booster button and a plate under it for the level it opens on; hidden until the button is locked.</summary>
    private static (GameObject face, UILabel level) LockFace(Transform button, float padlockSize, float fontSize)
    {
        var face = UiKit.Node(button, "Lock");
        face.Rect().Fill();
        // The padlock is lifted by 19 percent of its size to make room for the level plate at the
        // bottom; at size 74 that is about 14 units.
        var padlock = UiKit.Icon(face.transform, "LockIcon", "IconLock", Middle, new Vector2(0f, -padlockSize * 0.19f), padlockSize);
        padlock.rect.pivot = Middle;
        padlock.raycastTarget = false;
        var plate = UiKit.Image(face.transform, "LevelPlate", UiKit.Plate, 22f);
        plate.rect.Place(Bottom, new Vector2(0f, 3f), new Vector2(116f, 44f));
        plate.raycastTarget = false;
        var level = UiKit.Heading(plate.transform, "LimitLevel", string.Empty, fontSize, Color.white);
        level.rect.Fill();
        face.SetActive(false);
        // Both parts go back to the caller: the face to be shown or hidden as a whole, and the
        // label, still empty, to receive the level.
        return (face, level);
    }

    /// <summary>A booster button's behaviour and its locked face: a padlock and the level it opens on.</summary>
    private static void BoosterButtonFace(UIButton button, string id, GameObject count)
    {
        // The lookup has no fallback, so an id listed in BoosterIds also needs its entry in
        // BoosterSetup.
        var (logic, type, limit) = BoosterSetup[id];
        var (lockFace, level) = LockFace(button.transform, 74f, 30f);

        // On its lesson's level the first use is free: a green badge says so instead of the count.
        var free = UiKit.Image(button.transform, "FreeBadge", UiKit.Green, 28f);
        // The free badge hangs on the same top-right corner as the count badge and is wider, 104
        // against 64, so it would cover the count. The button holds both, as freeBadge and active,
        // and can swap them.
        free.rect.Place(new Vector2(1f, 0f), new Vector2(24f, -6f), new Vector2(104f, 56f));
        free.raycastTarget = false;
        UiKit.Heading(free.transform, "FreeLabel", "free", 34f, Color.white).rect.Fill();
        free.gameObject.SetActive(false);

        var booster = button.gameObject.AddComponent<BoosterButton>();
        booster.freeBadge = free.gameObject;
        booster.boosterItemId = id;
        booster.logic_content = logic;
        booster.type = type;
        booster.limit_level = limit;
        booster.active = count;
        booster.inactive = lockFace;
        booster.txtLimitLevel = level;
        booster.bnt = button;
        foreach (var name in new[] { "Face", "Icon" })
        {
            // A child that is missing or has no image is skipped, so faces may hold fewer than two
            // entries and code that reads it should not count on fixed positions.
            if (button.gameObject.FindChild(name)?.GetComponent<UIImage>() is { } face)
            {
                booster.faces.Add(face);
            }
        }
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
            // Offsets come out as -72, 0 and 72. With stars 60 wide, that leaves 12 between
            // neighbours, and the lit star uses the same position and size as the dim one, so it
            // covers it exactly.
            var at = new Vector2((i - 1) * 72f, 0f);
            UiKit.Icon(best.transform, "Dim" + (i + 1), "IconStar", Top, at, 60f).color = new Color(0.35f, 0.25f, 0.45f, 0.3f);
            lit[i] = UiKit.Icon(best.transform, "Star" + (i + 1), "IconStar", Top, at, 60f).gameObject;
        }

        // The array keeps the stars from left to right, so lighting the first n entries shows a
        // result of n stars.
        best.AddComponent<ScoreStarFromMemory>().Stars = lit;
        TakenAlong(t);
    }

    /// <summary>A wide ribbon across the board with a big title and a line under it.</summary>
    private static void Banner(Transform column, string title, string line)
    {
        // The name is part of the contract: the burn page looks this node up as Banner, straight
        // under the column, to hand it to its retreat component.
        var g = UiKit.Node(column, "Banner");
        g.Rect().Place(Middle, new Vector2(0f, -60f), new Vector2(1040f, 300f));
        UiKit.Image(g.transform, "Shadow", UiKit.Shadow, 70f).rect.Stretch(0f, 14f, 0f, -14f);
        UiKit.Image(g.transform, "Edge", UiKit.RibbonEdge, 70f).rect.Stretch(0f, 14f, 0f, 0f);
        UiKit.Image(g.transform, "Face", UiKit.Ribbon, 70f).rect.Stretch(0f, 0f, 0f, 14f);
        UiKit.Image(g.transform, "Shine", new Color(1f, 1f, 1f, 0.2f), 50f).rect.Stretch(50f, 12f, 50f, 170f);
        // The insets divide the 300 high ribbon without overlap: the title takes 30 to 180 and the
        // line below it 180 to 264. Moving one boundary means moving the other.
        UiKit.Title(g.transform, "Title", title, 104f).rect.Stretch(40f, 30f, 40f, 120f);
        var sub = UiKit.Label(g.transform, "Line", line, 44f, Color.white, UiKit.TitleFont);
        sub.rect.Stretch(40f, 180f, 40f, 36f);
    }

    private static void ScoreWell(Transform t, float y)
    {
        var well = UiKit.Well(t, "ScoreWell", 36f);
        well.rect.Place(Top, new Vector2(0f, y), new Vector2(560f, 150f));
        UiKit.Heading(well.transform, "Caption", "score", 36f, UiKit.InkSoft).rect.Place(Top, new Vector2(0f, 12f), new Vector2(400f, 44f));
        // The name ScoreLabel is also used in the board's top band, so a search for it has to
        // start from the card it is meant for, as the win card does.
        UiKit.Title(well.transform, "ScoreLabel", "0", 72f).rect.Stretch(20f, 52f, 20f, 10f);
    }
}
