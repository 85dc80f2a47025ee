using System.Numerics;
using Raylib_cs;
using Brisko.Engine.Rendering;

namespace GlimmerQuest.Rendering;

/// <summary>
/// SpriteRenderer: the sprite's content box covers size x lossyScale world units, turned by the
/// transform's rotation; margins (shadows, glows) spill over it. Sliced sprites keep their
/// borders at art scale and stretch the middle.
/// </summary>
public sealed class SpriteDrawer : IRendererDrawer
{
    public void Draw(Renderer renderer, RenderContext context)
    {
        var r = (SpriteRenderer)renderer;
        if (!context.Atlas.TryGet(r.sprite, out var sprite))
        {
            return;
        }

        context.UseBlend(BlendMode.AlphaPremultiply);
        var t = r.transform;
        var scale = t.lossyScale;
        var ppu = context.PixelsPerUnit;
        var w = r.size.X * scale.X * ppu;
        var h = r.size.Y * scale.Y * ppu;
        if (w == 0f || h == 0f || float.IsNaN(w) || float.IsNaN(h))
        {
            return;
        }

        var flipX = (w < 0f) ^ r.flipX;
        var flipY = (h < 0f) ^ r.flipY;
        w = MathF.Abs(w);
        h = MathF.Abs(h);
        var centre = context.ToWindow(t.position);
        var rotation = -t.rotation;
        var tint = RenderContext.Premultiplied(r.color, r.alpha);

        if (sprite.slice > 0)
        {
            DrawSliced(sprite, centre, w, h, rotation, tint, context, MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
            return;
        }

        var mx = sprite.margin * (w / sprite.contentWidth);
        var my = sprite.margin * (h / sprite.contentHeight);
        var dw = w + (2f * mx);
        var dh = h + (2f * my);
        var src = sprite.source;
        if (flipX)
        {
            src.Width = -src.Width;
        }

        if (flipY)
        {
            src.Height = -src.Height;
        }

        SpriteBatch.Draw(sprite.texture, src, new Rectangle(centre.X, centre.Y, dw, dh), new Vector2(dw / 2f, dh / 2f), rotation, tint);
    }

    private static void DrawSliced(AtlasSprite sprite, Vector2 centre, float w, float h, float rotation, Raylib_cs.Color tint, RenderContext context, float scale)
    {
        // Borders and margin are fixed in world units, so a plate keeps its corners at any size.
        var k = context.PixelsPerUnit * scale / context.Atlas.PixelsPerUnit;
        var margin = sprite.margin * k;
        var dw = w + (2f * margin);
        var dh = h + (2f * margin);
        SpriteBatch.Flush();
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        Rlgl.Rotatef(rotation, 0f, 0f, 1f);
        NineSlice.Draw(sprite, new Rectangle(-dw / 2f, -dh / 2f, dw, dh), sprite.slice * k, tint);
        Rlgl.PopMatrix();
    }
}
