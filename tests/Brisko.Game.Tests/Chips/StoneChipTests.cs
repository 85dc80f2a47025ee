/*
 * Checks that a match breaks the stones sharing a side with it, using text boards where S is a
 * stone and the first row is the top.
 */
using Brisko.Game.Board;

namespace Brisko.Game.Tests.Chips;

public class StoneChipTests
{
    [Fact]
    public void AStoneBesideAMatchBreaksForAHundredAndAStoneOnlyDiagonalStays()
    {
        var board = MatchBoard.Create(["RR.S**", "***S**", "******"], FieldTarget.Stone, l =>
        {
            l.targetStoneCount = 2;
            l.stonePortion = 0.1f;
        });
        board.Drop(2, 2, 0);
        board.Resolve();
        Assert.Equal(["....**", "***S**", "******"], board.Picture());
        // The match of three gives 100 and the broken stone at (3, 2) another 100.
        Assert.Equal(200, board.Session.score);
        Assert.Equal(1, board.Session.stoneCountRemain);
        Assert.True(board.Sounds("StoneCrush") >= 1);
    }

    [Fact]
    public void AStoneBesideTheMiddleOfAVerticalLineBreaksToo()
    {
        // The drop completes column 0 from y 1 to 3, and the stone at (1, 3) touches its top cell.
        var board = MatchBoard.Create([".S****", "R*****", "R*****", "******"]);
        board.Drop(0, 3, 0);
        board.Resolve();
        Assert.DoesNotContain(board.Picture(), r => r.Contains('S', StringComparison.Ordinal));
        Assert.Equal(200, board.Session.score);
    }
}
