/*
 * Holds the keys of one property in parallel arrays and works out its value at any time. The
 * constructor derives a slope for each key and channel once; Sample then finds the two keys around
 * the time and holds, blends or curves between them into the caller's buffer. Values and tangents
 * share one layout, key * channels + channel. The arrays are kept uncopied and need at least one
 * key and ascending times, which ClipBuilder provides.
 */
namespace Brisko.Engine.Animation;

/// <summary>Immutable keys of one property of one object (the clip's own or a named child).</summary>
internal sealed class ClipTrack
{
    private readonly float[] times;
    private readonly float[] values;
    private readonly float[] tangents;
    private readonly KeyInterpolation[] modes;

    internal ClipTrack(string child, ClipProperty property, int channels, float[] times, float[] values, KeyInterpolation[] modes)
    {
        this.child = child;
        this.property = property;
        this.channels = channels;
        this.times = times;
        this.values = values;
        this.modes = modes;
        tangents = new float[values.Length];
        var n = times.Length;
        // The end keys are skipped and keep slope 0. An inner key takes the slope between its
        // neighbours: values 0, 4, 6 at 0, 1, 2 s give the middle one (6 - 0) / 2 = 3 per second.
        for (var i = 1; i < n - 1; i++)
        {
            var span = times[i + 1] - times[i - 1];
            for (var c = 0; c < channels; c++)
            {
                tangents[(i * channels) + c] = span <= 0f ? 0f : (values[((i + 1) * channels) + c] - values[((i - 1) * channels) + c]) / span;
            }
        }
    }

    internal readonly string child;
    internal readonly ClipProperty property;

    /// <summary>1 for number tracks, 4 (r, g, b, a) for colour tracks.</summary>
    internal readonly int channels;

    internal bool usesRenderer => property is ClipProperty.Alpha or ClipProperty.Color;

    /// <summary>Writes the value at a time into <paramref name="output"/> (one float per channel).</summary>
    internal void Sample(float time, Span<float> output)
    {
        var last = times.Length - 1;
        if (time <= times[0] || last == 0)
        {
            Copy(0, output);
            return;
        }

        if (time >= times[last])
        {
            Copy(last, output);
            return;
        }

        // Stops at last - 1 so that i + 1 stays a valid key. With keys at 0, 1, 1, 2 and time 1 it
        // passes the first key at 1 and picks the second, which makes a jump.
        var i = 0;
        while (i < last - 1 && times[i + 1] <= time)
        {
            i++;
        }

        var t0 = times[i];
        var dt = times[i + 1] - t0;
        var mode = modes[i];
        if (dt <= 0f || mode == KeyInterpolation.Constant)
        {
            Copy(dt <= 0f ? i + 1 : i, output);
            return;
        }

        var u = (time - t0) / dt;
        if (mode == KeyInterpolation.Linear)
        {
            for (var c = 0; c < channels; c++)
            {
                var a = values[(i * channels) + c];
                var b = values[((i + 1) * channels) + c];
                output[c] = a + ((b - a) * u);
            }

            return;
        }

        // Cubic Hermite with tangents taken from the neighbouring keys.
        var u2 = u * u;
        var u3 = u2 * u;
        var h00 = (2f * u3) - (3f * u2) + 1f;
        var h10 = u3 - (2f * u2) + u;
        var h01 = (-2f * u3) + (3f * u2);
        var h11 = u3 - u2;
        // Tangents are per second while u runs 0 to 1, hence the factor dt. Halfway from 0 to 4
        // over 1 s, with slopes 0 and 3, this gives 2 - 0.375 = 1.625.
        for (var c = 0; c < channels; c++)
        {
            var k0 = (i * channels) + c;
            var k1 = ((i + 1) * channels) + c;
            output[c] = (h00 * values[k0]) + (h10 * dt * tangents[k0]) + (h01 * values[k1]) + (h11 * dt * tangents[k1]);
        }
    }

    private void Copy(int key, Span<float> output)
    {
        for (var c = 0; c < channels; c++)
        {
            output[c] = values[(key * channels) + c];
        }
    }
}
