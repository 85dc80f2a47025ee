/*
 * Pins how the reward tables are loaded and validated: the content beside the program must load
 * without warnings and equal the built-in tables, while a broken table must be reported and still
 * leave something usable. The tests that load files build a world over real or in-memory content,
 * read ProjectParameters.main inside run.Do so that they get that world's object, and then inspect
 * the warnings. Single prizes are also read straight through RewardTables.TryReadPiece, without a
 * world.
 */
using System.Text.Json.Nodes;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Profile;
using Brisko.Game.Tuning;

namespace Brisko.Game.Tests.Tuning;

public class ProjectParametersRewardTests
{
    private static ProjectParameters Shipped(out WorldRunner run)
    {
        run = ProjectParametersContent.World(FolderContent.BesideProgram());
        // A lambda cannot capture an out parameter, so the runner is copied to a local first.
        var r = run;
        return r.Do(() => ProjectParameters.main);
    }

    /// <summary>
    /// Week rewards are bundles, so they are flattened here to put their pieces under the same
    /// checks as the single prizes.
    /// </summary>
    private static IEnumerable<PieceReward> AllPieces(ProjectParameters p)
        => p.dailyRewards.Concat(p.hourlyRewards).Concat(p.tournamentRewards).Concat(p.weekRewards.SelectMany(b => b.bundle));

    /// <summary>
    /// Tables are compared as joined text such as "coins x10 | life x1", so order counts as well as
    /// content, and a failure prints whole tables.
    /// </summary>
    private static string Show<T>(IEnumerable<T> table) => string.Join(" | ", table);

    [Fact]
    public void ShippedContentLoadsCleanly()
    {
        var p = Shipped(out var run);

        Assert.True(run.World.Services.Content.Exists(ProjectParameters.parametersFile));
        Assert.All(RewardTables.files.Values, f => Assert.True(run.World.Services.Content.Exists(f), f));
        Assert.Empty(ProjectParametersContent.Warnings(run));

        // The wheel and the week need exact lengths, while the hourly and tournament tables only
        // have to hold something.
        Assert.Equal(RewardTables.wheelSegments, p.dailyRewards.Count);
        Assert.Equal(RewardTables.weekDays, p.weekRewards.Count);
        Assert.NotEmpty(p.hourlyRewards);
        Assert.NotEmpty(p.tournamentRewards);
        Assert.All(AllPieces(p), r =>
        {
            Assert.True(RewardItems.IsKnown(r.id), r.id);
            Assert.InRange(r.count, 1, RewardTables.maxCount);
        });
    }

    [Fact]
    public void ShippedTablesMatchTheBuiltInFallbacks()
    {
        // A missing file must not change what the player is offered.
        var p = Shipped(out _);

        Assert.Equal(Show(RewardTables.DefaultDailyRewards()), Show(p.dailyRewards));
        Assert.Equal(Show(RewardTables.DefaultHourlyRewards()), Show(p.hourlyRewards));
        Assert.Equal(Show(RewardTables.DefaultWeekRewards()), Show(p.weekRewards));
        Assert.Equal(Show(RewardTables.DefaultTournamentRewards()), Show(p.tournamentRewards));
    }

    [Fact]
    public void WeekBundlesGrowTowardsTheSeventhDay()
    {
        var week = Shipped(out _).weekRewards;
        // Sums the coin pieces, so a bundle without coins counts as 0 and two coin pieces in one
        // bundle both count.
        static int Coins(BundleReward b) => b.bundle.Where(r => r.id == RewardItems.coins).Sum(r => r.count);

        // The list is zero-based: d = 1 compares the second day with the first, and the message
        // adds one. Coins must strictly rise, but the number of pieces may stay equal.
        for (var d = 1; d < week.Count; d++)
        {
            Assert.True(Coins(week[d]) > Coins(week[d - 1]), $"day {d + 1} gives fewer coins than day {d}");
            Assert.True(week[d].bundle.Count >= week[d - 1].bundle.Count, $"day {d + 1} has fewer pieces than day {d}");
        }
    }

    [Fact]
    public void TournamentPrizesFallWithThePlace()
    {
        var t = Shipped(out _).tournamentRewards;
        // Zipping the list with itself shifted by one pairs each place with the next. Equal counts
        // pass, and the item ids are not compared.
        Assert.All(t.Zip(t.Skip(1)), pair => Assert.True(pair.First.count >= pair.Second.count));
    }

    /// <summary>
    /// Each case gives a file, its text and a fragment that at least one warning must contain.
    /// Indexes in the fragment are zero-based, so dailyRewards[3].id points at the fourth prize,
    /// whose id is "gold".
    /// </summary>
    [Theory]
    // unreadable file
    [InlineData("config/daily_rewards.json", "{ dailyRewards: ", "config/daily_rewards.json")]
    // wrong top-level member
    [InlineData("config/daily_rewards.json", """{ "daily": [] }""", "\"dailyRewards\" is missing")]
    // one bad prize leaves seven, and the wheel needs eight
    [InlineData("config/daily_rewards.json", """
        { "dailyRewards": [ {"id":"coins","count":1}, {"id":"coins","count":2}, {"id":"coins","count":3}, {"id":"gold","count":4},
                            {"id":"coins","count":5}, {"id":"coins","count":6}, {"id":"coins","count":7}, {"id":"coins","count":8} ] }
        """, "dailyRewards[3].id")]
    // the calendar has seven days; a bundle of nothing usable is dropped, leaving six
    [InlineData("config/week_rewards.json", """
        { "weekRewards": [ {"bundle":[{"id":"coins","count":1}]}, {"bundle":[{"id":"coins","count":-2}]}, {"bundle":[{"id":"coins","count":3}]},
                           {"bundle":[{"id":"coins","count":4}]}, {"bundle":[{"id":"coins","count":5}]}, {"bundle":[{"id":"coins","count":6}]},
                           {"bundle":[{"id":"coins","count":7}]} ] }
        """, "weekRewards[1].bundle[0].count")]
    [InlineData("config/week_rewards.json", """{ "weekRewards": { "bundle": [] } }""", "\"weekRewards\"")]
    [InlineData("config/hourly_rewards.json", """{ "hourlyRewards": [] }""", "\"hourlyRewards\"")]
    [InlineData("config/hourly_rewards.json", """{ "hourlyRewards": [ {"id":"coins"} ] }""", "hourlyRewards[0].count")]
    [InlineData("config/tournament_rewards.json", """{ "tournamentRewards": [ "coins" ] }""", "tournamentRewards[0]")]
    public void BrokenRewardFileFallsBackToTheBuiltInTable(string file, string text, string named)
    {
        var run = ProjectParametersContent.World(new Dictionary<string, string> { [file] = text });
        var p = run.Do(() => ProjectParameters.main);

        var warnings = ProjectParametersContent.Warnings(run);
        Assert.NotEmpty(warnings);
        // One broken file may cause several warnings, but none may leave out its name.
        Assert.All(warnings, w => Assert.Contains(file, w));
        Assert.Contains(warnings, w => w.Contains(named));

        // All four tables are compared, to show that the broken one is replaced whole, with no
        // good entries of the file kept, and that the others are untouched.
        Assert.Equal(Show(RewardTables.DefaultDailyRewards()), Show(p.dailyRewards));
        Assert.Equal(Show(RewardTables.DefaultWeekRewards()), Show(p.weekRewards));
        Assert.Equal(Show(RewardTables.DefaultHourlyRewards()), Show(p.hourlyRewards));
        Assert.Equal(Show(RewardTables.DefaultTournamentRewards()), Show(p.tournamentRewards));
    }

    [Fact]
    public void BadPrizeIsSkippedWhenTheRestStillMakesATable()
    {
        var run = ProjectParametersContent.World(new Dictionary<string, string>
        {
            ["config/hourly_rewards.json"] = """
                { "hourlyRewards": [ {"id":"coins","count":10}, {"id":"hand","count":"1"}, {"id":"life","count":1,"weight":3} ] }
                """,
        });
        var p = run.Do(() => ProjectParameters.main);

        // The count "1" is a string and not a number, so the hand prize is dropped. The extra
        // weight member is only reported and its life prize stays, which gives two prizes and two
        // warnings.
        Assert.Equal("coins x10 | life x1", Show(p.hourlyRewards));
        var warnings = ProjectParametersContent.Warnings(run);
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("config/hourly_rewards.json: hourlyRewards[1].count"));
        Assert.Contains(warnings, w => w.Contains("config/hourly_rewards.json: hourlyRewards[2].weight"));
    }

    [Fact]
    public void WheelUsesOnlyItsEightSegments()
    {
        // A ninth prize could be drawn but never shown on the wheel.
        var prizes = string.Join(",", Enumerable.Range(1, 9).Select(i => $$"""{"id":"coins","count":{{i}}}"""));
        var run = ProjectParametersContent.World(new Dictionary<string, string>
        {
            ["config/daily_rewards.json"] = "{ \"dailyRewards\": [" + prizes + "] }",
        });
        var p = run.Do(() => ProjectParameters.main);

        // The counts double as positions, so 1 to 8 shows that the first eight prizes are kept in
        // order and just the ninth is cut. Too many prizes trim the table, whereas too few make it
        // fall back to the built-in one.
        Assert.Equal(Enumerable.Range(1, 8), p.dailyRewards.Select(r => r.count));
        Assert.Contains("config/daily_rewards.json", Assert.Single(ProjectParametersContent.Warnings(run)));
    }

    /// <summary>
    /// Here the count is read from "num". A zero count, the files' own name "count" and an id in
    /// another letter case are each refused.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"cross","num":2}""", true)]
    [InlineData("""{"id":"cross","num":0}""", false)]
    [InlineData("""{"id":"cross","count":2}""", false)]
    [InlineData("""{"id":"Coins","num":2}""", false)]
    public void RemotePrizesReadWithTheirOwnCountName(string json, bool ok)
    {
        var log = new MemoryLog();
        // The path text passed in is what a refusal must carry in its log line, since there is no
        // file name to report.
        var read = RewardTables.TryReadPiece(JsonNode.Parse(json), "remote Reward: daily[0]", log, out var piece, countKey: "num");

        Assert.Equal(ok, read);
        if (ok)
        {
            Assert.Equal("cross x2", piece.ToString());
            Assert.Empty(log.Lines);
        }
        else
        {
            Assert.Contains("remote Reward: daily[0]", Assert.Single(log.Lines));
        }
    }
}
