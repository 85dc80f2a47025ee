namespace GlimmerQuest.Audio;

/// <summary>One-pole low pass; its complement gives the high pass. Gentle 6 dB/octave slopes.</summary>
internal struct OnePole
{
    private double z;
    private double a;

    public OnePole(double cutoff, double rate)
    {
        z = 0;
        a = 0;
        SetCutoff(cutoff, rate);
    }

    public void SetCutoff(double cutoff, double rate)
    {
        var c = Math.Clamp(cutoff, 1, rate * 0.49);
        a = 1 - Math.Exp(-2 * Math.PI * c / rate);
    }

    public double LowPass(double x)
    {
        z += a * (x - z);
        return z;
    }

    public double HighPass(double x) => x - LowPass(x);
}
