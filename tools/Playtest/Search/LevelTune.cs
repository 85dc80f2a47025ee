/*
 * Searches for a limit, and on request a colour count, at which the bot's win rate on one level
 * lands inside a band, then writes the changed level file. Tuning turns the arguments into
 * settings; Run reads the JSON, picks one record and leaves the walk to its local Search. Search
 * asks Measure, which edits the shared record node and has Play run the bot on its text. The
 * chosen pair must be in the record before stars are suggested and the tree is serialised. Run
 * returns 0 when written, 1 when nothing fits or the write fails, 2 for bad arguments or input.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Playtest.Play;

namespace Brisko.Playtest.Search;

/// <summary>
/// "Playtest tune": moves one level's win rate into a band by changing its limit (and, when asked,
/// its colour count and star thresholds), measuring each step with the bot and printing it. The
/// file is written only when the result reads back through the game's level reader.
/// </summary>
internal static class LevelTune
{
    public const string Usage =
        "usage: Playtest tune FILE --band LO-HI [--level N] [--runs R] [--seed S] [--policy search|greedy] [--sims N] [--candidates K] [--depth D] [--colors] [--stars] [--min-limit A] [--max-limit B] [--out PATH] [--jobs J]\n" +
        "  FILE     an episode or level file; the level is --level N (default: the file's first)\n" +
        "  --band   win rates in percent the level must reach, e.g. 40-70\n" +
        "  --colors also try one colour more or less when no limit fits\n" +
        "  --stars  set star thresholds from the final measurement (every win one star, the best fifth three)\n" +
        "  --out    write here instead of over FILE";

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Run(IReadOnlyList<string> args, TextWriter log)
    {
        Tuning t;
        try
        {
            t = Tuning.Parse(args);
        }
        catch (ArgumentException e)
        {
            log.WriteLine("tune: " + e.Message);
            log.WriteLine(Usage);
            return 2;
        }

        JsonNode root;
        try
        {
            // Skipped comments are not part of the tree, so they are absent from what is written
            // back. A file holding just the JSON word null parses to a null node; the throw turns
            // that into the same "cannot read" message as broken JSON.
            root = JsonNode.Parse(File.ReadAllText(t.file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
                ?? throw new JsonException("empty file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.WriteLine($"tune: cannot read {t.file}: {e.Message}");
            return 2;
        }

        // The record is a live node inside root, not a copy: edits made to it below show up when
        // root is serialised, with the other levels carried along.
        var record = FindRecord(root, t.level);
        if (record is null)
        {
            log.WriteLine($"tune: {t.file} has no level {(t.level is { } n ? n.ToString(Inv) : "record")}");
            return 2;
        }

        LevelProfile start;
        try
        {
            start = LevelFile.ReadRecord(record.ToJsonString());
        }
        catch (LevelFormatException e)
        {
            log.WriteLine($"tune: the level does not load: {e.Message}");
            return 2;
        }

        var limit = start.limit;
        var colors = start.colorCount;
        // Keyed by (limit, colours). A pair asked for twice, such as the start limit after a
        // failed search, is answered from here without playing again or printing a step.
        var tried = new Dictionary<(int, int), LevelReport>();
        LevelReport Measure(int l, int c)
        {
            if (tried.TryGetValue((l, c), out var known))
            {
                return known;
            }

            record["limit"] = l;
            record["color_count"] = c;
            var report = Play(record.ToJsonString(), t);
            tried[(l, c)] = report;
            log.WriteLine(string.Create(Inv, $"tune: step {tried.Count}: limit {l}, colours {c} -> wins {report.winRate * 100:0.#}% of {report.plays} ({Verdict(report.winRate, t)})"));
            return report;
        }

        var found = Search(colors);
        if (found is null && t.colors)
        {
            // Fewer moves could not make it hard enough, or more could not make it easy enough: change the palette.
            var last = Measure(limit, colors);
            // Too easy asks for one colour more, otherwise one fewer: from 5 colours that is 6 or
            // 4. From 6 and too easy it would be 7, which the range check drops, so found stays
            // null.
            var other = last.winRate > t.high ? colors + 1 : colors - 1;
            if (other is >= 3 and <= 6)
            {
                // Starts again from the level's own limit and works out its direction afresh,
                // because another palette can put the rate on the other side of the band.
                found = Search(other);
            }
        }

        if (found is not { } result)
        {
            log.WriteLine("tune: no limit in range puts the level in its band; the file is left as it was");
            return 1;
        }

        // Measure leaves the record on the pair it played last, and a cached answer does not touch
        // it, so the result is set explicitly here.
        record["limit"] = result.limit;
        record["color_count"] = result.colors;
        // The lookup cannot miss: Search returns only pairs it has just put through Measure.
        var final = tried[(result.limit, result.colors)];
        if (t.stars)
        {
            // Read again from the edited record, so the star suggestion works with the tuned limit
            // and colours rather than those in start.
            var profile = LevelFile.ReadRecord(record.ToJsonString());
            var (first, second, third) = final.SuggestStars(profile);
            record["star1"] = first;
            record["star2"] = second;
            record["star3"] = third;
            log.WriteLine(string.Create(Inv, $"tune: stars {first}/{second}/{third}"));
        }

        var text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        try
        {
            // The tuned file must load as the game loads it, or it is not written.
            var check = LevelFile.Parse(text, t.output);
            // The check covers the whole output text, so a refused level elsewhere in an episode
            // blocks the write too.
            if (check.refused.FirstOrDefault() is { } bad)
            {
                log.WriteLine($"tune: the tuned level would be refused ({bad.problem}); nothing written");
                return 1;
            }

            File.WriteAllText(t.output, text + "\n");
        }
        catch (Exception e) when (e is LevelFormatException or IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"tune: cannot write {t.output}: {e.Message}");
            return 1;
        }

        log.WriteLine(string.Create(Inv, $"tune: done: limit {start.limit} -> {result.limit}, colours {start.colorCount} -> {result.colors}, wins {final.winRate * 100:0.#}% (band {t.low * 100:0.#}-{t.high * 100:0.#}%), written to {t.output}"));
        return 0;

        // More moves win more often: walk the limit towards the band, then halve the gap.
        (int limit, int colors)? Search(int c)
        {
            // A start outside the allowed range is pulled in first: limit 100 with the default
            // maximum of 80 is measured at 80.
            var l = Math.Clamp(limit, t.minLimit, t.maxLimit);
            var r = Measure(l, c).winRate;
            if (Inside(r, t))
            {
                return (l, c);
            }

            var up = r < t.low;
            int lo, hi;
            // A quarter of the limit, but at least 1 so that small limits still move. From 20 and
            // too hard, the walk tries 25, 35 and 55 as the stride doubles from 5 to 10 to 20.
            var stride = Math.Max(1, l / 4);
            while (true)
            {
                var next = Math.Clamp(up ? l + stride : l - stride, t.minLimit, t.maxLimit);
                // Clamping left no room to move: the walk stands on the minimum or maximum limit
                // and the rate is still on the wrong side of the band.
                if (next == l)
                {
                    return null;
                }

                var nr = Measure(next, c).winRate;
                if (Inside(nr, t))
                {
                    return (next, c);
                }

                // The step jumped over the band. Whichever way the walk went, lo becomes the limit
                // that is too hard and hi the one that is too easy; the halving below relies on
                // that order.
                if (up ? nr > t.high : nr < t.low)
                {
                    (lo, hi) = up ? (l, next) : (next, l);
                    break;
                }

                l = next;
                stride *= 2;
            }

            // Between 25 and 35 it plays 30; if that is too hard the gap becomes 30 to 35 and 32
            // is next. Once lo and hi are neighbours no limit is left between them, and the search
            // gives up.
            while (hi - lo > 1)
            {
                var mid = (lo + hi) / 2;
                var mr = Measure(mid, c).winRate;
                if (Inside(mr, t))
                {
                    return (mid, c);
                }

                if (mr < t.low)
                {
                    lo = mid;
                }
                else
                {
                    hi = mid;
                }
            }

            return null;
        }
    }

    /// <summary>
    /// Both ends belong to the band.
    /// </summary>
    private static bool Inside(double rate, Tuning t) => rate >= t.low && rate <= t.high;

    private static string Verdict(double rate, Tuning t) => rate < t.low ? "too hard" : rate > t.high ? "too easy" : "in band";

    /// <summary>The plays of a record with the chosen bot, on all cores.</summary>
    public static LevelReport Play(string recordJson, Tuning t)
    {
        var entry = new LevelEntry(t.file, 0, recordJson);
        var runs = new RunResult[t.runs];
        // LevelPlay is given the greedy policy in both cases; these settings, or null for greedy,
        // are what tells the two bots apart.
        var search = t.search ? t.thinking : null;
        // Each run writes its own slot of the array, so the threads need no lock and the order in
        // which they finish does not matter.
        Parallel.For(0, t.runs, new ParallelOptions { MaxDegreeOfParallelism = t.jobs }, i =>
        {
            var profile = entry.Read();
            // Built from the base seed, the level and the run index, not from the limit or
            // colours, so run i of each step gets the same inputs and the steps stay comparable.
            var seed = PlaySeeds.For(t.seed, profile.level, i);
            try
            {
                runs[i] = new LevelPlay(profile, seed, MovePolicy.Greedy, 0, 20, 0, true, search, recordJson).Run();
            }
            catch (Exception e)
            {
                // A play that throws still fills its slot, so the report has a result for it and
                // the other plays carry on.
                runs[i] = new RunResult { exceptions = 1 };
                runs[i].Note("play failed: " + e.Message);
            }
        });

        return new LevelReport(entry, runs);
    }

    private static JsonObject? FindRecord(JsonNode root, int? level)
    {
        // Accepts three shapes: an object with a "levels" array, a single level object, or a bare
        // array. The first case must stay ahead of the second, which would take an episode for one
        // level.
        IEnumerable<JsonObject> records = root switch
        {
            JsonObject o when o["levels"] is JsonArray a => a.OfType<JsonObject>(),
            JsonObject o => [o],
            JsonArray a => a.OfType<JsonObject>(),
            _ => [],
        };

        foreach (var r in records)
        {
            // With no level asked for, the first record is taken. Otherwise a record whose number
            // is missing or not an integer is passed over.
            if (level is null || (r["number"] is JsonValue v && v.TryGetValue<int>(out var n) && n == level))
            {
                return r;
            }
        }

        return null;
    }
}

/// <summary>The tuner's command line.</summary>
internal sealed class Tuning
{
    public string file = string.Empty;
    public string output = string.Empty;
    public int? level;
    /// <summary>
    /// Shares from 0 to 1, not percent. Negative means no band was given, which Parse can rely on
    /// because it refuses a negative LO.
    /// </summary>
    public double low = -1;
    public double high = -1;
    public int runs = 40;
    public int seed = 1;
    public int jobs = Environment.ProcessorCount;
    public bool search = true;
    public SearchSettings thinking = new();
    public bool colors;
    public bool stars;
    public int minLimit = 3;
    public int maxLimit = 80;

    public static Tuning Parse(IReadOnlyList<string> args)
    {
        var t = new Tuning();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (!a.StartsWith("--", StringComparison.Ordinal))
            {
                t.file = t.file.Length == 0 ? a : throw new ArgumentException("one file at a time");
                continue;
            }

            // Moves i on to the value, so the loop does not read it again as an option or a file.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value");
            int Int(int min)
            {
                var text = Value();
                return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= min
                    ? v
                    : throw new ArgumentException($"{a}: \"{text}\" is not a whole number of at least {min}");
            }

            switch (a)
            {
                case "--band":
                    var parts = Value().Split('-');
                    // A minus sign splits as well, so "-5-70" gives three parts and is refused;
                    // "40-70" ends up as 0.4 and 0.7.
                    if (parts.Length != 2 || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var lo)
                        || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var hi) || lo < 0 || hi > 100 || lo > hi)
                    {
                        throw new ArgumentException("--band takes LO-HI, two percentages with LO <= HI");
                    }

                    (t.low, t.high) = (lo / 100, hi / 100);
                    break;
                case "--level": t.level = Int(int.MinValue); break;
                case "--runs": t.runs = Int(1); break;
                case "--seed": t.seed = Int(int.MinValue); break;
                case "--jobs": t.jobs = Int(1); break;
                case "--sims": t.thinking = t.thinking with { sims = Int(1) }; break;
                case "--candidates": t.thinking = t.thinking with { candidates = Int(1) }; break;
                case "--depth": t.thinking = t.thinking with { depth = Int(0) }; break;
                case "--min-limit": t.minLimit = Int(1); break;
                case "--max-limit": t.maxLimit = Int(1); break;
                case "--out": t.output = Value(); break;
                case "--colors": t.colors = true; break;
                case "--stars": t.stars = true; break;
                case "--policy":
                    t.search = Value().ToLowerInvariant() switch
                    {
                        "search" => true,
                        "greedy" => false,
                        var p => throw new ArgumentException($"--policy: unknown policy \"{p}\" (search or greedy)"),
                    };
                    break;
                default: throw new ArgumentException($"unknown option {a}");
            }
        }

        if (t.file.Length == 0)
        {
            throw new ArgumentException("no level file given");
        }

        if (t.low < 0)
        {
            throw new ArgumentException("no --band given");
        }

        if (t.minLimit > t.maxLimit)
        {
            throw new ArgumentException("--min-limit is above --max-limit");
        }

        t.output = t.output.Length == 0 ? t.file : t.output;
        return t;
    }
}
