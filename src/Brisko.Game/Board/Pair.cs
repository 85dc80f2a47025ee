namespace Brisko.Game.Board;

/// <summary>An unordered pair, used as a dictionary key: (a, b) and (b, a) are the same key.</summary>
public sealed class Pair<T> : IEquatable<Pair<T>>
{
    public readonly T a;
    public readonly T b;

    public Pair(T a, T b)
    {
        this.a = a;
        this.b = b;
    }

    public static bool operator ==(Pair<T>? left, Pair<T>? right)
    {
        if (ReferenceEquals(left, right))
        {
            return true;
        }

        if (left is null || right is null)
        {
            return false;
        }

        return left.Equals(right);
    }

    public static bool operator !=(Pair<T>? left, Pair<T>? right) => !(left == right);

    public bool Equals(Pair<T>? other)
    {
        if (other is null)
        {
            return false;
        }

        var eq = EqualityComparer<T>.Default;
        return (eq.Equals(a, other.a) && eq.Equals(b, other.b)) || (eq.Equals(a, other.b) && eq.Equals(b, other.a));
    }

    public override bool Equals(object? obj) => obj is Pair<T> other && Equals(other);

    // A sum, so the order of the two elements does not matter.
    public override int GetHashCode() => unchecked((a is null ? 0 : a.GetHashCode()) + (b is null ? 0 : b.GetHashCode()));

    public override string ToString() => "{" + a + ", " + b + "}";
}
