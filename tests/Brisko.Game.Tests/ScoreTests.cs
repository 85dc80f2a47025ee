/*
 * Sets the session's score directly and checks how the score bar, its stars and the score label
 * follow over time. The shown values trail the real score, so each test advances the scene by
 * chosen spans and reads the state in between.
 */
using Brisko.Engine;

namespace Brisko.Game.Tests;

public sealed class ScoreTests
{
    [Fact]
    public void StarsRiseOnlyAsTheShownScorePassesEachThreshold()
    {
        var scene = SessionScene.Start(FieldTarget.Color, tune: l => l.countOfEachTargetCount[0] = 50);
        var got = new List<StarType>();
        scene.Run.Do(() =>
        {
            // Subscribed before the score is set, so the list holds the stars from the first one
            // on and in the order they came.
            ScoreBar.onStarGet += got.Add;
            SessionAssistant.main!.score = 9000;
        });

        // The bar travels 0.3 of the third-star score (900 points) per second.
        scene.Run.Seconds(1f);
        // The third star needs 3000 points and the others a third and two thirds of that. The bar
        // stands at 900 after 1 second (no star), 1080 after 1.2 (one), 2700 after 3 (two) and
        // would pass 3000 before 3.4 (three).
        Assert.Equal(0, scene.Session.stars);
        scene.Run.Seconds(0.2f);
        Assert.Equal(1, scene.Session.stars);
        scene.Run.Seconds(1.8f);
        Assert.Equal(2, scene.Session.stars);
        scene.Run.Seconds(0.4f);
        Assert.Equal(3, scene.Session.stars);
        scene.Run.Seconds(2f);
        Assert.Equal([StarType.First, StarType.Second, StarType.Third], got);
        scene.Run.Do(() =>
        {
            var bar = UIAssistant.main!.GetPanel("Field")!.GetComponentInChildren<ScoreBar>()!;
            // The real score is 9000, but the bar stops at the third-star score and is then
            // completely filled.
            Assert.Equal(3000f, bar.current);
            Assert.Equal(1f, bar.GetComponent<UIImage>()!.fillAmount);
            var lit = UIAssistant.main.GetPanel("Field")!.gameObject.GetComponentsInChildren<ScoreBarStar>();
            Assert.All(lit, s => Assert.True(s.filled));
        });
    }

    [Fact]
    public void ShownScoreCountsUpAndKeepsGoingWhileTimeIsStopped()
    {
        var scene = SessionScene.Start(FieldTarget.Color, tune: l => l.countOfEachTargetCount[0] = 50);
        scene.Run.Do(() =>
        {
            SessionAssistant.main!.score = 1500;
            // With the time scale at 0, the label can only advance if it counts in unscaled time.
            scene.Run.World.Clock.timeScale = 0f;
        });
        scene.Run.Seconds(0.25f);
        var label = scene.Run.Do(() => UIAssistant.main!.GetPanel("Field")!.GetComponentInChildren<ScoreCounter>()!.GetComponent<UILabel>()!.text);
        // Neither 0 nor 1500 is accepted, so the label must be caught on its way and may not jump
        // straight to the total.
        Assert.InRange(int.Parse(label, System.Globalization.CultureInfo.InvariantCulture), 1, 1499);
        scene.Run.Seconds(1f);
        Assert.Equal("1,500", scene.Run.Do(() => UIAssistant.main!.GetPanel("Field")!.GetComponentInChildren<ScoreCounter>()!.GetComponent<UILabel>()!.text));
    }

    [Fact]
    public void StarNotchesSitAtTheirShareOfTheThirdStar()
    {
        var scene = SessionScene.Start(FieldTarget.Score);
        scene.Run.Do(() =>
        {
            var notches = UIAssistant.main!.GetPanel("Field")!.gameObject.GetComponentsInChildren<ScoreBarNotch>();
            Assert.Equal(3, notches.Count);
            var width = notches[0].transform.parent!.gameObject.GetComponent<UIRect>()!.GetSize().X;
            // Dividing by the parent's width turns positions into shares, so the check holds for
            // any bar width.
            var xs = notches.Select(n => n.GetComponent<UIRect>()!.anchoredPosition.X / width).ToArray();
            Assert.Equal(1f / 3f, xs[0], 3);
            Assert.Equal(2f / 3f, xs[1], 3);
            Assert.Equal(1f, xs[2], 3);
        });
    }
}
