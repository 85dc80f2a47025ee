using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Feedback;

namespace Brisko.Game.UI;

/// <summary>A cloud that drifts on a slow circle: each frame its angle moves by the frame time times <see cref="force"/>.</summary>
public sealed class Cloud : Component
{
    public Transform? center;

    public Transform? trans;

    public Camera2D? mapCamera;

    /// <summary>Degrees.</summary>
    public float angle;

    public float force = 20f;

    public float radius = 12f;

    public void OnPositionChanged(Vector3 delta)
    {
        angle += delta.Y * force;
        var t = trans ?? transform;
        var rad = angle * (MathF.PI / 180f);
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, radius * MathF.Cos(rad), radius * MathF.Sin(rad));
    }

    protected override void Start() => OnPositionChanged(Vector3.Zero);

    protected override void Update()
    {
        // Less motion: the cloud rests where it is.
        if (!PlayerSettings.ReduceMotion(world))
        {
            OnPositionChanged(new Vector3(0f, -world.Clock.smoothDeltaTime, 0f));
        }
    }
}
