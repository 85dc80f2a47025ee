/*
 * Adds an AutoPlay component to a started level and checks that it plays a best move once the
 * board is at rest, goes on playing, and stays idle while the session refuses interaction.
 */
using Brisko.Engine.Core;
using Brisko.Game.Chips;
using Brisko.Game.Session;
using Brisko.Game.Bot;

namespace Brisko.Game.Tests.Session;

public sealed class AutoPlayTests
{
    /// <summary>
    /// The first string is the top row. Swapping (3,2) with either neighbour in its row lines up
    /// four 2s in column 3 and three 1s beside them, so two moves tie for best.
    /// </summary>
    private static readonly string[] Board =
    [
        "31321",
        "23212",
        "00121",
        "02123",
    ];

    [Fact]
    public void AutoPlayMakesTheBestMovesOnceTheBoardSettles()
    {
        var scene = SwapScene.Start(Board);
        var auto = scene.Run.Do(() => new GameObject(scene.World, "AutoPlay").AddComponent<AutoPlay>());

        // The first move waits for a whole settled frame, then a swap runs; the first one is a best move.
        scene.Run.Frames(1);
        Assert.False(scene.Session.swaping);
        Assert.True(scene.Run.Until(() => SessionAssistant.main!.swaping, 10) >= 0, "no move was played");
        var moving = scene.Run.Do(() => Chip.busyList.Select(c => (c.slot!.x, c.slot.y)).Order().ToList());
        // Either of the tied swaps is right; the busy chips are sorted so that their order does
        // not matter.
        Assert.True(moving.SequenceEqual([(2, 2), (3, 2)]) || moving.SequenceEqual([(3, 2), (4, 2)]));

        scene.Run.Seconds(8f);
        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            Assert.True(auto.movesPlayed >= 2, $"{auto.movesPlayed} moves in eight seconds");
            // The level starts with 20 moves and each swap costs one.
            Assert.Equal(20 - s.swapEvent, s.movesCount);
            Assert.True(s.score > 0, "the moves made lines");
        });
    }

    [Fact]
    public void AutoPlayWaitsWhileThePlayerMayNotAct()
    {
        var scene = SwapScene.Start(Board);
        scene.Run.Do(() =>
        {
            // Turned off in the same step that adds AutoPlay, so no frame passes in which it could
            // move.
            SessionAssistant.main!.iteraction = false;
            new GameObject(scene.World, "AutoPlay").AddComponent<AutoPlay>();
        });
        scene.Run.Seconds(3f);
        Assert.Equal(0, scene.Session.swapEvent);
        Assert.Equal(20, scene.Session.movesCount);
    }
}
