using System.Numerics;

namespace Brisko.Engine.Rendering;

/// <summary>One live particle as the host draws it: centre, size, colour and rotation, all in world terms.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051", Justification = "Plain particle data stepped in bulk every frame; fields keep that loop free of property calls.")]
public struct Particle
{
    /// <summary>World position of the centre.</summary>
    public Vector2 position;

    /// <summary>World units per second.</summary>
    public Vector2 velocity;

    /// <summary>Width and height in world units.</summary>
    public float size;

    /// <summary>Current colour (start to end over the lifetime); the emitter's colour and alpha multiply it.</summary>
    public Color color;

    /// <summary>Degrees, anticlockwise.</summary>
    public float rotation;

    /// <summary>Seconds since it was emitted.</summary>
    public float age;

    /// <summary>Seconds it lives.</summary>
    public float lifetime;

    internal Vector2 offset;
    internal float startSize;
    internal float endSize;
    internal float spin;

    /// <summary>0 when emitted, 1 when it dies.</summary>
    public readonly float normalizedAge => lifetime <= 0f ? 1f : Math.Clamp(age / lifetime, 0f, 1f);
}
