namespace Brisko.Engine.Routines;

/// <summary>Yield to resume after this many seconds of scaled time. Immutable, so one instance can be yielded again and again.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        this.seconds = seconds;
    }

    public float seconds { get; }
}
