using Brisko.Engine.Platform;
using Brisko.Game.Feedback;

namespace GlimmerQuest.Audio;

/// <summary>
/// The sound-test mode: plays every effect clip of the catalogue, one every
/// <c>gapSeconds</c> (longer clips get their full length), then each music track for a while,
/// logging each name as it starts. Call <see cref="Update"/> once a frame with the frame time.
/// </summary>
public sealed class SoundTest
{
    private readonly IAudioOutput output;
    private readonly ILog log;
    private readonly List<(string label, string clip, bool music)> items = new();
    private readonly float gapSeconds;
    private readonly float musicSeconds;
    private int next;
    private double wait;

    public SoundTest(IAudioOutput output, ILog log, float gapSeconds = 0.8f, float musicSeconds = 8f)
    {
        this.output = output;
        this.log = log;
        this.gapSeconds = gapSeconds;
        this.musicSeconds = musicSeconds;
        foreach (var sound in AudioCatalogue.CreateEffects())
        {
            foreach (var clip in sound.clips)
            {
                items.Add((sound.name, clip, false));
            }
        }

        foreach (var track in AudioCatalogue.CreateTracks())
        {
            foreach (var clip in track.clips)
            {
                items.Add((track.name, clip, true));
            }
        }
    }

    public int Count => items.Count;

    /// <summary>Label of the clip playing now ("ChipCrush (ChipCrush_2)"), or null before the first and after the last.</summary>
    public string? Current { get; private set; }

    public bool Finished { get; private set; }

    public void Update(float dt)
    {
        if (Finished)
        {
            return;
        }

        wait -= dt;
        if (wait > 0)
        {
            return;
        }

        if (next >= items.Count)
        {
            output.Music.Stop();
            Current = null;
            Finished = true;
            log.Info("Sound test: done.");
            return;
        }

        var (label, clip, music) = items[next++];
        Current = $"{label} ({clip})";
        log.Info($"Sound test {next}/{items.Count}: {Current}");
        if (music)
        {
            output.Music.volume = 1f;
            output.Music.clip = clip;
            output.Music.Play();
            wait = musicSeconds;
        }
        else
        {
            output.Music.Stop();
            output.Effects.volume = 1f;
            output.Effects.PlayOneShot(clip, 1f);
            var length = output is MixerAudio m ? m.Bank.Get(clip)?.Seconds ?? 0 : 0;
            wait = Math.Max(gapSeconds, length + 0.15);
        }
    }
}
