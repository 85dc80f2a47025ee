using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Tuning;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>The jam coat of a cell.</summary>
public partial class Jam : Component
{
    /// <summary>The clip a new coat spreads in with.</summary>
    public const string appearClip = "jam_appear";

    /// <summary>The jam type, which is also the name of the template that draws it.</summary>
    public string type = string.Empty;

    public ClipPlayer? anim;

    /// <summary>The coat's picture.</summary>
    public SpriteRenderer? meshrend;

    /// <summary>The jam type of a slot, or "" when the slot is missing or has none.</summary>
    public static string GetType(Slot? slot) => slot is { IsDestroyed: false, jam: { IsDestroyed: false } j } ? j.type : string.Empty;

    /// <summary>
    /// Coats a slot with a jam type. Nothing happens for a missing slot, an empty type, the type
    /// the slot already has, or a blocker that keeps jam out; another type replaces the old coat.
    /// </summary>
    public static void JamIt(Slot? slot, string jamType)
    {
        if (slot is null || slot.IsDestroyed || string.IsNullOrEmpty(jamType))
        {
            return;
        }

        if (slot.block is { IsDestroyed: false } b && !b.CanRemoveBy())
        {
            return;
        }

        var old = slot.jam is { IsDestroyed: false } j ? j : null;
        if (old is not null && old.type == jamType)
        {
            return;
        }

        // The new coat is made first: a type without a template leaves the old coat in place.
        var jam = AddNew(slot, jamType);
        if (jam is null)
        {
            return;
        }

        jam.type = jamType;
        if (old is not null)
        {
            slot.world.Destroy(old.gameObject);
        }
    }

    /// <summary>A new jam object of that type under the slot, made the slot's jam; null when there is no such template.</summary>
    public static Jam? AddNew(Slot slot, string jamType)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var obj = ContentAssistant.Make(slot.world, jamType);
        if (obj is null)
        {
            return null;
        }

        var jam = obj.GetComponent<Jam>();
        if (jam is null)
        {
            slot.world.Destroy(obj);
            return null;
        }

        jam.type = jamType;
        obj.transform.SetParent(slot.transform, false);
        obj.transform.localPosition = Vector3.Zero;
        var s = ProjectParameters.main.jam_scale;
        obj.transform.localScale = new Vector3(s, s, s);
        obj.name = "Jam_" + slot.x + "x" + slot.y;
        slot.jam = jam;
        return jam;
    }

    /// <summary>Sets the skin of the coat's pictures.</summary>
    public void SetSkin(string name)
    {
        foreach (var r in gameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            r.skin = name;
        }
    }

    public void SetSortingLayer(string layer, int order)
    {
        foreach (var r in gameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            r.sortingLayer = layer;
            r.sortingOrder = order;
        }
    }

    protected override void Awake()
    {
        anim ??= GetComponent<ClipPlayer>();
        meshrend ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
    }

    protected override void Start()
    {
        AudioAssistant.Shot("JamCreate");
        if (anim is not null && anim.HasClip(appearClip))
        {
            anim.Play(appearClip);
        }
    }
}
