using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Tweening;
using Brisko.Engine.UI;

namespace Brisko.Game.Session.Display;

/// <summary>A star over the score bar: lit for the stars already earned, and lands with a bounce when earned.</summary>
public sealed class ScoreBarStar : Component
{
    /// <summary>The session it shows, handed in by the board's page as it binds its displays.</summary>
    public SessionAssistant? session;

    public bool filled;

    public StarType starType;

    public ClipPlayer? animation;

    public UIImage? image;

    /// <summary>The clip played when the star is earned.</summary>
    public string state = "get";

    private Action<StarType>? handler;

    protected override void Awake()
    {
        animation ??= GetComponent<ClipPlayer>();
        image ??= GetComponent<UIImage>();
    }

    protected override void OnEnable()
    {
        var stars = session?.stars ?? 0;
        filled = starType is >= StarType.First and <= StarType.Third && (int)starType < stars;
        if (image is not null)
        {
            image.enabled = filled;
        }

        transform.localPosition = Vector3.Zero;
        transform.localRotation = 0f;
        transform.localScale = Vector3.One;
        handler ??= OnStarGet;
        ScoreBar.onStarGet += handler;
    }

    protected override void OnDisable()
    {
        if (handler is not null)
        {
            ScoreBar.onStarGet = (Action<StarType>?)Delegate.Remove(ScoreBar.onStarGet, handler) ?? ScoreBarEvents.None;
        }
    }

    private void OnStarGet(StarType star)
    {
        if (star != starType || IsDestroyed)
        {
            return;
        }

        filled = true;
        if (image is not null)
        {
            image.enabled = true;
        }

        if (animation is not null && animation.Play(state))
        {
            return;
        }

        // Without a clip the star lands with an overshoot; the bar runs on unscaled time, so does this.
        world.Tweens.Kill(transform);
        transform.localScale = new Vector3(0.2f);
        transform.TweenScale(1f, 0.45f).SetEase(Ease.OutBack).SetUnscaledTime().SetLink(gameObject);
    }
}
