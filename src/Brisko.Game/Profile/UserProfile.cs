using System.Globalization;
using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using Brisko.Game.Services;
using Brisko.Game.Tuning;

namespace Brisko.Game.Profile;

/// <summary>
/// Everything the player has earned and is waiting for: the level reached, best scores and
/// stars, the inventory, achievement progress, reward draws and the due times of the bonuses.
/// <see cref="UserProfileUtils"/> stores it in the preferences.
/// </summary>
public sealed class UserProfile
{
    public const int movesMagni = 25;
    public const int movesPointMagni = 14;
    public const int maxMovesPoint = 75;
    public const int minMovesPoint = -25;

    /// <summary>The most of any item a player can hold (coins and boosters); a stored count beyond it is damaged.</summary>
    public const int maxItemCount = 9_999_999;

    /// <summary>The most lives a player can hold: the highest life limit the tuning record accepts.</summary>
    public const int maxLives = 99;

    /// <summary>The highest level number a profile holds when no map is loaded to say how long it is.</summary>
    public const int maxLevel = 99_999;

    /// <summary>The highest count <paramref name="id"/> may have.</summary>
    public static int MaxCount(string id) => id == ItemCounter.lifeId ? maxLives : maxItemCount;

    /// <summary>The difficulty counter only moves once the first levels are behind the player.</summary>
    private const int movesPointFromLevel = 10;

    public DateTime lastSave = DateTime.MinValue;

    /// <summary>The highest level the player may play: the next one not yet beaten.</summary>
    public int current_level = 1;

    public int movesPoint;
    public int agree_terms_version;
    public int week_reward_count;
    public DateTime next_pause_time_ads = DateTime.MinValue;
    public DateTime daily_raward = DateTime.MinValue;
    public DateTime hourly_reward = DateTime.MinValue;
    public DateTime week_reward = DateTime.MinValue;
    public DateTime rateit_time = DateTime.MinValue;

    /// <summary>When the daily box opens again (its own time, so the box and the wheel never lock each other).</summary>
    public DateTime daily_box = DateTime.MinValue;

    /// <summary>A free prize drawn and paid for by its timer but not claimed yet; null when none.</summary>
    public PendingPrize? bonus_pending;

    /// <summary>Levels whose map prize was claimed.</summary>
    public SortedSet<int> map_rewards = new();

    /// <summary>When the next spent life comes back; the minimum date while every life is there.</summary>
    public DateTime life_next_time = DateTime.MinValue;

    /// <summary>Day of the first start, "yyMMdd".</summary>
    public string install_date = string.Empty;

    public Dictionary<string, List<int>> got_rewards = new(StringComparer.Ordinal);
    public Dictionary<string, int> inventory = new(StringComparer.Ordinal);
    public Dictionary<string, AchievementsAssistant.AchievementKeeper> achievements = new(StringComparer.Ordinal);
    public Dictionary<int, int> score = new();
    public Dictionary<int, int> stars = new();

    /// <summary>Kept for the session only; never stored.</summary>
    public string name = string.Empty;

    public string email = string.Empty;

    /// <summary>Count of an item; an id never seen before is added with 0.</summary>
    public int this[string id]
    {
        get
        {
            if (!inventory.TryGetValue(id, out var n))
            {
                inventory[id] = 0;
            }

            return n;
        }
        set => inventory[id] = value;
    }

    /// <summary>30 levels to a stage.</summary>
    public int CurrentStage => (current_level - 1) / 30;

    public int GetScore(int level) => score.TryGetValue(level, out var s) ? s : 0;

    /// <summary>Keeps the better score (or <paramref name="value"/> itself when forced) and the stars it earns.</summary>
    public void SetScore(int level, int value, bool force)
    {
        score[level] = force ? value : Math.Max(GetScore(level), value);
        SetStars(level, value);
    }

    /// <summary>
    /// Stars for <paramref name="value"/> on a level of the catalogue: one per threshold the score
    /// reaches. Stars already earned are never taken back. False for a level the game does not have.
    /// </summary>
    public bool SetStars(int level, int value)
    {
        var profile = LevelCatalog.main?.Get(level);
        if (profile is null)
        {
            return false;
        }

        stars[level] = Math.Max(stars.TryGetValue(level, out var old) ? old : 0, profile.StarsFor(value));
        return true;
    }

    public int GetStars(int level)
    {
        if (stars.TryGetValue(level, out var n))
        {
            return n;
        }

        if (score.TryGetValue(level, out var s) && SetStars(level, s))
        {
            return stars[level];
        }

        return 0;
    }

    /// <summary>"level_0012": the level being played, or else the level reached.</summary>
    public string GetCurrentLevelString()
    {
        var n = LevelProfile.main?.level ?? current_level;
        return "level_" + n.ToString("D4", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A reward index of table <paramref name="key"/> ("daily" or "hourly") not drawn yet in this
    /// cycle; when every index has come up, a new cycle starts. 0 for any other table. Saved with the profile.
    /// </summary>
    public int GetRewardTarget(string key)
    {
        var parameters = ProjectParameters.main;
        var table = key switch
        {
            "daily" => parameters.dailyRewards,
            "hourly" => parameters.hourlyRewards,
            _ => null,
        };
        if (table is null || table.Count == 0)
        {
            // Nothing to draw from: the first entry (or none) is all there is.
            return 0;
        }

        if (!got_rewards.TryGetValue(key, out var drawn))
        {
            drawn = new List<int>();
            got_rewards[key] = drawn;
        }

        var candidates = new List<int>(table.Count);
        if (drawn.Count >= table.Count)
        {
            drawn.Clear();
        }

        for (var i = 0; i < table.Count; i++)
        {
            if (!drawn.Contains(i))
            {
                candidates.Add(i);
            }
        }

        if (candidates.Count == 0)
        {
            // Indices from a longer table of an older version: start the cycle over.
            drawn.Clear();
            candidates.AddRange(Enumerable.Range(0, table.Count));
        }

        var pick = candidates[CurrentWorld().Random.Next(candidates.Count)];
        drawn.Add(pick);
        return pick;
    }

    public bool IsAgeeTerms() => agree_terms_version >= (ProfileAssistant.main?.termsVersion ?? 0);

    public void AgreeTerms()
    {
        agree_terms_version = ProfileAssistant.main?.termsVersion ?? 0;
        TrackingAssistant.LogEvent("c_agreement", "accept");
    }

    /// <summary>A won moves level makes the next ones harder by the moves that were left.</summary>
    public void AddMovesPoint(int moves)
    {
        if (current_level <= movesPointFromLevel)
        {
            return;
        }

        movesPoint = Math.Clamp(movesPoint + (movesPointMagni * moves), minMovesPoint, maxMovesPoint);
    }

    public void SubMovesPoint(bool bMax)
    {
        if (current_level <= movesPointFromLevel)
        {
            return;
        }

        movesPoint = bMax ? minMovesPoint : Math.Max(movesPoint - movesMagni, minMovesPoint);
    }

    /// <summary>Moves the difficulty counter suggests adding (+1) or taking away (down to -3).</summary>
    public int GetControlMoves() => current_level <= movesPointFromLevel ? 0 : -(movesPoint / movesMagni);

    private static World CurrentWorld() => World.Required;
}
