using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Feedback;

namespace Brisko.Game.Scene;

/// <summary>A flash (a bomb's white ring, the gold burst) that stays dark for a player who asked for less motion.</summary>
public sealed class CalmFlash : Component
{
    public SpriteRenderer? flash;

    protected override void Update()
    {
        if (flash is not null && PlayerSettings.ReduceMotion(world))
        {
            flash.visible = false;
        }
    }
}
