/*
 * Runs the data folder, the window memory, the file log and the game host against real files, then
 * checks what they return, log and leave on disk. Each test gets its own instance and so its own
 * temporary folder, made in the constructor and removed in Dispose. The level-file theory turns a
 * row into a path, runs the host on it and reads the exit code and the error output. For that it
 * swaps Console.Error, which the whole process shares, so the class sits in the console
 * collection, whose tests do not run in parallel with each other.
 */
using System.Diagnostics;
using GlimmerQuest.Hosting;
using GlimmerQuest.Options;
using Brisko.Engine.Platform;

namespace GlimmerQuest.Tests;

/// <summary>The data folder under faults, the window memory, and hostile files given to --level-file.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class DataFolderTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-data-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests()
    {
        Directory.CreateDirectory(dir);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void ASecondCopyOnTheSameFolderIsToldAndRunsReadOnly()
    {
        // Written before either copy opens the folder, to give the second one a value to read and
        // the test an exact text to compare after Save.
        File.WriteAllText(Path.Combine(dir, "prefs.json"), """{ "sound": "1" }""");
        var log = new MemoryLog();
        using (var first = DataFolder.Open(dir, log))
        {
            // Opened while the first copy still holds the folder; the nested scope ends that hold
            // before the third opening below.
            var second = DataFolder.Open(dir, log);

            Assert.True(first.CanSave);
            Assert.True(second.HeldByAnother);
            Assert.False(second.CanSave);
            Assert.Contains("already running", second.Notice, StringComparison.Ordinal);

            var prefs = second.OpenPreferences(log);
            Assert.Equal("1", prefs.GetString("sound"));
            // The change and the Save are accepted without an error, yet the file must still hold
            // "1".
            prefs.SetString("sound", "0");
            prefs.Save();
            Assert.Equal("""{ "sound": "1" }""", File.ReadAllText(Path.Combine(dir, "prefs.json")));
            second.Dispose();
        }

        // The first copy has quit: the folder is free again.
        using var third = DataFolder.Open(dir, log);
        Assert.True(third.CanSave);
        // One warning for all three openings and the Save together: the second copy is reported
        // once, and the third opens without complaint.
        Assert.Equal(1, log.WarningCount);
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public async Task ALockFileThatIsAPipeIsReplacedAndTheFolderIsUsedAsUsual()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        ProgramRun.MakeFifo(Path.Combine(dir, DataFolder.lockName));
        var log = new MemoryLog();

        // Opening a pipe can block until its other end is opened. The call runs on another thread
        // with a limit of 60 seconds, so a hang fails the test instead of stalling the run.
        using var folder = await Task.Run(() => DataFolder.Open(dir, log)).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.True(folder.CanSave);
        // File.Exists is true for a pipe as well, so the kind of file is checked too.
        Assert.True(File.Exists(Path.Combine(dir, DataFolder.lockName)) && FileKind.IsRegularFile(Path.Combine(dir, DataFolder.lockName)));
        Assert.Contains("not a regular file", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnwritableFolderIsSaidOnceAndSettingsStayInMemory()
    {
        // A plain file stands where a parent folder is needed, so the data folder cannot be
        // created whatever rights the test runs with.
        File.WriteAllText(Path.Combine(dir, "file"), "x");
        var log = new MemoryLog();
        using var folder = DataFolder.Open(Path.Combine(dir, "file", "data"), log);

        var prefs = folder.OpenPreferences(log);
        prefs.SetString("music", "0");
        prefs.Save();
        // The memory is told that nothing can be saved, so its Save must not add a second line to
        // the log.
        var memory = new WindowMemory(folder.Path, log, folder.CanSave);
        memory.Save(720, 1280);

        Assert.False(folder.Writable);
        Assert.Equal("0", prefs.GetString("music"));
        Assert.Contains("cannot be written", folder.Notice, StringComparison.Ordinal);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void ADamagedWindowFileIsKeptAside()
    {
        var file = Path.Combine(dir, "window.json");
        // Not valid JSON, so Load has to give null and move the file away with its text intact.
        // The suffix is 1 because no damaged file was there before.
        File.WriteAllText(file, "{broken");
        var memory = new WindowMemory(dir, new MemoryLog());

        Assert.Null(memory.Load());

        Assert.Equal(file + ".damaged-1", memory.SetAsidePath);
        Assert.Equal("{broken", File.ReadAllText(file + ".damaged-1"));
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void AHugeMessageIsCutToOneShortLogLine()
    {
        var console = new StringWriter();
        // Disposed before the file is read, so the log has finished with it.
        using (var log = new FileLog(dir, console))
        {
            log.Error("bad value " + new string('x', 5_000_000));
        }

        var line = Assert.Single(File.ReadAllLines(Path.Combine(dir, "logs", "glimmer.log")));
        // The spare 100 characters leave room for what the log adds around the cut message. The
        // length it reports is the full one: 10 for "bad value " plus 5,000,000.
        Assert.InRange(line.Length, FileLog.MaxMessage, FileLog.MaxMessage + 100);
        Assert.EndsWith("(5000010 characters)", line, StringComparison.Ordinal);
        Assert.InRange(console.ToString().Length, FileLog.MaxMessage, FileLog.MaxMessage + 100);
    }

    /// <summary>
    /// Each row pairs a file's text, or a marker for a special path, with words the error line must
    /// contain. In the gravity row the cells at y = 1 send chips up to y = 2, where the default
    /// sends them down again, hence the circle (0, 1) -&gt; (0, 2) -&gt; (0, 1).
    /// </summary>
    public static TheoryData<string, string> HostileFiles => new()
    {
        { """{ "a": 1, "a": 2 }""", "the key appears twice" },
        { """{ "number": 1, "slot": [ { "x": 0, "y": 0, "x": 1 } ] }""", "Level 1, key \"x\": the key appears twice" },
        { """{ "target": "\ud800", "slot": [ { "x": 0, "y": 0 } ] }""", "key \"target\": the text holds an invalid character" },
        { """{ "number": 1 }""", "it has no cells" },
        { "{ \"limit\": \"" + new string('7', 100_000) + "x\", \"target\": \"Score\", \"slot\": [ { \"x\": 0, \"y\": 0 } ] }", "key \"limit\"" },
        { Board(3, 3, (x, y) => y == 1 ? ", \"gravity\": \"Top\"" : string.Empty), "key \"gravity\": chips would circle for ever: (0, 1) -> (0, 2) -> (0, 1)" },
        { Board(9, 9, (x, y) => string.Empty, "\"tutorial\": \"MATCH_BASIC\", \"wallh\": [ { \"x\": 4, \"y\": 4 } ],"), "key \"tutorial\": the lesson MATCH_BASIC waits for the swap (4, 4) -> (4, 3), which this board cannot make: a wall stands between the cells" },
        { "/dev/zero", "not a regular file" },
        { "fifo", "not a regular file" },
        { "folder", "not found" },
    };

    /// <summary>A w x h level with every cell, the top row generating, <paramref name="cell"/>(x, y) adding keys to each.</summary>
    private static string Board(int w, int h, Func<int, int, string> cell, string extra = "")
    {
        // Cells are numbered row by row: with w = 3, i = 5 is x = 2, y = 1. The top row is y = h -
        // 1, because y grows upwards.
        var cells = Enumerable.Range(0, w * h).Select(i => $$"""{ "x": {{i % w}}, "y": {{i / w}}{{(i / w == h - 1 ? ", \"generator\": true" : string.Empty)}}{{cell(i % w, i / w)}} }""");
        // The extra text stands directly before "slot", so it must end with a comma unless it is
        // empty.
        return $$"""{ "number": 1, "width": {{w}}, "height": {{h}}, "target": "Score", {{extra}} "slot": [ {{string.Join(", ", cells)}} ] }""";
    }

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void AnyRefusedLevelFileExitsWithCodeTwoAndOneLine(string content, string says)
    {
        // The three markers stand for paths; any other content is text for level.json.
        var path = content switch
        {
            "/dev/zero" => content,
            "fifo" => Fifo(),
            "folder" => dir,
            _ => Path.Combine(dir, "level.json"),
        };
        if (path.EndsWith("level.json", StringComparison.Ordinal))
        {
            File.WriteAllText(path, content);
        }

        // The special paths are tried only on Linux; rows with file text run everywhere.
        if (!OperatingSystem.IsLinux() && path != Path.Combine(dir, "level.json"))
        {
            return;
        }

        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            code = new GameHost(new GameOptions { LevelFile = path, Level = 1 }, dir, new MemoryLog()).Run();
        }
        finally
        {
            // Restored even if Run throws, or later tests would write their errors into this
            // buffer.
            Console.SetError(previous);
        }

        Assert.Equal(2, code);
        // Empty pieces are dropped, so the line break at the end does not count as a second line.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(says, line, StringComparison.Ordinal);
        // Holds for the row with 100,000 digits too, so the message cannot repeat the whole value.
        Assert.True(line.Length < 400, line);
    }

    private string Fifo()
    {
        var fifo = Path.Combine(dir, "pipe");
        if (OperatingSystem.IsLinux())
        {
            using var mk = Process.Start("mkfifo", fifo);
            // Waits for mkfifo to end, so the pipe exists when its path is returned.
            mk.WaitForExit();
        }

        return fifo;
    }
}
