namespace Brisko.Engine.Platform;

/// <summary>One sound source of the output. Clips are names; the host turns them into sound.</summary>
public interface IAudioSource
{
    /// <summary>
    /// The assigned clip, or null. Assigning a different clip stops the source; assigning the
    /// clip it already holds changes nothing.
    /// </summary>
    string? clip { get; set; }

    /// <summary>True while the assigned clip plays (a looping clip plays until stopped).</summary>
    bool isPlaying { get; }

    /// <summary>Source volume 0..1; takes effect at once, fades are the caller's business.</summary>
    float volume { get; set; }

    /// <summary>Plays the assigned clip from its start; nothing when there is no clip.</summary>
    void Play();

    void Stop();

    /// <summary>Plays a clip once on top of whatever plays, at <see cref="volume"/> times <paramref name="volumeScale"/>.</summary>
    void PlayOneShot(string? clip, float volumeScale);
}
