/*
 * Plays the shipped duel, level 25 of ep_0002, through the playtest's own classes and checks what
 * DuelReport makes of the results. The first test parses the strengths from command-line options,
 * builds one LevelEntry and one LevelReport per strength, and compares the resulting rows. The
 * second feeds level entries to DuelReport.Warnings without playing them.
 */
using Brisko.Playtest;
using Brisko.Engine.Platform;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Playtest.Play;

namespace GlimmerQuest.Tests;

/// <summary>The playtest plays the shipped duel at the opponent strengths it is given and reports the bot's win rate per strength.</summary>
public sealed class PlaytestDuelTests
{
    [Fact]
    public void TheDuelIsPlayedAtEachStrengthAskedForAndTheWinRateFallsAsTheOpponentGetsStronger()
    {
        var options = PlaytestOptions.Parse(["ep", "--ai-difficult", "0, 1", "--runs", "8"]);
        Assert.Equal([0f, 1f], options.aiDifficulties);

        var text = FolderContent.BesideProgram().ReadText("ep/ep_0002")!;
        // Single throws unless exactly one record of the episode has level 25.
        var record = LevelFile.Parse(text, "ep_0002").levels.Single(static r => r.profile!.level == 25);
        var reports = options.aiDifficulties.Select(ai =>
        {
            var entry = new LevelEntry("ep_0002", 25, record.recordJson, ai);
            Assert.True(entry.IsDuel);
            // The strength given to the entry has to reach the level it reads, or both reports
            // would describe the same opponent.
            Assert.Equal(ai, entry.Read().ai_difficult);
            // The seed depends on the run index and not on the strength, so run 3 against 0 and
            // run 3 against 1 start from the same seed.
            var runs = Enumerable.Range(0, options.runs)
                .Select(run => new LevelPlay(entry.Read(), PlaySeeds.For(options.seed, 25, run), MovePolicy.Greedy, 0, 20, 0).Run())
                .ToArray();
            return new LevelReport(entry, runs);
        }).ToList();

        Assert.All(reports, r => Assert.Equal(0, r.errors));
        Assert.All(reports.SelectMany(static r => r.runs), r => Assert.True(r.duelTurns > 0, "the opponent never played"));
        var rows = DuelReport.Rows(reports);
        Assert.Equal([0f, 1f], rows.Select(static r => r.aiDifficult));
        Assert.All(rows, r => Assert.Equal(8, r.plays));
        // Both rows hold 8 plays, so a strictly higher rate means at least one more win.
        Assert.True(rows[0].winRate > rows[1].winRate, $"wins {rows[0].wins} against the weakest, {rows[1].wins} against the strongest");
        Assert.StartsWith(", duel wins by ai_difficult 0: ", DuelReport.SummaryTail(rows), StringComparison.Ordinal);
        Assert.Equal(string.Empty, DuelReport.SummaryTail([]));
    }

    [Fact]
    public void ADuelLevelWithoutOneOfTheJamsIsPointedOutToTheDesigner()
    {
        // A one-row duel board with Jam A on its first cell and Jam B on none, which should give a
        // single warning.
        const string level = """{ "number": 3, "width": 3, "height": 1, "target": "Duel", "slot": [ { "x": 0, "y": 0, "generator": true, "jam": "Jam A" }, { "x": 1, "y": 0 }, { "x": 2, "y": 0 } ] }""";
        var warning = Assert.Single(DuelReport.Warnings([new LevelEntry("duel", 3, level)]));
        Assert.Contains("without \"Jam B\"", warning, StringComparison.Ordinal);

        var text = FolderContent.BesideProgram().ReadText("ep/ep_0002")!;
        var shipped = LevelFile.Parse(text, "ep_0002").levels.Select(static r => new LevelEntry("ep_0002", r.profile!.level, r.recordJson));
        Assert.Empty(DuelReport.Warnings(shipped));
    }
}
