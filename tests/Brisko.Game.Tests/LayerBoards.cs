using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Scene.TemplateBuilders;
using Brisko.Game.Session;

namespace Brisko.Game.Tests;

/// <summary>Boards and helpers the layer tests share.</summary>
internal static class LayerBoards
{
    /// <summary>
    /// A checkerboard of 0 and 1 over a bottom row where swapping (2, 0) with (3, 0) lines up
    /// 2 2 2 at x 0..2; the chips that fall after it make no second line.
    /// </summary>
    public static readonly string[] OneMatch =
    [
        "01010",
        "10101",
        "01010",
        "22321",
    ];

    public static SlotSettings Cell(LevelProfile level, int x, int y) => level.slots.First(s => s.position == new int2(x, y));

    /// <summary>The bottom-row move of <see cref="OneMatch"/>; returns once its line is resolved and the board has settled.</summary>
    public static void PlayTheMatch(SwapScene scene)
    {
        var matches = scene.Session.matchCount;
        Assert.True(scene.Swap(scene.ChipAt(2, 0), scene.ChipAt(3, 0)));
        Assert.True(scene.Run.Until(() => SessionAssistant.main!.matchCount > matches, 120) >= 0, "the move made no line");
        scene.Settle();
    }

    /// <summary>A chip scene whose "Biscuit" is the game's own again (the chip scene puts a test piece there).</summary>
    public static ChipScene RealLayers()
    {
        var scene = ChipScene.Create();
        scene.Do(() => LayerTemplates.Register(scene.World.Templates));
        return scene;
    }

    public static int VisibleCrusts(Biscuit biscuit) => biscuit.sprs.Count(r => r.gameObject.activeInHierarchy);

    /// <summary>Coordinates of every cell whose layer is a glass, in slot order.</summary>
    public static List<int2> GlassCells() => Slot.all.Values.Where(s => s.biscuit is Glass { IsDestroyed: false }).Select(s => s.coord).ToList();

    public static int Count(ChipScene scene, string sound) => scene.Sounds.Count(s => s == sound);

    /// <summary>A blocker that lets no jam in and no ladybird at it, and ignores hits.</summary>
    internal sealed class Fence : IBlock
    {
        public override bool CanRemoveBy() => false;
    }

    public static void PutFence(Slot slot)
    {
        var obj = new GameObject(slot.world, "Fence", slot.transform);
        var fence = obj.AddComponent<Fence>();
        fence.slot = slot;
        slot.block = fence;
    }
}
