/*
 * Plays the shipped level files against the tutorials they name, so a change to a level, a lesson
 * or a booster that breaks their match fails here. The catalogue is loaded once to pick the
 * levels, and each chosen level is then started in a world of its own and stepped until its
 * tutorial shows. Other tests compare the order of lessons and goals across the catalogue, and
 * enter level 3 from the map with saved progress to see whether its lesson appears.
 */
using Brisko.Engine;
using Brisko.Shared;

namespace Brisko.Game.Tests;

/// <summary>The tutorials the shipped levels name: each has pages, and a page that shows a move shows one the board really has.</summary>
public sealed class ShippedTutorialsTests
{
    /// <summary>
    /// Each level with a tutorial becomes its own test case. Only the number is passed on, because
    /// the test loads the level again in its own world.
    /// </summary>
    public static TheoryData<int> TeachingLevels()
    {
        var data = new TheoryData<int>();
        foreach (var level in Catalogue().levels.Where(static l => l.tutorial != TutorialType.NONE))
        {
            data.Add(level.level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(TeachingLevels))]
    public void ATeachingLevelOpensOnItsTutorialWhosePagesLiftCellsOfTheBoardOrOfferItsBooster(int number)
    {
        var run = WorldRunner.Create(4, new WorldServices { Content = FolderContent.BesideProgram() });
        var level = run.Do(() =>
        {
            GameRoot.Build(run.World, new GameSetup { Input = false });
            var l = LevelCatalog.main!.Get(number)!;
            LevelSession.Start(run.World, l);
            return l;
        });

        // All three conditions matter: the page is up, its animation is over and the board is at
        // rest, so the cells and moves read below no longer change.
        Assert.True(run.Until(() => SessionPages.Current == Pages.Tutorial && !SessionPages.Animating && SessionAssistant.CanIWait(), 60 * 15) >= 0, $"level {number} never showed its tutorial: {run.Do(() => SessionPages.Current)}");
        var first = run.Do(() => TutorialPage.current!);
        Assert.Equal(level.tutorial.ToString(), run.Do(() => first.transform.parent!.gameObject.name));
        // Lessons listed for a booster are checked on the booster's button and end there; the rest
        // must lift cells of the board.
        if (BoosterButton.lessons.TryGetValue(level.tutorial, out var booster))
        {
            // A booster's lesson opens on the level the booster opens on, and offers it free once.
            var button = run.Do(() => UIAssistant.main!.GetPanel(Pages.Boosters)!.gameObject.FindChild(booster)!);
            Assert.True(run.Do(() => button.FindChild("FreeBadge")!.activeInHierarchy), $"level {number}: the {booster} is not offered free");
            Assert.False(run.Do(() => button.FindChild("Lock")!.activeInHierarchy), $"level {number}: the {booster} is still locked");
            return;
        }

        Assert.NotEmpty(run.Do(() => first.shownSlots));
        if (first.waitforuserinter)
        {
            // The move the hand shows is a move that makes a line on the board as the level file sets it.
            Assert.True(run.Do(() => first.waitsForMove), $"level {number}: the demonstrated cells are not on the board");
            // The hand's two cells may be stored in either order while a hint has one direction,
            // so the pair is looked up both ways: a hint from B to A also proves a shown move from
            // A to B.
            var shown = (first.slotpoint[0], first.slotpoint[1]);
            var hints = run.Do(() => SessionAssistant.main!.FindHints().Select(static h => (h.from, h.to)).ToList());
            Assert.True(hints.Contains(shown) || hints.Contains((shown.Item2, shown.Item1)), $"level {number}: {shown} makes no line; moves that do: {string.Join(" ", hints)}");
        }
    }

    [Fact]
    public void AGoalIsTaughtOnOrBeforeTheFirstLevelThatSetsIt()
    {
        var levels = Catalogue().levels;
        var lessons = new Dictionary<FieldTarget, TutorialType>
        {
            [FieldTarget.Block] = TutorialType.MISSION_BLOCK,
            [FieldTarget.Biscuit] = TutorialType.MISSION_BISCUIT,
            [FieldTarget.Bag] = TutorialType.MISSION_BAG,
            [FieldTarget.Glass] = TutorialType.MISSION_GLASS,
            [FieldTarget.Stone] = TutorialType.MISSION_STONE,
        };
        foreach (var (goal, lesson) in lessons)
        {
            // A level can carry several goals as flags, so the bit is tested and not the whole
            // value: a level with Block and Bag counts for both. First throws when no level has
            // the goal, or none teaches it, which also fails the test.
            var first = levels.First(l => (l.target & goal) != 0);
            var taught = levels.First(l => l.tutorial == lesson);
            Assert.True(taught.level <= first.level, $"{goal} is a goal from level {first.level} but taught on level {taught.level}");
        }
    }

    /// <summary>
    /// In the first case level 3 is the current level and has no stars, so its lesson shows. In the
    /// second the player is on level 4 with two stars on level 3, so entering level 3 is a replay
    /// and goes straight to the board.
    /// </summary>
    [Theory]
    [InlineData("3", "{}", Pages.Tutorial)]
    [InlineData("4", """{"1":3,"2":2,"3":2}""", Pages.Field)]
    public void ALessonShowsUntilItsLevelIsWonAndNotOnAReplay(string current, string stars, string board)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(UserProfileUtils.keyCurrentLevel, current);
        prefs.SetString("pf_stars", stars);
        prefs.SetString(StartBoosterTips.keyPrefix + TutorialPageOuterType.SUBOOSTER_MOVE, "True");
        var g = new Brisko.Tests.MapGame(3, prefs, new() { ["ep/ep_0001"] = FolderContent.BesideProgram().ReadText("ep/ep_0001")! });
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        g.Run.Seconds(0.5f);
        g.Press(g.Level(3).button!);
        Assert.True(g.Run.Until(() => g.Page is Pages.Tutorial or Pages.Field && SessionAssistant.CanIWait(), 60 * 15) >= 0, "the level never reached its board: " + g.Page);

        Assert.Equal(board, g.Page);
        // With no tutorial open the name is null, which differs from the lesson's name, so the
        // replay case compares false with false.
        Assert.Equal(board == Pages.Tutorial, g.Run.Do(() => TutorialPage.current?.transform.parent?.gameObject.name) == nameof(TutorialType.MISSION_BLOCK));
    }

    /// <summary>
    /// Reads the catalogue in a bare world without pages or managers, enough for tests that look
    /// only at level data.
    /// </summary>
    private static LevelCatalog Catalogue()
    {
        var world = new World(0, new WorldServices { Content = FolderContent.BesideProgram() });
        return LevelCatalog.Load(world);
    }
}
