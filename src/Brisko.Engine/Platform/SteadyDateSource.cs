namespace Brisko.Engine.Platform;

/// <summary>
/// The date the game keeps time by: the device's clock read once at start, then moved on by a
/// monotonic stopwatch. A clock changed while the game runs (set back a year, then right again)
/// changes nothing until the next start, so lives and timed rewards never jump. A clock far in
/// the past or the future at start (before <see cref="Earliest"/> or after <see cref="Latest"/>:
/// an unset or broken clock) is not believed: the nearest of the two is taken for now and one log
/// line says so, so no date sum runs off the calendar. Every date the game works out comes
/// through here (the world's date source).
/// </summary>
public sealed class SteadyDateSource : IDateSource
{
    /// <summary>No clock that reads earlier is believed.</summary>
    public static readonly DateTime Earliest = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>No clock that reads later is believed; far enough from the calendar's end for any sum the game makes.</summary>
    public static readonly DateTime Latest = new(2200, 1, 1, 0, 0, 0, DateTimeKind.Local);

    private readonly DateTime origin;
    private readonly Func<TimeSpan> elapsed;

    /// <param name="clock">The device's clock.</param>
    /// <param name="log">Where a clock far off is said.</param>
    /// <param name="elapsed">Monotonic time since start (the program's stopwatch; tests pass their own).</param>
    public SteadyDateSource(IDateSource clock, ILog log, Func<TimeSpan> elapsed)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(elapsed);
        this.elapsed = elapsed;
        var read = clock.Now;
        origin = read < Earliest ? Earliest : read > Latest ? Latest : read;
        if (origin != read)
        {
            ClockOff = true;
            log.Warn($"The clock reads {read:yyyy-MM-dd HH:mm}, far from any date the game can believe; it keeps time from {origin:yyyy-MM-dd} instead (lives and bonuses run on from there until the clock is set right and the game started again).");
        }
    }

    /// <summary>The clock at start was far off and is not used.</summary>
    public bool ClockOff { get; }

    public DateTime Now
    {
        get
        {
            var span = elapsed();
            return span <= TimeSpan.Zero ? origin : origin + TimeSpan.FromTicks(Math.Min(span.Ticks, (DateTime.MaxValue - Latest).Ticks / 2));
        }
    }
}
