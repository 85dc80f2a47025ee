using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;

namespace Brisko.Game.Chips;

/// <summary>Base of the under-chip layers (biscuit and glass).</summary>
public abstract partial class IBiscuit : Component
{
    public Slot? slot;

    public int level = 1;

    /// <summary>The goal this layer counts for: Biscuit or Glass.</summary>
    public virtual FieldTarget layerKind => FieldTarget.Biscuit;

    /// <summary>Peels one level.</summary>
    public virtual void Crush()
    {
    }

    public virtual int GetLevels() => 1;

    public virtual void SetSortingLayer(string layerName, int order)
    {
        foreach (var r in gameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            r.sortingLayer = layerName;
            r.sortingOrder = order;
        }
    }

    /// <summary>Called once after the field has set <see cref="slot"/> and <see cref="level"/>.</summary>
    public virtual void Initialize()
    {
    }
}
