/*
 * Checks how key, pointer and focus changes made between frames look to a component during its
 * Update. The test feeds run.World.Input, steps frames, and compares the lines that Reader wrote,
 * one for each frame.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Input;
using Brisko.Engine.Testing;

namespace Brisko.Engine.Tests.Input;

public class InputTests
{
    private sealed class Reader : Component
    {
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            var i = world.Input;
            // The order is down/held/up for the key, pressed/held/released for the pointer, then
            // focus lost. The expected strings depend on this layout.
            Seen.Add($"{i.GetKeyDown(Key.Escape)}/{i.GetKey(Key.Escape)}/{i.GetKeyUp(Key.Escape)} {i.pointerPressed}/{i.pointerHeld}/{i.pointerReleased} {i.focusLost}");
        }
    }

    [Fact]
    public void PressesAndReleasesLastOneFrameWhileHeldStatesPersist()
    {
        var run = WorldRunner.Create();
        var r = run.Do(() => new GameObject("r").AddComponent<Reader>());
        var input = run.World.Input;

        input.SetKey(Key.Escape, true);
        input.SetPointer(new Vector2(10, 20), true);
        run.Frames(2);
        input.SetKey(Key.Escape, false);
        input.SetPointer(new Vector2(10, 20), false);
        input.SetFocus(false);
        run.Frames(2);

        // A tap inside one frame (down and up before the step) is still seen as a press and a release.
        input.TapKey(Key.Escape);
        input.SetPointer(new Vector2(1, 1), true);
        input.SetPointer(new Vector2(1, 1), false);
        run.Frames(1);

        // The five lines match the 2 + 2 + 1 frames, so run.Do must not step the world by itself.
        // Line four shows that focusLost lasts one frame even though focus has not come back. In
        // line five the held state is already false, while the press and the release are both
        // still reported.
        Assert.Equal(
            new[]
            {
                "True/True/False True/True/False False",
                "False/True/False False/True/False False",
                "False/False/True False/False/True True",
                "False/False/False False/False/False False",
                "True/False/True True/False/True False",
            },
            r.Seen);
        Assert.Equal(new Vector2(1, 1), input.pointerPosition);
    }
}
