using Brisko.Engine.Platform;

namespace GlimmerQuest.Hosting;

/// <summary>
/// The player's data folder for one run: whether it can be written, and a lock so two copies of
/// the game never write the same files. A folder that cannot be written, or one another copy
/// holds, is said once at start; the game then keeps settings in memory (or reads them without
/// saving) and nothing it does later fails because of the folder.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string lockName = "instance.lock";

    private FileStream? held;

    private DataFolder(string path)
    {
        Path = path;
    }

    public string Path { get; }

    /// <summary>Files can be created in the folder.</summary>
    public bool Writable { get; private set; }

    /// <summary>Another copy of the game holds the folder: this one reads but never writes.</summary>
    public bool HeldByAnother { get; private set; }

    /// <summary>Settings, progress and the window size may be saved.</summary>
    public bool CanSave => Writable && !HeldByAnother;

    /// <summary>The message given at start when the folder cannot be used fully; null when it can.</summary>
    public string? Notice { get; private set; }

    public static DataFolder Open(string path, ILog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        var folder = new DataFolder(path);
        var lockPath = System.IO.Path.Combine(path, lockName);
        try
        {
            Directory.CreateDirectory(path);

            // Opening a pipe would wait for a writer before the window ever opens. The lock holds
            // nothing, so a pipe or a device in its place is put aside for a plain file.
            if (File.Exists(lockPath) && !FileKind.IsRegularFile(lockPath))
            {
                File.Delete(lockPath);
                log.Warn($"{lockPath} was not a regular file (a device or a pipe); a new lock file is used.");
            }

            folder.held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            folder.Writable = true;

            // Holding the lock, no other copy is saving: temporaries here are what a killed save left.
            var stale = AtomicFile.RemoveStaleTemporariesIn(path) + AtomicFile.RemoveStaleTemporariesIn(System.IO.Path.Combine(path, "cache"));
            if (stale > 0)
            {
                log.Info($"Data folder {path}: {stale} temporary file(s) left by a stopped save removed.");
            }
        }
        catch (IOException e) when (IsHeld(e))
        {
            folder.Writable = true;
            folder.HeldByAnother = true;
            folder.Notice = $"Glimmer Quest is already running with the data folder {path}; this copy runs read-only and saves nothing.";
            log.Warn(folder.Notice);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            folder.Notice = $"The data folder {path} cannot be written ({e.Message}); settings and progress are kept for this run only.";
            log.Error(folder.Notice);
        }

        return folder;
    }

    // The lock is taken (EWOULDBLOCK on Unix, a sharing violation on Windows), as opposed to a folder that cannot be written.
    private static bool IsHeld(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    /// <summary>The preference store for this run: the file, the file read-only, or memory when there is no file to read.</summary>
    public IPreferenceStore OpenPreferences(ILog log, string name = "prefs.json", bool writeInBackground = false)
    {
        ArgumentNullException.ThrowIfNull(log);
        var file = System.IO.Path.Combine(Path, name);
        if (CanSave)
        {
            return new FilePreferenceStore(file, log, writeInBackground);
        }

        // What is there is still read (a read-only folder keeps the player's settings); nothing is written.
        return HeldByAnother || File.Exists(file) ? new FilePreferenceStore(file, log, readOnly: true) : new MemoryPreferenceStore();
    }

    public void Dispose()
    {
        held?.Dispose();
        held = null;
    }
}
