using System.Buffers.Binary;
using System.Text;
using ICSharpCode.SharpZipLib.BZip2;

namespace Brisko.Game.Episodes;

/// <summary>
/// The packed form of an episode: Base64 of a 4-byte little-endian length N and a BZip2 stream
/// whose first N bytes are the episode's JSON. Packed texts come from the network, so unpacking
/// refuses rather than guesses: not Base64, a length over the cap, a broken stream or a stream
/// that does not hold exactly N bytes are all <see cref="InvalidDataException"/>.
/// </summary>
public static class CompressionHelper
{
    /// <summary>The largest episode text unpacked; the shipped episodes are about 60 KB.</summary>
    public const int maxUnpackedBytes = 4 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Packs a text: the inverse of <see cref="UnzipString"/>.</summary>
    public static string ZipString(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bytes = StrictUtf8.GetBytes(text);
        using var output = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, bytes.Length);
        output.Write(length);
        using (var bz = new BZip2OutputStream(output, 9) { IsStreamOwner = false })
        {
            bz.Write(bytes, 0, bytes.Length);
        }

        return Convert.ToBase64String(output.GetBuffer(), 0, (int)output.Length);
    }

    /// <summary>True when the text is Base64 at all (so it is meant as a packed text, not plain JSON).</summary>
    public static bool LooksPacked(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var t = text.AsSpan().Trim();
        if (t.IsEmpty || t[0] == '{')
        {
            return false;
        }

        foreach (var c in t)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '+' or '/' or '=' || char.IsWhiteSpace(c)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Unpacks a packed text, or throws <see cref="InvalidDataException"/> saying why it is refused.</summary>
    public static string UnzipString(string packed, int maxBytes = maxUnpackedBytes)
    {
        ArgumentNullException.ThrowIfNull(packed);

        // Base64 is 4 characters for 3 bytes; anything longer than the cap allows is refused unread.
        if (packed.Length > 2L * maxBytes)
        {
            throw new InvalidDataException("the packed text is larger than any episode");
        }

        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(packed.Trim());
        }
        catch (FormatException)
        {
            throw new InvalidDataException("the packed text is not Base64");
        }

        if (bytes.Length < 4)
        {
            throw new InvalidDataException("the packed text is too short to hold its length");
        }

        var declared = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        if (declared < 0 || declared > maxBytes)
        {
            throw new InvalidDataException($"the declared length {declared} is outside 0..{maxBytes}");
        }

        // One byte more than declared is read, so a stream that holds more is seen and refused.
        var text = new byte[declared + 1];
        var total = 0;
        try
        {
            using var input = new BZip2InputStream(new MemoryStream(bytes, 4, bytes.Length - 4, writable: false));
            while (total < text.Length)
            {
                var n = input.Read(text, total, text.Length - total);
                if (n == 0)
                {
                    break;
                }

                total += n;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException and not InvalidDataException)
        {
            // A broken stream fails in many ways inside the decoder (its own errors, index and end-of-stream errors).
            throw new InvalidDataException("the BZip2 stream is broken (" + e.GetType().Name + ")", e);
        }

        if (total != declared)
        {
            throw new InvalidDataException(total > declared
                ? $"the stream holds more than the declared {declared} bytes"
                : $"the stream holds {total} bytes, not the declared {declared}");
        }

        try
        {
            return StrictUtf8.GetString(text, 0, declared);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("the unpacked episode is not text");
        }
    }
}
