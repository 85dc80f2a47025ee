using System.Text.Json.Nodes;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Tuning;

namespace Brisko.Game.Profile;

/// <summary>
/// Owns the achievement steps and counts their events. Progress lives in the profile
/// (<see cref="UserProfile.achievements"/>) and is saved with it; this only binds to that map.
/// </summary>
public sealed partial class AchievementsAssistant : Component
{
    /// <summary>The step table: kind name -> its steps, each {countToUnlock, coins, achID}.</summary>
    public const string stepsFile = "config/achievements.json";

    /// <summary>Stars a finished achievement shows.</summary>
    public const int completeStars = 5;

    public int maxCount => int.MaxValue;

    /// <summary>Every step, in table order.</summary>
    public List<Achievement> aItems = new();

    /// <summary>Kind name -> its steps, in <see cref="aItems"/> order.</summary>
    public Dictionary<string, List<Achievement>> achieves_base = new(StringComparer.Ordinal);

    /// <summary>Kind name -> progress; the very map the profile holds.</summary>
    public Dictionary<string, AchievementKeeper> _keeper = new(StringComparer.Ordinal);

    public static AchievementsAssistant? main => World.Required.GetGlobal<AchievementsAssistant>();

    /// <summary>Kinds with steps, in enumeration order: the rows of the achievements page.</summary>
    public IEnumerable<string> Shown => Enum.GetNames<AchievementType>().Where(achieves_base.ContainsKey);

    protected override void Awake()
    {
        world.SetGlobal(this);
        if (aItems.Count == 0)
        {
            aItems = ReadSteps(world.Services.Content.ReadText(stepsFile), world.Log);
        }

        Group();
        if (ProfileAssistant.main is not null)
        {
            Initialize();
        }
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<AchievementsAssistant>() == this)
        {
            world.SetGlobal<AchievementsAssistant>(null);
        }
    }

    /// <summary>Takes the profile's achievement map as the keepers, adds an empty keeper for each kind it lacks, and hooks the profile's events.</summary>
    public void Initialize()
    {
        var owner = ProfileAssistant.main;
        if (owner is null)
        {
            return;
        }

        _keeper = owner.local_profile.achievements;
        foreach (var name in Enum.GetNames<AchievementType>())
        {
            _keeper.TryAdd(name, new AchievementKeeper(0, 0));
        }

        owner.achievementEvent = RegisterEvent;
    }

    /// <summary>Groups <see cref="aItems"/> by kind, keeping their order.</summary>
    public void Group()
    {
        achieves_base.Clear();
        foreach (var step in aItems)
        {
            if (!achieves_base.TryGetValue(step.category, out var list))
            {
                achieves_base[step.category] = list = new List<Achievement>();
            }

            list.Add(step);
        }
    }

    public void RegisterEvent(AchievementType type, int count, bool bForce) => RegisterEvent(type.ToString(), count, bForce);

    public void RegisterEvent(string name, int count, bool bForce)
    {
        if (!_keeper.TryGetValue(name, out var k))
        {
            return;
        }

        var next = bForce ? count : (long)k.count + count;
        k.count = (int)Math.Clamp(next, int.MinValue, maxCount);
    }

    public int GetCurrentCount(string name) => _keeper.TryGetValue(name, out var k) ? k.count : 0;

    public int GetCompltedLevel(string name) => _keeper.TryGetValue(name, out var k) ? k.unlockLevel : 0;

    public int GetTargetCount(string name)
        => Known(name, out var steps, out var k) ? steps[Math.Clamp(k.unlockLevel, 0, steps.Count - 1)].countToUnlock : 0;

    public int GetRewardCount(string name)
        => Known(name, out var steps, out var k) && k.unlockLevel < steps.Count ? steps[Math.Max(0, k.unlockLevel)].coins : 0;

    public bool IsComplete(string name) => Known(name, out var steps, out var k) && k.unlockLevel >= steps.Count;

    public bool CanClaim(string name) => Known(name, out _, out var k) && !IsComplete(name) && k.count >= GetTargetCount(name);

    public int GetStarCount(string name)
        => !Known(name, out _, out var k) ? 0 : IsComplete(name) ? completeStars : k.unlockLevel;

    /// <summary>Steps ready to claim, packs left out: the map's "new" badge.</summary>
    public int GetCountCanClaim() => _keeper.Keys.Count(n => !n.Contains("pack", StringComparison.Ordinal) && CanClaim(n));

    /// <summary>Advances one step; the last one would be reported to the platform's achievements, which the desktop has none of.</summary>
    public void Next(string name)
    {
        if (!Known(name, out var steps, out var k))
        {
            return;
        }

        k.unlockLevel = Math.Min(k.unlockLevel + 1, steps.Count);
    }

    public void Save() => ProfileAssistant.main?.SaveUserInventory();

    private bool Known(string name, out List<Achievement> steps, out AchievementKeeper keeper)
    {
        keeper = null!;
        return achieves_base.TryGetValue(name, out steps!) && steps.Count > 0 && _keeper.TryGetValue(name, out keeper!);
    }

    /// <summary>
    /// Reads the step table. A step that is not a rising whole target with a coin reward, or a
    /// kind the game does not know, is left out with one log line; the rest still count.
    /// </summary>
    public static List<Achievement> ReadSteps(string? text, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var steps = new List<Achievement>();
        var table = ConfigJson.ParseObject(text, stepsFile, log);
        if (table is null)
        {
            if (text is null)
            {
                log.Warn($"{stepsFile}: missing; no achievements");
            }

            return steps;
        }

        foreach (var (name, node) in table)
        {
            if (!Enum.TryParse<AchievementType>(name, false, out _) || int.TryParse(name, out _))
            {
                log.Warn($"{stepsFile}: \"{name}\" is no achievement kind; left out");
                continue;
            }

            if (node is not JsonArray list)
            {
                log.Warn($"{stepsFile}: \"{name}\" is not a list of steps; left out");
                continue;
            }

            var last = 0;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is JsonObject o
                    && ConfigJson.TryInt(o["countToUnlock"], out var target) && target > last
                    && ConfigJson.TryInt(o["coins"], out var coins) && coins >= 0)
                {
                    var id = ConfigJson.TryString(o["achID"], out var s) ? s : string.Empty;
                    steps.Add(new Achievement { category = name, countToUnlock = target, coins = coins, achID = id });
                    last = target;
                }
                else
                {
                    log.Warn($"{stepsFile}: step {i + 1} of \"{name}\" needs a target above the one before and whole coins; left out");
                }
            }
        }

        return steps;
    }
}
