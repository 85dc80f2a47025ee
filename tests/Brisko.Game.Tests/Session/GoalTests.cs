/*
 * Checks when each kind of level goal counts as reached and what its icon shows. SessionScene
 * starts a level with the chosen goals, and tune edits the level before it begins. Most tests then
 * write a counter or the score straight into the session and let time pass, so that the running
 * session updates reachedTheTargets, the labels and the checks. Color counts are indexed by level
 * color in the level but by chip color in the session.
 */
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Session;

public sealed class GoalTests
{
    // The file may give fewer counts than colors, or more: a count past the sixth has no color.
    [Theory]
    [InlineData("0,12,0,0,0,0")]
    [InlineData("0,12")]
    [InlineData("0,12,0,0,0,0,9")]
    public void ColorGoalsFollowTheLevelsColorMask(string counts)
    {
        // Level 3 turns the palette by two: the second level color is chip color 3.
        var scene = SessionScene.Start(FieldTarget.Color, tune: l => l.countOfEachTargetCount = counts.Split(',').Select(int.Parse).ToArray());
        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            Assert.Equal([2, 3, 4, 5, 0, 1], s.colorMask);
            // The 12 stands at index 1 of the level, and colorMask[1] is 3, so it lands at index
            // 3. A seventh count, the 9, is dropped.
            Assert.Equal([0, 0, 0, 12, 0, 0], s.countOfEachTargetCount);
            // The reverse lookup: chip color 3 sits at index 1 of the mask, and a color that is
            // not in the mask gives -1.
            Assert.Equal(1, s.GetRestoreColorMask(3));
            Assert.Equal(-1, s.GetRestoreColorMask(9));
        });
    }

    [Fact]
    public void ColorGoalIsReachedOnceEveryCountIsDownAndItsIconIsChecked()
    {
        var scene = SessionScene.Start(FieldTarget.Color, tune: l => l.countOfEachTargetCount = [0, 2, 0, 0, 0, 0]);
        scene.Run.Seconds(1f);
        scene.Run.Do(() =>
        {
            Assert.False(SessionAssistant.main!.CheckReachedTheTarget());
            // The count of 2 at level index 1 belongs to chip color 3, whose icon is named Green.
            var icon = TargetMission.GetTargetItem("Green");
            Assert.NotNull(icon);
            Assert.Null(TargetMission.GetTargetItem("Red"));
            Assert.Equal("2", icon!.gameObject.FindChild("Text")!.GetComponent<UILabel>()!.text);
            // Index 3 is the chip color here, not the level's index 1. The icon is checked off
            // later by the running session, hence the wait.
            SessionAssistant.main.countOfEachTargetCount[3] = 0;
        });
        scene.Run.Seconds(1f);
        scene.Run.Do(() =>
        {
            var icon = TargetMission.GetTargetItem("Green")!;
            Assert.True(icon.gameObject.FindChild("check")!.activeSelf);
            Assert.True(SessionAssistant.main!.targetRoutineIsOver);
            Assert.True(SessionAssistant.main.reachedTheTargets[FieldTarget.Color]);
        });
    }

    [Fact]
    public void NoGoalCountsAsReachedBeforeTheFirstCheck()
    {
        var scene = SessionScene.Start(FieldTarget.Score);
        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            s.score = 1000;
            // With the entries removed, a missing goal must read as not reached, though the score
            // would already satisfy it. Everything stays in one step so that the session can't
            // fill the entry in between.
            s.reachedTheTargets.Clear();
            Assert.False(s.CheckReachedTheTarget());
            s.SetTargetReached(FieldTarget.None);
            Assert.False(s.CheckReachedTheTarget());
            s.SetTargetReached(FieldTarget.Score);
            Assert.True(s.CheckReachedTheTarget());
        });
    }

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void ScoreGoalNeedsTheFirstStarScore(int score, bool reached)
    {
        var scene = SessionScene.Start(FieldTarget.Score);
        scene.Run.Do(() => SessionAssistant.main!.score = score);
        scene.Run.Seconds(0.5f);
        Assert.Equal(reached, scene.Session.reachedTheTargets[FieldTarget.Score]);
    }

    [Fact]
    public void ScoreGoalLabelShowsTheScoreAgainstTheFirstStarWithoutACheck()
    {
        // The open color goal keeps the level from being won when the score passes 1000.
        var scene = SessionScene.Start(FieldTarget.Score | FieldTarget.Color, tune: l => l.countOfEachTargetCount[0] = 5);
        scene.Run.Do(() => SessionAssistant.main!.score = 1500);
        scene.Run.Seconds(0.5f);
        scene.Run.Do(() =>
        {
            var icon = TargetMission.GetTargetItem("Score")!;
            // The score is not capped at the goal, and unlike a color icon this one stays
            // unchecked.
            Assert.Equal("1,500/1,000", icon.gameObject.FindChild("Text")!.GetComponent<UILabel>()!.text);
            Assert.False(icon.gameObject.FindChild("check")!.activeSelf);
        });
    }

    [Fact]
    public void SugarLabelAtZeroStopsNewDrops()
    {
        var scene = SessionScene.Start(FieldTarget.SugarDrop, tune: l => l.targetSugarDropsCount = 5);
        scene.Run.Do(() =>
        {
            Assert.Equal(5, SessionAssistant.main!.creatingSugarDropsCount);
            SessionAssistant.main.creatingSugarDropsCount = 2;
            // 5 equals the level's target, so the goal is marked reached and the 2 drops still to
            // be created are cancelled.
            SessionAssistant.main.targetSugarDropsCount = 5;
        });
        scene.Run.Seconds(0.5f);
        Assert.Equal(0, scene.Session.creatingSugarDropsCount);
        Assert.True(scene.Session.reachedTheTargets[FieldTarget.SugarDrop]);
    }
}
