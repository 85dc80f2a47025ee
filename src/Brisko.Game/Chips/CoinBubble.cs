using System.Collections;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>
/// A coin flying from where a reward was claimed to the wallet, on a curve eased in and out.
/// It flies in the interface effects layer on unscaled time, so coins still land while a
/// store page has the game paused.
/// </summary>
public sealed class CoinBubble : Component
{
    /// <summary>Most coins one claim sends flying.</summary>
    public const int maxCreation = 10;

    /// <summary>Where it flies; the wallet (<see cref="UIEffects.targetCoin"/>) when missing.</summary>
    public Transform? target;

    public UIImage? img;

    /// <summary>Flight progress, 0 at the start and 1 on arrival.</summary>
    public float t { get; private set; }

    /// <summary>
    /// Plays "GoldCoins" and sends min(count, 10) coins from a start (an interface rectangle or a
    /// world object) to a target, or to the wallet without one. <paramref name="firstClip"/> plays
    /// the sound without drawing from the seeded random source.
    /// </summary>
    public static IReadOnlyList<CoinBubble> Bubbling(Transform start, int count, Transform? target = null, bool firstClip = false)
    {
        ArgumentNullException.ThrowIfNull(start);
        var world = start.gameObject.world;
        var made = new List<CoinBubble>();
        var n = Math.Min(count, maxCreation);
        if (n <= 0)
        {
            return made;
        }

        using var scope = world.Enter();
        UIEffects.Ensure(world);
        if (firstClip)
        {
            AudioAssistant.ShotFirstClip("GoldCoins");
        }
        else
        {
            AudioAssistant.Shot("GoldCoins");
        }

        var from = UIEffects.ScreenPoint(start);
        for (var i = 0; i < n; i++)
        {
            var obj = ContentAssistant.Make(world, "CoinBubble");
            var coin = obj?.GetComponent<CoinBubble>();
            if (coin is null)
            {
                world.Destroy(obj);
                break;
            }

            coin.target = target;
            coin.PlaceAt(from);
            made.Add(coin);
        }

        return made;
    }

    /// <summary>Puts the coin in the flight layer at a screen point.</summary>
    public void PlaceAt(Vector2 screen)
    {
        var layer = UIEffects.uiSlot;
        if (layer is not null && transform.parent != layer)
        {
            transform.SetParent(layer, false);
        }

        transform.localScale = Vector3.One;
        var rect = UIRect.Of(gameObject);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = UIEffects.LayerPoint(layer, screen);
    }

    protected override void Awake() => img ??= gameObject.FindChild("Coin")?.GetComponent<UIImage>() ?? GetComponentInChildren<UIImage>(includeInactive: true);

    protected override void Start() => StartRoutine(Fly());

    private IEnumerator Fly()
    {
        var from = UIEffects.ScreenPoint(transform);
        PlaceAt(from);
        var to = TargetPoint(from);
        var pixels = Vector2.Distance(from, to);
        var distance = pixels * UIEffects.WorldUnitsPerPixel(world);
        var rnd = world.Random;
        var speed = distance > 1e-4f ? (2.5f + (2.5f * rnd.NextSingle())) / distance : float.PositiveInfinity;
        var bend = Vector2.Zero;
        if (pixels > 1e-3f)
        {
            var dir = (to - from) / pixels;
            bend = new Vector2(-dir.Y, dir.X) * pixels * (0.1f + (0.1f * rnd.NextSingle()));
            if (rnd.NextSingle() < 0.5f)
            {
                bend = -bend;
            }
        }

        // Less motion: a straight flight in half the time.
        if (PlayerSettings.ReduceMotion(world))
        {
            speed *= 2f;
            bend = Vector2.Zero;
        }

        t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + (world.Clock.unscaledDeltaTime * speed));
            to = TargetPoint(to);
            var end = to + (bend * MathF.Sin(MathF.PI * t));
            PlaceAt(Vector2.Lerp(from, end, EasingFunctions.easeInOutQuad(t)));
            yield return null;
        }

        world.Destroy(gameObject);
    }

    /// <summary>
    /// The target's point now. A given target that has gone leaves the coin on its last course;
    /// without one it flies to the wallet, or off the top of the screen when there is no wallet.
    /// </summary>
    private Vector2 TargetPoint(Vector2 last)
    {
        if (target is not null)
        {
            return target.gameObject.IsDestroyed ? last : UIEffects.ScreenPoint(target);
        }

        if (UIEffects.targetCoin is { } wallet)
        {
            return UIEffects.ScreenPoint(wallet);
        }

        return t > 0f ? last : new Vector2(world.Input.screenSize.X * 0.5f, -80f);
    }
}
