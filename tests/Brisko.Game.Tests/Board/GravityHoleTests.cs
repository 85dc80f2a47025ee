using Brisko.Game.Board;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Board;

public sealed class GravityHoleTests
{
    // Top row generators; no line anywhere. Swapping (1,2) with (2,2) brings the 1 under the two 1s
    // of column 1, right above (1,1).
    private static readonly string[] Board =
    [
        "2132",
        "3103",
        "2010",
        "0321",
        "3202",
    ];

    private static SwapScene Refilling(string[] rows) => SwapScene.Start(rows, tune: level =>
    {
        foreach (var s in level.slots.Where(s => s.position.y == level.height - 1))
        {
            s.generator = true;
        }
    });

    [Fact]
    public void TheBoardDoesNotReadSettledWhileAChipHangsOverTheCellJustEmptiedBelowIt()
    {
        var scene = Refilling(Board);
        scene.Run.Do(() => Slot.GetSlot(1, 1)!.chip!.DestroyChip());

        var settledWithHole = new List<string>();
        var settledFull = false;
        for (var frame = 0; frame < 600 && !settledFull; frame++)
        {
            scene.Run.Frames(1);
            scene.Run.Do(() =>
            {
                if (!SessionAssistant.CanIWait())
                {
                    return;
                }

                var holes = Slot.all.Values.Where(s => s.chip is null).Select(s => s.coord.ToString()).ToList();
                if (holes.Count > 0)
                {
                    settledWithHole.Add($"frame {frame}: {string.Join(" ", holes)}");
                }
                else
                {
                    settledFull = true;
                }
            });
        }

        Assert.Empty(settledWithHole);
        Assert.True(settledFull, "the board never refilled");
    }

    [Fact]
    public void APlayerWhoMovesTheMomentTheBoardSettlesCannotHoldAHoleOpen()
    {
        // The swap that makes a line at once would, asked for over the hole, be tested with the chip
        // above it still moving and slide back; asked again each time it came back, it used to keep
        // that chip from ever falling.
        var scene = Refilling(Board);
        var move = new Move(new int2(1, 2), new int2(2, 2));
        scene.Run.Do(() => Slot.GetSlot(1, 1)!.chip!.DestroyChip());

        var filled = scene.Run.Until(
            () =>
            {
                var session = SessionAssistant.main!;
                var settled = SessionAssistant.CanIWait() && !session.swaping;
                if (settled && Slot.all.Values.All(s => s.chip is not null))
                {
                    return true;
                }

                if (settled)
                {
                    session.SwapByPlayer(move, false, false);
                }

                return false;
            },
            60 * 10);

        Assert.True(filled >= 0, "the hole under the chip never closed: " + string.Join("/", scene.Colors()));
        Assert.Empty(scene.Run.Do(() => BoardInvariants.Check(scene.World)));
    }

    [Fact]
    public void ACellCutOffFromTheOneAboveByAWallFillsByADiagonalSlide()
    {
        // The chip above the wall cannot fall through it. The diagonal walk beside the generator
        // column lights the cell all the same, but only a straight fall from a generator refuses slides.
        var board = GravityBoard.Create(["GGG", "ccc", "ccc"], tune: p => p.wall_horizontal.Add(new int2(1, 1)));
        Assert.Equal(["ooo", "ooo", "ooo"], board.Shadows());
        board.Settle();

        board.Run.Do(() =>
        {
            SlotGravity.generator.ForEach(g => g.enabled = false);
            var chip = Slot.GetSlot(1, 0)!.chip!;
            chip.world.Destroy(chip.gameObject);
        });
        board.Run.Frames(120);

        // One of the chips beside it slid in; its column fell one cell and nothing refills the top.
        var picture = board.Picture();
        Assert.Equal(["ccc", "ccc"], picture[1..]);
        Assert.Equal(1, picture[0].Count(c => c == '.'));
    }

    [Fact]
    public void APocketUnderARowOfBlockersTakesASlideOnceTheChipBesideHasFallenIn()
    {
        // (1,0) is lit only because (1,1) held a chip when the shadows were worked out; (1,1) itself
        // is sealed under the blockers, so after its one chip has dropped, nothing comes straight down.
        var board = GravityBoard.Create(["###", "ccG", "ccc"]);
        Assert.Equal(["sss", "sso", "soo"], board.Shadows());
        board.Settle();

        for (var i = 0; i < 2; i++)
        {
            board.Run.Do(() =>
            {
                var chip = Slot.GetSlot(1, 0)!.chip!;
                chip.world.Destroy(chip.gameObject);
            });
            board.Run.Frames(120);
            Assert.NotNull(board.ChipAt(1, 0));
        }

        Assert.Null(board.ChipAt(1, 1));
    }
}
