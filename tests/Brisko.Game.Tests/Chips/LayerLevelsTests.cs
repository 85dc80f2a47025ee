/*
 * Loads the sample levels from layers.json, builds each tested one with the real layer content and
 * checks that its goal matches the layer on the board. The record is found by its number field,
 * converted by JsonToLevelProfile and built into Slot.all, whose cells are then counted.
 */
using System.Text.Json.Nodes;
using Brisko.Game.Board;

namespace Brisko.Game.Tests.Chips;

public sealed class LayerLevelsTests
{
    [Theory]
    [InlineData(1, FieldTarget.Biscuit, "Biscuit")]
    [InlineData(2, FieldTarget.Glass, "Glass")]
    [InlineData(3, FieldTarget.Jam, "Jam A")]
    public void EachSampleLevelBuildsItsLayerWithTheMatchingGoal(int number, FieldTarget goal, string layer)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "levels", "layers.json");
        var episode = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        var record = episode["levels"]!.AsArray().Select(l => l!.AsObject()).Single(l => (int)l["number"]! == number);
        var level = FieldAssistant.JsonToLevelProfile(record);
        Assert.Equal(goal, level.target);

        var scene = LayerBoards.RealLayers();
        scene.Build(level);
        var (layers, generators) = scene.Do(() =>
        {
            var n = 0;
            foreach (var slot in Slot.all.Values)
            {
                // Biscuit and glass both sit in slot.biscuit and are told apart by runtime class
                // name, while jam is matched by its type string. A live biscuit layer takes
                // precedence over jam in the same cell.
                var kind = slot.biscuit is { IsDestroyed: false } b ? b.GetType().Name : slot.jam is { IsDestroyed: false } j ? j.type : string.Empty;
                n += kind == layer ? 1 : 0;
            }

            return (n, Slot.all.Values.Count(s => s.generator));
        });
        Assert.True(layers >= 2, $"level {number} has {layers} cells of {layer}");
        Assert.True(generators > 0, $"level {number} has no generator to refill it");
    }
}
