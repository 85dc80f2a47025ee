using System.Text;

namespace Brisko.Engine.Platform;

/// <summary>Writes files so a crash mid-write never leaves a half file: new file, flush, rename.</summary>
public static class AtomicFile
{
    /// <summary>The ending of every temporary this class writes: "name." + 12 hex digits + ".tmp".</summary>
    private const int TagLength = 12;

    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdef");

    public static void WriteAllText(string path, string text, Action? beforeRename = null, string? backupPath = null, string? asidePath = null)
        => WriteAllBytes(path, Encoding.UTF8.GetBytes(text), beforeRename, backupPath, asidePath);

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> or, on any failure, leaves the
    /// previous file as it was and rethrows. <paramref name="beforeRename"/> runs after the new file is
    /// flushed to disk and before it takes the old one's place. With <paramref name="backupPath"/>,
    /// the file being replaced becomes that backup (by renames only: at every moment the new file,
    /// the old file or the backup is whole). With <paramref name="asidePath"/>, the file being
    /// replaced is moved there instead and the backup is left as it is (a damaged file must not
    /// push out the last good copy).
    /// </summary>
    public static void WriteAllBytes(string path, byte[] bytes, Action? beforeRename = null, string? backupPath = null, string? asidePath = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(bytes);
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        // A name of its own: two programs saving the same file never write into one temporary.
        var tmp = full + "." + Guid.NewGuid().ToString("N")[..TagLength] + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }

            beforeRename?.Invoke();
            if (asidePath is not null && File.Exists(full))
            {
                // Between the two moves only the backup and the kept-aside file are on disk; both are whole.
                File.Move(full, Path.GetFullPath(asidePath));
                File.Move(tmp, full, overwrite: true);
            }
            else if (backupPath is not null && File.Exists(full))
            {
                File.Replace(tmp, full, Path.GetFullPath(backupPath), ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(tmp, full, overwrite: true);
            }
        }
        catch
        {
            // The old file is untouched; don't leave the half-done new one lying about.
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>
    /// Moves a damaged file to the first free "name.damaged-N", so the player's data is kept for a
    /// look later rather than overwritten; null when it cannot be moved (the next save replaces it).
    /// </summary>
    public static string? MoveAside(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        for (var n = 1; n < 1000; n++)
        {
            var aside = path + ".damaged-" + n;
            if (File.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(path, aside);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>
    /// The first free "name.damaged-N" beside <paramref name="path"/>, for a file to be moved
    /// there later; null when a thousand are taken.
    /// </summary>
    public static string? FreeAsideName(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        for (var n = 1; n < 1000; n++)
        {
            var aside = path + ".damaged-" + n;
            if (!File.Exists(aside))
            {
                return aside;
            }
        }

        return null;
    }

    /// <summary>
    /// Deletes the temporaries of <paramref name="path"/> a stopped run left behind ("name." + 12 hex
    /// digits + ".tmp"); only call it while no other program writes the file. The number deleted.
    /// </summary>
    public static int RemoveStaleTemporaries(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        return string.IsNullOrEmpty(dir) ? 0 : RemoveTemporaries(dir, Path.GetFileName(full) + ".*.tmp");
    }

    /// <summary>
    /// Deletes every temporary this class left in <paramref name="folder"/> (not below it): at the
    /// start of a program that holds the folder, they are what a killed save left. The number deleted.
    /// </summary>
    public static int RemoveStaleTemporariesIn(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        return RemoveTemporaries(Path.GetFullPath(folder), "*.tmp");
    }

    private static int RemoveTemporaries(string dir, string pattern)
    {
        if (!Directory.Exists(dir))
        {
            return 0;
        }

        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir, pattern))
            {
                var name = Path.GetFileName(file);
                var dot = name.Length - 4 - TagLength - 1;
                if (dot > 0 && name[dot] == '.' && !name.AsSpan(dot + 1, TagLength).ContainsAnyExcept(HexDigits) && FileKind.IsRegularFile(file))
                {
                    TryDelete(file);
                    removed += File.Exists(file) ? 0 : 1;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return removed;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
