namespace Brisko.Game.Board;

/// <summary>The in-level tutorial a level runs.</summary>
public enum TutorialType
{
    /// <summary>
    /// Zero is the enum's default, so an unassigned field reads as no tutorial.
    /// </summary>
    NONE = 0,
    MATCH_BASIC = 1,
    MATCH_4LINE = 2,
    MATCH_LADYBIRD = 3,
    MATCH_CROSS = 4,
    MATCH_5RAINBOW = 5,
    COMBINE_BOOSTERS = 6,
    USE_ITEM_SPOON = 7,
    USE_ITEM_FINGER = 8,
    USE_ITEM_SHAKER = 9,
    USE_ITEM_HAND = 10,
    MISSION_BISCUIT = 11,
    MISSION_BLOCK = 12,
    MISSION_WEED = 13,
    MISSION_DONUT = 14,
    MISSION_JAM = 15,
    MISSION_CHOCOLATE = 16,
    MISSION_STONE = 17,
    /// <summary>
    /// Splits the MISSION_ values into 11 to 17 and 19 to 23; a range test over 11 to 23 also
    /// matches 18.
    /// </summary>
    TOURNAMENT_TIME = 18,
    MISSION_BUNNY = 19,
    MISSION_BAG = 20,
    MISSION_CANDLE = 21,
    MISSION_GLASS = 22,
    MISSION_KEYBOX = 23,

    /// <summary>The duel against the opponent's hand; not in the original list of lessons.</summary>
    MISSION_DUEL = 24,
}
