using Brisko.Engine;

namespace Brisko.Game.Tests;

/// <summary>What the session reaches but is not built yet says so in the log, once, rather than vanishing.</summary>
public sealed class NotBuiltYetTests
{
    [Theory]
    [InlineData(FieldTarget.Duel, Limitation.Moves, "The duel goal is not built yet")]
    public void AMissingPartIsLoggedOnceForTheLevelThatNeedsIt(FieldTarget target, Limitation limitation, string message)
    {
        var scene = SessionScene.Start(target, limitation, limit: 60);

        // Several goal checks and limit ticks.
        scene.Run.Frames(180);

        var log = (MemoryLog)scene.Run.World.Log;
        Assert.Single(log.Lines, l => l.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void APlainLevelLogsNoMissingPart()
    {
        var scene = SessionScene.Start(FieldTarget.Score);
        scene.Run.Frames(180);

        var log = (MemoryLog)scene.Run.World.Log;
        Assert.DoesNotContain(log.Lines, l => l.Contains("not built yet", StringComparison.Ordinal));
    }
}
