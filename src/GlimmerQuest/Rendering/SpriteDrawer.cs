using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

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

        Raylib.DrawTexturePro(sprite.texture, src, new Rectangle(centre.X, centre.Y, dw, dh), new Vector2(dw / 2f, dh / 2f), rotation, tint);
    }

    private static void DrawSliced(AtlasSprite sprite, Vector2 centre, float w, float h, float rotation, Raylib_cs.Color tint, RenderContext context, float scale)
    {
        // Borders and margin are fixed in world units, so a plate keeps its corners at any size.
        var k = context.PixelsPerUnit * scale / context.Atlas.PixelsPerUnit;
        var margin = sprite.margin * k;
        var dw = w + (2f * margin);
        var dh = h + (2f * margin);
        var src = sprite.source;
        var b = (float)sprite.slice;
        var bx = MathF.Min(b * k, dw / 2f);
        var by = MathF.Min(b * k, dh / 2f);

        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        Rlgl.Rotatef(rotation, 0f, 0f, 1f);
        float x0 = -dw / 2f, y0 = -dh / 2f;
        float sx1 = src.X + b, sx2 = src.X + src.Width - b;
        float sy1 = src.Y + b, sy2 = src.Y + src.Height - b;
        Span<float> sxs = stackalloc float[] { src.X, sx1, sx2, src.X + src.Width };
        Span<float> sys = stackalloc float[] { src.Y, sy1, sy2, src.Y + src.Height };
        Span<float> dxs = stackalloc float[] { x0, x0 + bx, x0 + dw - bx, x0 + dw };
        Span<float> dys = stackalloc float[] { y0, y0 + by, y0 + dh - by, y0 + dh };
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var d = new Rectangle(dxs[i], dys[j], dxs[i + 1] - dxs[i], dys[j + 1] - dys[j]);
                if (d.Width <= 0f || d.Height <= 0f)
                {
                    continue;
                }

                var s = new Rectangle(sxs[i], sys[j], sxs[i + 1] - sxs[i], sys[j + 1] - sys[j]);
                Raylib.DrawTexturePro(sprite.texture, s, d, Vector2.Zero, 0f, tint);
            }
        }

        Rlgl.PopMatrix();
    }
}
