using Brisko.Engine;

namespace Brisko;

/// <summary>The waits the session's routines yield again and again, made once (they are immutable).</summary>
public sealed partial class SessionAssistant
{
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds HalfSecond = new(0.5f);
    private static readonly WaitForSeconds GoalCheck = new(goalCheckInterval);
}
