using System.Collections;

namespace Brisko.Engine;

/// <summary>
/// Runs the step routines of one world. A routine runs to its first yield when started, then
/// resumes once a frame in start order. Yield null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>,
/// a <see cref="Routine"/>, or an <see cref="IEnumerator"/> (run as a child and waited for).
/// </summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> active = new();
    private bool anyDone;

    internal RoutineRunner(World world)
    {
        this.world = world;
    }

    public int Count => active.Count;

    public Routine Start(IEnumerator body, Component? owner)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(body, owner, owner?.gameObject);
        if (owner is not null && !owner.isActiveAndEnabled)
        {
            // Unity-like: an inactive owner cannot start routines; the routine simply never runs.
            r.isDone = true;
            r.wasStopped = true;
            return r;
        }

        active.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine? r)
    {
        if (r is null || r.isDone)
        {
            return;
        }

        Finish(r, stopped: true);
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (!r.isDone && r.owner == owner)
            {
                Finish(r, stopped: true);
            }
        }
    }

    internal void StopAllOf(GameObject obj)
    {
        for (var i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (!r.isDone && r.ownerObject == obj)
            {
                Finish(r, stopped: true);
            }
        }
    }

    internal void Tick()
    {
        var clock = world.Clock;
        var n = active.Count;
        for (var i = 0; i < n; i++)
        {
            var r = active[i];
            if (r.isDone || r.running)
            {
                continue;
            }

            if (r.owner is not null && !r.owner.isActiveAndEnabled)
            {
                Finish(r, stopped: true);
                continue;
            }

            bool ready;
            switch (r.waitKind)
            {
                case Routine.WaitKind.Frame:
                    ready = true;
                    break;
                case Routine.WaitKind.ScaledTime:
                    ready = clock.timeAsDouble >= r.resumeAt;
                    break;
                case Routine.WaitKind.UnscaledTime:
                    ready = clock.unscaledTimeAsDouble >= r.resumeAt;
                    break;
                case Routine.WaitKind.Until:
                    ready = Check(r, true);
                    break;
                case Routine.WaitKind.While:
                    ready = !Check(r, false);
                    break;
                default:
                    // Children wake their parent when they end.
                    ready = false;
                    break;
            }

            if (ready)
            {
                Advance(r);
            }
        }

        if (anyDone)
        {
            active.RemoveAll(static r => r.isDone);
            anyDone = false;
        }
    }

    private bool Check(Routine r, bool fallback)
    {
        try
        {
            return r.condition!();
        }
        catch (Exception e)
        {
            world.ReportError(e, r.owner);
            Finish(r, stopped: true);
            return fallback;
        }
    }

    private void Advance(Routine r)
    {
        if (r.isDone)
        {
            return;
        }

        r.running = true;
        var prev = World.Current;
        World.Current = world;
        try
        {
            while (true)
            {
                bool more;
                try
                {
                    more = r.body.MoveNext();
                }
                catch (Exception e)
                {
                    world.ReportError(e, r.owner);
                    r.running = false;
                    Finish(r, stopped: true);
                    return;
                }

                if (r.isDone)
                {
                    // Stopped from inside its own body.
                    r.running = false;
                    return;
                }

                if (!more)
                {
                    r.running = false;
                    Finish(r, stopped: false);
                    return;
                }

                if (r.owner is not null && !r.owner.isActiveAndEnabled)
                {
                    r.running = false;
                    Finish(r, stopped: true);
                    return;
                }

                if (Await(r, r.body.Current))
                {
                    break;
                }
            }
        }
        finally
        {
            World.Current = prev;
        }

        r.running = false;
    }

    /// <summary>Sets up the wait; false when it is already satisfied and the body should continue now.</summary>
    private bool Await(Routine r, object? instruction)
    {
        switch (instruction)
        {
            case null:
                r.waitKind = Routine.WaitKind.Frame;
                return true;
            case WaitForSeconds w:
                r.waitKind = Routine.WaitKind.ScaledTime;
                r.resumeAt = world.Clock.timeAsDouble + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.waitKind = Routine.WaitKind.UnscaledTime;
                r.resumeAt = world.Clock.unscaledTimeAsDouble + w.seconds;
                return true;
            case WaitUntil w:
                r.waitKind = Routine.WaitKind.Until;
                r.condition = w.condition;
                return true;
            case WaitWhile w:
                r.waitKind = Routine.WaitKind.While;
                r.condition = w.condition;
                return true;
            case Routine other:
                if (other.isDone)
                {
                    return false;
                }

                r.waitKind = Routine.WaitKind.Child;
                r.child = other;
                other.parent = r;
                return true;
            case IEnumerator nested:
                var child = new Routine(nested, r.owner, r.ownerObject) { parent = r };
                r.waitKind = Routine.WaitKind.Child;
                r.child = child;
                active.Add(child);
                Advance(child);
                return !child.isDone || r.isDone;
            default:
                // Unknown yields (numbers, strings) just wait a frame.
                r.waitKind = Routine.WaitKind.Frame;
                return true;
        }
    }

    private void Finish(Routine r, bool stopped)
    {
        if (r.isDone)
        {
            return;
        }

        r.isDone = true;
        r.wasStopped = stopped;
        anyDone = true;
        if (r.child is not null && !r.child.isDone && stopped)
        {
            Finish(r.child, stopped: true);
        }

        var p = r.parent;
        r.parent = null;
        if (p is not null && !p.isDone && p.child == r)
        {
            p.child = null;
            if (!p.running)
            {
                // The parent continues in the same frame its child ended.
                Advance(p);
            }
            else
            {
                p.waitKind = Routine.WaitKind.Frame;
            }
        }
    }
}
