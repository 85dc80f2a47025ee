using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.Tweening;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session.Display;

/// <summary>
/// The results of a won level as they play out: the score counts up from 0, each earned star
/// lands as the count passes its threshold (a pop, a glow, sparks and its own chime), then the
/// best score, a "new best" sticker when this run beat it and the coins the win brought.
/// Unearned stars stay dim.
/// </summary>
public sealed class WinResults : Component
{
    public const int sparksPerStar = 6;

    /// <summary>Seconds before the count starts: the card finishes opening first.</summary>
    private const float lead = 0.35f;

    /// <summary>Seconds one star takes to land.</summary>
    private const float popLength = 0.45f;

    /// <summary>Stars never land closer together than this, however low their thresholds.</summary>
    private const float starGap = 0.4f;

    private const float sparkLength = 0.6f;

    public readonly List<StarView> stars = new();
    public UILabel? scoreLabel;
    public UILabel? bestLabel;
    public UIImage? newBest;

    /// <summary>Paper pieces that fall over the card when all three stars have landed.</summary>
    public readonly List<UIImage> confetti = new();

    /// <summary>Seconds the confetti falls.</summary>
    public const float confettiTime = 1.6f;

    private float confettiAge = -1f;

    /// <summary>The confetti is falling (three stars, motion not reduced).</summary>
    public bool confettiFalling => confettiAge >= 0f;

    /// <summary>The coins the win brought (hidden when none), with their amount.</summary>
    public UIRect? reward;
    public UILabel? rewardLabel;

    private WinSummary shown = new(0, 0, 0, false);
    private readonly float[] landAt = new float[3];
    private int landed;
    private float clock;
    private float countLength;
    private int counted = -1;
    private bool bestShown;

    /// <summary>Everything has landed: the count, the stars, the best score and its sticker.</summary>
    public bool finished { get; private set; }

    /// <summary>The score the label shows at the moment.</summary>
    public int countedScore => Math.Max(counted, 0);

    /// <summary>Stars that have landed so far.</summary>
    public int starsLanded => landed;

    /// <summary>One star of the card: the bright star, its glow and its sparks.</summary>
    public sealed record StarView(UIImage star, UIImage glow, List<UIImage> sparks);

    protected override void OnEnable()
    {
        var session = SessionAssistant.main;
        shown = session?.LastWin ?? new WinSummary(session?.score ?? 0, 0, session?.score ?? 0, false);
        clock = 0f;
        landed = 0;
        counted = -1;
        bestShown = false;
        finished = false;

        // A longer count for a bigger score, within reason.
        countLength = Math.Clamp(0.7f + (shown.score / 25000f), 0.9f, 1.8f);
        PlanStars();
        foreach (var v in stars)
        {
            Light(v, 0f);
            v.glow.color = UiKit.Gold.WithAlpha(0f);
            foreach (var s in v.sparks)
            {
                s.gameObject.SetActive(false);
            }
        }

        newBest?.gameObject.SetActive(false);
        reward?.gameObject.SetActive(false);
        confettiAge = -1f;
        foreach (var piece in confetti)
        {
            piece.gameObject.SetActive(false);
        }

        if (rewardLabel is not null)
        {
            rewardLabel.text = "+" + LocalizationAssistant.Number(shown.coins);
        }

        if (bestLabel is not null)
        {
            bestLabel.gameObject.SetActive(false);
        }

        ShowCount(0);
    }

    protected override void Update()
    {
        Confetti();
        if (finished)
        {
            return;
        }

        clock += world.Clock.unscaledDeltaTime;
        var earned = Math.Min(shown.stars, stars.Count);

        // A tap on the card (not on its buttons) plays the rest at once, with the last star's chime only.
        var hurry = false;
        if (world.Input.pointerPressed && world.UI.pressedElement is not UIButton && clock > lead)
        {
            var end = MathF.Max(lead + countLength, earned > 0 ? landAt[earned - 1] : 0f);
            hurry = clock < end;
            clock = MathF.Max(clock, end);
        }
        var p = Math.Clamp((clock - lead) / countLength, 0f, 1f);
        ShowCount((int)MathF.Round(shown.score * EaseOut(p)));

        var before = landed;
        while (landed < earned && clock >= landAt[landed])
        {
            landed++;
            if (!hurry || landed == earned)
            {
                AudioAssistant.Shot("StarGet" + landed.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            // The third star brings the confetti down.
            if (landed == 3 && confetti.Count > 0 && !PlayerSettings.ReduceMotion(world))
            {
                confettiAge = 0f;
            }
        }

        // Stars landed by a tap pop together from their start.
        for (var i = before; hurry && i < landed; i++)
        {
            landAt[i] = clock;
        }

        for (var i = 0; i < stars.Count; i++)
        {
            Animate(stars[i], i < landed ? clock - landAt[i] : -1f);
        }

        var countDone = clock >= lead + countLength;
        var starsDone = landed >= earned && (landed == 0 || clock >= landAt[landed - 1] + popLength);
        if (countDone && !bestShown)
        {
            bestShown = true;
            if (bestLabel is not null)
            {
                bestLabel.gameObject.SetActive(true);
                DinaLabel.Show(bestLabel, "best_score", shown.best);
            }

            if (shown.newBest && newBest is not null)
            {
                newBest.gameObject.SetActive(true);
                AudioAssistant.Shot("Stamp");
            }

            if (shown.coins > 0 && reward is not null)
            {
                reward.gameObject.SetActive(true);
                AudioAssistant.ShotFirstClip("Buy");
            }
        }

        if (reward is not null && reward.gameObject.activeSelf)
        {
            // The coins pop up from small with a little overshoot.
            var k = Math.Clamp((clock - (lead + countLength)) / 0.3f, 0f, 1f);
            var pop = PlayerSettings.ReduceMotion(world) ? 1f : k < 0.6f ? Lerp(0.3f, 1.15f, k / 0.6f) : Lerp(1.15f, 1f, (k - 0.6f) / 0.4f);
            reward.localScale = new Vector2(pop, pop);
        }

        var stampAge = clock - (lead + countLength);
        if (newBest is not null && newBest.gameObject.activeSelf)
        {
            // The sticker is slapped on: big, then down onto the card with a small bounce.
            var k = Math.Clamp(stampAge / 0.3f, 0f, 1f);
            var scale = k < 0.7f ? Lerp(1.8f, 0.92f, k / 0.7f) : Lerp(0.92f, 1f, (k - 0.7f) / 0.3f);
            newBest.rect.localScale = new Vector2(scale, scale);
        }

        if (countDone && starsDone && stampAge >= 0.3f)
        {
            finished = true;
            ShowCount(shown.score);
        }
    }

    /// <summary>Each earned star lands when the count passes its threshold, and never on the heels of the one before.</summary>
    private void PlanStars()
    {
        var level = LevelProfile.main;
        var previous = -starGap;
        for (var i = 0; i < landAt.Length; i++)
        {
            var threshold = level?.StarScore(i) ?? 0;
            var at = lead + (countLength * TimeToReach(threshold));
            landAt[i] = MathF.Max(at, previous + starGap);
            previous = landAt[i];
        }
    }

    /// <summary>The share of the count at which the shown score first passes <paramref name="threshold"/>.</summary>
    private float TimeToReach(int threshold)
    {
        if (shown.score <= 0 || threshold <= 0)
        {
            return 0f;
        }

        // Inverse of the ease-out: 1 - (1 - p)^3 = f.
        var f = Math.Clamp((float)threshold / shown.score, 0f, 1f);
        return 1f - MathF.Cbrt(1f - f);
    }

    private void Animate(StarView v, float age)
    {
        if (age < 0f)
        {
            Light(v, 0f);
            return;
        }

        // Grow past full size, dip under it, settle.
        var k = Math.Clamp(age / popLength, 0f, 1f);
        var scale = k < 0.5f ? Lerp(0.2f, 1.3f, EaseOut(k / 0.5f))
            : k < 0.75f ? Lerp(1.3f, 0.94f, (k - 0.5f) / 0.25f)
            : Lerp(0.94f, 1f, (k - 0.75f) / 0.25f);
        Light(v, Math.Clamp(k * 4f, 0f, 1f));
        v.star.rect.localScale = new Vector2(scale, scale);

        // The glow flares and settles to a soft halo.
        var glow = age < 0.25f ? age / 0.25f : Lerp(1f, 0.45f, Math.Clamp((age - 0.25f) / 0.5f, 0f, 1f));
        v.glow.color = UiKit.Gold.WithAlpha(glow * 0.8f);
        v.glow.rect.localScale = new Vector2(0.8f + (0.2f * glow), 0.8f + (0.2f * glow));

        var spread = v.star.rect.sizeDelta.X * 0.9f;
        for (var i = 0; i < v.sparks.Count; i++)
        {
            var s = v.sparks[i];
            var t = age / sparkLength;
            var on = t < 1f;
            if (s.gameObject.activeSelf != on)
            {
                s.gameObject.SetActive(on);
            }

            if (!on)
            {
                continue;
            }

            var angle = (MathF.PI * 2f * i / v.sparks.Count) + 0.4f;
            var r = spread * EaseOut(t);
            s.rect.anchoredPosition = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
            var size = 1f - (t * 0.6f);
            s.rect.localScale = new Vector2(size, size);
            s.color = (i % 2 == 0 ? Color.white : UiKit.Gold).WithAlpha(1f - t);
        }
    }

    private static void Light(StarView v, float alpha)
    {
        v.star.color = Color.white.WithAlpha(alpha);
        if (alpha <= 0f)
        {
            v.star.rect.localScale = new Vector2(0.2f, 0.2f);
        }
    }

    private void ShowCount(int value)
    {
        if (value == counted || scoreLabel is null)
        {
            return;
        }

        counted = value;
        scoreLabel.text = LocalizationAssistant.Number(value);
    }

    /// <summary>
    /// Each piece falls from above the card with its own speed, sway and flutter, worked out from its
    /// index (no draw from the seeded random source), and fades over the last third.
    /// </summary>
    private void Confetti()
    {
        if (confettiAge < 0f)
        {
            return;
        }

        confettiAge += world.Clock.unscaledDeltaTime;
        var done = confettiAge >= confettiTime;
        var k = confettiAge / confettiTime;
        for (var i = 0; i < confetti.Count; i++)
        {
            var piece = confetti[i];
            if (done)
            {
                piece.gameObject.SetActive(false);
                continue;
            }

            if (!piece.gameObject.activeSelf)
            {
                piece.gameObject.SetActive(true);
            }

            var h = (i * 0.6180339f) % 1f;
            var x = (h - 0.5f) * 820f + (MathF.Sin((confettiAge * (3f + (4f * h))) + i) * 30f);
            var r = (i * 0.7548777f) % 1f;
            var y = -60f - (360f * r) + ((900f + (400f * ((i * 0.5698403f) % 1f))) * k);
            piece.rect.anchoredPosition = new Vector2(x, y);
            // A flutter: the piece turns edge-on and back as it falls.
            var turn = MathF.Abs(MathF.Cos((confettiAge * (6f + (6f * h))) + i));
            piece.rect.localScale = new Vector2(0.2f + (0.8f * turn), 1f);
            piece.alpha = k < 0.66f ? 1f : 1f - ((k - 0.66f) / 0.34f);
        }

        if (done)
        {
            confettiAge = -1f;
        }
    }

    private static float EaseOut(float p) => Easing.Evaluate(Ease.OutCubic, p);

    private static float Lerp(float a, float b, float t) => float.Lerp(a, b, Math.Clamp(t, 0f, 1f));
}
