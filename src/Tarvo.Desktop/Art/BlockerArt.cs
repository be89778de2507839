/*
 * Paints obstacles and cell layers in code, each on the canvas it is given. Sizes and positions
 * are fractions of the canvas unit, so a painter works at any resolution. Most painters go from
 * back to front: shadow, slightly grown dark outline, shaded body, then highlights, and changing
 * that order would bury the details. Shading callbacks receive a point and its signed distance d
 * to the shape's edge, negative inside, and use d to tell rim from middle. Crack, Leaf and Slab
 * are the shared building blocks; the first two take points as plain fractions and scale them by u
 * themselves.
 */
using System.Numerics;
using static Tarvo.Desktop.Art.ArtKit;

namespace Tarvo.Desktop.Art;

/// <summary>
/// Blockers and cell layers: crates (block.N, sturdier and more battered as N grows: plain pine, then iron
/// corners and a crack, then iron bands and splits), the twig, the leafy weed, one- and two-layer jelly,
/// and a jam splat per colour.
/// </summary>
internal static class BlockerArt
{
    /// <summary>
    /// Levels build on each other: the wooden crate is painted for each level, 2 adds brackets and
    /// a crack, and 3 adds bands and two more cracks.
    /// </summary>
    public static void Crate(Canvas c, int level)
    {
        float u = c.unit;
        // The last case takes any level other than 1 and 2, so a level above 3 looks like level 3,
        // apart from its grain.
        var wood = level switch { 1 => Rgba.Hex("#DDA65E"), 2 => Rgba.Hex("#C0813F"), _ => Rgba.Hex("#9A6232") };
        var outline = wood.Darken(0.7f);
        var box = Shapes.Box(0.5f * u, 0.5f * u, 0.44f * u, 0.44f * u, 0.07f * u);
        DropShadow(c, box, 0.8f);
        c.Fill(box.Grow(0.014f * u), outline);
        // Inner boards, running across.
        c.Fill(box, Paint.Of((p, d) =>
        {
            // Four boards fill the unit height, with seams where row is a whole number. At y =
            // 0.26u row is 1.04 and seam is 0.04, which is within the 0.06 that gets darkened.
            float row = p.Y / u * 4f;
            float seam = MathF.Abs(row - MathF.Round(row));
            // The noise runs 11 times finer down than across, which stretches it into grain along
            // the boards.
            float grain = Noise.Fbm(p.X / u * 2f, p.Y / u * 22f, 3, level * 5);
            var col = Rgba.Mix(wood.Lighten(0.1f), wood.Darken(0.25f), grain * 0.8f);
            // The SmoothStep edges are given in reverse, so the result is 1 on the seam and falls
            // to 0 at a distance of 0.06.
            col = Rgba.Mix(col, wood.Darken(0.6f), SmoothStep(0.06f, 0f, seam) * 0.7f);
            return col;
        }));
        // The frame and a diagonal brace.
        var inner = Shapes.Box(0.5f * u, 0.5f * u, 0.31f * u, 0.31f * u, 0.02f * u);
        // Cutting the inner square out of the box leaves a frame 0.44 - 0.31 = 0.13u wide.
        var frame = box - inner;
        // The brace is clipped to a slightly grown inner square, so it overlaps the frame by 0.01u
        // and no gap shows at its ends.
        var brace = Shapes.Line(0.24f * u, 0.76f * u, 0.76f * u, 0.24f * u, 0.13f * u) & inner.Grow(0.01f * u);
        var planks = frame | brace;
        c.Shadow(brace, 0, 0.015f * u, 0.02f * u, Palette.Shadow);
        // The light runs from 0.06u to 0.94u, the top and bottom of the box (0.5 minus and plus
        // 0.44).
        c.Fill(planks, BoardArt.Wood(u, wood.Lighten(0.08f), 0.06f * u, 0.94f * u));
        c.Stroke(inner, 0.018f * u, outline, 0.8f, 0.8f);
        c.Stroke(brace, 0.014f * u, outline, 0.8f, 0.7f);
        c.Fill(Shapes.Box(0.5f * u, 0.09f * u, 0.4f * u, 0.012f * u, 0.01f * u), Rgba.White, 1f, 0.35f);

        if (level >= 2)
        {
            // Iron corner brackets with rivets.
            var iron = Rgba.Hex("#7B8189");
            foreach (var (x, y) in new[] { (0.13f, 0.13f), (0.87f, 0.13f), (0.13f, 0.87f), (0.87f, 0.87f) })
            {
                // A bracket square reaches from 0.03 to 0.23 and would stick out of the box, which
                // starts at 0.06; the intersection trims it to begin at 0.07.
                var bracket = Shapes.Box(x * u, y * u, 0.1f * u, 0.1f * u, 0.03f * u) & box.Grow(-0.01f * u);
                c.Fill(bracket.Grow(0.01f * u), Rgba.Hex("#2E3236"));
                c.Fill(bracket, Paint.Linear(V((x - 0.1f) * u, (y - 0.1f) * u), V((x + 0.1f) * u, (y + 0.1f) * u),
                    Gradient.Of(iron.Lighten(0.45f), iron.Darken(0.3f))));
                c.Fill(Shapes.Circle(x * u, y * u, 0.022f * u), Sphere(x * u, y * u, 0.022f * u, Rgba.Hex("#C8CCD2")));
            }
        }
        if (level >= 3)
        {
            var iron = Rgba.Hex("#6E747C");
            foreach (float y in new[] { 0.36f, 0.64f })
            {
                var band = Shapes.Box(0.5f * u, y * u, 0.45f * u, 0.035f * u, 0.01f * u);
                c.Fill(band.Grow(0.01f * u), Rgba.Hex("#2E3236"));
                c.Fill(band, Paint.Vertical((y - 0.035f) * u, (y + 0.035f) * u, iron.Lighten(0.45f), iron.Darken(0.25f)));
                // Three rivets, at 0.28, 0.5 and 0.72 of the width.
                for (int i = 0; i < 3; i++)
                    c.Fill(Shapes.Circle((0.28f + i * 0.22f) * u, y * u, 0.014f * u), Rgba.Hex("#D5D9DE"));
            }
        }

        // Cracks: one stage per level above the first.
        if (level >= 2) Crack(c, u, [V(0.62f, 0.06f), V(0.57f, 0.2f), V(0.64f, 0.3f), V(0.58f, 0.42f)]);
        // Cracks come last so that they run over the iron as well as the wood.
        if (level >= 3)
        {
            Crack(c, u, [V(0.06f, 0.55f), V(0.2f, 0.52f), V(0.3f, 0.6f), V(0.42f, 0.57f)]);
            Crack(c, u, [V(0.8f, 0.94f), V(0.74f, 0.8f), V(0.8f, 0.7f)]);
        }
    }

    /// <summary>
    /// Joins the points into one jagged line that gets thinner as it goes. It needs at least two
    /// points; with fewer, no segment is made and s is still null at the fills.
    /// </summary>
    static void Crack(Canvas c, float u, Vector2[] pts)
    {
        Shape? s = null;
        for (int i = 1; i < pts.Length; i++)
        {
            // The segments start at 0.024u, 0.018u and 0.012u, and each narrows to 0.7 of its
            // start, so one ends about as wide as the next begins. A sixth point would bring the
            // width to zero.
            float w = (0.03f - i * 0.006f) * u;
            var seg = Shapes.Taper(pts[i - 1].X * u, pts[i - 1].Y * u, pts[i].X * u, pts[i].Y * u, w, w * 0.7f);
            s = s is null ? seg : s | seg;
        }
        // The pale copy, shifted down and right, goes under the dark line and shows as a lit lip.
        // Atop keeps both on pixels already painted.
        c.Fill(s!.Move(0.008f * u, 0.008f * u), Rgba.White, 0.8f, 0.3f, Blend.Atop);
        c.Fill(s!, Rgba.Hex("#2B1A0E"), 0.8f, 0.9f, Blend.Atop);
    }

    public static void Branch(Canvas c)
    {
        float u = c.unit;
        var bark = Rgba.Hex("#8A5A34");
        var main = Shapes.Curve(V(0.05f * u, 0.7f * u), V(0.45f * u, 0.45f * u), V(0.95f * u, 0.36f * u), 0.14f * u, 0.07f * u);
        var fork = Shapes.Curve(V(0.42f * u, 0.52f * u), V(0.55f * u, 0.66f * u), V(0.78f * u, 0.74f * u), 0.08f * u, 0.035f * u);
        var twig = Shapes.Curve(V(0.3f * u, 0.6f * u), V(0.3f * u, 0.4f * u), V(0.22f * u, 0.24f * u), 0.065f * u, 0.03f * u);
        // Joining the three limbs before shading gives them one shadow and one outline, with no
        // dark lines across the forks.
        var wood = main | fork | twig;
        c.Shadow(wood, 0, 0.03f * u, 0.04f * u, Palette.Shadow);
        c.Fill(wood.Grow(0.014f * u), bark.Darken(0.7f));
        c.Fill(wood, Paint.Of((p, d) =>
        {
            float n = Noise.Fbm(p.X / u * 18f, p.Y / u * 5f, 3, 31);
            var col = Rgba.Mix(bark.Lighten(0.25f), bark.Darken(0.3f), n);
            // Darkens the bark toward its edge: nothing deeper than 0.03u, rising to about half
            // strength at the rim, which makes the limbs look round.
            return Rgba.Mix(col, bark.Darken(0.55f), SmoothStep(-0.03f * u, 0.5f, d) * 0.5f);
        }));
        c.Fill(Shapes.Ellipse(0.18f * u, 0.6f * u, 0.03f * u, 0.02f * u), bark.Darken(0.6f), 0.8f, 0.9f, Blend.Atop);
        Leaf(c, u, V(0.6f, 0.4f), V(0.7f, 0.16f), 0.5f);
        // This leaf and the next grow from the tips of the fork and the twig, so moving those
        // curves means moving the leaves too.
        Leaf(c, u, V(0.78f, 0.74f), V(0.95f, 0.86f), 0.55f);
        Leaf(c, u, V(0.22f, 0.25f), V(0.08f, 0.1f), 0.5f);
        Leaf(c, u, V(0.86f, 0.38f), V(0.97f, 0.2f), 0.5f);
    }

    /// <summary>
    /// Draws a leaf from its stem point to its tip, both in fractions of the unit. Without a tone
    /// it takes the palette's leaf colour.
    /// </summary>
    static void Leaf(Canvas c, float u, Vector2 from, Vector2 to, float fat, Rgba? tone = null)
    {
        var color = tone ?? Palette.Leaf;
        var leaf = Shapes.Leaf(from.X * u, from.Y * u, to.X * u, to.Y * u, fat);
        c.Shadow(leaf, 0, 0.02f * u, 0.025f * u, Palette.Shadow);
        c.Fill(leaf.Grow(0.01f * u), color.Darken(0.7f));
        c.Fill(leaf, Paint.Linear(from * u, to * u, Gradient.Of(color.Darken(0.15f), color.Lighten(0.3f))));
        var mid = Shapes.Taper(from.X * u, from.Y * u, to.X * u, to.Y * u, 0.014f * u, 0.003f * u);
        // The vein is clipped to the leaf so that it cannot stick out at the tip.
        c.Fill(mid & leaf, color.Lighten(0.5f), 0.8f, 0.7f);
    }

    /// <summary>A single pale leaf for bursts of cut weed and snapped twigs; the game tints it.</summary>
    public static void FallingLeaf(Canvas c)
    {
        float u = c.unit;
        Leaf(c, u, V(0.14f, 0.86f), V(0.86f, 0.14f), 0.5f, Rgba.Hex("#F2FAE8"));
    }

    /// <summary>
    /// A fan of leaves rising from near the bottom of the cell. Noise.Random is keyed by leaf and
    /// pass numbers, with a different offset for each property, so angle, length and root vary
    /// separately.
    /// </summary>
    public static void Weed(Canvas c)
    {
        float u = c.unit;
        var dark = Rgba.Hex("#2F7D32");
        // Back leaves first, then the front ones in a lighter green.
        for (int pass = 0; pass < 2; pass++)
        {
            int n = pass == 0 ? 9 : 7;
            for (int i = 0; i < n; i++)
            {
                // Spreads the leaves over the upper half circle, from -pi (left) to 0 (right); y
                // grows downward, so a negative sine points up. Leaf 4 of 9 gets -pi + 4.5/9 pi =
                // -pi/2, straight up, before the random shift.
                float a = -MathF.PI + (i + 0.5f) / n * MathF.PI + (Noise.Random(i, pass + 40) - 0.5f) * 0.25f;
                float len = (pass == 0 ? 0.46f : 0.36f) + Noise.Random(i, pass + 50) * 0.08f;
                float bx = 0.5f + (Noise.Random(i, pass + 60) - 0.5f) * 0.2f, by = 0.9f;
                var tip = V(bx + MathF.Cos(a) * len, by + MathF.Sin(a) * len * 1.2f);
                var tone = pass == 0 ? dark : Rgba.Mix(Palette.Leaf, Rgba.Hex("#8FD14F"), Noise.Random(i, 70));
                // Long leaves at a flat angle can pass the side of the cell, so the tip is clamped
                // to stay 0.04 inside it.
                Leaf(c, u, V(bx, by), V(Math.Clamp(tip.X, 0.04f, 0.96f), Math.Clamp(tip.Y, 0.04f, 0.96f)), 0.42f, tone);
            }
        }
        // Tiny buds to make it a living thing rather than a green blot.
        foreach (var (x, y) in new[] { (0.3f, 0.36f), (0.66f, 0.3f), (0.5f, 0.5f) })
        {
            c.Fill(Shapes.Circle(x * u, y * u, 0.045f * u), Sphere(x * u, y * u, 0.045f * u, Rgba.Hex("#F6E04A")));
            c.Fill(Shapes.Circle(x * u, y * u, 0.045f * u).Outline(0.012f * u), Rgba.Hex("#8A6A10"), 0.8f, 0.6f);
        }
    }

    /// <summary>
    /// Any count below 2 paints the single slab; 2 or more paints the darker, denser base and the
    /// raised slab.
    /// </summary>
    public static void Jelly(Canvas c, int layers)
    {
        float u = c.unit;
        var color = Rgba.Hex("#F58CC8");
        // Two layers: a deeper slab with a second, raised one on top.
        Slab(c, u, Shapes.Box(0.5f * u, 0.5f * u, 0.47f * u, 0.47f * u, 0.12f * u), layers >= 2 ? color.Darken(0.25f) : color, layers >= 2 ? 0.7f : 0.55f);
        // The upper slab is smaller and sits 0.03u higher, so more of the base shows below it than
        // above.
        if (layers >= 2) Slab(c, u, Shapes.Box(0.5f * u, 0.47f * u, 0.36f * u, 0.36f * u, 0.1f * u), color, 0.6f);
    }

    /// <summary>
    /// Paints one translucent slab whose colour and opacity both depend on the distance from the
    /// edge.
    /// </summary>
    static void Slab(Canvas c, float u, Shape slab, Rgba color, float alpha)
    {
        var b = slab.bounds;
        c.Fill(slab, Paint.Of((p, d) =>
        {
            // Runs from 0 at the edge to 1 at 0.14u inside.
            float depth = SmoothStep(0, -0.14f * u, d);
            var col = Rgba.Mix(color.Darken(0.3f), color.Lighten(0.2f), depth);
            // The rim is denser than the middle: with alpha 0.55 the edge gets 0.55 + 0.2 = 0.75
            // and the middle 0.55 * 0.75 = 0.41, which lets whatever lies beneath show through.
            return col.WithAlpha(alpha * (0.75f + 0.25f * (1 - depth)) + (1 - depth) * 0.2f);
        }));
        c.Stroke(slab.Grow(-0.018f * u), 0.022f * u, color.Darken(0.4f).WithAlpha(0.75f), 1f);
        c.Stroke(slab.Grow(-0.045f * u), 0.012f * u, color.Lighten(0.55f).WithAlpha(0.6f), 1f);
        // Wobbly shine along the top left.
        var shine = Shapes.Box(b.minX + b.width * 0.36f, b.minY + b.height * 0.12f, b.width * 0.2f, 0.03f * u, 0.03f * u);
        c.Fill(shine, Rgba.White.WithAlpha(0.75f), 1.2f);
        c.Fill(Shapes.Circle(b.minX + b.width * 0.1f, b.minY + b.height * 0.28f, 0.026f * u), Rgba.White.WithAlpha(0.6f), 1f);
        c.Fill(Shapes.Circle(b.maxX - b.width * 0.15f, b.maxY - b.height * 0.15f, 0.022f * u), Rgba.White.WithAlpha(0.45f), 1f);
    }

    /// <summary>
    /// The shape does not depend on the colour, so the splats match in outline and differ only in
    /// tint.
    /// </summary>
    public static void Jam(Canvas c, string colorName)
    {
        float u = c.unit;
        var color = Palette.OfChip(colorName).Darken(0.12f);
        // A splat: a fat middle, lobes around it and drips that end in drops.
        Shape splat = Shapes.Circle(0.5f * u, 0.5f * u, 0.33f * u);
        // Nine lobes, 40 degrees apart before the random shift. Even with no random part a lobe
        // reaches 0.29 + 0.075 = 0.365, beyond the middle's radius of 0.33. Blend melts each one
        // into the splat, where a plain union would leave sharp creases.
        for (int i = 0; i < 9; i++)
        {
            float a = i * 2 * MathF.PI / 9 + Noise.Random(i, 80) * 0.5f;
            float dist = 0.29f + Noise.Random(i, 81) * 0.09f;
            float r = 0.075f + Noise.Random(i, 82) * 0.05f;
            splat = splat.Blend(Shapes.Circle((0.5f + MathF.Cos(a) * dist) * u, (0.5f + MathF.Sin(a) * dist) * u, r * u), 0.07f * u);
        }
        // A drip and its drop are joined first and then blended in as one piece.
        splat = splat.Blend(Shapes.Taper(0.32f * u, 0.72f * u, 0.3f * u, 0.86f * u, 0.07f * u, 0.05f * u) | Shapes.Circle(0.3f * u, 0.88f * u, 0.045f * u), 0.05f * u);
        splat = splat.Blend(Shapes.Taper(0.7f * u, 0.74f * u, 0.71f * u, 0.84f * u, 0.055f * u, 0.04f * u) | Shapes.Circle(0.71f * u, 0.86f * u, 0.035f * u), 0.05f * u);
        c.Shadow(splat, 0, 0.015f * u, 0.02f * u, Palette.Shadow.WithAlpha(0.25f));
        c.Fill(splat.Grow(0.008f * u), color.Darken(0.55f).WithAlpha(0.9f));
        // Light passes through the thick middle and gathers at the rim.
        c.Fill(splat, Paint.Of((p, d) =>
        {
            float depth = SmoothStep(0, -0.12f * u, d);
            var col = Rgba.Mix(color.Darken(0.3f), color.Lighten(0.18f), depth);
            // A narrow band of light: it climbs from 0 at 0.04u inside to 1 at 0.012u inside, and
            // the second factor takes it back to 0 at the very edge.
            float rim = SmoothStep(-0.04f * u, -0.012f * u, d) * (1 - SmoothStep(-0.012f * u, 0, d));
            return Rgba.Mix(col, color.Lighten(0.45f), rim * 0.5f).WithAlpha(0.9f);
        }));
        var gloss = Shapes.Ellipse(0.4f * u, 0.34f * u, 0.13f * u, 0.05f * u).Rotate(-25, V(0.4f * u, 0.34f * u));
        // The fade spans 0.29u to 0.39u, the ellipse's centre at 0.34u plus and minus its half
        // height, so it has to move with the gloss.
        c.Fill(gloss, Paint.Vertical(0.29f * u, 0.39f * u, Rgba.White.WithAlpha(0.75f), Rgba.White.WithAlpha(0.15f)), 1.2f);
        // The second glint sits on the drop of the left drip.
        c.Fill(Shapes.Circle(0.63f * u, 0.62f * u, 0.022f * u) | Shapes.Circle(0.29f * u, 0.87f * u, 0.014f * u), Rgba.White.WithAlpha(0.6f), 1f);
    }
}
