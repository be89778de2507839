using System.Numerics;

namespace Tarvo.Desktop.Art;

/// <summary>
/// A filled region described by its signed distance (pixels; negative inside). Distances give every edge an
/// exact anti-aliased falloff and make outlines, soft shadows and insets a matter of adding a number.
/// </summary>
internal abstract class Shape
{
    public abstract float Distance(Vector2 p);
    public abstract Bounds bounds { get; }

    /// <summary>Grows the shape outward by r pixels (shrinks it for negative r); corners round off.</summary>
    public Shape Grow(float r) => new Offset(this, r);
    public Shape Move(float dx, float dy) => new Moved(this, new Vector2(dx, dy));
    public Shape Rotate(float degrees, Vector2 pivot) => new Rotated(this, degrees, pivot);
    public Shape Scale(float sx, float sy, Vector2 pivot) => new Scaled(this, new Vector2(sx, sy), pivot);
    /// <summary>The band within width/2 of the edge.</summary>
    public Shape Outline(float width) => new Band(this, width * 0.5f);

    /// <summary>A union whose seams melt together over about k pixels, like liquid.</summary>
    public Shape Blend(Shape other, float k) => new SmoothUnion(this, other, k);

    public static Shape operator |(Shape a, Shape b) => new Union(a, b);
    public static Shape operator &(Shape a, Shape b) => new Intersection(a, b);
    public static Shape operator -(Shape a, Shape b) => new Difference(a, b);

    sealed class Offset(Shape inner, float r) : Shape
    {
        public override float Distance(Vector2 p) => inner.Distance(p) - r;
        public override Bounds bounds => inner.bounds.Grow(Math.Max(0, r));
    }

    sealed class Moved(Shape inner, Vector2 by) : Shape
    {
        public override float Distance(Vector2 p) => inner.Distance(p - by);
        public override Bounds bounds => inner.bounds.Translate(by.X, by.Y);
    }

    sealed class Rotated : Shape
    {
        readonly Shape inner;
        readonly Vector2 pivot;
        readonly float cos, sin;
        readonly Bounds box;

        public Rotated(Shape inner, float degrees, Vector2 pivot)
        {
            this.inner = inner;
            this.pivot = pivot;
            float r = degrees * MathF.PI / 180f;
            cos = MathF.Cos(r);
            sin = MathF.Sin(r);
            // The rotated box of the inner bounds, conservatively.
            var b = inner.bounds;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            Span<Vector2> corners = [new(b.minX, b.minY), new(b.maxX, b.minY), new(b.minX, b.maxY), new(b.maxX, b.maxY)];
            foreach (var c in corners)
            {
                var d = c - pivot;
                var q = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos) + pivot;
                minX = Math.Min(minX, q.X); maxX = Math.Max(maxX, q.X);
                minY = Math.Min(minY, q.Y); maxY = Math.Max(maxY, q.Y);
            }
            box = new Bounds(minX, minY, maxX, maxY);
        }

        public override float Distance(Vector2 p)
        {
            var d = p - pivot;
            return inner.Distance(new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos) + pivot);
        }

        public override Bounds bounds => box;
    }

    sealed class Scaled(Shape inner, Vector2 scale, Vector2 pivot) : Shape
    {
        readonly float min = Math.Min(Math.Abs(scale.X), Math.Abs(scale.Y));

        public override float Distance(Vector2 p) => inner.Distance((p - pivot) / scale + pivot) * min;

        public override Bounds bounds
        {
            get
            {
                var b = inner.bounds;
                float x0 = (b.minX - pivot.X) * scale.X + pivot.X, x1 = (b.maxX - pivot.X) * scale.X + pivot.X;
                float y0 = (b.minY - pivot.Y) * scale.Y + pivot.Y, y1 = (b.maxY - pivot.Y) * scale.Y + pivot.Y;
                return new Bounds(Math.Min(x0, x1), Math.Min(y0, y1), Math.Max(x0, x1), Math.Max(y0, y1));
            }
        }
    }

    sealed class Band(Shape inner, float half) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - half;
        public override Bounds bounds => inner.bounds.Grow(half);
    }

    sealed class Union(Shape a, Shape b) : Shape
    {
        readonly Bounds box = a.bounds.Union(b.bounds);
        readonly Bounds boxB = b.bounds;

        public override float Distance(Vector2 p)
        {
            float da = a.Distance(p);
            // Outside b's box, nothing of b lies nearer than the box: long chains of pieces stay cheap.
            float outside = OutsideBy(boxB, p);
            return outside > 0 && outside >= da ? da : Math.Min(da, b.Distance(p));
        }

        public override Bounds bounds => box;
    }

    /// <summary>How far a point lies outside a box (0 inside): never more than the distance to anything in it.</summary>
    static float OutsideBy(Bounds b, Vector2 p)
    {
        float dx = Math.Max(Math.Max(b.minX - p.X, p.X - b.maxX), 0);
        float dy = Math.Max(Math.Max(b.minY - p.Y, p.Y - b.maxY), 0);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    sealed class SmoothUnion(Shape a, Shape b, float k) : Shape
    {
        public override float Distance(Vector2 p)
        {
            float da = a.Distance(p), db = b.Distance(p);
            float h = Math.Max(k - Math.Abs(da - db), 0) / k;
            return Math.Min(da, db) - h * h * k * 0.25f;
        }

        public override Bounds bounds => a.bounds.Union(b.bounds).Grow(k * 0.25f);
    }

    sealed class Intersection(Shape a, Shape b) : Shape
    {
        public override float Distance(Vector2 p) => Math.Max(a.Distance(p), b.Distance(p));
        public override Bounds bounds => a.bounds.Intersect(b.bounds);
    }

    sealed class Difference(Shape a, Shape b) : Shape
    {
        public override float Distance(Vector2 p) => Math.Max(a.Distance(p), -b.Distance(p));
        public override Bounds bounds => a.bounds;
    }
}
