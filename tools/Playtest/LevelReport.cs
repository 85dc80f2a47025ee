using System.Globalization;
using System.Text;
using Brisko.Game.Board;
using Brisko.Playtest.Play;

namespace Brisko.Playtest;

/// <summary>The plays of one level, summed up for the table.</summary>
internal sealed class LevelReport
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public LevelReport(LevelEntry level, IReadOnlyList<RunResult> runs)
    {
        this.level = level;
        this.runs = runs;
    }

    public LevelEntry level { get; }

    public IReadOnlyList<RunResult> runs { get; }

    public int plays => runs.Count;

    public int wins => runs.Count(static r => r.won);

    public double winRate => plays == 0 ? 0 : (double)wins / plays;

    public int Stars(int n) => runs.Count(r => r.stars == n);

    /// <summary>Mean moves (or seconds) left on the wins; NaN without a win.</summary>
    public double leftOnWins => wins == 0 ? double.NaN : runs.Where(static r => r.won).Average(static r => r.left);

    public int ScorePercentile(double p) => Percentile(runs.Select(static r => r.score), p);

    /// <summary>Nearest-rank percentile of the winning plays' score at the goal (before the burn), or 0 without a win.</summary>
    public int GoalScorePercentile(double p) => Percentile(runs.Where(static r => r.won && r.goalScore >= 0).Select(static r => r.goalScore), p);

    /// <summary>Nearest-rank percentile of the winning plays' final score (with the burn), or 0 without a win.</summary>
    public int WinScorePercentile(double p) => Percentile(runs.Where(static r => r.won).Select(static r => r.finalScore), p);

    /// <summary>Share of the plays that needed at least one shuffle.</summary>
    public double shuffledRate => plays == 0 ? 0 : (double)runs.Count(static r => r.shuffles > 0) / plays;

    /// <summary>Share of the wins whose final score reaches <paramref name="threshold"/> (a score on a threshold earns its star).</summary>
    public double WinShareReaching(int threshold)
        => wins == 0 ? 0 : (double)runs.Count(r => r.won && r.finalScore >= threshold) / wins;

    /// <summary>Share of the wins that third-star thresholds aim at (docs/levels.md: 5-40 %, near the middle).</summary>
    public const double thirdStarShare = 0.2;

    /// <summary>Share of the wins the second star aims at: halfway between every win and the third star's few.</summary>
    public const double secondStarShare = 0.6;

    /// <summary>
    /// Star thresholds from the plays, with the final burn in the score. One star for every win: the
    /// goal score's 20th percentile, kept a fifth under the lowest winning score so a win on another
    /// seed still clears it (a Score goal keeps its first star: that is the goal). Three stars for the
    /// strongest fifth of the wins, two for the best three fifths. Each is the round number (500s,
    /// else 100s when 500s miss the share by more than five points) whose share of wins reaching
    /// it comes closest to the aim; the first is rounded down. Each star at least 100 above the one before.
    /// </summary>
    public (int first, int second, int third) SuggestStars(LevelProfile profile)
    {
        int first;
        if ((profile.target & FieldTarget.Score) != 0)
        {
            first = profile.firstStarScore;
        }
        else
        {
            var lowestWin = WinScorePercentile(0);
            var cap = wins == 0 ? GoalScorePercentile(0.2) : Math.Min(GoalScorePercentile(0.2), (int)(lowestWin * 0.8));
            first = Math.Max(100, cap / 100 * 100);
        }

        var third = Math.Max(first + 200, Aim(thirdStarShare, first + 200));
        var second = Math.Clamp(Aim(secondStarShare, first + 100), first + 100, third - 100);
        return (first, second, third);
    }

    // The round threshold, no lower than floor, whose share of wins reaching it is nearest the aim.
    private int Aim(double share, int floor)
    {
        var best = Nearest(500);
        return Math.Abs(WinShareReaching(best) - share) <= 0.05 ? best : Nearest(100);

        int Nearest(int step)
        {
            var top = WinScorePercentile(1);
            var pick = Math.Max(floor, 0);
            var miss = double.MaxValue;
            for (var t = (Math.Max(floor, 0) + step - 1) / step * step; t <= top + step; t += step)
            {
                var d = Math.Abs(WinShareReaching(t) - share);
                if (d < miss)
                {
                    miss = d;
                    pick = t;
                }
            }

            return pick;
        }
    }

    public string StarLine(LevelProfile profile)
    {
        var (first, second, third) = SuggestStars(profile);
        string Shares(int a, int b, int c) => string.Create(Inv, $"{WinShareReaching(a) * 100:0.#}/{WinShareReaching(b) * 100:0.#}/{WinShareReaching(c) * 100:0.#}%");
        return string.Create(Inv,
            $"stars {level.label}: goal score p20 {GoalScorePercentile(0.2)}, winning score min {WinScorePercentile(0)}, p80 {WinScorePercentile(0.8)} -> suggest {first}/{second}/{third} (wins reaching {Shares(first, second, third)}), now {profile.firstStarScore}/{profile.secondStarScore}/{profile.thirdStarScore} (wins reaching {Shares(profile.firstStarScore, profile.secondStarScore, profile.thirdStarScore)}); wins {winRate * 100:0.#}%, shuffled plays {shuffledRate * 100:0.#}%");
    }

    private static int Percentile(IEnumerable<int> values, double p)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            return 0;
        }

        // Nearest rank: the smallest score with at least p of the plays at or below it.
        var rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The specials the matches can make, in the order the report lists them.</summary>
    public static readonly string[] SpecialKinds = ["HLineBomb", "VLineBomb", "CrossBomb", "SimpleBomb", "ColorBomb", "Ladybird", "UltraColorBomb"];

    /// <summary>The mix routines, in the order the report lists them.</summary>
    public static readonly string[] MixKinds = ["LineMix", "CrossMix", "CrossSimpleMix", "SimpleMix", "ColorMix", "LadybirdsMix", "UltraColorMix"];

    /// <summary>Specials of a kind the matches made, over all plays.</summary>
    public int Specials(string kind) => runs.Sum(r => r.specials.GetValueOrDefault(kind));

    /// <summary>Mixes of a routine played, over all plays.</summary>
    public int Mixes(string kind) => runs.Sum(r => r.mixes.GetValueOrDefault(kind));

    /// <summary>Per level: each special made and each mix played, summed over the plays.</summary>
    public static string SpecialsMarkdown(IReadOnlyList<LevelReport> reports)
    {
        var sb = new StringBuilder();
        sb.Append("| level | plays | ").AppendJoin(" | ", SpecialKinds.Select(static k => "made " + k)).Append(" | ").AppendJoin(" | ", MixKinds).AppendLine(" |");
        sb.Append('|').AppendJoin(string.Empty, Enumerable.Repeat(" --- |", 2 + SpecialKinds.Length + MixKinds.Length)).AppendLine();
        foreach (var r in reports)
        {
            sb.Append("| ").Append(r.level.label).Append(" | ").Append(r.plays.ToString(Inv)).Append(" | ")
                .AppendJoin(" | ", SpecialKinds.Select(k => r.Specials(k).ToString(Inv))).Append(" | ")
                .AppendJoin(" | ", MixKinds.Select(k => r.Mixes(k).ToString(Inv))).AppendLine(" |");
        }

        return sb.ToString();
    }

    public int shuffles => runs.Sum(static r => r.shuffles);

    public int watchdogRemovals => runs.Sum(static r => r.watchdogRemovals);

    public int violations => runs.Sum(static r => r.violations);

    public int exceptions => runs.Sum(static r => r.exceptions);

    public int timeouts => runs.Count(static r => !r.finished);

    public int errors => runs.Sum(static r => r.errors);

    public double simulatedSeconds => runs.Sum(static r => r.simulatedSeconds);

    public double meanMoves => plays == 0 ? 0 : runs.Average(static r => r.moves);

    public static readonly string[] Columns =
    [
        "level", "file", "limit", "plays", "wins", "win %", "0★", "1★", "2★", "3★", "left on wins",
        "score p50", "score p90", "swaps", "shuffles", "watchdog", "violations", "exceptions", "timeouts", "sim s/play",
    ];

    public string[] Cells(LevelProfile profile) =>
    [
        // A duel played at a chosen opponent strength says which.
        level.aiDifficult is { } ai ? string.Create(Inv, $"{level.number}@ai{ai:0.##}") : level.number.ToString(Inv),
        Path.GetFileName(level.file),
        $"{profile.limit}{(profile.limitation == Limitation.Time ? " s" : " moves")}",
        plays.ToString(Inv),
        wins.ToString(Inv),
        (winRate * 100).ToString("0.#", Inv),
        Stars(0).ToString(Inv),
        Stars(1).ToString(Inv),
        Stars(2).ToString(Inv),
        Stars(3).ToString(Inv),
        double.IsNaN(leftOnWins) ? "-" : leftOnWins.ToString("0.0", Inv),
        ScorePercentile(0.5).ToString(Inv),
        ScorePercentile(0.9).ToString(Inv),
        meanMoves.ToString("0.0", Inv),
        shuffles.ToString(Inv),
        watchdogRemovals.ToString(Inv),
        violations.ToString(Inv),
        exceptions.ToString(Inv),
        timeouts.ToString(Inv),
        (plays == 0 ? 0 : simulatedSeconds / plays).ToString("0.0", Inv),
    ];

    public static string Markdown(IReadOnlyList<string[]> rows)
    {
        var sb = new StringBuilder();
        sb.Append("| ").AppendJoin(" | ", Columns).AppendLine(" |");
        sb.Append('|').AppendJoin(string.Empty, Columns.Select(static _ => " --- |")).AppendLine();
        foreach (var row in rows)
        {
            sb.Append("| ").AppendJoin(" | ", row).AppendLine(" |");
        }

        return sb.ToString();
    }

    public static string Csv(IReadOnlyList<string[]> rows)
    {
        static string Field(string s) => s.Contains(',') || s.Contains('"') ? "\"" + s.Replace("\"", "\"\"") + "\"" : s;
        var sb = new StringBuilder();
        sb.AppendJoin(',', Columns.Select(static c => Field(c.Replace("★", " stars")))).Append('\n');
        foreach (var row in rows)
        {
            sb.AppendJoin(',', row.Select(Field)).Append('\n');
        }

        return sb.ToString();
    }
}
