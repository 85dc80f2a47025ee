using Brisko.Game.Chips;

namespace Brisko.Game.Session;

/// <summary>A group of matching chips through one slot, as the match analysis found it.</summary>
public sealed class Solution
{
    /// <summary>Number of chips in <see cref="chips"/>.</summary>
    public int count;

    /// <summary>The group's worth; orders the groups and rates hints.</summary>
    public int potential;

    /// <summary>Color id of the group (for a universal-color chip: the color chosen for it).</summary>
    public int id;

    /// <summary>The analysed chip first, then the right, left, top and bottom arms, each by distance.</summary>
    public List<Chip> chips;

    public int x;

    public int y;

    /// <summary>A vertical line of at least three runs through the analysed chip.</summary>
    public bool v;

    /// <summary>A horizontal line of at least three runs through the analysed chip.</summary>
    public bool h;

    /// <summary>Square shape; the analysis never sets it.</summary>
    public bool q;

    /// <summary>The group holds a chip that is not bomb-capable: it never makes a special chip.</summary>
    public bool b;

    public Solution()
    {
        chips = new List<Chip>();
    }

    internal Solution(int capacity)
    {
        chips = new List<Chip>(capacity);
    }

    public override string ToString() => $"{count} of color {id} at ({x}, {y}){(h ? " h" : string.Empty)}{(v ? " v" : string.Empty)}, potential {potential}";
}
