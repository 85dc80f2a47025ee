/*
 * Buys spoons in the middle of a level and follows the BoosterBubble that carries them to the
 * spoon's button. Playing brings a game from the title to a settled board with no spoons in the
 * bag, and Buy presses the purchase in the booster store. The tests then watch the bubble in the
 * running world and compare it with the profile, which must hold the purchase before the bubble
 * lands and whether or not it does.
 */
using Brisko.Engine.Platform;
using Brisko.Engine.UI;
using Brisko.Game.Chips;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Store;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Tests.Boosters;

/// <summary>Boosters bought during a level fly to their button; the bag holds them from the purchase on.</summary>
public sealed class BoosterFlightTests
{
    [Fact]
    public void SpoonsBoughtOnTheBoardFlyToTheSpoonButtonAndACutFlightLosesNone()
    {
        var g = Playing();
        // The bag starts with no spoons, so pressing this button opens the store instead of
        // starting the booster.
        var spoon = g.Button(Pages.Boosters, "spoon");
        g.Press(spoon);
        g.Settle();
        Assert.Equal(Pages.StoreBooster, g.Page);
        Buy(g);

        // In the bag at once; the bubble makes for the spoon's own button and lands.
        var bought = g.Profile["spoon"];
        // With none to begin with, the count after the purchase is exactly what the pack gave.
        Assert.True(bought > 0, "nothing was bought");
        Assert.True(g.Run.Until(() => g.Run.World.FindFirst<BoosterBubble>() is not null, 60 * 2) >= 0, "no booster flew");
        var bubble = g.Run.Do(() => g.Run.World.FindFirst<BoosterBubble>()!);
        Assert.Same(spoon.transform, g.Run.Do(() => bubble.target));
        Assert.True(g.Run.Until(() => bubble.items!.Children.Count(c => c.gameObject.activeSelf) == 1, 10) >= 0, "the bubble shows more than its booster");
        Assert.Equal("spoon", g.Run.Do(() => bubble.items!.Children.Single(c => c.gameObject.activeSelf).gameObject.name));
        Assert.True(g.Run.Until(() => bubble.IsDestroyed, 60 * 4) >= 0, "the bubble never landed");
        // The button's own number is checked only after the landing, while the profile was right
        // from the purchase on.
        Assert.Equal(bought.ToString(System.Globalization.CultureInfo.InvariantCulture), g.Run.Do(() => spoon.gameObject.FindChild("Count")!.GetComponent<UILabel>()!.text));

        // Bought again and the level left while it flies: the bag keeps both, nothing is left flying.
        g.Run.Do(() => ProfileAssistant.profile!["spoon"] = 0);
        // The count is back at zero, so the press opens the store again, and the second purchase
        // alone must bring it to the same number.
        g.Press(spoon);
        g.Settle();
        Buy(g);
        Assert.True(g.Run.Until(() => g.Run.World.FindFirst<BoosterBubble>() is not null, 60 * 2) >= 0, "no booster flew");
        g.Click(g.Button(Pages.Field, "PauseButton"));
        g.Click(g.Button(Pages.Settings, "QuitButton"));
        Assert.True(g.Run.Until(() => g.Page == Pages.LevelList && CPanel.uiAnimation == 0, 60 * 10) >= 0, "the quit never reached the map: " + g.Page);
        Assert.Equal(bought, g.Profile["spoon"]);
        Assert.True(g.Run.Until(() => g.Run.World.FindFirst<BoosterBubble>(true) is null, 60 * 4) >= 0, "a bubble stayed on screen");
        // Checked again once the bubble is gone, since its removal must neither add the spoons a
        // second time nor take them away.
        Assert.Equal(bought, g.Profile["spoon"]);
    }

    [Fact]
    public void ForAPlayerWhoAskedForLessMotionTheBoughtBoosterFliesInHalfTheTime()
    {
        // Gives the frames from the bubble's first appearance to its end, with a new game for each
        // setting so the two runs share nothing.
        int Flight(bool calm)
        {
            var g = Playing(calm);
            g.Press(g.Button(Pages.Boosters, "spoon"));
            g.Settle();
            Buy(g);
            Assert.True(g.Run.Until(() => g.Run.World.FindFirst<BoosterBubble>() is not null, 60 * 2) >= 0, "no booster flew");
            var bubble = g.Run.Do(() => g.Run.World.FindFirst<BoosterBubble>()!);
            var frames = g.Run.Until(() => bubble.IsDestroyed, 60 * 4);
            Assert.True(frames >= 0, "the bubble never landed");
            Assert.True(g.Profile["spoon"] > 0, "the calm flight lost the booster");
            return frames;
        }

        var full = Flight(false);
        var calm = Flight(true);
        // A range around one half leaves room for whole frames: a full flight of 100 frames allows
        // 40 to 60.
        Assert.InRange(calm, full * 0.4, full * 0.6);
    }

    /// <summary>
    /// Takes the first spoon pack on the page; First throws if the store lists none.
    /// </summary>
    private static void Buy(MapGame g)
        => g.Click(g.Run.Do(() => g.Panel(Pages.StoreBooster).GetComponentsInChildren<BrambleStorePurchaser>().First(p => p.goodId == "spoon").bntPurchase!));

    /// <summary>
    /// The star goals are raised by replacing exact text in each level record. Replace changes
    /// nothing when the text is not found, so it has to match what LevelCatalogContent writes.
    /// </summary>
    private static MapGame Playing(bool reduceMotion = false)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("pf_current_level", "16");
        prefs.SetString(PlayerSettings.keyReduceMotion, reduceMotion.ToString());
        var records = Enumerable.Range(1, 16).Select(n => LevelCatalogContent.Record(n).Replace("\"star1\": 1000, \"star2\": 2000, \"star3\": 3000", "\"star1\": 90000, \"star2\": 95000, \"star3\": 99000", StringComparison.Ordinal));
        var g = new MapGame(16, prefs, new()
        {
            ["ep/ep_0001"] = LevelCatalogContent.Episode([.. records]),
            [ProfileAssistant.firstInventoryFile] = """{"coins": 5000, "spoon": 0}""",
            [StoreCatalog.file] = FolderContent.BesideProgram().ReadText(StoreCatalog.file)!,
        });
        g.PlayFromTitle();
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board: " + g.Page);
        g.Settle();
        return g;
    }
}
