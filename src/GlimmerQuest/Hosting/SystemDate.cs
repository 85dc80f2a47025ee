using Brisko.Engine.Platform;

namespace GlimmerQuest.Hosting;

/// <summary>The device clock, handed to the game as its date source.</summary>
public sealed class SystemDate : IDateSource
{
    public DateTime Now => DateTime.Now;
}
