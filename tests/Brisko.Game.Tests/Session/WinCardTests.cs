/*
 * Follows the win card from the moment its page is open until WinResults reports finished. Each
 * test plays to the board from the title and forces a win with a chosen score, either by setting
 * the session directly or through MapGame.Win. The card is then sampled while it counts, cut short
 * by a tap, or shown again after a replay. Star counts rest on thresholds of 1000, 2000 and 3000
 * points.
 */
using Brisko.Engine.UI;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;
using Brisko.Game.Feedback;
using Brisko.Game.Session.Display;

namespace Brisko.Game.Tests.Session;

/// <summary>The win card as it plays out: the count, the stars one by one with their chimes, the best score.</summary>
public sealed class WinCardTests
{
    [Theory]
    [InlineData(1000, 1)] // on the first threshold: its star, as the bar showed it
    [InlineData(2500, 2)]
    [InlineData(3000, 3)]
    public void TheScoreCountsUpAndOnlyTheEarnedStarsLandEachWithItsChime(int score, int stars)
    {
        var g = new MapGame(2);
        g.PlayFromTitle();
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board");
        // Both values are set in one step, so the session cannot see the moves run out while the
        // old score still stands.
        g.Run.Do(() =>
        {
            SessionAssistant.main!.movesCount = 0;
            SessionAssistant.main.score = score;
        });
        Assert.True(g.Run.Until(() => g.Page == Pages.YouWin && CPanel.uiAnimation == 0, 60 * 15) >= 0, "the level was not won");

        // The count starts from nothing and climbs; the stars come one at a time.
        var card = g.Run.Do(() => g.Panel(Pages.YouWin).GetComponentInChildren<WinResults>()!);
        var counts = new List<int>();
        var landings = new List<int>();
        Assert.True(
            g.Run.Until(
                () =>
                {
                    counts.Add(card.countedScore);
                    // A value is stored only when it differs from the last one, so two stars give
                    // 0, 1, 2. Two stars landing together would give 0, 2 and fail the comparison
                    // below.
                    if (landings.Count == 0 || landings[^1] != card.starsLanded)
                    {
                        landings.Add(card.starsLanded);
                    }

                    return card.finished;
                },
                60 * 10) >= 0,
            "the card never finished");
        Assert.Equal(0, counts[0]);
        Assert.True(counts.Zip(counts.Skip(1)).All(p => p.Second >= p.First), "the count went down");
        // A count that merely starts at 0 and ends at the score would pass the checks above with
        // two values; more than ten prove that it climbs.
        Assert.True(counts.Distinct().Count() > 10, "the score jumped instead of counting");
        Assert.Equal(Enumerable.Range(0, stars + 1), landings);

        Assert.Equal(LocalizationAssistant.Number(score), g.Run.Do(() => g.Label(Pages.YouWin, "ScoreLabel")));
        var lit = g.Run.Do(() => new[] { 1, 2, 3 }.Count(i => g.Panel(Pages.YouWin).FindChild("Star" + i)!.GetComponent<UIImage>()!.color.a >= 1f));
        Assert.Equal(stars, lit);
        // The card's lit stars and the stars kept for level 1 are checked separately, since one
        // could be right without the other.
        Assert.Equal(stars, g.Stars(1));
        var chimes = g.Audio.EffectClips.Where(c => c.StartsWith("StarGet", StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Range(1, stars).Select(i => $"StarGet{i}_1"), chimes);
        Assert.Equal("Best: " + LocalizationAssistant.Number(score), g.Run.Do(() => g.Label(Pages.YouWin, "BestLabel")));
        Assert.False(g.Run.Do(() => g.Panel(Pages.YouWin).FindChild("NewBest")!.activeSelf), "a first win is no new best");
    }

    [Fact]
    public void ATapOnTheCardPlaysTheRestAtOnceWithTheLastChimeOnly()
    {
        var g = new MapGame(2);
        g.PlayFromTitle();
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board");
        g.Run.Do(() =>
        {
            SessionAssistant.main!.movesCount = 0;
            SessionAssistant.main.score = 3400;
        });
        Assert.True(g.Run.Until(() => g.Page == Pages.YouWin && CPanel.uiAnimation == 0, 60 * 15) >= 0, "the level was not won");
        var card = g.Run.Do(() => g.Panel(Pages.YouWin).GetComponentInChildren<WinResults>()!);
        // Long enough for the card to start, but short enough that at least two of the three stars
        // are still to come, so the tap has something to skip.
        g.Run.Seconds(0.3f);
        var early = g.Run.Do(() => card.starsLanded);
        Assert.True(early < 2, early + " stars before the tap");
        Assert.True(g.Run.Do(() => card.countedScore) < 3400);

        // The tap aims at the middle of the ScoreWell, taken in screen coordinates because that is
        // what the pointer input is given.
        var at = g.Run.Do(() => UIRect.Of(g.Panel(Pages.YouWin).FindChild("ScoreWell")!).GetScreenRect().center);
        g.Run.World.Input.SetPointer(at, true);
        g.Run.Frames(2);
        g.Run.World.Input.SetPointer(at, false);

        // No more frames are requested after the release, so the stars and the full score must
        // already be in place from the press.
        Assert.Equal(3, g.Run.Do(() => card.starsLanded));
        Assert.Equal(3400, g.Run.Do(() => card.countedScore));
        // With one star landed before the tap the chimes are StarGet1_1 and StarGet3_1; with none,
        // StarGet3_1 alone. The second star lands without its chime.
        Assert.Equal(Enumerable.Range(1, early).Select(i => $"StarGet{i}_1").Append("StarGet3_1"), g.Audio.EffectClips.Where(c => c.StartsWith("StarGet", StringComparison.Ordinal)));
        Assert.True(g.Run.Until(() => card.finished, 60) >= 0, "the card did not finish soon after the tap");
        Assert.Equal(Pages.YouWin, g.Page);
    }

    /// <summary>
    /// The first win sets a best of 2000. A replay of 2500 replaces it and shows the mark, while
    /// 1500 leaves "Best" at 2000 even though ScoreLabel shows 1500.
    /// </summary>
    [Theory]
    [InlineData(2500, true)]
    [InlineData(1500, false)]
    public void AReplayShowsTheBestScoreAndMarksANewBestOnlyWhenItBeatsTheOldOne(int replay, bool newBest)
    {
        var g = new MapGame(2);
        g.PlayFromTitle();
        g.Win(2000);
        g.Click(g.Button(Pages.YouWin, "RetryButton"));

        g.Win(replay);

        Assert.Equal(newBest, g.Run.Do(() => g.Panel(Pages.YouWin).FindChild("NewBest")!.activeSelf));
        Assert.Equal("Best: " + LocalizationAssistant.Number(Math.Max(2000, replay)), g.Run.Do(() => g.Label(Pages.YouWin, "BestLabel")));
        Assert.Equal(LocalizationAssistant.Number(replay), g.Run.Do(() => g.Label(Pages.YouWin, "ScoreLabel")));
        Assert.Equal(Math.Max(2000, replay), g.Profile.GetScore(1));
    }
}
