using System.Numerics;

namespace Brisko.Engine.Rendering;

/// <summary>A polyline in world space (lightning between chips, say).</summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> points { get; } = new();

    public float width { get; set; } = 0.08f;

    /// <summary>True: points are world positions; false: local to the object.</summary>
    public bool useWorldSpace { get; set; } = true;
}
