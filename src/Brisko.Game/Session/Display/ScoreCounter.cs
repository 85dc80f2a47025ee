/*
 * Runs a label's number toward the session's score on unscaled time. OnEnable starts at the score
 * itself, then each Update steps closer and calls Show. Show rewrites the text only when the
 * rounded value or the language has changed.
 */
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session.Display;

/// <summary>The score number; it counts up toward the score rather than jumping.</summary>
public sealed class ScoreCounter : Component
{
    /// <summary>The session it shows, handed in by the board's page as it binds its displays.</summary>
    public SessionAssistant? session;

    public UILabel? label;

    public float target;

    public float current;

    private int shown = -1;
    private GameLanguage? shownLanguage;

    protected override void Awake() => label ??= GetComponent<UILabel>();

    protected override void OnEnable()
    {
        current = session?.score ?? 0;
        // Matches no score of zero or more, so the Show below rewrites the label.
        shown = -1;
        Show();
    }

    protected override void Update()
    {
        if (session is null)
        {
            return;
        }

        // Points per second: with a third-star score of 30000, a 0.02 s frame moves up to 600. The
        // floor of 1 keeps the count moving without a level.
        var speed = MathF.Max(LevelProfile.main?.thirdStarScore ?? 0, 1f);
        target = session.score;
        current = SessionDisplay.MoveTowards(current, target, speed * world.Clock.unscaledDeltaTime);
        Show();
    }

    private void Show()
    {
        var value = (int)MathF.Round(current, MidpointRounding.AwayFromZero);
        var language = LocalizationAssistant.main?.current_language;
        if (label is null || (value == shown && language == shownLanguage))
        {
            return;
        }

        shown = value;
        shownLanguage = language;
        label.text = LocalizationAssistant.Number(value);
    }
}
