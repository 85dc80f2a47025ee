/*
 * Drives the store through its real buttons and checks the purse, receipts, analytics events and
 * flying rewards afterwards. Start builds a whole game over a folder that belongs to one test, and
 * the Game record wraps it with helpers to open a page, press a button and wait for the purchase
 * to finish. Calling Start again in the same test acts as a restart of the program, since the new
 * world reads the preferences and journal the earlier one left. Dispose ends the worlds' writers
 * and then removes the folder.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Engine.UI;
using Brisko.Game.Chips;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.Store;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Tests.Store;

/// <summary>The store pages pressed as a player would: coin packs, sandbox real-money packs, redelivery after a crash.</summary>
public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so each case has its own folder,
    /// while the games started within one case share it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "store-" + Guid.NewGuid().ToString("N"));

    // Worlds writing into the folder: their analytics writers finish before it goes.
    private readonly List<World> worlds = new();

    public void Dispose()
    {
        foreach (var w in worlds)
        {
            TrackingAssistant.Quit(w);
        }

        // Some tests never call Start and so never create the folder, and deleting a missing
        // folder would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    private sealed record Game(WorldRunner Run, UIAssistant Ui, RecordingSink Sink, RecordingAudio Audio)
    {
        public UserProfile Profile => Run.Do(() => ProfileAssistant.profile!);

        public StoreAssistant Store => Run.World.Global<StoreAssistant>();

        /// <summary>
        /// Walks down from the page's panel one name at a time and clicks the button at the end; a
        /// wrong name fails with a null reference. It steps just two frames, so a caller that needs
        /// the outcome of a purchase must call Settle.
        /// </summary>
        public void Press(string page, params string[] path)
        {
            Run.Do(() =>
            {
                var g = Ui.GetPanel(page)!.gameObject;
                foreach (var name in path)
                {
                    g = g.FindChild(name)!;
                }

                g.GetComponent<UIButton>()!.Click();
            });
            Run.Frames(2);
        }

        /// <summary>
        /// Waits for the page's opening animation, so that a press after it meets a page at rest.
        /// </summary>
        public void Open(string page)
        {
            Run.Do(() => Ui.StackPage(page, true));
            Assert.True(Run.Until(() => CPanel.uiAnimation == 0, 240) >= 0);
        }

        /// <summary>
        /// A purchase may still be running when no page moves, and the other way round, so both
        /// must be over before results are read.
        /// </summary>
        public void Settle() => Assert.True(Run.Until(() => CPanel.uiAnimation == 0 && !Store.IsPurchasing, 600) >= 0);
    }

    /// <summary>A game on the map over this test's data folder and preference file, holding <paramref name="coins"/> coins.</summary>
    private Game Start(int? coins = null)
    {
        Directory.CreateDirectory(folder);
        var audio = new RecordingAudio();
        // The file name is the same for each Start, which is what lets a second game find the
        // first one's progress.
        var prefs = new FilePreferenceStore(Path.Combine(folder, "prefs.json"), new MemoryLog());
        var run = WorldRunner.Create(5, new WorldServices { Audio = audio, Preferences = prefs, Content = FolderContent.BesideProgram(), DataDirectory = folder, Log = new MemoryLog() });
        worlds.Add(run.World);
        run.World.Input.screenSize = new Vector2(540, 960);
        var sink = new RecordingSink();
        UIAssistant ui = null!;
        run.Do(() =>
        {
            GameWorld.Create(run.World);
            // The recording sink goes in before the pages are built and used, so a test can read
            // the events of its purchases from it.
            TrackingAssistant.Ensure(run.World).Initialize(sink);
            ui = Pages.Build(run.World);
        });
        run.Seconds(0.5f);
        run.Do(() => ui.ShowPage(Pages.LevelList));
        Assert.True(run.Until(() => CPanel.uiAnimation == 0, 240) >= 0);
        // Null leaves the saved balance alone, as a restart needs; zero is a real amount and
        // overwrites it.
        if (coins is { } c)
        {
            run.Do(() =>
            {
                ProfileAssistant.profile![ItemCounter.coinsId] = c;
                ProfileAssistant.main!.SaveUserInventory();
            });
        }

        return new Game(run, ui, sink, audio);
    }

    /// <summary>
    /// Finds a row by what it sells and returns its object name for use in a button path. Inactive
    /// objects are searched too, and First throws when nothing matches, so a pack missing from the
    /// page fails here.
    /// </summary>
    private static string Row(Game g, string page, Func<GameObject, bool> which)
        => g.Run.Do(() => g.Ui.GetPanel(page)!.gameObject.GetComponentsInChildren<Component>(true).Select(static c => c.gameObject).First(which).name);

    [Fact]
    public void A_booster_pack_bought_for_coins_takes_the_price_and_adds_the_boosters_once()
    {
        var g = Start(coins: 1000);
        g.Open(Pages.StoreBooster);
        // The pattern picks the pack by booster and price together, because one booster can have
        // several packs.
        var row = Row(g, Pages.StoreBooster, static o => o.GetComponent<BrambleStorePurchaser>() is { goodId: "cross", seedsCount: 300 });
        var before = g.Profile["cross"];

        g.Run.Do(() =>
        {
            // Two presses in one frame: the second finds the pack bought.
            var button = g.Ui.GetPanel(Pages.StoreBooster)!.gameObject.FindChild("Packs")!.FindChild("PackContent")!.FindChild(row)!.FindChild("BuyButton")!.GetComponent<UIButton>()!;
            button.Click();
            button.Click();
        });
        g.Settle();

        // 1000 less one price of 300. Had the second press counted too, 400 would be left.
        Assert.Equal(700, g.Profile[ItemCounter.coinsId]);
        Assert.Equal(before + 3, g.Profile["cross"]);
        Assert.Equal(Pages.LevelList, g.Ui.CurrentPage);
        // Single demands exactly one event. Its second field is left out of the comparison, so the
        // full event has four fields: the source, the skipped one, the item and the amount.
        Assert.Equal(["storebooster", "cross", "3"], g.Sink.Options("c_item_get").Single().Where((_, i) => i != 1).ToArray());
        Assert.Single(g.Audio.EffectClips, static c => c.StartsWith("Buy_", StringComparison.Ordinal));
    }

    /// <summary>
    /// The purse holds 299, one coin short of the price of 300, which tests the edge of the
    /// affordability check.
    /// </summary>
    [Fact]
    public void A_booster_pack_the_player_cannot_afford_opens_the_coin_store_and_changes_nothing()
    {
        var g = Start(coins: 299);
        g.Open(Pages.StoreBooster);
        var row = Row(g, Pages.StoreBooster, static o => o.GetComponent<BrambleStorePurchaser>() is { goodId: "cross", seedsCount: 300 });
        var before = g.Profile["cross"];
        g.Press(Pages.StoreBooster, "Packs", "PackContent", row, "BuyButton");
        g.Settle();

        Assert.Equal(Pages.StoreCoin, g.Ui.CurrentPage);
        Assert.Equal(299, g.Profile[ItemCounter.coinsId]);
        Assert.Equal(before, g.Profile["cross"]);
        Assert.Empty(g.Sink.Options("c_item_get"));
        // The store itself must refuse as well: this call goes past the button and the page, gets
        // false and leaves the coins as they were.
        Assert.False(g.Run.Do(() => g.Store.Purchase(300, "cross", new Dictionary<string, int> { ["cross"] = 3 })));
        Assert.Equal(299, g.Profile[ItemCounter.coinsId]);
    }

    [Fact]
    public void A_sandbox_coin_pack_confirmed_grants_its_goods_and_keeps_a_receipt()
    {
        var g = Start(coins: 0);
        g.Open(Pages.StoreCoin);
        g.Press(Pages.StoreCoin, "Packs", "PackContent", "starterpack", "BuyButton");
        Assert.True(g.Run.Do(() => g.Ui.GetPanelVisible(Pages.SandboxPurchase)));
        // Pressed again while the confirmation is already open; together with the double confirm
        // below it must still lead to one grant and one receipt.
        g.Press(Pages.StoreCoin, "Packs", "PackContent", "starterpack", "BuyButton");
        g.Run.Do(() =>
        {
            var confirm = g.Ui.GetPanel(Pages.SandboxPurchase)!.gameObject.FindChild("Column")!.FindChild("Card")!.FindChild("Content")!.FindChild("ConfirmButton")!.GetComponent<UIButton>()!;
            confirm.Click();
            confirm.Click();
        });
        g.Settle();

        // One grant of the pack's 1000 coins on an empty purse; a second would show as 2000.
        Assert.Equal(1000, g.Profile[ItemCounter.coinsId]);
        Assert.Equal(Pages.LevelList, g.Ui.CurrentPage);
        var receipt = Assert.Single(g.Run.Do(() => g.Store.Receipts()));
        Assert.Equal("starterpack", receipt.product);
        Assert.StartsWith("sandbox-", receipt.transaction, StringComparison.Ordinal);
        // The item's id is the third field, so this lists what the pack gave, one event for each
        // kind of good.
        Assert.Equal(["coins", "cross", "finger"], g.Sink.Options("c_item_get").Select(static o => o[2]).ToArray());
        Assert.Equal(["starterpack", "com.brisko.glimmerquest.starterpack"], g.Sink.Options("transaction").Single());
        // Once granted, the purchase must be gone from the journal, or the next start would
        // deliver it again. Either no journal file or one without a sandbox transaction passes.
        Assert.False(File.Exists(Path.Combine(folder, PurchaseJournal.fileName)) && File.ReadAllText(Path.Combine(folder, PurchaseJournal.fileName)).Contains("sandbox-", StringComparison.Ordinal));
    }

    [Fact]
    public void What_a_confirmed_pack_brings_flies_from_its_button_coins_to_the_wallet_and_boosters_to_their_buttons()
    {
        var g = Start(coins: 0);
        g.Open(Pages.StoreCoin);
        g.Press(Pages.StoreCoin, "Packs", "PackContent", "starterpack", "BuyButton");
        g.Run.Do(() => g.Ui.GetPanel(Pages.SandboxPurchase)!.gameObject.FindChild("Column")!.FindChild("Card")!.FindChild("Content")!.FindChild("ConfirmButton")!.GetComponent<UIButton>()!.Click());
        // Coins and boosters may be in the air at different times, so each kind is waited for on
        // its own, coins first.
        Assert.True(g.Run.Until(() => g.Run.World.FindFirst<CoinBubble>() is not null, 60 * 3) >= 0, "no coins flew");
        Assert.InRange(g.Run.Do(() => g.Run.World.FindAll<CoinBubble>().Count), 3, CoinBubble.maxCreation);
        Assert.True(g.Run.Until(() => g.Run.World.FindFirst<BoosterBubble>() is not null, 60 * 3) >= 0, "no booster flew");

        // Everything lands and leaves nothing behind; the bag had it all from the start.
        Assert.True(g.Run.Until(() => g.Run.World.FindFirst<CoinBubble>(true) is null && g.Run.World.FindFirst<BoosterBubble>(true) is null, 60 * 8) >= 0, "a bubble stayed on screen");
        // Still the amount of the single grant: the landing bubbles are only for show and add
        // nothing.
        Assert.Equal(1000, g.Profile[ItemCounter.coinsId]);
    }

    [Fact]
    public void A_sandbox_coin_pack_cancelled_grants_nothing()
    {
        var g = Start(coins: 0);
        g.Open(Pages.StoreCoin);
        g.Press(Pages.StoreCoin, "Packs", "PackContent", "bronzepack", "BuyButton");
        g.Press(Pages.SandboxPurchase, "Column", "Card", "Content", "CancelButton");
        g.Settle();

        Assert.Equal(0, g.Profile[ItemCounter.coinsId]);
        // A cancelled purchase leaves the player in the coin store, unlike a confirmed one, which
        // ends on the level list.
        Assert.Equal(Pages.StoreCoin, g.Ui.CurrentPage);
        Assert.False(g.Run.Do(() => g.Ui.GetPanelVisible(Pages.SandboxPurchase)));
        Assert.Empty(g.Run.Do(() => g.Store.Receipts()));
        Assert.Empty(g.Sink.Options("c_item_get"));
        Assert.Empty(g.Sink.Options("transaction"));
    }

    [Fact]
    public void A_purchase_confirmed_when_the_game_dies_is_granted_once_at_the_next_start()
    {
        var g = Start(coins: 0);
        g.Open(Pages.StoreCoin);
        g.Press(Pages.StoreCoin, "Packs", "PackContent", "goldpack", "BuyButton");

        // The game dies in the frame the store confirms: nothing granted yet.
        g.Run.Do(() => g.Ui.GetPanel(Pages.SandboxPurchase)!.gameObject.FindChild("Column")!.FindChild("Card")!.FindChild("Content")!.FindChild("ConfirmButton")!.GetComponent<UIButton>()!.Click());
        // No frame has been stepped since the click. Press would step two and could let the grant
        // run, which is why the button is clicked directly above.
        Assert.Equal(0, g.Profile[ItemCounter.coinsId]);

        // Started without an amount, since passing one would overwrite the balance this test is
        // about. The first game is never stepped again, which stands for its death.
        var again = Start();
        again.Run.Frames(2);
        Assert.Equal(2600, again.Profile[ItemCounter.coinsId]);
        Assert.Single(again.Run.Do(() => again.Store.Receipts()));

        // One more start shows that the redelivery was settled for good: a purchase left in the
        // journal would raise 2600 to 5200.
        var third = Start();
        third.Run.Frames(2);
        Assert.Equal(2600, third.Profile[ItemCounter.coinsId]);
    }

    [Fact]
    public void Real_money_packs_switched_off_show_not_available_and_cannot_be_bought()
    {
        var g = Start(coins: 0);
        // Switched off before the page opens, so the page is shown with the packs already
        // unavailable.
        g.Run.Do(() => g.Store.SetRealMoneyOn(false));
        g.Open(Pages.StoreCoin);
        var label = g.Run.Do(() => g.Ui.GetPanel(Pages.StoreCoin)!.gameObject.FindChild("Packs")!.FindChild("PackContent")!.FindChild("bronzepack")!.FindChild("BuyButton")!.GetComponentInChildren<DinaLabel>(true)!.gameObject.GetComponent<UILabel>()!.text);
        Assert.Equal("Not available", label);
        // The button can still be pressed; what counts is that no confirmation opens and the purse
        // stays at zero.
        g.Press(Pages.StoreCoin, "Packs", "PackContent", "bronzepack", "BuyButton");
        Assert.False(g.Run.Do(() => g.Ui.GetPanelVisible(Pages.SandboxPurchase)));
        Assert.Equal(0, g.Profile[ItemCounter.coinsId]);
    }

    [Fact]
    public void The_booster_store_asked_for_one_booster_shows_only_its_packs()
    {
        var g = Start(coins: 0);
        g.Run.Do(() => g.Store.boosterSelectedId = "spoon");
        g.Open(Pages.StoreBooster);
        // Without the flag for inactive objects the search skips hidden rows, so the result is
        // what the player sees: the two spoon packs.
        var shown = g.Run.Do(() => g.Ui.GetPanel(Pages.StoreBooster)!.gameObject.GetComponentsInChildren<BrambleStorePurchaser>().Select(static p => p.goodId).ToArray());
        Assert.Equal(["spoon", "spoon"], shown);
    }

    /// <summary>
    /// Builds its world by hand because Start puts in a recording sink, and here the events must
    /// take their normal way to disk.
    /// </summary>
    [Fact]
    public void A_purchase_leaves_its_events_in_the_analytics_files_of_the_data_folder()
    {
        Directory.CreateDirectory(folder);
        var prefs = new FilePreferenceStore(Path.Combine(folder, "prefs.json"), new MemoryLog());
        var run = WorldRunner.Create(5, new WorldServices { Preferences = prefs, Content = FolderContent.BesideProgram(), DataDirectory = folder, Log = new MemoryLog() });
        worlds.Add(run.World);
        run.World.Input.screenSize = new Vector2(540, 960);
        UIAssistant ui = null!;
        run.Do(() =>
        {
            GameWorld.Create(run.World);
            TrackingAssistant.Ensure(run.World);
            ui = Pages.Build(run.World);
        });
        run.Seconds(0.5f);
        // This sink and audio only fill the record's fields and are not connected to the world, so
        // nothing can be asserted on them here.
        var g = new Game(run, ui, new RecordingSink(), new RecordingAudio());
        g.Open(Pages.StoreCoin);
        g.Press(Pages.StoreCoin, "Packs", "PackContent", "silverpack", "BuyButton");
        g.Press(Pages.SandboxPurchase, "Column", "Card", "Content", "ConfirmButton");
        g.Settle();
        // Quitting finishes the analytics writers, so the files are complete before they are read.
        // Dispose quits the same world again, so Quit has to bear a second call.
        run.Do(() => TrackingAssistant.Quit(run.World));

        // All files are joined, so the test does not depend on their names or on how the events
        // are split among them.
        var written = string.Concat(Directory.GetFiles(Path.Combine(folder, TrackingAssistant.folderName)).Select(File.ReadAllText));
        Assert.Contains("\"c_item_get\"", written, StringComparison.Ordinal);
        Assert.Contains("\"transaction\"", written, StringComparison.Ordinal);
        Assert.Contains("silverpack", written, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last case covers an id the catalogue does not know, which gives a placeholder text and
    /// no exception.
    /// </summary>
    [Theory]
    [InlineData("bronzepack", "USD 0.99")]
    [InlineData("starterpack", "USD 1.99")]
    [InlineData("diamondpack", "USD 19.99")]
    [InlineData("nosuchpack", "N/A")]
    public void Prices_before_the_store_reports_any_are_the_fallback_tiers(string id, string price)
        => Assert.Equal(price, Start().Store.GetLocalizationPrice(id));

    /// <summary>
    /// Taken from the game's own list, so a newly added language is tested without a change here.
    /// </summary>
    public static TheoryData<string> Languages() => new(GameLanguage.All.Select(static l => l.name));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_shipped_product_has_its_name_and_description_in_every_language(string language)
    {
        var g = Start();
        var phrases = g.Run.Do(() => LocalizationAssistant.Load(g.Run.World, language));
        var keys = g.Run.Do(() => g.Store.RequriedLocalizationKeys().ToList());
        // An empty key list would let the check below pass on the item names alone.
        Assert.NotEmpty(keys);
        // Adds a name key for each real-money pack, such as item_starterpack_name. The key is also
        // the failure message, so a missing phrase is named.
        Assert.All(keys.Concat(g.Store.iaps.Select(static i => "item_" + i.id + "_name")), k => Assert.True(phrases.ContainsKey(k), k));
    }

    [Fact]
    public void A_malformed_catalogue_entry_is_left_out_with_one_log_line()
    {
        var log = new MemoryLog();
        // Entry a is valid. Entry b has text where its tier needs a number, and the coin pack has
        // a negative price, so two of the three are dropped.
        const string text = """{"iaps":[{"id":"a","sku":"s.a","tier":0.99,"goods":{"coins":100}},{"id":"b","tier":"x"}],"coin_packs":[{"id":"cross","price":-1,"goods":{"cross":1}}]}""";
        var run = WorldRunner.Create(1, new WorldServices { Content = new Brisko.Game.Tests.ProjectParametersContent(new Dictionary<string, string> { [StoreCatalog.file] = text }), Log = log });
        var catalog = run.Do(() => StoreCatalog.Load(run.World));
        Assert.Equal(["a"], catalog.iaps.Select(static i => i.id).ToArray());
        Assert.Empty(catalog.coinPacks);
        // One line for each dropped entry, both naming the catalogue file; the valid entry adds
        // none.
        Assert.Equal(2, log.Lines.Count(static l => l.Contains(StoreCatalog.file, StringComparison.Ordinal)));
    }
}
