using System.Numerics;
using Brisko.Engine.Core;

namespace Brisko.Engine.Tweening;

/// <summary>
/// Shakes a transform's local position or the camera's shake offset between random points,
/// swinging roughly back and forth. It always lands exactly on its origin when it ends, however
/// it ends (completed, killed, or its sequence killed).
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Transform? transform;
    private readonly Vector2 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private Vector3 origin;
    private int segments;
    private int segment;
    private float angle;
    private Vector2 from;
    private Vector2 to;

    internal ShakeTween(TweenRunner runner, Transform? transform, float duration, Vector2 strength, int vibrato, float randomness, bool fadeOut)
        : base(runner, duration, transform is null ? runner.world.Camera : transform, transform?.gameObject)
    {
        this.transform = transform;
        this.strength = strength;
        this.vibrato = Math.Max(vibrato, 1);
        this.randomness = Math.Clamp(randomness, 0f, 180f) * (MathF.PI / 180f);
        this.fadeOut = fadeOut;
        AssignEase(Ease.Linear);
    }

    /// <summary>Offset from the origin written last.</summary>
    internal Vector2 offset { get; private set; }

    internal bool shakesCamera => transform is null;

    internal Transform? shaken => transform;

    private protected override void Startup()
    {
        if (transform is not null)
        {
            // Two shakes on one transform would each keep the other's offset as their origin.
            runner.EndOtherShakes(this, transform);
            origin = transform.localPosition;
        }
        else
        {
            runner.AddCameraShake(this);
        }

        segments = Math.Max(2, (int)MathF.Round(vibrato * duration));
        angle = runner.random.NextSingle() * 2f * MathF.PI;
        segment = 0;
        from = Vector2.Zero;
        to = NextPoint(1);
    }

    private protected override void Render(float e)
    {
        if (e >= 1f || e <= 0f)
        {
            Apply(Vector2.Zero);
            return;
        }

        var s = e * segments;
        var k = Math.Min((int)s, segments - 1);
        if (k != segment)
        {
            from = k == segment + 1 ? to : NextPoint(k);
            to = NextPoint(k + 1);
            segment = k;
        }

        Apply(Vector2.Lerp(from, to, s - k));
    }

    private protected override void OnEnded(bool wasCompleted)
    {
        if (started)
        {
            Apply(Vector2.Zero);
        }

        if (transform is null)
        {
            runner.RemoveCameraShake(this);
        }
    }

    private Vector2 NextPoint(int k)
    {
        if (k >= segments)
        {
            return Vector2.Zero;
        }

        // Swing to the far side, give or take the randomness.
        angle += MathF.PI + ((runner.random.NextSingle() - 0.5f) * 2f * randomness);
        var size = fadeOut ? 1f - ((float)k / segments) : 1f;
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(cos * strength.X * size, sin * strength.Y * size);
    }

    private void Apply(Vector2 value)
    {
        offset = value;
        if (transform is not null)
        {
            if (!transform.gameObject.IsDestroyed)
            {
                transform.localPosition = value == Vector2.Zero ? origin : new Vector3(origin.X + value.X, origin.Y + value.Y, origin.Z);
            }
        }
        else
        {
            runner.CameraShakeMoved();
        }
    }
}
