/*
 * Covers glass panes on a 5 by 4 board: spreading after a move that breaks none, breaking with its
 * score and sound, and the budget in Glass.seed that Grow spends. The first tests play a real
 * match through LayerBoards, while the later ones call BiscuitCrush, Crush or Grow directly to fix
 * the exact order of events. Glass.all and Glass.seed are static and shared by all panes, so tests
 * set or edit them right before the call that reads them.
 */
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;
using Brisko.Game.Tuning;

namespace Brisko.Game.Tests.Chips;

public sealed class GlassTests
{
    /// <summary>
    /// Sets the Glass target along with the panes, because glass levels in the cells are ignored
    /// under another target.
    /// </summary>
    private static SwapScene GlassLevel(params (int x, int y)[] panes) => SwapScene.Start(LayerBoards.OneMatch, tune: l =>
    {
        l.target = FieldTarget.Glass;
        foreach (var (x, y) in panes)
        {
            LayerBoards.Cell(l, x, y).glass_level = 1;
        }
    });

    /// <summary>
    /// A sum of 1 allows only the four straight neighbors: (4, 3) and (3, 3) pass, while (3, 2)
    /// gives 2 and fails.
    /// </summary>
    private static bool Beside(int2 a, int2 b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y) == 1;

    [Fact]
    public void AMoveThatHitsNoGlassSpreadsItIntoOneFreeNeighbourUnderItsChip()
    {
        var scene = GlassLevel((4, 3));
        scene.Run.Seconds(1.2f);
        // The starting pane may have played this sound already, so its count is stored and only
        // the rise is checked.
        var created = scene.Played("GlassCreate");

        LayerBoards.PlayTheMatch(scene);
        scene.Run.Seconds(1f);
        scene.Run.Do(() =>
        {
            var cells = LayerBoards.GlassCells();
            Assert.Equal(2, cells.Count);
            // Single fails if the old pane has vanished from the list's remainder or if more than
            // one new pane has grown.
            var grown = cells.Single(c => c != new int2(4, 3));
            Assert.True(Beside(grown, new int2(4, 3)));

            var slot = Slot.GetSlot(grown)!;
            var glass = (Glass)slot.biscuit!;
            Assert.Equal("New_Glass", glass.name);
            Assert.Same(slot, glass.slot);
            Assert.Same(slot.transform, glass.transform.parent);
            Assert.Equal(ProjectParameters.main.jam_scale, glass.transform.localScale.X, 5);
            Assert.Contains(glass, Glass.all);

            // The chip that was there stays, drawn over the pane.
            var chip = slot.chip;
            Assert.NotNull(chip);
            var chipLayer = chip!.GetComponentInChildren<SpriteRenderer>()!.sortingLayer;
            // Layers are compared by their index in the world's list, where a higher index is
            // drawn later and so on top.
            Assert.True(World.Current!.SortingLayers.IndexOf(chipLayer) > World.Current.SortingLayers.IndexOf(glass.animmeshren!.sortingLayer));
            Assert.Equal(2, SessionAssistant.main!.glassCountTotal);
        });
        Assert.True(scene.Played("GlassCreate") > created);
        Assert.Equal(0, scene.Played("GlassCrush"));
    }

    [Fact]
    public void AMoveThatBreaksAGlassScoresAHundredAndNoGlassGrowsAfterIt()
    {
        var scene = GlassLevel((1, 0), (4, 3));
        scene.Run.Seconds(1.2f);

        LayerBoards.PlayTheMatch(scene);
        scene.Run.Seconds(1.5f);
        scene.Run.Do(() =>
        {
            // The pane at (1, 0) lay under the match and is gone. The one at (4, 3) had free
            // neighbors but must not have spread.
            Assert.Equal([new int2(4, 3)], LayerBoards.GlassCells());
            Assert.Single(Glass.all);

            // 100 for the line of three and 100 for the glass.
            Assert.Equal(200, SessionAssistant.main!.score);
            // The break is stamped with the current swap event, which is how growth can tell that
            // this move has already hit glass.
            Assert.Equal(SessionAssistant.main.swapEvent, Glass.lastJamCCrush);
        });
        Assert.Equal(1, scene.Played("GlassCrush"));
    }

    [Fact]
    public void ABreakingPaneIgnoresFurtherHitsAndLeavesOnlyAfterItsBreak()
    {
        var scene = GlassLevel((1, 0));
        scene.Run.Do(() =>
        {
            var field = FieldAssistant.main!;
            // Both hits land in the same step, while the break clip has had no time to run. A
            // score of 100 rather than 200 shows that the second was ignored.
            field.BiscuitCrush(new int2(1, 0));
            field.BiscuitCrush(new int2(1, 0));
        });
        scene.Run.Do(() =>
        {
            var glass = (Glass)Slot.GetSlot(1, 0)!.biscuit!;
            Assert.True(glass.destroying);
            Assert.True(glass.anim!.IsPlaying(Chip.ani_death));
            Assert.Equal(100, SessionAssistant.main!.score);

            // A pane breaks by its own clip; the crack that flies off belongs to rock, not glass.
            Assert.Empty(scene.World.FindAll<CrashBubble>());
            Assert.NotNull(CrashBubble.Bubbling("rock_basic", glass.transform));
        });
        scene.Run.Seconds(0.5f);
        scene.Run.Do(() =>
        {
            Assert.Null(Slot.GetSlot(1, 0)!.biscuit);
            Assert.Empty(Glass.all);
            Assert.NotNull(Slot.GetSlot(1, 0)!.chip);
        });
        Assert.Equal(1, scene.Played("GlassCrush"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void GrowCoversAsManyFreeNeighboursAsItsBudgetAllows(int seed)
    {
        var scene = GlassLevel((2, 2));
        scene.Run.Do(() =>
        {
            // The pane at (2, 2) has four free neighbors, so a budget of 1, 2 or 4 can be spent
            // whole and must end at 0.
            Glass.seed = seed;
            Glass.Grow();
            var grown = LayerBoards.GlassCells().Where(c => c != new int2(2, 2)).ToList();
            Assert.Equal(seed, grown.Count);
            Assert.All(grown, c => Assert.True(Beside(c, new int2(2, 2))));
            Assert.Equal(0, Glass.seed);
        });
    }

    [Fact]
    public void AGlassBoxedInKeepsItsBudgetButAHitSpendsIt()
    {
        var scene = GlassLevel((0, 3), (3, 0));
        scene.Run.Do(() =>
        {
            // Fence the top-left pane in; the other one has free cells round it.
            LayerBoards.PutFence(Slot.GetSlot(1, 3)!);
            LayerBoards.PutFence(Slot.GetSlot(0, 2)!);
            var far = (Glass)Slot.GetSlot(3, 0)!.biscuit!;
            // Taking the pane out of the list keeps it from being a source of growth, though it
            // still lies in its slot. That is why two glass cells are counted below.
            Glass.all.Remove(far);

            Glass.seed = 2;
            Glass.Grow();
            // The corner pane has only two neighbors, both fenced, so nothing can grow and the
            // budget of 2 is carried over.
            Assert.Equal(2, Glass.seed);
            Assert.Equal(2, LayerBoards.GlassCells().Count);

            // Breaking a pane in the move that opens the box leaves nothing saved to spend.
            Glass.all.Add(far);
            far.Crush();
            var fence = Slot.GetSlot(1, 3)!.block!;
            // The slot is cleared by hand so that it counts as free for the Grow call in this same
            // step.
            Slot.GetSlot(1, 3)!.block = null;
            scene.World.Destroy(fence.gameObject);
            Glass.Grow();
            Assert.Equal(0, Glass.seed);
            // The cell is open now, yet stays bare: the budget was dropped because of the hit, not
            // spent on a pane.
            Assert.Null(Slot.GetSlot(1, 3)!.biscuit);
        });
    }

    [Fact]
    public void GlassIsBuiltOnlyOnGlassLevels()
    {
        // The pane is placed but the target is left as it was, which is the one difference from
        // GlassLevel.
        var scene = SwapScene.Start(LayerBoards.OneMatch, tune: l => LayerBoards.Cell(l, 1, 1).glass_level = 1);
        scene.Run.Seconds(1.2f);
        LayerBoards.PlayTheMatch(scene);
        scene.Run.Seconds(0.5f);
        scene.Run.Do(() =>
        {
            Assert.Empty(LayerBoards.GlassCells());
            Assert.Empty(Glass.all);
        });
        Assert.Equal(0, scene.Played("GlassCreate"));
    }
}
