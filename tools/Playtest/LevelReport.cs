using System.Globalization;
using System.Text;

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

    public int ScorePercentile(double p)
    {
        var sorted = runs.Select(static r => r.score).Order().ToArray();
        if (sorted.Length == 0)
        {
            return 0;
        }

        // Nearest rank: the smallest score with at least p of the plays at or below it.
        var rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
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
        level.number.ToString(Inv),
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
