using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;

namespace Brisko.Game.Session.Display;

/// <summary>
/// The score bar with its three star notches. The shown value glides toward the score (capped
/// at the third star) and the session's stars rise as the shown value passes each threshold.
/// </summary>
public sealed class ScoreBar : Component
{
    /// <summary>The session it shows, handed in by the board's page as it binds its displays.</summary>
    public SessionAssistant? session;

    /// <summary>Part of the third-star score the bar may travel per second.</summary>
    public const float speed = 0.3f;

    public UISlider? slider;

    public float target;

    /// <summary>The value shown now.</summary>
    public float current;

    /// <summary>Raised once per star as the shown score reaches its threshold.</summary>
    public static Action<StarType> onStarGet
    {
        get => Events()?.onStarGet ?? ScoreBarEvents.None;
        set
        {
            var e = Events();
            if (e is not null)
            {
                e.onStarGet = value ?? ScoreBarEvents.None;
            }
        }
    }

    protected override void Awake() => slider ??= GetComponent<UISlider>();

    protected override void OnEnable()
    {
        current = session?.score ?? 0;
        Show();
    }

    protected override void Update()
    {
        var level = LevelProfile.main;
        if (session is null || level is null)
        {
            return;
        }

        var max = SessionDisplay.BarMax(level);
        target = MathF.Min(session.score, level.thirdStarScore);
        current = SessionDisplay.MoveTowards(current, target, max * speed * world.Clock.unscaledDeltaTime);
        Show();

        // Stars only go up, one event for each.
        var earned = level.StarsFor(current);
        while (session.stars < earned)
        {
            session.stars++;
            onStarGet((StarType)(session.stars - 1));
        }
    }

    private void Show()
    {
        var level = LevelProfile.main;
        if (level is not null)
        {
            SessionDisplay.ShowFraction(gameObject, slider, SessionDisplay.BarFraction(level, current));
        }
    }

    private static ScoreBarEvents? Events() => World.Current?.Global<ScoreBarEvents>();
}
