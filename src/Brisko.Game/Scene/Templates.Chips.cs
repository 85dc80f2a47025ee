using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Game.Chips;

namespace Brisko.Game.Scene;

public static partial class Templates
{
    /// <summary>Name of the child that carries a chip's picture; the chip clips animate it.</summary>
    public const string chipBody = "Body";

    private static void RegisterChips(TemplateRegistry registry)
    {
        for (var id = 0; id < Chip.chipTypes.Count; id++)
        {
            var color = id;
            var suffix = Chip.chipTypes[id];
            registry.Register("SimpleChip" + suffix, w => MakeChip<SimpleChip>(w, "SimpleChip" + suffix, "Chip" + color, color));
            registry.Register("BunnyChip" + suffix, w => MakeChip<BunnyChip>(w, "BunnyChip" + suffix, "Bunny" + color, color));
        }

        registry.Register("Stone", w => MakeChip<StoneChip>(w, "Stone", "Stone", Chip.uncoloredId));
        registry.Register("Sugar", w => MakeChip<SugarChip>(w, "Sugar", "Sugar", Chip.uncoloredId));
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
}
