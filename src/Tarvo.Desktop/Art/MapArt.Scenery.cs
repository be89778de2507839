/*
 * Paints small props onto a canvas for the section painters, which call these methods with a
 * position and a size. Each prop is built from a few shapes whose offsets and radii are fractions
 * of that size, so it scales as a whole. Fills land in call order: shadow first, then body, then
 * details, and swapping them would hide the details. Nothing is stored between calls; variation
 * comes from Noise.Random, a hash of index and seed, so repainting with the same arguments repeats
 * the same layout.
 */
using System.Numerics;
using static Tarvo.Desktop.Art.ArtKit;

namespace Tarvo.Desktop.Art;

// The scenery pieces the sections scatter along their sides: trees, baskets, pads, reeds, stones, mushrooms,
// pumpkins, leaves, lavender, the beehive and butterflies.
internal static partial class MapArt
{
    static void FruitTree(Canvas c, float x, float y, float r, Rgba fruit)
    {
        SceneryArt.Tree(c, x, y, r, Rgba.Hex("#3F9A3A"));
        for (int i = 0; i < 5; i++)
        {
            // Fruit lands within 0.7r to either side of x and from 0.4r to 1.3r above y. The seeds
            // are the tree's own coordinates cut to whole pixels, so trees in one column share
            // their sideways pattern but differ in fruit height.
            float fx = x + (Noise.Random(i, (int)x) - 0.5f) * r * 1.4f, fy = y - r * (0.4f + Noise.Random(i, (int)y) * 0.9f);
            c.Fill(Shapes.Circle(fx, fy, r * 0.15f), Sphere(fx, fy, r * 0.15f, fruit), 0.8f);
        }
    }

    static void Basket(Canvas c, float x, float y, float r)
    {
        var basket = Shapes.Rect(x - r, y - r * 0.3f, x + r, y + r * 0.6f, r * 0.25f);
        c.Shadow(basket, 0, r * 0.15f, r * 0.2f, Palette.Shadow);
        c.Fill(basket, Paint.Vertical(y - r * 0.3f, y + r * 0.6f, Palette.Wood, Palette.WoodDark));
        for (int i = 0; i < 4; i++)
        {
            // Centres run from -0.6r to 0.6r in steps of 0.4r, less than a fruit's 0.56r width, so
            // neighbours overlap into a heap.
            float ax = x - r * 0.6f + i * r * 0.4f;
            c.Fill(Shapes.Circle(ax, y - r * 0.35f, r * 0.28f), Sphere(ax, y - r * 0.35f, r * 0.28f, Palette.Red), 0.8f);
        }
    }

    static void LilyPad(Canvas c, float x, float y, float r)
    {
        // The wedge starts at the pad's centre and runs to 1.2r, past the rim, so the notch opens
        // fully on the right.
        var pad = Shapes.Circle(x, y, r) - Shapes.Polygon([V(x, y), V(x + r * 1.2f, y - r * 0.4f), V(x + r * 1.2f, y + r * 0.2f)]);
        c.Fill(pad, Rgba.Hex("#4FAE3A"), 0.8f);
        c.Fill(Shapes.Circle(x - r * 0.3f, y - r * 0.5f, r * 0.35f), Rgba.Hex("#FFC9DD"), 0.8f);
    }

    static void Reeds(Canvas c, float x, float y, float size)
    {
        for (int k = -1; k <= 1; k++)
        {
            // The middle reed rises 2.4 sizes and the outer two 1.9, their tips leaning outwards.
            float tx = x + k * size * 0.4f, top = y - size * (2.4f - MathF.Abs(k) * 0.5f);
            c.Fill(Shapes.Taper(tx, y, tx + k * size * 0.2f, top, size * 0.12f, size * 0.05f), Rgba.Hex("#3C8F30"), 0.7f);
            c.Fill(Shapes.Box(tx + k * size * 0.2f, top + size * 0.2f, size * 0.1f, size * 0.3f, size * 0.1f), Rgba.Hex("#7A4E2A"), 0.7f);
        }
    }

    static void Stones(Canvas c, float x, float y, float r)
    {
        for (int i = 0; i < 3; i++)
        {
            float sx = x + (i - 1) * r * 1.3f, sy = y + (i % 2) * r * 0.4f;
            var stone = Shapes.Ellipse(sx, sy, r * (0.9f - i * 0.15f), r * 0.6f);
            c.Shadow(stone, 0, r * 0.2f, r * 0.2f, Palette.Shadow);
            c.Fill(stone, Paint.Vertical(sy - r * 0.6f, sy + r * 0.6f, Rgba.Hex("#D9D4C7"), Rgba.Hex("#9A9384")), 0.8f);
        }
    }

    static void Mushrooms(Canvas c, float x, float y, float r)
    {
        for (int i = 0; i < 2; i++)
        {
            float mx = x + i * r * 1.3f, my = y + i * r * 0.3f, s = r * (1 - i * 0.3f);
            c.Fill(Shapes.Rect(mx - s * 0.22f, my - s * 0.2f, mx + s * 0.22f, my + s * 0.6f, s * 0.1f), Rgba.Hex("#F5EBD8"), 0.8f);
            // Cutting the ellipse at 0.1s above my gives the cap a flat underside. The stem begins
            // at 0.2s above, so the cap, painted later, covers its top and leaves no gap.
            var cap = Shapes.Ellipse(mx, my - s * 0.25f, s * 0.65f, s * 0.42f) - Shapes.Rect(mx - s, my - s * 0.1f, mx + s, my + s);
            c.Fill(cap, Sphere(mx, my - s * 0.4f, s * 0.6f, Rgba.Hex("#E8383F")), 0.8f);
            for (int k = 0; k < 3; k++) c.Fill(Shapes.Circle(mx + (k - 1) * s * 0.3f, my - s * 0.42f + (k % 2) * s * 0.12f, s * 0.08f), Rgba.White, 0.7f);
        }
    }

    static void Pumpkin(Canvas c, float x, float y, float r)
    {
        // Joining the lobes into one shape gives them a single shadow and one continuous shading.
        var body = Shapes.Ellipse(x - r * 0.4f, y, r * 0.55f, r * 0.7f) | Shapes.Ellipse(x + r * 0.4f, y, r * 0.55f, r * 0.7f) | Shapes.Ellipse(x, y, r * 0.6f, r * 0.75f);
        c.Shadow(body, 0, r * 0.15f, r * 0.2f, Palette.Shadow);
        c.Fill(body, Sphere(x, y, r, Palette.Orange), 0.8f);
        c.Fill(Shapes.Taper(x, y - r * 0.7f, x + r * 0.15f, y - r * 1.1f, r * 0.18f, r * 0.1f), Palette.Stem, 0.8f);
    }

    static void FallenLeaf(Canvas c, float x, float y, float size, int i)
    {
        Rgba[] colors = [Rgba.Hex("#E9892D"), Rgba.Hex("#D95A2B"), Rgba.Hex("#F2B53A")];
        float a = Noise.Random(i, 90) * MathF.PI;
        var leaf = Shapes.Leaf(x - MathF.Cos(a) * size, y - MathF.Sin(a) * size, x + MathF.Cos(a) * size, y + MathF.Sin(a) * size, 0.5f);
        // The index must not be negative, or the remainder would fall outside the array.
        c.Fill(leaf, colors[i % colors.Length], 0.7f);
    }

    static void LavenderSprig(Canvas c, float x, float y, float size, int i)
    {
        float lean = (Noise.Random(i, 81) - 0.5f) * 0.5f;
        float tx = x + MathF.Sin(lean) * size * 3f, ty = y - size * 3.2f;
        c.Fill(Shapes.Taper(x, y, tx, ty, size * 0.14f, size * 0.06f), Rgba.Hex("#4E8A3A"), 0.7f);
        for (int k = 0; k < 5; k++)
        {
            // Blossoms sit from 0.5 to 0.98 of the way up the stem, leaving the lower half bare.
            float t = 0.5f + k * 0.12f;
            float bx = x + (tx - x) * t, by = y + (ty - y) * t;
            c.Fill(Shapes.Ellipse(bx, by, size * 0.28f, size * 0.36f), Rgba.Mix(Rgba.Hex("#8E6BD8"), Rgba.Hex("#C2A6F2"), k / 5f), 0.8f);
        }
    }

    static void Beehive(Canvas c, float x, float y, float r)
    {
        Shape hive = Shapes.Ellipse(x, y, r * 0.7f, r * 0.35f);
        // Tiers rise 0.45r apart but are 0.64r tall, so they overlap without gaps while narrowing
        // from 0.63r to 0.39r.
        for (int i = 1; i < 4; i++) hive |= Shapes.Ellipse(x, y - i * r * 0.45f, r * (0.75f - i * 0.12f), r * 0.32f);
        c.Shadow(hive, 0, r * 0.2f, r * 0.25f, Palette.Shadow);
        c.Fill(hive, Paint.Vertical(y - r * 1.6f, y + r * 0.4f, Rgba.Hex("#FFD46A"), Rgba.Hex("#D99A2A")), 0.8f);
        c.Fill(Shapes.Ellipse(x, y - r * 0.1f, r * 0.18f, r * 0.14f), Rgba.Hex("#5A3A1A"), 0.8f);
    }

    static void Butterflies(Canvas c, float w, float h, int count)
    {
        Rgba[] wings = [Rgba.Hex("#FFD34A"), Rgba.Hex("#FF8FB8"), Rgba.Hex("#8FD0FF"), Rgba.White];
        for (int i = 0; i < count; i++)
        {
            // Even indices stay within 12 to 18% of the width and odd ones within 82 to 88%, clear
            // of the middle.
            float x = w * (i % 2 == 0 ? 0.12f + Noise.Random(i, 95) * 0.06f : 0.82f + Noise.Random(i, 95) * 0.06f);
            float y = h * (0.15f + Noise.Random(i, 96) * 0.7f), s = w * 0.012f;
            var wing = Shapes.Ellipse(x - s, y - s * 0.3f, s, s * 0.7f) | Shapes.Ellipse(x + s, y - s * 0.3f, s, s * 0.7f)
                | Shapes.Ellipse(x - s * 0.7f, y + s * 0.6f, s * 0.6f, s * 0.5f) | Shapes.Ellipse(x + s * 0.7f, y + s * 0.6f, s * 0.6f, s * 0.5f);
            c.Fill(wing, wings[i % wings.Length], 0.8f);
            c.Fill(Shapes.Box(x, y, s * 0.14f, s * 0.8f, s * 0.14f), Rgba.Hex("#3A2A1A"), 0.7f);
        }
    }
}
