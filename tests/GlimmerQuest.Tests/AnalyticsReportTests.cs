/*
 * Writes event files for made-up players into a temporary folder and checks the funnel made from
 * them, either through EventFiles and FunnelReport or through the program's Main. Start, Win, Lose
 * and Use build single JSON lines by way of Line, and Player stores them as one day's file. Two
 * tests swap the console's streams, which the whole process shares, so the class sits in the
 * console collection and each swap is undone in a finally block.
 */
using Brisko.Analytics;

namespace GlimmerQuest.Tests;

/// <summary>The funnel over many players' folders, with the events the game does not raise yet written by hand.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class AnalyticsReportTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-funnel-" + Guid.NewGuid().ToString("N"));

    public AnalyticsReportTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void ManyPlayersFoldersMakeOneTableAndBrokenLinesAreSkipped()
    {
        Player("ann/analytics", "2026-01-01",
            Start(1), Win(1, 4), Start(2), Lose(2), """{"event":"c_scene_lose","params":{"option1":"level_0002","option2":"retry"}}""",
            Start(2), Use(2, "cross"), Use(2, "coins", 900), Win(2, 1));
        // The last line breaks off in the middle of its JSON and is one of the two skipped lines;
        // the other is the plain text in cas's file.
        Player("ben/analytics", "2026-01-02", Start(1), Win(1, 8), Start(1), Lose(1), """{"event":"i_scene_start_0000","par""");
        // This file lies straight in the player's folder, without an analytics folder between, and
        // still counts as a player.
        Player("cas", "2026-01-02", Start(1), Use(1, "hand"), Use(1, "spoon"), Win(1, 5), "not json at all");

        var files = EventFiles.Read([dir]);
        var report = FunnelReport.Of(files);

        Assert.Equal(2, files.skippedLines);
        Assert.Equal(3, report.players);
        var one = report.Level("level_0001")!;
        // The wins left 4, 8 and 5 moves; sorted, 4, 5, 8, the middle is 5. The rate is 3 wins out
        // of 3 + 1 ended sessions, and the two boosters are cas's hand and spoon.
        Assert.Equal((4, 3, 1, 0.75, 5.0, 2, 0), (one.starts, one.wins, one.losses, one.winRate, one.medianMovesLeft, one.boostersUsed, one.extraMovesBought));
        var two = report.Level("level_0002")!;
        // Using "cross" counts as a booster, while using "coins" counts as one purchase of extra
        // moves, whatever its amount of 900.
        Assert.Equal((2, 1, 1, 0.5, 1.0, 1, 1), (two.starts, two.wins, two.losses, two.winRate, two.medianMovesLeft, two.boostersUsed, two.extraMovesBought));
        // The 17 events are ann's 9 and 4 each from ben and cas, without the broken lines. The
        // rendered text ends with a line break, so the split leaves an empty last piece, which the
        // range drops.
        Assert.Equal(
            [
                "| level | starts | wins | losses | win rate | median moves left | boosters used | extra moves bought |",
                "|---|---:|---:|---:|---:|---:|---:|---:|",
                "| level_0001 | 4 | 3 | 1 | 75% | 5 | 2 | 0 |",
                "| level_0002 | 2 | 1 | 1 | 50% | 1 | 1 | 1 |",
                string.Empty,
                "win rate: wins out of the sessions that ended in a win or a loss (time levels report neither).",
                "summary: players 3, events 17, levels 2, starts 6, wins 4 (67%)",
            ],
            report.Render().Split(Environment.NewLine)[..^1]);
    }

    [Fact]
    public void AnEvenNumberOfWinsTakesTheMiddleTwoAndNoWinShowsADash()
    {
        // Level 3 was won with 2 and 7 moves left, so its median is (2 + 7) / 2 = 4.5. Level 4 was
        // started but never ended, which leaves nothing to work a rate or a median from.
        Player("p", "2026-01-01", Start(3), Win(3, 2), Start(3), Win(3, 7), Start(4));
        var report = FunnelReport.Of(EventFiles.Read([dir]));

        Assert.Equal(4.5, report.Level("level_0003")!.medianMovesLeft);
        Assert.Contains("| level_0003 | 2 | 2 | 0 | 100% | 4.5 | 0 | 0 |", report.Render(), StringComparison.Ordinal);
        Assert.Contains("| level_0004 | 1 | 0 | 0 | – | – | 0 | 0 |", report.Render(), StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderThatIsNotThereEndsWithCodeTwo()
    {
        var error = new StringWriter();
        var was = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, Brisko.Analytics.Program.Main([Path.Combine(dir, "nobody")]));
        }
        finally
        {
            Console.SetError(was);
        }

        Assert.Contains("no such folder", error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("pipe in a folder")]
    [InlineData("/dev/zero in a folder")]
    [InlineData("huge file in a folder")]
    [InlineData("pipe named")]
    [InlineData("/dev/zero named")]
    public async Task ASpecialOrHugeFileIsNamedAndSkippedTheRestIsCountedAndTheRunEndsWithOne(string fault)
    {
        // The pipe and /dev/zero cases need Linux, so on other systems the case ends here.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Player("ann/analytics", "2026-01-01", Start(1), Win(1, 4));
        var bad = Path.Combine(dir, "ben", "analytics", "2026-01-02.jsonl");
        Directory.CreateDirectory(Path.GetDirectoryName(bad)!);
        if (fault.StartsWith("pipe", StringComparison.Ordinal))
        {
            ProgramRun.MakeFifo(bad);
        }
        else if (fault.StartsWith("/dev/zero", StringComparison.Ordinal))
        {
            File.CreateSymbolicLink(bad, "/dev/zero");
        }
        else
        {
            using var huge = File.Create(bad);
            // Setting the length makes the file one byte longer than the reader's limit without
            // writing that much data.
            huge.SetLength(EventFiles.maxFileBytes + 1L);
        }

        // A "named" case passes the bad file itself as an argument beside ann's folder; the others
        // pass the parent folder and let the reader come upon the file.
        string[] args = fault.EndsWith("named", StringComparison.Ordinal) ? [Path.Combine(dir, "ann"), bad] : [dir];
        var output = new StringWriter();
        var error = new StringWriter();
        var (wasOut, wasError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        int code;
        try
        {
            // Reading a pipe nobody writes to, or a device without an end, could block for good.
            // On another thread with a minute's limit that becomes a failed test instead of a hung
            // run.
            code = await Task.Run(() => Brisko.Analytics.Program.Main(args)).WaitAsync(TimeSpan.FromSeconds(60));
        }
        finally
        {
            Console.SetOut(wasOut);
            Console.SetError(wasError);
        }

        Assert.Equal(1, code);
        Assert.Contains("not read: " + bad, error.ToString(), StringComparison.Ordinal);
        // Only ann's start and win are counted: ben's folder holds nothing but the bad file, so he
        // is not a player here.
        Assert.EndsWith("summary: players 1, events 2, levels 1, starts 1, wins 1 (100%)", output.ToString().Trim(), StringComparison.Ordinal);
    }

    private static string Start(int level) => Line("i_scene_start_0000", Level(level), "get", 0, 20, 0);

    /// <summary>
    /// The moves left are the fifth option, the one the median is taken from.
    /// </summary>
    private static string Win(int level, int left) => Line("i_scene_win_0000", Level(level), "get", 0, 20, left);

    private static string Lose(int level) => Line("i_scene_lose_0000", Level(level), "get", 0, 20, 0);

    /// <summary>
    /// Here the level is the second option, after "field", followed by the item and its count.
    /// </summary>
    private static string Use(int level, string item, int count = 1) => Line("c_item_use", "field", Level(level), item, count);

    private static string Level(int level) => "level_" + level.ToString("D4", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Options are numbered from 1 in the order given; strings get quotes and numbers stay bare.
    /// Nothing is escaped, so the texts must hold no quotes or backslashes.
    /// </summary>
    private static string Line(string name, params object[] options)
    {
        var values = options.Select((o, i) => $"\"option{i + 1}\":" + (o is string s ? $"\"{s}\"" : o.ToString()));
        return $$$"""{"event":"{{{name}}}","time":"2026-01-01T10:00:00","params":{"install_date":"260101","log_date":"260101",{{{string.Join(",", values)}}}}}""";
    }

    /// <summary>
    /// Writes the whole file at once, so a second call with the same folder and day replaces the
    /// first one's lines.
    /// </summary>
    private void Player(string folder, string day, params string[] lines)
    {
        var path = Path.Combine(dir, folder);
        Directory.CreateDirectory(path);
        File.WriteAllLines(Path.Combine(path, day + ".jsonl"), lines);
    }
}
