using Brisko.Engine.Core;
using Brisko.Game.Chips;
using static Brisko.Game.Board.Utils;

namespace Brisko.Game.Board;

/// <summary>
/// The falling rules of one cell; every cell object carries one. Each frame a cell whose chip
/// rests at its centre hands it on in the gravity direction, or lets it slide diagonally into
/// a neighbouring cell that no generator can reach by straight falling (a shadow cell).
/// </summary>
public sealed partial class SlotGravity : Component
{
    // Two positions closer than 0.00001 count as the same point.
    private const float CentreEpsilon = 1e-10f;

    public Slot? slot;

    /// <summary>Direction in which chips leave this cell.</summary>
    public Side gravityDirection = Side.Bottom;

    /// <summary>Side from which chips arrive; Null when nothing feeds the cell.</summary>
    public Side fallingDirection = Side.Null;

    /// <summary>True when no generator reaches the cell by straight falling.</summary>
    public bool shadow;

    // Lit by a generator's straight fall itself, not only by the diagonal walk beside resting chips.
    // That walk reflects the chips of the moment it ran: once the chip beside has fallen in, nothing
    // else comes straight down, so only straight-lit cells refuse diagonal slides. Before the first
    // shading every cell counts as lit, as with the shadow flag, so nothing slides while the board is built.
    private bool straightLit = true;

    /// <summary>Every generator of the board, as collected by <see cref="InitReshading"/>.</summary>
    public static List<SlotGenerator> generator => Lists().generator;

    /// <summary>Every teleport of the board, as collected by <see cref="InitReshading"/>.</summary>
    public static List<SlotTeleport> slotteleports => Lists().slotteleports;

    /// <summary>Every gravity component of the board, as collected by <see cref="InitReshading"/>.</summary>
    public static List<SlotGravity> sgs => Lists().sgs;

    /// <summary>Collects the board's generators, teleports and gravity cells, then recomputes the shadows.</summary>
    public static void InitReshading()
    {
        var lists = Lists();
        lists.generator.Clear();
        lists.slotteleports.Clear();
        lists.sgs.Clear();
        foreach (var s in Slot.all.Values)
        {
            if (s.IsDestroyed)
            {
                continue;
            }

            if (s.GetComponent<SlotGenerator>() is { IsDestroyed: false } g)
            {
                lists.generator.Add(g);
            }

            if (s.slotTeleport is { IsDestroyed: false } t)
            {
                lists.slotteleports.Add(t);
            }

            var sg = s.slotGravity ?? s.GetComponent<SlotGravity>();
            if (sg is { IsDestroyed: false })
            {
                lists.sgs.Add(sg);
            }
        }

        Reshading();
    }

    /// <summary>
    /// Marks which cells lie in shadow: every cell is dark until a generator's straight fall (through
    /// teleports) lights it, together with the diagonal chains running off beside resting chips.
    /// Depends on which cells hold chips right now; called on build and whenever blockers change.
    /// </summary>
    public static void Reshading()
    {
        var lists = Lists();
        foreach (var sg in lists.sgs)
        {
            if (!sg.IsDestroyed)
            {
                sg.shadow = true;
                sg.straightLit = false;
            }
        }

        var visited = lists.visited;
        foreach (var gen in lists.generator)
        {
            if (gen.IsDestroyed || gen.slot is not { IsDestroyed: false } start)
            {
                continue;
            }

            visited.Clear();
            var s = start;
            while (s is not null && !HasBlock(s) && !visited.Contains(s))
            {
                visited.Add(s);
                var sg = s.slotGravity;
                if (s.teleportTarget)
                {
                    SetShadow(s, true);
                }
                else
                {
                    SetShadow(s, false);
                    if (sg is not null)
                    {
                        sg.straightLit = true;
                        LightChain(s, sg.gravityDirection, 1, 2, lists.chain);
                        LightChain(s, sg.gravityDirection, -1, -2, lists.chain);
                    }
                }

                if (s.slotTeleport is { IsDestroyed: false } teleport)
                {
                    s = teleport.target;
                    continue;
                }

                if (sg is null)
                {
                    break;
                }

                var d = sg.gravityDirection;
                var next = s[d];

                // Two cells falling into each other feed nothing further.
                if (next is null || (next.slotGravity is { } ng && ng.gravityDirection == MirrorSide(d)))
                {
                    break;
                }

                s = next;
            }

            SetShadow(start, false);
            if (start.slotGravity is { } startGravity)
            {
                startGravity.straightLit = true;
            }
        }

        visited.Clear();
        lists.chain.Clear();
    }

    /// <summary>
    /// Moves this cell's resting chip on: down into an empty cell (repeatedly, so a falling chip is
    /// passed on without stopping), or, when the cell below holds a resting chip, diagonally.
    /// </summary>
    public void GravityReaction()
    {
        if (enabled && !IsDestroyed && slot?.chip is { } chip && NextCell() is { } next)
        {
            next.chip = chip;
        }
    }

    /// <summary>
    /// True when the board is at rest as far as falling goes: every chip stands at its cell's centre
    /// and no cell, generator or teleport would move or make a chip now. A chip leaving its cell
    /// empties it at once, but the cells around only react on their next update; until then the
    /// board must not read as settled, or a move could start over a hole.
    /// </summary>
    public static bool AtRest()
    {
        if (World.Current is null)
        {
            return true;
        }

        foreach (var s in Slot.all.Values)
        {
            if (s.IsDestroyed)
            {
                continue;
            }

            var chip = s.chip;
            if (chip is null)
            {
                if (s.generator && s.GetComponent<SlotGenerator>() is { } g && g.isActiveAndEnabled && g.WouldSpawn())
                {
                    return false;
                }

                continue;
            }

            if (chip.destroying || chip.busy)
            {
                continue;
            }

            if (!IsAtCentre(chip, s))
            {
                return false;
            }

            // The chip was just found at this cell's centre: its own gravity need not look again.
            if (s.slotGravity is { } sg && sg.isActiveAndEnabled && (sg.slot == s ? sg.NextCellFromCentre(s) : sg.NextCell()) is not null)
            {
                return false;
            }

            if (s.slotTeleport is { } t && t.isActiveAndEnabled && t.WouldTransfer())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Slides the chip one cell down-left (relative to this cell's gravity) into a shadow cell.</summary>
    public void SlideLeft() => Slide(1, 2);

    /// <summary>Slides the chip one cell down-right (relative to this cell's gravity) into a shadow cell.</summary>
    public void SlideRight() => Slide(-1, -2);

    protected override void Awake()
    {
        slot = GetComponent<Slot>();
        if (slot is not null && slot.slotGravity is null)
        {
            slot.slotGravity = this;
        }
    }

    protected override void Update()
    {
        // Looks only at this cell: a settled frame costs a few field reads and no allocation.
        var s = slot;
        if (s is null || s.IsDestroyed)
        {
            return;
        }

        var chip = s.chip;
        if (chip is not null && !chip.busy)
        {
            GravityReaction();
        }
    }

    /// <summary>True when the chip stands at the centre of the slot.</summary>
    public static bool IsAtCentre(Chip chip, Slot slot)
    {
        ArgumentNullException.ThrowIfNull(chip);
        ArgumentNullException.ThrowIfNull(slot);
        var t = chip.transform;
        if (t.parent == slot.transform)
        {
            return t.localPosition.LengthSquared() < CentreEpsilon;
        }

        return (t.position - slot.transform.position).LengthSquared() < CentreEpsilon;
    }

    private void Slide(int diagonalTurn, int sideTurn)
    {
        // After a first slide succeeded the cell is empty and the second one has nothing to move.
        if (slot?.chip is { } chip && SlideTarget(diagonalTurn, sideTurn) is { } d)
        {
            d.chip = chip;
        }
    }

    /// <summary>
    /// The cell this cell's resting chip goes to now: the one below when it is empty, else, when the
    /// one below holds a resting chip, the first free diagonal towards the middle. Null to stay.
    /// </summary>
    private Slot? NextCell()
    {
        var s = slot;
        var chip = s?.chip;
        if (s is null || chip is null || !IsAtCentre(chip, s))
        {
            return null;
        }

        return NextCellFromCentre(s);
    }

    /// <summary><see cref="NextCell"/> once this cell's chip is known to stand at its centre.</summary>
    private Slot? NextCellFromCentre(Slot s)
    {
        var t = s[gravityDirection];
        if (t is null || HasBlock(t))
        {
            return null;
        }

        var below = t.chip;
        if (below is null)
        {
            return t;
        }

        if (below.busy)
        {
            return null;
        }

        // A full board's usual case, found without the corner walks: both diagonals are taken.
        if (DiagonalTaken(-1) && DiagonalTaken(1))
        {
            return null;
        }

        // Chips slide towards the middle of the board first.
        var width = FieldAssistant.main?.field?.width ?? 0;
        return s.x <= width * 0.5f
            ? SlideTarget(-1, -2) ?? SlideTarget(1, 2)
            : SlideTarget(1, 2) ?? SlideTarget(-1, -2);
    }

    private Slot? SlideTarget(int diagonalTurn, int sideTurn)
    {
        var s = slot;
        if (s is null)
        {
            return null;
        }

        var g = gravityDirection;
        var d = s[RotateSide(g, diagonalTurn)];
        if (d is null || HasBlock(d) || d.chip is not null)
        {
            return null;
        }

        // The diagonal must be open along one of its corners; walls cut both links to close it.
        var t = s[g];
        var l = s[RotateSide(g, sideTurn)];
        var open = (t is not null && t[RotateSide(g, sideTurn)] is not null) || (l is not null && l[g] is not null);
        if (!open)
        {
            return null;
        }

        return d.slotGravity is not { straightLit: false } || d.GetChipShadow() ? null : d;
    }

    // True when nothing can slide into that diagonal: no cell, a blocker, or a chip already there.
    private bool DiagonalTaken(int diagonalTurn)
    {
        var d = slot![RotateSide(gravityDirection, diagonalTurn)];
        return d is null || HasBlock(d) || d.chip is not null;
    }

    private static void LightChain(Slot s, Side g, int diagonalTurn, int sideTurn, List<Slot> walked)
    {
        walked.Clear();
        var a = s[RotateSide(g, diagonalTurn)];
        var b = s[RotateSide(g, sideTurn)];
        while (b is not null && !HasBlock(b) && b.chip is not null
            && a is not null && !HasBlock(a) && !walked.Contains(a)
            && GravityOf(a) == g && GravityOf(b) == g)
        {
            SetShadow(a, false);
            walked.Add(a);
            var ag = GravityOf(a);
            b = a[RotateSide(ag, sideTurn)];
            a = a[RotateSide(ag, diagonalTurn)];
        }
    }

    private static Side GravityOf(Slot s) => s.slotGravity?.gravityDirection ?? Side.Null;

    private static void SetShadow(Slot s, bool value)
    {
        if (s.slotGravity is { } sg)
        {
            sg.shadow = value;
        }
    }

    private static bool HasBlock(Slot s) => s.block is { IsDestroyed: false };

    private static ShadowLists Lists()
    {
        var world = World.Required;
        return world.Global<ShadowLists>();
    }

    /// <summary>The board's shared gravity lists, one set per world, plus scratch lists for the walks.</summary>
    private sealed class ShadowLists
    {
        public readonly List<SlotGenerator> generator = new();
        public readonly List<SlotTeleport> slotteleports = new();
        public readonly List<SlotGravity> sgs = new();
        public readonly List<Slot> visited = new();
        public readonly List<Slot> chain = new();
    }
}
