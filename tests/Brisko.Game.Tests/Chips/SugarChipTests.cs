/*
 * Checks when a sugar drop is collected: on an exit cell, on a level whose goal is sugar, and not
 * through a neighbouring match. In the text boards x is an empty exit, X an exit already holding a
 * drop, and u a drop. The session's count starts at 0 and rises towards the level's target.
 */
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Chips;

public class SugarChipTests
{
    [Fact]
    public void ASugarDropThatLandsOnAnExitFliesToItsIconAndIsCountedOnArrival()
    {
        var board = MatchBoard.Create(["x*****", "******"], FieldTarget.SugarDrop, l => l.targetSugarDropsCount = 2);
        Assert.NotNull(board.Run.Do(() => TargetMission.GetTargetItem("Sugar")));
        var sugar = board.Run.Do(() =>
        {
            var exit = Slot.GetSlot(0, 1)!;
            // Created one unit above the exit, so the drop has to land before it can be collected.
            return FieldAssistant.main!.GetSugarChip(exit.coord, exit.transform.position + new System.Numerics.Vector3(0f, 1f, 0f))!;
        });
        Assert.Equal(1, board.Run.Do(() => SugarChip.live_count));

        Assert.True(board.Run.Until(() => sugar.slot is null, 120) >= 0, "the drop was never collected");
        // The drop has left its slot but is still flying, so it does not count yet.
        Assert.Equal(0, board.Session.targetSugarDropsCount);
        Assert.True(board.Run.Until(() => !sugar, 90) >= 0, "the drop never arrived");
        Assert.Equal(1, board.Session.targetSugarDropsCount);
        Assert.Equal(0, board.Run.Do(() => SugarChip.live_count));
        Assert.Null(board.ChipAt(0, 1));
        Assert.True(board.Sounds("SugarCrush") >= 1);
    }

    [Fact]
    public void ASugarDropOnAnOrdinaryCellBesideAMatchIsLeftAlone()
    {
        var board = MatchBoard.Create(["RR.u**", "******", "******"], FieldTarget.SugarDrop, l => l.targetSugarDropsCount = 1);
        board.Drop(2, 2, 0);
        board.Resolve();
        Assert.Equal(["...u**", "******", "******"], board.Picture());
        // These 100 points are the match alone; the drop adds nothing.
        Assert.Equal(100, board.Session.score);
        Assert.Equal(0, board.Session.targetSugarDropsCount);
    }

    [Fact]
    public void AnExitCountsOnlyOnASugarLevel()
    {
        var board = MatchBoard.Create(["X*****", "******"]);
        // Gives the exit ample time to collect the drop if it were going to.
        board.Run.Seconds(2f);
        Assert.Equal(["u*****", "******"], board.Picture());
        Assert.Equal(0, board.Session.targetSugarDropsCount);
    }
}
