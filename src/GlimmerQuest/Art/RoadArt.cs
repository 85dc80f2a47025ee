using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// The map's road, laid as a painted ribbon: a capsule of road (white, tinted by the episode for
/// its edge and its bed, softly shaded towards the sides), the centre line's dash and the
/// gumdrop studs that line the road. The map turns and stretches the pieces along the path.
/// </summary>
public static class RoadArt
{
    public static void Register(SpriteRegistry registry)
    {
        registry.Add("MapRoad", 96, 64, 2, DrawRoad);
        registry.Add("MapRoadDash", 32, 12, 2, DrawDash);
        registry.Add("MapStud", 48, 48, 4, DrawStud);
    }

    private static void DrawRoad(Canvas canvas, ContentBox box)
    {
        var r = box.height * 0.5f;
        var c = box.centre;
        var road = ArtKit.Capsule(new Vector2(box.x + r, c.Y), new Vector2(box.x + box.width - r, c.Y), r - 1f);

        // Lighter along the middle, a touch darker at the sides: the ribbon reads as a rounded bed.
        canvas.Fill(road, p =>
        {
            var k = Math.Clamp(MathF.Abs(p.Y - c.Y) / r, 0f, 1f);
            var v = 1f - (0.16f * k * k);
            return new Rgba(v, v, v);
        }, softness: 1.2f);
    }

    private static void DrawDash(Canvas canvas, ContentBox box)
    {
        var r = box.height * 0.5f;
        var c = box.centre;
        canvas.Fill(ArtKit.Capsule(new Vector2(box.x + r, c.Y), new Vector2(box.x + box.width - r, c.Y), r - 0.5f), Paints.Solid(Rgba.White), softness: 1f);
    }

    private static void DrawStud(Canvas canvas, ContentBox box)
    {
        // A gumdrop in pale greys: the tint gives its colour, a darker foot of the same hue and a shine.
        var s = box.unit;
        var c = box.centre;
        Shape drop = p => Sdf.RoundBox(p - new Vector2(c.X, c.Y + (0.08f * s)), new Vector2(0.36f, 0.26f) * s, 0.24f * s);
        ArtKit.Glossy(canvas, drop, new Rgba(0.98f, 0.98f, 0.98f), new Rgba(0.6f, 0.6f, 0.62f), c, s, rim: 0.08f, shadow: true, gloss: 0.8f);
    }
}
