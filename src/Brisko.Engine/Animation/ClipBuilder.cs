/*
 * Gathers keys and events through chained calls and turns them into the arrays a clip plays from.
 * Each track call checks its keys, sorts them by time and splits them into parallel arrays of
 * times, values and modes for a ClipTrack, which relies on that order. Bad input throws at the
 * call that passes it, so Build checks nothing more. Build copies both lists, so later calls on
 * the builder leave an already built clip as it was.
 */
namespace Brisko.Engine.Animation;

/// <summary>Collects the tracks and events of a clip, then builds the immutable <see cref="Clip"/>.</summary>
public sealed class ClipBuilder
{
    private readonly string name;
    private readonly float length;
    private readonly bool loop;
    private readonly List<ClipTrack> tracks = new();
    private readonly List<ClipEvent> events = new();

    public ClipBuilder(string name, float length, bool loop = false)
    {
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException("A clip needs a name.", nameof(name));
        }

        // Zero is allowed and puts every key and event at 0. A negative length has to stop here,
        // because Math.Clamp in CheckTime throws when its upper bound is below 0.
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip \"{name}\": the length must be a finite number of seconds, 0 or more.");
        }

        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    /// <summary>A number track on the clip's own object.</summary>
    public ClipBuilder Track(ClipProperty property, params Keyframe[] keys) => Track(string.Empty, property, keys);

    /// <summary>A number track on a named descendant (found by name when the clip starts).</summary>
    public ClipBuilder Track(string child, ClipProperty property, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(child);
        ArgumentNullException.ThrowIfNull(keys);
        if (property == ClipProperty.Color)
        {
            throw new ArgumentException($"Clip \"{name}\": colour is animated with ColorTrack.", nameof(property));
        }

        CheckKeys(keys.Length);
        // The sort is stable, so keys that share a time keep the order they were passed in, and
        // that order decides which one holds from that time on.
        var sorted = keys.OrderBy(k => k.time).ToArray();
        var times = new float[sorted.Length];
        var values = new float[sorted.Length];
        var modes = new KeyInterpolation[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            // Clamping after the sort cannot break the order. With length 1, keys at 0.5, 1.2 and
            // 1.5 land on 0.5, 1 and 1, and the last of them gives the value at the end.
            times[i] = CheckTime(sorted[i].time);
            values[i] = CheckValue(sorted[i].value);
            modes[i] = sorted[i].interpolation;
        }

        tracks.Add(new ClipTrack(child, property, 1, times, values, modes));
        return this;
    }

    /// <summary>A colour track on the renderer of the clip's own object.</summary>
    public ClipBuilder ColorTrack(params ColorKeyframe[] keys) => ColorTrack(string.Empty, keys);

    public ClipBuilder ColorTrack(string child, params ColorKeyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(child);
        ArgumentNullException.ThrowIfNull(keys);
        CheckKeys(keys.Length);
        var sorted = keys.OrderBy(k => k.time).ToArray();
        var times = new float[sorted.Length];
        // Four floats a key, side by side as r, g, b, a: the green of key 2 is at 2 * 4 + 1 = 9.
        var values = new float[sorted.Length * 4];
        var modes = new KeyInterpolation[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            times[i] = CheckTime(sorted[i].time);
            var c = sorted[i].value;
            values[i * 4] = CheckValue(c.r);
            values[(i * 4) + 1] = CheckValue(c.g);
            values[(i * 4) + 2] = CheckValue(c.b);
            values[(i * 4) + 3] = CheckValue(c.a);
            modes[i] = sorted[i].interpolation;
        }

        tracks.Add(new ClipTrack(child, ClipProperty.Color, 4, times, values, modes));
        return this;
    }

    /// <summary>A named event at a time (clamped into the clip).</summary>
    public ClipBuilder Event(float time, string eventName, string parameter = "")
    {
        if (string.IsNullOrEmpty(eventName))
        {
            throw new ArgumentException($"Clip \"{name}\": an event needs a name.", nameof(eventName));
        }

        events.Add(new ClipEvent(CheckTime(time), eventName, parameter ?? string.Empty));
        return this;
    }

    /// <summary>
    /// The player stops scanning at the first event past its range, so events must be in time
    /// order; those at the same time fire in the order they were added.
    /// </summary>
    public Clip Build() => new(name, length, loop, tracks.ToArray(), events.OrderBy(e => e.time).ToArray());

    /// <summary>Builds the clip and puts it in the <see cref="ClipLibrary"/>.</summary>
    public Clip Register()
    {
        var clip = Build();
        ClipLibrary.Register(clip);
        return clip;
    }

    /// <summary>
    /// ClipTrack.Sample reads the first key without looking at the count, so an empty track must
    /// not get past the builder.
    /// </summary>
    private void CheckKeys(int count)
    {
        if (count == 0)
        {
            throw new ArgumentException($"Clip \"{name}\": a track needs at least one key.");
        }
    }

    /// <summary>
    /// Infinite times throw just as NaN does; finite ones are pulled into the clip, so with length
    /// 2, -0.5 becomes 0 and 3 becomes 2.
    /// </summary>
    private float CheckTime(float time)
    {
        if (!float.IsFinite(time))
        {
            throw new ArgumentException($"Clip \"{name}\": a key or event time is not a number.");
        }

        return Math.Clamp(time, 0f, length);
    }

    private float CheckValue(float value)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentException($"Clip \"{name}\": a key value is not a finite number.");
        }

        return value;
    }
}
