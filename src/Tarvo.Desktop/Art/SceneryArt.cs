/*
 * Paints the garden scenery by filling signed-distance shapes onto a canvas from back to front, so
 * the order of the calls decides what stays visible. Sky, Garden and MapSection compose whole
 * pictures from the smaller painters for sun, clouds, hills, plants and water, while MapNode
 * layers its own circles. Positions and sizes are fractions of the canvas width, height or unit,
 * apart from a few pixel margins and outlines. Scattered items vary through Noise calls that take
 * a loop index and a fixed seed, and the only shared state is a few read-only colours.
 */
using System.Numerics;
using static Tarvo.Desktop.Art.ArtKit;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The sunny garden behind everything: the garden backdrop, the open sky, the level map's meadow section
/// (it repeats upward without a seam) and the map's level node.
/// </summary>
internal static class SceneryArt
{
    static readonly Rgba SkyTop = Rgba.Hex("#5DB8F2");
    static readonly Rgba SkyLow = Rgba.Hex("#D4F0FF");

    public static void Sky(Canvas c)
    {
        float w = c.width, h = c.height;
        SkyGradient(c, h);
        Sun(c, w * 0.78f, h * 0.12f, w * 0.09f);
        Cloud(c, w * 0.2f, h * 0.16f, w * 0.16f);
        Cloud(c, w * 0.75f, h * 0.34f, w * 0.2f);
        Cloud(c, w * 0.3f, h * 0.55f, w * 0.14f);
        Cloud(c, w * 0.85f, h * 0.7f, w * 0.12f);
        Cloud(c, w * 0.15f, h * 0.85f, w * 0.17f);
    }

    public static void Garden(Canvas c)
    {
        float w = c.width, h = c.height;
        // The gradient ends at 0.62h, just below the meadow's top at 0.6h, so the sky has almost
        // reached its pale end where the ground begins.
        SkyGradient(c, h * 0.62f);
        Sun(c, w * 0.8f, h * 0.09f, w * 0.085f);
        Cloud(c, w * 0.22f, h * 0.12f, w * 0.15f);
        Cloud(c, w * 0.62f, h * 0.26f, w * 0.12f);

        // Rolling hills, far to near.
        Hill(c, w, h, h * 0.47f, 0.5f, 0.07f, Rgba.Hex("#A9DC93"), 1);
        // These trees are drawn between the two hills, so the near hill covers any trunk that
        // reaches it. Before the noise shift they stand at 0.08, 0.29, 0.50, 0.71 and 0.92 of the
        // width.
        for (int i = 0; i < 5; i++)
            Tree(c, w * (0.08f + i * 0.21f + Noise.Random(i, 5) * 0.06f), h * (0.475f + Noise.Random(i, 6) * 0.02f), w * 0.035f, Rgba.Hex("#7DBF6A"));
        Hill(c, w, h, h * 0.53f, 0.9f, 0.05f, Rgba.Hex("#8ACD6E"), 2);
        Fence(c, w, h * 0.585f, h * 0.045f);
        Meadow(c, w, h, h * 0.6f);

        // Tufts of grass, bigger toward the viewer.
        for (int i = 0; i < 70; i++)
        {
            // One value sets both depth and size: fy = 0 gives y = 0.64h and size 0.012w, fy = 1
            // gives y = h and size 0.042w.
            float fy = Noise.Random(i, 90);
            float y = h * (0.64f + fy * 0.36f);
            float x = w * Noise.Random(i, 91);
            Tuft(c, x, y, w * (0.012f + fy * 0.03f), i);
        }

        // Bushes at the bottom corners and flowers dotted over the grass.
        Bush(c, w * 0.05f, h * 0.95f, w * 0.2f);
        Bush(c, w * 0.97f, h * 0.93f, w * 0.22f);
        for (int i = 0; i < 46; i++)
        {
            float fy = Noise.Random(i, 70);
            // Squaring fy crowds the flowers toward the far end of the meadow: fy = 0.5 lands at
            // 0.715h, where a linear spread would give 0.80h.
            float y = h * (0.63f + fy * fy * 0.34f);
            float x = w * Noise.Random(i, 71);
            float size = w * (0.012f + (y / h - 0.6f) * 0.05f);
            Flower(c, x, y, size, i);
        }
    }

    static void SkyGradient(Canvas c, float horizon)
    {
        c.Fill(Shapes.Rect(0, 0, c.width, c.height), Paint.Vertical(0, horizon, SkyTop, SkyLow), 0.5f);
    }

    static void Sun(Canvas c, float x, float y, float r)
    {
        Glow(c, x, y, r * 4f, Rgba.Hex("#FFF6C8").WithAlpha(0.7f));
        // The twelve rays, 30 degrees apart, all start at the centre, where they overlap and their
        // translucent colour builds up. The disc has to be filled afterwards to hide that; at its
        // rim the rays are already separate.
        for (int i = 0; i < 12; i++)
        {
            var ray = Shapes.Taper(x, y, x + MathF.Cos(i * MathF.PI / 6) * r * 2.1f, y + MathF.Sin(i * MathF.PI / 6) * r * 2.1f, r * 0.35f, r * 0.05f);
            c.Fill(ray, Rgba.Hex("#FFF3B0").WithAlpha(0.35f), 2f);
        }
        c.Fill(Shapes.Circle(x, y, r), Paint.Radial(V(x - r * 0.3f, y - r * 0.3f), r * 1.4f,
            Gradient.Of(Rgba.Hex("#FFFCE0"), Rgba.Hex("#FFD84A"))), 1f);
    }

    static void Cloud(Canvas c, float x, float y, float r)
    {
        var cloud = Shapes.Circle(x, y, r * 0.55f) | Shapes.Circle(x - r * 0.55f, y + r * 0.2f, r * 0.4f)
            | Shapes.Circle(x + r * 0.6f, y + r * 0.15f, r * 0.42f) | Shapes.Box(x, y + r * 0.32f, r * 0.95f, r * 0.22f, r * 0.22f);
        c.Fill(cloud.Move(0, r * 0.08f), Rgba.Hex("#9FCDEB").WithAlpha(0.45f), r * 0.12f);
        c.Fill(cloud, Paint.Vertical(y - r * 0.5f, y + r * 0.55f, Rgba.White, Rgba.Hex("#E3F3FF")), 1.2f);
    }

    /// <summary>
    /// Joins four wide ellipses and a rectangle below them into one ridge. Each ellipse is centred
    /// 0.35r below top with a half height of 0.38r, so its crest starts 0.03r above top before the
    /// noise, scaled by h * amp, shifts it. phase slides the ridge sideways by 0.2w per unit.
    /// </summary>
    static void Hill(Canvas c, float w, float h, float top, float phase, float amp, Rgba color, int seed)
    {
        float u = c.unit;
        Shape hill = Shapes.Rect(-10, top + h * 0.05f, w + 10, h + 10);
        for (int i = 0; i < 4; i++)
        {
            float x = w * (i * 0.35f + phase * 0.2f);
            float r = w * (0.3f + Noise.Random(i, seed) * 0.12f);
            hill |= Shapes.Ellipse(x, top + r * 0.35f + h * amp * Noise.Random(i, seed + 1), r, r * 0.38f);
        }
        c.Fill(hill, Paint.Of((p, d) =>
        {
            float n = Noise.Fbm(p.X / u * 4f, p.Y / u * 4f, 3, seed * 13);
            var col = Rgba.Mix(color.Lighten(0.12f), color.Darken(0.12f), n);
            // d is negative inside the hill, so the light tint fades in over the last 0.03u before
            // the edge. Halfway, at d = -0.015u, its share is 0.5 * 0.6 = 0.3.
            return Rgba.Mix(col, color.Lighten(0.3f), SmoothStep(-u * 0.03f, 0, d) * 0.6f);
        }), 1f);
    }

    /// <summary>
    /// The point (x, y) lies near the underside of the crown, not at the foot: the trunk ends 0.8r
    /// below it and the crown rises 1.9r above it. The crown is filled second to hide the trunk's
    /// top.
    /// </summary>
    internal static void Tree(Canvas c, float x, float y, float r, Rgba color)
    {
        c.Fill(Shapes.Rect(x - r * 0.15f, y - r * 0.2f, x + r * 0.15f, y + r * 0.8f), Rgba.Hex("#8A6A4A"), 0.8f);
        var crown = Shapes.Circle(x, y - r * 0.9f, r) | Shapes.Circle(x - r * 0.6f, y - r * 0.5f, r * 0.7f) | Shapes.Circle(x + r * 0.6f, y - r * 0.45f, r * 0.72f);
        c.Fill(crown, Paint.Radial(V(x - r * 0.4f, y - r * 1.4f), r * 2.4f, Gradient.Of(color.Lighten(0.3f), color.Darken(0.2f))), 1f);
    }

    /// <summary>
    /// baseY is the foot of the posts, which are drawn after the rails and so pass in front of
    /// them. Rails and posts are first filled 1.2 pixels larger in the edge colour, which leaves an
    /// outline around the wood.
    /// </summary>
    internal static void Fence(Canvas c, float w, float baseY, float height)
    {
        var wood = Rgba.Hex("#F3E3C3");
        var edge = Rgba.Hex("#B08E62");
        for (int rail = 0; rail < 2; rail++)
        {
            float y = baseY - height * (0.35f + rail * 0.4f);
            var r = Shapes.Rect(-4, y - height * 0.08f, w + 4, y + height * 0.08f, 2);
            c.Fill(r.Grow(1.2f), edge);
            c.Fill(r, wood);
        }
        // A width of 1100 puts posts at 12, 112 and so on up to 1012, eleven in all; the next
        // would fall at w + 12.
        for (float x = 12; x < w; x += w / 11f)
        {
            var post = Shapes.Polygon([V(x - height * 0.14f, baseY), V(x - height * 0.14f, baseY - height * 0.95f),
                V(x, baseY - height * 1.15f), V(x + height * 0.14f, baseY - height * 0.95f), V(x + height * 0.14f, baseY)], 1.5f);
            c.Fill(post.Grow(1.2f), edge);
            c.Fill(post, Paint.Linear(V(x - height * 0.14f, 0), V(x + height * 0.14f, 0), Gradient.Of(Rgba.White, wood.Darken(0.08f))));
        }
    }

    static void Meadow(Canvas c, float w, float h, float top)
    {
        float u = c.unit;
        var field = Shapes.Rect(-10, top, w + 10, h + 10) | Shapes.Ellipse(w * 0.35f, top + h * 0.01f, w * 0.6f, h * 0.02f);
        var near = Rgba.Hex("#4FA83C");
        var far = Rgba.Hex("#8BD067");
        c.Fill(field, Paint.Of((p, d) =>
        {
            // The clamp is needed because the ellipse lifts the field up to 0.01h above top, where
            // the ratio would turn negative.
            float t = Math.Clamp((p.Y - top) / (h - top), 0, 1);
            var col = Rgba.Mix(far, near, t);
            // Tufts: stretched noise reads as blades of grass.
            float blades = Noise.Fbm(p.X / u * 70f, p.Y / u * 14f, 2, 3);
            float patches = Noise.Fbm(p.X / u * 2.5f, p.Y / u * 2.5f, 3, 8);
            col = Rgba.Mix(col, col.Lighten(0.2f), SmoothStep(0.45f, 0.8f, patches) * 0.5f);
            // The blade pattern strengthens toward the viewer: its largest share is 0.4 * 0.4 =
            // 0.16 at the far edge and 0.4 * 1.4 = 0.56 at the bottom.
            return Rgba.Mix(col, col.Darken(0.18f), SmoothStep(0.5f, 0.8f, blades) * 0.4f * (0.4f + t));
        }), 1f);
    }

    internal static void Tuft(Canvas c, float x, float y, float size, int i)
    {
        var dark = Rgba.Hex("#3C8F30");
        var light = Rgba.Hex("#8ED36A");
        for (int k = -2; k <= 2; k++)
        {
            // lean is an angle in radians from upright, so sine moves the tip sideways and cosine
            // lifts it. The index i * 5 + k gives the five blades of a tuft numbers that no other
            // tuft uses.
            float lean = k * 0.35f + (Noise.Random(i * 5 + k, 92) - 0.5f) * 0.3f;
            float len = size * (2.2f - MathF.Abs(k) * 0.35f);
            var blade = Shapes.Taper(x + k * size * 0.18f, y, x + k * size * 0.18f + MathF.Sin(lean) * len, y - MathF.Cos(lean) * len, size * 0.28f, size * 0.04f);
            c.Fill(blade, Paint.Vertical(y - len, y, k % 2 == 0 ? light : light.Darken(0.1f), dark), 0.7f);
        }
    }

    internal static void Bush(Canvas c, float x, float y, float r)
    {
        var color = Rgba.Hex("#3F9A3A");
        Shape bush = Shapes.Circle(x, y, r * 0.6f);
        for (int i = 0; i < 6; i++)
        {
            // The lobes fan over the top of the core circle from 18 to 162 degrees; the angle is
            // negative because y runs down.
            float a = -MathF.PI * (0.1f + i * 0.16f);
            bush |= Shapes.Circle(x + MathF.Cos(a) * r * 0.55f, y + MathF.Sin(a) * r * 0.5f, r * (0.32f + Noise.Random(i, 44) * 0.1f));
        }
        c.Fill(bush.Move(0, r * 0.06f), new Rgba(0.1f, 0.25f, 0.08f, 0.4f), r * 0.08f);
        c.Fill(bush, Paint.Radial(V(x - r * 0.3f, y - r * 0.7f), r * 1.6f, Gradient.Of(color.Lighten(0.35f), color.Darken(0.35f))), 1f);
        for (int i = 0; i < 5; i++)
        {
            float bx = x + (Noise.Random(i, 45) - 0.5f) * r, by = y - Noise.Random(i, 46) * r * 0.6f;
            c.Fill(Shapes.Circle(bx, by, r * 0.06f), Sphere(bx, by, r * 0.06f, Rgba.Hex("#F25C6E")), 0.8f);
        }
    }

    static readonly Rgba[] petals = [Rgba.White, Rgba.Hex("#FFD1E3"), Rgba.Hex("#FFE66B"), Rgba.Hex("#C7B6FF"), Rgba.White];

    /// <summary>
    /// Paints a bloom of radius size around (x, y): petal centres lie 0.55 out and petals are 0.45
    /// in radius. Adding i to the angle turns each flower differently. The centre disc goes last to
    /// cover the small gap where the petals meet.
    /// </summary>
    internal static void Flower(Canvas c, float x, float y, float size, int i)
    {
        var petal = petals[i % petals.Length];
        c.Fill(Shapes.Taper(x, y + size * 0.4f, x, y + size * 2.2f, size * 0.25f, size * 0.2f), Rgba.Hex("#3D8C33"), 0.8f);
        for (int k = 0; k < 5; k++)
        {
            float a = k * 2 * MathF.PI / 5 + i;
            c.Fill(Shapes.Circle(x + MathF.Cos(a) * size * 0.55f, y + MathF.Sin(a) * size * 0.55f, size * 0.45f), petal, 0.8f);
        }
        c.Fill(Shapes.Circle(x, y, size * 0.32f), Rgba.Hex("#FFB020"), 0.8f);
    }

    /// <summary>A stretch of meadow with a winding path; its top and bottom edges match, so sections stack.</summary>
    public static void MapSection(Canvas c)
    {
        float w = c.width, h = c.height, u = c.unit;
        var grass = Rgba.Hex("#7CC65A");
        c.Fill(Shapes.Rect(0, 0, w, h), Paint.Of((p, d) =>
        {
            // Blend two copies of the noise a section apart so the pattern wraps vertically.
            float t = p.Y / h;
            // At p.Y = 0 only the first copy counts and at p.Y = h only the second, and both then
            // read noise row 0, so the two edges get the same colours.
            float n = Noise.Fbm(p.X / u * 3f, p.Y / u * 3f, 3, 60) * (1 - t) + Noise.Fbm(p.X / u * 3f, (p.Y - h) / u * 3f, 3, 60) * t;
            float b = Noise.Value(p.X / u * 40f, p.Y / u * 8f, 61) * (1 - t) + Noise.Value(p.X / u * 40f, (p.Y - h) / u * 8f, 61) * t;
            var col = Rgba.Mix(grass.Lighten(0.15f), grass.Darken(0.15f), n);
            return Rgba.Mix(col, col.Darken(0.12f), SmoothStep(0.6f, 0.85f, b) * 0.4f);
        }), 0.5f);

        // The path: x follows one full sine period over the section, so it enters and leaves at the same place.
        const int pieces = 48;
        var segments = new Shape[pieces];
        var prev = PathPoint(w, h, 0);
        for (int i = 1; i <= pieces; i++)
        {
            var p = PathPoint(w, h, i / (float)pieces);
            segments[i - 1] = Shapes.Line(prev.X, prev.Y, p.X, p.Y, w * 0.15f);
            prev = p;
        }
        var path = Shapes.UnionAll(segments);
        var sand = Rgba.Hex("#F2D39B");
        c.Fill(path.Grow(w * 0.012f), grass.Darken(0.35f), 2f, 0.6f);
        c.Fill(path!, Paint.Of((p, d) =>
        {
            float n = Noise.Value(p.X / u * 20f, p.Y / u * 20f, 62);
            var col = Rgba.Mix(sand.Lighten(0.15f), sand.Darken(0.12f), n);
            return Rgba.Mix(col, sand.Darken(0.3f), SmoothStep(-w * 0.02f, 0, d) * 0.6f);
        }), 1f);
        for (int i = 0; i < 30; i++)
        {
            // Half steps keep the pebbles off the section's edges: the first sits at t = 1/60 and
            // the last at 59/60, before their small shifts.
            var p = PathPoint(w, h, (i + 0.5f) / 30f);
            float px = p.X + (Noise.Random(i, 63) - 0.5f) * w * 0.1f, py = p.Y + (Noise.Random(i, 64) - 0.5f) * h * 0.02f;
            c.Fill(Shapes.Ellipse(px, py, w * 0.008f, w * 0.006f), Rgba.Hex("#C9A870"), 0.8f, 0.8f);
        }

        // Scenery kept clear of the path and of the top and bottom edges.
        Pond(c, w * 0.2f, h * 0.3f, w * 0.13f);
        Bush(c, w * 0.85f, h * 0.2f, w * 0.13f);
        Bush(c, w * 0.12f, h * 0.72f, w * 0.12f);
        Tree(c, w * 0.86f, h * 0.62f, w * 0.06f, Rgba.Hex("#4FA83C"));
        Tree(c, w * 0.78f, h * 0.86f, w * 0.05f, Rgba.Hex("#5DB548"));
        for (int i = 0; i < 36; i++)
        {
            float y = h * (0.06f + Noise.Random(i, 65) * 0.88f);
            float x = w * Noise.Random(i, 66);
            if (MathF.Abs(x - PathPoint(w, h, y / h).X) < w * 0.14f) continue;
            Flower(c, x, y, w * 0.013f, i);
        }
    }

    /// <summary>
    /// Maps t to the path's centre line, from the bottom edge at t = 0 to the top at t = 1. Both
    /// ends lie at 0.5w with the same slope, which lets stacked sections join without a kink. At t
    /// = 0.25 the point is (0.72w, 0.75h).
    /// </summary>
    static Vector2 PathPoint(float w, float h, float t) =>
        new(w * 0.5f + MathF.Sin(t * 2 * MathF.PI) * w * 0.22f, h * (1 - t));

    internal static void Pond(Canvas c, float x, float y, float r)
    {
        var pond = Shapes.Ellipse(x, y, r, r * 0.55f);
        c.Fill(pond.Grow(r * 0.08f), Rgba.Hex("#B7A47A"), 1.5f);
        c.Fill(pond, Paint.Radial(V(x - r * 0.3f, y - r * 0.2f), r * 1.2f, Gradient.Of(Rgba.Hex("#9EE0FF"), Rgba.Hex("#3C9AD6"))), 1f);
        c.Fill(Shapes.Ellipse(x - r * 0.3f, y - r * 0.2f, r * 0.35f, r * 0.06f), Rgba.White.WithAlpha(0.6f), 1.5f);
        // The notch is a triangle with its tip at the pad's centre. Its far side lies 0.3r away,
        // beyond the pad's radius of 0.16r, so the cut runs through to the rim.
        var pad = Shapes.Circle(x + r * 0.4f, y + r * 0.15f, r * 0.16f) - Shapes.Polygon([V(x + r * 0.4f, y + r * 0.15f), V(x + r * 0.7f, y), V(x + r * 0.7f, y + r * 0.1f)]);
        c.Fill(pad, Rgba.Hex("#58B548"), 0.8f);
    }

    public static void MapNode(Canvas c)
    {
        float u = c.unit;
        var rim = Shapes.Circle(0.5f * u, 0.5f * u, 0.42f * u);
        // The face is centred 0.01u higher than the rim, which leaves 0.08u of gold above it and
        // 0.10u below.
        var face = Shapes.Circle(0.5f * u, 0.49f * u, 0.33f * u);
        c.Shadow(rim, 0, 0.04f * u, 0.05f * u, Palette.Shadow);
        c.Fill(rim.Grow(0.016f * u), Rgba.Hex("#8A5A12"));
        c.Fill(rim, Paint.Linear(V(0.2f * u, 0.1f * u), V(0.8f * u, 0.9f * u), Gradient.Of(Rgba.Hex("#FFE48A"), Rgba.Hex("#E09A1E"))));
        c.Fill(face.Grow(0.012f * u), Rgba.Hex("#A86E16"));
        c.Fill(face, Paint.Vertical(0.16f * u, 0.82f * u, Rgba.Hex("#FFFDF4"), Rgba.Hex("#F1E3C0")));
        Highlight(c, rim, 0.6f);
    }
}
