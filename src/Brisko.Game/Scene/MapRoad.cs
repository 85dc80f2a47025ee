using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;

namespace Brisko.Game.Scene;

/// <summary>
/// The road between two levels on the map, laid as a painted ribbon: short capsules of the
/// episode's edge colour under narrower ones of its bed, turned along the path so they join into
/// one band, a dashed centre line and gumdrop studs on alternate sides. The road ahead of the
/// player is paler. The pieces of one step are made once; a layout only moves them.
/// </summary>
public sealed class MapRoad
{
    /// <summary>Pieces of road between two levels: enough that the bends stay round.</summary>
    public const int segments = 10;

    /// <summary>Widths of the road's edge and its bed, in canvas units.</summary>
    public const float edgeWidth = 84f;
    public const float bedWidth = 62f;

    private static readonly int[] StudAt = [2, 7];

    private readonly int level;
    private readonly UIImage[] edges = new UIImage[segments];
    private readonly UIImage[] beds = new UIImage[segments];
    private readonly UIImage[] dashes = new UIImage[segments];
    private readonly UIImage[] studs = new UIImage[StudAt.Length];

    /// <summary>Makes the road leading to <paramref name="level"/> from the level before it.</summary>
    public MapRoad(Transform parent, int level)
    {
        this.level = level;
        for (var i = 0; i < segments; i++)
        {
            edges[i] = StageList.Picture(parent, "Edge", "MapRoad", Color.white);
        }

        for (var i = 0; i < segments; i++)
        {
            beds[i] = StageList.Picture(parent, "Bed", "MapRoad", Color.white);
        }

        for (var i = 0; i < segments; i++)
        {
            dashes[i] = StageList.Picture(parent, "Dash", "MapRoadDash", Color.white);
        }

        for (var i = 0; i < studs.Length; i++)
        {
            studs[i] = StageList.Picture(parent, "Stud", "MapStud", Color.white);
        }
    }

    /// <summary>The level this step of road leads to.</summary>
    public int to => level;

    /// <summary>The pictures of this step of road, for a look at what the map draws.</summary>
    public IEnumerable<UIImage> pieces => edges.Concat(beds).Concat(dashes).Concat(studs);

    /// <summary>The edge's capsules, in order along the road.</summary>
    public IReadOnlyList<UIImage> edge => edges;

    /// <summary>The bed's capsules, in order along the road.</summary>
    public IReadOnlyList<UIImage> bed => beds;

    /// <summary>
    /// Lays the step along <paramref name="path"/> (across, height at t levels past level 1) in
    /// its episode's colours, paler when the player has not come this far.
    /// </summary>
    public void Place(Func<float, Vector2> path, int currentLevel)
    {
        var theme = MapTheme.Of(((level - 1) / StageList.levelsPerEpisode) + 1);
        var walked = level <= currentLevel;
        var edge = walked ? theme.roadEdge : Color.Lerp(theme.roadEdge, theme.skyLow, 0.45f);
        var bed = walked ? theme.road : Color.Lerp(theme.road, theme.skyLow, 0.55f);
        var dash = (walked ? theme.roadEdge : Color.Lerp(theme.roadEdge, theme.skyLow, 0.5f)).WithAlpha(0.55f);
        var stud = walked ? theme.ribbon : Color.Lerp(theme.ribbon, theme.skyLow, 0.5f);
        var from = level - 2f;
        for (var i = 0; i < segments; i++)
        {
            var a = path(from + (i / (float)segments));
            var b = path(from + ((i + 1f) / segments));
            var d = b - a;
            var length = d.Length();
            var mid = (a + b) * 0.5f;

            // Heights grow upwards on the map, so the angle as seen is the plain one.
            var angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            Lay(edges[i], mid, length + edgeWidth, edgeWidth, angle, edge);
            Lay(beds[i], mid, length + bedWidth, bedWidth, angle, bed);
            Lay(dashes[i], mid, MathF.Min(length * 0.55f, 26f), 8f, angle, dash);
        }

        for (var k = 0; k < studs.Length; k++)
        {
            // Beside the road, on alternate sides, at a point between two levels.
            var t = from + ((StudAt[k] + 0.5f) / segments);
            var at = path(t);
            var d = path(t + 0.02f) - path(t - 0.02f);
            var side = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (k % 2 == 0 ? 1f : -1f);
            var spot = at + (side * ((edgeWidth * 0.5f) + 16f));
            StageList.Put(studs[k], spot.X, spot.Y + 6f, new Vector2(36f, 36f));
            studs[k].color = stud;
        }
    }

    private static void Lay(UIImage image, Vector2 mid, float length, float width, float angle, Color color)
    {
        StageList.Put(image, mid.X, mid.Y, new Vector2(length, width));
        image.rotation = angle;
        image.color = color;
    }
}
