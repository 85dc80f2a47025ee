using System.Text.Json.Nodes;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Chips;

/// <summary>The dangered-chips walk over a board of chained bombs: every chip once, whatever the chain.</summary>
public sealed class DangerWalkTests
{
    [Theory]
    [InlineData("CrossBomb")]
    [InlineData("SimpleBomb")]
    public void AChainOfBombsReachesEveryChipOnce(string bomb)
    {
        // Two colours in a checker of pairs: no line of three anywhere, every cell a bomb.
        var cells = new List<string>();
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                cells.Add($$"""{ "x": {{x}}, "y": {{y}}, "chip": "{{bomb}}", "color_id": {{1 + ((x + y) % 2)}} }""");
            }
        }

        var text = $$"""{ "number": 1, "width": 8, "height": 8, "color_count": 4, "target": "Score", "slot": [ {{string.Join(",", cells)}} ] }""";
        var level = FieldAssistant.JsonToLevelProfile((JsonObject)JsonNode.Parse(text)!);
        var run = WorldRunner.Create(4);
        run.Do(() =>
        {
            GameWorld.Create(run.World);
            Pages.Build(run.World);
            FieldPage.Bind(run.World);
            LevelSession.Start(run.World, level);
        });
        Assert.True(run.Until(() => Slot.all.Count == 64 && Slot.all.Values.All(s => s.chip is not null), 600) >= 0);

        run.Do(() =>
        {
            var corner = Slot.GetSlot(0, 0)!.chip!;
            var reached = corner.GetDangeredChips(new List<Chip>());
            Assert.Equal(64, reached.Count);
            Assert.Equal(64, reached.Distinct().Count());

            // A walk that starts with chips already in its list leaves them alone and adds the rest.
            var given = new List<Chip> { Slot.GetSlot(7, 7)!.chip!, Slot.GetSlot(3, 4)!.chip! };
            Assert.Equal(64, corner.GetDangeredChips(given).Distinct().Count());
            Assert.Equal(64, given.Count);
        });
    }
}
