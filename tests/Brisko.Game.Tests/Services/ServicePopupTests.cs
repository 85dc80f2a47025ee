/*
 * Plays levels through MapGame by clicking the pages' buttons, to check the rating request,
 * sharing a win and the weekly reward offer. Links, clipboard text and the screenshot path are
 * read back from the world's AppRequests, where the game leaves them. State reached through
 * World.Current or a main instance is read and changed inside g.Run.Do. Page changes take time, so
 * some steps wait until the expected page is shown and CPanel.uiAnimation is back at 0.
 */
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.Tuning;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Tests.Services;

/// <summary>The rating request after a win past level 15, its snoozing, the links it opens, and sharing a win.</summary>
public sealed class ServicePopupTests
{
    // The studio's addresses, as a deployment sets them.
    private static readonly Dictionary<string, string> Links = new()
    {
        [ServiceLinks.file] = """{"appLink": "https://glimmerquest.example/download", "shareLink": "https://glimmerquest.example/play", "fanPage": "http://glimmerquest.example/plain"}""",
    };

    /// <summary>
    /// Each row gives the button clicked, the days until the request may return, the link it opens
    /// (null for none) and the last option of its c_button event.
    /// </summary>
    [Theory]
    [InlineData("RateButton", 7, "https://glimmerquest.example/download", "rateit")]
    [InlineData("LaterButton", 2, null, "ratelater")]
    [InlineData("CloseButton", 1, null, "ratenothanks")]
    public void PastLevelFifteenNextAsksForARatingOnceAndTheAnswerSnoozesItThenNextGoesOn(string answer, int days, string? opened, string logged)
    {
        // Eighteen levels, because the run wins 16 and 17 and must still have 18 to go on to.
        var g = new MapGame(18, content: Links);
        var sink = new Brisko.Game.Tests.RecordingSink();
        // The sink has to be in place before the clicks, since events logged without one are
        // dropped.
        g.Run.Do(() => TrackingAssistant.main!.Initialize(sink));
        g.Run.Do(() => ProfileAssistant.profile!.current_level = 16);
        g.PlayFromTitle();
        g.Win(3100);
        // Read before the answer and compared exactly below: with LaterButton the request is due
        // at now plus 2 days.
        var now = g.Date.Now;

        g.Click(g.Button(Pages.YouWin, "NextButton"));

        Assert.Equal(Pages.RateIt, g.Page);
        // The request holds the next level back: level 16 is still the one being played.
        Assert.Same(g.Catalog.Get(16), g.Playing);
        g.Click(g.Run.Do(() => FindDeep(g.Panel(Pages.RateIt), answer)!.GetComponent<UIButton>()!));

        Assert.Equal(Pages.YouWin, g.Page);
        Assert.Equal(now.AddDays(days), g.Profile.rateit_time);
        // AppRequests keeps the opened links, so the two refusing answers must leave the list
        // empty.
        Assert.Equal(opened is null ? [] : [opened], g.Run.Do(() => World.Current!.Global<AppRequests>().links.Select(static u => u.ToString()).ToList()));
        // One c_button event is expected although NextButton was clicked as well: the options are
        // page, level and answer.
        Assert.Equal([["rateit", "level_0016", logged]], sink.Options("c_button"));

        // Answered: the rest of the run goes on without asking.
        g.Click(g.Button(Pages.YouWin, "NextButton"));
        Assert.Same(g.Catalog.Get(17), g.Playing);
        g.Win(3100);
        g.Click(g.Button(Pages.YouWin, "NextButton"));
        Assert.Same(g.Catalog.Get(18), g.Playing);
    }

    [Fact]
    public void UpToLevelFifteenAndBeforeItsTimeTheRatingIsNotAsked()
    {
        var g = new MapGame(18, content: Links);
        // Winning 14 leads to level 15, which is still within the limit, so Next goes straight on.
        g.Run.Do(() => ProfileAssistant.profile!.current_level = 14);
        g.PlayFromTitle();
        g.Win(3100);
        g.Click(g.Button(Pages.YouWin, "NextButton"));
        Assert.Same(g.Catalog.Get(15), g.Playing);

        // Level 16 reached, but a later answer put the request a day off.
        g.Run.Do(() => ProfileAssistant.profile!.rateit_time = g.Date.Now.AddHours(20));
        g.Win(3100);
        g.Click(g.Button(Pages.YouWin, "NextButton"));
        Assert.Same(g.Catalog.Get(16), g.Playing);
    }

    [Fact]
    public void SharingAWinSavesAPictureCopiesTheLinkAndSaysWhere()
    {
        var g = new MapGame(3, content: Links);
        g.PlayFromTitle();
        g.Win(3100);

        g.Click(g.Button(Pages.YouWin, "ShareButton"));
        // Gives the share two frames to finish before its results are read.
        g.Run.Frames(2);

        var requests = g.Run.Do(() => World.Current!.Global<AppRequests>());
        Assert.NotNull(requests.shareScreenshot);
        Assert.EndsWith(".png", requests.shareScreenshot, StringComparison.Ordinal);
        Assert.Equal("https://glimmerquest.example/play", requests.clipboard);
        var note = g.Run.Do(() => UIAssistant.main!.gameObject.FindChild("ShareNote")!);
        Assert.True(g.Run.Do(() => note.activeSelf));
        // The note has to name the very file that was saved, so the player can find it.
        Assert.Contains(requests.shareScreenshot!, g.Run.Do(() => note.FindChild("Label")!.GetComponent<UILabel>()!.text), StringComparison.Ordinal);
        Assert.Equal(Pages.YouWin, g.Page);

        // The note goes after a few seconds.
        g.Run.Seconds(ShareNote.seconds + 0.5f);
        // Half a second more than the note's own time, so the check does not fall on the frame
        // where it hides.
        Assert.False(g.Run.Do(() => note.activeSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANewPlayerIsOfferedTheWeeklyCalendarOnceARunOnReachingTheMapAndNotAgainAfterALevel(bool claim)
    {
        var g = new MapGame(3, weeklyOffer: true);
        // Taken before the offer, so that the claim is checked as a gain and not against a fixed
        // balance.
        var coins = g.Profile["coins"];
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));

        // Over the map, as soon as it has opened.
        Assert.True(g.Run.Until(() => g.Page == Pages.WeekReward && CPanel.uiAnimation == 0, 60 * 3) >= 0, "no weekly offer: " + g.Page);
        Assert.True(g.Run.Do(() => ServiceAssistant.main!.daily_reward_showed));
        if (claim)
        {
            g.Press(g.Button(Pages.WeekReward, "ClaimButton"));
            g.Settle();
            var bundle = g.Run.Do(() => ProjectParameters.main.weekRewards[0].bundle);
            // A bundle may hold other items or several coin entries; the coin entries are summed.
            // The claim also moves the profile's count from 0 to 1.
            Assert.Equal(coins + bundle.Where(static p => p.id == "coins").Sum(static p => p.count), g.Profile["coins"]);
            Assert.Equal(1, g.Profile.week_reward_count);
        }

        g.Press(g.Button(Pages.WeekReward, "CloseButton"));
        g.Settle();
        Assert.Equal(Pages.LevelList, g.Page);

        // A level and back: the map does not offer it again in this run, claimed or not.
        g.Click(g.Button(Pages.LevelList, "PlayButton"));
        g.Win(3100);
        g.Click(g.Button(Pages.YouWin, "MapButton"));
        // A negative result from Until means the page did not come within the limit, here 300
        // frames.
        Assert.True(g.Run.Until(() => g.Page == Pages.LevelList && CPanel.uiAnimation == 0, 60 * 5) >= 0, "not back on the map: " + g.Page);
        var seen = new List<string>();
        // Looks at the page after each of 180 frames, since an offer that opened late or closed
        // again would be missed by one look at the end.
        for (var i = 0; i < 60 * 3; i++)
        {
            g.Run.Frames(1);
            seen.Add(g.Page);
        }

        Assert.All(seen, page => Assert.Equal(Pages.LevelList, page));
        // The count must be unchanged by the level: 1 after a claim, 0 without.
        Assert.Equal(claim ? 1 : 0, g.Profile.week_reward_count);
    }

    /// <summary>
    /// Depth-first search in child order that returns the first object of that name, or null. The
    /// root's own name is not compared.
    /// </summary>
    private static GameObject? FindDeep(GameObject root, string name)
    {
        for (var i = 0; i < root.transform.childCount; i++)
        {
            var t = root.transform.GetChild(i);
            if (t.gameObject.name == name)
            {
                return t.gameObject;
            }

            // The pattern matches a non-null result, so a miss in one branch goes on to the next
            // sibling.
            if (FindDeep(t.gameObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
