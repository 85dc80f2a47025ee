using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Scene;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session;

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

    /// <summary>
    /// The callout over the board: a text in the world, not the interface, so its motion costs a
    /// frame no interface layout. Made on the first cascade, hidden between them.
    /// </summary>
    public TextRenderer? callout;

    /// <summary>Height of the callout's letters, in board units (a cell is about one).</summary>
    public const float calloutSize = 0.95f;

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
        if (reached.phrase == shownPhrase && age >= 0f && age < popTime + holdTime)
        {
            return;
        }

        var text = Callout();
        shownPhrase = reached.phrase;
        text.text = LocalizationAssistant.Text(reached.phrase);
        size = 1f + (0.12f * rank);
        age = 0f;

        // Over the middle of the board's part of the screen.
        if (FieldArea.main is { } area)
        {
            var at = world.Camera.ScreenToWorld(area.GetScreenRect().center);
            text.transform.position = new Vector3(at.X, at.Y + 0.5f, 0f);
        }

        text.gameObject.SetActive(true);
        Animate();
    }

    private void Animate()
    {
        if (callout is null || callout.IsDestroyed || age < 0f)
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
        callout.transform.localScale = new Vector3(scale, scale, 1f);
        callout.alpha = 1f - fade;
    }

    protected override void OnDisable() => Hide();

    protected override void OnDestroy()
    {
        if (callout is not null && !callout.IsDestroyed)
        {
            world.Destroy(callout.gameObject);
        }
    }

    private TextRenderer Callout()
    {
        if (callout is null || callout.IsDestroyed)
        {
            var obj = new GameObject(world, "CascadeCallout");
            callout = obj.AddComponent<TextRenderer>();
            callout.fontSize = calloutSize;
            callout.outline = 0.1f;
            callout.color = UiKit.Gold;
            callout.sortingLayer = "Effect";
            callout.sortingOrder = 80;
        }

        return callout;
    }

    private void Hide()
    {
        age = -1f;
        shownPhrase = string.Empty;
        if (callout is not null && !callout.IsDestroyed)
        {
            callout.gameObject.SetActive(false);
        }
    }
}
