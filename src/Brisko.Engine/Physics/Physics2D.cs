using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;

namespace Brisko.Engine.Physics;

/// <summary>
/// Point queries against <see cref="HitBox"/>es on named layers (<see cref="GameObject.layer"/>);
/// no layers means every layer. Where several boxes hold the point the topmost wins: the one whose
/// object's renderer draws last (sorting layer, then order), then the one created last.
/// </summary>
public static class Physics2D
{
    /// <summary>The topmost active object at a world point, or null.</summary>
    public static GameObject? OverlapPoint(World world, Vector2 worldPoint, params ReadOnlySpan<string> layers)
    {
        ArgumentNullException.ThrowIfNull(world);
        var boxes = Boxes(world);
        HitBox? best = null;
        for (var i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            if (Candidate(b, worldPoint, layers) && (best is null || Above(b, best)))
            {
                best = b;
            }
        }

        return best?.gameObject;
    }

    /// <summary>The same, in the current world (null outside one).</summary>
    public static GameObject? OverlapPoint(Vector2 worldPoint, params ReadOnlySpan<string> layers)
        => World.Current is { } w ? OverlapPoint(w, worldPoint, layers) : null;

    /// <summary>The topmost active object under a screen point, seen through the world's camera.</summary>
    public static GameObject? OverlapScreenPoint(World world, Vector2 screenPoint, params ReadOnlySpan<string> layers)
    {
        ArgumentNullException.ThrowIfNull(world);
        var p = world.Camera.ScreenToWorld(screenPoint);
        return OverlapPoint(world, new Vector2(p.X, p.Y), layers);
    }

    /// <summary>Every active object at a world point, topmost first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int OverlapPointAll(World world, Vector2 worldPoint, List<GameObject> results, params ReadOnlySpan<string> layers)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var boxes = Boxes(world);
        for (var i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            if (!Candidate(b, worldPoint, layers) || results.Contains(b.gameObject))
            {
                continue;
            }

            // Insertion keeps the list ordered without a comparer allocation.
            var at = results.Count;
            while (at > 0 && Above(b, TopBox(results[at - 1])))
            {
                at--;
            }

            results.Insert(at, b.gameObject);
        }

        return results.Count;
    }

    private static List<HitBox> Boxes(World world) => world.Global<HitBoxRegistry>().boxes;

    private static bool Candidate(HitBox b, Vector2 p, ReadOnlySpan<string> layers)
        => !b.IsDestroyed && b.isActiveAndEnabled && OnLayer(b.gameObject.layer, layers) && b.Contains(p);

    private static bool OnLayer(string layer, ReadOnlySpan<string> layers)
    {
        if (layers.Length == 0)
        {
            return true;
        }

        for (var i = 0; i < layers.Length; i++)
        {
            if (string.Equals(layers[i], layer, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static HitBox TopBox(GameObject g) => g.GetComponent<HitBox>()!;

    private static bool Above(HitBox a, HitBox b)
    {
        var ra = a.gameObject.GetComponent<Renderer>();
        var rb = b.gameObject.GetComponent<Renderer>();
        var layers = a.world.SortingLayers;
        var la = layers.IndexOf(ra?.sortingLayer);
        var lb = layers.IndexOf(rb?.sortingLayer);
        if (la != lb)
        {
            return la > lb;
        }

        var oa = ra?.sortingOrder ?? 0;
        var ob = rb?.sortingOrder ?? 0;
        if (oa != ob)
        {
            return oa > ob;
        }

        return a.gameObject.Id > b.gameObject.Id;
    }
}
