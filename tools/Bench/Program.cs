using System.Diagnostics;
using System.Globalization;
using Brisko.Playtest;
using Brisko.Engine.Platform;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Profile;
using Brisko.Game.Session;
using Brisko.Playtest.Play;

namespace Brisko.Bench;

/// <summary>
/// Measures the game's cost where it matters: a frame of a quiet board, a frame of a busy one,
/// the garbage made, headless play on one core and on all, and the board searches.
/// </summary>
internal static class Program
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    /// <summary>
    /// Filled through Row in the order the measurements run, which is also the order of the printed
    /// table.
    /// </summary>
    private static readonly List<(string measure, string value)> Rows = new();

    private static int Main(string[] args)
    {
        var jobs = Environment.ProcessorCount;
        var plays = 8;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--why" && i + 1 < args.Length)
            {
                return Why(args[++i]);
            }

            if (args[i] == "--spin" && i + 1 < args.Length)
            {
                return Spin(args[++i]);
            }

            if (args[i] == "--profile")
            {
                ProfileSaves();
                PrintRows();
                return 0;
            }

            if (args[i] == "--jobs" && i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.Integer, Inv, out var j) && j > 0)
            {
                jobs = j;
            }
            else if (args[i] == "--plays" && i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.Integer, Inv, out var p) && p > 0)
            {
                plays = p;
            }
            else
            {
                Console.Error.WriteLine("usage: Bench [--jobs J] [--plays N]   (N plays per core for the speed runs)");
                Console.Error.WriteLine("       Bench --why settled|storm|play|hints   (what allocates there, by type)");
                Console.Error.WriteLine("       Bench --spin settled|storm|play   (runs one workload long, for a profiler)");
                Console.Error.WriteLine("       Bench --profile   (saving a full player profile only)");
                return 2;
            }
        }

        var reference = Reference();
        var settled = SettledFrame();
        var storm = Storm();
        var one = Play(1, plays);
        var all = Play(jobs, plays);
        var hint = Searches();
        ProfileSaves();
        Row("reference ratio (steady real play 9x9 frame / reference core frame)", string.Create(Inv, $"{one.frameMicros / reference:0.0} (first play round {one.firstFrameMicros / reference:0.0})"));
        PrintRows();

        Console.WriteLine();
        Console.WriteLine(string.Create(Inv, $"bench: {one.speed:0}× real time on 1 core, {all.speed:0}× on {jobs} cores, update p99 {storm:0.000} ms on the 12x12 storm, settled frame {settled.bytes} bytes, frame {one.frameMicros:0.0} µs, reference ratio {one.frameMicros / reference:0.0}, move {one.moveKiB:0.0} KiB, hint {hint:0.0} µs"));
        return 0;
    }

    /// <summary>
    /// Runs a timed round again and again until its figure stops falling: optimised code arrives by
    /// wall-clock time, so a first round mostly measures the compiler. Steady is the best round after the first
    /// once <paramref name="calm"/> rounds in a row did not beat it by more than 3 %.
    /// </summary>
    private static (T first, T steady, int rounds) Warm<T>(Func<T> round, Func<T, double> cost, int calm = 3, int maxRounds = 30)
    {
        // The first round is never the steady one: it carries the compiler and every first-time path.
        var first = round();
        var best = round();
        var quiet = 0;
        var rounds = 2;
        while (quiet < calm && rounds < maxRounds)
        {
            var r = round();
            rounds++;
            if (cost(r) < cost(best) * 0.97)
            {
                quiet = 0;
            }
            else
            {
                quiet++;
            }

            if (cost(r) < cost(best))
            {
                best = r;
            }
        }

        return (first, best, rounds);
    }

    /// <summary>The plain 9 x 9 core stepped at 60 Hz: its steady cost per frame in µs.</summary>
    private static double Reference()
    {
        var core = new ReferenceCore(12345);
        const int framesPerRound = 200_000;
        double Round()
        {
            var t0 = Stopwatch.GetTimestamp();
            for (var i = 0; i < framesPerRound; i++)
            {
                core.Step(BenchScene.step);
            }

            return Ms(Stopwatch.GetTimestamp() - t0) * 1000 / framesPerRound;
        }

        var (first, steady, rounds) = Warm(Round, static x => x, calm: 5);
        var b0 = GC.GetAllocatedBytesForCurrentThread();
        Round();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
        Row("reference core 9x9 at 60 Hz, frame", string.Create(Inv, $"{steady:0.000} µs steady, {first:0.000} µs first ({rounds} rounds of {framesPerRound} frames; {core}; {bytes} bytes a round)"));
        return steady;
    }

    /// <summary>Runs one workload long under the allocation listener and prints the types that make garbage.</summary>
    private static int Why(string what)
    {
        Action? work = what switch
        {
            "settled" => static () =>
            {
                var scene = new BenchScene(BenchLevels.Endless(9), 11);
                scene.StepUntil(static () => false, 60 * 8);
                using var listener = new AllocationTypes();
                scene.StepUntil(static () => false, 300_000);
                Print(listener);
            },
            "storm" => static () =>
            {
                using var listener = new AllocationTypes();
                StormRound(60);
                Print(listener);
            },
            "play" => static () =>
            {
                using var listener = new AllocationTypes();
                for (var i = 0; i < 4; i++)
                {
                    new LevelPlay(BenchLevels.Play(), i, MovePolicy.Greedy, 0, 20, 0).Run();
                }

                Print(listener);
            },
            "hints" => static () =>
            {
                var scene = new BenchScene(BenchLevels.Endless(12), 13);
                using var listener = new AllocationTypes();
                using (scene.world.Enter())
                {
                    for (var i = 0; i < 2000; i++)
                    {
                        scene.session.FindHints();
                    }
                }

                Print(listener);
            },
            _ => null,
        };
        if (work is null)
        {
            Console.Error.WriteLine("bench: --why takes settled, storm, play or hints");
            return 2;
        }

        work();
        return 0;
    }

    /// <summary>Runs one workload for a while and nothing else, so a profiler attached to the process sees only it.</summary>
    private static int Spin(string what)
    {
        switch (what)
        {
            case "settled":
                var scene = new BenchScene(BenchLevels.Endless(9), 11);
                scene.StepUntil(static () => false, 600_000);
                return 0;
            case "storm":
                for (var i = 0; i < 8; i++)
                {
                    StormRound(60);
                }

                return 0;
            case "play":
                var wall = Stopwatch.StartNew();
                for (var i = 0; i < 60; i++)
                {
                    new LevelPlay(BenchLevels.Play(), PlaySeeds.For(3, 7, i), MovePolicy.Greedy, 0, 20, 0).Run();
                }

                Console.WriteLine(string.Create(Inv, $"bench: {wall.Elapsed.TotalMilliseconds:0} ms, GC paused {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms in {GC.CollectionCount(0)} / {GC.CollectionCount(1)} / {GC.CollectionCount(2)} collections"));
                return 0;
            default:
                Console.Error.WriteLine("bench: --spin takes settled, storm or play");
                return 2;
        }
    }

    private static void Print(AllocationTypes listener)
    {
        foreach (var (type, samples) in listener.Top(25))
        {
            Console.WriteLine($"{samples,6}  {type}");
        }
    }

    private static void Row(string measure, string value) => Rows.Add((measure, value));

    /// <summary>
    /// Stopwatch ticks depend on the machine's timer: at 10,000,000 a second, 25,000 ticks are 2.5
    /// ms.
    /// </summary>
    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// A settled 9 x 9 board left alone (only the idle hint comes and goes): cost and garbage of its frames, each round on the same board
    /// until the time per frame stops falling. Returns the most bytes one settled frame made.
    /// </summary>
    private static (long bytes, double micros) SettledFrame()
    {
        var scene = new BenchScene(BenchLevels.Endless(9), 11);

        // Past the one idle hint and the first shuffle test, which come once per board event.
        scene.StepUntil(static () => false, 60 * 8);
        var times = new List<double>(4000);
        (double p50, double p99, long maxBytes, double meanBytes, int allocating, int frames) Round()
        {
            times.Clear();
            long maxBytes = 0;
            long totalBytes = 0;
            var allocating = 0;
            for (var i = 0; i < 3600; i++)
            {
                // Every frame of the board left alone counts, the idle hint's search and show included.
                var b0 = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                scene.world.Step(BenchScene.step);
                var t1 = Stopwatch.GetTimestamp();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
                times.Add(Ms(t1 - t0) * 1000);
                totalBytes += bytes;
                maxBytes = Math.Max(maxBytes, bytes);
                allocating += bytes > 0 ? 1 : 0;
            }

            var n = times.Count;
            return (Samples.Percentile(times, 0.5), Samples.Percentile(times, 0.99), maxBytes, n == 0 ? 0 : (double)totalBytes / n, allocating, n);
        }

        var (first, steady, rounds) = Warm(Round, static r => r.p50);
        Row("settled 9x9 frame, update p50 / p99", string.Create(Inv, $"{steady.p50:0.00} / {steady.p99:0.00} µs steady, {first.p50:0.00} / {first.p99:0.00} µs first ({steady.frames} frames of a board left alone a round, {rounds} rounds)"));
        Row("settled 9x9 frame, bytes allocated", string.Create(Inv, $"{steady.maxBytes} max, {steady.meanBytes:0.#} mean; {steady.allocating} of {steady.frames} frames allocate (first round: {first.maxBytes} max)"));
        return (steady.maxBytes, steady.p50);
    }

    /// <summary>Specials made on the storm board at every pulse.</summary>
    private static readonly string[] StormSpecials = ["HLineBomb", "VLineBomb", "SimpleBomb", "CrossBomb", "ColorBomb", "Ladybird", "UltraColorBomb"];

    /// <summary>
    /// A 12 x 12 board kept churning: every second a special is made and a quarter of the idle chips
    /// (half the specials) are destroyed, so blasts, gravity, refills and the match search never rest;
    /// the pulse leaves the board time to land between pulses, so cascades are found and resolved as
    /// in play. Each round plays the same storm again until its cost stops falling. Returns the update p99 in ms.
    /// </summary>
    private static double Storm()
    {
        var (first, steady, rounds) = Warm(static () => StormRound(60), static r => r.mean, calm: 2, maxRounds: 10);
        Row("12x12 storm frame, update p50 / p99 / max", string.Create(Inv, $"{steady.p50:0.000} / {steady.p99:0.000} / {steady.max:0.000} ms steady, {first.p50:0.000} / {first.p99:0.000} / {first.max:0.000} ms first ({steady.frames} frames, {steady.busyFrames} with chips busy, {rounds} rounds)"));
        Row("12x12 storm, work done", steady.work);
        return steady.p99;
    }

    private static (double p50, double p99, double max, double mean, int frames, int busyFrames, string work) StormRound(int pulse)
    {
        var scene = new BenchScene(BenchLevels.Endless(12), 12);
        var random = new Random(5);
        var times = new List<double>(4000);
        var pick = new List<Chip>();
        var destroyed = 0;
        var bombs = 0;
        var busyFrames = 0;
        long bytes = 0;
        int events0;
        int matches0;
        using (scene.world.Enter())
        {
            events0 = scene.session.eventCount;
            matches0 = scene.session.matchCount;
        }

        for (var i = 0; i < 3600; i++)
        {
            if (i % pulse == 0)
            {
                using (scene.world.Enter())
                {
                    // Specials are set off on the next pulse, so their blasts land on a full board.
                    pick.Clear();
                    foreach (var slot in Slot.all.Values)
                    {
                        if (slot.chip is { } c && !c.busy && !c.destroying && (c.chipType != "SimpleChip" ? random.NextDouble() < 0.5 : random.NextDouble() < 0.25))
                        {
                            pick.Add(c);
                            bombs += c.chipType != "SimpleChip" ? 1 : 0;
                        }
                    }

                    // One kind of special a pulse, in turn, so blasts do not hold the refills back for good.
                    FieldAssistant.main?.AddPowerup(StormSpecials[i / pulse % StormSpecials.Length]);

                    scene.session.EventCounter();
                    foreach (var c in pick)
                    {
                        c.DestroyChip();
                        destroyed++;
                    }
                }
            }

            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            scene.world.Step(BenchScene.step);
            var t1 = Stopwatch.GetTimestamp();
            bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            times.Add(Ms(t1 - t0));
            using (scene.world.Enter())
            {
                busyFrames += Chip.busyList.Count > 0 ? 1 : 0;
            }
        }

        int matches;
        int events;
        using (scene.world.Enter())
        {
            matches = scene.session.matchCount - matches0;
            events = scene.session.eventCount - events0;
        }

        var work = string.Create(Inv, $"{destroyed} chips knocked out ({bombs} of them specials), {matches} match searches with a match, {events} board events, {bytes / times.Count / 1024.0:0.0} KiB allocated per frame");
        return (Samples.Percentile(times, 0.5), Samples.Percentile(times, 0.99), times.Max(), times.Average(), times.Count, busyFrames, work);
    }

    /// <summary>
    /// Real play of the 9 x 9 level by the playtest bot, <paramref name="playsEach"/> plays per job, the
    /// same plays each round. On one core the rounds repeat until the time per frame stops falling;
    /// the first round is reported beside the steady one. Bytes per move leave out the level's set-up
    /// (everything up to the first settled board).
    /// </summary>
    private static (double speed, double frameMicros, double firstFrameMicros, double moveKiB) Play(int jobs, int playsEach)
    {
        var total = jobs * playsEach;
        PlayRound Round()
        {
            var results = new RunResult[total];
            var wall = Stopwatch.StartNew();
            Parallel.For(0, total, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
            {
                results[i] = new LevelPlay(BenchLevels.Play(), PlaySeeds.For(3, 7, i), MovePolicy.Greedy, 0, 20, 0).Run();
            });
            wall.Stop();
            return new PlayRound(results, wall.Elapsed.TotalSeconds, jobs);
        }

        var (first, steady, rounds) = jobs == 1 ? Warm(Round, static r => r.frameMicros, calm: 2, maxRounds: 12) : (Round(), Round(), 2);
        foreach (var note in steady.results.SelectMany(static r => r.notes).Take(5))
        {
            Console.Error.WriteLine("bench: " + note);
        }

        var label = jobs == 1 ? "1 core" : $"{jobs} cores";
        Row($"real play 9x9, {label}", string.Create(Inv, $"{steady.speed:0}× real time, {steady.frameMicros:0.0} µs per frame per core steady; first round {first.speed:0}×, {first.frameMicros:0.0} µs ({total} plays a round, {steady.moves} moves, {steady.simulated:0} s simulated in {steady.seconds:0.00} s, {rounds} rounds, {steady.problems} problems)"));
        if (jobs == 1)
        {
            Row("real play 9x9, bytes allocated per move", string.Create(Inv, $"{steady.moveKiB:0.0} KiB from the first settled board on; level set-up {steady.setupKiB / 1024:0.00} MiB a play"));
        }

        return (steady.speed, steady.frameMicros, first.frameMicros, steady.moveKiB);
    }

    /// <summary>One round of timed plays.</summary>
    private sealed class PlayRound(RunResult[] results, double seconds, int jobs)
    {
        public readonly RunResult[] results = results;
        public readonly double seconds = seconds;
        public readonly double simulated = results.Sum(static r => r.simulatedSeconds);
        public readonly int moves = results.Sum(static r => r.moves);
        public readonly long frames = results.Sum(static r => r.frames);
        public readonly int problems = results.Sum(static r => r.errors + r.violations + r.watchdogRemovals);

        public double speed => simulated / seconds;

        public double frameMicros => seconds * 1e6 * jobs / Math.Max(frames, 1);

        public double moveKiB => (double)results.Sum(static r => r.playBytes) / Math.Max(moves, 1) / 1024;

        public double setupKiB => (double)results.Sum(static r => r.setupBytes) / Math.Max(results.Length, 1) / 1024;
    }

    /// <summary>The match search and the hint search over full, settled boards. Returns the 9 x 9 hint search's µs.</summary>
    private static double Searches()
    {
        var hint = 0.0;
        foreach (var size in new[] { 9, 12 })
        {
            var scene = new BenchScene(BenchLevels.Endless(size), 13);
            using var scope = scene.world.Enter();
            var session = scene.session;
            var solutions = new List<Solution>();
            Measure($"CanIWait, settled {size}x{size}", () => SessionAssistant.CanIWait());
            Measure($"FindSolutions, full {size}x{size}", () => session.FindSolutions(solutions));
            var h = Measure($"FindHints, full {size}x{size} ({session.FindHints().Count} moves)", () => session.FindHints());
            hint = size == 9 ? h : hint;
        }

        return hint;
    }

    private static void PrintRows()
    {
        Console.WriteLine("| measure | value |");
        Console.WriteLine("| --- | --- |");
        foreach (var (m, v) in Rows)
        {
            Console.WriteLine($"| {m} | {v} |");
        }
    }

    /// <summary>Saving a full profile: the texts alone, then to disk with the flush a save makes.</summary>
    private static void ProfileSaves()
    {
        var profile = ProfileBench.FullProfile();
        var memory = ProfileBench.MemoryWorld();
        using (memory.Enter())
        {
            Measure("profile save, 1,000 levels, texts only", () => UserProfileUtils.WriteProfileOnDevice(profile));
        }

        // The process id in the name keeps two benchmarks running at once out of each other's
        // files.
        var folder = Path.Combine(Path.GetTempPath(), "brisko-bench-" + Environment.ProcessId.ToString(Inv));
        try
        {
            foreach (var background in new[] { false, true })
            {
                var world = ProfileBench.FileWorld(Path.Combine(folder, background ? "bg.json" : "prefs.json"), background);
                // Declared inside the loop, so one world is left before the next is entered.
                using var scope = world.Enter();
                var times = new List<double>(200);
                for (var i = 0; i < 220; i++)
                {
                    // A new level's score each time, as after a won level, so every save writes.
                    profile.score[2000 + i] = i;
                    var t0 = Stopwatch.GetTimestamp();
                    UserProfileUtils.WriteProfileOnDevice(profile);
                    // The first 20 saves only warm up the code; the other 200 are timed and just
                    // fill the list.
                    if (i >= 20)
                    {
                        times.Add(Ms(Stopwatch.GetTimestamp() - t0));
                    }

                    // A page change or two apart, as in play.
                    Thread.Sleep(background ? 5 : 0);
                }

                ((FilePreferenceStore)world.Services.Preferences).WaitForWrites();
                var how = background ? "to disk in the background (main thread's share)" : "to disk, waiting for the flush";
                Row("profile save, 1,000 levels, " + how, string.Create(Inv, $"{Samples.Percentile(times, 0.5):0.00} ms p50, {Samples.Percentile(times, 0.99):0.00} ms p99"));
            }
        }
        finally
        {
            // In a finally, so a save that throws does not leave the folder behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Times a call until its p50 stops falling; returns the steady p50 in µs.</summary>
    private static double Measure(string name, Action action)
    {
        var times = new List<double>(2000);
        (double p50, double p99, double bytes) Round()
        {
            times.Clear();
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 2000; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                action();
                times.Add(Ms(Stopwatch.GetTimestamp() - t0) * 1000);
            }

            var bytes = (GC.GetAllocatedBytesForCurrentThread() - b0) / 2000.0;
            return (Samples.Percentile(times, 0.5), Samples.Percentile(times, 0.99), bytes);
        }

        var (first, steady, rounds) = Warm(Round, static r => r.p50);
        Row(name, string.Create(Inv, $"{steady.p50:0.0} µs p50, {steady.p99:0.0} µs p99 steady ({first.p50:0.0} µs p50 first, {rounds} rounds), {steady.bytes:0} bytes per call"));
        return steady.p50;
    }
}
