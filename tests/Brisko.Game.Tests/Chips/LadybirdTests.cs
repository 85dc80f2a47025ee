/*
 * Checks how a ladybird picks its target, flies there and strikes, on boards small enough to know
 * which cells should win. Tests place it with Bomb, then TakeOff starts a new event, destroys the
 * chip and waits for a target, and Settle lets the flight and its effects finish. Targets in
 * flight are held in the static Ladybird.targetStack, which has to be empty again after landing. A
 * chip tests as false once its object is gone, which is how the tests detect the end.
 */
using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Tests.Chips;

public sealed class LadybirdTests
{
    /// <summary>
    /// The target and seed live on the chip's logic object, not on the chip, so the tests reach
    /// them through this cast.
    /// </summary>
    private static Ladybird Lady(Chip chip) => (Ladybird)chip.GetLogic()!;

    /// <summary>Sets the ladybird off in a later event and steps until it has chosen its target.</summary>
    private static Slot TakeOff(BombBoard board, Chip lady)
    {
        board.NextEvent();
        board.Scene.Do(() => lady.DestroyChip());
        Assert.True(board.Scene.Run.Until(() => Lady(lady).target is not null, 10) >= 0, "no target chosen");
        return Lady(lady).target!;
    }

    [Fact]
    public void APlainLadybirdFliesToABiscuitTheGoalNeedsEvenWhenAChipIsWorthMore()
    {
        var cells = new[] { (0, 6), (6, 0) };
        var board = BombBoard.Create(7, 7, FieldTarget.Biscuit, setup: l =>
        {
            foreach (var (x, y) in cells)
            {
                ChipScene.Cell(l, x, y).biscuit_level = 1;
            }

            // The blocker raises the worth of the chips beside it, giving the ladybird a tempting
            // alternative to the two biscuits.
            ChipScene.Cell(l, 3, 0).block_type = "TestBlock";
        });
        board.Scene.Do(() => board.Scene.Session.biscuitCountTotal = 2);
        var lady = board.Bomb(3, 3, "Ladybird", 2);
        var target = TakeOff(board, lady);
        Assert.Contains((target.x, target.y), cells);
        board.Settle();
        Assert.Equal(1, ((ChipScene.TestBiscuit)board.Scene.Do(() => target.biscuit!)).crushes);
        Assert.False(lady);
    }

    [Fact]
    public void OnABlockerGoalItLandsOnABlockerAndHitsItWithoutForce()
    {
        var board = BombBoard.Create(6, 6, FieldTarget.Block, setup: l => ChipScene.Cell(l, 5, 0).block_type = "TestBlock");
        var block = (ChipScene.TestBlock)board.Scene.Do(() => Slot.GetSlot(5, 0)!.block!);
        board.Scene.Do(() => board.Scene.Session.blockCountTotal = 1);
        var lady = board.Bomb(0, 5, "Ladybird", 2);
        var target = TakeOff(board, lady);
        Assert.Equal((5, 0), (target.x, target.y));
        board.Settle();
        // One entry means a single hit, and its false value is the force flag the block received.
        Assert.Equal([false], block.hits);
    }

    [Fact]
    public void TwoLadybirdsTakingOffInOneEventNeverShareATarget()
    {
        // One goal cell for two ladybirds: one must claim the biscuit at (0, 4) and the other has
        // to settle for a different cell.
        var board = BombBoard.Create(5, 5, FieldTarget.Biscuit, setup: l => ChipScene.Cell(l, 0, 4).biscuit_level = 1);
        board.Scene.Do(() => board.Scene.Session.biscuitCountTotal = 1);
        var a = board.Bomb(1, 1, "Ladybird", 2);
        var b = board.Bomb(3, 1, "Ladybird", 3);
        board.NextEvent();
        // Both are destroyed inside one Do call, so no frame or event passes between the two
        // take-offs.
        board.Scene.Do(() =>
        {
            a.DestroyChip();
            b.DestroyChip();
        });
        board.Scene.Run.Until(() => Lady(a).target is not null && Lady(b).target is not null, 10);
        Assert.NotSame(Lady(a).target, Lady(b).target);
        Assert.Contains(board.Scene.SlotAt(0, 4), new[] { Lady(a).target, Lady(b).target });
        board.Settle();
        Assert.Empty(board.Scene.Do(() => Ladybird.targetStack));
    }

    [Fact]
    public void WithoutGoalCellsItFliesToASimpleChipOfTheHighestPotential()
    {
        // The chips beside the blocker are worth 20 more than the rest.
        var board = BombBoard.Create(7, 7, setup: l => ChipScene.Cell(l, 0, 0).block_type = "TestBlock");
        var lady = board.Bomb(6, 6, "Ladybird", 2);
        var target = TakeOff(board, lady);
        Assert.Contains((target.x, target.y), new[] { (1, 0), (0, 1) });
        // Taken before settling, because afterwards the cell may be empty or hold another chip.
        var prey = board.ChipAt(target.x, target.y);
        board.Settle();
        Assert.False(prey);
        Assert.Equal(30, board.Score);
        Assert.Contains("LadybirdCrush", board.Scene.Sounds);
    }

    [Fact]
    public void TheFlightTakesItsLengthOverThreeToFourUnitsASecond()
    {
        var board = BombBoard.Create(9, 9, setup: l => ChipScene.Cell(l, 0, 0).block_type = "TestBlock");
        var lady = board.Bomb(8, 8, "Ladybird", 2);
        var target = TakeOff(board, lady);
        // Position and target are read before further frames run, so the distance covers the
        // flight still ahead.
        var from = board.Scene.Do(() => lady.transform.position);
        var to = board.Scene.Do(() => target.transform.position);
        var prey = board.ChipAt(target.x, target.y);
        // Stops at the strike, whether the prey is already gone or still playing its destruction.
        var frames = board.Scene.Run.Until(() => !prey || prey.destroying, 600);
        var distance = (to - from).Length();
        // Frames are turned into seconds at 60 a second. A distance of 8 units gives 2 to 2.67
        // seconds, widened by 0.05 at both ends to 1.95 to 2.72.
        Assert.InRange(frames / 60f, (distance / 4f) - 0.05f, (distance / 3f) + 0.05f);
    }

    [Fact]
    public void ACarryingLadybirdOnABoardOfSpecialsStillLands()
    {
        // Every cell it could choose already holds a special: it gives up looking and lands.
        var board = BombBoard.Create(4, 1);
        foreach (var x in new[] { 1, 2, 3 })
        {
            board.Bomb(x, 0, "VLineBomb", 1);
        }

        var lady = board.Bomb(0, 0, "Ladybird", 2);
        // A seed makes this a carrying ladybird, which needs a cell without a special to put its
        // bomb on; the three line bombs leave none.
        board.Scene.Do(() => Lady(lady).seed = "SimpleBomb");
        board.NextEvent();
        board.Scene.Do(() => lady.DestroyChip());
        Assert.True(board.Scene.Run.Until(() => !lady, 60 * 10) >= 0, "the ladybird never landed");
        board.Settle();
        Assert.Empty(board.Scene.Do(() => Ladybird.targetStack));
    }

    [Fact]
    public void OnABoardWithNothingToClaimItLandsInPlace()
    {
        // The ladybird's own cell is the whole board, so the search has no other slot to offer.
        // Landing must still release the busy list and log no errors.
        var board = BombBoard.Create(1, 1);
        var lady = board.Bomb(0, 0, "Ladybird", 2);
        board.NextEvent();
        board.Scene.Do(() => lady.DestroyChip());
        Assert.True(board.Scene.Run.Until(() => !lady, 120) >= 0, "the ladybird never landed");
        Assert.Empty(board.Scene.Do(() => Chip.busyList));
        Assert.Empty(board.Scene.Do(() => board.Scene.World.Errors));
    }
}
