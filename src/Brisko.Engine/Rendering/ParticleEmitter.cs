using System.Numerics;

namespace Brisko.Engine.Rendering;

/// <summary>
/// Emits and simulates sprite particles inside the engine, drawing randomness from the world's
/// seeded source so a replay looks the same. Particles live in a fixed array of
/// <see cref="maxParticles"/>; the live ones are <c>particles[0 .. particleCount-1]</c>.
/// Emission starts on the first frame after the emitter is enabled when <see cref="playOnStart"/>
/// is set, so it can be configured right after it is added.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    // The array is taken on the first emission and handed back when the emitter goes: effects
    // make emitters by the dozen, and a fresh array each is most of a busy board's garbage.
    private Particle[] pool = Array.Empty<Particle>();
    private int capacity = 64;
    private int count;
    private float emitDebt;
    private bool autoPlayPending;

    internal bool registered;

    /// <summary>Sprite name of every particle.</summary>
    public string sprite { get; set; } = string.Empty;

    /// <summary>Capacity; particles beyond it are not emitted. Changing it keeps the live ones that fit.</summary>
    public int maxParticles
    {
        get => capacity;
        set
        {
            var n = Math.Max(1, value);
            if (n == capacity)
            {
                return;
            }

            capacity = n;
            count = Math.Min(count, n);
            if (pool.Length == 0)
            {
                return;
            }

            var next = world.Particles.RentArray(n);
            Array.Copy(pool, next, count);
            world.Particles.ReturnArray(pool);
            pool = next;
        }
    }

    /// <summary>The particle array; only the first <see cref="particleCount"/> entries are alive.</summary>
    public Particle[] particles => pool;

    public int particleCount => count;

    /// <summary>Particles emitted at once when it starts playing.</summary>
    public int burst { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float rate { get; set; }

    /// <summary>Seconds of emission per play for <see cref="rate"/>; a looping emitter bursts again every cycle.</summary>
    public float duration { get; set; } = 1f;

    public bool loop { get; set; }

    public bool playOnStart { get; set; } = true;

    public ParticleRange lifetime { get; set; } = new(0.5f, 1f);

    /// <summary>World units per second.</summary>
    public ParticleRange startSpeed { get; set; } = new(1f, 2f);

    /// <summary>Centre of the emission cone in degrees (0 = right, 90 = up), turned with the transform.</summary>
    public float direction { get; set; } = 90f;

    /// <summary>Full width of the emission cone in degrees; 360 sprays every way.</summary>
    public float spread { get; set; } = 360f;

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float radius { get; set; }

    /// <summary>World units per second squared.</summary>
    public Vector2 gravity { get; set; }

    /// <summary>Share of the speed lost per second, 0..1.</summary>
    public float damping { get; set; }

    public ParticleRange startSize { get; set; } = new(0.2f, 0.2f);

    public ParticleRange endSize { get; set; } = new(0f, 0f);

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>Degrees at birth.</summary>
    public ParticleRange startRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public ParticleRange angularSpeed { get; set; } = 0f;

    public ParticleSpace simulationSpace { get; set; } = ParticleSpace.World;

    /// <summary>Runs on unscaled time (effects over a paused game).</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>Destroy the object once it has played and the last particle is gone.</summary>
    public bool destroyWhenDone { get; set; }

    /// <summary>Seconds since the current play started.</summary>
    public float time { get; private set; }

    public bool isPlaying { get; private set; }

    public bool hasPlayed { get; private set; }

    /// <summary>Emitting, waiting to start, or with particles still alive.</summary>
    public bool isAlive => isPlaying || autoPlayPending || count > 0;

    /// <summary>The longest a particle can live (a whole effect lasts <see cref="duration"/> plus this).</summary>
    public float maxLifetime => MathF.Max(lifetime.min, lifetime.max);

    /// <summary>Starts emitting: the burst now, then the rate for the duration.</summary>
    public void Play()
    {
        autoPlayPending = false;
        isPlaying = true;
        hasPlayed = true;
        time = 0f;
        emitDebt = 0f;
        Emit(burst);
    }

    /// <summary>Stops emitting; live particles fade out unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        autoPlayPending = false;
        isPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles now, as many as there is room for.</summary>
    public void Emit(int n)
    {
        if (n <= 0 || !gameObject.activeInHierarchy)
        {
            return;
        }

        if (pool.Length == 0)
        {
            pool = world.Particles.RentArray(capacity);
        }

        var origin = Origin();
        var baseAngle = direction + transform.rotation;
        var rnd = world.Random;
        for (var i = 0; i < n && count < pool.Length; i++)
        {
            ref var p = ref pool[count++];
            var angle = (baseAngle + ((rnd.NextSingle() - 0.5f) * spread)) * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(angle);
            var speed = startSpeed.Lerp(rnd.NextSingle());
            var spawn = Vector2.Zero;
            if (radius > 0f)
            {
                var a = rnd.NextSingle() * MathF.Tau;
                var d = radius * MathF.Sqrt(rnd.NextSingle());
                spawn = new Vector2(MathF.Cos(a) * d, MathF.Sin(a) * d);
            }

            p.offset = spawn;
            p.position = origin + spawn;
            p.velocity = new Vector2(cos * speed, sin * speed);
            p.lifetime = MathF.Max(lifetime.Lerp(rnd.NextSingle()), 0f);
            p.age = 0f;
            p.startSize = startSize.Lerp(rnd.NextSingle());
            p.endSize = endSize.Lerp(rnd.NextSingle());
            p.size = p.startSize;
            p.rotation = startRotation.Lerp(rnd.NextSingle());
            p.spin = angularSpeed.Lerp(rnd.NextSingle());
            p.color = startColor;
        }
    }

    /// <summary>One frame of emission and motion; the particle system calls it.</summary>
    internal void Simulate()
    {
        if (autoPlayPending)
        {
            Play();
        }

        var dt = useUnscaledTime ? world.Clock.unscaledDeltaTime : world.Clock.deltaTime;
        if (dt <= 0f)
        {
            return;
        }

        Advance(dt);
        if (!isPlaying)
        {
            return;
        }

        time += dt;
        if (rate > 0f)
        {
            // Only the part of this frame inside the duration emits.
            var span = loop ? dt : MathF.Max(0f, dt - MathF.Max(0f, time - duration));
            emitDebt += rate * span;
            var n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
        }

        if (loop && duration > 0f && time >= duration)
        {
            // Each new cycle bursts again.
            time -= duration;
            Emit(burst);
        }
        else if (!loop && (time >= duration || rate <= 0f))
        {
            // A burst-only play is complete once the burst is out.
            isPlaying = false;
        }
    }

    private void Advance(float dt)
    {
        var origin = Origin();
        var local = simulationSpace == ParticleSpace.Local;
        var keep = damping <= 0f ? 1f : MathF.Max(0f, 1f - (Math.Clamp(damping, 0f, 1f) * dt));
        var g = gravity * dt;
        var i = 0;
        while (i < count)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Swap the last live particle in; order is not meaningful.
                pool[i] = pool[--count];
                continue;
            }

            p.velocity = (p.velocity + g) * keep;
            p.offset += p.velocity * dt;
            p.position = local ? origin + p.offset : p.position + (p.velocity * dt);
            var t = p.age / p.lifetime;
            p.size = p.startSize + ((p.endSize - p.startSize) * t);
            p.color = Color.Lerp(startColor, endColor, t);
            p.rotation += p.spin * dt;
            i++;
        }
    }

    private Vector2 Origin()
    {
        var pos = transform.position;
        return new Vector2(pos.X, pos.Y);
    }

    protected override void OnEnable()
    {
        if (playOnStart && !hasPlayed)
        {
            autoPlayPending = true;
        }

        world.Particles.Register(this);
    }

    protected override void OnDisable() => world.Particles.Unregister(this);

    protected override void OnDestroy()
    {
        if (pool.Length > 0)
        {
            world.Particles.ReturnArray(pool);
            pool = Array.Empty<Particle>();
            count = 0;
        }
    }
}
