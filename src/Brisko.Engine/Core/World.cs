using System.Collections.Concurrent;
using System.Reflection;
using Brisko.Engine.Input;
using Brisko.Engine.Platform;
using Brisko.Engine.Rendering;
using Brisko.Engine.Routines;
using Brisko.Engine.Tweening;
using Brisko.Engine.UI;

namespace Brisko.Engine.Core;

/// <summary>
/// One running game: clock, seeded random source, scene, routines, tweens, clips, input and
/// the destroy queue. <see cref="Step"/> runs one frame. <see cref="Current"/> is per thread,
/// so worlds on different threads never share state.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? current;

    private static readonly ConcurrentDictionary<Type, bool> UpdateOverrides = new();

    private readonly List<GameObject> roots = new();
    // The updaters that may be live, one list per update order, the lists in ascending order, each
    // kept in the order the components were made ("by order, then by arrival"). A component is in
    // its list from the moment it is enabled on an active object until the walk after it stops
    // being so: the thousands of components on hidden pages are never looked at.
    private readonly List<(int order, List<Component> members)> updateBuckets = new();

    // Where the update walk is, so a component enabled during the walk takes the turn the walk
    // of every updater would have given it (this frame when after the walk's place, not before).
    private int walkBucket = -1;
    private int walkIndex;

    // Components created while the update list is being walked join it after the walk, so the
    // indices of the walk never shift (they would update one component twice and skip another).
    private readonly List<Component> joiningUpdatables = new();
    // Components that became active and enabled before their Start ran, in no order until the
    // walk sorts them by when they were made. The pages keep thousands of inactive components
    // that never start; only these few are looked at in a frame.
    private readonly List<Component> readyToStart = new();
    private long componentsMade;
    private readonly List<(EngineObject target, double at)> destroyQueue = new();
    // Shared state by type, at a small index each type gets once per process: the assistants are
    // looked up many times a frame (every chip asks for the session), and hashing a Type costs.
    private object?[] globals = new object?[32];
    private bool updatablesDirty;

    private bool stepping;

    /// <summary>Most exceptions kept in <see cref="Errors"/>; a fault repeating every frame must not eat memory.</summary>
    public const int MaxKeptErrors = 1000;

    public World(int seed = 0, WorldServices? services = null)
    {
        Seed = seed;
        Random = new Random(seed);
        Clock = new Clock();
        Routines = new RoutineRunner(this);
        Templates = new TemplateRegistry(this);
        Tweens = new TweenRunner(this);
        Input = new InputState();
        Services = services ?? new WorldServices();
        Camera = new Camera2D();
        UI = new UISystem(this);
        Particles = new ParticleSystem(this);
    }

    /// <summary>The world of this thread, set while a world steps or inside <see cref="Enter"/>.</summary>
    public static World? Current
    {
        get => current;
        set => current = value;
    }

    /// <summary>The current world; throws when none is (outside a step, a routine and <see cref="Enter"/>).</summary>
    public static World Required => current ?? throw new InvalidOperationException("No world is current: call this from a step, a routine or inside World.Enter().");

    public int Seed { get; }

    public Random Random { get; private set; }

    /// <summary>
    /// Gives the world a fresh random stream from here on. A look-ahead bot forks a replayed world
    /// this way, so what it simulates never draws the refills the real game will draw.
    /// </summary>
    public void Reseed(int seed) => Random = new Random(seed);

    public Clock Clock { get; }

    public RoutineRunner Routines { get; }

    public TemplateRegistry Templates { get; }

    public TweenRunner Tweens { get; }

    public InputState Input { get; }

    public WorldServices Services { get; }

    public Camera2D Camera { get; }

    /// <summary>The sorting layers the game draws and hit-tests by, back to front.</summary>
    public SortingLayerOrder SortingLayers { get; } = new();

    public UISystem UI { get; }

    public ParticleSystem Particles { get; }

    public ILog Log => Services.Log;

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Exceptions raised by components and routines; they are logged and do not stop the frame.</summary>
    public List<Exception> Errors { get; } = new();

    /// <summary>When true, the first error is rethrown at the end of the step (tests use it).</summary>
    public bool ThrowOnError { get; set; }

    /// <summary>Makes this world current on this thread until the returned scope is disposed.</summary>
    public Scope Enter() => new(this);

    /// <summary>Shared state of this world by type, created on first use.</summary>
    public T Global<T>()
        where T : class, new()
    {
        var i = GlobalIndex<T>.value;
        if (i < globals.Length && globals[i] is T found)
        {
            return found;
        }

        var o = new T();
        Store(i, o);
        return o;
    }

    public T? GetGlobal<T>()
        where T : class
    {
        var i = GlobalIndex<T>.value;
        return i < globals.Length ? (T?)globals[i] : null;
    }

    public void SetGlobal<T>(T? value)
        where T : class
    {
        var i = GlobalIndex<T>.value;
        if (value is null)
        {
            if (i < globals.Length)
            {
                globals[i] = null;
            }

            return;
        }

        Store(i, value);
    }

    private void Store(int i, object value)
    {
        if (i >= globals.Length)
        {
            Array.Resize(ref globals, Math.Max(i + 1, globals.Length * 2));
        }

        globals[i] = value;
    }

    /// <summary>
    /// Runs one frame: clock, UI input, starts, updates (by <see cref="Component.UpdateOrder"/>,
    /// then attach order), tweens and particles, routines, the destroy queue.
    /// </summary>
    public void Step(float dt)
    {
        if (stepping)
        {
            throw new InvalidOperationException("World.Step was called from inside a step of the same world.");
        }

        stepping = true;
        var prev = current;
        current = this;
        try
        {
            Clock.Advance(dt);
            Phase(static w => w.UI.ProcessInput());
            RunStarts();
            RunUpdates();
            Phase(static w => w.Tweens.Tick());
            Phase(static w => w.Particles.Tick());
            Phase(static w => w.Routines.Tick());
            Phase(static w => w.RunDestroyQueue());
            Input.EndFrame();
        }
        finally
        {
            current = prev;
            stepping = false;
        }

        if (ThrowOnError && Errors.Count > 0)
        {
            var e = Errors[0];
            Errors.Clear();
            throw new InvalidOperationException("A component or routine failed: " + e.Message, e);
        }
    }

    /// <summary>A system that fails is reported; the rest of the frame still runs.</summary>
    private void Phase(Action<World> phase)
    {
        try
        {
            phase(this);
        }
        catch (Exception e)
        {
            ReportError(e, null);
        }
    }

    private void RunStarts()
    {
        if (readyToStart.Count == 0)
        {
            return;
        }

        // Start in the order the components were made, as a walk of everything waiting would.
        // Start may create or enable components; those start next frame.
        SortByMaking(readyToStart);
        var n = readyToStart.Count;
        for (var i = 0; i < n; i++)
        {
            var c = readyToStart[i];
            if (c.IsDestroyed || c.started)
            {
                continue;
            }

            // Disabled again before its turn: it comes back when it is enabled next.
            if (c.isActiveAndEnabled)
            {
                c.InvokeStart();
            }
        }

        readyToStart.RemoveRange(0, n);
    }

    private void RunUpdates()
    {
        JoinUpdatables();
        for (walkBucket = 0; walkBucket < updateBuckets.Count; walkBucket++)
        {
            var members = updateBuckets[walkBucket].members;
            for (walkIndex = 0; walkIndex < members.Count; walkIndex++)
            {
                var c = members[walkIndex];
                if (!c.started || !c.isActiveAndEnabled)
                {
                    continue;
                }

                try
                {
                    c.Update();
                }
                catch (Exception e)
                {
                    ReportError(e, c);
                }
            }
        }

        walkBucket = -1;
        if (updatablesDirty)
        {
            DropStoppedUpdatables();
        }
    }

    /// <summary>Takes out the updaters disabled, deactivated or destroyed since the last walk.</summary>
    private void DropStoppedUpdatables()
    {
        updatablesDirty = false;
        foreach (var (_, members) in updateBuckets)
        {
            var kept = 0;
            for (var i = 0; i < members.Count; i++)
            {
                var c = members[i];
                if (c.enabledCalled && !c.IsDestroyed)
                {
                    members[kept++] = c;
                }
                else
                {
                    c.listed = false;
                }
            }

            members.RemoveRange(kept, members.Count - kept);
        }
    }

    private void JoinUpdatables()
    {
        for (var j = 0; j < joiningUpdatables.Count; j++)
        {
            var c = joiningUpdatables[j];
            if (!c.IsDestroyed)
            {
                c.updaterOrder = c.UpdateOrder;
                BucketOf(c.updaterOrder);
                c.updating = true;
                if (c.enabledCalled)
                {
                    List(c);
                }
            }
        }

        joiningUpdatables.Clear();
    }

    /// <summary>An updater was enabled on an active object: it goes into its list, in the order of making.</summary>
    internal void UpdaterEnabled(Component c)
    {
        if (c.updating && !c.listed)
        {
            List(c);
        }
    }

    /// <summary>An updater stopped being live: the next walk's end takes it out (never during a walk, whose places must not shift).</summary>
    internal void UpdaterDisabled(Component c)
    {
        if (c.listed)
        {
            updatablesDirty = true;
        }
    }

    private void List(Component c)
    {
        // The order's list was made when the component joined, so this finds it and adds none.
        var members = BucketOf(c.updaterOrder);
        // Nearly always the newest: made last, it goes last.
        var at = members.Count;
        if (at > 0 && members[at - 1].madeAt > c.madeAt)
        {
            int lo = 0, hi = at - 1;
            while (lo < hi)
            {
                var mid = (lo + hi) >> 1;
                if (members[mid].madeAt < c.madeAt)
                {
                    lo = mid + 1;
                }
                else
                {
                    hi = mid;
                }
            }

            at = lo;
        }

        members.Insert(at, c);
        c.listed = true;
        if (walkBucket >= 0 && walkBucket < updateBuckets.Count && ReferenceEquals(updateBuckets[walkBucket].members, members) && at <= walkIndex)
        {
            walkIndex++;
        }
    }

    /// <summary>The list of one update order, made in its place among the others the first time.</summary>
    private List<Component> BucketOf(int order)
    {
        var k = 0;
        while (k < updateBuckets.Count && updateBuckets[k].order < order)
        {
            k++;
        }

        if (k < updateBuckets.Count && updateBuckets[k].order == order)
        {
            return updateBuckets[k].members;
        }

        var members = new List<Component>();
        updateBuckets.Insert(k, (order, members));
        return members;
    }

    /// <summary>Insertion sort by when they were made: stable, allocation-free, and the components woken in a frame are few and nearly in order.</summary>
    private static void SortByMaking(List<Component> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].madeAt > c.madeAt)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = c;
        }
    }

    internal void RegisterComponent(Component c)
    {
        c.madeAt = ++componentsMade;
        var type = c.GetType();
        var wants = UpdateOverrides.GetOrAdd(type, static t =>
        {
            try
            {
                var m = t.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
                return m is not null && m.DeclaringType != typeof(Component);
            }
            catch (AmbiguousMatchException)
            {
                return true;
            }
        });
        if (wants)
        {
            joiningUpdatables.Add(c);
        }
    }

    /// <summary>A component became active and enabled: a waiting Start may run now.</summary>
    internal void StartsChanged(Component c) => readyToStart.Add(c);

    internal void AddRoot(GameObject g) => roots.Add(g);

    internal void RemoveRoot(GameObject g) => roots.Remove(g);

    /// <summary>Destroys an object or component now, or after a delay in scaled seconds.</summary>
    public void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        if (float.IsPositiveInfinity(delay))
        {
            return;
        }

        if (delay > 0f)
        {
            destroyQueue.Add((target, Clock.timeAsDouble + delay));
            return;
        }

        DestroyNow(target);
    }

    private void DestroyNow(EngineObject target)
    {
        var prev = current;
        current = this;
        try
        {
            switch (target)
            {
                case GameObject g:
                    g.DestroyNow();
                    break;
                case Component c:
                    c.DestroySelf();
                    break;
            }
        }
        finally
        {
            current = prev;
        }
    }

    private void RunDestroyQueue()
    {
        if (destroyQueue.Count == 0)
        {
            return;
        }

        // Entries added by OnDestroy callbacks during the walk are walked too (the loop reads Count).
        var now = Clock.timeAsDouble;
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var (target, at) = destroyQueue[i];
            if (at <= now && !target.IsDestroyed)
            {
                DestroyNow(target);
            }
        }

        // Compacted by hand: a lambda over `now` would allocate every frame a destroy is pending.
        var kept = 0;
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var e = destroyQueue[i];
            if (e.at > now && !e.target.IsDestroyed)
            {
                destroyQueue[kept++] = e;
            }
        }

        destroyQueue.RemoveRange(kept, destroyQueue.Count - kept);
    }

    internal void StopRoutinesOf(Component c) => Routines.StopAll(c);

    internal void StopRoutinesOf(GameObject g) => Routines.StopAllOf(g);

    /// <summary>Finds an active object by name anywhere in the scene.</summary>
    public GameObject? Find(string name)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (!r.activeInHierarchy)
            {
                continue;
            }

            if (r.name == name)
            {
                return r;
            }

            var f = FindActive(r, name);
            if (f is not null)
            {
                return f;
            }
        }

        return null;
    }

    private static GameObject? FindActive(GameObject g, string name)
    {
        var kids = g.transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var k = kids[i].gameObject;
            if (!k.activeInHierarchy)
            {
                continue;
            }

            if (k.name == name)
            {
                return k;
            }

            var f = FindActive(k, name);
            if (f is not null)
            {
                return f;
            }
        }

        return null;
    }

    /// <summary>Every live component of kind T in the scene (active ones unless asked otherwise).</summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        for (var i = 0; i < roots.Count; i++)
        {
            list.AddRange(roots[i].GetComponentsInChildren<T>(includeInactive));
        }

        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var c = roots[i].GetComponentInChildren<T>(includeInactive);
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    internal void Guard(Component c, Action<Component> call)
    {
        var prev = current;
        current = this;
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ReportError(e, c);
        }
        finally
        {
            current = prev;
        }
    }

    public void ReportError(Exception e, Component? where)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (Errors.Count < MaxKeptErrors)
        {
            Errors.Add(e);
        }

        Log.Error($"{(where is null ? "world" : where.GetType().Name + " on " + where.gameObject?.name)}: {e}");
    }

    /// <summary>Hands out the per-type indices of <see cref="Global{T}"/>, one per type for the whole process.</summary>
    private static class GlobalIndex
    {
        private static int next = -1;

        public static int Next() => Interlocked.Increment(ref next);
    }

    private static class GlobalIndex<T>
    {
        public static readonly int value = GlobalIndex.Next();
    }

    public readonly struct Scope : IDisposable
    {
        private readonly World? previous;

        internal Scope(World w)
        {
            previous = current;
            current = w;
        }

        public void Dispose() => current = previous;
    }
}
