/*
 * Walks a real game from the title through the level list and settings to the About card, then
 * presses its buttons as a player would. OpenAbout does the walk and returns the game with a sink
 * that has recorded the tracking events. Each test compares three things: the page shown, the
 * logged events and the addresses the game asked to open. Those addresses are read from the
 * world's AppRequests, so no browser is started.
 */
using Brisko.Engine.Core;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Tests.Scene;

/// <summary>The "About" card a player opens from the settings: the guest state and the studio's links.</summary>
public sealed class AboutCardTests
{
    // An http address opens only on this machine; one elsewhere is dropped when the links are read.
    private static readonly Dictionary<string, string> Links = new()
    {
        [ServiceLinks.file] = """
            {"fanPage": "https://glimmerquest.example/community", "helpDesk": "https://glimmerquest.example/help",
             "developerPage": "http://127.0.0.1:8080/games", "privacy": "https://glimmerquest.example/policy/privacy{0}.html",
             "terms": "https://glimmerquest.example/policy/terms{0}.html", "shareLink": "http://glimmerquest.example/play"}
            """,
    };

    /// <summary>
    /// The page is asserted at each stop, so a broken route fails here and not in a later, less
    /// clear check.
    /// </summary>
    private static (MapGame g, RecordingSink sink) OpenAbout()
    {
        var g = new MapGame(3, content: Links);
        var sink = new RecordingSink();
        // The sink is attached before the first click, so it would also catch a button event
        // logged on the way to the card.
        g.Run.Do(() => TrackingAssistant.main!.Initialize(sink));
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        g.Press(g.Button(Pages.LevelList, "SettingsButton"));
        g.Settle();
        Assert.Equal(Pages.Settings, g.Page);
        g.Press(g.Button(Pages.Settings, "AboutButton"));
        g.Settle();
        Assert.Equal(Pages.About, g.Page);
        return (g, sink);
    }

    private static List<string> Opened(MapGame g) => g.Run.Do(() => World.Current!.Global<AppRequests>().links.Select(static u => u.ToString()).ToList());

    /// <summary>
    /// A null address means the button logs its press but opens nothing outside the game. The
    /// privacy and terms rows show the {0} in the configured address replaced by nothing.
    /// </summary>
    [Theory]
    [InlineData("FanPageButton", "visitfanpage", "https://glimmerquest.example/community")]
    [InlineData("HelpDeskButton", "helpdesk", "https://glimmerquest.example/help")]
    [InlineData("MoreGamesButton", "developerpage", "http://127.0.0.1:8080/games")]
    [InlineData("PrivacyButton", "privacy", "https://glimmerquest.example/policy/privacy.html")]
    [InlineData("TermsButton", "terms", "https://glimmerquest.example/policy/terms.html")]
    [InlineData("LeaderboardButton", "link_leaderboard", null)]
    [InlineData("AchievementsButton", "link_achivements", null)]
    public void EachLinkLogsItsPressAndOpensItsPageInTheBrowserOnlyThen(string button, string option, string? opened)
    {
        var (g, sink) = OpenAbout();
        // Both lists must be empty before the press; otherwise an address opened merely by showing
        // the card would pass for the button's own.
        Assert.Empty(Opened(g));
        Assert.Empty(sink.Options("c_button"));

        g.Press(g.Button(Pages.About, button));
        g.Settle();

        // One event exactly, with the card, the level reached and the button's option. Options
        // leaves out each event's first two parameters.
        Assert.Equal([["about", "level_0001", option]], sink.Options("c_button"));
        Assert.Equal(opened is null ? [] : [opened], Opened(g));
        if (button == "AchievementsButton")
        {
            // The game's own achievements, and back to the card.
            Assert.Equal(Pages.Achievements, g.Page);
            // Achievements is a page of the game, so it has to be closed before the shared check
            // that the player is back on the card.
            g.Press(g.Run.Do(() => UIAssistant.main!.GetPage(Pages.Achievements)!.backButton!));
            g.Settle();
        }

        Assert.Equal(Pages.About, g.Page);
        g.Press(g.Button(Pages.About, "DoneButton"));
        g.Settle();
        Assert.Equal(Pages.Settings, g.Page);
    }

    [Fact]
    public void ThePlayerIsShownAsAGuestAndSignInSaysItIsNotAvailableHere()
    {
        var (g, _) = OpenAbout();
        var panel = g.Run.Do(() => g.Panel(Pages.About));
        // The panel holds both the guest and the signed-in groups; which one is active tells the
        // state.
        Assert.True(g.Run.Do(() => panel.FindChild("GuestGroup")!.activeInHierarchy));
        Assert.False(g.Run.Do(() => panel.FindChild("fbGroup")!.activeInHierarchy));
        Assert.False(g.Run.Do(() => panel.FindChild("FacebookEnable")!.activeInHierarchy));

        g.Press(g.Button(Pages.About, "SignInButton"));
        g.Settle();
        Assert.Equal(Pages.FbLoginRequest, g.Page);
        g.Press(g.Button(Pages.FbLoginRequest, "OkButton"));
        g.Settle();
        Assert.Equal(Pages.About, g.Page);
        // Sign-in ends in a message page, and neither step asks for an address to be opened.
        Assert.Empty(Opened(g));
    }
}
