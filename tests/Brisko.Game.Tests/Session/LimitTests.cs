/*
 * Checks what a running level does when its moves or seconds run out: make an offer, carry on, or
 * end on the win or lose path. Each test starts a level through SessionScene with a target and a
 * limit, changes the session inside scene.Run.Do, and lets the simulation run with Seconds or
 * Until. It then reads the page shown, the sounds played and the session's flags. Session and
 * pages are reached through statics, so the scene has to be started before a test touches them.
 */
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Session.Display;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Tests.Session;

public sealed class LimitTests
{
    [Fact]
    public void OutOfMovesOfferWaitsForASettledBoardWithInputAllowed()
    {
        // The goal of 50 for color 0 stays unmet here, so running out of moves is what decides the
        // outcome.
        var scene = SessionScene.Start(FieldTarget.Color, limit: 5, tune: l => l.countOfEachTargetCount[0] = 50);
        var chip = scene.AnyChip();
        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            s.ReduceMovesByUser(5);
            // Both conditions are blocked at first and lifted in turn, the chip before the input,
            // so the assertion after the second wait shows that a settled board is not enough by
            // itself.
            s.iteraction = false;
            chip.busy = true;
        });

        // Busy board, then settled but without input: no offer either way.
        scene.Run.Seconds(2f);
        scene.Run.Do(() => chip.busy = false);
        scene.Run.Seconds(2f);
        Assert.NotEqual("NoMoreMoves", scene.Page);

        scene.Run.Do(() => SessionAssistant.main!.iteraction = true);
        // The offer also has a delay: with both conditions met it is still absent after 0.9
        // seconds and must then come within the next 120 steps. A result below zero from Until
        // would mean that it never came.
        scene.Run.Seconds(0.9f);
        Assert.NotEqual("NoMoreMoves", scene.Page);
        Assert.True(scene.Run.Until(() => SessionPages.Current == "NoMoreMoves", 120) >= 0);
        Assert.True(scene.Session.wait);
        Assert.Equal(1, scene.Played("NoMoreMoves"));

        // Declining: the limit runs out and the session ends on its lose path, showing the score.
        scene.Run.Do(() => SessionAssistant.main!.score = 1234);
        scene.Run.Until(() => !SessionPages.Animating);
        scene.Run.Do(() => UIAssistant.main!.GetPage("NoMoreMoves")!.backButton!.Click());
        Assert.True(scene.Run.Until(() => SessionPages.Current == "YouLose" && !SessionPages.Animating, 600) >= 0);
        scene.Run.Do(() =>
        {
            Assert.False(SessionAssistant.main!.isPlaying);
            // Once the lose page stands still the board has been taken down, so no slot is
            // registered any more.
            Assert.Empty(Slot.all);
            var label = UIAssistant.main!.GetPanel("YouLose")!.GetComponentInChildren<ResultScoreLabel>()!.GetComponent<UILabel>()!;
            Assert.Equal("1,234", label.text);
        });
    }

    [Fact]
    public void MovesAddedDuringTheOfferLetPlayGoOn()
    {
        var scene = SessionScene.Start(FieldTarget.Color, limit: 5, tune: l => l.countOfEachTargetCount[0] = 50);
        scene.Run.Do(() => SessionAssistant.main!.movesCount = 0);
        Assert.True(scene.Run.Until(() => SessionPages.Current == "NoMoreMoves" && !SessionPages.Animating, 600) >= 0);
        scene.Run.Do(() =>
        {
            SessionAssistant.main!.movesCount = 5;
            SessionAssistant.main.Continue();
        });
        // Five seconds is well past the delay after which the offer comes, so an offer raised
        // again would have replaced the Field page by now.
        scene.Run.Seconds(5f);
        Assert.Equal("Field", scene.Page);
        Assert.True(scene.Session.isPlaying);
        Assert.False(scene.Session.limitationRoutineIsOver);
    }

    [Fact]
    public void ReachingTheGoalsWithTheLastMoveWins()
    {
        var scene = SessionScene.Start(FieldTarget.Score, limit: 5);
        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            s.movesCount = 0;
            s.score = 1000;
        });
        var pages = scene.PagesOver(15f, () => SessionPages.Current == "YouWin");
        Assert.DoesNotContain("NoMoreMoves", pages);
        // The order of the pages is fixed, not just the last one: BurnLastMoves is passed through
        // even with zero moves left.
        Assert.Equal(["Field", "TargetIsReached", "BurnLastMoves", "YouWin"], pages);
        Assert.Equal(1, scene.Played("TargetIsReached"));
        Assert.False(scene.Session.isPlaying);
    }

    [Fact]
    public void TimeStopsOffTheBoardAndWarnsEverySecondOfTheLastTen()
    {
        var scene = SessionScene.Start(FieldTarget.Color, Limitation.Time, 20, l => l.countOfEachTargetCount[0] = 50);
        var start = scene.Session.timeLeft;
        scene.Run.Seconds(3f);
        Assert.InRange(start - scene.Session.timeLeft, 2f, 3f);

        foreach (var page in new[] { "Settings", "Pause" })
        {
            scene.Run.Do(() => SessionPages.Show(page));
            scene.Run.Until(() => !SessionPages.Animating);
            var frozen = scene.Session.timeLeft;
            scene.Run.Seconds(5f);
            Assert.Equal(frozen, scene.Session.timeLeft);
            scene.Run.Do(() => SessionPages.Show("Field"));
            scene.Run.Until(() => !SessionPages.Animating);
        }

        // Above ten seconds nothing has sounded yet. One warning each at 10, 9 and 8 makes 3 when
        // 8 seconds are left, and going on to 0 makes 11, because both 10 and 0 count.
        Assert.Equal(0, scene.Played("TimeWarrning"));
        scene.Run.Until(() => SessionAssistant.main!.timeLeft <= 8f, 60 * 30);
        Assert.Equal(3, scene.Played("TimeWarrning"));
        scene.Run.Until(() => SessionAssistant.main!.timeLeft <= 0f, 60 * 30);
        Assert.Equal(11, scene.Played("TimeWarrning"));

        // A time level ends through the win path even with its goals missed.
        Assert.True(scene.Run.Until(() => SessionPages.Current == "YouWin", 60 * 10) >= 0);
        Assert.True(scene.Session.outOfLimit);
    }

    [Fact]
    public void TheTimeBadgesBarDrainsWithTheSecondsLeft()
    {
        var scene = SessionScene.Start(FieldTarget.Color, Limitation.Time, 20, l => l.countOfEachTargetCount[0] = 50);
        UIImage Fill() => UIAssistant.main!.GetPanel(Pages.Field)!.gameObject.FindChild("TimerFill")!.GetComponent<UIImage>()!;
        Assert.True(scene.Run.Do(() => Fill().gameObject.activeInHierarchy), "the time badge has no bar");

        scene.Run.Seconds(8f);
        var (fill, left) = scene.Run.Do(() => (Fill().fillAmount, SessionAssistant.main!.timeLeft));

        // The bar glides toward the seconds left and has caught up within a few frames of them.
        Assert.InRange(fill, (left / 20f) - 0.05f, (left / 20f) + 0.05f);
        // If the clock stood still, bar and clock would both stay full and still agree above.
        // Eight of 20 seconds gone leaves about 12 / 20 = 0.6, so a value under 0.75 shows that
        // time really passed.
        Assert.True(fill < 0.75f, $"the bar still shows {fill:0.00} of the time");
    }

    [Fact]
    public void TheWarningTicksOnWhileAPageOverTheBoardHoldsTheClock()
    {
        var scene = SessionScene.Start(FieldTarget.Color, Limitation.Time, 20, l => l.countOfEachTargetCount[0] = 50);
        scene.Run.Until(() => SessionAssistant.main!.timeLeft <= 9f, 60 * 30);
        scene.Run.Do(() => SessionPages.Show("BoosterUse"));
        scene.Run.Until(() => !SessionPages.Animating);
        var frozen = scene.Session.timeLeft;
        var warnings = scene.Played("TimeWarrning");
        scene.Run.Seconds(4f);

        // The page keeps the game running but not the clock; the warning still sounds each second.
        Assert.Equal(frozen, scene.Session.timeLeft);
        // Four seconds bring about four warnings; one more or less depends on where within a
        // second the count began.
        Assert.InRange(scene.Played("TimeWarrning") - warnings, 3, 5);
    }

    /// <summary>
    /// 15 of 30 moves gives 0.5 and 10 of 40 seconds gives 0.25. The quantity that does not limit
    /// the level is 0, so dividing the wrong one would give 0.
    /// </summary>
    [Theory]
    [InlineData(Limitation.Moves, 30, 15, 0f, 0.5f)]
    [InlineData(Limitation.Time, 40, 0, 10f, 0.25f)]
    public void ResourceIsTheShareOfTheLimitLeft(Limitation limitation, int limit, int moves, float time, float expected)
    {
        var scene = SessionScene.Start(FieldTarget.Score, limitation, limit);
        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            s.movesCount = moves;
            s.timeLeft = time;
            Assert.Equal(expected, s.GetResource(), 3);
        });
    }
}
