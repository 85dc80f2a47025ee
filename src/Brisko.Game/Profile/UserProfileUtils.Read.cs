using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brisko.Engine;

namespace Brisko;

public static partial class UserProfileUtils
{
    /// <summary>Two days away make the next levels a little easier again.</summary>
    private const double restDays = 2.0;

    /// <summary>
    /// A new profile from the stored entries. Absent keys keep the defaults; a damaged entry is
    /// logged and dropped (the rest of its collection stays); a damaged level number is rebuilt
    /// from the levels that have scores or stars, so no beaten level closes again.
    /// </summary>
    public static UserProfile ReadProfileFromDevice()
    {
        var world = World.Required;
        var now = world.Services.Date.Now;
        var p = new UserProfile();

        var levelText = BriskoPrefs.GetString(keyCurrentLevel, string.Empty);
        var levelDamaged = levelText.Length > 0 && !(int.TryParse(levelText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l) && l >= 0);
        p.current_level = BriskoPrefs.GetInt(keyCurrentLevel, 0);
        if (p.current_level <= 0)
        {
            p.current_level = 1;
        }

        p.movesPoint = ReadInt(keyMovesPoint);
        p.agree_terms_version = ReadInt(keyTerms);
        p.week_reward_count = ReadInt(keyWeekRewardCount);

        p.lastSave = ReadDate(keyLastSave);
        if ((now - p.lastSave).TotalDays >= restDays && p.current_level > 10)
        {
            p.movesPoint = Math.Max(p.movesPoint - UserProfile.movesMagni, UserProfile.minMovesPoint);
        }

        p.next_pause_time_ads = ReadDate(keyNextPauseTimeAds);
        p.daily_raward = ReadDate(keyDailyReward);
        p.hourly_reward = ReadDate(keyHourlyReward);
        p.week_reward = ReadDate(keyWeekRewardNextTime);
        p.rateit_time = ReadDate(keyRateItTime);
        p.life_next_time = ReadDate(keyLifeNextTime);
        p.daily_box = ReadDate(keyDailyBox);
        p.bonus_pending = ReadPending();
        ReadObject(keyMapRewards, (k, v) => int.TryParse(k, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var level) && p.map_rewards.Add(level), p.map_rewards.Clear);

        var install = BriskoPrefs.GetString(keyInstallDate, string.Empty);
        p.install_date = install.Length > 0 ? install : now.ToString("yyMMdd", CultureInfo.InvariantCulture);

        ReadObject(keyAchievement, (id, value) =>
        {
            if (value is JsonArray { Count: 2 } a && ToInt(a[0]) is { } count && ToInt(a[1]) is { } unlock)
            {
                p.achievements[id] = new AchievementsAssistant.AchievementKeeper(count, unlock);
                return true;
            }

            return false;
        }, p.achievements.Clear);

        ReadObject(keyInventory, (id, value) =>
        {
            if (ToInt(value) is not { } count)
            {
                return false;
            }

            if (id.Length > 0)
            {
                p.inventory[id] = count;
            }

            return true;
        }, p.inventory.Clear);

        if (ReadObject(keyScore, (key, value) => AddLevelEntry(p.score, key, value, int.MinValue, int.MaxValue), p.score.Clear))
        {
            p.score.TryAdd(0, 0);
            p.score.TryAdd(-1, 0);
            if (p.score.ContainsKey(p.current_level))
            {
                // A level whose score was saved counts as beaten.
                p.current_level++;
            }
        }

        ReadObject(keyStars, (key, value) => AddLevelEntry(p.stars, key, value, 0, 3), p.stars.Clear);

        ReadObject(keyGotRewards, (table, value) =>
        {
            if (value is not JsonArray a)
            {
                return false;
            }

            var drawn = new List<int>(a.Count);
            var whole = true;
            foreach (var e in a)
            {
                if (ToInt(e) is { } i)
                {
                    drawn.Add(i);
                }
                else
                {
                    whole = false;
                }
            }

            if (drawn.Count > 0)
            {
                p.got_rewards[table] = drawn;
            }

            return whole;
        }, p.got_rewards.Clear);

        if (levelDamaged || p.current_level < 1)
        {
            var beaten = p.score.Keys.Concat(p.stars.Where(e => e.Value > 0).Select(e => e.Key)).Where(k => k > 0).DefaultIfEmpty(0).Max();
            p.current_level = Math.Max(p.current_level, beaten + 1);
            world.Log.Warn($"Profile: \"{keyCurrentLevel}\" = \"{levelText}\" is not a level; level {p.current_level} follows the last level beaten.");
        }

        return p;
    }

    /// <summary>The prize waiting to be claimed; a damaged entry is logged and dropped.</summary>
    private static PendingPrize? ReadPending()
    {
        var text = BriskoPrefs.GetString(keyBonusPending, string.Empty);
        if (text.Length == 0)
        {
            return null;
        }

        var prize = ParseObject(text) is { } o ? PendingPrize.FromJson(o) : null;
        if (prize is null)
        {
            Damaged(keyBonusPending, text, "not a prize; nothing of it is used");
        }

        return prize;
    }

    /// <summary>A decimal int32 entry; a text that does not parse is logged and reads as 0.</summary>
    private static int ReadInt(string key)
    {
        var text = BriskoPrefs.GetString(key, string.Empty);
        if (text.Length > 0 && !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
        {
            Damaged(key, text, "not a whole number; 0 is used");
        }

        return BriskoPrefs.GetInt(key, 0);
    }

    private static DateTime ReadDate(string key)
    {
        var text = BriskoPrefs.GetString(key, string.Empty);
        if (text.Length == 0)
        {
            return DateTime.MinValue;
        }

        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stored) && DateTicks.TryFromStored(stored, zone, out var date))
        {
            return date;
        }

        Damaged(key, text, "not a stored date; the earliest date is used");
        return DateTime.MinValue;
    }

    /// <summary>
    /// Reads a JSON object entry: clears the collection and adds every entry <paramref name="add"/>
    /// accepts. False when the key is absent or empty (the collection is left alone).
    /// </summary>
    private static bool ReadObject(string key, Func<string, JsonNode?, bool> add, Action clear)
    {
        var text = BriskoPrefs.GetString(key, string.Empty);
        if (text.Length == 0)
        {
            return false;
        }

        clear();
        var o = ParseObject(text);
        if (o is null)
        {
            Damaged(key, text, "not a JSON object; nothing of it is used");
            return true;
        }

        var dropped = new List<string>();
        foreach (var (name, value) in o)
        {
            if (!add(name, value))
            {
                dropped.Add(name);
            }
        }

        if (dropped.Count > 0)
        {
            Damaged(key, text, "entries " + string.Join(", ", dropped.Select(d => "\"" + d + "\"")) + " are damaged and left out; the rest is used");
        }

        return true;
    }

    /// <summary>The JSON object a text holds; null for anything else, broken JSON included.</summary>
    internal static JsonObject? ParseObject(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool AddLevelEntry(Dictionary<int, int> map, string key, JsonNode? value, int min, int max)
    {
        if (!int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var level) || ToInt(value) is not { } n)
        {
            return false;
        }

        map[level] = Math.Clamp(n, min, max);
        return true;
    }

    /// <summary>A JSON number as the nearest int32 (ties to even); null for anything else or a number out of range.</summary>
    internal static int? ToInt(JsonNode? node)
    {
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !v.TryGetValue<double>(out var d))
        {
            return null;
        }

        var r = Math.Round(d, MidpointRounding.ToEven);
        return r is >= int.MinValue and <= int.MaxValue ? (int)r : null;
    }

    private static void Damaged(string key, string text, string what)
    {
        World.Current?.Log.Warn($"Profile: \"{key}\" is damaged ({what}); its text is kept as \"{key}{damagedSuffix}\".");
        BriskoPrefs.SetString(key + damagedSuffix, text);
    }
}
