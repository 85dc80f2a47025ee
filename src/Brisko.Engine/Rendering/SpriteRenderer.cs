using System.Numerics;

namespace Brisko.Engine.Rendering;

/// <summary>Draws a named sprite centred on its object. An unknown name draws nothing.</summary>
public sealed class SpriteRenderer : Renderer
{
    public string sprite { get; set; } = string.Empty;

    /// <summary>Size in world units before the transform's scale.</summary>
    public Vector2 size { get; set; } = Vector2.One;

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    /// <summary>Skin variant of the sprite (for chips with skins); empty for none.</summary>
    public string skin { get; set; } = string.Empty;
}
