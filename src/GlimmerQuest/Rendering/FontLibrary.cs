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

    /// <summary>The space raylib's own TrueType load leaves around each glyph in the atlas.</summary>
    private const int GlyphPadding = 4;
    private static readonly int[] Marks = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x00D7];

    /// <summary>The script faces after the Latin one, in the order they are tried.</summary>
    public static readonly IReadOnlyList<string> FallbackFiles = ["GlimmerCyrillic-Bold.ttf", "GlimmerHangul-Bold.ttf", "GlimmerJapanese-Bold.otf"];

    private readonly Dictionary<string, FontChain> fonts = new(StringComparer.Ordinal);
    private readonly List<Font> owned = new();
    private int premultipliedFaces;

    /// <summary>Rasterises and uploads at once (needs an open window).</summary>
    public FontLibrary(string fontFolder, ILog log)
        : this(Rasterise(fontFolder, log))
    {
    }

    /// <summary>Uploads the glyph atlases <see cref="Rasterise"/> made. Needs an open window.</summary>
    public FontLibrary(FontRaster raster)
    {
        ArgumentNullException.ThrowIfNull(raster);
        var faces = new List<(Font, IReadOnlyCollection<int>, FontMetrics)>();
        foreach (var face in raster.Take())
        {
            faces.Add((Upload(face), face.codepoints, face.metrics));
        }

        Default = new FontChain(faces) { Premultiplied = premultipliedFaces == faces.Count };
        fonts["Title"] = Default;
    }

    /// <summary>
    /// Draws every face's glyphs and packs them into its atlas on the CPU, the faces side by side.
    /// Any thread may run it: nothing here touches the graphics card, so start-up does it while the
    /// window opens.
    /// </summary>
    public static FontRaster Rasterise(string fontFolder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var wanted = new List<(string path, int[] codepoints, FontMetrics metrics)?>();
        var bold = Path.Combine(fontFolder, "Quicksand-Bold.ttf");
        if (Unreadable(bold) is { } boldProblem)
        {
            log.Warn($"Font {bold} is not used ({boldProblem}); text uses the built-in font.");
            wanted.Add(null);
        }
        else if (File.Exists(bold))
        {
            wanted.Add((bold, LatinCodepoints(bold), FontMetrics.Read(bold)));
        }
        else
        {
            log.Warn($"Font {bold} is missing; text uses the built-in font.");
            wanted.Add(null);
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

            wanted.Add((path, codepoints, FontMetrics.Read(path)));
        }

        var faces = new FontRaster.Face[wanted.Count];
        Parallel.For(0, faces.Length, i => faces[i] = wanted[i] is { } w
            ? RasteriseFace(w.path, w.codepoints, w.metrics)
            : new FontRaster.Face(FontRaster.Kind.BuiltIn, default, default, Enumerable.Range(32, 95).ToArray(), FontMetrics.Unknown));
        return new FontRaster(faces);
    }

    /// <summary>
    /// raylib's own TrueType load, done in its two CPU steps: the glyph bitmaps, then their atlas
    /// (the same size, padding and packing its one-call load uses), premultiplied here before
    /// the upload rather than read back from the card after it. The loose glyph bitmaps go once
    /// they are in the atlas: text draws from the texture alone.
    /// </summary>
    private static unsafe FontRaster.Face RasteriseFace(string path, int[] codepoints, FontMetrics metrics)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FontRaster.Face(FontRaster.Kind.Unloadable, default, default, codepoints, metrics);
        }

        var font = new Font { BaseSize = LoadSize, GlyphCount = codepoints.Length > 0 ? codepoints.Length : 95 };
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            font.Glyphs = Raylib.LoadFontData(file, data.Length, LoadSize, points, font.GlyphCount, FontType.Default);
        }

        if (font.Glyphs is null)
        {
            return new FontRaster.Face(FontRaster.Kind.Unloadable, default, default, codepoints, metrics);
        }

        font.GlyphPadding = GlyphPadding;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, LoadSize, GlyphPadding, 0);
        font.Recs = recs;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }

        var premultiplied = Premultiply(atlas);
        if (premultiplied)
        {
            atlas = AlphaOnly(atlas);
        }

        return new FontRaster.Face(premultiplied ? FontRaster.Kind.Premultiplied : FontRaster.Kind.Straight, font, atlas, codepoints, metrics);
    }

    private Font Upload(FontRaster.Face face)
    {
        if (face.kind == FontRaster.Kind.BuiltIn)
        {
            return Raylib.GetFontDefault();
        }

        Font font;
        if (face.kind == FontRaster.Kind.Unloadable)
        {
            // As raylib's own load does with a file it cannot read: its built-in font in that face's place.
            font = Raylib.GetFontDefault();
            premultipliedFaces += Premultiply(font.Texture) ? 1 : 0;
        }
        else
        {
            font = face.font;
            var atlas = face.atlas;
            if (atlas.Format == PixelFormat.UncompressedGrayscale && !AlphaTexture.Available)
            {
                atlas = GreyAndAlpha(atlas);
            }

            font.Texture = atlas.Format == PixelFormat.UncompressedGrayscale ? AlphaTexture.Load(atlas) : Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            premultipliedFaces += face.kind == FontRaster.Kind.Premultiplied ? 1 : 0;
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        owned.Add(font);
        return font;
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
    /// Turns a glyph atlas into colour-times-alpha, as the sprite atlas is: text then draws in the
    /// same blend mode as everything else, and a frame's labels stop breaking the batch at every
    /// switch between sprites and text. False (pixels untouched) for a pixel format it does not know.
    /// </summary>
    private static unsafe bool Premultiply(Image image)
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

                return true;
            case PixelFormat.UncompressedR8G8B8A8:
                for (var i = 0; i < count; i++)
                {
                    var a = pixels[(4 * i) + 3];
                    pixels[(4 * i) + 0] = (byte)((pixels[(4 * i) + 0] * a + 127) / 255);
                    pixels[(4 * i) + 1] = (byte)((pixels[(4 * i) + 1] * a + 127) / 255);
                    pixels[(4 * i) + 2] = (byte)((pixels[(4 * i) + 2] * a + 127) / 255);
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A premultiplied grey-and-alpha atlas of white glyphs holds each alpha twice; this keeps it
    /// once (see <see cref="AlphaTexture"/>). The image is returned as it was when any pixel's grey
    /// differs from its alpha.
    /// </summary>
    private static unsafe Image AlphaOnly(Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayAlpha || image.Data is null)
        {
            return image;
        }

        var count = image.Width * image.Height;
        var pixels = (byte*)image.Data;
        for (var i = 0; i < count; i++)
        {
            if (pixels[2 * i] != pixels[(2 * i) + 1])
            {
                return image;
            }
        }

        var alpha = (byte*)Raylib.MemAlloc((uint)count);
        for (var i = 0; i < count; i++)
        {
            alpha[i] = pixels[(2 * i) + 1];
        }

        Raylib.UnloadImage(image);
        return image with { Data = alpha, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>The two-channel form again, for a context without the swizzle.</summary>
    private static unsafe Image GreyAndAlpha(Image image)
    {
        var count = image.Width * image.Height;
        var alpha = (byte*)image.Data;
        var pixels = (byte*)Raylib.MemAlloc((uint)(2 * count));
        for (var i = 0; i < count; i++)
        {
            pixels[2 * i] = alpha[i];
            pixels[(2 * i) + 1] = alpha[i];
        }

        Raylib.UnloadImage(image);
        return image with { Data = pixels, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>The same for a texture already on the card (raylib's built-in font), read back and written again.</summary>
    private static unsafe bool Premultiply(Texture2D texture)
    {
        if (texture.Id == 0)
        {
            return false;
        }

        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (!Premultiply(image))
            {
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
