/*
 * Builds four small popups whose buttons mostly pass straight to ServiceAssistant: the locked
 * level card, the rating request, the update notice and the terms. The first two lead back to the
 * level list, and the other two are registered with the title page instead. Where a button both
 * calls the service and leaves the page, the service listener is added before Back. The calls go
 * through main?., so with no assistant present the call is skipped while the navigation still
 * works.
 */
using System.Numerics;
using Brisko.Game.Services;
using static Brisko.Game.Scene.PageBuilders.PageParts;
using static Brisko.Game.Scene.Pages;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>The "not yet" card, the rating request, the update and the terms.</summary>
internal static class OfferPages
{
    /// <summary>The "not yet" page, rating, update and terms. Their live content is filled in by the features that own them.</summary>
    internal static void Build(PageBuilder b)
    {
        b.Popup(NeedMoreClear, "not_yet", new Vector2(820f, 640f), LevelList, t =>
        {
            UiKit.Icon(t, "Icon", "IconLock", Top, new Vector2(0f, 10f), 170f);
            UiKit.Text(t, "LevelLabel", "clear_more_levels", 42f).rect.Place(Top, new Vector2(0f, 200f), new Vector2(680f, 120f));
            Back(b, UiKit.Button(t, "OkButton", UiKitButtonStyle.Primary, "ok", new Vector2(420f, 140f)).At(Bottom, new Vector2(0f, -6f)), LevelList);
        }, out _);

        b.Popup(RateIt, "enjoying_it", new Vector2(840f, 820f), LevelList, t =>
        {
            var stars = UiKit.Node(t, "Stars");
            stars.Rect().Place(Top, new Vector2(0f, 20f), new Vector2(700f, 140f));
            for (var i = 0; i < 5; i++)
            {
                // Anchors run from 0.1 to 0.9 in steps of 0.2, which puts the centres at 70, 210,
                // 350, 490 and 630 of the row's 700. Stars of 120 then stand 20 apart. The pivot
                // is centred after Place, so the outer stars sit evenly too.
                UiKit.Icon(stars.transform, "Star" + (i + 1), "IconStar", new Vector2(0.1f + (i * 0.2f), 0.5f), Vector2.Zero, 120f).rect.pivot = Middle;
            }

            UiKit.Text(t, "Message", "rate_message", 42f).rect.Place(Top, new Vector2(0f, 190f), new Vector2(700f, 140f));
            var rate = UiKit.Button(t, "RateButton", UiKitButtonStyle.Primary, "rate", new Vector2(480f, 150f)).At(Bottom, new Vector2(0f, -150f));
            rate.onClick.AddListener(static () => ServiceAssistant.main?.RateIt());
            Back(b, rate, LevelList);
            var later = UiKit.Button(t, "LaterButton", UiKitButtonStyle.Secondary, "later", new Vector2(340f, 120f)).At(Bottom, new Vector2(0f, -6f));
            later.onClick.AddListener(static () => ServiceAssistant.main?.RateLater());
            Back(b, later, LevelList);
        }, out var rateClose);

        // Closing the request is a "no thanks", logged on the request's page before it goes back.
        if (rateClose is not null)
        {
            // The popup has already wired its close button, so the old listeners are cleared
            // first; otherwise they would run alongside the two added here. The null check covers
            // a popup that was built without a close button.
            rateClose.onClick.RemoveAllListeners();
            rateClose.onClick.AddListener(static () => ServiceAssistant.main?.RateNoThanks());
            Back(b, rateClose, LevelList);
        }

        b.Popup(Update, "update", new Vector2(820f, 700f), TitleUI, t =>
        {
            UiKit.Icon(t, "Icon", "IconUpdate", Top, new Vector2(0f, 10f), 170f);
            UiKit.Text(t, "Message", "update_message", 42f).rect.Place(Top, new Vector2(0f, 200f), new Vector2(680f, 140f));
            // This listener only starts the download and has no Back, so the click itself does not
            // leave the page.
            UiKit.Button(t, "UpdateButton", UiKitButtonStyle.Primary, "update", new Vector2(480f, 150f)).At(Bottom, new Vector2(0f, -6f))
                .onClick.AddListener(static () => ServiceAssistant.main?.DownloadUpdate());
        }, out _);

        b.Popup(Pages.Terms, "terms", new Vector2(860f, 1000f), TitleUI, t =>
        {
            // The page name above is qualified because Terms is also the component type added to
            // the agree button below.
            UiKit.Text(t, "Message", "terms_message", 42f)
                .rect.Place(Top, new Vector2(0f, 30f), new Vector2(720f, 240f));
            UiKit.Button(t, "TermsButton", UiKitButtonStyle.Secondary, "terms_of_service", new Vector2(560f, 120f)).At(Top, new Vector2(0f, 300f))
                .onClick.AddListener(static () => ServiceAssistant.main?.OpenTermsURL());
            UiKit.Button(t, "PrivacyButton", UiKitButtonStyle.Secondary, "privacy_policy", new Vector2(560f, 120f)).At(Top, new Vector2(0f, 450f))
                .onClick.AddListener(static () => ServiceAssistant.main?.OpenPrivacyURL());
            var agree = UiKit.Button(t, "AgreeButton", UiKitButtonStyle.Primary, "i_agree", new Vector2(480f, 150f)).At(Bottom, new Vector2(0f, -6f));
            // Agreement is handled by this component, and Back is not wired here, so what follows
            // the press is up to AgreeTerms. The two link buttons above only open their documents
            // and do not count as agreeing.
            var terms = agree.gameObject.AddComponent<Terms>();
            agree.onClick.AddListener(terms.AgreeTerms);
        }, out _, false);
    }
}
