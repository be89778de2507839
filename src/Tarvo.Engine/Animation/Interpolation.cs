namespace Tarvo.Engine;

/// <summary>How a track moves between two keyframes.</summary>
public enum Interpolation
{
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
    Linear,
    /// <summary>Eases out of every key and into the next (flat tangents).</summary>
    EaseInOut,
    /// <summary>Hermite curve through the keys with automatic tangents, flat at the ends and at turning points, never overshooting.</summary>
    Smooth,
}
