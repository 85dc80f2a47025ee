/*
 * Destroys a color bomb on a filled board and checks what follows: the lightning that marks the
 * targets, the strikes, the score and the hits on blockers nearby. Each test makes the bomb with
 * BombBoard, moves on with NextEvent unless the bomb must count as newborn, destroys it and calls
 * Settle before reading results. Colors are compared by chip id, and positions are noted before
 * the blast, because the chips are gone afterwards.
 */
using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Tests.Chips;

public sealed class ColorBombTests
{
    [Fact]
    public void AColorBombMarksEveryChipOfItsColorWithLightningThenStrikesThemForThirtyEach()
    {
        var board = BombBoard.Create(9, 9);
        var bomb = board.Bomb(4, 4, "ColorBomb", 2);
        var reds = board.Cells((x, y) => board.ChipAt(x, y) is { } c && c != bomb && c.id == 2);
        Assert.True(reds.Count > 5);
        board.NextEvent();
        board.Scene.Do(() => bomb.DestroyChip());

        // The lines are drawn one by one, 0.03 s apart, and nothing has been struck yet.
        var lines = 0;
        // Refills may be held for only part of the blast, so the flag is gathered with |= on each
        // poll instead of being read once at the end.
        var heldRefills = false;
        board.Scene.Run.Until(() =>
        {
            lines = Math.Max(lines, board.Scene.World.FindAll<Lightning>().Count(l => !l.destroing));
            heldRefills |= Chip.gravityBlockers.Contains(bomb);
            // The bomb's own cell counts as destroyed too, so a count above 1 means that the first
            // target has been struck.
            return board.Destroyed().Count > 1;
        }, 600);
        Assert.Equal(reds.Count, lines);
        Assert.True(heldRefills, "no refill starts while the bomb strikes");
        board.Settle();

        var expected = reds.ToHashSet();
        expected.Add((4, 4));
        Assert.Equal(expected.OrderBy(c => c), board.Destroyed().OrderBy(c => c));
        // The bomb adds nothing for itself: 8 targets give 240, not 270.
        Assert.Equal(reds.Count * 30, board.Score);
        Assert.Contains("ColorBombCrush", board.Scene.Sounds);

        // Struck 0.02 s apart, in column order.
        var order = reds.OrderBy(c => c.x).ThenBy(c => c.y).Select(c => board.HitAt(c.x, c.y)!.Value).ToList();
        Assert.Equal(order.Order(), order);
        Assert.Empty(board.Scene.Invariants());
        Assert.Empty(board.Scene.Do(() => board.Scene.World.FindAll<Lightning>()));
    }

    [Fact]
    public void AChipAlreadyGoingWhenTheStrikeComesIsNotScoredAgain()
    {
        var board = BombBoard.Create(9, 9);
        var bomb = board.Bomb(4, 4, "ColorBomb", 2);
        var reds = board.Cells((x, y) => board.ChipAt(x, y) is { } c && c != bomb && c.id == 2).OrderBy(c => c.x).ThenBy(c => c.y).ToList();
        board.NextEvent();
        board.Scene.Do(() => bomb.DestroyChip());
        // Waiting until there is one bolt per target puts the next step after the marking.
        board.Scene.Run.Until(() => board.Scene.World.FindAll<Lightning>().Count == reds.Count, 600);

        // The first one the strike reaches is already being destroyed by something else.
        var first = board.ChipAt(reds[0].x, reds[0].y);
        board.Scene.Do(() => first.DestroyChip());
        board.Settle();
        // With 8 targets, one of them already going, the score is 7 * 30 = 210.
        Assert.Equal((reds.Count - 1) * 30, board.Score);
    }

    [Fact]
    public void AStruckChipHitsTheBlockersBesideItLikeAMatch()
    {
        var board = BombBoard.Create(7, 7, setup: l => ChipScene.Cell(l, 0, 1).block_type = "NearBlock");
        var near = (ChipScene.NearBlock)board.Scene.Do(() => Slot.GetSlot(0, 1)!.block!);
        var bomb = board.Bomb(5, 5, "ColorBomb", board.ChipAt(0, 0).id);
        board.NextEvent();
        board.Scene.Do(() => bomb.DestroyChip());
        board.Settle();
        // Its two neighbours below and above share the color; each hits it once, without force.
        Assert.Equal([false, false], near.hits);
    }

    [Fact]
    public void AColorBombBornInThisEventStays()
    {
        var board = BombBoard.Create(7, 7);
        var bomb = board.Bomb(3, 3, "ColorBomb", 1);
        // There is no NextEvent before this call, so the bomb still belongs to the event that made
        // it and must ignore the destroy.
        board.Scene.Do(() => bomb.DestroyChip());
        board.Settle();
        Assert.True(bomb);
        Assert.False(bomb.destroying);
        Assert.Equal(0, board.Score);
    }
}
