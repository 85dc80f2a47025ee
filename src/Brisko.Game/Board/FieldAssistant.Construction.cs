using System.Collections;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.Boosters;
using static Brisko.Game.Board.Utils;

namespace Brisko.Game.Board;

/// <summary>Field construction from the level profile, the two crush operations and the chip factory.</summary>
public sealed partial class FieldAssistant
{
    /// <summary>
    /// Builds the board of <see cref="LevelProfile.main"/> step by step, one frame between steps:
    /// field and folder; cells with their generators, teleports, exits, blockers, layers, jam and
    /// starting chips; walls and the outline; shadows.
    /// </summary>
    public IEnumerator CreateField()
    {
        RemoveField();
        var profile = LevelProfile.main ?? throw new InvalidOperationException("No level to build: LevelProfile.main is not set.");
        var parameters = ProjectParameters.main;
        field = new Field(profile.GetClone());
        Slot.folder = new GameObject(world, "Slots");
        Slot.all.Clear();
        var extent = new Vector3(field.width - 1, field.height - 1, 0f) * parameters.slot_offset;
        yield return null;

        foreach (var settings in field.slots.Values)
        {
            BuildCell(settings, profile.target, extent, parameters);
        }

        Slot.Initialize();
        yield return null;

        BuildWalls();
        Templates.AddPlate(Slot.all);
        BuildOutline();
        MaskChipsToBoard(extent, parameters.slot_offset);
        yield return null;

        SlotGravity.InitReshading();
        yield return null;

        // The start-up boosters equipped on the map go on the new board and wait for it to settle.
        if (Slot.folder is { } board && board)
        {
            StartBoosterBag.Generate(board.transform);
        }
    }

    /// <summary>Destroys the board folder and with it every cell, chip, layer and blocker.</summary>
    /// <summary>Chips falling in from above the board are hidden until they cross its rim.</summary>
    private void MaskChipsToBoard(Vector3 extent, float cell)
    {
        var half = new Vector2(extent.X, extent.Y) / 2f;
        var margin = new Vector2(cell / 2f, cell / 2f);
        world.Global<LayerClips>().Set(Chip.chipsLayer, -half - margin, half + margin);
    }

    public void RemoveField()
    {
        world.Global<LayerClips>().Clear(Chip.chipsLayer);
        var folder = Slot.folder;
        if (folder is not null && folder)
        {
            world.Destroy(folder);
        }

        Slot.folder = null;
        Slot.all.Clear();
    }

    /// <summary>Peels the under-chip layer of a cell that has no blocker.</summary>
    public void BiscuitCrush(int2 coord)
    {
        var s = Slot.GetSlot(coord);
        if (s is { biscuit: { IsDestroyed: false } b } && s.block is not { IsDestroyed: false })
        {
            b.Crush();
        }
    }

    /// <summary>
    /// Hits the blocker of a cell; with <paramref name="radius"/> also the blockers beside it that
    /// break from a neighbouring match, and the stones beside it.
    /// </summary>
    public void BlockCrush(int2 coord, bool radius, bool force)
    {
        var s = Slot.GetSlot(coord);
        if (radius && s is not null)
        {
            foreach (var side in straightSides)
            {
                var n = s[side];
                if (n is null)
                {
                    continue;
                }

                if (n.block is { IsDestroyed: false } nb && nb.CanBeCrushedByNearSlot())
                {
                    nb.BlockCrush(force);
                }

                if (n.chip is { } c && c.IsStone())
                {
                    c.DestroyChip();
                }
            }
        }

        if (s?.block is { IsDestroyed: false } b)
        {
            b.BlockCrush(force);
        }
    }

    public Chip? GetNewSimpleChip(int2 coord, Vector3 position, int id)
        => MakeChip(ColoredTemplate("SimpleChip", id), "Chip_" + ColorName(id), coord, position, ProjectParameters.main.chip_scale);

    public Chip? GetNewBunnyChip(int2 coord, Vector3 position, int id)
        => MakeChip(ColoredTemplate("BunnyChip", id), "Buddy_" + ColorName(id), coord, position, ProjectParameters.main.bunny_scale);

    /// <summary>A refill chip in a color weighted towards the rare ones; <paramref name="preGId"/> is a level color to avoid.</summary>
    public Chip? GetNewSimpleGeneratorChip(int2 coord, Vector3 position, int preGId)
        => GetNewSimpleChip(coord, position, NextGeneratorColor(preGId));

    public Chip? GetNewBuddyGeneratorChip(int2 coord, Vector3 position, int preGId)
        => GetNewBunnyChip(coord, position, NextGeneratorColor(preGId));

    public Chip? GetSugarChip(int2 coord, Vector3 position)
        => MakeChip("Sugar", "Sugar", coord, position, ProjectParameters.main.sugardrop_scale);

    /// <summary>A stone; <paramref name="level"/> is carried for the level files but a stone always breaks in one hit.</summary>
    public Chip? GetNewStone(int2 coord, Vector3 position, int level)
    {
        _ = level;
        return MakeChip("Stone", "Stone", coord, position, ProjectParameters.main.stone_scale);
    }

    /// <summary>A special chip by powerup name in a color; null when the catalogue or the templates lack it.</summary>
    public Chip? GetNewBomb(int2 coord, string powerup, Vector3 position, int id)
    {
        var template = BombTemplate(powerup, id);
        if (template is null)
        {
            return null;
        }

        return MakeChip(template, template, coord, position, ProjectParameters.main.item_scale);
    }

    /// <summary>
    /// Replaces a cell's chip by a special chip of the old chip's color (a random color for an
    /// empty cell). When the special chip cannot be made the cell keeps its chip.
    /// </summary>
    public Chip? AddPowerup(int2 coord, string powerup)
    {
        var s = Slot.GetSlot(coord);
        if (s is null)
        {
            return null;
        }

        var old = s.chip;
        var id = old is not null ? old.id : world.Random.Next(0, Chip.chipTypes.Count);
        var template = BombTemplate(powerup, id);
        if (template is null || !world.Templates.Has(template))
        {
            return null;
        }

        if (old is not null)
        {
            world.Destroy(old.gameObject);
        }

        return GetNewBomb(coord, powerup, s.transform.position, id);
    }

    /// <summary>Turns one idle simple chip of the board, chosen at random, into a special chip; null when there is none.</summary>
    public Chip? AddPowerup(string powerup)
    {
        var candidates = new List<Slot>();
        foreach (var s in Slot.all.Values)
        {
            if (s is { IsDestroyed: false, chip: { busy: false, destroying: false } c } && c.chipType == "SimpleChip")
            {
                candidates.Add(s);
            }
        }

        var pick = GetRandom(candidates);
        return pick is null ? null : AddPowerup(pick.coord, powerup);
    }

    private static float ScaleOfStartingChip(string contentName, ProjectParameters p) => contentName switch
    {
        "UltraColorBomb" or "HLineBomb" or "VLineBomb" or "SimpleBomb" or "Ladybird" => p.item_scale,
        "Sugar" => p.sugardrop_scale,
        "Stone" => p.stone_scale,
        "BunnyChip" => p.bunny_scale,
        _ => p.chip_scale,
    };

    private static float ScaleOfBlock(string blockType, ProjectParameters p) => blockType switch
    {
        "Chocolate" => p.chocolate_scale,
        "Weed" => p.weed_scale,
        "Thorn" => p.thorn_scale,
        "Bag" => p.bag_scale,
        "Candle" => p.candle_scale,
        "KeyBox" => p.keybox_scale,
        _ => p.block_scale,
    };

    private static string ColorName(int id) => Chip.chipTypes[Math.Clamp(id, 0, Chip.chipTypes.Count - 1)];

    private static string ColoredTemplate(string prefix, int id) => prefix + ColorName(id);

    private static Vector3 Uniform(float s) => new(s, s, s);

    private void BuildCell(SlotSettings settings, FieldTarget target, Vector3 extent, ProjectParameters parameters)
    {
        var x = settings.position.x;
        var y = settings.position.y;
        var position = (new Vector3(x, y, 0f) * parameters.slot_offset) - (extent / 2f);
        var parity = ((x + y) % 2 + 2) % 2;
        var cell = ContentAssistant.Make(world, "SlotEmpty" + parity);
        if (cell is null)
        {
            return;
        }

        cell.transform.position = position;
        cell.name = "Slot_" + x + "x" + y;
        cell.transform.SetParent(Slot.folder!.transform, true);
        var slot = cell.GetComponent<Slot>() ?? cell.AddComponent<Slot>();
        var gravity = cell.GetComponent<SlotGravity>() ?? cell.AddComponent<SlotGravity>();
        slot.slotGravity = gravity;
        slot.coord = settings.position;
        Slot.all[settings.position] = slot;

        if (settings.generator && cell.GetComponent<SlotGenerator>() is null)
        {
            cell.AddComponent<SlotGenerator>();
        }

        var teleport = cell.GetComponent<SlotTeleport>();
        if (settings.teleport != int2.Null)
        {
            teleport ??= cell.AddComponent<SlotTeleport>();
            teleport.target_postion = settings.teleport;
            slot.slotTeleport = teleport;
            Mark("Warp", "Teleport", cell.transform, SideOffset(settings.gravity), 0.73f, SideToAngle(settings.gravity) + 90f);
        }
        else if (teleport is not null)
        {
            world.Destroy(teleport);
            slot.slotTeleport = null;
        }

        gravity.gravityDirection = settings.gravity;

        // Where chips come in falling other than down, an arrow just off the cell shows their way.
        if (settings.generator && settings.gravity is not (Side.Bottom or Side.Null))
        {
            Mark("GravityMark", "Gravity", cell.transform, SideOffset(MirrorSide(settings.gravity)), 1.2f, SideToAngle(settings.gravity) - SideToAngle(Side.Bottom));
        }

        if ((target & FieldTarget.SugarDrop) != 0 && settings.tags.Contains("SugarDrop"))
        {
            slot.sugarDropSlot = true;
            Mark("SugarDrop", "SugarDrop", cell.transform, new int2(0, 0), 0f, SideToAngle(settings.gravity) + 90f);
        }

        if (settings.block_type.Length > 0)
        {
            BuildBlock(slot, settings, parameters);
        }

        if ((target & FieldTarget.Biscuit) != 0 && settings.biscuit_level > 0)
        {
            BuildLayer(slot, "Biscuit", settings.biscuit_level, parameters.biscuit_scale);
        }

        if ((target & FieldTarget.Glass) != 0 && settings.glass_level > 0)
        {
            BuildLayer(slot, "Glass", settings.glass_level, parameters.jam_scale);
        }

        if ((target & (FieldTarget.Jam | FieldTarget.Duel)) != 0)
        {
            Jam.JamIt(slot, settings.jam);
        }

        if (settings.chip.Length > 0 && (slot.block is not { IsDestroyed: false } b || b.CanItContainChip()))
        {
            BuildStartingChip(slot, settings, parameters);
        }
    }

    private void BuildBlock(Slot slot, SlotSettings settings, ProjectParameters parameters)
    {
        var obj = ContentAssistant.Make(world, settings.block_type);
        if (obj is null)
        {
            return;
        }

        var block = obj.GetComponent<IBlock>();
        if (block is null)
        {
            world.Log.Warn($"Template \"{settings.block_type}\" is not a blocker; cell {slot.coord} gets none");
            world.Destroy(obj);
            return;
        }

        PlaceUnder(obj, slot.transform, ScaleOfBlock(settings.block_type, parameters));
        obj.name = settings.block_type + "_" + slot.x + "x" + slot.y;
        slot.block = block;
        block.slot = slot;
        block.level = Math.Clamp(settings.block_level, 0, 3);
        block.Initialize();
    }

    private void BuildLayer(Slot slot, string template, int level, float scale)
    {
        var obj = ContentAssistant.Make(world, template);
        if (obj is null)
        {
            return;
        }

        var layer = obj.GetComponent<IBiscuit>();
        if (layer is null)
        {
            world.Log.Warn($"Template \"{template}\" is not an under-chip layer; cell {slot.coord} gets none");
            world.Destroy(obj);
            return;
        }

        PlaceUnder(obj, slot.transform, scale);
        obj.name = template + "_" + slot.x + "x" + slot.y;

        // A glass takes the place of a biscuit in the same cell.
        if (slot.biscuit is { IsDestroyed: false } previous && previous != layer)
        {
            world.Destroy(previous.gameObject);
        }

        layer.level = level;
        layer.slot = slot;
        slot.biscuit = layer;
        layer.Initialize();
    }

    private void BuildStartingChip(Slot slot, SlotSettings settings, ProjectParameters parameters)
    {
        var info = SessionAssistant.main?.GetChipInfo(settings.chip);
        if (info is null)
        {
            return;
        }

        var template = info.TemplateName(settings.color_id);
        var obj = ContentAssistant.Make(world, template);
        if (obj is null)
        {
            return;
        }

        var chip = obj.GetComponent<Chip>();
        if (chip is null)
        {
            world.Destroy(obj);
            return;
        }

        PlaceUnder(obj, slot.transform, ScaleOfStartingChip(info.contentName, parameters));
        obj.name = template;
        slot.chip = chip;
    }

    private void BuildWalls()
    {
        if (field is null)
        {
            return;
        }

        foreach (var w in field.wall_vertical)
        {
            var a = Slot.GetSlot(w);
            var b = Slot.GetSlot(w + Side.Left);
            a?.SetWall(Side.Left);
            b?.SetWall(Side.Right);
        }

        foreach (var w in field.wall_horizontal)
        {
            var a = Slot.GetSlot(w);
            var b = Slot.GetSlot(w + Side.Bottom);
            a?.SetWall(Side.Bottom);
            b?.SetWall(Side.Top);
        }
    }

    private void BuildOutline()
    {
        // The edge a portal ring sits on is marked by the ring: no outline runs across it.
        var drawn = new HashSet<Pair<int2>>();
        foreach (var s in Slot.all.Values)
        {
            if (s.slotTeleport is not { IsDestroyed: false })
            {
                continue;
            }

            drawn.Add(new Pair<int2>(s.coord, s.coord + (s.slotGravity?.gravityDirection ?? Side.Bottom)));
            if (s.slotTeleport.target is { IsDestroyed: false } exit)
            {
                var g = exit.slotGravity?.gravityDirection ?? Side.Bottom;
                Mark("Warp", "TTarget", exit.transform, SideOffset(MirrorSide(g)), 0.73f, SideToAngle(g) + 90f);
                drawn.Add(new Pair<int2>(exit.coord, exit.coord + MirrorSide(g)));
            }
        }

        foreach (var s in Slot.all.Values)
        {
            foreach (var side in straightSides)
            {
                if (s[side] is not null || !drawn.Add(new Pair<int2>(s.coord, s.coord + side)))
                {
                    continue;
                }

                var angle = side is Side.Top or Side.Bottom ? 90f : 0f;
                Mark("Wall", "Wall_" + side, s.transform, SideOffset(side), 0.8f, angle);
            }
        }
    }

    /// <summary>A board mark under a cell at an offset (in the cell's local units), scale 1, turned by an angle.</summary>
    private void Mark(string template, string name, Transform cell, int2 offset, float distance, float angle)
    {
        var obj = ContentAssistant.Make(world, template);
        if (obj is null)
        {
            return;
        }

        obj.name = name;
        obj.transform.SetParent(cell, false);
        obj.transform.localPosition = new Vector3(offset.x, offset.y, 0f) * distance;
        obj.transform.localScale = Vector3.One;
        obj.transform.localRotation = angle;
    }

    private static void PlaceUnder(GameObject obj, Transform parent, float scale)
    {
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = Vector3.Zero;
        obj.transform.localRotation = 0f;
        obj.transform.localScale = Uniform(scale);
    }

    private int NextGeneratorColor(int preGId)
    {
        var f = field ?? throw new InvalidOperationException("No field: generators make chips only on a built board.");
        var levelColor = f.GetNewChipId(preGId);
        var mask = SessionAssistant.main?.colorMask ?? f.colorMask;
        var id = mask[Math.Clamp(levelColor, 0, mask.Length - 1)];
        f.IncChipsCount(id);
        return id;
    }

    private string? BombTemplate(string powerup, int id)
    {
        var info = SessionAssistant.main?.GetChipInfo(powerup);
        return info?.TemplateName(Math.Clamp(id, 0, Chip.chipTypes.Count - 1));
    }

    /// <summary>
    /// Makes a chip at a position (or where the cell's current chip is) and gives it to the cell;
    /// the cell's previous chip is detached. Null, with nothing made, when the cell or template is missing.
    /// </summary>
    private Chip? MakeChip(string template, string name, int2 coord, Vector3 position, float scale)
    {
        var slot = Slot.GetSlot(coord);
        if (slot is null)
        {
            return null;
        }

        var obj = ContentAssistant.Make(world, template);
        if (obj is null)
        {
            return null;
        }

        var chip = obj.GetComponent<Chip>();
        if (chip is null)
        {
            world.Destroy(obj);
            return null;
        }

        obj.name = name;
        obj.transform.position = slot.chip is { } current ? current.transform.position : position;
        slot.chip = chip;
        obj.transform.localScale = Uniform(scale);
        return chip;
    }
}
