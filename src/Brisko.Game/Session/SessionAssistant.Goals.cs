using Brisko.Game.Board;

namespace Brisko.Game.Session;

/// <summary>The session's front of the goals (<see cref="GoalTracker"/>) and the limits (<see cref="LimitWatch"/>).</summary>
public sealed partial class SessionAssistant
{
    /// <summary>Seconds between two goal checks.</summary>
    public const float goalCheckInterval = 0.33f;

    /// <summary>Jam type of the player's jam.</summary>
    public const string playerJam = "Jam A";

    /// <summary>Jam type of the opponent's jam in a duel.</summary>
    public const string opponentJam = "Jam B";

    /// <inheritdoc cref="GoalTracker.CheckReachedTheTarget"/>
    public bool CheckReachedTheTarget() => goals.CheckReachedTheTarget();

    /// <inheritdoc cref="GoalTracker.GetRestoreColorMask"/>
    public int GetRestoreColorMask(int id) => goals.GetRestoreColorMask(id);

    /// <inheritdoc cref="GoalTracker.SetTargetStart"/>
    internal void SetTargetStart(FieldTarget sessionType) => goals.SetTargetStart(sessionType);

    /// <inheritdoc cref="GoalTracker.SetTargetReached"/>
    internal void SetTargetReached(FieldTarget sessionType) => goals.SetTargetReached(sessionType);

    /// <inheritdoc cref="GoalTracker.CountJam"/>
    internal static int CountJam(string type) => GoalTracker.CountJam(type);

    /// <inheritdoc cref="LimitWatch.GetResource"/>
    public float GetResource() => limits.GetResource();

    /// <inheritdoc cref="LimitWatch.ReduceMovesByUser"/>
    public void ReduceMovesByUser(int n) => limits.ReduceMovesByUser(n);
}
