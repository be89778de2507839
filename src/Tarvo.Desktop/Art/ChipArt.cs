/*
 * Paints the six coloured chips, the stone and the sugar cube, and supplies plain chip outlines
 * for reuse. Draw picks a painter from the colour name, while Stone and SugarCube are called
 * directly. A painter works from back to front: shadow and dark rim, body, surface details, then
 * the shine. Many details use Blend.Atop, which shows only where something is already painted, so
 * the body has to come first. Diamond and Grapes share their outlines with Silhouette; the other
 * chips have separate numbers there, so a reshaped body needs a matching change.
 */
using System.Numerics;
using static Tarvo.Desktop.Art.ArtKit;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The chips: glossy berries and gems, one silhouette per colour so the board reads without colour:
/// Red round berry, Green leaf, Blue diamond, Yellow star, Purple grape cluster, Orange rounded square.
/// Also the stone and the sugar cube.
/// </summary>
internal static class ChipArt
{
    /// <summary>
    /// The painters here scale from c.unit and do not read this, so they also work on canvases of
    /// other sizes.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Names are matched exactly, including case: "red" would miss its berry and get the default, a
    /// plain glossy circle in whatever colour Palette.OfChip returns.
    /// </summary>
    public static void Draw(Canvas c, string colorName)
    {
        switch (colorName)
        {
            case "Red": Berry(c); break;
            case "Green": LeafChip(c); break;
            case "Blue": Diamond(c); break;
            case "Yellow": StarChip(c); break;
            case "Purple": Grapes(c); break;
            case "Orange": RoundedSquare(c); break;
            default: Glossy(c, Shapes.Circle(c.unit * 0.5f, c.unit * 0.5f, c.unit * 0.38f), Palette.OfChip(colorName)); break;
        }
    }

    /// <summary>The outline of a colour's chip, for marks that repeat it (ladybird backs).</summary>
    public static Shape Silhouette(string colorName, float cx, float cy, float r)
    {
        // Described in a unit box around (0.5, 0.5), then placed.
        var unit = colorName switch
        {
            "Red" => Shapes.Circle(0.5f, 0.52f, 0.4f),
            "Green" => Shapes.Leaf(0.18f, 0.82f, 0.82f, 0.18f, 0.52f),
            "Blue" => DiamondOutline(1f),
            "Yellow" => Shapes.Star(0.5f, 0.53f, 0.48f, 5, 0.5f, 0.04f),
            "Purple" => GrapeOutline(1f),
            "Orange" => Shapes.Box(0.5f, 0.5f, 0.38f, 0.38f, 0.12f),
            _ => Shapes.Circle(0.5f, 0.5f, 0.4f),
        };
        // Scaling about the origin takes the unit centre 0.5 to r, and the move then brings it to
        // cx. With r = 20 and cx = 50, 0.5 becomes 20 and then 50.
        return unit.Scale(2 * r, 2 * r, Vector2.Zero).Move(cx - r, cy - r);
    }

    static void Berry(Canvas c)
    {
        float u = c.unit;
        var body = Shapes.Ellipse(0.5f * u, 0.55f * u, 0.39f * u, 0.37f * u);
        var color = Palette.Red;
        Glossy(c, body, color);

        // Seeds, lighter and tucked into small dimples.
        for (int i = 0; i < 11; i++)
        {
            // 2.4 radians is close to the golden angle, so successive seeds spread around the
            // berry without lining up in rows.
            float a = i * 2.4f;
            // The square root evens out the spacing as the circle widens. The distance runs from
            // about 0.16 for the first seed to 0.32 for the last.
            float rr = 0.12f + 0.2f * MathF.Sqrt((i + 0.5f) / 11f);
            float x = 0.5f + MathF.Cos(a) * rr, y = 0.58f + MathF.Sin(a) * rr * 0.85f;
            if (x < 0.36f && y < 0.48f) continue; // leave the highlight clean
            // The angle is reused, times 20, as a rotation in degrees just to vary the tilt: the
            // second seed turns by 48.
            var seed = Shapes.Ellipse(x * u, y * u, 0.018f * u, 0.028f * u).Rotate(a * 20, V(x * u, y * u));
            // A wider, half-transparent dark copy under the seed makes the dimple. Atop leaves the
            // canvas alpha as it is, so seeds cannot extend the berry's outline.
            c.Fill(seed.Grow(0.01f * u), color.Darken(0.45f), 1f, 0.5f, Blend.Atop);
            c.Fill(seed, Rgba.Hex("#FFE9A8"), 0.8f, 0.9f, Blend.Atop);
        }

        // Calyx and stem on top.
        var calyx = Shapes.Star(0.5f * u, 0.2f * u, 0.17f * u, 5, 0.38f, 0.025f * u, 36);
        // The calyx casts its own shadow, which has to land on the finished berry, so this comes
        // after the body and seeds.
        c.Shadow(calyx, 0, 0.015f * u, 0.02f * u, Palette.Shadow);
        c.Fill(calyx.Grow(0.012f * u), Palette.LeafDark.Darken(0.4f));
        c.Fill(calyx, Paint.Radial(V(0.46f * u, 0.16f * u), 0.2f * u, Gradient.Of(Rgba.Hex("#9BE36A"), Palette.Leaf)));
        var stem = Shapes.Taper(0.5f * u, 0.17f * u, 0.56f * u, 0.05f * u, 0.05f * u, 0.035f * u);
        c.Fill(stem.Grow(0.01f * u), Palette.LeafDark.Darken(0.4f));
        c.Fill(stem, Rgba.Hex("#6FBF45"));
    }

    static void LeafChip(Canvas c)
    {
        float u = c.unit;
        var body = Shapes.Leaf(0.14f * u, 0.86f * u, 0.86f * u, 0.14f * u, 0.5f);
        var color = Palette.Green;
        // The shine is held back here and added after the veins, so that it lies over them.
        Glossy(c, body, color, highlight: 0f);

        // Midrib and side veins.
        var rib = Shapes.Curve(V(0.2f * u, 0.8f * u), V(0.47f * u, 0.56f * u), V(0.78f * u, 0.22f * u), 0.045f * u, 0.012f * u);
        c.Fill(rib, color.Darken(0.45f), 1f, 0.55f, Blend.Atop);
        // A light copy, shifted slightly up and left, leaves a thin dark edge showing on the other
        // side and makes the rib look raised.
        c.Fill(rib.Move(-0.006f * u, -0.006f * u), Rgba.Hex("#C9F59A"), 0.9f, 0.85f, Blend.Atop);
        for (int i = 0; i < 4; i++)
        {
            float t = 0.24f + i * 0.15f;
            // Walks the straight line between the rib's two ends, which runs close to the curve.
            // The first step, t = 0.24, gives about (0.34, 0.66).
            var on = V((0.2f + 0.58f * t) * u, (0.8f - 0.58f * t) * u);
            // The two veins mirror each other across the leaf's axis: the offset (-0.16, -0.07)
            // becomes (0.07, 0.16). Change both together to keep the leaf symmetrical.
            var a = Shapes.Taper(on.X, on.Y, on.X - 0.16f * u, on.Y - 0.07f * u, 0.022f * u, 0.006f * u);
            var b = Shapes.Taper(on.X, on.Y, on.X + 0.07f * u, on.Y + 0.16f * u, 0.022f * u, 0.006f * u);
            c.Fill(a | b, Rgba.Hex("#B5EE86"), 0.9f, 0.6f, Blend.Atop);
        }
        Highlight(c, body, 0.9f);

        var stem = Shapes.Taper(0.2f * u, 0.8f * u, 0.08f * u, 0.93f * u, 0.05f * u, 0.03f * u);
        // The stem uses the normal blend because it runs past the leaf's tip, where Atop would
        // show nothing on empty canvas.
        c.Fill(stem.Grow(0.012f * u), color.Darken(0.62f));
        c.Fill(stem, Rgba.Hex("#7CC94E"));
    }

    /// <summary>
    /// Takes the canvas unit when painting, or 1 for the unit box in Silhouette. Diamond repeats
    /// these five corners for its facets, so they must be changed in both places.
    /// </summary>
    static Shape DiamondOutline(float u) => Shapes.Polygon(
        [V(0.27f * u, 0.17f * u), V(0.73f * u, 0.17f * u), V(0.93f * u, 0.4f * u), V(0.5f * u, 0.9f * u), V(0.07f * u, 0.4f * u)],
        0.02f * u);

    static void Diamond(Canvas c)
    {
        float u = c.unit;
        var body = DiamondOutline(u);
        var color = Palette.Blue;
        DropShadow(c, body);
        c.Fill(body.Grow(0.016f * u), color.Darken(0.66f));

        // Facets: the crown catches the light, the pavilion falls into shade toward the right.
        var tl = V(0.27f * u, 0.17f * u); var tr = V(0.73f * u, 0.17f * u);
        var l = V(0.07f * u, 0.4f * u); var r = V(0.93f * u, 0.4f * u); var bot = V(0.5f * u, 0.9f * u);
        var m1 = V(0.36f * u, 0.4f * u); var m2 = V(0.64f * u, 0.4f * u); var top = V(0.5f * u, 0.17f * u);
        // The facets share corners and together tile the whole outline. The order of points
        // matters, since Facet shades from the first to the third: here light at tl, darker at m1.
        Facet(c, body, [tl, top, m1], color.Lighten(0.5f), color.Lighten(0.25f));
        Facet(c, body, [top, tr, m2], color.Lighten(0.3f), color.Lighten(0.1f));
        Facet(c, body, [top, m2, m1], color.Lighten(0.62f), color.Lighten(0.35f));
        Facet(c, body, [l, tl, m1], color.Lighten(0.2f), color);
        Facet(c, body, [tr, r, m2], color, color.Darken(0.12f));
        Facet(c, body, [l, m1, bot], color.Lighten(0.05f), color.Darken(0.2f));
        Facet(c, body, [m1, m2, bot], color.Lighten(0.22f), color.Darken(0.05f));
        Facet(c, body, [m2, r, bot], color.Darken(0.15f), color.Darken(0.42f));

        // Facet edges as fine light lines.
        var edges = Shapes.Line(l.X, l.Y, r.X, r.Y, 0.014f * u)
            | Shapes.Line(m1.X, m1.Y, bot.X, bot.Y, 0.012f * u) | Shapes.Line(m2.X, m2.Y, bot.X, bot.Y, 0.012f * u)
            | Shapes.Line(tl.X, tl.Y, m1.X, m1.Y, 0.012f * u) | Shapes.Line(tr.X, tr.Y, m2.X, m2.Y, 0.012f * u)
            | Shapes.Line(top.X, top.Y, m1.X, m1.Y, 0.01f * u) | Shapes.Line(top.X, top.Y, m2.X, m2.Y, 0.01f * u);
        // Clipping trims the line ends at the rounded corners, where they would otherwise poke out
        // of the stone.
        c.Fill(edges & body, Rgba.Hex("#E8F6FF"), 0.8f, 0.45f, Blend.Atop);

        // A star glint on the crown.
        var glint = Shapes.Star(0.33f * u, 0.26f * u, 0.08f * u, 4, 0.22f);
        Glow(c, 0.33f * u, 0.26f * u, 0.09f * u, Rgba.White.WithAlpha(0.55f));
        c.Fill(glint, Rgba.White, 0.8f, 0.95f);
    }

    /// <summary>
    /// Shades a facet from its first point to its third, so pts needs at least three entries and
    /// their order sets the direction of the light.
    /// </summary>
    static void Facet(Canvas c, Shape body, Vector2[] pts, Rgba lit, Rgba dark)
    {
        var a = pts[0];
        var b = pts[2];
        // Growing by 0.6 of a pixel makes neighbours overlap, so the dark base does not show
        // through as a seam. The clip to the body stops that growth at the outer edge.
        c.Fill(Shapes.Polygon(pts).Grow(0.6f) & body, Paint.Linear(a, b, Gradient.Of(lit, dark)), 0.6f);
    }

    static void StarChip(Canvas c)
    {
        float u = c.unit;
        float cx = 0.5f * u, cy = 0.53f * u, r = 0.46f * u;
        var body = Shapes.Star(cx, cy, r, 5, 0.5f, 0.05f * u);
        var color = Palette.Yellow;
        Glossy(c, body, color, highlight: 0f);

        // Bevel: each point has a lit half and a shaded half.
        for (int i = 0; i < 5; i++)
        {
            // Starts at the top, as y runs downward, and steps by 72 degrees from tip to tip. The
            // valley after each tip lies 36 degrees further on.
            float a = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            var tip = V(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            float a2 = a + MathF.PI / 5;
            // The factor 0.5 has to match the inner ratio given to Shapes.Star above, or the bevel
            // misses the valleys.
            var valley = V(cx + MathF.Cos(a2) * r * 0.5f, cy + MathF.Sin(a2) * r * 0.5f);
            var half = Shapes.Polygon([V(cx, cy), tip, valley]);
            // One half of each point is overlaid and the other keeps the body colour. The test is
            // true for the top, left and lower left points, which get white, and false for the two
            // on the right, which get the dark tint.
            bool lit = MathF.Cos(a + 0.3f + MathF.PI * 0.75f) > -0.2f;
            c.Fill(half & body, lit ? Rgba.White : Rgba.Hex("#C4570A"), 1f, lit ? 0.16f : 0.17f, Blend.Atop);
            // The ridge lines are clipped to a slightly shrunken star, so they fade out before
            // reaching the edge.
            c.Fill(Shapes.Line(cx, cy, tip.X, tip.Y, 0.012f * u) & body.Grow(-0.02f * u), Rgba.Hex("#FFF6C8"), 0.9f, 0.5f, Blend.Atop);
        }
        Highlight(c, body.Grow(-0.02f * u), 0.9f);
    }

    static Shape GrapeOutline(float u)
    {
        // Null marks that there is no circle yet, and the first grape replaces it. The table must
        // not be empty, or the method would return null.
        Shape? s = null;
        foreach (var (x, y, r) in grapes)
        {
            var g = Shapes.Circle(x * u, y * u, r * u);
            s = s is null ? g : s | g;
        }
        return s!;
    }

    /// <summary>
    /// Centre and radius of each grape in unit fractions. Both the outline and the painting read
    /// this table, and later entries are painted over earlier ones, so the lower rows sit in front.
    /// </summary>
    static readonly (float x, float y, float r)[] grapes =
    [
        (0.27f, 0.36f, 0.15f), (0.5f, 0.33f, 0.16f), (0.73f, 0.36f, 0.15f),
        (0.38f, 0.58f, 0.155f), (0.62f, 0.58f, 0.155f),
        (0.5f, 0.79f, 0.145f),
    ];

    static void Grapes(Canvas c)
    {
        float u = c.unit;
        var color = Palette.Purple;
        var cluster = GrapeOutline(u);
        DropShadow(c, cluster);
        c.Fill(cluster.Grow(0.016f * u), color.Darken(0.66f));
        foreach (var (x, y, r) in grapes)
        {
            var g = Shapes.Circle(x * u, y * u, r * u);
            // Each grape has its own rim besides the one around the cluster. It falls on the
            // grapes already painted and separates them.
            c.Fill(g.Grow(0.01f * u), color.Darken(0.6f));
            c.Fill(g, Sphere(x * u, y * u, r * u, color));
            // The reflection sits up and left of the centre by a share of the radius. For the
            // middle grape of the top row, that is about (0.44, 0.26).
            c.Fill(Shapes.Ellipse((x - r * 0.36f) * u, (y - r * 0.42f) * u, r * 0.32f * u, r * 0.2f * u).Rotate(-30, V((x - r * 0.36f) * u, (y - r * 0.42f) * u)),
                Rgba.White.WithAlpha(0.75f), 1f);
        }
        // Stem and a small leaf.
        var stem = Shapes.Taper(0.5f * u, 0.2f * u, 0.55f * u, 0.05f * u, 0.055f * u, 0.035f * u);
        c.Fill(stem.Grow(0.01f * u), Palette.Stem.Darken(0.5f));
        c.Fill(stem, Palette.Stem);
        var leaf = Shapes.Leaf(0.55f * u, 0.12f * u, 0.85f * u, 0.06f * u, 0.55f);
        c.Fill(leaf.Grow(0.012f * u), Palette.LeafDark.Darken(0.4f));
        c.Fill(leaf, Paint.Vertical(0.04f * u, 0.16f * u, Rgba.Hex("#9BE36A"), Palette.Leaf));
    }

    static void RoundedSquare(Canvas c)
    {
        float u = c.unit;
        var body = Shapes.Box(0.5f * u, 0.52f * u, 0.375f * u, 0.375f * u, 0.13f * u);
        var color = Palette.Orange;
        Glossy(c, body, color, highlight: 0f);

        // Peel dimples, then a soft inner bevel.
        for (int i = 0; i < 40; i++)
        {
            // The second argument differs for x and y, so that the dimples do not fall along a
            // diagonal. For random values from 0 to 1 the centres stay within 0.18 to 0.82 and 0.2
            // to 0.84, inside the body.
            float x = 0.18f + Noise.Random(i, 3) * 0.64f, y = 0.2f + Noise.Random(i, 7) * 0.64f;
            c.Fill(Shapes.Circle(x * u, y * u, 0.011f * u), color.Darken(0.4f), 0.8f, 0.22f, Blend.Atop);
        }
        var inner = Shapes.Box(0.5f * u, 0.52f * u, 0.3f * u, 0.3f * u, 0.09f * u);
        c.Stroke(inner, 0.02f * u, Rgba.Hex("#FFD09A"), 1.2f, 0.45f);
        Highlight(c, body, 1f);
    }

    public static void Stone(Canvas c)
    {
        float u = c.unit;
        var body = Shapes.Polygon(
            [V(0.3f * u, 0.16f * u), V(0.66f * u, 0.13f * u), V(0.87f * u, 0.36f * u), V(0.86f * u, 0.68f * u),
             V(0.63f * u, 0.87f * u), V(0.3f * u, 0.86f * u), V(0.12f * u, 0.64f * u), V(0.13f * u, 0.34f * u)], 0.07f * u);
        var color = Rgba.Hex("#9DA3A8");
        DropShadow(c, body);
        c.Fill(body.Grow(0.016f * u), Rgba.Hex("#3E4246"));
        // The colour is worked out per pixel from its position p and its signed distance d to the
        // edge, which is negative inside.
        c.Fill(body, Paint.Of((p, d) =>
        {
            float n = Noise.Fbm(p.X / u * 7f, p.Y / u * 7f, 4, 11);
            // The diagonal term darkens the stone from upper left to lower right, and the noise
            // shifts it locally. At the canvas centre with n = 0.5, the weight is 0.5 * 0.9 =
            // 0.45.
            var baseCol = Rgba.Mix(color.Lighten(0.25f), color.Darken(0.35f), (p.X + p.Y) / (2 * u) * 0.9f + (n - 0.5f) * 0.5f);
            // Darkens a band 0.09 wide along the edge. The effect starts at nothing on the inner
            // side and reaches half strength at the edge itself, which rounds the stone.
            return Rgba.Mix(baseCol, Rgba.Hex("#4D5257"), SmoothStep(-0.09f * u, 0, d) * 0.5f);
        }));
        // Speckles and a crack.
        for (int i = 0; i < 26; i++)
        {
            float x = 0.2f + Noise.Random(i, 21) * 0.6f, y = 0.2f + Noise.Random(i, 22) * 0.6f;
            c.Fill(Shapes.Circle(x * u, y * u, (0.006f + Noise.Random(i, 23) * 0.01f) * u),
                i % 2 == 0 ? Rgba.Hex("#5C6166") : Rgba.Hex("#D8DCDF"), 0.8f, 0.7f, Blend.Atop);
        }
        var crack = Shapes.Line(0.6f * u, 0.17f * u, 0.55f * u, 0.33f * u, 0.02f * u) | Shapes.Line(0.55f * u, 0.33f * u, 0.63f * u, 0.45f * u, 0.016f * u)
            | Shapes.Line(0.55f * u, 0.33f * u, 0.45f * u, 0.4f * u, 0.012f * u);
        // A pale copy goes under the dark crack, shifted down and right, so a thin lit lip shows
        // along it.
        c.Fill(crack.Move(0.006f * u, 0.006f * u), Rgba.Hex("#E3E6E8"), 0.8f, 0.5f, Blend.Atop);
        c.Fill(crack, Rgba.Hex("#3E4246"), 0.8f, 0.8f, Blend.Atop);
        Highlight(c, body, 0.55f);
    }

    public static void SugarCube(Canvas c)
    {
        float u = c.unit;
        // An isometric cube: top, left and right faces.
        var topC = V(0.5f * u, 0.14f * u); var left = V(0.13f * u, 0.33f * u); var right = V(0.87f * u, 0.33f * u);
        // mid belongs to all three visible faces and to the three edge lines, so moving it
        // reshapes the whole cube consistently.
        var mid = V(0.5f * u, 0.52f * u); var bl = V(0.16f * u, 0.72f * u); var br = V(0.84f * u, 0.72f * u); var bot = V(0.5f * u, 0.9f * u);
        var whole = Shapes.Polygon([topC, right, br, bot, bl, left], 0.03f * u);
        DropShadow(c, whole);
        c.Fill(whole.Grow(0.016f * u), Rgba.Hex("#8E86A6"));
        // As in Facet, each face grows by a fraction of a pixel to close the seams and is clipped
        // to the outline. The top is lightest and the right face darkest, which gives the cube its
        // depth.
        c.Fill(Shapes.Polygon([topC, right, mid, left]).Grow(0.7f) & whole, Grainy(u, Rgba.Hex("#FFFFFF"), Rgba.Hex("#EEF0F8")));
        c.Fill(Shapes.Polygon([left, mid, bot, bl]).Grow(0.7f) & whole, Grainy(u, Rgba.Hex("#EEEEF7"), Rgba.Hex("#D3D4E6")));
        c.Fill(Shapes.Polygon([mid, right, br, bot]).Grow(0.7f) & whole, Grainy(u, Rgba.Hex("#D6D5EA"), Rgba.Hex("#B4B2D0")));
        var edges = Shapes.Line(left.X, left.Y, mid.X, mid.Y, 0.016f * u) | Shapes.Line(mid.X, mid.Y, right.X, right.Y, 0.016f * u)
            | Shapes.Line(mid.X, mid.Y, bot.X, bot.Y, 0.012f * u);
        c.Fill(edges & whole, Rgba.White, 1f, 0.8f, Blend.Atop);
        // Sparkling crystals.
        for (int i = 0; i < 3; i++)
        {
            // Gives stars at x = 0.3, 0.5 and 0.7, with the middle one slightly lower, while the
            // radius shrinks from 0.05 to 0.03.
            float x = (0.3f + 0.2f * i) * u, y = (0.27f + 0.04f * (i % 2)) * u;
            c.Fill(Shapes.Star(x, y, (0.05f - 0.01f * i) * u, 4, 0.25f), Rgba.White, 0.8f, 0.95f);
        }
        Glow(c, 0.7f * u, 0.24f * u, 0.08f * u, Rgba.White.WithAlpha(0.6f));
    }

    /// <summary>
    /// Returns a paint that mixes two colours by noise. Positions are divided by u, so the grain
    /// keeps its size relative to the cube on a larger canvas.
    /// </summary>
    static Paint Grainy(float u, Rgba light, Rgba dark) => Paint.Of((p, d) =>
    {
        float n = Noise.Value(p.X / u * 40f, p.Y / u * 40f, 5);
        // For noise from 0 to 1 the weight runs from 0.35 to 1, so the pure light colour is not
        // reached.
        return Rgba.Mix(light, dark, 0.35f + n * 0.65f);
    });
}
