using Brisko.Engine;

namespace Brisko;

/// <summary>Plays a named effect when an animation event calls <see cref="SoundShot"/> (a "SoundShot" event of the clips on the same object).</summary>
public sealed class AudioEvent : Component
{
    public string clip = string.Empty;

    private ClipPlayer? player;

    public void SoundShot()
    {
        if (!string.IsNullOrEmpty(clip))
        {
            AudioAssistant.Shot(clip);
        }
    }

    protected override void Awake()
    {
        player = GetComponent<ClipPlayer>();
        if (player is not null)
        {
            player.onEvent += OnClipEvent;
        }
    }

    protected override void OnDestroy()
    {
        if (player is not null)
        {
            player.onEvent -= OnClipEvent;
        }
    }

    private void OnClipEvent(ClipEvent e)
    {
        if (e.name == nameof(SoundShot))
        {
            SoundShot();
        }
    }
}
