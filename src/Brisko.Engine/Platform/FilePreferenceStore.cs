using System.Text;
using System.Text.Json;

namespace Brisko.Engine.Platform;

/// <summary>
/// Preferences in one JSON file. Saves write a new file, flush it to disk and rename it over the
/// old one, so an interrupted save leaves the previous file whole; the file replaced is kept as
/// the last good copy ("name.bak"). A damaged file is logged and moved aside, and the last good
/// copy is loaded; only when that is missing or damaged too does the store start empty.
/// With <c>writeInBackground</c>, <see cref="Save"/> takes a snapshot and a writer thread puts it
/// on disk, so the caller never waits for the disk; snapshots land in the order they were taken
/// (one still waiting is replaced by a newer one), and <see cref="WaitForWrites"/> waits for the last.
/// A save that fails (a folder that cannot be written, a full disk, a folder where the file should
/// be) is logged once and the settings stay in memory for the run; a read-only store never writes
/// (a second copy of the game). Temporaries a killed run left beside the file go at load.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly string path;
    private readonly ILog log;
    private readonly bool background;
    private readonly object gate = new();
    private bool dirty;

    // The stored file holds damaged values: the next save moves it aside rather than making it the backup.
    private bool keepAside;

    // A save was asked for this run.
    private bool savedThisRun;

    // A write reached the disk this run, so the file loaded has become the backup. Only the
    // thread that writes (the writer thread, or the caller without one) touches it.
    private bool writtenThisRun;

    // The last good copy's values as they were at load.
    private readonly Dictionary<string, string> backup;

    // Shared with the writer thread, under the gate.
    private string? queued;
    private Aside? queuedAside;
    private bool writing;
    private string? failure;
    private bool asideFailed;
    private bool lastWriteFailed;

    public FilePreferenceStore(string path, ILog log, bool writeInBackground = false, bool readOnly = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        this.path = Path.GetFullPath(path);
        this.log = log;
        background = writeInBackground;
        ReadOnly = readOnly;
        Load();

        // Read now: the first save of the run makes the loaded file the copy.
        backup = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!FileKind.IsRegularFile(BackupPath) || TryRead(BackupPath, backup) is not null)
        {
            backup.Clear();
        }
    }

    public string FilePath => path;

    /// <summary>Changes are kept in memory only; <see cref="Save"/> writes nothing.</summary>
    public bool ReadOnly { get; }

    /// <summary>Why the last save failed, or null after a save that worked (or none yet).</summary>
    public string? LastSaveError { get; private set; }

    /// <summary>The last good copy: the file as it was before the latest save.</summary>
    public string BackupPath => path + ".bak";

    /// <summary>Where the damaged file was moved, when one was found at load.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Test hook: runs after the new file is flushed and before the rename.</summary>
    internal Action? BeforeRename { get; set; }

    private void Load()
    {
        if (!ReadOnly && AtomicFile.RemoveStaleTemporaries(path) is > 0 and var stale)
        {
            log.Info($"Preferences: {stale} temporary file(s) a stopped save left beside {path} removed.");
        }

        string? problem;
        if (File.Exists(path))
        {
            problem = TryRead(path);
            if (problem is null)
            {
                return;
            }

            SetAsidePath = ReadOnly ? null : AtomicFile.MoveAside(path);
            problem = $"Preferences file {path} is damaged ({problem}); kept aside as {SetAsidePath ?? "(could not move it)"}";
        }
        else if (File.Exists(BackupPath))
        {
            // A save cut off between its two renames leaves only the last good copy.
            problem = $"Preferences file {path} is missing";
        }
        else
        {
            return;
        }

        if (!File.Exists(BackupPath))
        {
            log.Error(problem + "; there is no last good copy, starting empty.");
            return;
        }

        var backupProblem = TryRead(BackupPath);
        if (backupProblem is null)
        {
            // Saved under the main name at the next save, so the copy becomes the file again.
            dirty = true;
            log.Error(problem + $"; the last good copy {BackupPath} is loaded.");
            return;
        }

        log.Error(problem + $"; the last good copy {BackupPath} is damaged too ({backupProblem}), starting empty.");
    }

    /// <summary>Reads every value of <paramref name="file"/>; the reason when it cannot be read (nothing is kept then).</summary>
    private string? TryRead(string file)
    {
        var problem = TryRead(file, values);
        if (problem is not null)
        {
            values.Clear();
        }

        return problem;
    }

    /// <summary>Reads every value of <paramref name="file"/> into <paramref name="into"/>; the reason when it cannot be read.</summary>
    private static string? TryRead(string file, Dictionary<string, string> into)
    {
        // Whatever the read throws means the file cannot be used: a refused special file, broken
        // JSON, a key twice, invalid text. Nothing of the player's may be lost to an exception.
        try
        {
            var text = BoundedFile.ReadAllText(file, BoundedFile.dataFileBytes);
            var data = JsonSerializer.Deserialize<Dictionary<string, string?>>(text)
                ?? throw new JsonException("the file holds null");
            foreach (var (k, v) in data)
            {
                into[k] = v ?? string.Empty;
            }

            return null;
        }
#pragma warning disable CA1031 // see above: every failure of the read is a damaged file
        catch (Exception e)
#pragma warning restore CA1031
        {
            return e.Message;
        }
    }

    /// <summary>The text <paramref name="key"/> has in the last good copy as it was at load; null when absent or unreadable.</summary>
    public string? GetBackupString(string key) => backup.TryGetValue(key, out var v) ? v : null;

    /// <summary>The next save moves the file on disk aside as "name.damaged-N" and keeps the last good copy as it is.</summary>
    public void KeepAsideAtNextSave()
    {
        if (ReadOnly || (!File.Exists(path) && !savedThisRun))
        {
            return;
        }

        keepAside = true;
        dirty = true;
    }

    /// <summary>Saves and waits until the save is on disk; false when it could not be written.</summary>
    public bool Commit()
    {
        Save();
        if (ReadOnly)
        {
            return false;
        }

        if (!background)
        {
            return !dirty && LastSaveError is null;
        }

        WaitForWrites();
        lock (gate)
        {
            // The newest snapshot is what counts; an older one that failed was replaced by it.
            return !lastWriteFailed;
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string? GetString(string key) => values.TryGetValue(key, out var v) ? v : null;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= string.Empty;
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key) => dirty |= values.Remove(key);

    public void DeleteAll()
    {
        dirty |= values.Count > 0;
        values.Clear();
    }

    public void Save()
    {
        if (background)
        {
            ReportFailure();
        }

        if (ReadOnly || (!dirty && File.Exists(path)))
        {
            return;
        }

        var text = JsonSerializer.Serialize(values, WriteOptions);
        var aside = keepAside && AtomicFile.FreeAsideName(path) is { } free
            ? new Aside(free, backup.Count > 0 ? JsonSerializer.Serialize(backup, WriteOptions) : null)
            : null;
        if (aside is not null)
        {
            SetAsidePath = aside.Path;
        }

        savedThisRun = true;

        if (!background)
        {
            try
            {
                Write(text, aside);
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                Failed(e.Message);
                return;
            }

            dirty = false;
            keepAside = false;
            LastSaveError = null;
            return;
        }

        dirty = false;
        keepAside = false;
        lock (gate)
        {
            queued = text;
            queuedAside ??= aside;
            if (!writing)
            {
                writing = true;
                ThreadPool.UnsafeQueueUserWorkItem(static store => store.WriteQueued(), this, preferLocal: false);
            }
        }
    }

    /// <summary>Waits until every snapshot taken so far is on disk (or failed); logs a failure.</summary>
    public void WaitForWrites()
    {
        lock (gate)
        {
            while (writing)
            {
                Monitor.Wait(gate);
            }
        }

        ReportFailure();
    }

    /// <summary>Writer thread: puts the latest snapshot on disk until none waits.</summary>
    private void WriteQueued()
    {
        while (true)
        {
            string text;
            Aside? aside;
            lock (gate)
            {
                if (queued is null)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }

                text = queued;
                aside = queuedAside;
                queued = null;
                queuedAside = null;
            }

            try
            {
                Write(text, aside);
                lock (gate)
                {
                    lastWriteFailed = false;
                }
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                lock (gate)
                {
                    failure = e.Message;
                    lastWriteFailed = true;
                    asideFailed |= aside is not null;
                }
            }
        }
    }

    /// <summary>
    /// Puts <paramref name="text"/> on disk. With <paramref name="aside"/>, the damaged file loaded
    /// goes aside instead of becoming the backup; when an earlier save of the run already made it
    /// the backup, it is moved aside from there and the copy from before the run is written back.
    /// </summary>
    private void Write(string text, Aside? aside)
    {
        if (aside is null)
        {
            AtomicFile.WriteAllText(path, text, BeforeRename, BackupPath);
        }
        else if (!writtenThisRun)
        {
            AtomicFile.WriteAllText(path, text, BeforeRename, BackupPath, aside.Path);
        }
        else
        {
            if (File.Exists(BackupPath))
            {
                File.Move(BackupPath, aside.Path);
            }

            if (aside.Restore is not null)
            {
                AtomicFile.WriteAllText(BackupPath, aside.Restore);
            }

            AtomicFile.WriteAllText(path, text, BeforeRename);
        }

        writtenThisRun = true;
    }

    /// <summary>Where the damaged file goes, and the copy from before the run to put back when the file is the copy by now.</summary>
    private sealed record Aside(string Path, string? Restore);

    /// <summary>A background write that failed is logged here, on the caller's thread, and the changes count as unsaved again.</summary>
    private void ReportFailure()
    {
        string? message;
        bool settled;
        lock (gate)
        {
            message = failure;
            failure = null;
            settled = !lastWriteFailed && !writing && queued is null;
            keepAside |= asideFailed;
            asideFailed = false;
        }

        if (message is not null)
        {
            Failed(message);
        }
        else if (settled)
        {
            LastSaveError = null;
        }
    }

    private static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;

    /// <summary>Said once per run of failures, not at every save; the changes stay pending for the next try.</summary>
    private void Failed(string message)
    {
        dirty = true;
        if (LastSaveError is null)
        {
            log.Error($"Settings cannot be saved to {path} ({message}); the previous file is kept and they are kept for this run only.");
        }

        LastSaveError = message;
    }
}
