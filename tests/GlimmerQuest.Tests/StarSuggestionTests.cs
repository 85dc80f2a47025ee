using Brisko.Playtest;
using Brisko.Game.Board;
using Brisko.Playtest.Play;

namespace GlimmerQuest.Tests;

/// <summary>The thresholds the playtest suggests hold the star rule when the game counts the stars.</summary>
public sealed class StarSuggestionTests
{
    // Each case: the wins' final scores, and the points the final burn added to them after the goal.
    public static TheoryData<string, int[], int> Wins() => new()
    {
        // Scores spread evenly, as on an open board with many moves left to burn.
        { "even", Enumerable.Range(0, 180).Select(static i => 15_000 + (i * 61)).ToArray(), 10_000 },

        // Most wins end with few moves left and close together; a few strong runs far above.
        { "bunched", Enumerable.Range(0, 150).Select(static i => 6_000 + (i % 30 * 20)).Concat(Enumerable.Range(0, 50).Select(static i => 9_000 + (i * 97))).ToArray(), 1_000 },

        // Goals met on the last move: no burn, so the goal score is the final score.
        { "last move", Enumerable.Range(0, 120).Select(static i => 5_000 + (i * 41)).ToArray(), 0 },

        // A fifth of the wins on exactly one round score: they all reach it, and the shares must say so.
        { "tied", Enumerable.Repeat(12_000, 40).Concat(Enumerable.Range(0, 160).Select(static i => 8_000 + (i * 53))).ToArray(), 2_000 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void EveryWinEarnsAStarAndAboutAFifthEarnThree(string shape, int[] finals, int burn)
    {
        var level = new LevelProfile { target = FieldTarget.Block, firstStarScore = 100, secondStarScore = 200, thirdStarScore = 300 };
        var report = Report(finals, burn, loses: 20);

        (level.firstStarScore, level.secondStarScore, level.thirdStarScore) = report.SuggestStars(level);

        var stars = finals.Select(f => level.StarsFor(f)).ToArray();
        Assert.All(stars, s => Assert.InRange(s, 1, 3));
        var three = stars.Count(static s => s == 3) / (double)finals.Length;
        var twoOrMore = stars.Count(static s => s >= 2) / (double)finals.Length;
        Assert.True(three is >= 0.15 and <= 0.25, $"{shape}: {three:P0} earn three stars");
        Assert.True(twoOrMore > three && twoOrMore < 1, $"{shape}: {twoOrMore:P0} earn two stars");
        Assert.All(new[] { level.firstStarScore, level.secondStarScore, level.thirdStarScore }, t => Assert.Equal(0, t % 100));
    }

    [Fact]
    public void AScoreGoalKeepsItsGoalAsTheFirstStar()
    {
        var level = new LevelProfile { target = FieldTarget.Score, firstStarScore = 4_300, secondStarScore = 5_000, thirdStarScore = 6_000 };
        var report = Report(Enumerable.Range(0, 100).Select(static i => 9_000 + (i * 80)).ToArray(), 4_000, loses: 0);

        var (first, second, third) = report.SuggestStars(level);

        Assert.Equal(4_300, first);
        Assert.True(second > first && third > second, $"{first}/{second}/{third}");
    }

    private static LevelReport Report(int[] finals, int burn, int loses)
    {
        var runs = finals.Select(f => new RunResult { won = true, finished = true, score = f, goalScore = Math.Max(0, f - burn) })
            .Concat(Enumerable.Range(0, loses).Select(static _ => new RunResult { finished = true, score = 2_000 }))
            .ToArray();
        return new LevelReport(new LevelEntry("ep_test", 1, "{}"), runs);
    }
}
