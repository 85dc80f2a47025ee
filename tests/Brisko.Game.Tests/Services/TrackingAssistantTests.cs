/*
 * Checks what TrackingAssistant hands to its sink, using a RecordingSink that keeps the events for
 * reading. Some tests log straight from a bare world, while others build the game or start a level
 * through TrackedLevel, so that the events come from the session and the pages. Initialize makes
 * tracking ready: it logs "user" at once, and what was logged earlier is dropped. Expected lists
 * therefore begin with "user", or the tests pick events by name or from the end.
 */
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Tests.Services;

/// <summary>What the tracking sends: common parameters, the "user" event, the session events, nothing before it is ready.</summary>
public sealed class TrackingAssistantTests
{
    [Fact]
    public void AnEventWithThreeOptionsCarriesExactlyTheCommonParametersAndThem()
    {
        var run = WorldRunner.Create(1, new WorldServices { Date = new FixedDateSource(new DateTime(2026, 3, 5, 9, 30, 0, DateTimeKind.Local)) });
        var sink = new RecordingSink();
        run.Do(() =>
        {
            TrackingAssistant.Ensure(run.World).Initialize(sink);
            TrackingAssistant.LogEvent("c_button", "levellist", "level_0007", "privacy");
        });

        // Initialize has already put "user" in the list, so the event under test is the last one.
        var e = sink.Events[^1];
        Assert.Equal("c_button", e.name);
        // The sequences are compared in order: the two common dates first, then the options
        // numbered from 1.
        Assert.Equal(
            [new("install_date", "260305"), new("log_date", "260305"), new("option1", "levellist"), new("option2", "level_0007"), new KeyValuePair<string, object>("option3", "privacy")],
            e.parameters);
        // The date is 260305 in the parameters but written in full in the time, which carries no
        // zone although the source is local.
        Assert.Equal("""{"event":"c_button","time":"2026-03-05T09:30:00","params":{"install_date":"260305","log_date":"260305","option1":"levellist","option2":"level_0007","option3":"privacy"}}""", e.ToJsonLine());
    }

    [Fact]
    public void AReadySinkLogsUserOnceWithTodayAsInstallDateAndEarlierEventsAreLost()
    {
        // One minute before midnight, so the two-minute step below lands on 2 July at 00:01.
        var date = new FixedDateSource(new DateTime(2026, 7, 1, 23, 59, 0, DateTimeKind.Local));
        var run = WorldRunner.Create(1, new WorldServices { Date = date });
        var sink = new RecordingSink();
        var tracking = run.Do(() =>
        {
            // No data folder: no sink, so this one goes nowhere.
            var t = TrackingAssistant.Ensure(run.World);
            // Counted in droppedEvents and not replayed once a sink arrives.
            TrackingAssistant.LogEvent("c_agreement", "accept");
            t.Initialize(sink);
            date.Advance(TimeSpan.FromMinutes(2));
            TrackingAssistant.LogEvent("c_agreement", "accept");
            return t;
        });

        Assert.Equal(["user", "c_agreement"], sink.Names);
        Assert.Equal(1, tracking.droppedEvents);
        // The "user" event carries the common parameters alone, without options.
        Assert.Equal(["install_date", "log_date"], sink.Events[0].parameters.Select(static p => p.Key));
        // This bare world has no profile to give an install date, so the current day is sent.
        Assert.Equal("260701", sink.Events[0]["install_date"]);

        // Past midnight the log date moves on; the install date is the profile's business.
        Assert.Equal("260702", sink.Events[1]["log_date"]);
    }

    [Fact]
    public void EventsCarryTheInstallDateThePlayersProfileKeeps()
    {
        var prefs = new MemoryPreferenceStore();
        // Stored before the game is built, so the profile can take it up. It differs from the
        // fixed day, which shows which of the two dates is sent.
        prefs.SetString("pf_install_date", "251130");
        prefs.SetString("FirstPass", "1");
        var run = WorldRunner.Create(1, new WorldServices { Preferences = prefs, Content = FolderContent.BesideProgram(), Date = new FixedDateSource(new DateTime(2026, 3, 5, 9, 0, 0, DateTimeKind.Local)) });
        var sink = new RecordingSink();
        run.Do(() =>
        {
            GameRoot.Build(run.World, GameSetup.Bare);
            TrackingAssistant.main!.Initialize(sink);
            TrackingAssistant.LogEvent("c_agreement", "accept");
        });

        Assert.Equal("251130", sink.Events[^1]["install_date"]);
        Assert.Equal("260305", sink.Events[^1]["log_date"]);
    }

    /// <summary>
    /// The suffix of the event name follows the thousands of the level number: 12 and 999 give
    /// 0000, 1234 gives 0001. The level string is the number itself, padded to four digits.
    /// </summary>
    [Theory]
    [InlineData(12, "i_scene_start_0000", "level_0012")]
    [InlineData(999, "i_scene_start_0000", "level_0999")]
    [InlineData(1234, "i_scene_start_0001", "level_1234")]
    public void AStartedLevelLogsItsStartWithTheLevelStringAndLimit(int number, string name, string level)
    {
        var scene = TrackedLevel.Start(number, limit: 17);
        Assert.True(scene.ReachedBoard());

        // Splitting off the first name shows that "user" comes first and that the start is the one
        // other event logged before the board is ready.
        Assert.Equal([["user"], [name]], new[] { scene.Sink.Names.Take(1), scene.Sink.Names.Skip(1) }.Select(static n => n.ToArray()));
        // The fourth option is the level's limit, 17 here.
        Assert.Equal([level, "get", "0", "17", "0"], Assert.Single(scene.Sink.Options(name)));
    }

    [Fact]
    public void ALostLevelRetriedAndQuitLogsLoseRetryAStartAndTheQuitButton()
    {
        // No moves at all: the session ends at once on its lose path.
        var scene = TrackedLevel.Start(5, limit: 0);
        Assert.True(scene.Run.Until(() => scene.Page == Pages.YouLose, 60 * 10) >= 0, "the lose page never showed");
        Assert.Equal([["level_0005", "get", "0", "0", "0"]], scene.Sink.Options("i_scene_lose_0000"));

        // Lets the lose page finish its animation before the restart.
        scene.Run.Until(() => !SessionPages.Animating, 60 * 5);
        scene.Run.Do(() => SessionAssistant.main!.RestartLevel());
        Assert.Equal([["level_0005", "retry"]], scene.Sink.Options("c_scene_lose"));
        // The result is not checked here; if the second start never comes, the next line fails and
        // shows the real count.
        scene.Run.Until(() => scene.Sink.Options("i_scene_start_0000").Count == 2, 60 * 10);
        Assert.Equal(2, scene.Sink.Options("i_scene_start_0000").Count);

        scene.Run.Do(() => SessionAssistant.main!.Quit());
        // The event names the current page in lower case, so the expected text is read from
        // UIAssistant instead of being written out.
        var page = scene.Run.Do(() => UIAssistant.main!.CurrentPageLower);
        Assert.Equal([[page, "level_0005", "quit"]], scene.Sink.Options("c_button"));
        Assert.Empty(scene.Sink.Options("i_scene_win_0000"));
    }

    [Fact]
    public void TheMapReachedFromTheTitleLogsTheMainSceneOnce()
    {
        var run = WorldRunner.Create(3);
        var sink = new RecordingSink();
        run.Do(() =>
        {
            // BeforePages puts the sink in before the first page shows; set later, it could miss
            // events of the opening pages.
            GameRoot.Build(run.World, GameSetup.Headless with { BeforePages = _ => TrackingAssistant.main!.Initialize(sink) });
        });
        run.Frames(2);
        // The map is shown twice with the title between, so a second i_scene_main would turn up in
        // the list below.
        foreach (var page in new[] { Pages.LevelList, Pages.TitleUI, Pages.LevelList })
        {
            // Waits for the running page animation to end, for at most 300 frames, before asking
            // for the next page.
            run.Until(() => !SessionPages.Animating, 60 * 5);
            run.Do(() => UIAssistant.main!.ShowPage(page));
        }

        Assert.Equal([["success"]], sink.Options("i_scene_main"));
    }
}
