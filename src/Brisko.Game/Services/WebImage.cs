using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Brisko.Game.Services;

/// <summary>
/// One image fetched off the main thread (the routine that asked polls <see cref="isDone"/>).
/// Only http(s) addresses are fetched; the body must be a PNG or a JPEG no larger than
/// <see cref="maxBytes"/> whose header names a size within <see cref="maxSide"/> pixels a side,
/// so nothing larger is ever decoded.
/// </summary>
public sealed class WebImage
{
    public const int maxBytes = 2 << 20;
    public const int maxSide = 2048;

    private readonly Task<(byte[]? image, string problem)> task;

    private WebImage(Task<(byte[]? image, string problem)> task) => this.task = task;

    public bool isDone => task.IsCompleted;

    /// <summary>The image's bytes once done; null when it failed.</summary>
    public byte[]? image => isDone ? task.GetAwaiter().GetResult().image : null;

    public string problem => isDone ? task.GetAwaiter().GetResult().problem : string.Empty;

    public Task completion => task;

    /// <summary>Starts a fetch; null when the address is not http(s).</summary>
    public static WebImage? Start(string url, TimeSpan timeout)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) || uri.UserInfo.Length > 0)
        {
            return null;
        }

        return new WebImage(Task.Run(() => Fetch(uri, timeout)));
    }

    /// <summary>A cache file name for an address: its hash, so no address can name a path.</summary>
    public static string CacheName(string url)
        => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url ?? string.Empty)), 0, 16) + ".img";

    /// <summary>The width and height a PNG or JPEG header names, when within the limits; null with the reason otherwise.</summary>
    public static (int width, int height)? Check(ReadOnlySpan<byte> bytes, out string problem)
    {
        problem = string.Empty;
        var size = PngSize(bytes) ?? JpegSize(bytes);
        if (bytes.Length == 0 || bytes.Length > maxBytes)
        {
            problem = $"{bytes.Length} bytes is not within 1..{maxBytes}";
            return null;
        }

        if (size is not { } s)
        {
            problem = "it is not a PNG or JPEG image";
            return null;
        }

        if (s.width is < 1 or > maxSide || s.height is < 1 or > maxSide)
        {
            problem = $"{s.width} x {s.height} pixels is larger than {maxSide} a side";
            return null;
        }

        return s;
    }

    private static (int width, int height)? PngSize(ReadOnlySpan<byte> b)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (b.Length < 24 || !b[..8].SequenceEqual(signature) || !b.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return null;
        }

        var w = BinaryPrimitives.ReadUInt32BigEndian(b.Slice(16, 4));
        var h = BinaryPrimitives.ReadUInt32BigEndian(b.Slice(20, 4));
        return ((int)Math.Min(w, int.MaxValue), (int)Math.Min(h, int.MaxValue));
    }

    private static (int width, int height)? JpegSize(ReadOnlySpan<byte> b)
    {
        if (b.Length < 4 || b[0] != 0xFF || b[1] != 0xD8)
        {
            return null;
        }

        var i = 2;
        while (i + 9 < b.Length)
        {
            if (b[i] != 0xFF)
            {
                return null;
            }

            var marker = b[i + 1];
            var length = BinaryPrimitives.ReadUInt16BigEndian(b.Slice(i + 2, 2));
            if (length < 2)
            {
                return null;
            }

            // Start-of-frame markers (not DHT, JPG or DAC) carry the size.
            if (marker is >= 0xC0 and <= 0xCF && marker is not 0xC4 and not 0xC8 and not 0xCC)
            {
                return (BinaryPrimitives.ReadUInt16BigEndian(b.Slice(i + 7, 2)), BinaryPrimitives.ReadUInt16BigEndian(b.Slice(i + 5, 2)));
            }

            i += 2 + length;
        }

        return null;
    }

    private static async Task<(byte[]? image, string problem)> Fetch(Uri url, TimeSpan timeout)
    {
        var (body, problem) = await WebClient.GetCapped(url, maxBytes, timeout).ConfigureAwait(false);
        if (body is null)
        {
            return (null, problem);
        }

        return Check(body, out var why) is null ? (null, "the image is refused: " + why) : (body, string.Empty);
    }
}
