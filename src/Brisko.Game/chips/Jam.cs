using System.Numerics;
using Brisko.Engine;

namespace Brisko;

/// <summary>The jam coat of a cell.</summary>
public partial class Jam : Component
{
    /// <summary>The jam type, which is also the name of the template that draws it.</summary>
    public string type = string.Empty;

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

        if (slot.jam is { IsDestroyed: false } old)
        {
            if (old.type == jamType)
            {
                return;
            }

            slot.world.Destroy(old.gameObject);
            slot.jam = null;
        }

        var jam = AddNew(slot, jamType);
        if (jam is not null)
        {
            jam.type = jamType;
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
}
