using Brisko.Engine.Animation;
using Brisko.Game.Feedback;

namespace Brisko.Game.UI;

/// <summary>Plays <see cref="sound"/> at every "sound" event of the figure's clips on the same object.</summary>
public sealed class SpineEvent : ClipEventListener
{
    public string sound = string.Empty;

    protected override void OnClipEvent(ClipEvent e)
    {
        if (e.name == "sound" && !string.IsNullOrEmpty(sound))
        {
            AudioAssistant.Shot(sound);
        }
    }
}
