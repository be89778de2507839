using static Tarvo.Desktop.Art.ArtKit;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The board: two soft tile tones, walls, the frame, and the cell marks (generator, teleports, sugar exit).
/// Frame pieces are one cell in size and sit on the empty cells around the board. As painted, the board lies
/// below an edge piece, below and to the right of a corner piece, and below and to the right of an inner
/// corner piece (where the board turns inward); quarter turns give the other sides.
/// A wall is a rail across the middle of its picture: centre it on the cell side and turn it for vertical walls.
/// </summary>
internal static class BoardArt
{
    static readonly Rgba FrameLight = Rgba.Hex("#FFF8E6");
    static readonly Rgba FrameWood = Rgba.Hex("#B9773F");
    const float FrameThickness = 0.28f;

    public static void Tile(Canvas c, bool alternate)
    {
        float u = c.unit;
        var baseCol = alternate ? Rgba.Hex("#E2D0A6") : Rgba.Hex("#F8F0D8");
        var all = Shapes.Rect(0, 0, c.width, c.height);
        c.Fill(all, Paint.Of((p, d) =>
        {
            float n = Noise.Fbm(p.X / u * 5f, p.Y / u * 5f, 3, alternate ? 2 : 1);
            var col = Rgba.Mix(baseCol.Lighten(0.12f), baseCol.Darken(0.05f), (p.Y / u) * 0.7f + (n - 0.5f) * 0.35f);
            // A faint bevel so the checker reads as cells without drawing grid lines.
            float edge = SmoothStep(-0.07f * u, 0, d);
            return Rgba.Mix(col, baseCol.Darken(0.12f), edge * 0.35f);
        }), 0.5f);
    }

    public static void Wall(Canvas c)
    {
        float u = c.unit;
        var rail = Shapes.Box(0.5f * u, 0.5f * u, 0.5f * u, 0.075f * u, 0.06f * u);
        c.Shadow(rail, 0, 0.025f * u, 0.03f * u, Palette.Shadow);
        c.Fill(rail.Grow(0.012f * u), Palette.WoodDark.Darken(0.4f));
        c.Fill(rail, Wood(u, Palette.Wood, 0.42f * u, 0.58f * u));
        c.Fill(Shapes.Box(0.5f * u, 0.455f * u, 0.47f * u, 0.012f * u, 0.01f * u), Rgba.White, 1f, 0.3f);
        foreach (float x in new[] { 0.12f, 0.88f })
        {
            c.Fill(Shapes.Circle(x * u, 0.5f * u, 0.028f * u), Paint.Radial(V(x * u - 1, 0.49f * u), 0.03f * u,
                Gradient.Of(Rgba.Hex("#E6E9EE"), Rgba.Hex("#6B7078"))));
        }
    }

    /// <summary>Wood with a soft grain running along x, lit from the top.</summary>
    public static Paint Wood(float u, Rgba color, float top, float bottom) => Paint.Of((p, d) =>
    {
        float grain = Noise.Fbm(p.X / u * 2.5f, p.Y / u * 18f, 3, 9);
        float t = Math.Clamp((p.Y - top) / Math.Max(1, bottom - top), 0, 1);
        var col = Rgba.Mix(color.Lighten(0.2f), color.Darken(0.25f), t);
        return Rgba.Mix(col, col.Darken(0.35f), SmoothStep(0.45f, 0.75f, grain) * 0.6f);
    });

    /// <summary>
    /// Paints a frame band as a rounded wooden moulding. The look depends only on how far a point is from the
    /// board's edge (0 on the board side, 1 on the outside), so pieces join without seams however they turn.
    /// </summary>
    static void FrameBand(Canvas c, Shape band, Func<System.Numerics.Vector2, float> fromBoard)
    {
        float u = c.unit;
        float t = FrameThickness * u;
        var profile = new Gradient(
            (0f, Rgba.Hex("#D9C59C")), (0.06f, FrameLight), (0.14f, Rgba.Hex("#EBD7AE")),
            (0.19f, FrameWood.Darken(0.5f)), (0.26f, FrameWood.Lighten(0.25f)), (0.5f, FrameWood.Lighten(0.05f)),
            (0.85f, FrameWood.Darken(0.3f)), (1f, FrameWood.Darken(0.65f)));
        c.Fill(band, Paint.Of((p, d) =>
        {
            float q = Math.Clamp(fromBoard(p) / t, 0, 1);
            var col = profile.Sample(q);
            if (q > 0.19f)
            {
                float grain = Noise.Value(q * 26f, 0.5f, 8);
                col = Rgba.Mix(col, col.Darken(0.3f), SmoothStep(0.55f, 0.85f, grain) * 0.5f);
            }
            return col;
        }), 0.6f);
    }

    public static void BorderEdge(Canvas c)
    {
        float u = c.unit;
        float t = FrameThickness * u;
        FrameBand(c, Shapes.Rect(-2, u - t, u + 2, u + 2), p => u - p.Y);
    }

    public static void BorderCorner(Canvas c)
    {
        float u = c.unit;
        float t = FrameThickness * u;
        var corner = V(u, u);
        FrameBand(c, Shapes.Circle(u, u, t) & Shapes.Rect(-2, -2, u + 2, u + 2), p => System.Numerics.Vector2.Distance(p, corner));
    }

    public static void BorderInnerCorner(Canvas c)
    {
        float u = c.unit;
        float t = FrameThickness * u;
        float r = 0.12f * u;
        var band = Shapes.Rect(-2, u - t, u + 2, u + 2) | Shapes.Rect(u - t, -2, u + 2, u + 2);
        // Fill the inside of the elbow with a round fillet.
        var fillet = Shapes.Rect(u - t - r, u - t - r, u - t + 1, u - t + 1) - Shapes.Circle(u - t - r, u - t - r, r);
        var elbow = V(u - t - r, u - t - r);
        FrameBand(c, band | fillet, p =>
        {
            if (p.X < u - t && p.Y < u - t)
                return t - (System.Numerics.Vector2.Distance(p, elbow) - r);
            return Math.Min(u - p.X, u - p.Y);
        });
    }

    public static void Generator(Canvas c)
    {
        float u = c.unit;
        var color = Rgba.Hex("#6CCB4A");
        for (int i = 0; i < 2; i++)
        {
            float y = (0.14f + i * 0.13f) * u;
            var chevron = Shapes.Line(0.34f * u, y, 0.5f * u, y + 0.1f * u, 0.06f * u) | Shapes.Line(0.5f * u, y + 0.1f * u, 0.66f * u, y, 0.06f * u);
            c.Fill(chevron.Grow(0.014f * u), Rgba.White.WithAlpha(0.8f - i * 0.2f));
            c.Fill(chevron, color.WithAlpha(0.95f - i * 0.3f));
        }
        Glow(c, 0.5f * u, 0.06f * u, 0.18f * u, Rgba.Hex("#E8FFB0").WithAlpha(0.7f));
    }

    public static void Teleport(Canvas c, bool entrance)
    {
        float u = c.unit;
        var color = entrance ? Rgba.Hex("#B45CF2") : Rgba.Hex("#29C7C2");
        float cy = entrance ? 0.86f * u : 0.14f * u;
        var ring = Shapes.Ellipse(0.5f * u, cy, 0.4f * u, 0.11f * u);
        Glow(c, 0.5f * u, cy, 0.42f * u, color.Lighten(0.4f).WithAlpha(0.5f));
        c.Fill(ring, Paint.Radial(new System.Numerics.Vector2(0.5f * u, cy), 0.4f * u,
            new Gradient((0f, Rgba.Hex("#1B1030")), (0.6f, color.Darken(0.5f)), (1f, color)), 0.28f));
        c.Stroke(ring, 0.05f * u, Paint.Conic(new System.Numerics.Vector2(0.5f * u, cy), 0,
            new Gradient((0f, color.Lighten(0.6f)), (0.5f, color), (1f, color.Lighten(0.6f)))));
        c.Stroke(ring.Grow(-0.035f * u), 0.015f * u, Rgba.White, 0.9f, 0.6f);
        // Arrows into the ring for the way in, out of it for the way out.
        for (int i = -1; i <= 1; i += 2)
        {
            float x = (0.5f + i * 0.22f) * u;
            // Chips fall through both: into the way in at the bottom of its cell, out of the way out at the top.
            float y0 = entrance ? 0.56f * u : 0.3f * u, y1 = entrance ? 0.7f * u : 0.44f * u;
            var arrow = Shapes.Line(x, y0, x, y1, 0.05f * u)
                | Shapes.Polygon([V(x - 0.065f * u, y1 - 0.01f * u), V(x + 0.065f * u, y1 - 0.01f * u), V(x, y1 + 0.07f * u)], 0.01f * u);
            c.Fill(arrow.Grow(0.012f * u), Rgba.White.WithAlpha(0.85f));
            c.Fill(arrow, color);
        }
    }

    /// <summary>
    /// The keyboard's frame round a cell: a bright rounded ring with corner marks, gold while it roams and
    /// white with a green glow once a chip is picked, so the two states differ in shape of light, not only hue.
    /// </summary>
    public static void Cursor(Canvas c, bool picked)
    {
        float u = c.unit;
        var ring = Shapes.Box(0.5f * u, 0.5f * u, 0.45f * u, 0.45f * u, 0.14f * u).Outline(picked ? 0.075f * u : 0.05f * u);
        var color = picked ? Rgba.White : Rgba.Hex("#FFD447");
        if (picked) Glow(c, 0.5f * u, 0.5f * u, 0.5f * u, Rgba.Hex("#7CFF8A").WithAlpha(0.55f));
        c.Fill(ring.Grow(0.02f * u), Rgba.Hex("#3B2516").WithAlpha(0.85f));
        c.Fill(ring, color);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? 0.1f : 0.9f, y = i < 2 ? 0.1f : 0.9f;
            var corner = Shapes.Circle(x * u, y * u, 0.06f * u);
            c.Fill(corner.Grow(0.015f * u), Rgba.Hex("#3B2516").WithAlpha(0.85f));
            c.Fill(corner, color);
        }
    }

    public static void SugarExit(Canvas c)
    {
        float u = c.unit;
        var gold = Rgba.Hex("#FFC23A");
        var arrow = Shapes.Box(0.5f * u, 0.62f * u, 0.08f * u, 0.12f * u, 0.03f * u)
            | Shapes.Polygon([V(0.3f * u, 0.72f * u), V(0.7f * u, 0.72f * u), V(0.5f * u, 0.94f * u)], 0.02f * u);
        Glow(c, 0.5f * u, 0.86f * u, 0.3f * u, Rgba.Hex("#FFF1B0").WithAlpha(0.8f));
        c.Shadow(arrow, 0, 0.02f * u, 0.03f * u, Palette.Shadow);
        c.Fill(arrow.Grow(0.018f * u), Rgba.Hex("#8A5A12"));
        c.Fill(arrow, Paint.Vertical(0.5f * u, 0.94f * u, gold.Lighten(0.5f), gold.Darken(0.15f)));
        c.Fill(Shapes.Box(0.47f * u, 0.62f * u, 0.02f * u, 0.09f * u, 0.02f * u), Rgba.White, 1f, 0.55f);
    }
}
