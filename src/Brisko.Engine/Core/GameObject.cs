/*
 * Keeps a tree of named objects and turns changes of activity, attachment and destruction into the
 * lifecycle callbacks of their components. Attaching registers a component with the world, wakes
 * it, then syncs its enabled state. SetActive and re-parenting both end in
 * RefreshActiveInHierarchy, which updates a cached flag and carries the change down through the
 * children. DestroyNow takes a subtree apart from the leaves upward. Callbacks can re-enter this
 * code at many points, so those walks use copies and check the state again before each step.
 */
using Brisko.Engine.UI;

namespace Brisko.Engine.Core;

/// <summary>A named object of the scene: a transform, an active flag and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelfFlag = true;
    /// <summary>
    /// Set when DestroyNow begins and never cleared. It covers the time before IsDestroyed turns
    /// true, when callbacks still run: new components and new children are refused, and a second
    /// DestroyNow returns at once.
    /// </summary>
    private bool destroying;

    /// <summary>Routines owned by components of this object that are still running.</summary>
    internal int liveRoutines;

    /// <summary>Carries a UIRect or a UICanvas: its transform and activity shape the interface layout.</summary>
    internal bool uiNode;

    /// <summary>
    /// Takes the world current on this thread, so it throws outside a step, a routine or
    /// World.Enter.
    /// </summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(World.Required, name, parent)
    {
    }

    public GameObject(World world, string name, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
        this.name = name ?? string.Empty;
        transform = new Transform(this);
        if (parent is not null)
        {
            // Checked before the object joins the scene, so a bad parent leaves no orphan behind.
            transform.CheckParent(parent);
        }

        // Joins as a root even when a parent is given, because SetParent takes an object without a
        // parent out of the roots. The flag starts true, and SetParent's refresh then lowers it if
        // the parent is inactive.
        world.AddRoot(this);
        activeInHierarchy = true;
        if (parent is not null)
        {
            // With false the local values stay at zero position and unit scale, so the new object
            // sits at its parent's origin.
            transform.SetParent(parent, false);
        }
    }

    public World world { get; }

    public string name { get; set; }

    public Transform transform { get; }

    /// <summary>Sorting/hit-test layer name; empty is the default layer.</summary>
    public string layer { get; set; } = string.Empty;

    public string tag { get; set; } = string.Empty;

    public bool activeSelf => activeSelfFlag;

    /// <summary>
    /// Cached, not computed on reading: after construction only RefreshActiveInHierarchy and
    /// DestroyNow write it, so a change to what it depends on must be followed by a refresh.
    /// </summary>
    public bool activeInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || IsDestroyed)
        {
            return;
        }

        activeSelfFlag = value;
        if (InUiTree())
        {
            world.UI.Touch();
        }

        RefreshActiveInHierarchy();
    }

    /// <summary>This object or one above it is part of an interface tree.</summary>
    internal bool InUiTree()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t.gameObject.uiNode)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Reads the parent's cached flag, so the parent must be up to date first; the walk therefore
    /// goes from top to bottom. An unchanged result ends it, as nothing below can differ. For
    /// example, activating a parent leaves the subtree of a child with activeSelf false untouched:
    /// its flag was false and stays false.
    /// </summary>
    internal void RefreshActiveInHierarchy()
    {
        var parentActive = transform.parent is null || transform.parent.gameObject.activeInHierarchy;
        var now = activeSelfFlag && parentActive && !IsDestroyed && !destroying;
        if (now == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = now;

        // Callbacks may add, remove or re-parent; walk copies and let each sync to the state it finds.
        if (components.Count > 0)
        {
            foreach (var c in components.ToArray())
            {
                // A component that has not reached its Awake is left out; Attach syncs it once
                // Awake has returned.
                if (c.awakened && !c.IsDestroyed)
                {
                    c.SyncEnabled();
                }
            }
        }

        var kids = transform.Children;
        if (kids.Count > 0)
        {
            foreach (var k in kids.ToArray())
            {
                // A child moved away by a callback was already refreshed by its own SetParent
                // call.
                if (k.parent == transform)
                {
                    k.gameObject.RefreshActiveInHierarchy();
                }
            }
        }
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    /// <summary>
    /// The order matters. The owner is set first because the component reaches its world through
    /// it. Registration comes before Awake, so components that Awake adds get later numbers and
    /// start after this one. The sync comes last, so OnEnable never precedes Awake.
    /// </summary>
    private void Attach(Component c)
    {
        ArgumentNullException.ThrowIfNull(c);
        if (c.gameObject is not null)
        {
            throw new InvalidOperationException("Component already attached.");
        }

        if (IsDestroyed || destroying)
        {
            throw new InvalidOperationException($"Cannot add {c.GetType().Name} to \"{name}\": the object is destroyed.");
        }

        c.gameObject = this;
        components.Add(c);
        if (c.uiPart)
        {
            uiNode |= c is UIRect or UICanvas;
            world.UI.Touch();
        }

        world.RegisterComponent(c);
        c.InvokeAwake();
        // Awake may have destroyed the component. If it only disabled it or deactivated the
        // object, the sync finds that state and OnEnable is not called.
        if (!c.IsDestroyed)
        {
            c.SyncEnabled();
        }
    }

    /// <summary>
    /// Used when a single component is destroyed. DestroyNow does not call it, so a destroyed
    /// object keeps its list and the lookups rely on IsDestroyed to skip the entries.
    /// </summary>
    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        if (c.uiPart)
        {
            world.UI.Touch();
        }
    }

    /// <summary>
    /// Returns the first match in attach order, ignoring enabled and active state. T may be an
    /// interface. A component still inside its OnDestroy is found, since IsDestroyed is set only
    /// afterwards.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>First component of kind T on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // One check hides the whole subtree, because everything below an inactive object is
        // inactive too.
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var kids = transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var found = kids[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Adds to the caller's list in depth-first order, an object's own components before those of
    /// its children, so one list serves the whole recursion.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                list.Add(t);
            }
        }

        var kids = transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            kids[i].gameObject.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>
    /// The search begins with this object itself, then goes up to the root; inactive objects count
    /// as well.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by name, depth first (inactive ones too).</summary>
    public GameObject? FindChild(string childName)
    {
        var kids = transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var g = kids[i].gameObject;
            if (g.name == childName)
            {
                return g;
            }

            // A child's whole subtree is searched before its next sibling. With children A
            // (holding an X) and then X, looking for "X" returns the one inside A.
            var deeper = g.FindChild(childName);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>True from the moment destruction begins (OnDisable/OnDestroy callbacks are running).</summary>
    internal bool isDestroying => destroying;

    internal void DestroyNow()
    {
        if (IsDestroyed || destroying)
        {
            return;
        }

        destroying = true;

        // Children first, so a parent's OnDestroy sees its children already gone.
        var kids = transform.Children;
        if (kids.Count > 0)
        {
            var copy = kids.ToArray();
            // Last child first, the reverse of the order in which they were added.
            for (var i = copy.Length - 1; i >= 0; i--)
            {
                // A child moved elsewhere by an earlier callback is no longer ours to destroy.
                if (copy[i].parent == transform)
                {
                    copy[i].gameObject.DestroyNow();
                }
            }
        }

        // Written directly, without a refresh, so no separate round of OnDisable runs.
        // InvokeDestroy gives each component its OnDisable followed straight by its OnDestroy, the
        // last attached first.
        activeInHierarchy = false;
        if (components.Count > 0)
        {
            var copy = components.ToArray();
            for (var i = copy.Length - 1; i >= 0; i--)
            {
                copy[i].InvokeDestroy();
            }
        }

        // Marked only after the component callbacks, which can therefore still use the object and
        // its parent link. Detaching comes next, then the routines that remain are stopped.
        IsDestroyed = true;
        transform.DetachForDestroy();
        world.StopRoutinesOf(this);
    }

    public override string ToString() => name;
}
