using System.Collections;
using Brisko.Engine;

namespace Brisko.Engine.Tests;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public readonly List<string> Log = new();

        /// <summary>
        /// Logs count entries but needs count frames after the start to finish, because it yields
        /// after the last entry too.
        /// </summary>
        public IEnumerator Ticks(string tag, int count)
        {
            for (var i = 0; i < count; i++)
            {
                Log.Add(tag + i);
                yield return null;
            }
        }

        public IEnumerator Outer()
        {
            Log.Add("outer-start");
            // Yields the bare iterator, not a started routine, so the inner body belongs to this
            // one and stops with it.
            yield return Ticks("in", 2);
            Log.Add("outer-end@" + world.Clock.frameCount);
        }

        public IEnumerator Timed(float s)
        {
            yield return new WaitForSeconds(s);
            Log.Add("timed@" + world.Clock.frameCount);
        }
    }

    /// <summary>
    /// a0 is logged inside StartRoutine, a1 and a2 in frames 1 and 2, and frame 3 runs the body to
    /// its end. The world's count then drops to 0, so finished routines are released.
    /// </summary>
    [Fact]
    public void RoutineRunsToFirstYieldAtOnceThenOncePerFrame()
    {
        var run = WorldRunner.Create();
        var host = run.Do(() => new GameObject("h").AddComponent<Host>());
        run.Do(() => host.StartRoutine(host.Ticks("a", 3)));
        Assert.Equal(new[] { "a0" }, host.Log);
        run.Frames(1);
        Assert.Equal(new[] { "a0", "a1" }, host.Log);
        run.Frames(5);
        Assert.Equal(new[] { "a0", "a1", "a2" }, host.Log);
        Assert.Equal(0, run.World.Routines.Count);
    }

    [Fact]
    public void NestedRoutineIsWaitedForAndParentContinuesTheFrameItEnds()
    {
        var run = WorldRunner.Create();
        var host = run.Do(() => new GameObject("h").AddComponent<Host>());
        run.Do(() => host.StartRoutine(host.Outer()));
        run.Frames(3);
        // in0 is logged at the start and in1 in frame 1. The inner body ends in frame 2 and the
        // outer one goes on in that same frame, losing none to the hand-over.
        Assert.Equal(new[] { "outer-start", "in0", "in1", "outer-end@2" }, host.Log);
    }

    [Fact]
    public void ScaledWaitStopsWhenTimeScaleIsZero()
    {
        var run = WorldRunner.Create();
        var host = run.Do(() => new GameObject("h").AddComponent<Host>());
        run.Do(() => host.StartRoutine(host.Timed(0.5f)));
        run.World.Clock.timeScale = 0f;
        // Two unscaled seconds would cover the wait four times over, so an empty log shows that it
        // counts scaled time.
        run.Seconds(2f);
        Assert.Empty(host.Log);
        run.World.Clock.timeScale = 1f;
        run.Seconds(0.55f);
        Assert.Single(host.Log);
    }

    [Fact]
    public void RoutineEndsSilentlyWhenOwnerIsDestroyedOrDeactivated()
    {
        var run = WorldRunner.Create();
        var (a, b) = run.Do(() => (new GameObject("a").AddComponent<Host>(), new GameObject("b").AddComponent<Host>()));
        var ra = run.Do(() => a.StartRoutine(a.Ticks("a", 100)));
        var rb = run.Do(() => b.StartRoutine(b.Ticks("b", 100)));
        run.Frames(2);
        run.Do(() => run.World.Destroy(a.gameObject));
        run.Do(() => b.gameObject.SetActive(false));
        run.Frames(3);
        Assert.True(ra.isDone && ra.wasStopped);
        Assert.True(rb.isDone && rb.wasStopped);
        // One entry at the start and one in each of the two frames; the three frames after
        // destruction add nothing.
        Assert.Equal(3, a.Log.Count);
        Assert.False(a);
        Assert.False(a.gameObject);
    }
}
