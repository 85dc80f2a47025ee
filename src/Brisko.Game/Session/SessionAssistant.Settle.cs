namespace Brisko.Game.Session;

/// <summary>The session's front of the watchdog and the settle watch (<see cref="SettleWatch"/>).</summary>
public sealed partial class SessionAssistant
{
    /// <summary>How long a chip may stay the first busy chip, with nothing else happening, before the watchdog removes it.</summary>
    public const float antifreezeTimerMax = 4f;

    /// <summary>Seconds of play without the board once at rest before the level is ended.</summary>
    public const float unsettledLimit = 30f;

    /// <summary>A quiet frame this soon after a watchdog sweep does not count as rest: the sweep itself empties the board's busy list.</summary>
    public const float restTime = 1f;

    /// <summary>Why the session was ended by the game rather than by its goals or limit; empty otherwise.</summary>
    public string endReason = string.Empty;
}
