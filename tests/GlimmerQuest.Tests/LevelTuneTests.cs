/*
 * Plays and tunes a small generated level with the look-ahead bot. SmallLevel builds the record as
 * JSON with a chosen move limit and generators in row 5. The first test plays one record through
 * LevelPlay and reads the counters of its search. The second puts the record in a file, lets
 * LevelTune.Run change that file, and measures the result with LevelTune.Play.
 */
using System.Text.Json;
using Brisko.Playtest;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Playtest.Play;
using Brisko.Playtest.Search;

namespace GlimmerQuest.Tests;

/// <summary>The look-ahead bot plays from the real board, and the tuner moves a small level into its band with it.</summary>
public sealed class LevelTuneTests
{
    // A 6×6 open board, four colours, two colours to collect: with 20 moves any bot wins it.
    private static string SmallLevel(int limit) => JsonSerializer.Serialize(new
    {
        number = 1,
        width = 6,
        height = 6,
        color_count = 4,
        limitation = "Moves",
        limit,
        target = "Color",
        target_color_values = "12,12,0,0",
        star1 = 500,
        star2 = 2000,
        star3 = 4000,
        slot = Enumerable.Range(0, 36).Select(static i => new Dictionary<string, object>
        {
            ["x"] = i % 6,
            ["y"] = i / 6,
            ["generator"] = i / 6 == 5,
        }),
    });

    [Fact]
    public void EverySimulationStandsOnTheRealBoardBeforeItLooksAhead()
    {
        var record = SmallLevel(6);
        // The record goes in both parsed and as text, so both must come from the same string.
        var run = new LevelPlay(LevelFile.ReadRecord(record), 11, MovePolicy.Greedy, 0, 20, 0, true, new SearchSettings { sims = 4, candidates = 2, depth = 1, jobs = 2 }, record).Run();

        Assert.True(run.finished, string.Join("; ", run.notes));
        Assert.Equal(0, run.errors);
        // Without this check, zero drifts below would also be the result of a search that never
        // ran.
        Assert.True(run.searchSims > 0, "no simulation ran");
        Assert.Equal(0, run.searchDrifts);
    }

    [Fact]
    public void TheTunerTakesMovesAwayUntilTheStrongBotWinsInsideTheBand()
    {
        var dir = Directory.CreateTempSubdirectory("tune-");
        try
        {
            var file = Path.Combine(dir.FullName, "small.json");
            // Twenty moves are more than the level needs, so the first measurement must fall above
            // the band and the tuner has something to take away.
            File.WriteAllText(file, SmallLevel(20));
            var log = new StringWriter();

            var code = LevelTune.Run([file, "--band", "25-75", "--runs", "8", "--sims", "2", "--candidates", "2", "--depth", "0", "--stars"], log);

            Assert.True(code == 0, log.ToString());
            var lines = log.ToString().Split('\n');
            // Both phrases must stand in the same log line, which ties the verdict to the untuned
            // limit of 20.
            Assert.Contains(lines, static l => l.Contains("step 1: limit 20", StringComparison.Ordinal) && l.Contains("too easy", StringComparison.Ordinal));
            // The tuner writes its result over the input file, so the same path is read again.
            var tuned = LevelFile.ReadPath(file);
            var level = Assert.Single(tuned.levels).profile!;
            Assert.True(level.limit < 20, $"limit {level.limit}");
            Assert.True(level.firstStarScore < level.secondStarScore && level.secondStarScore < level.thirdStarScore);

            // The written level measured again with the same bot and seeds lands in the band.
            var check = LevelTune.Play(File.ReadAllText(file), Tuning.Parse([file, "--band", "25-75", "--runs", "8", "--sims", "2", "--candidates", "2", "--depth", "0"]));
            // With eight runs the rate moves in steps of 0.125, so the band from 0.25 to 0.75
            // means two to six wins.
            Assert.InRange(check.winRate, 0.25, 0.75);
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
