using Brisko.Game.Board;

namespace Brisko.Game.Session;

/// <summary>One possible exchange of two neighbouring chips, rated by what it would destroy.</summary>
public sealed class Move
{
    public int2 from;

    public int2 to;

    /// <summary>The better of the two groups the exchange would form, or null.</summary>
    public Solution? solution;

    /// <summary>Rating: the potentials of the groups formed, plus 100 when the two chips mix.</summary>
    public int potencial;

    public Move()
    {
        from = new int2();
        to = new int2();
    }

    public Move(int2 from, int2 to)
    {
        this.from = from;
        this.to = to;
    }

    public override string ToString() => $"{from}->{to} ({potencial})";
}
