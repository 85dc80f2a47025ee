/*
 * Sets scores and thresholds on a running level and checks what the Field page shows: the score
 * bar with its stars and notches, and the score label. The bar and the label follow the score over
 * time, so those tests set the score once and let seconds pass between assertions. The notch tests
 * read the layout inside a single step, without running time in between.
 */
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Session.Display;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Tests.Session;

public sealed class ScoreTests
{
    [Fact]
    public void StarsRiseOnlyAsTheShownScorePassesEachThreshold()
    {
        var scene = SessionScene.Start(FieldTarget.Color, tune: l => l.countOfEachTargetCount[0] = 50);
        var got = new List<StarType>();
        scene.Run.Do(() =>
        {
            ScoreBar.onStarGet += got.Add;
            // Set three times as high as the third star, so the timing below depends on the speed
            // of the bar and not on the score.
            SessionAssistant.main!.score = 9000;
        });

        // The bar travels 0.3 of the third-star score (900 points) per second.
        scene.Run.Seconds(1f);
        // With stars at 1,000, 2,000 and 3,000, the bar shows 900 after 1 s and has passed none.
        // It passes the first at 1.2 s (1,080), the second by 3 s (2,700) and the third by 3.4 s
        // (3,060).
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
            // The bar stops at the third-star score although the real score is 9,000.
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
            // Stops scaled time, so the label can go on counting only if it runs on unscaled time.
            scene.Run.World.Clock.timeScale = 0f;
        });
        scene.Run.Seconds(0.25f);
        var label = scene.Run.Do(() => UIAssistant.main!.GetPanel("Field")!.GetComponentInChildren<ScoreCounter>()!.GetComponent<UILabel>()!.text);
        // A value strictly between shows that the label counts up instead of jumping. This
        // int.Parse accepts no thousands separator, so the label must also still be below 1,000
        // here; a text such as 1,200 would throw.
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
            // Dividing by the parent's width turns each position into a share of the bar: stars at
            // 1,000, 2,000 and 3,000 give 1/3, 2/3 and 1.
            var xs = notches.Select(n => n.GetComponent<UIRect>()!.anchoredPosition.X / width).ToArray();
            Assert.Equal(1f / 3f, xs[0], 3);
            Assert.Equal(2f / 3f, xs[1], 3);
            Assert.Equal(1f, xs[2], 3);
        });
    }
    /// <summary>
    /// The third case is the tightest: plain shares of 900, 950 and 1,000 would be 0.9, 0.95 and 1,
    /// a twentieth of the bar apart. The last case puts one mark near the start and two near the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(5300, 7800, 10200)]
    [InlineData(6900, 12200, 17400)]
    [InlineData(900, 950, 1000)]
    [InlineData(100, 2900, 3000)]
    public void StarMarksStayApartWhenThresholdsAreCloseAndTheBarReachesEachAtItsScore(int first, int second, int third)
    {
        var scene = SessionScene.Start(FieldTarget.Score, tune: l =>
        {
            l.firstStarScore = first;
            l.secondStarScore = second;
            l.thirdStarScore = third;
        });
        scene.Run.World.Input.screenSize = new System.Numerics.Vector2(540, 960);
        scene.Run.Do(() =>
        {
            var field = UIAssistant.main!.GetPanel("Field")!.gameObject;
            // The screen size was changed just above, so the notches are placed again by hand
            // before their rectangles are read in this same step.
            foreach (var n in field.GetComponentsInChildren<ScoreBarNotch>())
            {
                n.Place();
            }

            // Sorted from left to right, so that marks[i] belongs to the i-th threshold in the
            // loop below.
            var marks = field.GetComponentsInChildren<ScoreBarNotch>().Select(n => UIRect.Of(n.gameObject).GetScreenRect()).OrderBy(r => r.x).ToList();
            Assert.Equal(3, marks.Count);
            Assert.True(marks[0].xMax <= marks[1].xMin && marks[1].xMax <= marks[2].xMin, string.Join(" ", marks));

            var bar = field.GetComponentInChildren<ScoreBar>()!;
            var fill = UIRect.Of(bar.gameObject).GetScreenRect();
            var level = LevelProfile.main!;
            for (var i = 0; i < 3; i++)
            {
                var threshold = new[] { first, second, third }[i];
                // Where the bar ends on screen at this score. It must meet the middle of the mark
                // within 6 units, so the bar and the marks have to share one mapping from score to
                // position.
                var reached = fill.x + (SessionDisplay.BarFraction(level, threshold) * fill.width);
                Assert.InRange(reached, marks[i].center.X - 6f, marks[i].center.X + 6f);
                // One point less must give a shorter bar, so the bar cannot stand at the mark
                // before the star is earned.
                Assert.True(SessionDisplay.BarFraction(level, threshold - 1) < SessionDisplay.BarFraction(level, threshold));
            }
        });
    }
}
