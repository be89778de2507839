using System.Numerics;

namespace Tarvo.Desktop.Art;

/// <summary>What a shape is filled with: a colour per pixel, which may depend on the distance to the edge.</summary>
internal abstract class Paint
{
    /// <param name="p">pixel centre</param>
    /// <param name="d">signed distance to the edge of the shape being filled (negative inside)</param>
    public abstract Rgba At(Vector2 p, float d);

    public static implicit operator Paint(Rgba color) => new Solid(color);

    public static Paint Linear(Vector2 from, Vector2 to, Gradient gradient) => new LinearPaint(from, to, gradient);

    public static Paint Vertical(float y0, float y1, Rgba top, Rgba bottom) =>
        new LinearPaint(new Vector2(0, y0), new Vector2(0, y1), Gradient.Of(top, bottom));

    public static Paint Radial(Vector2 center, float radius, Gradient gradient, float squashY = 1f) =>
        new RadialPaint(center, radius, gradient, squashY);

    /// <summary>Colour by angle around a centre (rainbow orbs, swirls).</summary>
    public static Paint Conic(Vector2 center, float startDegrees, Gradient gradient) => new ConicPaint(center, startDegrees, gradient);

    /// <summary>Colour by depth under the edge: t = 0 at the edge, 1 at depth pixels inside.</summary>
    public static Paint Edge(float depth, Gradient gradient) => new EdgePaint(depth, gradient);

    public static Paint Of(Func<Vector2, float, Rgba> f) => new FuncPaint(f);

    sealed class Solid(Rgba c) : Paint
    {
        public override Rgba At(Vector2 p, float d) => c;
    }

    sealed class LinearPaint(Vector2 from, Vector2 to, Gradient g) : Paint
    {
        readonly Vector2 axis = (to - from) / Math.Max(1e-6f, Vector2.DistanceSquared(from, to));

        public override Rgba At(Vector2 p, float d) => g.Sample(Vector2.Dot(p - from, axis));
    }

    sealed class RadialPaint(Vector2 c, float r, Gradient g, float squashY) : Paint
    {
        public override Rgba At(Vector2 p, float d)
        {
            var q = p - c;
            q.Y /= squashY;
            return g.Sample(q.Length() / r);
        }
    }

    sealed class ConicPaint(Vector2 c, float startDegrees, Gradient g) : Paint
    {
        public override Rgba At(Vector2 p, float d)
        {
            float a = MathF.Atan2(p.Y - c.Y, p.X - c.X) * 180f / MathF.PI - startDegrees;
            a = ((a % 360f) + 360f) % 360f;
            return g.Sample(a / 360f);
        }
    }

    sealed class EdgePaint(float depth, Gradient g) : Paint
    {
        public override Rgba At(Vector2 p, float d) => g.Sample(-d / depth);
    }

    sealed class FuncPaint(Func<Vector2, float, Rgba> f) : Paint
    {
        public override Rgba At(Vector2 p, float d) => f(p, d);
    }
}
