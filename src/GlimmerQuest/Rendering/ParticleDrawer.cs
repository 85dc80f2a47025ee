/*
 * Draws an emitter's live particles one by one as turned squares, skipping those too small or too
 * transparent to show.
 */
using System.Numerics;
using Raylib_cs;
using Brisko.Engine.Rendering;

namespace GlimmerQuest.Rendering;

/// <summary>ParticleEmitter: each live particle is its sprite at the particle's size, colour and turn.</summary>
public sealed class ParticleDrawer : IRendererDrawer
{
    public void Draw(Renderer renderer, RenderContext context)
    {
        var e = (ParticleEmitter)renderer;
        var n = e.particleCount;
        if (n == 0 || !context.Atlas.TryGet(e.sprite, out var sprite))
        {
            return;
        }

        context.UseBlend(BlendMode.AlphaPremultiply);
        var ppu = context.PixelsPerUnit;
        var list = e.particles;
        var src = sprite.source;
        // Particle size spans the content only, so the quad grows by the margin on both sides:
        // content 64 with margin 8 gives 1.25, and 40 pixels draw as 50. The floor of 1 avoids
        // dividing by zero.
        var marginK = 1f + (2f * sprite.margin / MathF.Max(sprite.contentWidth, 1));
        for (var i = 0; i < n; i++)
        {
            ref readonly var p = ref list[i];
            var size = p.size * ppu * marginK;
            if (size <= 0.1f)
            {
                continue;
            }

            var at = context.ToWindow(new Vector3(p.position, 0f));
            var tint = RenderContext.Premultiplied(p.color * e.color, e.alpha);
            if (tint.A == 0)
            {
                continue;
            }

            BatchCounter.Texture(sprite.texture.Id);
            // An origin of half the size puts the quad's centre, not its corner, on the particle
            // and turns it there.
            Raylib.DrawTexturePro(sprite.texture, src, new Rectangle(at.X, at.Y, size, size), new Vector2(size / 2f, size / 2f), -p.rotation, tint);
        }
    }
}
