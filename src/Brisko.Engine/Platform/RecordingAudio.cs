namespace Brisko.Engine;

/// <summary>Remembers what was played, for tests.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    public List<string> Effects { get; } = new();

    public List<string> Music { get; } = new();

    public string? CurrentMusic { get; private set; }

    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    public void PlayMusic(string track, float fadeSeconds)
    {
        Music.Add(track);
        CurrentMusic = track;
    }

    public void StopMusic(float fadeSeconds) => CurrentMusic = null;

    public void PlayEffect(string sound, float volume) => Effects.Add(sound);

    public bool Knows(string name) => true;
}
