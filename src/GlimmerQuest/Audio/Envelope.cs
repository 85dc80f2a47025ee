namespace GlimmerQuest.Audio;

/// <summary>
/// Attack-decay-sustain-release amplitude shape. Attack is linear; decay and release fall
/// exponentially and reach their target at the given time. Times in seconds.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A hit for a zero gate: a short attack, then a fall to silence over <paramref name="decay"/>.</summary>
    public static Envelope Hit(double decay, double attack = 0.002) => new(attack, 0, 1, decay);

    /// <summary>Level at <paramref name="t"/> seconds for a note held for <paramref name="gate"/> seconds.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0)
        {
            return 0;
        }

        // The attack always completes, so a zero gate still gives a hit.
        gate = Math.Max(gate, Attack);
        if (t < gate)
        {
            return Held(t);
        }

        var r = t - gate;
        if (r >= Release)
        {
            return 0;
        }

        // Exponential fall, pulled to exactly zero at the end so nothing clicks.
        return Held(gate) * Math.Exp(-4.6 * r / Release) * (1 - (r / Release));
    }

    /// <summary>Seconds until silence for a note held for <paramref name="gate"/> seconds.</summary>
    public double Length(double gate) => Math.Max(gate, Attack) + Release;

    private double Held(double t)
    {
        if (t < Attack)
        {
            return Attack <= 0 ? 1 : t / Attack;
        }

        var d = t - Attack;
        if (Decay <= 0)
        {
            return Sustain;
        }

        return Sustain + ((1 - Sustain) * Math.Exp(-4.6 * d / Decay));
    }
}
