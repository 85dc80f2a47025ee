/*
 * Filters one sample at a time: Tone calls Set every 16 samples as its cutoff moves and Process in
 * between. The integrator states survive Set, so sweeps stay continuous, but copying the struct
 * forks them.
 */
namespace GlimmerQuest.Audio;

/// <summary>
/// Resonant two-pole filter (trapezoidal state-variable form): stable under fast cutoff sweeps,
/// which the whooshes and filter plucks rely on.
/// </summary>
internal struct StateVariableFilter
{
    private double ic1;
    private double ic2;
    private double g;
    private double k;

    public StateVariableFilter(FilterMode mode, double cutoff, double q, double rate)
    {
        Mode = mode;
        ic1 = 0;
        ic2 = 0;
        g = 0;
        k = 0;
        Set(cutoff, q, rate);
    }

    public FilterMode Mode { get; }

    public void Set(double cutoff, double q, double rate)
    {
        // Capping at 0.45 of the rate keeps the tangent below finite; it tops out near 6.3.
        var c = Math.Clamp(cutoff, 10, rate * 0.45);
        g = Math.Tan(Math.PI * c / rate);
        k = 1 / Math.Max(q, 0.1);
    }

    public double Process(double x)
    {
        var a1 = 1 / (1 + (g * (g + k)));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = x - ic2;
        var v1 = (a1 * ic1) + (a2 * v3);
        var v2 = ic2 + (a2 * ic1) + (a3 * v3);
        // Twice the new output minus the old state is the trapezoidal integrator update.
        ic1 = (2 * v1) - ic1;
        ic2 = (2 * v2) - ic2;
        return Mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            FilterMode.HighPass => x - (k * v1) - v2,
            _ => x,
        };
    }
}
