namespace Tarvo.Utils;

/// <summary>
/// Equality of coordinates for the board's hot tables. A coordinate's own hash is x + y, which puts a whole
/// diagonal in one bucket; this mixes the two (with a fixed mix, so runs stay repeatable) and compares
/// without boxing.
/// </summary>
public sealed class CellComparer : IEqualityComparer<int2>
{
    public static readonly CellComparer instance = new();

    public bool Equals(int2 a, int2 b) => a.x == b.x && a.y == b.y;

    public int GetHashCode(int2 c) => unchecked(c.x * 397 ^ c.y);
}
