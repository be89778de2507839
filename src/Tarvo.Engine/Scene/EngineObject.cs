namespace Tarvo.Engine;

/// <summary>
/// Base of everything that lives in the scene. A removed object compares equal to null, so game code can
/// keep a reference and simply test it, the way the rest of the game expects "absent" to behave.
/// </summary>
public abstract class EngineObject
{
    public string name = "";

    /// <summary>False once the object has been removed at the end of a frame.</summary>
    public bool alive { get; internal set; } = true;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || !a.alive;
        bool bNull = b is null || !b.alive;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && o.alive;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !alive;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => name;
}
