namespace Brisko.Engine;

/// <summary>Runs the tweens of a world once a frame.</summary>
public sealed class TweenRunner
{
    private readonly World world;

    internal TweenRunner(World world)
    {
        this.world = world;
    }

    internal void Tick()
    {
        _ = world;
    }
}
