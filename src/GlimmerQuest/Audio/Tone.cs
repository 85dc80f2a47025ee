namespace GlimmerQuest.Audio;

/// <summary>
/// One synthesized layer: an oscillator (or an FM pair) with a pitch sweep, vibrato, tremolo,
/// an envelope and an optional resonant filter with its own sweep. Effects are stacks of these.
/// </summary>
internal sealed class Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    public double Freq { get; init; } = 440;

    /// <summary>Pitch at the end of the sweep; 0 keeps the pitch.</summary>
    public double FreqEnd { get; init; }

    /// <summary>Seconds the pitch sweep takes; 0 means the whole sound.</summary>
    public double Sweep { get; init; }

    /// <summary>Shape of the sweep: 1 even in pitch, above 1 slow then fast, below 1 fast then slow.</summary>
    public double SweepCurve { get; init; } = 1;

    /// <summary>Seconds the note is held before its release; 0 for a hit that only attacks and falls.</summary>
    public double Gate { get; init; }

    public Envelope Env { get; init; } = Envelope.Hit(0.1);

    public double Gain { get; init; } = 1;

    public FilterMode Filter { get; init; } = FilterMode.None;

    public double Cutoff { get; init; } = 2000;

    /// <summary>Cutoff at the end of the whole sound; 0 keeps the cutoff.</summary>
    public double CutoffEnd { get; init; }

    public double Q { get; init; } = 0.707;

    public double VibratoRate { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public double VibratoDepth { get; init; }

    /// <summary>Seconds before vibrato sets in fully.</summary>
    public double VibratoDelay { get; init; }

    public double TremoloRate { get; init; }

    public double TremoloDepth { get; init; }

    /// <summary>Number of detuned copies; thickens pads and brass.</summary>
    public int Unison { get; init; } = 1;

    /// <summary>Total detune spread of the copies, in cents.</summary>
    public double Detune { get; init; }

    /// <summary>FM modulator frequency as a multiple of the pitch; 0 turns FM off.</summary>
    public double ModRatio { get; init; }

    public double ModIndex { get; init; }

    /// <summary>Modulation index at the end of the sound (bells lose their shimmer as they ring).</summary>
    public double ModIndexEnd { get; init; } = -1;

    public double Drive { get; init; }

    public uint Seed { get; init; } = 1;

    public double Length => Env.Length(Gate);

    public void RenderInto(Pcm pcm, double at)
    {
        var rate = (double)pcm.Rate;
        var n = (int)Math.Ceiling(Length * rate);
        var start = pcm.Index(at);
        var voices = Math.Max(1, Unison);
        var osc = new Oscillator[voices];
        var dice = new NoiseSource(Seed);
        for (var v = 0; v < voices; v++)
        {
            osc[v] = new Oscillator(Wave, voices > 1 ? dice.Next() : 0, Seed + (uint)(v * 7919));
        }

        var filter = new StateVariableFilter(Filter, Cutoff, Q, rate);
        var sweep = Sweep > 0 ? Sweep : Math.Max(Length, 1e-3);
        var cutoffEnd = CutoffEnd > 0 ? CutoffEnd : Cutoff;
        var indexEnd = ModIndexEnd >= 0 ? ModIndexEnd : ModIndex;
        double modPhase = 0;
        var carrierPhase = new double[voices];
        var norm = 1.0 / Math.Sqrt(voices);
        var detune = new double[voices];

        // Pitch, envelope, filter and tremolo move at a control rate; the envelope is
        // interpolated in between so it stays smooth.
        const int Block = 16;
        var envNow = Env.Level(0, Gate);
        for (var b = 0; b < n; b += Block)
        {
            var t = b / rate;
            var envNext = Env.Level((b + Block) / rate, Gate);
            if (envNow <= 0 && envNext <= 0 && t > Gate + Env.Attack)
            {
                break;
            }

            var f = Freq;
            if (FreqEnd > 0)
            {
                var u = Math.Pow(Math.Min(t / sweep, 1), SweepCurve);
                f = Freq * Math.Pow(FreqEnd / Freq, u);
            }

            if (VibratoDepth > 0)
            {
                var depth = VibratoDelay > 0 ? Math.Min(t / VibratoDelay, 1) : 1;
                f *= Math.Pow(2, VibratoDepth * depth * Math.Sin(2 * Math.PI * VibratoRate * t) / 12);
            }

            if (Filter != FilterMode.None)
            {
                filter.Set(Cutoff * Math.Pow(cutoffEnd / Cutoff, b / (double)n), Q, rate);
            }

            var trem = TremoloDepth > 0 ? 1 - (TremoloDepth * 0.5 * (1 + Math.Sin(2 * Math.PI * TremoloRate * t))) : 1;
            var index = ModIndex + ((indexEnd - ModIndex) * (b / (double)n));
            var blockEnd = Math.Min(n, b + Block);
            for (var v = 0; v < voices; v++)
            {
                detune[v] = f * Cents(v, voices);
            }

            for (var i = b; i < blockEnd; i++)
            {
                double s = 0;
                if (ModRatio > 0)
                {
                    modPhase += f * ModRatio / rate;
                    var mod = index * Math.Sin(2 * Math.PI * modPhase);
                    for (var v = 0; v < voices; v++)
                    {
                        carrierPhase[v] += detune[v] / rate;
                        s += Math.Sin((2 * Math.PI * carrierPhase[v]) + mod);
                    }
                }
                else
                {
                    for (var v = 0; v < voices; v++)
                    {
                        s += osc[v].Next(detune[v], rate);
                    }
                }

                s *= norm;
                if (Filter != FilterMode.None)
                {
                    s = filter.Process(s);
                }

                if (Drive > 0)
                {
                    s = Math.Tanh(s * Drive) / Math.Tanh(Drive);
                }

                var env = envNow + ((envNext - envNow) * (i - b) / Block);
                pcm.Add(start + i, s * env * trem * Gain);
            }

            envNow = envNext;
        }
    }

    private double Cents(int v, int voices)
    {
        if (voices == 1 || Detune == 0)
        {
            return 1;
        }

        var c = ((v / (double)(voices - 1)) - 0.5) * Detune;
        return Math.Pow(2, c / 1200);
    }
}
