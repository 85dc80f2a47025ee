/*
 * Feeds six kinds of game data to their loaders as sound text, mutated text or special files, and
 * checks what each loader returns. The theory picks a generator and a check for its kind; every
 * sampled case then gets a folder of its own, is put there as a file or a link, and is read by the
 * check under a watchdog. The constructor must have made the link targets before a case is placed,
 * and Dispose removes them with the root. Samples may run on several threads, so the figures they
 * share are counted with interlocked operations.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using GlimmerQuest.Art;
using GlimmerQuest.Hosting;
using GlimmerQuest.Options;
using Xunit.Abstractions;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using Brisko.Game.Scene;
using Brisko.Game.Tests;
using Brisko.Game.Feedback;

namespace GlimmerQuest.Tests;

/// <summary>
/// Generated, mutated and special files in the data folder and among the phrase files, each read
/// by the loader the game uses for it: window.json, server.json, ep_version.json, the atlas cache
/// and a language file. Properties: nothing escapes, nothing hangs (a case gets 30 s), and what
/// loads is within bounds. A few hundred cases here; GQ_FUZZ_CASES=10000 for a long run, whose
/// figures are written to the test output.
/// </summary>
public sealed class DataFileFuzzTests : IDisposable
{
    /// <summary>
    /// Unset, unreadable, zero or negative values give 200. The number applies to each kind, since
    /// every theory row passes it to its own Sample call.
    /// </summary>
    private static readonly int Cases = int.TryParse(Environment.GetEnvironmentVariable("GQ_FUZZ_CASES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 200;

    /// <summary>
    /// One id for every AtlasCache here, so the cache that writes the good files and the one that
    /// later reads the damaged ones agree on the build.
    /// </summary>
    private static readonly Guid Build = new("44444444-2222-3333-4444-555555555555");

    private readonly ITestOutputHelper output;
    private readonly string root = Path.Combine(Path.GetTempPath(), "gq-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly string fifo;
    private readonly string huge;
    private readonly string folder;

    public DataFileFuzzTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(root);

        // The special files every case may find in place of its own (by a link to them).
        fifo = Path.Combine(root, "pipe");
        huge = Path.Combine(root, "huge");
        folder = Path.Combine(root, "folder");
        // Elsewhere the pipe is not made, and the theory returns before a case could link to it.
        if (OperatingSystem.IsLinux())
        {
            ProgramRun.MakeFifo(fifo);
        }

        // 64L << 20 is 67,108,864 bytes; setting the length gives a file of that size without
        // writing its content here.
        using (var h = File.Create(huge))
        {
            h.SetLength(64L << 20);
        }

        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The first three names and their file names are the same string (see FileOf), and the atlas
    /// rows are told apart by their prefix, so renaming a kind changes what is written and which
    /// branch runs.
    /// </summary>
    public static TheoryData<string> Kinds => ["window.json", "server.json", "ep_version.json", "atlas index", "atlas page", "phrases"];

    /// <summary>
    /// Each name is matched by a case in Place, except the /dev/ ones, which are link targets as
    /// they stand. Case gives specials a weight of 1 in 15, so about 13 of 200 cases are special
    /// files.
    /// </summary>
    private static readonly string[] Specials = ["pipe", "/dev/zero", "/dev/urandom", "/dev/null", "huge", "folder", "dangling link"];

    /// <summary>A case: the text the file holds, or the special file it is.</summary>
    private static Gen<(string text, string? special)> Case(Gen<string> sound) =>
        Gen.Frequency(
            (4, sound.Select(static t => (t, (string?)null))),
            (10, LevelFuzz.Mutated(sound).Select(static t => (t, (string?)null))),
            (1, Gen.OneOf(Specials).Select(static s => (string.Empty, (string?)s))));

    /// <summary>
    /// The JSON is well formed, but its values need not be acceptable: a width may be -10, an
    /// episode value -2, a phrase a lone surrogate. Episode keys are padded, so 7 becomes
    /// "ep_0007", and a key may be drawn twice. The atlas kinds throw here because AtlasCase
    /// supplies their text itself.
    /// </summary>
    private static Gen<string> Sound(string kind) => kind switch
    {
        "window.json" => Gen.Select(Gen.Int[-10, 9000], Gen.Int[-10, 9000], static (w, h) => $"{{\"width\": {w}, \"height\": {h}}}"),
        "server.json" => Gen.OneOf("https://cdn.example.com/", "http://127.0.0.1:5080", "http://example.com", "ftp://x", "https://", "file:///etc/passwd", "https://a.b/c?d#e", "\\ud800", "")
            .Select(static a => $"{{ \"contentServer\": \"{a}\" }}"),
        "ep_version.json" => Gen.Select(Gen.Int[1, 9999], Gen.Int[-2, 40]).Array[0, 80]
            .Select(static pairs => "{" + string.Join(", ", pairs.Select(static p => $"\"ep_{p.Item1:D4}\": {p.Item2}")) + "}"),
        "phrases" => Gen.Select(Gen.OneOf("play", "map", "levelN", "coins", "\\ud800", "a\\udc00b", ""), Gen.OneOf("Spielen", "Karte", "Level {0}", "\\ud83c\\udf6c", "\\ud800", "x\\udfffy", "")).Array[1, 20]
            .Select(static pairs => "{" + string.Join(", ", pairs.Select(static p => $"\"{p.Item1}\": \"{p.Item2}\"")) + "}"),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Builds the same two sprites on each call, which lets an atlas painted earlier be compared
    /// with one loaded or painted later.
    /// </summary>
    private static SpriteRegistry Registry()
    {
        var r = new SpriteRegistry();
        r.Add("Disc", 24, 24, 2, static (c, box) => c.Fill(p => (p - box.centre).Length() - (box.unit * 0.45f), Paints.Vertical(Rgba.White, Rgba.White.Darker(0.5f), box.top, box.bottom), softness: 1.5f));
        r.Add("Bar", 40, 10, 0, static (c, box) => c.Fill(p => (p - box.centre).Length() - (box.unit * 0.3f), Paints.Vertical(Rgba.White, Rgba.White, box.top, box.bottom)), slice: 4);
        return r;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AHostileFileIsReadWithoutACrashOrAHangAndWhatLoadsIsInBounds(string kind)
    {
        // The pipes and /dev files need Linux; on other systems every row passes without running a
        // case.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var stats = new Stats();
        // AtlasCase runs once, before the sampling, so all cases of a row mutate the same good
        // text. The cast names the delegate type that the chosen load method is converted to.
        var (gen, check) = kind switch
        {
            "atlas index" or "atlas page" => AtlasCase(kind),
            _ => (Case(Sound(kind)), (Action<string, MemoryLog>)(kind switch
            {
                "window.json" => LoadWindow,
                "server.json" => LoadServer,
                "ep_version.json" => LoadVersionMap,
                _ => LoadPhrases,
            })),
        };

        // CsCheck calls this on several threads and takes an exception as a failed case, which it
        // then tries to shrink. Whatever a case changes on disk or in a log must therefore be
        // created inside the lambda.
        gen.Sample(
            c =>
            {
                var dir = Path.Combine(root, Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(dir);
                try
                {
                    // A fresh log for each case, so the counts read below belong to it alone. The
                    // good atlas is built with a separate log for the same reason.
                    var log = new MemoryLog();
                    var path = Path.Combine(dir, FileOf(kind));
                    if (kind.StartsWith("atlas", StringComparison.Ordinal))
                    {
                        // A good cache first; then the case takes the place of one of its files.
                        new AtlasCache(dir, new MemoryLog(), Build).LoadOrBuild(Registry(), out _, pageSize: 128, padding: 2);
                        // The middle of the file name is chosen by the cache, so it is found by
                        // pattern; Single fails the case unless exactly one file matches.
                        path = Directory.GetFiles(dir, kind == "atlas index" ? "atlas-*.json" : "atlas-*.png").Single();
                        // The name must be free, because a symbolic link cannot be created over an
                        // existing file.
                        File.Delete(path);
                    }

                    // Only the phrase file lies deeper, in content/Languages; for the other kinds
                    // the folder exists and this does nothing.
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    Place(path, c.text, c.special);
                    Watchdog.Within(TimeSpan.FromSeconds(30), () => check(dir, log), $"{kind}: {Show(c)}");
                    // Counted only when the check came back without throwing. A refused file
                    // usually shows as a warning or an error in the log, but a silent case is no
                    // failure.
                    stats.Add(log.WarningCount + log.ErrorCount > 0);
                }
                finally
                {
                    // Deleting recursively removes a symbolic link and not what it points to, so
                    // the shared pipe, huge file and folder survive for the next case.
                    Directory.Delete(dir, recursive: true);
                }
            },
            iter: Cases,
            print: Show);

        // Sample throws when a case fails, so this line is reached only after a run without
        // failures; that is what lets Stats print fixed zeros for crashes and hangs.
        output.WriteLine($"{kind}: {stats}");
    }

    /// <summary>
    /// The German.json name and its folders must match the content root and the language that
    /// LoadPhrases asks for.
    /// </summary>
    private static string FileOf(string kind) => kind == "phrases" ? Path.Combine("content", "Languages", "German.json") : kind;

    /// <summary>
    /// A special file is shown by its name. Text over 300 characters is cut, which keeps a mutated
    /// atlas page from flooding the failure message.
    /// </summary>
    private static string Show((string text, string? special) c) => c.special ?? (c.text.Length > 300 ? c.text[..300] + "..." : c.text);

    /// <summary>
    /// Special files are put in place by a link, so one pipe or huge file serves all cases; the
    /// text is ignored for them.
    /// </summary>
    private void Place(string path, string text, string? special)
    {
        switch (special)
        {
            case null:
                // Latin-1 keeps a mutated PNG's bytes as they are; the texts are ASCII escapes.
                File.WriteAllBytes(path, path.EndsWith(".png", StringComparison.Ordinal) ? Encoding.Latin1.GetBytes(text) : Encoding.UTF8.GetBytes(text));
                break;
            case "pipe":
                File.CreateSymbolicLink(path, fifo);
                break;
            case "huge":
                File.CreateSymbolicLink(path, huge);
                break;
            case "folder":
                File.CreateSymbolicLink(path, folder);
                break;
            case "dangling link":
                // Nothing creates this name under the root, so the link leads nowhere.
                File.CreateSymbolicLink(path, Path.Combine(root, "nothing-here"));
                break;
            default:
                File.CreateSymbolicLink(path, special);
                break;
        }
    }

    /// <summary>
    /// No size is an accepted answer to a bad file. A size that is returned must be in range, so a
    /// width of -10 or 9000 may not come through if it lies outside the limits.
    /// </summary>
    private static void LoadWindow(string dir, MemoryLog log)
    {
        var size = new WindowMemory(dir, log).Load();
        if (size is { } s)
        {
            Assert.InRange(s.width, CommandLine.MinWindowSide, CommandLine.MaxWindowSide);
            Assert.InRange(s.height, CommandLine.MinWindowSide, CommandLine.MaxWindowSide);
        }
    }

    private static void LoadServer(string dir, MemoryLog log)
    {
        var world = new World(0, new WorldServices { DataDirectory = dir, Log = log });
        if (ContentServerAddress.For(world) is { } address)
        {
            Assert.True(address.baseAddress.Scheme is "https" || (address.baseAddress.Scheme is "http" && address.baseAddress.IsLoopback), address.baseAddress.ToString());
        }
    }

    /// <summary>
    /// The content comes from beside the program, so only the version map in the data folder is
    /// hostile. The component is created and read inside Do, and the map and total are carried out
    /// for checking.
    /// </summary>
    private static void LoadVersionMap(string dir, MemoryLog log)
    {
        var run = WorldRunner.Create(1, new WorldServices { DataDirectory = dir, Log = log, Content = FolderContent.BesideProgram() });
        var (map, total) = run.Do(() =>
        {
            var field = new GameObject("FieldAssistant").AddComponent<FieldAssistant>();
            field.LoadLocalEpiversion();
            return (field.episodever, field.TotalLevels);
        });

        // Entries may be dropped but not kept out of bounds: "ep_0005" with -2 must not appear in
        // the map.
        Assert.All(map, static p => Assert.True(EpisodeKey.TryParse(p.Key, out var ep) && ep <= FieldAssistant.maxEpisodes && p.Value >= 0, $"{p.Key}: {p.Value}"));
        Assert.InRange(total, 0, StageList.maxLevels);
    }

    private static void LoadPhrases(string dir, MemoryLog log)
    {
        var world = new World(0, new WorldServices { Log = log, Content = new FolderContent(Path.Combine(dir, "content")) });
        Dictionary<string, string> table;
        // The world is entered only for the load; the table is checked after it has been left.
        using (world.Enter())
        {
            table = LocalizationAssistant.Load(world, "German");
        }

        Assert.All(table, static p => Assert.True(IsText(p.Key) && IsText(p.Value), "a phrase that is no text was taken"));
    }

    /// <summary>Every surrogate in a pair: a string the renderer and the log can take.</summary>
    private static bool IsText(string s)
    {
        for (var i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(s[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The atlas: cases are mutations of a good cache's own index or page.</summary>
    private static (Gen<(string text, string? special)>, Action<string, MemoryLog>) AtlasCase(string kind)
    {
        // This method is static and cannot use the instance's root, so it takes a folder of its
        // own. The folder can go at once, since the text and the painted atlas are held in memory.
        var dir = Path.Combine(Path.GetTempPath(), "gq-fuzz-atlas-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The folder is new, so there is no cache to load and this atlas is painted; it is the
            // expected result for every case.
            var fresh = new AtlasCache(dir, new MemoryLog(), Build).LoadOrBuild(Registry(), out _, pageSize: 128, padding: 2);
            // Latin-1 maps each byte 0 to 255 to one character, so a PNG becomes a string that can
            // be mutated and written back by Place without loss.
            var good = kind == "atlas index"
                ? File.ReadAllText(Directory.GetFiles(dir, "atlas-*.json").Single())
                : Encoding.Latin1.GetString(File.ReadAllBytes(Directory.GetFiles(dir, "atlas-*.png").Single()));
            return (Case(Gen.Const(good)), (d, log) =>
            {
                // Loading the cache and painting afresh are both allowed. Entries are sorted by
                // key first, so their order does not matter.
                var image = new AtlasCache(d, log, Build).LoadOrBuild(Registry(), out _, pageSize: 128, padding: 2);

                // Whatever the cache held, the pictures are the ones the game paints.
                Assert.Equal(fresh.Entries.OrderBy(static e => e.Key), image.Entries.OrderBy(static e => e.Key));
                Assert.True(fresh.Pages.Zip(image.Pages).All(static p => p.First.pixels.AsSpan().SequenceEqual(p.Second.pixels)), "the atlas differs from the painted one");
            });
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Figures of a run, from every sampling thread.</summary>
    private sealed class Stats
    {
        /// <summary>
        /// Changed only through Interlocked, because the sampling threads share one instance and
        /// plain increments could be lost.
        /// </summary>
        private long cases;
        private long warned;

        public void Add(bool saidSomething)
        {
            Interlocked.Increment(ref cases);
            if (saidSomething)
            {
                Interlocked.Increment(ref warned);
            }
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Interlocked.Read(ref cases)} cases, 0 crashes, 0 hangs, {Interlocked.Read(ref warned)} with a log line");
    }
}
