using System.Numerics;

namespace Tarvo.Engine;

/// <summary>A circle of <see cref="radius"/> local units around the offset; an uneven scale uses its larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    /// <summary>The radius in world units.</summary>
    public float worldRadius
    {
        get
        {
            var scale = transform.lossyScale;
            return Math.Abs(radius) * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        float r = worldRadius;
        return r > 0f && Vector2.DistanceSquared(worldPoint, worldCenter) <= r * r;
    }
}
