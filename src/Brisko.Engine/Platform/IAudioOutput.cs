namespace Brisko.Engine;

/// <summary>Sound output: a music channel with cross-fade and an effects channel of one-shots.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a music track by name, cross-fading from the current one over <paramref name="fadeSeconds"/>.</summary>
    void PlayMusic(string track, float fadeSeconds);

    void StopMusic(float fadeSeconds);

    /// <summary>Plays a named effect once at a volume 0..1.</summary>
    void PlayEffect(string sound, float volume);

    float MusicVolume { get; set; }

    float EffectsVolume { get; set; }

    /// <summary>False for a name the output cannot play.</summary>
    bool Knows(string name);
}

/// <summary>Plays nothing; used when there is no sound device and in headless worlds.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    public void PlayMusic(string track, float fadeSeconds)
    {
    }

    public void StopMusic(float fadeSeconds)
    {
    }

    public void PlayEffect(string sound, float volume)
    {
    }

    public bool Knows(string name) => true;
}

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
