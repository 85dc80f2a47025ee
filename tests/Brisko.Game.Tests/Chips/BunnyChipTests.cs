/*
 * Plays a match of three that includes a bunny and checks how the bunny leaves the board. While
 * the level still waits for bunnies it gives up its slot at once and travels with a looping hop
 * until it is destroyed; otherwise it dies in its own slot. Either way the match adds three to the
 * macaron achievement.
 */
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Chips;

public class BunnyChipTests
{
    [Fact]
    public void TheLastBunnyNeededHopsToTheBunnyIconAndTheCountReachesZero()
    {
        var board = MatchBoard.Create(["Rr.***", "******", "******"], FieldTarget.Bunny, l =>
        {
            // One bunny wanted makes this one the last, so the remaining count must go from 1 to
            // 0.
            l.targetBunnyCount = 1;
            l.bunnyPortion = 0.2f;
        });
        var bunny = board.ChipAt(1, 2)!;
        Assert.Equal("BunnyChip", bunny.chipType);
        Assert.NotNull(board.Run.Do(() => TargetMission.GetTargetItem("BunnyChip")));

        board.Drop(2, 2, 0);
        Assert.True(board.Run.Until(() => bunny.slot is null, 120) >= 0);
        Assert.Equal(Chip.ani_basic2, bunny.current_clip);
        Assert.True(bunny.IsPlaying(Chip.ani_basic2), "the hop loops all the way");
        Assert.True(board.Run.Until(() => !bunny, 90) >= 0, "the bunny never arrived");
        Assert.Equal(0, board.Session.bunnyCountRemain);
        Assert.Equal(3, board.Achievements("collect_macaron"));
        Assert.True(board.Sounds("BunnyCrush") >= 1);
    }

    [Fact]
    public void ABunnyNobodyWaitsForPopsWhereItStands()
    {
        var board = MatchBoard.Create(["Rr.***", "******", "******"]);
        var bunny = board.ChipAt(1, 2)!;
        board.Drop(2, 2, 0);
        // A vanished bunny ends the wait too, so the next assert can tell it from a bunny that is
        // popping.
        Assert.True(board.Run.Until(() => !bunny || bunny.current_clip == Chip.ani_death, 120) >= 0);
        Assert.True(bunny, "the bunny should still be there while it pops");
        Assert.Same(board.SlotAt(1, 2), bunny.slot);
        board.Settle();
        Assert.False(bunny);
        Assert.Equal(3, board.Achievements("collect_macaron"));
    }
}
