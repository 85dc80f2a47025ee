/*
 * Exercises the Thorn block: it shrugs off hits, warns after two moves and jumps on the third,
 * knocking off the simple chips around its landing cell. Moves are simulated by raising the
 * session's swapEvent, and the thorn answers over the following frames. During the jump
 * session.iteraction is false, so the tests use that flag to find its start and end. ThornLevel
 * puts the thorn in the corner (0, 0), and TheThorn expects exactly one in the static Thorn.all.
 */
using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Tests.Chips;

public class ThornTests
{
    private static SessionScene ThornLevel() => SessionScene.Start(FieldTarget.Score, tune: level =>
        level.slots.First(s => s.position == new int2(0, 0)).block_type = "Thorn");

    private static Thorn TheThorn(SessionScene scene) => scene.Run.Do(() => Thorn.all.Single());

    /// <summary>
    /// Counts moves without swapping any chips, so no match disturbs the board. The pause after
    /// each lets the thorn react before the next.
    /// </summary>
    private static void Moves(SessionScene scene, int n)
    {
        for (var i = 0; i < n; i++)
        {
            scene.Run.Do(() => scene.Session.swapEvent++);
            scene.Run.Seconds(0.3f);
        }
    }

    [Fact]
    public void ThornsIgnoreEveryHitEvenForcedOnes()
    {
        var scene = ThornLevel();
        var thorn = TheThorn(scene);
        scene.Run.Do(() =>
        {
            scene.Session.EventCounter();
            // Three routes in turn: a plain hit from the neighbour cell, a forced hit on the
            // thorn's own cell, and destroying a chip there if one exists.
            FieldAssistant.main!.BlockCrush(new int2(1, 0), true, false);
            FieldAssistant.main.BlockCrush(new int2(0, 0), false, true);
            Slot.GetSlot(0, 0)!.chip?.DestroyChip();
        });
        scene.Run.Seconds(0.5f);
        Assert.Same(thorn, scene.Run.Do(() => Slot.GetSlot(0, 0)!.block));
        Assert.Equal(0, scene.Session.score);
        Assert.False(scene.Run.Do(thorn.CanRemoveBy));
    }

    [Fact]
    public void EveryThirdMoveTheThornJumpsOntoASimpleChipAndKnocksTheChipsAroundItOff()
    {
        var scene = ThornLevel();
        var thorn = TheThorn(scene);
        // Baseline for the chip count after landing, taken before anything moves.
        var chipsBefore = scene.Run.Do(() => Slot.all.Values.Count(s => s.chip is not null));

        // Two moves: no jump yet, but the thorn quivers as a warning.
        Moves(scene, 2);
        Assert.Equal(new int2(0, 0), scene.Run.Do(() => thorn.slot!.coord));
        Assert.True(scene.Run.Do(() => thorn.anim!.IsPlaying("ready")));

        // Raised directly rather than through Moves, whose 0.3 second wait could run past the
        // start of the jump.
        scene.Run.Do(() => scene.Session.swapEvent++);
        Assert.True(scene.Run.Until(() => !scene.Session.iteraction, 60) >= 0, "the thorn never started its jump");
        // The target must be read during the jump, together with its neighbours, because landing
        // destroys them.
        var target = scene.Run.Do(() => thorn.target!.coord);
        var beside = scene.Run.Do(() => Brisko.Game.Board.Utils.allSides.Count(side => Slot.GetSlot(target + side) is { block: null, chip.chipType: "SimpleChip" }));
        // Guards the later checks: without neighbours to knock off they would prove little.
        Assert.True(beside >= 2);

        // The column the thorn leaves slides down one cell while it is in the air; the other neighbours stay to be knocked off.
        var staying = scene.Run.Do(() => Brisko.Game.Board.Utils.allSides.Select(side => Slot.GetSlot(target + side)).Where(s => s is { block: null, chip.chipType: "SimpleChip" } && s.coord.x != 0).Select(s => s!.chip!).ToList());
        Assert.NotEqual(new int2(0, 0), target);
        Assert.True(scene.Played("ThornMove") > 0);

        Assert.True(scene.Run.Until(() => scene.Session.iteraction, 120) >= 0, "the player never got the board back");
        scene.Run.Do(() =>
        {
            Assert.Equal(target, thorn.slot!.coord);
            Assert.Same(thorn, Slot.GetSlot(target)!.block);
            Assert.Null(Slot.GetSlot(0, 0)!.block);
        });

        // The simple chips around the landing cell are knocked off, without score (the board has no generators).
        scene.Run.Seconds(1f);
        Assert.All(staying, c => Assert.True(c.IsDestroyed, "a chip beside the landing cell stayed"));
        // One chip is lost under the thorn and the rest around it. With 24 chips before, 4 beside
        // and 3 staying, 19 to 20 may remain, depending on whether the one in column 0 slid clear.
        Assert.InRange(scene.Run.Do(() => Slot.all.Values.Count(s => s.chip is not null)), chipsBefore - 1 - beside, chipsBefore - 1 - staying.Count);
        Assert.Equal(0, scene.Session.score);
    }

    [Fact]
    public void AThornWithNoSimpleChipToJumpOntoStaysPut()
    {
        var scene = SessionScene.Start(FieldTarget.Score, size: 3, autoShuffle: false, tune: level =>
        {
            foreach (var s in level.slots)
            {
                // Empties each cell, so the thorn in the middle has no chip to choose.
                s.chip = string.Empty;
            }

            level.slots.First(s => s.position == new int2(1, 1)).block_type = "Thorn";
        });
        var thorn = TheThorn(scene);
        // Exactly as many moves as a jump takes, so a target would have been sought by now.
        Moves(scene, Thorn.punchCountTime);
        scene.Run.Seconds(1f);
        Assert.Equal(new int2(1, 1), scene.Run.Do(() => thorn.slot!.coord));
        // A failed search must not leave the player locked out of the board.
        Assert.True(scene.Session.iteraction);
    }
}
