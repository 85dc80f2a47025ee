using System.Numerics;
using Raylib_cs;

namespace GlimmerQuest.Rendering;

/// <summary>
/// Holds back the world's plain sprite quads and draws them grouped by texture (see
/// <see cref="BatchPlan{T}"/>): a board whose pieces sit on two atlas pages costs a call a page
/// wherever the pieces do not touch, not one a piece, and the picture stays exactly the same.
/// </summary>
public static class SpriteBatch
{
    // A quad covers the pixels whose centres it holds; a little more is kept clear.
    private const float Reach = 2f;

    private static readonly BatchPlan<Quad> Plan = new();

    /// <summary>Holds a quad as raylib's texture drawing takes it (dest placed at the origin point, turned about it).</summary>
    public static void Draw(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        Rectangle area;
        if (rotation == 0f)
        {
            area = new Rectangle(dest.X - origin.X - Reach, dest.Y - origin.Y - Reach, dest.Width + (2f * Reach), dest.Height + (2f * Reach));
        }
        else
        {
            // Turned about the origin point, which stands at dest's corner: every corner lies within this circle of it.
            var far = MathF.Max(
                MathF.Max(new Vector2(origin.X, origin.Y).Length(), new Vector2(dest.Width - origin.X, origin.Y).Length()),
                MathF.Max(new Vector2(origin.X, dest.Height - origin.Y).Length(), new Vector2(dest.Width - origin.X, dest.Height - origin.Y).Length())) + Reach;
            area = new Rectangle(dest.X - far, dest.Y - far, 2f * far, 2f * far);
        }

        Plan.Add(texture.Id, area, new Quad(texture, source, dest, origin, rotation, tint));
    }

    /// <summary>Draws every held quad, group by group.</summary>
    public static void Flush()
    {
        for (var g = 0; g < Plan.GroupCount; g++)
        {
            var n = Plan.CountOf(g);
            for (var i = 0; i < n; i++)
            {
                var q = Plan.Item(g, i);
                BatchCounter.Texture(q.texture.Id);
                Raylib.DrawTexturePro(q.texture, q.source, q.dest, q.origin, q.rotation, q.tint);
            }
        }

        Plan.Clear();
    }

    private readonly record struct Quad(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint);
}
