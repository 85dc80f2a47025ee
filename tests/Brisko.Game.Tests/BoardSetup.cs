/*
 * Makes level data and turns it into live slots for tests. Read and Rectangle only produce a
 * LevelProfile, while Build takes a Field, creates its slots through Cell, links them with
 * Slot.Initialize and then adds the walls. A test may also call Cell directly, but must then call
 * Slot.Initialize itself before relying on links. Cells start empty; NewChip supplies chips one by
 * one.
 */
using System.Text.Json.Nodes;
using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Tests;

/// <summary>Builds live cells from a field the way the level start does, without templates or pictures.</summary>
internal static class BoardSetup
{
    /// <summary>
    /// The text must hold a JSON object; an array or a single value makes AsObject throw.
    /// </summary>
    public static LevelProfile Read(string json) => FieldAssistant.JsonToLevelProfile(JsonNode.Parse(json)!.AsObject());

    /// <summary>A full rectangle of cells in row order (y outer, x inner), minus the holes.</summary>
    public static LevelProfile Rectangle(int width, int height, int colors, int level = 1, params (int x, int y)[] holes)
    {
        var p = new LevelProfile { width = width, height = height, colorCount = colors, level = level };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (!holes.Contains((x, y)))
                {
                    // Only the top row generates: with height 3 that is y = 2. A hole there leaves
                    // its column without a generator, as the cell below does not take over.
                    p.slots.Add(new SlotSettings(new int2(x, y)) { chip = "SimpleChip", generator = y == height - 1 });
                }
            }
        }

        return p;
    }

    public static Slot Cell(SlotSettings s)
    {
        // The slots share one parent, so destroying Slot.folder clears the whole field.
        Slot.folder ??= new GameObject("Slots");
        var go = new GameObject("Slot_" + s.position.x + "x" + s.position.y, Slot.folder.transform);
        var slot = go.AddComponent<Slot>();
        var gravity = go.AddComponent<SlotGravity>();
        slot.coord = s.position;
        gravity.gravityDirection = s.gravity;
        if (s.generator)
        {
            go.AddComponent<SlotGenerator>();
        }

        // int2.Null stands for no teleport. Only the coordinate is stored, since the exit may not
        // have been created yet.
        if (s.teleport != int2.Null)
        {
            go.AddComponent<SlotTeleport>().target_postion = s.teleport;
        }

        // The coordinate is the key, so it must be set by now. For a repeated coordinate the first
        // slot stays registered, though the new one is still returned.
        Slot.all.TryAdd(slot.coord, slot);
        return slot;
    }

    /// <summary>Cells, links, then walls: each wall is set on both cells it separates.</summary>
    public static void Build(Field field)
    {
        foreach (var s in field.slots.Values)
        {
            Cell(s);
        }

        Slot.Initialize();
        // A vertical wall is the left edge of its cell: (2, 1) closes the left of (2, 1) and the
        // right of (1, 1). At a hole or the border the missing side is skipped.
        foreach (var w in field.wall_vertical)
        {
            Slot.GetSlot(w)?.SetWall(Side.Left);
            Slot.GetSlot(w + Side.Left)?.SetWall(Side.Right);
        }

        // A horizontal wall is the bottom edge of its cell, so (2, 1) also closes the top of (2,
        // 0).
        foreach (var w in field.wall_horizontal)
        {
            Slot.GetSlot(w)?.SetWall(Side.Bottom);
            Slot.GetSlot(w + Side.Bottom)?.SetWall(Side.Top);
        }
    }

    public static Chip NewChip(int id, Slot? into = null)
    {
        var chip = new GameObject("Chip_" + id).AddComponent<Chip>();
        chip.id = id;
        if (into is not null)
        {
            // Sets both ends of the link but does not move the chip to the cell's centre; a test
            // that needs it there must place it.
            into.chip = chip;
        }

        return chip;
    }
}
