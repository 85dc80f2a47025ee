/*
 * Maps the names that label texts use to functions producing their current text. The private
 * constructor fills one dictionary, `Of` keeps one registry per world and builds it on first use,
 * and `Read` looks a name up in the required world's registry and runs its function. Nothing is
 * cached here: a read goes back to the level, session, profile or board as it stands then. Entries
 * that need the level or the profile give empty text while it is absent, so labels can be read
 * outside a level.
 */
using System.Globalization;
using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Bonuses;
using Brisko.Game.Boosters;
using Brisko.Game.Chips;
using Brisko.Game.Profile;
using Brisko.Game.Session;
using Brisko.Game.Boosters.Display;
using Brisko.Game.Feedback;
using Brisko.Game.UI;

namespace Brisko.Game.Session.Display;

/// <summary>
/// The live values labels can show, by provider name; one registry per world, filled when the first
/// label needs it. Values whose owner the game does not have yet (bonuses, store,
/// tournament) read as empty text until it does.
/// </summary>
public sealed class DinaLabelWords
{
    private DinaLabelWords()
    {
        // Property initialisers run before this body, so the dictionary already exists. The
        // functions are only stored here, not run, so their sources may still be missing.
        var w = words;
        w["CurrentLevel"] = static () => LevelProfile.main is { } l ? Num(l.level) : string.Empty;
        w["CurrentLevelText"] = static () => LevelProfile.main is { } l ? Phrase("levelN", l.level) : string.Empty;
        w["CurrentLevelPlay"] = static () => LevelProfile.main is { } l ? Phrase("levelN", l.level) : string.Empty;
        // Without a session this reads 0, unlike the level's entries, which turn empty.
        w["CurrentScore"] = static () => Num(SessionAssistant.main?.score ?? 0);
        w["FirstStarScore"] = static () => LevelProfile.main is { } l ? Num(l.firstStarScore) : string.Empty;
        w["SecondStarScore"] = static () => LevelProfile.main is { } l ? Num(l.secondStarScore) : string.Empty;
        w["ThirdStarScore"] = static () => LevelProfile.main is { } l ? Num(l.thirdStarScore) : string.Empty;
        w["BestScore"] = static () => LevelProfile.main is { } l && ProfileAssistant.profile is { } p ? Num(p.GetScore(l.level)) : string.Empty;
        w["CakeCount"] = static () => Num(CountSlots(static s => s.block is Candle));
        w["CakeCountTotal"] = static () => Num(SessionAssistant.main?.cakeCountTotal ?? 0);
        w["BagCount"] = static () => Num(CountSlots(static s => s.block is Bag));
        w["BagCountTotal"] = static () => Num(SessionAssistant.main?.bagCountTotal ?? 0);
        w["BlockCount"] = static () => Num(CountSlots(static s => s.block is Block));
        w["BlockCountTotal"] = static () => Num(SessionAssistant.main?.blockCountTotal ?? 0);
        w["ChocolateCountTotal"] = static () => Num(SessionAssistant.main?.chocolateCountTotal ?? 0);
        w["BiscuitCount"] = static () => Num(CountSlots(static s => s.biscuit is Biscuit));
        w["BiscuitCountTotal"] = static () => Num(SessionAssistant.main?.biscuitCountTotal ?? 0);
        w["GlassCountTotal"] = static () => Num(SessionAssistant.main?.glassCountTotal ?? 0);
        // Only "Jam A" counts here, while the total below takes a slot with any jam type: 5 slots
        // of "Jam A" and 3 of another read as 5 and 8.
        w["JamCount"] = static () => Num(CountSlots(static s => Jam.GetType(s) == "Jam A"));
        w["JamCountTotal"] = static () => Num(CountSlots(static s => Jam.GetType(s).Length > 0));
        // Taken from the session, whereas the total below comes from the level's member of the
        // same name.
        w["SugarCount"] = static () => Num(SessionAssistant.main?.targetSugarDropsCount ?? 0);
        w["SugarCountTotal"] = static () => LevelProfile.main is { } l ? Num(l.targetSugarDropsCount) : string.Empty;
        w["CurrentMoves"] = static () => Num(SessionAssistant.main?.movesCount ?? 0);
        // Bypasses `Num`: the float is written unrounded with a point as separator, such as
        // "12.5".
        w["CurrentTime"] = static () => (SessionAssistant.main?.timeLeft ?? 0f).ToString(CultureInfo.InvariantCulture);
        w["WaitingStatus"] = Missing;
        w["TargetModeName"] = static () => LevelProfile.main is { } l ? GoalNames(l.target) : string.Empty;
        w["BoosterSelectedName"] = static () => BoosterButton.boosterSelectedId is { Length: > 0 } id ? LocalizationAssistant.Get("item_" + id + "_name") : string.Empty;
        w["BoosterSelectedPackDescription"] = Missing;
        // Names count from 1 and slots from 0, so "BoosterTakenName1" reads slot 0. A slot beyond
        // the boosters taken gives empty text.
        for (var k = 1; k <= StartBoosterBag.shownTaken; k++)
        {
            // Copied per pass because a `for` variable is shared by its closures; capturing `k`
            // would make each function see its final value.
            var slot = k - 1;
            w["BoosterTakenName" + k.ToString(CultureInfo.InvariantCulture)] = () => TakenName(slot);
        }

        w["LifesCount"] = static () => ProfileAssistant.profile is { } p ? Num(p.inventory.GetValueOrDefault(ItemCounter.lifeId)) : string.Empty;
        // Counts are floored at 0 before joining, so 3, -1 and 2 become "3,0,2".
        w["ColorCollections"] = static () => SessionAssistant.main is { } s ? string.Join(",", s.countOfEachTargetCount.Select(static c => Math.Max(0, c).ToString(CultureInfo.InvariantCulture))) : string.Empty;
        // `Until` subtracts the world's own clock from the due time and hands the rest to `Timer`,
        // so a bonus already due shows "00:00".
        w["NextSpinTimer"] = static () => Until(static p => p.daily_raward);
        w["NextWeekBonusTimer"] = static () => Until(static p => p.week_reward);
        w["NextHourlyBonusTimer"] = static () => Until(static p => p.hourly_reward);
        w["NextDailyBoxTimer"] = static () => Until(static p => p.daily_box);
        w["TournamentTimer"] = Missing;
        w["NewAchievemntCount"] = static () => Num(AchievementsAssistant.main?.GetCountCanClaim() ?? 0);
        w["Version"] = static () => DinaLabel.Format(LocalizationAssistant.Get("versionN"), AppVersion);
        w["MapRewardLevel"] = static () => Num(BonusTab.currentReward.level);
        // Price for the session's multiplier, 1 without a session: a multiplier of 2 gives 1,000
        // here and 400 below. `ExtraMoves` holds the same bases as the defaults of `baseSeed` and
        // `smallSeed`, so change them together.
        w["ExtraBigMovesSeeds"] = static () => Num((SessionAssistant.main?.extraMoveCount ?? 1) * 500L);
        w["ExtraSmallMovesSeeds"] = static () => Num((SessionAssistant.main?.extraMoveCount ?? 1) * 200L);
        w["LimitScore"] = static () => ProfileAssistant.profile is { } p ? p.movesPoint.ToString(CultureInfo.InvariantCulture) + "/" + p.GetControlMoves().ToString(CultureInfo.InvariantCulture) : string.Empty;
        w["VideoReward"] = static () => LocalizationAssistant.Get("yourreward") + " X2";
        w["FreeCoins"] = static () => LocalizationAssistant.Get("free") + " " + LocalizationAssistant.Get("coins");
    }

    /// <summary>Providers whose value has no owner in the game yet; they show nothing.</summary>
    public static readonly IReadOnlyList<string> WithoutSource =
    [
        "WaitingStatus", "BoosterSelectedPackDescription",
        "TournamentTimer",
    ];

    /// <summary>
    /// Keys match by exact case, so "currentscore" finds nothing.
    /// </summary>
    public Dictionary<string, Func<string>> words { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Keeps the first three parts of the assembly's version; the fallback applies when it has
    /// none.
    /// </summary>
    public static string AppVersion { get; } = typeof(DinaLabelWords).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>
    /// The stored functions capture no world, so this one decides only where the registry is kept.
    /// </summary>
    public static DinaLabelWords Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = world.GetGlobal<DinaLabelWords>();
        if (found is null)
        {
            found = new DinaLabelWords();
            world.SetGlobal(found);
        }

        return found;
    }

    /// <summary>Time left as "hh:mm:ss", or "00:00" when it is due (zero or past).</summary>
    public static string Timer(TimeSpan left, bool wholeDaysInHours = false)
    {
        // Also keeps negative parts out of the format below. Half a second left is still positive
        // and gives "00:00:00".
        if (left <= TimeSpan.Zero)
        {
            return "00:00";
        }

        // `Hours` is only the 0 to 23 part: 26 hours and 3 minutes give "02:03:00", or "26:03:00"
        // with the flag set.
        var hours = wholeDaysInHours ? (int)left.TotalHours : left.Hours;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, left.Minutes, left.Seconds);
    }

    /// <summary>
    /// The goal's name, "targetmodename_" + its name; a level with several goals names each, joined
    /// (the combined name, "Color, SugarDrop", is no phrase key).
    /// </summary>
    public static string GoalNames(FieldTarget target)
    {
        // `None` and values with a name of their own map to a single phrase key.
        if (target == FieldTarget.None || Enum.IsDefined(target))
        {
            return LocalizationAssistant.Get("targetmodename_" + target);
        }

        // `HasFlag` is true for a zero flag on any value, so `None` must be filtered out.
        var names = Enum.GetValues<FieldTarget>().Where(t => t != FieldTarget.None && target.HasFlag(t)).Select(static t => LocalizationAssistant.Get("targetmodename_" + t));
        return string.Join(", ", names);
    }

    /// <summary>
    /// Keeps a name registered though it shows nothing. Names bound to it are listed in
    /// `WithoutSource` too, so update both.
    /// </summary>
    private static string Missing() => string.Empty;

    /// <summary>The text of a word, empty for a word no provider gives.</summary>
    public static string Read(string word)
        => Of(World.Required).words.TryGetValue(word, out var f) ? f() : string.Empty;

    /// <summary>The name of the <paramref name="slot"/>-th start-up booster the level in play took along, or empty.</summary>
    private static string TakenName(int slot)
        => World.Required.Global<StartBoosterBag>().taken is var t && slot < t.Count ? LocalizationAssistant.Get("item_" + t[slot] + "_name") : string.Empty;

    /// <summary>The wait until a due time the profile keeps (the next spin, weekly or hourly bonus).</summary>
    private static string Until(Func<UserProfile, DateTime> due)
        => ProfileAssistant.profile is { } p && World.Current is { } w ? Timer(due(p) - w.Services.Date.Now) : string.Empty;

    private static string Num(long v) => LocalizationAssistant.Number(v);

    /// <summary>
    /// Plain replacement rather than `string.Format`, so a phrase without "{0}" or with stray
    /// braces passes through without throwing.
    /// </summary>
    private static string Phrase(string key, int level)
        => LocalizationAssistant.Get(key).Replace("{0}", Num(level), StringComparison.Ordinal);

    /// <summary>
    /// Walks the whole board on each call, so reading a count costs one pass over the slots.
    /// </summary>
    private static int CountSlots(Func<Slot, bool> test)
    {
        var n = 0;
        foreach (var s in Slot.all.Values)
        {
            if (s && test(s))
            {
                n++;
            }
        }

        return n;
    }
}
