using Brisko.Game.Board;

namespace Brisko.Game.Session;

/// <summary>One row of the mix table: swapping these two chip types starts the routine on the chip of type <c>pair.a</c>.</summary>
public sealed class Mix
{
    public Pair<string> pair = new(string.Empty, string.Empty);

    /// <summary>Name of the mix routine, one of <see cref="MixRoutines.names"/>.</summary>
    public string? function;

    public Mix()
    {
    }

    public Mix(string a, string b, string function)
    {
        pair = new Pair<string>(a, b);
        this.function = function;
    }

    /// <summary>True when the row is for these two types, in either order.</summary>
    /// <remarks>Compared in place: the hint search asks this for every neighbour pair on the board.</remarks>
    public bool Compare(string a, string b)
        => (string.Equals(pair.a, a, StringComparison.Ordinal) && string.Equals(pair.b, b, StringComparison.Ordinal))
        || (string.Equals(pair.a, b, StringComparison.Ordinal) && string.Equals(pair.b, a, StringComparison.Ordinal));

    public override string ToString() => $"{pair.a} + {pair.b}: {function}";
}
