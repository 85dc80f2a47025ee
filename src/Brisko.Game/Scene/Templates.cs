using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Scene.TemplateBuilders;

namespace Brisko.Game.Scene;

/// <summary>
/// The game's named object templates, built in code (one builder class per family, in
/// Scene/TemplateBuilders) and registered in a world's template registry, with the parts the
/// builders share. Pictures are sprite names the desktop program draws; a cell spans
/// <see cref="cellSpan"/> of its own local units, so board marks sit at fixed local offsets
/// whatever the cell spacing.
/// </summary>
public static class Templates
{
    /// <summary>Local units one cell spans; its object is scaled so this equals the slot offset.</summary>
    public const float cellSpan = 1.6f;

    /// <summary>Name of the child that carries a chip's picture; the chip clips animate it.</summary>
    public const string chipBody = "Body";

    /// <summary>Registers every template of the board, the chips and the effects (and the clips they play).</summary>
    public static void RegisterAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ChipClips.Register();
        BoardTemplates.Register(world.Templates);
        ChipTemplates.Register(world.Templates);
        FlashTemplates.Register(world.Templates);
        BombTemplates.Register(world.Templates);
        ColorBombTemplates.Register(world.Templates);
        EffectTemplates.Register(world.Templates);
        BlockerTemplates.Register(world.Templates);
        LayerTemplates.Register(world.Templates);
        TutorialTemplates.Register(world.Templates);
        BoosterTemplates.Register(world.Templates);
        DuelTemplates.Register(world.Templates);
    }

    /// <summary>A child object carrying one sprite.</summary>
    internal static SpriteRenderer AddSprite(GameObject parent, string childName, string sprite, Vector2 size, string layer, int order)
    {
        var child = new GameObject(parent.world, childName, parent.transform);
        var r = child.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.size = size;
        r.sortingLayer = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// A chip: the picture on a child (so clips never fight the chip's own scale), the clip player,
    /// the Chip, then its kind, which binds itself to the Chip.
    /// </summary>
    internal static GameObject MakeChip<TKind>(World world, string name, string sprite, int id)
        where TKind : Component, IChipLogic, new()
    {
        var obj = new GameObject(world, name);
        AddSprite(obj, chipBody, sprite, new Vector2(cellSpan, cellSpan), Chip.chipsLayer, 0);
        var player = obj.AddComponent<ClipPlayer>();
        foreach (var clip in ChipClips.ChipClipNames)
        {
            player.AddClip(ChipClips.LibraryName(clip), clip);
        }

        obj.AddComponent<ChipAnimationEvent>();
        var chip = obj.AddComponent<Chip>();
        chip.id = id;
        obj.AddComponent<TKind>();
        return obj;
    }

    /// <summary>A linear key, as the bomb clips use.</summary>
    internal static Keyframe L(float time, float value) => new(time, value, KeyInterpolation.Linear);

    /// <summary>Lays the plate under every cell of a board (<see cref="BoardPlate"/>).</summary>
    public static void AddPlate(IReadOnlyDictionary<int2, Slot> cells) => BoardPlate.AddPlate(cells);

    /// <summary>The plate pieces of one cell (<see cref="BoardPlate"/>).</summary>
    public static GameObject AddCellPlate(GameObject cell, int2 coord, Func<int2, bool> hasCell) => BoardPlate.AddCellPlate(cell, coord, hasCell);
}
