/*
 * Ends level 1 by a win or a loss, presses retry on the results card, and checks that level 1
 * returns with all 20 moves and without the old score.
 */
using Brisko.Game.Scene;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Scene;

/// <summary>The retry of a level's results card plays that level again.</summary>
public sealed class StarLevelButtonTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheResultsCardsRetryStartsTheSameLevelAfresh(bool won)
    {
        var g = new MapGame(2);
        g.PlayFromTitle();
        var card = won ? Pages.YouWin : Pages.YouLose;
        if (won)
        {
            g.Win(1500);
        }
        else
        {
            g.Lose();
        }

        var retry = g.Button(card, "RetryButton");
        Assert.NotNull(g.Run.Do(() => retry.gameObject.GetComponent<StarLevelButton>()));
        g.Press(retry);
        // Waits for the page and for CanIWait, so the counters are read on a board that is ready.
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the retry never reached a board: " + g.Page);
        Assert.Equal(1, g.Playing!.level);
        Assert.Equal(20, g.Run.Do(() => SessionAssistant.main!.movesCount));
        // A won round leaves 1500 points, so a carried-over score would break this bound.
        Assert.True(g.Run.Do(() => SessionAssistant.main!.score) < 1000, "the score of the last try came along");
    }
}
