namespace Brisko.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline. Build it right away (Append, Join, Insert,
/// AppendInterval, AppendCallback); it starts playing on the next frame like any tween, and can
/// itself be delayed, looped, eased or put into another sequence. Tweens added to it no longer
/// run on their own. Callbacks fire on forward passes only.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private float lastStart;
    private double playHead;

    internal Sequence(TweenRunner runner)
        : base(runner, 0f, null, null)
    {
        AssignEase(Ease.Linear);
    }

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds a tween starting together with the last thing added.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Adds a tween at a time from the start of the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (tween == this || tween.parent is not null || tween.started || tween.killed || tween.runner != runner)
        {
            throw new InvalidOperationException("Only a fresh tween of the same world that is in no other sequence can join a sequence.");
        }

        for (var p = parent; p is not null; p = p.parent)
        {
            if (p == tween)
            {
                throw new InvalidOperationException("A sequence cannot contain itself.");
            }
        }

        atTime = Math.Max(atTime, 0f);
        tween.MakeFinite();
        tween.parent = this;
        runner.MarkDirty();
        entries.Add(new Entry(atTime, tween, null));
        lastStart = atTime;
        duration = Math.Max(duration, atTime + tween.fullDuration);
        return this;
    }

    /// <summary>Adds a pause after everything already in the sequence.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        lastStart = duration;
        duration += Math.Max(seconds, 0f);
        return this;
    }

    /// <summary>Calls an action once the play head reaches the current end of the sequence.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        atTime = Math.Max(atTime, 0f);
        entries.Add(new Entry(atTime, null, callback));
        lastStart = atTime;
        duration = Math.Max(duration, atTime);
        return this;
    }

    private void EnsureOpen()
    {
        if (started || killed)
        {
            throw new InvalidOperationException("Build a sequence before it starts playing.");
        }
    }

    private protected override void Startup() => playHead = 0;

    private protected override void Render(float e)
    {
        var t = (double)e * duration;
        if (t >= playHead)
        {
            playHead = t;
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                if (entry.at > t)
                {
                    continue;
                }

                if (entry.tween is { } tween)
                {
                    var length = tween.fullDuration;
                    if (!(tween.isComplete && t - entry.at >= length))
                    {
                        tween.Goto(Math.Min(t - entry.at, length));
                    }
                }
                else if (!entry.fired)
                {
                    entry.fired = true;
                    entry.callback!();
                }

                if (killed || playHead != t)
                {
                    // A callback killed or moved the sequence.
                    return;
                }
            }
        }
        else
        {
            playHead = t;
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var entry = entries[i];
                if (entry.tween is { } tween)
                {
                    var local = Math.Max(t - entry.at, 0);
                    if (tween.started && tween.Position > local)
                    {
                        tween.Goto(local);
                    }
                }
                else if (entry.at > t)
                {
                    entry.fired = false;
                }
            }
        }
    }

    private protected override void Rewind()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            entry.fired = false;
            if (entry.tween is { started: true } tween)
            {
                tween.Goto(0);
                tween.ResetProgress();
            }
        }

        playHead = 0;
    }

    private protected override void OnEnded(bool wasCompleted)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].tween?.End(wasCompleted);
        }
    }

    private sealed class Entry
    {
        public Entry(float at, Tween? tween, Action? callback)
        {
            this.at = at;
            this.tween = tween;
            this.callback = callback;
        }

        public readonly float at;
        public readonly Tween? tween;
        public readonly Action? callback;
        public bool fired;
    }
}
