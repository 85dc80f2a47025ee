using System.Numerics;
using Raylib_cs;

namespace GlimmerQuest.Rendering;

/// <summary>Draws a sliced sprite: corners at a fixed size, edges and middle stretched.</summary>
public static class NineSlice
{
    /// <summary>
    /// Draws the whole picture (margin included) into <paramref name="dest"/>, its borders
    /// <paramref name="borderPx"/> window pixels wide (clamped to half the size).
    /// </summary>
    public static void Draw(AtlasSprite sprite, Rectangle dest, float borderPx, Raylib_cs.Color tint)
    {
        var src = sprite.source;
        var b = (float)sprite.slice;
        var bx = MathF.Min(borderPx, dest.Width / 2f);
        var by = MathF.Min(borderPx, dest.Height / 2f);
        Span<float> sxs = stackalloc float[] { src.X, src.X + b, src.X + src.Width - b, src.X + src.Width };
        Span<float> sys = stackalloc float[] { src.Y, src.Y + b, src.Y + src.Height - b, src.Y + src.Height };
        Span<float> dxs = stackalloc float[] { dest.X, dest.X + bx, dest.X + dest.Width - bx, dest.X + dest.Width };
        Span<float> dys = stackalloc float[] { dest.Y, dest.Y + by, dest.Y + dest.Height - by, dest.Y + dest.Height };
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
                BatchCounter.Texture(sprite.texture.Id);
                Raylib.DrawTexturePro(sprite.texture, s, d, Vector2.Zero, 0f, tint);
            }
        }
    }
}
