using System.Collections;
using Brisko.Engine.Core;

namespace Brisko.Engine.Routines;

/// <summary>A running step routine. Yield it from another routine to wait until it ends.</summary>
public sealed class Routine
{
    internal enum WaitKind
    {
        Frame,
        ScaledTime,
        UnscaledTime,
        Until,
        While,
        Custom,
        Routine,
    }

    internal Routine(IEnumerator body, Component? owner, GameObject? ownerObject)
    {
        this.body = body;
        this.ownerComponent = owner;
        this.ownerObject = ownerObject;
    }

    internal IEnumerator body;
    internal Component? ownerComponent;
    internal GameObject? ownerObject;

    /// <summary>Nobody outside the runner holds this routine, so it is reused once it has ended.</summary>
    internal bool reusable;
    internal WaitKind wait;
    internal double resumeAt;

    /// <summary>Frame of the last yield; a routine never resumes in the frame it yielded in.</summary>
    internal long yieldFrame;
    internal Func<bool>? condition;
    internal IRoutineWait? custom;

    /// <summary>The routine this one waits for.</summary>
    internal Routine? waitingOn;

    /// <summary>True when <see cref="waitingOn"/> is a nested body that dies with this routine.</summary>
    internal bool ownsWaited;

    /// <summary>The first routine waiting for this one to end; nearly always the only one.</summary>
    internal Routine? waiter;

    /// <summary>Further routines waiting for this one, in the order they began to wait.</summary>
    internal List<Routine>? moreWaiters;
    internal bool running;

    public bool isDone { get; internal set; }

    /// <summary>Ended because it was stopped or its owner went away, not by running to its end.</summary>
    public bool wasStopped { get; internal set; }

    public Component? Owner => ownerComponent;
}
