/*
 * Turns a text score into a seamless loop of samples. Render first checks the melody and chords,
 * then fills three separate buffers at the same time for pads, band and lead, and finally mixes,
 * filters, folds and levels them into one. Bars, beats and steps become seconds through Beat and
 * BarSeconds, so a new tempo moves the notes of all parts together. Random seeds are fixed or
 * derived from Name, and the properties are init-only, so the parallel parts share only data that
 * does not change.
 */
using System.Globalization;

namespace GlimmerQuest.Audio;

/// <summary>
/// A looping piece written as text: one chord symbol (or two, space separated) per bar, a
/// melody in "note:beats" tokens with bars split by '|', and step patterns for the
/// accompaniment. Rendering yields a buffer whose end flows straight back into its start.
/// </summary>
internal sealed class Song
{
    public required string Name { get; init; }

    public double Bpm { get; init; } = 100;

    public int BeatsPerBar { get; init; } = 4;

    /// <summary>
    /// One entry for each bar, and the array's length sets the length of the loop. Each entry needs
    /// at least one symbol, because RenderBand picks a chord for every step.
    /// </summary>
    public required string[] Chords { get; init; }

    public string Melody { get; init; } = string.Empty;

    public Instrument Lead { get; init; } = Instrument.Pluck;

    public double LeadGain { get; init; } = 0.32;

    /// <summary>Eight steps a bar: a digit picks a chord tone (0 root, 1 third, 2 fifth, 3 octave, 4 tenth), '.' rests.</summary>
    public string Arp { get; init; } = string.Empty;

    public Instrument ArpVoice { get; init; } = Instrument.Pluck;

    public int ArpOctave { get; init; } = 4;

    public double ArpGain { get; init; } = 0.12;

    /// <summary>Eight steps a bar: 'R' root, 'O' octave, '5' fifth, '3' third, '.' nothing.</summary>
    public string Bass { get; init; } = "R...R...";

    public double BassGain { get; init; } = 0.3;

    public double PadGain { get; init; } = 0.09;

    /// <summary>Sixteen steps a bar: 'x' full, 'o' soft, '.' nothing.</summary>
    public string Kick { get; init; } = string.Empty;

    public string Snare { get; init; } = string.Empty;

    public string Hat { get; init; } = string.Empty;

    public string Shake { get; init; } = string.Empty;

    public double DrumGain { get; init; } = 1;

    /// <summary>Delays the off-beat sixteenths by this share of a step for a lilt.</summary>
    public double Swing { get; init; }

    public double Beat => 60 / Bpm;

    public double BarSeconds => Beat * BeatsPerBar;

    public double LoopSeconds => BarSeconds * Chords.Length;

    public Pcm Render(int rate = Pcm.DefaultRate)
    {
        var loop = (int)Math.Round(LoopSeconds * rate);
        // Three extra seconds leave room for tails that ring past the loop's end; FoldLoop later
        // adds them to the start.
        var length = LoopSeconds + 3;
        var pads = new Pcm(length, rate);
        var band = new Pcm(length, rate);
        var lead = new Pcm(length, rate);
        // Parsed on the calling thread, so a bad melody throws its FormatException directly and
        // not wrapped in the AggregateException of Parallel.Invoke.
        var melody = ParseMelody();
        foreach (var symbol in Chords.SelectMany(static c => c.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
        {
            // Refuse a bad chord here rather than from inside the parallel parts.
            Notation.Chord(symbol);
        }

        // The three parts write separate buffers, so they render side by side.
        Parallel.Invoke(
            () => RenderPads(pads),
            () => RenderBand(band),
            () =>
            {
                RenderMelody(lead, melody);
                // Only the lead goes through the echo, before the mix, and passing a share of Beat
                // ties that setting to the tempo.
                Ambience.Echo(lead, Beat * 0.75, 0.3, 0.22);
            });

        band.Mix(pads, 0);
        band.Mix(lead, 0);
        Ambience.Reverb(band, 0.22, room: 0.8, damp: 0.35);
        // Filtering has to come before the fold: a filter starts from an empty state, so running
        // it on the folded loop would treat the first samples differently from the last and break
        // the seam. Saturation follows the fold because it works on each sample alone and should
        // see the summed tails.
        band.HighPass(25);
        band.FoldLoop(loop);
        band.Saturate(1.2);

        // Same loudness for every track, sitting under the effects.
        var peak = band.Peak();
        var rms = band.Rms();
        if (peak > 1e-9 && rms > 1e-9)
        {
            // The smaller gain wins, so neither limit is passed. Peak 1.0 with RMS 0.25 gives
            // min(0.8, 0.6) and lands on RMS 0.15; peak 1.0 with RMS 0.1 gives min(0.8, 1.5), so
            // the peak limit holds the track below that loudness.
            band.Scale(Math.Min(0.8 / peak, 0.15 / rms));
        }

        return band;
    }

    private void RenderPads(Pcm pcm)
    {
        var seed = 1000u;
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var chords = Chords[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Chords in one entry share the bar evenly: "Dm G" in a four-beat bar gives two beats
            // each.
            var chordBeats = BeatsPerBar / (double)chords.Length;
            for (var c = 0; c < chords.Length; c++)
            {
                var (root, iv) = Notation.Chord(chords[c]);
                var at = (bar * BarSeconds) + (c * chordBeats * Beat);
                foreach (var m in PadVoicing(root, iv))
                {
                    Voices.Pad(pcm, at, Voices.MidiToHz(m), (chordBeats * Beat) - 0.05, PadGain, seed++);
                }
            }
        }
    }

    /// <summary>Arpeggio, bass and drums.</summary>
    private void RenderBand(Pcm pcm)
    {
        // Each sounding arp, bass, hat or shaker step draws once from these dice, in playing
        // order, so adding or removing a hit also changes the loudness of later ones.
        var dice = new NoiseSource(StableHash(Name));
        var seed = 1u;
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var barAt = bar * BarSeconds;
            var chords = Chords[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var step = 0; step < 8; step++)
            {
                // Integer division maps steps to chords: with two chords, steps 0 to 3 use the
                // first and 4 to 7 the second.
                var chordIndex = Math.Min(chords.Length - 1, step * chords.Length / 8);
                var (root, iv) = Notation.Chord(chords[chordIndex]);
                var at = barAt + (step * Beat * BeatsPerBar / 8);
                var arp = At(Arp, step);
                if (arp is >= '0' and <= '4')
                {
                    var m = ChordTone(root, iv, arp - '0', ArpOctave);
                    Voices.Note(pcm, ArpVoice, Swung(at, step * 2), m, Beat * 0.6, ArpGain * Humanize(ref dice), seed++);
                }

                var b = At(Bass, step);
                if (b is 'R' or 'O' or '5' or '3')
                {
                    // Keeps the root between MIDI 40 and 51 by lifting the lowest four pitch
                    // classes an octave: C becomes 48 and not 36, while F stays at 41.
                    var low = 36 + root < 40 ? 48 + root : 36 + root;
                    var m = low + b switch { 'O' => 12, '5' => iv[2], '3' => iv[1], _ => 0 };
                    var steps = 1;
                    // A bass note holds through the rests after it, for at most four steps and
                    // never past the bar. In "R...5..." both notes last four steps, or two beats.
                    while (steps < 4 && step + steps < 8 && At(Bass, step + steps) == '.')
                    {
                        steps++;
                    }

                    Voices.Bass(pcm, at, Voices.MidiToHz(m), (steps * Beat * BeatsPerBar / 8) - 0.03, BassGain * Humanize(ref dice));
                }
            }

            for (var step = 0; step < 16; step++)
            {
                var at = Swung(barAt + (step * Beat * BeatsPerBar / 16), step);
                var kick = Velocity(At(Kick, step));
                if (kick > 0)
                {
                    Voices.Kick(pcm, at, 0.42 * kick * DrumGain);
                }

                var snare = Velocity(At(Snare, step));
                if (snare > 0)
                {
                    Voices.Snare(pcm, at, 0.16 * snare * DrumGain, seed++);
                }

                var hat = Velocity(At(Hat, step));
                if (hat > 0)
                {
                    Voices.Hat(pcm, at, 0.07 * hat * DrumGain * Humanize(ref dice), seed++);
                }

                var shake = Velocity(At(Shake, step));
                if (shake > 0)
                {
                    Voices.Shaker(pcm, at, 0.06 * shake * DrumGain * Humanize(ref dice), seed++);
                }
            }
        }
    }

    /// <summary>The melody as (start seconds, MIDI note, beats); checks that every bar is full.</summary>
    private List<(double at, int midi, double beats)> ParseMelody()
    {
        var notes = new List<(double, int, double)>();
        if (Melody.Length == 0)
        {
            return notes;
        }

        var bars = Melody.Split('|');
        // Chords and melody are matched by bar index, so their counts must agree; an empty melody
        // has already returned above.
        if (bars.Length != Chords.Length)
        {
            throw new FormatException($"{Name}: the melody has {bars.Length} bars, the chords {Chords.Length}.");
        }

        for (var bar = 0; bar < bars.Length; bar++)
        {
            var beat = 0.0;
            foreach (var token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = token.Split(':');
                if (parts.Length != 2 || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var beats) || beats <= 0)
                {
                    throw new FormatException($"{Name}: melody bar {bar + 1} has a bad note \"{token}\".");
                }

                // A rest adds no note but still moves the beat forward below, so it counts towards
                // a full bar.
                if (parts[0] != "r")
                {
                    notes.Add(((bar * BarSeconds) + (beat * Beat), Notation.Midi(parts[0]), beats));
                }

                beat += beats;
            }

            // The tolerance allows for rounding when fractional beats are summed.
            if (Math.Abs(beat - BeatsPerBar) > 1e-6)
            {
                throw new FormatException($"{Name}: melody bar {bar + 1} holds {beat} beats.");
            }
        }

        return notes;
    }

    private void RenderMelody(Pcm lead, List<(double at, int midi, double beats)> notes)
    {
        var seed = 5000u;
        foreach (var (at, midi, beats) in notes)
        {
            Voices.Note(lead, Lead, at, midi, (beats * Beat) - 0.04, LeadGain, seed++);
        }
    }

    private static IEnumerable<int> PadVoicing(int root, int[] iv)
    {
        // Keep the chord between G3 and C5 so the pad sits under the melody.
        foreach (var i in iv)
        {
            // Each tone moves by octaves on its own, which yields inversions: F major starts as
            // 53, 57, 60 and comes out as 65, 57, 60. The range is wider than an octave, so the
            // two loops cannot undo each other.
            var m = 48 + root + i;
            while (m < 55)
            {
                m += 12;
            }

            while (m > 72)
            {
                m -= 12;
            }

            yield return m;
        }
    }

    /// <summary>
    /// Indexes 1 and 2 take the chord's second and third intervals, so in a sus4 chord "third"
    /// means the fourth, and sevenths are not used. For G in octave 3, indexes 0 to 4 give 55, 59,
    /// 62, 67 and 71.
    /// </summary>
    private static int ChordTone(int root, int[] iv, int index, int octave)
    {
        var baseMidi = (12 * (octave + 1)) + root;
        return index switch
        {
            0 => baseMidi,
            1 => baseMidi + iv[1],
            2 => baseMidi + iv[2],
            3 => baseMidi + 12,
            _ => baseMidi + 12 + iv[1],
        };
    }

    /// <summary>
    /// Only odd sixteenths move. At 100 beats a minute a sixteenth lasts 0.15 seconds, so a Swing
    /// of 0.2 delays them by 0.03.
    /// </summary>
    private double Swung(double at, int sixteenth) => sixteenth % 2 == 1 ? at + (Swing * Beat / 4) : at;

    /// <summary>
    /// string.GetHashCode can differ between runs of the program, so the seed is computed here; the
    /// multiplication relies on uint wrapping around. The final bit keeps the seed from being zero.
    /// </summary>
    private static uint StableHash(string text)
    {
        var h = 2166136261u;
        foreach (var ch in text)
        {
            h = (h ^ ch) * 16777619u;
        }

        return h | 1u;
    }

    /// <summary>
    /// Steps past the end of a pattern are rests, so an empty pattern silences its instrument and a
    /// short one is valid.
    /// </summary>
    private static char At(string pattern, int step) => step < pattern.Length ? pattern[step] : '.';

    /// <summary>
    /// Gives a gain from 0.88 to 1.12. The dice are passed by ref because NoiseSource is a struct,
    /// and a copy would repeat the same draw.
    /// </summary>
    private static double Humanize(ref NoiseSource dice) => 0.88 + (0.24 * dice.Next());

    private static double Velocity(char c) => c switch { 'x' => 1, 'o' => 0.55, _ => 0 };
}
