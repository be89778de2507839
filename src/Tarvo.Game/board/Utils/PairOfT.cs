/*
 * Compares two values without regard to their order, so a pair can serve as a dictionary key
 * either way round. Equality and hash must change together, or lookups by a swapped pair would
 * miss.
 */
namespace Tarvo.Utils;

/// <summary>An unordered pair: (a, b) equals (b, a) and both hash alike.</summary>
public class Pair<T>(T a, T b)
{
    public readonly T a = a;
    public readonly T b = b;

    static readonly EqualityComparer<T> comparer = EqualityComparer<T>.Default;

    public override bool Equals(object? obj)
    {
        if (obj is not Pair<T> other) return false;
        return (comparer.Equals(a, other.a) && comparer.Equals(b, other.b))
            || (comparer.Equals(a, other.b) && comparer.Equals(b, other.a));
    }

    /// <summary>
    /// A sum does not depend on order, so swapped pairs hash alike; a null counts as 0.
    /// </summary>
    public override int GetHashCode() => unchecked((a is null ? 0 : comparer.GetHashCode(a)) + (b is null ? 0 : comparer.GetHashCode(b)));

    public static bool operator ==(Pair<T>? x, Pair<T>? y)
    {
        if (ReferenceEquals(x, y)) return true;
        if (x is null || y is null) return false;
        return x.Equals(y);
    }

    public static bool operator !=(Pair<T>? x, Pair<T>? y) => !(x == y);

    public override string ToString() => "(" + a + ", " + b + ")";
}
