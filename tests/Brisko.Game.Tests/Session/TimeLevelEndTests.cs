/*
 * Plays a time-limited first level from the title, lets its clock run out several times and
 * follows the pages that result. The first time-out leads to the NoMoreMoves page, where the
 * single time item is spent; the second goes to YouWin without that page, which unlocks level 2
 * and stores the score. A replay then checks that the stored score is the higher of the two. The
 * steps share one MapGame and its profile, so their order matters.
 */
using Brisko.Engine.UI;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Tests.Session;

/// <summary>The end of a time level: the out-of-time offer of a time item, and a win that counts like a moves level's.</summary>
public sealed class TimeLevelEndTests
{
    [Fact]
    public void OutOfTimeATimeItemBuysFifteenSecondsOnceThenTheWinOpensTheNextLevelAndKeepsTheBest()
    {
        var g = new MapGame(2, content: new()
        {
            ["ep/ep_0001"] = LevelCatalogContent.Episode(LevelCatalogContent.Record(1, limit: 40, limitation: "Time"), LevelCatalogContent.Record(2)),
        });
        g.PlayFromTitle();
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board");
        // Exactly one item, so the offer shows "1" and the profile drops to 0 when it is used.
        g.Run.Do(() => ProfileAssistant.profile!["time"] = 1);

        OutOfTime(g);
        Assert.True(g.Run.Until(() => g.Page == Pages.NoMoreMoves && CPanel.uiAnimation == 0, 60 * 15) >= 0, "no offer of time: " + g.Page);
        Assert.True(g.Run.Do(() => g.Panel(Pages.NoMoreMoves).FindChild("TimeButton")!.activeInHierarchy), "no time item on offer");
        Assert.False(g.Run.Do(() => g.Panel(Pages.NoMoreMoves).FindChild("BuyMovesButton")!.activeInHierarchy), "moves offered on a time level");
        Assert.Equal("1", g.Run.Do(() => g.Label(Pages.NoMoreMoves, "TimeCount")));
        Assert.Equal("Out of time!", g.Run.Do(() => g.Panel(Pages.NoMoreMoves).FindChild("Ribbon")!.FindChild("Title")!.GetComponent<UILabel>()!.text));

        g.Click(g.Button(Pages.NoMoreMoves, "TimeButton"));
        Assert.Equal(0, g.Profile["time"]);
        Assert.Equal(Pages.Field, g.Page);
        // A range, because the clock is already running again when it is read.
        Assert.InRange(g.Run.Do(() => SessionAssistant.main!.timeLeft), 14f, 15f);

        // Spent: another item asked for gives nothing, and the next time-out ends the level on its win path.
        g.Run.Do(() => SessionAssistant.main!.AddExtraTime());
        Assert.Equal(0, g.Profile["time"]);
        OutOfTime(g);
        var pages = new List<string>();
        // Every page seen while waiting is collected, so an offer that opened and closed before
        // the win would still be caught.
        Assert.True(g.Run.Until(() => { pages.Add(g.Page); return g.Page == Pages.YouWin && CPanel.uiAnimation == 0; }, 60 * 30) >= 0, "the time level did not end won: " + g.Page);
        Assert.DoesNotContain(Pages.NoMoreMoves, pages);
        var first = g.Run.Do(() => SessionAssistant.main!.score);
        Assert.Equal(2, g.Profile.current_level);
        Assert.Equal(first, g.Profile.GetScore(1));
        g.WaitForResults();

        // Played again for less, the stored score stays the best.
        g.Click(g.Button(Pages.YouWin, "RetryButton"));
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the retry never reached its board");
        g.Run.Do(() =>
        {
            SessionAssistant.main!.score = 0;
            SessionAssistant.main.timeLeft = 0f;
        });
        Assert.True(g.Run.Until(() => g.Page == Pages.YouWin && CPanel.uiAnimation == 0, 60 * 30) >= 0, "the replay did not end: " + g.Page);
        // If the first run scored 0, no replay can score less, so that case is let through.
        Assert.True(g.Run.Do(() => SessionAssistant.main!.score) < first || first == 0);
        // With a first score of 500 and a replay of 200, 500 must remain.
        Assert.Equal(Math.Max(first, g.Run.Do(() => SessionAssistant.main!.score)), g.Profile.GetScore(1));
        Assert.Equal(2, g.Profile.current_level);
    }

    /// <summary>
    /// Leaves one second instead of none, so the game's own countdown reaches zero. The score is
    /// cleared in the same step, so points made earlier do not carry into the ending.
    /// </summary>
    private static void OutOfTime(MapGame g) => g.Run.Do(() =>
    {
        SessionAssistant.main!.score = 0;
        SessionAssistant.main.timeLeft = 1f;
    });
}
