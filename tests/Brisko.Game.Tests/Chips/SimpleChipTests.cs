/*
 * Follows simple chips from a match to their end: flying to a goal icon while their color is
 * wanted, or popping in their cell when it is not. Boards are drawn as text with the top row
 * first, and Drop fills the gap in a row of reds to complete the match. A flying chip gives up its
 * slot at once but lowers the goal later, so tests wait for a null slot to catch the flight and
 * settle before reading counts. Index 0 of the count array is red.
 */
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Chips;

public class SimpleChipTests
{
    [Fact]
    public void ARedChipStillNeededFliesToTheRedIconAndOnceNoneAreNeededTheNextOnePops()
    {
        // Three reds are wanted (and some oranges, so the level goes on).
        var board = MatchBoard.Create(["RR.*RR.", "*******", "*******"], FieldTarget.Color, l => l.countOfEachTargetCount = [3, 5, 0, 0, 0, 0]);
        var flyer = board.ChipAt(0, 2)!;
        var icon = board.Run.Do(() => TargetMission.GetTargetItem("Red"));
        Assert.NotNull(icon);

        // The gap at (2, 2) sits right of two reds, so the dropped red completes a line of three.
        board.Drop(2, 2, 0);
        Assert.True(board.Run.Until(() => flyer.slot is null, 120) >= 0, "the chip never left its cell");
        board.Run.Do(() =>
        {
            Assert.Equal(Chip.ani_collect, flyer.current_clip);
            // The whole chip, child renderers included, has to move to the UI layer for the
            // flight.
            Assert.All(flyer.gameObject.GetComponentsInChildren<Renderer>(), r => Assert.Equal(("UI", 10), (r.sortingLayer, r.sortingOrder)));
        });

        // It ends exactly on the icon, then goes; the cell behind it was free all along.
        var last = System.Numerics.Vector3.Zero;
        // The position is saved on every frame the chip still exists, because it cannot be read
        // after the chip is destroyed. What remains in last is the final point of the flight.
        var gone = board.Run.Until(
            () =>
            {
                if (!flyer)
                {
                    return true;
                }

                last = flyer.transform.position;
                return false;
            },
            90);
        Assert.True(gone >= 0, "the flight never ended");
        board.Run.Do(() =>
        {
            // The icon's point is taken at the chip's own depth, so only the on-screen offset
            // matters. A squared distance of 1e-6 allows 0.001 units.
            var at = GoalFlight.WorldPoint(icon!, last.Z);
            Assert.True(System.Numerics.Vector3.DistanceSquared(at, last) < 1e-6f, $"the chip should end on the icon at {at}, not {last}");
        });
        board.Settle();
        Assert.False(flyer);
        Assert.Equal(0, board.Session.countOfEachTargetCount[0]);
        // Kept as a baseline: the second match must not add to it.
        var missionGet = board.Sounds("MissionGet");
        Assert.True(missionGet >= 1);

        // No red is wanted any more: the next red line pops where it stands.
        var popper = board.ChipAt(4, 2)!;
        board.Drop(6, 2, 0);
        Assert.True(board.Run.Until(() => !popper || popper.current_clip == Chip.ani_death, 120) >= 0);
        Assert.True(popper, "the chip should still be there while it pops");
        // A popping chip keeps its slot, unlike the flyer, whose slot was already null.
        Assert.Same(board.SlotAt(4, 2), popper.slot);
        board.Settle();
        Assert.Equal(missionGet, board.Sounds("MissionGet"));
        Assert.Equal(0, board.Session.countOfEachTargetCount[0]);
    }

    [Theory]
    [InlineData(FieldTarget.Score)]
    [InlineData(FieldTarget.Color)]
    public void EveryDestroyedSimpleChipCountsOneMacaronWhetherItFlewOrPopped(FieldTarget target)
    {
        var board = MatchBoard.Create(["RR.***", "******", "******"], target, l => l.countOfEachTargetCount = [2, 5, 0, 0, 0, 0]);
        board.Drop(2, 2, 0);
        board.Resolve();
        // Two reds from the picture plus the dropped one make 3, under either goal.
        Assert.Equal(3, board.Achievements("collect_macaron"));
        Assert.Equal(["...***", "******", "******"], board.Picture());
    }

    [Fact]
    public void SeveralChipsOfAColorFlyEvenWhenFewerAreStillWantedAndTheCountStopsAtZero()
    {
        // One red is wanted but three are matched, so plain subtraction would give -2; the count
        // has to stop at 0.
        var board = MatchBoard.Create(["RR.***", "******", "******"], FieldTarget.Color, l => l.countOfEachTargetCount = [1, 5, 0, 0, 0, 0]);
        var chips = board.Run.Do(() => new[] { Slot.GetSlot(0, 2)!.chip!, Slot.GetSlot(1, 2)!.chip! });
        board.Drop(2, 2, 0);
        Assert.True(board.Run.Until(() => chips.All(c => c.slot is null), 120) >= 0);
        Assert.All(chips, c => Assert.Equal(Chip.ani_collect, c.current_clip));
        board.Settle();
        Assert.Equal(0, board.Session.countOfEachTargetCount[0]);
    }
}
