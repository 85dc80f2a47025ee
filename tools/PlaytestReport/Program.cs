/*
 * Plays a set of levels many times with the greedy or look-ahead bot and writes a Markdown report
 * with one chart per episode file. Main parses the arguments, loads the levels, fills a
 * level-by-run grid of results in parallel, then folds each row into a LevelReport. The reports
 * are grouped by file; each group gets a chart from Chart, a table and, for the look-ahead bot,
 * the lines of SearchReport. The exit code is 2 when there is nothing valid to play, 1 when
 * errors, violations or watchdog removals were counted, and 0 otherwise.
 */
using System.Globalization;
using System.Text;
using Brisko.Playtest;
using ScottPlot;
using Brisko.Game.Session;
using Brisko.Playtest.Play;
using Brisko.Playtest.Search;

namespace Brisko.PlaytestReport;

/// <summary>
/// Regenerates the playtest report: plays every level of the given episodes (default the shipped
/// ones) and writes docs/playtest-DATE.md, the table per level, with a chart per episode of the win
/// rate and third-star rate by level (PNG beside it).
/// </summary>
internal static class Program
{
    private const string Usage =
        "usage: PlaytestReport [PATH...] [--runs N] [--seed S] [--policy greedy|search] [--sims N] [--candidates K] [--depth D] [--out DIR] [--date YYYY-MM-DD] [--name NAME] [--jobs J]\n" +
        "  PATH    episode or level files or folders (default: content/ep beside the tool)\n" +
        "  --out   folder of the report and charts (default: docs)\n" +
        "  --name  file name of the report without .md (default: playtest-DATE)";

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private static int Main(string[] args)
    {
        var paths = new List<string>();
        var runs = 100;
        var seed = 1;
        var jobs = Environment.ProcessorCount;
        var search = false;
        // Filled in from the options under either policy, but handed to the plays only when search
        // is chosen.
        var thinking = new SearchSettings();
        var outDir = "docs";
        string? fileName = null;
        // The UTC day, so the default name does not depend on the machine's time zone.
        var date = DateTime.UtcNow.ToString("yyyy-MM-dd", Inv);
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                var a = args[i];
                // Steps i past the value, so the loop does not take it for a path.
                string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
                int Int(int min) => int.TryParse(Value(), NumberStyles.Integer, Inv, out var v) && v >= min ? v : throw new ArgumentException($"{a} needs a whole number of at least {min}");
                switch (a)
                {
                    case "--runs": runs = Int(1); break;
                    case "--seed": seed = Int(int.MinValue); break;
                    case "--jobs": jobs = Int(1); break;
                    case "--sims": thinking = thinking with { sims = Int(1) }; break;
                    case "--candidates": thinking = thinking with { candidates = Int(1) }; break;
                    case "--depth": thinking = thinking with { depth = Int(0) }; break;
                    case "--out": outDir = Value(); break;
                    case "--name":
                        fileName = Value();
                        // The name is later joined to the output folder and used as a prefix for
                        // the charts, so separators and a leading dot are refused to keep the
                        // files in that folder.
                        if (fileName.Length == 0 || fileName.IndexOfAny(['/', '\\']) >= 0 || fileName.StartsWith('.'))
                        {
                            throw new ArgumentException("--name is a file name, without a folder");
                        }

                        break;
                    case "--date":
                        // Parsed and formatted again rather than taken as typed, so a day the
                        // calendar lacks is refused before it gets into the title and file name.
                        date = DateTime.TryParseExact(Value(), "yyyy-MM-dd", Inv, DateTimeStyles.None, out var d) ? d.ToString("yyyy-MM-dd", Inv) : throw new ArgumentException("--date takes YYYY-MM-DD");
                        break;
                    case "--policy":
                        search = Value() switch
                        {
                            "search" => true,
                            "greedy" => false,
                            var p => throw new ArgumentException($"--policy: unknown policy \"{p}\" (greedy or search)"),
                        };
                        break;
                    default:
                        // Whatever does not start with two dashes counts as a path, and several
                        // may be given.
                        if (a.StartsWith("--", StringComparison.Ordinal))
                        {
                            throw new ArgumentException($"unknown option {a}");
                        }

                        paths.Add(a);
                        break;
                }
            }
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("report: " + e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        if (paths.Count == 0)
        {
            paths.Add(Path.Combine("content", "ep"));
        }

        var problems = new List<string>();
        var levels = LevelSource.Load(paths, problems);
        // Load problems do not stop the run while some level remains, but they are added to the
        // errors at the end and so make the exit code 1.
        foreach (var p in problems)
        {
            Console.Error.WriteLine("report: " + p);
        }

        if (levels.Count == 0)
        {
            Console.Error.WriteLine("report: no level to play");
            return 2;
        }

        // One row per level and one column per run. The loop below uses a single index over both:
        // with 100 runs, 250 is level 2, run 50. Each play has its own cell, so no lock is needed.
        var results = new RunResult[levels.Count, runs];
        var done = 0;
        Parallel.For(0, levels.Count * runs, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var entry = levels[i / runs];
            var run = i % runs;
            try
            {
                // The seed comes from the base seed, the level number and the run, not from the
                // thread or finishing order, so the number of jobs does not alter it. Null
                // settings leave the greedy bot.
                results[i / runs, run] = new LevelPlay(entry.Read(), PlaySeeds.For(seed, entry.number, run), MovePolicy.Greedy, 0, 20, 0, false, search ? thinking : null, entry.recordJson).Run();
            }
            catch (Exception e)
            {
                // A failed play becomes a result with one exception, so the grid has no empty cell
                // when the reports are built.
                var failed = new RunResult { exceptions = 1 };
                failed.Note("play failed: " + e.Message);
                results[i / runs, run] = failed;
            }

            var n = Interlocked.Increment(ref done);
            // Reports about every tenth of the work: 2000 plays give a line each 200. Under 10
            // plays the division gives 0, and the floor of 1 keeps the remainder from dividing by
            // zero.
            if (n % Math.Max(1, levels.Count * runs / 10) == 0)
            {
                Console.Error.WriteLine($"report: {n}/{levels.Count * runs} plays");
            }
        });

        var reports = Enumerable.Range(0, levels.Count).Select(li => new LevelReport(levels[li], Enumerable.Range(0, runs).Select(r => results[li, r]).ToArray())).ToList();
        Directory.CreateDirectory(outDir);
        var name = fileName ?? $"playtest-{date}";
        var md = new StringBuilder();
        var bot = search ? $"the look-ahead bot (--policy search, {thinking.sims} simulations a move over the {thinking.candidates} best hints, depth {thinking.depth})" : "the greedy bot";
        md.AppendLine($"# Playtest {date}").AppendLine();
        md.AppendLine(string.Create(Inv, $"{runs} plays a level by {bot}, base seed {seed}. Regenerate with `dotnet run -c Release --project tools/PlaytestReport -- {string.Join(' ', args)}`.")).AppendLine();
        // Grouped by bare file name, which also names the chart, so files of the same name from
        // different folders share one section.
        foreach (var episode in reports.GroupBy(static r => Path.GetFileName(r.level.file)))
        {
            // The order matters for the chart as well as the table: its lines join the points in
            // the order given, so unsorted levels would make them run back and forth.
            var list = episode.OrderBy(static r => r.level.number).ToList();
            var chart = $"{name}-{episode.Key}.png";
            Chart(list, episode.Key, Path.Combine(outDir, chart));
            md.AppendLine($"## {episode.Key}").AppendLine();
            // Linked by name alone, which works because the chart and the report are saved in the
            // same folder.
            md.AppendLine($"![win rate and third-star rate by level]({chart})").AppendLine();
            md.AppendLine(LevelReport.Markdown(list.Select(static r => r.Cells(r.level.Read())).ToList()));
            if (search)
            {
                md.AppendLine(SearchReport.Lines(list, thinking)).AppendLine();
            }
        }

        var plays = reports.Sum(static r => r.plays);
        var wins = reports.Sum(static r => r.wins);
        var errors = reports.Sum(static r => r.errors) + problems.Count;
        var violations = reports.Sum(static r => r.violations);
        var watchdog = reports.Sum(static r => r.watchdogRemovals);
        // The division has plays to work with: an empty level list has returned already and --runs
        // is at least 1.
        var summary = string.Create(Inv, $"summary: levels {levels.Count}, plays {plays}, wins {wins} ({100.0 * wins / plays:0.#}%), errors {errors}, invariant violations {violations}, watchdog removals {watchdog}");
        md.AppendLine(summary);
        var file = Path.Combine(outDir, name + ".md");
        File.WriteAllText(file, md.ToString());
        Console.WriteLine($"report: wrote {file}");
        Console.WriteLine(summary);
        // Lost games do not count against the exit code; a low win rate still returns 0.
        return errors > 0 || violations > 0 || watchdog > 0 ? 1 : 0;
    }

    /// <summary>Win rate and third-star rate (of the wins) by level, one line each, drawn without a screen.</summary>
    private static void Chart(IReadOnlyList<LevelReport> levels, string episode, string path)
    {
        var plot = new Plot();
        double[] xs = levels.Select(static r => (double)r.level.number).ToArray();
        var win = plot.Add.Scatter(xs, levels.Select(static r => r.winRate * 100).ToArray());
        win.LegendText = "win %";
        // A level without wins is drawn at 0, as there is no share to take.
        var third = plot.Add.Scatter(xs, levels.Select(static r => r.wins == 0 ? 0 : 100.0 * r.Stars(3) / r.wins).ToArray());
        third.LegendText = "third star % of wins";
        plot.Title($"{episode}: win rate and third-star rate by level");
        plot.XLabel("level");
        plot.YLabel("%");
        // Fixed rather than fitted to the data, so charts of different episodes compare by eye;
        // the extra 5 keeps a 100 % point off the top edge.
        plot.Axes.SetLimitsY(0, 105);
        plot.ShowLegend(Alignment.LowerLeft);
        plot.SavePng(path, 900, 420);
    }
}
