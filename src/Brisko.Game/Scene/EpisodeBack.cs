using System.Globalization;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.UI;

namespace Brisko.Game.Scene;

/// <summary>The backdrop of one episode on the map: its sky, two hills rising over the seam with the episode below, a few clouds and its ribbon.</summary>
public sealed class EpisodeBack : Component
{
    public int episode;
    public UIImage? sky;
    public UIImage? fade;
    public UIImage? hillFar;
    public UIImage? hillNear;
    public UIImage? ribbon;
    public UILabel? number;
    public UILabel? title;
    public readonly List<UIImage> clouds = new();

    public static EpisodeBack Make(Transform layer, Transform ribbons, int episode)
    {
        var theme = MapTheme.Of(episode);
        var g = UiKit.Node(layer, "Episode" + episode.ToString(CultureInfo.InvariantCulture));
        g.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var e = g.AddComponent<EpisodeBack>();
        e.episode = episode;
        e.sky = Part(g.transform, "Sky", string.Empty, theme.skyLow);
        e.fade = Part(g.transform, "Fade", "MapFade", theme.skyHigh);
        for (var i = 0; i < 3; i++)
        {
            e.clouds.Add(Part(g.transform, "Cloud", "MapCloud", Color.white.WithAlpha(0.8f)));
        }

        e.hillFar = Part(g.transform, "HillFar", "MapHill", theme.hillFar);
        e.hillNear = Part(g.transform, "HillNear", "MapHill", theme.hillNear);
        // The ribbon lies over the road, in a layer of its own.
        var r = UiKit.Node(ribbons, "Ribbon" + episode.ToString(CultureInfo.InvariantCulture));
        r.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        e.ribbon = Part(r.transform, "Ribbon", "MapRibbon", theme.ribbon);
        e.number = UiKit.Title(e.ribbon.transform, "Number", "episodeN", 34f);
        DinaLabel.Show(e.number, "episodeN", episode);
        e.number.rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(460f, 44f));
        e.title = UiKit.Title(e.ribbon.transform, "Name", theme.nameKey, 56f);
        e.title.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 16f), new Vector2(460f, 70f));
        return e;
    }

    /// <summary>Spreads the backdrop from <paramref name="from"/> to <paramref name="to"/> (heights above the map's bottom), the ribbon at <paramref name="ribbonAt"/>.</summary>
    public void Place(float width, float from, float to, float ribbonAt, bool first)
    {
        var wide = width + 200f;
        var height = MathF.Max(to - from, 1f);
        Put(sky, 0f, from + (height * 0.5f), new Vector2(wide, height + 2f));
        Put(fade, 0f, to - (MathF.Min(height, 1400f) * 0.5f), new Vector2(wide, MathF.Min(height, 1400f)));
        for (var i = 0; i < clouds.Count; i++)
        {
            var w = 260f + (i * 50f);
            var x = ((i % 2 == 0) ? -1f : 1f) * ((width * 0.5f) - (w * 0.35f));
            Put(clouds[i], x, from + (height * (0.3f + (i * 0.22f))), new Vector2(w, w * 0.5f));
        }

        // The first episode's hills stand at the foot of the map; the others' over the seam with the episode below.
        var hillHeight = MathF.Min(wide * 0.38f, 420f);
        Put(hillFar, -60f, from + (hillHeight * 0.45f) + 40f, new Vector2(wide + 120f, hillHeight));
        Put(hillNear, 80f, from + (hillHeight * 0.3f) - (first ? 40f : 20f), new Vector2(wide + 160f, hillHeight * 0.85f));
        ribbon?.gameObject.SetActive(true);
        Put(ribbon, 0f, ribbonAt, new Vector2(MathF.Min(640f, width - 40f), 160f));
    }

    private static UIImage Part(Transform parent, string name, string sprite, Color color) => StageList.Picture(parent, name, sprite, color);

    private static void Put(UIImage? image, float x, float h, Vector2 size) => StageList.Put(image, x, h, size);
}
