/*
 * Runs the analytics file sink against a real temporary folder, partly through TrackingAssistant
 * in a world and partly on an AnalyticsFileSink built directly. xUnit makes a new instance for
 * each test case, so the constructor and Dispose give each case a folder of its own. Events are
 * queued by the caller and written by a separate writer, which is why the tests read the day file
 * after TrackingAssistant.Quit or sink.Close and not before. The date is fixed, so the events
 * belong in 2026-04-10.jsonl.
 */
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Services;

namespace Brisko.Game.Tests.Services;

/// <summary>The desktop sink: JSON lines a day in the data folder, never waiting, within a budget, and only when allowed.</summary>
public sealed class AnalyticsFileSinkTests : IDisposable
{
    /// <summary>
    /// The expected file name and the time 2026-04-10T15:00:00 in the lines both follow from this
    /// value; change them together.
    /// </summary>
    private static readonly DateTime Day = new(2026, 4, 10, 15, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The random part keeps cases that run side by side, or leftovers of a broken run, from
    /// meeting in one folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-sink-" + Guid.NewGuid().ToString("N"));

    public AnalyticsFileSinkTests() => Directory.CreateDirectory(dir);

    /// <summary>
    /// The constructor does not create this folder. The first test relies on that to see whether
    /// the sink made it, and tests that plant files create it themselves.
    /// </summary>
    private string Folder => Path.Combine(dir, TrackingAssistant.folderName);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, null)]
    [InlineData(true, "False")]
    public void EventsReachTheDayFileOnlyWithADataFolderAndTheSwitchOn(bool dataFolder, string? analyticsSwitch)
    {
        var prefs = new MemoryPreferenceStore();
        if (analyticsSwitch is not null)
        {
            prefs.SetString(TrackingAssistant.keyAnalyticsOn, analyticsSwitch);
        }

        var world = new World(1, new WorldServices { DataDirectory = dataFolder ? dir : string.Empty, Preferences = prefs, Date = new FixedDateSource(Day) });
        using (world.Enter())
        {
            TrackingAssistant.Ensure(world);
            TrackingAssistant.LogEvent("c_cross_ad", "Bubble Farm");
        }

        TrackingAssistant.Quit(world);

        // Just the first row, (true, null), gives true. Without a data folder, or with "False"
        // stored, not even the folder may appear.
        var writes = dataFolder && analyticsSwitch is null;
        Assert.Equal(writes, Directory.Exists(Folder));
        // Searches the whole temporary folder, so a file written beside the sink's own folder
        // would fail the case too.
        Assert.Equal(writes, Directory.Exists(dir) && Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Any());
        if (writes)
        {
            var lines = File.ReadAllLines(Path.Combine(Folder, "2026-04-10.jsonl"));
            // Two lines for one LogEvent: the "user" event is written first, when tracking becomes
            // ready.
            Assert.Equal(2, lines.Length);
            Assert.StartsWith("""{"event":"user","time":"2026-04-10T15:00:00",""", lines[0], StringComparison.Ordinal);
            Assert.EndsWith("\"option1\":\"Bubble Farm\"}}", lines[1], StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/null")]
    public async Task ADayFileThatIsAPipeOrADeviceIsLeftAloneWithOneLineAndTheQuitDoesNotWait(string kind)
    {
        // Elsewhere the case returns early and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Directory.CreateDirectory(Folder);
        var day = Path.Combine(Folder, "2026-04-10.jsonl");
        if (kind == "pipe")
        {
            using var mk = System.Diagnostics.Process.Start("mkfifo", day);
            mk.WaitForExit();
        }
        else
        {
            File.CreateSymbolicLink(day, kind);
        }

        var log = new MemoryLog();
        var world = new World(1, new WorldServices { DataDirectory = dir, Log = log, Date = new FixedDateSource(Day) });
        using (world.Enter())
        {
            TrackingAssistant.Ensure(world);
            TrackingAssistant.LogEvent("c_cross_ad", "Bubble Farm");
        }

        // Opening a pipe that has no reader can block for good. The quit runs on another thread so
        // that WaitAsync can fail the test after 60 seconds instead of hanging with it.
        await Task.Run(() => TrackingAssistant.Quit(world)).WaitAsync(TimeSpan.FromSeconds(60));

        // Two events were logged, yet the refusal may be reported once.
        Assert.Single(log.Lines, static l => l.Contains("not a regular file", StringComparison.Ordinal));
        // The pipe or link must still be there, neither deleted nor replaced by an ordinary file.
        Assert.True(File.Exists(day) && !FileKind.IsRegularFile(day));
    }

    [Fact]
    public void SwitchedOffNothingMoreIsWrittenAndTheChoiceIsKept()
    {
        var prefs = new MemoryPreferenceStore();
        var world = new World(1, new WorldServices { DataDirectory = dir, Preferences = prefs, Date = new FixedDateSource(Day) });
        using (world.Enter())
        {
            var tracking = TrackingAssistant.Ensure(world);
            TrackingAssistant.LogEvent("c_agreement", "accept");
            tracking.SetAnalyticsOn(false);
            TrackingAssistant.LogEvent("c_cross_ad", "Bubble Farm");
            // The sink is let go at once, but c_agreement, logged before the switch, must still
            // reach the file.
            Assert.Null(tracking.sink);
        }

        TrackingAssistant.Quit(world);

        Assert.Equal(["user", "c_agreement"], File.ReadAllLines(Path.Combine(Folder, "2026-04-10.jsonl")).Select(NameOf));
        // This is the same stored text that the first test seeds to keep tracking off.
        Assert.Equal("False", prefs.GetString(TrackingAssistant.keyAnalyticsOn));
    }

    [Fact]
    public void AFullQueueDropsAndCountsInsteadOfWaiting()
    {
        // The writer is held back, as by a disk that hangs: the queue fills and stays full.
        var sink = new AnalyticsFileSink(Folder, new MemoryLog(), AnalyticsFileSink.defaultBudgetBytes, queueCapacity: 4, startWriter: false);
        // Select is lazy; ToList makes the ten writes happen here, before the writer starts to
        // empty the queue.
        var taken = Enumerable.Range(0, 10).Select(i => sink.Write(Event("c_item_use", i))).ToList();

        // With a capacity of 4, writes 0 to 3 are taken and 4 to 9 are refused, which makes 6
        // dropped.
        Assert.Equal([true, true, true, true, false, false, false, false, false, false], taken);
        Assert.Equal(6, sink.droppedCount);

        sink.StartWriter();
        // Close has to drain the queue before it returns, as the counts and the file are read
        // right after it.
        sink.Close();
        Assert.Equal(4, sink.writtenCount);
        Assert.Equal(4, File.ReadAllLines(Path.Combine(Folder, "2026-04-10.jsonl")).Length);
        Assert.False(sink.Write(Event("c_item_use", 99)), "a closed sink takes nothing");
    }

    [Fact]
    public void PastTheBudgetTheOldestDaysGoAndTodayStays()
    {
        Directory.CreateDirectory(Folder);
        var old = new[] { "2026-04-07.jsonl", "2026-04-08.jsonl", "2026-04-09.jsonl" };
        foreach (var name in old)
        {
            // Each old day is 1001 bytes. With a budget of 1500, two of them are already too much,
            // so the 7th and 8th go and the 9th stays beside today's short line.
            File.WriteAllText(Path.Combine(Folder, name), new string('x', 1000) + "\n");
        }

        File.WriteAllText(Path.Combine(Folder, "notes.txt"), "kept: not ours");
        var sink = new AnalyticsFileSink(Folder, new MemoryLog(), budgetBytes: 1500);
        sink.Write(Event("user", 0));
        sink.Close();

        // Directory.GetFiles promises no order, hence the sort before comparing.
        Assert.Equal(["2026-04-09.jsonl", "2026-04-10.jsonl", "notes.txt"], Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ALineTornByACrashIsEndedBeforeTheNextEvents()
    {
        Directory.CreateDirectory(Folder);
        var file = Path.Combine(Folder, "2026-04-10.jsonl");
        // The text stops inside a property and has no line end. An event appended straight to it
        // would be lost in the same broken line.
        File.WriteAllText(file, """{"event":"c_item_use","par""");
        var sink = new AnalyticsFileSink(Folder, new MemoryLog());
        sink.Write(Event("user", 0));
        sink.Close();

        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        Assert.Equal("user", NameOf(lines[1]));
    }

    private static AnalyticsEvent Event(string name, int count)
        => new(name, Day, [new("install_date", "260410"), new("log_date", "260410"), new("option1", count)]);

    /// <summary>
    /// Parse throws on a broken line, so this also checks that the line is whole JSON.
    /// </summary>
    private static string NameOf(string line) => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()!;
}
