/*
 * Plays the game through its own pages and checks what the player would see. The nested Game
 * builds a world over a small catalogue of generated levels; the tests go from title to map, and
 * most then start a level, force a win and read the pages, the catalogue and the saved
 * preferences. World state is reached through Run.Do, and clicks end in Settle, so the next step
 * finds the page animations finished. The star thresholds are 1000, 2000 and 3000, and the scores
 * passed to Win are to be read against them.
 */
using System.Numerics;
using Brisko.Engine;

namespace Brisko.Tests;

/// <summary>The whole game as a player meets it: title, map, a level, its results and the way on.</summary>
public sealed class LevelMapTests
{
    /// <summary>
    /// Drives one running game. Label and Panel read UIAssistant.main directly, so callers wrap
    /// them in Run.Do, as LevelLabel and Button do; the other readers do that themselves.
    /// </summary>
    private sealed class Game
    {
        public Game(int levels, IPreferenceStore? prefs = null)
        {
            // The same store goes to the services and to the test, so a test can read what the
            // game saved.
            Prefs = prefs ?? new MemoryPreferenceStore();
            var records = Enumerable.Range(1, levels).Select(n => LevelCatalogContent.Record(n)).ToArray();
            var files = new Dictionary<string, string> { ["levels/sample.json"] = LevelCatalogContent.Episode(records) };
            Run = WorldRunner.Create(5, LevelCatalogContent.Services(files, Prefs));
            // Set before GameRoot.Build, so whatever reads the screen size while building finds
            // 540 by 960.
            Run.World.Input.screenSize = new Vector2(540, 960);
            Run.Do(() =>
            {
                GameRoot.Build(Run.World);
                // The map exists only once Build has run, so it is picked up right after, in the
                // same step.
                Map = LevelMap.main!;
            });
            Settle();
        }

        public WorldRunner Run { get; }

        public IPreferenceStore Prefs { get; }

        /// <summary>
        /// Filled inside the constructor's lambda, where the compiler cannot see the assignment;
        /// null! quiets that warning.
        /// </summary>
        public LevelMap Map { get; private set; } = null!;

        public LevelCatalog Catalog => Run.Do(() => LevelCatalog.main!);

        public string Page => Run.Do(() => UIAssistant.main!.CurrentPage);

        public LevelProfile? Playing => Run.Do(() => LevelProfile.main);

        /// <summary>
        /// Level numbers start at 1 and the list at 0.
        /// </summary>
        public LevelMapButton Level(int n) => Map.buttons[n - 1];

        public string LevelLabel => Run.Do(() => Label(Pages.LevelList, "LevelLabel"));

        /// <summary>
        /// Run.Until answers -1 when the condition is not met within the limit, so an animation
        /// that hangs fails here and not in some later assertion.
        /// </summary>
        public void Settle() => Assert.NotEqual(-1, Run.Until(() => CPanel.uiAnimation == 0, 240));

        public string Label(string panel, string name) => Panel(panel).FindChild(name)!.GetComponent<UILabel>()!.text;

        public GameObject Panel(string name) => UIAssistant.main!.GetPanel(name)!.gameObject;

        public UIButton Button(string panel, string name) => Run.Do(() => Panel(panel).FindChild(name)!.GetComponent<UIButton>()!);

        /// <summary>
        /// Calls the button's Click directly, without a pointer. The frame before it lets pending
        /// changes play out, and Settle waits for the page change that may follow.
        /// </summary>
        public void Click(UIButton b)
        {
            Run.Frames(1);
            Run.Do(b.Click);
            Settle();
        }

        /// <summary>Waits for the board of a started level, then wins it with the given score.</summary>
        public void Win(int score)
        {
            // Waits for both the field page and a board at rest; moves and score set earlier could
            // be changed again while the level starts.
            Assert.True(Run.Until(() => Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board");
            Run.Do(() =>
            {
                // Moves and score change in one step, so no frame runs with the moves gone and the
                // old score, which could end the level as a loss.
                SessionAssistant.main!.movesCount = 0;
                SessionAssistant.main.score = score;
            });
            Assert.True(Run.Until(() => Page == Pages.YouWin && CPanel.uiAnimation == 0, 60 * 15) >= 0, "the level was not won");
        }
    }

    [Fact]
    public void TheTitlePlayButtonOpensTheMapOnTheFirstLevelWithTheOthersLocked()
    {
        var g = new Game(3);
        Assert.Equal(Pages.TitleUI, g.Page);

        g.Click(g.Button(Pages.TitleUI, "PlayButton"));

        Assert.Equal(Pages.LevelList, g.Page);
        Assert.Equal(3, g.Map.buttons.Count);
        Assert.Equal(1, g.Map.selected);
        Assert.Equal("Level 1", g.LevelLabel);
        Assert.True(g.Level(1).current);
        Assert.True(g.Level(1).selected);
        // A locked level must show it in each way: the flag, a button that does not react, a
        // visible lock and no stars.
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
        // Samples the scale over 40 frames. One reading could not tell a pulse from a fixed size,
        // so the samples must go both above 1.04 and below 1.02, while level 2 stays at exactly 1.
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
        var g = new Game(3);
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));

        g.Click(g.Button(Pages.LevelList, "PlayButton"));

        Assert.Same(g.Catalog.Get(1), g.Playing);
        Assert.True(g.Run.Until(() => g.Page == Pages.GoalMoves, 120) >= 0);
        Assert.Equal("Level 1", g.Run.Do(() => g.Panel(Pages.GoalMoves).FindChild("Card")!.FindChild("Ribbon")!.FindChild("Title")!.GetComponent<UILabel>()!.text));

        g.Win(2500);

        // 2500 lies between the second and third thresholds, so two stars are saved. Only the
        // start of the stars text is compared, as digits for later levels may follow.
        Assert.Equal(2, g.Catalog.unlocked);
        Assert.Equal(2, g.Catalog.StarsOf(1));
        Assert.Equal("2", g.Prefs.GetString(LevelCatalog.unlockedKey));
        Assert.StartsWith("2", g.Prefs.GetString(LevelCatalog.starsKey), StringComparison.Ordinal);

        // The win card lights the two stars earned and leaves the third dim.
        var lit = g.Run.Do(() => new[] { 1, 2, 3 }.Select(i => g.Panel(Pages.YouWin).FindChild("Star" + i) ?? FindDeep(g.Panel(Pages.YouWin), "Star" + i)).Select(s => s!.GetComponent<UIImage>()!.color.a).ToArray());
        Assert.Equal(1f, lit[0]);
        Assert.Equal(1f, lit[1]);
        Assert.True(lit[2] < 0.5f);
    }

    [Fact]
    public void NextPlaysTheFollowingLevelAndAfterTheLastOneTheMapShowsEveryLevelPassed()
    {
        // Two levels, so the first Next has a level to go to and the second has none.
        var g = new Game(2);
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        g.Click(g.Button(Pages.LevelList, "PlayButton"));
        g.Win(1200);

        g.Click(g.Button(Pages.YouWin, "NextButton"));

        Assert.Same(g.Catalog.Get(2), g.Playing);
        // Next goes straight into level 2 without stopping at the map.
        Assert.NotEqual(Pages.LevelList, g.Page);
        g.Win(3100);

        g.Click(g.Button(Pages.YouWin, "NextButton"));

        Assert.Equal(Pages.LevelList, g.Page);
        Assert.Equal([1, 3], new[] { 1, 2 }.Select(g.Catalog.StarsOf));
        // There is no level 3 to move on to, so the choice stays on the last level.
        Assert.Equal(2, g.Map.selected);
        Assert.False(g.Level(2).locked);
        Assert.Equal(3, g.Level(2).starCount);
        // Leaving for the map must also clear the board, or its slots would still be there when
        // the next level starts.
        Assert.Equal(0, g.Run.Do(() => Slot.all.Count));
    }

    [Fact]
    public void TheMapButtonOfTheResultsReturnsToTheMapWithTheBoardGoneAndTheNewLevelCurrent()
    {
        var g = new Game(3);
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        g.Click(g.Button(Pages.LevelList, "PlayButton"));
        g.Win(1500);

        g.Click(g.Button(Pages.YouWin, "MapButton"));

        Assert.Equal(Pages.LevelList, g.Page);
        Assert.Equal(0, g.Run.Do(() => Slot.all.Count));
        // 1500 earns one star and opens level 2, so the mark of the current level moves there and
        // the map selects it.
        Assert.True(g.Level(2).current);
        Assert.False(g.Level(1).current);
        Assert.Equal(1, g.Level(1).starCount);
        Assert.Equal("Level 2", g.LevelLabel);

        // An old level can be picked again and played.
        g.Click(g.Run.Do(() => g.Level(1).button!));
        Assert.Equal(1, g.Map.selected);
        Assert.Equal("Level 1", g.LevelLabel);
        g.Click(g.Button(Pages.LevelList, "PlayButton"));
        Assert.Same(g.Catalog.Get(1), g.Playing);
    }

    [Fact]
    public void ProgressFromAnEarlierRunOpensTheMapWhereThePlayerLeftOff()
    {
        var prefs = new MemoryPreferenceStore();
        // Stored before Game is built, because the catalogue reads its progress while loading.
        // "32" has digits for two levels only, so levels 3 to 5 show no stars; levels 1 to 3 are
        // open and the last two locked.
        prefs.SetString(LevelCatalog.unlockedKey, "3");
        prefs.SetString(LevelCatalog.starsKey, "32");
        var g = new Game(5, prefs);

        g.Click(g.Button(Pages.TitleUI, "PlayButton"));

        Assert.Equal(3, g.Map.selected);
        Assert.True(g.Level(3).current);
        Assert.Equal([3, 2, 0, 0, 0], g.Map.buttons.Select(b => b.starCount));
        Assert.Equal([false, false, false, true, true], g.Map.buttons.Select(b => b.locked));
    }

    /// <summary>
    /// Searches all levels below root, depth first, and returns the first object with the name, or
    /// null. Root itself is not compared. A child is checked before its own children, and its whole
    /// subtree before its next sibling, which decides the result when a name occurs twice.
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
            // Stops at the first hit; without this a later branch would still be searched and the
            // find lost.
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
