namespace Brisko.Engine.Routines;

/// <summary>Yield to resume on the first frame the condition holds (checked once a frame in the routine phase, from the frame after the yield).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        this.condition = condition;
    }

    public Func<bool> condition { get; }
}
