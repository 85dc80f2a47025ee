using GlimmerQuest.Audio;
using Brisko.Engine.Platform;
using Brisko.Game.Feedback;

namespace GlimmerQuest.Tests;

public class SynthOutputTests
{
    [Fact]
    public void TheSoundTestPlaysEveryClipOnceAndLogsItsName()
    {
        var audio = new RecordingAudio();
        var log = new MemoryLog();
        var test = new SoundTest(audio, log);
        var frames = 0;
        // The cap of 100,000 frames, about 1667 s at 60 a second, turns a sound test that never
        // finishes into a failed assertion.
        while (!test.Finished && frames < 100_000)
        {
            test.Update(1f / 60f);
            frames++;
        }

        Assert.True(test.Finished);
        Assert.Equal(AudioCatalogue.EffectClips, audio.EffectClips);
        Assert.Equal(AudioCatalogue.MusicClips, audio.MusicClips);
        Assert.Null(audio.CurrentMusic);
        Assert.Contains(log.Lines, l => l.Contains("TimeWarrning (TimeWarrning_1)", StringComparison.Ordinal));

        // One name about every 0.8 s, then eight seconds a track.
        var expected = (AudioCatalogue.EffectClips.Count * 0.8) + (AudioCatalogue.MusicClips.Count * 8);
        // With 10 effects and 2 tracks the expected time would be 8 + 16 = 24 s, and 23 to 26 s
        // would pass.
        Assert.InRange(frames / 60.0, expected - 1, expected + 2);
    }

    [Fact]
    public void OpeningTheDeviceGivesAWorkingOutputAndOneLogLine()
    {
        var log = new MemoryLog();
        var audio = DesktopAudio.Open(log, new SoundBank());
        try
        {
            Assert.Single(log.Lines);
            // A machine without usable sound gets the silent output, so both results pass as long
            // as the single log line fits.
            if (audio is SilentAudio)
            {
                Assert.Contains("silently", log.Lines[0], StringComparison.Ordinal);
            }
            else
            {
                Assert.True(audio.Knows("ChipDrop_1"));
                audio.Effects.PlayOneShot("ChipDrop_1", 1f);
            }

            // The game can drive either output the same way.
            audio.Music.clip = "music_Field";
            audio.Music.Play();
            audio.Music.volume = 0.3f;
            Assert.Equal(0.3f, audio.Music.volume, 3);
        }
        finally
        {
            // Runs even when an assertion fails, so the opened device does not stay open for later
            // tests.
            DesktopAudio.Close();
        }
    }
}
