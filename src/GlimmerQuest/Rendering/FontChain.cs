using System.Globalization;
using Raylib_cs;
using Brisko.Engine.Platform;

namespace GlimmerQuest.Rendering;

/// <summary>
/// Faces tried in order for each character: the Latin face first, then one face per script. A
/// character none of them holds is drawn by the first face (its missing-glyph box).
/// </summary>
public sealed class FontChain
{
    private readonly FontFace[] faces;
    private readonly Dictionary<int, int> faceOf;

    /// <summary>Faces in the order they are tried, each with its metrics; the first sets the em and the baseline.</summary>
    public FontChain(IReadOnlyList<(Font font, IReadOnlyCollection<int> codepoints, FontMetrics metrics)> faces)
    {
        ArgumentNullException.ThrowIfNull(faces);
        if (faces.Count == 0)
        {
            throw new ArgumentException("A chain needs at least one face.", nameof(faces));
        }

        // raylib sizes a face by its ascent-to-descent height; scaling by the heights' ratio gives every
        // face the first one's em, and the shift puts their baselines on the first one's.
        var first = faces[0].metrics;
        this.faces = faces.Select(f => new FontFace(f.font, f.metrics.height / first.height, (first.ascent - f.metrics.ascent) / first.height)).ToArray();
        faceOf = new Dictionary<int, int>();
        for (var i = faces.Count - 1; i >= 0; i--)
        {
            foreach (var cp in faces[i].codepoints)
            {
                faceOf[cp] = i;
            }
        }
    }

    public Font Primary => faces[0].font;

    /// <summary>Every face's texture holds colour times alpha, so the chain draws in the atlas's blend mode and takes premultiplied tints.</summary>
    public bool Premultiplied { get; init; }

    public IReadOnlyList<FontFace> Faces => faces;

    public FontFace For(int codepoint) => faceOf.TryGetValue(codepoint, out var i) ? faces[i] : faces[0];

    public bool Has(int codepoint) => faceOf.ContainsKey(codepoint);

    /// <summary>The code points listed in a font's ".chars" file beside it (hex, one a line), or null when there is none or it cannot be read.</summary>
    public static int[]? ReadCharList(string fontPath)
    {
        var list = fontPath + ".chars";
        if (!File.Exists(list))
        {
            return null;
        }

        string text;
        try
        {
            text = BoundedFile.ReadAllText(list, BoundedFile.contentFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        // A line that is not a code point is passed over; the rest of the list stands.
        return text.Split('\n')
            .Select(static l => l.Trim())
            .Select(static l => int.TryParse(l, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var c) && c is >= 0 and <= 0x10FFFF ? c : -1)
            .Where(static c => c >= 0)
            .ToArray();
    }
}
