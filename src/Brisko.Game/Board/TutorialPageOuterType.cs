namespace Brisko.Game.Board;

/// <summary>The start-up booster tutorial a level runs before it begins.</summary>
public enum TutorialPageOuterType
{
    NONE = 0,
    SUBOOSTER_BOMBS = 1,
    SUBOOSTER_LADYBIRD = 2,
    SUBOOSTER_RAINBOW = 3,
    SUBOOSTER_MOVE = 4,
}
