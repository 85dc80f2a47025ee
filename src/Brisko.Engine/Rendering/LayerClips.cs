using System.Numerics;

namespace Brisko.Engine.Rendering;

/// <summary>
/// World-space rectangles that clip whole sorting layers (the board masks chips falling in from
/// above it). Kept per world: <c>world.Global&lt;LayerClips&gt;()</c>.
/// </summary>
public sealed class LayerClips
{
    private readonly Dictionary<string, (Vector2 min, Vector2 max)> clips = new(StringComparer.Ordinal);

    public int Count => clips.Count;

    public void Set(string layer, Vector2 min, Vector2 max) => clips[layer] = (Vector2.Min(min, max), Vector2.Max(min, max));

    public void Clear(string layer) => clips.Remove(layer);

    public bool TryGet(string layer, out Vector2 min, out Vector2 max)
    {
        if (clips.TryGetValue(layer, out var c))
        {
            (min, max) = c;
            return true;
        }

        min = max = Vector2.Zero;
        return false;
    }
}
