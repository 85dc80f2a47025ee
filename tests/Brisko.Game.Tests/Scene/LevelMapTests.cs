/*
 * Plays the game from title to map, level and results through a MapGame fixture, then checks the
 * pages, the profile and the saved preferences. Tests seed a preference store where they need
 * earlier progress, and build a second game on the same store or file to stand for the next start.
 * Win and Lose end the level in play, and the tests then follow the buttons of the result cards.
 * Economy tests set ProjectParameters.main inside their own game before the level starts, as lives
 * and coins depend on it.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.UI;

namespace Brisko.Game.Tests.Scene;

/// <summary>The whole game as a player meets it: title, map, a level, its results and the way on.</summary>
public sealed class LevelMapTests
{
    [Fact]
    public void TheTitlePlayButtonOpensTheMapOnTheFirstLevelWithTheOthersLocked()
    {
        var g = new MapGame(3);
        Assert.Equal(Pages.TitleUI, g.Page);

        g.Click(g.Button(Pages.TitleUI, "PlayButton"));

        Assert.Equal(Pages.LevelList, g.Page);
        Assert.Equal(3, g.Map.buttons.Count);
        Assert.Equal(1, g.Map.selected);
        Assert.Equal("Level 1", g.LevelLabel);
        Assert.True(g.Level(1).current);
        Assert.True(g.Level(1).selected);
        // A closed level has to show it in four ways at once: the flag, a dead button, a visible
        // lock and hidden stars.
        Assert.All(new[] { g.Level(2), g.Level(3) }, b =>
        {
            Assert.True(b.locked);
            Assert.False(g.Run.Do(() => b.button!.IsInteractable()));
            Assert.True(g.Run.Do(() => b.lockIcon!.gameObject.activeInHierarchy));
            Assert.False(g.Run.Do(() => b.stars[0]!.gameObject.activeInHierarchy));
        });

        // A closed level cannot be chosen; the choice stays.
        Assert.False(g.Run.Do(() => g.Map.Select(3)));
        Assert.Equal(1, g.Map.selected);

        // The current level breathes.
        var scales = new HashSet<float>();
        // The scale is sampled over 40 frames and must go both above 1.04 and below 1.02. A
        // constant scale fails at least one of these, so only real movement passes. Level 2 stays
        // at exactly 1.
        for (var i = 0; i < 40; i++)
        {
            g.Run.Frames(1);
            scales.Add(g.Run.Do(() => g.Level(1).transform.localScale.X));
        }

        Assert.True(scales.Max() > 1.04f && scales.Min() < 1.02f);
        Assert.Equal(1f, g.Run.Do(() => g.Level(2).transform.localScale.X));
    }

    [Fact]
    public void PlayStartsTheSelectedLevelAndAWinUnlocksTheNextWithItsStars()
    {
        var g = new MapGame(3);
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));

        g.Click(g.Button(Pages.LevelList, "PlayButton"));

        Assert.Same(g.Catalog.Get(1), g.Playing);
        // Until answers with a negative number when the page does not come up within the limit,
        // hence the check for 0 or more.
        Assert.True(g.Run.Until(() => g.Page == Pages.GoalMoves, 120) >= 0);
        Assert.Equal("Level 1", g.Run.Do(() => g.Panel(Pages.GoalMoves).FindChild("Card")!.FindChild("Ribbon")!.FindChild("Title")!.GetComponent<UILabel>()!.text));
        Assert.All(new[] { 1, 2, 3 }, i => Assert.False(g.Run.Do(() => g.Panel(Pages.GoalMoves).FindChild("BestStars")!.FindChild("Star" + i)!.activeSelf)));

        g.Win(2500);

        Assert.Equal(2, g.Profile.current_level);
        // 2500 points are worth two stars on the fixture's levels, where 1000 gives the first and
        // 3000 the third.
        Assert.Equal(2, g.Stars(1));
        // The raw stored strings are compared, which pins the save format: a plain number for the
        // level and JSON objects keyed by level number for stars and scores. Changing the format
        // breaks existing saves as well as this test.
        Assert.Equal("2", g.Prefs.GetString("pf_current_level"));
        Assert.Equal("""{"1":2}""", g.Prefs.GetString("pf_stars"));
        Assert.Equal("""{"1":2500}""", g.Prefs.GetString("pf_score"));

        // The win card lights the two stars earned and leaves the third dim.
        var lit = g.Run.Do(() => new[] { 1, 2, 3 }.Select(i => g.Panel(Pages.YouWin).FindChild("Star" + i) ?? FindDeep(g.Panel(Pages.YouWin), "Star" + i)).Select(s => s!.GetComponent<UIImage>()!.color.a).ToArray());
        Assert.Equal(1f, lit[0]);
        Assert.Equal(1f, lit[1]);
        // The unearned star is still drawn, so it is judged by its alpha and not by whether it is
        // active.
        Assert.True(lit[2] < 0.5f);
    }

    [Fact]
    public void NextPlaysTheFollowingLevelAndAfterTheLastOneTheMapShowsEveryLevelPassed()
    {
        var g = new MapGame(2);
        g.PlayFromTitle();
        g.Win(1200);

        g.Click(g.Button(Pages.YouWin, "NextButton"));

        Assert.Same(g.Catalog.Get(2), g.Playing);
        // Next goes straight into level 2 without a stop at the map.
        Assert.NotEqual(Pages.LevelList, g.Page);
        g.Win(3100);

        g.Click(g.Button(Pages.YouWin, "NextButton"));

        Assert.Equal(Pages.LevelList, g.Page);
        Assert.Equal([1, 3], new[] { 1, 2 }.Select(g.Stars));
        // There is no level 3 to choose, so the selection stays on the last level although it has
        // been won.
        Assert.Equal(2, g.Map.selected);
        Assert.False(g.Level(2).locked);
        Assert.Equal(3, g.Level(2).starCount);
        // Slot.all is shared by the whole board, so an empty list shows that no slot outlived the
        // level.
        Assert.Equal(0, g.Run.Do(() => Slot.all.Count));
    }

    [Fact]
    public void TheMapButtonOfTheResultsReturnsToTheMapWithTheBoardGoneAndTheNewLevelCurrent()
    {
        var g = new MapGame(3);
        g.PlayFromTitle();
        g.Win(1500);

        g.Click(g.Button(Pages.YouWin, "MapButton"));

        Assert.Equal(Pages.LevelList, g.Page);
        Assert.Equal(0, g.Run.Do(() => Slot.all.Count));
        Assert.True(g.Level(2).current);
        Assert.False(g.Level(1).current);
        Assert.Equal(1, g.Level(1).starCount);
        Assert.Equal("Level 2", g.LevelLabel);

        // An old level can be picked again and played.
        g.Click(g.Run.Do(() => g.Level(1).button!));
        // Level 2 is the current one by now, so this shows that selected and current may differ:
        // the choice follows the press, progress does not.
        Assert.Equal(1, g.Map.selected);
        Assert.Equal("Level 1", g.LevelLabel);
        Assert.Same(g.Catalog.Get(1), g.Playing);

        // Its goal card remembers the one star of the first try.
        Assert.True(g.Run.Until(() => g.Page == Pages.GoalMoves, 120) >= 0);
        var best = g.Run.Do(() => new[] { 1, 2, 3 }.Select(i => g.Panel(Pages.GoalMoves).FindChild("BestStars")!.FindChild("Star" + i)!.activeSelf).ToArray());
        // The 1500 points of the first try were worth one star, so only the first is lit.
        Assert.Equal([true, false, false], best);
    }

    [Fact]
    public void APressOnAnOpenLevelStartsItAndAPressOnAClosedOneDoesNothing()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(UserProfileUtils.keyCurrentLevel, "2");
        var g = new MapGame(4, prefs);
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        g.Run.Seconds(0.5f);

        // The resting place is measured before the press. The shake moves the button away from it,
        // and the exact comparison a second later shows that no offset is left behind.
        var home = g.Run.Do(() => g.Level(3).button!.rect.anchoredPosition);
        g.Press(g.Level(3).button!);

        // It answers: the candy shakes and a note says which level opens it.
        var note = g.Run.Do(() => g.Level(3).gameObject.FindChild("LockedNote")!);
        Assert.True(g.Run.Do(() => note.activeInHierarchy), "no note over the closed level");
        Assert.Equal("Win level 2 to open", g.Run.Do(() => note.FindChild("Label")!.GetComponent<UILabel>()!.text));
        Assert.NotEqual(home, g.Run.Do(() => g.Level(3).button!.rect.anchoredPosition));
        g.Run.Seconds(1f);
        Assert.Equal(home, g.Run.Do(() => g.Level(3).button!.rect.anchoredPosition));
        Assert.Equal(Pages.LevelList, g.Page);
        Assert.Null(g.Playing);
        Assert.Equal(2, g.Map.selected);
        // Two seconds after the press in all: the shake has to be over after the first, the note
        // after the second.
        g.Run.Seconds(1f);
        Assert.False(g.Run.Do(() => note.activeInHierarchy), "the note stayed");

        // The same kind of press on an open level does start it, which rules out a press that
        // simply never arrived.
        g.Press(g.Level(1).button!);
        Assert.Same(g.Catalog.Get(1), g.Playing);
        Assert.True(g.Run.Until(() => g.Page == Pages.GoalMoves, 120) >= 0);
        Assert.Equal("Level 1", g.Run.Do(() => g.Panel(Pages.GoalMoves).FindChild("Ribbon")!.FindChild("Title")!.GetComponent<UILabel>()!.text));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void LevelsScrollInTheirOwnViewClearOfTheBarsAndTheCaptionAndClosedOnesKeepTheirNumber(int width, int height)
    {
        // No progress is stored, so level 1 is current and every button after the first must be
        // locked.
        var g = new MapGame(30);
        g.Run.World.Input.screenSize = new Vector2(width, height);
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        g.Run.Frames(2);
        g.Run.Do(() =>
        {
            var view = g.Map.list!.clipRect;
            // A view without height would overlap nothing, and the checks below would pass without
            // meaning anything.
            Assert.True(view.height > 0f);
            foreach (var name in new[] { "TopBar", "StageRibbon", "LevelLabel", "PlayButton", "ShopButton", "DailyButton" })
            {
                var r = UIRect.Of(g.Panel(Pages.LevelList).FindChild(name)!).GetScreenRect();
                var overlap = view.Intersect(r);
                // Two rectangles overlap only when the intersection has both width and height, so
                // bars that just touch the edge of the view are allowed.
                Assert.True(overlap.width <= 0f || overlap.height <= 0f, $"{name} {r} lies over the levels' view {view}");
            }

            foreach (var b in g.Map.buttons.Skip(1))
            {
                Assert.True(b.locked);
                Assert.True(b.label!.gameObject.activeSelf);
                Assert.Equal(b.level.ToString(System.Globalization.CultureInfo.InvariantCulture), b.label.text);
            }
        });
    }

    [Fact]
    public void ProgressFromAnEarlierRunOpensTheMapWhereThePlayerLeftOff()
    {
        var prefs = new MemoryPreferenceStore();
        // The keys are written out as text here, so renaming one in the profile would fail this
        // test instead of quietly losing players' progress.
        prefs.SetString("pf_current_level", "3");
        prefs.SetString("pf_stars", """{"1":3,"2":2}""");
        var g = new MapGame(5, prefs);

        g.Click(g.Button(Pages.TitleUI, "PlayButton"));

        Assert.Equal(3, g.Map.selected);
        Assert.True(g.Level(3).current);
        // Levels without an entry in the stored stars read as 0. Locked are those above the
        // current level, here 4 and 5.
        Assert.Equal([3, 2, 0, 0, 0], g.Map.buttons.Select(b => b.starCount));
        Assert.Equal([false, false, false, true, true], g.Map.buttons.Select(b => b.locked));
    }

    [Theory]
    [InlineData(1000, 0, 1)] // a score on its threshold earns the star
    [InlineData(2500, 0, 2)]
    [InlineData(2999, 0, 2)]
    [InlineData(3000, 0, 3)]
    [InlineData(1200, 3, 1)] // the score counts, not the stars the bar lit
    public void AWinOpensTheNextLevelAndKeepsTheStarsTheWinCardShowed(int score, int barStars, int stars)
    {
        var g = new MapGame(3);
        g.PlayFromTitle();

        // The second argument is what the score bar claims. With 1200 points and a bar of 3 the
        // profile must still keep one star, since 1200 reaches only the first threshold.
        g.Win(score, barStars);

        Assert.Equal(2, g.Profile.current_level);
        Assert.Equal(stars, g.Stars(1));
        Assert.Equal(0, g.Stars(2));
        Assert.Equal(score, g.Profile.GetScore(1));
    }

    /// <summary>
    /// The replay is deliberately worse than the first try, 1001 points against 3001, so a save
    /// that simply overwrote would lose two stars and the score. It would also set the current
    /// level back from 3 to 2.
    /// </summary>
    [Fact]
    public void ReplayingAnOldLevelKeepsTheBestScoreTheBestStarsAndTheFurthestLevel()
    {
        var g = new MapGame(3);
        g.PlayFromTitle();
        g.Win(3001);
        g.Click(g.Button(Pages.YouWin, "NextButton"));
        g.Win(1001);
        g.Click(g.Button(Pages.YouWin, "MapButton"));
        g.Click(g.Run.Do(() => g.Level(1).button!));
        g.Click(g.Button(Pages.LevelList, "PlayButton"));
        g.Win(1001);

        Assert.Equal(3, g.Profile.current_level);
        Assert.Equal([3, 1, 0], new[] { 1, 2, 3 }.Select(g.Stars));
        Assert.Equal(3001, g.Profile.GetScore(1));
    }

    [Fact]
    public void AWinPaysCoinsForTheStarsItAddsToTheLevelsBestAndTheCardShowsThem()
    {
        var g = new MapGame(2);
        // Set here so that the sums below do not depend on what the fixture starts with.
        g.Run.Do(() => ProjectParameters.main.win_coins_per_star = 10);
        g.PlayFromTitle();
        g.Win(2500);
        // The starting 500 and two new stars at 10 each make 520. The replay with 3100 points adds
        // only the third star, which makes 530, and a third win adds nothing.
        Assert.Equal(520, g.Profile["coins"]);
        Assert.Equal((true, "+20"), g.Run.Do(() => (g.Panel(Pages.YouWin).FindChild("Reward")!.activeInHierarchy, g.Label(Pages.YouWin, "RewardLabel"))));

        // Played again for three stars: only the third pays.
        g.Click(g.Button(Pages.YouWin, "RetryButton"));
        g.Win(3100);
        Assert.Equal(530, g.Profile["coins"]);
        Assert.Equal("+10", g.Run.Do(() => g.Label(Pages.YouWin, "RewardLabel")));

        // Nothing more to earn: no reward on the card.
        g.Click(g.Button(Pages.YouWin, "RetryButton"));
        g.Win(3100);
        Assert.Equal(530, g.Profile["coins"]);
        Assert.False(g.Run.Do(() => g.Panel(Pages.YouWin).FindChild("Reward")!.activeInHierarchy));

        // As shipped, a star is worth ten coins.
        Assert.Equal(10, ShippedParameter("win_coins_per_star"));
    }

    /// <summary>
    /// Parses the parameters file that lies beside the test program, past the loaded
    /// ProjectParameters. A missing file or an unknown name throws, so the test fails instead of
    /// comparing with a default.
    /// </summary>
    private static int ShippedParameter(string name)
        => System.Text.Json.Nodes.JsonNode.Parse(FolderContent.BesideProgram().ReadText(ProjectParameters.parametersFile)!)![name]!.GetValue<int>();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void OnTheFirstLevelThePromotionCardUnderItIsWholeInViewWithTheLevel(int width, int height)
    {
        var g = new MapGame(3);
        g.Run.World.Input.screenSize = new Vector2(width, height);
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        g.Run.Seconds(0.5f);

        // All three rectangles are taken in one call, so they belong to the same moment of the
        // layout.
        var (view, card, level) = g.Run.Do(() =>
        {
            var list = g.Panel(Pages.LevelList).GetComponentInChildren<StageList>()!;
            return (list.GetComponent<UIRect>()!.GetScreenRect(), list.promotion!.GetComponent<UIRect>()!.GetScreenRect(), g.Level(1).button!.rect.GetScreenRect());
        });
        // Only the vertical edges are compared, since the list scrolls up and down.
        Assert.True(card.yMin >= view.yMin && card.yMax <= view.yMax, $"the card {card} is cut by the view {view}");
        Assert.True(level.yMin >= view.yMin && level.yMax <= view.yMax, $"level 1 {level} left the view {view}");

        // Its button sits under its text, not over it.
        var (text, go) = g.Run.Do(() =>
        {
            var ad = g.Panel(Pages.LevelList).GetComponentInChildren<StageList>()!.promotion!.gameObject;
            return (ad.FindChild("Text")!.GetComponent<UIRect>()!.GetScreenRect(), ad.FindChild("GoButton")!.GetComponent<UIRect>()!.GetScreenRect());
        });
        // Either layout will do, the button below the text or to the right of it, as long as the
        // two do not cover each other.
        Assert.True(text.yMax <= go.yMin || text.xMax <= go.xMin, $"the button {go} covers the text {text}");
    }

    [Fact]
    public void ALevelOpenedFromAFileChangesNoProgress()
    {
        var g = new MapGame(3);
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        var stranger = g.Run.Do(() =>
        {
            var copy = FieldAssistant.JsonToLevelProfile(System.Text.Json.Nodes.JsonNode.Parse(LevelCatalogContent.Record(1))!.AsObject());
            LevelSession.Start(g.Run.World, copy);
            return copy;
        });
        // The copy has the same content and number as level 1 but is another object. Were it the
        // catalogue's own, the win below would rightly count as progress.
        Assert.NotSame(g.Catalog.Get(1), stranger);

        // Enough points for three stars on the catalogue's level, so any progress written by
        // mistake would show in all three checks.
        g.Win(5000);

        Assert.Equal(1, g.Profile.current_level);
        Assert.Equal(0, g.Stars(1));
        Assert.Equal(0, g.Profile.GetScore(1));
    }

    /// <summary>
    /// The first game is not shut down before the second starts, so whatever the second finds must
    /// have reached the disk during play.
    /// </summary>
    [Fact]
    public void AWonLevelIsThereAfterTheGameIsStartedAgainOnTheSameData()
    {
        InTempFolder(folder =>
        {
            var file = Path.Combine(folder, "prefs.json");
            var g = new MapGame(3, new FilePreferenceStore(file, new MemoryLog()));
            g.Click(g.Button(Pages.TitleUI, "PlayButton"));
            g.Click(g.Button(Pages.LevelList, "PlayButton"));
            g.Win(2500);
            g.Click(g.Button(Pages.YouWin, "MapButton"));

            // A new world on the same file: the player's next start.
            var again = new MapGame(3, new FilePreferenceStore(file, new MemoryLog()));
            again.Click(again.Button(Pages.TitleUI, "PlayButton"));

            // The second game has its own store object and can know the score only from the file.
            Assert.Equal(2500, again.Profile.GetScore(1));
            Assert.Equal(2, again.Stars(1));
            Assert.Equal(2, again.Map.selected);
            Assert.Equal([2, 0, 0], again.Map.buttons.Select(b => b.starCount));
            Assert.Equal([false, false, true], again.Map.buttons.Select(b => b.locked));
            Assert.Equal("500", again.Run.Do(() => again.Label(Pages.LevelList, "CoinsLabel")));
            Assert.Equal("5", again.Run.Do(() => again.Label(Pages.LevelList, "LivesLabel")));
        });
    }

    /// <summary>
    /// The old star string holds one digit for each level, starting at level 1. In "2101" the last
    /// digit above 0 belongs to level 4, so with an unreadable unlocked value level 5 becomes the
    /// current one. In "37" the 3 counts and the 7 reads as 0. A number below 1 falls back to level
    /// 1, and 99 is held to the fifth and last level.
    /// </summary>
    [Theory]
    [InlineData("3", "32", 3, new[] { 3, 2, 0, 0, 0 })]
    [InlineData("banana", "x9", 1, new[] { 0, 0, 0, 0, 0 })]
    [InlineData("-4", "", 1, new[] { 0, 0, 0, 0, 0 })]
    [InlineData("99", "37", 5, new[] { 3, 0, 0, 0, 0 })] // past the end: every level open; a digit over 3 reads as none
    [InlineData("banana", "2101", 5, new[] { 2, 1, 0, 1, 0 })] // the level after the last one with stars was open
    public void AFolderOfTheOldBuildIsTakenOverOnce(string unlocked, string stars, int current, int[] shown)
    {
        InTempFolder(folder =>
        {
            // The preferences file as builds before the profile wrote it.
            var file = Path.Combine(folder, "prefs.json");
            File.WriteAllText(file, $$"""
                {
                  "sfx_on": "True",
                  "map_unlocked": "{{unlocked}}",
                  "map_stars": "{{stars}}"
                }
                """);

            var g = new MapGame(5, new FilePreferenceStore(file, new MemoryLog()));
            g.Click(g.Button(Pages.TitleUI, "PlayButton"));

            Assert.Equal(Math.Min(current, 5), g.Map.selected);
            Assert.Equal(shown, g.Map.buttons.Select(b => b.starCount));
            // The file is read while the game still runs, so the old keys must be gone and the new
            // ones written by the time the map is open. A setting that has nothing to do with
            // progress has to survive the change.
            var saved = File.ReadAllText(file);
            Assert.DoesNotContain("map_unlocked", saved, StringComparison.Ordinal);
            Assert.DoesNotContain("map_stars", saved, StringComparison.Ordinal);
            Assert.Contains("pf_current_level", saved, StringComparison.Ordinal);
            Assert.Contains("sfx_on", saved, StringComparison.Ordinal);

            // The next start reads the profile alone and finds the same.
            var again = new MapGame(5, new FilePreferenceStore(file, new MemoryLog()));
            again.Click(again.Button(Pages.TitleUI, "PlayButton"));
            // The old keys are no longer in the file, so the same stars can only come from the new
            // profile.
            Assert.Equal(shown, again.Map.buttons.Select(b => b.starCount));
            Assert.Equal(Math.Min(current, 5), again.Map.selected);
        });
    }

    [Fact]
    public void ANewPlayerGetsTheStartingInventoryAndFullLivesOnce()
    {
        var prefs = new MemoryPreferenceStore();
        var g = new MapGame(2, prefs);
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        // The label trails the profile while it counts, so reading it earlier would give a number
        // on the way to 500.
        g.Run.Seconds(ItemCounter.coinsCountSeconds + 0.1f); // the counter rolls up to the gift

        Assert.Equal(500, g.Profile["coins"]);
        Assert.Equal(2, g.Profile["cross"]);
        Assert.Equal(5, g.Profile["life"]);
        // This stored mark tells a later start that the gift has already been given.
        Assert.Equal("1", prefs.GetString(ProfileAssistant.keyFirstPass));
        Assert.Equal("500", g.Run.Do(() => g.Label(Pages.LevelList, "CoinsLabel")));
        Assert.Equal("5", g.Run.Do(() => g.Label(Pages.LevelList, "LivesLabel")));

        // Spent items stay spent on the next start; lives are not filled again.
        g.Run.Do(() =>
        {
            var p = ProfileAssistant.profile!;
            p["life"] = 2;
            p["cross"] = 0;
            // The spent items are saved before the second game is built, because that game sees
            // only what is in the store.
            ProfileAssistant.main!.SaveUserInventory();
        });
        var again = new MapGame(2, prefs);
        // Zero cross bombs must load as zero. Taking an empty count for a new player would hand
        // out the gift again.
        Assert.Equal(2, again.Profile["life"]);
        Assert.Equal(0, again.Profile["cross"]);
        Assert.Equal(500, again.Profile["coins"]);
    }

    [Fact]
    public void TheBoardsBoosterButtonsShowWhatTheBagHolds()
    {
        // The boosters open over the first levels; on the twelfth all of them work.
        var prefs = new MemoryPreferenceStore();
        // Stored before the game is built, so that PlayFromTitle starts level 12.
        prefs.SetString("pf_current_level", "12");
        var g = new MapGame(12, prefs);
        g.PlayFromTitle();
        // The board comes up only after the goal card, so the wait is much longer here than for a
        // page of the map.
        Assert.True(g.Run.Until(() => g.Page == Pages.Field, 60 * 10) >= 0, "the level never reached its board");
        string Count(string id) => g.Run.Do(() => g.Panel(Pages.Boosters).FindChild(id)!.FindChild("Count")!.GetComponent<UILabel>()!.text);

        // The fixture's starting bag holds two cross bombs and nothing else.
        Assert.Equal("2", Count("cross"));
        Assert.Equal("0", Count("spoon"));

        g.Run.Do(() =>
        {
            ProfileAssistant.profile!["spoon"] = 3;
            // The count is written straight into the profile, and the labels are asked to read it
            // again before the check.
            ItemCounter.RefreshAll();
        });
        Assert.Equal("3", Count("spoon"));
    }

    [Fact]
    public void TheCoinCounterCountsToANewValueOverThreeSeconds()
    {
        var g = new MapGame(2);
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        // The first roll up to 500 has to finish, or the second would start from an unknown
        // number.
        g.Run.Seconds(ItemCounter.coinsCountSeconds + 0.1f);
        string Coins() => g.Run.Do(() => g.Label(Pages.LevelList, "CoinsLabel"));
        Assert.Equal("500", Coins());

        g.Run.Do(() =>
        {
            ProfileAssistant.profile!["coins"] = 1500;
            ProfileAssistant.profile!["life"] = 4;
            ItemCounter.RefreshAll();
        });

        // Lives change at once; coins roll.
        Assert.Equal("4", g.Run.Do(() => g.Label(Pages.LevelList, "LivesLabel")));
        g.Run.Seconds(1.5f);
        // The label groups its digits, as in "1,000", which a plain integer parse would refuse.
        var halfway = int.Parse(Coins(), System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
        // An even count from 500 to 1500 would stand near 1000 at this point. The wide range
        // leaves room for another curve but still refuses a label that has not moved or has
        // already arrived.
        Assert.InRange(halfway, 600, 1400);
        // With the 1.5 seconds above this makes 3.1, just past the end of the count.
        g.Run.Seconds(1.6f);
        Assert.Equal("1,500", Coins());
    }

    [Fact]
    public void ClearingTheDataStartsOver()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("pf_current_level", "3");
        prefs.SetString("pf_stars", """{"1":3,"2":2}""");
        var g = new MapGame(3, prefs);
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));

        // Settings, "Reset progress", and yes to "Start over?".
        g.Click(g.Button(Pages.LevelList, "SettingsButton"));
        // Opened from the map, the settings show the part with the reset button and hide the one
        // meant for a running level.
        Assert.True(g.Run.Do(() => g.Panel(Pages.Settings).FindChild("OutOfGame")!.activeInHierarchy));
        Assert.False(g.Run.Do(() => g.Panel(Pages.Settings).FindChild("InGame")!.activeInHierarchy));
        g.Click(g.Button(Pages.Settings, "ResetButton"));
        var window = g.Run.Do(() => UIAssistant.main!.gameObject.FindChild("ResetWindow")!);
        // The window gets 30 frames to open, and as many to close after the answer.
        g.Run.Frames(30);
        Assert.True(g.Run.Do(() => window.activeInHierarchy));
        Assert.Equal(3, g.Map.selected); // nothing is lost before the answer
        g.Run.Do(() => window.FindChild("YesButton")!.GetComponent<UIButton>()!.Click());
        g.Run.Frames(30);
        Assert.False(g.Run.Do(() => window.activeInHierarchy));

        Assert.Equal(1, g.Map.selected);
        Assert.Equal([0, 0, 0], g.Map.buttons.Select(b => b.starCount));
        Assert.Equal([false, true, true], g.Map.buttons.Select(b => b.locked));
        // The store itself must say 1. If only the map were redrawn, the old progress would be
        // back at the next start.
        Assert.Equal("1", prefs.GetString("pf_current_level"));
        // Starting over also brings the gift of a new player: five lives and 500 coins.
        Assert.Equal(5, g.Profile["life"]);
        Assert.Equal(500, g.Profile["coins"]);
    }

    [Fact]
    public void ALostLevelCostsALifeThatComesBackAfterHalfAnHour()
    {
        var g = new MapGame(2);
        // Switched on here because lives are not spent by default, as the next test checks.
        g.Run.Do(() => ProjectParameters.main.lives_spent = true);
        g.PlayFromTitle();
        g.Win(2500);
        Assert.Equal(5, g.Profile["life"]); // a win gives the staked life back

        g.Click(g.Button(Pages.YouWin, "NextButton"));
        g.Lose();
        // The level staked one of five lives when it began, and a loss keeps it.
        Assert.Equal(4, g.Profile["life"]);

        // The card says what the loss cost.
        Assert.True(g.Run.Do(() => g.Panel(Pages.YouLose).FindChild("LifeLost")!.activeInHierarchy));
        Assert.Equal("A life was lost. Lives left: 4", g.Run.Do(() => g.Label(Pages.YouLose, "LifeLost")));
        g.Click(g.Button(Pages.YouLose, "MapButton"));
        Assert.Equal("4", g.Lives);
        Assert.Equal("30:00", g.LivesTimer);

        // The clock is moved by hand: after 29 of the 30 minutes one is left, and the last minute
        // brings the life back. The two frames after each step let the labels catch up.
        g.Run.Do(() => g.Date.Advance(TimeSpan.FromMinutes(29)));
        g.Run.Frames(2);
        Assert.Equal("01:00", g.LivesTimer);
        g.Run.Do(() => g.Date.Advance(TimeSpan.FromMinutes(1)));
        g.Run.Frames(2);
        Assert.Equal("5", g.Lives);
        Assert.Equal("Full", g.LivesTimer);
    }

    [Fact]
    public void AsShippedLivesAreShownButNeverSpentAndALevelStartsWithNoneLeft()
    {
        var g = new MapGame(2);
        // Guards the default itself; the rest of the test means nothing if lives are being spent.
        Assert.False(g.Run.Do(() => ProjectParameters.main.lives_spent));
        g.PlayFromTitle();
        g.Lose();
        Assert.False(g.Run.Do(() => g.Panel(Pages.YouLose).FindChild("LifeLost")!.activeInHierarchy), "a loss that cost nothing spoke of a life");
        g.Click(g.Button(Pages.YouLose, "RetryButton"));
        // Lost twice, once from the map and once from the retry button, since both ways of
        // starting could take a life.
        g.Lose();
        g.Click(g.Button(Pages.YouLose, "MapButton"));

        Assert.Equal(5, g.Profile["life"]);
        Assert.Equal("5", g.Lives);
        // With lives not being spent there is nothing to wait for, so the timer is blank and does
        // not say "Full".
        Assert.Equal(string.Empty, g.LivesTimer);

        // None left (a save of a build that spent them): the level still starts, and nothing refills them.
        g.Run.Do(() => ProfileAssistant.profile!["life"] = 0);
        Assert.True(g.Run.Do(g.Map.Play));
        Assert.Same(g.Catalog.Get(1), g.Playing);
        // Five hours are ten times the half hour of a returning life, so a refill that was still
        // running would show.
        g.Run.Do(() => g.Date.Advance(TimeSpan.FromHours(5)));
        g.Run.Frames(2);
        Assert.Equal(0, g.Profile["life"]);
        Assert.False(g.Run.Do(() => UIAssistant.main!.gameObject.FindChild(Brisko.Game.Profile.Lives.windowName)!.activeInHierarchy));
    }

    [Fact]
    public void WithNoLifeLeftALevelWaitsOrIsBoughtBackWithCoins()
    {
        var g = new MapGame(2);
        g.Run.Do(() => ProjectParameters.main.lives_spent = true);
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        g.Run.Do(() =>
        {
            ProfileAssistant.profile!["life"] = 0;
            // Fixed at twelve minutes from the game's own clock, which makes the message below
            // exact.
            ProfileAssistant.profile!.life_next_time = g.Date.Now.AddMinutes(12);
        });

        // Play answers false when the level does not start. In this case it also opens the window
        // that offers a refill.
        Assert.False(g.Run.Do(g.Map.Play));
        var window = g.Run.Do(() => UIAssistant.main!.gameObject.FindChild(Brisko.Game.Profile.Lives.windowName)!);
        g.Run.Frames(30);
        Assert.True(g.Run.Do(() => window.activeInHierarchy));
        Assert.Null(g.Playing);
        Assert.Equal("Next life in 12:00. Fill every life now?", g.Run.Do(() => window.FindChild("Message")!.GetComponent<UILabel>()!.text));
        // The button is kept for the second visit, as the window is hidden and shown again and not
        // rebuilt.
        var refill = g.Run.Do(() => window.FindChild("YesButton")!.GetComponent<UIButton>()!);
        Assert.False(g.Run.Do(refill.IsInteractable)); // 500 coins do not pay 900

        // Wait: the window closes and nothing starts.
        g.Run.Do(() => window.FindChild("NoButton")!.GetComponent<UIButton>()!.Click());
        g.Run.Frames(30);
        Assert.False(g.Run.Do(() => window.activeInHierarchy));
        Assert.Null(g.Playing);

        // With coins enough, a refill fills every life and starts the level, which stakes one.
        g.Run.Do(() => ProfileAssistant.profile!["coins"] = 1000);
        // Coins alone start nothing: Play refuses again and the window has to be answered.
        Assert.False(g.Run.Do(g.Map.Play));
        g.Run.Frames(30);
        Assert.True(g.Run.Do(refill.IsInteractable));
        g.Run.Do(refill.Click);
        Assert.Same(g.Catalog.Get(1), g.Playing);
        // 1000 coins less the price of 900 leave 100. The refill brings the lives to five, and the
        // level it starts stakes one, leaving four.
        Assert.Equal(100, g.Profile["coins"]);
        Assert.Equal(4, g.Profile["life"]);
    }

    /// <summary>Runs <paramref name="body"/> with a fresh folder, removed afterwards.</summary>
    private static void InTempFolder(Action<string> body)
    {
        // The random name keeps runs apart, so neither a parallel test nor an older run can leave
        // a file in the way.
        var folder = Path.Combine(Path.GetTempPath(), "brisko-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            body(folder);
        }
        finally
        {
            // Runs even when an assertion in the body throws, so a failing test leaves no folder
            // behind. The exception still reaches the test runner afterwards.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Searches below the root, depth first, and gives the first object of that name, or null if
    /// there is none. The root itself is not compared. A match deep inside the first child is
    /// returned before a direct child that comes later, so the order of the children matters when a
    /// name occurs twice.
    /// </summary>
    private static GameObject? FindDeep(GameObject root, string name)
    {
        foreach (var child in root.transform.Children)
        {
            if (child.gameObject.name == name)
            {
                return child.gameObject;
            }

            var found = FindDeep(child.gameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
