/*
 * Fades a renderer's alpha in a straight line, run by the tween runner of the renderer's own
 * world.
 */
using Brisko.Engine.Rendering;

namespace Brisko.Engine.Tweening;

internal sealed class RendererAlphaTween : Tweener<float>
{
    private readonly Renderer renderer;

    /// <summary>
    /// The renderer is also the link, so destroying it stops further writes.
    /// </summary>
    internal RendererAlphaTween(Renderer renderer, float to, float duration)
        : base(renderer.world.Tweens, to, duration, renderer, renderer)
    {
        this.renderer = renderer;
    }

    private protected override float Read() => renderer.alpha;

    // Overshooting eases must not push alpha outside what a renderer can show.
    private protected override void Write(float value) => renderer.alpha = Math.Clamp(value, 0f, 1f);

    /// <summary>
    /// With a 0, b 1 and t 1.1 this gives 1.1, which Write cuts to 1.
    /// </summary>
    private protected override float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
