/*
 * Mixes instrument notes and drum hits into the caller's Pcm buffer, each starting at a time in
 * seconds. Note converts a MIDI pitch to hertz and hands it to one melodic voice; Pad and Bass
 * take hertz directly, and the drums have fixed tunings. Pluck runs its own string loop, while the
 * other voices stack Tone layers that add up in the buffer. No state is kept here between calls.
 */
namespace GlimmerQuest.Audio;

/// <summary>Note renderers: melodic instruments, pads, bass and a light drum kit.</summary>
internal static class Voices
{
    /// <summary>
    /// Twelve semitones double the frequency: 69 gives 440 Hz, 81 gives 880, and fractions fall
    /// between keys.
    /// </summary>
    public static double MidiToHz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>
    /// Mallet and Bell take no gate and ring for a fixed time; only Pluck and Flute use the seed.
    /// An instrument without its own case sounds as Brass.
    /// </summary>
    public static void Note(Pcm pcm, Instrument instrument, double at, double midi, double gate, double gain, uint seed)
    {
        var f = MidiToHz(midi);
        switch (instrument)
        {
            case Instrument.Pluck:
                Pluck(pcm, at, f, gate, gain, brightness: 0.45, ring: 1.2, seed);
                break;
            case Instrument.Mallet:
                Mallet(pcm, at, f, gain);
                break;
            case Instrument.Bell:
                Bell(pcm, at, f, gain, 1.6);
                break;
            case Instrument.Flute:
                Flute(pcm, at, f, gate, gain, seed);
                break;
            default:
                Brass(pcm, at, f, gate, gain);
                break;
        }
    }

    /// <summary>Karplus-Strong string; <paramref name="ring"/> is the time to fall by 60 dB.</summary>
    public static void Pluck(Pcm pcm, double at, double freq, double gate, double gain, double brightness, double ring, uint seed)
    {
        var rate = (double)pcm.Rate;
        var period = rate / freq;
        // The loop must delay by exactly one period or the string is out of tune. The two-point
        // average adds half a sample, the line whole samples, and the all-pass the remaining
        // fraction. At 44100 Hz, a 440 Hz note has a period of 100.23: len 99, frac 0.727, ap
        // about 0.158.
        var len = Math.Max(2, (int)Math.Floor(period - 0.5));
        var frac = period - 0.5 - len;
        var ap = (1 - frac) / (1 + frac);
        var line = new double[len];
        var noise = new NoiseSource(seed);
        var soft = new OnePole(200 + (brightness * 9000), rate);
        for (var i = 0; i < len * 3; i++)
        {
            // Run the noise through the filter a few laps so the excitation is already soft.
            line[i % len] = soft.LowPass(noise.NextSigned());
        }

        // Applied once per trip round the loop, so after ring * freq trips the level is 10^-3, or
        // -60 dB. With ring 1.2 at 440 Hz that is 528 trips.
        var loss = Math.Pow(10, -3 / (ring * freq));
        var start = pcm.Index(at);
        var total = (int)((gate + ring) * rate);
        var release = (int)(0.12 * rate);
        var gateN = (int)(gate * rate);
        double apIn = 0, apOut = 0;
        var idx = 0;
        var dc = new OnePole(30, rate);
        for (var i = 0; i < total; i++)
        {
            // The average dulls high harmonics faster than low ones, as on a real string. The
            // result replaces the sample just read and comes round again len steps later.
            var cur = line[idx];
            var next = line[(idx + 1) % len];
            var avg = 0.5 * (cur + next) * loss;
            var y = (ap * avg) + apIn - (ap * apOut);
            apIn = avg;
            apOut = y;
            line[idx] = y;
            idx = (idx + 1) % len;

            var damp = 1.0;
            // Past the gate the string fades linearly over 0.12 s, then the loop stops, however
            // much ring is left.
            if (i > gateN)
            {
                damp = Math.Max(0, 1 - ((i - gateN) / (double)release));
                if (damp <= 0)
                {
                    break;
                }
            }

            // The high pass, gain and fade act only on the output; inside the loop they would
            // alter the decay and tuning.
            pcm.Add(start + i, dc.HighPass(cur) * gain * damp * 1.6);
        }
    }

    /// <summary>Marimba-like bar: a sine with a quickly fading fourth harmonic and a knock.</summary>
    public static void Mallet(Pcm pcm, double at, double freq, double gain)
    {
        // The three layers fade in 0.9, 0.12 and 0.03 s, so the strike is bright and only the
        // fundamental lingers.
        new Tone { Freq = freq, Gate = 0, Env = new Envelope(0.002, 0, 1, 0.9), Gain = gain }.RenderInto(pcm, at);
        new Tone { Freq = freq * 4, Gate = 0, Env = new Envelope(0.001, 0, 1, 0.12), Gain = gain * 0.3 }.RenderInto(pcm, at);
        new Tone { Freq = freq * 9.9, Gate = 0, Env = new Envelope(0.0005, 0, 1, 0.03), Gain = gain * 0.08 }.RenderInto(pcm, at);
    }

    /// <summary>FM bell with an inharmonic ratio; the shimmer fades as it rings.</summary>
    public static void Bell(Pcm pcm, double at, double freq, double gain, double ring)
    {
        // The 3.5 ratio puts sidebands off the harmonic series: a 400 Hz note is modulated at 1400
        // Hz, giving 1800 Hz among others. As the index falls to 0.1, nearly a pure sine remains.
        new Tone
        {
            Freq = freq,
            Gate = 0,
            Env = new Envelope(0.002, 0, 1, ring),
            ModRatio = 3.5,
            ModIndex = 2.2,
            ModIndexEnd = 0.1,
            Gain = gain * 0.8,
        }.RenderInto(pcm, at);
        new Tone { Freq = freq * 2, Gate = 0, Env = new Envelope(0.002, 0, 1, ring * 0.5), Gain = gain * 0.2 }.RenderInto(pcm, at);
    }

    public static void Flute(Pcm pcm, double at, double freq, double gate, double gain, uint seed)
    {
        // The cutoff follows the pitch, so low and high notes keep a similar colour.
        new Tone
        {
            Wave = Waveform.Triangle,
            Freq = freq,
            Gate = gate,
            Env = new Envelope(0.06, 0.2, 0.8, 0.18),
            VibratoRate = 5,
            VibratoDepth = 0.18,
            VibratoDelay = 0.35,
            Filter = FilterMode.LowPass,
            Cutoff = freq * 4,
            Gain = gain,
        }.RenderInto(pcm, at);
        // Breath: quiet noise in a narrow band an octave above the note.
        new Tone
        {
            Wave = Waveform.Noise,
            Gate = gate,
            Env = new Envelope(0.03, 0.15, 0.3, 0.1),
            Filter = FilterMode.BandPass,
            Cutoff = freq * 2,
            Q = 3,
            Gain = gain * 0.15,
            Seed = seed,
        }.RenderInto(pcm, at);
    }

    public static void Brass(Pcm pcm, double at, double freq, double gate, double gain)
    {
        // The two saws sit 5 cents either side of the pitch. The cutoff rises geometrically over
        // the whole sound, release included, from 1.5 to 5 times the pitch, so longer notes
        // brighten more slowly.
        new Tone
        {
            Wave = Waveform.Saw,
            Freq = freq,
            Gate = gate,
            Env = new Envelope(0.03, 0.25, 0.75, 0.15),
            Unison = 2,
            Detune = 10,
            Filter = FilterMode.LowPass,
            Cutoff = freq * 1.5,
            CutoffEnd = freq * 5,
            Q = 0.9,
            VibratoRate = 5.5,
            VibratoDepth = 0.1,
            VibratoDelay = 0.3,
            Gain = gain,
        }.RenderInto(pcm, at);
    }

    /// <summary>Soft sustained chord tone: detuned saws behind a low pass that breathes slowly.</summary>
    public static void Pad(Pcm pcm, double at, double freq, double gate, double gain, uint seed)
    {
        // The breathing is in the level: tremolo swings it between 0.85 and 1 every two seconds,
        // while the cutoff only falls, for 440 Hz from 1340 to 700. The saws lie at -8, 0 and +8
        // cents, and the seed sets their starting phases.
        new Tone
        {
            Wave = Waveform.Saw,
            Freq = freq,
            Gate = gate,
            Env = new Envelope(0.35, 1.0, 0.8, 0.9),
            Unison = 3,
            Detune = 16,
            Filter = FilterMode.LowPass,
            Cutoff = 900 + Math.Min(freq, 600),
            CutoffEnd = 700,
            Q = 0.6,
            TremoloRate = 0.5,
            TremoloDepth = 0.15,
            Gain = gain,
            Seed = seed,
        }.RenderInto(pcm, at);
    }

    public static void Bass(Pcm pcm, double at, double freq, double gate, double gain)
    {
        new Tone
        {
            Wave = Waveform.Triangle,
            Freq = freq,
            Gate = gate,
            Env = new Envelope(0.004, 0.3, 0.55, 0.06),
            Gain = gain,
        }.RenderInto(pcm, at);
        // A quarter-gain square adds harmonics to the attack, then its lower sustain and closing
        // filter leave mostly the triangle.
        new Tone
        {
            Wave = Waveform.Square,
            Freq = freq,
            Gate = gate,
            Env = new Envelope(0.004, 0.15, 0.2, 0.05),
            Filter = FilterMode.LowPass,
            Cutoff = freq * 5,
            CutoffEnd = freq * 2,
            Gain = gain * 0.25,
        }.RenderInto(pcm, at);
    }

    public static void Kick(Pcm pcm, double at, double gain)
    {
        // A curve of 0.5 drops the pitch fast at first: a quarter of the way through the sweep it
        // is already near 83 Hz, the geometric middle of 150 and 46.
        new Tone { Freq = 150, FreqEnd = 46, Sweep = 0.09, SweepCurve = 0.5, Gate = 0, Env = new Envelope(0.001, 0, 1, 0.3), Gain = gain }.RenderInto(pcm, at);
        // The fixed seed gives each kick the same click.
        new Tone { Wave = Waveform.Noise, Gate = 0, Env = new Envelope(0.0005, 0, 1, 0.012), Filter = FilterMode.LowPass, Cutoff = 3000, Gain = gain * 0.2, Seed = 11 }.RenderInto(pcm, at);
    }

    /// <summary>A soft clap-snare: band-passed noise over a short low body.</summary>
    public static void Snare(Pcm pcm, double at, double gain, uint seed)
    {
        new Tone { Wave = Waveform.Noise, Gate = 0, Env = new Envelope(0.001, 0, 1, 0.16), Filter = FilterMode.BandPass, Cutoff = 1900, Q = 0.9, Gain = gain, Seed = seed }.RenderInto(pcm, at);
        // The body drops from 210 to 160 Hz in 50 ms, then holds that pitch while it fades.
        new Tone { Wave = Waveform.Triangle, Freq = 210, FreqEnd = 160, Gate = 0, Sweep = 0.05, Env = new Envelope(0.001, 0, 1, 0.08), Gain = gain * 0.5 }.RenderInto(pcm, at);
    }

    /// <summary>
    /// Passing a different seed per hit varies the noise, so repeated hats do not sound identical.
    /// </summary>
    public static void Hat(Pcm pcm, double at, double gain, uint seed)
        => new Tone { Wave = Waveform.Noise, Gate = 0, Env = new Envelope(0.0005, 0, 1, 0.04), Filter = FilterMode.HighPass, Cutoff = 7500, Q = 0.8, Gain = gain, Seed = seed }.RenderInto(pcm, at);

    /// <summary>
    /// The 12 ms attack, against the hat's half millisecond, makes this a soft swish instead of a
    /// tick.
    /// </summary>
    public static void Shaker(Pcm pcm, double at, double gain, uint seed)
        => new Tone { Wave = Waveform.Noise, Gate = 0.012, Env = new Envelope(0.012, 0, 1, 0.06), Filter = FilterMode.BandPass, Cutoff = 6500, Q = 1.2, Gain = gain, Seed = seed }.RenderInto(pcm, at);
}
