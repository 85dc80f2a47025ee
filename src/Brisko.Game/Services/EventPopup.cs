namespace Brisko.Game.Services;

/// <summary>Why the level map is being reached: nothing special, after a win, or at start.</summary>
public enum EventPopup
{
    NONE = 0,
    EVENT_WIN = 1,
    EVENT_STARTUP = 2,
}
