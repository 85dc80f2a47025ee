using Brisko.Engine;

namespace Brisko;

/// <summary>Plays <see cref="sound"/> at every "sound" event of the figure's clips on the same object.</summary>
public sealed class SpineEvent : Component
{
    public string sound = string.Empty;

    private ClipPlayer? figure;

    protected override void Start()
    {
        figure = GetComponent<ClipPlayer>();
        if (figure is not null)
        {
            figure.onEvent += OnEvent;
        }
    }

    protected override void OnDestroy()
    {
        if (figure is not null)
        {
            figure.onEvent -= OnEvent;
        }
    }

    private void OnEvent(ClipEvent e)
    {
        if (e.name == "sound" && !string.IsNullOrEmpty(sound))
        {
            AudioAssistant.Shot(sound);
        }
    }
}
