using System.Numerics;
using static Tarvo.Desktop.Art.ArtKit;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The level map: a garden section for each look along the way (meadow, orchard, brook, autumn wood,
/// lavender field), its level buttons by goal, the stars over them, the marker of the current level and the
/// stepping stones of the path. Every section fades to one shade of grass at its top and bottom edges, so
/// any two looks join without a seam; scenery keeps to the sides, where the path does not go.
/// </summary>
internal static partial class MapArt
{
    /// <summary>
    /// Section does not read these; it takes its size from the canvas it is given.
    /// </summary>
    public const int SectionWidth = 540, SectionHeight = 1080;

    /// <summary>
    /// The ground colour of a section at its top and bottom edges. It has to be the same for all
    /// looks, or the joins between sections become visible.
    /// </summary>
    static readonly Rgba Seam = Rgba.Hex("#7CC65A");

    /// <summary>
    /// The base grass, the colour mixed into it in patches, and the seed that feeds both the ground
    /// noise and Scatter.
    /// </summary>
    readonly record struct Look(Rgba grass, Rgba patch, int seed);

    /// <summary>
    /// Section switches on the same names to choose the scenery, so a new look needs an arm in both
    /// places. An unlisted name gets the default here and Meadow there.
    /// </summary>
    static Look LookOf(string name) => name switch
    {
        "orchard" => new(Rgba.Hex("#6FBE50"), Rgba.Hex("#94D46A"), 11),
        "pond" => new(Rgba.Hex("#78C85E"), Rgba.Hex("#A2DA7A"), 23),
        "autumn" => new(Rgba.Hex("#B4C257"), Rgba.Hex("#D8B04A"), 37),
        "lavender" => new(Rgba.Hex("#86C866"), Rgba.Hex("#B7D98A"), 41),
        _ => new(Rgba.Hex("#82CC5C"), Rgba.Hex("#A8DE78"), 5),
    };

    public static void Section(Canvas c, string name)
    {
        float w = c.width, h = c.height;
        var look = LookOf(name);
        Grass(c, look);
        switch (name)
        {
            case "orchard": Orchard(c, w, h); break;
            case "pond": Brook(c, w, h); break;
            case "autumn": Autumn(c, w, h); break;
            case "lavender": Lavender(c, w, h); break;
            default: Meadow(c, w, h); break;
        }
        Scatter(c, w, h, look.seed, name == "autumn");
    }

    /// <summary>
    /// The section's grass alone, for the strips beside the map in a wide window: drawn mirrored there, its edge
    /// meets the section's, and with no landmarks nothing is seen twice about the seam. Its own scatter of
    /// flowers keeps it from looking bare.
    /// </summary>
    public static void Flank(Canvas c, string name)
    {
        var look = LookOf(name);
        Grass(c, look);
        Scatter(c, c.width, c.height, look.seed + 50, name == "autumn");
    }

    static void Grass(Canvas c, Look look)
    {
        float w = c.width, h = c.height, u = c.unit;
        c.Fill(Shapes.Rect(0, 0, w, h), Paint.Of((p, d) =>
        {
            float n = Noise.Fbm(p.X / u * 3f, p.Y / u * 3f, 3, look.seed);
            float blades = Noise.Value(p.X / u * 40f, p.Y / u * 9f, look.seed + 1);
            var col = Rgba.Mix(look.grass, look.patch, SmoothStep(0.45f, 0.8f, n) * 0.7f);
            col = Rgba.Mix(col, col.Darken(0.14f), SmoothStep(0.6f, 0.9f, blades) * 0.45f);
            // Towards either edge every look becomes the same grass.
            float edge = Math.Min(p.Y, h - p.Y) / h;
            return Rgba.Mix(Seam, col, SmoothStep(0.0f, 0.07f, edge));
        }), 0.5f);
    }

    // Small things in the grass anywhere: flowers and tufts, sparse in the middle where the path runs.
    static void Scatter(Canvas c, float w, float h, int seed, bool fallen)
    {
        // Sixty tries, not sixty plants, since some of those that land in the middle are dropped.
        for (int i = 0; i < 60; i++)
        {
            // x and y use different seeds; with a shared one they would rise together and the
            // plants would line up.
            float x = w * Noise.Random(i, seed + 2), y = h * (0.04f + Noise.Random(i, seed + 3) * 0.92f);
            bool middle = x > w * 0.2f && x < w * 0.8f;
            // In the middle three fifths of the width only indexes divisible by 3 stay, which
            // thins the plants to about a third there.
            if (middle && i % 3 != 0) continue;
            if (i % 2 == 0) SceneryArt.Tuft(c, x, y, w * 0.014f, i + seed);
            else if (fallen) FallenLeaf(c, x, y, w * 0.016f, i);
            else SceneryArt.Flower(c, x, y, w * 0.011f, i + seed);
        }
    }

    static void Meadow(Canvas c, float w, float h)
    {
        // The pieces stand within a tenth of the width from either side and are drawn from the top
        // down, so a lower one covers what is behind it.
        SceneryArt.Bush(c, w * 0.04f, h * 0.18f, w * 0.13f);
        SceneryArt.Tree(c, w * 0.93f, h * 0.3f, w * 0.07f, Rgba.Hex("#4FA83C"));
        SceneryArt.Pond(c, w * 0.08f, h * 0.5f, w * 0.1f);
        SceneryArt.Bush(c, w * 0.97f, h * 0.62f, w * 0.12f);
        SceneryArt.Tree(c, w * 0.07f, h * 0.8f, w * 0.065f, Rgba.Hex("#5DB548"));
        Mushrooms(c, w * 0.91f, h * 0.86f, w * 0.03f);
        Butterflies(c, w, h, 3);
    }

    static void Orchard(Canvas c, float w, float h)
    {
        for (int i = 0; i < 5; i++)
        {
            // Heights run from 0.14 to 0.86 of the section. The second tree of a pair stands 0.09
            // lower on the other side, half of the 0.18 step, so the trees are staggered.
            float y = h * (0.14f + i * 0.18f);
            // Of the five indexes only i = 2 leaves a remainder of 2, so one tree bears yellow
            // fruit.
            FruitTree(c, i % 2 == 0 ? w * 0.07f : w * 0.93f, y, w * 0.075f, i % 3 == 2 ? Rgba.Hex("#FFB43A") : Rgba.Hex("#E8383F"));
            FruitTree(c, i % 2 == 0 ? w * 0.94f : w * 0.06f, y + h * 0.09f, w * 0.06f, Rgba.Hex("#E8383F"));
        }
        Basket(c, w * 0.9f, h * 0.5f, w * 0.04f);
    }

    static void Brook(Canvas c, float w, float h)
    {
        // A brook down the left side, entering and leaving off the picture's edge so sections can differ.
        const int pieces = 30;
        // The pieces are joined into one shape before painting. Filled one by one, the bank colour
        // would be drawn across the water at the joints. The loop runs at least once, so water!
        // holds.
        Shape? water = null;
        var prev = BrookPoint(w, h, 0);
        for (int i = 1; i <= pieces; i++)
        {
            var p = BrookPoint(w, h, i / (float)pieces);
            var piece = Shapes.Line(prev.X, prev.Y, p.X, p.Y, w * 0.11f);
            water = water is null ? piece : water | piece;
            prev = p;
        }
        c.Fill(water!.Grow(w * 0.012f), Rgba.Hex("#A58E5E"), 2f);
        c.Fill(water, Paint.Of((p, d) =>
        {
            // Twelve steps across and thirty down make the pattern wider than it is tall, like
            // ripples.
            float n = Noise.Value(p.X / c.unit * 12f, p.Y / c.unit * 30f, 71);
            // The water lightens from 0.05 of a unit inside the bank up to the edge, adding at
            // most 0.3 to the mix, and the ripple noise adds its own share on top.
            var col = Rgba.Mix(Rgba.Hex("#4AA8E0"), Rgba.Hex("#8ED8FF"), SmoothStep(-c.unit * 0.05f, 0, d) * 0.3f + n * 0.25f);
            return col;
        }), 1f);
        for (int i = 0; i < 7; i++)
        {
            // The half step puts the glints at the middle of seven equal stretches, from t = 0.07
            // to 0.93, clear of both ends. Even indexes also get a lily pad, four in all.
            var p = BrookPoint(w, h, (i + 0.5f) / 7f);
            c.Fill(Shapes.Ellipse(p.X + w * 0.01f, p.Y, w * 0.03f, w * 0.004f), Rgba.White.WithAlpha(0.6f), 1.5f);
            if (i % 2 == 0) LilyPad(c, p.X - w * 0.015f, p.Y + h * 0.02f, w * 0.022f);
        }
        for (int i = 0; i < 6; i++) Reeds(c, w * (0.88f + Noise.Random(i, 72) * 0.09f), h * (0.12f + i * 0.15f), w * 0.03f);
        SceneryArt.Bush(c, w * 0.97f, h * 0.45f, w * 0.1f);
        Stones(c, w * 0.93f, h * 0.75f, w * 0.025f);
    }

    /// <summary>
    /// t from 0 to 1 runs from 0.03 of the height above the picture to 0.03 below it, so the
    /// rounded line ends stay out of sight. The sine makes one and a half waves and is 0 at both
    /// ends, where x is 0.07 of the width; in between it swings from 0.035 to 0.105.
    /// </summary>
    static Vector2 BrookPoint(float w, float h, float t) =>
        new(w * (0.07f + MathF.Sin(t * MathF.PI * 3f) * 0.035f), h * (-0.03f + t * 1.06f));

    static void Autumn(Canvas c, float w, float h)
    {
        Rgba[] crowns = [Rgba.Hex("#E9892D"), Rgba.Hex("#D95A2B"), Rgba.Hex("#F2B53A"), Rgba.Hex("#C9482A")];
        for (int i = 0; i < 6; i++)
        {
            float y = h * (0.12f + i * 0.15f);
            // Trees alternate sides from 0.12 to 0.87 of the height. There are six trees and four
            // colours, so the last two repeat the first two.
            SceneryArt.Tree(c, i % 2 == 0 ? w * 0.06f : w * 0.94f, y, w * 0.075f, crowns[i % crowns.Length]);
        }
        Mushrooms(c, w * 0.9f, h * 0.2f, w * 0.035f);
        Mushrooms(c, w * 0.1f, h * 0.66f, w * 0.03f);
        Pumpkin(c, w * 0.92f, h * 0.58f, w * 0.04f);
    }

    static void Lavender(Canvas c, float w, float h)
    {
        // Rows of lavender on both sides, fading out toward the edges of the section.
        for (int row = 0; row < 14; row++)
        {
            // Fourteen rows reach from 0.09 to about 0.91 of the height, which keeps their feet
            // out of the seam fade.
            float y = h * (0.09f + row * 0.063f);
            for (int side = 0; side < 2; side++)
            {
                float x0 = side == 0 ? w * 0.0f : w * 0.84f;
                // Five sprigs, 0.035 of the width apart, fill 0 to 0.14 on the left and 0.84 to
                // 0.98 on the right, plus a small random shift. k stays below 5, so row * 10 + k
                // and row * 7 + k do not repeat within a side.
                for (int k = 0; k < 5; k++) LavenderSprig(c, x0 + k * w * 0.035f + Noise.Random(row * 10 + k, 80 + side) * w * 0.01f, y, w * 0.018f, row * 7 + k);
            }
        }
        Beehive(c, w * 0.92f, h * 0.47f, w * 0.045f);
        Butterflies(c, w, h, 4);
    }
}
