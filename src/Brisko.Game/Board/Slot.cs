using Brisko.Engine.Core;
using Brisko.Game.Chips;
using Brisko.Game.Session;
using static Brisko.Game.Board.Utils;

namespace Brisko.Game.Board;

/// <summary>
/// A live cell of the board: its chip, blocker and layers, and its links to the eight
/// neighbours (cut by walls). Every slot of the current level is in <see cref="all"/>.
/// </summary>
public sealed partial class Slot : Component
{
    /// <summary>Every live slot of the current level by coordinate, in the order they were registered.</summary>
    public static OrderedDictionary<int2, Slot> all => Registry(CurrentWorld()).all;

    /// <summary>The "Slots" object all cell objects live under; destroying it removes the field.</summary>
    public static GameObject? folder
    {
        get => Registry(CurrentWorld()).folder;
        set => Registry(CurrentWorld()).folder = value;
    }

    public bool generator;

    /// <summary>True when some teleport ends in this slot.</summary>
    public bool teleportTarget;

    public IBiscuit? biscuit;

    public Jam? jam;

    public IBlock? block;

    public int2 coord = new();

    /// <summary>Neighbour in each direction, or null where no slot is or a wall cuts the link.</summary>
    public readonly Dictionary<Side, Slot?> nearSlot = new();

    // The same links indexed by side value, for the lookups gravity makes for every cell every frame.
    private readonly Slot?[] near = new Slot?[9];

    /// <summary>For the four straight sides: a wall on that edge.</summary>
    public readonly Dictionary<Side, bool> wallMask = new();

    public SlotGravity? slotGravity;

    public SlotTeleport? slotTeleport;

    /// <summary>Sugar chips reaching this slot are collected.</summary>
    public bool sugarDropSlot;

    private Chip? assigned;

    public int x => coord.x;

    public int y => coord.y;

    /// <summary>The neighbour on that side, or null (always null for <see cref="Side.Null"/>).</summary>
    public Slot? this[Side side] => (uint)side < (uint)near.Length && near[(int)side] is { IsDestroyed: false } s ? s : null;

    /// <summary>
    /// The chip assigned to this slot. Assigning keeps both ends in step: the chip's old slot
    /// lets go, the slot's old chip is detached, the chip's object moves under this slot without
    /// changing its world position (it glides in by itself), and chip.slot becomes this slot.
    /// </summary>
    public Chip? chip
    {
        get => assigned is { IsDestroyed: false } c ? c : null;
        set
        {
            var old = assigned;
            if (value is null || value.IsDestroyed)
            {
                if (old is not null && old.slot == this)
                {
                    old.slot = null;
                }

                assigned = null;
                return;
            }

            if (old is not null && old != value && old.slot == this)
            {
                old.slot = null;
            }

            assigned = value;
            if (!value.gameObject.IsDestroyed && !gameObject.IsDestroyed)
            {
                value.transform.SetParent(transform, true);
            }

            var previous = value.slot;
            if (previous is not null && previous != this && previous.assigned == value)
            {
                previous.assigned = null;
            }

            value.slot = this;
        }
    }

    /// <summary>
    /// Points this slot and the chip at each other and nothing more: the chip's object stays where
    /// it hangs. For a move tried and taken back in the same breath (the hint search), where moving
    /// the object under the slot and back would only cost time.
    /// </summary>
    internal void TryHold(Chip c)
    {
        assigned = c;
        c.slot = this;
    }

    public static Slot? GetSlot(int2? coord)
    {
        if (coord is null)
        {
            return null;
        }

        return all.TryGetValue(coord, out var s) && s is { IsDestroyed: false } ? s : null;
    }

    public static Slot? GetSlot(int x, int y) => GetSlot(new int2(x, y));

    /// <summary>
    /// Links every slot: registers the slots of the scene not yet in <see cref="all"/>, points each at
    /// its eight neighbours, tells each fed cell where its chips come from and resolves teleports.
    /// Called once the cells exist and before the walls are set.
    /// </summary>
    public static void Initialize()
    {
        var world = CurrentWorld();
        var map = Registry(world).all;
        foreach (var s in world.FindAll<Slot>(includeInactive: true))
        {
            map.TryAdd(s.coord, s);
        }

        foreach (var s in map.Values)
        {
            foreach (var side in allSides)
            {
                s.SetNear(side, GetSlot(s.coord + side));
            }

            s.nearSlot[Side.Null] = null;
            foreach (var side in straightSides)
            {
                s.wallMask[side] = false;
            }
        }

        foreach (var s in map.Values)
        {
            s.slotGravity ??= s.GetComponent<SlotGravity>();
            var g = s.slotGravity;
            if (g is not null)
            {
                var fed = s[g.gravityDirection];
                if (fed?.slotGravity is { } fg)
                {
                    fg.fallingDirection = MirrorSide(g.gravityDirection);
                }
            }

            var teleport = s.GetComponent<SlotTeleport>();
            if (teleport is not null)
            {
                s.slotTeleport = teleport;
                teleport.Initialize();
            }
        }
    }

    /// <summary>
    /// Puts a wall on one straight edge. The straight link through it is cut both ways; a diagonal
    /// link is cut only once both of its component edges carry a wall.
    /// </summary>
    public void SetWall(Side side)
    {
        if (straightSides.IndexOf(side) < 0)
        {
            return;
        }

        wallMask[side] = true;
        foreach (var s in straightSides)
        {
            if (HasWall(s))
            {
                Cut(s);
            }
        }

        foreach (var d in slantedSides)
        {
            if (HasWall(SideHorizontal(d)) && HasWall(SideVertical(d)))
            {
                Cut(d);
            }
        }
    }

    /// <summary>Adds round(scoreC x multiplier) to the session score and shows it over the slot.</summary>
    public void SetScore(float multiplier)
    {
        var points = SessionAssistant.PointsFor(multiplier);
        var session = SessionAssistant.main;
        if (session is not null)
        {
            session.score += points;
        }

        var bubble = world.Templates.GetItem("ScoreBubble");
        if (bubble is null)
        {
            return;
        }

        bubble.transform.position = transform.position;
        var label = bubble.GetComponent<ScoreBubble>();
        if (label is not null)
        {
            label.score = points;
        }
    }

    /// <summary>True when no generator reaches this slot by straight falling.</summary>
    public bool GetShadow() => slotGravity is { IsDestroyed: false } g && g.shadow;

    /// <summary>
    /// True when a chip up the feeding chain is on its way into this slot, so a diagonal slide
    /// must not take the slot first. The walk goes against the flow and stops at a gap, a
    /// blocker, a chip that does not fall this way, or after 40 slots.
    /// </summary>
    public bool GetChipShadow()
    {
        var dir = slotGravity?.fallingDirection ?? Side.Null;
        var s = this[dir];
        for (var i = 0; i < 40; i++)
        {
            if (s is null || s.block is { IsDestroyed: false })
            {
                return false;
            }

            var g = s.slotGravity;
            if (s.chip is not null)
            {
                // The chip falls into the slot we came from only if its cell's gravity points there.
                return g is not null && g.gravityDirection == MirrorSide(dir);
            }

            if (g is null)
            {
                return false;
            }

            dir = g.fallingDirection;
            s = s[dir];
        }

        return false;
    }

    protected override void Awake()
    {
        slotGravity = GetComponent<SlotGravity>();
        slotTeleport = GetComponent<SlotTeleport>();
    }

    protected override void OnDestroy()
    {
        var map = Registry(world).all;
        if (map.TryGetValue(coord, out var s) && s == this)
        {
            map.Remove(coord);
        }
    }

    private bool HasWall(Side side) => wallMask.TryGetValue(side, out var w) && w;

    private void Cut(Side side)
    {
        if (nearSlot.TryGetValue(side, out var n) && n is not null)
        {
            n.SetNear(MirrorSide(side), null);
        }

        SetNear(side, null);
    }

    /// <summary>Every link change goes through here, so the dictionary and the side array agree.</summary>
    private void SetNear(Side side, Slot? s)
    {
        nearSlot[side] = s;
        if ((uint)side < (uint)near.Length)
        {
            near[(int)side] = s;
        }
    }

    private static SlotRegistry Registry(World world) => world.Global<SlotRegistry>();

    private static World CurrentWorld() => World.Required;
}
