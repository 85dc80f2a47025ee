using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Episodes;
using Brisko.Game.Profile;

namespace Brisko.Game.Tests;

/// <summary>
/// A world with a preference store, a settable date and a catalogue of three levels (or
/// <c>levels</c>; stars at 1000, 2000, 3000), for reading and writing the profile.
/// </summary>
internal sealed class ProfileRig
{
    public ProfileRig(IPreferenceStore? prefs = null, DateTime? now = null, int levels = 3)
    {
        Prefs = prefs ?? new MemoryPreferenceStore();
        Date = new FixedDateSource(now ?? new DateTime(2026, 3, 14, 10, 0, 0, DateTimeKind.Local));
        var files = new Dictionary<string, string>
        {
            ["ep/ep_0001"] = LevelCatalogContent.Episode(Enumerable.Range(1, levels).Select(static n => LevelCatalogContent.Record(n)).ToArray()),
        };
        var services = LevelCatalogContent.Services(files, Prefs);
        services.Date = Date;
        Run = WorldRunner.Create(11, services);
        Run.Do(() => LevelCatalog.Load(Run.World));
    }

    public WorldRunner Run { get; }

    public IPreferenceStore Prefs { get; }

    public FixedDateSource Date { get; }

    public MemoryLog Log => (MemoryLog)Run.World.Log;

    public IEnumerable<string> Warnings => Log.Lines.Where(l => !l.StartsWith("info:", StringComparison.Ordinal));

    public UserProfile Read() => Run.Do(UserProfileUtils.ReadProfileFromDevice);

    public void Write(UserProfile profile) => Run.Do(() => UserProfileUtils.WriteProfileOnDevice(profile));

    public string? Stored(string key) => Prefs.GetString(key);

    public void Store(string key, string value) => Prefs.SetString(key, value);

    /// <summary>The tick text of a local time, as the save writes it.</summary>
    public static string Ticks(DateTime local) => DateTicks.ToStored(local, TimeZoneInfo.Local).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
