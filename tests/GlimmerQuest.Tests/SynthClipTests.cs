/*
 * Checks the sound clips that the bank renders by name, working on their raw 16-bit samples. The
 * theories take their clip names from the audio catalogue and read them through one shared bank,
 * so a catalogue entry that is added is tested without a change here. Level turns samples into
 * peak and RMS as fractions of full scale, the unit of the loudness thresholds; the mixer tests
 * use it too. The remaining tests compare clips with one another, compare two banks, and check
 * name lookup and the encoded WAV header.
 */
using GlimmerQuest.Audio;
using Brisko.Game.Feedback;

namespace GlimmerQuest.Tests;

public class SynthClipTests
{
    // One bank for the whole class: each clip renders once however many cases read it.
    private static readonly SoundBank Bank = new();

    public static TheoryData<string> EffectClips => new(AudioCatalogue.EffectClips);

    public static TheoryData<string> MusicClips => new(AudioCatalogue.MusicClips);

    [Theory]
    [MemberData(nameof(EffectClips))]
    public void EveryEffectClipIsAudibleAndShort(string name)
    {
        var clip = Bank.Get(name);
        Assert.NotNull(clip);
        Assert.False(clip.Loops);
        Assert.InRange(clip.Seconds, 0.05, 3.0);
        var (peak, rms) = Level(clip.Samples);
        Assert.True(peak > 0.2, $"{name} peaks at {peak:F3}");
        Assert.True(rms > 0.03, $"{name} averages {rms:F3}");
        Assert.True(peak < 1, $"{name} clips");

        // No click at the end: the last samples fade to silence.
        Assert.True(Math.Abs((int)clip.Samples[^1]) < 100, $"{name} ends on {clip.Samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(MusicClips))]
    public void EveryMusicTrackIsALongSeamlessLoop(string name)
    {
        var clip = Bank.Get(name);
        Assert.NotNull(clip);
        Assert.True(clip.Loops);
        Assert.InRange(clip.Seconds, 12, 60);
        var (peak, rms) = Level(clip.Samples);
        Assert.True(rms > 0.08, $"{name} averages {rms:F3}");
        Assert.True(peak < 1, $"{name} clips");

        // The jump from the last sample back to the first is no bigger than ordinary steps inside the track.
        var s = clip.Samples;
        // A clip of n samples has n - 1 steps, so an empty clip would fail here with a negative
        // array length.
        var steps = new int[s.Length - 1];
        for (var i = 0; i < steps.Length; i++)
        {
            // Subtracting two shorts yields an int, so even a jump from -32768 to 32767 (65535)
            // does not overflow.
            steps[i] = Math.Abs(s[i + 1] - s[i]);
        }

        Array.Sort(steps);
        // This is the 99th percentile: with 1000 sorted steps it reads index 990, so a few extreme
        // jumps inside the track cannot raise the allowance for the seam.
        var typical = steps[(int)(steps.Length * 0.99)];
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical * 2, $"{name}: seam {seam} against typical step {typical}");

        // Quiet moments are fine, silent holes are not: every second of the loop has sound.
        for (var sec = 0; sec + 1 <= clip.Seconds; sec++)
        {
            // Whole seconds are measured: a clip of 12.5 s is checked in windows 0 to 11, and the
            // slice never runs past the last sample.
            var (_, r) = Level(s.AsSpan(sec * clip.Rate, clip.Rate).ToArray());
            Assert.True(r > 0.02, $"{name} goes quiet at {sec} s");
        }
    }

    [Fact]
    public void NamesDifferInSoundAndVariantsDifferFromEachOther()
    {
        var firsts = new Dictionary<string, short[]>();
        foreach (var sound in AudioCatalogue.CreateEffects())
        {
            var variants = sound.clips.Select(c => Bank.Get(c)!.Samples).ToList();
            for (var a = 0; a < variants.Count; a++)
            {
                // Starting at a + 1 compares each pair of variants once and never a variant with
                // itself.
                for (var b = a + 1; b < variants.Count; b++)
                {
                    Assert.False(variants[a].AsSpan().SequenceEqual(variants[b]), $"{sound.clips[a]} and {sound.clips[b]} are the same");
                }
            }

            foreach (var (other, samples) in firsts)
            {
                Assert.False(samples.AsSpan().SequenceEqual(variants[0]), $"{sound.name} sounds exactly like {other}");
            }

            // Added after the comparison above, so a sound meets the first variants of earlier
            // sounds and not its own.
            firsts[sound.name] = variants[0];
        }
    }

    [Fact]
    public void RenderingIsTheSameEveryStart()
    {
        // A second bank has to render for itself; reading the shared one twice would just compare
        // a clip with itself.
        var fresh = new SoundBank();
        foreach (var name in new[] { "ChipCrush_2", "GlassCrush_1", "YouWinFire_1" })
        {
            Assert.Equal(Bank.Get(name)!.Samples, fresh.Get(name)!.Samples);
        }
    }

    [Theory]
    [InlineData("ChipCrush_1", true)]
    [InlineData("UIButton_3", true)]
    [InlineData("music_Field", true)]
    [InlineData("ChipCrush", false)]
    [InlineData("ChipCrush_0", false)]
    [InlineData("ChipCrush_4", false)]
    [InlineData("Nothing_1", false)]
    [InlineData("music_Nowhere", false)]
    [InlineData("", false)]
    public async Task TheBankKnowsExactlyItsClipNames(string name, bool known)
    {
        Assert.Equal(known, SoundBank.Knows(name));
        Assert.Equal(known, await Bank.GetAsync(name) is not null);
    }

    [Fact]
    public void EveryCatalogueClipIsKnownToTheBank()
    {
        var unknown = AudioCatalogue.EffectClips.Concat(AudioCatalogue.MusicClips).Where(c => !SoundBank.Knows(c)).ToList();
        Assert.Empty(unknown);
    }

    [Fact]
    public void WavFilesCarryTheClipAsSixteenBitMono()
    {
        var clip = Bank.Get("Stamp_1")!;
        var bytes = WavFile.Encode(clip);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size field leaves out the eight bytes of the tag and of the field itself.
        Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(clip.Rate, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal(clip.Samples.Length * 2, BitConverter.ToInt32(bytes, 40));
        // The header takes 44 bytes and a sample two, so sample 100 starts at byte 244.
        Assert.Equal(clip.Samples[100], BitConverter.ToInt16(bytes, 44 + 200));
    }

    /// <summary>
    /// Returns peak and RMS divided by 32768, so -32768 gives a peak of exactly 1.0. The cast to
    /// int matters because Math.Abs on a short throws for -32768. An empty array gives (0, 0), as
    /// the divisor is at least 1.
    /// </summary>
    internal static (double peak, double rms) Level(short[] samples)
    {
        double sum = 0;
        var peak = 0;
        foreach (var s in samples)
        {
            sum += (double)s * s;
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        return (peak / 32768.0, Math.Sqrt(sum / Math.Max(1, samples.Length)) / 32768.0);
    }
}
