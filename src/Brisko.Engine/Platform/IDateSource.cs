namespace Brisko.Engine;

/// <summary>The device's local date and time. Game logic asks this, never the system clock.</summary>
public interface IDateSource
{
    DateTime Now { get; }
}

/// <summary>A settable date for tests and reproducible runs.</summary>
public sealed class FixedDateSource : IDateSource
{
    public FixedDateSource(DateTime now)
    {
        Now = now;
    }

    public DateTime Now { get; set; }

    public void Advance(TimeSpan span) => Now += span;
}
