using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Scene;

/// <summary>
/// A closed level on the map answers a press: the candy shakes briefly and a small note over it
/// says which level opens it. The node's own button is off while closed, so the press reaches
/// this button on the node's root instead.
/// </summary>
public sealed class LockedNodeNudge : Component
{
    /// <summary>Seconds of the shake and of the note (which fades over its last quarter).</summary>
    public const float shakeTime = 0.35f;
    public const float noteTime = 1.8f;

    public UIButton? press;
    public UIRect? candy;
    public GameObject? note;
    public UILabel? noteLabel;

    /// <summary>The level to win first.</summary>
    public int opensAfter;

    private Vector2? home;
    private float shakeLeft;
    private float noteLeft;

    /// <summary>Presses while the level is closed reach the nudge; open, they go to the level's own button.</summary>
    public void SetLocked(bool locked)
    {
        if (press is not null && press.enabled != locked)
        {
            press.enabled = locked;
        }

        if (!locked)
        {
            Stop();
        }
    }

    public void Nudge()
    {
        if (candy is not null)
        {
            home ??= candy.anchoredPosition;
        }

        // With reduced motion the note says it alone.
        shakeLeft = PlayerSettings.ReduceMotion(world) ? 0f : shakeTime;
        noteLeft = noteTime;
        if (noteLabel is not null)
        {
            DinaLabel.Show(noteLabel, "map_locked_level", LocalizationAssistant.Number(opensAfter));
        }

        note?.SetActive(true);
        Fade(1f);
    }

    protected override void Update()
    {
        if (shakeLeft > 0f && candy is not null && home is { } at)
        {
            shakeLeft = MathF.Max(0f, shakeLeft - world.Clock.unscaledDeltaTime);

            // Three quick swings that die away.
            var t = 1f - (shakeLeft / shakeTime);
            var x = MathF.Sin(t * MathF.PI * 6f) * 14f * (1f - t);
            candy.anchoredPosition = at + new Vector2(x, 0f);
        }

        if (noteLeft > 0f)
        {
            noteLeft = MathF.Max(0f, noteLeft - world.Clock.unscaledDeltaTime);
            Fade(MathF.Min(1f, noteLeft / (noteTime * 0.25f)));
            if (noteLeft <= 0f)
            {
                note?.SetActive(false);
            }
        }
    }

    protected override void OnDisable() => Stop();

    private void Stop()
    {
        shakeLeft = 0f;
        noteLeft = 0f;
        if (candy is not null && home is { } at)
        {
            candy.anchoredPosition = at;
        }

        note?.SetActive(false);
    }

    private void Fade(float alpha)
    {
        if (note?.GetComponent<UICanvasGroup>() is { } group)
        {
            group.alpha = alpha;
        }
    }
}
