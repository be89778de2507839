/*
 * Paints small effect pictures, one per method, onto a canvas the caller supplies. The methods
 * share no state and can run in any order. Within a method the order of fills matters, since later
 * layers cover earlier ones: wide faint glows go down first, bright cores last. Sizes are
 * fractions of the canvas unit, or of width and height for the bolt, while small softness values
 * such as 0.8 or 2.5 are plain pixels and don't scale.
 */
using System.Numerics;
using static Tarvo.Desktop.Art.ArtKit;

namespace Tarvo.Desktop.Art;

/// <summary>Effect pieces: bright, soft and mostly white, so the game can tint them to the chip they belong to.</summary>
internal static class EffectArt
{
    public static void Spark(Canvas c)
    {
        float u = c.unit;
        Glow(c, 0.5f * u, 0.5f * u, 0.48f * u, Rgba.Hex("#FFF6C0").WithAlpha(0.7f));
        c.Fill(Shapes.Star(0.5f * u, 0.5f * u, 0.46f * u, 4, 0.16f), Paint.Radial(V(0.5f * u, 0.5f * u), 0.46f * u,
            Gradient.Of(Rgba.White, Rgba.Hex("#FFF2A0").WithAlpha(0.6f))), 0.8f);
        c.Fill(Shapes.Star(0.5f * u, 0.5f * u, 0.22f * u, 4, 0.3f, 0, 45), Rgba.White.WithAlpha(0.8f), 0.8f);
    }

    public static void Star(Canvas c)
    {
        float u = c.unit;
        var star = Shapes.Star(0.5f * u, 0.53f * u, 0.4f * u, 5, 0.48f, 0.04f * u);
        Glow(c, 0.5f * u, 0.52f * u, 0.5f * u, Rgba.Hex("#FFE680").WithAlpha(0.55f));
        c.Fill(star.Grow(0.02f * u), Rgba.Hex("#E08A00"));
        c.Fill(star, Paint.Radial(V(0.42f * u, 0.4f * u), 0.5f * u, Gradient.Of(Rgba.Hex("#FFFBE0"), Rgba.Hex("#FFC623"))));
        Highlight(c, star, 0.8f);
    }

    public static void Ring(Canvas c)
    {
        float u = c.unit;
        // The fade depth is half the ring's 0.09 thickness, so the paint runs from clear at either
        // edge to white on the centre line. The thin ring after it sharpens that line.
        c.Fill(Shapes.Ring(0.5f * u, 0.5f * u, 0.4f * u, 0.09f * u), Paint.Edge(0.045f * u,
            Gradient.Of(Rgba.White.WithAlpha(0f), Rgba.White)), 2.5f);
        c.Fill(Shapes.Ring(0.5f * u, 0.5f * u, 0.4f * u, 0.025f * u), Rgba.White, 1f);
    }

    /// <summary>A rounded square frame with a soft glow either side of a bright line, to tint warm.</summary>
    public static void HintFrame(Canvas c)
    {
        float u = c.unit;
        // The 0.09 margin leaves room for the glow: the 0.14 outline reaches 0.07 outward,
        // stopping 0.02 short of the canvas edge.
        var frame = Shapes.Rect(0.09f * u, 0.09f * u, 0.91f * u, 0.91f * u, 0.2f * u);
        c.Fill(frame.Outline(0.14f * u), Paint.Edge(0.07f * u, Gradient.Of(Rgba.White.WithAlpha(0f), Rgba.White.WithAlpha(0.8f))), 2.5f);
        c.Fill(frame.Outline(0.045f * u), Rgba.White, 1f);
    }

    public static void Shard(Canvas c)
    {
        float u = c.unit;
        var shard = Shapes.Polygon([V(0.2f * u, 0.15f * u), V(0.85f * u, 0.35f * u), V(0.45f * u, 0.88f * u)], 0.02f * u);
        c.Fill(shard.Grow(0.02f * u), Rgba.Hex("#B0B0B0"));
        c.Fill(shard, Paint.Linear(V(0.2f * u, 0.15f * u), V(0.6f * u, 0.8f * u), Gradient.Of(Rgba.White, Rgba.Hex("#D6D6D6"))));
        c.Fill(Shapes.Polygon([V(0.24f * u, 0.2f * u), V(0.8f * u, 0.36f * u), V(0.42f * u, 0.42f * u)]) & shard.Grow(-0.03f * u), Rgba.White, 0.8f, 0.9f);
    }

    public static void SoftGlow(Canvas c)
    {
        float u = c.unit;
        // The last stop is fully clear at the circle's own radius, so no rim shows where the shape
        // ends.
        c.Fill(Shapes.Circle(0.5f * u, 0.5f * u, 0.5f * u), Paint.Radial(V(0.5f * u, 0.5f * u), 0.5f * u, new Gradient(
            (0f, Rgba.White), (0.2f, Rgba.White.WithAlpha(0.8f)), (0.55f, Rgba.White.WithAlpha(0.25f)), (1f, Rgba.White.WithAlpha(0f)))), 1f);
    }

    /// <summary>A bolt along x, to be stretched between two points by a line renderer.</summary>
    public static void Lightning(Canvas c)
    {
        float w = c.width, h = c.height;
        var pts = new Vector2[11];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i / (float)(pts.Length - 1);
            // Both ends stay at mid-height, so the bolt meets its two end points exactly; only the
            // nine inner points are jittered.
            float off = i == 0 || i == pts.Length - 1 ? 0 : (Noise.Random(i, 300) - 0.5f) * 0.6f;
            pts[i] = V(t * w, (0.5f + off) * h);
        }
        Shape? core = null;
        for (int i = 1; i < pts.Length; i++)
        {
            var seg = Shapes.Line(pts[i - 1].X, pts[i - 1].Y, pts[i].X, pts[i].Y, 0.09f * h);
            // Joining the segments first gives one coverage value per pixel. Filled one by one,
            // the translucent halos would build up at the joints.
            core = core is null ? seg : core | seg;
        }
        c.Fill(core!.Grow(0.16f * h), Rgba.Hex("#7FD8FF").WithAlpha(0.35f), 0.12f * h);
        c.Fill(core!.Grow(0.05f * h), Rgba.Hex("#BDEBFF").WithAlpha(0.85f), 1.5f);
        c.Fill(core!, Rgba.White, 0.9f);
    }
}
