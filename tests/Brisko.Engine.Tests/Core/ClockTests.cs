/*
 * Pins down how a World's clock turns the deltas given to Step into scaled, unscaled and smoothed
 * time, and how WorldRunner drives it. Some tests step a bare World to choose each delta
 * themselves, while others let the runner advance by its fixed DefaultStep. The seeded random
 * source and the replaceable date source are covered too, since they also make a run repeatable.
 */
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;

namespace Brisko.Engine.Tests.Core;

public class ClockTests
{
    /// <summary>
    /// DefaultStep is 1/60 s: 30 frames at scale 2 give 0.5 s unscaled and 1.0 s scaled. Scale 0
    /// still counts frames and unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 1.0, 1.0)]
    [InlineData(0.5f, 60, 0.5, 1.0)]
    [InlineData(2f, 30, 1.0, 0.5)]
    [InlineData(0f, 120, 0.0, 2.0)]
    public void TimeScaleScalesTimeButNotUnscaledTimeOrFrames(float scale, int frames, double time, double unscaled)
    {
        var run = WorldRunner.Create();
        run.World.Clock.timeScale = scale;
        run.Frames(frames);
        var c = run.World.Clock;
        Assert.Equal(time, c.timeAsDouble, 4);
        Assert.Equal(unscaled, c.unscaledTimeAsDouble, 4);
        Assert.Equal(frames, c.frameCount);
        Assert.Equal(WorldRunner.DefaultStep * scale, c.deltaTime, 6);
        Assert.Equal(WorldRunner.DefaultStep, c.unscaledDeltaTime, 6);
    }

    [Fact]
    public void SmoothedDeltaDampsASpikeAndStopsTheMomentTimeIsPaused()
    {
        var world = new World(1);
        for (var i = 0; i < 30; i++)
        {
            world.Step(0.02f);
        }

        Assert.Equal(0.02f, world.Clock.smoothDeltaTime, 5);
        // deltaTime reports the spike in full, while the smoothed value may rise only part of the
        // way.
        world.Step(0.5f);
        Assert.Equal(0.5f, world.Clock.deltaTime);
        Assert.InRange(world.Clock.smoothDeltaTime, 0.021f, 0.2f);

        world.Clock.timeScale = 0f;
        world.Step(0.02f);
        Assert.Equal(0f, world.Clock.smoothDeltaTime);
        Assert.Equal(0f, world.Clock.deltaTime);

        // At half scale a 0.02 step is 0.01 of game time, and 60 steps give the smoothed value
        // time to settle there.
        world.Clock.timeScale = 0.5f;
        for (var i = 0; i < 60; i++)
        {
            world.Step(0.02f);
        }

        Assert.Equal(0.01f, world.Clock.smoothDeltaTime, 5);
    }

    /// <summary>
    /// A negative or non-finite delta acts as zero, so the 0.1 s from the first step remains the
    /// total.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void BrokenHostDeltasCountAFrameButNoTime(float dt)
    {
        var world = new World(1);
        world.Step(0.1f);
        world.Step(dt);
        Assert.Equal(2, world.Clock.frameCount);
        Assert.Equal(0.1, world.Clock.timeAsDouble, 6);
        Assert.Equal(0.1, world.Clock.unscaledTimeAsDouble, 6);
        Assert.Equal(0f, world.Clock.deltaTime);
    }

    /// <summary>
    /// A bad value sets the scale to 0, which pauses the clock, instead of keeping the former 1.
    /// </summary>
    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(3f, 3f)]
    public void TimeScaleRefusesNonsense(float set, float expected)
    {
        var clock = new World(1).Clock;
        clock.timeScale = set;
        Assert.Equal(expected, clock.timeScale);
    }

    [Fact]
    public void SameSeedGivesTheSameRandomSequence()
    {
        int[] Draw(int seed)
        {
            var w = new World(seed);
            return Enumerable.Range(0, 8).Select(_ => w.Random.Next(1000)).ToArray();
        }

        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }

    [Fact]
    public void InjectedDateSourceCanBeAdvancedAndGameCodeSeesIt()
    {
        var date = new FixedDateSource(new DateTime(2026, 3, 1, 23, 59, 0, DateTimeKind.Local));
        var run = WorldRunner.Create(services: new WorldServices { Date = date });
        // Fetched before the date moves, so it has to read the live source and not a value taken
        // at creation.
        IDateSource seen = run.World.Services.Date;
        date.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(new DateTime(2026, 3, 2, 0, 1, 0, DateTimeKind.Local), seen.Now);
        date.Now = new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Local);
        Assert.Equal(2027, seen.Now.Year);
    }

    [Fact]
    public void RunnerStepsFramesSecondsAndUntilAConditionWithinItsBudget()
    {
        var run = WorldRunner.Create();
        run.Frames(3);
        Assert.Equal(3, run.World.Clock.frameCount);
        // 0.5 s at 1/60 s per frame is 30 frames, from 3 to 33.
        run.Seconds(0.5f);
        Assert.Equal(33, run.World.Clock.frameCount);

        // Until returns the frames it stepped: 0 if the condition already holds, then 40 - 33 = 7.
        // It returns -1 when the budget runs out, though those 10 frames have been stepped.
        Assert.Equal(0, run.Until(() => true));
        Assert.Equal(7, run.Until(() => run.World.Clock.frameCount >= 40));
        Assert.Equal(-1, run.Until(() => false, maxFrames: 10));
        Assert.Equal(50, run.World.Clock.frameCount);

        Assert.Same(run.World, run.Do(() => World.Current));
        Assert.Null(World.Current);
        Assert.Throws<ArgumentOutOfRangeException>(() => new WorldRunner(new World(1), 0f));
    }
}
