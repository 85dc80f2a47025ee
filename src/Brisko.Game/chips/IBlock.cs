using Brisko.Engine;

namespace Brisko;

/// <summary>
/// Base of every blocker that occupies a cell (blocks, bags, candles, chocolate, ...). The
/// defaults describe a blocker that ignores hits, holds no chip and lets jam and ladybirds in.
/// </summary>
public abstract partial class IBlock : Component
{
    public Slot? slot;

    public int level = 1;

    /// <summary>True for a bag: the chip it holds takes no part in matches.</summary>
    public virtual bool IsBag => GetType().Name == "Bag";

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
}
