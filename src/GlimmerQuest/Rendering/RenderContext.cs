using System.Numerics;
using Raylib_cs;
using Brisko.Engine.Core;
using Brisko.Game.Feedback;
using EngineColor = Brisko.Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace GlimmerQuest.Rendering;

/// <summary>What a drawer needs for one frame: atlas, fonts, camera and where the play area sits in the window.</summary>
public sealed class RenderContext
{
    private BlendMode blend = BlendMode.AlphaPremultiply;

    public RenderContext(SpriteAtlas atlas, FontLibrary fonts)
    {
        Atlas = atlas;
        Fonts = fonts;
    }

    public SpriteAtlas Atlas { get; }

    public FontLibrary Fonts { get; }

    public World World { get; private set; } = null!;

    public Brisko.Engine.Rendering.Camera2D Camera => World.Camera;

    /// <summary>Top-left corner of the play area in window pixels.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>Screen pixels per world unit this frame.</summary>
    public float PixelsPerUnit { get; private set; }

    internal void Begin(World world, Vector2 offset)
    {
        World = world;
        Offset = offset;
        PixelsPerUnit = world.Camera.PixelsPerUnit;
        Atlas.BoldMarks = world.GetGlobal<Brisko.Game.Feedback.AppRequests>()?.colorBlindMarks == true;
        blend = BlendMode.AlphaPremultiply;
        Raylib.BeginBlendMode(blend);
        BatchCounter.Blend();
    }

    internal static void End()
    {
        SpriteBatch.Flush();
        TextBatch.Flush();
        Raylib.EndBlendMode();
    }

    /// <summary>A world point in window pixels.</summary>
    public Vector2 ToWindow(Vector3 world) => World.Camera.WorldToScreen(world) + Offset;

    /// <summary>
    /// Switches the blend mode only when it changes (each switch flushes the batch). The atlas is
    /// premultiplied; raylib's own font textures are not.
    /// </summary>
    public void UseBlend(BlendMode mode)
    {
        if (mode == blend)
        {
            return;
        }

        SpriteBatch.Flush();
        TextBatch.Flush();
        Raylib.EndBlendMode();
        Raylib.BeginBlendMode(mode);
        BatchCounter.Blend();
        blend = mode;
    }

    /// <summary>A tint for premultiplied drawing: colour times alpha.</summary>
    public static RayColor Premultiplied(EngineColor c, float alpha)
    {
        var a = Math.Clamp(c.a * alpha, 0f, 1f);
        return new RayColor(ToByte(c.r * a), ToByte(c.g * a), ToByte(c.b * a), ToByte(a));
    }

    /// <summary>The blend mode text of this chain draws in: the atlas's when its glyphs are premultiplied.</summary>
    public static BlendMode TextBlend(FontChain font) => font.Premultiplied ? BlendMode.AlphaPremultiply : BlendMode.Alpha;

    /// <summary>A tint for text of this chain.</summary>
    public static RayColor TextTint(FontChain font, EngineColor c, float alpha) => font.Premultiplied ? Premultiplied(c, alpha) : Straight(c, alpha);

    /// <summary>A tint for straight-alpha drawing.</summary>
    public static RayColor Straight(EngineColor c, float alpha) =>
        new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a * alpha));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
