using Brisko.Engine;
using Raylib_cs;

namespace GlimmerQuest.Rendering;

/// <summary>
/// Fonts by the names the game uses ("Title", ...). Loaded large with mipmaps and trilinear
/// filtering, so text stays smooth when drawn small. An unknown name uses the title font.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const int LoadSize = 96;
    private static readonly int[] Marks = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x00D7];
    private readonly Dictionary<string, Font> fonts = new(StringComparer.Ordinal);
    private readonly List<Font> owned = new();

    public FontLibrary(string fontFolder, ILog log)
    {
        var codepoints = Codepoints();
        var bold = Path.Combine(fontFolder, "Quicksand-Bold.ttf");
        Font title;
        if (File.Exists(bold))
        {
            title = Raylib.LoadFontEx(bold, LoadSize, codepoints, codepoints.Length);
            Raylib.GenTextureMipmaps(ref title.Texture);
            Raylib.SetTextureFilter(title.Texture, TextureFilter.Trilinear);
            owned.Add(title);
        }
        else
        {
            log.Warn($"Font {bold} is missing; text uses the built-in font.");
            title = Raylib.GetFontDefault();
        }

        Default = title;
        fonts["Title"] = title;
    }

    public Font Default { get; }

    public Font Get(string? name) => name is not null && fonts.TryGetValue(name, out var f) ? f : Default;

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        // Typographic quotes, dashes, ellipsis, bullet, euro, arrows and a few marks the interface uses.
        list.AddRange(Marks);
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        foreach (var f in owned)
        {
            Raylib.UnloadFont(f);
        }
    }
}
