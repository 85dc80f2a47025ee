/*
 * Checks the episode 9 fixture: its level numbers and version, its absence from the shipped
 * version map, and that each level builds with its goal still open. The file is found by climbing
 * from the test output folder, read once and shared, while the build test parses its level's
 * record afresh.
 */
using Brisko.Engine.Platform;
using Brisko.Game.Board;

namespace Brisko.Game.Tests.Episodes;

/// <summary>Episode 9, the episode the download tests publish (the game ships 1-8): every level reads and builds as the game would play it.</summary>
public sealed class DownloadedEpisodeFixtureTests
{
    /// <summary>
    /// Read on first use; a failed read is kept by Lazy and thrown again in each test that asks for
    /// the value.
    /// </summary>
    private static readonly Lazy<LevelFileContent> Episode = new(() => LevelFile.ReadPath(FixturePath()));

    /// <summary>
    /// With fifteen levels to an episode, episode 9 starts at (9 - 1) * 15 + 1 = 121 and ends at
    /// 135.
    /// </summary>
    public static TheoryData<int> Numbers() => new(Enumerable.Range(121, 15));

    [Fact]
    public void TheGamesReaderTakesFifteenLevels121To135AndRefusesNone()
    {
        var episode = Episode.Value;

        Assert.True(episode.isEpisode);
        Assert.Equal(1, (int)System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(FixturePath()))!["version"]!);
        Assert.Empty(episode.refused);
        Assert.Equal(Enumerable.Range(121, 15), episode.levels.Select(static r => r.profile!.level));
    }

    [Fact]
    public void TheShippedVersionMapDoesNotNameIt()
    {
        var map = FolderContent.BesideProgram().ReadText("ep/ep_version");

        Assert.NotNull(map);
        Assert.DoesNotContain("ep_0009", map!, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void EachLevelIsAMovesLevelOnEightToTenCellsWithRisingStarsThatBuildsWithItsGoalOpen(int number)
    {
        var level = Level(number);
        Assert.Equal(Limitation.Moves, level.limitation);
        Assert.InRange(level.width, 8, 10);
        Assert.InRange(level.height, 8, 10);
        Assert.True(level.firstStarScore < level.secondStarScore && level.secondStarScore < level.thirdStarScore,
            $"stars {level.firstStarScore}/{level.secondStarScore}/{level.thirdStarScore}");

        var scene = LayerBoards.RealLayers();
        scene.Build(level);
        scene.Run.Frames(2);
        scene.Do(() =>
        {
            Assert.Equal(level.slots.Count, Slot.all.Count);
            // The goal's start and reached figures are set before the check, which must then
            // answer false on a board nobody has played.
            scene.Session.SetTargetStart(level.target);
            scene.Session.SetTargetReached(level.target);
            Assert.False(scene.Session.CheckReachedTheTarget(), $"level {number} is won before a move");
        });
        Assert.Empty(scene.Invariants());
    }

    /// <summary>
    /// Parsing the JSON again keeps a build from working on the profile held in the shared episode.
    /// Single throws if the number is absent or appears twice.
    /// </summary>
    private static LevelProfile Level(int number)
        => LevelFile.ReadRecord(Episode.Value.levels.Single(r => r.profile!.level == number).recordJson);

    private static string FixturePath()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // The loop ends at the folder holding the solution file, or with null above the root,
        // which the assertion then reports.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "GlimmerQuest.slnx")))
        {
            dir = dir.Parent;
        }

        Assert.NotNull(dir);
        return Path.Combine(dir!.FullName, "tests", "fixtures", "episodes", "ep_0009.json");
    }
}
