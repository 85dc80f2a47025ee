namespace Brisko.Engine.Platform;

/// <summary>The device's local date and time. Game logic asks this, never the system clock.</summary>
public interface IDateSource
{
    DateTime Now { get; }
}
