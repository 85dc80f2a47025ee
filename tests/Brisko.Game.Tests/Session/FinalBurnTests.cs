/*
 * Checks the burn that turns the moves left after a win into line bombs, in four ways: run to its
 * end, skipped by the player, skipped by the bot and abandoned by leaving the level. Each test
 * starts from WonWithMovesLeft, which sets the move counter and the score on level 1 and returns
 * before the session has reacted. The caller then waits for the stage it needs. In the session,
 * movesCount is spent as bombs are made, while remainMoves keeps the number the level was won
 * with.
 */
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;
using Brisko.Game.Feedback;
using Brisko.Game.Bot;

namespace Brisko.Game.Tests.Session;

public sealed class FinalBurnTests
{
    [Fact]
    public void AWinWithMovesLeftTurnsThemIntoLineBombsThatGoOffBeforeTheResults()
    {
        var g = WonWithMovesLeft(4);

        var mostBombs = 0;
        var burst = false;
        var pages = new List<string>();
        // Bombs, burst time and the burn page are gone by the time the results show, so the
        // condition itself samples them each time it is evaluated. A page is added only when it
        // differs from the last one noted.
        var ended = g.Run.Until(
            () =>
            {
                if (pages.Count == 0 || pages[^1] != g.Page)
                {
                    pages.Add(g.Page);
                }

                burst |= SessionAssistant.main!.isBurstTime;
                // Only the two line bomb types count, whatever else FindPowerups returns.
                mostBombs = Math.Max(mostBombs, FinalBurn.FindPowerups().Count(c => c.chipType is "HLineBomb" or "VLineBomb"));
                return g.Page == Pages.YouWin && CPanel.uiAnimation == 0;
            },
            60 * 30);
        Assert.True(ended >= 0, "the level was not won: " + string.Join(", ", pages));

        Assert.Contains(Pages.BurnLastMoves, pages);
        Assert.True(burst, "player input was never held for the burn");
        // This is the highest count seen at one moment, so all four bombs stood together before
        // the first went off.
        Assert.Equal(4, mostBombs);
        var s = g.Run.Do(() => SessionAssistant.main!);
        Assert.Equal(0, s.movesCount);
        Assert.Equal(4, s.remainMoves);
        Assert.False(s.isBurstTime);

        // Four bombs credited 1000 each, and their blasts scored on top.
        Assert.True(s.score > 1000 + 4000, "score " + s.score);
        Assert.Equal(s.score, g.Profile.GetScore(1));

        // The card counts up to the profile's score and lights as many stars as the profile keeps.
        g.WaitForResults();
        Assert.Equal(LocalizationAssistant.Number(s.score), g.Run.Do(() => FindDeep(g.Panel(Pages.YouWin), "ScoreLabel")!.GetComponent<UILabel>()!.text));
        var lit = g.Run.Do(() => new[] { 1, 2, 3 }.Count(i => FindDeep(g.Panel(Pages.YouWin), "Star" + i)!.GetComponent<UIImage>()!.color.a >= 1f));
        Assert.Equal(g.Stars(1), lit);
        // Three sources must agree on the stars: the images at full alpha, the profile, and the
        // level's own thresholds applied to the score.
        Assert.Equal(g.Catalog.Get(1)!.StarsFor(s.score), lit);
        Assert.True(lit > 0);
        Assert.Equal("Best: " + LocalizationAssistant.Number(s.score), g.Run.Do(() => g.Label(Pages.YouWin, "BestLabel")));
        Assert.Equal(2, g.Profile.current_level);

        g.Click(g.Button(Pages.YouWin, "MapButton"));
        Assert.False(g.Level(2).locked);
        Assert.True(g.Level(2).current);
    }

    [Fact]
    public void SkippingTheBurnPaysTheMovesLeftAtOnce()
    {
        var g = WonWithMovesLeft(4);
        Assert.True(g.Run.Until(() => g.Page == Pages.BurnLastMoves && CPanel.uiAnimation == 0, 60 * 15) >= 0, "no burn: " + g.Page);
        // Read after the burn page has settled, so whatever was credited until then is in the base
        // and only the skip is measured.
        var before = g.Run.Do(() => SessionAssistant.main!.score);

        g.Click(g.Button(Pages.BurnLastMoves, "SkipButton"));

        Assert.Equal(Pages.YouWin, g.Page);
        var s = g.Run.Do(() => SessionAssistant.main!);
        // 4400 is 1100 for each of the four moves the level was won with.
        Assert.Equal(before + 4400, s.score);
        Assert.Equal(s.score, g.Profile.GetScore(1));

        // The button works once: a second press pays nothing more.
        g.Run.Do(() => SessionAssistant.main!.SkipBurn());
        Assert.Equal(before + 4400, g.Run.Do(() => SessionAssistant.main!.score));
    }

    [Fact]
    public void TheBotWithTheSkipPolicyPressesSkipAndTheMovesLeftArePaidAtOnce()
    {
        var g = WonWithMovesLeft(4);

        // The bot joins as the burn begins: on the board it would play a move of its own first.
        Assert.True(g.Run.Until(() => g.Page == Pages.BurnLastMoves, 60 * 15) >= 0, "no burn: " + g.Page);
        // Both values are taken in one step, because a bomb made between two reads would break the
        // sum below.
        var (before, movesBefore) = g.Run.Do(() => (SessionAssistant.main!.score, SessionAssistant.main.movesCount));
        g.Run.Do(() => new GameObject(g.Run.World, "AutoPlay").AddComponent<AutoPlay>().skipBurn = true);
        Assert.True(g.Run.Until(() => g.Page == Pages.YouWin, 60 * 30) >= 0, "the level was not won: " + g.Page);

        var s = g.Run.Do(() => SessionAssistant.main!);
        // A burn that runs out ends with movesCount at 0, so a rest above zero shows that the bot
        // did skip.
        Assert.True(s.movesCount > 0, "the burn ran to its end");
        Assert.Equal(4, s.remainMoves);

        // The lump sum for the four moves, plus the 1000 each bomb made before the press was credited.
        Assert.Equal(before + 4400 + (1000 * (movesBefore - s.movesCount)), s.score);
        Assert.Equal(s.score, g.Profile.GetScore(1));
    }

    [Fact]
    public void LeavingTheLevelDuringTheBurnStopsItAndTheNextLevelStartsClean()
    {
        var g = WonWithMovesLeft(6);
        // Two specials on the board mean the burn is under way, and six moves leave some of it
        // still to be stopped.
        Assert.True(g.Run.Until(() => FinalBurn.FindPowerups().Count >= 2, 60 * 15) >= 0, "the burn made no bombs");

        g.Run.Do(() => SessionAssistant.main!.Quit());
        Assert.True(g.Run.Until(() => g.Page == Pages.LevelList && CPanel.uiAnimation == 0, 60 * 10) >= 0, "the map never showed: " + g.Page);
        // A burn that outlived the level would get three seconds here to touch the board or open
        // the results.
        g.Run.Seconds(3f);
        Assert.Equal(0, g.Run.Do(() => Slot.all.Count));
        Assert.NotEqual(Pages.YouWin, g.Page);

        g.Click(g.Button(Pages.LevelList, "PlayButton"));
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the next level never reached its board");
        var s = g.Run.Do(() => SessionAssistant.main!);
        Assert.False(s.isBurstTime);
        // The level starts with its own 20 moves, not with what was left of the six.
        Assert.Equal(20, s.movesCount);
        Assert.DoesNotContain(g.Run.Do(() => FinalBurn.FindPowerups().Select(c => c.chipType).ToList()), t => t is "HLineBomb" or "VLineBomb");
        g.Run.Seconds(3f);
        Assert.Equal(Pages.Field, g.Page);
        Assert.Equal(20, g.Run.Do(() => SessionAssistant.main!.movesCount));
    }

    /// <summary>Level 1 of a small map played until its goal is reached with that many moves left.</summary>
    private static MapGame WonWithMovesLeft(int moves)
    {
        var g = new MapGame(2);
        g.PlayFromTitle();
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board");
        g.Run.Do(() =>
        {
            // Score 1000 is what reaches the goal. The moves are set before it in the same step,
            // so the win is counted with this number and not with the level's own.
            SessionAssistant.main!.movesCount = moves;
            SessionAssistant.main.score = 1000;
        });
        return g;
    }

    private static GameObject? FindDeep(GameObject root, string name) => root.FindChild(name);
}
