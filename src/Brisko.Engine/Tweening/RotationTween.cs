/*
 * Animates a transform's rotation as a single number of degrees, in local or world space.
 */
using Brisko.Engine.Core;

namespace Brisko.Engine.Tweening;

/// <summary>Turns by plain degrees, no shortest path, so a tween to 360 spins once round.</summary>
internal sealed class RotationTween : Tweener<float>
{
    private readonly Transform transform;
    /// <summary>
    /// Fixed at construction so that Read and Write stay in the same space; mixing them would make
    /// a child of a rotated parent jump.
    /// </summary>
    private readonly bool local;

    internal RotationTween(Transform transform, bool local, float to, float duration)
        : base(transform.gameObject.world.Tweens, to, duration, transform, transform.gameObject)
    {
        this.transform = transform;
        this.local = local;
    }

    private protected override float Read() => local ? transform.localRotation : transform.rotation;

    private protected override void Write(float value)
    {
        if (local)
        {
            transform.localRotation = value;
        }
        else
        {
            transform.rotation = value;
        }
    }

    /// <summary>
    /// No wrapping at 360: from 350 to 10, t 0.5 gives 180, so it turns back through 340 degrees.
    /// </summary>
    private protected override float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
