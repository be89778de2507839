using System.Numerics;

namespace Tarvo.Desktop.Art;

/// <summary>Recipes the painters share: the glossy candy finish, highlights and soft drop shadows.</summary>
internal static class ArtKit
{
    public static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The drop shadow every chip and button stands on.</summary>
    public static void DropShadow(Canvas c, Shape body, float strength = 1f)
    {
        float u = c.unit;
        c.Shadow(body, 0, 0.032f * u, 0.05f * u, Palette.Shadow.WithAlpha(Palette.Shadow.a * strength));
    }

    /// <summary>
    /// The glossy finish: dark rim, body lit from the top left, darker toward the edge, a reflected light
    /// along the bottom and a soft white highlight. Details are painted on top afterwards.
    /// </summary>
    public static void Glossy(Canvas c, Shape body, Rgba color, bool shadow = true, bool rim = true, float highlight = 1f)
    {
        float u = c.unit;
        var b = body.bounds;
        if (shadow) DropShadow(c, body);
        if (rim) c.Fill(body.Grow(0.016f * u), color.Darken(0.62f));

        var light = V(b.minX + b.width * 0.36f, b.minY + b.height * 0.3f);
        float reach = Math.Max(b.width, b.height) * 0.82f;
        var shade = new Gradient(
            (0f, color.Lighten(0.42f)),
            (0.3f, color.Lighten(0.12f)),
            (0.7f, color),
            (1f, color.Darken(0.3f)));
        var edge = color.Darken(0.5f);
        float rimDepth = 0.1f * u;
        c.Fill(body, Paint.Of((p, d) =>
        {
            var col = shade.Sample(Vector2.Distance(p, light) / reach);
            float k = SmoothStep(-rimDepth, 0.5f, d);
            return Rgba.Mix(col, edge, k * 0.5f);
        }));

        // Light bounced up from the ground along the lower edge.
        var lowerBand = Shapes.Rect(b.minX, b.minY + b.height * 0.62f, b.maxX, b.maxY + u);
        c.Fill(body.Grow(-0.03f * u).Outline(0.028f * u) & lowerBand & body.Grow(-0.02f * u),
            color.Lighten(0.45f), 1.6f, 0.4f);

        if (highlight > 0) Highlight(c, body, highlight);
    }

    /// <summary>The white gloss in the upper left of a rounded body, plus a small sparkle.</summary>
    public static void Highlight(Canvas c, Shape body, float strength = 1f)
    {
        float u = c.unit;
        var b = body.bounds;
        float cx = b.minX + b.width * 0.4f, cy = b.minY + b.height * 0.27f;
        var spot = Shapes.Ellipse(cx, cy, b.width * 0.28f, b.height * 0.14f).Rotate(-18, V(cx, cy)) & body.Grow(-0.055f * u);
        c.Fill(spot, Paint.Vertical(cy - b.height * 0.14f, cy + b.height * 0.14f,
            Rgba.White.WithAlpha(0.78f * strength), Rgba.White.WithAlpha(0.06f * strength)), 1.4f);
        c.Fill(Shapes.Circle(b.minX + b.width * 0.26f, b.minY + b.height * 0.3f, 0.028f * u) & body.Grow(-0.04f * u),
            Rgba.White.WithAlpha(0.9f * strength), 1.1f);
    }

    /// <summary>A soft glow of light (effects, sparks).</summary>
    public static void Glow(Canvas c, float x, float y, float r, Rgba color) =>
        c.Fill(Shapes.Circle(x, y, r), Paint.Radial(V(x, y), r, new Gradient(
            (0f, color), (0.35f, color.WithAlpha(color.a * 0.45f)), (1f, color.WithAlpha(0f)))), 1f);

    /// <summary>Shading for a small sphere (grapes, bomb body): a radial light from the upper left.</summary>
    public static Paint Sphere(float x, float y, float r, Rgba color) => Paint.Radial(V(x - r * 0.35f, y - r * 0.4f), r * 1.45f,
        new Gradient((0f, color.Lighten(0.55f)), (0.28f, color.Lighten(0.15f)), (0.7f, color), (1f, color.Darken(0.45f))));
}
