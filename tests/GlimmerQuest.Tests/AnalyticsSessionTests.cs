/*
 * Lets the bot play headless from a fixed seed until it stands on the field of level 3, then reads
 * the event file the game left behind. The test checks the shape of each line, then the order and
 * options of the events, and last that the funnel made from the same folder gives the same
 * numbers. The helpers turn options into plain text, so strings and numbers are compared alike.
 */
using System.Text.Json;
using Brisko.Analytics;
using GlimmerQuest.Options;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using Brisko.Game.Scene;

namespace GlimmerQuest.Tests;

/// <summary>Two levels played through the program's start and loop write their events, and the funnel reads them.</summary>
public sealed class AnalyticsSessionTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-analytics-" + Guid.NewGuid().ToString("N"));

    public AnalyticsSessionTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void TwoLevelsPlayedLeaveTheirEventsAndTheFunnel()
    {
        var game = new HeadlessGame(new GameOptions { Autoplay = true, Seed = 4 }, dir);
        // Stopping on the third level's field leaves that level with a start but neither a win nor
        // a loss, which the last checks rely on.
        game.Run(page => LevelProfile.main?.level == 3 && page == Pages.Field);
        Assert.True(game.Platform.CloseRequested, "the bot never got to level 3: " + string.Join(" > ", game.Pages));
        // The move limits come from the game's own catalog, so the expected options follow the
        // levels if those are changed.
        var limits = game.Read(() => (LevelCatalog.main!.Get(1)!.limit, LevelCatalog.main!.Get(2)!.limit));

        // The world's date is 1 January 2026: one day, one file.
        var file = Assert.Single(Directory.GetFiles(Path.Combine(dir, "analytics")));
        Assert.Equal("2026-01-01.jsonl", Path.GetFileName(file));
        var lines = File.ReadAllLines(file).Select(static l => JsonDocument.Parse(l).RootElement).ToList();
        var names = lines.Select(static l => l.GetProperty("event").GetString()!).ToList();

        Assert.Equal("user", names[0]);
        foreach (var line in lines)
        {
            // After the two dates the options must run from 1 without a gap: five keys mean
            // option1 to option3.
            var keys = line.GetProperty("params").EnumerateObject().Select(static p => p.Name).ToList();
            Assert.Equal(["install_date", "log_date", .. Enumerable.Range(1, keys.Count - 2).Select(static i => "option" + i)], keys);
            Assert.Equal("260101", line.GetProperty("params").GetProperty("install_date").GetString());
            Assert.Equal("260101", line.GetProperty("params").GetProperty("log_date").GetString());
        }

        Assert.Equal("success", Option(lines[names.IndexOf("i_scene_main")], 1));
        Assert.True(names.IndexOf("i_scene_main") < names.IndexOf("i_scene_start_0000"), "the map comes before the first level");
        var started = lines.Where(l => Name(l) == "i_scene_start_0000").ToList();
        Assert.Equal(["level_0001", "level_0002", "level_0003"], started.Select(static l => Option(l, 1)));
        // The range drops the level's name, checked just above, and leaves option2 to option5,
        // with the limit as option4.
        Assert.Equal(["get", "0", limits.Item1.ToString(), "0"], Options(started[0])[1..]);
        Assert.Equal(limits.Item2.ToString(), Option(started[1], 4));

        var won = lines.Where(l => Name(l) == "i_scene_win_0000").ToList();
        Assert.Equal(["level_0001", "level_0002"], won.Select(static l => Option(l, 1)));
        Assert.All(won, static l => Assert.InRange(int.Parse(Option(l, 5)), 0, 99));
        Assert.Equal(["level_0001", "level_0002"], lines.Where(l => Name(l) == "c_scene_win").Select(static l => Option(l, 1)));
        Assert.All(lines.Where(l => Name(l) == "c_scene_win"), static l => Assert.Equal("next", Option(l, 2)));

        var report = FunnelReport.Of(EventFiles.Read([dir]));
        var first = report.Level("level_0001")!;
        Assert.Equal((1, 1, 0), (first.starts, first.wins, first.losses));
        // With a single win the median is that win's own moves left, its fifth option.
        Assert.Equal(int.Parse(Option(won[0], 5)), first.medianMovesLeft);
        Assert.Equal(1.0, first.winRate);
        Assert.Equal((1, 0), (report.Level("level_0003")!.starts, report.Level("level_0003")!.wins));
        var text = report.Render();
        Assert.Contains($"| level_0001 | 1 | 1 | 0 | 100% | {Option(won[0], 5)} | 0 | 0 |", text, StringComparison.Ordinal);
        // The summary's rate is taken from the starts: 2 wins out of 3 are 67%, although the
        // unfinished level 3 has no loss to count.
        Assert.EndsWith($"summary: players 1, events {lines.Count}, levels 3, starts 3, wins 2 (67%)" + Environment.NewLine, text, StringComparison.Ordinal);
    }

    private static string Name(JsonElement line) => line.GetProperty("event").GetString()!;

    /// <summary>
    /// Gives a string without its quotes and any other value as its raw JSON text, so the number 20
    /// comes back as "20". A missing option throws and so fails the test.
    /// </summary>
    private static string Option(JsonElement line, int i)
    {
        var value = line.GetProperty("params").GetProperty("option" + i);
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
    }

    /// <summary>
    /// The two skipped entries are install_date and log_date, which the key check has already shown
    /// to come first.
    /// </summary>
    private static string[] Options(JsonElement line)
        => line.GetProperty("params").EnumerateObject().Skip(2).Select(static p => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText()).ToArray();
}
