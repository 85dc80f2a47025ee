using System.Collections;
using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.Tweening;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Feedback;
using static Brisko.Game.Board.Utils;

namespace Brisko.Game.Chips;

/// <summary>
/// A bramble nothing can break. Every <see cref="punchCountTime"/> moves, once the board has
/// settled, every thorn jumps onto a random simple chip and knocks the simple chips around its
/// landing cell off the board; the move before a jump it quivers as a warning.
/// </summary>
public sealed class Thorn : IBlock
{
    /// <summary>Player moves between two jumps of the thorns.</summary>
    public const int punchCountTime = 3;

    /// <summary>Seconds a jump takes.</summary>
    public const float jumpDuration = 0.5f;

    public int eventCountBorn;

    public bool destroying;

    public ClipPlayer? anim;

    public SpriteRenderer? animmeshren;

    /// <summary>The cell of the next jump.</summary>
    public Slot? target;

    private bool warned;

    /// <summary>Every thorn on the board, oldest first.</summary>
    public static List<Thorn> all => Shared().all;

    /// <summary>The player's move after which the thorns last jumped.</summary>
    public static int lastSwapEvent
    {
        get => Shared().lastSwapEvent;
        set => Shared().lastSwapEvent = value;
    }

    /// <summary>Thorns in the middle of a jump; the player waits until none is.</summary>
    public static int jumping => Shared().jumping;

    public override bool CanRemoveBy() => false;

    public override void Initialize()
    {
        anim ??= GetComponent<ClipPlayer>();
        animmeshren ??= BodySprite();
        eventCountBorn = currentEvent;
        Enlist(all, this);
    }

    /// <summary>Thorns ignore every hit, forced or not.</summary>
    public override void BlockCrush(bool force)
    {
    }

    /// <summary>
    /// Sends every thorn, in order, to a different cell holding a simple chip, chosen at random.
    /// A thorn that finds no such cell stays where it is.
    /// </summary>
    public static void Moving()
    {
        var chosen = new List<Slot>();
        foreach (var thorn in all.ToArray())
        {
            if (thorn.IsDestroyed || thorn.slot is null)
            {
                continue;
            }

            var candidates = new List<Slot>();
            foreach (var s in Slot.all.Values)
            {
                if (s && s.block is not { IsDestroyed: false } && s.chip is { chipType: "SimpleChip", destroying: false } && !chosen.Contains(s))
                {
                    candidates.Add(s);
                }
            }

            var pick = GetRandom(candidates);
            if (pick is null)
            {
                continue;
            }

            chosen.Add(pick);
            thorn.target = pick;
            thorn.Punch();
        }

        SlotGravity.Reshading();
    }

    /// <summary>Jumps toward the current <see cref="target"/>.</summary>
    public void Punch()
    {
        if (target is { IsDestroyed: false } t && t != slot)
        {
            StartRoutine(PunchRoutine(t));
        }
    }

    protected override void Update()
    {
        // The oldest thorn keeps the clock for all of them.
        var list = all;
        if (list.Count == 0 || list[0] != this)
        {
            return;
        }

        var session = SessionAssistant.main;
        if (session is null)
        {
            return;
        }

        // A new session counts its moves from 0 again.
        if (lastSwapEvent > session.swapEvent)
        {
            lastSwapEvent = session.swapEvent;
        }

        var due = session.swapEvent - lastSwapEvent;
        var warn = due == punchCountTime - 1 && session.isPlaying;
        foreach (var thorn in list)
        {
            thorn.Warn(warn);
        }

        if (due < punchCountTime || jumping > 0 || !session.iteraction || session.isBurstTime || session.outOfLimit || !SessionAssistant.CanIWait())
        {
            return;
        }

        lastSwapEvent = session.swapEvent;
        Moving();
    }

    protected override void OnDestroy()
    {
        Shared(world).all.Remove(this);
        if (destroying)
        {
            // Cut off mid-jump (the board went away): hand the player back the board.
            EndJump(world);
        }
    }

    private void Warn(bool on)
    {
        if (warned == on || anim is null || destroying)
        {
            return;
        }

        warned = on;
        anim.Play(on ? "ready" : "basic", on);
    }

    private IEnumerator PunchRoutine(Slot to)
    {
        var from = slot;
        destroying = true;
        Shared(world).jumping++;
        warned = false;
        to.chip?.HideChip(false);
        to.block = this;
        AudioAssistant.Shot("ThornMove");
        if (SessionAssistant.main is { } session)
        {
            session.iteraction = false;
        }

        anim?.Play("jump", false);
        var tween = transform.TweenPosition(to.transform.position, jumpDuration).SetEase(Ease.InOutQuad);
        yield return tween.WaitForCompletion();
        if (from is { IsDestroyed: false } && from.block == this)
        {
            from.block = null;
        }

        slot = to;
        transform.SetParent(to.transform, true);
        transform.localPosition = Vector3.Zero;
        GameCamera.main?.ShakeCamera();
        yield return PlayAndWait(anim, "punch");
        foreach (var side in allSides)
        {
            if (to[side] is { } n && n.block is not { IsDestroyed: false } && n.chip is { chipType: "SimpleChip" } c)
            {
                c.HideChip(false);
            }
        }

        SlotGravity.Reshading();
        destroying = false;
        EndJump(world);
        anim?.Play("basic", true);
    }

    private static void EndJump(World world)
    {
        var shared = Shared(world);
        shared.jumping = Math.Max(0, shared.jumping - 1);
        if (shared.jumping == 0 && world.GetGlobal<SessionAssistant>() is { } session)
        {
            session.iteraction = true;
        }
    }

    private static ThornShared Shared() => Shared(World.Required);

    private static ThornShared Shared(World world) => world.Global<ThornShared>();

    /// <summary>The thorns of one board, kept per world.</summary>
    private sealed class ThornShared
    {
        public readonly List<Thorn> all = new();
        public int lastSwapEvent;
        public int jumping;
    }
}
