using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Brisko.Engine.Animation;

/// <summary>
/// Clip definitions by name for the whole process. Clips are immutable, so worlds on many
/// threads share them; registering and looking up are safe from any thread.
/// </summary>
public static class ClipLibrary
{
    private static readonly ConcurrentDictionary<string, Clip> Clips = new(StringComparer.Ordinal);

    /// <summary>Adds a clip, replacing one of the same name (players already holding the old one keep it).</summary>
    public static void Register(Clip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Clips[clip.name] = clip;
    }

    /// <summary>Adds a clip unless one of that name exists; returns the one in the library.</summary>
    public static Clip GetOrRegister(Clip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return Clips.GetOrAdd(clip.name, clip);
    }

    public static bool TryGet(string name, [NotNullWhen(true)] out Clip? clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Clips.TryGetValue(name, out clip);
    }

    public static Clip? Get(string name) => TryGet(name, out var clip) ? clip : null;

    public static bool Contains(string name) => Clips.ContainsKey(name);

    public static bool Remove(string name) => Clips.TryRemove(name, out _);

    /// <summary>A snapshot of the registered names.</summary>
    public static IReadOnlyCollection<string> Names => Clips.Keys.ToArray();
}
