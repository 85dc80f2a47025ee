/*
 * Binds a plain chip and a bunny template for each chip color, plus the colorless stone and sugar,
 * leaving all construction to MakeChip.
 */
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Game.Chips;
using static Brisko.Game.Scene.Templates;

namespace Brisko.Game.Scene.TemplateBuilders;

/// <summary>The plain chips and bunnies in every color, the stone and the sugar.</summary>
internal static class ChipTemplates
{
    internal static void Register(TemplateRegistry registry)
    {
        for (var id = 0; id < Chip.chipTypes.Count; id++)
        {
            // A fresh copy for each pass: the lambdas run later and would otherwise share the loop
            // variable, which by then equals the number of chip types.
            var color = id;
            var suffix = Chip.chipTypes[id];
            registry.Register("SimpleChip" + suffix, w => MakeChip<SimpleChip>(w, "SimpleChip" + suffix, "Chip" + color, color));
            registry.Register("BunnyChip" + suffix, w => MakeChip<BunnyChip>(w, "BunnyChip" + suffix, "Bunny" + color, color));
        }

        registry.Register("Stone", w => MakeChip<StoneChip>(w, "Stone", "Stone", Chip.uncoloredId));
        registry.Register("Sugar", w => MakeChip<SugarChip>(w, "Sugar", "Sugar", Chip.uncoloredId));
    }
}
