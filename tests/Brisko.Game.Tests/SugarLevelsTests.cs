/*
 * Checks the level files under content/levels in the test output as data: on each level whose
 * target includes sugar drops, a slot where a drop would come to rest must carry the SugarDrop
 * tag. The theory runs once per JSON file, and the first failing level ends that file's run with
 * its stuck positions in the message.
 */
using System.Text.Json.Nodes;
using Brisko.Utils;

namespace Brisko.Game.Tests;

public sealed class SugarLevelsTests
{
    public static TheoryData<string> LevelFiles() => new(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "*.json").Select(Path.GetFileName)!);

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void OnASugarLevelEveryCellADropComesToRestInIsAnExit(string file)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", file));
        foreach (var record in JsonNode.Parse(text)!["levels"]!.AsArray())
        {
            var level = FieldAssistant.JsonToLevelProfile(record!.AsObject());
            // target is a set of flags, so a level that pairs sugar drops with another goal is
            // checked too.
            if ((level.target & FieldTarget.SugarDrop) == 0)
            {
                continue;
            }

            // A drop rests where the cell in its gravity direction is missing or walled off (a teleport carries it on).
            var cells = level.slots.ToDictionary(s => s.position);
            bool End(SlotSettings s) => !cells.ContainsKey(s.position + s.gravity) || (s.gravity == Side.Bottom && level.wall_horizontal.Contains(s.position));
            var stuck = level.slots
                .Where(s => End(s) && s.teleport == int2.Null && !s.tags.Contains("SugarDrop"))
                .Select(s => s.position.ToString())
                .ToList();
            Assert.True(stuck.Count == 0, $"{file} level {level.level}: a sugar drop can stop for good at {string.Join(", ", stuck)}");
        }
    }
}
