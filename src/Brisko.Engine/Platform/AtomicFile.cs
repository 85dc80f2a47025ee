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

        var tmp = full + ".tmp";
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
