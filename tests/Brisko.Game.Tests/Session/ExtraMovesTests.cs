/*
 * Runs a level out of moves in a whole game and checks what the NoMoreMoves page sells, what each
 * purchase gives and what declining leads to. Both tests install an ad service, play from the
 * title to the board and then call OutOfMoves, which empties the move counter and waits for the
 * offer. The steps share one session and one profile, so their order matters: coins fall from 2000
 * to 1500 to 1300, and extraVideoDone stays set for the rest of the attempt.
 */
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Ads;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.UI;

namespace Brisko.Game.Tests.Session;

public sealed class ExtraMovesTests
{
    [Fact]
    public void OutOfMovesOffersFiveMovesForFiveHundredOrTwoForTwoHundredAtASteadyPriceThenAVideoOnceThenDecliningLosesWithRetry()
    {
        var prefs = new MemoryPreferenceStore();
        // The age goes into the store before the game is built on it, so it is already there at
        // the first read.
        prefs.SetString(AdsAssistantS.keyTargetAge, "18");
        // 2000 coins cover both purchases: 2000 - 500 - 200 leaves 1300.
        var g = new MapGame(2, prefs, content: new() { [ProfileAssistant.firstInventoryFile] = """{"coins": 2000}""" });
        g.Run.Do(() =>
        {
            ProjectParameters.main.on_move_extra = 1;
            new GameObject(g.Run.World, "AdsAssistantS").AddComponent<AdsAssistantS>().service = new InstantRewards();
        });
        g.PlayFromTitle();
        // Until gives a negative number when the condition is not met within the limit, hence the
        // check for zero or more.
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board");

        // Two coin buttons: five moves for 500, two for 200.
        OutOfMoves(g);
        AssertOffers(g);
        g.Press(g.Button(Pages.NoMoreMoves, "BuyMovesButton"));
        g.Settle();

        Assert.Equal(1500, g.Profile["coins"]);
        // OutOfMoves left the counter at 0, so the total here is exactly what was bought.
        Assert.Equal(5, g.Run.Do(() => SessionAssistant.main!.movesCount));
        Assert.Equal(Pages.Field, g.Page);

        // The next offer costs the same; this time the smaller one.
        OutOfMoves(g);
        AssertOffers(g);
        g.Press(g.Button(Pages.NoMoreMoves, "BuySmallMovesButton"));
        g.Settle();
        Assert.Equal(1300, g.Profile["coins"]);
        Assert.Equal(2, g.Run.Do(() => SessionAssistant.main!.movesCount));
        // One large and one small purchase leave this at 1, so it can't be read as the number of
        // offers bought.
        Assert.Equal(1, g.Run.Do(() => SessionAssistant.main!.extraMoveCount));

        // Then three moves for a video, once.
        OutOfMoves(g);
        g.Click(g.Button(Pages.NoMoreMoves, "VideoMovesButton"));
        // Waiting for the animation as well as the page name lets the transition finish before the
        // next step.
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && CPanel.uiAnimation == 0, 60 * 5) >= 0, "the offer stayed after the video: " + g.Page);
        Assert.Equal(3, g.Run.Do(() => SessionAssistant.main!.movesCount));

        OutOfMoves(g);
        Assert.False(g.Run.Do(() => g.Panel(Pages.NoMoreMoves).FindChild("VideoMovesButton")!.activeInHierarchy), "the video was offered twice");
        AssertOffers(g);
        g.Run.Do(() => UIAssistant.main!.GetPage(Pages.NoMoreMoves)!.backButton!.Click());
        Assert.True(g.Run.Until(() => g.Page == Pages.YouLose && CPanel.uiAnimation == 0, 60 * 15) >= 0, "the level was not lost: " + g.Page);
        // Declining costs nothing: the balance is still what the second purchase left.
        Assert.Equal(1300, g.Profile["coins"]);
        Assert.True(g.Run.Do(() => g.Panel(Pages.YouLose).FindChild("RetryButton")!.activeInHierarchy));

        // Retry plays the level again from its start.
        g.Click(g.Button(Pages.YouLose, "RetryButton"));
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the retry never reached its board: " + g.Page);
        Assert.Equal(20, g.Run.Do(() => SessionAssistant.main!.movesCount));
        // The flag belongs to one attempt, so a retry may offer the video again.
        Assert.False(g.Run.Do(() => SessionAssistant.main!.extraVideoDone));
    }

    [Fact]
    public void AVideoGivesThreeMovesOnceALevel()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(AdsAssistantS.keyTargetAge, "18");
        var g = new MapGame(2, prefs);
        g.Run.Do(() => new GameObject(g.Run.World, "AdsAssistantS").AddComponent<AdsAssistantS>().service = new InstantRewards());
        g.PlayFromTitle();
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board");

        OutOfMoves(g);
        Assert.True(g.Run.Do(() => g.Panel(Pages.NoMoreMoves).FindChild("VideoMovesButton")!.activeInHierarchy), "no video offer");

        // The video button says what it gives, beside coin offers of five and two.
        Assert.Equal("+3 Free", g.Run.Do(() => g.Label(Pages.NoMoreMoves, "VideoMovesLabel")));
        g.Click(g.Button(Pages.NoMoreMoves, "VideoMovesButton"));
        g.Run.Until(() => g.Page == Pages.Field && CPanel.uiAnimation == 0, 60 * 5);
        Assert.Equal(3, g.Run.Do(() => SessionAssistant.main!.movesCount));
        Assert.True(g.Run.Do(() => SessionAssistant.main!.extraVideoDone));

        // The second time the offer has no video, and a video asked for anyway gives nothing.
        OutOfMoves(g);
        Assert.False(g.Run.Do(() => g.Panel(Pages.NoMoreMoves).FindChild("VideoMovesButton")!.activeInHierarchy), "the video was offered twice");
        // This call goes round the hidden button, so the once-only rule has to hold in the session
        // and not just on the page.
        g.Run.Do(() => SessionAssistant.main!.AddExtraVideoMoves());
        // Thirty frames give a wrongly granted reward time to arrive before the counter is read.
        g.Run.Frames(30);
        Assert.Equal(0, g.Run.Do(() => SessionAssistant.main!.movesCount));
        Assert.Equal(Pages.NoMoreMoves, g.Page);
    }

    /// <summary>The two coin offers as the player reads them: the moves over each price.</summary>
    private static void AssertOffers(MapGame g)
    {
        Assert.Equal(
            ("+5", "500", "+2", "200"),
            g.Run.Do(() => (g.Label(Pages.NoMoreMoves, "BigMovesLabel"), g.Label(Pages.NoMoreMoves, "PriceLabel"), g.Label(Pages.NoMoreMoves, "SmallMovesLabel"), g.Label(Pages.NoMoreMoves, "SmallPriceLabel"))));
        // activeInHierarchy also needs the parents to be active, while activeSelf below looks at
        // the object's own flag, so a hidden parent can't mask a wrong one.
        Assert.True(g.Run.Do(() => g.Panel(Pages.NoMoreMoves).FindChild("BuyMovesButton")!.activeInHierarchy && g.Panel(Pages.NoMoreMoves).FindChild("BuySmallMovesButton")!.activeInHierarchy));
        Assert.False(g.Run.Do(() => g.Panel(Pages.NoMoreMoves).FindChild("Offer")!.activeSelf), "the seconds of a time item showed on a moves level");
    }

    private static void OutOfMoves(MapGame g)
    {
        // The counter is set directly instead of playing the moves away. The running session
        // notices the zero and opens the page by itself, so a level must already be on its board.
        g.Run.Do(() => SessionAssistant.main!.movesCount = 0);
        Assert.True(g.Run.Until(() => g.Page == Pages.NoMoreMoves && CPanel.uiAnimation == 0, 60 * 15) >= 0, "no offer of moves: " + g.Page);
    }
}
