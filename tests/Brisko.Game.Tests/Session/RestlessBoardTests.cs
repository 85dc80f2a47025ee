using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Routines;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Bot;

namespace Brisko.Game.Tests.Session;

/// <summary>Boards whose chips would never come to rest: refused when read, or ended by the session.</summary>
public sealed class RestlessBoardTests
{
    /// <summary>A w x h record, every cell given by <paramref name="cell"/>(x, y) as extra cell keys; the top row generates.</summary>
    private static string Board(int w, int h, Func<int, int, string> cell, int colors = 5)
    {
        var cells = new List<string>();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                cells.Add($$"""{ "x": {{x}}, "y": {{y}}{{cell(x, y)}} }""");
            }
        }

        return $$"""{ "number": 4, "width": {{w}}, "height": {{h}}, "color_count": {{colors}}, "target": "Score", "limit": 20, "star1": 100000, "star2": 200000, "star3": 300000, "slot": [ {{string.Join(",", cells)}} ] }""";
    }

    private static string OpposingColumns(int x, int y, int h) => x < 3
        ? (y == h - 1 ? ", \"generator\": true" : string.Empty)
        : ", \"gravity\": \"Top\"" + (y == 0 ? ", \"generator\": true" : string.Empty);

    public static TheoryData<string, string> Restless => new()
    {
        { Board(4, 4, (x, y) => (y == 3 ? ", \"generator\": true" : string.Empty) + (y < 3 ? $", \"teleport\": \"{x},{y + 1}\"" : string.Empty)), "key \"teleport\": chips would circle for ever: (0, 0) -> (0, 1)" },
        { Board(3, 3, (x, y) => y == 1 ? ", \"gravity\": \"Top\"" : string.Empty), "key \"gravity\": chips would circle for ever" },
    };

    /// <summary>Boards the level format allows that may be slow to rest: read as levels, played, and ended by the session if they never rest.</summary>
    public static TheoryData<string> Playable => new()
    {
        Board(6, 6, (x, y) => OpposingColumns(x, y, 6)),
        Board(5, 5, (x, y) => y == 4 ? ", \"generator\": true" : string.Empty, colors: 2),
        Board(5, 5, (x, y) => y == 4 ? ", \"generator\": true" : string.Empty, colors: 1),
        Board(5, 5, (x, y) => string.Empty, colors: 2),
    };

    [Theory]
    [MemberData(nameof(Playable))]
    public void CellsFallingOppositeWaysSideBySideOrFewColoursAreNotRefused(string text)
    {
        var record = Assert.Single(LevelFile.Parse(text, "t.json").records);

        Assert.Null(record.problem);
    }

    [Theory]
    [MemberData(nameof(Restless))]
    public void ABoardThatCouldNeverSettleIsRefusedWithTheReason(string text, string says)
    {
        var record = Assert.Single(LevelFile.Parse(text, "t.json").records);

        Assert.Null(record.profile);
        Assert.Contains(says, record.problem, StringComparison.Ordinal);
    }

    [Fact]
    public void AWallBetweenTwoFacingCellsBreaksTheCircle()
    {
        // Row 1 falls up into row 2, but a wall under row 2 stops it; the rest falls as usual.
        var text = Board(3, 3, (x, y) => y == 1 ? ", \"gravity\": \"Top\"" : y == 2 ? ", \"generator\": true" : string.Empty)
            .Replace("\"slot\"", "\"wallh\": [ { \"x\": 0, \"y\": 2 }, { \"x\": 1, \"y\": 2 }, { \"x\": 2, \"y\": 2 } ], \"slot\"", StringComparison.Ordinal);

        var record = Assert.Single(LevelFile.Parse(text, "t.json").records);

        Assert.Null(record.problem);
    }

    [Fact]
    public void ABoardThatNeverSettlesIsEndedAsLostWithAMessage()
    {
        var run = Started(OutOfReach());
        Assert.True(run.Until(() => SessionPages.Current == "Field" && SessionAssistant.CanIWait(), 60 * 10) >= 0);

        // An endless cascade as the session sees it: a chip always busy, and board events that
        // keep the watchdog from sweeping it.
        run.Do(() =>
        {
            Slot.all.Values.First(s => s.chip is not null).chip!.busy = true;
            var session = SessionAssistant.main!;
            run.World.Routines.Start(Cascade(session), null);
        });

        var frames = run.Until(() => SessionPages.Current == "YouLose", 60 * (int)(SessionAssistant.unsettledLimit + 10));

        Assert.True(frames >= 0, "the level never ended");
        run.Do(() =>
        {
            Assert.False(SessionAssistant.main!.isPlaying);
            Assert.Contains("did not come to rest for 30 s", SessionAssistant.main.endReason, StringComparison.Ordinal);
            Assert.DoesNotContain(Slot.all.Values, s => s);
        });
        Assert.Contains(((MemoryLog)run.World.Log).Lines, l => l.StartsWith("warn:", StringComparison.Ordinal) && l.Contains("did not come to rest", StringComparison.Ordinal));
    }

    private static System.Collections.IEnumerator Cascade(SessionAssistant session)
    {
        while (true)
        {
            yield return new WaitForSeconds(2f);
            session.EventCounter();
        }
    }

    // No star, so the score goal is never reached while the test waits.
    private static LevelProfile OutOfReach(int limit = 20)
        => LevelFile.ReadRecord(LevelCatalogContent.Record(1, width: 6, limit: limit).Replace("\"star1\": 1000, \"star2\": 2000, \"star3\": 3000", "\"star1\": 100000, \"star2\": 200000, \"star3\": 300000", StringComparison.Ordinal));

    private static WorldRunner Started(LevelProfile level)
    {
        var run = WorldRunner.Create(5, new WorldServices { Log = new MemoryLog() });
        run.Do(() =>
        {
            GameWorld.Create(run.World);
            Pages.Build(run.World);
            FieldPage.Bind(run.World);
            LevelSession.Start(run.World, level);
        });
        return run;
    }

    [Fact]
    public void ABoardPlayedMoveAfterMoveWithoutAPauseIsNotEnded()
    {
        // The bot moves on the first settled frame, so the board is almost never quiet for long.
        var run = Started(OutOfReach(limit: 200));
        run.Do(() => new GameObject(run.World, "AutoPlay").AddComponent<AutoPlay>());

        run.Seconds(SessionAssistant.unsettledLimit + 15f);

        run.Do(() =>
        {
            Assert.True(run.World.FindFirst<AutoPlay>()!.movesPlayed > 10);
            Assert.Equal(string.Empty, SessionAssistant.main!.endReason);
            Assert.True(SessionAssistant.main.isPlaying);
        });
    }

    [Fact]
    public void ABoardThatSettlesIsNotEnded()
    {
        var run = Started(OutOfReach());

        run.Seconds(SessionAssistant.unsettledLimit + 10f);

        run.Do(() => Assert.Equal(string.Empty, SessionAssistant.main!.endReason));
    }
}
