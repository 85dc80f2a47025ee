using Brisko.Engine.Routines;

namespace Brisko.Game.Session;

/// <summary>The waits the session's routines yield again and again, made once (they are immutable).</summary>
public sealed partial class SessionAssistant
{
    internal static readonly WaitForSeconds OneSecond = new(1f);
    internal static readonly WaitForSeconds HalfSecond = new(0.5f);
    internal static readonly WaitForSeconds GoalCheck = new(goalCheckInterval);
}
