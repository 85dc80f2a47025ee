using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Routines;
using Brisko.Engine.Testing;

namespace Brisko.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public readonly List<string> Log = new();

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
            yield return Ticks("in", 2);
            Log.Add("outer-end@" + world.Clock.frameCount);
        }

        public IEnumerator Timed(float s)
        {
            yield return new WaitForSeconds(s);
            Log.Add("timed@" + world.Clock.frameCount);
        }
    }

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
        Assert.Equal(new[] { "outer-start", "in0", "in1", "outer-end@2" }, host.Log);
    }

    [Fact]
    public void ScaledWaitStopsWhenTimeScaleIsZero()
    {
        var run = WorldRunner.Create();
        var host = run.Do(() => new GameObject("h").AddComponent<Host>());
        run.Do(() => host.StartRoutine(host.Timed(0.5f)));
        run.World.Clock.timeScale = 0f;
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
        Assert.Equal(3, a.Log.Count);
        Assert.False(a);
        Assert.False(a.gameObject);
    }

    public enum WaitCase
    {
        Frame,
        ScaledHalfSecond,
        ScaledHalfSecondAtHalfSpeed,
        UnscaledHalfSecondWhilePaused,
        UntilFlagAtFrame10,
        WhileFlagUntilFrame10,
        AskedWhileFlagUntilFrame10,
        NestedTwoFrames,
    }

    /// <summary>A wait that answers for itself and counts how often it was asked, and in which frames.</summary>
    private sealed class Asked(Flagger flagger) : IRoutineWait
    {
        public readonly List<long> frames = new();

        public bool KeepWaiting()
        {
            frames.Add(World.Current!.Clock.frameCount);
            return !flagger.Flag;
        }
    }

    private sealed class Flagger : Component
    {
        public bool Flag;

        protected internal override void Update() => Flag = world.Clock.frameCount >= 10;
    }

    private static IEnumerator Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            yield return null;
        }
    }

    [Theory]
    [InlineData(WaitCase.Frame, 1)]
    [InlineData(WaitCase.ScaledHalfSecond, 30)]
    [InlineData(WaitCase.ScaledHalfSecondAtHalfSpeed, 60)]
    [InlineData(WaitCase.UnscaledHalfSecondWhilePaused, 30)]
    [InlineData(WaitCase.UntilFlagAtFrame10, 10)]
    [InlineData(WaitCase.WhileFlagUntilFrame10, 10)]
    [InlineData(WaitCase.AskedWhileFlagUntilFrame10, 10)]
    [InlineData(WaitCase.NestedTwoFrames, 2)]
    public void EachWaitResumesOnTheExpectedFrame(WaitCase wait, long expectedFrame)
    {
        var run = WorldRunner.Create();
        var flagger = run.Do(() => new GameObject("f").AddComponent<Flagger>());
        run.World.Clock.timeScale = wait switch
        {
            WaitCase.ScaledHalfSecondAtHalfSpeed => 0.5f,
            WaitCase.UnscaledHalfSecondWhilePaused => 0f,
            _ => 1f,
        };
        long resumedAt = -1;
        IEnumerator Body()
        {
            yield return wait switch
            {
                WaitCase.Frame => null,
                WaitCase.ScaledHalfSecond or WaitCase.ScaledHalfSecondAtHalfSpeed => new WaitForSeconds(0.5f),
                WaitCase.UnscaledHalfSecondWhilePaused => new WaitForSecondsRealtime(0.5f),
                WaitCase.UntilFlagAtFrame10 => new WaitUntil(() => flagger.Flag),
                WaitCase.WhileFlagUntilFrame10 => new WaitWhile(() => !flagger.Flag),
                WaitCase.AskedWhileFlagUntilFrame10 => new Asked(flagger),
                _ => Frames(2),
            };
            resumedAt = World.Current!.Clock.frameCount;
        }

        var r = run.Do(() => flagger.StartRoutine(Body()));
        var used = run.Until(() => r.isDone, maxFrames: 200);
        Assert.Equal(expectedFrame, resumedAt);
        Assert.Equal(expectedFrame, used);
        Assert.False(r.wasStopped);
    }

    [Fact]
    public void AWaitThatAnswersForItselfIsAskedOnceAFrameFromTheNextAndResumesInItsTurn()
    {
        var run = WorldRunner.Create();
        var flagger = run.Do(() => new GameObject("f").AddComponent<Flagger>());
        var asked = new Asked(flagger);
        var order = new List<string>();
        IEnumerator Waiting()
        {
            order.Add("waiting started");
            yield return asked;
            order.Add("waiting resumed@" + World.Current!.Clock.frameCount);
        }

        IEnumerator After()
        {
            while (true)
            {
                yield return null;
                if (flagger.Flag)
                {
                    order.Add("after@" + World.Current!.Clock.frameCount);
                    yield break;
                }
            }
        }

        run.Do(() =>
        {
            flagger.StartRoutine(Waiting());
            flagger.StartRoutine(After());
        });
        run.Frames(12);

        Assert.Equal(Enumerable.Range(1, 10).Select(f => (long)f), asked.frames);
        Assert.Equal(new[] { "waiting started", "waiting resumed@10", "after@10" }, order);
    }

    [Fact]
    public void RoutineStartedDuringAFrameWaitsAWholeFrameBeforeResuming()
    {
        var run = WorldRunner.Create();
        var log = new List<long>();
        IEnumerator Body()
        {
            for (var i = 0; i < 3; i++)
            {
                log.Add(World.Current!.Clock.frameCount);
                yield return null;
            }
        }

        run.Do(() => new GameObject("p").AddComponent(new Probe
        {
            OnUpdate = p =>
            {
                if (p.world.Clock.frameCount == 2)
                {
                    p.StartRoutine(Body());
                }
            },
        }));
        run.Frames(6);
        Assert.Equal(new long[] { 2, 3, 4 }, log);
    }

    [Fact]
    public void SeveralRoutinesWaitingForOneAllResumeTheFrameItEnds()
    {
        var run = WorldRunner.Create();
        var host = run.Do(() => new GameObject("h").AddComponent<Host>());
        var ended = new List<string>();
        var target = run.Do(() => host.StartRoutine(host.Ticks("t", 3)));
        IEnumerator Waiter(string tag)
        {
            yield return target;
            ended.Add(tag + "@" + World.Current!.Clock.frameCount);
        }

        var late = run.Do(() => new GameObject("late").AddComponent<Host>());
        run.Do(() =>
        {
            host.StartRoutine(Waiter("a"));
            host.StartRoutine(Waiter("b"));
            late.StartRoutine(Waiter("c"));
        });
        run.Frames(5);
        Assert.Equal(new[] { "a@3", "b@3", "c@3" }, ended);
    }

    [Fact]
    public void StoppingAWaiterLeavesTheRoutineItWaitedForRunning()
    {
        var run = WorldRunner.Create();
        var (a, b) = run.Do(() => (new GameObject("a").AddComponent<Host>(), new GameObject("b").AddComponent<Host>()));
        var work = run.Do(() => b.StartRoutine(b.Ticks("w", 5)));
        IEnumerator Waiter()
        {
            yield return work;
        }

        var waiter = run.Do(() => a.StartRoutine(Waiter()));
        run.Frames(1);
        run.Do(() => a.StopAllRoutines());
        run.Frames(6);
        Assert.True(waiter.wasStopped);
        Assert.True(work.isDone);
        Assert.False(work.wasStopped);
        Assert.Equal(5, b.Log.Count);
    }

    [Fact]
    public void StopEndsOneRoutineAndItsNestedBodyStopAllOnlyTheOwners()
    {
        var run = WorldRunner.Create();
        var (a, b) = run.Do(() => (new GameObject("a").AddComponent<Host>(), new GameObject("b").AddComponent<Host>()));
        var outer = run.Do(() => a.StartRoutine(a.Outer()));
        var a2 = run.Do(() => a.StartRoutine(a.Ticks("x", 50)));
        var bRoutine = run.Do(() => b.StartRoutine(b.Ticks("y", 50)));
        run.Frames(1);
        run.Do(() => a.StopRoutine(outer));
        run.Frames(3);
        Assert.True(outer.wasStopped);
        Assert.Equal(new[] { "outer-start", "in0", "in1" }, a.Log.Where(l => !l.StartsWith('x')));
        Assert.False(a2.isDone);

        run.Do(() => a.StopAllRoutines());
        run.Frames(1);
        Assert.True(a2.wasStopped);
        Assert.False(bRoutine.isDone);
        Assert.Equal(1, run.World.Routines.Count);
    }

    [Fact]
    public void DisablingTheOwnerComponentEndsItsRoutinesSilently()
    {
        var run = WorldRunner.Create();
        var host = run.Do(() => new GameObject("h").AddComponent<Host>());
        var r = run.Do(() => host.StartRoutine(host.Ticks("a", 100)));
        run.Frames(2);
        run.Do(() => host.enabled = false);
        run.Frames(2);
        run.Do(() => host.enabled = true);
        run.Frames(2);
        Assert.True(r.wasStopped);
        Assert.Equal(3, host.Log.Count);
        Assert.Empty(run.World.Errors);

        var refused = run.Do(() =>
        {
            host.gameObject.SetActive(false);
            return host.StartRoutine(host.Ticks("b", 2));
        });
        Assert.True(refused.isDone);
        Assert.DoesNotContain("b0", host.Log);
    }

    [Fact]
    public void FailingRoutinesAreReportedAndTheOthersGoOn()
    {
        var run = WorldRunner.Create(throwOnError: false);
        var host = run.Do(() => new GameObject("h").AddComponent<Host>());
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        IEnumerator FailsInNested()
        {
            yield return Failing();
            host.Log.Add("parent-continues");
        }

        var bad = run.Do(() => host.StartRoutine(Failing()));
        var badCondition = run.Do(() => host.StartRoutine(Wait(new WaitUntil(() => throw new FormatException("bad condition")))));
        var parent = run.Do(() => host.StartRoutine(FailsInNested()));
        var good = run.Do(() => host.StartRoutine(host.Ticks("g", 3)));
        run.Frames(4);

        Assert.True(bad.wasStopped);
        Assert.True(badCondition.wasStopped);
        Assert.True(parent.isDone);
        Assert.False(parent.wasStopped);
        Assert.Contains("parent-continues", host.Log);
        Assert.True(good.isDone && !good.wasStopped);
        Assert.Equal(3, run.World.Errors.Count);
        Assert.True(((MemoryLog)run.World.Log).Contains("routine broke"));
    }

    private static IEnumerator Wait(object instruction)
    {
        yield return instruction;
    }

    [Fact]
    public void OwnerlessRoutinesRunWithTheirWorldCurrent()
    {
        var run = WorldRunner.Create();
        var seen = new List<World?>();
        IEnumerator Body()
        {
            seen.Add(World.Current);
            yield return new WaitForSeconds(0.1f);
            seen.Add(World.Current);
        }

        var r = run.World.Routines.Start(Body(), null);
        run.Seconds(0.2f);
        Assert.True(r.isDone);
        Assert.Equal(new[] { run.World, run.World }, seen);
        Assert.Null(World.Current);
    }
}
