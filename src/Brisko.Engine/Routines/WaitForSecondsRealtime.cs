namespace Brisko.Engine.Routines;

/// <summary>Yield to resume after this many seconds of unscaled time (runs while the game is paused).</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        this.seconds = seconds;
    }

    public float seconds { get; }
}
