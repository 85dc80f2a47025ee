namespace Brisko.Engine.Rendering;

/// <summary>
/// A world's sorting layers, drawn back to front. The game names its layers; the engine only
/// knows "Default", where every unknown name sorts.
/// </summary>
public sealed class SortingLayerOrder
{
    public const string Default = "Default";

    private string[] order = [Default];
    private int defaultIndex;

    public IReadOnlyList<string> Names => order;

    /// <summary>Sets the layers back to front; "Default" is added first when the list lacks it.</summary>
    public void Set(IEnumerable<string> backToFront)
    {
        ArgumentNullException.ThrowIfNull(backToFront);
        var names = backToFront.Where(static n => !string.IsNullOrEmpty(n)).Distinct(StringComparer.Ordinal).ToList();
        if (!names.Contains(Default))
        {
            names.Insert(0, Default);
        }

        order = [.. names];
        defaultIndex = Array.IndexOf(order, Default);
    }

    public int IndexOf(string? layer)
    {
        if (!string.IsNullOrEmpty(layer))
        {
            var i = Array.IndexOf(order, layer);
            if (i >= 0)
            {
                return i;
            }
        }

        return defaultIndex;
    }
}
