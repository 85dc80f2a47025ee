/*
 * Times the game on fixed boards and prints a Markdown table and a one-line summary. A plain run
 * goes through the settled board, the storm, bot plays on one core and then on many, the searches
 * and the profile saves; these add their results to the shared Rows list, which PrintRows writes
 * out at the end. The --why and --spin switches run a single workload instead and leave without
 * the table. Code here that reads or changes a board does so inside world.Enter(), while
 * world.Step is called outside that scope.
 */
using System.Diagnostics;
using System.Globalization;
using Brisko.Engine;
using Brisko.Playtest;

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
            // The switches --why, --spin and --profile act as soon as they are reached, so
            // arguments after them are not looked at.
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

            // Reading the value moves i past it. A value that is no positive number, as in "--jobs
            // 0", ends in the usage text and exit code 2.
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

        var settledBytes = SettledFrame();
        var stormP99 = Storm();
        // The one-core run has to come first, because only it plays the untimed warm-up games that
        // the many-core run also profits from.
        var (one, _) = Play(1, plays);
        var (all, _) = Play(jobs, plays);
        Searches();
        ProfileSaves();
        PrintRows();

        Console.WriteLine();
        Console.WriteLine(string.Create(Inv, $"bench: {one:0}× real time on 1 core, {all:0}× on {jobs} cores, update p99 {stormP99:0.000} ms on the 12x12 storm, settled frame {settledBytes} bytes"));
        return 0;
    }

    /// <summary>Runs one workload long under the allocation listener and prints the types that make garbage.</summary>
    private static int Why(string what)
    {
        // Picks the workload without running it, so an unknown name yields null and is refused
        // below before any board is built.
        Action? work = what switch
        {
            "settled" => static () =>
            {
                var scene = new BenchScene(BenchLevels.Endless(9), 11);
                // Lets 480 frames, 8 simulated seconds, go by before the listener exists, so
                // building the scene and its first idle events stay out of the samples.
                scene.StepUntil(static () => false, 60 * 8);
                using var listener = new AllocationTypes();
                // The condition stays false, so this runs all 300,000 frames, 5,000 simulated
                // seconds. That many are needed because samples are taken by volume and a quiet
                // board allocates little.
                scene.StepUntil(static () => false, 300_000);
                Print(listener);
            },
            "storm" => static () =>
            {
                // Storm builds its own scene, so the samples include the set-up as well as the
                // churn. The rows it adds are not printed in this mode.
                using var listener = new AllocationTypes();
                Storm();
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
                // Opened after the scene is built, so the samples come from the searches and not
                // from the set-up.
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
                // 600,000 frames come to 10,000 simulated seconds, run without pause.
                scene.StepUntil(static () => false, 600_000);
                return 0;
            case "storm":
                for (var i = 0; i < 8; i++)
                {
                    // Storm adds two rows per run that nobody prints here; clearing keeps the list
                    // from growing.
                    Rows.Clear();
                    Storm();
                }

                return 0;
            case "play":
                var wall = Stopwatch.StartNew();
                for (var i = 0; i < 60; i++)
                {
                    // Uses the same seeds as the timed plays in Play, so a profile taken here
                    // shows the games behind those figures.
                    new LevelPlay(BenchLevels.Play(), PlaySeeds.For(3, 7, i), MovePolicy.Greedy, 0, 20, 0).Run();
                }

                // A collection of an older generation is also counted in the younger ones, so the
                // three numbers overlap and must not be added up.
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

    /// <summary>A settled 9 x 9 board left alone: cost and garbage of its frames. Returns the most bytes one frame made.</summary>
    private static long SettledFrame()
    {
        var scene = new BenchScene(BenchLevels.Endless(9), 11);

        // Past the one idle hint and the first shuffle test, which come once per board event.
        scene.StepUntil(static () => false, 60 * 8);
        var times = new List<double>(4000);
        long maxBytes = 0;
        long totalBytes = 0;
        var frames = 0;
        var allocating = 0;
        for (var i = 0; i < 3600; i++)
        {
            bool settled;
            using (scene.world.Enter())
            {
                // Asked before the step, so a frame counts when it starts settled, even if the
                // board starts moving during it.
                settled = SessionAssistant.CanIWait();
            }

            // The byte counter is read outside the two timestamps, so reading it does not add to
            // the frame time. It covers this thread only; garbage made on other threads is not
            // seen.
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            scene.world.Step(BenchScene.step);
            var t1 = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
            if (!settled)
            {
                continue;
            }

            frames++;
            // Added after the bytes were read, and the list has room for 4,000 entries against
            // 3,600 frames, so the bookkeeping does not show up as garbage of the frame.
            times.Add(Ms(t1 - t0));
            totalBytes += bytes;
            maxBytes = Math.Max(maxBytes, bytes);
            allocating += bytes > 0 ? 1 : 0;
        }

        Row("settled 9x9 frame, update p50 / p99", string.Create(Inv, $"{Samples.Percentile(times, 0.5):0.000} / {Samples.Percentile(times, 0.99):0.000} ms ({frames} frames)"));
        // The mean would divide by zero if no frame had started settled, so it is given as 0 then.
        Row("settled 9x9 frame, bytes allocated", string.Create(Inv, $"{maxBytes} max, {(frames == 0 ? 0 : (double)totalBytes / frames):0.#} mean; {allocating} of {frames} frames allocate"));
        return maxBytes;
    }

    /// <summary>Specials made on the storm board at every pulse.</summary>
    private static readonly string[] StormSpecials = ["HLineBomb", "VLineBomb", "SimpleBomb", "CrossBomb", "ColorBomb", "Ladybird", "UltraColorBomb"];

    /// <summary>
    /// A 12 x 12 board kept churning: every quarter second specials are made and a quarter of the
    /// idle chips (half the specials) are destroyed, so blasts, gravity, refills, cascades and the
    /// match search never rest. Returns the update p99 in ms.
    /// </summary>
    private static double Storm()
    {
        var scene = new BenchScene(BenchLevels.Endless(12), 12);
        // The chips to destroy are drawn from a generator with a fixed seed, separate from the
        // seed given to the world, so the choice does not hang on the clock.
        var random = new Random(5);
        var times = new List<double>(4000);
        var pick = new List<Chip>();
        var destroyed = 0;
        var bombs = 0;
        var busyFrames = 0;
        long bytes = 0;
        var events0 = 0;
        using (scene.world.Enter())
        {
            // Board events up to the settled start are noted here and subtracted at the end, so
            // the row reports only those of the storm.
            events0 = scene.session.eventCount;
        }

        for (var i = 0; i < 3600; i++)
        {
            // Fifteen frames of 1/60 s make the quarter second; 3,600 frames give 240 pulses in
            // one simulated minute.
            if (i % 15 == 0)
            {
                using (scene.world.Enter())
                {
                    // Specials are set off on the next pulse, so their blasts land on a full board.
                    pick.Clear();
                    // Chips are gathered first and destroyed after the loop, so the slots are not
                    // walked while chips are being knocked out. It also means that specials added
                    // in this pulse are not in the list.
                    foreach (var slot in Slot.all.Values)
                    {
                        if (slot.chip is { } c && !c.busy && !c.destroying && (c.chipType != "SimpleChip" ? random.NextDouble() < 0.5 : random.NextDouble() < 0.25))
                        {
                            pick.Add(c);
                            bombs += c.chipType != "SimpleChip" ? 1 : 0;
                        }
                    }

                    foreach (var special in StormSpecials)
                    {
                        FieldAssistant.main?.AddPowerup(special);
                    }

                    scene.session.EventCounter();
                    foreach (var c in pick)
                    {
                        c.DestroyChip();
                        destroyed++;
                    }
                }
            }

            // Measuring starts after the pulse, so the calls that add specials and destroy chips
            // are not charged to the frame; only what the step makes of them is.
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            scene.world.Step(BenchScene.step);
            var t1 = Stopwatch.GetTimestamp();
            bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            times.Add(Ms(t1 - t0));
            using (scene.world.Enter())
            {
                // Looked at after the step, so this counts frames that end with chips still busy.
                busyFrames += Chip.busyList.Count > 0 ? 1 : 0;
            }
        }

        int matches;
        int events;
        using (scene.world.Enter())
        {
            matches = scene.session.matchCount;
            events = scene.session.eventCount - events0;
        }

        var p99 = Samples.Percentile(times, 0.99);
        Row("12x12 storm frame, update p50 / p99 / max", string.Create(Inv, $"{Samples.Percentile(times, 0.5):0.000} / {p99:0.000} / {times.Max():0.000} ms ({times.Count} frames, {busyFrames} with chips busy)"));
        // The bytes are divided as whole numbers before the change to KiB, so a fraction of a byte
        // per frame is dropped.
        Row("12x12 storm, work done", string.Create(Inv, $"{destroyed} chips knocked out ({bombs} of them specials), {matches} match searches with a match, {events} board events, {bytes / times.Count / 1024.0:0.0} KiB allocated per frame"));
        return p99;
    }

    /// <summary>Real play of the 9 x 9 level by the playtest bot, <paramref name="playsEach"/> plays per job. Returns speed.</summary>
    private static (double speed, double moves) Play(int jobs, int playsEach)
    {
        // Untimed plays first, as many as are timed: tiered compilation reaches its optimised code
        // only after a while, and a single warm-up play left the timed ones at about half speed.
        if (jobs == 1)
        {
            for (var i = 0; i < playsEach; i++)
            {
                new LevelPlay(BenchLevels.Play(), 1 + i, MovePolicy.Greedy, 0, 20, 0).Run();
            }
        }

        // The work grows with the cores: 8 plays each on 4 jobs make 32 plays, so the load per
        // core stays comparable between the two runs.
        var total = jobs * playsEach;
        var results = new RunResult[total];
        var bytes = new long[total];
        var wall = Stopwatch.StartNew();
        Parallel.For(0, total, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            // The seed follows from the index and not from the thread, so the same plays are run
            // however they are shared out. Each play writes only its own array places, which is
            // why no lock is needed.
            results[i] = new LevelPlay(BenchLevels.Play(), PlaySeeds.For(3, 7, i), MovePolicy.Greedy, 0, 20, 0).Run();
            // The counter belongs to the thread, and one loop body stays on its thread, so the
            // difference holds no bytes of plays running beside it.
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
        });
        wall.Stop();
        var sim = results.Sum(static r => r.simulatedSeconds);
        var moves = results.Sum(static r => r.moves);
        var frames = results.Sum(static r => r.frames);
        var errors = results.Sum(static r => r.errors + r.violations + r.watchdogRemovals);
        // Five notes at most, on standard error, so that trouble in many plays neither floods the
        // console nor mixes with the table.
        foreach (var note in results.SelectMany(static r => r.notes).Take(5))
        {
            Console.Error.WriteLine("bench: " + note);
        }

        var seconds = wall.Elapsed.TotalSeconds;
        var speed = sim / seconds;
        var label = jobs == 1 ? "1 core" : $"{jobs} cores";
        // Time per frame is wall time multiplied by the jobs: 2 s on 4 jobs for 800,000 frames is
        // 8 core seconds, or 10 µs a frame.
        Row($"real play 9x9, {label}", string.Create(Inv, $"{speed:0}× real time, {moves / seconds:0} moves/s, {seconds * 1000 * jobs / frames * 1000:0.0} µs per frame per core ({total} plays, {sim:0} s simulated in {seconds:0.00} s, {errors} problems)"));
        if (jobs == 1)
        {
            // Math.Max keeps the division valid when no move was made.
            Row("real play 9x9, bytes allocated per move", string.Create(Inv, $"{(double)bytes.Sum() / Math.Max(moves, 1) / 1024:0.0} KiB (world set-up included)"));
        }

        return (speed, moves / seconds);
    }

    /// <summary>The match search and the hint search over a full, settled 12 x 12 board.</summary>
    private static void Searches()
    {
        var scene = new BenchScene(BenchLevels.Endless(12), 13);
        // Held until the method returns, so the searches run inside this world without the cost of
        // entering it on each call.
        using var scope = scene.world.Enter();
        var session = scene.session;
        // One list is handed to all the calls, so the bytes per call do not include a new result
        // list.
        var solutions = new List<Solution>();
        Measure("FindSolutions, full 12x12", () => session.FindSolutions(solutions));
        Measure("FindHints, full 12x12", () => session.FindHints());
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

    private static void Measure(string name, Action action)
    {
        // Two hundred untimed calls first, so that compiling the action and its first-use work
        // stay out of the figures.
        for (var i = 0; i < 200; i++)
        {
            action();
        }

        // Made before the byte counter is read and sized for exactly the 2,000 samples, so neither
        // the list nor its growth counts as garbage of the action.
        var times = new List<double>(2000);
        var b0 = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 2000; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            action();
            // Ms gives milliseconds; the factor 1,000 turns them into the microseconds shown in
            // the row.
            times.Add(Ms(Stopwatch.GetTimestamp() - t0) * 1000);
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - b0) / 2000.0;
        Row(name, string.Create(Inv, $"{Samples.Percentile(times, 0.5):0.0} µs p50, {Samples.Percentile(times, 0.99):0.0} µs p99, {bytes:0} bytes per call"));
    }
}
