using System.Text;

namespace Brisko.Engine;

/// <summary>Writes files so a crash mid-write never leaves a half file: new file, flush, rename.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text, Action? beforeRename = null)
        => WriteAllBytes(path, Encoding.UTF8.GetBytes(text), beforeRename);

    public static void WriteAllBytes(string path, byte[] bytes, Action? beforeRename = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(flushToDisk: true);
        }

        beforeRename?.Invoke();
        File.Move(tmp, path, overwrite: true);
    }
}
