/*
 * Serves content from a dictionary that maps resource names to texts, and builds worlds on top of
 * it. A test passes its files to World, runs the code under test and reads the complaints back
 * with Warnings.
 */
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;

namespace Brisko.Game.Tests;

/// <summary>Content files held in memory, so each test writes exactly the files it needs.</summary>
internal sealed class ProjectParametersContent : IContentSource
{
    private readonly Dictionary<string, string> files;

    public ProjectParametersContent(Dictionary<string, string>? files = null)
    {
        // The caller's dictionary is kept, not copied, so files added to it later are visible to
        // the world.
        this.files = files ?? new Dictionary<string, string>();
    }

    public bool Exists(string resource) => files.ContainsKey(resource);

    public string? ReadText(string resource) => files.TryGetValue(resource, out var t) ? t : null;

    public byte[]? ReadBytes(string resource) => files.TryGetValue(resource, out var t) ? System.Text.Encoding.UTF8.GetBytes(t) : null;

    /// <summary>
    /// The added slash keeps a folder from matching a longer name: "ep" lists "ep/ep_0001" but not
    /// "episodes/a".
    /// </summary>
    public IReadOnlyList<string> List(string folder) => files.Keys.Where(k => k.StartsWith(folder + "/", StringComparison.Ordinal)).Order().ToList();

    /// <summary>A world whose content is the given files; its log is a <see cref="MemoryLog"/>.</summary>
    public static WorldRunner World(Dictionary<string, string>? files = null)
        => WorldRunner.Create(7, new WorldServices { Content = new ProjectParametersContent(files), Log = new MemoryLog() });

    public static WorldRunner World(IContentSource content)
        => WorldRunner.Create(7, new WorldServices { Content = content, Log = new MemoryLog() });

    /// <summary>
    /// Works only on a world whose log is a MemoryLog, as the cast demands. The result is a copy,
    /// so lines logged later are not in it.
    /// </summary>
    public static IReadOnlyList<string> Warnings(WorldRunner run)
        => ((MemoryLog)run.World.Log).Lines.Where(l => !l.StartsWith("info:", StringComparison.Ordinal)).ToList();
}
