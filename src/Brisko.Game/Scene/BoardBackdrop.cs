using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Scene;

/// <summary>
/// The living sky behind the board: each episode's hue on the horizon and its own drifting
/// pieces (petals over the meadow, warm dust over the dunes, snow on the peaks, twinkling stars
/// over the bay), and the glow under the plate in the colour of a goal that is nearly done.
/// Everything is made once; a frame only moves what is already there. Under reduced motion the
/// pieces stand still and the glow does not pulse.
/// </summary>
public sealed class BoardBackdrop : Component
{
    public const int pieceCount = 14;

    /// <summary>Seconds between two looks at the goals.</summary>
    public const float goalLook = 0.25f;

    /// <summary>How the pieces of an episode move.</summary>
    public enum Drift
    {
        Fall,
        Rise,
        Twinkle,
    }

    /// <summary>Per episode theme, in the order of the map's themes.</summary>
    public static readonly IReadOnlyList<(Drift drift, string sprite, Color tint, float size)> Themes =
    [
        (Drift.Fall, "BackdropPetal", Color.FromHex("#FFB3CF"), 0.45f),
        (Drift.Rise, "Particle", Color.FromHex("#FFE08A"), 0.35f),
        (Drift.Fall, "BackdropPetal", Color.FromHex("#D9A6FF"), 0.45f),
        (Drift.Fall, "BackdropFlake", Color.FromHex("#FFFFFF"), 0.4f),
        (Drift.Rise, "Particle", Color.FromHex("#FFC28A"), 0.35f),
        (Drift.Twinkle, "Spark", Color.FromHex("#FFF3B0"), 0.5f),
        (Drift.Fall, "BackdropDrop", Color.FromHex("#FFB65C"), 0.38f),
        (Drift.Twinkle, "Spark", Rainbow, 0.55f),
    ];

    /// <summary>A tint that paints each piece in a colour of its own, round the chips' colours (the finale's sky).</summary>
    public static readonly Color Rainbow = new(0f, 0f, 0f, 0f);

    private readonly (SpriteRenderer r, float lane, float phase, float speed)[] pieces = new (SpriteRenderer, float, float, float)[pieceCount];
    private SpriteRenderer wash = null!;
    private SpriteRenderer hillFar = null!;
    private SpriteRenderer hillNear = null!;
    private SpriteRenderer glow = null!;
    private CPanel? field;
    private int themed = -1;
    private Drift drift;
    private float nextLook;
    private float glowAlpha;

    /// <summary>The colour the plate glows in now, or null while no goal is nearly done.</summary>
    public Color? GoalGlow { get; private set; }

    /// <summary>The episode whose backdrop shows, 0 before a level.</summary>
    public int Episode { get; private set; }

    /// <summary>The drifting pieces, for a test to watch.</summary>
    public Vector3 PiecePosition(int i) => pieces[i].r.transform.localPosition;

    public static BoardBackdrop? main => World.Required.GetGlobal<BoardBackdrop>();

    /// <summary>Makes the backdrop of world <paramref name="world"/> once.</summary>
    public static void Make(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.GetGlobal<BoardBackdrop>() is null)
        {
            new GameObject(world, "BoardBackdrop").AddComponent<BoardBackdrop>();
        }
    }

    protected override void Awake()
    {
        world.SetGlobal(this);
        wash = Piece("Wash", "Glow", -30);
        hillFar = Piece("HillFar", "BackdropHill", -20);
        hillNear = Piece("HillNear", "BackdropHill", -19);
        for (var i = 0; i < pieceCount; i++)
        {
            // Lanes and phases spread evenly, so the sky is never bare nor crowded in one place.
            pieces[i] = (Piece("Piece", string.Empty, -25 + (i % 3)), ((i * 5) % pieceCount + 0.5f) / pieceCount, i / (float)pieceCount, 0.8f + ((i * 7) % 5 * 0.12f));
        }

        glow = Piece("GoalGlow", "BackdropHalo", 0);
        glow.sortingLayer = SortingLayerOrder.Default;
        glow.visible = false;
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<BoardBackdrop>() == this)
        {
            world.SetGlobal<BoardBackdrop>(null);
        }
    }

    protected override void Update()
    {
        field ??= UIAssistant.main?.GetPanel(Pages.Field);
        var level = LevelProfile.main;
        var shown = level is not null && field is not null && field.gameObject.activeInHierarchy;
        SetShown(shown);
        if (!shown || level is null)
        {
            return;
        }

        Theme(((Math.Max(level.level, 1) - 1) / StageList.levelsPerEpisode) + 1);
        var calm = PlayerSettings.ReduceMotion(world);
        var t = calm ? 0f : world.Clock.time;
        var cam = world.Camera;
        var half = new Vector2(cam.orthographicSize * cam.aspect, cam.orthographicSize);
        var centre = cam.position;
        Place(wash, centre + new Vector2(0f, half.Y * 0.9f), new Vector2(half.X * 3f, half.Y * 1.6f));
        Place(hillFar, centre + new Vector2(MathF.Sin(t * 0.05f) * half.X * 0.05f, -half.Y * 0.78f), new Vector2(half.X * 2.6f, half.Y * 0.6f));
        Place(hillNear, centre + new Vector2(MathF.Sin((t * 0.07f) + 1f) * half.X * 0.08f, -half.Y * 0.9f), new Vector2(half.X * 2.9f, half.Y * 0.5f));
        for (var i = 0; i < pieces.Length; i++)
        {
            Move(i, t, centre, half);
        }

        Glow(level, calm);
    }

    private SpriteRenderer Piece(string name, string sprite, int order)
    {
        var r = new GameObject(world, name, transform).AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayer = "Background";
        r.sortingOrder = order;
        return r;
    }

    private void SetShown(bool shown)
    {
        if (wash.visible == shown)
        {
            return;
        }

        wash.visible = shown;
        hillFar.visible = shown;
        hillNear.visible = shown;
        foreach (var p in pieces)
        {
            p.r.visible = shown;
        }

        if (!shown)
        {
            glow.visible = false;
        }
    }

    private void Theme(int episode)
    {
        Episode = episode;
        var index = (episode - 1) % Themes.Count;
        if (index == themed)
        {
            return;
        }

        themed = index;
        var theme = MapTheme.Of(episode);
        var (d, sprite, tint, size) = Themes[index];
        drift = d;
        wash.color = theme.skyHigh.WithAlpha(0.22f);
        hillFar.color = Mix(theme.hillNear, UiKit.Dusk, 0.55f).WithAlpha(0.55f);
        hillNear.color = Mix(theme.hillNear, UiKit.Dusk, 0.35f).WithAlpha(0.7f);
        for (var i = 0; i < pieces.Length; i++)
        {
            var r = pieces[i].r;
            r.sprite = sprite;
            r.color = (tint == Rainbow ? EffectTemplates.chipColors[i % EffectTemplates.chipColors.Count] : tint).WithAlpha(0.8f);
            r.alpha = 1f;
            var s = size * (0.8f + ((i % 4) * 0.25f));
            r.size = new Vector2(s, s);
        }
    }

    private void Move(int i, float t, Vector2 centre, Vector2 half)
    {
        var (r, lane, phase, speed) = pieces[i];
        var x = centre.X + (((lane * 2f) - 1f) * half.X * 1.05f);
        var tr = r.transform;
        switch (drift)
        {
            case Drift.Fall:
            case Drift.Rise:
            {
                // One trip across the view takes 20 to 30 seconds; a gentle sway on the way.
                var trip = ((t * speed / 25f) + phase) % 1f;
                var y = drift == Drift.Fall ? half.Y * (1.1f - (2.2f * trip)) : half.Y * ((2.2f * trip) - 1.1f);
                x += MathF.Sin((t * 0.7f * speed) + (phase * 11f)) * half.X * 0.06f;
                tr.localPosition = new Vector3(x, centre.Y + y, 0f);
                tr.localRotation = drift == Drift.Fall ? (t * 40f * speed) + (phase * 360f) : 0f;
                break;
            }

            default:
            {
                // Stars hold their place and breathe.
                var y = centre.Y + (((((i * 3) % pieceCount) + 0.5f) / pieceCount * 2f) - 1f) * half.Y * 0.95f;
                tr.localPosition = new Vector3(x, y, 0f);
                var twinkle = 0.5f + (0.5f * MathF.Sin((t * 1.3f * speed) + (phase * 17f)));
                r.alpha = 0.35f + (0.65f * twinkle);
                break;
            }
        }
    }

    private static void Place(SpriteRenderer r, Vector2 at, Vector2 size)
    {
        r.transform.localPosition = new Vector3(at.X, at.Y, 0f);
        r.size = size;
    }

    private void Glow(LevelProfile level, bool calm)
    {
        var now = world.Clock.time;
        if (now >= nextLook || now < nextLook - goalLook)
        {
            nextLook = now + goalLook;
            GoalGlow = NearlyDone(level);
        }

        var target = GoalGlow is null ? 0f : calm ? 0.7f : 0.6f + (0.25f * MathF.Sin(now * 3f));
        glowAlpha = calm ? target : glowAlpha + ((target - glowAlpha) * MathF.Min(1f, world.Clock.deltaTime * 4f));
        glow.visible = glowAlpha > 0.01f;
        if (!glow.visible)
        {
            return;
        }

        if (GoalGlow is { } c)
        {
            glow.color = c;
        }

        glow.alpha = glowAlpha;
        var span = ProjectParameters.main.slot_offset;
        glow.transform.localPosition = Vector3.Zero;
        // The halo's inner part (62 % of its size) covers the board; the rest shines past the plate's edge.
        glow.size = new Vector2(level.width * span, level.height * span) / 0.62f;
    }

    /// <summary>The colour of the first goal with a few left to do, or null.</summary>
    private static Color? NearlyDone(LevelProfile level)
    {
        var session = SessionAssistant.main;
        var nearly = ProjectParameters.main.goal_nearly_left;
        if (session is null || !session.isPlaying || nearly <= 0)
        {
            return null;
        }

        if ((level.target & FieldTarget.Color) != 0)
        {
            for (var id = 0; id < session.countOfEachTargetCount.Length && id < EffectTemplates.chipColors.Count; id++)
            {
                var left = session.countOfEachTargetCount[id];
                if (left > 0 && left <= nearly)
                {
                    return EffectTemplates.chipColors[id];
                }
            }
        }

        foreach (var goal in Counted)
        {
            if ((level.target & goal) != 0 && TargetMission.Left(session, level, goal, -1) is { } left && left > 0 && left <= nearly)
            {
                return UiKit.Gold;
            }
        }

        return null;
    }

    private static readonly FieldTarget[] Counted =
    [
        FieldTarget.SugarDrop, FieldTarget.Stone, FieldTarget.Bunny, FieldTarget.Boss, FieldTarget.Block, FieldTarget.Chocolate,
        FieldTarget.Candle, FieldTarget.Bag, FieldTarget.Weed, FieldTarget.Lollipop, FieldTarget.Biscuit, FieldTarget.Glass, FieldTarget.Jam,
    ];

    private static Color Mix(Color a, Color b, float t) => new(a.r + ((b.r - a.r) * t), a.g + ((b.g - a.g) * t), a.b + ((b.b - a.b) * t), 1f);
}
