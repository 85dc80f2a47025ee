using System.Buffers.Binary;
using Brisko.Engine.Platform;

namespace GlimmerQuest.Rendering;

/// <summary>
/// A font file's vertical metrics in ems: the ascent and the ascent-to-descent height raylib sizes
/// a face by. Faces of a chain are scaled and shifted with them so every script shares one em and
/// one baseline.
/// </summary>
public readonly record struct FontMetrics(float ascent, float height)
{
    public static readonly FontMetrics Unknown = new(0.8f, 1f);

    /// <summary>Reads "head" and "hhea" of a TrueType or OpenType file; <see cref="Unknown"/> when the file does not have them.</summary>
    public static FontMetrics Read(string path)
    {
        try
        {
            var data = BoundedFile.ReadAllBytes(path, BoundedFile.contentFileBytes);
            var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
            int head = -1, hhea = -1;
            for (var i = 0; i < tables; i++)
            {
                var at = 12 + (16 * i);
                var tag = System.Text.Encoding.ASCII.GetString(data, at, 4);
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8));
                if (tag == "head")
                {
                    head = offset;
                }
                else if (tag == "hhea")
                {
                    hhea = offset;
                }
            }

            if (head < 0 || hhea < 0)
            {
                return Unknown;
            }

            var em = (float)BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18));
            var ascent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4)) / em;
            var descent = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6)) / em;
            return em > 0f && ascent - descent > 0f ? new FontMetrics(ascent, ascent - descent) : Unknown;
        }
        catch (Exception e) when (e is IOException or ArgumentOutOfRangeException or UnauthorizedAccessException)
        {
            return Unknown;
        }
    }
}
