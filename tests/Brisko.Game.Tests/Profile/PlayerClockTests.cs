using System.Globalization;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Tuning;

namespace Brisko.Game.Tests.Profile;

/// <summary>
/// Lives under a device clock that is changed or far off, with the date source the program uses:
/// the clock read at start, then moved on by a monotonic time (here the frames' own).
/// </summary>
public sealed class PlayerClockTests
{
    private static readonly DateTime Real = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>A game (lives spent by levels) holding two of five lives, the next due in ten minutes of the clock the game believed when it last saved.</summary>
    private static (WorldRunner Run, FixedDateSource Clock, MemoryLog Log) Start(DateTime clockAtStart, bool steady)
    {
        var log = new MemoryLog();
        var clock = new FixedDateSource(clockAtStart);
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("FirstPass", "1");
        prefs.SetString("pf_inventory", """{"life":2,"coins":10}""");
        prefs.SetString("pf_life_next_time", ProfileRig.Ticks(Real.AddMinutes(10)));
        prefs.SetString("pf_last_save", ProfileRig.Ticks(Real));
        var frames = 0;
        var services = new WorldServices { Log = log, Preferences = prefs, Content = FolderContent.BesideProgram() };
        services.Date = steady ? new SteadyDateSource(clock, log, () => TimeSpan.FromSeconds(frames / 60.0)) : clock;
        var run = WorldRunner.Create(2, services);
        run.Do(() =>
        {
            GameWorld.Create(run.World);
            Pages.Build(run.World);

            // Lives that levels spend and the clock brings back.
            ProjectParameters.main.lives_spent = true;
        });
        var counting = new Action(() => frames++);
        run.Do(() => new GameObject(run.World, "FrameCount").AddComponent<Ticker>().tick = counting);
        run.Seconds(0.5f);
        return (run, clock, log);
    }

    private static int Lives(WorldRunner run) => run.Do(static () => ProfileAssistant.profile![ItemCounter.lifeId]);

    [Theory]
    [InlineData(-365, 0)] // set back a year, started, then set right
    [InlineData(0, 365)] // set a year ahead while the game runs
    [InlineData(0, -365)] // set a year back while the game runs
    public void AClockChangedWhileTheGameRunsNeitherRefillsNorDelaysTheLives(int daysAtStart, int daysLater)
    {
        var (run, clock, log) = Start(Real.AddDays(daysAtStart), steady: true);
        Assert.Equal(2, Lives(run));

        clock.Now = Real.AddDays(daysLater);
        run.Seconds(2f);
        Assert.Equal(2, Lives(run));

        // The game's own time still brings the next life back, one interval at most after the start.
        run.Seconds(31 * 60f);
        Assert.Equal(3, Lives(run));
        Assert.DoesNotContain(log.Lines, static l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("9999-12-31T23:59:59", true)]
    [InlineData("9999-12-31T23:59:59", false)] // even a date source that believes the clock throws no more
    [InlineData("1970-01-01T00:00:00", true)]
    [InlineData("0001-01-01T00:00:00", true)]
    public void AClockFarOffIsSaidOnceAndTheGameStillPlays(string clockAt, bool steady)
    {
        var at = DateTime.Parse(clockAt, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);
        var (run, _, log) = Start(at, steady);

        run.Seconds(3f);

        Assert.DoesNotContain(log.Lines, static l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Equal(steady ? 1 : 0, log.Lines.Count(static l => l.Contains("The clock reads", StringComparison.Ordinal)));
        Assert.InRange(Lives(run), 2, 5);
        run.Do(() => ProfileAssistant.main!.SaveUserInventory());
    }

    /// <summary>Counts frames, as the program's stopwatch counts time.</summary>
    private sealed class Ticker : Component
    {
        public Action? tick;

        protected override void Update() => tick?.Invoke();
    }
}
