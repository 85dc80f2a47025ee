using System.Globalization;

namespace Brisko.Playtest;

/// <summary>
/// The CI's guard on difficulty: each level's win rate against its band from a small table
/// (lines "LEVEL LO HI" in percent, # starts a comment). Only a level outside its band by more
/// than the margin fails, so a short run's noise does not; a win that earned no star always fails.
/// </summary>
internal static class BandCheck
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Reads the table; throws <see cref="ArgumentException"/> with the line at fault.</summary>
    public static Dictionary<int, (double lo, double hi)> Read(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"--check-bands: cannot read {path}: {e.Message}");
        }

        var bands = new Dictionary<int, (double, double)>();
        for (var i = 0; i < lines.Length; i++)
        {
            var text = lines[i];
            var hash = text.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                text = text[..hash];
            }

            var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
            {
                continue;
            }

            if (parts.Length != 3
                || !int.TryParse(parts[0], NumberStyles.Integer, Inv, out var level)
                || !double.TryParse(parts[1], NumberStyles.Float, Inv, out var lo)
                || !double.TryParse(parts[2], NumberStyles.Float, Inv, out var hi)
                || lo < 0 || hi > 100 || lo > hi || !bands.TryAdd(level, (lo, hi)))
            {
                throw new ArgumentException($"--check-bands: {path} line {i + 1}: \"{lines[i]}\" is not LEVEL LO HI (percent, LO <= HI, each level once)");
            }
        }

        return bands;
    }

    /// <summary>Prints a line per level out of its band and a closing "bands:" line; the count of faults.</summary>
    public static int Check(IReadOnlyList<LevelReport> reports, IReadOnlyDictionary<int, (double lo, double hi)> bands, double margin, TextWriter output)
    {
        var faults = 0;
        var checkedLevels = 0;
        foreach (var report in reports)
        {
            var n = report.level.number;
            var starless = report.runs.Count(static r => r.won && r.stars == 0);
            if (starless > 0)
            {
                faults++;
                output.WriteLine($"bands: {report.level.label}: {starless} of {report.wins} wins earned no star");
            }

            if (!bands.TryGetValue(n, out var band))
            {
                continue;
            }

            checkedLevels++;
            var win = 100.0 * report.winRate;
            if (win < band.lo - margin || win > band.hi + margin)
            {
                faults++;
                output.WriteLine(string.Create(Inv, $"bands: {report.level.label}: won {win:0.#}% of {report.plays}, band {band.lo:0.#}-{band.hi:0.#}% (margin {margin:0.#} points)"));
            }
        }

        output.WriteLine($"bands: levels {checkedLevels} checked, faults {faults}");
        return faults;
    }
}
