using Brisko.Engine.Core;
using Brisko.Engine.Rendering;

namespace GlimmerQuest.Rendering;

/// <summary>
/// The world's visible renderers in draw order: sorting layer, then sorting order, then scene
/// order. Reuses its buffer, so a settled frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    // A cached delegate: sorting through an IComparer would make a new one every frame.
    private static readonly Comparison<Entry> ByDrawOrder = Compare;
    private Entry[] items = new Entry[256];
    private int count;
    private int sequence;

    public int Count => count;

    public Renderer this[int index] => items[index].renderer;

    public void Collect(World world)
    {
        Array.Clear(items, 0, count);
        count = 0;
        sequence = 0;
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }

        items.AsSpan(0, count).Sort(ByDrawOrder);
    }

    private void Visit(GameObject g)
    {
        if (g.IsDestroyed || !g.activeInHierarchy)
        {
            return;
        }

        var comps = g.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Renderer r && !r.IsDestroyed && r.enabled && r.visible && r.alpha > 0f)
            {
                if (count == items.Length)
                {
                    Array.Resize(ref items, items.Length * 2);
                }

                items[count++] = new Entry(r.world.SortingLayers.IndexOf(r.sortingLayer), r.sortingOrder, sequence++, r);
            }
        }

        var kids = g.transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            Visit(kids[i].gameObject);
        }
    }

    private readonly record struct Entry(int layer, int order, int sequence, Renderer renderer);

    private static int Compare(Entry x, Entry y)
    {
        var c = x.layer.CompareTo(y.layer);
        if (c != 0)
        {
            return c;
        }

        c = x.order.CompareTo(y.order);
        return c != 0 ? c : x.sequence.CompareTo(y.sequence);
    }
}
