using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Scene;
using Brisko.Game.Tuning;
using Brisko.Game.Board;

namespace Brisko.Game.Session;

/// <summary>
/// The charge of the field bombs on a time level: a bar beside the board that fills with every
/// chip's score share and a figure that jumps once it is full. The bar is also where the bombs'
/// lightning starts from.
/// </summary>
public sealed class BombsFill : Component
{
    /// <summary>Share of the full charge the bar may move per second, so an empty bar fills in about 3.3 s.</summary>
    public const float speed = 0.3f;

    public UIImage? imgFill;

    public ClipPlayer? spine;

    public float target;

    public float current;

    /// <summary>The clip running on the figure, empty when it rests.</summary>
    public string entry = string.Empty;

    public string animationName = "wing_jump";

    /// <summary>The bar's fill: where the field bombs start from; null when no bar is shown.</summary>
    public static Transform? boosterTransform
    {
        get
        {
            var bar = World.Required.GetGlobal<BombsFill>();
            return bar is { isActiveAndEnabled: true, imgFill: { } fill } ? fill.transform : null;
        }
    }

    protected override void OnEnable()
    {
        world.SetGlobal(this);
        current = SessionAssistant.main?.bombsCount ?? 0f;
        entry = string.Empty;
        Show();
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<BombsFill>() == this)
        {
            world.SetGlobal<BombsFill>(null);
        }
    }

    protected override void Update()
    {
        var session = SessionAssistant.main;
        if (session is null)
        {
            return;
        }

        var max = Max();
        target = session.bombsCount;

        // Full, the bombs go off on the board page only; over the burn the figure rests.
        if (target >= max && SessionPages.Current == Pages.Field)
        {
            Play();
        }
        else if (entry.Length > 0 && spine is not null && !spine.IsPlaying(entry))
        {
            entry = string.Empty;
        }

        current = Utils.MoveTowards(current, target, world.Clock.unscaledDeltaTime * max * speed);
        Show();
    }

    /// <summary>The figure's jump, unless the last one is still running.</summary>
    public void Play()
    {
        if (spine is null || (entry.Length > 0 && spine.IsPlaying(entry)))
        {
            return;
        }

        if (spine.Play(animationName, false))
        {
            entry = animationName;
        }
    }

    private void Show()
    {
        if (imgFill is not null)
        {
            imgFill.fillAmount = Math.Clamp(current / Max(), 0f, 1f);
        }
    }

    private static float Max() => MathF.Max(ProjectParameters.main.bombs_max, 1f);
}
