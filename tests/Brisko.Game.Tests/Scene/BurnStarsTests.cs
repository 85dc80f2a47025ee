/*
 * Plays a level up to the burn of its leftover moves and times when each star over the skip button
 * lights. The score is set by hand to 1500, enough for the goal and the first star, and the burn
 * itself must earn the other two. Until steps the world until its condition holds, and a negative
 * result means the limit ran out first.
 */
using Brisko.Game.Scene;
using Brisko.Game.Session.Display;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Scene;

/// <summary>The stars over the burn's skip button, lit as the burn carries the score past each threshold.</summary>
public sealed class BurnStarsTests
{
    [Fact]
    public void TheBurnLightsEachStarItsScoreReachesTheLaterOnesNoSoonerThanTheirTurn()
    {
        var g = new MapGame(2);
        g.PlayFromTitle();
        Assert.True(g.Run.Until(() => g.Page == Pages.Field && SessionAssistant.CanIWait(), 60 * 10) >= 0, "the level never reached its board");

        // The goal met with 1500 of 1000/2000/3000 and moves to spare: the burn has twenty to turn into bombs.
        g.Run.Do(() => SessionAssistant.main!.score = 1500);
        Assert.True(g.Run.Until(() => g.Page == Pages.BurnLastMoves, 60 * 10) >= 0, "no burn: " + g.Page);
        // Inactive stars are included, and sorting by type puts them in the order of their
        // thresholds.
        var stars = g.Run.Do(() => g.Panel(Pages.BurnLastMoves).FindChild("BurnStars")!.GetComponentsInChildren<ScoreStar>(true).OrderBy(s => s.starType).ToArray());
        Assert.Equal(3, stars.Length);
        bool Lit(ScoreStar s) => g.Run.Do(() => s.filled && s.image!.enabled);

        var shownAt = g.Run.Do(() => g.Run.World.Clock.unscaledTime);
        Assert.True(g.Run.Until(() => Lit(stars[0]), 10) >= 0, "the first star did not light at once");
        // Zero stands for not lit yet, so each star's time is recorded once, at the first check
        // that finds it lit.
        var litAt = new float[3];
        Assert.True(
            g.Run.Until(
                () =>
                {
                    for (var i = 0; i < 3; i++)
                    {
                        if (litAt[i] == 0f && Lit(stars[i]))
                        {
                            litAt[i] = g.Run.World.Clock.unscaledTime - shownAt;
                        }
                    }

                    // Leaving the page also ends the wait. A star that never lit then keeps zero
                    // and fails the next check, which prints the times.
                    return litAt.All(t => t > 0f) || g.Page != Pages.BurnLastMoves;
                },
                60 * 20) >= 0,
            "the burn never ended");
        Assert.True(litAt[1] >= 0.5f && litAt[2] >= 1f, $"the stars lit at {string.Join(", ", litAt)} s");
        Assert.True(g.Run.Do(() => SessionAssistant.main!.score) >= 3000, "the burn did not reach the third star");
    }
}
