/*
 * Builds the sample levels of bombs.json and compares each bomb the file asks for with the chip
 * standing in that slot. The type, the bomb logic and the color id must agree, and the finished
 * board must break no invariant.
 */
using System.Text.Json.Nodes;
using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Tests.Chips;

public sealed class BombLevelsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheSampleBombLevelsBuildWithEveryBombInPlaceInItsLevelColor(int number)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "bombs.json"));
        var record = JsonNode.Parse(text)!["levels"]!.AsArray().First(l => (int)l!["number"]! == number)!.AsObject();
        var level = FieldAssistant.JsonToLevelProfile(record);
        var scene = ChipScene.Create();
        scene.Build(level);

        var bombs = level.slots.Where(s => s.chip is "HLineBomb" or "VLineBomb" or "CrossBomb" or "SimpleBomb" or "ColorBomb" or "Ladybird" or "UltraColorBomb").ToList();
        // Without this check a level that lists no bombs would pass, since the loop below would
        // have nothing to look at.
        Assert.NotEmpty(bombs);
        scene.Do(() =>
        {
            var mask = scene.Session.colorMask;
            foreach (var s in bombs)
            {
                var chip = Slot.GetSlot(s.position)!.chip;
                Assert.NotNull(chip);
                Assert.Equal(s.chip, chip.chipType);
                Assert.IsAssignableFrom<IBomb>(chip.GetLogic());
                // The rainbow has no color of its own.
                Assert.Equal(s.chip == "UltraColorBomb" ? Chip.uncoloredId : mask[s.color_id - 1], chip.id);
            }
        });
        Assert.Empty(scene.Invariants());
    }
}
