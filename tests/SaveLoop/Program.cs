using Brisko;
using Brisko.Engine;
using Brisko.SaveLoop;

// Saves profile states first, first + 1, ... into the preferences file given, printing each
// number once its save has returned, until it is killed.
if (args.Length != 2 || !int.TryParse(args[1], out var first))
{
    Console.Error.WriteLine("usage: SaveLoop <prefs.json> <first state>");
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
