using System.Collections;
using Brisko.Engine.Routines;

namespace Brisko.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle: Awake when attached,
/// OnEnable while active and enabled, Start before the first Update, Update once a frame,
/// OnDisable, OnDestroy.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabledFlag = true;

    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public World world => gameObject.world;

    public string name => gameObject.name;

    internal bool started;

    /// <summary>When the world took it in (a running count): Starts run in this order.</summary>
    internal long madeAt;
    internal bool awakened;
    internal bool enabledCalled;

    /// <summary>Has an Update and has joined the world's updaters, under <see cref="updaterOrder"/>.</summary>
    internal bool updating;

    /// <summary>The update order read when it joined; its list is the world's list of that order.</summary>
    internal int updaterOrder;

    /// <summary>In its order's list of updaters now.</summary>
    internal bool listed;

    /// <summary>Set while OnDisable/OnDestroy run, so a destroy from inside them is not repeated.</summary>
    internal bool destroying;

    /// <summary>Routines owned by this component that are still running.</summary>
    internal int liveRoutines;

    /// <summary>An interface part the pointer hit list is made from; changing it makes the list stale.</summary>
    internal bool uiPart;

    /// <summary>Components update in ascending order; equal orders keep attach order.</summary>
    public virtual int UpdateOrder => 0;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value || IsDestroyed)
            {
                return;
            }

            enabledFlag = value;
            if (uiPart && gameObject is not null)
            {
                gameObject.world.UI.Touch();
            }

            if (gameObject is not null && awakened)
            {
                SyncEnabled();
            }
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => !IsDestroyed && !destroying && enabledFlag && gameObject is not null && gameObject.activeInHierarchy;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void InvokeAwake()
    {
        awakened = true;
        world.Guard(this, static c => c.Awake());
    }

    /// <summary>
    /// Brings OnEnable/OnDisable in line with the current state. Safe to call again from inside
    /// those callbacks: each fires once per change.
    /// </summary>
    internal void SyncEnabled()
    {
        var should = isActiveAndEnabled;
        if (should && !enabledCalled)
        {
            enabledCalled = true;
            if (!started)
            {
                world.StartsChanged(this);
            }

            world.UpdaterEnabled(this);

            world.Guard(this, static c => c.OnEnable());
        }
        else if (!should && enabledCalled)
        {
            enabledCalled = false;
            world.UpdaterDisabled(this);
            world.Guard(this, static c => c.OnDisable());
            world.StopRoutinesOf(this);
        }
    }

    internal void InvokeStart()
    {
        started = true;
        world.Guard(this, static c => c.Start());
    }

    /// <summary>OnDisable (when enabled), OnDestroy, then gone. Runs once even when re-entered.</summary>
    internal void InvokeDestroy()
    {
        if (IsDestroyed || destroying)
        {
            return;
        }

        destroying = true;
        SyncEnabled();
        world.Guard(this, static c => c.OnDestroy());
        IsDestroyed = true;
        if (uiPart)
        {
            world.UI.Touch();
        }

        world.StopRoutinesOf(this);
    }

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T AddComponent<T>()
        where T : Component, new() => gameObject.AddComponent<T>();

    /// <summary>Starts a step routine owned by this component; it runs to its first yield now.</summary>
    public Routine StartRoutine(IEnumerator routine) => world.Routines.Start(routine, this);

    /// <summary>
    /// Starts a step routine owned by this component without handing back a handle; it runs to
    /// its first yield now. Its bookkeeping is reused once it ends, so frequent short routines
    /// (a clip watch, a wait) make no garbage.
    /// </summary>
    public void RunRoutine(IEnumerator routine) => world.Routines.Run(routine, this);

    public void StopRoutine(Routine? routine) => world.Routines.Stop(routine);

    public void StopAllRoutines() => world.Routines.StopAll(this);

    /// <summary>Destroys this component only, now.</summary>
    public void DestroySelf()
    {
        if (IsDestroyed || destroying)
        {
            return;
        }

        InvokeDestroy();
        gameObject.RemoveComponent(this);
    }
}
