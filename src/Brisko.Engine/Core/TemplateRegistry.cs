namespace Brisko.Engine.Core;

/// <summary>Named object templates: a builder per name makes a fresh copy each time.</summary>
public sealed class TemplateRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Func<World, GameObject>> builders = new(StringComparer.Ordinal);

    internal TemplateRegistry(World world)
    {
        this.world = world;
    }

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Registers (or replaces) the builder of a template name.</summary>
    public void Register(string name, Func<World, GameObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        builders[name] = builder;
    }

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>A new copy of the named template, or null (logged) when the name is unknown.</summary>
    public GameObject? GetItem(string name)
    {
        if (name is null || !builders.TryGetValue(name, out var b))
        {
            world.Log.Warn($"Unknown template \"{name}\"");
            return null;
        }

        var prev = World.Current;
        World.Current = world;
        try
        {
            return b(world);
        }
        finally
        {
            World.Current = prev;
        }
    }
}
