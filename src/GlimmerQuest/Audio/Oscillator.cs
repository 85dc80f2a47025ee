namespace GlimmerQuest.Audio;

/// <summary>
/// A phase-accumulating oscillator. Saw and square are band-limited with polyBLEP so high
/// notes and sweeps do not fizz with aliasing.
/// </summary>
internal struct Oscillator
{
    private double phase;
    private NoiseSource noise;

    public Oscillator(Waveform wave, double startPhase = 0, uint seed = 1)
    {
        Wave = wave;
        phase = startPhase - Math.Floor(startPhase);
        noise = new NoiseSource(seed);
    }

    public Waveform Wave { get; }

    /// <summary>Next sample in -1..1 at <paramref name="freq"/> Hz for a sample rate of <paramref name="rate"/>.</summary>
    public double Next(double freq, double rate)
    {
        var dt = Math.Clamp(freq / rate, 0, 0.5);
        var t = phase;
        phase += dt;
        if (phase >= 1)
        {
            phase -= 1;
        }

        switch (Wave)
        {
            case Waveform.Sine:
                return Math.Sin(2 * Math.PI * t);
            case Waveform.Triangle:
                return 1 - (4 * Math.Abs(t - 0.5));
            case Waveform.Saw:
                return (2 * t) - 1 - PolyBlep(t, dt);
            case Waveform.Square:
                var sq = t < 0.5 ? 1.0 : -1.0;
                return sq + PolyBlep(t, dt) - PolyBlep((t + 0.5) % 1, dt);
            default:
                return noise.NextSigned();
        }
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }
}
