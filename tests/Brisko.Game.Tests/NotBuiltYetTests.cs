using Brisko.Engine.Platform;
using Brisko.Game.Board;

namespace Brisko.Game.Tests;

/// <summary>What the session reaches but is not built yet says so in the log, once, rather than vanishing.</summary>
public sealed class NotBuiltYetTests
{
    [Theory]
    [InlineData(FieldTarget.Score)]
    [InlineData(FieldTarget.Duel)]
    public void ALevelLogsNoMissingPart(FieldTarget target)
    {
        var scene = SessionScene.Start(target, Limitation.Moves, limit: 60);
        scene.Run.Frames(180);

        var log = (MemoryLog)scene.Run.World.Log;
        Assert.DoesNotContain(log.Lines, l => l.Contains("not built yet", StringComparison.Ordinal));
    }
}
