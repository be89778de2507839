/*
 * Tests a world point against a turned, scaled rectangle by rotating the point's offset from the
 * centre back onto the box's own axes.
 */
using System.Numerics;

namespace Tarvo.Engine;

/// <summary>A rectangle of <see cref="size"/> local units around the offset, turned with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var t = transform;
        var scale = t.lossyScale;
        float halfX = Math.Abs(size.X * scale.X) * 0.5f, halfY = Math.Abs(size.Y * scale.Y) * 0.5f;
        // Written as a negation so that NaN extents fail too, not just zero ones.
        if (!(halfX > 0f && halfY > 0f)) return false;

        var d = worldPoint - worldCenter;
        float r = -t.rotation * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        float x = d.X * c - d.Y * s, y = d.X * s + d.Y * c;
        return Math.Abs(x) <= halfX && Math.Abs(y) <= halfY;
    }
}
