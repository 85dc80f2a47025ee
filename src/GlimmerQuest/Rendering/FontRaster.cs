using Raylib_cs;

namespace GlimmerQuest.Rendering;

/// <summary>
/// The fonts' glyph atlases drawn on the CPU and not yet on the graphics card: what
/// <see cref="FontLibrary.Rasterise"/> makes on any thread and <see cref="FontLibrary"/> uploads
/// once the window is open. The native memory it holds passes to the library at the upload.
/// </summary>
public sealed class FontRaster
{
    private Face[]? faces;

    internal FontRaster(Face[] faces)
    {
        this.faces = faces;
    }

    /// <summary>How a face comes to the card.</summary>
    internal enum Kind
    {
        /// <summary>raylib's built-in font stands in (the Latin file is missing or refused).</summary>
        BuiltIn,

        /// <summary>The file could not be loaded: raylib's built-in font stands in, premultiplied like a loaded face.</summary>
        Unloadable,

        /// <summary>Glyphs packed, colour already times alpha.</summary>
        Premultiplied,

        /// <summary>Glyphs packed in a pixel format left as it came.</summary>
        Straight,
    }

    internal readonly record struct Face(Kind kind, Font font, Image atlas, int[] codepoints, FontMetrics metrics);

    /// <summary>The faces, once: their atlases belong to the caller from here on.</summary>
    internal Face[] Take()
    {
        var taken = faces ?? throw new InvalidOperationException("These fonts are uploaded already.");
        faces = null;
        return taken;
    }
}
