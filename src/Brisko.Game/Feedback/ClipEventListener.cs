using Brisko.Engine.Animation;
using Brisko.Engine.Core;

namespace Brisko.Game.Feedback;

/// <summary>A component that carries out the events of the clips played on its own object.</summary>
public abstract class ClipEventListener : Component
{
    /// <summary>The clip player on the same object, if any.</summary>
    protected ClipPlayer? player { get; private set; }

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

    protected abstract void OnClipEvent(ClipEvent e);
}
