/*
 * Drives a whole game on its map page and checks what the strip of start boosters displays against
 * what the player owns and has picked. Each test seeds a level and an inventory through OnTheMap,
 * presses strip buttons, then reads sprites, labels and active flags inside g.Run.Do. Two pieces
 * of state matter: g.Profile holds the owned counts, and the static SUBoosterButton.bag holds the
 * ids picked for the next level. The helpers forward to StartBoosterTests, so a change there
 * reaches these tests too.
 */
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Boosters;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Store;
using Brisko.Game.UI;
using Brisko.Game.Boosters.Display;

namespace Brisko.Game.Tests.Boosters;

/// <summary>What the map's strip of start-up boosters shows: the lock by level, the way to the store, the price, and what the level then took.</summary>
public sealed class StartBoosterStripTests
{
    /// <summary>
    /// Both rows own three bombs, so the level alone decides the outcome: at 4 the press leaves the
    /// bag empty, at 6 the same press puts bombs in it.
    /// </summary>
    [Theory]
    [InlineData(4, "IconLock", false)]
    [InlineData(6, "BombArea0", true)]
    public void TheBombsPictureIsAPadlockUntilTheLevelPlayStartsOpensIt(int level, string picture, bool pressable)
    {
        var g = OnTheMap(level, """{"coins": 500, "bombs": 3}""");
        var bombs = g.Run.Do(() => Toggle(g, "bombs"));
        Assert.Equal(picture, g.Run.Do(() => bombs.transform.Find("Face/Icon")!.gameObject.GetComponent<UIImage>()!.sprite));
        Assert.Equal(pressable, g.Run.Do(() => bombs.GetComponent<UIButton>()!.interactable));
        Assert.Equal(!pressable, g.Run.Do(() => bombs.GetComponent<SUBoosterLocker>()!.locked));
        Press(g, "bombs");
        Assert.Equal(pressable ? ["bombs"] : [], g.Run.Do(() => SUBoosterButton.bag.ToArray()));
    }

    [Fact]
    public void ABoosterNoneAreLeftOfShowsAPlusThatOpensTheStoreOnItsPacks()
    {
        // The inventory leaves out move, which counts as owning none, while the single bomb gives
        // the opposite case.
        var g = OnTheMap(6, """{"coins": 5000, "bombs": 1}""");
        var plus = g.Run.Do(() => Toggle(g, "move").FindChild("BoosterStoreButton")!);
        Assert.True(g.Run.Do(() => plus.activeInHierarchy), "no plus on a booster the bag holds none of");
        Assert.False(g.Run.Do(() => Toggle(g, "bombs").FindChild("BoosterStoreButton")!.activeInHierarchy), "a plus on a booster the bag holds");

        g.Press(g.Run.Do(() => plus.GetComponent<UIButton>()!));
        g.Settle();
        Assert.Equal(Pages.StoreBooster, g.Page);
        // Distinct folds several packs of one booster into one id, so this holds only if every
        // listed pack sells move.
        Assert.Equal(["move"], g.Run.Do(() => g.Panel(Pages.StoreBooster).GetComponentsInChildren<BrambleStorePurchaser>().Select(p => p.goodId).Distinct().ToArray()));

        // Bought: the count shows instead of the plus.
        g.Click(g.Run.Do(() => g.Panel(Pages.StoreBooster).GetComponentsInChildren<BrambleStorePurchaser>().First(p => p.goodId == "move").bntPurchase!));
        g.Run.Do(() => UIAssistant.main!.GetPage(Pages.StoreBooster)!.backButton!.Click());
        g.Settle();
        Assert.Equal(Pages.LevelList, g.Page);
        Assert.True(g.Profile["move"] > 0, "nothing was bought");
        // This is the object found before the purchase, so the strip has to update the existing
        // button.
        Assert.False(g.Run.Do(() => plus.activeInHierarchy), "the plus stayed with moves in the bag");
    }

    [Fact]
    public void WhatIsTakenAlongShowsItsPriceOnTheStripAndOnTheGoalCardAndANextLevelWithoutShowsNone()
    {
        var g = OnTheMap(6, """{"coins": 500, "bombs": 1, "move": 2}""");
        Press(g, "bombs");
        Press(g, "move");
        foreach (var id in new[] { "bombs", "move" })
        {
            Assert.True(g.Run.Do(() => Toggle(g, id).FindChild("Cost")!.activeInHierarchy), "no price on " + id);
            // The label starts with the minus sign U+2212, not a keyboard hyphen, so retyping it
            // would break the comparison.
            Assert.Equal("−1", g.Run.Do(() => Toggle(g, id).FindChild("CostLabel")!.GetComponent<UILabel>()!.text));
        }

        Assert.False(g.Run.Do(() => Toggle(g, "ladybird").FindChild("Cost")!.activeInHierarchy), "a price on a booster left at home");

        // The level's card says what came along and what it cost.
        g.Click(g.Button(Pages.LevelList, "PlayButton"));
        Assert.True(g.Run.Until(() => g.Page == Pages.GoalMoves, 60 * 10) >= 0, "no goal card: " + g.Page);
        // The icons have to be read while the card is up, because it gives way to the board
        // without another click.
        var taken = Taken(g);
        Assert.True(taken.SequenceEqual(["BombArea0", "IconMoves"]), "taken along: " + string.Join(", ", taken));
        Assert.True(g.Run.Until(() => g.Page == Pages.Field, 60 * 10) >= 0, "no board after the card: " + g.Page);
        Assert.Equal(0, g.Profile["bombs"]);
        Assert.Equal(1, g.Profile["move"]);

        Assert.True(g.Run.Until(() => SessionAssistant.main!.movesCount == 23, 60 * 10) >= 0, "the moves taken along never came");

        // Lost, the moves taken off, the next try takes nothing and its card shows nothing taken.
        g.Lose();
        g.Click(g.Button(Pages.YouLose, "MapButton"));
        Assert.True(g.Run.Until(() => g.Page == Pages.LevelList && CPanel.uiAnimation == 0, 60 * 10) >= 0, "not back on the map: " + g.Page);
        // The only bomb was spent, so bombs left the bag; move went from 2 to 1 and is still
        // picked, so one more press is needed to take it out.
        Assert.Equal(["move"], g.Run.Do(() => SUBoosterButton.bag.ToArray()));
        Press(g, "move");
        Assert.Empty(g.Run.Do(() => SUBoosterButton.bag.ToArray()));
        g.Click(g.Button(Pages.LevelList, "PlayButton"));
        Assert.True(g.Run.Until(() => g.Page == Pages.GoalMoves, 60 * 10) >= 0, "no goal card: " + g.Page);
        Assert.Empty(Taken(g));
        // Taken would also come back empty from a visible row whose icons are hidden, so the row
        // itself is checked.
        Assert.False(g.Run.Do(() => g.Panel(Pages.GoalMoves).FindChild("TakenAlong")!.activeInHierarchy), "an empty row of boosters taken");
    }

    private static string[] Taken(MapGame g) => g.Run.Do(() =>
        g.Panel(Pages.GoalMoves).FindChild("TakenAlong")!.GetComponentsInChildren<SelectedBoosterIcon>()
            .Where(i => i.gameObject.activeInHierarchy)
            .Select(i => i.image!.sprite)
            .ToArray());

    private static MapGame OnTheMap(int level, string inventory) => StartBoosterTests.OnTheMap(level, inventory);

    private static GameObject Toggle(MapGame g, string id) => StartBoosterTests.Toggle(g, id);

    private static void Press(MapGame g, string id) => StartBoosterTests.Press(g, id);
}
