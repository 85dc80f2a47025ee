using System.Collections;
using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.Feedback;
using static Brisko.Game.Board.Utils;

namespace Brisko.Game.Chips;

/// <summary>
/// A pane of glass under the chip. One hit breaks it; after every move that hit no glass it
/// spreads into a free neighbouring cell.
/// </summary>
public sealed class Glass : IBiscuit
{
    /// <summary>The clip a new pane grows in with.</summary>
    public const string appearClip = "glass_appear";

    /// <summary>Set once the pane is breaking; further hits are ignored.</summary>
    public bool destroying;

    /// <summary>Plays "death" (the break) and the appearance.</summary>
    public ClipPlayer? anim;

    public SpriteRenderer? animmeshren;

    /// <summary>Every pane on the board.</summary>
    public static List<Glass> all => State().all;

    /// <summary>How many cells the next <see cref="Grow"/> may cover.</summary>
    public static int seed
    {
        get => State().seed;
        set => State().seed = value;
    }

    /// <summary>The session's swap counter at the last hit on a pane.</summary>
    public static int lastJamCCrush
    {
        get => State().lastJamCCrush;
        set => State().lastJamCCrush = value;
    }

    public override FieldTarget layerKind => FieldTarget.Glass;

    public override int GetLevels() => 1;

    /// <summary>
    /// Spreads the glass by up to <see cref="seed"/> cells, each a free straight neighbour (no
    /// blocker, no layer) of a pane that was on the board when the call began. A cell next to
    /// two panes is twice as likely. An unspent budget stays for the next call.
    /// </summary>
    public static void Grow()
    {
        var world = World.Required;
        var state = world.Global<Shared>();
        var candidates = new List<Slot>();
        foreach (var glass in state.all)
        {
            if (!glass || glass.slot is not { IsDestroyed: false } from)
            {
                continue;
            }

            foreach (var side in straightSides)
            {
                var next = from[side];
                if (next is not null && next.block is not { IsDestroyed: false } && next.biscuit is not { IsDestroyed: false })
                {
                    candidates.Add(next);
                }
            }
        }

        var open = new List<Slot>();
        while (state.seed > 0 && candidates.Count > 0)
        {
            open.Clear();
            foreach (var c in candidates)
            {
                if (c && c.biscuit is not { IsDestroyed: false })
                {
                    open.Add(c);
                }
            }

            if (open.Count == 0)
            {
                break;
            }

            var pick = open[world.Random.Next(open.Count)];
            candidates.Remove(pick);
            if (Spread(world, pick) is null)
            {
                break;
            }

            state.seed--;
        }
    }

    public override void Initialize()
    {
        var list = world.Global<Shared>().all;
        if (!list.Contains(this))
        {
            list.Add(this);
        }
    }

    /// <summary>Breaks the pane: 100 points, the break clip, then it is gone. A hit leaves no growth for this move.</summary>
    public override void Crush()
    {
        if (destroying)
        {
            return;
        }

        var state = world.Global<Shared>();
        state.lastJamCCrush = SessionAssistant.main?.swapEvent ?? 0;

        // Growth saved up while the panes were boxed in must not spend itself on a move that broke one.
        state.seed = 0;
        slot?.SetScore(1f);
        destroying = true;
        AudioAssistant.Shot("GlassCrush");
        LayerFx.Burst(world, "GlassShards", transform);
        StartRoutine(Breaking());
    }

    protected override void Awake()
    {
        anim ??= GetComponent<ClipPlayer>();
        animmeshren ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
    }

    protected override void Start()
    {
        AudioAssistant.Shot("GlassCreate");
        if (!destroying && anim is not null && anim.HasClip(appearClip))
        {
            anim.Play(appearClip);
        }
    }

    protected override void OnDestroy() => world.Global<Shared>().all.Remove(this);

    private static Shared State() => World.Required.Global<Shared>();

    /// <summary>A new pane in a free cell; any chip there stays on top of it.</summary>
    private static Glass? Spread(World world, Slot slot)
    {
        var obj = ContentAssistant.Make(world, "Glass");
        if (obj is null)
        {
            return null;
        }

        var glass = obj.GetComponent<Glass>();
        if (glass is null)
        {
            world.Destroy(obj);
            return null;
        }

        obj.name = "New_Glass";
        obj.transform.SetParent(slot.transform, false);
        obj.transform.localPosition = Vector3.Zero;
        var s = ProjectParameters.main.jam_scale;
        obj.transform.localScale = new Vector3(s, s, s);
        slot.biscuit = glass;
        glass.slot = slot;
        AudioAssistant.Shot("GlassCreate");
        glass.Initialize();
        return glass;
    }

    private IEnumerator Breaking()
    {
        if (anim is not null && anim.HasClip(Chip.ani_death))
        {
            anim.Play(Chip.ani_death);
            while (anim && anim.IsPlaying(Chip.ani_death))
            {
                yield return null;
            }
        }

        if (slot is not null && slot.biscuit == this)
        {
            slot.biscuit = null;
        }

        world.Destroy(gameObject);
    }

    /// <summary>The panes of one world and their growth bookkeeping.</summary>
    private sealed class Shared
    {
        public readonly List<Glass> all = new();
        public int seed;
        public int lastJamCCrush;
    }
}
