/*
 * Tests teleports on small boards drawn as text, with the top row first and y = 0 at the bottom.
 * GravityBoard builds the board, and frames are then run so that falling and teleporting can play
 * out. Afterwards the tests look at where the chip ended up and whether it is idle, centred and
 * back at its scale, and BoardInvariants checks the whole board. The shadow test needs no frames,
 * since it only reads the result of the walk.
 */
using Brisko.Game.Board;

namespace Brisko.Game.Tests.Board;

public class TeleportTests
{
    [Fact]
    public void ATeleportMovesARestingChipToItsExitWhereItFallsOn()
    {
        // (0, 0) leads to the top of the right column; no generators.
        var board = GravityBoard.Create(["..", "..", "c."], teleports: (0, 0, 1, 2));
        var chip = board.ChipAt(0, 0)!;
        // Taken before any frame runs, so a chip left shrunk or enlarged by the teleport is
        // noticed.
        var scale = board.Run.Do(() => chip.transform.localScale);

        // Has to cover the teleport to (1, 2) and the fall through (1, 1) to (1, 0), where the
        // chip comes to rest.
        board.Run.Frames(120);

        Assert.Null(board.ChipAt(0, 0));
        Assert.Same(chip, board.ChipAt(1, 0));
        board.Run.Do(() =>
        {
            Assert.False(chip.busy);
            Assert.Equal(scale, chip.transform.localScale);
            Assert.True(SlotGravity.IsAtCentre(chip, Slot.GetSlot(1, 0)!));
        });
        Assert.Empty(BoardInvariants.Check(board.Run.World));
    }

    /// <summary>
    /// The links form the ring (0, 1), (0, 0), (1, 2), (1, 1), (1, 0) and back to (0, 1). In the
    /// expected rows 's' stands at the two exits, (1, 2) and (0, 1), and 'o' elsewhere.
    /// </summary>
    [Fact]
    public void ATeleportLoopStopsTheShadowWalk()
    {
        // The generator column ends in a teleport into the right column, whose bottom leads back to (0, 1).
        var board = GravityBoard.Create(["G.", "..", ".."], teleports: [(0, 0, 1, 2), (1, 0, 0, 1)]);

        // Exits stay in shadow; the walk ends when it comes back to (0, 1).
        Assert.Equal(["os", "so", "oo"], board.Shadows());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TeleportChipOntoAnOccupiedSlotDoesNothing(bool blocker)
    {
        // The chips start at (1, 1) and (0, 0). Filling (1, 0) also holds up the chip above it, so
        // nothing on the board has a reason to fall.
        var board = GravityBoard.Create([".c", "c."]);
        if (blocker)
        {
            board.PutBlock(1, 0);
        }
        else
        {
            board.PutChip(1, 0);
        }

        var chip = board.ChipAt(0, 0)!;
        var scale = board.Run.Do(() => chip.transform.localScale);
        // Called directly, as this board has no teleport of its own; the refusal must come from
        // TeleportChip finding its target taken.
        board.Run.Do(() => AnimationAssistant.main!.TeleportChip(chip, Slot.GetSlot(1, 0)!));
        // Gives a wrongly started move time to show before the chip is checked.
        board.Run.Frames(30);

        Assert.Same(chip, board.ChipAt(0, 0));
        board.Run.Do(() =>
        {
            Assert.False(chip.busy);
            Assert.Equal(scale, chip.transform.localScale);
            Assert.True(SlotGravity.IsAtCentre(chip, Slot.GetSlot(0, 0)!));
        });
        Assert.Empty(BoardInvariants.Check(board.Run.World));
    }
}
