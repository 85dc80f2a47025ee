/*
 * Checks BandCheck against level reports whose outcome is known, and checks the shipped band table
 * against the shipped levels. The first test has the greedy bot play three copies of one easy
 * board, differing in number and star scores, then hands the reports and a small table to the
 * check and reads its log. The second plays nothing: it compares the table in the repository's
 * docs folder with the levels loaded from the content beside the program.
 */
using System.Text.Json;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using Brisko.Game.Session;
using Brisko.Playtest;
using Brisko.Playtest.Play;

namespace GlimmerQuest.Tests;

/// <summary>The playtest's band check, as the CI runs it: a level far outside its band fails, one inside passes, a starless win always fails.</summary>
public sealed class PlaytestBandTests
{
    // A 6×6 open board with 20 moves to collect 12 of two colours: the greedy bot wins every play.
    private static string OpenLevel(int number, int star1) => JsonSerializer.Serialize(new
    {
        number,
        width = 6,
        height = 6,
        color_count = 4,
        limitation = "Moves",
        limit = 20,
        target = "Color",
        target_color_values = "12,12,0,0",
        star1,
        star2 = star1 + 100_000,
        star3 = star1 + 200_000,
        slot = Enumerable.Range(0, 36).Select(static i => new Dictionary<string, object>
        {
            ["x"] = i % 6,
            ["y"] = i / 6,
            ["generator"] = i / 6 == 5,
        }),
    });

    /// <summary>
    /// Level 1 wins 100% in a band of 90-100 and passes. Level 2 has 0-20, and a margin of 25
    /// points stretches that to 45 at most, so 100% is a fault. Level 3 sits inside its band, but
    /// its first star costs 1,000,000 points, so its wins are starless and make the second fault.
    /// </summary>
    [Fact]
    public void ALevelFarOutsideItsBandAndAWinWithoutAStarFailTheCheckWhileALevelInsideItsBandPasses()
    {
        var dir = Directory.CreateTempSubdirectory("bands-");
        try
        {
            var table = Path.Combine(dir.FullName, "bands.tsv");
            File.WriteAllText(table, "# level lo hi\n1 90 100\n2 0 20   # far too easy for this board\n3 90 100\n");
            var bands = BandCheck.Read(table);
            var options = PlaytestOptions.Parse(["x", "--check-bands", table, "--band-margin", "25"]);
            Assert.Equal(table, options.bandsFile);

            var reports = new[] { (1, 500), (2, 500), (3, 1_000_000) }.Select(level =>
            {
                var entry = new LevelEntry("open", level.Item1, OpenLevel(level.Item1, level.Item2));
                // The level is read anew for each run and the run index goes into the seed, so the
                // four plays don't share a level object.
                var runs = Enumerable.Range(0, 4).Select(run => new LevelPlay(entry.Read(), PlaySeeds.For(1, level.Item1, run), MovePolicy.Greedy, 0, 20, 0, true).Run()).ToArray();
                return new LevelReport(entry, runs);
            }).ToList();
            // The expected log lines rest on a 100% win rate, so a lost play should show up here
            // first.
            Assert.All(reports, static r => Assert.Equal(r.plays, r.wins));

            var log = new StringWriter();
            var faults = BandCheck.Check(reports, bands, options.bandMargin, log);

            // StringWriter ends lines the platform's way; trimming drops the carriage return left
            // by splitting on the line feed.
            var lines = log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Equal(2, faults);
            Assert.Contains("bands: open#2: won 100% of 4, band 0-20% (margin 25 points)", lines);
            Assert.Contains("bands: open#3: 4 of 4 wins earned no star", lines);
            Assert.DoesNotContain(lines, static l => l.StartsWith("bands: open#1", StringComparison.Ordinal));
            Assert.Equal("bands: levels 3 checked, faults 2", lines[^1]);

            // A row without its upper bound must be refused with the line number in the message.
            File.WriteAllText(table, "1 90\n");
            Assert.Contains("line 1", Assert.Throws<ArgumentException>(() => BandCheck.Read(table)).Message, StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void EveryShippedLevelHasItsBandInTheTableTheCiChecksAndATimeLevelsBandIsAWin()
    {
        var bands = BandCheck.Read(Path.Combine(EpisodeServerGame.RepositoryRoot(), "docs", "level-bands.tsv"));
        var world = new World(0, new WorldServices { Content = FolderContent.BesideProgram() });
        var levels = LevelCatalog.Load(world).levels;

        // Assert.All passes on an empty list, so an empty catalog has to fail here.
        Assert.NotEmpty(levels);
        Assert.All(levels, l => Assert.True(bands.ContainsKey(l.level), $"level {l.level} has no band in docs/level-bands.tsv"));

        // A time level's clock ends on the win path, so every play of it is a win.
        Assert.All(levels.Where(static l => l.limitation == Limitation.Time), l => Assert.Equal((100d, 100d), bands[l.level]));
    }
}
