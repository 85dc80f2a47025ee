using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Tuning;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session.Display;

/// <summary>
/// The moves badge warns of the last moves: from the tuning's <c>last_moves_warning</c> down,
/// while the level is still being played, the badge warms to red and beats, and the warning
/// sounds once as it starts. Under reduced motion the badge turns red and stays still. The sound
/// takes its clip without drawing from the world's random source, so a seeded game plays on
/// exactly as it would without it.
/// </summary>
public sealed class LastMovesWarning : Component
{
    /// <summary>The session it shows, handed in by the board's page as it binds its displays.</summary>
    public SessionAssistant? session;

    public const string sound = "TimeWarrning";

    private static readonly Color Warm = Color.FromHex("#FF5C6C");

    private UIRect? rect;
    private UIImage? back;
    private Color backColor;
    private bool armed = true;

    /// <summary>The warning is on.</summary>
    public bool On { get; private set; }

    /// <summary>Times the warning sounded this session, for a test to read.</summary>
    public int Sounded { get; private set; }

    protected override void Awake()
    {
        rect = GetComponent<UIRect>();
        back = gameObject.transform.Find("Back")?.gameObject.GetComponent<UIImage>();
        backColor = back?.color ?? Color.white;
    }

    protected override void Update()
    {
        var level = LevelProfile.main;
        var threshold = ProjectParameters.main.last_moves_warning;
        var on = session is not null && level is not null && level.limitation == Limitation.Moves && session.isPlaying
            && !session.isBurstTime && !session.outOfLimit && session.movesCount > 0 && session.movesCount <= threshold
            && !session.CheckReachedTheTarget();
        // The sound comes once as the last moves begin; moves bought back above the line arm it again.
        if (session is null || session.movesCount > threshold)
        {
            armed = true;
        }

        if (on && armed)
        {
            armed = false;
            Sounded++;
            AudioAssistant.ShotFirstClip(sound);
        }

        On = on;
        if (rect is null)
        {
            return;
        }

        if (!on)
        {
            if (rect.localScale != Vector2.One)
            {
                rect.localScale = Vector2.One;
                Tint(0f);
            }

            return;
        }

        if (PlayerSettings.ReduceMotion(world))
        {
            rect.localScale = Vector2.One;
            Tint(0.7f);
            return;
        }

        // Two beats a second, a little quicker on the very last move.
        var rate = session!.movesCount == 1 ? 3f : 2f;
        var beat = MathF.Pow(MathF.Abs(MathF.Sin(world.Clock.time * MathF.PI * rate)), 4f);
        var s = 1f + (0.1f * beat);
        rect.localScale = new Vector2(s, s);
        Tint(0.45f + (0.45f * beat));
    }

    private void Tint(float t)
    {
        if (back is null)
        {
            return;
        }

        back.color = new Color(
            backColor.r + ((Warm.r - backColor.r) * t),
            backColor.g + ((Warm.g - backColor.g) * t),
            backColor.b + ((Warm.b - backColor.b) * t),
            backColor.a);
    }
}
