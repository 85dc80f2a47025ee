using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Tests.Chips;

public sealed class ChipPlaybackTests
{
    [Fact]
    public void AClipRestartedBeforeItEndsKeepsOneWatcherRunning()
    {
        // The swap plays "basic" on both chips going over and again coming back, faster than the clip lasts.
        var scene = ChipScene.Create();
        var level = ChipScene.Level(1, 1, FieldTarget.Score);
        ChipScene.Cell(level, 0, 0).chip = "SimpleChip";
        ChipScene.Cell(level, 0, 0).color_id = 1;
        scene.Build(level);
        scene.Run.Frames(2);
        var chip = scene.Do(() => Slot.GetSlot(0, 0)!.chip!);
        var before = scene.Do(() => scene.Run.World.Routines.Count);

        for (var i = 0; i < 50; i++)
        {
            scene.Do(() => chip.Play(Chip.ani_basic, false));
            scene.Run.Frames(12);
        }

        Assert.InRange(scene.Do(() => scene.Run.World.Routines.Count), before, before + 1);
        Assert.True(scene.Do(() => chip.IsPlaying(Chip.ani_basic)));
        Assert.True(scene.Run.Until(() => !chip.IsPlaying(Chip.ani_basic), 60) > 0);
        Assert.Equal(before, scene.Do(() => scene.Run.World.Routines.Count));
    }

    [Fact]
    public void TheIdleAnimationStillPicksAChipOnceItsHintIsOver()
    {
        // One chip and no move: only the idle pulse ever plays anything on it.
        var scene = SwapScene.Start(["0"], autoShuffle: false);
        var chip = scene.ChipAt(0, 0);
        scene.Run.Do(() =>
        {
            chip.Flashing(scene.Session.eventCount);
        });
        scene.Run.Frames(30);
        scene.Run.Do(scene.Session.EventCounter);

        // Past the "basic" the hint ends with, the board's idle pulse comes round to the only chip.
        Assert.True(scene.Run.Until(() => !chip.anim!.IsPlaying(Chip.ani_basic), 60 * 2) >= 0, "the hint's last clip never ended");
        Assert.True(scene.Run.Until(() => chip.anim!.IsPlaying(Chip.ani_basic), 60 * 5) > 0, "the idle animation skipped a chip that had been hinted");
    }
}
