using System.Numerics;
using Raylib_cs;
using Brisko.Game.Services;

namespace GlimmerQuest.Rendering;

/// <summary>
/// Pictures the game names by file ("file:" + path): the cross-promotion banners it downloaded.
/// A file is read once, checked (PNG or JPEG, within the byte and pixel limits) before it is
/// decoded, and kept as a texture; a file that does not pass draws nothing.
/// </summary>
public static class FileImages
{
    public const string prefix = "file:";

    private static readonly Dictionary<string, Texture2D?> Textures = new(StringComparer.Ordinal);

    public static bool Draw(string sprite, Rectangle dest, bool preserveAspect, Color tint)
    {
        if (!sprite.StartsWith(prefix, StringComparison.Ordinal))
        {
            return false;
        }

        if (Load(sprite[prefix.Length..]) is { } texture)
        {
            if (preserveAspect)
            {
                var aspect = texture.Width / (float)texture.Height;
                var w = MathF.Min(dest.Width, dest.Height * aspect);
                var h = w / aspect;
                dest = new Rectangle(dest.X + ((dest.Width - w) / 2f), dest.Y + ((dest.Height - h) / 2f), w, h);
            }

            BatchCounter.Texture(texture.Id);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0f, tint);
        }

        return true;
    }

    /// <summary>Frees every texture (before the window closes).</summary>
    public static void Dispose()
    {
        foreach (var t in Textures.Values)
        {
            if (t is { } texture)
            {
                Raylib.UnloadTexture(texture);
            }
        }

        Textures.Clear();
    }

    private static Texture2D? Load(string path)
    {
        if (Textures.TryGetValue(path, out var had))
        {
            return had;
        }

        Texture2D? made = null;
        try
        {
            var info = new FileInfo(path);
            var bytes = info.Exists && info.Length is > 0 and <= WebImage.maxBytes ? File.ReadAllBytes(path) : [];
            if (WebImage.Check(bytes, out _) is not null)
            {
                var type = bytes[0] == 0x89 ? ".png" : ".jpg";
                var image = Raylib.LoadImageFromMemory(type, bytes);
                if (image.Width > 0 && image.Height > 0)
                {
                    // The atlas draws premultiplied; so does this.
                    Raylib.ImageAlphaPremultiply(ref image);
                    var texture = Raylib.LoadTextureFromImage(image);
                    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                    made = texture;
                }

                Raylib.UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            made = null;
        }

        Textures[path] = made;
        return made;
    }
}
