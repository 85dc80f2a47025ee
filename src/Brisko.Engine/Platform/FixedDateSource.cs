namespace Brisko.Engine.Platform;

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
