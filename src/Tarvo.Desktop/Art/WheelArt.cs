using System.Numerics;
using static Tarvo.Desktop.Art.ArtKit;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The wheel of fortune: eight sectors of alternating garden colours (sector 0 centred at the top, the
/// others clockwise), a gold rim with a peg between every two sectors, and the red pointer above it.
/// </summary>
internal static class WheelArt
{
    public const int sectors = 8;

    static readonly Rgba[] colors =
    [
        Rgba.Hex("#9BD66F"), Rgba.Hex("#FFD36B"), Rgba.Hex("#7FC8F0"), Rgba.Hex("#FF9E7A"),
        Rgba.Hex("#9BD66F"), Rgba.Hex("#FFD36B"), Rgba.Hex("#7FC8F0"), Rgba.Hex("#FF9E7A"),
    ];

    /// <summary>Which sector a point lies in, counted clockwise from the top.</summary>
    static int SectorAt(Vector2 p, float cx, float cy)
    {
        float degrees = MathF.Atan2(p.X - cx, cy - p.Y) * 180f / MathF.PI;
        float fromTop = (degrees + 360f + 180f / sectors) % 360f;
        return (int)(fromTop / (360f / sectors)) % sectors;
    }

    /// <summary>The coloured sectors inside radius r, each lighter toward the hub, with thin white spokes.</summary>
    public static void Sectors(Canvas c, float cx, float cy, float r)
    {
        var disc = Shapes.Circle(cx, cy, r);
        c.Fill(disc, Paint.Of((p, d) =>
        {
            var col = colors[SectorAt(p, cx, cy)];
            float t = Vector2.Distance(p, V(cx, cy)) / r;
            return Rgba.Mix(col.Lighten(0.35f), col.Darken(0.08f), t);
        }));
        for (int i = 0; i < sectors; i++)
            c.Fill(Shapes.Line(cx, cy, cx, cy - r, 0.014f * c.unit).Rotate(22.5f + i * 45f, V(cx, cy)), Rgba.White, 1f, 0.85f);
    }

    public static void Face(Canvas c)
    {
        float u = c.unit, cx = 0.5f * u, cy = 0.5f * u;
        var outer = Shapes.Circle(cx, cy, 0.48f * u);
        c.Shadow(outer, 0, 0.012f * u, 0.02f * u, Palette.Shadow);
        c.Fill(outer.Grow(0.006f * u), Palette.WoodDark);
        c.Fill(outer, Paint.Linear(V(0.2f * u, 0.1f * u), V(0.8f * u, 0.9f * u),
            new Gradient((0f, Palette.Gold.Lighten(0.45f)), (0.5f, Palette.Gold), (1f, Palette.Gold.Darken(0.3f)))));
        c.Fill(Shapes.Circle(cx, cy, 0.415f * u), Palette.Gold.Darken(0.45f));
        Sectors(c, cx, cy, 0.405f * u);
        // Pegs on the rim between the sectors: the pointer clicks over them.
        for (int i = 0; i < sectors; i++)
        {
            var peg = Shapes.Circle(cx, cy - 0.445f * u, 0.018f * u).Rotate(22.5f + i * 45f, V(cx, cy));
            c.Fill(peg.Grow(0.004f * u), Palette.WoodDark);
            c.Fill(peg, Rgba.White);
        }
        // Soft shine over the upper half, like glass.
        c.Fill(Shapes.Circle(cx, cy, 0.405f * u) & Shapes.Ellipse(cx - 0.06f * u, cy - 0.2f * u, 0.34f * u, 0.2f * u), Rgba.White, 2f, 0.16f);
    }

    public static void Hub(Canvas c)
    {
        float u = c.unit;
        var hub = Shapes.Circle(0.5f * u, 0.5f * u, 0.44f * u);
        Glossy(c, hub, Palette.Gold, highlight: 1f);
        c.Fill(Shapes.Star(0.5f * u, 0.52f * u, 0.26f * u, 5, 0.5f, 0.02f * u), Rgba.Hex("#FFF4C2"));
    }

    /// <summary>The pointer, its tip at the bottom of the picture.</summary>
    public static void Pointer(Canvas c)
    {
        float w = c.width, h = c.height;
        var tip = Shapes.Polygon([V(0.16f * w, 0.38f * h), V(0.84f * w, 0.38f * h), V(0.5f * w, 0.95f * h)], 0.03f * w);
        var top = Shapes.Circle(0.5f * w, 0.34f * h, 0.32f * w);
        var pointer = top.Blend(tip, 0.05f * w);
        Glossy(c, pointer, Palette.Red, highlight: 0.8f);
        c.Fill(Shapes.Circle(0.5f * w, 0.34f * h, 0.11f * w), Sphere(0.5f * w, 0.34f * h, 0.11f * w, Palette.Gold));
    }
}
