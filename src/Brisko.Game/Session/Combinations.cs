namespace Brisko.Game.Session;

/// <summary>One row of the combination table: which special chip a match shape earns.</summary>
public sealed class Combinations
{
    /// <summary>Rows are tried in ascending priority.</summary>
    public int priority;

    /// <summary>Powerup name looked up in the chip catalogue.</summary>
    public string? chip;

    /// <summary>The row applies only to groups whose horizontal flag equals this.</summary>
    public bool horizontal = true;

    /// <summary>The row applies only to groups whose vertical flag equals this.</summary>
    public bool vertical = true;

    /// <summary>The row applies only to square groups; the analysis makes none, so such a row never applies.</summary>
    public bool square;

    /// <summary>The row applies only to groups of at least this many chips.</summary>
    public int minCount = 4;

    /// <summary>Whether this row applies to a group (the group also needs a simple chip to become the special one).</summary>
    public bool AppliesTo(Solution solution)
    {
        ArgumentNullException.ThrowIfNull(solution);
        if (square)
        {
            return solution.q;
        }

        return solution.count >= minCount && solution.h == horizontal && solution.v == vertical;
    }

    public override string ToString() => $"{priority}: {chip} (h {horizontal}, v {vertical}, {minCount}+{(square ? ", square" : string.Empty)})";
}
