/*
 * Runs whole game starts over a temporary data folder and compares what the started game holds
 * with what was laid down there. Tests write the preference file, its `.bak` copy or the journal
 * first, then call Start, which builds a world on the folder, takes a snapshot as a Started
 * record, saves and quits. The folder is the state that passes from one start to the next, so a
 * second Start shows what the first left on disk. Player gives the sound values, Damaged changes
 * one of them, and AssertWhole or Seen checks the snapshot. xUnit makes a new instance, and so a
 * new folder, for each case.
 */
using System.Diagnostics;
using System.Text.Json;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Episodes;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.Store;

namespace Brisko.Game.Tests.Profile;

/// <summary>
/// A player at level 15 (scores and stars for levels 1 to 14, 1234 coins, one purchase) whose
/// data folder was damaged, started as the game starts: the real preference file written in the
/// background, its last good copy, the purchase journal. Each damaged value is taken from the last
/// good copy, or repaired to the nearest sound value, with one log line naming its key; the
/// damaged file is kept aside and the last good copy survives the run.
/// </summary>
public sealed class PlayerDataRescueTests : IDisposable
{
    /// <summary>
    /// Serves both as the stored receipts and as the whole text of a journal. Its goods are 2600
    /// coins, so a second grant would show as 3834 coins instead of 1234.
    /// </summary>
    private const string Receipt = """[{"transaction":"t-1","product":"goldpack","sku":"s","store":"Sandbox","date":"2026-01-01","goods":[{"id":"coins","count":2600}]}]""";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "brisko-tests", "rescue-" + Guid.NewGuid().ToString("N"));

    public PlayerDataRescueTests() => Directory.CreateDirectory(folder);

    private string Prefs => Path.Combine(folder, "prefs.json");

    private string Journal => Path.Combine(folder, PurchaseJournal.fileName);

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The player's stored profile, whole.</summary>
    private static Dictionary<string, string?> Player()
    {
        // Level l scores 5000 + l and has 1 + l % 3 stars, so level 1 has 2 stars and level 14 has
        // 5014 points. AssertWhole repeats these numbers, so change them together.
        var levels = Enumerable.Range(1, 14).ToList();
        return new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            ["pf_current_level"] = "15",
            ["pf_movespoint"] = "20",
            ["pf_score"] = "{\"-1\":0,\"0\":0," + string.Join(",", levels.Select(static l => $"\"{l}\":{5000 + l}")) + "}",
            ["pf_stars"] = "{" + string.Join(",", levels.Select(static l => $"\"{l}\":{1 + (l % 3)}")) + "}",
            ["pf_inventory"] = """{"coins":1234,"life":4,"cross":3,"spoon":2,"finger":1,"shaker":1,"hand":1,"bombs":1,"rainbow":1,"ladybird":1,"move":2,"time":1}""",
            ["pf_achievement"] = """{"game_win":[14,1]}""",
            ["pf_got_rewards"] = """{"daily":[1,2]}""",
            [StoreAssistant.keyReceipts] = Receipt,
            [ProfileAssistant.keyFirstPass] = "1",

            // Saved an hour before the world's clock (2026-01-01 12:00), so the rest-day rule leaves the counter.
            ["pf_last_save"] = ProfileRig.Ticks(new DateTime(2026, 1, 1, 11, 0, 0, DateTimeKind.Local)),
        };
    }

    /// <summary>
    /// A null value is written as a JSON null, which is how the "null" rows of Damage reach the
    /// disk.
    /// </summary>
    private static void WriteFile(string path, Dictionary<string, string?> values)
        => File.WriteAllText(path, JsonSerializer.Serialize(values));

    /// <summary>What a started game holds, and its log.</summary>
    private sealed record Started(int Level, int Coins, int Lives, int Cross, int Stars1, int Score14, int MovesPoint, int Receipts, int Achievements, string Daily, int LastLevel, MemoryLog Log);

    /// <summary>
    /// Runs one start and shutdown. The snapshot is taken before the closing save, so it shows what
    /// loading and repair produced. Missing entries read as 0, -1 or an empty string, so a lost
    /// value fails a comparison instead of throwing here.
    /// </summary>
    private Started Start(IContentSource? content = null)
    {
        var log = new MemoryLog();
        var prefs = new FilePreferenceStore(Prefs, log, writeInBackground: true);
        // The data directory is the folder that also holds the preference file, so the journal a
        // test wrote there is the one this world finds.
        var run = WorldRunner.Create(4, new WorldServices { Log = log, Preferences = prefs, Content = content ?? FolderContent.BesideProgram(), DataDirectory = folder });
        run.Do(() =>
        {
            GameWorld.Create(run.World);
            Pages.Build(run.World);
        });
        run.Seconds(0.5f);
        var started = run.Do(() =>
        {
            // The values are copied out of the static profile, so a later Start cannot alter an
            // earlier snapshot.
            var p = ProfileAssistant.profile!;
            return new Started(
                p.current_level,
                p.inventory.GetValueOrDefault(ItemCounter.coinsId),
                p.inventory.GetValueOrDefault(ItemCounter.lifeId),
                p.inventory.GetValueOrDefault("cross"),
                p.stars.GetValueOrDefault(1),
                p.GetScore(14),
                p.movesPoint,
                run.World.Global<StoreAssistant>().Receipts().Count,
                p.achievements.TryGetValue("game_win", out var won) ? won.count : -1,
                string.Join(",", p.got_rewards.GetValueOrDefault("daily") ?? []),
                LevelCatalog.main?.Count ?? 0,
                log);
        });
        // The save makes the run write its profile back. The wait must follow it, because the
        // store writes in the background and the tests read the files, or start again, as soon as
        // this method returns.
        run.Do(() => ProfileAssistant.main!.SaveUserInventory());
        prefs.WaitForWrites();
        TrackingAssistant.Quit(run.World);
        return started;
    }

    /// <summary>
    /// Counts the lines above info level that name the key in double quotes. The quotes keep a
    /// longer key that merely contains this one from being counted.
    /// </summary>
    private static int Lines(MemoryLog log, string key) => log.Lines.Count(l => !l.StartsWith("info:", StringComparison.Ordinal) && l.Contains($"\"{key}\"", StringComparison.Ordinal));

    /// <summary>
    /// Each row holds a key, its damaged text and the values expected when there is no copy to fall
    /// back on. A null text removes the key, while the text "null" stores a JSON null. Values a row
    /// does not name must stay those of the sound player. Where a key occurs twice the better value
    /// is expected, not the last: stars of 2 and then 1 for level 1 give 2.
    /// </summary>
    public static TheoryData<string, string?, string> Damage() => new()
    {
        // A key twice inside a stored map: the whole profile and its copy were wiped.
        { "pf_stars", """{"1":2,"1":1,"2":3}""", "stars1=2" },
        { "pf_score", """{"1":5001,"1":10,"14":5014}""", "level=15;score14=5014" },
        { "pf_inventory", """{"coins":1234,"coins":5,"life":4,"cross":3}""", "coins=1234" },
        { "pf_achievement", """{"game_win":[14,1],"game_win":[2,0]}""", "achievements=14" },
        { "pf_got_rewards", """{"daily":[1],"daily":[1,2]}""", "daily=1,2" },
        { StoreAssistant.keyReceipts, """[{"transaction":"t-1","transaction":"t-2"}]""", "receipts=0" },
        { StoreAssistant.keyReceipts, """[{"transaction":"t-1","prod""", "receipts=0" },

        // Empty, missing and null values: silently level 2 or an empty inventory.
        { "pf_current_level", "", "level=15" },
        { "pf_current_level", null, "level=15" },
        { "pf_inventory", "null", "coins=500;lives=0;cross=2" },
        { "pf_score", """{"1":5001,"2":""", "level=15;score14=0" },

        // Values out of bounds.
        { "pf_inventory", """{"coins":-500,"life":-3,"cross":-2}""", "coins=0;lives=0;cross=0" },
        { "pf_inventory", """{"coins":2147483647,"life":4,"cross":3}""", "coins=9999999" },
        { "pf_current_level", "999999999", "level=top" },
        { "pf_movespoint", "99999", "points=75" },
    };

    /// <summary>
    /// Only the main file is damaged, so the same whole player is expected for every row. The
    /// second start must log nothing about the key, which shows that the repair reached the disk.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedValueComesFromTheLastGoodCopyAndTheCopySurvivesTheRun(string key, string? damaged, string repaired)
    {
        _ = repaired; // the repair when there is no copy (the test below)
        var good = Player();
        WriteFile(Prefs + ".bak", good);
        WriteFile(Prefs, Damaged(good, key, damaged));

        var first = Start();

        AssertWhole(first);
        Assert.Equal(1, Lines(first.Log, key));

        // The damaged file is aside; no copy the run leaves holds the damaged value.
        if (damaged is not null)
        {
            // Read turns a JSON null into an empty string, so the expected text is mapped the same
            // way.
            Assert.Equal(damaged == "null" ? string.Empty : damaged, Read(Prefs + ".damaged-1")[key]);
            Assert.NotEqual(damaged == "null" ? string.Empty : damaged, Read(Prefs + ".bak").GetValueOrDefault(key));
        }

        var second = Start();
        AssertWhole(second);
        Assert.Equal(0, Lines(second.Log, key));
    }

    /// <summary>
    /// Without a copy the start has to repair the value from what is left in the profile, so the
    /// result differs from row to row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void WithNoLastGoodCopyADamagedValueIsRepairedToTheNearestSoundOne(string key, string? damaged, string repaired)
    {
        var good = Player();

        // A purchase already granted (its receipt is stored) left in the journal by a stop.
        File.WriteAllText(Journal, Receipt);
        WriteFile(Prefs, Damaged(good, key, damaged));

        var first = Start();

        // Starts as the sound player, and the row then overwrites what it names. The keys must
        // match those of Seen, since the two dictionaries are compared whole.
        var expected = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["level"] = "15", ["coins"] = "1234", ["lives"] = "4", ["cross"] = "3", ["stars1"] = "2", ["score14"] = "5014", ["points"] = "20",
            ["receipts"] = "1", ["achievements"] = "14", ["daily"] = "1,2",
        };
        foreach (var (what, value) in repaired.Split(';').Select(static c => (c.Split('=')[0], c.Split('=')[1])))
        {
            // "top" is worked out from the run as one past the last level in the catalogue, so the
            // row does not depend on how many levels there are.
            expected[what] = value == "top" ? (first.LastLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : value;
        }

        Assert.Equal(expected, Seen(first));
        Assert.Equal(1, Lines(first.Log, key));
        // Settled means that the journal is gone or no longer names t-1. The coins compared above
        // also show that it was not granted again, even in the rows that lose the receipts.
        Assert.False(File.Exists(Journal) && File.ReadAllText(Journal).Contains("t-1", StringComparison.Ordinal), "the journalled purchase was not settled");
        if (damaged is not null)
        {
            Assert.Equal(damaged == "null" ? string.Empty : damaged, Read(Prefs + ".damaged-1")[key]);
        }

        // Repaired once: the next start finds a sound profile with the same values.
        var second = Start();
        Assert.Equal(Seen(first), Seen(second));
        Assert.Equal(0, Lines(second.Log, key));
    }

    /// <summary>
    /// The second start can read the starting inventory again. Finding the player whole there shows
    /// that the failed read did not cost anything in the saved profile.
    /// </summary>
    [Fact]
    public void AStartingInventoryThatCannotBeReadLeavesTheProfileAndItsCopyAlone()
    {
        var good = Player();
        WriteFile(Prefs, good);
        WriteFile(Prefs + ".bak", good);

        var first = Start(new FailingContent(FolderContent.BesideProgram(), ProfileAssistant.firstInventoryFile));

        AssertWhole(first);
        Assert.Single(first.Log.Lines, l => l.Contains(ProfileAssistant.firstInventoryFile, StringComparison.Ordinal));
        AssertWhole(Start());
    }

    /// <summary>
    /// The folder is empty, so this is a first start, and the file that throws cannot be the source
    /// of the 500 coins, 2 crosses and 5 lives.
    /// </summary>
    [Fact]
    public void ANewPlayerWhoseStartingInventoryCannotBeReadStillGetsTheGift()
    {
        var first = Start(new FailingContent(FolderContent.BesideProgram(), ProfileAssistant.firstInventoryFile));

        Assert.Equal((500, 2, 5), (first.Coins, first.Cross, first.Lives));
    }

    public static TheoryData<string> Journals() => new() { "pipe", "zero", "negative", "huge" };

    /// <summary>A journal that is a pipe or a link to /dev/zero stalled or exhausted the start; goods of any count were granted.</summary>
    [Theory]
    [MemberData(nameof(Journals))]
    public async Task AHostileJournalNeitherStallsTheStartNorGrantsGoodsOutOfBounds(string kind)
    {
        // The cases rely on mkfifo and /dev/zero, so on other systems the test ends here and
        // passes.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var good = Player();
        WriteFile(Prefs, good);
        switch (kind)
        {
            case "pipe":
                // Opening a pipe for reading normally blocks until something opens it for writing,
                // and nothing here does. The wait makes sure the pipe exists before the game
                // starts.
                using (var mk = Process.Start("mkfifo", Journal))
                {
                    mk.WaitForExit();
                }

                break;
            case "zero":
                // Reading /dev/zero never reaches an end, so an unlimited read of the journal
                // would not finish.
                File.CreateSymbolicLink(Journal, "/dev/zero");
                break;
            default:
                // Transaction t-9 is not among the stored receipts, so it counts as a new
                // purchase. In the huge case, adding int.MaxValue to 1234 in plain int arithmetic
                // would wrap to -2147482415.
                File.WriteAllText(Journal, $$"""[{"transaction":"t-9","product":"goldpack","goods":[{"id":"coins","count":{{(kind == "negative" ? -998500 : int.MaxValue)}}},{"id":"life","count":{{(kind == "negative" ? -7 : 1000)}}}]}]""");
                break;
        }

        // The start runs on another thread so that a stall fails the test after 60 seconds instead
        // of hanging it. Awaiting the task afterwards rethrows whatever the start threw.
        var task = Task.Run(() => Start());
        Assert.Same(task, await Task.WhenAny(task, Task.Delay(TimeSpan.FromSeconds(60))));
        var started = await task;

        Assert.Equal(15, started.Level);
        switch (kind)
        {
            case "negative":
                Assert.Equal((1234, 4), (started.Coins, started.Lives));
                break;
            case "huge":
                Assert.Equal((UserProfile.maxItemCount, UserProfile.maxLives), (started.Coins, started.Lives));
                break;
            default:
                // The pipe and the endless file must leave the coins as they were and be reported
                // in one error line naming the journal.
                Assert.Equal(1234, started.Coins);
                Assert.Single(started.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) && l.Contains(PurchaseJournal.fileName, StringComparison.Ordinal));
                break;
        }
    }

    [Fact]
    public void TemporariesAKilledRunLeftAreRemovedAtTheNextStart()
    {
        WriteFile(Prefs, Player());
        // These names put twelve hexadecimal digits between the real file's name and `.tmp`.
        var stale = new[] { "prefs.json.0123456789ab.tmp", "prefs.json.ffffffffffff.tmp", PurchaseJournal.fileName + ".abcdef012345.tmp" };
        foreach (var name in stale)
        {
            File.WriteAllText(Path.Combine(folder, name), "{");
        }

        // Shares only the extension with the leftovers, so a clean-up by `*.tmp` alone would
        // delete it and fail the test.
        File.WriteAllText(Path.Combine(folder, "notes.tmp"), "the player's own");

        AssertWhole(Start());

        Assert.Equal(["notes.tmp"], Directory.GetFiles(folder, "*.tmp").Select(Path.GetFileName));
    }

    /// <summary>
    /// Works on a copy, so the caller's sound player stays usable as the reference.
    /// </summary>
    private static Dictionary<string, string?> Damaged(Dictionary<string, string?> good, string key, string? text)
    {
        var copy = new Dictionary<string, string?>(good, StringComparer.Ordinal);
        if (text is null)
        {
            copy.Remove(key);
        }
        else
        {
            copy[key] = text == "null" ? null : text;
        }

        return copy;
    }

    private static Dictionary<string, string> Read(string path)
        => JsonSerializer.Deserialize<Dictionary<string, string?>>(File.ReadAllText(path))!.ToDictionary(static e => e.Key, static e => e.Value ?? string.Empty);

    /// <summary>
    /// These keys are the names that the repairs in Damage may use. A new one has to be added here
    /// and to the expected values of the test without a copy.
    /// </summary>
    private static Dictionary<string, string> Seen(Started s) => new(StringComparer.Ordinal)
    {
        ["level"] = s.Level.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["coins"] = s.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["lives"] = s.Lives.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["cross"] = s.Cross.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["stars1"] = s.Stars1.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["score14"] = s.Score14.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["points"] = s.MovesPoint.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["receipts"] = s.Receipts.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["achievements"] = s.Achievements.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["daily"] = s.Daily,
    };

    /// <summary>
    /// The achievement figure is the stored count, 14 from [14,1], not the number of achievements.
    /// </summary>
    private static void AssertWhole(Started s)
        => Assert.Equal((15, 1234, 4, 3, 2, 5014, 20, 1, 14, "1,2"), (s.Level, s.Coins, s.Lives, s.Cross, s.Stars1, s.Score14, s.MovesPoint, s.Receipts, s.Achievements, s.Daily));

    /// <summary>The shipped content with one file that throws when read, as a file the disk refuses does.</summary>
    private sealed class FailingContent(IContentSource inner, string failing) : IContentSource
    {
        /// <summary>
        /// The failing file still counts as present, so the game meets the error on reading it and
        /// not a missing file.
        /// </summary>
        public bool Exists(string resource) => inner.Exists(resource);

        public string? ReadText(string resource) => resource == failing ? throw new IOException("Input/output error") : inner.ReadText(resource);

        public byte[]? ReadBytes(string resource) => resource == failing ? throw new IOException("Input/output error") : inner.ReadBytes(resource);

        public IReadOnlyList<string> List(string folder) => inner.List(folder);
    }
}
