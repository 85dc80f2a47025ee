using Brisko.Game.Board;
using Brisko.Game.Profile;

namespace Brisko.Game.Boosters;

/// <summary>
/// What the boosters teach: the booster each lesson hands out free on its level, and whether a level's
/// start-up booster tip still waits for the player. The session reads these; the buttons and the tip show them.
/// </summary>
public static class BoosterLessons
{
    /// <summary>Preference key prefix of a start-up booster tip the player has seen.</summary>
    public const string tipKeyPrefix = "pf_outer_tip_";

    /// <summary>The booster each booster lesson teaches; on the lesson's level its first use is free.</summary>
    public static readonly IReadOnlyDictionary<TutorialType, string> byLesson = new Dictionary<TutorialType, string>
    {
        [TutorialType.USE_ITEM_SPOON] = "spoon",
        [TutorialType.USE_ITEM_FINGER] = "finger",
        [TutorialType.USE_ITEM_HAND] = "hand",
        [TutorialType.USE_ITEM_SHAKER] = "shaker",
    };

    /// <summary>The level names a tip the player has not seen yet: it waits for them on the map.</summary>
    public static bool TipWaiting(LevelProfile? level)
        => level?.tutorial_outer is { } type && type != TutorialPageOuterType.NONE && !BriskoPrefs.GetBool(tipKeyPrefix + type);
}
