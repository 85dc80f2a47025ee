/*
 * Checks that the current world belongs to a thread and is put back after use. The first test
 * steps two worlds on two threads, where Counter reaches its Tally through World.Current alone, so
 * a mix-up between threads would show in the counts or in SeenWorlds. The second test nests Step
 * and Enter on one thread and checks which world is current after each.
 */
using Brisko.Engine.Core;

namespace Brisko.Engine.Tests.Core;

public class WorldThreadTests
{
    private sealed class Tally
    {
        public int Frames;
        public readonly List<GameObject> Spawned = new();
        public readonly HashSet<World?> SeenWorlds = new();
    }

    /// <summary>Reaches its shared state only through the thread's current world, as game code does.</summary>
    private sealed class Counter : Component
    {
        protected internal override void Update()
        {
            var tally = World.Current!.Global<Tally>();
            tally.Frames++;
            tally.SeenWorlds.Add(World.Current);
            if (tally.Frames % 50 == 0)
            {
                // Objects are added to the world in the middle of its own update. They carry no
                // Counter, so Frames still rises by one a step.
                tally.Spawned.Add(new GameObject("spawn" + tally.Frames));
            }
        }
    }

    [Fact]
    public void TwoWorldsSteppedOnTwoThreadsKeepTheirStateApart()
    {
        const int frames = 3000;
        var worlds = new[] { new World(1), new World(2) };
        // Unequal counts make swapped tallies visible: 3000 against 3017 frames. Both divide by 50
        // to 60 spawned objects, which with the counter object makes 61 roots.
        var frameCounts = new[] { frames, frames + 17 };
        using var gate = new Barrier(worlds.Length);
        var failures = new Exception?[worlds.Length];
        // ToList fixes the threads in a list, so Start and Join work on the same objects. An
        // exception is stored in the thread's own slot, because one that escaped a thread would
        // end the whole test process.
        var threads = worlds.Select((w, i) => new Thread(() =>
        {
            try
            {
                using (w.Enter())
                {
                    new GameObject("counter" + i).AddComponent<Counter>();
                }

                // Both threads wait here after their setup, so that the stepping overlaps instead
                // of running one after the other.
                gate.SignalAndWait();
                for (var f = 0; f < frameCounts[i]; f++)
                {
                    w.Step(1f / 60f);
                }

                if (World.Current is not null)
                {
                    throw new InvalidOperationException("The world stayed current after its steps.");
                }
            }
            catch (Exception e)
            {
                failures[i] = e;
            }
        })).ToList();

        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        // The failures come first, so that an exception from a thread is reported itself rather
        // than as a wrong count further down.
        Assert.All(failures, Assert.Null);
        Assert.Null(World.Current);
        for (var i = 0; i < worlds.Length; i++)
        {
            var w = worlds[i];
            var tally = w.GetGlobal<Tally>()!;
            Assert.Equal(frameCounts[i], tally.Frames);
            Assert.Equal(new[] { w }, tally.SeenWorlds);
            Assert.Equal(frameCounts[i] / 50, tally.Spawned.Count);
            Assert.All(tally.Spawned, g => Assert.Same(w, g.world));
            Assert.Equal(1 + tally.Spawned.Count, w.Roots.Count);
            Assert.Equal(frameCounts[i], w.Clock.frameCount);
            Assert.Empty(w.Errors);
        }

        Assert.NotSame(worlds[0].GetGlobal<Tally>(), worlds[1].GetGlobal<Tally>());
    }

    [Fact]
    public void SteppingOrEnteringAWorldRestoresTheOneThatWasCurrent()
    {
        var outer = new World(1);
        var inner = new World(2);
        using (outer.Enter())
        {
            // Step makes inner current while it runs and must then hand back outer, not simply
            // clear the current world.
            inner.Step(0.1f);
            Assert.Same(outer, World.Current);
            using (inner.Enter())
            {
                Assert.Same(inner, World.Current);
            }

            Assert.Same(outer, World.Current);
        }

        Assert.Null(World.Current);
    }
}
