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
