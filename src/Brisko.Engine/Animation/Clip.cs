namespace Brisko.Engine.Animation;

/// <summary>
/// A named keyframe animation: tracks on the object or its named children, and named events.
/// Immutable once built, so one definition serves every player in every world.
/// Build one with <see cref="Create"/>.
/// </summary>
public sealed class Clip
{
    private readonly ClipTrack[] tracks;
    private readonly ClipEvent[] events;

    internal Clip(string name, float length, bool loop, ClipTrack[] tracks, ClipEvent[] events)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
        this.tracks = tracks;
        this.events = events;
        Events = Array.AsReadOnly(events);
    }

    public string name { get; }

    /// <summary>Length in seconds.</summary>
    public float length { get; }

    /// <summary>True: plays round and round; false: once, then completes.</summary>
    public bool loop { get; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events { get; }

    public int trackCount => tracks.Length;

    internal ClipTrack[] Tracks => tracks;

    internal ClipEvent[] EventArray => events;

    public static ClipBuilder Create(string name, float length, bool loop = false) => new(name, length, loop);

    public override string ToString() => name;
}
