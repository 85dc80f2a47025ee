/*
 * Holds the links of the scene tree and the placement of each object in it. Only local values are
 * stored; world position, rotation and scale are worked out on each read by going up the parents,
 * so moving a parent needs no update below it. SetParent keeps the parent link, the children lists
 * and the world's roots in step, then refreshes activity. CheckParent refuses cycles, on which
 * each upward walk depends to end. Moving or scaling an interface node also marks the interface
 * layout as stale.
 */
using System.Numerics;

namespace Brisko.Engine.Core;

/// <summary>
/// Position, rotation (degrees around z, anticlockwise) and scale relative to the parent.
/// 2D engine: rotation is a single angle, z only orders nothing and is carried along.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPos;
    private float localRot;
    private Vector3 localScl = Vector3.One;

    internal Transform(GameObject owner)
    {
        gameObject = owner;
    }

    public GameObject gameObject { get; }

    public Transform? parent { get; private set; }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            TouchUi();
        }
    }

    /// <summary>Rotation in degrees around z, anticlockwise.</summary>
    public float localRotation
    {
        get => localRot;
        set => localRot = value;
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            TouchUi();
        }
    }

    public Vector3 position
    {
        get => parent is null ? localPos : parent.TransformPoint(localPos);
        set
        {
            // Stored relative to the parent, so the value read back matches only if no ancestor
            // has a zero scale; on such an axis the local value becomes 0.
            localPos = parent is null ? value : parent.InverseTransformPoint(value);
            TouchUi();
        }
    }

    /// <summary>
    /// Angles are added up the chain and not wrapped: 300 under a parent at 100 reads as 400.
    /// </summary>
    public float rotation
    {
        get => parent is null ? localRot : parent.rotation + localRot;
        set => localRot = parent is null ? value : value - parent.rotation;
    }

    /// <summary>
    /// Multiplies the scales axis by axis up the chain, so 2 under a parent of 3 reads as 6.
    /// Rotation plays no part in it.
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            if (parent is null)
            {
                return localScl;
            }

            var p = parent.lossyScale;
            return new Vector3(p.X * localScl.X, p.Y * localScl.Y, p.Z * localScl.Z);
        }
    }

    /// <summary>
    /// Applies this transform first and then each ancestor outward, one ToParent step per level.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = this;
        var v = local;
        while (p is not null)
        {
            v = p.ToParent(v);
            p = p.parent;
        }

        return v;
    }

    /// <summary>
    /// The recursion reaches the root first, so the steps are undone from the outermost ancestor
    /// inward, the reverse of TransformPoint.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var v = parent is null ? world : parent.InverseTransformPoint(world);
        return FromParent(v);
    }

    /// <summary>
    /// Scale, then rotate, then move; another order would give other points. With scale 2, rotation
    /// 90 and position (5, 0), the point (1, 0) becomes (2, 0), then (0, 2), then (5, 2).
    /// </summary>
    private Vector3 ToParent(Vector3 v)
    {
        var sx = v.X * localScl.X;
        var sy = v.Y * localScl.Y;
        var (sin, cos) = MathF.SinCos(localRot * (MathF.PI / 180f));
        return new Vector3((sx * cos) - (sy * sin) + localPos.X, (sx * sin) + (sy * cos) + localPos.Y, (v.Z * localScl.Z) + localPos.Z);
    }

    /// <summary>
    /// Undoes ToParent in reverse order: (5, 2) from that example goes to (0, 2), (2, 0) and back
    /// to (1, 0). A zero scale cannot be undone, so that axis gives 0 instead of an infinity or NaN
    /// that would spread into stored positions.
    /// </summary>
    private Vector3 FromParent(Vector3 v)
    {
        var dx = v.X - localPos.X;
        var dy = v.Y - localPos.Y;
        var (sin, cos) = MathF.SinCos(-localRot * (MathF.PI / 180f));
        var rx = (dx * cos) - (dy * sin);
        var ry = (dx * sin) + (dy * cos);
        return new Vector3(
            localScl.X == 0f ? 0f : rx / localScl.X,
            localScl.Y == 0f ? 0f : ry / localScl.Y,
            localScl.Z == 0f ? 0f : (v.Z - localPos.Z) / localScl.Z);
    }

    /// <summary>Re-parents; by default the world position, rotation and scale stay where they are.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes nothing, not even the place among the siblings.
        if (newParent == parent)
        {
            return;
        }

        if (newParent is not null)
        {
            // Checked before any link changes, so a refused parent leaves the tree as it was.
            CheckParent(newParent);
        }

        if (gameObject.IsDestroyed)
        {
            return;
        }

        // Read before the links change, since all three depend on the present chain of parents.
        // The interface test is taken here too, so that an object leaving an interface tree still
        // marks the layout as stale.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        var wasInUi = gameObject.InUiTree();

        if (parent is not null)
        {
            parent.children.Remove(this);
        }
        else
        {
            gameObject.world.RemoveRoot(gameObject);
        }

        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
        }
        else
        {
            gameObject.world.AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            rotation = worldRot;
            if (newParent is null)
            {
                localScl = worldScale;
            }
            else
            {
                var ps = newParent.lossyScale;
                // Divides out the new parent's scale: a world scale of 6 under a parent of 3 gives
                // 2 locally. Under a zero scale the old size cannot be kept, and the local scale
                // becomes 0.
                localScl = new Vector3(
                    ps.X == 0f ? 0f : worldScale.X / ps.X,
                    ps.Y == 0f ? 0f : worldScale.Y / ps.Y,
                    ps.Z == 0f ? 0f : worldScale.Z / ps.Z);
            }

            position = worldPos;
        }

        if (wasInUi || gameObject.InUiTree())
        {
            gameObject.world.UI.Touch();
        }

        // Comes last because it may run OnEnable and OnDisable, which must find the links and
        // placement complete.
        gameObject.RefreshActiveInHierarchy();
    }

    /// <summary>Interface rectangles take their position and scale from here.</summary>
    private void TouchUi()
    {
        if (gameObject.uiNode)
        {
            gameObject.world.UI.Touch();
        }
    }

    /// <summary>
    /// Also called by the GameObject constructor, before the new object joins the scene.
    /// </summary>
    internal void CheckParent(Transform newParent)
    {
        if (newParent.gameObject.world != gameObject.world)
        {
            throw new InvalidOperationException($"\"{gameObject.name}\" cannot join a parent of another world.");
        }

        if (newParent.gameObject.IsDestroyed || newParent.gameObject.isDestroying)
        {
            throw new InvalidOperationException($"\"{gameObject.name}\" cannot join the destroyed parent \"{newParent.gameObject.name}\".");
        }

        // The walk starts at the new parent itself, so it catches both this transform as its own
        // parent and any descendant of it.
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot become a child of itself or of its own descendant.");
            }
        }
    }

    /// <summary>A direct child by name, or a path of names separated by '/' ("Panel/Button").</summary>
    public Transform? Find(string childName)
    {
        ArgumentNullException.ThrowIfNull(childName);
        var slash = childName.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            // Takes one name off the front per call: "Panel/Button/Icon" finds Panel, then looks
            // for "Button/Icon" in it. Of several children sharing a name only the first is
            // followed, and a missing step gives null.
            var first = Find(childName[..slash]);
            return first?.Find(childName[(slash + 1)..]);
        }

        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].gameObject.name == childName)
            {
                return children[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Used instead of SetParent, which ignores destroyed objects. It only cuts the link, or leaves
    /// the roots, and runs no callbacks.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else
        {
            gameObject.world.RemoveRoot(gameObject);
        }
    }
}
