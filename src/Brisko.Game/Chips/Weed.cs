using System.Collections;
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
/// Vines over a cell. A hit clears them for 100 points; after every move during which no weed
/// was hit, the weed grows over one neighbouring simple chip.
/// </summary>
public sealed class Weed : IBlock
{
    public int eventCountBorn;

    public bool destroying;

    public ClipPlayer? anim;

    public SpriteRenderer? animmeshren;

    /// <summary>Every weed on the board, oldest first.</summary>
    public static List<Weed> all => Shared().all;

    /// <summary>Cells the weed may still grow over at the next growth step.</summary>
    public static int seed
    {
        get => Shared().seed;
        set => Shared().seed = value;
    }

    /// <summary>The player's move during which weed was last hit.</summary>
    public static int lastWeedCrush
    {
        get => Shared().lastWeedCrush;
        set => Shared().lastWeedCrush = value;
    }

    public override bool CanBeCrushedByNearSlot() => true;

    public override void Initialize()
    {
        anim ??= GetComponent<ClipPlayer>();
        animmeshren ??= BodySprite();
        eventCountBorn = currentEvent;
        Enlist(all, this);
    }

    public override void BlockCrush(bool force)
    {
        if (OneHit(ref eventCountBorn, destroying, force))
        {
            lastWeedCrush = SessionAssistant.main?.swapEvent ?? 0;
            StartRoutine(BreakRoutine());
        }
    }

    /// <summary>
    /// Spends the growth budget: each unit covers one simple chip beside some weed, chosen at
    /// random (a cell beside two weeds is twice as likely). With nowhere to grow the budget is kept.
    /// </summary>
    public static void Grow()
    {
        var world = World.Current;
        if (world is null)
        {
            return;
        }

        var candidates = new List<Slot>();
        foreach (var weed in all)
        {
            if (weed.IsDestroyed || weed.removed || weed.slot is not { IsDestroyed: false } s)
            {
                continue;
            }

            foreach (var side in straightSides)
            {
                if (s[side] is { } n && n.block is not { IsDestroyed: false } && n.chip is { chipType: "SimpleChip" })
                {
                    candidates.Add(n);
                }
            }
        }

        while (seed > 0)
        {
            if (candidates.Count == 0)
            {
                return;
            }

            var target = GetRandom(candidates.Where(static c => c && c.chip is not null && c.block is not { IsDestroyed: false }).ToList());
            if (target is null)
            {
                return;
            }

            candidates.Remove(target);
            target.chip?.HideChip(false);
            Sprout(world, target);
            seed--;
        }

        SlotGravity.Reshading();
    }

    protected override void OnDestroy() => Shared(world).all.Remove(this);

    private static void Sprout(World world, Slot target)
    {
        var obj = ContentAssistant.Make(world, "Weed");
        var weed = obj?.GetComponent<Weed>();
        if (obj is null || weed is null)
        {
            return;
        }

        obj.name = "New_Weed";
        obj.transform.SetParent(target.transform, false);
        obj.transform.localPosition = System.Numerics.Vector3.Zero;
        var scale = ProjectParameters.main.weed_scale;
        obj.transform.localScale = new System.Numerics.Vector3(scale, scale, 1f);
        target.block = weed;
        weed.slot = target;
        AudioAssistant.Shot("WeedCreate");
        weed.Initialize();
        weed.anim?.Play("grow", false);
    }

    private static WeedShared Shared() => Shared(World.Required);

    private static WeedShared Shared(World world) => world.Global<WeedShared>();

    private IEnumerator BreakRoutine()
    {
        destroying = true;
        AudioAssistant.Shot("WeedCrush");
        Effect("fx_weed_leaves", 1f, 1f);
        yield return PlayAndWait(anim, "death");
        var w = world;
        RemoveFromCell();
        ChipAchievements.Register(w, ChipAchievements.collectCupcake);
    }

    /// <summary>The weed of one board, kept per world.</summary>
    private sealed class WeedShared
    {
        public readonly List<Weed> all = new();
        public int seed;
        public int lastWeedCrush;
    }
}
