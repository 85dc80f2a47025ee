/*
 * Plays one match on the real board: two red chips wait in a row, a third drops beside them, then
 * picture, score and counters are read.
 */
using Brisko.Engine;

namespace Brisko.Game.Tests;

public class MatchSearchTests
{
    [Fact]
    public void ALineOfThreeIsFoundAfterAChipLandsAndDestroyedForAHundredPoints()
    {
        var board = MatchBoard.Create(["RR.***", "******", "******"]);
        board.Drop(2, 2, 0);
        board.Resolve();
        Assert.Equal(["...***", "******", "******"], board.Picture());
        Assert.Equal(100, board.Session.score);
        Assert.Equal(1, board.Session.matchCount);
        Assert.Empty(board.Requests);
    }
}
