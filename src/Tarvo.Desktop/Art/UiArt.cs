/*
 * Paints panels, buttons and progress bars in code, each as a stack of shapes filled on the canvas
 * passed in. Later fills cover earlier ones, so the calls run from back to front: shadow, dark
 * outline, body, then highlights. Both panels go through FramedPanel and differ only in wood
 * colour and inside paint. Sizes are mostly fractions of the canvas's unit, width or height, while
 * the bars also use fixed pixel insets.
 */
using static Tarvo.Desktop.Art.ArtKit;

namespace Tarvo.Desktop.Art;

/// <summary>
/// Interface surfaces: warm paper and wooden panels and chunky buttons, all laid out for nine-slice
/// stretching (the corners stay inside the slice insets), the progress bar and plain white.
/// </summary>
internal static class UiArt
{
    /// <summary>
    /// Round is fixed to this colour; Button takes its colour from the caller.
    /// </summary>
    public static readonly Rgba ButtonDefault = Rgba.Hex("#FFB62E");
    public static readonly Rgba ButtonGreen = Rgba.Hex("#56C23E");
    public static readonly Rgba ButtonRed = Rgba.Hex("#F0524A");

    // Panels stretch in nine-slice, so their paint depends only on the distance to the edge: whatever the
    // middle stretches to, it stays clean.
    public static void Panel(Canvas c) => FramedPanel(c, Palette.Wood,
        Paint.Edge(0.08f * c.unit, new Gradient((0f, Rgba.Hex("#E2C58E")), (0.35f, Rgba.Hex("#F6E6C2")), (1f, Palette.Paper))));

    public static void PanelDark(Canvas c) => FramedPanel(c, Rgba.Hex("#A8703C"),
        Paint.Edge(0.08f * c.unit, new Gradient((0f, Rgba.Hex("#3A2212")), (0.4f, Rgba.Hex("#5E381E")), (1f, Rgba.Hex("#734626")))));

    static void FramedPanel(Canvas c, Rgba wood, Paint inside)
    {
        float w = c.width, h = c.height, u = c.unit;
        // The bottom margin (0.07 of a unit) is wider than the top one (0.03), which leaves room
        // for the shadow cast downward.
        var outer = Shapes.Rect(0.04f * u, 0.03f * u, w - 0.04f * u, h - 0.07f * u, 0.17f * u);
        float frame = 0.075f * u;
        c.Shadow(outer, 0, 0.03f * u, 0.035f * u, Palette.Shadow);
        // Only a rim 0.012 of a unit wide stays visible once the frame is painted over this.
        c.Fill(outer.Grow(0.012f * u), wood.Darken(0.75f));
        // The frame is a rounded moulding: lit along its crest, darker into the corners of its profile.
        var moulding = new Gradient((0f, wood.Darken(0.35f)), (0.3f, wood.Lighten(0.3f)), (0.55f, wood.Lighten(0.1f)), (1f, wood.Darken(0.3f)));
        c.Fill(outer, Paint.Edge(frame, moulding));
        // Shrinking by the same width the moulding gradient spans makes the inside start where the
        // gradient ends. The dark fill below leaves a 0.014 seam between the two.
        var inner = outer.Grow(-frame);
        c.Fill(inner.Grow(0.014f * u), wood.Darken(0.7f));
        c.Fill(inner, inside);
        // The intersection keeps this thin light line to the top 0.4 of a unit, however tall the
        // panel is.
        c.Fill(outer.Grow(-0.014f * u).Outline(0.01f * u) & Shapes.Rect(0, 0, w, 0.4f * u), Rgba.White, 1f, 0.35f);
    }

    /// <summary>A chunky button: a darker lip below, a lit face and a gloss band on top.</summary>
    public static void Button(Canvas c, Rgba color)
    {
        float w = c.width, h = c.height;
        var lip = Shapes.Rect(w * 0.03f, h * 0.1f, w * 0.97f, h * 0.9f, h * 0.4f);
        // The face ends at 0.8 of the height and the lip at 0.9, so a tenth of the height shows as
        // the button's thickness.
        var face = Shapes.Rect(w * 0.03f, h * 0.06f, w * 0.97f, h * 0.8f, h * 0.37f);
        c.Shadow(lip, 0, h * 0.03f, h * 0.05f, Palette.Shadow);
        c.Fill(lip.Grow(h * 0.02f), color.Darken(0.75f));
        c.Fill(lip, color.Darken(0.35f));
        c.Fill(face, Paint.Of((p, d) =>
        {
            // The face runs from 0.06 to 0.8 of the height, so subtracting 0.06 and dividing by
            // 0.74 gives 0 at its top and 1 at its bottom. Change these along with the face.
            var col = Rgba.Mix(color.Lighten(0.3f), color.Darken(0.05f), (p.Y - h * 0.06f) / (h * 0.74f));
            return Rgba.Mix(col, color.Darken(0.2f), SmoothStep(-h * 0.06f, 0, d) * 0.4f);
        }));
        var gloss = Shapes.Rect(w * 0.07f, h * 0.1f, w * 0.93f, h * 0.38f, h * 0.14f);
        c.Fill(gloss, Paint.Vertical(h * 0.1f, h * 0.4f, Rgba.White.WithAlpha(0.6f), Rgba.White.WithAlpha(0.1f)), 1.2f);
        c.Fill(Shapes.Circle(w * 0.1f, h * 0.24f, h * 0.045f), Rgba.White.WithAlpha(0.85f), 1f);
    }

    public static void Round(Canvas c)
    {
        float u = c.unit;
        var color = ButtonDefault;
        var lip = Shapes.Circle(0.5f * u, 0.53f * u, 0.42f * u);
        var face = Shapes.Circle(0.5f * u, 0.48f * u, 0.41f * u);
        c.Shadow(lip, 0, 0.03f * u, 0.05f * u, Palette.Shadow);
        c.Fill(lip.Grow(0.02f * u), color.Darken(0.75f));
        c.Fill(lip, color.Darken(0.35f));
        c.Fill(face, Paint.Of((p, d) =>
        {
            // Same scaling as in Button: the circle's top is 0.48 - 0.41 = 0.07 and its height
            // 0.82.
            var col = Rgba.Mix(color.Lighten(0.3f), color.Darken(0.05f), (p.Y - 0.07f * u) / (0.82f * u));
            return Rgba.Mix(col, color.Darken(0.2f), SmoothStep(-0.06f * u, 0, d) * 0.4f);
        }));
        Highlight(c, face, 0.9f);
    }

    public static void Bar(Canvas c)
    {
        float w = c.width, h = c.height;
        var trough = Shapes.Rect(2, 2, w - 2, h - 2, h * 0.45f);
        c.Fill(trough.Grow(1), Rgba.Hex("#3A2212"));
        c.Fill(trough, Paint.Of((p, d) =>
        {
            var col = Rgba.Mix(Rgba.Hex("#4B2E1A"), Rgba.Hex("#7A4E2E"), p.Y / h);
            // The dark edge fades out at a depth of a fifth of the height and is stronger in the
            // upper half, so the trough looks hollow.
            return Rgba.Mix(col, Rgba.Hex("#2A170B"), SmoothStep(-h * 0.2f, 0, d) * (p.Y < h * 0.5f ? 0.8f : 0.3f));
        }));
        c.Fill(trough.Outline(2) & Shapes.Rect(0, h * 0.6f, w, h), Rgba.White, 1f, 0.25f);
    }

    public static void BarFill(Canvas c)
    {
        float w = c.width, h = c.height;
        var color = Rgba.Hex("#7ED957");
        // Five pixels of inset against the trough's two leave a ring of trough visible when both
        // are drawn at one size.
        var fill = Shapes.Rect(5, 5, w - 5, h - 5, h * 0.4f);
        c.Fill(fill.Grow(1), color.Darken(0.6f));
        c.Fill(fill, Paint.Vertical(5, h - 5, color.Lighten(0.35f), color.Darken(0.2f)));
        // The gloss starts at pixel 9 and ends at 0.42 of the height, so it needs a canvas taller
        // than about 21 pixels.
        c.Fill(Shapes.Rect(12, 9, w - 12, h * 0.42f, h * 0.15f), Rgba.White, 1.2f, 0.45f);
    }

    public static void White(Canvas c) => c.Fill(Shapes.Rect(0, 0, c.width, c.height), Rgba.White, 0.5f);

    public static void Fallback(Canvas c) =>
        c.Fill(Shapes.Rect(1, 1, c.width - 1, c.height - 1, c.unit * 0.22f), Rgba.White);
}
