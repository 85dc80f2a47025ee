using System.Text.Json.Nodes;
using Brisko.Game.Board;

namespace Brisko.Game.Tests.Chips;

public sealed class SugarLevelsTests
{
    /// <summary>Every level file the game ships: the development levels and the campaign's episodes.</summary>
    private static IEnumerable<string> ShippedFiles()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        return Directory.GetFiles(Path.Combine(content, "levels"), "*.json")
            .Concat(Directory.GetFiles(Path.Combine(content, "ep"), "ep_????"))
            .Order(StringComparer.Ordinal);
    }

    [Fact]
    public void OnEverySugarLevelEveryCellADropComesToRestInIsAnExit()
    {
        var checkedLevels = new List<string>();
        var stuckCells = new List<string>();
        foreach (var path in ShippedFiles())
        {
            var file = Path.GetFileName(path);
            foreach (var record in JsonNode.Parse(File.ReadAllText(path))!["levels"]!.AsArray())
            {
                var level = FieldAssistant.JsonToLevelProfile(record!.AsObject());
                if ((level.target & FieldTarget.SugarDrop) == 0)
                {
                    continue;
                }

                checkedLevels.Add($"{file} {level.level}");

                // A drop rests where the cell in its gravity direction is missing or walled off (a teleport carries it on).
                var cells = level.slots.ToDictionary(s => s.position);
                bool End(SlotSettings s) => !cells.ContainsKey(s.position + s.gravity) || (s.gravity == Side.Bottom && level.wall_horizontal.Contains(s.position));
                stuckCells.AddRange(level.slots
                    .Where(s => End(s) && s.teleport == int2.Null && !s.tags.Contains("SugarDrop"))
                    .Select(s => $"{file} level {level.level} at {s.position}"));
            }
        }

        // The shipped game has sugar levels (the sample board and the campaign's); finding none means the files were not read.
        Assert.Contains(checkedLevels, l => l.StartsWith("ep_", StringComparison.Ordinal));
        Assert.Contains(checkedLevels, l => l.StartsWith("sample.json", StringComparison.Ordinal));
        Assert.True(stuckCells.Count == 0, "a sugar drop can stop for good: " + string.Join("; ", stuckCells));
    }
}
