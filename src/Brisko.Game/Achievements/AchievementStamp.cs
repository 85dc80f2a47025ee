using Brisko.Engine.Core;
using Brisko.Engine.Tweening;
using Brisko.Game.Feedback;

namespace Brisko.Game.Achievements;

/// <summary>
/// The "complete" stamp landing: from three times its size, turned 135 degrees about the
/// vertical axis, to rest over a second, then the stamp sound. The turn shows as a narrowing
/// (and mirroring) of its width, as a flat image seen edge-on does.
/// </summary>
public sealed class AchievementStamp : Component
{
    public const float duration = 1f;
    public const float startScale = 3f;
    public const float startTurn = 135f;

    private float elapsed = -1f;

    public bool Playing => elapsed >= 0f;

    public void Play()
    {
        elapsed = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        if (elapsed < 0f)
        {
            return;
        }

        elapsed += world.Clock.unscaledDeltaTime;
        if (elapsed >= duration)
        {
            elapsed = -1f;
            Apply(1f);
            AudioAssistant.Shot("Stamp");
            return;
        }

        Apply(Easing.Evaluate(Ease.InOutQuart, elapsed / duration));
    }

    private void Apply(float t)
    {
        var scale = startScale + ((1f - startScale) * t);
        var turn = startTurn * (1f - t) * MathF.PI / 180f;
        transform.localScale = new System.Numerics.Vector3(scale * MathF.Cos(turn), scale, 1f);
    }
}
