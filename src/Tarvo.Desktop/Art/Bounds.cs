/*
 * Holds the box arithmetic that lets Canvas.Fill visit only the pixels a shape can reach.
 */
namespace Tarvo.Desktop.Art;

/// <summary>An axis-aligned box in canvas pixels, used to limit how much of a canvas a shape touches.</summary>
internal readonly record struct Bounds(float minX, float minY, float maxX, float maxY)
{
    /// <summary>
    /// Quarter of the float range, so that width and height come to half of float.MaxValue instead
    /// of overflowing to infinity.
    /// </summary>
    public static readonly Bounds Everything = new(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 4, float.MaxValue / 4);

    public float width => maxX - minX;
    public float height => maxY - minY;
    public float centerX => (minX + maxX) * 0.5f;
    public float centerY => (minY + maxY) * 0.5f;

    public Bounds Grow(float by) => new(minX - by, minY - by, maxX + by, maxY + by);
    public Bounds Union(Bounds o) => new(Math.Min(minX, o.minX), Math.Min(minY, o.minY), Math.Max(maxX, o.maxX), Math.Max(maxY, o.maxY));
    /// <summary>
    /// Boxes that do not overlap give a maximum below the minimum, not an error, so callers must
    /// check for that.
    /// </summary>
    public Bounds Intersect(Bounds o) => new(Math.Max(minX, o.minX), Math.Max(minY, o.minY), Math.Min(maxX, o.maxX), Math.Min(maxY, o.maxY));
    public Bounds Translate(float dx, float dy) => new(minX + dx, minY + dy, maxX + dx, maxY + dy);
}
