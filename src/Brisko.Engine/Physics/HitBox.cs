using System.Numerics;
using Brisko.Engine.Core;

namespace Brisko.Engine.Physics;

/// <summary>
/// A rectangle or circle in the object's local units that point queries can hit. It turns and
/// scales with the transform (a circle under an uneven scale is an ellipse).
/// Only enabled boxes on active objects take part.
/// </summary>
public sealed class HitBox : Component
{
    public HitShape shape { get; set; } = HitShape.Box;

    /// <summary>Width and height of the box in local units.</summary>
    public Vector2 size { get; set; } = Vector2.One;

    /// <summary>Radius of the circle in local units.</summary>
    public float radius { get; set; } = 0.5f;

    /// <summary>Centre relative to the object, in local units.</summary>
    public Vector2 offset { get; set; }

    /// <summary>Whether a world point lies inside (edges included).</summary>
    public bool Contains(Vector2 worldPoint)
    {
        var local = transform.InverseTransformPoint(new Vector3(worldPoint.X, worldPoint.Y, 0f));
        var d = new Vector2(local.X, local.Y) - offset;
        if (shape == HitShape.Circle)
        {
            return d.LengthSquared() <= radius * radius;
        }

        return MathF.Abs(d.X) <= size.X * 0.5f && MathF.Abs(d.Y) <= size.Y * 0.5f;
    }

    /// <summary>On the hit list of this world while enabled and active.</summary>
    internal bool registered;

    protected override void OnEnable() => world.Global<HitBoxRegistry>().Add(this);

    protected override void OnDisable() => world.Global<HitBoxRegistry>().Remove(this);
}
