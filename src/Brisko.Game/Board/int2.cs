namespace Brisko.Game.Board;

#pragma warning disable CS8981 // The grid coordinate keeps its short lower-case name everywhere in the game.

/// <summary>
/// A grid coordinate (x to the right, y upwards). A class on purpose: it is compared by value
/// but stored by reference and may be null. The fields are read-only because coordinates are
/// dictionary keys (<see cref="Brisko.Game.Board.Slot.all"/>) and a key that changed would be lost.
/// </summary>
public sealed class int2 : IEquatable<int2>
{
    public static readonly int2 right = new(1, 0);
    public static readonly int2 up = new(0, 1);
    public static readonly int2 left = new(-1, 0);
    public static readonly int2 down = new(0, -1);

    /// <summary>The marker for "no position"; never a board cell.</summary>
    public static readonly int2 Null = new(int.MinValue, int.MinValue);

    public readonly int x;
    public readonly int y;

    public int2()
    {
    }

    public int2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static bool operator ==(int2? a, int2? b)
    {
        if (a is null)
        {
            return b is null;
        }

        return a.Equals(b);
    }

    public static bool operator !=(int2? a, int2? b) => !(a == b);

    public static int2 operator +(int2 a, int2 b) => new(unchecked(a.x + b.x), unchecked(a.y + b.y));

    public static int2 operator -(int2 a, int2 b) => new(unchecked(a.x - b.x), unchecked(a.y - b.y));

    public static int2 operator *(int2 a, int k) => new(unchecked(a.x * k), unchecked(a.y * k));

    public static int2 operator *(int k, int2 a) => a * k;

    /// <summary>The neighbour coordinate one step towards <paramref name="side"/>.</summary>
    public static int2 operator +(int2 a, Side side) => new(unchecked(a.x + Utils.SideOffsetX(side)), unchecked(a.y + Utils.SideOffsetY(side)));

    public bool Equals(int2? other) => other is not null && other.x == x && other.y == y;

    public override bool Equals(object? obj) => obj is int2 other && Equals(other);

    // (1, 2) and (2, 1) collide; boards are small, so that is fine.
    public override int GetHashCode() => unchecked(x + y);

    /// <summary>True when min_x &lt;= x &lt;= max_x and min_y &lt;= y &lt;= max_y.</summary>
    public bool IsItHit(int min_x, int min_y, int max_x, int max_y) => x >= min_x && x <= max_x && y >= min_y && y <= max_y;

    public override string ToString() => "(" + x + ", " + y + ")";
}
