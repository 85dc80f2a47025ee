namespace Brisko.Engine;

/// <summary>Yield to resume after this many seconds of scaled time. Immutable, so one instance can be yielded again and again.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds)
    {
        this.seconds = seconds;
    }

    public float seconds { get; }
}

/// <summary>Yield to resume after this many seconds of unscaled time (runs while the game is paused).</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        this.seconds = seconds;
    }

    public float seconds { get; }
}

/// <summary>Yield to resume on the first frame the condition holds (checked once a frame, the current frame included).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
    {
        this.condition = condition;
    }

    public Func<bool> condition { get; }
}

/// <summary>Yield to resume on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition)
    {
        this.condition = condition;
    }

    public Func<bool> condition { get; }
}
