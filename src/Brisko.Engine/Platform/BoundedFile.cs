using System.Text;

namespace Brisko.Engine.Platform;

/// <summary>
/// Reads files from outside the program (levels, episodes, phrases, saves, downloaded records)
/// with a size cap, and only when they are regular files, so a device, a pipe or a huge file
/// cannot stall or exhaust the game. Refusals are <see cref="FileRefusedException"/>.
/// </summary>
public static class BoundedFile
{
    /// <summary>The cap for level and episode files; the shipped episodes are about 60 KB.</summary>
    public const int levelFileBytes = 4 << 20;

    /// <summary>The cap for preference and other small data files.</summary>
    public const int dataFileBytes = 4 << 20;

    /// <summary>The cap for read-only content (tables, phrases, fonts).</summary>
    public const int contentFileBytes = 32 << 20;

    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!FileKind.IsRegularFile(path))
        {
            throw Directory.Exists(path)
                ? new FileRefusedException($"{path} is a folder, not a file")
                : File.Exists(path)
                    ? new FileRefusedException($"{path} is not a regular file (a device or a pipe)")
                    : new FileNotFoundException($"{path} does not exist", path);
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);

        // The length may lie (a file that grows, /proc); the read itself stops one byte past the cap.
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.CanSeek ? stream.Length + 1 : 0, 4096))];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                {
                    throw new FileRefusedException($"{path} is larger than {Describe(maxBytes)}");
                }

                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }

            var n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0)
            {
                break;
            }

            total += n;
        }

        if (total > maxBytes)
        {
            throw new FileRefusedException($"{path} is larger than {Describe(maxBytes)}");
        }

        Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>The file as UTF-8 text (a byte order mark is dropped); invalid bytes become U+FFFD.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble))
        {
            span = span[3..];
        }

        return Encoding.UTF8.GetString(span);
    }

    private static string Describe(int bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MB" : $"{bytes >> 10} KB";
}
