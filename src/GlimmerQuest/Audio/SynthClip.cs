namespace GlimmerQuest.Audio;

/// <summary>A rendered clip: 16-bit mono samples, ready to mix.</summary>
public sealed class SynthClip
{
    public SynthClip(string name, short[] samples, int rate, bool loops)
    {
        Name = name;
        Samples = samples;
        Rate = rate;
        Loops = loops;
    }

    public string Name { get; }

    public short[] Samples { get; }

    public int Rate { get; }

    /// <summary>Music loops seamlessly; effects play once.</summary>
    public bool Loops { get; }

    public double Seconds => Samples.Length / (double)Rate;
}
