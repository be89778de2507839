/*
 * Creates the signed-distance shapes that painters combine and fill. The basic factories wrap
 * private classes that answer two questions: how far a point is from the edge, and which box
 * encloses the shape. The others compute corner points or pieces and hand them to Polygon, Taper
 * or the union and intersection operators. Distance and bounds must agree, because a union skips
 * its second shape for points far enough outside that shape's box. Shapes keep no changing state,
 * so one can be reused inside several others.
 */
using System.Numerics;

namespace Tarvo.Desktop.Art;

/// <summary>The primitive shapes the painters build with. Coordinates are canvas pixels, y down.</summary>
internal static class Shapes
{
    public static Shape Circle(float x, float y, float r) => new CircleShape(new Vector2(x, y), r);

    public static Shape Ellipse(float x, float y, float rx, float ry) => new EllipseShape(new Vector2(x, y), new Vector2(rx, ry));

    /// <summary>A rectangle centred on (x, y) with half extents and rounded corners.</summary>
    public static Shape Box(float x, float y, float halfW, float halfH, float radius = 0f) =>
        new BoxShape(new Vector2(x, y), new Vector2(halfW, halfH), Math.Min(radius, Math.Min(halfW, halfH)));

    /// <summary>A rectangle by its corners.</summary>
    public static Shape Rect(float x0, float y0, float x1, float y1, float radius = 0f) =>
        Box((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, Math.Abs(x1 - x0) * 0.5f, Math.Abs(y1 - y0) * 0.5f, radius);

    /// <summary>A thick line with round caps.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width) =>
        new SegmentShape(new Vector2(x0, y0), new Vector2(x1, y1), width * 0.5f, width * 0.5f);

    /// <summary>A line whose width changes from one end to the other (tapered strokes: stems, veins, blades).</summary>
    public static Shape Taper(float x0, float y0, float x1, float y1, float width0, float width1) =>
        new SegmentShape(new Vector2(x0, y0), new Vector2(x1, y1), width0 * 0.5f, width1 * 0.5f);

    /// <summary>
    /// The radius r is the middle of the band: r = 10 with width 4 covers 8 to 12.
    /// </summary>
    public static Shape Ring(float x, float y, float r, float width) => Circle(x, y, r).Outline(width);

    /// <summary>
    /// Rounding grows the finished polygon outward, so callers that need an exact outer size must
    /// pull their points in first, as Star and Regular do. The points are copied, and there must be
    /// at least one, since Distance starts from the first.
    /// </summary>
    public static Shape Polygon(ReadOnlySpan<Vector2> points, float rounding = 0f)
    {
        var shape = new PolygonShape(points.ToArray());
        return rounding > 0 ? shape.Grow(rounding) : shape;
    }

    /// <summary>A star with n points; inner is the inner radius as a fraction of the outer.</summary>
    public static Shape Star(float x, float y, float r, int n, float inner, float rounding = 0f, float rotationDegrees = 0f)
    {
        var pts = new Vector2[n * 2];
        float start = -MathF.PI / 2 + rotationDegrees * MathF.PI / 180f;
        for (int i = 0; i < pts.Length; i++)
        {
            float a = start + i * MathF.PI / n;
            // Even points are tips and odd ones notches. Tips are pulled in by the rounding that
            // Polygon adds back: with r = 50 and rounding 4 they lie at 46 and reach 50 again
            // after growing.
            float rr = (i % 2 == 0) ? r - rounding : (r * inner) - rounding * 0.3f;
            pts[i] = new Vector2(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        return Polygon(pts, rounding);
    }

    /// <summary>A regular polygon (gear teeth, hexagons).</summary>
    public static Shape Regular(float x, float y, float r, int n, float rotationDegrees = 0f, float rounding = 0f)
    {
        var pts = new Vector2[n];
        float start = -MathF.PI / 2 + rotationDegrees * MathF.PI / 180f;
        for (int i = 0; i < n; i++)
        {
            float a = start + i * 2 * MathF.PI / n;
            pts[i] = new Vector2(x + MathF.Cos(a) * (r - rounding), y + MathF.Sin(a) * (r - rounding));
        }
        return Polygon(pts, rounding);
    }

    /// <summary>A heart centred on (x, y), about 2r wide.</summary>
    public static Shape Heart(float x, float y, float r, float rounding = 0f)
    {
        const int n = 72;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = i * 2 * MathF.PI / n;
            float s = MathF.Sin(t);
            float hx = 16 * s * s * s;
            float hy = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // hx runs from -16 to 16, so dividing by 16 gives a half width of r. Adding 2.5
            // centres the curve vertically: the bottom tip has hy = -17 and lands 14.5/16 of r
            // below y.
            pts[i] = new Vector2(x + hx / 16f * r, y - (hy + 2.5f) / 16f * r);
        }
        return Polygon(pts, rounding);
    }

    /// <summary>A pointed leaf (two circular arcs) from tip to tip.</summary>
    public static Shape Leaf(float x0, float y0, float x1, float y1, float fatness)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        float half = Vector2.Distance(a, b) * 0.5f;
        float w = half * fatness;                   // half width at the middle
        // With half = 40 and fatness 0.5, w is 20 and r is (1600 + 400) / 40 = 50. Circles centred
        // 30 to either side of the middle then cross exactly at the tips. fatness must be above
        // zero and the tips must differ.
        float r = (half * half + w * w) / (2 * w);  // radius of each arc
        var mid = (a + b) * 0.5f;
        var n = Vector2.Normalize(new Vector2(-(b - a).Y, (b - a).X));
        return Circle(mid.X + n.X * (r - w), mid.Y + n.Y * (r - w), r) & Circle(mid.X - n.X * (r - w), mid.Y - n.Y * (r - w), r);
    }

    /// <summary>A quadratic curve as a stroke (sampled into round-capped pieces).</summary>
    public static Shape Curve(Vector2 a, Vector2 control, Vector2 b, float width0, float width1 = -1, int pieces = 12)
    {
        if (width1 < 0) width1 = width0;
        var segments = new Shape[pieces];
        var prev = a;
        for (int i = 1; i <= pieces; i++)
        {
            float t = i / (float)pieces;
            var p = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * control + t * t * b;
            // Each piece starts at the width where the previous one ended, so the stroke has no
            // steps: 8 to 4 over four pieces gives 8-7, 7-6, 6-5 and 5-4.
            float w0 = width0 + (width1 - width0) * ((i - 1) / (float)pieces);
            float w1 = width0 + (width1 - width0) * t;
            segments[i - 1] = Taper(prev.X, prev.Y, p.X, p.Y, w0, w1);
            prev = p;
        }
        return UnionAll(segments);
    }

    /// <summary>The union of many pieces as a balanced tree, so a point only visits the pieces near it.</summary>
    public static Shape UnionAll(IReadOnlyList<Shape> pieces) => UnionRange(pieces, 0, pieces.Count);

    /// <summary>
    /// Joins the pieces from start up to but not including end by halving the range until one piece
    /// is left. The range must not be empty, because only a single piece ends the recursion.
    /// </summary>
    static Shape UnionRange(IReadOnlyList<Shape> pieces, int start, int end)
    {
        if (end - start == 1) return pieces[start];
        int mid = (start + end) / 2;
        return UnionRange(pieces, start, mid) | UnionRange(pieces, mid, end);
    }

    public static Shape Everything() => new Full();

    sealed class Full : Shape
    {
        /// <summary>
        /// Being far inside everywhere makes this neutral in an intersection, where the larger
        /// distance wins, and subtracting a shape from it yields that shape's outside.
        /// </summary>
        public override float Distance(Vector2 p) => -1e6f;
        public override Bounds bounds => Bounds.Everything;
    }

    sealed class CircleShape(Vector2 c, float r) : Shape
    {
        public override float Distance(Vector2 p) => Vector2.Distance(p, c) - r;
        public override Bounds bounds => new(c.X - r, c.Y - r, c.X + r, c.Y + r);
    }

    sealed class EllipseShape(Vector2 c, Vector2 radii) : Shape
    {
        public override float Distance(Vector2 p)
        {
            // Good enough near the edge, which is all anti-aliasing and soft edges need.
            var q = (p - c) / radii;
            float k = q.Length();
            if (k < 1e-5f) return -Math.Min(radii.X, radii.Y);
            // k is 1 on the edge, and dividing k - 1 by the length of its gradient turns it into
            // pixels. For radii (20, 10) and a point 22 to the right, k is 1.1, the gradient 0.05
            // and the result 2. The centre is handled above because k = 0 cannot be divided by.
            var grad = q / (radii * k);
            return (k - 1) / grad.Length();
        }

        public override Bounds bounds => new(c.X - radii.X, c.Y - radii.Y, c.X + radii.X, c.Y + radii.Y);
    }

    sealed class BoxShape(Vector2 c, Vector2 half, float radius) : Shape
    {
        public override float Distance(Vector2 p)
        {
            // Folds the point into one quadrant and measures from the box shrunk by radius.
            // Outside, the positive parts form a right triangle: with half (10, 5), no radius and
            // an offset of (13, 9), q is (3, 4) and the distance 5.
            var q = Vector2.Abs(p - c) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0) - radius;
        }

        public override Bounds bounds => new(c.X - half.X, c.Y - half.Y, c.X + half.X, c.Y + half.Y);
    }

    sealed class SegmentShape(Vector2 a, Vector2 b, float ra, float rb) : Shape
    {
        public override float Distance(Vector2 p)
        {
            var pa = p - a;
            var ba = b - a;
            float len2 = Vector2.Dot(ba, ba);
            // h is the position of the nearest point along the line, 0 at a and 1 at b, and also
            // picks the radius there. A line of no length stays at h = 0 and becomes a disc of
            // radius ra.
            float h = len2 < 1e-6f ? 0 : Math.Clamp(Vector2.Dot(pa, ba) / len2, 0, 1);
            return (pa - ba * h).Length() - (ra + (rb - ra) * h);
        }

        public override Bounds bounds
        {
            get
            {
                float r = Math.Max(ra, rb);
                return new(Math.Min(a.X, b.X) - r, Math.Min(a.Y, b.Y) - r, Math.Max(a.X, b.X) + r, Math.Max(a.Y, b.Y) + r);
            }
        }
    }

    sealed class PolygonShape : Shape
    {
        readonly Vector2[] v;
        readonly Bounds box;

        public PolygonShape(Vector2[] points)
        {
            v = points;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var p in points)
            {
                minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X);
                minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y);
            }
            box = new Bounds(minX, minY, maxX, maxY);
        }

        public override Bounds bounds => box;

        public override float Distance(Vector2 p)
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float s = 1;
            // j trails i and starts at the last point, so the closing edge is included.
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0, 1);
                d = Math.Min(d, Vector2.Dot(b, b));
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                // The sign flips for each edge that a horizontal ray from p crosses, so an odd
                // count means inside and the winding direction does not matter. Using >= at one
                // end and < at the other counts a shared corner once.
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        }
    }
}
