namespace Brisko.Engine.Routines;

/// <summary>Yield to resume on the first frame the condition no longer holds (checked once a frame, from the frame after the yield).</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        this.condition = condition;
    }

    public Func<bool> condition { get; }
}
