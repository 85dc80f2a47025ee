using Brisko.Engine.Animation;

namespace Brisko.Game.Feedback;

/// <summary>Plays a named effect when an animation event calls <see cref="SoundShot"/> (a "SoundShot" event of the clips on the same object).</summary>
public sealed class AudioEvent : ClipEventListener
{
    public string clip = string.Empty;

    public void SoundShot()
    {
        if (!string.IsNullOrEmpty(clip))
        {
            AudioAssistant.Shot(clip);
        }
    }

    protected override void OnClipEvent(ClipEvent e)
    {
        if (e.name == nameof(SoundShot))
        {
            SoundShot();
        }
    }
}
