using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using static Brisko.Game.Scene.PageBuilders.PageParts;
using static Brisko.Game.Scene.Pages;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>The candy garden behind the title and the map.</summary>
internal static class PageGarden
{
    private static readonly Color Sky = Color.FromHex("#8ED8FF");
    private static readonly Color SkyHigh = Color.FromHex("#6EC6F5");
    private static readonly Color Mint = Color.FromHex("#C9F2D9");
    internal static readonly Color Meadow = Color.FromHex("#9FE3B6");
    private static readonly Color MeadowDeep = Color.FromHex("#74CF94");

    /// <summary>The candy garden behind the title and the map: sky over rolling meadows.</summary>
    internal static void Paint(Transform t)
    {
        UiKit.Image(t, "Sky", Sky).rect.Fill();
        Disc(t, "Sun", new Color(1f, 0.96f, 0.74f, 0.9f), new Vector2(0.82f, 0f), 90f, 300f);
        Disc(t, "SunGlow", new Color(1f, 0.96f, 0.74f, 0.25f), new Vector2(0.82f, 0f), 30f, 420f).rect.anchoredPosition = new Vector2(0f, 30f);
        foreach (var (name, x, y, w) in new[] { ("Cloud1", 0.16f, 150f, 300f), ("Cloud2", 0.86f, 600f, 360f), ("Cloud3", 0.22f, 1010f, 260f) })
        {
            // The map's fluffy cloud, not a flat pill: the sky shows between the map and the top bar.
            var cloud = UiKit.Image(t, name, new Color(1f, 1f, 1f, 0.85f), 0f, "MapCloud");
            cloud.preserveAspect = false;
            cloud.rect.Place(new Vector2(x, 0f), new Vector2(0f, y), new Vector2(w, w * 0.42f));
            cloud.rect.pivot = new Vector2(0.5f, 0f);
            cloud.raycastTarget = false;
        }

        // Rolling meadows: big discs rising from below the bottom edge.
        Hill(t, "HillFar", Mint, 0.1f, 900f, 2000f);
        Hill(t, "HillFar2", Mint, 0.95f, 820f, 1700f);
        Hill(t, "HillNear", Meadow, 0.75f, 640f, 2200f);
        Hill(t, "HillFront", MeadowDeep, 0.2f, 420f, 2600f);
    }

    private static UIImage Disc(Transform t, string name, Color color, Vector2 anchor, float y, float size)
    {
        var d = UiKit.Image(t, name, color, size * 0.5f);
        d.rect.Place(anchor, new Vector2(0f, y), new Vector2(size, size));
        d.rect.pivot = new Vector2(0.5f, 0f);
        d.raycastTarget = false;
        return d;
    }

    private static void Hill(Transform t, string name, Color color, float x, float height, float size)
    {
        var h = Disc(t, name, color, new Vector2(x, 1f), -height, size);
        h.raycastTarget = true;
    }
}
