/*
 * Checks that FilePreferenceStore keeps string values across runs and survives damaged files and
 * failed writes. A save writes a temporary file and then renames it into place, and the file it
 * replaces becomes the .bak copy. Loading falls back to that copy when the main file is missing or
 * damaged, and moves a damaged file aside. The tests usually play a new run by opening a second
 * store on the same path, so what they read comes from disk. Stores that write in the background
 * need WaitForWrites or Commit before that.
 */
using Brisko.Engine.Platform;

namespace Brisko.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder dir = new();
    private readonly MemoryLog log = new();

    private string PrefsPath => dir.File("prefs.json");

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Quotes, line breaks, backslashes, an emoji and text that is itself JSON must come back
    /// unchanged, in keys as well as values, so the store has to escape what it writes.
    /// </summary>
    [Theory]
    [InlineData("pf_level", "17")]
    [InlineData("pf_name", "Зоя \"the\" 🍬 player")]
    [InlineData("multi", "line one\nline two\ttab\\slash")]
    [InlineData("empty", "")]
    [InlineData("ключ with spaces", "{\"json\": [1, 2]}")]
    public void ValuesSurviveANewInstance(string key, string value)
    {
        var first = new FilePreferenceStore(PrefsPath, log);
        first.SetString(key, value);
        first.SetString("other", "x");
        first.Save();

        var second = new FilePreferenceStore(PrefsPath, log);
        Assert.True(second.HasKey(key));
        Assert.Equal(value, second.GetString(key));
        Assert.Equal("x", second.GetString("other"));
        Assert.Null(second.GetString("missing"));
        Assert.Equal(0, log.ErrorCount);
    }

    /// <summary>A loader found a damaged value: the file it came from goes aside and the copy from before the run stays, whatever saves came first.</summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    [InlineData(true, 1)] // an earlier save still queued when the damage is found
    [InlineData(true, 2)] // an earlier save already on disk
    public void AFileWithADamagedValueGoesAsideAndTheCopyStays(bool background, int earlier)
    {
        // The main file is valid JSON: the damage is in the meaning of a value, which the loader
        // notices and the store cannot. That is why the caller has to report it through
        // KeepAsideAtNextSave.
        System.IO.File.WriteAllText(PrefsPath, """{"k":"damaged","n":"1"}""");
        System.IO.File.WriteAllText(PrefsPath + ".bak", """{"k":"good","n":"0"}""");
        var store = new FilePreferenceStore(PrefsPath, log, background);
        Assert.Equal("good", store.GetBackupString("k"));
        if (earlier > 0)
        {
            // A normal save would rotate the file with the damaged value over the good .bak. The
            // asserts below demand the same outcome whether that save is absent, queued or
            // finished.
            store.SetString("other", "x");
            store.Save();
            if (earlier == 2)
            {
                store.WaitForWrites();
            }
        }

        store.KeepAsideAtNextSave();
        store.SetString("k", "repaired");
        // Commit must have the data on disk when it returns true, even with background writing,
        // because the files are read straight after it.
        Assert.True(store.Commit());

        Assert.Contains("\"damaged\"", System.IO.File.ReadAllText(PrefsPath + ".damaged-1"), StringComparison.Ordinal);
        Assert.Contains("\"good\"", System.IO.File.ReadAllText(PrefsPath + ".bak"), StringComparison.Ordinal);
        Assert.Equal("repaired", new FilePreferenceStore(PrefsPath, log).GetString("k"));

        // From then on saves rotate as always: the repaired file becomes the copy.
        store.SetString("k", "later");
        // Setting the file aside is a single event: this save rotates normally, so the .bak
        // changes from "good" to "repaired".
        Assert.True(store.Commit());
        Assert.Contains("\"repaired\"", System.IO.File.ReadAllText(PrefsPath + ".bak"), StringComparison.Ordinal);
    }

    [Fact]
    public void DeletionsArePersistedToo()
    {
        var first = new FilePreferenceStore(PrefsPath, log);
        first.SetString("a", "1");
        first.SetString("b", "2");
        first.Save();
        first.DeleteKey("a");
        first.Save();
        // A fresh store is opened for each check because first would answer from its own memory.
        Assert.False(new FilePreferenceStore(PrefsPath, log).HasKey("a"));
        Assert.True(new FilePreferenceStore(PrefsPath, log).HasKey("b"));

        first.DeleteAll();
        first.Save();
        Assert.False(new FilePreferenceStore(PrefsPath, log).HasKey("b"));
    }

    /// <summary>
    /// Well-formed JSON can be damaged too: the store accepts an object whose values are strings,
    /// so null, an array or the number 17 is treated like a file cut short.
    /// </summary>
    [Theory]
    [InlineData("{\"pf_level\": \"17\", \"pf_coi")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[\"a\", \"b\"]")]
    [InlineData("{\"pf_level\": 17}")]
    [InlineData("\u0000\u0001garbage\u00ff")]
    public void ADamagedFileIsKeptAsideAndTheStoreStartsEmpty(string damaged)
    {
        File.WriteAllText(PrefsPath, damaged);

        var store = new FilePreferenceStore(PrefsPath, log);

        Assert.False(store.HasKey("pf_level"));
        Assert.Equal(1, log.ErrorCount);
        Assert.True(log.Contains(PrefsPath));
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(damaged, File.ReadAllText(store.SetAsidePath!));
        // The damaged file is moved, not copied, so the next save finds no main file and cannot
        // rotate the bad content into the .bak.
        Assert.False(File.Exists(PrefsPath));

        // The store works normally afterwards.
        store.SetString("pf_level", "1");
        store.Save();
        Assert.Equal("1", new FilePreferenceStore(PrefsPath, log).GetString("pf_level"));
    }

    [Fact]
    public void ASecondDamagedFileDoesNotOverwriteTheFirstOneKeptAside()
    {
        File.WriteAllText(PrefsPath, "{broken one");
        var first = new FilePreferenceStore(PrefsPath, log).SetAsidePath;
        File.WriteAllText(PrefsPath, "{broken two");
        var second = new FilePreferenceStore(PrefsPath, log).SetAsidePath;

        // Each damaged file gets a free name, so the second does not replace the first, which may
        // be the one a player needs back.
        Assert.NotEqual(first, second);
        Assert.Equal("{broken one", File.ReadAllText(first!));
        Assert.Equal("{broken two", File.ReadAllText(second!));
    }

    [Fact]
    public void AWriteInterruptedBeforeItsRenameLeavesThePreviousFileWhole()
    {
        var store = new FilePreferenceStore(PrefsPath, log);
        store.SetString("pf_coins", "100");
        store.Save();
        var before = File.ReadAllBytes(PrefsPath);

        store.SetString("pf_coins", "250");
        store.SetString("pf_level", "9");
        // The hook runs when the new content is written but not yet renamed, so throwing here acts
        // like a crash at that point. Save catches the exception and reports it in LastSaveError.
        store.BeforeRename = () => throw new IOException("power cut");
        store.Save();
        Assert.Contains("power cut", store.LastSaveError, StringComparison.Ordinal);

        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        var reread = new FilePreferenceStore(PrefsPath, log);
        Assert.Equal("100", reread.GetString("pf_coins"));
        Assert.False(reread.HasKey("pf_level"));
        Assert.Equal(1, log.ErrorCount);
        // The temporary file has been cleaned up. There is no .bak either: the first save had
        // nothing to replace, and the failed one did not get as far as rotating.
        Assert.Equal(new[] { PrefsPath }, Directory.GetFiles(dir.Path));

        // The change is still pending and the next save lands it.
        store.BeforeRename = null;
        store.Save();
        Assert.Equal("250", new FilePreferenceStore(PrefsPath, log).GetString("pf_coins"));
    }

    [Fact]
    public void EverySaveKeepsTheFileItReplacesAsTheLastGoodCopy()
    {
        var store = new FilePreferenceStore(PrefsPath, log);
        // The third save moves the file holding "250" to BackupPath before "400" takes its place,
        // so the copy is one save behind.
        foreach (var coins in new[] { "100", "250", "400" })
        {
            store.SetString("pf_coins", coins);
            store.Save();
        }

        Assert.Equal("400", new FilePreferenceStore(PrefsPath, log).GetString("pf_coins"));
        Assert.Contains("\"250\"", File.ReadAllText(store.BackupPath), StringComparison.Ordinal);
        Assert.Equal(0, log.ErrorCount);
    }

    [Theory]
    [InlineData("{\"pf_coins\": \"400\", \"pf_le")] // damaged
    [InlineData(null)] // gone: a save cut off between its two renames
    public void AMainFileThatCannotBeReadGivesWayToTheLastGoodCopy(string? main)
    {
        // Two saves are needed to get a copy: the first writes "250" as the main file, and the
        // second moves it to .bak.
        var store = new FilePreferenceStore(PrefsPath, log);
        store.SetString("pf_coins", "250");
        store.Save();
        store.SetString("pf_coins", "400");
        store.Save();
        if (main is null)
        {
            File.Delete(PrefsPath);
        }
        else
        {
            File.WriteAllText(PrefsPath, main);
        }

        var reread = new FilePreferenceStore(PrefsPath, log);

        Assert.Equal("250", reread.GetString("pf_coins"));
        // A missing main file is logged as an error here because a copy exists beside it. With no
        // copy either, as on a first run, a missing file is normal and nothing is logged.
        Assert.Equal(1, log.ErrorCount);
        Assert.True(log.Contains(reread.BackupPath));
        if (main is not null)
        {
            Assert.Equal(main, File.ReadAllText(reread.SetAsidePath!));
        }

        // The next save puts the main file back, even with no change made.
        reread.Save();
        Assert.Equal("250", new FilePreferenceStore(PrefsPath, log).GetString("pf_coins"));
        Assert.Equal(1, log.ErrorCount);
    }

    [Fact]
    public void WhenTheLastGoodCopyIsDamagedTooTheStoreStartsEmpty()
    {
        File.WriteAllText(PrefsPath, "{broken main");
        File.WriteAllText(PrefsPath + ".bak", "{broken copy");

        var store = new FilePreferenceStore(PrefsPath, log);

        Assert.False(store.HasKey("pf_coins"));
        // Both files are bad, yet the log gets one message that covers the two.
        Assert.Equal(1, log.ErrorCount);
        Assert.True(log.Contains("damaged too"));
    }

    [Fact]
    public void BackgroundSavesLandInOrderAndTheLastOneWins()
    {
        var store = new FilePreferenceStore(PrefsPath, log, writeInBackground: true);
        for (var i = 1; i <= 50; i++)
        {
            store.SetString("pf_coins", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            store.Save();
        }

        // Saves may still be queued here, and reading the file earlier could show a lower number.
        // An older save landing after a newer one would also leave a value below 50.
        store.WaitForWrites();

        Assert.Equal("50", new FilePreferenceStore(PrefsPath, log).GetString("pf_coins"));
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void AFailedBackgroundSaveIsLoggedAndTriedAgainWithTheNextSave()
    {
        var store = new FilePreferenceStore(PrefsPath, log, writeInBackground: true);
        store.SetString("pf_coins", "100");
        store.Save();
        // The first save must finish before the hook is set, or it could run into the hook and
        // fail as well.
        store.WaitForWrites();

        store.SetString("pf_coins", "250");
        store.BeforeRename = () => throw new IOException("disk full");
        store.Save();
        // Waiting here lets the failure happen and be logged before the log is read and before the
        // hook is cleared further down.
        store.WaitForWrites();

        Assert.Equal(1, log.ErrorCount);
        Assert.True(log.Contains("disk full"));
        Assert.Equal("100", new FilePreferenceStore(PrefsPath, log).GetString("pf_coins"));

        // Nothing changed since, yet the next save lands what the failed one could not.
        store.BeforeRename = null;
        // The failed write left its change pending, so this save has work to do although no value
        // was set in between.
        store.Save();
        store.WaitForWrites();
        Assert.Equal("250", new FilePreferenceStore(PrefsPath, log).GetString("pf_coins"));
    }

    [Fact]
    public void SavingCreatesMissingFolders()
    {
        // Neither a nor b exists yet. Opening the store there must not fail, and the folders have
        // to be in place by the time the file is written.
        var nested = dir.File(Path.Combine("a", "b", "prefs.json"));
        var store = new FilePreferenceStore(nested, log);
        store.SetString("k", "v");
        store.Save();
        Assert.Equal("v", new FilePreferenceStore(nested, log).GetString("k"));
    }
}
