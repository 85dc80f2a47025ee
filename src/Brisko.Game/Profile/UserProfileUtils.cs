using System.Globalization;
using System.Text.Json.Nodes;
using Brisko.Engine.Core;

namespace Brisko.Game.Profile;

/// <summary>
/// Turns the profile into "pf_..." preference entries and back. Reading repairs what it can and
/// drops what it cannot, one log line per damaged entry, and keeps a damaged text aside under
/// its key + <see cref="damagedSuffix"/> so that nothing is thrown away unseen.
/// </summary>
public static partial class UserProfileUtils
{
    public const string keyCurrentLevel = "pf_current_level";
    public const string keyMovesPoint = "pf_movespoint";
    public const string keyTerms = "pf_terms_gdpr";
    public const string keyWeekRewardCount = "pf_week_reward_count";
    public const string keyLastSave = "pf_last_save";
    public const string keyNextPauseTimeAds = "pf_next_pause_time_ads";
    public const string keyDailyReward = "pf_daily_reward";
    public const string keyHourlyReward = "pf_hourly_reward";
    public const string keyWeekRewardNextTime = "pf_week_reward_next_time";
    public const string keyRateItTime = "pf_RateItTime";
    public const string keyLifeNextTime = "pf_life_next_time";
    public const string keyInstallDate = "pf_install_date";
    public const string keyAchievement = "pf_achievement";
    public const string keyInventory = "pf_inventory";
    public const string keyScore = "pf_score";
    public const string keyStars = "pf_stars";
    public const string keyGotRewards = "pf_got_rewards";
    public const string keyDailyBox = "pf_daily_box";
    public const string keyBonusPending = "pf_bonus_pending";
    public const string keyMapRewards = "pf_map_rewards";

    /// <summary>Appended to a key to keep its damaged text for a developer to look at.</summary>
    public const string damagedSuffix = ".damaged";

    /// <summary>Every key of the profile, in the order a save writes them.</summary>
    public static readonly IReadOnlyList<string> keys = new[]
    {
        keyCurrentLevel, keyMovesPoint, keyTerms, keyWeekRewardCount, keyLastSave, keyNextPauseTimeAds, keyDailyReward,
        keyHourlyReward, keyWeekRewardNextTime, keyRateItTime, keyLifeNextTime, keyInstallDate, keyAchievement, keyInventory, keyScore,
        keyStars, keyGotRewards, keyDailyBox, keyBonusPending, keyMapRewards,
    };

    /// <summary>The achievement event a new day of play registers.</summary>
    public const string attendanceEvent = "quest_attendance";

    /// <summary>Stored local times are read and written in the device's current time zone.</summary>
    private static TimeZoneInfo zone => TimeZoneInfo.Local;

    /// <summary>
    /// Writes every entry of the profile and flushes the store. "pf_last_save" gets the time of the
    /// previous save; the profile then remembers now. A collection that became empty is written
    /// empty, so spent items stay spent.
    /// </summary>
    public static void WriteProfileOnDevice(UserProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var now = Now();
        BriskoPrefs.SetInt(keyCurrentLevel, profile.current_level);
        BriskoPrefs.SetInt(keyMovesPoint, profile.movesPoint);
        BriskoPrefs.SetInt(keyTerms, profile.agree_terms_version);
        BriskoPrefs.SetInt(keyWeekRewardCount, profile.week_reward_count);
        SetDate(keyLastSave, profile.lastSave);
        SetDate(keyNextPauseTimeAds, profile.next_pause_time_ads);
        SetDate(keyDailyReward, profile.daily_raward);
        SetDate(keyHourlyReward, profile.hourly_reward);
        SetDate(keyWeekRewardNextTime, profile.week_reward);
        SetDate(keyRateItTime, profile.rateit_time);
        SetDate(keyLifeNextTime, profile.life_next_time);
        BriskoPrefs.SetString(keyInstallDate, profile.install_date);

        // A new calendar day of play (not merely another day of the month).
        if (profile.lastSave.Date != now.Date)
        {
            ProfileAssistant.main?.achievementEvent(attendanceEvent, 1, false);
        }

        profile.lastSave = now;

        var achievements = new JsonObject();
        foreach (var (id, keeper) in profile.achievements)
        {
            achievements[id] = new JsonArray(keeper.count, keeper.unlockLevel);
        }

        var inventory = new JsonObject();
        foreach (var (id, count) in profile.inventory)
        {
            inventory[id] = count;
        }

        var rewards = new JsonObject();
        foreach (var (table, drawn) in profile.got_rewards)
        {
            var list = new JsonArray();
            foreach (var i in drawn)
            {
                list.Add(i);
            }

            rewards[table] = list;
        }

        BriskoPrefs.SetString(keyAchievement, achievements.ToJsonString());
        BriskoPrefs.SetString(keyInventory, inventory.ToJsonString());
        BriskoPrefs.SetString(keyScore, LevelsJson(profile.score));
        BriskoPrefs.SetString(keyStars, LevelsJson(profile.stars));
        BriskoPrefs.SetString(keyGotRewards, rewards.ToJsonString());
        SetDate(keyDailyBox, profile.daily_box);
        BriskoPrefs.SetString(keyBonusPending, profile.bonus_pending?.ToJson() ?? string.Empty);
        var claimed = new JsonObject();
        foreach (var level in profile.map_rewards)
        {
            claimed[level.ToString(CultureInfo.InvariantCulture)] = 1;
        }

        BriskoPrefs.SetString(keyMapRewards, claimed.ToJsonString());
        BriskoPrefs.Save();
    }

    /// <summary>The date-time tick form of <paramref name="value"/>.</summary>
    public static string DateText(DateTime value) => DateTicks.ToStored(value, zone).ToString(CultureInfo.InvariantCulture);

    private static void SetDate(string key, DateTime value) => BriskoPrefs.SetString(key, DateText(value));

    private static string LevelsJson(Dictionary<int, int> map)
    {
        var o = new JsonObject();
        foreach (var (level, value) in map.OrderBy(e => e.Key))
        {
            o[level.ToString(CultureInfo.InvariantCulture)] = value;
        }

        return o.ToJsonString();
    }

    private static DateTime Now() => World.Required.Services.Date.Now;
}
