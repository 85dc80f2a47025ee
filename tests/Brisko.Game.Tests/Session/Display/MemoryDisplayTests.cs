/*
 * Checks that the displays of score, stars and goals show what the running session or the stored
 * profile holds. Most tests start a session, set the values to be shown, and then use Add to put
 * one display on the Field panel, because a display may read its values as it is shown. The score
 * stars also look again as time passes, so their tests run frames or seconds before checking. The
 * last test builds the whole game instead and inspects the displays already on its pages.
 */
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Session.Display;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Tests.Session.Display;

/// <summary>The score stars, the stars from memory and the color and boss goal displays on a running level (level 3).</summary>
public sealed class MemoryDisplayTests
{
    /// <summary>
    /// Puts a new display on the Field panel and returns it. The component exists before setUp can
    /// fill its fields, so the object is switched off and on afterwards to let the display start
    /// from the filled fields. Values it reads from the session or profile have to be set before
    /// this call.
    /// </summary>
    private static T Add<T>(SessionScene scene, string name, Action<T>? setUp = null)
        where T : Component, new()
        => scene.Run.Do(() =>
        {
            var panel = UIAssistant.main!.GetPanel("Field")!.transform;
            var go = new GameObject(name, panel);
            go.AddComponent<UIImage>();
            var c = go.AddComponent<T>();
            setUp?.Invoke(c);

            // Shown again with its fields set, as a page shows it.
            go.SetActive(false);
            go.SetActive(true);
            return c;
        });

    [Fact]
    public void AScoreStarLightsWhenTheScoreReachesItAndLaterStarsLookLessOften()
    {
        var scene = SessionScene.Start(FieldTarget.Color, tune: l => l.countOfEachTargetCount[0] = 50);
        var first = Add<ScoreStar>(scene, "First", s => s.starType = StarType.First);
        var third = Add<ScoreStar>(scene, "Third", s => s.starType = StarType.Third);
        Assert.False(scene.Run.Do(() => first.image!.enabled));

        // 3000 reaches the third star as well as the first, so the delay of the third below comes
        // from how seldom it looks and not from a missing score.
        scene.Run.Do(() => SessionAssistant.main!.score = 3000);
        scene.Run.Frames(1);
        Assert.True(first.filled);
        Assert.True(scene.Run.Do(() => first.image!.enabled));
        // The third star is still dark after about half a second and lit by about 1.1 seconds,
        // which brackets the time between its looks.
        scene.Run.Seconds(0.5f);
        Assert.False(third.filled);
        scene.Run.Seconds(0.6f);
        Assert.True(third.filled);
    }

    [Fact]
    public void AStarFromTheBestScoreReadsTheProfile()
    {
        var scene = SessionScene.Start(FieldTarget.Color, tune: l => l.countOfEachTargetCount[0] = 50);
        // Scores are kept by level number, and the session runs level 3. 2500 is enough for the
        // second star but not for the third.
        scene.Run.Do(() => ProfileAssistant.profile!.score[3] = 2500);
        var second = Add<ScoreStar>(scene, "Second", s => (s.starType, s.fromCurrentScore) = (StarType.Second, false));
        var third = Add<ScoreStar>(scene, "Third", s => (s.starType, s.fromCurrentScore) = (StarType.Third, false));

        // Well past the 1.1 seconds in which the third star lit from the live score, so a dark
        // star here means too low a score and not a look still to come.
        scene.Run.Seconds(2.5f);

        Assert.True(second.filled);
        Assert.False(third.filled);
        // The session's own score is still 0, so the second star can only have been lit by the
        // profile.
        Assert.Equal(0, scene.Session.score);
    }

    [Theory]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(3, new[] { true, true, true })]
    public void StarsFromMemoryShowWhatTheProfileKeeps(int stored, bool[] shown)
    {
        var scene = SessionScene.Start(FieldTarget.Color, tune: l => l.countOfEachTargetCount[0] = 50);
        scene.Run.Do(() => ProfileAssistant.profile!.stars[3] = stored);
        var stars = scene.Run.Do(() => Enumerable.Range(1, 3).Select(i => new GameObject("Star" + i)).ToArray());

        var memory = Add<ScoreStarFromMemory>(scene, "Memory", m => (m.Stars, m.level) = (stars, 3));

        Assert.Equal(shown, scene.Run.Do(() => stars.Select(s => s.activeSelf).ToArray()));
        Assert.Equal(stored, scene.Run.Do(memory.HowManyStars));
    }

    [Fact]
    public void ABossColorIconShowsOnlyForTheBossColors()
    {
        var scene = SessionScene.Start(FieldTarget.Color, tune: l => (l.countOfEachTargetCount[0], l.targetBossColorCount) = (50, 2));
        // The level's colours are mapped through this mask, so the boss colours are its first
        // entries and not simply 0 and 1.
        var mask = scene.Run.Do(() => SessionAssistant.main!.colorMask.ToArray());

        var shown = Enumerable.Range(0, 6).Select(color => scene.Run.Do(() => Add<TargetSubMission>(scene, "Boss" + color, t => t.id = color).gameObject.activeSelf)).ToArray();

        // With two boss colours the icons whose id equals one of the first two mask entries stay
        // on: a mask beginning 4, 1 would show icons 1 and 4.
        Assert.Equal(Enumerable.Range(0, 6).Select(c => c == mask[0] || c == mask[1]), shown);
    }

    [Fact]
    public void TheColorBarCountsEachColorAndChecksTheOnesDone()
    {
        var scene = SessionScene.Start(FieldTarget.Color, tune: l => l.countOfEachTargetCount = [50, 50, 50, 50, 50, 50]);
        var items = scene.Run.Do(() => Enumerable.Range(0, 3).Select(i =>
        {
            var item = new GameObject("Item" + i);
            new GameObject("Text", item.transform).AddComponent<UILabel>();
            new GameObject("check", item.transform);
            return item.transform;
        }).ToList());
        // Set on the live session before the bar is added, covering its three cases: 5 still to
        // collect, 0 done, and -1 for a colour that gets no item.
        scene.Run.Do(() =>
        {
            var counts = SessionAssistant.main!.countOfEachTargetCount;
            (counts[0], counts[1], counts[2]) = (5, 0, -1);
        });

        // Only the items and the session are given; the bar fills its counters and checks itself
        // from the children of each item.
        var bar = Add<ColorTargetBar>(scene, "Colors", b => (b.items, b.session) = (items, SessionAssistant.main));

        Assert.True(bar.active);
        scene.Run.Do(() =>
        {
            Assert.Same(bar, ColorTargetBar.main);
            Assert.Equal(items, ColorTargetBar.staticItems);
            Assert.Equal(["5", "0"], bar.counters.Take(2).Select(l => l!.text));
            // A finished colour keeps its item and gains a tick, while the negative count hides
            // the item altogether.
            Assert.Equal([true, true, false], items.Select(i => i.gameObject.activeSelf));
            Assert.Equal([false, true], bar.checks.Take(2).Select(c => c!.activeSelf));
        });
    }

    /// <summary>The board page hands its displays the session they show; one left without shows nothing.</summary>
    [Fact]
    public void EveryDisplayOfTheBoardPagesShowsTheWorldsOwnSession()
    {
        var g = new MapGame(1);
        g.Run.Do(() =>
        {
            // The displays are found by reflection: each component, hidden ones included, with a
            // public field named session of type SessionAssistant. A display with a new field of
            // that kind must join the sorted list of names below.
            var session = SessionAssistant.main;
            Assert.NotNull(session);
            var shown = UIAssistant.main!.gameObject.GetComponentsInChildren<Component>(true)
                .Select(c => (c, field: c.GetType().GetField("session")))
                .Where(d => d.field?.FieldType == typeof(SessionAssistant))
                .ToList();
            Assert.Equal(
                ["ColorTargetBar", "LastMovesWarning", "LimitLabel", "ResultScoreLabel", "ScoreBar", "ScoreBarStar", "ScoreCounter", "TargetsEnableChilds", "TimerBar"],
                shown.Select(d => d.c.GetType().Name).Distinct().Order(StringComparer.Ordinal));
            Assert.All(shown, d => Assert.Same(session, d.field!.GetValue(d.c)));
        });
    }
}
