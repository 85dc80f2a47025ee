/*
 * Guards the per-frame path against garbage: it builds a scroll list of buttons, a looping
 * particle emitter and physics slots, then replays the same scripted frames twice and requires the
 * second pass to allocate zero bytes. The local Frame function drives one frame by hand: pointer
 * and wheel first, then UI input, particles, draw list and hit tests, with EndFrame last. The
 * first pass lets buffers that grow on first use reach their size before measuring starts.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Physics;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;

namespace Brisko.Engine.Tests.UI;

public class UIAllocationTests
{
    [Fact]
    public void SettledFramesOfUiParticlesAndHitTestsAllocateNothing()
    {
        var ui = new UIScene();
        var list = ui.AddAt<UIScrollList>("List", 0, 0, 500, 500);
        var content = ui.Run.Do(() =>
        {
            var c = UIRect.Of(new GameObject("Content", list.transform));
            c.anchorMin = Vector2.Zero;
            c.anchorMax = new Vector2(1f, 0f);
            c.pivot = Vector2.Zero;
            c.sizeDelta = new Vector2(0f, 2000f);
            list.content = c;
            return c;
        });
        for (var i = 0; i < 20; i++)
        {
            var b = ui.AddAt<UIButton>("B" + i, 0, i * 100, 500, 90, content.transform);
            ui.Run.Do(() => b.gameObject.AddComponent<UIImage>());
        }

        var emitter = ui.Run.Do(() =>
        {
            var e = new GameObject("Sparks").AddComponent<ParticleEmitter>();
            e.rate = 100f;
            e.loop = true;
            e.maxParticles = 200;
            return e;
        });

        ui.Run.Do(() =>
        {
            for (var x = 0; x < 5; x++)
            {
                var g = new GameObject("slot") { layer = "Slot" };
                g.transform.position = new Vector3(x, 0f, 0f);
                g.AddComponent<HitBox>();
                g.AddComponent<SpriteRenderer>();
            }
        });

        // With i from 0 to 119 the pointer is down for 40 of each 60 frames and the wheel turns on
        // each seventh, so pressing, moving, releasing and scrolling are part of the measured
        // pass.
        void Frame(int i)
        {
            ui.World.Input.SetPointer(new Vector2(250, 400 - (i % 50)), i % 60 < 40);
            ui.World.Input.wheel = i % 7 == 0 ? -1f : 0f;
            using (ui.World.Enter())
            {
                ui.World.UI.ProcessInput();
                ui.World.Particles.Tick();
                _ = ui.World.UI.BuildDrawList();
                _ = ui.World.UI.IsPointerOverUi();
                _ = Physics2D.OverlapPoint(ui.World, new Vector2(i % 5, 0f), "Slot", "Chip");
                ui.World.Input.EndFrame();
            }
        }

        ui.Run.Frames(2);
        for (var i = 0; i < 120; i++)
        {
            Frame(i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Live particles show that the zero did not come from an emitter with nothing to do.
        Assert.True(emitter.particleCount > 0);
    }
}
