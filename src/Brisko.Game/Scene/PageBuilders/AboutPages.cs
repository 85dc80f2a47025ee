/*
 * Builds two popups on the PageBuilder it is given: the card with the player's state and a grid of
 * service links, and a short notice that signing in is unavailable. Build creates the nodes from
 * top to bottom, hands the ones that change with the sign-in state to the components that need
 * them, then wires the link buttons from a small table. Nothing is kept here after Build returns;
 * later behaviour lives in those components and in the button listeners, which look up
 * ServiceAssistant.main when pressed.
 */
using System.Numerics;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Services;
using Brisko.Game.Session;
using static Brisko.Game.Scene.PageBuilders.PageParts;
using static Brisko.Game.Scene.Pages;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>The "About" card and the sign-in notice.</summary>
internal static class AboutPages
{
    /// <summary>
    /// The "About" card from the settings: who is playing (a guest here: there is no sign-in on the
    /// desktop), and the studio's pages. Each link opens in the browser only from its press.
    /// </summary>
    internal static void Build(PageBuilder b)
    {
        b.Popup(About, "about", new Vector2(860f, 1060f), string.Empty, t =>
        {
            var player = UiKit.Node(t, "Player");
            player.Rect().Place(Top, new Vector2(0f, 10f), new Vector2(764f, 200f));
            var social = player.AddComponent<SocialButton>();
            var guest = UiKit.Node(player.transform, "GuestGroup");
            guest.Rect().Fill();
            var guestTitle = UiKit.Heading(guest.transform, "Caption", "guest_title", 40f, UiKit.Ink);
            guestTitle.rect.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(470f, 60f));
            guestTitle.alignment = TextAlign.Left;
            guestTitle.shrinkToFit = true;
            var guestText = UiKit.Text(guest.transform, "Message", "guest_message", 32f);
            guestText.rect.Place(new Vector2(0f, 0f), new Vector2(0f, 64f), new Vector2(470f, 130f));
            guestText.alignment = TextAlign.Left;
            // Takes the same area as the guest group, with its title in the same rectangle, so the
            // two would overprint if both were visible. Neither is hidden here; SocialButton
            // receives both below.
            var signedIn = UiKit.Node(player.transform, "fbGroup");
            signedIn.Rect().Fill();
            var signedTitle = UiKit.Heading(signedIn.transform, "Caption", "signed_in", 40f, UiKit.Ink);
            signedTitle.rect.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(470f, 60f));
            signedTitle.alignment = TextAlign.Left;
            social.GuestGroup = guest;
            social.fbGroup = signedIn;

            var signIn = UiKit.Button(player.transform, "SignInButton", UiKitButtonStyle.Secondary, "sign_in", new Vector2(270f, 110f)).At(new Vector2(1f, 0f), new Vector2(0f, 20f));
            signIn.gameObject.AddComponent<FacebookMaskButton>();

            // The phones' sign-in switch; it hides itself here.
            var enable = UiKit.Node(player.transform, "FacebookEnable");
            enable.Rect().Place(new Vector2(1f, 0f), new Vector2(0f, 140f), new Vector2(270f, 60f));
            var switcher = enable.AddComponent<FacebookEnableButton>();
            // Both labels are passed on as game objects, not as UILabel, so the switch holds whole
            // nodes that can be turned on or off.
            switcher.isLoginGroup = UiKit.Label(enable.transform, "isLoginGroup", "sign_in", 28f, UiKit.InkSoft).gameObject;
            switcher.isnotLoginGroup = UiKit.Label(enable.transform, "isnotLoginGroup", "signed_in", 28f, UiKit.InkSoft).gameObject;

            var links = UiKit.Node(t, "Links");
            links.Rect().Place(Top, new Vector2(0f, 240f), new Vector2(764f, 520f));
            (string name, string text, Action press)[] rows =
            [
                ("FanPageButton", "fan_page", static () => ServiceAssistant.main?.VisitFanpage()),
                ("HelpDeskButton", "help_desk", static () => ServiceAssistant.main?.HelpShiftSupport()),
                ("MoreGamesButton", "more_games", static () => ServiceAssistant.main?.OpenDeveloperGames()),
                ("LeaderboardButton", "leaderboard", static () => ServiceAssistant.main?.ShowLeaderBoard()),
                ("AchievementsButton", "achievements", static () => ServiceAssistant.main?.ShowAchivements()),
                ("PrivacyButton", "privacy_policy", static () => ServiceAssistant.main?.OpenPrivacyURL()),
                ("TermsButton", "terms_of_service", static () => ServiceAssistant.main?.OpenTermsURL()),
            ];
            for (var i = 0; i < rows.Length; i++)
            {
                // Declared inside the loop so that each listener captures its own press; a
                // variable shared by the passes would leave the buttons all calling the last
                // action.
                var (name, text, press) = rows[i];
                // An odd last button sits in the middle of its row.
                var corner = i == rows.Length - 1 && i % 2 == 0 ? new Vector2(0.5f, 0f) : new Vector2(i % 2, 0f);
                var button = UiKit.Button(links.transform, name, UiKitButtonStyle.Secondary, text, new Vector2(370f, 110f)).At(corner, new Vector2(0f, (i / 2) * 130f));
                // Inactive children are searched too, so the label is found even if part of the
                // button is switched off while the page is built.
                button.GetComponentInChildren<UILabel>(includeInactive: true)!.shrinkToFit = true;
                button.onClick.AddListener(() =>
                {
                    // Tested at the moment of the press, not while building, so a press during a
                    // page animation is dropped rather than queued.
                    if (!SessionPages.Animating)
                    {
                        press();
                    }
                });
            }

            Back(b, UiKit.Button(t, "DoneButton", UiKitButtonStyle.Primary, "ok", new Vector2(420f, 130f)).At(Bottom, new Vector2(0f, -6f)), string.Empty);
        }, out _);

        b.Popup(FbLoginRequest, "sign_in", new Vector2(820f, 640f), string.Empty, t =>
        {
            UiKit.Text(t, "Message", "sign_in_unavailable", 42f).rect.Place(Top, new Vector2(0f, 40f), new Vector2(680f, 260f));
            Back(b, UiKit.Button(t, "OkButton", UiKitButtonStyle.Primary, "ok", new Vector2(420f, 140f)).At(Bottom, new Vector2(0f, -6f)), string.Empty);
        }, out _);
    }
}
