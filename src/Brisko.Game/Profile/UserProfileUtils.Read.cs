using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Episodes;

namespace Brisko.Game.Profile;

public static partial class UserProfileUtils
{
    /// <summary>Two days away make the next levels a little easier again.</summary>
    private const double restDays = 2.0;

    /// <summary>No due time the game sets lies further ahead; one beyond it came from a clock far off and counts as now.</summary>
    private static readonly TimeSpan furthestDue = TimeSpan.FromDays(400);

    /// <summary>
    /// A new profile from the stored entries, by one rule for every value: a text that fails to
    /// read (whatever the reason, a value out of bounds included) is damaged. A damaged value is
    /// taken from the store's last good copy when that has it sound, else repaired to the nearest
    /// sound value (the level from the stored scores and stars); one log line names the key and
    /// the damaged text is kept under the key + <see cref="damagedSuffix"/>. The damaged file is
    /// moved aside by the next save, so it never pushes out the last good copy. Absent keys keep
    /// the defaults.
    /// </summary>
    public static UserProfile ReadProfileFromDevice()
    {
        var world = World.Required;
        var now = world.Services.Date.Now;
        var reading = new Reading(world.Services.Preferences, world.Log, now);
        var p = new UserProfile();

        p.movesPoint = reading.Int(keyMovesPoint, UserProfile.minMovesPoint, UserProfile.maxMovesPoint);
        p.agree_terms_version = reading.Int(keyTerms, 0, int.MaxValue);
        p.week_reward_count = reading.Int(keyWeekRewardCount, 0, int.MaxValue);

        p.lastSave = reading.Date(keyLastSave);
        p.next_pause_time_ads = reading.Date(keyNextPauseTimeAds);
        p.daily_raward = reading.Date(keyDailyReward);
        p.hourly_reward = reading.Date(keyHourlyReward);
        p.week_reward = reading.Date(keyWeekRewardNextTime);
        p.rateit_time = reading.Date(keyRateItTime);
        p.life_next_time = reading.Date(keyLifeNextTime);
        p.daily_box = reading.Date(keyDailyBox);
        p.bonus_pending = reading.Pending(keyBonusPending);

        var install = reading.Text(keyInstallDate);
        p.install_date = install.Length > 0 ? install : now.ToString("yyMMdd", CultureInfo.InvariantCulture);

        foreach (var (id, keeper) in reading.Map(keyAchievement, ReadAchievement, static (a, b) => a.count >= b.count ? a : b))
        {
            p.achievements[id] = keeper;
        }

        foreach (var (id, count) in reading.Map(keyInventory, ReadCount, Math.Max))
        {
            if (id.Length > 0)
            {
                p.inventory[id] = count;
            }
        }

        var scored = reading.Has(keyScore);
        foreach (var (level, value) in reading.Map(keyScore, static (level, e) => ReadLevelValue(level, e, 0, int.MaxValue), Math.Max))
        {
            p.score[int.Parse(level, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)] = value;
        }

        foreach (var (level, value) in reading.Map(keyStars, static (level, e) => ReadLevelValue(level, e, 0, 3), Math.Max))
        {
            p.stars[int.Parse(level, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)] = value;
        }

        foreach (var (table, drawn) in reading.Map(keyGotRewards, ReadDrawn, static (_, b) => b))
        {
            if (drawn.Count > 0)
            {
                p.got_rewards[table] = drawn;
            }
        }

        foreach (var (level, _) in reading.Map(keyMapRewards, static (level, e) => ReadLevelValue(level, e, 0, int.MaxValue), Math.Max))
        {
            p.map_rewards.Add(int.Parse(level, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        }

        if (scored)
        {
            p.score.TryAdd(0, 0);
            p.score.TryAdd(-1, 0);
        }

        p.current_level = reading.Level(p, LastLevel(world));

        if ((now - p.lastSave).TotalDays >= restDays && p.current_level > 10)
        {
            p.movesPoint = Math.Max(p.movesPoint - UserProfile.movesMagni, UserProfile.minMovesPoint);
        }

        reading.Finish();
        return p;
    }

    /// <summary>The JSON object a text holds; null for anything else, broken JSON and a key twice included.</summary>
    internal static JsonObject? ParseObject(string text)
    {
        try
        {
            var o = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false }) as JsonObject;

            // Entries are only built when first walked; a damaged one fails here, not in the caller.
            _ = o?.Count;
            return o;
        }
#pragma warning disable CA1031 // any failure to read the text means there is no object
        catch (Exception)
#pragma warning restore CA1031
        {
            return null;
        }
    }

    /// <summary>A JSON number as the nearest int32 (ties to even); null for anything else or a number out of range.</summary>
    internal static int? ToInt(JsonNode? node)
    {
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.Number || !v.TryGetValue<double>(out var d))
        {
            return null;
        }

        return ToInt(d);
    }

    private static int? ToInt(JsonElement e)
        => e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) ? ToInt(d) : null;

    private static int? ToInt(double d)
    {
        var r = Math.Round(d, MidpointRounding.ToEven);
        return r is >= int.MinValue and <= int.MaxValue ? (int)r : null;
    }

    /// <summary>The last level of the map (read now when the content has episodes and no map is loaded yet), or 0 without one.</summary>
    private static int LastLevel(World world)
        => (world.GetGlobal<LevelCatalog>() ?? (world.Services.Content.List(LevelCatalog.episodeFolder).Count > 0 ? LevelCatalog.Load(world) : null))?.Count ?? 0;

    private static Entry<AchievementsAssistant.AchievementKeeper> ReadAchievement(string id, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2 || ToInt(e[0]) is not { } count || ToInt(e[1]) is not { } unlock)
        {
            return default;
        }

        var keeper = new AchievementsAssistant.AchievementKeeper(Math.Max(count, 0), Math.Max(unlock, 0));
        return new Entry<AchievementsAssistant.AchievementKeeper>(keeper, count >= 0 && unlock >= 0);
    }

    private static Entry<int> ReadCount(string id, JsonElement e)
    {
        if (ToInt(e) is not { } count)
        {
            return default;
        }

        var bounded = Math.Clamp(count, 0, UserProfile.MaxCount(id));
        return new Entry<int>(bounded, bounded == count);
    }

    /// <summary>A value of a level map; the level is a decimal number from -1 (the load adds -1 and 0) to <see cref="UserProfile.maxLevel"/>.</summary>
    private static Entry<int> ReadLevelValue(string level, JsonElement e, int min, int max)
    {
        if (!int.TryParse(level, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l) || l < -1 || l > UserProfile.maxLevel || ToInt(e) is not { } n)
        {
            return default;
        }

        var bounded = Math.Clamp(n, min, max);
        return new Entry<int>(bounded, bounded == n);
    }

    private static Entry<List<int>> ReadDrawn(string table, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            return default;
        }

        var drawn = new List<int>(e.GetArrayLength());
        var whole = true;
        foreach (var i in e.EnumerateArray())
        {
            if (ToInt(i) is { } n && n is >= 0 and <= maxRewardIndex)
            {
                drawn.Add(n);
            }
            else
            {
                whole = false;
            }
        }

        return new Entry<List<int>>(drawn, whole);
    }

    /// <summary>No reward table is longer; an index beyond it is damaged.</summary>
    private const int maxRewardIndex = 999;

    /// <summary>One entry as read: its value (repaired to bounds when not sound), or none at all.</summary>
    private readonly record struct Entry<T>(T Value, bool Sound)
    {
        public bool Read { get; } = true;
    }

    /// <summary>
    /// One load of the profile: reads each key by the one rule, logs each damaged key once and,
    /// at the end, asks the store to keep the damaged file aside at the next save.
    /// </summary>
    private sealed class Reading(IPreferenceStore store, ILog log, DateTime now)
    {
        private bool damaged;

        public bool Has(string key) => store.GetString(key) is { Length: > 0 };

        public string Text(string key) => store.GetString(key) ?? string.Empty;

        /// <summary>A decimal int32 within <paramref name="min"/>..<paramref name="max"/>; absent reads as 0 (or the bound nearest 0).</summary>
        public int Int(string key, int min, int max)
        {
            var fallback = Math.Clamp(0, min, max);
            var text = store.GetString(key);
            if (text is null)
            {
                return fallback;
            }

            if (TryInt(text, out var v) && v >= min && v <= max)
            {
                return v;
            }

            if (store.GetBackupString(key) is { } backup && TryInt(backup, out var b) && b >= min && b <= max)
            {
                Damaged(key, text, "not a whole number within " + Range(min, max), $"{b} from the last good copy is used");
                return b;
            }

            if (TryInt(text, out v))
            {
                var bounded = Math.Clamp(v, min, max);
                Damaged(key, text, "outside " + Range(min, max), $"{bounded} is used");
                return bounded;
            }

            Damaged(key, text, "not a whole number", $"{fallback} is used");
            return fallback;
        }

        /// <summary>A stored date; absent reads as the earliest date, one far ahead of now (a clock that was far off) as now.</summary>
        public DateTime Date(string key)
        {
            var text = store.GetString(key);
            if (text is null)
            {
                return DateTime.MinValue;
            }

            var readable = TryDate(text, out var date);
            if (readable && date - now <= furthestDue)
            {
                return date;
            }

            if (store.GetBackupString(key) is { } backup && TryDate(backup, out var b) && b - now <= furthestDue)
            {
                Damaged(key, text, "not a stored date within a year of now", "the last good copy's date is used");
                return b;
            }

            if (readable)
            {
                Damaged(key, text, "a date far ahead of the clock", "now is used");
                return now;
            }

            Damaged(key, text, "not a stored date", "the earliest date is used");
            return DateTime.MinValue;
        }

        /// <summary>
        /// The entries of a JSON-object entry. A damaged text, or damaged entries in it, are taken
        /// from the last good copy where it has them sound; else an entry out of bounds is brought
        /// within them, an entry given twice keeps the better value (<paramref name="better"/>) and
        /// one that cannot be read is left out. Empty when the key is absent.
        /// </summary>
        public List<KeyValuePair<string, T>> Map<T>(string key, Func<string, JsonElement, Entry<T>> read, Func<T, T, T> better)
        {
            var text = store.GetString(key);
            if (text is null)
            {
                return new();
            }

            var entries = Entries(text, read);
            Dictionary<string, Entry<T>>? backup = null;
            Dictionary<string, Entry<T>>? Backup()
                => backup ??= store.GetBackupString(key) is { } b && Entries(b, read) is { } e ? Resolve(e.Read, better) : null;

            if (entries is null)
            {
                var copy = Backup();
                if (copy is not null)
                {
                    Damaged(key, text, text.Length == 0 ? "empty" : "not a JSON object", "the last good copy's entries are used");
                    return copy.Select(static e => KeyValuePair.Create(e.Key, e.Value.Value)).ToList();
                }

                Damaged(key, text, text.Length == 0 ? "empty" : "not a JSON object", "nothing of it is used");
                return new();
            }

            var duplicates = entries.Value.Read.GroupBy(static e => e.Key, StringComparer.Ordinal).Where(static g => g.Count() > 1).Select(static g => g.Key).ToList();
            var repaired = entries.Value.Read.Where(static e => !e.Value.Sound).Select(static e => e.Key).Distinct(StringComparer.Ordinal).ToList();
            if (duplicates.Count == 0 && repaired.Count == 0 && entries.Value.Bad.Count == 0)
            {
                return entries.Value.Read.Select(static e => KeyValuePair.Create(e.Key, e.Value.Value)).ToList();
            }

            var result = Resolve(entries.Value.Read, better);
            var fromCopy = new List<string>();
            foreach (var name in duplicates.Concat(repaired).Concat(entries.Value.Bad).Distinct(StringComparer.Ordinal))
            {
                if (Backup() is { } copy && copy.TryGetValue(name, out var sound) && sound.Sound)
                {
                    result[name] = sound;
                    fromCopy.Add(name);
                }
            }

            var what = new List<string>();
            var outcome = new List<string>();
            void Say(List<string> names, string fault, string repair)
            {
                if (names.Count > 0)
                {
                    what.Add(Names(names) + " " + fault);
                    if (names.Except(fromCopy, StringComparer.Ordinal).ToList() is { Count: > 0 } left)
                    {
                        outcome.Add(Names(left) + " " + repair);
                    }
                }
            }

            Say(entries.Value.Bad, "cannot be read", "left out");
            Say(duplicates, "given twice", "keeping the better value");
            Say(repaired, "out of bounds", "brought within them");
            if (fromCopy.Count > 0)
            {
                outcome.Insert(0, Names(fromCopy) + " taken from the last good copy");
            }

            Damaged(key, text, string.Join("; ", what), string.Join(", ", outcome) + ", the rest as it stands");
            return result.Select(static e => KeyValuePair.Create(e.Key, e.Value.Value)).ToList();
        }

        /// <summary>
        /// The level the player may play: the stored one (0 reads as 1) raised past a level whose
        /// score was saved; a damaged, empty or missing one is the last good copy's or follows the
        /// last level with a score or stars. Never beyond the level after the map's last.
        /// </summary>
        public int Level(UserProfile p, int lastLevel)
        {
            var top = lastLevel > 0 ? lastLevel + 1 : UserProfile.maxLevel;
            var beaten = p.score.Keys.Concat(p.stars.Where(static e => e.Value > 0).Select(static e => e.Key))
                .Where(k => k > 0 && k <= top).DefaultIfEmpty(0).Max();
            var text = store.GetString(keyCurrentLevel);
            var said = false;
            int level;
            if (text is not null && TryInt(text, out var stored) && stored >= 0 && stored <= top)
            {
                level = RaisedPastScore(p, Math.Max(stored, 1));
            }
            else if (text is not null && store.GetBackupString(keyCurrentLevel) is { } backup && TryInt(backup, out var b) && b >= 0 && b <= top)
            {
                level = Math.Max(RaisedPastScore(p, Math.Max(b, 1)), beaten + 1);
                Damaged(keyCurrentLevel, text, text.Length == 0 ? "empty" : $"not a level from 1 to {top}", $"level {Math.Min(level, top)}, from the last good copy and the levels beaten, is used");
                said = true;
            }
            else
            {
                var beyond = text is not null && TryInt(text, out stored) && stored > top;
                level = beyond ? top : Math.Max(RaisedPastScore(p, 1), beaten + 1);
                if (text is not null)
                {
                    Damaged(keyCurrentLevel, text, text.Length == 0 ? "empty" : beyond ? $"beyond level {top}, the one after the last of the map" : "not a level", beyond ? $"level {top} is used" : $"level {Math.Min(level, top)} follows the last level beaten");
                    said = true;
                }
                else if (level > RaisedPastScore(p, 1))
                {
                    log.Warn($"Profile: \"{keyCurrentLevel}\" is missing while scores or stars are stored; level {Math.Min(level, top)} follows the last level beaten.");
                    damaged = true;
                    said = true;
                }
            }

            if (level > top)
            {
                if (!said)
                {
                    Damaged(keyCurrentLevel, text ?? string.Empty, $"beyond level {top}, the one after the last of the map", $"level {top} is used");
                }

                level = top;
            }

            return level;
        }

        /// <summary>The prize waiting to be claimed; none when absent or empty, and a damaged one is dropped.</summary>
        public PendingPrize? Pending(string key)
        {
            var text = store.GetString(key);
            if (string.IsNullOrEmpty(text))
            {
                return null;
            }

            if (ParseObject(text) is { } o && PendingPrize.FromJson(o) is { } prize)
            {
                return prize;
            }

            Damaged(key, text, "not a prize", "no prize is waiting");
            return null;
        }

        /// <summary>After the load: a file with damaged values is moved aside by the next save.</summary>
        public void Finish()
        {
            if (damaged)
            {
                store.KeepAsideAtNextSave();
            }
        }

        private static int RaisedPastScore(UserProfile p, int level)
            => p.score.ContainsKey(level) && level < int.MaxValue ? level + 1 : level;

        private void Damaged(string key, string text, string what, string outcome)
        {
            damaged = true;
            log.Warn($"Profile: \"{key}\" is damaged ({what}); {outcome}. Its text is kept as \"{key}{damagedSuffix}\" and the damaged file aside.");
            store.SetString(key + damagedSuffix, text);
        }

        private static string Names(List<string> names)
            => (names.Count == 1 ? "entry " : "entries ") + string.Join(", ", names.Select(static n => "\"" + n + "\""));

        private static string Range(int min, int max) => $"{min}..{max}";

        private static bool TryInt(string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

        private static bool TryDate(string text, out DateTime date)
        {
            date = DateTime.MinValue;
            return text.Length > 0 && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stored) && DateTicks.TryFromStored(stored, zone, out date);
        }

        /// <summary>The entries of a JSON-object text, each read or not; null when the text is no object at all.</summary>
        private static (List<KeyValuePair<string, Entry<T>>> Read, List<string> Bad)? Entries<T>(string text, Func<string, JsonElement, Entry<T>> read)
        {
            try
            {
                using var doc = JsonDocument.Parse(text);
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                {
                    return null;
                }

                var entries = new List<KeyValuePair<string, Entry<T>>>();
                var bad = new List<string>();
                var index = 0;
                foreach (var property in doc.RootElement.EnumerateObject())
                {
                    index++;
                    string name;
                    try
                    {
                        name = property.Name;
                    }
#pragma warning disable CA1031 // a name that cannot be read (a lone surrogate) is one damaged entry
                    catch (Exception)
                    {
                        bad.Add("#" + index.ToString(CultureInfo.InvariantCulture));
                        continue;
                    }

                    Entry<T> entry;
                    try
                    {
                        entry = read(name, property.Value);
                    }
                    catch (Exception)
                    {
                        entry = default;
                    }
#pragma warning restore CA1031

                    if (entry.Read)
                    {
                        entries.Add(KeyValuePair.Create(name, entry));
                    }
                    else
                    {
                        bad.Add(name);
                    }
                }

                return (entries, bad);
            }
#pragma warning disable CA1031 // whatever the parse throws, the text is no object
            catch (Exception)
#pragma warning restore CA1031
            {
                return null;
            }
        }

        /// <summary>The entries by name, a name given twice keeping the better value.</summary>
        private static Dictionary<string, Entry<T>> Resolve<T>(List<KeyValuePair<string, Entry<T>>> entries, Func<T, T, T> better)
        {
            var map = new Dictionary<string, Entry<T>>(StringComparer.Ordinal);
            foreach (var (name, entry) in entries)
            {
                map[name] = map.TryGetValue(name, out var had) ? new Entry<T>(better(had.Value, entry.Value), had.Sound && entry.Sound) : entry;
            }

            return map;
        }
    }
}
