using System.Globalization;
using System.Text;
using Brisko.Game.Session;

namespace Brisko.Playtest;

/// <summary>The duel levels' plays by the opponent's strength: how often the bot beat it.</summary>
internal static class DuelReport
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public sealed record Row(float aiDifficult, int levels, int plays, int wins, double opponentTurns)
    {
        public double winRate => plays == 0 ? 0 : (double)wins / plays;
    }

    /// <summary>One row per opponent strength played, weakest first.</summary>
    public static List<Row> Rows(IReadOnlyList<LevelReport> reports)
    {
        return reports
            .Where(static r => r.level.IsDuel)
            .GroupBy(static r => r.level.Read().ai_difficult)
            .OrderBy(static g => g.Key)
            .Select(static g => new Row(
                g.Key,
                g.Count(),
                g.Sum(static r => r.plays),
                g.Sum(static r => r.wins),
                g.SelectMany(static r => r.runs).DefaultIfEmpty().Average(static r => r?.duelTurns ?? 0)))
            .ToList();
    }

    public static string Markdown(IReadOnlyList<Row> rows)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| ai_difficult | duel levels | plays | wins | win % | opponent turns/play |");
        sb.AppendLine("| --- | --- | --- | --- | --- | --- |");
        foreach (var r in rows)
        {
            sb.Append(string.Create(Inv, $"| {r.aiDifficult:0.##} | {r.levels} | {r.plays} | {r.wins} | {r.winRate * 100:0.#} | {r.opponentTurns:0.0} |")).AppendLine();
        }

        return sb.ToString();
    }

    /// <summary>
    /// A designer's warning for a duel level without cells of one of the two jams: it is won or lost
    /// on the first goal check. The game plays such a file as it stands.
    /// </summary>
    public static IEnumerable<string> Warnings(IEnumerable<LevelEntry> levels)
    {
        foreach (var level in levels.Where(static l => l.IsDuel).DistinctBy(static l => (l.file, l.number)))
        {
            var slots = level.Read().slots;
            foreach (var jam in new[] { SessionAssistant.playerJam, SessionAssistant.opponentJam })
            {
                if (!slots.Any(s => s.jam == jam))
                {
                    yield return $"{Path.GetFileName(level.file)}#{level.number}: a duel level without \"{jam}\" cells ends on its first goal check";
                }
            }
        }
    }

    /// <summary>Appended to the summary line when duels were played: the win rate at each strength.</summary>
    public static string SummaryTail(IReadOnlyList<Row> rows)
        => rows.Count == 0 ? string.Empty : ", duel wins by ai_difficult " + string.Join(" / ", rows.Select(r => string.Create(Inv, $"{r.aiDifficult:0.##}: {r.winRate * 100:0.#}%")));
}
