using System.Globalization;
using Raylib_cs;

namespace GlimmerQuest.Rendering;

/// <summary>
/// Faces tried in order for each character: the Latin face first, then one face per script. A
/// character none of them holds is drawn by the first face (its missing-glyph box).
/// </summary>
public sealed class FontChain
{
    private readonly Font[] faces;
    private readonly Dictionary<int, int> faceOf;

    public FontChain(IReadOnlyList<(Font font, IReadOnlyCollection<int> codepoints)> faces)
    {
        ArgumentNullException.ThrowIfNull(faces);
        if (faces.Count == 0)
        {
            throw new ArgumentException("A chain needs at least one face.", nameof(faces));
        }

        this.faces = faces.Select(static f => f.font).ToArray();
        faceOf = new Dictionary<int, int>();
        for (var i = faces.Count - 1; i >= 0; i--)
        {
            foreach (var cp in faces[i].codepoints)
            {
                faceOf[cp] = i;
            }
        }
    }

    public Font Primary => faces[0];

    public IReadOnlyList<Font> Faces => faces;

    public Font For(int codepoint) => faceOf.TryGetValue(codepoint, out var i) ? faces[i] : faces[0];

    public bool Has(int codepoint) => faceOf.ContainsKey(codepoint);

    /// <summary>The code points listed in a font's ".chars" file beside it (hex, one a line), or null.</summary>
    public static int[]? ReadCharList(string fontPath)
    {
        var list = fontPath + ".chars";
        if (!File.Exists(list))
        {
            return null;
        }

        return File.ReadAllLines(list)
            .Select(static l => l.Trim())
            .Where(static l => l.Length > 0)
            .Select(static l => int.Parse(l, NumberStyles.HexNumber, CultureInfo.InvariantCulture))
            .ToArray();
    }
}
