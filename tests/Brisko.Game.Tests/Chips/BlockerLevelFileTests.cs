/*
 * Reads each sample level from levels/blockers.json with the game's own level reader and builds
 * it. A level passes when at least two slots hold a blocker of the expected type and its goal is
 * not already met at the start.
 */
using System.Text.Json.Nodes;
using Brisko.Engine.Platform;
using Brisko.Game.Board;

namespace Brisko.Game.Tests.Chips;

public class BlockerLevelFileTests
{
    public static TheoryData<int, string> Levels => new()
    {
        { 1, "Block" }, { 2, "Bag" }, { 3, "Candle" }, { 4, "Chocolate" }, { 5, "Weed" }, { 6, "Thorn" }, { 7, "KeyBox" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachSampleLevelBuildsItsBlockersAndStartsWithSomethingToDo(int number, string kind)
    {
        var text = FolderContent.BesideProgram().ReadText("levels/blockers.json");
        Assert.NotNull(text);
        // Single throws when the number is missing or used twice, so a slip in the file's
        // numbering fails here.
        var record = JsonNode.Parse(text!)!["levels"]!.AsArray().Single(l => (int)l!["number"]! == number)!.AsObject();
        var profile = FieldAssistant.JsonToLevelProfile(record);
        var scene = ChipScene.Create();
        scene.Build(profile);
        scene.Run.Frames(2);
        // Compares the exact runtime type name, so a subclass would not count; a slot without a
        // blocker gives null and is passed over.
        var blockers = scene.Do(() => Slot.all.Values.Count(s => s.block?.GetType().Name == kind));
        Assert.True(blockers >= 2, $"level {number} has {blockers} {kind}");

        scene.Do(() =>
        {
            scene.Session.SetTargetStart(profile.target);
            scene.Session.SetTargetReached(profile.target);
            Assert.False(scene.Session.CheckReachedTheTarget(), $"level {number} is won before a move");
        });
        Assert.False(scene.Log.Contains("not a blocker"));
    }
}
