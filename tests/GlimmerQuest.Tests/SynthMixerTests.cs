/*
 * Exercises the mixer by pulling samples from it directly, with no sound device involved. A test
 * builds a Rig, starts effects or music on its mixer, pulls some seconds of output and judges the
 * RMS, the voice count or the log. Rigs have their own mixer and log but share one static bank, so
 * a clip rendered for one rig is there for the next. Time advances just as far as samples are
 * pulled, which makes the order of play, volume and pull calls part of each test.
 */
using GlimmerQuest.Audio;
using Brisko.Engine.Platform;

namespace GlimmerQuest.Tests;

public class SynthMixerTests
{
    private static readonly SoundBank Bank = new();

    private sealed class Rig
    {
        public Rig()
        {
            Log = new MemoryLog();
            Audio = new MixerAudio(Bank, Log);
        }

        public MemoryLog Log { get; }

        public MixerAudio Audio { get; }

        /// <summary>Pulls the mix as the device would, in 1024-sample buffers.</summary>
        public short[] Pull(double seconds)
        {
            // The length is cut to whole samples and the last buffer may be short: 4410 samples
            // are pulled as four buffers of 1024 and one of 314.
            var all = new short[(int)(seconds * Audio.Rate)];
            for (var at = 0; at < all.Length; at += 1024)
            {
                Audio.Render(all.AsSpan(at, Math.Min(1024, all.Length - at)));
            }

            return all;
        }

        /// <summary>
        /// Asks the bank for the clip and drops the result; the point is that rendering has
        /// finished before the mix is measured.
        /// </summary>
        public void Ready(string clip) => Bank.Get(clip);
    }

    private static double Rms(short[] s) => SynthClipTests.Level(s).rms;

    [Fact]
    public void OneShotsOverlapInsteadOfCuttingEachOther()
    {
        var single = new Rig();
        single.Ready("GlassCreate_1");
        single.Audio.Effects.PlayOneShot("GlassCreate_1", 1f);
        var one = Rms(single.Pull(0.5));

        var layered = new Rig();
        // No Ready call is needed here, because the first rig already had the shared bank render
        // this clip.
        layered.Audio.Effects.PlayOneShot("GlassCreate_1", 1f);
        layered.Pull(0.1);
        layered.Audio.Effects.PlayOneShot("GlassCreate_1", 1f);
        // Must be read before the next pull, which moves both voices on towards their end.
        Assert.Equal(2, layered.Audio.ActiveVoices);
        var two = Rms(layered.Pull(0.4));

        // Two unrelated signals of equal level add up to about 1.41 times the RMS of one, so a
        // factor of 1.2 tells layering from replacement.
        Assert.True(two > one * 1.2, $"two voices {two:F4} against one {one:F4}");
        // Two more seconds let both voices run out; the count and the output must then be exactly
        // zero.
        layered.Pull(2);
        Assert.Equal(0, layered.Audio.ActiveVoices);
        Assert.Equal(0, Rms(layered.Pull(0.1)));
    }

    [Fact]
    public void VolumeScalesTheOneShot()
    {
        var full = new Rig();
        full.Ready("Stamp_1");
        full.Audio.Effects.PlayOneShot("Stamp_1", 1f);
        var loud = Rms(full.Pull(0.3));

        var half = new Rig();
        half.Audio.Effects.volume = 0.5f;
        // Running the mix between the volume change and the shot gives the new volume time to take
        // effect before anything is measured.
        half.Pull(0.05);
        half.Audio.Effects.PlayOneShot("Stamp_1", 1f);
        var soft = Rms(half.Pull(0.3));
        Assert.InRange(soft / loud, 0.4, 0.6);

        var muted = new Rig();
        // The clip is already rendered by now, so the silence comes from the zero scale and not
        // from a clip that is not ready.
        muted.Audio.Effects.PlayOneShot("Stamp_1", 0f);
        Assert.Equal(0, Rms(muted.Pull(0.3)));
    }

    [Fact]
    public void MusicLoopsUntilStoppedAndANewClipReplacesIt()
    {
        var rig = new Rig();
        rig.Ready("music_YouWin");
        var loop = Bank.Get("music_YouWin")!;
        rig.Audio.Music.clip = "music_YouWin";
        rig.Audio.Music.Play();
        Assert.True(rig.Audio.Music.isPlaying);

        // The extra two seconds make the pull reach past the loop point, so the 1000 samples
        // compared below exist.
        var pulled = rig.Pull(loop.Seconds + 2);
        // After exactly one loop the track starts over, sample for sample.
        var wrapped = pulled.AsSpan(loop.Samples.Length, 1000).ToArray();
        Assert.Equal(pulled[..1000], wrapped);
        // Without this, two silent stretches would also count as equal.
        Assert.True(Rms(pulled[..1000]) > 0.001);

        // Assigning another clip ends playback by itself; the new one stays silent until Play is
        // called.
        rig.Audio.Music.clip = "music_YouLose";
        Assert.False(rig.Audio.Music.isPlaying);
        Assert.Equal(0, Rms(rig.Pull(0.2)));

        rig.Audio.Music.Play();
        rig.Ready("music_YouLose");
        Assert.True(Rms(rig.Pull(1)) > 0.02);
        rig.Audio.Music.Stop();
        Assert.False(rig.Audio.Music.isPlaying);
        Assert.Equal(0, Rms(rig.Pull(0.2)));
    }

    [Fact]
    public void MusicVolumeGlidesWithoutSteps()
    {
        var rig = new Rig();
        rig.Ready("music_Field");
        rig.Audio.Music.clip = "music_Field";
        rig.Audio.Music.Play();
        // The music has to be sounding at its level before the volume drops, or there would be no
        // glide to see.
        rig.Pull(2);
        rig.Audio.Music.volume = 0f;
        var fade = rig.Pull(0.2);

        // The first samples after the change are still near the old level; the end is silent.
        Assert.True(Rms(fade[..64]) > 0.01);
        Assert.Equal(0, Rms(fade[^1000..]));
    }

    [Fact]
    public void ManyVoicesAtOnceStayWithinTheirPool()
    {
        var rig = new Rig();
        rig.Ready("BombCrush_1");
        // Forty shots with no pull in between exceed the limit of 24 voices, since no voice can
        // finish meanwhile.
        for (var i = 0; i < 40; i++)
        {
            rig.Audio.Effects.PlayOneShot("BombCrush_1", 1f);
        }

        Assert.True(rig.Audio.ActiveVoices <= 24);
        var mix = rig.Pull(0.5);
        Assert.DoesNotContain(mix, s => s == short.MinValue);
        Assert.True(SynthClipTests.Level(mix).peak < 1.0);
    }

    [Fact]
    public void AClipStillRenderingStartsOnceReady()
    {
        // The shared bank may already hold this clip, so a new one is used to let Play come before
        // the rendering is known to be done.
        var fresh = new SoundBank();
        var rig = new MixerAudio(fresh, new MemoryLog());
        rig.Music.clip = "music_TitleUI";
        rig.Music.Play();
        // Music counts as playing from the Play call on, even while its clip may still be
        // rendering.
        Assert.True(rig.Music.isPlaying);
        fresh.Get("music_TitleUI");
        var buf = new short[4096];
        rig.Render(buf);
        Assert.True(Rms(buf) > 0.001);
    }

    [Fact]
    public void NullAndUnknownClipsPlayNothingAndSayWhy()
    {
        var rig = new Rig();
        rig.Audio.Effects.PlayOneShot(null, 1f);
        Assert.Contains(rig.Log.Lines, l => l.Contains(MixerAudio.NullClipWarning, StringComparison.Ordinal));

        rig.Audio.Effects.PlayOneShot("Whistle_1", 1f);
        // The same unknown name is played twice while one log line is expected below: the warning
        // comes once per name, not once per call.
        rig.Audio.Effects.PlayOneShot("Whistle_1", 1f);
        rig.Audio.Music.clip = "music_Opera";
        rig.Audio.Music.Play();
        Assert.False(rig.Audio.Music.isPlaying);
        Assert.Equal(0, rig.Audio.ActiveVoices);
        Assert.Single(rig.Log.Lines, l => l.Contains("Whistle_1", StringComparison.Ordinal));
        Assert.Single(rig.Log.Lines, l => l.Contains("music_Opera", StringComparison.Ordinal));
        Assert.Equal(0, Rms(rig.Pull(0.2)));
    }
}
