using System.Numerics;
using Brisko.Engine;

namespace Brisko;

/// <summary>
/// Counts the groups a move resolves, one step per round of the match search (the move's own
/// line, then each cascade it sets off), and answers the cascade as it grows: a chime a note
/// higher each step, and a callout over the board ("Sweet!", "Great!", ...) that gets bigger with
/// it. Quiet during the final burn, whose bombs are no cascade of the player's; with reduced motion
/// the callout fades in place.
/// </summary>
public sealed class ComboFeedback : Component
{
    /// <summary>From <see cref="count"/> steps of a cascade on: the chime played and the callout shown.</summary>
    public sealed record Feedback(int count, string audioClipName, string phrase);

    public List<Feedback> feedbacks =
    [
        new(2, "Cascade1", "cascade_sweet"),
        new(3, "Cascade2", "cascade_great"),
        new(4, "Cascade3", "cascade_amazing"),
        new(5, "Cascade4", "cascade_fantastic"),
        new(7, "Cascade5", "cascade_sensational"),
    ];

    /// <summary>The callout over the board and its rectangle (both hidden between cascades).</summary>
    public UILabel? callout;

    /// <summary>Seconds the callout pops in, stays and fades.</summary>
    public const float popTime = 0.22f;
    public const float holdTime = 0.5f;
    public const float fadeTime = 0.35f;

    private int seenSwap = -1;
    private int moveBase;
    private int shownStep;
    private float age = -1f;
    private float size = 1f;

    /// <summary>Steps of the current move's cascade so far (1 for the move's own line).</summary>
    public int step { get; private set; }

    /// <summary>The phrase key of the callout on screen, or "" when none shows.</summary>
    public string shownPhrase { get; private set; } = string.Empty;

    protected override void OnEnable()
    {
        if (SessionAssistant.main is { } s)
        {
            seenSwap = s.swapEvent;
            moveBase = s.matchCount;
        }

        step = 0;
        shownStep = 0;
        Hide();
    }

    protected override void Update()
    {
        var s = SessionAssistant.main;
        if (s is null)
        {
            return;
        }

        if (s.swapEvent != seenSwap)
        {
            // A new move: its count starts over.
            seenSwap = s.swapEvent;
            moveBase = s.matchCount;
            shownStep = 0;
        }

        step = Math.Max(0, s.matchCount - moveBase);
        if (step > shownStep)
        {
            shownStep = step;
            if (s.isPlaying && !s.isBurstTime)
            {
                Answer(step);
            }
        }

        Animate();
    }

    private void Answer(int steps)
    {
        Feedback? reached = null;
        var rank = 0;
        for (var i = 0; i < feedbacks.Count; i++)
        {
            if (steps >= feedbacks[i].count)
            {
                reached = feedbacks[i];
                rank = i;
            }
        }

        if (reached is null)
        {
            return;
        }

        // Each step past the table's end chimes its top note again.
        AudioAssistant.ShotFirstClip(reached.audioClipName);
        if (callout is null || reached.phrase == shownPhrase && age >= 0f && age < popTime + holdTime)
        {
            return;
        }

        shownPhrase = reached.phrase;
        DinaLabel.Show(callout, reached.phrase);
        size = 1f + (0.12f * rank);
        age = 0f;
        callout.gameObject.SetActive(true);
        Animate();
    }

    private void Animate()
    {
        if (callout is null || age < 0f)
        {
            return;
        }

        age += world.Clock.unscaledDeltaTime;
        if (age >= popTime + holdTime + fadeTime)
        {
            Hide();
            return;
        }

        // In with a little overshoot, a moment still, then up and away as it fades.
        var k = Math.Clamp(age / popTime, 0f, 1f);
        var pop = k < 0.7f ? float.Lerp(0.4f, 1.15f, k / 0.7f) : float.Lerp(1.15f, 1f, (k - 0.7f) / 0.3f);
        var fade = Math.Clamp((age - popTime - holdTime) / fadeTime, 0f, 1f);
        // With reduced motion the callout only fades: no pop, no drift.
        var scale = PlayerSettings.ReduceMotion(world) ? size : pop * size * (1f + (0.1f * fade));
        callout.rect.localScale = new Vector2(scale, scale);
        callout.alpha = 1f - fade;
    }

    private void Hide()
    {
        age = -1f;
        shownPhrase = string.Empty;
        callout?.gameObject.SetActive(false);
    }
}
