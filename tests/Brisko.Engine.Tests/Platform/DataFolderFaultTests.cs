/*
 * Puts FilePreferenceStore and BoundedFile in front of bad places and bad files: folders that
 * cannot be written, two stores on one file, oversized files, devices and pipes. The store is
 * expected to keep working from memory and report through its log and LastSaveError, while
 * BoundedFile throws FileRefusedException. The fields give each test case its own folder and log,
 * because xUnit creates a new instance for each one.
 */
using System.Diagnostics;
using Brisko.Engine.Platform;

namespace Brisko.Engine.Tests.Platform;

/// <summary>The preference store and the bounded reads when the data folder or a file misbehaves.</summary>
public sealed class DataFolderFaultTests : IDisposable
{
    private readonly TempFolder dir = new();
    private readonly MemoryLog log = new();

    public void Dispose() => dir.Dispose();

    public static TheoryData<string> UnwritablePlaces => new()
    {
        // A file where the folder should be: nothing can be created under it.
        "blocker/prefs.json",

        // A folder where the file should be.
        "prefs.json",
    };

    [Theory]
    [MemberData(nameof(UnwritablePlaces))]
    public void AnUnwritablePlaceKeepsSettingsInMemoryWithOneMessage(string relative)
    {
        // Both obstacles are set up for either case; the relative path decides which one the store
        // runs into.
        File.WriteAllText(dir.File("blocker"), "a plain file");
        Directory.CreateDirectory(dir.File("prefs.json"));
        var store = new FilePreferenceStore(dir.File(relative), log);

        store.SetString("sound", "0");
        store.Save();
        store.SetString("music", "1");
        store.Save();

        Assert.Equal("0", store.GetString("sound"));
        Assert.Equal("1", store.GetString("music"));
        Assert.NotNull(store.LastSaveError);
        // Two saves fail but one message is logged, so a game that saves often does not flood its
        // log. It is also the first line, so opening the store at such a place logs nothing before
        // it.
        Assert.Equal(1, log.ErrorCount);
        Assert.Contains("kept for this run only", log.Lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void AReadOnlyStoreReadsButNeverWrites()
    {
        var path = dir.File("prefs.json");
        File.WriteAllText(path, """{ "sound": "1" }""");
        var store = new FilePreferenceStore(path, log, readOnly: true);

        store.SetString("sound", "0");
        // Save leaves the file alone without counting as a failure, and the changed value lives on
        // in memory.
        store.Save();

        Assert.Equal("0", store.GetString("sound"));
        Assert.Equal("""{ "sound": "1" }""", File.ReadAllText(path));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void TwoStoresSavingTheSameFileNeverShareATemporaryFile()
    {
        var path = dir.File("prefs.json");
        var first = new FilePreferenceStore(path, log);
        var second = new FilePreferenceStore(path, log);
        first.SetString("a", "1");
        second.SetString("b", "2");

        // The first store's new file is flushed and waits for its rename while the second saves.
        first.BeforeRename = second.Save;
        first.Save();

        Assert.Null(first.LastSaveError);
        Assert.Null(second.LastSaveError);
        // The first store renames last, so its content wins and is not merged with the second's.
        // The file it replaces becomes the .bak, which accounts for the two files left.
        Assert.Equal("1", new FilePreferenceStore(path, log).GetString("a"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
        Assert.Equal(new[] { path, path + ".bak" }, Directory.GetFiles(dir.Path).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ABoundedReadRefusesAFileOverTheCap()
    {
        var path = dir.File("big.json");
        File.WriteAllBytes(path, new byte[5000]);

        // The cap is inclusive: 5000 bytes pass with a cap of 5000 and are refused at 4096, which
        // the message gives as 4 KB.
        var e = Assert.Throws<FileRefusedException>(() => BoundedFile.ReadAllBytes(path, 4096));
        Assert.Contains("larger than 4 KB", e.Message, StringComparison.Ordinal);
        Assert.Equal(5000, BoundedFile.ReadAllBytes(path, 5000).Length);
    }

    /// <summary>
    /// Reading /dev/zero never reaches an end, and opening a pipe that has no writer blocks, so
    /// both must be refused before any read begins. On other systems the test returns early and
    /// passes.
    /// </summary>
    [Fact]
    public void ABoundedReadRefusesADeviceAndAPipeWithoutBlocking()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var fifo = dir.File("pipe");
        using (var mk = Process.Start("mkfifo", fifo))
        {
            // The pipe must exist before it is read, otherwise the test would meet a missing file.
            mk.WaitForExit();
        }

        Assert.Contains("not a regular file", Assert.Throws<FileRefusedException>(() => BoundedFile.ReadAllBytes("/dev/zero", 4096)).Message, StringComparison.Ordinal);
        Assert.Contains("not a regular file", Assert.Throws<FileRefusedException>(() => BoundedFile.ReadAllBytes(fifo, 4096)).Message, StringComparison.Ordinal);
        Assert.Contains("folder", Assert.Throws<FileRefusedException>(() => BoundedFile.ReadAllBytes(dir.Path, 4096)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AHugePreferencesFileIsKeptAsideLikeADamagedOne()
    {
        var path = dir.File("prefs.json");
        // The JSON is well formed and exceeds the cap by the 9 characters around the value, so
        // size is the sole reason to set it aside.
        File.WriteAllText(path, "{\"k\": \"" + new string('x', BoundedFile.dataFileBytes) + "\"}");

        var store = new FilePreferenceStore(path, log);

        Assert.False(store.HasKey("k"));
        Assert.NotNull(store.SetAsidePath);
        // A short first line shows that the file's content is not copied into the log.
        Assert.True(log.Lines[0].Length < 400);
    }
}
