namespace GlimmerQuest.Audio;

/// <summary>Seeded xorshift noise and dice, so every clip renders the same each start.</summary>
internal struct NoiseSource
{
    private uint state;

    public NoiseSource(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
    }

    public uint NextUInt()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in 0..1.</summary>
    public double Next() => NextUInt() / (double)uint.MaxValue;

    /// <summary>Uniform in -1..1.</summary>
    public double NextSigned() => (Next() * 2) - 1;

    public double Range(double lo, double hi) => lo + ((hi - lo) * Next());
}
