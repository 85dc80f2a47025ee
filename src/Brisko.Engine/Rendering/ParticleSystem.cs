namespace Brisko.Engine;

/// <summary>Simulates the particles of every emitter in a world.</summary>
public sealed class ParticleSystem
{
    private readonly World world;

    internal ParticleSystem(World world)
    {
        this.world = world;
    }

    internal void Tick()
    {
        _ = world;
    }
}
