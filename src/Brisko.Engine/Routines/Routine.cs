using System.Collections;

namespace Brisko.Engine;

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
        Child,
    }

    internal Routine(IEnumerator body, Component? owner, GameObject? ownerObject)
    {
        this.body = body;
        this.owner = owner;
        this.ownerObject = ownerObject;
    }

    internal readonly IEnumerator body;
    internal readonly Component? owner;
    internal readonly GameObject? ownerObject;
    internal WaitKind waitKind;
    internal double resumeAt;
    internal Func<bool>? condition;
    internal Routine? child;
    internal Routine? parent;
    internal bool running;

    public bool isDone { get; internal set; }

    /// <summary>Ended because it was stopped or its owner went away, not by running to its end.</summary>
    public bool wasStopped { get; internal set; }

    public Component? Owner => owner;
}
