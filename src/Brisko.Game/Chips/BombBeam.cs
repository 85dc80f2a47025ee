using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Scene;

namespace Brisko.Game.Chips;

/// <summary>
/// One sweep of a bomb's blast: a bright beam that grows from the bomb along a grid direction
/// at the pace the blast crushes cells, stops at the field's edge and fades. It stretches its
/// children "TintGlow" and "Core" along its own x axis and carries "Head" at the tip.
/// </summary>
public sealed class BombBeam : Component
{
    /// <summary>Grid direction of the sweep, e.g. (1, 0) or (1, 1).</summary>
    public Vector2 direction = Vector2.UnitX;

    /// <summary>Cells per second.</summary>
    public float speed = 10f;

    /// <summary>Seconds before the sweep leaves the bomb.</summary>
    public float delay = 0.1f;

    /// <summary>Grid steps the beam may run; cut to the field by <see cref="LimitTo"/>.</summary>
    public float maxSteps = 11.5f;

    /// <summary>Seconds the beam takes to fade once it has run its length.</summary>
    public float fade = 0.35f;

    private float t;
    private float fullAt = -1f;
    private Transform? glow;
    private Transform? core;
    private Transform? head;

    /// <summary>Cuts the beam where its grid line leaves a field of that size, from the bomb's cell.</summary>
    public void LimitTo(int2 origin, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(origin);
        var steps = float.PositiveInfinity;
        steps = MathF.Min(steps, StepsToEdge(direction.X, origin.x, width));
        steps = MathF.Min(steps, StepsToEdge(direction.Y, origin.y, height));
        if (!float.IsPositiveInfinity(steps))
        {
            maxSteps = MathF.Max(0f, steps) + 0.5f;
        }
    }

    protected override void Start()
    {
        glow = transform.Find("TintGlow");
        core = transform.Find("Core");
        head = transform.Find("Head");
        transform.localRotation = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        Apply(0f, 0f);
    }

    protected override void Update()
    {
        if (glow is null && core is null && head is null)
        {
            return;
        }

        t += world.Clock.deltaTime;
        var steps = Math.Clamp((t - delay) * speed, 0f, maxSteps);
        var alpha = 1f;
        if (steps >= maxSteps)
        {
            if (fullAt < 0f)
            {
                fullAt = t;
            }

            alpha = Math.Clamp(1f - ((t - fullAt) / fade), 0f, 1f);
        }

        Apply(steps * direction.Length() * Templates.cellSpan, t < delay ? 0f : alpha);
    }

    private static float StepsToEdge(float d, int at, int size)
    {
        if (d > 0f)
        {
            return size - 1 - at;
        }

        return d < 0f ? at : float.PositiveInfinity;
    }

    private void Apply(float length, float alpha)
    {
        Stretch(glow, length, alpha);
        Stretch(core, length, alpha);
        if (head is not null)
        {
            head.localPosition = new Vector3(length, 0f, 0f);
            SetAlpha(head, alpha);
        }
    }

    private static void Stretch(Transform? part, float length, float alpha)
    {
        if (part is null)
        {
            return;
        }

        part.localPosition = new Vector3(length / 2f, 0f, 0f);
        var s = part.localScale;
        part.localScale = new Vector3(MathF.Max(length, 0.0001f), s.Y, s.Z);
        SetAlpha(part, alpha);
    }

    private static void SetAlpha(Transform part, float alpha)
    {
        if (part.gameObject.GetComponent<Renderer>() is { } r)
        {
            r.alpha = alpha;
        }
    }
}
