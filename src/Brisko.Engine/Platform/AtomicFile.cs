using System.Text;

namespace Brisko.Engine;

/// <summary>Writes files so a crash mid-write never leaves a half file: new file, flush, rename.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text, Action? beforeRename = null, string? backupPath = null)
        => WriteAllBytes(path, Encoding.UTF8.GetBytes(text), beforeRename, backupPath);

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> or, on any failure, leaves the
    /// previous file as it was and rethrows. <paramref name="beforeRename"/> runs after the new file is
    /// flushed to disk and before it takes the old one's place. With <paramref name="backupPath"/>,
    /// the file being replaced becomes that backup (by renames only: at every moment the new file,
    /// the old file or the backup is whole).
    /// </summary>
    public static void WriteAllBytes(string path, byte[] bytes, Action? beforeRename = null, string? backupPath = null)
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
        var tmp = full + "." + Guid.NewGuid().ToString("N")[..12] + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }

            beforeRename?.Invoke();
            if (backupPath is not null && File.Exists(full))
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
