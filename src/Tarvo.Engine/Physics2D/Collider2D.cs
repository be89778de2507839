using System.Numerics;

namespace Tarvo.Engine;

/// <summary>
/// A 2D shape on an object for point hit tests. The shape follows the object's world position, rotation and
/// lossy scale; <see cref="offset"/> is in the object's local units. Only active, enabled colliders are found.
/// </summary>
public abstract class Collider2D : Component
{
    internal int registryIndex = -1;

    public Vector2 offset;

    /// <summary>The shape's centre in the world.</summary>
    public Vector2 worldCenter
    {
        get
        {
            var p = transform.TransformPoint(new Vector3(offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>True when the world point lies inside the shape or on its edge.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    protected override void OnEnable() => ColliderRegistry.Of(this)?.Add(this);
    protected override void OnDisable() => ColliderRegistry.Of(this)?.Remove(this);
}
