/*
 * Places two chips side by side, swaps them and follows BoardPulse and the camera, to check that a
 * big mix swells the view once, within its limit, and that reduced motion keeps it still.
 */
using Brisko.Game.Session;
using Brisko.Game.Feedback;

namespace Brisko.Game.Tests.Session;

/// <summary>The board's pop on a big mix, through the player's swap on a started level.</summary>
public sealed class BoardPulseTests
{
    [Theory]
    [InlineData("HLineBomb", "VLineBomb", false, 1)]
    [InlineData("UltraColorBomb", "SimpleChip", false, 1)]
    [InlineData("HLineBomb", "VLineBomb", true, 0)]
    public void ABigMixPopsTheBoardOnceAndNotWithReducedMotion(string a, string b, bool reduced, int pulses)
    {
        var scene = SwapScene.Start(BombSwapScene.Stripes(9, 9), moves: 20, autoShuffle: false);
        scene.Run.Do(() => scene.World.GetGlobal<PlayerSettings>()!.SetReduceMotion(reduced));
        var first = BombSwapScene.Place(scene, 4, 4, a, 1);
        var second = BombSwapScene.Place(scene, 4, 5, b, 4);
        scene.Run.Frames(2);
        var pulse = scene.Run.Do(() => scene.World.FindAll<BoardPulse>().Single());
        // The view before the swap, to compare with once the pulse is over.
        var (size, position) = scene.Run.Do(() => (scene.World.Camera.orthographicSize, scene.World.Camera.position));

        scene.Swap(first, second);
        var biggest = 1f;
        // The condition returns false on purpose, so Until runs its full 60 frames and the largest
        // scale on the way is caught.
        scene.Run.Until(() =>
        {
            biggest = MathF.Max(biggest, pulse.scale);
            return false;
        }, 60);

        Assert.Equal(pulses, pulse.pulses);
        // With no pulse the scale must stay at or below 1.02.
        Assert.Equal(pulses > 0, biggest > 1.02f);
        // The small extra allows for float rounding at the peak.
        Assert.True(biggest <= 1f + BoardPulse.strength + 1e-4f, $"the board grew to {biggest}");

        // Over within a moment, the view exactly where it was fitted.
        Assert.Equal(1f, pulse.scale);
        // The size is compared to four decimals, the position exactly.
        Assert.Equal(size, scene.Run.Do(() => scene.World.Camera.orthographicSize), 4);
        Assert.Equal(position, scene.Run.Do(() => scene.World.Camera.position));
        BombSwapScene.Settle(scene);
        BombSwapScene.AssertClean(scene);
    }
}
