/*
 * Blends a renderer's color towards a target color through Color.Lerp, run by the tween runner of
 * the renderer's own world.
 */
using Brisko.Engine.Rendering;

namespace Brisko.Engine.Tweening;

internal sealed class RendererColorTween : Tweener<Color>
{
    private readonly Renderer renderer;

    /// <summary>
    /// Linking to the renderer ends the tween silently once it is destroyed.
    /// </summary>
    internal RendererColorTween(Renderer renderer, Color to, float duration)
        : base(renderer.world.Tweens, to, duration, renderer, renderer)
    {
        this.renderer = renderer;
    }

    private protected override Color Read() => renderer.color;

    private protected override void Write(Color value) => renderer.color = value;

    private protected override Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
