using Raylib_cs;
using Brisko.Engine.Platform;

namespace GlimmerQuest.Rendering;

/// <summary>
/// Fonts by the names the game uses ("Title", ...): Quicksand Bold for Latin, then one face per
/// script the phrases need (Cyrillic, Hangul, Japanese), each cut down to the characters the
/// phrase files use. Loaded large with mipmaps and trilinear filtering, so text stays smooth when
/// drawn small. An unknown name uses the title chain.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const int LoadSize = 96;
    private static readonly int[] Marks = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x00D7];

    /// <summary>The script faces after the Latin one, in the order they are tried.</summary>
    public static readonly IReadOnlyList<string> FallbackFiles = ["GlimmerCyrillic-Bold.ttf", "GlimmerHangul-Bold.ttf", "GlimmerJapanese-Bold.otf"];

    private readonly Dictionary<string, FontChain> fonts = new(StringComparer.Ordinal);
    private readonly List<Font> owned = new();
    private int premultipliedFaces;

    public FontLibrary(string fontFolder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var faces = new List<(Font, IReadOnlyCollection<int>, FontMetrics)>();
        var bold = Path.Combine(fontFolder, "Quicksand-Bold.ttf");
        if (Unreadable(bold) is { } boldProblem)
        {
            log.Warn($"Font {bold} is not used ({boldProblem}); text uses the built-in font.");
            faces.Add((Raylib.GetFontDefault(), Enumerable.Range(32, 95).ToArray(), FontMetrics.Unknown));
        }
        else if (File.Exists(bold))
        {
            var codepoints = LatinCodepoints(bold);
            faces.Add((LoadFace(bold, codepoints), codepoints, FontMetrics.Read(bold)));
        }
        else
        {
            log.Warn($"Font {bold} is missing; text uses the built-in font.");
            faces.Add((Raylib.GetFontDefault(), Enumerable.Range(32, 95).ToArray(), FontMetrics.Unknown));
        }

        foreach (var file in FallbackFiles)
        {
            var path = Path.Combine(fontFolder, file);
            if (Unreadable(path) is { } problem)
            {
                log.Warn($"Font {path} is not used ({problem}); those letters show as boxes.");
                continue;
            }

            var codepoints = FontChain.ReadCharList(path);
            if (!File.Exists(path) || codepoints is null)
            {
                log.Warn($"Font {path} or its character list is missing; those letters show as boxes.");
                continue;
            }

            faces.Add((LoadFace(path, codepoints), codepoints, FontMetrics.Read(path)));
        }

        Default = new FontChain(faces) { Premultiplied = premultipliedFaces == faces.Count };
        fonts["Title"] = Default;
    }

    public FontChain Default { get; }

    public FontChain Get(string? name) => name is not null && fonts.TryGetValue(name, out var f) ? f : Default;

    /// <summary>
    /// Why raylib must not be handed <paramref name="path"/>: it reads the file itself, and a pipe
    /// would hold the start while a device never ends. Null for a regular file within the cap, or none.
    /// </summary>
    public static string? Unreadable(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        if (!FileKind.IsRegularFile(path))
        {
            return "not a regular file (a device or a pipe)";
        }

        return new FileInfo(path).Length > BoundedFile.contentFileBytes ? $"larger than {BoundedFile.contentFileBytes >> 20} MB" : null;
    }

    private Font LoadFace(string path, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
        premultipliedFaces += Premultiply(font.Texture) ? 1 : 0;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        owned.Add(font);
        return font;
    }

    /// <summary>
    /// Turns the glyph texture into colour-times-alpha, as the sprite atlas is: text then draws in
    /// the same blend mode as everything else, and a frame's labels stop breaking the batch at every
    /// switch between sprites and text. False (texture untouched) for a pixel format it does not know.
    /// </summary>
    private static unsafe bool Premultiply(Texture2D texture)
    {
        if (texture.Id == 0)
        {
            return false;
        }

        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            var pixels = (byte*)image.Data;
            if (pixels is null)
            {
                return false;
            }

            var count = image.Width * image.Height;
            switch (image.Format)
            {
                case PixelFormat.UncompressedGrayAlpha:
                    for (var i = 0; i < count; i++)
                    {
                        pixels[(2 * i) + 0] = (byte)((pixels[(2 * i) + 0] * pixels[(2 * i) + 1] + 127) / 255);
                    }

                    break;
                case PixelFormat.UncompressedR8G8B8A8:
                    for (var i = 0; i < count; i++)
                    {
                        var a = pixels[(4 * i) + 3];
                        pixels[(4 * i) + 0] = (byte)((pixels[(4 * i) + 0] * a + 127) / 255);
                        pixels[(4 * i) + 1] = (byte)((pixels[(4 * i) + 1] * a + 127) / 255);
                        pixels[(4 * i) + 2] = (byte)((pixels[(4 * i) + 2] * a + 127) / 255);
                    }

                    break;
                default:
                    return false;
            }

            Raylib.UpdateTexture(texture, image.Data);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>What the Latin face draws: its own character list when there is one, else the ranges the interface uses.</summary>
    private static int[] LatinCodepoints(string path)
    {
        var listed = FontChain.ReadCharList(path);
        if (listed is not null)
        {
            return listed.Where(static c => c >= 32).ToArray();
        }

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
