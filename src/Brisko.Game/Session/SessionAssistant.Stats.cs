namespace Brisko.Game.Session;

/// <summary>
/// Tallies for playtests and benchmarks. They count for the life of the assistant (not per
/// level), so a tool reading them after a run sees everything that happened in that world.
/// </summary>
public sealed partial class SessionAssistant
{
    /// <summary>Chips the watchdog removed because they stayed busy too long.</summary>
    public int watchdogRemovals;

    /// <summary>Shuffles that rebuilt the board (forced or for want of a move).</summary>
    public int shuffleCount;
}
