using Brisko.Engine.Platform;
using Brisko.Game.Profile;
using Brisko.Game.Tuning;

namespace Brisko.Game.Bonuses;

/// <summary>
/// The timing rules every free prize shares: a bonus is due once its stored time has passed, and a
/// stored time further ahead than the bonus could ever wait (the clock was set back) is brought
/// back to one full wait from now, so a changed clock never grants twice nor locks a prize for good.
/// </summary>
public static class BonusClock
{
    /// <summary>The most a wait may be beyond its own period before it counts as a clock set back.</summary>
    public static readonly TimeSpan slack = TimeSpan.FromDays(1);

    public static bool IsDue(DateTime due, DateTime now) => due < now;

    public static TimeSpan SpinPeriod => TimeSpan.FromHours(ProjectParameters.main.dailyreward_hour);

    public static TimeSpan HourlyPeriod => TimeSpan.FromHours(ProjectParameters.main.hourlyreward_hour);

    /// <summary>The daily box and the weekly day open again at 09:00 the next day.</summary>
    public static readonly TimeSpan dayPeriod = TimeSpan.FromDays(1);

    /// <summary>Tomorrow at 09:00, seen from <paramref name="now"/> (the last date there is, on a clock at the end of time).</summary>
    public static DateTime NineTomorrow(DateTime now) => After(now.Date, TimeSpan.FromHours(33));

    /// <summary><paramref name="now"/> + <paramref name="span"/>, held at the last date there is.</summary>
    public static DateTime After(DateTime now, TimeSpan span) => span >= DateTime.MaxValue - now ? DateTime.MaxValue : now + span;

    /// <summary>Seconds from <paramref name="now"/> to <paramref name="due"/>, at least 0.</summary>
    public static int SecondsUntil(DateTime due, DateTime now) => (int)Math.Clamp(Math.Ceiling((due - now).TotalSeconds), 0, int.MaxValue);

    /// <summary>
    /// Brings every bonus time of <paramref name="p"/> back within its longest wait from
    /// <paramref name="now"/>; one log line per time moved. True when anything changed.
    /// </summary>
    public static bool Repair(UserProfile p, DateTime now, ILog log)
    {
        ArgumentNullException.ThrowIfNull(p);
        ArgumentNullException.ThrowIfNull(log);
        var changed = false;
        p.daily_raward = Sane(p.daily_raward, now, SpinPeriod, After(now, SpinPeriod), "spin wheel", log, ref changed);
        p.hourly_reward = Sane(p.hourly_reward, now, HourlyPeriod, After(now, HourlyPeriod), "hourly gift", log, ref changed);
        p.daily_box = Sane(p.daily_box, now, dayPeriod, NineTomorrow(now), "daily box", log, ref changed);
        p.week_reward = Sane(p.week_reward, now, dayPeriod, NineTomorrow(now), "weekly day", log, ref changed);
        return changed;
    }

    private static DateTime Sane(DateTime due, DateTime now, TimeSpan period, DateTime fresh, string what, ILog log, ref bool changed)
    {
        // Tomorrow 09:00 lies up to 33 hours ahead; anything past a period and a day is a clock that went back.
        if (due == DateTime.MinValue || due - now <= period + slack)
        {
            return due;
        }

        log.Warn($"The clock went back: the {what} was due {due:yyyy-MM-dd HH:mm}; it now waits until {fresh:yyyy-MM-dd HH:mm}.");
        changed = true;
        return fresh;
    }
}
