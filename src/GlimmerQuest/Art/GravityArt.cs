using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// The inflow arrow: a glowing double chevron set just outside a generator whose chips do not fall
/// down, pointing the way they travel, so a board with rising or sideways chips says so before the
/// first move. Drawn pointing down; the board turns it.
/// </summary>
public static class GravityArt
{
    private const float PixelsPerLocal = 150f;

    public static void Register(SpriteRegistry registry)
        => registry.Add("GravityArrow", (int)(0.9f * PixelsPerLocal), (int)(0.5f * PixelsPerLocal), (int)(0.1f * PixelsPerLocal), DrawArrow);

    private static void DrawArrow(Canvas canvas, ContentBox box)
    {
        var c = box.centre;
        var w = box.width * 0.42f;
        var h = box.height * 0.22f;
        var t = box.height * 0.09f;
        Shape Chevron(float dy) => ArtKit.Capsule(c + new Vector2(-w, dy - h), c + new Vector2(0f, dy + h), t)
            .Union(ArtKit.Capsule(c + new Vector2(w, dy - h), c + new Vector2(0f, dy + h), t));
        var both = Chevron(-box.height * 0.2f).Union(Chevron(box.height * 0.2f));
        canvas.Fill(both.Grow(t * 1.4f), Paints.Solid(Rgba.Hex("#B66BFF").WithAlpha(0.35f)), softness: t * 1.5f);
        canvas.Fill(both.Grow(t * 0.45f), Paints.Solid(Rgba.Hex("#2A1A5C")));
        canvas.Fill(both, Paints.Vertical(Rgba.Hex("#FFF3FF"), Rgba.Hex("#9FE8FF"), c.Y - box.height * 0.4f, c.Y + box.height * 0.4f));
    }
}
