using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;

namespace Brisko.Game.Scene;

/// <summary>
/// The game's named object templates, built in code and registered in a world's template
/// registry. Pictures are sprite names the desktop program draws; a cell spans
/// <see cref="cellSpan"/> of its own local units, so board marks sit at fixed local offsets
/// whatever the cell spacing.
/// </summary>
public static partial class Templates
{
    /// <summary>Local units one cell spans; its object is scaled so this equals the slot offset.</summary>
    public const float cellSpan = 1.6f;

    /// <summary>Registers every template of the board, the chips and the effects (and the clips they play).</summary>
    public static void RegisterAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ChipClips.Register();
        RegisterBoard(world.Templates);
        RegisterChips(world.Templates);
        RegisterEffects(world.Templates);
        RegisterBombs(world.Templates);
        RegisterColorBombs(world.Templates);
        EffectTemplates.Register(world.Templates);
        RegisterBlockers(world.Templates);
        RegisterLayers(world.Templates);
        RegisterTutorial(world.Templates);
        RegisterBoosters(world.Templates);
        RegisterDuel(world.Templates);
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
}
