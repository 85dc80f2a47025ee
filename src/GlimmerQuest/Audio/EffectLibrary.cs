/*
 * Synthesizes sound effects from code: Names and Has tell what exists, and Render looks a name up
 * in Recipes and runs that recipe for a variant number, which some recipes ignore. A recipe
 * creates a Pcm, layers tones into it through Add, Voices, Crackle, Chime or Formant, in some
 * cases adds saturation or reverb, and ends in Finish, which trims and levels the result. Random
 * detail starts from seeds made by Seed, so the same name and variant make the same choices on
 * each run. Nothing is carried from one call to the next; the static tables here are only read.
 */
namespace GlimmerQuest.Audio;

/// <summary>
/// Recipes for every effect, by sound name. Each recipe takes a variant number (0, 1, 2) and
/// varies pitch and grain a little so repeats do not sound mechanical.
/// </summary>
internal static class EffectLibrary
{
    /// <summary>
    /// Keys match ordinally, so case and spelling must be exact. The indexer form lets a repeated
    /// key silently replace the earlier one instead of throwing. Only delegates are stored, so no
    /// sound is rendered at start-up and Pentatonic, initialized after this field, is not read too
    /// early. The StarGet and Cascade entries drop the variant and turn their 1-based names into
    /// 0-based steps: Cascade3 calls Cascade(2).
    /// </summary>
    private static readonly Dictionary<string, Func<int, Pcm>> Recipes = new(StringComparer.Ordinal)
    {
        ["ChipDrop"] = ChipDrop,
        ["ChipCrush"] = ChipCrush,
        ["CreateBomb"] = CreateBomb,
        ["BombCrush"] = BombCrush,
        ["CreateCrossBomb"] = CreateCrossBomb,
        ["CrossBombCrush"] = CrossBombCrush,
        ["CreateColorBomb"] = CreateColorBomb,
        ["ColorBombCrush"] = ColorBombCrush,
        ["LadybirdCreate"] = LadybirdCreate,
        ["LadybirdCrush"] = LadybirdCrush,
        ["SugarCreate"] = SugarCreate,
        ["SugarCrush"] = SugarCrush,
        ["BunnyCrush"] = BunnyCrush,
        ["StoneCrush"] = StoneCrush,
        ["GlassCreate"] = GlassCreate,
        ["GlassCrush"] = GlassCrush,
        ["JellyCrush"] = JellyCrush,
        ["BlockCrush"] = BlockCrush,
        ["SandCrush"] = SandCrush,
        ["BreakIce"] = BreakIce,
        ["CandleCrush"] = CandleCrush,
        ["ChocolateCrush"] = ChocolateCrush,
        ["KeyBoxCrush"] = KeyBoxCrush,
        ["MissionGet"] = MissionGet,
        ["WeedCreate"] = WeedCreate,
        ["WeedCrush"] = WeedCrush,
        ["ThornMove"] = ThornMove,
        ["JamCreate"] = JamCreate,
        ["RainbowHeartCreate"] = RainbowHeartCreate,
        ["RainbowHeartCrush"] = RainbowHeartCrush,
        ["BoosterSpoon"] = BoosterSpoon,
        ["BoosterShaker"] = BoosterShaker,
        ["BoosterHand"] = BoosterHand,
        ["Shuffle"] = Shuffle,
        ["NoMoreMoves"] = NoMoreMoves,
        ["TimeWarrning"] = TimeWarning,
        ["TargetIsReached"] = TargetIsReached,
        ["YouWin"] = YouWin,
        ["YouWinFire"] = YouWinFire,
        ["YouWinVoice"] = YouWinVoice,
        ["StarGet1"] = v => StarGet(0),
        ["StarGet2"] = v => StarGet(1),
        ["StarGet3"] = v => StarGet(2),
        ["YouLose"] = YouLose,
        ["YouLoseVoice"] = YouLoseVoice,
        ["GoldCoins"] = GoldCoins,
        ["DailySpinBonus"] = DailySpinBonus,
        ["Stamp"] = Stamp,
        ["Buy"] = Buy,
        ["UIButton"] = UIButton,
        ["Cascade1"] = v => Cascade(0),
        ["Cascade2"] = v => Cascade(1),
        ["Cascade3"] = v => Cascade(2),
        ["Cascade4"] = v => Cascade(3),
        ["Cascade5"] = v => Cascade(4),
    };

    // C major pentatonic, for glissandos that cannot sound wrong.
    private static readonly int[] Pentatonic = { 0, 2, 4, 7, 9 };

    /// <summary>
    /// A view of the dictionary's keys, in an enumeration order that .NET does not promise.
    /// </summary>
    public static IEnumerable<string> Names => Recipes.Keys;

    /// <summary>
    /// Lets a caller check first, since Render throws for a name that is not in the table.
    /// </summary>
    public static bool Has(string name) => Recipes.ContainsKey(name);

    /// <summary>
    /// Runs the recipe anew on each call and keeps no copy, so reuse of a clip is up to the caller.
    /// An unknown name throws KeyNotFoundException.
    /// </summary>
    public static Pcm Render(string name, int variant) => Recipes[name](variant);

    // ---- board pieces -------------------------------------------------------------------

    /// <summary>A soft pop: a sine dropping an octave in a few milliseconds, with a tiny click.</summary>
    private static Pcm ChipDrop(int v)
    {
        // The length given here must hold the latest layer and its decay; Finish trims what is
        // left over, so a little too long costs only rendering work.
        var p = new Pcm(0.15);
        // Variants 0, 1 and 2 give 560, 627.2 and 504 Hz. The layers below derive their pitch from
        // f, so they shift together and keep their intervals.
        var f = 560 * Pick(v, 1, 1.12, 0.9);
        p.Add(new Tone { Freq = f, FreqEnd = f * 0.5, Sweep = 0.05, SweepCurve = 0.6, Env = Envelope.Hit(0.1, 0.001) });
        // This layer falls from 2f to f in 0.03 s, faster than the main tone's 0.05 s, so it
        // brightens only the very start.
        p.Add(new Tone { Wave = Waveform.Triangle, Freq = f * 2, FreqEnd = f, Sweep = 0.03, Env = Envelope.Hit(0.035, 0.001), Gain = 0.25 });
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.006, 0.0005), Filter = FilterMode.LowPass, Cutoff = 2500, Gain = 0.2, Seed = Seed(11, v) });
        return Finish(p, 0.5, 0.13);
    }

    /// <summary>A candy crunch: crackling bursts over a short body, a pop and a glint on top.</summary>
    private static Pcm ChipCrush(int v)
    {
        var p = new Pcm(0.3);
        // Families 21 and 22 keep the crackle's random choices apart from the noise body below;
        // sharing one seed would tie the two layers together.
        var d = new NoiseSource(Seed(21, v));
        Crackle(p, ref d, 9, 0.09, 1500, 4200, 0.7);
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.12, 0.001), Filter = FilterMode.LowPass, Cutoff = 1400, Gain = 0.45, Seed = Seed(22, v) });
        // Gives 720, 784.8 or 662.4 Hz; for variant 0 the pop then falls to 302.4 Hz.
        var f = 720 * Pick(v, 1, 1.09, 0.92);
        p.Add(new Tone { Freq = f, FreqEnd = f * 0.42, Sweep = 0.06, Env = Envelope.Hit(0.08, 0.001), Gain = 0.55 });
        // Both glints take the same Pick factors, so the ratio between 2100 and 3170 Hz holds in
        // each variant. They start 15 and 20 ms late, which leaves the crunch to speak first.
        p.Add(new Tone { Freq = 2100 * Pick(v, 1, 1.06, 0.95), Env = Envelope.Hit(0.16, 0.002), Gain = 0.08 }, 0.015);
        p.Add(new Tone { Freq = 3170 * Pick(v, 1, 1.06, 0.95), Env = Envelope.Hit(0.1, 0.002), Gain = 0.05 }, 0.02);
        return Finish(p, 0.75, 0.16);
    }

    /// <summary>A power-up: a square sweeping up an octave through an opening filter, then a bell.</summary>
    private static Pcm CreateBomb(int v)
    {
        var p = new Pcm(0.8);
        // The square climbs from 220 to 880 Hz, which is two octaves, while the low-pass cutoff
        // rises from 500 to 5000 Hz and lets more overtones through.
        p.Add(new Tone { Wave = Waveform.Square, Freq = 220, FreqEnd = 880, Gate = 0.24, Env = new Envelope(0.01, 0, 1, 0.1), Filter = FilterMode.LowPass, Cutoff = 500, CutoffEnd = 5000, Q = 2, Gain = 0.5 });
        // The bells start at 0.22 and 0.26 s, on either side of the end of the square's 0.24 s
        // gate, so the sweep runs into them without a gap.
        Voices.Bell(p, 0.22, 1318.5, 0.5, 0.5);
        Voices.Bell(p, 0.26, 1975.5, 0.35, 0.25);
        return Finish(p, 0.7, 0.14);
    }

    /// <summary>A boom: a saturated sine diving to sub-bass, a falling rumble and a first crack.</summary>
    private static Pcm BombCrush(int v)
    {
        var p = new Pcm(1.2);
        // Only the starting pitch varies; the dive ends at 36 Hz in each variant, so variant 0
        // falls furthest.
        var f = Pick(v, 115, 96, 105);
        p.Add(new Tone { Freq = f, FreqEnd = 36, Sweep = 0.4, SweepCurve = 0.5, Env = Envelope.Hit(0.9, 0.002), Drive = 1.8 });
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.85, 0.002), Filter = FilterMode.LowPass, Cutoff = 2200, CutoffEnd = 120, Gain = 0.7, Seed = Seed(31, v) });
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.09, 0.0005), Filter = FilterMode.BandPass, Cutoff = 3000, Q = 0.8, Gain = 0.5, Seed = Seed(32, v) });
        var d = new NoiseSource(Seed(33, v));
        // With at = 0.05 and a span of 0.35 the debris falls between 0.05 and 0.4 s, after the
        // first crack.
        Crackle(p, ref d, 6, 0.35, 600, 2000, 0.25, at: 0.05);
        // Saturation comes after the layers are mixed so that they distort as one sound, and
        // before Finish so that the level is measured on the distorted result. Here the layers'
        // gains affect the tone as well as the balance.
        p.Saturate(1.4);
        return Finish(p, 0.92, 0.26);
    }

    /// <summary>Two quick zaps upward, then a glint.</summary>
    private static Pcm CreateCrossBomb(int v)
    {
        var p = new Pcm(0.6);
        // The second zap is higher and starts 0.1 s later: 400 to 2400 Hz at 0 s, then 550 to 2800
        // Hz at 0.1 s.
        for (var i = 0; i < 2; i++)
        {
            p.Add(new Tone { Wave = Waveform.Saw, Freq = 400 + (i * 150), FreqEnd = 2400 + (i * 400), Gate = 0.09, Env = new Envelope(0.005, 0, 1, 0.05), Filter = FilterMode.BandPass, Cutoff = 900, CutoffEnd = 4000, Q = 3, Gain = 0.5 }, i * 0.1);
        }

        Voices.Bell(p, 0.2, 1760, 0.4, 0.35);
        return Finish(p, 0.7, 0.14);
    }

    /// <summary>A whoosh: noise through a resonant band sweeping across the spectrum, a falling laser and a thump.</summary>
    private static Pcm CrossBombCrush(int v)
    {
        var p = new Pcm(0.8);
        // Variant 0 sweeps the band upward from 300 to 5500 Hz; other values sweep down from 5500
        // to 350 Hz. This tests v itself, whereas Pick wraps by three, so 3 would count as a
        // downward sweep here but as the first choice in Pick.
        var up = v == 0;
        p.Add(new Tone { Wave = Waveform.Noise, Gate = 0.12, Env = new Envelope(0.12, 0, 1, 0.38), Filter = FilterMode.BandPass, Cutoff = up ? 300 : 5500, CutoffEnd = up ? 5500 : 350, Q = 2.5, Gain = 1.2, Seed = Seed(41, v) });
        p.Add(new Tone { Wave = Waveform.Saw, Freq = 1800, FreqEnd = 280, Sweep = 0.35, Gate = 0.3, Env = new Envelope(0.01, 0, 1, 0.1), Filter = FilterMode.LowPass, Cutoff = 3500, Gain = 0.16 });
        p.Add(new Tone { Freq = 140, FreqEnd = 60, Sweep = 0.15, Env = Envelope.Hit(0.22, 0.002), Gain = 0.55 });
        return Finish(p, 0.8, 0.2);
    }

    /// <summary>A rising shimmer of bells on a major-seventh chord.</summary>
    private static Pcm CreateColorBomb(int v)
    {
        var p = new Pcm(1.2);
        int[] notes = { 84, 88, 91, 95, 96 };
        // The MIDI notes enter 50 ms apart, at 0, 0.05, 0.1, 0.15 and 0.2 s, and ring over each
        // other to form the chord. The last note, 96, is the first one an octave up.
        for (var i = 0; i < notes.Length; i++)
        {
            Voices.Bell(p, i * 0.05, Voices.MidiToHz(notes[i]), 0.55, 0.35);
        }

        p.Add(new Tone { Wave = Waveform.Noise, Gate = 0.2, Env = new Envelope(0.15, 0, 1, 0.3), Filter = FilterMode.BandPass, Cutoff = 3000, CutoffEnd = 9000, Q = 4, Gain = 0.25, Seed = Seed(51, v) });
        // Reverb is applied before Finish so that its tail is included in the trimming and the
        // loudness measurement. Layers added after this line would stay dry.
        Ambience.Reverb(p, 0.25, 0.75, 0.4, 0.6);
        return Finish(p, 0.75, 0.13);
    }

    /// <summary>
    /// A magic blast: bells tumbling down a pentatonic scale over a falling whoosh and a soft boom,
    /// with the electric crackle and buzz of the lightning it throws.
    /// </summary>
    private static Pcm ColorBombCrush(int v)
    {
        var p = new Pcm(1.6);
        var zap = new NoiseSource(Seed(62, v));
        // Sixteen bursts spread over 0.01 to 0.56 s, about as long as the run of bells below, so
        // the crackle accompanies the whole fall.
        Crackle(p, ref zap, 16, 0.55, 2500, 8000, 0.3, at: 0.01);
        p.Add(new Tone { Wave = Waveform.Saw, Freq = 110 * Pick(v, 1, 1.06, 0.94), Gate = 0.35, Env = new Envelope(0.01, 0, 1, 0.15), Filter = FilterMode.BandPass, Cutoff = 1800, Q = 3, TremoloRate = 45, TremoloDepth = 0.9, Gain = 0.22 });
        for (var i = 0; i < 12; i++)
        {
            // Subtracting the scale offsets runs downward: 96, 94, 92, 89, 87, 84 and on to 70 at
            // i = 11. The intervals are therefore the mirror image of the rising scale.
            var midi = 96 - ScaleStep(i);
            Voices.Bell(p, i * 0.045, Voices.MidiToHz(midi), 0.45, 0.3);
        }

        p.Add(new Tone { Wave = Waveform.Noise, Gate = 0.15, Env = new Envelope(0.06, 0, 1, 0.55), Filter = FilterMode.BandPass, Cutoff = 6500, CutoffEnd = 500, Q = 2, Gain = 0.8, Seed = Seed(61, v) });
        p.Add(new Tone { Freq = 95, FreqEnd = 40, Sweep = 0.3, Env = Envelope.Hit(0.6, 0.002), Gain = 0.6, Drive = 1.2 });
        Ambience.Reverb(p, 0.25, 0.8, 0.4, 0.8);
        return Finish(p, 0.85, 0.2);
    }

    /// <summary>A cute double chirp.</summary>
    private static Pcm LadybirdCreate(int v)
    {
        var p = new Pcm(0.3);
        p.Add(new Tone { Freq = 1200, FreqEnd = 2200, Sweep = 0.05, Env = Envelope.Hit(0.07, 0.003), Gain = 0.6 });
        // The second chirp starts at 0.085 s, once the first one's 0.07 s decay is over, so the
        // two are heard apart. Both rise by nearly the same ratio, about 1.83.
        p.Add(new Tone { Freq = 1450, FreqEnd = 2650, Sweep = 0.05, Env = Envelope.Hit(0.09, 0.003), Gain = 0.6 }, 0.085);
        p.Add(new Tone { Wave = Waveform.Triangle, Freq = 600, Env = Envelope.Hit(0.04), Gain = 0.2 });
        return Finish(p, 0.6, 0.15);
    }

    /// <summary>Take-off: a buzzing wing flutter (a saw chopped at 28 Hz) rising with an airy swish.</summary>
    private static Pcm LadybirdCrush(int v)
    {
        var p = new Pcm(0.9);
        p.Add(new Tone { Wave = Waveform.Saw, Freq = 210, FreqEnd = 360, Gate = 0.5, Env = new Envelope(0.05, 0, 1, 0.2), Filter = FilterMode.LowPass, Cutoff = 1400, Q = 1.5, TremoloRate = 28, TremoloDepth = 0.85, Gain = 0.45 });
        p.Add(new Tone { Wave = Waveform.Noise, Gate = 0.4, Env = new Envelope(0.2, 0, 1, 0.25), Filter = FilterMode.BandPass, Cutoff = 800, CutoffEnd = 2600, Q = 2, Gain = 0.35, Seed = Seed(71, v) });
        return Finish(p, 0.65, 0.15);
    }

    /// <summary>A sweet twinkle of two high bells.</summary>
    private static Pcm SugarCreate(int v)
    {
        var p = new Pcm(0.8);
        Voices.Bell(p, 0, 1318.5, 0.5, 0.4);
        Voices.Bell(p, 0.07, 1975.5, 0.5, 0.3);
        return Finish(p, 0.6, 0.1);
    }

    /// <summary>A bright ding-ding rising, with sugar dust.</summary>
    private static Pcm SugarCrush(int v)
    {
        var p = new Pcm(0.9);
        // Both pairs are five semitones apart, so variants move the figure up two semitones
        // without changing its shape. As in CrossBombCrush, only 0 itself selects the first pair.
        var (a, b) = v == 0 ? (91, 96) : (93, 98);
        Voices.Bell(p, 0, Voices.MidiToHz(a), 0.45, 0.45);
        Voices.Bell(p, 0.08, Voices.MidiToHz(b), 0.6, 0.45);
        p.Add(new Tone { Wave = Waveform.Noise, Gate = 0.05, Env = new Envelope(0.02, 0, 1, 0.2), Filter = FilterMode.HighPass, Cutoff = 7000, Gain = 0.12, Seed = Seed(81, v) });
        return Finish(p, 0.65, 0.12);
    }

    /// <summary>A springy boing: a sine bending up with a wobble.</summary>
    private static Pcm BunnyCrush(int v)
    {
        var p = new Pcm(0.5);
        var f = Pick(v, 230, 260, 200);
        p.Add(new Tone { Freq = f, FreqEnd = f * 2.3, Sweep = 0.22, SweepCurve = 0.6, Gate = 0.18, Env = new Envelope(0.005, 0, 1, 0.2), VibratoRate = 16, VibratoDepth = 1.2, Gain = 0.8 });
        // Twice f at both ends, with the same Sweep and SweepCurve as the sine, keeps this layer
        // an octave above it through the bend: for f = 230 the sine goes 230 to 529 Hz and this
        // one 460 to 1058 Hz.
        p.Add(new Tone { Wave = Waveform.Triangle, Freq = f * 2, FreqEnd = f * 4.6, Sweep = 0.22, SweepCurve = 0.6, Gate = 0.1, Env = new Envelope(0.005, 0, 1, 0.15), Gain = 0.2 });
        return Finish(p, 0.65, 0.2);
    }

    /// <summary>Rock breaking: a dull thud under gravelly crackle.</summary>
    private static Pcm StoneCrush(int v)
    {
        var p = new Pcm(0.5);
        var d = new NoiseSource(Seed(91, v));
        // The cutoff is 900, 720 or 990 Hz, so variants differ in how dull the rock sounds while
        // the thud below keeps its pitch.
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.25, 0.001), Filter = FilterMode.LowPass, Cutoff = 900 * Pick(v, 1, 0.8, 1.1), Gain = 0.9, Seed = Seed(92, v) });
        p.Add(new Tone { Freq = 95, FreqEnd = 50, Sweep = 0.12, Env = Envelope.Hit(0.2, 0.001), Gain = 0.7 });
        Crackle(p, ref d, 7, 0.15, 700, 1800, 0.45);
        p.Saturate(1.3);
        return Finish(p, 0.8, 0.2);
    }

    /// <summary>A glassy chime: inharmonic partials of a struck glass, ringing out.</summary>
    private static Pcm GlassCreate(int v)
    {
        var p = new Pcm(1.4);
        // The pitch passed in is the lowest partial; Chime adds higher ones, up to 6.63 times as
        // high, or about 10396 Hz for 1568.
        Chime(p, 0, Pick(v, 1568, 1760, 1480), 1.1, 0.6);
        Ambience.Reverb(p, 0.2, 0.7, 0.4, 0.5);
        return Finish(p, 0.55, 0.08);
    }

    /// <summary>Shatter: a spray of high glass pings over a bright noise burst.</summary>
    private static Pcm GlassCrush(int v)
    {
        var p = new Pcm(0.7);
        var d = new NoiseSource(Seed(101, v));
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.18, 0.001), Filter = FilterMode.HighPass, Cutoff = 3000, Gain = 0.5, Seed = Seed(102, v) });
        for (var i = 0; i < 12; i++)
        {
            // Multiplying two draws crowds the pings toward the start: two draws of 0.5 give 0.04
            // s, where a single draw would give 0.08 s. That makes a burst that thins out.
            var at = d.Next() * d.Next() * 0.16;
            // Initializers run in written order, so pitch, decay and gain take successive draws
            // from d. Reordering them, or adding a draw, changes this clip from here on even with
            // the same seed.
            p.Add(new Tone { Freq = d.Range(2000, 6500), Env = Envelope.Hit(d.Range(0.05, 0.25), 0.0005), Gain = d.Range(0.12, 0.3) }, at);
        }

        p.Add(new Tone { Freq = 200, FreqEnd = 120, Sweep = 0.04, Env = Envelope.Hit(0.05), Gain = 0.3 });
        Ambience.Reverb(p, 0.15, 0.6, 0.5, 0.4);
        return Finish(p, 0.7, 0.14);
    }

    /// <summary>A squish: a wobbling low sine and a wet squelch.</summary>
    private static Pcm JellyCrush(int v)
    {
        var p = new Pcm(0.4);
        var f = Pick(v, 270, 240, 300);
        // The sine falls an octave, for example 270 to 135 Hz, while the vibrato shakes it for the
        // wobble.
        p.Add(new Tone { Freq = f, FreqEnd = f * 0.5, Sweep = 0.14, Gate = 0.06, Env = new Envelope(0.004, 0, 1, 0.12), VibratoRate = 18, VibratoDepth = 2, Gain = 0.8 });
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.1, 0.002), Filter = FilterMode.LowPass, Cutoff = 650, Gain = 0.5, Seed = Seed(111, v) });
        p.Add(new Tone { Wave = Waveform.Noise, Gate = 0.05, Env = new Envelope(0.01, 0, 1, 0.1), Filter = FilterMode.BandPass, Cutoff = 400, CutoffEnd = 1600, Q = 4, Gain = 0.6, Seed = Seed(112, v) });
        return Finish(p, 0.65, 0.17);
    }

    /// <summary>A wooden knock with a splintery edge.</summary>
    private static Pcm BlockCrush(int v)
    {
        var p = new Pcm(0.35);
        var d = new NoiseSource(Seed(121, v));
        var f = Pick(v, 250, 215, 280);
        p.Add(new Tone { Wave = Waveform.Triangle, Freq = f, FreqEnd = f * 0.75, Sweep = 0.08, Env = Envelope.Hit(0.1, 0.001), Gain = 0.8 });
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.12, 0.001), Filter = FilterMode.BandPass, Cutoff = 900, Q = 1.5, Gain = 0.7, Seed = Seed(122, v) });
        Crackle(p, ref d, 5, 0.07, 1600, 2800, 0.4);
        return Finish(p, 0.75, 0.18);
    }

    /// <summary>Sand giving way: a thinning trickle of tiny grains.</summary>
    private static Pcm SandCrush(int v)
    {
        var p = new Pcm(0.45);
        var d = new NoiseSource(Seed(131, v));
        for (var i = 0; i < 45; i++)
        {
            // The power above 1 pushes grains toward the start: a draw of 0.5 gives about 0.287,
            // so 0.092 s instead of 0.16 s.
            var at = Math.Pow(d.Next(), 1.8) * 0.32;
            // Later grains are quieter: the factor is about 0.77 at 0.092 s and 0.2 at 0.32 s.
            // Dividing by 0.4, more than the 0.32 s span, keeps it above zero. Each grain draws
            // its own seed so that the grains do not repeat one identical click.
            p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.008, 0.0005), Filter = FilterMode.HighPass, Cutoff = 2500, Gain = d.Range(0.2, 0.5) * (1 - (at / 0.4)), Seed = d.NextUInt() }, at);
        }

        p.Add(new Tone { Wave = Waveform.Noise, Gate = 0.02, Env = new Envelope(0.01, 0, 1, 0.3), Filter = FilterMode.BandPass, Cutoff = 4000, Q = 0.7, Gain = 0.25, Seed = Seed(132, v) });
        return Finish(p, 0.6, 0.12);
    }

    /// <summary>Ice cracking: a sharp snap, bright splinters and a cold ring.</summary>
    private static Pcm BreakIce(int v)
    {
        var p = new Pcm(0.6);
        var d = new NoiseSource(Seed(141, v));
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.03, 0.0003), Filter = FilterMode.HighPass, Cutoff = 2000, Gain = 1, Seed = Seed(142, v) });
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.1, 0.001), Filter = FilterMode.BandPass, Cutoff = 5000, Q = 1.2, Gain = 0.5, Seed = Seed(143, v) });
        for (var i = 0; i < 6; i++)
        {
            // The pitch, decay and gain settings are evaluated before the start time, so the time
            // is the third draw of each splinter. The splinters all start within the first 80 ms,
            // close behind the snap.
            p.Add(new Tone { Freq = d.Range(3000, 8000), Env = Envelope.Hit(d.Range(0.04, 0.12), 0.0005), Gain = 0.2 }, d.Next() * 0.08);
        }

        // The variants differ in pitch only in this ring; in the splinters and noise they differ
        // through their seeds.
        p.Add(new Tone { Freq = Pick(v, 2637, 2349, 2794), Env = Envelope.Hit(0.4, 0.002), Gain = 0.12 }, 0.01);
        return Finish(p, 0.75, 0.15);
    }

    /// <summary>A wick catching: a soft rising fwoom with little fire pops.</summary>
    private static Pcm CandleCrush(int v)
    {
        var p = new Pcm(0.7);
        var d = new NoiseSource(Seed(151, v));
        p.Add(new Tone { Wave = Waveform.Noise, Gate = 0.1, Env = new Envelope(0.08, 0, 1, 0.38), Filter = FilterMode.BandPass, Cutoff = 300, CutoffEnd = 1400, Q = 1.2, Gain = 1, Seed = Seed(152, v) });
        p.Add(new Tone { Freq = 180, FreqEnd = 260, Gate = 0.1, Env = new Envelope(0.05, 0, 1, 0.25), Gain = 0.25 });
        // The pops are placed between 0.05 and 0.45 s, so none covers the very start of the swell.
        Crackle(p, ref d, 5, 0.4, 1500, 3500, 0.3, at: 0.05);
        return Finish(p, 0.6, 0.15);
    }

    /// <summary>A soft crumble: lower and duller than a chip crunch.</summary>
    private static Pcm ChocolateCrush(int v)
    {
        var p = new Pcm(0.4);
        var d = new NoiseSource(Seed(161, v));
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.18, 0.001), Filter = FilterMode.LowPass, Cutoff = 700, Gain = 0.8, Seed = Seed(162, v) });
        Crackle(p, ref d, 7, 0.12, 800, 1700, 0.5);
        // The end is fixed at 120 Hz, so variants differ in how far they fall: from 210, 190 or
        // 230 Hz.
        p.Add(new Tone { Freq = Pick(v, 210, 190, 230), FreqEnd = 120, Sweep = 0.1, Env = Envelope.Hit(0.1), Gain = 0.5 });
        return Finish(p, 0.7, 0.17);
    }

    /// <summary>Unlocking: click-clack of a latch, then a little chime.</summary>
    private static Pcm KeyBoxCrush(int v)
    {
        var p = new Pcm(1);
        foreach (var at in new[] { 0.0, 0.09 })
        {
            p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.02, 0.0003), Filter = FilterMode.BandPass, Cutoff = at == 0 ? 3500 : 2600, Q = 6, Gain = 1.2, Seed = Seed(171, v) + (uint)(at * 100) });
            p.Add(new Tone { Wave = Waveform.Square, Freq = at == 0 ? 1250 : 950, Env = Envelope.Hit(0.02, 0.0005), Filter = FilterMode.LowPass, Cutoff = 3000, Gain = 0.15 }, at);
        }

        Voices.Bell(p, 0.16, 1760, 0.6, 0.45);
        Voices.Bell(p, 0.22, 2637, 0.5, 0.25);
        return Finish(p, 0.65, 0.1);
    }

    /// <summary>A collect ding: two bells a fourth apart.</summary>
    private static Pcm MissionGet(int v)
    {
        var p = new Pcm(0.7);
        // The integer Pick keeps this a whole MIDI note, and adding 5 semitones gives the pairs 88
        // and 93, 84 and 89, or 86 and 91.
        var low = Pick(v, 88, 84, 86);
        Voices.Bell(p, 0, Voices.MidiToHz(low), 0.35, 0.45);
        Voices.Bell(p, 0.07, Voices.MidiToHz(low + 5), 0.5, 0.5);
        return Finish(p, 0.6, 0.11);
    }

    /// <summary>Leaves sprouting: a rustle fluttering up and a soft pluck.</summary>
    private static Pcm WeedCreate(int v)
    {
        var p = new Pcm(0.6);
        p.Add(new Tone { Wave = Waveform.Noise, Gate = 0.1, Env = new Envelope(0.08, 0, 1, 0.2), Filter = FilterMode.BandPass, Cutoff = 1800, CutoffEnd = 3500, Q = 1, TremoloRate = 25, TremoloDepth = 0.7, Gain = 0.6, Seed = Seed(181, v) });
        Voices.Pluck(p, 0.05, Voices.MidiToHz(Pick(v, 79, 76, 81)), 0.1, 0.45, 0.4, 0.4, Seed(182, v));
        return Finish(p, 0.55, 0.12);
    }

    /// <summary>A leafy snip.</summary>
    private static Pcm WeedCrush(int v)
    {
        var p = new Pcm(0.4);
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.04, 0.0005), Filter = FilterMode.HighPass, Cutoff = 3000, Gain = 0.8, Seed = Seed(191, v) });
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.12, 0.002), Filter = FilterMode.BandPass, Cutoff = 1500, Q = 1.2, Gain = 0.5, Seed = Seed(192, v) });
        Voices.Pluck(p, 0, Voices.MidiToHz(Pick(v, 62, 60, 64)), 0.05, 0.5, 0.3, 0.25, Seed(193, v));
        return Finish(p, 0.65, 0.15);
    }

    /// <summary>A thorny scrape sliding into a thump.</summary>
    private static Pcm ThornMove(int v)
    {
        var p = new Pcm(0.9);
        p.Add(new Tone { Wave = Waveform.Saw, Freq = 160, FreqEnd = 90, Gate = 0.42, Env = new Envelope(0.04, 0, 1, 0.08), Filter = FilterMode.LowPass, Cutoff = 900, Q = 2, TremoloRate = 40, TremoloDepth = 0.5, Gain = 0.35 });
        p.Add(new Tone { Wave = Waveform.Noise, Gate = 0.42, Env = new Envelope(0.05, 0, 1, 0.08), Filter = FilterMode.BandPass, Cutoff = 1200, CutoffEnd = 700, Q = 3, Gain = 0.5, Seed = Seed(201, v) });
        // The thump starts at 0.48 s, just after the 0.42 s gates of both scrape layers, so it
        // lands on their fading end. If the gates change, move it with them.
        p.Add(new Tone { Freq = 130, FreqEnd = 55, Sweep = 0.1, Env = Envelope.Hit(0.2, 0.001), Gain = 0.8 }, 0.48);
        return Finish(p, 0.7, 0.15);
    }

    /// <summary>A gloopy blub: two bubbles bending upward.</summary>
    private static Pcm JamCreate(int v)
    {
        var p = new Pcm(0.3);
        var f = Pick(v, 280, 320, 250);
        p.Add(new Tone { Freq = f, FreqEnd = f * 2, Sweep = 0.08, SweepCurve = 2, Env = Envelope.Hit(0.1, 0.003), Gain = 0.7 });
        // Both ends are three quarters of the first bubble's, so this one also rises an octave:
        // for f = 280, 210 to 420 Hz.
        p.Add(new Tone { Freq = f * 0.75, FreqEnd = f * 1.5, Sweep = 0.07, SweepCurve = 2, Env = Envelope.Hit(0.09, 0.003), Gain = 0.5 }, 0.07);
        return Finish(p, 0.6, 0.17);
    }

    /// <summary>A harp glissando climbing two octaves, crowned by a bell.</summary>
    private static Pcm RainbowHeartCreate(int v)
    {
        var p = new Pcm(1.5);
        for (var i = 0; i < 11; i++)
        {
            // Climbs from 72 to 96, since ScaleStep(10) is 24. The seed uses i, so each string has
            // its own noise, and v plays no part.
            Voices.Pluck(p, i * 0.035, Voices.MidiToHz(72 + ScaleStep(i)), 0.2, 0.35, 0.6, 0.8, Seed(211, i));
        }

        // Starts 50 ms after the last pluck at 0.35 s and repeats its top note, 96, so the run
        // arrives on the bell.
        Voices.Bell(p, 0.4, Voices.MidiToHz(96), 0.9, 0.4);
        Ambience.Reverb(p, 0.25, 0.8, 0.4, 0.8);
        return Finish(p, 0.75, 0.13);
    }

    /// <summary>A grand sparkle: a falling shimmer, a whoosh and a big soft chord of bells.</summary>
    private static Pcm RainbowHeartCrush(int v)
    {
        var p = new Pcm(1.8);
        for (var i = 0; i < 10; i++)
        {
            // Runs down from 100 to 79, as ScaleStep(9) is 21. The last bell starts at 0.36 s,
            // just before the chord at 0.42 s.
            Voices.Bell(p, i * 0.04, Voices.MidiToHz(100 - ScaleStep(i)), 0.35, 0.2);
        }

        p.Add(new Tone { Wave = Waveform.Noise, Gate = 0.2, Env = new Envelope(0.1, 0, 1, 0.5), Filter = FilterMode.BandPass, Cutoff = 400, CutoffEnd = 6000, Q = 2, Gain = 0.6, Seed = Seed(221, v) });
        foreach (var m in new[] { 72, 76, 79, 83 })
        {
            Voices.Bell(p, 0.42, Voices.MidiToHz(m), 1.2, 0.3);
        }

        Ambience.Reverb(p, 0.3, 0.82, 0.35, 1);
        return Finish(p, 0.85, 0.17);
    }

    // ---- boosters and board events ------------------------------------------------------

    /// <summary>A metal clink and a soft scoop.</summary>
    private static Pcm BoosterSpoon(int v)
    {
        var p = new Pcm(0.6);
        // Calling RenderInto directly does the same as the Add helper, which only forwards to it.
        new Tone { Freq = 2200, Env = Envelope.Hit(0.35, 0.0005), ModRatio = 2.76, ModIndex = 1.5, ModIndexEnd = 0, Gain = 0.5 }.RenderInto(p, 0);
        p.Add(new Tone { Freq = 150, FreqEnd = 90, Sweep = 0.06, Env = Envelope.Hit(0.09, 0.001), Gain = 0.6 }, 0.02);
        return Finish(p, 0.65, 0.12);
    }

    /// <summary>Four shakes of a salt shaker and a sparkle.</summary>
    private static Pcm BoosterShaker(int v)
    {
        var p = new Pcm(1);
        for (var i = 0; i < 4; i++)
        {
            // Seeding by i gives each of the four shakes its own grain; with one shared seed they
            // would be the same noise repeated. They start at 0, 0.12, 0.24 and 0.36 s, ahead of
            // the bell at 0.5 s.
            p.Add(new Tone { Wave = Waveform.Noise, Gate = 0.02, Env = new Envelope(0.02, 0, 1, 0.08), Filter = FilterMode.BandPass, Cutoff = 5000, Q = 1.3, Gain = 0.8, Seed = Seed(231, i) }, i * 0.12);
        }

        Voices.Bell(p, 0.5, 2093, 0.45, 0.35);
        return Finish(p, 0.6, 0.12);
    }

    /// <summary>A swipe of the hand and a pop.</summary>
    private static Pcm BoosterHand(int v)
    {
        var p = new Pcm(0.5);
        p.Add(new Tone { Wave = Waveform.Noise, Gate = 0.08, Env = new Envelope(0.08, 0, 1, 0.1), Filter = FilterMode.BandPass, Cutoff = 800, CutoffEnd = 3000, Q = 2, Gain = 0.8, Seed = Seed(241, v) });
        // The pop is held back to 0.18 s so that it ends the swipe instead of being masked by it.
        p.Add(new Tone { Freq = 620, FreqEnd = 240, Sweep = 0.05, Env = Envelope.Hit(0.1, 0.001), Gain = 0.7 }, 0.18);
        return Finish(p, 0.65, 0.15);
    }

    /// <summary>A riffle of soft flicks over a rising tone.</summary>
    private static Pcm Shuffle(int v)
    {
        var p = new Pcm(0.8);
        var d = new NoiseSource(Seed(251, v));
        for (var i = 0; i < 10; i++)
        {
            // Cutoff and seed are both drawn per flick, so the flicks differ in colour and grain.
            // The last starts at 0.45 s, matching the gate of the rising tone below.
            p.Add(new Tone { Wave = Waveform.Noise, Env = new Envelope(0.005, 0, 1, 0.04), Filter = FilterMode.BandPass, Cutoff = d.Range(2000, 3500), Q = 2, Gain = 0.7, Seed = d.NextUInt() }, i * 0.05);
        }

        p.Add(new Tone { Wave = Waveform.Triangle, Freq = 300, FreqEnd = 900, Gate = 0.45, Env = new Envelope(0.05, 0, 1, 0.1), Gain = 0.15 });
        return Finish(p, 0.6, 0.13);
    }

    /// <summary>"Uh-oh": two soft notes falling a fourth.</summary>
    private static Pcm NoMoreMoves(int v)
    {
        var p = new Pcm(0.8);
        p.Add(new Tone { Wave = Waveform.Square, Freq = 392, Gate = 0.14, Env = new Envelope(0.01, 0.1, 0.7, 0.05), Filter = FilterMode.LowPass, Cutoff = 1400, Gain = 0.45 });
        // Starts at 0.19 s, after the first note's 0.14 s gate. It enters at 294 Hz, three
        // quarters of 392, then sags about a semitone to 277 Hz for the disappointed ending.
        p.Add(new Tone { Wave = Waveform.Square, Freq = 294, FreqEnd = 277, Sweep = 0.3, Gate = 0.3, Env = new Envelope(0.01, 0.2, 0.6, 0.15), Filter = FilterMode.LowPass, Cutoff = 1200, Gain = 0.45, VibratoRate = 5, VibratoDepth = 0.15, VibratoDelay = 0.15 }, 0.19);
        return Finish(p, 0.55, 0.15);
    }

    /// <summary>A clock tick: a woodblock knock, short and dry.</summary>
    private static Pcm TimeWarning(int v)
    {
        var p = new Pcm(0.12);
        p.Add(new Tone { Freq = 1850, Env = Envelope.Hit(0.045, 0.0005), Gain = 0.7 });
        p.Add(new Tone { Wave = Waveform.Triangle, Freq = 920, Env = Envelope.Hit(0.08, 0.0005), Gain = 0.5 });
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.004, 0.0002), Filter = FilterMode.HighPass, Cutoff = 3000, Gain = 0.4, Seed = Seed(261, v) });
        // The knock dies away so fast that trimming could leave a very short clip; the minimum
        // pads it to at least 0.08 s.
        return Finish(p, 0.6, 0.14, minSeconds: 0.08);
    }

    /// <summary>A bright three-note climb landing on a bell.</summary>
    private static Pcm TargetIsReached(int v)
    {
        var p = new Pcm(1.4);
        int[] notes = { 72, 76, 79 };
        for (var i = 0; i < notes.Length; i++)
        {
            // Notes start at 0, 0.1 and 0.2 s, so the chord at 0.3 s falls on the next beat of the
            // same pulse. Its bells are these three notes an octave higher.
            Voices.Mallet(p, i * 0.1, Voices.MidiToHz(notes[i]), 0.5);
        }

        foreach (var m in new[] { 84, 88, 91 })
        {
            Voices.Bell(p, 0.3, Voices.MidiToHz(m), 0.9, 0.3);
        }

        Ambience.Reverb(p, 0.2, 0.75, 0.4, 0.6);
        return Finish(p, 0.8, 0.15);
    }

    // ---- results --------------------------------------------------------------------------

    /// <summary>A fanfare: three quick brass pickups into a held major chord, with a bright splash.</summary>
    private static Pcm YouWin(int v)
    {
        var p = new Pcm(2.6);
        for (var i = 0; i < 3; i++)
        {
            // The pickups repeat one note at 0, 0.14 and 0.28 s. The next beat is 0.42 s, where
            // the chord, bells, kick and splash all start; a new spacing here means changing those
            // times too.
            Voices.Brass(p, i * 0.14, Voices.MidiToHz(67), 0.09, 0.45);
        }

        foreach (var m in new[] { 60, 64, 67, 72 })
        {
            Voices.Brass(p, 0.42, Voices.MidiToHz(m), 1.1, 0.35);
        }

        foreach (var m in new[] { 84, 88, 91 })
        {
            Voices.Bell(p, 0.42, Voices.MidiToHz(m), 1.2, 0.18);
        }

        Voices.Kick(p, 0.42, 0.6);
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.9, 0.002), Filter = FilterMode.HighPass, Cutoff = 6000, Gain = 0.15, Seed = Seed(271, v) }, 0.42);
        Ambience.Reverb(p, 0.25, 0.82, 0.35, 1);
        return Finish(p, 0.85, 0.18);
    }

    /// <summary>Fireworks: three whistles rising into pops with crackling sparks.</summary>
    private static Pcm YouWinFire(int v)
    {
        var p = new Pcm(2.4);
        var d = new NoiseSource(Seed(281, v));
        for (var i = 0; i < 3; i++)
        {
            // Rockets start at 0, 0.38 and 0.76 s. As each pop comes 0.38 s after its whistle
            // starts, a pop coincides with the next whistle's start.
            var at = i * 0.38;
            // Drawn before the seeds below, so each rocket climbs to its own height; moving this
            // draw would change the rest of the clip.
            var top = d.Range(1800, 2600);
            p.Add(new Tone { Freq = 700, FreqEnd = top, Gate = 0.35, Env = new Envelope(0.05, 0, 1, 0.03), Gain = 0.14 }, at);
            var pop = at + 0.38;
            p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.25, 0.001), Filter = FilterMode.LowPass, Cutoff = 1800, Gain = 0.8, Seed = d.NextUInt() }, pop);
            p.Add(new Tone { Freq = 110, FreqEnd = 50, Sweep = 0.1, Env = Envelope.Hit(0.25, 0.001), Gain = 0.5 }, pop);
            for (var k = 0; k < 14; k++)
            {
                // Sparks fall from 0.05 to 0.6 s after the pop.
                var t = pop + 0.05 + (d.Next() * 0.55);
                // The gain factor drops from about 0.94 at 0.05 s to 0.25 at 0.6 s. It stays
                // positive because the divisor, 0.8, is longer than the last possible spark delay.
                p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.006, 0.0003), Filter = FilterMode.HighPass, Cutoff = 4000, Gain = d.Range(0.2, 0.45) * (1 - ((t - pop) / 0.8)), Seed = d.NextUInt() }, t);
            }
        }

        Ambience.Reverb(p, 0.2, 0.8, 0.3, 0.8);
        return Finish(p, 0.8, 0.14);
    }

    /// <summary>A cartoon "yay!": a rising glottal buzz shaped by "ee" opening to "ah" formants.</summary>
    private static Pcm YouWinVoice(int v)
    {
        var p = new Pcm(0.9);
        // Each pair is one formant's start and end in Hz, lowest formant first, in the order of
        // the levels inside Formant. The voice itself rises from 300 to 440 Hz.
        Formant(p, 0, 300, 440, 0.42, new[] { (300.0, 800.0), (2300.0, 1200.0), (3000.0, 2800.0) }, 0.9);
        return Finish(p, 0.7, 0.16);
    }

    /// <summary>A star landing on the results: a mallet strike and a bell chord, a step higher for each star, with a glint.</summary>
    private static Pcm StarGet(int star)
    {
        var p = new Pcm(1.1);
        // Roots for stars 0, 1 and 2 are 76, 79 and 83: the extra semitone makes the last step
        // four semitones instead of three, for a bigger lift on the final star.
        var root = 76 + (star * 3) + (star == 2 ? 1 : 0);
        Voices.Mallet(p, 0, Voices.MidiToHz(root - 12), 0.45);
        // A major chord on the root, 76, 80, 83 for the first star. The bells last 0.5, 0.6 or
        // 0.7, so later stars also ring longer.
        foreach (var m in new[] { root, root + 4, root + 7 })
        {
            Voices.Bell(p, 0.02, Voices.MidiToHz(m), 0.5 + (star * 0.1), 0.35);
        }

        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.25, 0.002), Filter = FilterMode.HighPass, Cutoff = 7000, Gain = 0.1, Seed = Seed(275, star) }, 0.02);
        Ambience.Reverb(p, 0.18, 0.75, 0.35, 0.7);
        return Finish(p, 0.75, 0.15);
    }

    /// <summary>A step of a cascade: a short bell a pentatonic step higher each time, with a sparkle an octave up.</summary>
    private static Pcm Cascade(int step)
    {
        var p = new Pcm(0.7);
        // The same rule as ScaleStep, raised by 72. Steps 0 to 4 give 72, 74, 76, 79 and 81; a
        // step of 5 would wrap to the next octave at 84.
        var midi = 72 + (12 * (step / Pentatonic.Length)) + Pentatonic[step % Pentatonic.Length];
        Voices.Bell(p, 0, Voices.MidiToHz(midi), 0.5, 0.25);
        Voices.Bell(p, 0.015, Voices.MidiToHz(midi + 12), 0.22, 0.15);
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.08, 0.001), Filter = FilterMode.HighPass, Cutoff = 8000, Gain = 0.06, Seed = Seed(301, step) });
        return Finish(p, 0.6, 0.12);
    }

    /// <summary>A gentle falling tune on a flute, settling on a soft chord.</summary>
    private static Pcm YouLose(int v)
    {
        var p = new Pcm(2.8);
        (int midi, double at, double len)[] tune = { (76, 0, 0.28), (74, 0.3, 0.28), (72, 0.6, 0.28), (67, 0.9, 0.9) };
        foreach (var (midi, at, len) in tune)
        {
            // The seed comes from the MIDI note, so the flute's noise differs from note to note
            // but not between variants.
            Voices.Flute(p, at, Voices.MidiToHz(midi), len, 0.45, Seed(291, midi));
        }

        // The chord enters at 0.9 s together with the long last note of the tune, so the two must
        // be moved together.
        foreach (var m in new[] { 53, 57, 60, 64 })
        {
            Voices.Pad(p, 0.9, Voices.MidiToHz(m), 0.9, 0.12, Seed(292, m));
        }

        Ambience.Reverb(p, 0.25, 0.8, 0.4, 1);
        return Finish(p, 0.7, 0.13);
    }

    /// <summary>A sympathetic "aww": an "ah" rounding to "oh" while the pitch sighs down.</summary>
    private static Pcm YouLoseVoice(int v)
    {
        var p = new Pcm(1);
        Formant(p, 0, 340, 220, 0.55, new[] { (800.0, 500.0), (1200.0, 850.0), (2800.0, 2500.0) }, 0.8);
        return Finish(p, 0.65, 0.15);
    }

    // ---- interface and rewards ------------------------------------------------------------

    /// <summary>Coins: a two-note coin blip, then a jingle of small metal pings.</summary>
    private static Pcm GoldCoins(int v)
    {
        var p = new Pcm(0.9);
        var d = new NoiseSource(Seed(301, v));
        p.Add(new Tone { Wave = Waveform.Square, Freq = 988, Gate = 0.06, Env = new Envelope(0.001, 0, 1, 0.01), Filter = FilterMode.LowPass, Cutoff = 5000, Gain = 0.3 });
        // Starts just after the first blip's 0.06 s gate, a fourth higher (1319 is about 988 times
        // 4/3), and has the much longer fade of the two, so it is the note that rings.
        p.Add(new Tone { Wave = Waveform.Square, Freq = 1319, Gate = 0.05, Env = new Envelope(0.001, 0, 1, 0.3), Filter = FilterMode.LowPass, Cutoff = 5000, Gain = 0.3 }, 0.065);
        for (var i = 0; i < 8; i++)
        {
            var at = 0.05 + (d.Next() * 0.4);
            // The start time was drawn just before this, so each ping takes its draws in the order
            // time, pitch, decay. Pings fall between 0.05 and 0.45 s, under the ringing second
            // blip.
            new Tone { Freq = d.Range(2500, 5000), Env = Envelope.Hit(d.Range(0.08, 0.2), 0.0005), ModRatio = 2.4, ModIndex = 1, ModIndexEnd = 0, Gain = 0.15 }.RenderInto(p, at);
        }

        return Finish(p, 0.6, 0.12);
    }

    /// <summary>A prize jingle: a quick marimba arpeggio and a ringing chord.</summary>
    private static Pcm DailySpinBonus(int v)
    {
        var p = new Pcm(1.6);
        int[] up = { 72, 76, 79, 84, 88 };
        for (var i = 0; i < up.Length; i++)
        {
            // Five notes, 60 ms apart, end at 0.24 s; the chord follows at 0.32 s, a slightly
            // longer wait that sets it off from the run.
            Voices.Mallet(p, i * 0.06, Voices.MidiToHz(up[i]), 0.45);
        }

        foreach (var m in new[] { 84, 88, 91, 96 })
        {
            Voices.Bell(p, 0.32, Voices.MidiToHz(m), 1, 0.22);
        }

        p.Add(new Tone { Wave = Waveform.Noise, Gate = 0.3, Env = new Envelope(0.1, 0, 1, 0.4), Filter = FilterMode.HighPass, Cutoff = 8000, Gain = 0.1, Seed = Seed(311, v) }, 0.3);
        Ambience.Reverb(p, 0.2, 0.8, 0.4, 0.8);
        return Finish(p, 0.8, 0.15);
    }

    /// <summary>A rubber stamp: a low thump and a paper slap.</summary>
    private static Pcm Stamp(int v)
    {
        var p = new Pcm(0.35);
        // Variants start at 125, 110 or 140 Hz and all land on 60 Hz, so the impact keeps its
        // weight while the attack changes.
        p.Add(new Tone { Freq = Pick(v, 125, 110, 140), FreqEnd = 60, Sweep = 0.07, Env = Envelope.Hit(0.16, 0.001), Gain = 1 });
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.05, 0.0005), Filter = FilterMode.LowPass, Cutoff = 2500, Gain = 0.6, Seed = Seed(321, v) });
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.1, 0.001), Filter = FilterMode.BandPass, Cutoff = 400, Q = 1, Gain = 0.4, Seed = Seed(322, v) });
        return Finish(p, 0.8, 0.2);
    }

    /// <summary>Cha-ching: a register click, a bright bell chord and a few coins.</summary>
    private static Pcm Buy(int v)
    {
        var p = new Pcm(1.2);
        var d = new NoiseSource(Seed(331, v));
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.02, 0.0003), Filter = FilterMode.BandPass, Cutoff = 4000, Q = 5, Gain = 1.2, Seed = Seed(332, v) });
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.03, 0.0003), Filter = FilterMode.BandPass, Cutoff = 2500, Q = 4, Gain = 0.8, Seed = Seed(333, v) }, 0.05);
        foreach (var m in new[] { 88, 92, 95 })
        {
            Voices.Bell(p, 0.09, Voices.MidiToHz(m), 0.8, 0.3);
        }

        for (var i = 0; i < 5; i++)
        {
            // Coins fall between 0.12 and 0.37 s, after the chord at 0.09 s. Here the time is
            // drawn last, after pitch and decay, because the initializer is evaluated before the
            // RenderInto arguments.
            new Tone { Freq = d.Range(3000, 5500), Env = Envelope.Hit(d.Range(0.06, 0.15), 0.0005), ModRatio = 2.4, ModIndex = 1, ModIndexEnd = 0, Gain = 0.12 }.RenderInto(p, 0.12 + (d.Next() * 0.25));
        }

        return Finish(p, 0.7, 0.12);
    }

    /// <summary>A button click: a tiny falling blip with a tick on its front.</summary>
    private static Pcm UIButton(int v)
    {
        var p = new Pcm(0.08);
        var f = Pick(v, 1500, 1350, 1650);
        p.Add(new Tone { Freq = f, FreqEnd = f * 0.6, Sweep = 0.015, Env = Envelope.Hit(0.045, 0.0005), Gain = 0.8 });
        p.Add(new Tone { Wave = Waveform.Triangle, Freq = 700, Env = Envelope.Hit(0.025, 0.0005), Gain = 0.3 });
        p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(0.005, 0.0002), Filter = FilterMode.HighPass, Cutoff = 4000, Gain = 0.3, Seed = Seed(341, v) });
        // Keeps the click at least 0.06 s long after trimming; the buffer itself is only 0.08 s.
        return Finish(p, 0.5, 0.12, minSeconds: 0.06);
    }

    // ---- shared pieces --------------------------------------------------------------------

    private static void Add(this Pcm p, Tone tone, double at = 0) => tone.RenderInto(p, at);

    /// <summary>Short bursts of band-passed noise at random moments: the grain of crunches.</summary>
    private static void Crackle(Pcm p, ref NoiseSource d, int count, double span, double fLo, double fHi, double gain, double at = 0)
    {
        // Each burst makes five draws from d: time, decay, cutoff, gain and seed. As d is passed
        // by ref, the caller's generator moves on with them, so changing count or the draws also
        // changes whatever the caller draws afterwards. A count of zero adds nothing.
        for (var i = 0; i < count; i++)
        {
            var t = at + (d.Next() * span);
            // Gain is between half and all of the given value, so bursts vary in strength. The
            // band centre is drawn from fLo to fHi, which decides how dull or bright the material
            // sounds.
            p.Add(new Tone { Wave = Waveform.Noise, Env = Envelope.Hit(d.Range(0.01, 0.03), 0.0005), Filter = FilterMode.BandPass, Cutoff = d.Range(fLo, fHi), Q = 2, Gain = gain * d.Range(0.5, 1), Seed = d.NextUInt() }, t);
        }
    }

    /// <summary>A struck glass: partials at the inharmonic ratios of a thin bowl.</summary>
    private static void Chime(Pcm p, double at, double f, double ring, double gain)
    {
        (double ratio, double decay, double level)[] partials = { (1, 1, 1), (2.32, 0.7, 0.5), (4.25, 0.4, 0.3), (6.63, 0.22, 0.15) };
        // Higher partials are quieter and die sooner, so the tone starts bright and ends nearly
        // pure. For f = 1568, ring = 1.1 and gain = 0.6, the second partial is 3637.76 Hz with a
        // decay of 0.77 s and a gain of 0.3.
        foreach (var (ratio, decay, level) in partials)
        {
            p.Add(new Tone { Freq = f * ratio, Env = Envelope.Hit(ring * decay, 0.002), Gain = gain * level }, at);
        }
    }

    /// <summary>A buzzing source through three band-pass formants that glide from one vowel to another.</summary>
    private static void Formant(Pcm p, double at, double pitch, double pitchEnd, double gate, (double from, double to)[] formants, double gain)
    {
        double[] levels = { 1, 0.6, 0.25 };
        // Takes one level per formant, so at most three pairs may be passed; a fourth would index
        // past the end of levels.
        for (var i = 0; i < formants.Length; i++)
        {
            // The saws share pitch, glide, envelope and vibrato and differ only in filter and
            // gain, so they blend into one voice and not a chord. Q is 6, 8 and 10, narrowing the
            // higher bands, and a gain of 0.9 gives 1.8, 1.08 and 0.45 before Finish sets the
            // final level.
            p.Add(new Tone
            {
                Wave = Waveform.Saw,
                Freq = pitch,
                FreqEnd = pitchEnd,
                Sweep = gate,
                SweepCurve = 0.7,
                Gate = gate,
                Env = new Envelope(0.03, 0.1, 0.8, 0.18),
                VibratoRate = 6,
                VibratoDepth = 0.3,
                VibratoDelay = 0.15,
                Filter = FilterMode.BandPass,
                Cutoff = formants[i].from,
                CutoffEnd = formants[i].to,
                Q = 6 + (i * 2),
                Gain = gain * levels[i] * 2,
            }, at);
        }
    }

    /// <summary>
    /// Semitones above the starting note for step i: whole octaves come from the division and the
    /// place within the scale from the remainder. For i = 7 that is 12 + 4 = 16. A negative i would
    /// index before the start of Pentatonic, so callers count from 0.
    /// </summary>
    private static int ScaleStep(int i) => (12 * (i / Pentatonic.Length)) + Pentatonic[i % Pentatonic.Length];

    /// <summary>
    /// Remainder 0 gives a, 1 gives b and anything else c, so variants past 2 wrap: 4 picks b. A
    /// negative remainder falls to c.
    /// </summary>
    private static double Pick(int v, double a, double b, double c) => (v % 3) switch { 0 => a, 1 => b, _ => c };

    /// <summary>
    /// The compiler takes this overload when all three choices are int, which keeps MIDI notes
    /// whole; one fractional choice selects the double version.
    /// </summary>
    private static int Pick(int v, int a, int b, int c) => (v % 3) switch { 0 => a, 1 => b, _ => c };

    /// <summary>
    /// Turns a noise layer's family number and a variant, or a loop index or note, into a
    /// repeatable seed: Seed(11, 0) is 87110 and Seed(11, 1) is 191839. The multipliers are
    /// different primes, so the small values used here do not meet in one seed unless both
    /// arguments match. The added 1 keeps Seed(0, 0) from being zero.
    /// </summary>
    private static uint Seed(int family, int v) => (uint)((family * 7919) + (v * 104729) + 1);

    /// <summary>Trims, removes rumble and sets loudness: at most <paramref name="peak"/> and no louder than <paramref name="rms"/> on average.</summary>
    private static Pcm Finish(Pcm p, double peak, double rms, double minSeconds = 0)
    {
        // Filtering comes first so that inaudible rumble does not count toward the peak and
        // average measured below, which would make the audible part quieter.
        p.HighPass(25);
        // Trimming has to precede the measurement: a silent tail would lower the average and let
        // the clip be scaled louder than intended.
        p.TrimAndFade();
        var pk = p.Peak();
        var r = p.Rms();
        // An almost silent clip is left unscaled, since dividing by a peak near zero would give a
        // huge or infinite factor.
        if (pk > 1e-9)
        {
            // The smaller factor wins, so both limits hold. With limits of 0.5 and 0.13, a clip
            // with peak 2 and average 0.4 gets min(0.25, 0.325) = 0.25; with peak 1 and the same
            // average it gets 0.325, and its peak stays at 0.325. If the average is near zero, the
            // peak limit alone decides. Because of this scaling, gains inside a recipe mainly set
            // the balance between its layers.
            p.Scale(Math.Min(peak / pk, r > 1e-9 ? rms / r : double.MaxValue));
        }

        // Padding is last, so the added length neither gets trimmed away nor lowers the measured
        // average. The default of 0 asks for no minimum.
        p.PadTo(minSeconds);

        return p;
    }
}
