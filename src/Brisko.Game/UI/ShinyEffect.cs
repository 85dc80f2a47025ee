using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Engine.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.UI;

/// <summary>A gleam over a button: it brightens and fades over two seconds, rests two, and again, while shown (never for a player who asked for less motion).</summary>
public sealed class ShinyEffect : Component
{
    public const float duration = 2f;

    /// <summary>The shine: a white picture over the button, clear at rest.</summary>
    public UIImage? shine;

    public float strength = 0.35f;

    protected override void OnEnable() => StartRoutine(Shine());

    protected override void OnDisable()
    {
        if (shine is not null)
        {
            shine.alpha = 0f;
        }
    }

    private IEnumerator Shine()
    {
        while (true)
        {
            // Less motion: no gleam, looked at again each frame so the switch counts at once.
            while (PlayerSettings.ReduceMotion(world))
            {
                if (shine is not null)
                {
                    shine.alpha = 0f;
                }

                yield return null;
            }

            for (var t = 0f; t < duration; t += world.Clock.unscaledDeltaTime)
            {
                if (shine is not null)
                {
                    shine.alpha = strength * MathF.Sin(MathF.PI * t / duration);
                }

                yield return null;
            }

            if (shine is not null)
            {
                shine.alpha = 0f;
            }

            yield return new WaitForSecondsRealtime(duration);
        }
    }
}
