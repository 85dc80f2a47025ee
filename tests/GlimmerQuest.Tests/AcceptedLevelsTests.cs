using System.Text.Json.Nodes;
using Brisko.EpisodePack;
using Brisko.Playtest;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Playtest.Play;
using static GlimmerQuest.Tests.EpisodeServerGame;

namespace GlimmerQuest.Tests;

/// <summary>
/// Levels the format allows that once were refused: a cell listed twice, two colours with no
/// generator, halves of the board falling towards each other. Each is read and played to its
/// results by the playtest's bot; a designer hears of them from EpisodePack, as a warning only.
/// </summary>
public sealed class AcceptedLevelsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-accepted-" + Guid.NewGuid().ToString("N"));

    public AcceptedLevelsTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static string Fixture(string name) => Path.Combine(RepositoryRoot(), "tests", "fixtures", "levels", name);

    [Theory]
    [InlineData("duplicate-cell.json")]
    [InlineData("two-colours.json")]
    [InlineData("facing-gravity.json")]
    public void ALevelTheFormatAllowsIsReadAndPlayedToItsResults(string name)
    {
        var record = Assert.Single(LevelFile.ReadPath(Fixture(name)).records);
        Assert.Null(record.problem);

        foreach (var seed in new[] { 1, 2, 3 })
        {
            var run = new LevelPlay(LevelFile.ReadRecord(record.recordJson), seed, MovePolicy.Greedy, 0, 20, 0).Run();

            Assert.True(run.finished, $"seed {seed}: " + string.Join("; ", run.notes));
            Assert.Equal(0, run.errors);
            Assert.Equal(0, run.violations);
            Assert.Equal(0, run.watchdogRemovals);
        }
    }

    [Fact]
    public void ABurnWhoseRefillsKeepMakingBombsEndsAsSkippedAndTheWinStands()
    {
        // Two colours and generators: nearly every refill makes a line of four or five, so on some
        // boards the burn's passes never run out of bombs; those once ran for the whole budget.
        var cells = Enumerable.Range(0, 25).Select(static i => $$"""{ "x": {{i % 5}}, "y": {{i / 5}}, "chip": "SimpleChip"{{(i / 5 == 4 ? ", \"generator\": true" : string.Empty)}} }""");
        var record = $$"""{ "number": 904, "width": 5, "height": 5, "color_count": 2, "target": "Score", "limit": 20, "star1": 100000, "star2": 200000, "star3": 300000, "slot": [ {{string.Join(", ", cells)}} ] }""";
        var cut = 0;
        for (var seed = 1; seed <= 12; seed++)
        {
            var play = new LevelPlay(LevelFile.ReadRecord(record), seed, MovePolicy.Greedy, 0, 20, 0);
            var run = play.Run();

            Assert.True(run.finished, $"seed {seed}: " + string.Join("; ", run.notes));
            Assert.Equal(0, run.errors);
            if (((Brisko.Engine.Platform.MemoryLog)play.World.Log).Lines.Any(static l => l.Contains("was still going after 60 s; the moves left are paid as if skipped", StringComparison.Ordinal)))
            {
                cut++;
                Assert.True(run.won, $"seed {seed}: a burn cut short lost the level");
            }
        }

        Assert.True(cut > 0, "no burn outlasted the limit: the case is not tested");
    }

    [Fact]
    public void TheBoardKeepsTheFirstRecordOfACellListedTwice()
    {
        var level = LevelFile.ReadRecord(Assert.Single(LevelFile.ReadPath(Fixture("duplicate-cell.json")).records).recordJson);
        Assert.Equal(65, level.slots.Count);

        var play = new LevelPlay(level, 1, MovePolicy.Greedy, 0, 0.1, 0);
        play.Run();

        // The second record of (3, 3) puts a blocker there; the board keeps the first, a plain cell.
        using (play.World.Enter())
        {
            Assert.Equal(64, Slot.all.Count);
            Assert.Null(Slot.GetSlot(3, 3)!.block);
        }
    }

    [Fact]
    public void EpisodePackWarnsOfWhatTheGamePlaysAndStillCallsTheEpisodeGood()
    {
        // Level 121 of the fixture episode with the three traits at once: two colours, (0, 6) listed
        // again, and (0, 0) falling left beside (0, 1) falling right.
        var episode = JsonNode.Parse(File.ReadAllText(FixturePath))!.AsObject();
        var level = episode["levels"]![0]!.AsObject();
        level["color_count"] = 2;
        var cells = level["slot"]!.AsArray();
        cells.Add(new JsonObject { ["x"] = 0, ["y"] = 6 });
        foreach (var cell in cells)
        {
            if (cell!["x"]!.GetValue<int>() == 0 && cell["y"]!.GetValue<int>() is 0 or 1 && cell["gravity"] is null)
            {
                cell["gravity"] = cell["y"]!.GetValue<int>() == 0 ? "Left" : "Right";
            }
        }

        var text = episode.ToJsonString();
        var path = Path.Combine(dir, "ep_0009.json");
        File.WriteAllText(path, text);

        var output = new StringWriter();
        var code = EpisodePackTool.Run(["validate", path], output, output);

        Assert.Equal(0, code);
        var said = output.ToString();
        Assert.Contains($"warning: {path}: record 1 (level 121): the cell (0, 6) is listed twice; the board keeps the first record", said, StringComparison.Ordinal);
        Assert.Contains($"warning: {path}: record 1 (level 121): 2 colours: new chips mostly make ready lines", said, StringComparison.Ordinal);
        Assert.Contains($"warning: {path}: record 1 (level 121): the cells (0, 1) and (0, 0) lie side by side and fall opposite ways", said, StringComparison.Ordinal);
        Assert.EndsWith("summary: 1 checked, 1 good, 0 refused", said.TrimEnd(), StringComparison.Ordinal);
    }
}
