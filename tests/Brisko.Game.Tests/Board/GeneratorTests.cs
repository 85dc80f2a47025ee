/*
 * Checks what a generator cell makes and when it holds back. GravityBoard.Create takes the board
 * as rows of text with the top row first, while y counts from the bottom, and its tune callback
 * edits the level profile. The tests set up the world, let pieces fall with Settle or Frames, and
 * then read the cells. In a column the first piece made ends at y = 0.
 */
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Board;

public class GeneratorTests
{
    /// <summary>
    /// Portions of 0 and 1 take chance out of the draw. With both at 1 the stone wins, and with
    /// both at 0 a plain chip is left.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, "Stone")]
    [InlineData(1f, 1f, "Stone")]
    [InlineData(0f, 1f, "BunnyChip")]
    [InlineData(0f, 0f, "SimpleChip")]
    public void PortionsOfOneDecideEveryPiece(float stonePortion, float bunnyPortion, string expected)
    {
        var board = GravityBoard.Create(["G", ".", ".", ".", ".", "."], tune: p =>
        {
            p.stonePortion = stonePortion;
            p.bunnyPortion = bunnyPortion;
        });

        board.Settle();
        for (var y = 0; y < 6; y++)
        {
            Assert.Equal(expected, board.ChipAt(0, y)!.chipType);
        }
    }

    public enum Hold
    {
        Blocker,
        GravityBlocker,
        SessionOff,
    }

    [Theory]
    [InlineData(Hold.Blocker)]
    [InlineData(Hold.GravityBlocker)]
    [InlineData(Hold.SessionOff)]
    public void AHeldGeneratorSpawnsNothingUntilReleased(Hold hold)
    {
        // The right column is full; one of its chips can play a bomb that keeps refills back.
        var board = GravityBoard.Create(["Gc", ".c", ".c"]);
        // Kept outside the first switch because the same chip must get its gravity back in the
        // second.
        Chip? holder = null;
        board.Run.Do(() =>
        {
            switch (hold)
            {
                case Hold.Blocker:
                    break;
                case Hold.GravityBlocker:
                    holder = Slot.GetSlot(1, 0)!.chip!;
                    holder.gravity = false;
                    break;
                case Hold.SessionOff:
                    SessionAssistant.main!.enabled = false;
                    break;
            }
        });
        if (hold == Hold.Blocker)
        {
            board.PutBlock(0, 2);
        }

        board.Run.Frames(60);
        string[] held = hold == Hold.Blocker ? ["#c", ".c", ".c"] : [".c", ".c", ".c"];
        Assert.Equal(held, board.Picture());

        board.Run.Do(() =>
        {
            switch (hold)
            {
                case Hold.Blocker:
                    var s = Slot.GetSlot(0, 2)!;
                    // The cell holds its own reference to the block, so that is cleared along with
                    // the object.
                    s.block!.world.Destroy(s.block.gameObject);
                    s.block = null;
                    break;
                case Hold.GravityBlocker:
                    holder!.gravity = true;
                    break;
                case Hold.SessionOff:
                    SessionAssistant.main!.enabled = true;
                    break;
            }
        });

        board.Settle();
        Assert.Equal(["cc", "cc", "cc"], board.Picture());
    }

    [Fact]
    public void InBurstTimeEachNewChipAvoidsTheColorOfTheOneBefore()
    {
        var board = GravityBoard.Create(["G", ".", ".", ".", ".", ".", ".", "."], seed: 5, tune: p => p.colorCount = 2);
        board.Run.Do(() => SessionAssistant.main!.isBurstTime = true);

        board.Settle();
        // With two colors, avoiding the previous one forces strict alternation. Each chip is
        // compared with the one below it, which was made just before.
        for (var y = 1; y < 8; y++)
        {
            Assert.NotEqual(board.ChipAt(0, y - 1)!.id, board.ChipAt(0, y)!.id);
        }
    }

    /// <summary>
    /// The drops still to be made set the threshold: of 20 moves, 2 drops need 16 or fewer left and
    /// 1 drop needs 12. So 17 and 13 give none while 15 and 11 do. With no drops to make, or
    /// another goal, none comes.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 20, true)]
    [InlineData(true, 2, 17, false)]
    [InlineData(true, 2, 15, true)]
    [InlineData(true, 1, 13, false)]
    [InlineData(true, 1, 11, true)]
    [InlineData(true, 0, 1, false)]
    [InlineData(false, 3, 20, false)]
    public void SugarDropsComeSpreadOverTheMoves(bool sugarGoal, int creating, int movesLeft, bool expectSugar)
    {
        // Three drops on a 20-move level come at 100 %, 80 % and 60 % of the moves left.
        var board = GravityBoard.Create(["G", ".", "."], tune: p =>
        {
            p.target = sugarGoal ? FieldTarget.SugarDrop : FieldTarget.Score;
            p.targetSugarDropsCount = 3;
            p.limitation = Limitation.Moves;
            p.limit = 20;
        });
        board.Run.Do(() =>
        {
            board.Session.creatingSugarDropsCount = creating;
            board.Session.movesCount = movesLeft;
        });

        board.Settle();
        var sugars = Enumerable.Range(0, 3).Count(y => board.ChipAt(0, y)!.chipType == "Sugar");
        // Three pieces are made but at most one is a drop. Making it lowers the count, and the
        // next threshold is not yet reached: after the third-last drop at 20 moves, the next waits
        // for 16.
        Assert.Equal(expectSugar ? 1 : 0, sugars);
        Assert.Equal(expectSugar ? creating - 1 : creating, board.Run.Do(() => board.Session.creatingSugarDropsCount));
        if (expectSugar)
        {
            // The first piece made falls to the bottom.
            Assert.Equal("Sugar", board.ChipAt(0, 0)!.chipType);
        }
    }
}
