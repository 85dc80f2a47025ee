using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session.Display;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Tests.Session;

/// <summary>
/// A score exactly on a star's threshold earns that star everywhere the player sees it: the
/// score bar, the score goal, the win card, the profile and the map.
/// </summary>
public sealed class StarThresholdTests
{
    [Theory]
    [InlineData(999, 0)]
    [InlineData(1000, 1)]
    [InlineData(2000, 2)]
    [InlineData(2999, 2)]
    [InlineData(3000, 3)]
    public void AScoreOnAThresholdEarnsItsStarOnTheBarTheGoalTheResultsTheProfileAndTheMap(int score, int stars)
    {
        var g = new MapGame(2);
        g.PlayFromTitle();
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board");

        // The last move made exactly this score.
        g.Run.Do(() =>
        {
            SessionAssistant.main!.score = score;
            SessionAssistant.main.movesCount = 0;
        });

        // The bar catches up with the score on the board, and the goal is read from the same rule.
        Assert.True(g.Run.Until(() => SessionAssistant.main!.targetRoutineIsOver || g.Page == Pages.NoMoreMoves, 60 * 10) >= 0, "the session never ended its goals");
        var bar = g.Run.Do(() => g.Panel(Pages.Field).GetComponentInChildren<ScoreBar>(true)!);
        Assert.True(g.Run.Until(() => bar.current >= score, 60 * 5) >= 0, "the bar never caught up with the score");
        g.Run.Seconds(0.5f);
        Assert.Equal(stars, g.Run.Do(() => SessionAssistant.main!.stars));
        Assert.Equal(stars, g.Run.Do(() => g.Panel(Pages.Field).GetComponentsInChildren<ScoreBarStar>(true).Count(s => s.filled)));
        Assert.Equal(stars > 0, g.Run.Do(() => SessionAssistant.main!.reachedTheTargets.GetValueOrDefault(FieldTarget.Score)));

        if (stars == 0)
        {
            g.Run.Until(() => g.Page == Pages.NoMoreMoves && CPanel.uiAnimation == 0, 60 * 15);
            g.Run.Do(() => UIAssistant.main!.GetPage(Pages.NoMoreMoves)!.backButton!.Click());
            Assert.True(g.Run.Until(() => g.Page == Pages.YouLose && CPanel.uiAnimation == 0, 60 * 15) >= 0, "the level was not lost: " + g.Page);
            g.Click(g.Button(Pages.YouLose, "MapButton"));
        }
        else
        {
            Assert.True(g.Run.Until(() => g.Page == Pages.YouWin && CPanel.uiAnimation == 0, 60 * 15) >= 0, "the level was not won: " + g.Page);
            g.WaitForResults();
            Assert.Equal(score, g.Run.Do(() => SessionAssistant.main!.score));
            var lit = g.Run.Do(() => new[] { 1, 2, 3 }.Count(i => g.Panel(Pages.YouWin).FindChild("Star" + i)!.GetComponent<UIImage>()!.color.a >= 1f));
            Assert.Equal(stars, lit);
            g.Click(g.Button(Pages.YouWin, "MapButton"));
        }

        Assert.Equal(Pages.LevelList, g.Page);
        Assert.Equal(stars, g.Run.Do(() => ProfileAssistant.profile!.GetStars(1)));
        Assert.Equal(stars, g.Map.buttons[0].starCount);
    }
}
