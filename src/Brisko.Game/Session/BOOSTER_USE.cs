namespace Brisko.Game.Session;

/// <summary>Whether a booster was used in the session.</summary>
public enum BOOSTER_USE
{
    NOTUSED = 0,
    BOOSTER = 1,
}
