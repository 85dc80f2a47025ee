/*
 * Collects rendered sound by adding samples into one growable float array, then shapes it in place
 * and converts it to 16-bit. Values may pass 1 while parts are summed, since only ToInt16 clips.
 * Growing, trimming and folding replace the Data array, so a reference to it must not be kept
 * across those calls.
 */
namespace GlimmerQuest.Audio;

/// <summary>A mono float buffer being rendered; converted to 16-bit once finished.</summary>
internal sealed class Pcm
{
    public const int DefaultRate = 44100;

    public Pcm(double seconds, int rate = DefaultRate)
    {
        Rate = rate;
        // At least one sample is kept even for zero seconds, so Rms never divides by zero.
        Data = new float[Math.Max(1, (int)Math.Ceiling(seconds * rate))];
    }

    public int Rate { get; }

    public float[] Data { get; private set; }

    public int Length => Data.Length;

    public double Seconds => Data.Length / (double)Rate;

    public int Index(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds a sample, growing the buffer when a tail runs past its end.</summary>
    public void Add(int index, double value)
    {
        if (index < 0)
        {
            return;
        }

        if (index >= Data.Length)
        {
            var grown = Data;
            // Grows by at least a quarter second, 11025 samples at 44100 Hz, so a tail written
            // sample by sample does not copy the array each time.
            Array.Resize(ref grown, Math.Max(index + 1, Data.Length + (Rate / 4)));
            Data = grown;
        }

        Data[index] += (float)value;
    }

    public void Mix(Pcm other, double atSeconds, double gain = 1)
    {
        var at = Index(atSeconds);
        // Runs backwards so the first Add reaches the furthest index and the buffer grows at most
        // once.
        for (var i = other.Length - 1; i >= 0; i--)
        {
            Add(at + i, other.Data[i] * gain);
        }
    }

    public double Peak()
    {
        var p = 0f;
        foreach (var v in Data)
        {
            p = Math.Max(p, Math.Abs(v));
        }

        return p;
    }

    public double Rms()
    {
        double sum = 0;
        foreach (var v in Data)
        {
            sum += v * v;
        }

        return Math.Sqrt(sum / Data.Length);
    }

    public void Scale(double gain)
    {
        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] = (float)(Data[i] * gain);
        }
    }

    public void Normalize(double peak)
    {
        var p = Peak();
        // A silent buffer stays as it is, because dividing by its peak would fill it with NaN or
        // infinity.
        if (p > 1e-9)
        {
            Scale(peak / p);
        }
    }

    /// <summary>Gentle saturation: rounds peaks, adds warmth to booms.</summary>
    public void Saturate(double drive)
    {
        // Dividing by tanh(drive) keeps full scale at 1 while lifting quieter samples: with drive
        // 1.2, 0.5 becomes about 0.64. The drive must not be zero.
        var norm = Math.Tanh(drive);
        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] = (float)(Math.Tanh(Data[i] * drive) / norm);
        }
    }

    public void LowPass(double cutoff)
    {
        var f = new OnePole(cutoff, Rate);
        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] = (float)f.LowPass(Data[i]);
        }
    }

    public void HighPass(double cutoff)
    {
        var f = new OnePole(cutoff, Rate);
        for (var i = 0; i < Data.Length; i++)
        {
            Data[i] = (float)f.HighPass(Data[i]);
        }
    }

    /// <summary>Cuts trailing near-silence and fades the last milliseconds so the end never clicks.</summary>
    public void TrimAndFade(double floor = 1e-4, double fadeSeconds = 0.004)
    {
        var end = Data.Length;
        while (end > 1 && Math.Abs(Data[end - 1]) < floor)
        {
            end--;
        }

        var fade = Math.Min(end, (int)(fadeSeconds * Rate));
        for (var i = 0; i < fade; i++)
        {
            // The last sample is multiplied by 0 and the gain rises going backwards, over 176
            // samples at the default settings and 44100 Hz.
            Data[end - 1 - i] *= (float)(i / (double)fade);
        }

        if (end < Data.Length)
        {
            var cut = Data;
            Array.Resize(ref cut, end);
            Data = cut;
        }
    }

    /// <summary>Extends the buffer with silence to at least <paramref name="seconds"/>.</summary>
    public void PadTo(double seconds)
    {
        var n = (int)Math.Ceiling(seconds * Rate);
        if (n > Data.Length)
        {
            var grown = Data;
            Array.Resize(ref grown, n);
            Data = grown;
        }
    }

    /// <summary>Folds everything past <paramref name="loopSamples"/> back onto the start, so the loop seam is continuous.</summary>
    public void FoldLoop(int loopSamples)
    {
        if (Data.Length <= loopSamples)
        {
            var grown = Data;
            Array.Resize(ref grown, loopSamples);
            Data = grown;
            return;
        }

        for (var i = loopSamples; i < Data.Length; i++)
        {
            // The modulo wraps tails longer than a whole loop: with a loop of 100, sample 250
            // lands on 50. Targets lie below loopSamples and sources at or above it, so no folded
            // value is read again.
            Data[(i - loopSamples) % loopSamples] += Data[i];
        }

        var cut = Data;
        Array.Resize(ref cut, loopSamples);
        Data = cut;
    }

    public short[] ToInt16()
    {
        var pcm = new short[Data.Length];
        for (var i = 0; i < Data.Length; i++)
        {
            // Clamping first keeps the cast from overflowing; the result spans -32767 to 32767.
            pcm[i] = (short)Math.Round(Math.Clamp(Data[i], -1f, 1f) * 32767f);
        }

        return pcm;
    }
}
