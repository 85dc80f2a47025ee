using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;

namespace Brisko.Game.Session.Display;

/// <summary>The bar of the seconds left on a time level.</summary>
public sealed class TimerBar : Component
{
    /// <summary>The session it shows, handed in by the board's page as it binds its displays.</summary>
    public SessionAssistant? session;

    public const float speed = 0.3f;

    public UISlider? slider;

    public float target;

    public float current;

    protected override void Awake() => slider ??= GetComponent<UISlider>();

    protected override void OnEnable()
    {
        current = session?.timeLeft ?? 0f;
        Show();
    }

    protected override void Update()
    {
        var limit = Limit();
        if (session is null)
        {
            return;
        }

        target = session.timeLeft;
        current = SessionDisplay.MoveTowards(current, target, limit * speed * world.Clock.unscaledDeltaTime);
        Show();
    }

    private void Show() => SessionDisplay.ShowFraction(gameObject, slider, current / Limit());

    private static float Limit() => MathF.Max(LevelProfile.main?.limit ?? 0, 1f);
}
