using System.Collections;
using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.Tweening;
using Brisko.Game.Board;
using Brisko.Game.Session;

namespace Brisko.Game.Chips;

/// <summary>
/// Base of every blocker that occupies a cell (blocks, bags, candles, chocolate, ...). The
/// defaults describe a blocker that ignores hits, holds no chip and lets jam and ladybirds in.
/// </summary>
public abstract partial class IBlock : Component
{
    /// <summary>The sorting layer blockers draw on: over the chips, under the effects.</summary>
    public const string frontLayer = "Block";

    /// <summary>Name of the child that carries a blocker's picture; hits shake it, clips animate it.</summary>
    public const string body = "Body";

    public Slot? slot;

    public int level = 1;

    /// <summary>True for a bag: the chip it holds takes no part in matches.</summary>
    public virtual bool IsBag => GetType().Name == "Bag";

    /// <summary>True once the blocker has left its cell (its object goes at the end of the frame).</summary>
    public bool removed { get; private set; }

    /// <summary>The session's board event counter now (0 without a session).</summary>
    protected static int currentEvent => SessionAssistant.main?.eventCount ?? 0;

    /// <summary>Takes a hit; <paramref name="force"/> bypasses the once-per-event guard.</summary>
    public virtual void BlockCrush(bool force)
    {
    }

    /// <summary>Whether a match in a straight neighbour cell hits it.</summary>
    public virtual bool CanBeCrushedByNearSlot() => false;

    /// <summary>Called once after the field has set <see cref="slot"/> and <see cref="level"/>.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Whether the cell keeps a chip under or inside the blocker; destroying that chip hits the blocker instead.</summary>
    public virtual bool CanItContainChip() => false;

    /// <summary>Whether ladybirds may target it and jam may spread into its cell.</summary>
    public virtual bool CanRemoveBy() => true;

    public virtual int GetLevels() => 1;

    public virtual void SetSortingLayer(string layer, int order)
    {
        foreach (var r in gameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            r.sortingLayer = layer;
            r.sortingOrder = order;
        }
    }

    /// <summary>Switches the falling of the blocker's cell on or off (a held chip must stay put).</summary>
    protected void SetCellGravity(bool on)
    {
        if (slot is { IsDestroyed: false } s && (s.slotGravity ?? s.GetComponent<SlotGravity>()) is { IsDestroyed: false } g)
        {
            g.enabled = on;
        }
    }

    /// <summary>A short jolt of the picture, so every hit is felt even when the blocker stays.</summary>
    protected void Jolt(float strength = 0.06f)
    {
        var picture = gameObject.FindChild(body)?.transform;
        if (picture is null)
        {
            return;
        }

        picture.KillTweens(complete: true);
        picture.TweenShakePosition(0.18f, strength, vibrato: 14);
    }

    /// <summary>
    /// Leaves the cell for good: the cell forgets it, the shadows are worked out again (chips may
    /// now fall through), and the object goes.
    /// </summary>
    protected void RemoveFromCell()
    {
        if (removed)
        {
            return;
        }

        removed = true;
        if (slot is { IsDestroyed: false } s && s.block == this)
        {
            s.block = null;
        }

        SlotGravity.Reshading();
        world.Destroy(gameObject);
    }

    /// <summary>A one-shot effect from a template at the blocker, under the board, removed after <paramref name="lifetime"/> seconds.</summary>
    protected GameObject? Effect(string template, float scale, float lifetime)
    {
        var fx = ContentAssistant.Make(world, template);
        if (fx is null)
        {
            return null;
        }

        var at = transform.position;
        var folder = Slot.folder;
        if (folder is not null && folder)
        {
            fx.transform.SetParent(folder.transform, false);
        }

        fx.transform.position = at;
        fx.transform.localScale = new Vector3(scale, scale, 1f);
        world.Destroy(fx, lifetime);
        return fx;
    }

    /// <summary>Plays a clip of the blocker's clip player and waits until it is done; a missing clip ends at once.</summary>
    protected static IEnumerator PlayAndWait(ClipPlayer? anim, string clip)
    {
        if (anim is null || !anim.Play(clip, false))
        {
            yield break;
        }

        while (anim && anim.IsPlaying(clip))
        {
            yield return null;
        }
    }
}
