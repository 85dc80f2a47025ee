using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;

namespace Brisko.Engine.Tweening;

/// <summary>
/// Runs the tweens of a world once a frame, after component updates and before routines.
/// A tween made during a frame's updates first moves on the next frame. Running tweens
/// allocate nothing; a failing callback or setter is reported and ends only its tween.
/// </summary>
public sealed class TweenRunner
{
    private static readonly Predicate<Tween> Dropped = static t => t.killed || t.parent is not null;

    private readonly List<Tween> active = new();
    private readonly List<ShakeTween> cameraShakes = new();
    private bool dirty;
    private bool ticking;
    private bool cameraDirty;

    internal TweenRunner(World world)
    {
        this.world = world;
        random = new Random(unchecked((world.Seed * 31) + 0x5eed));
    }

    internal readonly World world;

    /// <summary>Shake noise; kept apart from world.Random so effects never change gameplay rolls.</summary>
    internal readonly Random random;

    /// <summary>Tweens running on their own (tweens inside a sequence count as their sequence).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < active.Count; i++)
            {
                if (IsLive(active[i]))
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>A new empty sequence; fill it now, it plays from the next frame.</summary>
    public Sequence Sequence() => new(this);

    /// <summary>Tweens any float through a getter and a setter.</summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float to, float duration)
        => new DelegateTween<float>(this, Checked(getter), Checked(setter), static (a, b, t) => a + ((b - a) * t), to, duration);

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
        => new DelegateTween<Vector2>(this, Checked(getter), Checked(setter), static (a, b, t) => a + ((b - a) * t), to, duration);

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
        => new DelegateTween<Vector3>(this, Checked(getter), Checked(setter), static (a, b, t) => a + ((b - a) * t), to, duration);

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration)
        => new DelegateTween<Color>(this, Checked(getter), Checked(setter), static (a, b, t) => Color.Lerp(a, b, t), to, duration);

    /// <summary>Calls an action after some seconds (scaled unless set otherwise).</summary>
    public Tween DelayedCall(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = new IntervalTween(this, seconds);
        t.AddOnComplete(callback);
        return t;
    }

    /// <summary>Shakes the camera's shake offset; several camera shakes add up, and it is back at zero when they end.</summary>
    public Tween ShakeCamera(float duration, float strength = 0.2f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => new ShakeTween(this, null, duration, new Vector2(strength), vibrato, randomness, fadeOut);

    public Tween ShakeCamera(float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => new ShakeTween(this, null, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Kills the running tweens on a target: a transform, renderer, camera, a linked object, or
    /// a game object (which covers tweens on its transform and its components). Returns how many.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var n = 0;
        var count = active.Count;
        for (var i = 0; i < count && i < active.Count; i++)
        {
            var t = active[i];
            if (IsLive(t) && Targets(t, target))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (IsLive(t) && Targets(t, target))
            {
                return true;
            }
        }

        return false;
    }

    public void KillAll(bool complete = false)
    {
        var count = active.Count;
        for (var i = 0; i < count && i < active.Count; i++)
        {
            var t = active[i];
            if (IsLive(t))
            {
                t.Kill(complete);
            }
        }
    }

    internal void Tick()
    {
        var clock = world.Clock;
        var frame = clock.frameCount;
        var scaled = clock.deltaTime;
        var unscaled = clock.unscaledDeltaTime;
        ticking = true;
        try
        {
            // Tweens made during this pass wait for the next frame.
            var n = active.Count;
            for (var i = 0; i < n; i++)
            {
                var t = active[i];
                if (!IsLive(t))
                {
                    dirty = true;
                    continue;
                }

                if (t.paused || t.createdFrame == frame)
                {
                    continue;
                }

                if (t.TargetGone)
                {
                    t.End(false);
                    continue;
                }

                try
                {
                    t.Advance(t.unscaledTime ? unscaled : scaled);
                    if (t.isComplete)
                    {
                        t.End(true);
                    }
                }
                catch (Exception e)
                {
                    world.ReportError(e, null);
                    t.End(false);
                }
            }
        }
        finally
        {
            ticking = false;
        }

        if (dirty)
        {
            active.RemoveAll(Dropped);
            dirty = false;
        }

        if (cameraDirty)
        {
            ApplyCamera();
        }
    }

    internal void Add(Tween t) => active.Add(t);

    internal void MarkDirty() => dirty = true;

    internal void EndOtherShakes(ShakeTween shake, Transform transform)
    {
        for (var i = 0; i < active.Count; i++)
        {
            if (active[i] is ShakeTween other && other != shake && other.started && IsLive(other) && other.shaken == transform)
            {
                other.End(false);
            }
        }
    }

    internal void AddCameraShake(ShakeTween shake)
    {
        if (!cameraShakes.Contains(shake))
        {
            cameraShakes.Add(shake);
        }
    }

    internal void RemoveCameraShake(ShakeTween shake)
    {
        if (cameraShakes.Remove(shake))
        {
            CameraShakeMoved();
        }
    }

    internal void CameraShakeMoved()
    {
        cameraDirty = true;
        if (!ticking)
        {
            ApplyCamera();
        }
    }

    private void ApplyCamera()
    {
        cameraDirty = false;
        var sum = Vector2.Zero;
        for (var i = 0; i < cameraShakes.Count; i++)
        {
            sum += cameraShakes[i].offset;
        }

        world.Camera.shakeOffset = sum;
    }

    private static bool IsLive(Tween t) => !t.killed && t.parent is null;

    private static bool Targets(Tween t, object target)
    {
        if (ReferenceEquals(t.target, target) || ReferenceEquals(t.link, target))
        {
            return true;
        }

        return target is GameObject g && t.link is Component c && c.gameObject == g;
    }

    private static T Checked<T>(T value)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        return value;
    }
}
