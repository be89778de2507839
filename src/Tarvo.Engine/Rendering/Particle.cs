using System.Numerics;

namespace Tarvo.Engine.Rendering;

/// <summary>
/// One live particle. Position and velocity are in the system's simulation space; size is in world units
/// (the picture's width and height), rotation in degrees, colour already faded over its life.
/// </summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public float size;
    public float rotation;
    public float angularVelocity;
    public Color startColor;
    public Color color;

    /// <summary>Share of its life that has passed, 0 at birth and 1 at death.</summary>
    public readonly float life => lifetime > 0f ? Math.Clamp(age / lifetime, 0f, 1f) : 1f;
}
