using GlimmerQuest.Art;
using Raylib_cs;

namespace GlimmerQuest.Rendering;

/// <summary>The atlas on the graphics card: one texture per page, a lookup by sprite name.</summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly Texture2D[] textures;
    private readonly Dictionary<string, AtlasSprite> sprites;

    private SpriteAtlas(Texture2D[] textures, Dictionary<string, AtlasSprite> sprites, float pixelsPerUnit)
    {
        this.textures = textures;
        this.sprites = sprites;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Atlas pixels per world unit of the artwork (margins and slice borders use it).</summary>
    public float PixelsPerUnit { get; }

    public int Count => sprites.Count;

    /// <summary>Uploads a rasterized atlas. Needs an open window.</summary>
    public static unsafe SpriteAtlas Upload(AtlasImage image, float pixelsPerUnit)
    {
        var textures = new Texture2D[image.Pages.Count];
        for (var i = 0; i < textures.Length; i++)
        {
            var page = image.Pages[i];
            Texture2D tex;

            // The card copies the pixels; they are handed over where they lie, not copied first.
            fixed (byte* pixels = page.pixels)
            {
                var img = new Image
                {
                    Data = pixels,
                    Width = page.width,
                    Height = page.height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                tex = Raylib.LoadTextureFromImage(img);
            }

            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            textures[i] = tex;
        }

        var sprites = new Dictionary<string, AtlasSprite>(StringComparer.Ordinal);
        foreach (var (name, e) in image.Entries)
        {
            sprites[name] = new AtlasSprite(textures[e.page], new Rectangle(e.x, e.y, e.fullWidth, e.fullHeight), e.margin, e.contentWidth, e.contentHeight, e.slice);
        }

        return new SpriteAtlas(textures, sprites, pixelsPerUnit);
    }

    /// <summary>Draw the bold variant ("Chip0Bold" for "Chip0") of every sprite that has one: the colour-blind marks.</summary>
    public bool BoldMarks { get; set; }

    private Dictionary<string, AtlasSprite>? bold;

    public bool TryGet(string? name, out AtlasSprite sprite)
    {
        if (string.IsNullOrEmpty(name))
        {
            sprite = default;
            return false;
        }

        if (BoldMarks && Bold().TryGetValue(name, out sprite))
        {
            return true;
        }

        return sprites.TryGetValue(name, out sprite);
    }

    private Dictionary<string, AtlasSprite> Bold()
    {
        if (bold is null)
        {
            bold = new Dictionary<string, AtlasSprite>(StringComparer.Ordinal);
            foreach (var (name, sprite) in sprites)
            {
                if (name.EndsWith(BoldSuffix, StringComparison.Ordinal) && name.Length > BoldSuffix.Length)
                {
                    bold[name[..^BoldSuffix.Length]] = sprite;
                }
            }
        }

        return bold;
    }

    public const string BoldSuffix = "Bold";

    public void Dispose()
    {
        foreach (var t in textures)
        {
            Raylib.UnloadTexture(t);
        }
    }
}
