using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;

namespace Brisko.Game.Scene;

/// <summary>
/// A banner over the board that says its line and then gets out of the way: after
/// <see cref="hold"/> seconds it shrinks away, so the board under it can be watched.
/// </summary>
public sealed class BannerRetreat : Component
{
    public GameObject? banner;

    /// <summary>Seconds the banner stays whole once its page shows.</summary>
    public float hold = 1.6f;

    /// <summary>Seconds it takes to shrink away.</summary>
    public float shrink = 0.22f;

    private float age;

    protected override void OnEnable()
    {
        age = 0f;
        if (banner is not null)
        {
            banner.SetActive(true);
            UIRect.Of(banner).localScale = Vector2.One;
        }
    }

    protected override void Update()
    {
        if (banner is null || !banner.activeSelf)
        {
            return;
        }

        age += world.Clock.unscaledDeltaTime;
        var k = (age - hold) / shrink;
        if (k <= 0f)
        {
            return;
        }

        if (k >= 1f)
        {
            banner.SetActive(false);
            return;
        }

        // A small swell first, then down to nothing.
        var s = k < 0.3f ? 1f + (0.08f * (k / 0.3f)) : 1.08f * (1f - ((k - 0.3f) / 0.7f));
        UIRect.Of(banner).localScale = new Vector2(s, s);
    }
}
