/*
 * Turns the events read by EventFiles into one row per level and renders the rows as a Markdown
 * table. Of builds the report in one pass: the constructor hands the events to Count, which picks
 * a row by the level named in the event's options and raises its counters. Totals and rates are
 * worked out from the rows when asked for, so nothing has to be kept in step with them.
 */
using System.Globalization;
using System.Text;

namespace Brisko.Analytics;

/// <summary>
/// The level designer's table: per level, how often it was started, won and lost, how many moves
/// were left at a win, and what help the players reached for.
/// </summary>
public sealed class FunnelReport
{
    private const string StartPrefix = "i_scene_start_";
    private const string WinPrefix = "i_scene_win_";
    private const string LosePrefix = "i_scene_lose_";
    private const string ItemUse = "c_item_use";

    /// <summary>
    /// Ordinal order compares text, not numbers, so level "10" is listed before level "2".
    /// </summary>
    private readonly SortedDictionary<string, LevelFunnel> levels = new(StringComparer.Ordinal);

    private FunnelReport(EventFiles files)
    {
        players = files.players.Count;
        // Takes in events of all names, including those that Count passes over, so it can exceed
        // the sum of the table's counters.
        events = files.events.Count;
        foreach (var e in files.events)
        {
            Count(e);
        }
    }

    public int players { get; }

    public int events { get; }

    public IReadOnlyCollection<LevelFunnel> rows => levels.Values;

    public int starts => levels.Values.Sum(static l => l.starts);

    public int wins => levels.Values.Sum(static l => l.wins);

    public static FunnelReport Of(EventFiles files)
    {
        ArgumentNullException.ThrowIfNull(files);
        return new FunnelReport(files);
    }

    /// <summary>
    /// Null for a level without events; unlike Row, asking here adds no row.
    /// </summary>
    public LevelFunnel? Level(string level) => levels.GetValueOrDefault(level);

    /// <summary>The Markdown table, a note on the win rate and the summary line.</summary>
    public string Render()
    {
        var text = new StringBuilder();
        text.AppendLine("| level | starts | wins | losses | win rate | median moves left | boosters used | extra moves bought |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var l in levels.Values)
        {
            text.Append(CultureInfo.InvariantCulture, $"| {l.level} | {l.starts} | {l.wins} | {l.losses} | {Percent(l.winRate)} | {Number(l.medianMovesLeft)} | {l.boostersUsed} | {l.extraMovesBought} |").AppendLine();
        }

        text.AppendLine();
        text.AppendLine("win rate: wins out of the sessions that ended in a win or a loss (time levels report neither).");
        // Wins out of starts, so sessions that were left open pull it down, unlike the win rate
        // column. Halves round up: 1 win in 8 starts is 12.5, shown as 13%. Without starts it is
        // 0.
        var share = starts == 0 ? 0 : (int)Math.Round(100.0 * wins / starts, MidpointRounding.AwayFromZero);
        text.Append(CultureInfo.InvariantCulture, $"summary: players {players}, events {events}, levels {levels.Count}, starts {starts}, wins {wins} ({share}%)").AppendLine();
        return text.ToString();
    }

    private static string Percent(double? rate)
        => rate is { } r ? ((int)Math.Round(100 * r, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture) + "%" : "–";

    private static string Number(double? value)
        => value is { } v ? v.ToString("0.#", CultureInfo.InvariantCulture) : "–";

    private void Count(EventRecord e)
    {
        // Only the beginning of the name is compared; the level comes from the first option,
        // whatever follows the prefix.
        if (e.name.StartsWith(StartPrefix, StringComparison.Ordinal))
        {
            Row(e.Text(1)).starts++;
        }
        else if (e.name.StartsWith(WinPrefix, StringComparison.Ordinal))
        {
            var row = Row(e.Text(1));
            row.wins++;
            // A win whose fifth option is missing or not a number still counts as a win, but stays
            // out of the median.
            if (e.Number(5) is { } left)
            {
                row.movesLeft.Add(left);
            }
        }
        else if (e.name.StartsWith(LosePrefix, StringComparison.Ordinal))
        {
            Row(e.Text(1)).losses++;
        }
        else if (e.name == ItemUse)
        {
            // page, level, item, count: coins pay for extra moves, every other item is a booster.
            var row = Row(e.Text(2));
            if (e.Text(3) == "coins")
            {
                row.extraMovesBought++;
            }
            else
            {
                // A missing or non-numeric count stands for one booster, and a fraction is cut
                // off.
                row.boostersUsed += (int)(e.Number(4) ?? 1);
            }
        }
    }

    private LevelFunnel Row(string level)
    {
        // Text gives an empty string for a missing option, so such events gather in one visible
        // row instead of being dropped.
        if (level.Length == 0)
        {
            level = "(no level)";
        }

        if (!levels.TryGetValue(level, out var row))
        {
            levels[level] = row = new LevelFunnel(level);
        }

        return row;
    }
}
