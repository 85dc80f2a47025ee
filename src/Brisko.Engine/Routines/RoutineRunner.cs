using System.Collections;
using Brisko.Engine.Core;

namespace Brisko.Engine.Routines;

/// <summary>
/// Runs the step routines of one world. A routine runs to its first yield when started, then
/// resumes once a frame in start order, never in the frame it yielded in. Yield null (next
/// frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, a <see cref="Routine"/> (waited for; any
/// number of routines may wait for the same one), or an <see cref="IEnumerator"/> (run as a
/// nested routine, stopped with its parent).
/// </summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> active = new();

    // Ended routines nobody holds (nested bodies, routines started without a handle), kept for
    // reuse: the periodic waits of a quiet board then make no garbage.
    private readonly Stack<Routine> spare = new();
    private bool anyDone;

    // Ready from the start, so the first short routines of a quiet scene make no garbage either.
    private const int SpareAtStart = 16;

    internal RoutineRunner(World world)
    {
        this.world = world;
        for (var i = 0; i < SpareAtStart; i++)
        {
            spare.Push(new Routine(null!, null, null) { reusable = true, isDone = true });
        }
    }

    /// <summary>Routines still running.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < active.Count; i++)
            {
                if (!active[i].isDone)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public Routine Start(IEnumerator body, Component? owner)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(body, owner, owner?.gameObject);
        if (owner is not null && !owner.isActiveAndEnabled)
        {
            // An inactive or destroyed owner cannot run routines; the routine never runs.
            r.isDone = true;
            r.wasStopped = true;
            if (!owner.IsDestroyed)
            {
                world.Log.Warn($"Routine not started: {owner.GetType().Name} on \"{owner.gameObject?.name}\" is inactive or disabled.");
            }

            return r;
        }

        Track(r);
        Advance(r);
        return r;
    }

    /// <summary>
    /// Starts a routine like <see cref="Start"/> but hands back no handle, so its bookkeeping is
    /// reused once it ends. For routines nobody waits for or stops by handle.
    /// </summary>
    public void Run(IEnumerator body, Component? owner)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner is not null && !owner.isActiveAndEnabled)
        {
            if (!owner.IsDestroyed)
            {
                world.Log.Warn($"Routine not started: {owner.GetType().Name} on \"{owner.gameObject?.name}\" is inactive or disabled.");
            }

            return;
        }

        var r = Rent(body, owner, owner?.gameObject);
        Track(r);
        Advance(r);
    }

    private Routine Rent(IEnumerator body, Component? owner, GameObject? ownerObject)
    {
        if (!spare.TryPop(out var r))
        {
            return new Routine(body, owner, ownerObject) { reusable = true };
        }

        r.body = body;
        r.ownerComponent = owner;
        r.ownerObject = ownerObject;
        r.isDone = false;
        r.wasStopped = false;
        return r;
    }

    /// <summary>Clears an ended reusable routine of everything it pointed at and keeps it.</summary>
    private void Recycle(Routine r)
    {
        r.body = null!;
        r.ownerComponent = null;
        r.ownerObject = null;
        r.condition = null;
        r.custom = null;
        r.waitingOn = null;
        r.ownsWaited = false;
        r.waiter = null;
        r.moreWaiters?.Clear();
        r.wait = Routine.WaitKind.Frame;
        r.resumeAt = 0;
        r.yieldFrame = 0;
        spare.Push(r);
    }

    public void Stop(Routine? r)
    {
        if (r is null || r.isDone)
        {
            return;
        }

        Finish(r, stopped: true);
    }

    /// <summary>Adds a routine to the running ones and counts it for its owner, so stopping an owner with none costs nothing.</summary>
    private void Track(Routine r)
    {
        active.Add(r);
        if (r.ownerComponent is { } c)
        {
            c.liveRoutines++;
        }

        if (r.ownerObject is { } g)
        {
            g.liveRoutines++;
        }
    }

    public void StopAll(Component owner)
    {
        if (owner.liveRoutines == 0)
        {
            return;
        }

        for (var i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (!r.isDone && r.ownerComponent == owner)
            {
                Finish(r, stopped: true);
            }
        }
    }

    internal void StopAllOf(GameObject obj)
    {
        if (obj.liveRoutines == 0)
        {
            return;
        }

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
        var frame = clock.frameCount;
        var n = active.Count;
        for (var i = 0; i < n; i++)
        {
            var r = active[i];
            if (r.isDone || r.running)
            {
                continue;
            }

            if (r.ownerComponent is not null && !r.ownerComponent.isActiveAndEnabled)
            {
                Finish(r, stopped: true);
                continue;
            }

            if (r.yieldFrame >= frame)
            {
                continue;
            }

            bool ready;
            switch (r.wait)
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
                case Routine.WaitKind.Custom:
                    ready = !KeepWaiting(r);
                    break;
                default:
                    // The awaited routine wakes its waiters when it ends.
                    ready = false;
                    break;
            }

            if (ready && !r.isDone)
            {
                Advance(r);
            }
        }

        if (anyDone)
        {
            // Compacted by hand, handing ended reusable routines back; nothing runs meanwhile.
            var kept = 0;
            for (var i = 0; i < active.Count; i++)
            {
                var r = active[i];
                if (!r.isDone)
                {
                    active[kept++] = r;
                }
                else if (r.reusable)
                {
                    Recycle(r);
                }
            }

            active.RemoveRange(kept, active.Count - kept);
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
            world.ReportError(e, r.ownerComponent);
            Finish(r, stopped: true);
            return fallback;
        }
    }

    private bool KeepWaiting(Routine r)
    {
        try
        {
            return r.custom!.KeepWaiting();
        }
        catch (Exception e)
        {
            world.ReportError(e, r.ownerComponent);
            Finish(r, stopped: true);
            return true;
        }
    }

    private void Advance(Routine r)
    {
        if (r.isDone || r.running)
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
                    world.ReportError(e, r.ownerComponent);
                    Finish(r, stopped: true);
                    break;
                }

                if (r.isDone)
                {
                    // Stopped from inside its own body.
                    break;
                }

                if (!more)
                {
                    Finish(r, stopped: false);
                    break;
                }

                if (r.ownerComponent is not null && !r.ownerComponent.isActiveAndEnabled)
                {
                    Finish(r, stopped: true);
                    break;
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
            r.running = false;
        }

        if (r.isDone)
        {
            // Waiters of a routine that ended inside its own body resume once the body is off the stack.
            WakeWaiters(r);
        }
    }

    /// <summary>Sets up the wait; false when it is already satisfied and the body should continue now.</summary>
    private bool Await(Routine r, object? instruction)
    {
        r.yieldFrame = world.Clock.frameCount;
        r.condition = null;
        r.custom = null;
        switch (instruction)
        {
            case null:
                r.wait = Routine.WaitKind.Frame;
                return true;
            case WaitForSeconds w:
                r.wait = Routine.WaitKind.ScaledTime;
                r.resumeAt = world.Clock.timeAsDouble + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.wait = Routine.WaitKind.UnscaledTime;
                r.resumeAt = world.Clock.unscaledTimeAsDouble + w.seconds;
                return true;
            case WaitUntil w:
                r.wait = Routine.WaitKind.Until;
                r.condition = w.condition;
                return true;
            case WaitWhile w:
                r.wait = Routine.WaitKind.While;
                r.condition = w.condition;
                return true;
            case IRoutineWait w:
                r.wait = Routine.WaitKind.Custom;
                r.custom = w;
                return true;
            case Routine other:
                if (other.isDone || other == r)
                {
                    return false;
                }

                WaitFor(r, other, owns: false);
                return true;
            case IEnumerator nested:
                var child = Rent(nested, r.ownerComponent, r.ownerObject);
                WaitFor(r, child, owns: true);
                Track(child);
                Advance(child);

                // Continue at once when the nested body ended without waiting.
                return !child.isDone || r.isDone;
            default:
                // Unknown yields (numbers, strings) just wait a frame.
                r.wait = Routine.WaitKind.Frame;
                return true;
        }
    }

    private static void WaitFor(Routine r, Routine other, bool owns)
    {
        r.wait = Routine.WaitKind.Routine;
        r.waitingOn = other;
        r.ownsWaited = owns;

        // The single slot is used only while no later waiter is queued, so waking keeps the order of waiting.
        if (other.waiter is null && (other.moreWaiters is null || other.moreWaiters.Count == 0))
        {
            other.waiter = r;
        }
        else
        {
            (other.moreWaiters ??= new List<Routine>(2)).Add(r);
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
        r.condition = null;
        r.custom = null;
        anyDone = true;
        if (r.ownerComponent is { } c)
        {
            c.liveRoutines--;
        }

        if (r.ownerObject is { } g)
        {
            g.liveRoutines--;
        }

        var waited = r.waitingOn;
        r.waitingOn = null;
        if (waited is not null)
        {
            if (r.ownsWaited)
            {
                // A nested body dies with its parent; a routine merely waited for keeps running.
                Finish(waited, stopped: true);
            }
            else if (waited.waiter == r)
            {
                waited.waiter = null;
            }
            else
            {
                waited.moreWaiters?.Remove(r);
            }
        }

        if (!r.running)
        {
            WakeWaiters(r);
        }
    }

    private void WakeWaiters(Routine r)
    {
        var first = r.waiter;
        var more = r.moreWaiters;
        if (first is null && (more is null || more.Count == 0))
        {
            return;
        }

        // An ended routine gains no new waiters, so the list can be walked as it is.
        r.waiter = null;
        r.moreWaiters = null;
        if (first is not null)
        {
            Wake(first, r);
        }

        if (more is null)
        {
            return;
        }

        for (var i = 0; i < more.Count; i++)
        {
            Wake(more[i], r);
        }

        more.Clear();
        r.moreWaiters = more;
    }

    private void Wake(Routine w, Routine ended)
    {
        if (w.isDone || w.waitingOn != ended)
        {
            return;
        }

        w.waitingOn = null;
        w.ownsWaited = false;
        w.wait = Routine.WaitKind.Frame;
        if (!w.running)
        {
            // A waiter continues in the same frame the routine it waited for ended.
            Advance(w);
        }
    }
}
