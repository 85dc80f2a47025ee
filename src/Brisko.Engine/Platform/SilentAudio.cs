namespace Brisko.Engine.Platform;

/// <summary>Plays nothing but keeps source state, so callers see the same behaviour as with sound.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public IAudioSource Music { get; } = new AudioSourceState();

    public IAudioSource Effects { get; } = new AudioSourceState();

    public bool Knows(string clip) => true;
}
