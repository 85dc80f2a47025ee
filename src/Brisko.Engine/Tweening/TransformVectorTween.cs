/*
 * Moves or scales a transform by animating one of its three vectors, picked at construction and
 * used by both the read and the write step.
 */
using System.Numerics;
using Brisko.Engine.Core;

namespace Brisko.Engine.Tweening;

internal sealed class TransformVectorTween : Tweener<Vector3>
{
    internal enum Property
    {
        Position,
        LocalPosition,
        LocalScale,
    }

    private readonly Transform transform;
    private readonly Property property;

    /// <summary>
    /// The link is the game object, so the tween ends silently when that is destroyed.
    /// </summary>
    internal TransformVectorTween(Transform transform, Property property, Vector3 to, float duration)
        : base(transform.gameObject.world.Tweens, to, duration, transform, transform.gameObject)
    {
        this.transform = transform;
        this.property = property;
    }

    /// <summary>
    /// The last arm stands for LocalScale. A new Property value needs its own case here and in
    /// Write, or it would animate the scale.
    /// </summary>
    private protected override Vector3 Read() => property switch
    {
        Property.Position => transform.position,
        Property.LocalPosition => transform.localPosition,
        _ => transform.localScale,
    };

    private protected override void Write(Vector3 value)
    {
        switch (property)
        {
            case Property.Position:
                transform.position = value;
                break;
            case Property.LocalPosition:
                transform.localPosition = value;
                break;
            default:
                transform.localScale = value;
                break;
        }
    }

    /// <summary>
    /// t is not clamped, so an overshooting ease passes the goal: from 0 to 10, t 1.1 gives 11.
    /// </summary>
    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);
}
