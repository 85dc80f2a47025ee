using System.Diagnostics;
using System.Text.Json;
using Brisko.SaveLoop;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Store;

if (args.Length == 4 && args[0] == "buy" && int.TryParse(args[2], out var from) && int.TryParse(args[3], out var dieAt))
{
    return Buy(args[1], from, dieAt);
}

if (args.Length != 2 || !int.TryParse(args[1], out var first))
{
    Console.Error.WriteLine("usage: SaveLoop <prefs.json> <first state> | SaveLoop buy <data folder> <first> <die at>");
    return 2;
}

var log = new MemoryLog();
var world = new World(1, new WorldServices { Log = log, Preferences = new FilePreferenceStore(args[0], log) });
using (world.Enter())
{
    // As a player who saved a moment ago, so the load's rest-day rule leaves the counter alone.
    var profile = new UserProfile { lastSave = world.Services.Date.Now };
    for (var n = first; ; n++)
    {
        SaveLoopState.Fill(profile, n);
        UserProfileUtils.WriteProfileOnDevice(profile);
        Console.Out.WriteLine(n);
        Console.Out.Flush();
    }
}

// Over and over: raises the best score of level 1 to n and saves (in the background, not waited
// for), then buys a sandbox pack whose goods are 100 coins. Prints "confirmed <transaction>" once
// the journal holding the purchase is on disk, "granted <transaction>" when the grant is on disk
// and its journal entry is about to go, and "saved <n>" once the purchase is over (its save held
// score n). With <die at> > 0 it kills itself (SIGKILL) at that journal removal, before the removal.
static int Buy(string folder, int first, int dieAt)
{
    var log = new MemoryLog();
    var prefs = new FilePreferenceStore(Path.Combine(folder, "prefs.json"), log, writeInBackground: true);
    var services = new WorldServices { Log = log, Preferences = prefs, Content = FolderContent.BesideProgram(), DataDirectory = folder };
    var run = WorldRunner.Create(7, services);
    run.Do(() =>
    {
        GameWorld.Create(run.World);
        Pages.Build(run.World);
    });
    run.Seconds(0.5f);
    var store = run.World.Global<StoreAssistant>();
    var journal = Path.Combine(folder, PurchaseJournal.fileName);
    var removals = 0;
    StoreAssistant.BeforeJournalRemoval = transaction =>
    {
        Console.Out.WriteLine("granted " + transaction);
        Console.Out.Flush();
        if (++removals == dieAt)
        {
            Process.GetCurrentProcess().Kill();
        }
    };

    var goods = new Dictionary<string, int>(StringComparer.Ordinal) { [ItemCounter.coinsId] = SaveLoopState.PackCoins };
    for (var n = first; ; n++)
    {
        run.Do(() =>
        {
            ProfileAssistant.profile!.score[1] = n;
            ProfileAssistant.main!.SaveUserInventory();
            store.OnPurchaseIAP(store.iaps[0].id, goods, false, null);
        });
        run.Frames(1);
        run.Do(() => store.store_controller!.Confirm());
        foreach (var transaction in SaveLoopState.Journalled(journal))
        {
            Console.Out.WriteLine("confirmed " + transaction);
        }

        Console.Out.Flush();
        run.Until(() => !store.IsPurchasing, 600);
        Console.Out.WriteLine("saved " + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Console.Out.Flush();
    }
}
