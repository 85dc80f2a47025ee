using Brisko.Engine.Core;

namespace Brisko.Engine.Testing;

/// <summary>
/// Drives a world at a fixed step for tests and tools. Budgets are in frames, never in wall-clock time.
/// </summary>
public sealed class WorldRunner
{
    public const float DefaultStep = 1f / 60f;

    public WorldRunner(World world, float step = DefaultStep)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!(step > 0f) || !float.IsFinite(step))
        {
            throw new ArgumentOutOfRangeException(nameof(step), step, "The step must be a positive number of seconds.");
        }

        World = world;
        Step = step;
    }

    public World World { get; }

    public float Step { get; }

    /// <summary>A fresh world with a seed and a fixed step; errors are rethrown by default.</summary>
    public static WorldRunner Create(int seed = 1, WorldServices? services = null, bool throwOnError = true)
        => new(new World(seed, services) { ThrowOnError = throwOnError });

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.Step(Step);
        }
    }

    public void Seconds(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / Step) - 1e-4f);
        Frames(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; returns the frames used, or -1 when the budget ran out.</summary>
    public int Until(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            using (World.Enter())
            {
                if (condition())
                {
                    return i;
                }
            }

            World.Step(Step);
        }

        using (World.Enter())
        {
            return condition() ? maxFrames : -1;
        }
    }

    /// <summary>Runs an action with this world current (setting up scenes outside a step).</summary>
    public T Do<T>(Func<T> action)
    {
        using (World.Enter())
        {
            return action();
        }
    }

    public void Do(Action action)
    {
        using (World.Enter())
        {
            action();
        }
    }
}
