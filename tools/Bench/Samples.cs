/*
 * Picks percentiles out of timings by sorting a copy, without interpolating between neighbours.
 */
namespace Brisko.Bench;

/// <summary>Nearest-rank percentiles of a set of timings.</summary>
internal static class Samples
{
    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        // Ten values at p 0.95 give rank 10, index 9; p 0 clamps to index 0.
        var rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
