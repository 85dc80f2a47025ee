using Brisko.Engine.Platform;

namespace GlimmerQuest.Audio;

/// <summary>
/// The game's sound output over the synthesizer: a music source that loops its clip and an
/// effects source of overlapping one-shots. <see cref="Render"/> pulls the mixed samples; the
/// desktop program feeds them to the sound device, tests read them directly.
/// </summary>
public sealed class MixerAudio : IAudioOutput
{
    public const string NullClipWarning = "PlayOneShot was called with a null AudioClip.";

    private readonly Mixer mixer = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly ILog log;

    public MixerAudio(SoundBank bank, ILog log)
    {
        Bank = bank;
        this.log = log;
        Music = new MusicSource(this);
        Effects = new EffectsSource(this);
    }

    public SoundBank Bank { get; }

    public int Rate => Bank.Rate;

    public IAudioSource Music { get; }

    public IAudioSource Effects { get; }

    /// <summary>Effect voices sounding or waiting for their clip.</summary>
    public int ActiveVoices => mixer.ActiveVoices;

    public bool Knows(string clip) => SoundBank.Knows(clip);

    /// <summary>Mixes the next <c>output.Length</c> samples. Safe to call from the device thread.</summary>
    public void Render(Span<short> output) => mixer.Render(output);

    private bool Check(string clip)
    {
        if (SoundBank.Knows(clip))
        {
            return true;
        }

        // Log from the game thread only, and once per name.
        if (reported.Add(clip))
        {
            log.Warn($"Audio: no clip named \"{clip}\"; nothing plays.");
        }

        return false;
    }

    private void OneShot(string? clip, float volumeScale)
    {
        if (clip is null)
        {
            log.Warn(NullClipWarning);
            return;
        }

        if (Check(clip))
        {
            mixer.AddVoice(Bank.GetAsync(clip), volumeScale);
        }
    }

    private sealed class MusicSource : IAudioSource
    {
        private readonly MixerAudio owner;
        private string? assigned;

        public MusicSource(MixerAudio owner)
        {
            this.owner = owner;
        }

        public string? clip
        {
            get => assigned;
            set
            {
                if (assigned == value)
                {
                    return;
                }

                assigned = value;
                owner.mixer.StopMusic();
            }
        }

        public bool isPlaying => owner.mixer.MusicActive;

        public float volume
        {
            get => owner.mixer.MusicVolume;
            set => owner.mixer.MusicVolume = value;
        }

        public void Play()
        {
            if (assigned is not null && owner.Check(assigned))
            {
                owner.mixer.StartMusic(owner.Bank.GetAsync(assigned));
            }
        }

        public void Stop() => owner.mixer.StopMusic();

        public void PlayOneShot(string? clip, float volumeScale) => owner.OneShot(clip, volumeScale * volume);
    }

    private sealed class EffectsSource : IAudioSource
    {
        private readonly MixerAudio owner;

        public EffectsSource(MixerAudio owner)
        {
            this.owner = owner;
        }

        public string? clip { get; set; }

        public bool isPlaying => owner.mixer.EffectsActive;

        public float volume
        {
            get => owner.mixer.EffectsVolume;
            set => owner.mixer.EffectsVolume = value;
        }

        public void Play() => owner.OneShot(clip, 1f);

        public void Stop() => owner.mixer.StopEffects();

        public void PlayOneShot(string? clip, float volumeScale) => owner.OneShot(clip, volumeScale);
    }
}
