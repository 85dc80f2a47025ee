using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Profile;

namespace Brisko.Game.Session.Display;

/// <summary>
/// A star that lights once a score reaches its threshold: the session's score, or with
/// <see cref="fromCurrentScore"/> off the best score the profile keeps for the level. Later stars
/// look less often (every half second per star before them).
/// </summary>
public sealed class ScoreStar : Component
{
    public UIImage? image;
    public ClipPlayer? animation;
    public float lastUpdate;
    public bool filled;
    public StarType starType;
    public bool fromCurrentScore = true;
    public GameObject? particle;

    /// <summary>The clip played when the star lights.</summary>
    public string clipName = "get";

    protected override void Awake()
    {
        image ??= GetComponent<UIImage>();
        animation ??= GetComponent<ClipPlayer>();
    }

    protected override void OnEnable()
    {
        lastUpdate = world.Clock.unscaledTime;
        filled = false;
        Show(false);
    }

    protected override void Update()
    {
        var level = LevelProfile.main;
        if (filled || level is null)
        {
            return;
        }

        var now = world.Clock.unscaledTime;
        if (now - lastUpdate < (int)starType * 0.5f)
        {
            return;
        }

        lastUpdate = now;
        var score = fromCurrentScore ? SessionAssistant.main?.score ?? 0 : ProfileAssistant.profile?.GetScore(level.level) ?? 0;
        filled = level.StarsFor(score) > (int)starType;
        Show(filled);
        if (filled && animation is not null && animation.HasClip(clipName))
        {
            animation.Play(clipName, false);
        }
    }

    private void Show(bool lit)
    {
        if (animation is not null)
        {
            animation.enabled = lit;
        }

        if (image is not null)
        {
            image.enabled = lit;
        }

        particle?.SetActive(lit);
    }
}
