/*
 * Mixes an echo or a reverb into a Pcm in place. Both methods build the wet signal in a separate
 * buffer that is longer than the dry sound, reading silence past its end, and only then add it
 * back scaled by mix, so the dry samples stay unchanged while they are being read. No state is
 * kept between calls.
 */
namespace GlimmerQuest.Audio;

/// <summary>Space around the dry voices: a feedback echo and a small room reverb.</summary>
internal static class Ambience
{
    // Mutually prime comb and all-pass lengths at 44.1 kHz, scaled for other rates.
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356 };
    private static readonly int[] AllPassLengths = { 556, 441 };

    public static void Echo(Pcm pcm, double delaySeconds, double feedback, double mix, double tone = 3000)
    {
        var d = Math.Max(1, (int)(delaySeconds * pcm.Rate));
        // Counts the repeats until feedback has shrunk them to a thousandth: at 0.5 that is
        // ceil(9.97) = 10, so ten delays of tail. Feedback must stay below 1.
        var tail = (int)(d * Math.Ceiling(Math.Log(0.001) / Math.Log(Math.Max(feedback, 0.01))));
        var wet = new double[pcm.Length + tail];
        var lp = new OnePole(tone, pcm.Rate);
        for (var i = 0; i < wet.Length; i++)
        {
            var dry = i < pcm.Length ? pcm.Data[i] : 0;
            var back = i >= d ? wet[i - d] : 0;
            wet[i] = lp.LowPass(dry + (back * feedback));
        }

        for (var i = wet.Length - 1; i >= d; i--)
        {
            // Reading wet from d samples back puts the first repeat one delay after the dry sound
            // instead of doubling it.
            pcm.Add(i, wet[i - d] * mix);
        }
    }

    public static void Reverb(Pcm pcm, double mix, double room = 0.8, double damp = 0.3, double tailSeconds = 2)
    {
        var scale = pcm.Rate / 44100.0;
        var combs = CombLengths.Select(l => new double[Math.Max(1, (int)(l * scale))]).ToArray();
        var combStore = new double[combs.Length];
        var combPos = new int[combs.Length];
        var alls = AllPassLengths.Select(l => new double[Math.Max(1, (int)(l * scale))]).ToArray();
        var allPos = new int[alls.Length];
        var n = pcm.Length + (int)(tailSeconds * pcm.Rate);
        var wet = new double[n];
        for (var i = 0; i < n; i++)
        {
            var x = (i < pcm.Length ? pcm.Data[i] : 0) * 0.25;
            double sum = 0;
            for (var c = 0; c < combs.Length; c++)
            {
                var buf = combs[c];
                var y = buf[combPos[c]];
                // The damped store, not the raw output, is fed back, so highs die sooner than lows
                // with each pass round the comb.
                combStore[c] = (y * (1 - damp)) + (combStore[c] * damp);
                buf[combPos[c]] = x + (combStore[c] * room);
                combPos[c] = (combPos[c] + 1) % buf.Length;
                sum += y;
            }

            for (var a = 0; a < alls.Length; a++)
            {
                var buf = alls[a];
                var b = buf[allPos[a]];
                buf[allPos[a]] = sum + (b * 0.5);
                sum = b - sum;
                allPos[a] = (allPos[a] + 1) % buf.Length;
            }

            wet[i] = sum;
        }

        for (var i = n - 1; i >= 0; i--)
        {
            pcm.Add(i, wet[i] * mix);
        }
    }
}
