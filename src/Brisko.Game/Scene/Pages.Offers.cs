/*
 * Builds the popups around play: the level-lock notice, reward, daily gift, weekly bonus, rating
 * request, update and terms. BuildOffers gives the Builder a page id, a title key, a size, a
 * second page (LevelList or TitleUI) and a callback that fills the popup's body through the
 * transform it receives. Layout and node names are fixed here, while amounts start blank or at a
 * default. Service actions go through ServiceAssistant.main, looked up at the moment of a press,
 * so these popups can be built before that object exists.
 */
using System.Numerics;
using Brisko.Engine;

namespace Brisko;

public static partial class Pages
{
    /// <summary>Rewards, stores, rating, update and terms. Their live content is filled in by the features that own them.</summary>
    private static void BuildOffers(Builder b)
    {
        b.Popup(NeedMoreClear, "not_yet", new Vector2(820f, 640f), LevelList, t =>
        {
            UiKit.Icon(t, "Icon", "IconLock", Top, new Vector2(0f, 10f), 170f);
            UiKit.Text(t, "LevelLabel", "clear_more_levels", 42f).rect.Place(Top, new Vector2(0f, 200f), new Vector2(680f, 120f));
            Back(b, UiKit.Button(t, "OkButton", UiKitButtonStyle.Primary, "ok", new Vector2(420f, 140f)).At(Bottom, new Vector2(0f, -6f)), LevelList);
        }, out _);

        b.Popup(Reward, "reward", new Vector2(840f, 880f), LevelList, t =>
        {
            var well = UiKit.Well(t, "RewardWell", 120f);
            well.rect.Place(Top, new Vector2(0f, 20f), new Vector2(300f, 300f));
            UiKit.Icon(well.transform, "RewardIcon", "IconGift", Middle, Vector2.Zero, 240f);
            UiKit.Title(t, "RewardLabel", "×1", 80f).rect.Place(Top, new Vector2(0f, 340f), new Vector2(600f, 100f));
            // Offsets from Bottom are negative to move up. Claim sits 144 above the double
            // button's offset, more than that button's height of 120, so the two stay apart; a
            // taller second button needs a larger offset here.
            var claim = UiKit.Button(t, "ClaimButton", UiKitButtonStyle.Primary, "claim", new Vector2(480f, 150f)).At(Bottom, new Vector2(0f, -150f));
            Back(b, claim, LevelList);
            UiKit.Button(t, "DoubleButton", UiKitButtonStyle.Secondary, "double", new Vector2(340f, 120f), "IconVideo").At(Bottom, new Vector2(0f, -6f));
        }, out _);

        b.Popup(RewardBox, "daily_gift", new Vector2(840f, 800f), LevelList, t =>
        {
            UiKit.Icon(t, "Box", "IconChest", Top, new Vector2(0f, 20f), 320f);
            UiKit.Text(t, "Message", "gift_waiting", 42f).rect.Place(Top, new Vector2(0f, 360f), new Vector2(680f, 90f));
            UiKit.Button(t, "OpenButton", UiKitButtonStyle.Primary, "open", new Vector2(480f, 150f)).At(Bottom, new Vector2(0f, -6f));
        }, out _);

        b.Popup(WeekReward, "weekly_bonus", new Vector2(900f, 1060f), LevelList, t =>
        {
            var days = UiKit.Node(t, "Days");
            days.Rect().Place(Top, new Vector2(0f, 20f), new Vector2(780f, 620f));
            // Days 1 to 6 fill two rows of three and day 7 takes the whole third row. For i = 4
            // the column is 1 and the row offset 210, so the well stands at (270, 210); for i = 6
            // it stands at (10, 420) and ends at 610, inside the 620 of the node.
            for (var i = 0; i < 7; i++)
            {
                var wide = i == 6;
                var col = i % 3;
                var rowY = (i / 3) * 210f;
                // The wide well spans exactly three columns: 3 × 240 plus two gaps of 20 is 760.
                // Changing the column step of 260 or the well width means changing this number
                // too.
                var size = wide ? new Vector2(760f, 190f) : new Vector2(240f, 190f);
                var well = UiKit.Well(days.transform, "Day" + (i + 1), 28f);
                well.rect.Place(Vector2.Zero, new Vector2(wide ? 10f : 10f + (col * 260f), rowY), size);
                var day = UiKit.Heading(well.transform, "Caption", string.Empty, 32f, UiKit.InkSoft);
                day.rect.Place(Top, new Vector2(0f, 8f), new Vector2(220f, 40f));
                // The caption is created empty and gets its text here, from the key with the
                // one-based day number, so i = 0 shows day 1.
                DinaLabel.Show(day, "dayN", i + 1);
                UiKit.Icon(well.transform, "Icon", i == 6 ? "IconChest" : "IconCoin", Middle, new Vector2(0f, 10f), 100f);
                UiKit.Heading(well.transform, "Amount", string.Empty, 34f, UiKit.Ink).rect.Place(Bottom, new Vector2(0f, -6f), new Vector2(220f, 40f));
            }

            var claim = UiKit.Button(t, "ClaimButton", UiKitButtonStyle.Primary, "claim", new Vector2(480f, 150f)).At(Bottom, new Vector2(0f, -6f));
            Back(b, claim, LevelList);
        }, out _);

        // The request has three answers, each reported to the service on its own: rate, later and
        // close. The close button comes back through the out parameter, so its listener can be
        // attached only after Popup returns, and it is treated as possibly null.
        b.Popup(RateIt, "enjoying_it", new Vector2(840f, 820f), LevelList, t =>
        {
            var stars = UiKit.Node(t, "Stars");
            stars.Rect().Place(Top, new Vector2(0f, 20f), new Vector2(700f, 140f));
            for (var i = 0; i < 5; i++)
            {
                // The anchors run 0.1, 0.3, 0.5, 0.7, 0.9 of the 700 width, so star centres are
                // 140 apart and 120-wide icons leave gaps of 20. The pivot must be the middle, or
                // the stars would hang off those points instead of being centred on them.
                UiKit.Icon(stars.transform, "Star" + (i + 1), "IconStar", new Vector2(0.1f + (i * 0.2f), 0.5f), Vector2.Zero, 120f).rect.pivot = Middle;
            }

            UiKit.Text(t, "Message", "rate_message", 42f).rect.Place(Top, new Vector2(0f, 190f), new Vector2(700f, 140f));
            var rate = UiKit.Button(t, "RateButton", UiKitButtonStyle.Primary, "rate", new Vector2(480f, 150f)).At(Bottom, new Vector2(0f, -150f));
            // The service is read when the button is pressed, not when the page is built; if there
            // is none then, this listener does nothing, while the one Back is asked to add is
            // separate from it.
            rate.onClick.AddListener(static () => ServiceAssistant.main?.RateIt());
            Back(b, rate, LevelList);
            var later = UiKit.Button(t, "LaterButton", UiKitButtonStyle.Secondary, "later", new Vector2(340f, 120f)).At(Bottom, new Vector2(0f, -6f));
            later.onClick.AddListener(static () => ServiceAssistant.main?.RateLater());
            Back(b, later, LevelList);
        }, out var rateClose);

        // Closing the request is a "no thanks".
        rateClose?.onClick.AddListener(static () => ServiceAssistant.main?.RateNoThanks());

        b.Popup(Update, "update", new Vector2(820f, 700f), TitleUI, t =>
        {
            UiKit.Icon(t, "Icon", "IconUpdate", Top, new Vector2(0f, 10f), 170f);
            UiKit.Text(t, "Message", "update_message", 42f).rect.Place(Top, new Vector2(0f, 200f), new Vector2(680f, 140f));
            UiKit.Button(t, "UpdateButton", UiKitButtonStyle.Primary, "update", new Vector2(480f, 150f)).At(Bottom, new Vector2(0f, -6f))
                .onClick.AddListener(static () => ServiceAssistant.main?.DownloadUpdate());
        }, out _);

        b.Popup(Terms, "terms", new Vector2(860f, 1000f), TitleUI, t =>
        {
            UiKit.Text(t, "Message", "terms_message", 42f)
                .rect.Place(Top, new Vector2(0f, 30f), new Vector2(720f, 240f));
            UiKit.Button(t, "TermsButton", UiKitButtonStyle.Secondary, "terms_of_service", new Vector2(560f, 120f)).At(Top, new Vector2(0f, 300f))
                .onClick.AddListener(static () => ServiceAssistant.main?.OpenTermsURL());
            UiKit.Button(t, "PrivacyButton", UiKitButtonStyle.Secondary, "privacy_policy", new Vector2(560f, 120f)).At(Top, new Vector2(0f, 450f))
                .onClick.AddListener(static () => ServiceAssistant.main?.OpenPrivacyURL());
            var agree = UiKit.Button(t, "AgreeButton", UiKitButtonStyle.Primary, "i_agree", new Vector2(480f, 150f)).At(Bottom, new Vector2(0f, -6f));
            // As a type argument this name can mean only the component type, while the same name
            // passed to Popup above is the page id. The component lives on the button itself, and
            // its AgreeTerms is the press handler.
            var terms = agree.gameObject.AddComponent<Terms>();
            agree.onClick.AddListener(terms.AgreeTerms);
        }, out _, false);
    }
}
