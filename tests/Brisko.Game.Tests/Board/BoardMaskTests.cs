/*
 * Checks that the rectangle clipping the chip layer follows the board: LayerClips must hold it
 * once the board has settled and drop it after RemoveField.
 */
using System.Numerics;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Tuning;

namespace Brisko.Game.Tests.Board;

public class BoardMaskTests
{
    [Fact]
    public void ChipsAreMaskedToTheBoardWhileItStandsAndFreeOnceItIsRemoved()
    {
        // 4 columns by 3 rows: cell centres span 3 by 2 cells, and the mask reaches half a cell past them.
        var board = GravityBoard.Create(["GGGG", "....", "...."]);
        board.Settle();
        var cell = board.Run.Do(() => ProjectParameters.main.slot_offset);

        var (found, min, max) = board.Run.Do(() =>
        {
            var ok = board.Run.World.Global<LayerClips>().TryGet(Chip.chipsLayer, out var lo, out var hi);
            return (ok, lo, hi);
        });
        Assert.True(found);
        // Four columns put the outer centres at 1.5 cells from the middle, and half a cell more
        // gives 2; three rows give 1 + 0.5 = 1.5.
        Assert.Equal(new Vector2(-2f * cell, -1.5f * cell), min);
        Assert.Equal(new Vector2(2f * cell, 1.5f * cell), max);

        board.Run.Do(() => FieldAssistant.main!.RemoveField());
        Assert.False(board.Run.Do(() => board.Run.World.Global<LayerClips>().TryGet(Chip.chipsLayer, out _, out _)));
    }
}
