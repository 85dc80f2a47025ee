using Brisko.Engine;

namespace Brisko;

/// <summary>Plays a named effect when an animation event calls <see cref="SoundShot"/>.</summary>
public sealed class AudioEvent : Component
{
    public string clip = string.Empty;

    public void SoundShot()
    {
        if (!string.IsNullOrEmpty(clip))
        {
            AudioAssistant.Shot(clip);
        }
    }
}
