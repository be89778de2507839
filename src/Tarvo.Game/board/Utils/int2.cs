#pragma warning disable CS8981 // the board's own name for a coordinate is lower case
namespace Tarvo.Utils;

/// <summary>A board coordinate: x grows to the right, y grows upward. Compared and hashed by value.</summary>
public readonly struct int2 : IEquatable<int2>
{
    public readonly int x;
    public readonly int y;

    public int2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static readonly int2 right = new(1, 0);
    public static readonly int2 up = new(0, 1);
    public static readonly int2 left = new(-1, 0);
    public static readonly int2 down = new(0, -1);

    /// <summary>No coordinate at all (a teleport without a target, for example).</summary>
    public static readonly int2 Null = new(int.MinValue, int.MinValue);

    public bool Equals(int2 other) => x == other.x && y == other.y;
    public override bool Equals(object? obj) => obj is int2 other && Equals(other);
    public override int GetHashCode() => unchecked(x + y);

    public static bool operator ==(int2 a, int2 b) => a.Equals(b);
    public static bool operator !=(int2 a, int2 b) => !a.Equals(b);

    public static int2 operator *(int2 a, int k) => new(a.x * k, a.y * k);
    public static int2 operator *(int k, int2 a) => new(a.x * k, a.y * k);
    public static int2 operator +(int2 a, int2 b) => new(a.x + b.x, a.y + b.y);
    public static int2 operator -(int2 a, int2 b) => new(a.x - b.x, a.y - b.y);

    /// <summary>The neighbour coordinate in that direction.</summary>
    public static int2 operator +(int2 a, Side side) => new(a.x + Utils.SideOffsetX(side), a.y + Utils.SideOffsetY(side));

    /// <summary>The neighbour coordinate in the opposite direction.</summary>
    public static int2 operator -(int2 a, Side side) => new(a.x - Utils.SideOffsetX(side), a.y - Utils.SideOffsetY(side));

    /// <summary>Inside the box, every bound included.</summary>
    public bool IsItHit(int min_x, int min_y, int max_x, int max_y) => min_x <= x && x <= max_x && min_y <= y && y <= max_y;

    public int2 GetClone() => new(x, y);

    public override string ToString() => "(" + x + ", " + y + ")";
}
