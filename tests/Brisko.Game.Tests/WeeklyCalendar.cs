using Brisko.Engine.Platform;
using Brisko.Game.Bonuses;
using Brisko.Game.Profile;

namespace Brisko.Game.Tests;

/// <summary>
/// Where a player starts when a test is not about the weekly calendar: today's day already
/// claimed, so reaching the map offers nothing. A test of the calendar starts without it (a new
/// player's day is always ready) and meets the offer on the map.
/// </summary>
public static class WeeklyCalendar
{
    /// <summary>Marks today's weekly day claimed in <paramref name="prefs"/> unless the store has a calendar time already.</summary>
    public static void ClaimedToday(IPreferenceStore prefs, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (prefs.GetString(UserProfileUtils.keyWeekRewardNextTime) is null)
        {
            prefs.SetString(UserProfileUtils.keyWeekRewardNextTime, UserProfileUtils.DateText(BonusClock.NineTomorrow(now)));
        }
    }
}
