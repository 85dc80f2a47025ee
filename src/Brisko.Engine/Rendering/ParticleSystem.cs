using Brisko.Engine.Core;

namespace Brisko.Engine.Rendering;

/// <summary>Simulates the particles of every enabled emitter in a world, once a frame.</summary>
public sealed class ParticleSystem
{
    private readonly World world;
    private readonly List<ParticleEmitter> active = new();
    private readonly List<ParticleEmitter> finished = new();
    private bool ticking;
    private bool holes;

    // Particle arrays of ended emitters by length, for the next emitters of that size.
    private readonly Dictionary<int, Stack<Particle[]>> spareArrays = new();
    private const int SparePerLength = 64;

    internal ParticleSystem(World world)
    {
        this.world = world;
    }

    /// <summary>Enabled emitters in the order they were enabled (the host draws their particles).</summary>
    public IReadOnlyList<ParticleEmitter> emitters => active;

    internal Particle[] RentArray(int length)
    {
        return spareArrays.TryGetValue(length, out var stack) && stack.TryPop(out var array) ? array : new Particle[length];
    }

    internal void ReturnArray(Particle[] array)
    {
        if (!spareArrays.TryGetValue(array.Length, out var stack))
        {
            stack = new Stack<Particle[]>();
            spareArrays[array.Length] = stack;
        }

        if (stack.Count < SparePerLength)
        {
            stack.Push(array);
        }
    }

    internal void Register(ParticleEmitter e)
    {
        if (e.registered)
        {
            return;
        }

        e.registered = true;
        if (!active.Contains(e))
        {
            active.Add(e);
        }
    }

    internal void Unregister(ParticleEmitter e)
    {
        if (!e.registered)
        {
            return;
        }

        e.registered = false;
        if (ticking)
        {
            // Removed after the loop so the indices it walks stay put.
            holes = true;
        }
        else
        {
            active.Remove(e);
        }
    }

    internal void Tick()
    {
        ticking = true;
        try
        {
            // Emitters enabled during the tick wait for the next one.
            var n = active.Count;
            for (var i = 0; i < n; i++)
            {
                var e = active[i];
                if (!e.registered || e.IsDestroyed)
                {
                    continue;
                }

                e.Simulate();
                if (e.destroyWhenDone && e.hasPlayed && !e.isAlive)
                {
                    finished.Add(e);
                }
            }
        }
        finally
        {
            ticking = false;
        }

        if (holes)
        {
            active.RemoveAll(static e => !e.registered);
            holes = false;
        }

        for (var i = 0; i < finished.Count; i++)
        {
            world.Destroy(finished[i].gameObject);
        }

        finished.Clear();
    }
}
