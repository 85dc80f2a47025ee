using Raylib_cs;

namespace GlimmerQuest.Rendering;

/// <summary>
/// The order held draws go out in. A draw joins the latest group of its texture when nothing held
/// after that group could share a pixel with it (their areas do not meet); otherwise it starts a
/// group of its own at the end. Any two draws that could touch the same pixel so keep their order,
/// and the rest only trade places with draws they never touch. Reuses its lists.
/// </summary>
public sealed class BatchPlan<T>
{
    private readonly List<(uint texture, Rectangle area, List<(Rectangle area, T item)> items)> groups = new();
    private readonly Stack<List<(Rectangle area, T item)>> spare = new();

    public int GroupCount => groups.Count;

    /// <summary>Texture of the i-th group.</summary>
    public uint TextureOf(int i) => groups[i].texture;

    /// <summary>How many draws the g-th group holds.</summary>
    public int CountOf(int g) => groups[g].items.Count;

    /// <summary>The i-th draw of the g-th group, in the order it came.</summary>
    public T Item(int g, int i) => groups[g].items[i].item;

    public void Add(uint texture, Rectangle area, T item)
    {
        var join = -1;
        for (var g = groups.Count - 1; g >= 0; g--)
        {
            var group = groups[g];
            if (group.texture == texture)
            {
                join = g;
                break;
            }

            if (Touches(group.area, group.items, area))
            {
                break;
            }
        }

        if (join < 0)
        {
            var fresh = spare.Count > 0 ? spare.Pop() : new List<(Rectangle, T)>();
            fresh.Add((area, item));
            groups.Add((texture, area, fresh));
            return;
        }

        var into = groups[join];
        into.items.Add((area, item));
        groups[join] = (into.texture, Union(into.area, area), into.items);
    }

    public void Clear()
    {
        foreach (var g in groups)
        {
            g.items.Clear();
            spare.Push(g.items);
        }

        groups.Clear();
    }

    /// <summary>Two areas share a point inside both (edges that only meet do not count).</summary>
    private static bool Meet(Rectangle a, Rectangle b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Touches(Rectangle bounds, List<(Rectangle area, T item)> items, Rectangle area)
    {
        if (!Meet(bounds, area))
        {
            return false;
        }

        for (var i = 0; i < items.Count; i++)
        {
            if (Meet(items[i].area, area))
            {
                return true;
            }
        }

        return false;
    }

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        var x1 = MathF.Max(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
