/*
 * Checks that a match in the cell beside a candle lights it, scores 100 and leaves the block in
 * place, and that no later hit scores again or makes it removable.
 */
using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Tests.Chips;

public class CandleTests
{
    [Fact]
    public void AMatchBesideACandleLightsItOnceAndTheCandleStays()
    {
        var board = BlockerBoard.Create(new[] { "cLc" }, target: FieldTarget.Candle);
        var candle = board.BlockAt<Candle>(1, 0);
        Assert.False(board.Scene.Do(() => candle.candleFire!.activeSelf));

        board.MatchAt((0, 0));
        Assert.True(board.Scene.Do(candle.isOn));
        Assert.True(board.Scene.Do(() => candle.candleFire!.activeSelf));
        Assert.Equal(100, board.Score);
        Assert.Contains("CandleCrush", board.Scene.Sounds);

        // Lit for good: later hits, forced or not, change nothing.
        board.Run.Seconds(0.3f);
        board.MatchAt((2, 0));
        // This hit goes straight at the candle's own cell, whereas the matches reach it from its
        // two neighbours.
        board.ForcedHit(1, 0);
        board.Run.Seconds(0.3f);
        Assert.Same(candle, board.BlockAt(1, 0));
        Assert.Equal(100, board.Score);
        Assert.False(board.Scene.Do(candle.CanRemoveBy));
    }
}
