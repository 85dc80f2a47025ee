namespace Brisko.Engine.Platform;

/// <summary>Remembers what was played, for tests: effect one-shots and music starts by clip name.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    private readonly RecordingSource music;
    private readonly RecordingSource effects;

    public RecordingAudio()
    {
        music = new RecordingSource(this, isMusic: true);
        effects = new RecordingSource(this, isMusic: false);
    }

    public IAudioSource Music => music;

    public IAudioSource Effects => effects;

    /// <summary>Clip names of every one-shot, in order.</summary>
    public List<string> EffectClips { get; } = new();

    /// <summary>Clip names each time the music source started playing, in order.</summary>
    public List<string> MusicClips { get; } = new();

    /// <summary>The music clip playing now, or null.</summary>
    public string? CurrentMusic => music.isPlaying ? music.clip : null;

    public bool Knows(string clip) => true;

    private sealed class RecordingSource : AudioSourceState
    {
        private readonly RecordingAudio owner;
        private readonly bool isMusic;

        public RecordingSource(RecordingAudio owner, bool isMusic)
        {
            this.owner = owner;
            this.isMusic = isMusic;
        }

        protected override void OnStarted(string clip)
        {
            if (isMusic)
            {
                owner.MusicClips.Add(clip);
            }
            else
            {
                owner.EffectClips.Add(clip);
            }
        }

        protected override void OnOneShot(string clip, float volumeScale) => owner.EffectClips.Add(clip);
    }
}
