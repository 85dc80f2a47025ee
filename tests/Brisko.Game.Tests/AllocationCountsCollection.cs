namespace Brisko.Game.Tests;

/// <summary>Tests that count the bytes a frame allocates run on their own, after the others.</summary>
[CollectionDefinition(SettledFrameAllocationTests.alone, DisableParallelization = true)]
public sealed class AllocationCountsCollection
{
}
