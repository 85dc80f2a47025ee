/*
 * Checks what a generator drops and when it may drop it, on one-column boards whose only generator
 * is the top cell. GravityBoard builds the level and steps it, and Settle waits until the
 * generator's cell is full or blocked and the chips rest. Since pieces enter at the top and fall,
 * a higher y means a later piece.
 */
using Brisko.Engine;

namespace Brisko.Game.Tests;

public class GeneratorTests
{
    [Theory]
    [InlineData(1f, 0f, "Stone")]
    [InlineData(1f, 1f, "Stone")]
    [InlineData(0f, 1f, "BunnyChip")]
    [InlineData(0f, 0f, "SimpleChip")]
    public void PortionsOfOneDecideEveryPiece(float stonePortion, float bunnyPortion, string expected)
    {
        // The portions are set in tune, before the field is built. The case with both at 1 expects
        // stones, so the stone portion wins over the bunny one.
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
        var board = GravityBoard.Create(["G", ".", "."]);
        Chip? holder = null;
        board.Run.Do(() =>
        {
            switch (hold)
            {
                // PutBlock makes its own Run.Do call, so the blocker is placed after this one.
                case Hold.Blocker:
                    break;
                case Hold.GravityBlocker:
                    // This chip is put in no cell; its existence with gravity off is enough to
                    // hold the generator.
                    holder = new GameObject("Bomb").AddComponent<Chip>();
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

        // Sixty frames give a generator that is not held time to spawn, so an empty picture means
        // it waited.
        board.Run.Frames(60);
        string[] held = hold == Hold.Blocker ? ["#", ".", "."] : [".", ".", "."];
        Assert.Equal(held, board.Picture());

        board.Run.Do(() =>
        {
            switch (hold)
            {
                case Hold.Blocker:
                    var s = Slot.GetSlot(0, 2)!;
                    // The block is destroyed before the reference is cleared, because the call
                    // reads it through the slot. Left set, the cell would still be drawn as '#'
                    // and Settle would count the generator as filled.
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
        Assert.Equal(["c", "c", "c"], board.Picture());
    }

    [Fact]
    public void InBurstTimeEachNewChipAvoidsTheColorOfTheOneBefore()
    {
        // With two colours, avoiding the last one forces strict alternation, so a single repeat
        // shows up between neighbours.
        var board = GravityBoard.Create(["G", ".", ".", ".", ".", ".", ".", "."], seed: 5, tune: p => p.colorCount = 2);
        board.Run.Do(() => SessionAssistant.main!.isBurstTime = true);

        board.Settle();
        for (var y = 1; y < 8; y++)
        {
            Assert.NotEqual(board.ChipAt(0, y - 1)!.id, board.ChipAt(0, y)!.id);
        }
    }
}
