/*
 * Paints the powerup sprites by laying shapes over one another on a Canvas, so the order of the
 * statements is the order of the layers. Positions and sizes are fractions of the canvas unit,
 * with y growing downward, which lets one drawing serve different sizes. The bomb and the arrow
 * marks start from a finished chip, while the swirl, orb, heart and ladybird build their own body
 * first. Shapes are joined before shadows and outlines are drawn, so that overlapping parts read
 * as one silhouette. No state is kept here between calls.
 */
using System.Numerics;
using static Tarvo.Desktop.Art.ArtKit;

namespace Tarvo.Desktop.Art;

/// <summary>
/// Powerups. A coloured powerup is its chip with a clear mark on it, painted whole, so it reads the same
/// whether it is drawn alone or over the chip of its colour: a fused bomb, arrows for a line bomb's
/// directions. The colourless ones have their own look: the swirl, the rainbow orb, the rainbow heart.
/// The ladybird wears its colour's chip shape on its back, so it too reads without colour.
/// </summary>
internal static class PowerupArt
{
    /// <summary>
    /// The ball sits low and left of the middle to leave room for the fuse: its spark lands at 0.47
    /// + 0.33 = 0.80 and 0.57 - 0.37 = 0.20 of the unit.
    /// </summary>
    public static void Bomb(Canvas c, string colorName)
    {
        ChipArt.Draw(c, colorName);
        float u = c.unit;
        // Big enough to read at a glance on a small screen: the ball fills most of the chip.
        float x = 0.47f * u, y = 0.57f * u, r = 0.25f * u;
        var ball = Shapes.Circle(x, y, r);
        // The turn of 40 degrees follows the line from the ball's centre to the cap, since
        // atan(0.15 / 0.18) is about 39.8 degrees. Change the offset and the angle together.
        var cap = Shapes.Box(x + 0.15f * u, y - 0.18f * u, 0.07f * u, 0.055f * u, 0.015f * u).Rotate(40, V(x + 0.15f * u, y - 0.18f * u));
        var body = ball | cap;
        c.Shadow(body, 0, 0.02f * u, 0.03f * u, new Rgba(0, 0, 0, 0.45f));
        c.Fill(body.Grow(0.022f * u), Rgba.White.WithAlpha(0.9f));
        // The cap goes under the ball. Its centre is about 0.234 units from the ball's centre,
        // inside the 0.25 radius, so the ball hides its inner end.
        c.Fill(cap, Paint.Vertical(y - 0.2f * u, y - 0.1f * u, Rgba.Hex("#9AA0A8"), Rgba.Hex("#4E545C")));
        c.Fill(ball, Sphere(x, y, r, Rgba.Hex("#34343F")));
        c.Fill(Shapes.Ellipse(x - 0.07f * u, y - 0.08f * u, 0.06f * u, 0.035f * u).Rotate(-35, V(x - 0.07f * u, y - 0.08f * u)),
            Rgba.White.WithAlpha(0.7f), 1.1f);

        // Fuse and its spark.
        var fuse = Shapes.Curve(V(x + 0.18f * u, y - 0.22f * u), V(x + 0.22f * u, y - 0.34f * u), V(x + 0.32f * u, y - 0.36f * u), 0.032f * u);
        c.Fill(fuse.Grow(0.012f * u), Rgba.White.WithAlpha(0.85f));
        c.Fill(fuse, Rgba.Hex("#B07A45"));
        float sx = x + 0.33f * u, sy = y - 0.37f * u;
        Glow(c, sx, sy, 0.1f * u, Rgba.Hex("#FFD34D").WithAlpha(0.9f));
        c.Fill(Shapes.Star(sx, sy, 0.075f * u, 6, 0.4f, 0, 15), Rgba.Hex("#FF9F1C"), 0.8f);
        c.Fill(Shapes.Star(sx, sy, 0.045f * u, 6, 0.45f, 0, 15), Rgba.Hex("#FFF6B0"), 0.8f);
    }

    /// <summary>
    /// Exactly one direction is passed on as true, which gives Arrows the mark it needs.
    /// </summary>
    public static void LineBomb(Canvas c, string colorName, bool horizontal)
    {
        ChipArt.Draw(c, colorName);
        Arrows(c, colorName, horizontal, !horizontal);
    }

    public static void CrossBomb(Canvas c, string colorName)
    {
        ChipArt.Draw(c, colorName);
        Arrows(c, colorName, true, true);
    }

    /// <summary>
    /// At least one flag must be true, otherwise mark stays null and there is nothing to draw.
    /// </summary>
    static void Arrows(Canvas c, string colorName, bool horizontal, bool vertical)
    {
        float u = c.unit;
        Shape? mark = null;
        if (horizontal) mark = DoubleArrow(u, 0);
        // Joining both arrows into one shape keeps the dark outline from crossing the middle of
        // the cross.
        if (vertical) mark = mark is null ? DoubleArrow(u, 90) : mark | DoubleArrow(u, 90);
        var dark = Palette.OfChip(colorName).Darken(0.7f);
        c.Shadow(mark!, 0, 0.02f * u, 0.03f * u, new Rgba(0, 0, 0, 0.4f));
        c.Fill(mark!.Grow(0.02f * u), dark);
        c.Fill(mark!, Paint.Vertical(0.4f * u, 0.64f * u, Rgba.White, Rgba.Hex("#FFF7DF")));
        // A glint runs along the shafts, so the arrows look like they belong on a glossy chip.
        c.Fill(mark!.Grow(-0.016f * u).Move(-0.006f * u, -0.008f * u), Rgba.White, 0.9f, 0.9f);
    }

    /// <summary>
    /// Builds a horizontal arrow with tips 0.37 units either side of the centre, then turns it by
    /// the given degrees about that centre. The centre is the same for both directions, so two of
    /// them cross in the middle.
    /// </summary>
    static Shape DoubleArrow(float u, float rotation)
    {
        float cx = 0.5f * u, cy = 0.52f * u;
        var shaft = Shapes.Box(cx, cy, 0.2f * u, 0.034f * u, 0.02f * u);
        var left = Shapes.Polygon([V(cx - 0.37f * u, cy), V(cx - 0.22f * u, cy - 0.1f * u), V(cx - 0.22f * u, cy + 0.1f * u)], 0.018f * u);
        // The corners are the left head's turned half a circle, so both heads run in the same
        // winding order.
        var right = Shapes.Polygon([V(cx + 0.37f * u, cy), V(cx + 0.22f * u, cy + 0.1f * u), V(cx + 0.22f * u, cy - 0.1f * u)], 0.018f * u);
        var arrow = shaft | left | right;
        return rotation == 0 ? arrow : arrow.Rotate(rotation, V(cx, cy));
    }

    /// <summary>The swirl in a rim of its colour, with its colour's chip shape in the eye, so it reads without colour too.</summary>
    public static void ColorBomb(Canvas c, string colorName)
    {
        float u = c.unit;
        float x = 0.5f * u, y = 0.52f * u;
        var color = Palette.OfChip(colorName);
        var rim = Shapes.Circle(x, y, 0.45f * u);
        DropShadow(c, rim);
        c.Fill(rim.Grow(0.016f * u), color.Darken(0.65f));
        c.Fill(rim, Sphere(x, y, 0.45f * u, color));
        // The rim has already cast the shadow. The smaller radius leaves a coloured band of 0.45 -
        // 0.34 = 0.11 units, less the swirl's 0.016 outline.
        ColorBomb(c, shadow: false, radius: 0.34f);
        // Drawn after the swirl, so the eye covers the pale dot of 0.05 units at the swirl's
        // centre.
        var eye = Shapes.Circle(x, y, 0.15f * u);
        c.Fill(eye.Grow(0.02f * u), color.Darken(0.6f));
        c.Fill(eye, Sphere(x, y, 0.15f * u, Rgba.Hex("#FFF6E0")));
        var mark = ChipArt.Silhouette(colorName, x, y + 0.005f * u, 0.11f * u);
        c.Fill(mark.Grow(0.01f * u), color.Darken(0.55f), 0.9f);
        c.Fill(mark, Sphere(x, y, 0.11f * u, color.Lighten(0.15f)), 0.9f);
        Highlight(c, rim, 0.8f);
    }

    public static void ColorBomb(Canvas c) => ColorBomb(c, shadow: true);

    /// <summary>
    /// Shared by both public forms; the named shadow argument is what selects this overload.
    /// </summary>
    static void ColorBomb(Canvas c, bool shadow, float radius = 0.39f)
    {
        float u = c.unit;
        float x = 0.5f * u, y = 0.52f * u, r = radius * u;
        var ball = Shapes.Circle(x, y, r);
        if (shadow) DropShadow(c, ball);
        c.Fill(ball.Grow(0.016f * u), Rgba.Hex("#2A1712"));
        var rainbow = Gradient.Rainbow();
        var choc = Rgba.Hex("#5A3326");
        c.Fill(ball, Paint.Of((p, d) =>
        {
            var q = p - V(x, y);
            float rr = q.Length() / r;
            // The angle jumps from pi to -pi on the left side. A whole number of arms hides that
            // seam, and the 7 radians of phase wind each arm by 7 / 6 radians, about 67 degrees,
            // from centre to edge.
            float a = MathF.Atan2(q.Y, q.X);
            // Six arms that wind in toward the centre.
            float arm = MathF.Sin(a * 6 + rr * 7f);
            // The remainder keeps the sign of its input, so 1 is added before the second one. An
            // angle of -pi/2 at half radius gives -0.25 + 0.09 = -0.16, which wraps to 0.84.
            float t = ((a / (2 * MathF.PI) + rr * 0.18f) % 1f + 1f) % 1f;
            var stripe = rainbow.Sample(t);
            float k = SmoothStep(-0.15f, 0.15f, arm);
            var col = Rgba.Mix(choc, stripe, k);
            // Light falls from the upper left: 1 at that point, falling to 0 at 1.7 radii away.
            float lightK = 1 - Math.Clamp(Vector2.Distance(p, V(x - 0.14f * u, y - 0.16f * u)) / (r * 1.7f), 0, 1);
            col = Rgba.Mix(col.Darken(0.35f), col.Lighten(0.2f), lightK);
            // Distance is negative inside, so the dark rim begins 0.08 units under the edge and
            // reaches 55 percent at it.
            return Rgba.Mix(col, Rgba.Hex("#1E100B"), SmoothStep(-0.08f * u, 0, d) * 0.55f);
        }));
        Glow(c, x, y, 0.12f * u, Rgba.White.WithAlpha(0.5f));
        c.Fill(Shapes.Circle(x, y, 0.05f * u), Sphere(x, y, 0.05f * u, Rgba.Hex("#FFF2D0")));
        Highlight(c, ball, 1f);
    }

    public static void UltraColorBomb(Canvas c)
    {
        float u = c.unit;
        float x = 0.5f * u, y = 0.5f * u, r = 0.36f * u;
        var orb = Shapes.Circle(x, y, r);
        Glow(c, x, y, 0.5f * u, Rgba.Hex("#FFF3A8").WithAlpha(0.75f));
        // The ring lies outside the orb, at 0.43 against 0.36 units, and over the glow.
        c.Fill(Shapes.Ring(x, y, 0.43f * u, 0.025f * u), Paint.Conic(V(x, y), 90, Gradient.Rainbow(0.7f)), 1.5f);
        c.Fill(orb.Grow(0.016f * u), Rgba.Hex("#3B2A5C"));
        var rainbow = Gradient.Rainbow();
        c.Fill(orb, Paint.Of((p, d) =>
        {
            var q = p - V(x, y);
            float a = MathF.Atan2(q.Y, q.X) / (2 * MathF.PI) + 0.5f;
            var col = rainbow.Sample(((a + q.Length() / r * 0.25f) % 1f + 1f) % 1f);
            // Squaring the falloff keeps the white near the middle: at 0.375 of the radius core is
            // 0.5, giving 0.25 * 0.85, about 21 percent white.
            float core = Math.Clamp(1 - q.Length() / (r * 0.75f), 0, 1);
            col = Rgba.Mix(col, Rgba.White, core * core * 0.85f);
            return Rgba.Mix(col, col.Darken(0.45f), SmoothStep(-0.1f * u, 0, d) * 0.6f);
        }));
        Highlight(c, orb, 1f);
        for (int i = 0; i < 4; i++)
        {
            // Four sparkles a quarter turn apart, offset by 0.5 radians so that they sit off the
            // axes.
            float a = i * MathF.PI / 2 + 0.5f;
            c.Fill(Shapes.Star(x + MathF.Cos(a) * 0.42f * u, y + MathF.Sin(a) * 0.42f * u, 0.05f * u, 4, 0.25f), Rgba.White, 0.8f);
        }
    }

    public static void RainbowHeart(Canvas c)
    {
        float u = c.unit;
        var heart = Shapes.Heart(0.5f * u, 0.53f * u, 0.4f * u, 0.02f * u);
        DropShadow(c, heart);
        c.Fill(heart.Grow(0.018f * u), Rgba.Hex("#6B1F4A"));
        // The stops are heights on the canvas as fractions of the unit, because the paint samples
        // by p.Y / u rather than by position within the heart.
        var bands = new Gradient(
            (0.15f, Rgba.Hex("#FF4B5C")), (0.3f, Rgba.Hex("#FF9F1C")), (0.44f, Rgba.Hex("#FFE14D")),
            (0.58f, Rgba.Hex("#5BD16A")), (0.72f, Rgba.Hex("#3FA7F5")), (0.88f, Rgba.Hex("#A55BF0")));
        c.Fill(heart, Paint.Of((p, d) =>
        {
            // The squared term bends the bands so they dip in the middle: 0.4 units to the side it
            // adds 0.16 * 0.35 = 0.056, so a colour appears that much higher there.
            var col = bands.Sample(p.Y / u + (p.X / u - 0.5f) * (p.X / u - 0.5f) * 0.35f);
            return Rgba.Mix(col, col.Darken(0.5f), SmoothStep(-0.1f * u, 0, d) * 0.6f);
        }));
        Highlight(c, heart, 1f);
        c.Fill(Shapes.Star(0.72f * u, 0.3f * u, 0.07f * u, 4, 0.25f), Rgba.White, 0.8f);
    }

    public static void Ladybird(Canvas c, string colorName)
    {
        float u = c.unit;
        var color = Palette.OfChip(colorName);
        var ink = Rgba.Hex("#1F1A1E");
        float x = 0.5f * u, y = 0.58f * u;
        var body = Shapes.Ellipse(x, y, 0.35f * u, 0.33f * u);
        var head = Shapes.Ellipse(x, 0.2f * u, 0.12f * u, 0.095f * u);

        // Legs and feelers, under everything.
        Shape legs = Shapes.Line(0.2f * u, 0.45f * u, 0.08f * u, 0.4f * u, 0.035f * u)
            | Shapes.Line(0.18f * u, 0.6f * u, 0.05f * u, 0.63f * u, 0.035f * u)
            | Shapes.Line(0.22f * u, 0.76f * u, 0.1f * u, 0.85f * u, 0.035f * u);
        // Mirrors the three left legs about the vertical centre line, so a foot at 0.08 lands at
        // 0.92.
        legs |= legs.Scale(-1, 1, V(x, 0));
        var feelers = Shapes.Curve(V(0.45f * u, 0.14f * u), V(0.42f * u, 0.05f * u), V(0.32f * u, 0.05f * u), 0.026f * u)
            | Shapes.Curve(V(0.55f * u, 0.14f * u), V(0.58f * u, 0.05f * u), V(0.68f * u, 0.05f * u), 0.026f * u);
        var all = body | head | legs | feelers;
        c.Shadow(all, 0, 0.03f * u, 0.045f * u, Palette.Shadow);
        c.Fill(legs | feelers, ink);
        c.Fill(Shapes.Circle(0.32f * u, 0.05f * u, 0.028f * u) | Shapes.Circle(0.68f * u, 0.05f * u, 0.028f * u), ink);
        c.Fill(head, Sphere(x, 0.2f * u, 0.11f * u, Rgba.Hex("#3A3338")));
        c.Fill(Shapes.Circle(0.45f * u, 0.18f * u, 0.026f * u) | Shapes.Circle(0.55f * u, 0.18f * u, 0.026f * u), Rgba.White);
        c.Fill(Shapes.Circle(0.452f * u, 0.185f * u, 0.013f * u) | Shapes.Circle(0.548f * u, 0.185f * u, 0.013f * u), ink);

        // The shadow was cast by the whole silhouette above, and the highlight waits until the end
        // so that it lies over the spots and emblem.
        Glossy(c, body, color, shadow: false, highlight: 0f);
        // The line ends at 0.92, past the body's lower edge at 0.58 + 0.33 = 0.91, so it is cut to
        // the body.
        c.Fill(Shapes.Line(x, 0.34f * u, x, 0.92f * u, 0.02f * u) & body, ink, 0.9f, 0.85f, Blend.Atop);

        // The shield behind the head: black with two pale patches, as a ladybird has.
        var shield = Shapes.Ellipse(x, 0.3f * u, 0.2f * u, 0.1f * u) & body.Grow(0.004f * u);
        c.Fill(shield, Sphere(x, 0.3f * u, 0.18f * u, Rgba.Hex("#2C2529")));
        c.Fill(Shapes.Ellipse(0.37f * u, 0.31f * u, 0.045f * u, 0.035f * u) | Shapes.Ellipse(0.63f * u, 0.31f * u, 0.045f * u, 0.035f * u),
            Rgba.Hex("#F4F0E8"), 0.9f);

        // Spots around the emblem of its colour.
        Span<Vector2> spots = [V(0.29f, 0.5f), V(0.71f, 0.5f), V(0.25f, 0.68f), V(0.75f, 0.68f), V(0.37f, 0.83f), V(0.63f, 0.83f)];
        // Spots are stored as plain fractions and scaled here. The slightly shrunken body clips
        // them just short of the edge.
        foreach (var s in spots)
            c.Fill(Shapes.Circle(s.X * u, s.Y * u, 0.05f * u) & body.Grow(-0.01f * u), ink, 0.9f, 0.92f, Blend.Atop);
        var emblem = ChipArt.Silhouette(colorName, x, 0.63f * u, 0.11f * u);
        c.Fill(emblem.Grow(0.012f * u), ink, 0.9f, 0.85f);
        // White on ink leaves the emblem's shape, not its hue, to tell the colour.
        c.Fill(emblem, Rgba.White, 0.9f, 0.95f);
        Highlight(c, body, 0.9f);
    }
}
