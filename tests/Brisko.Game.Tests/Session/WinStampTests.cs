/*
 * Wins a level by setting its state directly, then watches the card that follows through the star
 * bursts and flying coins of its stamp. WinLevel brings a fresh game to its board and hands back
 * the card's parts before the card has shown. Each test then steps frames until the effect it
 * waits for has come and gone, with a frame limit so that a stuck card fails and does not hang.
 */
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.Feedback;
using Brisko.Game.Session.Display;

namespace Brisko.Game.Tests.Session;

/// <summary>The stamp of the win card and the board's pop on a big mix, played through the pages.</summary>
public sealed class WinStampTests
{
    private static (MapGame g, WinResults results, WinStamp stamp) WinLevel(int score, bool reduced)
    {
        var g = new MapGame(2);
        g.Run.Do(() => ProjectParameters.main.win_coins_per_star = 10);
        g.Run.Do(() => g.Run.World.GetGlobal<PlayerSettings>()!.SetReduceMotion(reduced));
        g.PlayFromTitle();
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board");
        g.Run.Do(() =>
        {
            // A score of 3100 passes the 3000 mark and gets three stars, 2500 gets two; the tests'
            // expected numbers follow from this split.
            SessionAssistant.main!.movesCount = 0;
            SessionAssistant.main.score = score;
            SessionAssistant.main.stars = score >= 3000 ? 3 : 2;
        });

        var (results, stamp) = g.Run.Do(() =>
        {
            var card = g.Panel(Pages.YouWin);
            return (card.GetComponentInChildren<WinResults>(true)!, card.GetComponentInChildren<WinStamp>(true)!);
        });
        return (g, results, stamp);
    }

    [Theory]
    [InlineData(3100, false, 3)]
    [InlineData(2500, false, 2)]
    [InlineData(3100, true, 0)]
    public void EachLandedStarSetsOffItsBurstButNotWithReducedMotion(int score, bool reduced, int bursts)
    {
        var (g, results, stamp) = WinLevel(score, reduced);
        // The pieces are back to zero when the wait ends, so the highest count seen on the way is
        // kept as proof that a burst was visible.
        var most = 0;
        var frames = g.Run.Until(() =>
        {
            most = Math.Max(most, stamp.isActiveAndEnabled ? stamp.piecesShown : 0);
            return results is { isActiveAndEnabled: true, finished: true } && stamp.piecesShown == 0;
        }, 60 * 20);

        Assert.True(frames >= 0, "the card never finished");
        Assert.Equal(bursts, stamp.bursts);
        Assert.Equal(bursts > 0, most > 0);
        // Reduced motion drops the bursts, not the stars: the third case expects 0 bursts and
        // still 3 landed stars.
        Assert.Equal(score == 3100 ? 3 : 2, results.starsLanded);
    }

    [Fact]
    public void TheWinsCoinsFlyFromTheCardAndThePurseRisesOnce()
    {
        var (g, _, stamp) = WinLevel(3100, false);
        var before = g.Run.Do(() => ProfileAssistant.profile![ItemCounter.coinsId]);

        Assert.True(g.Run.Until(() => stamp.coins.Count > 0, 60 * 20) >= 0, "no coin flew");
        var reward = g.Run.Do(() => SessionAssistant.main!.LastWin!.coins);
        // Three stars at the 10 coins each set in WinLevel.
        Assert.Equal(30, reward);
        var flying = stamp.coins;
        Assert.True(g.Run.Until(() => flying.All(static c => !c), 60 * 10) >= 0, "the coins never landed");
        g.Run.Frames(30);

        // Credited once when the level was won; the coins landing add nothing more.
        Assert.Equal(before + reward, g.Run.Do(() => ProfileAssistant.profile![ItemCounter.coinsId]));
    }
}
