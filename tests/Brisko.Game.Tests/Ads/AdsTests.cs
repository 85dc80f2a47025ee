/*
 * Runs house ads, rewarded videos, interstitials and the banner inside a full game world and
 * checks what the player sees, what is paid and which events are recorded. AdScene builds that
 * world on the map page, with the age answered, ads on and one earlier run unless a test says
 * otherwise. Tests start a video or a level, step frames until an awaited page appears, then press
 * the ad's buttons. StartLevel plays whole levels for the pacing tests, and SilentAds stands in
 * for the house ads where loads must hang or fail.
 */
using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Ads;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Tests.Ads;

/// <summary>House ads as the player meets them: the countdown, the close button, what a video pays.</summary>
public sealed class AdsTests
{
    /// <summary>
    /// The same offer of 100 coins is claimed twice over: once by waiting for the close button,
    /// once by pressing skip after two seconds, which pays nothing and ends as CLOSED.
    /// </summary>
    [Theory]
    [InlineData(true, 100, RewardStatus.REWARED)]
    [InlineData(false, 0, RewardStatus.CLOSED)]
    public void Free_coins_pay_only_for_a_video_watched_to_the_end(bool toTheEnd, int paid, RewardStatus status)
    {
        var scene = AdScene.Create();
        var (offer, coins) = scene.Run.Do(() =>
        {
            var g = new GameObject("FreeCoinsOffer", UIAssistant.main!.GetPanel(Pages.LevelList)!.transform);
            var content = new GameObject("Content", g.transform);
            var o = g.AddComponent<FreeCoins>();
            o.content = content;
            o.placement = Placement.Item_Store;
            return (o, ProfileAssistant.profile!["coins"]);
        });
        // The offer decides for itself whether to show its content, so it needs frames to run
        // before it is checked.
        scene.Run.Frames(2);
        Assert.True(scene.Run.Do(() => offer.content!.activeSelf), "a loaded video shows the offer");

        scene.Run.Do(() => offer.Claim(100));
        Assert.True(scene.AdOpens());
        // The loading overlay stays up and the music is silent for as long as the ad page shows.
        // Both are checked again after the ad, when the overlay must be gone and the music back.
        Assert.True(scene.LoadingShown);
        Assert.Null(scene.Audio.CurrentMusic);
        var skip = scene.AdButton("SkipButton");
        Assert.True(scene.Shown(skip));
        Assert.False(scene.Shown(scene.AdButton("CloseButton")));

        if (toTheEnd)
        {
            var frames = scene.WatchToTheEnd();
            // The countdown is five seconds at sixty frames each, 300 frames, with two frames of
            // slack either way.
            Assert.InRange(frames, 5 * 60 - 2, 5 * 60 + 2);
        }
        else
        {
            scene.Run.Seconds(2f);
            scene.Run.Do(skip.Click);
        }

        scene.Run.Seconds(1f);
        Assert.False(scene.LoadingShown);
        Assert.Equal(status, scene.Ads.rewardStatus);
        Assert.Equal(Pages.LevelList, scene.Page);
        Assert.NotNull(scene.Audio.CurrentMusic);
        scene.Run.Do(() =>
        {
            Assert.Equal(coins + paid, ProfileAssistant.profile!["coins"]);
        });
        // The request is recorded once whether or not the video is finished, with the page, the
        // level and the placement. The reward event below belongs only to the paid case.
        Assert.Equal(["levellist", "level_0003", "Item_Store"], Assert.Single(scene.Sink.Options("i_ad_reward")));
        if (toTheEnd)
        {
            Assert.Equal(["levellist", "level_0003", "coins", "100"], Assert.Single(scene.Sink.Options("c_ad_reward")));

            // Claimed: the offer stays away for this showing even though the next video loads.
            scene.Run.Frames(5);
            Assert.True(scene.Run.Do(() => scene.Ads.RewardedVideoAvailability));
            Assert.False(scene.Run.Do(() => offer.content!.activeSelf));
        }
        else
        {
            Assert.Empty(scene.Sink.Options("c_ad_reward"));
        }
    }

    [Fact]
    public void With_ads_switched_off_every_ask_fails_and_nothing_shows()
    {
        var scene = AdScene.Create(adsOn: false);
        Assert.False(scene.Run.Do(() => scene.Ads.RewardedVideoAvailability));
        var video = scene.Start(a => a.ShowRewardVideo(Placement.Extra_Moves));
        // One frame is enough: with ads off the routine must end at once with FAIL instead of
        // waiting for a load.
        scene.Run.Frames(1);
        Assert.True(video.isDone);
        Assert.Equal(RewardStatus.FAIL, scene.Ads.rewardStatus);

        var offer = scene.Run.Do(() =>
        {
            var g = new GameObject("FreeCoinsOffer", UIAssistant.main!.GetPanel(Pages.LevelList)!.transform);
            var o = g.AddComponent<FreeCoins>();
            o.content = new GameObject("Content", g.transform);
            return o;
        });
        scene.Run.Frames(1);
        Assert.False(scene.Run.Do(() => offer.content!.activeSelf));
        var coins = scene.Run.Do(() => ProfileAssistant.profile!["coins"]);
        // Claiming anyway must pay nothing and must not leave the loading overlay standing after a
        // second.
        scene.Run.Do(() => offer.Claim(100));
        scene.Run.Seconds(1f);
        Assert.False(scene.LoadingShown);
        scene.Run.Do(() =>
        {
            AdsAssistantS.main!.ShowInterstitial(Placement.Level_Start, true);
            Assert.Equal(coins, ProfileAssistant.profile!["coins"]);
            Assert.False(UIAssistant.main!.GetPanel(Pages.LevelList)!.gameObject.FindChild(Pages.AdBanner)!.activeSelf);
        });
        scene.Run.Frames(10);
        Assert.Equal(Pages.LevelList, scene.Page);
        // Not even a request may be recorded, so the whole family of ad request events is ruled
        // out by its prefix.
        Assert.DoesNotContain(scene.Sink.Names, n => n.StartsWith("i_ad_", StringComparison.Ordinal));
    }

    [Fact]
    public void The_map_shows_the_banner_strip_once_it_has_loaded()
    {
        var scene = AdScene.Create();
        scene.Run.Do(() =>
        {
            var strip = UIAssistant.main!.GetPanel(Pages.LevelList)!.gameObject.FindChild(Pages.AdBanner)!;
            Assert.True(strip.activeInHierarchy);
            // Hiding takes effect within the call, as the strip is checked before another frame
            // runs.
            AdsAssistantS.main!.HideBanner();
            Assert.False(strip.activeSelf);
        });
    }

    [Fact]
    public void The_banner_strip_opens_the_weekly_bonus_and_in_a_wide_window_stays_off_the_side_plate()
    {
        var scene = AdScene.Create();
        // The window turns wide after the world was built, so the following frames let the layout
        // adapt before the rectangles are read.
        scene.Run.World.Input.screenSize = new System.Numerics.Vector2(1280, 720);
        scene.Run.Frames(10);
        var (strip, plate) = scene.Run.Do(() =>
        {
            var map = UIAssistant.main!.GetPanel(Pages.LevelList)!.gameObject;
            return (map.FindChild(Pages.AdBanner)!.GetComponent<UIRect>()!.GetScreenRect(), map.FindChild("SidePlate")!.GetComponent<UIRect>()!.GetScreenRect());
        });
        // One unit of tolerance lets the strip touch the plate's left edge. The width check keeps
        // a collapsed strip from passing.
        Assert.True(strip.width > 0f && strip.xMax <= plate.xMin + 1f, $"the strip {strip} runs under the side plate {plate}");

        scene.Run.Do(() => UIAssistant.main!.GetPanel(Pages.LevelList)!.gameObject.FindChild(Pages.AdBanner)!.GetComponent<UIButton>()!.Click());
        scene.Run.Frames(30);
        Assert.Equal(Pages.WeekReward, scene.Page);
    }

    /// <summary>
    /// Starts are counted, and each turn divisible by the pace shows an ad: every 2 gives turns 2
    /// and 4, every 3 gives turn 3. At level 1 none shows, although the pace alone would give two.
    /// </summary>
    [Theory]
    [InlineData(1, 2, new[] { false, false, false, false })]
    [InlineData(2, 2, new[] { false, true, false, true })]
    [InlineData(7, 3, new[] { false, false, true, false })]
    public void Level_starts_offer_an_interstitial_at_the_paced_turns(int currentLevel, int every, bool[] expected)
    {
        var scene = AdScene.Create(currentLevel: currentLevel, tune: t => t.count_interstitial = every);
        var shown = new List<bool>();
        for (var i = 0; i < expected.Length; i++)
        {
            var level = BoardSetup.Rectangle(6, 6, 5, level: currentLevel);
            scene.Run.Do(() => LevelSession.Start(scene.Run.World, level));
            // An ad, when due, comes before the goal page, so whichever of the two appears first
            // tells whether this start had one.
            var page = scene.Run.Until(() => UIAssistant.main!.CurrentPage is Pages.HouseAd or Pages.GoalMoves, 600);
            Assert.True(page >= 0, "the level never started");
            var ad = scene.Page == Pages.HouseAd;
            shown.Add(ad);
            if (ad)
            {
                // No skipping an interstitial: only the close button at the end of the countdown.
                Assert.False(scene.Shown(scene.AdButton("SkipButton")));
                scene.WatchToTheEnd();
            }

            // Each start has to reach an idle board before the next one, which also proves the
            // level goes on after its ad.
            Assert.True(scene.Run.Until(() => SessionPages.Current == Pages.Field && !SessionPages.Animating, 600) >= 0, "the board never came");
        }

        Assert.Equal(expected, shown);
        Assert.Equal(expected.Count(x => x), scene.Sink.Options("i_ad_interstitial").Count);
        // The third option of the event is the placement.
        Assert.All(scene.Sink.Options("i_ad_interstitial"), o => Assert.Equal("Level_Start", o[2]));
    }

    [Fact]
    public void A_video_request_that_never_answers_gives_up_and_takes_the_overlay_away()
    {
        var silent = new SilentAds();
        // The service never reports back, so only the ten second limit can end the wait: at 5
        // seconds the video is still READY under the overlay, at 11 it has failed and the overlay
        // is gone.
        var scene = AdScene.Create(service: silent, tune: t => t.wait_time_reward_ads = 10);
        var offer = scene.Run.Do(() => new GameObject("Offer", UIAssistant.main!.GetPanel(Pages.LevelList)!.transform).AddComponent<FreeCoins>());
        scene.Run.Do(() => offer.Claim(50));
        scene.Run.Seconds(5f);
        Assert.True(scene.LoadingShown);
        Assert.Equal(RewardStatus.READY, scene.Ads.rewardStatus);
        scene.Run.Seconds(6f);
        Assert.Equal(RewardStatus.FAIL, scene.Ads.rewardStatus);
        Assert.False(scene.LoadingShown);
    }

    [Fact]
    public void Failed_video_loads_are_retried_after_a_doubling_delay_up_to_a_minute()
    {
        var failing = new SilentAds { fail = true };
        var scene = AdScene.Create(service: failing);
        // The waits add up to 190 seconds, and one more second leaves room for the eighth load
        // that closes the seventh gap.
        scene.Run.Seconds(2f + 4f + 8f + 16f + 32f + 64f + 64f + 1f);
        // Pairing each load time with the next gives the waits between them. Rounding absorbs the
        // frames by which a retry comes late.
        var gaps = failing.rewardedLoads.Zip(failing.rewardedLoads.Skip(1), (a, b) => MathF.Round(b - a)).ToList();
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], gaps.Take(7));
    }

    /// <summary>
    /// An interstitial is due at each start, so only the first-run rule can hold it back. With no
    /// earlier run the ads stay away unless allowed, and with one earlier run the setting no longer
    /// matters.
    /// </summary>
    [Theory]
    [InlineData(0, false, new[] { false, false, false })]
    [InlineData(0, true, new[] { true, true, true })]
    [InlineData(1, false, new[] { true, true, true })]
    public void The_first_run_of_the_game_shows_no_interstitial_when_tuned_so(int runsBefore, bool inFirstRun, bool[] expected)
    {
        var scene = AdScene.Create(runsBefore: runsBefore, tune: t =>
        {
            t.count_interstitial = 1;
            t.interstitial_in_first_session = inFirstRun;
        });

        Assert.Equal(expected, expected.Select(_ => StartLevel(scene, lose: false)));
        // The run being played is counted too, so 0 earlier runs are stored as 1 and 1 as 2.
        Assert.Equal((runsBefore + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Prefs.GetString(AdsAssistantS.keyRuns));
    }

    /// <summary>
    /// With the setting off, the first start has no loss behind it and shows its ad. The second and
    /// third each follow a loss and show none, and the fourth follows the win and shows one again.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true, false, false, true })]
    [InlineData(true, new[] { true, true, true, true })]
    public void After_a_lost_level_no_interstitial_shows_until_the_next_win_when_tuned_so(bool afterLoss, bool[] expected)
    {
        var scene = AdScene.Create(tune: t =>
        {
            t.count_interstitial = 1;
            t.interstitial_after_loss = afterLoss;
        });

        // Lost, lost again, won, and the next start.
        var shown = new[] { StartLevel(scene, lose: true), StartLevel(scene, lose: true), StartLevel(scene, lose: false), StartLevel(scene, lose: false) };
        Assert.Equal(expected, shown);
    }

    /// <summary>Starts a level (watching its ad, if one shows), then loses or wins it; whether an ad showed.</summary>
    private static bool StartLevel(AdScene scene, bool lose)
    {
        // The level is won on score alone, with stars at 100, 200 and 300, so the score set
        // further down decides the outcome.
        var level = BoardSetup.Rectangle(6, 6, 5, level: 3);
        level.target = FieldTarget.Score;
        level.firstStarScore = 100;
        level.secondStarScore = 200;
        level.thirdStarScore = 300;
        scene.Run.Do(() => LevelSession.Start(scene.Run.World, level));
        Assert.True(scene.Run.Until(() => UIAssistant.main!.CurrentPage is Pages.HouseAd or Pages.GoalMoves, 600) >= 0, "the level never started");
        var ad = scene.Page == Pages.HouseAd;
        if (ad)
        {
            scene.WatchToTheEnd();
        }

        // Waits until the page is still and the session can wait, so that the score and moves are
        // not changed in the middle of a turn.
        Assert.True(scene.Run.Until(() => SessionPages.Current == Pages.Field && !SessionPages.Animating && SessionAssistant.CanIWait(), 600) >= 0, "the board never came");
        scene.Run.Do(() =>
        {
            // Zero is below the first star and a million is above the third. Running out of moves
            // then makes the session end the level by itself.
            SessionAssistant.main!.score = lose ? 0 : 1_000_000;
            SessionAssistant.main.movesCount = 0;
        });
        if (lose)
        {
            // No thanks to the extra moves.
            Assert.True(scene.Run.Until(() => SessionPages.Current == Pages.NoMoreMoves && !SessionPages.Animating, 60 * 15) >= 0, "no offer of moves");
            // The back button turns the offer of extra moves down, which lets the loss go through.
            scene.Run.Do(() => UIAssistant.main!.GetPage(Pages.NoMoreMoves)!.backButton!.Click());
        }

        var end = lose ? Pages.YouLose : Pages.YouWin;
        Assert.True(scene.Run.Until(() => SessionPages.Current == end && !SessionPages.Animating, 60 * 30) >= 0, "the level did not end as " + end + ": " + scene.Run.Do(() => SessionPages.Current));
        return ad;
    }

    [Fact]
    public void The_first_video_asks_the_players_age_and_keeps_the_answer()
    {
        var scene = AdScene.Create(answered: false);
        var video = scene.Start(a => a.ShowRewardVideo(Placement.Double_Reward));
        // The window is looked up under the interface root and watched through activeSelf, because
        // it opens over the current page.
        var window = scene.Run.Do(() => UIAssistant.main!.transform.Find(Pages.AdConsentWindow)!.gameObject);
        Assert.True(scene.Run.Until(() => window.activeSelf, 60) >= 0, "no age question");
        scene.Run.Frames(30);
        scene.Run.Do(() => window.FindChild("NoButton")!.GetComponent<UIButton>()!.Click());
        Assert.True(scene.AdOpens());
        // Answering no is stored as age 15 and yes as 18. The video that was asked for then goes
        // on without a second request.
        Assert.Equal("15", scene.Prefs.GetString(AdsAssistantS.keyTargetAge));
        scene.WatchToTheEnd();
        Assert.True(scene.Run.Until(() => video.isDone, 60) >= 0);
        Assert.Equal(RewardStatus.REWARED, scene.Ads.rewardStatus);
    }

    [Fact]
    public void An_interstitial_turn_before_the_age_is_known_asks_it_and_the_level_goes_on()
    {
        var scene = AdScene.Create(answered: false, currentLevel: 2, tune: t => t.count_interstitial = 1);
        var level = BoardSetup.Rectangle(6, 6, 5, level: 2);
        scene.Run.Do(() => LevelSession.Start(scene.Run.World, level));
        // The board comes although nobody has answered, so the question must not hold up the
        // level. The turn is spent on asking, and no interstitial is recorded.
        Assert.True(scene.Run.Until(() => SessionPages.Current == Pages.Field && !SessionPages.Animating, 600) >= 0, "the board never came");
        var window = scene.Run.Do(() => UIAssistant.main!.transform.Find(Pages.AdConsentWindow)!.gameObject);
        Assert.True(scene.Run.Do(() => window.activeSelf));
        Assert.Empty(scene.Sink.Options("i_ad_interstitial"));
        scene.Run.Do(() => window.FindChild("YesButton")!.GetComponent<UIButton>()!.Click());
        scene.Run.Frames(30);
        Assert.Equal("18", scene.Prefs.GetString(AdsAssistantS.keyTargetAge));
        // Nothing is loaded until the age is known, so a video becoming available here shows that
        // the answer set the loading off.
        Assert.True(scene.Run.Do(() => scene.Ads.RewardedVideoAvailability), "the answer starts the first loads");
    }

    [Fact]
    public void A_level_that_teaches_starts_on_its_lesson_with_no_ad_and_no_age_question_over_it()
    {
        // Age unknown and an ad due at each start are the conditions that bring up the question on
        // an ordinary level, so only the lesson can be what keeps it away.
        var scene = AdScene.Create(answered: false, currentLevel: 3, tune: t => t.count_interstitial = 1);
        var level = BoardSetup.Rectangle(6, 6, 5, level: 3);
        level.tutorial = TutorialType.MISSION_BLOCK;
        scene.Run.Do(() => LevelSession.Start(scene.Run.World, level));
        Assert.True(scene.Run.Until(() => SessionPages.Current == Pages.Tutorial && !SessionPages.Animating, 600) >= 0, "the lesson never came: " + scene.Run.Do(() => SessionPages.Current));
        Assert.False(scene.Run.Do(() => UIAssistant.main!.transform.Find(Pages.AdConsentWindow)!.gameObject.activeSelf), "the age question opened over the lesson");
        Assert.Empty(scene.Sink.Options("i_ad_interstitial"));
    }

    /// <summary>A network that initializes and then never loads anything, or fails every load.</summary>
    private sealed class SilentAds : QuietAdService
    {
        public bool fail;
        /// <summary>
        /// Times of the load requests on the unscaled clock, in order. The retry test reads its
        /// gaps from them.
        /// </summary>
        public readonly List<float> rewardedLoads = new();
        private AdsAssistantS? owner;

        public override void Initialize(AdsAssistantS assistant)
        {
            owner = assistant;
            // Reports ready straight away, after owner is set, so a load that fails has an
            // assistant to report to.
            assistant.Initialized();
        }

        public override void LoadRewarded()
        {
            rewardedLoads.Add(World.Required.Clock.unscaledTime);
            // With fail unset neither success nor failure is reported, which leaves the request
            // open until the assistant's own time limit ends it.
            if (fail)
            {
                owner!.OnRewardedLoadFailed();
            }
        }
    }
}
