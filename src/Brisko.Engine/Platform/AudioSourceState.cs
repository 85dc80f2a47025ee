namespace Brisko.Engine.Platform;

/// <summary>
/// Source state without sound: clip, playing flag and volume. The silent and recording outputs
/// use it. A non-looping source never finishes by itself, since nothing measures clip length here.
/// </summary>
public class AudioSourceState : IAudioSource
{
    private string? assigned;
    private float level = 1f;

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
            isPlaying = false;
        }
    }

    public bool isPlaying { get; private set; }

    public float volume
    {
        get => level;
        set => level = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public virtual void Play()
    {
        if (assigned is null)
        {
            return;
        }

        isPlaying = true;
        OnStarted(assigned);
    }

    public virtual void Stop() => isPlaying = false;

    public virtual void PlayOneShot(string? clip, float volumeScale)
    {
        if (clip is null)
        {
            return;
        }

        OnOneShot(clip, volumeScale);
    }

    protected virtual void OnStarted(string clip)
    {
    }

    protected virtual void OnOneShot(string clip, float volumeScale)
    {
    }
}
