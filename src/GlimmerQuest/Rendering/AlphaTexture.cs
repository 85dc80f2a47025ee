using System.Runtime.InteropServices;
using Raylib_cs;

namespace GlimmerQuest.Rendering;

/// <summary>
/// A one-channel texture that samples as (a, a, a, a): premultiplied white text in half the memory
/// of raylib's grey-and-alpha form, which stores the same value twice. raylib gives a one-channel
/// texture an opaque alpha, so the alpha is pointed at the channel here with OpenGL's swizzle
/// (OpenGL 3.3). Where that cannot be done the caller keeps the two-channel form.
/// </summary>
public static unsafe class AlphaTexture
{
    private const uint Texture2D = 0x0DE1;
    private const uint SwizzleA = 0x8E45;
    private const int Red = 0x1903;

    private static delegate* unmanaged<uint, uint, void> bindTexture;
    private static delegate* unmanaged<uint, uint, int, void> texParameteri;
    private static bool? available;

    /// <summary>Whether one-channel alpha textures can be made on this context; asked with the window open.</summary>
    public static bool Available => available ??= Resolve();

    /// <summary>Uploads a one-channel image as alpha. Needs <see cref="Available"/>.</summary>
    public static Texture2D Load(Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayscale || !Available)
        {
            throw new InvalidOperationException("An alpha texture needs a one-channel image and OpenGL's swizzle.");
        }

        var texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id != 0)
        {
            bindTexture(Texture2D, texture.Id);
            texParameteri(Texture2D, SwizzleA, Red);
            bindTexture(Texture2D, 0);
        }

        return texture;
    }

    private static bool Resolve()
    {
        if (Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
        {
            return false;
        }

        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var gl)
            || !NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind)
            || !NativeLibrary.TryGetExport(gl, "glTexParameteri", out var parameter))
        {
            return false;
        }

        bindTexture = (delegate* unmanaged<uint, uint, void>)bind;
        texParameteri = (delegate* unmanaged<uint, uint, int, void>)parameter;
        return true;
    }
}
