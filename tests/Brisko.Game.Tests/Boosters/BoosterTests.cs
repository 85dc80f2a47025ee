/*
 * Uses each booster on a real board and checks its effect, its cost in the bag, and that moves and
 * input are as they should be afterwards. Playing starts a game at a chosen level with a known
 * bag, and OnTheSpoonsLevel does so on level 7 with that level's record edited. From there a test
 * presses a booster's button, taps cells or confirms on a page, and waits until Field is the page
 * and the session is idle. World state is read inside Run.Do. Most flows end by checking that no
 * booster logic is left in the world.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Ads;
using Brisko.Game.Board;
using Brisko.Game.Boosters;
using Brisko.Game.Chips;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Store;
using Brisko.Game.UI;
using Brisko.Game.Boosters.Display;
using Brisko.Game.Tutorials;

namespace Brisko.Game.Tests.Boosters;

/// <summary>The booster row under the board, used as a player does: a press, then taps on the board.</summary>
public sealed class BoosterTests
{
    /// <summary>
    /// The counts pick the cases: two crosses leave one to see after a use, single items drop to
    /// zero, and having no spoon makes its button open the store.
    /// </summary>
    private const string bag = """{"coins": 500, "cross": 2, "finger": 1, "spoon": 0, "shaker": 1, "hand": 1}""";

    /// <summary>
    /// Follows a cross bomb from button to explosion, checking that it costs one cross and no move
    /// but still scores and counts towards the achievement.
    /// </summary>
    [Fact]
    public void TheCrossTurnsTheTappedChipIntoACrossBombThatGoesOffForOneCrossAndNoMove()
    {
        var g = Playing(16);
        // Taken before the press so that the end of the test can show the row was drawn back in
        // the same colours.
        var faces = FaceColors(g);
        Assert.All(faces, static f => Assert.Equal(f.Item2 == "Face" ? UiKit.Blue : Color.white, f.Item3));
        Press(g, g.Button(Pages.Boosters, "cross"));
        Assert.Equal(Pages.BoosterSelect, g.Page);
        Assert.Equal("Cross bomb", g.Run.Do(() => g.Label(Pages.BoosterSelect, "BoosterName")));
        Assert.Equal("Cross bomb", g.Run.Do(() => DinaLabel.words["BoosterSelectedName"]()));

        // Both are read before the tap: the moves must not change, while the score must rise.
        var (moves, score) = g.Run.Do(() => (SessionAssistant.main!.movesCount, SessionAssistant.main.score));
        var target = new int2(2, 2);
        Tap(g, target);

        // The booster is seen coming down on the cell before it strikes.
        g.Run.Frames(20);
        // Only X and Y are compared, so a difference in depth between effect and cell does not
        // matter.
        Assert.True(g.Run.Do(() => g.Run.World.FindAll<BoosterFx>().Any(f => f.isPlaying && Vector2.Distance(new Vector2(f.transform.position.X, f.transform.position.Y), new Vector2(Slot.GetSlot(target)!.transform.position.X, Slot.GetSlot(target)!.transform.position.Y)) < 0.01f)), "no booster over the cell");

        // The booster hovers, strikes, and the chip is a cross bomb for a moment before it goes.
        Assert.True(g.Run.Until(() => Slot.GetSlot(target)?.chip is { chipType: "CrossBomb" }, 60 * 3) >= 0, "no cross bomb came");
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the board never settled: " + g.Page);
        Assert.Equal(1, g.Profile["cross"]);
        Assert.Equal(moves, g.Run.Do(() => SessionAssistant.main!.movesCount));
        Assert.True(g.Run.Do(() => SessionAssistant.main!.score) > score, "the bomb scored nothing");
        // The session records that a booster was used, separately from the count of moves.
        Assert.Equal(BOOSTER_USE.BOOSTER, g.Run.Do(() => SessionAssistant.main!.useBooster));
        Assert.Equal(1, g.Run.Do(() => AchievementsAssistant.main!.GetCurrentCount(nameof(AchievementType.use_booster))));
        Assert.Equal("1", g.Run.Do(() => g.Label(Pages.Boosters, "Count")));
        AssertNoBoosterLeft(g);

        // The row looks as it did before the use: blue faces under white pictures.
        Assert.Equal(faces, FaceColors(g));
    }

    /// <summary>The colour of every booster's face and icon in the row, as drawn.</summary>
    private static List<(string, string, Color)> FaceColors(MapGame g) => g.Run.Do(() =>
        g.Panel(Pages.Boosters).GetComponentsInChildren<BoosterButton>(true)
            .SelectMany(static b => new[] { "Face", "Icon" }.Select(n => (b.boosterItemId, n, b.gameObject.FindChild(n)!.GetComponent<UIImage>()!.color)))
            .ToList());

    /// <summary>
    /// Sets the two refusals side by side: too low a level blocks the press whatever the bag holds,
    /// while an empty bag at a high enough level leads to the store.
    /// </summary>
    [Fact]
    public void ABoosterBelowItsLevelIsLockedAndOneWithNoneInTheBagOpensTheStore()
    {
        var g = Playing(1);

        // Locked: the padlock with its level, and a press does nothing.
        var cross = g.Button(Pages.Boosters, "cross");
        Assert.True(g.Run.Do(() => cross.gameObject.FindChild("Lock")!.activeInHierarchy));
        Assert.False(g.Run.Do(() => cross.gameObject.FindChild("CountBadge")!.activeInHierarchy));
        Assert.Equal("LV.2", g.Run.Do(() => cross.gameObject.FindChild("LimitLevel")!.GetComponent<UILabel>()!.text));
        Press(g, cross);
        Assert.Equal(Pages.Field, g.Page);
        // The two crosses were in the bag all along, so it was the level and not the count that
        // stopped the press.
        Assert.Equal(2, g.Profile["cross"]);

        // Ties the LV.2 on the padlock to the setup table, so a changed limit shows up here too.
        Assert.Equal(2, Pages.BoosterSetup["cross"].limitLevel);

        var later = Playing(16);
        Assert.False(later.Run.Do(() => later.Button(Pages.Boosters, "cross").gameObject.FindChild("Lock")!.activeInHierarchy));
        Press(later, later.Button(Pages.Boosters, "spoon"));
        Assert.Equal(Pages.StoreBooster, later.Page);
        Assert.Equal("spoon", later.Run.Do(() => StoreAssistant.main!.boosterSelectedId));

        // Its two packs are the list's first rows, in view without scrolling.
        later.Settle();
        // Gathers the packs shown, whether each one's centre lies in the list's view, and how far
        // the list can scroll. That last value, named rows, is 0 when everything fits.
        var (shown, inView, rows) = later.Run.Do(() =>
        {
            var list = later.Panel(Pages.StoreBooster).GetComponentInChildren<UIScrollList>()!;
            var view = list.GetComponent<UIRect>()!.GetScreenRect();
            var packs = list.gameObject.GetComponentsInChildren<BrambleStorePurchaser>().Where(static p => p.gameObject.activeInHierarchy).ToList();
            return (packs.Select(static p => p.goodId).ToList(),
                packs.All(p => view.Contains(p.GetComponent<UIRect>()!.GetScreenRect().center)),
                list.maxOffset);
        });
        Assert.Equal(["spoon", "spoon"], shown);
        Assert.True(inView, "the spoon packs were out of the store's view");
        Assert.Equal(0f, rows);
        AssertNoBoosterLeft(later);
    }

    /// <summary>
    /// Cancels a booster that is waiting for its target, then makes an ordinary swap to show that
    /// the board has its normal input back.
    /// </summary>
    [Fact]
    public void LeavingTheTargetPageGivesTheBoosterUpWithNothingTakenAndTheBoardPlaysOn()
    {
        var g = Playing(16);
        Press(g, g.Button(Pages.Boosters, "finger"));
        Assert.Equal(Pages.BoosterSelect, g.Page);

        // A tap on the hint is not a tap on the board.
        Press(g, g.Button(Pages.BoosterSelect, "CancelButton"));
        g.Settle();
        Assert.Equal(Pages.Field, g.Page);
        Assert.Equal(1, g.Profile["finger"]);
        AssertNoBoosterLeft(g);
        Assert.True(g.Run.Do(() => ControlAssistant.main!.enabled), "touch input stayed off");

        // An ordinary swap still works afterwards.
        var moves = g.Run.Do(() => SessionAssistant.main!.movesCount);
        // Takes the first move the game itself would hint at. The index throws if the board has
        // none, so the swap below is one that should match.
        var move = g.Run.Do(() => SessionAssistant.main!.FindHints()[0]);
        g.Drag(Screen(g, move.from), Screen(g, move.to));
        // The count has to fall by exactly one, so the cancelled booster neither cost a move nor
        // made this swap free.
        Assert.True(g.Run.Until(() => SessionAssistant.main!.movesCount == moves - 1, 60 * 2) >= 0, "the swap after the booster did not count");
    }

    /// <summary>
    /// The hand works in two taps. The test covers clearing the first choice as well as the swap
    /// itself, which must not touch the move or swap counters.
    /// </summary>
    [Fact]
    public void TheHandSwapsTwoChosenChipsEvenWithoutAMatchAndUsesNoMove()
    {
        var g = Playing(16);
        var (moves, swaps) = g.Run.Do(() => (SessionAssistant.main!.movesCount, SessionAssistant.main.swapEvent));
        Press(g, g.Button(Pages.Boosters, "hand"));
        Assert.Equal(Pages.BoosterSelect, g.Page);

        // Choosing the same chip twice clears the choice.
        var a = new int2(0, 0);
        // Far from the first cell, so an ordinary drag between neighbours could not make this
        // swap.
        var b = new int2(5, 3);
        Tap(g, a);
        // The cursor's slot holds the first choice; it is null again once the same cell is tapped
        // a second time.
        Assert.Equal(a, g.Run.Do(() => ControlAssistant.main!.gameCursor!.GetSlot()?.coord));
        Tap(g, a);
        Assert.Null(g.Run.Do(() => ControlAssistant.main!.gameCursor!.GetSlot()));

        // Holds on to the chips and not their cells, because after the swap the question is where
        // each chip went.
        var (chipA, chipB) = g.Run.Do(() => (Slot.GetSlot(a)!.chip!, Slot.GetSlot(b)!.chip!));
        Tap(g, a);
        Tap(g, b);
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the board never settled: " + g.Page);

        // Each chip went to the other's cell (unless a line it made there took it).
        Assert.True(g.Run.Do(() => !chipA || chipA.slot?.coord == b), "the first chip did not move");
        // A chip that has been destroyed tests as false, so this passes if a line took it, and
        // otherwise requires the other chip's old cell.
        Assert.True(g.Run.Do(() => !chipB || chipB.slot?.coord == a), "the second chip did not move");
        Assert.Equal(moves, g.Run.Do(() => SessionAssistant.main!.movesCount));
        Assert.Equal(swaps, g.Run.Do(() => SessionAssistant.main!.swapEvent));
        Assert.Equal(0, g.Profile["hand"]);
        // This is static state that would outlive the booster, so it must be Chip.Swap once the
        // hand is done.
        Assert.Equal(Chip.Swap, g.Run.Do(() => ControlAssistant.swap));
        AssertNoBoosterLeft(g);
    }

    /// <summary>
    /// The shaker has no target cell: it goes through a page that asks first, and only the
    /// confirmation takes it from the bag.
    /// </summary>
    [Fact]
    public void TheShakerAsksFirstThenMixesTheBoardForOneShaker()
    {
        var g = Playing(16);
        var before = g.Run.Do(Colors);
        Press(g, g.Button(Pages.Boosters, "shaker"));
        Assert.Equal(Pages.BoosterUse, g.Page);
        // Still one, because opening the question costs nothing.
        Assert.Equal(1, g.Profile["shaker"]);

        // The card is titled after the booster pressed, as its button is drawn.
        Assert.Equal("Shaker", g.Run.Do(() => g.Panel(Pages.BoosterUse).FindChild("Ribbon")!.FindChild("Title")!.GetComponent<UILabel>()!.text));

        Press(g, g.Button(Pages.BoosterUse, "UseButton"));
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the shake never ended: " + g.Page);
        Assert.Equal(0, g.Profile["shaker"]);
        // The whole board is compared as one text of chip ids, so a change in any cell is enough.
        Assert.NotEqual(before, g.Run.Do(Colors));
        Assert.Equal(1, g.Run.Do(() => SessionAssistant.main!.shuffleCount));
        AssertNoBoosterLeft(g);
    }

    /// <summary>A booster's use, from its press to the board back, writes the player's data once: with the booster taken.</summary>
    [Theory]
    [InlineData("cross")]
    [InlineData("finger")]
    [InlineData("shaker")]
    public void ABoosterUseSavesTheProfileOnceWithTheBoosterTaken(string id)
    {
        // The game runs on a store that counts its writes, which is how the test sees when the
        // profile is saved and not just what it holds in memory.
        var store = new SaveCountingStore();
        var g = Playing(16, prefs: store);
        var had = g.Profile[id];
        // Starting the level may have written already, so the test measures from here.
        var saves = store.Saves;
        Press(g, g.Button(Pages.Boosters, id));
        // The shaker is confirmed on its own page; the cross and the finger need a tap on a cell
        // instead.
        if (g.Page == Pages.BoosterUse)
        {
            Press(g, g.Button(Pages.BoosterUse, "UseButton"));
        }
        else
        {
            // Any cell with a simple chip will do as the target, so the test does not depend on
            // how the board was filled.
            Tap(g, g.Run.Do(() => Slot.all.Values.First(s => s.chip is { chipType: "SimpleChip" }).coord));
        }

        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the booster never finished: " + g.Page);
        Assert.Equal(had - 1, g.Profile[id]);
        Assert.Equal(saves + 1, store.Saves);
        // With one write since the press, the value it stored shows that it came after the booster
        // was taken. For the cross, 2 in the bag becomes 1 in the store.
        Assert.Equal(had - 1, store.SavedCount(id));
    }

    /// <summary>
    /// Puts a crate on cell (2, 2) of level 7 and uses the spoon there, where there is a blocker to
    /// hit.
    /// </summary>
    [Fact]
    public void TheSpoonHitsTheBlockerOfACellWithNoChip()
    {
        var g = OnTheSpoonsLevel(r => r.Replace("{\"x\": 2, \"y\": 2}", "{\"x\": 2, \"y\": 2, \"block\": \"Block\", \"block_level\": 1}", StringComparison.Ordinal));
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board");
        // Also proves that the edit took effect, since Replace would leave the record as it was if
        // the cell's text did not match.
        Assert.Equal(1, g.Run.Do(() => (Slot.GetSlot(2, 2)!.block as Block)?.level));
        // OnTheSpoonsLevel starts at level 7, so the spoon must be open there; a higher limit
        // would leave its button locked.
        Assert.Equal(7, Pages.BoosterSetup["spoon"].limitLevel);

        g.Settle();
        Press(g, g.Button(Pages.Boosters, "spoon"));
        Assert.Equal(Pages.BoosterSelect, g.Page);
        Tap(g, new int2(2, 2));
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the board never settled: " + g.Page);
        Assert.Equal(0, g.Profile["spoon"]);
        g.Run.Frames(5);

        // A crate takes one hit per spoon, as from a match beside it: the two-layer crate is down to its last.
        Assert.Equal(0, g.Run.Do(() => ((Block)Slot.GetSlot(2, 2)!.block!).level));
    }

    /// <summary>
    /// Uses the spoon twice in one level: the lesson's use leaves the bag at one, and the next
    /// brings it to zero.
    /// </summary>
    [Fact]
    public void OnItsLessonsLevelTheSpoonIsFreeOnceAndAfterwardsCostsOne()
    {
        // Adds the tutorial as the record's first entry. The new text brings its own opening
        // brace, so r[1..] drops the old one: {"x": 1} becomes {"tutorial": "USE_ITEM_SPOON", "x":
        // 1}.
        var g = OnTheSpoonsLevel(r => "{\"tutorial\": \"USE_ITEM_SPOON\", " + r[1..]);
        Assert.True(g.Run.Until(() => g.Page == Pages.Tutorial && CPanel.uiAnimation == 0, 60 * 10) >= 0, "the lesson never showed: " + g.Page);
        var spoon = g.Button(Pages.Boosters, "spoon");
        Assert.True(g.Run.Do(() => spoon.gameObject.FindChild("FreeBadge")!.activeInHierarchy), "the spoon is not offered free");

        // The lesson's words, then the free use.
        Press(g, g.Run.Do(() => TutorialPage.current!.bntNext!));
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the lesson never ended: " + g.Page);
        Press(g, spoon);
        Assert.Equal(Pages.BoosterSelect, g.Page);
        // Read before the tap, because the free use must still score like any other.
        var score = g.Run.Do(() => SessionAssistant.main!.score);
        Tap(g, new int2(1, 1));
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the board never settled: " + g.Page);
        Assert.Equal(1, g.Profile["spoon"]);
        Assert.True(g.Run.Do(() => SessionAssistant.main!.score) > score, "the chip the spoon broke scored nothing");
        Assert.False(g.Run.Do(() => spoon.gameObject.FindChild("FreeBadge")!.activeInHierarchy), "the spoon stayed free");

        // The next one comes from the bag.
        Press(g, spoon);
        // A different cell from the first use, so its result does not depend on what fell into (1,
        // 1).
        Tap(g, new int2(3, 3));
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the board never settled: " + g.Page);
        Assert.Equal(0, g.Profile["spoon"]);
    }

    /// <summary>
    /// Interrupts a booster on its way down, quits to the map and starts again. Effects and logic
    /// must be gone, and input must be on in the new level.
    /// </summary>
    [Fact]
    public void QuittingWhileABoosterStrikesLeavesNothingOfItAndTheNextLevelPlays()
    {
        var g = Playing(16);
        Press(g, g.Button(Pages.Boosters, "cross"));
        Tap(g, new int2(2, 2));
        g.Run.Frames(20);
        // Makes sure an effect was really under way; without this the empty checks below would
        // prove nothing.
        Assert.NotEmpty(g.Run.Do(() => g.Run.World.FindAll<BoosterFx>()));

        // Back to the board before the strike, then out through the pause page.
        g.Press(g.Button(Pages.BoosterSelect, "CancelButton"));
        g.Settle();
        g.Click(g.Button(Pages.Field, "PauseButton"));
        g.Click(g.Button(Pages.Settings, "QuitButton"));
        Assert.True(g.Run.Until(() => g.Page == Pages.LevelList && CPanel.uiAnimation == 0, 60 * 10) >= 0, "the quit never reached the map: " + g.Page);
        Assert.Empty(g.Run.Do(() => g.Run.World.FindAll<BoosterFx>(true)));
        Assert.Empty(g.Run.Do(() => g.Run.World.FindAll<IBoosterLogic>(true)));

        g.Click(g.Button(Pages.LevelList, "PlayButton"));
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never started again: " + g.Page);
        Assert.True(g.Run.Do(() => SessionAssistant.main!.iteraction && ControlAssistant.main!.enabled), "the new board does not take input");
    }

    /// <summary>
    /// Goes through the video offer twice on one board. A video closed early leaves both board and
    /// offer as they were; one watched through places the chip and ends the offer.
    /// </summary>
    [Fact]
    public void TheVideoOfferPutsItsSpecialChipOnTheBoardOnceALevelAndAVideoClosedEarlyGivesNothing()
    {
        var g = Playing(16, rewards: new InstantRewards { closeEarly = true });
        var offer = g.Button(Pages.Field, "AdBoosterButton");
        Assert.True(g.Run.Do(() => offer.gameObject.activeInHierarchy), "no video offer on the board");
        // The one active entry among the offer's boosters names the chip promised. Single throws
        // if none or several are active.
        var reward = g.Run.Do(() => g.Panel(Pages.Field).GetComponentInChildren<AdBooster>()!.boosters.Single(b => b.activeSelf).name);
        // Counts the cells holding something other than a simple chip; cells with no chip are
        // passed over.
        int Specials() => g.Run.Do(() => Slot.all.Values.Count(s => s.chip is { } c && c.chipType != "SimpleChip"));

        // Closed before its end: nothing, and the offer stays.
        var before = Specials();
        Press(g, offer);
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait() && CPanel.uiAnimation == 0, 60 * 5) >= 0, "the board did not come back: " + g.Page);
        Assert.Equal(before, Specials());
        Assert.True(g.Run.Do(() => offer.gameObject.activeInHierarchy), "the offer went with no reward");

        // Watched to the end: the chip arrives and the offer is gone for the level.
        g.Run.Do(() => ((InstantRewards)AdsAssistantS.main!.service!).closeEarly = false);
        Press(g, offer);
        Assert.True(g.Run.Until(() => Specials() > before, 60 * 5) >= 0, "no " + reward + " came");
        // An offered CrossBomb arrives as a line bomb in either direction, while other rewards
        // arrive under their own name.
        var kinds = reward == "CrossBomb" ? new[] { "HLineBomb", "VLineBomb" } : [reward];
        Assert.True(g.Run.Do(() => Slot.all.Values.Any(s => s.chip is { } c && kinds.Contains(c.chipType))), "the reward was not a " + reward);
        Assert.False(g.Run.Do(() => offer.gameObject.activeInHierarchy), "the offer stayed after its reward");
        Assert.True(g.Run.Do(() => SessionAssistant.main!.extraBoosterDone));
    }

    /// <summary>Level 7, where the spoon opens, as <paramref name="edit"/> makes it, with one spoon in the bag; played from the title.</summary>
    private static MapGame OnTheSpoonsLevel(Func<string, string> edit)
    {
        var records = Enumerable.Range(1, 7).Select(n => LevelCatalogContent.Record(n)).ToArray();
        // Records start at level 1, so index 6 is level 7, the last one and the one played.
        records[6] = edit(records[6]);
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("pf_current_level", "7");
        var g = new MapGame(7, prefs, new()
        {
            ["ep/ep_0001"] = LevelCatalogContent.Episode(records),
            [ProfileAssistant.firstInventoryFile] = """{"coins": 500, "spoon": 1}""",
        });
        // Returns without waiting for the board, because a level with a lesson stops at the
        // Tutorial page first. Callers wait for whichever page they expect.
        g.PlayFromTitle();
        return g;
    }

    /// <summary>
    /// Builds a game with the levels up to the given one and the shared bag, and returns it on a
    /// settled board. A test may pass its own store to watch the writes, or a video service to get
    /// the offer.
    /// </summary>
    private static MapGame Playing(int level, InstantRewards? rewards = null, IPreferenceStore? prefs = null)
    {
        prefs ??= new MemoryPreferenceStore();
        prefs.SetString("pf_current_level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Goals out of reach, so a booster never ends the level.
        var records = Enumerable.Range(1, level).Select(n => LevelCatalogContent.Record(n).Replace("\"star1\": 1000, \"star2\": 2000, \"star3\": 3000", "\"star1\": 90000, \"star2\": 95000, \"star3\": 99000", StringComparison.Ordinal));
        var g = new MapGame(level, prefs, new()
        {
            ["ep/ep_0001"] = LevelCatalogContent.Episode([.. records]),
            [ProfileAssistant.firstInventoryFile] = bag,
            [AchievementsAssistant.stepsFile] = FolderContent.BesideProgram().ReadText(AchievementsAssistant.stepsFile)!,
            [StoreCatalog.file] = FolderContent.BesideProgram().ReadText(StoreCatalog.file)!,
        });
        // The age setting and the service must both be in place before play starts from the title,
        // so the level opens with a video on hand.
        if (rewards is not null)
        {
            prefs.SetString(AdsAssistantS.keyTargetAge, "18");
            g.Run.Do(() => new GameObject(g.Run.World, "AdsAssistantS").AddComponent<AdsAssistantS>().service = rewards);
        }

        g.PlayFromTitle();
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board: " + g.Page);
        // Guards the setup: the tests rely on this level's limits for which boosters are open.
        Assert.Equal(level, g.Playing!.level);
        g.Settle();
        return g;
    }

    /// <summary>A click on a button, then the page it opens has finished opening.</summary>
    private static void Press(MapGame g, UIButton button)
    {
        g.Press(button);
        g.Settle();
    }

    /// <summary>
    /// Turns a cell into the screen point that pointer input needs. The cell must exist on the
    /// board, or there is no slot to take a position from.
    /// </summary>
    private static Vector2 Screen(MapGame g, int2 cell) => g.Run.Do(() => g.Run.World.Camera.WorldToScreen(Slot.GetSlot(cell)!.transform.position));

    /// <summary>A press and release of the pointer on a cell of the board.</summary>
    private static void Tap(MapGame g, int2 cell)
    {
        // The position is read once, so press and release land on the same point even if the board
        // moves in between. Two frames after each change give the game time to see it.
        var at = Screen(g, cell);
        g.Run.World.Input.SetPointer(at, true);
        g.Run.Frames(2);
        g.Run.World.Input.SetPointer(at, false);
        g.Run.Frames(2);
    }

    /// <summary>
    /// Writes the chip ids row by row in a fixed order, with -1 for a cell without a chip, so two
    /// boards can be compared as text: 3,-1,0 is a chip, a gap and a chip.
    /// </summary>
    private static string Colors()
        => string.Join(",", Slot.all.Values.OrderBy(s => s.coord.y).ThenBy(s => s.coord.x).Select(s => s.chip?.id ?? -1));

    /// <summary>
    /// Looks for the logic of a booster still in the world, which would mean its use never ended
    /// properly.
    /// </summary>
    private static void AssertNoBoosterLeft(MapGame g)
        => Assert.Empty(g.Run.Do(() => g.Run.World.FindAll<IBoosterLogic>(true)));

    /// <summary>A store in memory that counts its writes and keeps what the last one wrote.</summary>
    private sealed class SaveCountingStore : IPreferenceStore
    {
        /// <summary>
        /// Holds the current values, which change with each SetString; the saved dictionary below
        /// changes only when Save is called.
        /// </summary>
        private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
        private Dictionary<string, string> saved = new(StringComparer.Ordinal);

        /// <summary>
        /// Counts from the store's creation, setup included, so tests compare it with an earlier
        /// reading.
        /// </summary>
        public int Saves { get; private set; }

        public bool HasKey(string key) => values.ContainsKey(key);

        public string? GetString(string key) => values.GetValueOrDefault(key);

        public void SetString(string key, string value) => values[key] = value ?? string.Empty;

        public void DeleteKey(string key) => values.Remove(key);

        public void DeleteAll() => values.Clear();

        public void Save()
        {
            Saves++;
            // Copies the values, so later changes do not reach the saved set until the next Save.
            saved = new Dictionary<string, string>(values, StringComparer.Ordinal);
        }

        /// <summary>How many of an item the bag held in the last write.</summary>
        public int? SavedCount(string id)
            => saved.TryGetValue(UserProfileUtils.keyInventory, out var json) && System.Text.Json.Nodes.JsonNode.Parse(json)?[id] is { } n ? (int)n : null;
    }
}
