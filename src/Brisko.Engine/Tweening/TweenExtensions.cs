using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;

namespace Brisko.Engine.Tweening;

/// <summary>Tweens started from the things they change: <c>transform.TweenPosition(to, 0.3f).SetEase(Ease.OutBack)</c>.</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> TweenPosition(this Transform transform, Vector3 to, float duration)
        => new TransformVectorTween(transform, TransformVectorTween.Property.Position, to, duration);

    public static Tweener<Vector3> TweenLocalPosition(this Transform transform, Vector3 to, float duration)
        => new TransformVectorTween(transform, TransformVectorTween.Property.LocalPosition, to, duration);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 to, float duration)
        => new TransformVectorTween(transform, TransformVectorTween.Property.LocalScale, to, duration);

    /// <summary>Scales x and y to the same value; z stays 1.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float to, float duration)
        => new TransformVectorTween(transform, TransformVectorTween.Property.LocalScale, new Vector3(to, to, 1f), duration);

    /// <summary>Turns the world rotation to an angle in degrees (anticlockwise), without wrapping.</summary>
    public static Tweener<float> TweenRotation(this Transform transform, float degrees, float duration)
        => new RotationTween(transform, false, degrees, duration);

    public static Tweener<float> TweenLocalRotation(this Transform transform, float degrees, float duration)
        => new RotationTween(transform, true, degrees, duration);

    /// <summary>Shakes the local position and puts it back exactly where it was at the end.</summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, float strength = 0.2f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => new ShakeTween(transform.gameObject.world.Tweens, transform, duration, new Vector2(strength), vibrato, randomness, fadeOut);

    public static Tween TweenShakePosition(this Transform transform, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => new ShakeTween(transform.gameObject.world.Tweens, transform, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Tweens the renderer's colour (its alpha included).</summary>
    public static Tweener<Color> TweenColor(this Renderer renderer, Color to, float duration)
        => new RendererColorTween(renderer, to, duration);

    /// <summary>Tweens the renderer's alpha multiplier, kept within 0..1.</summary>
    public static Tweener<float> TweenAlpha(this Renderer renderer, float to, float duration)
        => new RendererAlphaTween(renderer, to, duration);

    /// <summary>Kills the tweens running on this transform's object; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false)
        => transform.gameObject.world.Tweens.Kill(transform.gameObject, complete);

    public static int KillTweens(this Renderer renderer, bool complete = false)
        => renderer.world.Tweens.Kill(renderer, complete);

    public static bool IsTweening(this Transform transform)
        => transform.gameObject.world.Tweens.IsTweening(transform.gameObject);
}
