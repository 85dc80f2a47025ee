/*
 * Reads the options, the bands and the levels, plays every level the requested number of times in
 * parallel, then prints the reports in level order and turns the outcome into an exit code. Each
 * play gets its own LevelPlay and writes its RunResult to its own cell of a shared table;
 * reporting starts only after all plays have ended. A first argument of "tune" hands the rest to
 * LevelTune instead. Tables and the summary go to standard output, progress and problems to
 * standard error.
 */
using System.Diagnostics;
using System.Globalization;
using Brisko.Playtest.Play;
using Brisko.Playtest.Search;

namespace Brisko.Playtest;

/// <summary>Plays levels headless, many times each on all cores, and reports how they went.</summary>
internal static class Program
{
    /// <summary>
    /// Returns 2 when nothing could be played (bad options, bad band file, no level), 1 when plays
    /// ran but something failed, and 0 otherwise; a tune run returns its own code.
    /// </summary>
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "tune")
        {
            return LevelTune.Run(args[1..], Console.Out);
        }

        PlaytestOptions options;
        try
        {
            options = PlaytestOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("playtest: " + e.Message);
            Console.Error.WriteLine(PlaytestOptions.Usage);
            return 2;
        }

        Dictionary<int, (double lo, double hi)>? bands = null;
        try
        {
            // Read before any play, so a bad band file ends the program at once and not after a
            // long run.
            bands = options.bandsFile is { } bandsFile ? BandCheck.Read(bandsFile) : null;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("playtest: " + e.Message);
            return 2;
        }

        // Load problems do not stop the other levels, but they are added to the errors below and
        // so make the exit code 1.
        var problems = new List<string>();
        var levels = LevelSource.Load(options.paths, problems);
        foreach (var p in problems)
        {
            Console.Error.WriteLine("playtest: " + p);
        }

        foreach (var warning in DuelReport.Warnings(levels))
        {
            Console.Error.WriteLine("playtest: warning: " + warning);
        }

        if (options.aiDifficulties.Count > 0)
        {
            // Each duel level once per strength asked for; the others as they are.
            levels = levels.SelectMany(l => l.IsDuel
                ? options.aiDifficulties.Select(ai => new LevelEntry(l.file, l.number, l.recordJson, ai))
                : [l]).ToList();
        }

        if (levels.Count == 0)
        {
            Console.Error.WriteLine("playtest: no level to play");
            return 2;
        }

        // One cell per play, so the workers never write to the same element and need no lock.
        var results = new RunResult[levels.Count, options.runs];
        var total = levels.Count * options.runs;
        var done = 0;
        var wall = Stopwatch.StartNew();
        Parallel.For(0, total, new ParallelOptions { MaxDegreeOfParallelism = options.jobs }, i =>
        {
            // One flat index covers all plays: with 10 runs per level, i = 23 is run 3 of the
            // level at index 2.
            var li = i / options.runs;
            var run = i % options.runs;
            var entry = levels[li];
            // Depends on the level number and run, not on thread or finishing order, so --jobs
            // does not change the seeds.
            var seed = SeedOf(options, entry.number, run);
            RunResult r;
            try
            {
                r = new LevelPlay(entry.Read(), seed, options.policy, options.epsilon, options.minutes, options.think, options.skipBurn, options.search, entry.recordJson).Run();
            }
            catch (Exception e)
            {
                // A record that fails to read, or a world that fails to build, becomes a failed
                // result; the other plays go on and no cell is left null.
                r = new RunResult { exceptions = 1 };
                r.Note("play failed: " + e.Message);
            }

            results[li, run] = r;
            var n = Interlocked.Increment(ref done);
            // Reports about every tenth of the plays: 200 plays give a line every 20. Max keeps
            // the divisor at 1 when there are fewer than 10.
            if (n % Math.Max(1, total / 10) == 0 && n < total)
            {
                Console.Error.WriteLine($"playtest: {n}/{total} plays");
            }
        });
        wall.Stop();

        var reports = new List<LevelReport>();
        var rows = new List<string[]>();
        for (var li = 0; li < levels.Count; li++)
        {
            var runs = Enumerable.Range(0, options.runs).Select(r => results[li, r]).ToArray();
            var report = new LevelReport(levels[li], runs);
            reports.Add(report);
            rows.Add(report.Cells(levels[li].Read()));
        }

        Console.WriteLine(LevelReport.Markdown(rows));
        Console.WriteLine(LevelReport.SpecialsMarkdown(reports));
        foreach (var report in reports)
        {
            for (var r = 0; r < report.runs.Count; r++)
            {
                foreach (var note in report.runs[r].notes)
                {
                    // The seed shown is the one the play used; given as --world-seed with the same
                    // other options, it becomes the seed of run 0.
                    Console.WriteLine($"{report.level.label} run {r} (seed {SeedOf(options, report.level.number, r)}): {note}");
                }
            }
        }

        if (options.suggestStars)
        {
            for (var li = 0; li < levels.Count; li++)
            {
                Console.WriteLine(reports[li].StarLine(levels[li].Read()));
            }
        }

        if (options.csv is { } csv)
        {
            try
            {
                File.WriteAllText(csv, LevelReport.Csv(rows));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"playtest: cannot write {csv}: {e.Message}");
                // Must come before the errors are summed, so that a failed write shows in the exit
                // code while the rest of the report still prints.
                problems.Add("csv not written");
            }
        }

        var duels = DuelReport.Rows(reports);
        if (duels.Count > 0)
        {
            Console.WriteLine(DuelReport.Markdown(duels));
        }

        var plays = reports.Sum(static r => r.plays);
        var wins = reports.Sum(static r => r.wins);
        var errors = reports.Sum(static r => r.errors) + problems.Count;
        var violations = reports.Sum(static r => r.violations);
        var watchdog = reports.Sum(static r => r.watchdogRemovals);
        var shuffles = reports.Sum(static r => r.shuffles);
        var simulated = reports.Sum(static r => r.simulatedSeconds);
        // Simulated time is added up over parallel plays, so more jobs raise the figure: 8 plays
        // of 600 s finished in 60 s give 80×. The small floor avoids a division by zero.
        var speed = simulated / Math.Max(wall.Elapsed.TotalSeconds, 1e-9);
        var inv = CultureInfo.InvariantCulture;
        var made = string.Join(", ", LevelReport.SpecialKinds.Select(k => $"{k} {reports.Sum(r => r.Specials(k))}"));
        var mixed = string.Join(", ", LevelReport.MixKinds.Select(k => $"{k} {reports.Sum(r => r.Mixes(k))}"));
        Console.WriteLine($"specials made: {made}");
        Console.WriteLine($"mixes played: {mixed}");
        Console.WriteLine(string.Create(inv,
            $"summary: levels {levels.Count}, plays {plays}, wins {wins} ({(plays == 0 ? 0 : 100.0 * wins / plays):0.#}%), errors {errors}, invariant violations {violations}, watchdog removals {watchdog}, shuffles {shuffles}, speed {speed:0}× real time on {options.jobs} jobs{DuelReport.SummaryTail(duels)}"));
        if (options.search is { } search)
        {
            Console.WriteLine(SearchReport.Lines(reports, search));
        }

        var outOfBand = bands is null ? 0 : BandCheck.Check(reports, bands, options.bandMargin, Console.Out);
        return errors > 0 || violations > 0 || watchdog > 0 || outOfBand > 0 ? 1 : 0;
    }

    /// <summary>
    /// With a world seed every level shares the same series, W, W + 1 and so on, wrapping at the
    /// int limit; otherwise the level number is mixed in too.
    /// </summary>
    private static int SeedOf(PlaytestOptions options, int level, int run)
        => options.worldSeed is { } w ? unchecked(w + run) : PlaySeeds.For(options.seed, level, run);
}
