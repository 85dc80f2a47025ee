/*
 * Turns RGBA bytes into a PNG held in memory and back again. Encode compresses the rows into one
 * IDAT chunk and frames it through WriteChunk, while Decode walks the chunks, gathers the IDAT
 * bodies, inflates them and hands the rows to Unfilter. Both directions share the signature and
 * the Crc routine, so a change to either must suit files already written. Reading accepts all five
 * row filters, although writing uses only filter 0.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace GlimmerQuest.Art;

/// <summary>
/// A small 8-bit RGBA PNG writer and reader for the atlas cache. It reads what it writes (and any
/// non-interlaced 8-bit RGBA file); everything else, and any damage, is an <see cref="InvalidDataException"/>.
/// </summary>
public static class PngFile
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Encodes RGBA bytes (rows from the top) as a PNG. Rows are stored unfiltered: loading fast matters more than size.</summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
        }

        using var raw = new MemoryStream();
        // The inner stream must be disposed before raw is read, because that flushes the last
        // compressed bytes and the checksum; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var stride = width * 4;
            Span<byte> none = stackalloc byte[1];
            for (var y = 0; y < height; y++)
            {
                // Each row starts with a byte naming its filter, and 0 means the pixels follow
                // unchanged.
                z.Write(none);
                z.Write(rgba, y * stride, stride);
            }
        }

        using var png = new MemoryStream();
        png.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6 (RGBA); the last three bytes stay 0 for standard
        // compression, standard filtering and no interlace, which is what Decode insists on.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(png, "IHDR", header);
        // GetBuffer avoids a copy but may be longer than what was written, hence the slice to
        // Length.
        WriteChunk(png, "IDAT", raw.GetBuffer().AsSpan(0, (int)raw.Length));
        WriteChunk(png, "IEND", ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    /// <param name="maxPixels">The most pixels taken, checked before any are unpacked.</param>
    public static (int width, int height, byte[] rgba) Decode(byte[] file, long maxPixels = 1L << 26)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0;
        using var data = new MemoryStream();
        var at = Signature.Length;
        var ended = false;
        while (!ended)
        {
            // Twelve bytes is the smallest chunk: length, type and CRC at four each, with an empty
            // body.
            if (at + 12 > file.Length)
            {
                throw new InvalidDataException("The PNG file is cut short.");
            }

            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            // The sum is done in long, so a length near int.MaxValue can't wrap round and pass the
            // check.
            if (length < 0 || at + 12L + length > file.Length)
            {
                throw new InvalidDataException("The PNG file is cut short.");
            }

            var typeAndBody = file.AsSpan(at + 4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            if (Crc(typeAndBody) != crc)
            {
                throw new InvalidDataException("A PNG chunk is damaged.");
            }

            var type = Encoding.ASCII.GetString(typeAndBody[..4]);
            var body = typeAndBody[4..];
            // Other chunk types fall through the switch and are skipped, though their CRC has
            // already been checked.
            switch (type)
            {
                case "IHDR":
                    if (length != 13 || body[8] != 8 || body[9] != 6 || body[10] != 0 || body[11] != 0 || body[12] != 0)
                    {
                        throw new InvalidDataException("Only 8-bit RGBA, non-interlaced PNG files are read.");
                    }

                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    // Multiplying as long keeps large sizes from wrapping before they are compared
                    // with the limit.
                    if (width <= 0 || height <= 0 || (long)width * height > maxPixels)
                    {
                        throw new InvalidDataException("The PNG size is out of range.");
                    }

                    break;
                case "IDAT":
                    // An image may be split over several IDAT chunks; joined in file order they
                    // form one zlib stream.
                    data.Write(body);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }

            at += 12 + length;
        }

        // An accepted IHDR sets a positive width, so 0 here means none was seen.
        if (width == 0)
        {
            throw new InvalidDataException("The PNG file has no header.");
        }

        var stride = width * 4;
        // One filter byte per row: a 2 by 3 image has a stride of 8 and unpacks to 9 * 3 = 27
        // bytes.
        var filtered = new byte[(stride + 1) * height];
        // Writing left the position at the end, so without this the decompressor would find no
        // data.
        data.Position = 0;
        using (var z = new ZLibStream(data, CompressionMode.Decompress))
        {
            try
            {
                z.ReadExactly(filtered);

                // Reading on to the end makes the stream check its own checksum.
                if (z.ReadByte() != -1)
                {
                    throw new InvalidDataException("The PNG pixels run on past the image.");
                }
            }
            catch (EndOfStreamException e)
            {
                throw new InvalidDataException("The PNG pixels are cut short.", e);
            }
        }

        return (width, height, Unfilter(filtered, stride, height));
    }

    /// <summary>
    /// Rebuilds rows from the top down, since filters 2 to 4 predict from the finished row above.
    /// </summary>
    private static byte[] Unfilter(byte[] filtered, int stride, int height)
    {
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = filtered[y * (stride + 1)];
            var src = filtered.AsSpan((y * (stride + 1)) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            if (filter == 0)
            {
                src.CopyTo(row);
                continue;
            }

            // The first row has nothing above it, so zeros stand in.
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // Four bytes back is the same channel of the pixel to the left; the first pixel
                // uses 0.
                int left = i >= 4 ? row[i - 4] : 0;
                int above = up[i];
                int corner = i >= 4 ? up[i - 4] : 0;
                var predict = filter switch
                {
                    1 => left,
                    2 => above,
                    3 => (left + above) / 2,
                    4 => Paeth(left, above, corner),
                    _ => throw new InvalidDataException("Unknown PNG row filter."),
                };
                // Sums wrap at 256: a stored 100 with a prediction of 200 gives 300, kept as 44.
                row[i] = (byte)(src[i] + predict);
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks whichever neighbour is closest to a + b - c, with ties going to a, then b. For a = 10,
    /// b = 20, c = 10 the estimate is 20, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length counts the body alone, whereas the CRC covers type and body, which is why those
    /// two are joined first.
    /// </summary>
    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        var typeAndBody = new byte[4 + body.Length];
        Encoding.ASCII.GetBytes(type, typeAndBody);
        body.CopyTo(typeAndBody.AsSpan(4));
        s.Write(typeAndBody);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typeAndBody));
        s.Write(word);
    }

    /// <summary>
    /// Standard CRC-32, inverted at start and end; the four bytes "IEND" alone give 0xAE426082.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        }

        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Bits leave from the low end, so the polynomial is in reversed form. Entry 128
                // shifts down to 1 in seven steps, and the eighth makes it 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
