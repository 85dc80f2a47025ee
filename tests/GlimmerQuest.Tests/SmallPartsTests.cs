/*
 * Checks small pieces of the interface where they are used. Most tests run the whole game headless
 * on a private data folder, steered by a ScriptedPlayer or by a script called on each frame, while
 * the orientation mask and the countdown are tried alone in a bare WorldRunner world. Callbacks
 * store what they see in captured locals and request the close, and the assertions follow once Run
 * has returned. Stored progress has to be written before the game is created.
 */
using System.Numerics;
using GlimmerQuest.Options;
using Brisko.Engine.Core;
using Brisko.Engine.Input;
using Brisko.Engine.Testing;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.UI;
using Brisko.Game.Feedback;
using Brisko.Game.Bot;

namespace GlimmerQuest.Tests;

/// <summary>The small helpers where the pages carry them: the tournament button, the hard-level badge, the drifting clouds and gleams, the desktop's keys card.</summary>
public sealed class SmallPartsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-small-" + Guid.NewGuid().ToString("N"));

    public SmallPartsTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Replaces the whole prefs.json, so anything else stored there is lost. The level goes in as a
    /// string: 5 gives { "pf_current_level": "5" }.
    /// </summary>
    private void Reached(int level) => File.WriteAllText(Path.Combine(dir, "prefs.json"), $$"""{ "pf_current_level": "{{level}}" }""");

    [Fact]
    public void FromLevelFiveTheMapsTournamentButtonStartsTheTimedTournamentLevelZero()
    {
        Reached(Pages.TourOpensAt);
        var game = new HeadlessGame(new GameOptions { Seed = 4 }, dir, 540, 960, 60 * 40);
        var player = new ScriptedPlayer();
        player.Attach(game.Platform);
        float? clock = null;
        player.Plan = (w, page, p) =>
        {
            switch (page)
            {
                case Pages.TitleUI:
                    p.Click(Pages.TitleUI, "PlayButton");
                    break;
                case Pages.LevelList:
                    // Asserted inside the plan, so the button has to be clickable as soon as the
                    // map's panels have finished moving.
                    Assert.True(p.Click(Pages.LevelList, "TourButton"), "no tournament button on the map");
                    break;
                case Pages.Tutorial:
                    // The first tournament teaches its clock; the clock waits while the player reads.
                    p.ClickShown("NextButton");
                    break;
                case Pages.Field when SessionAssistant.main!.isPlaying:
                    // Read on the first idle frame of play, when little of the time can have run
                    // off, and the run is closed right away.
                    clock = SessionAssistant.main.timeLeft;
                    game.Platform.CloseRequested = true;
                    break;
            }

            return true;
        };
        Assert.Equal(0, game.Run());

        Assert.NotNull(clock);
        // LevelProfile, ProjectParameters and ProfileAssistant are reached through statics, so the
        // finished game's world is entered before they are read.
        using (game.World.Enter())
        {
            Assert.Equal(Level.tournamentLevel, LevelProfile.main!.level);
            Assert.Equal(Limitation.Time, LevelProfile.main.limitation);
            // A nonzero tournament_timeleft overrides the level's own limit; zero means the limit
            // applies. With 60 seconds, the clock may read from 55 to 60.
            var seconds = ProjectParameters.main.tournament_timeleft != 0 ? ProjectParameters.main.tournament_timeleft : LevelProfile.main.limit;
            Assert.InRange(clock!.Value, seconds - 5f, seconds);
            // Playing the tournament, whose level number differs, has to leave the player's place
            // on the map unchanged.
            Assert.Equal(Pages.TourOpensAt, ProfileAssistant.profile!.current_level);
        }

        Assert.Contains(Pages.GoalTime, player.PagesSeen);
        Assert.Contains(Pages.Tutorial, player.PagesSeen);
        Assert.Empty(game.World.Errors);
    }

    [Fact]
    public void BeforeLevelFiveTheMapHasNoTournamentButtonAndReachingItInTheSameRunBringsItBack()
    {
        Reached(Pages.TourOpensAt - 1);
        var game = new HeadlessGame(new GameOptions { Seed = 4 }, dir, 540, 960, 60 * 20);
        var player = new ScriptedPlayer();
        player.Attach(game.Platform);
        // One entry for each idle frame on the map: the first is taken below the threshold, the
        // later ones after the level was raised.
        var shown = new List<bool>();
        player.Plan = (w, page, p) =>
        {
            if (page == Pages.TitleUI)
            {
                p.Click(Pages.TitleUI, "PlayButton");
            }
            else if (page == Pages.LevelList)
            {
                shown.Add(UIAssistant.main!.GetPanel(Pages.LevelList)!.gameObject.FindChild("TourButton")!.activeInHierarchy);
                if (shown.Count == 1)
                {
                    // As a won level 4 would: the player now stands on level 5, and comes back to the map from the title.
                    ProfileAssistant.profile!.current_level = Pages.TourOpensAt;
                    // Going back to the title makes the plan press Play again, so the map is shown
                    // anew and can take the changed level into account.
                    UIAssistant.main.ShowPage(Pages.TitleUI);
                }
                else
                {
                    game.Platform.CloseRequested = true;
                }
            }

            return true;
        };
        game.Run();
        Assert.False(shown[0]);
        // The count is checked first because All is true for an empty sequence, so a map that
        // never came back would otherwise pass.
        Assert.True(shown.Count > 1 && shown.Skip(1).All(s => s));
    }

    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    public void AHardLevelsGoalCardSaysSoAndOthersDoNot(int level, bool hard)
    {
        var game = new HeadlessGame(new GameOptions { Seed = 4, Level = level }, dir, 540, 960, 60 * 20);
        // Stays null if the goal card never stays up for 20 frames, and null equals neither
        // expected value, so both rows fail in that case.
        bool? badge = null;
        var onCard = 0;
        game.Platform.Script = (w, p) =>
        {
            using (w.Enter())
            {
                // A moment after the card came up, as the player reads it.
                if (UIAssistant.main!.CurrentPage is Pages.GoalMoves or Pages.GoalTime && ++onCard == 20)
                {
                    // The HardBadge object is expected on the card at both levels; what differs is
                    // whether its Pill child is active.
                    badge = UIAssistant.main.GetPanel(UIAssistant.main.CurrentPage)!.gameObject.FindChild("HardBadge")!.transform.Find("Pill")!.gameObject.activeInHierarchy;
                    p.CloseRequested = true;
                }
            }
        };
        game.Run();
        Assert.Equal(hard, badge);
    }

    [Fact]
    public void OnTheTitleTheCloudsDriftAndOnTheMapThePlayButtonGleamsThenRests()
    {
        // Same watch as in the reduced motion test, here on a folder with no settings stored, so
        // the motion should be present.
        var (cloudY, gleam) = AmbientMotion.Watch(dir);
        Assert.True(cloudY.Max() - cloudY.Min() > 0.5f, "the clouds stood still");
        Assert.True(gleam.Max() > 0.2f, "the Play button never gleamed");
        // Rest means an alpha-like reading of exactly 0, on more than 60 of the samples; together
        // with the peak above it shows a gleam that comes and goes.
        Assert.True(gleam.Count(a => a == 0f) > 60, "the gleam never rested");
    }

    [Fact]
    public void ThePauseCardTellsADesktopPlayerTheKeys()
    {
        var game = new HeadlessGame(new GameOptions { Seed = 4, Level = 2 }, dir, 540, 960, 60 * 20);
        var player = new ScriptedPlayer();
        player.Attach(game.Platform);
        string? keys = null;
        player.Plan = (w, page, p) =>
        {
            if (page == Pages.Field && SessionAssistant.main!.isPlaying)
            {
                game.Platform.Tap(Key.P);
            }
            else if (page == Pages.Pause)
            {
                var label = UIAssistant.main!.GetPanel(Pages.Pause)!.gameObject.FindChild("KeysHelp")!;
                // A hidden label gives an empty string, while null means the pause page was never
                // reached, so the two failures are told apart below.
                keys = label.activeInHierarchy ? label.GetComponent<UILabel>()!.text : string.Empty;
                game.Platform.CloseRequested = true;
            }

            return true;
        };
        game.Run();
        Assert.True(keys is not null, "never paused; pages seen: " + string.Join(" > ", player.PagesSeen));
        Assert.Equal(game.Read(() => LocalizationAssistant.Get("keys_help")), keys);
    }

    [Theory]
    [InlineData(600, 600, true)]
    [InlineData(540, 960, true)]
    [InlineData(1280, 720, false)]
    public void ASquareWindowCountsAsPortrait(int width, int height, bool portrait)
    {
        var run = WorldRunner.Create(1);
        // The size is set before the masks exist, so they meet the tested window from their first
        // frame.
        run.World.Input.screenSize = new Vector2(width, height);
        var (tall, wide) = run.Do(() =>
        {
            // Builds a mask over one child and returns the child, because it is the child's active
            // state that the mask switches.
            GameObject Holder(ScreenOrientationMask.Orientation o)
            {
                var g = new GameObject("Mask");
                _ = new GameObject("Child", g.transform);
                g.AddComponent<ScreenOrientationMask>().screenOrientation = o;
                return g.transform.GetChild(0).gameObject;
            }

            return (Holder(ScreenOrientationMask.Orientation.Portrait), Holder(ScreenOrientationMask.Orientation.Landscape));
        });
        // One frame lets both masks react; after it exactly one of the two children may be active.
        run.Frames(1);
        Assert.Equal(portrait, tall.activeSelf);
        Assert.Equal(!portrait, wide.activeSelf);
    }

    [Fact]
    public void TheCountdownRunsFromTwentyFiveToZeroOnceASecondAndStartsAgainWhenShownAgain()
    {
        var run = WorldRunner.Create(1);
        var (obj, label, timer) = run.Do(() =>
        {
            var g = new GameObject("Timer");
            var l = g.AddComponent<UILabel>();
            return (g, l, g.AddComponent<CountDownTimer>());
        });
        // The text is already 25 before any frame has run, so the label is filled as the timer is
        // added and not at the first tick.
        Assert.Equal("25", label.text);
        // The extra 0.05 s carries the clock clearly past the tenth tick: 25 - 10 = 15. The next
        // 20 seconds pass the end, and the count has to stay at 0.
        run.Seconds(10.05f);
        Assert.Equal("15", label.text);
        run.Seconds(20f);
        Assert.Equal("0", label.text);
        run.Do(() => obj.SetActive(false));
        // No frame runs between showing the object and reading it, so the restart at 25 has to
        // happen on activation.
        run.Do(() => obj.SetActive(true));
        Assert.Equal("25", label.text);
        Assert.Equal(25, timer.TimerCount);
    }

    [Fact]
    public void TheOutOfMovesOfferCountsItsSecondsDownFromTwentyFiveToZero()
    {
        var game = new HeadlessGame(new GameOptions { Seed = 5, Level = 15, Autoplay = true }, dir, 540, 960, 60 * 60 * 3);
        // Frame on which the offer was first seen, and null until then.
        long? shown = null;
        var seen = new Dictionary<int, string>();
        game.Platform.Script = (w, p) =>
        {
            using (w.Enter())
            {
                if (UIAssistant.main!.CurrentPage != Pages.NoMoreMoves)
                {
                    // Before the offer this changes nothing. Once it has been seen, leaving its
                    // page ends the run, and |= keeps a close request made earlier.
                    p.CloseRequested |= shown is not null;
                    return;
                }

                // The bot played up to here; now the player reads the offer and waits.
                if (shown is null)
                {
                    shown = game.Loop.Frame;
                    // With the bot left on, it could answer the offer and cut the countdown short.
                    w.FindFirst<AutoPlay>()!.enabled = false;
                }

                var label = UIAssistant.main.GetPanel(Pages.NoMoreMoves)!.gameObject.FindChild("TimerLabel")!.GetComponent<UILabel>()!;
                // Whole seconds since the offer came: frames 0 to 59 are second 0, and frame 600
                // is second 10, where the label should read 15.
                var second = (int)((game.Loop.Frame - shown.Value) / 60);
                // TryAdd keeps the first text of each second and ignores the other frames of it.
                seen.TryAdd(second, label.text);
                p.CloseRequested |= second > 28;
            }
        };
        Assert.Equal(0, game.Run());
        Assert.Empty(game.World.Errors);
        Assert.True(shown is not null, "the bot never ran out of moves");
        // More than 28 entries means seconds 0 to 28 were all sampled, so the lookups below find
        // their keys.
        Assert.True(seen.Count > 28, $"the offer went after {seen.Count} s");
        Assert.Equal("25", seen[0]);
        Assert.Equal("15", seen[10]);
        Assert.Equal("1", seen[24]);
        Assert.Equal("0", seen[25]);
        Assert.Equal("0", seen[28]);
    }

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(540, 960, false)]
    [InlineData(700, 700, false)]
    public void AWideWindowsLeftPanelNamesTheLevelAndATallOneHidesItUntilTheWindowTurnsWide(int width, int height, bool wide)
    {
        var game = new HeadlessGame(new GameOptions { Seed = 4, Level = 2 }, dir, width, height, 60 * 20);
        bool? shownAtStart = null;
        bool? shownTurned = null;
        string? text = null;
        game.Platform.Script = (w, p) =>
        {
            using (w.Enter())
            {
                // Waits for a settled board, so neither the goal card nor falling chips are on
                // screen when the caption is judged.
                if (UIAssistant.main!.CurrentPage != Pages.Field || !SessionAssistant.CanIWait())
                {
                    return;
                }

                var label = UIAssistant.main.GetPanel(Pages.Field)!.gameObject.FindChild("SideCaption")!.transform.GetChild(0).gameObject;
                if (shownAtStart is null)
                {
                    shownAtStart = label.activeInHierarchy;

                    // The player turns the window the other way.
                    p.WindowSize = (height, width);
                }
                else if (game.Loop.Frame % 30 == 0)
                {
                    // Taken on a later frame than the turn, since the first quiet frame goes
                    // through the branch above.
                    shownTurned = label.activeInHierarchy;
                    p.CloseRequested = true;
                }

                if (label.activeInHierarchy)
                {
                    text = label.GetComponent<UILabel>()!.text;
                }
            }
        };
        Assert.Equal(0, game.Run());
        Assert.Empty(game.World.Errors);
        Assert.Equal(wide, shownAtStart);
        // Turning swaps the sides, so the caption should now show just where the window started
        // out tall: 540 by 960 becomes 960 by 540. A square one stays hidden.
        Assert.Equal(width < height, shownTurned);

        // A square window is tall either way round: the caption never showed.
        Assert.Equal(width != height ? game.Read(() => LocalizationAssistant.Get("levelN")).Replace("{0}", "2", StringComparison.Ordinal) : null, text);
    }
}
