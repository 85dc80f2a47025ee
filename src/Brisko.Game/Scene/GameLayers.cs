using Brisko.Engine.Rendering;

namespace Brisko.Game.Scene;

/// <summary>The game's sorting layers, back to front: the board's plate, its cells and layers, chips, blockers, effects, the tutorial's cover and the interface.</summary>
public static class GameLayers
{
    public static readonly IReadOnlyList<string> BackToFront =
    [
        "Background",
        SortingLayerOrder.Default,
        "Field",
        "Slot",
        "Layer",
        "Chip",
        "Block",
        "Foreground",
        "Effect",
        "Overlay",
        "Tutorial",
        "UI",
    ];
}
