/*
 * Generates damaged player data, starts the game on it and checks what was loaded. Good describes
 * a sound player, and the generators derive preference files, backup copies and purchase journals
 * from it or from hostile text. The test draws folders from Folders and hands each to
 * LoadAndCheck, which writes the files, builds the world, asserts the bounds and reports whether
 * intact progress was at stake. Static initializers run from top to bottom and the generators use
 * the fields above them, so the order of the fields matters.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using CsCheck;
using Xunit.Abstractions;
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
/// Hostile data folders: the preference file, its last good copy and the purchase journal, each
/// whole, mutated (cuts, copies, duplicate keys, junk), with hostile values in chosen keys, or
/// absent, loaded by the game's own start. Properties: nothing throws, no case hangs, a player
/// whose data or copy held progress is never wiped, and every number loaded lies within its
/// bounds. A couple of hundred cases here; GQ_FUZZ_CASES=10000 for a long run, whose figures are
/// written to the test output.
/// </summary>
public sealed class PlayerDataFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// A missing, unreadable, zero or negative setting falls back to 200 cases.
    /// </summary>
    private static readonly int Cases = int.TryParse(Environment.GetEnvironmentVariable("GQ_FUZZ_CASES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 200;

    /// <summary>
    /// Put under any key regardless of its type, so a counter may receive an object and a table a
    /// bare number. The list mixes the limits of int and long, numbers beyond them, wrong shapes,
    /// repeated keys and negative counts.
    /// </summary>
    private static readonly string[] Hostile =
    [
        "", "null", "0", "-1", "1", "15", "99999", "999999999", "2147483647", "-2147483648", "99999999999999999999", "1e400", "NaN", "1.5", " 7",
        "{}", "[]", "[1,2]", "{\"coins\":-500}", "{\"coins\":2147483647}", "{\"1\":3,\"1\":1}", "{\"a\":1,\"a\":2}", "{\"\\ud800\":1}", "{\"life\":1e12}",
        "{\"daily\":[-1,5000,2]}", "{\"game_win\":[-3,-1]}", "[{\"transaction\":\"t-1\",\"transaction\":\"t-2\"}]", "[null]", "{\"1\":-7}", "{\"-2\":5,\"100000\":1}",
        "-9223372036854775808", "9223372036854775807", "4611686018427387904", "\u0000", "\\ud800",
    ];

    /// <summary>
    /// Shared by the generators and only read after it is built; whoever edits it must copy it
    /// first.
    /// </summary>
    private static readonly Dictionary<string, string?> Player = Good();

    private static Dictionary<string, string?> Good()
    {
        // Fourteen finished levels go with a current level of 15. Scores run from 5001 to 5014,
        // and stars cycle within 1 to 3: level 1 gets 2, level 2 gets 3, level 3 gets 1.
        var levels = Enumerable.Range(1, 14).ToList();
        return new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            ["pf_current_level"] = "15",
            ["pf_movespoint"] = "20",
            ["pf_terms_gdpr"] = "1",
            ["pf_week_reward_count"] = "2",
            ["pf_last_save"] = ProfileRig.Ticks(new DateTime(2026, 1, 1, 11, 0, 0, DateTimeKind.Local)),
            ["pf_daily_reward"] = ProfileRig.Ticks(new DateTime(2026, 1, 2, 11, 0, 0, DateTimeKind.Local)),
            ["pf_life_next_time"] = ProfileRig.Ticks(new DateTime(2026, 1, 1, 12, 10, 0, DateTimeKind.Local)),
            ["pf_install_date"] = "251201",
            ["pf_score"] = "{\"-1\":0,\"0\":0," + string.Join(",", levels.Select(static l => $"\"{l}\":{5000 + l}")) + "}",
            ["pf_stars"] = "{" + string.Join(",", levels.Select(static l => $"\"{l}\":{1 + (l % 3)}")) + "}",
            ["pf_inventory"] = """{"coins":1234,"life":4,"cross":3,"spoon":2}""",
            ["pf_achievement"] = """{"game_win":[14,1]}""",
            ["pf_got_rewards"] = """{"daily":[1,2]}""",
            [StoreAssistant.keyReceipts] = """[{"transaction":"t-1","product":"goldpack","sku":"s","store":"Sandbox","date":"2026-01-01","goods":[{"id":"coins","count":2600}]}]""",
            [ProfileAssistant.keyFirstPass] = "1",
        };
    }

    /// <summary>
    /// Serves both as the seed of the mutations and as the mark of an intact file: LoadAndCheck
    /// compares a folder's text with it to decide whether progress must survive.
    /// </summary>
    private static readonly string GoodText = JsonSerializer.Serialize(Player);

    /// <summary>A preference file: whole, mutated as text, or with hostile values in a few keys (null too).</summary>
    private static readonly Gen<string> PrefsText = Gen.Frequency(
        (1, Gen.Const(GoodText)),
        (3, LevelFuzz.Mutated(Gen.Const(GoodText))),
        (4, Gen.Select(Gen.OneOf(Player.Keys.ToArray()), Gen.Frequency((3, Gen.OneOf(Hostile)), (2, Gen.OneOf(Player.Values.OfType<string>().ToArray()).SelectMany(v => LevelFuzz.Mutated(Gen.Const(v)))), (1, Gen.Const<string>("<null>")))).Array[1, 4]
            .Select(static edits =>
            {
                // Works on a copy, because the same Player table serves the other cases. One to
                // four edits are applied in order, so when a key is drawn twice the later value
                // stands.
                var d = new Dictionary<string, string?>(Player, StringComparer.Ordinal);
                foreach (var (key, value) in edits)
                {
                    // The generator carries plain strings, so a marker text stands for a JSON null
                    // until this point.
                    d[key] = value == "<null>" ? null : value;
                }

                return JsonSerializer.Serialize(d);
            })));

    /// <summary>
    /// Random integers make the counts negative or huge as well as ordinary. The second entry
    /// repeats transaction t-1, which the good player's receipts already hold, so the check for
    /// distinct receipts gets real duplicates to work on. The other branches give mutated text and
    /// journals with null or missing parts.
    /// </summary>
    private static readonly Gen<string> JournalText = Gen.Frequency(
        (2, Gen.Select(Gen.Int, Gen.Int, Gen.OneOf("coins", "life", "cross", ""), (a, b, id) => $$"""[{"transaction":"j-{{a}}","product":"goldpack","goods":[{"id":"coins","count":{{a}}},{"id":"{{id}}","count":{{b}}}]},{"transaction":"t-1","goods":[]}]""")),
        (2, LevelFuzz.Mutated(Gen.Const("""[{"transaction":"j-1","product":"goldpack","sku":"s","store":"Sandbox","date":"d","goods":[{"id":"coins","count":2600}]}]"""))),
        (1, Gen.OneOf("null", "[null]", "[{}]", """[{"transaction":"j-2","goods":null}]""", """[{"transaction":"j-3","goods":[null]}]""", "{", "")));

    /// <summary>One data folder: the file (or none), the copy (whole, hostile or none), the journal (or none).</summary>
    private static readonly Gen<(string? Prefs, string? Backup, string? Journal)> Folders = Gen.Select(
        Gen.Frequency((8, PrefsText.Select(static t => (string?)t)), (1, Gen.Const(static () => (string?)null))),
        Gen.Frequency((3, Gen.Const<string?>(GoodText)), (3, PrefsText.Select(static t => (string?)t)), (2, Gen.Const(static () => (string?)null))),
        Gen.Frequency((2, JournalText.Select(static t => (string?)t)), (3, Gen.Const(static () => (string?)null))),
        static (string? p, string? b, string? j) => (p, b, j));

    [Fact]
    public void AHostileDataFolderNeverThrowsHangsWipesOrLoadsAValueOutOfBounds()
    {
        // A fresh name per run keeps parallel or interrupted runs out of each other's folders.
        var root = Path.Combine(Path.GetTempPath(), "brisko-tests", "datafuzz-" + Guid.NewGuid().ToString("N"));
        var cases = 0;
        var damagedLines = 0;
        var rescued = 0;
        var slowest = TimeSpan.Zero;
        // CsCheck samples on several threads, so the totals below are changed only under this
        // lock.
        var gate = new Lock();
        try
        {
            Folders.Sample(
                folder =>
                {
                    // Each case gets a folder of its own, since cases run side by side and the
                    // game writes into its data folder.
                    var dir = Path.Combine(root, Guid.NewGuid().ToString("N"));
                    Directory.CreateDirectory(dir);
                    try
                    {
                        var clock = Stopwatch.StartNew();
                        var (lines, held) = LoadAndCheck(dir, folder);
                        lock (gate)
                        {
                            cases++;
                            damagedLines += lines;
                            rescued += held ? 1 : 0;
                            slowest = clock.Elapsed > slowest ? clock.Elapsed : slowest;
                        }

                        // The time covers the whole of LoadAndCheck, from writing the files to the
                        // final save. It is asserted after the totals are updated, outside the
                        // lock.
                        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"one start took {clock.Elapsed.TotalSeconds:F1} s");
                    }
                    finally
                    {
                        // Runs for failing cases too, so a long run does not fill the disk; the
                        // failing input is still shown by the print function.
                        Directory.Delete(dir, recursive: true);
                    }
                },
                iter: Cases,
                print: static f => $"prefs: {Cut(f.Prefs)}\nbackup: {Cut(f.Backup)}\njournal: {Cut(f.Journal)}");
        }
        finally
        {
            if (Directory.Exists(root))
            {
                Directory.Delete(root, recursive: true);
            }
        }

        // The zeros are fixed text: a failed case makes Sample throw, so this line is reached only
        // when they hold. The other figures are counted.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"data folders: {cases} cases, 0 crashes, 0 hangs (slowest start {slowest.TotalMilliseconds:F0} ms), 0 wipes ({rescued} players with progress on disk kept it), 0 values out of bounds; {damagedLines} damaged values logged"));
    }

    /// <summary>
    /// Shortens the printed input of a failing case to 400 characters and tells an absent file from
    /// an empty one.
    /// </summary>
    private static string Cut(string? text) => text is null ? "(none)" : text.Length > 400 ? text[..400] + "..." : text;

    /// <summary>Writes the folder, starts the game on it and checks the profile it loaded; the damage lines logged and whether progress on disk was kept.</summary>
    private static (int Lines, bool Held) LoadAndCheck(string dir, (string? Prefs, string? Backup, string? Journal) folder)
    {
        var prefsPath = Path.Combine(dir, "prefs.json");
        // Null leaves the file out, while an empty string writes an empty file; these are
        // different cases. All the files are in place before the store and the world are created.
        if (folder.Prefs is { } p)
        {
            File.WriteAllText(prefsPath, p);
        }

        if (folder.Backup is { } b)
        {
            File.WriteAllText(prefsPath + ".bak", b);
        }

        if (folder.Journal is { } j)
        {
            File.WriteAllText(Path.Combine(dir, PurchaseJournal.fileName), j);
        }

        var log = new MemoryLog();
        var prefs = new FilePreferenceStore(prefsPath, log);
        // Errors are collected instead of thrown, so the assertion after the start can show the
        // full list.
        var run = WorldRunner.Create(9, new WorldServices { Log = log, Preferences = prefs, Content = FolderContent.BesideProgram(), DataDirectory = dir }, throwOnError: false);
        run.Do(() => GameWorld.Create(run.World));
        run.Frames(3);
        Assert.Empty(run.World.Errors.Select(static e => e.ToString()));

        var (profile, lastLevel, receipts) = run.Do(() => (ProfileAssistant.profile!, LevelCatalog.main?.Count ?? 0, run.World.Global<StoreAssistant>().Receipts()));
        var now = run.World.Services.Date.Now;
        // A player who finished the last level stands one past it: with 100 levels, 101 is still
        // valid. Without a catalog the profile's own maximum applies.
        var top = lastLevel > 0 ? lastLevel + 1 : UserProfile.maxLevel;
        Assert.InRange(profile.current_level, 1, top);
        Assert.InRange(profile.movesPoint, UserProfile.minMovesPoint, UserProfile.maxMovesPoint);
        Assert.True(profile.agree_terms_version >= 0 && profile.week_reward_count >= 0, "a counter below 0");
        // The upper bound depends on the item, so it is asked for by key.
        Assert.All(profile.inventory, static e => Assert.InRange(e.Value, 0, UserProfile.MaxCount(e.Key)));
        Assert.All(profile.stars, static e => Assert.InRange(e.Value, 0, 3));
        // Keys start at -1 because the sound player's table also has entries for -1 and 0.
        Assert.All(profile.score, static e => Assert.True(e.Value >= 0 && e.Key >= -1 && e.Key <= UserProfile.maxLevel, $"score {e.Key}: {e.Value}"));
        Assert.All(profile.got_rewards.Values.SelectMany(static d => d), static i => Assert.InRange(i, 0, 999));
        Assert.All(profile.achievements.Values, static a => Assert.True(a.count >= 0 && a.unlockLevel >= 0, "an achievement below 0"));
        // Dates are compared with the world's own date source. Past dates pass; only one more than
        // 400 days ahead fails.
        var furthest = now.AddDays(400);
        Assert.All(new[] { profile.lastSave, profile.daily_raward, profile.hourly_reward, profile.week_reward, profile.next_pause_time_ads, profile.rateit_time, profile.life_next_time }, d => Assert.True(d <= furthest, $"a date far ahead: {d:O}"));
        // Receipts may come from the preferences and from the journal, and a transaction known to
        // both must appear once.
        Assert.Equal(receipts.Count, receipts.Select(static r => r.transaction).Distinct(StringComparer.Ordinal).Count());

        // A wipe: progress was on disk, whole in the file or in its copy, and none of it came back.
        var held = folder.Prefs == GoodText || folder.Backup == GoodText;
        // Only an untouched file or copy counts, since a mutated one may have lost its progress
        // before the game ever read it.
        if (held)
        {
            // Any one sign of progress is enough, because the main file may be damaged in part and
            // still be the one that is loaded.
            Assert.True(profile.current_level > 1 || profile.score.Keys.Any(static k => k > 0) || profile.stars.Count > 0, "the player's progress was wiped");
        }

        // Saving comes after the checks, so it cannot change the values they look at, and it puts
        // the loaded profile through the writing path as well.
        run.Do(() => ProfileAssistant.main!.SaveUserInventory());
        TrackingAssistant.Quit(run.World);
        return (log.Lines.Count(static l => l.Contains("is damaged", StringComparison.Ordinal)), held);
    }
}
