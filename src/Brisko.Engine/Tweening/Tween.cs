using System.Collections;
using Brisko.Engine.Core;

namespace Brisko.Engine.Tweening;

/// <summary>
/// Something that changes over time, owned by the world's <see cref="TweenRunner"/>. It waits
/// its delay, plays its loops and completes; a tween whose linked object is destroyed ends
/// silently (no value written, no callback). Configure it with the fluent setters of
/// <see cref="TweenSettings"/> right after creating it.
/// </summary>
public abstract class Tween
{
    // A run of float frame steps may land a hair short of the end; that still counts as the end.
    private const double EndTolerance = 1e-6;

    private Action? onComplete;
    private Action? onStart;
    private Action? onUpdate;
    private Func<float, float>? curve;
    private double position;
    private int loopIndex;
    private bool completed;

    private protected Tween(TweenRunner runner, float duration, object? target, EngineObject? link)
    {
        this.runner = runner;
        this.duration = float.IsNaN(duration) || duration < 0f ? 0f : duration;
        this.target = target;
        this.link = link;
        createdFrame = runner.world.Clock.frameCount;
        runner.Add(this);
    }

    internal readonly TweenRunner runner;
    internal readonly long createdFrame;
    internal Sequence? parent;
    internal bool killed;
    internal bool started;
    internal bool paused;

    /// <summary>Length of one loop in seconds.</summary>
    public float duration { get; private protected set; }

    /// <summary>Seconds waited once before the first loop.</summary>
    public float delay { get; private set; }

    /// <summary>Number of loops; -1 loops until killed.</summary>
    public int loops { get; private set; } = 1;

    public LoopType loopType { get; private set; }

    public Ease ease { get; private set; } = Ease.OutQuad;

    /// <summary>True: runs on unscaled time, so it plays on while the game is paused.</summary>
    public bool unscaledTime { get; private set; }

    /// <summary>What the tween changes (a transform, renderer or camera); null for free tweens.</summary>
    public object? target { get; private set; }

    /// <summary>The tween ends silently once this object is destroyed.</summary>
    public EngineObject? link { get; private set; }

    /// <summary>Still to run or running: neither completed nor killed.</summary>
    public bool isActive => !killed && !completed;

    public bool isPlaying => isActive && !paused;

    public bool isComplete => completed;

    /// <summary>Seconds played, the delay included.</summary>
    public float elapsed => (float)position;

    public int completedLoops { get; private set; }

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    public float fullDuration => loops < 0 ? float.PositiveInfinity : delay + (duration * loops);

    internal double Position => position;

    /// <summary>Ends the tween now. With <paramref name="complete"/> it first jumps to its end and fires OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (killed)
        {
            return;
        }

        if (complete && !completed && !(link is not null && link.IsDestroyed))
        {
            CompleteNow();
        }

        End(completed);
    }

    public void Pause() => paused = true;

    public void Play() => paused = false;

    /// <summary>Yield this from a routine to wait until the tween completes or is killed.</summary>
    public IEnumerator WaitForCompletion()
    {
        while (isActive)
        {
            yield return null;
        }
    }

    internal void AssignEase(Ease value)
    {
        ease = value;
        curve = null;
    }

    internal void AssignCurve(Func<float, float> value) => curve = value;

    internal void AssignDelay(float seconds)
    {
        EnsureUnstarted();
        delay = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
    }

    internal void AssignLoops(int count, LoopType type)
    {
        EnsureUnstarted();
        loops = count < 0 ? -1 : Math.Max(count, 1);
        loopType = type;
    }

    internal void AssignUnscaled(bool value) => unscaledTime = value;

    internal void AssignLink(EngineObject? value)
    {
        link = value;
        target ??= value;
    }

    internal void AddOnComplete(Action action) => onComplete += action;

    internal void AddOnStart(Action action) => onStart += action;

    internal void AddOnUpdate(Action action) => onUpdate += action;

    private void EnsureUnstarted()
    {
        if (started || parent is not null)
        {
            throw new InvalidOperationException("Set a tween's delay and loops before it starts and before it joins a sequence.");
        }
    }

    /// <summary>Loops played inside a sequence must end; endless ones play once there.</summary>
    internal void MakeFinite()
    {
        if (loops < 0)
        {
            loops = 1;
        }
    }

    internal bool TargetGone => link is not null && link.IsDestroyed;

    internal void Advance(float dt) => Goto(position + dt);

    /// <summary>Moves the play head to an absolute time (delay included) and writes the value there.</summary>
    internal void Goto(double pos)
    {
        if (killed || TargetGone)
        {
            return;
        }

        var forward = pos >= position;
        if (pos < delay)
        {
            if (started && !forward)
            {
                loopIndex = 0;
                RenderAt(0, 0f);
            }

            position = pos;
            return;
        }

        if (!started)
        {
            started = true;
            loopIndex = 0;
            Startup();
            onStart?.Invoke();
            if (killed)
            {
                return;
            }
        }

        var finite = loops > 0 || duration <= 0f;
        var total = finite ? delay + ((double)duration * Math.Max(loops, 1)) : double.PositiveInfinity;
        var done = finite && pos >= total - EndTolerance;
        int idx;
        float frac;
        if (done)
        {
            pos = total;
            idx = Math.Max(loops, 1) - 1;
            frac = 1f;
        }
        else
        {
            var local = (pos - delay) / duration;
            var whole = Math.Floor(local);
            idx = whole >= int.MaxValue ? int.MaxValue - 1 : (int)whole;
            frac = (float)(local - whole);
        }

        if (forward && idx > loopIndex)
        {
            // Close the loop we were in first, so sequences fire what lay at its end.
            RenderAt(loopIndex, 1f);
            if (killed)
            {
                return;
            }

            if (loopType == LoopType.Restart)
            {
                Rewind();
            }

            completedLoops = idx;
        }

        loopIndex = idx;
        RenderAt(idx, frac);
        position = pos;
        onUpdate?.Invoke();
        if (done && !completed)
        {
            completed = true;
            completedLoops = Math.Max(loops, 1);
            onComplete?.Invoke();
        }
    }

    private void CompleteNow()
    {
        if (loops > 0 || duration <= 0f)
        {
            Goto(fullDuration);
            return;
        }

        // Endless: finish the loop in progress.
        if (!started)
        {
            started = true;
            Startup();
        }

        RenderAt(loopIndex, 1f);
        completed = true;
        onComplete?.Invoke();
    }

    private void RenderAt(int idx, float frac)
    {
        var t = loopType == LoopType.Yoyo && (idx & 1) == 1 ? 1f - frac : frac;
        float eased;
        if (curve is not null)
        {
            eased = t <= 0f ? 0f : t >= 1f ? 1f : curve(t);
        }
        else
        {
            eased = Easing.Evaluate(ease, t);
        }

        Render(eased);
    }

    /// <summary>Back to the unplayed state inside a restarting sequence (values are rewound by the caller).</summary>
    internal void ResetProgress()
    {
        position = 0;
        loopIndex = 0;
        completedLoops = 0;
        completed = false;
    }

    /// <summary>Marks the tween ended and lets it tidy up; the runner drops it on its next pass.</summary>
    internal void End(bool wasCompleted)
    {
        if (killed)
        {
            return;
        }

        killed = true;
        runner.MarkDirty();
        OnEnded(wasCompleted);
    }

    /// <summary>Reads the start value; runs once, when the delay is over.</summary>
    private protected abstract void Startup();

    /// <summary>Writes the value at eased progress e of the current loop (0 start, 1 end).</summary>
    private protected abstract void Render(float e);

    private protected virtual void Rewind()
    {
    }

    private protected virtual void OnEnded(bool wasCompleted)
    {
    }
}
