/*
 * Plays the game from the map into a level and checks how picked boosters are delivered, paid for,
 * locked, sold and announced. A press on the strip adds an id to the static SUBoosterButton.bag,
 * the level start delivers what the bag holds, and only then does the owned count in g.Profile
 * drop. OnTheMap covers the plain case by seeding preferences and inventory and walking from the
 * title to the map; tests that need special level records build their own MapGame the same way.
 * OnTheMap, Toggle and Press are internal because StartBoosterStripTests calls them.
 */
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Boosters;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Store;
using Brisko.Game.UI;
using Brisko.Game.Boosters.Display;

namespace Brisko.Game.Tests.Boosters;

/// <summary>The boosters taken along from the map to the next level.</summary>
public sealed class StartBoosterTests
{
    [Fact]
    public void TakenAlongFromTheMapABombAndThreeMovesArriveOnTheBoardAndEachCostsOne()
    {
        // One bomb and two move boosters make the two outcomes differ after one use: bombs falls
        // to 0 and leaves the bag, move falls to 1 and stays picked.
        var g = OnTheMap(6, """{"coins": 500, "bombs": 1, "move": 2}""");
        Press(g, "bombs");
        Press(g, "move");
        Assert.True(g.Run.Do(() => Toggle(g, "bombs").FindChild("Selected")!.activeInHierarchy), "no tick on the bomb");
        Assert.Equal(["bombs", "move"], g.Run.Do(() => SUBoosterButton.bag.ToArray()));
        // The strip has one description label, and it shows the booster pressed last, here move.
        Assert.Equal("Start with 3 extra moves", g.Run.Do(() => g.Label(Pages.LevelList, "BoosterDesc")));

        g.Click(g.Button(Pages.LevelList, "PlayButton"));
        // Until gives a negative number when the condition is not met within the given frames,
        // here 600, so a check for zero or more means it was reached in time.
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board: " + g.Page);
        // The level's own 20 moves plus the booster's 3 make 23.
        Assert.True(g.Run.Until(() => SessionAssistant.main!.movesCount == 23, 60 * 5) >= 0, "the three moves never came");
        // The property pattern also skips slots whose chip is null, so empty cells do not throw.
        Assert.True(g.Run.Until(() => Slot.all.Values.Any(s => s.chip is { chipType: "SimpleBomb" }), 60 * 5) >= 0, "no bomb on the board");
        Assert.Equal(0, g.Profile["bombs"]);
        Assert.Equal(1, g.Profile["move"]);
        Assert.Empty(g.Run.Do(() => g.Run.World.FindAll<SUBooster>(true)));

        // The bomb used its last one and is off for the next level; the moves stay on.
        Assert.Equal(["move"], g.Run.Do(() => SUBoosterButton.bag.ToArray()));
    }

    [Fact]
    public void ALockedBoosterCannotBeTakenAndOneWithNoneInTheBagOpensTheStore()
    {
        // Three bombs are owned, so only the lock can stop them; move is missing from the
        // inventory, so it is open at level 4 but has a count of none.
        var g = OnTheMap(4, """{"coins": 500, "bombs": 3}""");

        // Bombs open on level 6: a padlock with its level, and a press takes nothing along.
        Assert.True(g.Run.Do(() => Toggle(g, "bombs").FindChild("Lock")!.activeInHierarchy));
        Assert.Equal("LV.6", g.Run.Do(() => Toggle(g, "bombs").FindChild("LimitLevel")!.GetComponent<UILabel>()!.text));
        Press(g, "bombs");
        Assert.Empty(g.Run.Do(() => SUBoosterButton.bag.ToArray()));

        // Moves are open, but the bag holds none.
        Press(g, "move");
        Assert.Equal(Pages.StoreBooster, g.Page);
        Assert.Equal("move", g.Run.Do(() => StoreAssistant.main!.boosterSelectedId));
        // Coming from an empty booster narrows the store to that booster's packs.
        Assert.Equal(["move"], Shown(g));
        Assert.Empty(g.Run.Do(() => SUBoosterButton.bag.ToArray()));

        // Closed and opened again from the coin shop, the booster store shows every pack.
        g.Run.Do(() => UIAssistant.main!.GetPage(Pages.StoreBooster)!.backButton!.Click());
        g.Settle();
        Assert.Equal(Pages.LevelList, g.Page);
        g.Click(g.Button(Pages.LevelList, "ShopButton"));
        g.Click(g.Button(Pages.StoreCoin, "BoostersButton"));
        Assert.Equal(Pages.StoreBooster, g.Page);
        // Seeing another booster's pack shows that the earlier narrowing to move did not outlast
        // the closed page.
        Assert.Contains("cross", Shown(g));
        Assert.Contains("move", Shown(g));
    }

    [Fact]
    public void AfterStartingOverTheMovesBoosterIsLockedAgainOnTheMap()
    {
        // At level 4 move is open and owned, so the lock found at the end can only come from the
        // reset to level 1.
        var g = OnTheMap(4, """{"coins": 500, "move": 2}""");
        Press(g, "move");
        Assert.Equal(["move"], g.Run.Do(() => SUBoosterButton.bag.ToArray()));
        Assert.False(g.Run.Do(() => Toggle(g, "move").FindChild("Lock")!.activeInHierarchy));

        g.Click(g.Button(Pages.LevelList, "SettingsButton"));
        g.Click(g.Button(Pages.Settings, "ResetButton"));
        g.Run.Frames(30);
        // The confirmation window hangs under the UIAssistant object and not under a page panel,
        // so it is looked up there and its button clicked directly.
        g.Run.Do(() => UIAssistant.main!.gameObject.FindChild("ResetWindow")!.FindChild("YesButton")!.GetComponent<UIButton>()!.Click());
        g.Run.Frames(30);
        g.Run.Do(() => UIAssistant.main!.ShowPreviousPage());
        g.Settle();

        Assert.Equal(Pages.LevelList, g.Page);
        Assert.Equal(1, g.Profile.current_level);
        Assert.True(g.Run.Do(() => Toggle(g, "move").FindChild("Lock")!.activeInHierarchy), "the moves booster still looked open at level 1");
        Assert.False(g.Run.Do(() => Toggle(g, "move").GetComponent<UIButton>()!.interactable));
        // The pick made before the reset has to go as well, or a locked booster would still be
        // taken along.
        Assert.Empty(g.Run.Do(() => SUBoosterButton.bag.ToArray()));
    }

    private static string[] Shown(MapGame g)
        => g.Run.Do(() => g.Panel(Pages.StoreBooster).GetComponentsInChildren<BrambleStorePurchaser>().Select(p => p.goodId).Distinct().ToArray());

    [Fact]
    public void ExtraMovesTakenToAClockLevelAreNeitherSpentNorDropped()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("pf_current_level", "4");
        // Levels 1 to 3 are limited to 20 moves and level 4 to a time of 60, so extra moves have
        // nothing to add to there.
        var records = Enumerable.Range(1, 4).Select(n => LevelCatalogContent.Record(n, limitation: n == 4 ? "Time" : "Moves", limit: n == 4 ? 60 : 20)).ToArray();
        var g = new MapGame(4, prefs, new()
        {
            ["ep/ep_0001"] = LevelCatalogContent.Episode(records),
            [ProfileAssistant.firstInventoryFile] = """{"coins": 500, "move": 1}""",
        });
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        Press(g, "move");
        g.Click(g.Button(Pages.LevelList, "PlayButton"));
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board: " + g.Page);
        // One more second of play gives a late delivery the chance to show up as a lower count.
        g.Run.Seconds(1f);
        Assert.Equal(1, g.Profile["move"]);
        Assert.Equal(["move"], g.Run.Do(() => SUBoosterButton.bag.ToArray()));
    }

    [Fact]
    public void ABoosterThatOpensIsAnnouncedOnTheMapTheFirstTimeOnly()
    {
        // Both games opened below share this store, which is how the second one knows that the tip
        // was shown.
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("pf_current_level", "4");
        var records = Enumerable.Range(1, 4).Select(n => LevelCatalogContent.Record(n)).ToArray();
        // Index 3 is level 4. The range drops the record's opening brace and the new text supplies
        // its own, so the record must start with a brace and have at least one member after the
        // added comma.
        records[3] = "{\"tutorial_outer\": \"SUBOOSTER_MOVE\", " + records[3][1..];
        MapGame Open()
        {
            var g = new MapGame(4, prefs, new() { ["ep/ep_0001"] = LevelCatalogContent.Episode(records) });
            g.Click(g.Button(Pages.TitleUI, "PlayButton"));
            g.Run.Frames(10);
            g.Settle();
            return g;
        }

        var first = Open();
        Assert.Equal(Pages.Tutorial_Outer, first.Page);
        Assert.True(first.Run.Do(() => first.Panel(Pages.Tutorial_Outer).FindChild(nameof(TutorialPageOuterType.SUBOOSTER_MOVE))!.activeInHierarchy), "not the moves tip");
        first.Click(first.Button(Pages.Tutorial_Outer, "OkButton"));
        Assert.Equal(Pages.LevelList, first.Page);

        // The next run of the game remembers it was shown.
        var second = Open();
        Assert.Equal(Pages.LevelList, second.Page);
    }

    [Fact]
    public void NextFromTheLevelBeforeATipGoesByTheMapWhereTheTipOpensOverTheStrip()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("pf_current_level", "3");
        var records = Enumerable.Range(1, 5).Select(n => LevelCatalogContent.Record(n)).ToArray();
        records[3] = "{\"tutorial_outer\": \"SUBOOSTER_MOVE\", " + records[3][1..];
        var g = new MapGame(5, prefs, new() { ["ep/ep_0001"] = LevelCatalogContent.Episode(records) });
        g.PlayFromTitle();
        g.Win(1200);
        g.Click(g.Button(Pages.YouWin, "NextButton"));
        g.Run.Frames(10);
        g.Settle();

        Assert.Equal(Pages.Tutorial_Outer, g.Page);
        // Going by the map has to clear the won level's board, leaving no slots registered.
        Assert.Equal(0, g.Run.Do(() => Slot.all.Count));
        g.Click(g.Button(Pages.Tutorial_Outer, "OkButton"));
        Assert.Equal(Pages.LevelList, g.Page);
        Assert.Equal(4, g.Map.selected);

        // Level 4 won, Next goes straight on to level 5: no tip is waiting there.
        g.Click(g.Button(Pages.LevelList, "PlayButton"));
        g.Win(1200);
        g.Click(g.Button(Pages.YouWin, "NextButton"));
        // Being the catalog's own level 5 object shows that play went on without a stop at the
        // map.
        Assert.Same(g.Catalog.Get(5), g.Playing);
    }

    /// <summary>
    /// Saves the given level as the current one and also passes it as MapGame's first argument,
    /// which equals the record count in the tests that supply records. Ids left out of the
    /// inventory JSON count as none owned. The last check requires the map itself to be showing, so
    /// a level that opens a tip cannot be set up this way.
    /// </summary>
    internal static MapGame OnTheMap(int level, string inventory)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("pf_current_level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var g = new MapGame(level, prefs, new()
        {
            [ProfileAssistant.firstInventoryFile] = inventory,
            [StoreCatalog.file] = FolderContent.BesideProgram().ReadText(StoreCatalog.file)!,
        });
        g.Click(g.Button(Pages.TitleUI, "PlayButton"));
        Assert.Equal(Pages.LevelList, g.Page);
        return g;
    }

    /// <summary>
    /// Looks up scene objects, so callers run it inside g.Run.Do. An unknown id gives null despite
    /// the return type.
    /// </summary>
    internal static GameObject Toggle(MapGame g, string id) => g.Panel(Pages.LevelList).FindChild("StartRow")!.FindChild(id)!;

    /// <summary>
    /// What a press does depends on the booster: an open, owned one is switched in or out of the
    /// bag, a locked one does nothing, and one with none left opens the store. Settling afterwards
    /// lets callers read g.Page at once.
    /// </summary>
    internal static void Press(MapGame g, string id)
    {
        g.Press(g.Run.Do(() => Toggle(g, id).GetComponent<UIButton>()!));
        g.Settle();
    }
}
