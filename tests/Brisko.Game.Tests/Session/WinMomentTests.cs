/*
 * Checks when confetti falls on the win card by watching WinResults from the end of the level
 * until the card is finished and the confetti has stopped. A score of 3100 earns three stars and
 * 2500 only two, and the reduced motion setting is made before play starts.
 */
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Feedback;
using Brisko.Game.Session.Display;

namespace Brisko.Game.Tests.Session;

/// <summary>The win card's moment, played through the pages from the title.</summary>
public sealed class WinMomentTests
{
    [Theory]
    [InlineData(3100, false, true)]
    [InlineData(2500, false, false)]
    [InlineData(3100, true, false)]
    public void ConfettiFallsForThreeStarsOnlyAndNotWithReducedMotion(int score, bool reduced, bool falls)
    {
        var g = new MapGame(2);
        g.Run.Do(() => g.Run.World.GetGlobal<PlayerSettings>()!.SetReduceMotion(reduced));
        g.PlayFromTitle();
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board");
        g.Run.Do(() =>
        {
            SessionAssistant.main!.movesCount = 0;
            SessionAssistant.main.score = score;
        });

        var seen = false;
        // Inactive children are included because the win page is not open yet when the card is
        // looked up.
        var results = g.Run.Do(() => g.Panel(Pages.YouWin).GetComponentInChildren<WinResults>(true)!);
        var frames = g.Run.Until(() =>
        {
            // The result is gathered on each check, since the pieces are gone again by the time
            // the wait ends.
            seen |= results.confettiFalling && results.confetti.Any(static p => p.gameObject.activeInHierarchy);
            // The card may report finished while pieces still fall, so both conditions are needed.
            return results is { isActiveAndEnabled: true, finished: true } && !results.confettiFalling;
        }, 60 * 20);

        Assert.True(frames >= 0, "the card never finished");
        Assert.Equal(falls, seen);

        // Once fallen, no piece stays on the card.
        Assert.DoesNotContain(g.Run.Do(() => results.confetti.Select(static p => p.gameObject.activeSelf).ToList()), static on => on);
    }
}
