/*
 * Turns finished level reports into a Markdown table, one row per level, followed by a summary
 * line over all of them. Lines sorts each level's margins and scores and lets Pick read the median
 * and 95 % ranks from them, while Run words a margin as a loss or a win.
 */
using System.Globalization;
using System.Text;
using Brisko.Playtest.Play;

namespace Brisko.Playtest.Search;

/// <summary>The look-ahead bot's figures per level: win rate, and the median and best-5 % runs.</summary>
internal static class SearchReport
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>A run's margin: moves (or seconds) to spare on a win, -1 for a loss. The median and best-5 % runs are read off it.</summary>
    public static double Margin(RunResult r) => r.won ? r.left : -1;

    /// <summary>
    /// The settings only label the closing line; the figures come from the reports.
    /// </summary>
    public static string Lines(IReadOnlyList<LevelReport> reports, SearchSettings s)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| level | plays | search win % | 3★ % of wins | median run | best 5 % run | median score | best 5 % score | sims/move | drifted sims |");
        sb.AppendLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        foreach (var r in reports)
        {
            // Ascending order puts the losses, at -1, first. With 40 plays the median is the 20th
            // value, so 20 losses already make it "lost", and the best 5 % figure is the 38th.
            var margins = r.runs.Select(Margin).Order().ToArray();
            var scores = r.runs.Select(static x => x.finalScore).Order().ToArray();
            var moves = r.runs.Sum(static x => x.moves);
            var sims = r.runs.Sum(static x => x.searchSims);
            var drift = r.runs.Sum(static x => x.searchDrifts);
            var third = r.wins == 0 ? 0 : 100.0 * r.runs.Count(static x => x.won && x.stars == 3) / r.wins;
            sb.Append(string.Create(Inv, $"| {r.level.label} | {r.plays} | {r.winRate * 100:0.#} | {third:0.#} | {Run(Pick(margins, 0.5))} | {Run(Pick(margins, 0.95))} | {Pick(scores, 0.5)} | {Pick(scores, 0.95)} | {(moves == 0 ? 0 : (double)sims / moves):0} | {drift} |"));
            sb.AppendLine();
        }

        var plays = reports.Sum(static r => r.plays);
        // The overall rate is total wins over total plays, so a level with more plays weighs more
        // than it would in an average of rates.
        var wins = reports.Sum(static r => r.wins);
        var allDrift = reports.Sum(static r => r.runs.Sum(static x => x.searchDrifts));
        var allSims = reports.Sum(static r => r.runs.Sum(static x => x.searchSims));
        sb.Append(string.Create(Inv, $"search: levels {reports.Count}, plays {plays}, wins {wins} ({(plays == 0 ? 0 : 100.0 * wins / plays):0.#}%), sims {allSims} ({s.sims} a move over {s.candidates} candidates, depth {s.depth}), drifted {allDrift}"));
        return sb.ToString();
    }

    /// <summary>
    /// Zero is still a win, one that used up its last move, so only a negative margin reads as
    /// lost.
    /// </summary>
    private static string Run(double margin) => margin < 0 ? "lost" : string.Create(Inv, $"won, {margin:0} left");

    /// <summary>Nearest rank on a sorted array (0 when empty).</summary>
    public static T Pick<T>(T[] sorted, double p) where T : struct
        => sorted.Length == 0 ? default : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
