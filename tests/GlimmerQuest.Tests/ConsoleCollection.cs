namespace GlimmerQuest.Tests;

/// <summary>Tests that swap the process's console writers run one at a time, or they read each other's output.</summary>
[CollectionDefinition(Name)]
public sealed class ConsoleCollection
{
    public const string Name = "Console writers";
}
