using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Feedback;
using Brisko.Game.Session.Display;

namespace Brisko.Game.Session.Display;

/// <summary>
/// The win card's stamp: as each star lands (<see cref="WinResults"/>) a burst of small pieces
/// flies out of it and drops away, and once the coins the win brought show, they fly from the
/// card to the coin counter. The pieces are interface images over the card (the world's particles
/// draw under the interface); their paths are worked out from their index, so nothing is drawn
/// from the seeded random source. Under reduced motion the stars land without a burst.
/// </summary>
public sealed class WinStamp : Component
{
    public const int piecesPerStar = 12;

    /// <summary>Seconds a burst lasts.</summary>
    public const float burstTime = 0.7f;

    private static readonly Color[] Tints =
    [
        UiKit.Gold, Color.white, Color.FromHex("#FFB3CF"), Color.FromHex("#9BE7FF"), Color.FromHex("#B6F29A"),
    ];

    private readonly List<UIImage[]> pieces = new();
    private readonly float[] ages = [-1f, -1f, -1f];
    private WinResults? results;
    private int seenStars;
    private bool coinsSent;

    /// <summary>Bursts set off on this showing of the card (one per landed star).</summary>
    public int bursts { get; private set; }

    /// <summary>The coins sent flying on this showing (0 until the reward shows).</summary>
    public IReadOnlyList<CoinBubble> coins { get; private set; } = Array.Empty<CoinBubble>();

    /// <summary>Burst pieces on screen now.</summary>
    public int piecesShown
    {
        get
        {
            var n = 0;
            foreach (var set in pieces)
            {
                foreach (var p in set)
                {
                    n += p.gameObject.activeSelf ? 1 : 0;
                }
            }

            return n;
        }
    }

    protected override void OnEnable()
    {
        seenStars = 0;
        bursts = 0;
        coinsSent = false;
        coins = Array.Empty<CoinBubble>();
        for (var s = 0; s < ages.Length; s++)
        {
            ages[s] = -1f;
        }

        foreach (var set in pieces)
        {
            foreach (var p in set)
            {
                p.gameObject.SetActive(false);
            }
        }
    }

    protected override void Update()
    {
        results ??= GetComponent<WinResults>();
        if (results is null)
        {
            return;
        }

        Make(results);
        while (seenStars < results.starsLanded)
        {
            if (seenStars < ages.Length && !PlayerSettings.ReduceMotion(world))
            {
                ages[seenStars] = 0f;
                bursts++;
            }

            seenStars++;
        }

        var dt = world.Clock.unscaledDeltaTime;
        for (var s = 0; s < pieces.Count; s++)
        {
            Animate(s, dt);
        }

        if (!coinsSent && results.reward is { } reward && reward.gameObject.activeInHierarchy)
        {
            coinsSent = true;
            var amount = SessionAssistant.main?.LastWin?.coins ?? 0;
            if (amount > 0)
            {
                // The purse was credited when the level was won: the coins only show where it went.
                coins = CoinBubble.Bubbling(reward.transform, Math.Clamp(amount / 5, 3, CoinBubble.maxCreation), firstClip: true);
            }
        }
    }

    /// <summary>The pieces are made once, beside each star's sparks.</summary>
    private void Make(WinResults r)
    {
        for (var s = pieces.Count; s < r.stars.Count && s < ages.Length; s++)
        {
            var star = r.stars[s].star;
            var parent = star.transform.parent ?? star.transform;
            var size = star.rect.sizeDelta.X;
            var set = new UIImage[piecesPerStar];
            for (var i = 0; i < piecesPerStar; i++)
            {
                var p = UiKit.Icon(parent, "Burst" + (i + 1), i % 3 == 0 ? "IconStar" : "Spark", new Vector2(0.5f, 0.5f), Vector2.Zero, size * (i % 3 == 0 ? 0.14f : 0.2f));
                p.rect.pivot = new Vector2(0.5f, 0.5f);
                p.gameObject.SetActive(false);
                set[i] = p;
            }

            pieces.Add(set);
        }
    }

    private void Animate(int s, float dt)
    {
        if (ages[s] < 0f)
        {
            return;
        }

        ages[s] += dt;
        var t = ages[s] / burstTime;
        var set = pieces[s];
        var reach = results!.stars[s].star.rect.sizeDelta.X * 1.4f;
        for (var i = 0; i < set.Length; i++)
        {
            var p = set[i];
            if (t >= 1f)
            {
                p.gameObject.SetActive(false);
                continue;
            }

            if (!p.gameObject.activeSelf)
            {
                p.gameObject.SetActive(true);
            }

            // Evenly round the star, each piece a little faster or slower than its neighbour,
            // thrown out fast, slowing, then dropping (y grows downwards on the card).
            var h = (i * 0.6180339f) % 1f;
            var angle = (MathF.PI * 2f * i / set.Length) + (s * 0.7f) + (h * 0.3f);
            var r = reach * (0.6f + (0.5f * h)) * (1f - ((1f - t) * (1f - t) * (1f - t)));
            var x = MathF.Cos(angle) * r;
            var y = (MathF.Sin(angle) * r) + (reach * 0.5f * t * t);
            p.rect.anchoredPosition = new Vector2(x, y);
            var grow = t < 0.15f ? t / 0.15f : 1f - ((t - 0.15f) / 0.85f * 0.7f);
            p.rect.localScale = new Vector2(grow, grow);
            p.color = Tints[(i + s) % Tints.Length].WithAlpha(t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f));
        }

        if (t >= 1f)
        {
            ages[s] = -1f;
        }
    }
}
