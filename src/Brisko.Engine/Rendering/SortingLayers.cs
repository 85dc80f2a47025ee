/*
 * Turns a layer name into its back-to-front position by a case-sensitive search of one fixed
 * array.
 */
namespace Brisko.Engine;

/// <summary>Sorting layers drawn back to front; unknown names sort with "Default".</summary>
public static class SortingLayers
{
    private static readonly string[] Order =
    {
        "Background",
        "Default",
        "Field",
        "Slot",
        "Layer",
        "Chip",
        "Block",
        "Foreground",
        "Effect",
        "Overlay",
        "Tutorial",
        "UI",
    };

    public static IReadOnlyList<string> Names => Order;

    public static int IndexOf(string? layer)
    {
        if (!string.IsNullOrEmpty(layer))
        {
            var i = Array.IndexOf(Order, layer);
            if (i >= 0)
            {
                return i;
            }
        }

        // Index of "Default" in Order, used for null, empty and unlisted names; it must change if
        // that entry moves.
        return 1;
    }
}
