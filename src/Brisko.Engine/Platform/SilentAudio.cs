namespace Brisko.Engine;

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
