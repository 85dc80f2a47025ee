using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.Testing;

namespace Brisko.Engine.Tests.Rendering;

public class ParticleTests
{
    private static (WorldRunner run, ParticleEmitter emitter) Emitter(int seed, Action<ParticleEmitter> setup)
    {
        var run = WorldRunner.Create(seed);
        var e = run.Do(() =>
        {
            var x = new GameObject("Sparks").AddComponent<ParticleEmitter>();
            setup(x);
            return x;
        });
        return (run, e);
    }

    [Theory]
    [InlineData(12, 64, 12)]
    [InlineData(100, 30, 30)] // no more than the capacity
    public void BurstEmitsItsCountOnTheFirstFrame(int burst, int capacity, int expected)
    {
        var (run, e) = Emitter(1, x =>
        {
            x.maxParticles = capacity;
            x.burst = burst;
        });
        Assert.Equal(0, e.particleCount);
        run.Frames(1);
        Assert.Equal(expected, e.particleCount);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetime()
    {
        var (run, e) = Emitter(1, x =>
        {
            x.burst = 10;
            x.lifetime = 0.5f;
        });
        run.Seconds(0.45f);
        Assert.Equal(10, e.particleCount);
        Assert.All(e.particles.Take(e.particleCount), p => Assert.InRange(p.normalizedAge, 0.85f, 0.95f));
        run.Seconds(0.1f);
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isAlive);
    }

    [Fact]
    public void RateEmitsForTheDurationThenStops()
    {
        var (run, e) = Emitter(1, x =>
        {
            x.rate = 30f;
            x.duration = 1f;
            x.lifetime = 10f;
            x.maxParticles = 100;
        });
        run.Seconds(0.5f);
        Assert.InRange(e.particleCount, 14, 16);
        run.Seconds(1f);
        Assert.InRange(e.particleCount, 29, 31);
        Assert.False(e.isPlaying);
        var n = e.particleCount;
        run.Seconds(1f);
        Assert.Equal(n, e.particleCount);
    }

    [Fact]
    public void SameSeedGivesTheSameParticlesAndAnotherSeedDoesNot()
    {
        static Vector2[] Positions(int seed)
        {
            var (run, e) = Emitter(seed, x =>
            {
                x.burst = 20;
                x.startSpeed = new ParticleRange(1f, 3f);
                x.gravity = new Vector2(0f, -9.8f);
            });
            run.Frames(20);
            return e.particles.Take(e.particleCount).Select(p => p.position).ToArray();
        }

        Assert.Equal(Positions(7), Positions(7));
        Assert.NotEqual(Positions(7), Positions(8));
    }

    [Fact]
    public void SizeColourAndMotionFollowTheSettings()
    {
        var (run, e) = Emitter(1, x =>
        {
            x.burst = 1;
            x.lifetime = 1f;
            x.startSpeed = 0f;
            x.gravity = new Vector2(0f, -10f);
            x.startSize = 1f;
            x.endSize = 0f;
            x.startColor = Color.white;
            x.endColor = Color.black;
        });
        run.Seconds(0.5f);
        var p = e.particles[0];
        Assert.True(p.position.Y < -1f);
        Assert.Equal(0.5f, p.size, 1);
        Assert.Equal(0.5f, p.color.r, 1);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 5f)]
    public void LocalParticlesFollowTheEmitterAndWorldOnesStayBehind(ParticleSpace space, float expectedX)
    {
        var (run, e) = Emitter(1, x =>
        {
            x.burst = 3;
            x.startSpeed = 0f;
            x.lifetime = 5f;
            x.simulationSpace = space;
        });
        run.Frames(1);
        run.Do(() => e.transform.position = new Vector3(5f, 0f, 0f));
        run.Frames(1);
        Assert.All(e.particles.Take(e.particleCount), p => Assert.Equal(expectedX, p.position.X, 3));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void EmitterObjectIsDestroyedWhenDoneOnlyIfAsked(bool destroyWhenDone, bool stillThere)
    {
        var (run, e) = Emitter(1, x =>
        {
            x.burst = 5;
            x.lifetime = 0.3f;
            x.destroyWhenDone = destroyWhenDone;
        });
        var go = e.gameObject;
        run.Seconds(0.2f);
        Assert.True(go);
        run.Seconds(0.2f);
        Assert.Equal(stillThere, (bool)go);
        Assert.Equal(stillThere ? 1 : 0, run.World.Particles.emitters.Count);
    }

    [Fact]
    public void StopWithClearEndsAtOnceAndPausedTimeFreezesParticles()
    {
        var (run, e) = Emitter(1, x =>
        {
            x.rate = 60f;
            x.loop = true;
            x.lifetime = 1f;
        });
        run.Frames(10);
        var n = e.particleCount;
        run.World.Clock.timeScale = 0f;
        run.Frames(120);
        Assert.Equal(n, e.particleCount);
        run.World.Clock.timeScale = 1f;
        run.Do(() => e.Stop(clear: true));
        run.Frames(1);
        Assert.Equal(0, e.particleCount);
        Assert.False(e.isAlive);
    }

    [Fact]
    public void InactiveEmitterIsNotSimulated()
    {
        var (run, e) = Emitter(1, x =>
        {
            x.burst = 4;
            x.lifetime = 0.2f;
        });
        run.Frames(1);
        run.Do(() => e.gameObject.SetActive(false));
        run.Seconds(1f);
        Assert.Equal(4, e.particleCount);
        run.Do(() => e.gameObject.SetActive(true));
        run.Seconds(0.3f);
        Assert.Equal(0, e.particleCount);
    }
}
