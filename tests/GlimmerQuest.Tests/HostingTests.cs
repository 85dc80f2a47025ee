/*
 * Checks the host's parts that need no running game: fitting the play area into a window,
 * remembering the window size, and writing the log. The file tests work in one temporary folder,
 * made anew for each test case and deleted after it.
 */
using GlimmerQuest.Hosting;
using Brisko.Engine.Platform;

namespace GlimmerQuest.Tests;

public sealed class HostingTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-host-" + Guid.NewGuid().ToString("N"));

    public HostingTests()
    {
        Directory.CreateDirectory(dir);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// At 1000 by 1000 the column is 1000 * 9 / 16 = 562 wide, rounded down, and starts at (1000 -
    /// 562) / 2 = 219. At 500 by 1200 such a column would be 675 wide, more than the window has, so
    /// the full width is used. An empty window still gives 1 by 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(800, 600, 0, 0, 800, 600)]
    [InlineData(1000, 1000, 219, 0, 562, 1000)]
    [InlineData(700, 1000, 69, 0, 562, 1000)]
    [InlineData(500, 1200, 0, 0, 500, 1200)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void AWideWindowIsAllPlayAreaAndATallerOneGetsAPortraitColumn(int w, int h, int x, int y, int pw, int ph)
    {
        Assert.Equal(new PlayArea(x, y, pw, ph), PlayArea.Fit(w, h));
    }

    [Fact]
    public void WindowSizeIsRememberedAndWrittenWhole()
    {
        var log = new MemoryLog();
        var memory = new WindowMemory(dir, log);
        Assert.Null(memory.Load());

        memory.Save(720, 1280);

        // A second instance has to read the size from disk, and no .tmp file may remain beside it.
        Assert.Equal((720, 1280), new WindowMemory(dir, log).Load());
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        Assert.Equal(0, log.WarningCount);
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"width\": 5, \"height\": 960}")]
    [InlineData("null")]
    [InlineData("")]
    public void ADamagedWindowFileFallsBackToTheDefault(string content)
    {
        File.WriteAllText(Path.Combine(dir, "window.json"), content);
        var log = new MemoryLog();

        Assert.Null(new WindowMemory(dir, log).Load());
        // Falling back is not silent: each damaged file logs exactly one warning, whereas a
        // missing file logs none.
        Assert.Equal(1, log.WarningCount);
    }

    [Fact]
    public void NonsenseSizesAreNotRemembered()
    {
        var memory = new WindowMemory(dir, new MemoryLog());
        memory.Save(10, 10);
        Assert.False(File.Exists(memory.FilePath));
    }

    [Fact]
    public void LogGoesToTheDataFolderAndToTheConsole()
    {
        var console = new StringWriter();
        // The log is disposed before its file is read back.
        using (var log = new FileLog(dir, console))
        {
            log.Info("hello");
            log.Error("broken");
        }

        var file = File.ReadAllText(Path.Combine(dir, "logs", "glimmer.log"));
        Assert.Contains("info: hello", file, StringComparison.Ordinal);
        Assert.Contains("error: broken", file, StringComparison.Ordinal);
        Assert.Contains("error: broken", console.ToString(), StringComparison.Ordinal);
    }
}
