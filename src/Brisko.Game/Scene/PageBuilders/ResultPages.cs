/*
 * Builds three result cards as hidden-or-shown panels of the shared PageBuilder: win, loss and the
 * out-of-moves offer. Each Popup call runs its content callback at once, so the labels, images and
 * buttons exist when Build returns. The win callback also hands its moving parts to a WinResults
 * component, which then holds the references needed to fill and animate the card. Popup files the
 * panels by name, and the back buttons go into backs, so Build has to run before PageBuilder.Page
 * is called for these names: Page throws on an unknown panel and reads the back button at that
 * moment.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Session.Display;
using static Brisko.Game.Scene.PageBuilders.PageParts;
using static Brisko.Game.Scene.Pages;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>How a level ends: the win card, the loss card and the out-of-moves offer.</summary>
internal static class ResultPages
{
    /// <summary>The win, the loss and the out-of-moves offer.</summary>
    internal static void Build(PageBuilder b)
    {
        b.Popup(YouWin, "level_complete", new Vector2(860f, 1120f), LevelList, t =>
        {
            // Offsets are measured from the anchor with y growing downwards: 20 under Top lies
            // inside the card, while buttons anchored at Bottom need a negative y to rise from the
            // lower edge.
            UiKit.Title(t, "LevelLabel", "levelN", 64f).rect.Place(Top, new Vector2(0f, 20f), new Vector2(700f, 80f));
            var results = t.gameObject.AddComponent<WinResults>();
            t.gameObject.AddComponent<WinStamp>();
            var stars = UiKit.Node(t, "Stars");
            stars.Rect().Place(Top, new Vector2(0f, 120f), new Vector2(700f, 230f));
            // The wells' centres fall at 0.15, 0.5 and 0.85 of the 700-wide row, that is at 105,
            // 350 and 595. The middle one is 230 wide and the outer ones 180, which leaves 40
            // between neighbours. The outer wells start 44 lower and end at 224, close to the
            // middle one's 230, so the stars form an arch.
            for (var i = 0; i < 3; i++)
            {
                var y = i == 1 ? 0f : 44f;
                var size = i == 1 ? 230f : 180f;
                var well = UiKit.Image(stars.transform, "Slot" + (i + 1), UiKit.Ink.WithAlpha(0.12f), size * 0.5f);
                well.rect.Place(new Vector2(0.15f + (i * 0.35f), 0f), new Vector2(0f, y), new Vector2(size, size));
                // Hangs the well from the middle of its top edge, so x is its centre and y its top
                // whatever its size.
                well.rect.pivot = new Vector2(0.5f, 0f);

                // The dim star waits in its well; the bright one lands over it with a glow and sparks.
                var glow = UiKit.Icon(well.transform, "Glow" + (i + 1), "Glow", Middle, Vector2.Zero, size * 1.5f);
                glow.rect.pivot = Middle;
                // Kept active but fully transparent, so raising the alpha is enough to show it;
                // the sparks below are inactive objects instead and must be switched on.
                glow.color = UiKit.Gold.WithAlpha(0f);
                UiKit.Icon(well.transform, "Dim" + (i + 1), "IconStar", Middle, Vector2.Zero, size * 0.9f).color = new Color(0.35f, 0.25f, 0.45f, 0.35f);
                var lit = UiKit.Icon(well.transform, "Star" + (i + 1), "IconStar", Middle, Vector2.Zero, size * 0.9f);
                lit.rect.pivot = Middle;
                var sparks = new List<UIImage>();
                // The count comes from WinResults, so the sparks built here and the number that
                // component works with change together.
                for (var k = 0; k < WinResults.sparksPerStar; k++)
                {
                    var spark = UiKit.Icon(well.transform, "Spark" + (k + 1), "IconStar", Middle, Vector2.Zero, size * 0.16f);
                    spark.rect.pivot = Middle;
                    spark.gameObject.SetActive(false);
                    sparks.Add(spark);
                }

                // Added from left to right, so index 0 is the left star and index 1 the large
                // middle one.
                results.stars.Add(new WinResults.StarView(lit, glow, sparks));
            }

            // The well covers y 390 to 540, and the best score starts at 556; moving the well
            // means moving that label and both stickers too.
            ScoreWell(t, 390f);
            var best = UiKit.Heading(t, "BestLabel", "best_score", 44f, UiKit.InkSoft);
            best.rect.Place(Top, new Vector2(0f, 556f), new Vector2(600f, 54f));
            results.bestLabel = best;

            // A gold sticker on the score's corner when this run beat the best.
            var badge = UiKit.Image(t, "NewBest", UiKit.GoldEdge, 34f);
            // With the pivot set to the middle below, this is the sticker's centre. It spans x 120
            // to 410 and y 380 to 460, while the score well ends at x 280 and starts at y 390, so
            // the sticker laps over the well's top-right corner.
            badge.rect.Place(Top, new Vector2(265f, 420f), new Vector2(290f, 80f));
            badge.rect.pivot = Middle;
            badge.raycastTarget = false;
            var face = UiKit.Image(badge.transform, "Face", UiKit.Gold, 30f);
            // Stretch takes left, top, right and bottom margins. The 6 at the bottom leaves a
            // strip of the darker GoldEdge visible as the sticker's lower rim.
            face.rect.Stretch(0f, 0f, 0f, 6f);
            face.raycastTarget = false;
            UiKit.Title(face.transform, "Label", "new_best", 42f).rect.Stretch(14f, 4f, 14f, 4f);
            badge.gameObject.SetActive(false);
            results.newBest = badge;

            // The coins the win brought: a sticker on the score's other corner, once the count is done.
            var reward = UiKit.Image(t, "Reward", UiKit.GoldEdge, 34f);
            reward.rect.Place(Top, new Vector2(-250f, 420f), new Vector2(250f, 80f));
            reward.rect.pivot = Middle;
            reward.raycastTarget = false;
            var plate = UiKit.Image(reward.transform, "Face", UiKit.Gold, 30f);
            plate.rect.Stretch(0f, 0f, 0f, 6f);
            plate.raycastTarget = false;
            UiKit.Icon(plate.transform, "RewardIcon", "IconCoin", new Vector2(0f, 0.5f), new Vector2(8f, 0f), 66f);
            var amount = UiKit.Title(plate.transform, "RewardLabel", "+0", 54f);
            // The left margin of 74 is the coin's offset of 8 plus its size of 66, so the amount
            // starts where the coin ends.
            amount.rect.Stretch(74f, 2f, 8f, 2f);
            reward.gameObject.SetActive(false);
            results.reward = reward.rect;
            results.rewardLabel = amount;

            // Sits 150 above the bottom edge; the two buttons below it reach 126 (6 plus a height
            // of 120), which leaves a gap of 24.
            var next = UiKit.Button(t, "NextButton", UiKitButtonStyle.Primary, "next", new Vector2(560f, 150f)).At(Bottom, new Vector2(0f, -150f));
            Go(b, next, LevelList);
            var retry = UiKit.Button(t, "RetryButton", UiKitButtonStyle.Secondary, "retry", new Vector2(330f, 120f), "IconRetry").At(Bottom, new Vector2(-175f, -6f));
            Go(b, retry, LevelList);
            // Popup files a back button only when the card hands it a close button, and this card
            // asks for none. The map button therefore has to be put in backs by hand, inside the
            // callback and before the page is made.
            var map = UiKit.Button(t, "MapButton", UiKitButtonStyle.Secondary, "map", new Vector2(330f, 120f)).At(Bottom, new Vector2(175f, -6f));
            Go(b, map, LevelList);
            UiKit.Button(t, "ShareButton", UiKitButtonStyle.Secondary, "share", new Vector2(240f, 96f)).At(new Vector2(1f, 0f), new Vector2(-10f, 0f));

            // Escape on the card takes the player back to the map, as everywhere else.
            b.backs[YouWin] = map;
            // Confetti for three stars, in the chips' colours, falling over the card from its top.
            var paper = UiKit.Node(t, "Confetti");
            paper.Rect().Place(Top, Vector2.Zero, new Vector2(10f, 10f));
            // Colours repeat in the order of chipColors, which must not be empty since its count
            // is the divisor. Sizes repeat every six pieces: k = 0 gives 22 by 30, k = 1 gives 16
            // by 20, k = 2 gives 16 by 30 and k = 3 gives 22 by 20.
            for (var k = 0; k < 28; k++)
            {
                var piece = UiKit.Image(paper.transform, "Piece" + (k + 1), EffectTemplates.chipColors[k % EffectTemplates.chipColors.Count], 4f);
                piece.rect.Place(Middle, Vector2.Zero, new Vector2(k % 3 == 0 ? 22f : 16f, k % 2 == 0 ? 30f : 20f));
                piece.rect.pivot = Middle;
                piece.raycastTarget = false;
                piece.gameObject.SetActive(false);
                results.confetti.Add(piece);
            }

            // ScoreWell returns nothing, so its label is looked up by name, after the well has
            // been built. Renaming "ScoreLabel" there would leave this field null without an
            // error.
            results.scoreLabel = t.gameObject.FindChild("ScoreLabel")?.GetComponent<UILabel>();
        }, out _, false);

        b.Popup(YouLose, "level_failed", new Vector2(860f, 1060f), LevelList, t =>
        {
            UiKit.Title(t, "LevelLabel", "levelN", 64f).rect.Place(Top, new Vector2(0f, 10f), new Vector2(700f, 80f));
            UiKit.Text(t, "Message", "so_close", 42f).rect.Place(Top, new Vector2(0f, 100f), new Vector2(700f, 110f));

            // What was still left to do when the level ended.
            var goals = UiKit.Well(t, "GoalsContent");
            // The blocks are stacked by hand: goals from 224 to 394, score from 414 to 564, the
            // life note from 578. A taller goals well needs the two below it shifted.
            goals.rect.Place(Top, new Vector2(0f, 224f), new Vector2(640f, 170f));
            ScoreWell(t, 414f);

            // What the loss cost, where levels stake lives.
            var life = UiKit.Heading(t, "LifeLost", "life_lost_left", 40f, UiKit.RedEdge);
            life.rect.Place(Top, new Vector2(0f, 578f), new Vector2(700f, 56f));
            // The component sits on the card's content and not on the label, so hiding the label
            // does not switch the component off.
            t.gameObject.AddComponent<LifeLostNote>().label = life;
            var retry = UiKit.Button(t, "RetryButton", UiKitButtonStyle.Primary, "retry", new Vector2(560f, 150f)).At(Bottom, new Vector2(0f, -150f));
            Go(b, retry, LevelList);
            var map = UiKit.Button(t, "MapButton", UiKitButtonStyle.Secondary, "map", new Vector2(360f, 120f)).At(Bottom, new Vector2(0f, -6f));
            Go(b, map, LevelList);
            // As on the win card, there is no close button for Popup to file, so the back key
            // needs this entry.
            b.backs[YouLose] = map;
        }, out _, false);

        // This card keeps its close button, which Popup wires to GoBack and files for the back
        // key. Turning the offer down thus leads back through the history, or to the loss card
        // when there is nothing to go back to.
        b.Popup(NoMoreMoves, "out_of_moves", new Vector2(860f, 900f), YouLose, t =>
        {
            UiKit.Text(t, "Message", "extra_moves_offer", 42f).rect.Place(Top, new Vector2(0f, 30f), new Vector2(700f, 110f));

            // On a time level: the seconds an item adds.
            var offer = UiKit.Well(t, "Offer", 40f);
            offer.rect.Place(Top, new Vector2(0f, 160f), new Vector2(420f, 200f));
            UiKit.Icon(offer.transform, "OfferIcon", "IconTime", new Vector2(0f, 0.5f), new Vector2(34f, 0f), 130f);
            UiKit.Title(offer.transform, "ExtraMovesLabel", "+15", 120f).rect.Stretch(160f, 0f, 20f, 0f);

            // On a moves level: two coin offers side by side, the larger on the left.
            var coins = UiKit.Node(t, "CoinOffers");
            // The coin wells cover the same band as the time offer, y 160 to 360, and their price
            // buttons the same band as the time button. The two sets are alternatives, and just
            // one may be visible at a time.
            coins.Rect().Fill();
            MovesOffer(coins.transform, "BuyMovesButton", "PriceLabel", "BigMovesLabel", -185f);
            MovesOffer(coins.transform, "BuySmallMovesButton", "SmallPriceLabel", "SmallMovesLabel", 185f);
            var video = UiKit.Button(t, "VideoMovesButton", UiKitButtonStyle.Secondary, "free", new Vector2(400f, 120f), "IconVideo").At(Bottom, new Vector2(0f, -6f));
            // UiKit.Button calls its caption "Label"; the new name tells this one apart from the
            // card's other captions. A button without a "Face/Label" child would throw here, while
            // the card is being built.
            video.transform.Find("Face/Label")!.gameObject.name = "VideoMovesLabel";

            // On a time level: a time item from the bag, with how many are left on its corner.
            var time = UiKit.Button(t, "TimeButton", UiKitButtonStyle.Primary, "use", new Vector2(520f, 150f), "IconTime").At(Bottom, new Vector2(0f, -150f));
            // Made by hand because PageParts.CountBadge would name the label "Count" and bind it
            // to one item id; this one is called "TimeCount" and starts at 0.
            var count = UiKit.Image(time.transform, "CountBadge", UiKit.Gold, 28f);
            count.rect.Place(new Vector2(1f, 0f), new Vector2(-20f, -14f), new Vector2(72f, 60f));
            count.raycastTarget = false;
            UiKit.Heading(count.transform, "TimeCount", "0", 40f, UiKit.Ink).rect.Fill();
            time.gameObject.SetActive(false);
        }, out _);
    }

    /// <summary>
    /// Shared by the win and loss cards; y is the distance of the well's top from the top of the
    /// card. The label's margins of 52 and 10 leave 88 of the well's 150 for the number, under the
    /// caption.
    /// </summary>
    private static void ScoreWell(Transform t, float y)
    {
        var well = UiKit.Well(t, "ScoreWell", 36f);
        well.rect.Place(Top, new Vector2(0f, y), new Vector2(560f, 150f));
        UiKit.Heading(well.transform, "Caption", "score", 36f, UiKit.InkSoft).rect.Place(Top, new Vector2(0f, 12f), new Vector2(400f, 44f));
        UiKit.Title(well.transform, "ScoreLabel", "0", 72f).rect.Stretch(20f, 52f, 20f, 10f);
    }

    /// <summary>One coin offer of the out-of-moves card: the moves it buys over its gold price button.</summary>
    private static void MovesOffer(Transform parent, string button, string price, string amount, float x)
    {
        // The well and its button are siblings lined up by the same x. At -185 and 185 with a
        // width of 340 the pairs cover -355 to -15 and 15 to 355, a gap of 30. Both begin with the
        // same "+5" and "500", so the real amounts have to be written into the labels named by
        // amount and price.
        var well = UiKit.Well(parent, button + "Moves", 40f);
        well.rect.Place(Top, new Vector2(x, 160f), new Vector2(340f, 200f));
        UiKit.Icon(well.transform, "MovesIcon", "IconMoves", new Vector2(0f, 0.5f), new Vector2(24f, 0f), 110f);
        UiKit.Title(well.transform, amount, "+5", 110f).rect.Stretch(140f, 0f, 16f, 0f);
        var buy = UiKit.Button(parent, button, UiKitButtonStyle.Gold, "500", new Vector2(340f, 150f), "IconCoin").At(Bottom, new Vector2(x, -150f));
        buy.transform.Find("Face/Label")!.gameObject.name = price;
    }
}
