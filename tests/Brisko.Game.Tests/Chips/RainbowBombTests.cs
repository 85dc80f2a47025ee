/*
 * Sets off an UltraColorBomb and checks which chips it takes, what it scores and that the board
 * returns to rest. Tests give the rainbow a color through its id, or leave it at -1 to let it
 * choose, then start a new event, destroy it and wait for the board to settle. The cells recorded
 * as destroyed are compared with a snapshot of the colors taken beforehand.
 */
using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Tests.Chips;

public sealed class RainbowBombTests
{
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void ARainbowSetOffAloneStrikesOneColorItsOwnWhenItHasOne(int id)
    {
        var board = BombBoard.Create(7, 7);
        var rainbow = board.Bomb(3, 3, "UltraColorBomb");
        board.Scene.Do(() => rainbow.id = id);
        var colors = board.Cells((x, y) => (x, y) != (3, 3)).GroupBy(c => board.ChipAt(c.x, c.y).id).ToDictionary(g => g.Key, g => g.ToHashSet());
        // The board has 48 other cells, so counts starting at 1000 cannot reach zero and each
        // counted chip stays visible in the difference.
        board.Scene.Do(() => Array.Fill(board.Scene.Session.countOfEachTargetCount, 1000));
        board.NextEvent();
        board.Scene.Do(() => rainbow.DestroyChip());
        board.Settle();

        var gone = board.Destroyed();
        // The rainbow's own cell is recorded as destroyed too, but belongs to no color group.
        gone.Remove((3, 3));
        // Single with SetEquals demands that exactly one color vanished, with none of its chips
        // left and no other chip taken.
        var struck = colors.Single(kv => kv.Value.SetEquals(gone));
        if (id >= 0)
        {
            Assert.Equal(id, struck.Key);
        }
        else
        {
            // The color it borrowed for the strike does not make the rainbow a chip of that color's goal.
            Assert.Equal(1000 - gone.Count, board.Scene.Do(() => board.Scene.Session.countOfEachTargetCount[struck.Key]));
        }

        Assert.False(rainbow);
        Assert.Equal(gone.Count * 30, board.Score);
        Assert.False(board.Scene.Do(() => board.Scene.Session.isOnAntifreeze));
        Assert.Empty(board.Scene.Invariants());
    }

    [Fact]
    public void ARainbowWithNoSimpleChipLeftEndsCleanly()
    {
        var scene = ChipScene.Create();
        scene.Build(ChipScene.Level(3, 1));
        var rainbow = scene.Do(() =>
        {
            // Stones fill the two cells beside the rainbow, leaving it nothing to strike on this
            // three-cell board.
            foreach (var x in new[] { 0, 2 })
            {
                scene.FieldAssistant.GetNewStone(new Brisko.Game.Board.int2(x, 0), Slot.GetSlot(x, 0)!.transform.position, 1);
            }

            var r = scene.FieldAssistant.GetNewBomb(new Brisko.Game.Board.int2(1, 0), "UltraColorBomb", Slot.GetSlot(1, 0)!.transform.position, 0)!;
            scene.Session.EventCounter();
            return r;
        });
        scene.Run.Frames(2);
        scene.Do(() => rainbow.DestroyChip());
        Assert.True(scene.Run.Until(() => !rainbow, 120) >= 0, "the rainbow was never removed");
        scene.Run.Frames(2);
        scene.Do(() =>
        {
            Assert.Empty(Chip.busyList);
            Assert.False(scene.Session.isOnAntifreeze);
            Assert.Equal(2, Slot.all.Values.Count(s => s.chip is { } c && c.IsStone()));
            Assert.Empty(scene.World.Errors);
        });
    }

    [Fact]
    public void ALineBombOfTheStruckColorGoesOffItselfWhenTheRainbowStrikesIt()
    {
        // A line bomb of the struck color turned by the rainbow goes off itself, and is not struck twice.
        var board = BombBoard.Create(9, 9);
        var rainbow = board.Bomb(4, 4, "UltraColorBomb");
        var line = board.Bomb(0, 0, "HLineBomb", 2);
        // Matches the line bomb's color 2, so the rainbow's strike includes it.
        board.Scene.Do(() => rainbow.id = 2);
        board.NextEvent();
        board.Scene.Do(() => rainbow.DestroyChip());
        board.Settle();
        Assert.False(line);
        // The strike alone would take color 2 only, so a fully cleared bottom row shows that the
        // line bomb fired.
        Assert.All(board.Cells((x, y) => y == 0), c => Assert.Contains(c, board.Destroyed()));
        Assert.Empty(board.Scene.Invariants());
    }
}
