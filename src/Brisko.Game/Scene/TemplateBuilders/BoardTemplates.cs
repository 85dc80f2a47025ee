/*
 * Binds the names of the board's cell and mark templates to factories that take a world and return
 * a finished object. Cell builds the slot objects, which carry a picture, a hit box and the slot
 * components. Mark builds plain pictures with no behaviour. The two use different sorting layers,
 * "Slot" and "Layer", and the orders passed to Mark rank the marks among themselves.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Physics;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using static Brisko.Game.Scene.Templates;

namespace Brisko.Game.Scene.TemplateBuilders;

/// <summary>The board's cells and marks: the empty slots, the warp, the sugar drop, the walls.</summary>
internal static class BoardTemplates
{
    internal static void Register(TemplateRegistry registry)
    {
        registry.Register("SlotEmpty0", w => Cell(w, "SlotEmpty0"));
        registry.Register("SlotEmpty1", w => Cell(w, "SlotEmpty1"));
        registry.Register("Warp", w => Mark(w, "Warp", "Warp", new Vector2(1.4f, 0.4f), 6));
        registry.Register("SugarDrop", w => Mark(w, "SugarDrop", "SugarDrop", new Vector2(cellSpan, cellSpan), 4));
        registry.Register("Wall", w => Mark(w, "Wall", "Wall", new Vector2(0.16f, cellSpan + 0.16f), 10));
        registry.Register("GravityMark", w => Mark(w, "GravityMark", "IconArrowDown", new Vector2(0.75f, 0.75f), 6));
    }

    /// <summary>A board cell: background, hit box for touches, the slot and its gravity.</summary>
    private static GameObject Cell(World world, string sprite)
    {
        // Picture and hit box are both sized in cellSpan, and this scale brings them to
        // slot_offset together. If slot_offset were half of cellSpan, s would be 0.5. Children
        // such as the plate pieces are therefore laid out in cellSpan units.
        var s = ProjectParameters.main.slot_offset / cellSpan;
        var cell = new GameObject(world, sprite) { layer = ControlAssistant.slotLayer };
        cell.transform.localScale = new Vector3(s, s, 1f);
        var r = cell.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.size = new Vector2(cellSpan, cellSpan);
        r.sortingLayer = "Slot";
        var hit = cell.AddComponent<HitBox>();
        hit.size = new Vector2(cellSpan, cellSpan);
        cell.AddComponent<Slot>();
        cell.AddComponent<SlotGravity>();
        return cell;
    }

    /// <summary>
    /// Sets no scale and adds no hit box, so a mark keeps the size it is given and takes no touches
    /// through this template.
    /// </summary>
    private static GameObject Mark(World world, string name, string sprite, Vector2 size, int order)
    {
        var obj = new GameObject(world, name);
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.size = size;
        r.sortingLayer = "Layer";
        r.sortingOrder = order;
        return obj;
    }
}
