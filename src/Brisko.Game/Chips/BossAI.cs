using Brisko.Engine.Animation;
using Brisko.Engine.Core;

namespace Brisko.Game.Chips;

/// <summary>The boss figure of the goal panel; it flinches when a collected boss-color chip reaches it.</summary>
public sealed class BossAI : Component
{
    public ClipPlayer? skeleton;

    public string animationName = "hit";

    /// <summary>Plays the hit clip once; a clip the figure lacks is ignored.</summary>
    public void OnHit()
    {
        var s = skeleton ??= GetComponentInChildren<ClipPlayer>(includeInactive: true);
        if (s is { IsDestroyed: false } && s.HasClip(animationName))
        {
            s.Play(animationName, false);
        }
    }
}
