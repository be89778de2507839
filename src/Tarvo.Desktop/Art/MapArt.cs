using System.Numerics;
using static Tarvo.Desktop.Art.ArtKit;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The level map: a garden section for each look along the way (meadow, orchard, brook, autumn wood,
/// lavender field), its level buttons by goal, the stars over them, the marker of the current level and the
/// stepping stones of the path. Every section fades to one shade of grass at its top and bottom edges, so
/// any two looks join without a seam; scenery keeps to the sides, where the path does not go.
/// </summary>
internal static class MapArt
{
    public const int SectionWidth = 540, SectionHeight = 1080;

    static readonly Rgba Seam = Rgba.Hex("#7CC65A");

    readonly record struct Look(Rgba grass, Rgba patch, int seed);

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
        for (int i = 0; i < 60; i++)
        {
            float x = w * Noise.Random(i, seed + 2), y = h * (0.04f + Noise.Random(i, seed + 3) * 0.92f);
            bool middle = x > w * 0.2f && x < w * 0.8f;
            if (middle && i % 3 != 0) continue;
            if (i % 2 == 0) SceneryArt.Tuft(c, x, y, w * 0.014f, i + seed);
            else if (fallen) FallenLeaf(c, x, y, w * 0.016f, i);
            else SceneryArt.Flower(c, x, y, w * 0.011f, i + seed);
        }
    }

    static void Meadow(Canvas c, float w, float h)
    {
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
            float y = h * (0.14f + i * 0.18f);
            FruitTree(c, i % 2 == 0 ? w * 0.07f : w * 0.93f, y, w * 0.075f, i % 3 == 2 ? Rgba.Hex("#FFB43A") : Rgba.Hex("#E8383F"));
            FruitTree(c, i % 2 == 0 ? w * 0.94f : w * 0.06f, y + h * 0.09f, w * 0.06f, Rgba.Hex("#E8383F"));
        }
        Basket(c, w * 0.9f, h * 0.5f, w * 0.04f);
    }

    static void Brook(Canvas c, float w, float h)
    {
        // A brook down the left side, entering and leaving off the picture's edge so sections can differ.
        const int pieces = 30;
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
            float n = Noise.Value(p.X / c.unit * 12f, p.Y / c.unit * 30f, 71);
            var col = Rgba.Mix(Rgba.Hex("#4AA8E0"), Rgba.Hex("#8ED8FF"), SmoothStep(-c.unit * 0.05f, 0, d) * 0.3f + n * 0.25f);
            return col;
        }), 1f);
        for (int i = 0; i < 7; i++)
        {
            var p = BrookPoint(w, h, (i + 0.5f) / 7f);
            c.Fill(Shapes.Ellipse(p.X + w * 0.01f, p.Y, w * 0.03f, w * 0.004f), Rgba.White.WithAlpha(0.6f), 1.5f);
            if (i % 2 == 0) LilyPad(c, p.X - w * 0.015f, p.Y + h * 0.02f, w * 0.022f);
        }
        for (int i = 0; i < 6; i++) Reeds(c, w * (0.88f + Noise.Random(i, 72) * 0.09f), h * (0.12f + i * 0.15f), w * 0.03f);
        SceneryArt.Bush(c, w * 0.97f, h * 0.45f, w * 0.1f);
        Stones(c, w * 0.93f, h * 0.75f, w * 0.025f);
    }

    static Vector2 BrookPoint(float w, float h, float t) =>
        new(w * (0.07f + MathF.Sin(t * MathF.PI * 3f) * 0.035f), h * (-0.03f + t * 1.06f));

    static void Autumn(Canvas c, float w, float h)
    {
        Rgba[] crowns = [Rgba.Hex("#E9892D"), Rgba.Hex("#D95A2B"), Rgba.Hex("#F2B53A"), Rgba.Hex("#C9482A")];
        for (int i = 0; i < 6; i++)
        {
            float y = h * (0.12f + i * 0.15f);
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
            float y = h * (0.09f + row * 0.063f);
            for (int side = 0; side < 2; side++)
            {
                float x0 = side == 0 ? w * 0.0f : w * 0.84f;
                for (int k = 0; k < 5; k++) LavenderSprig(c, x0 + k * w * 0.035f + Noise.Random(row * 10 + k, 80 + side) * w * 0.01f, y, w * 0.018f, row * 7 + k);
            }
        }
        Beehive(c, w * 0.92f, h * 0.47f, w * 0.045f);
        Butterflies(c, w, h, 4);
    }

    // --- scenery pieces ----------------------------------------------------------------------------------

    static void FruitTree(Canvas c, float x, float y, float r, Rgba fruit)
    {
        SceneryArt.Tree(c, x, y, r, Rgba.Hex("#3F9A3A"));
        for (int i = 0; i < 5; i++)
        {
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
            float ax = x - r * 0.6f + i * r * 0.4f;
            c.Fill(Shapes.Circle(ax, y - r * 0.35f, r * 0.28f), Sphere(ax, y - r * 0.35f, r * 0.28f, Palette.Red), 0.8f);
        }
    }

    static void LilyPad(Canvas c, float x, float y, float r)
    {
        var pad = Shapes.Circle(x, y, r) - Shapes.Polygon([V(x, y), V(x + r * 1.2f, y - r * 0.4f), V(x + r * 1.2f, y + r * 0.2f)]);
        c.Fill(pad, Rgba.Hex("#4FAE3A"), 0.8f);
        c.Fill(Shapes.Circle(x - r * 0.3f, y - r * 0.5f, r * 0.35f), Rgba.Hex("#FFC9DD"), 0.8f);
    }

    static void Reeds(Canvas c, float x, float y, float size)
    {
        for (int k = -1; k <= 1; k++)
        {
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
            var cap = Shapes.Ellipse(mx, my - s * 0.25f, s * 0.65f, s * 0.42f) - Shapes.Rect(mx - s, my - s * 0.1f, mx + s, my + s);
            c.Fill(cap, Sphere(mx, my - s * 0.4f, s * 0.6f, Rgba.Hex("#E8383F")), 0.8f);
            for (int k = 0; k < 3; k++) c.Fill(Shapes.Circle(mx + (k - 1) * s * 0.3f, my - s * 0.42f + (k % 2) * s * 0.12f, s * 0.08f), Rgba.White, 0.7f);
        }
    }

    static void Pumpkin(Canvas c, float x, float y, float r)
    {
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
        c.Fill(leaf, colors[i % colors.Length], 0.7f);
    }

    static void LavenderSprig(Canvas c, float x, float y, float size, int i)
    {
        float lean = (Noise.Random(i, 81) - 0.5f) * 0.5f;
        float tx = x + MathF.Sin(lean) * size * 3f, ty = y - size * 3.2f;
        c.Fill(Shapes.Taper(x, y, tx, ty, size * 0.14f, size * 0.06f), Rgba.Hex("#4E8A3A"), 0.7f);
        for (int k = 0; k < 5; k++)
        {
            float t = 0.5f + k * 0.12f;
            float bx = x + (tx - x) * t, by = y + (ty - y) * t;
            c.Fill(Shapes.Ellipse(bx, by, size * 0.28f, size * 0.36f), Rgba.Mix(Rgba.Hex("#8E6BD8"), Rgba.Hex("#C2A6F2"), k / 5f), 0.8f);
        }
    }

    static void Beehive(Canvas c, float x, float y, float r)
    {
        Shape hive = Shapes.Ellipse(x, y, r * 0.7f, r * 0.35f);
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
            float x = w * (i % 2 == 0 ? 0.12f + Noise.Random(i, 95) * 0.06f : 0.82f + Noise.Random(i, 95) * 0.06f);
            float y = h * (0.15f + Noise.Random(i, 96) * 0.7f), s = w * 0.012f;
            var wing = Shapes.Ellipse(x - s, y - s * 0.3f, s, s * 0.7f) | Shapes.Ellipse(x + s, y - s * 0.3f, s, s * 0.7f)
                | Shapes.Ellipse(x - s * 0.7f, y + s * 0.6f, s * 0.6f, s * 0.5f) | Shapes.Ellipse(x + s * 0.7f, y + s * 0.6f, s * 0.6f, s * 0.5f);
            c.Fill(wing, wings[i % wings.Length], 0.8f);
            c.Fill(Shapes.Box(x, y, s * 0.14f, s * 0.8f, s * 0.14f), Rgba.Hex("#3A2A1A"), 0.7f);
        }
    }

    // --- buttons and marks -------------------------------------------------------------------------------

    static Rgba RimOf(string goal) => goal switch
    {
        "jelly" => Rgba.Hex("#FF7FB6"),
        "block" => Rgba.Hex("#C98A4B"),
        "color" => Rgba.Hex("#4FA6F5"),
        "sugar" => Rgba.Hex("#F4F1EA"),
        "jam" => Rgba.Hex("#E8383F"),
        _ => Rgba.Hex("#FFC83A"),
    };

    /// <summary>A round garden token: a coloured rim by goal around a cream face, with a small goal mark.</summary>
    public static void Node(Canvas c, string goal)
    {
        float u = c.unit;
        var rim = Shapes.Circle(0.5f * u, 0.5f * u, 0.44f * u);
        var face = Shapes.Circle(0.5f * u, 0.49f * u, 0.33f * u);
        var color = RimOf(goal);
        c.Shadow(rim, 0, 0.04f * u, 0.05f * u, Palette.Shadow);
        c.Fill(rim.Grow(0.016f * u), color.Darken(0.45f));
        c.Fill(rim, Paint.Linear(V(0.2f * u, 0.1f * u), V(0.8f * u, 0.9f * u), Gradient.Of(color.Lighten(0.45f), color.Darken(0.12f))));
        c.Fill(face.Grow(0.014f * u), color.Darken(0.35f));
        c.Fill(face, Paint.Vertical(0.16f * u, 0.82f * u, Rgba.Hex("#FFFDF4"), Rgba.Hex("#F1E3C0")));
        GoalMark(c, goal, u);
        Highlight(c, rim, 0.6f);
    }

    // A small emblem on the rim's lower edge that says what the level asks for.
    static void GoalMark(Canvas c, string goal, float u)
    {
        float x = 0.5f * u, y = 0.87f * u, r = 0.09f * u;
        Shape mark = goal switch
        {
            "jelly" => Shapes.Box(x, y, r, r * 0.75f, r * 0.5f),
            "block" => Shapes.Box(x, y, r * 0.85f, r * 0.85f, r * 0.15f),
            "color" => Shapes.Regular(x, y, r * 1.05f, 4, 45f, r * 0.1f),
            "sugar" => Shapes.Circle(x, y - r * 0.2f, r * 0.7f) | Shapes.Polygon([V(x - r * 0.62f, y), V(x + r * 0.62f, y), V(x, y + r * 1.1f)]),
            "jam" => Shapes.Circle(x, y, r * 0.9f),
            _ => Shapes.Star(x, y, r * 1.15f, 5, 0.5f, r * 0.1f),
        };
        if (goal == "sugar") mark = mark.Rotate(180, V(x, y));
        var tint = goal == "sugar" ? Rgba.Hex("#FFFFFF") : RimOf(goal).Lighten(goal == "score" ? 0.2f : 0.05f);
        c.Fill(mark.Grow(0.018f * u), Rgba.Hex("#5A3414"));
        c.Fill(mark, Sphere(x, y, r, tint), 0.8f);
    }

    /// <summary>A locked level: a grey stone token with a little padlock.</summary>
    public static void NodeLocked(Canvas c)
    {
        float u = c.unit;
        var rim = Shapes.Circle(0.5f * u, 0.5f * u, 0.42f * u);
        var face = Shapes.Circle(0.5f * u, 0.49f * u, 0.32f * u);
        c.Shadow(rim, 0, 0.035f * u, 0.05f * u, Palette.Shadow);
        c.Fill(rim.Grow(0.016f * u), Rgba.Hex("#5C5A55"));
        c.Fill(rim, Paint.Linear(V(0.2f * u, 0.1f * u), V(0.8f * u, 0.9f * u), Gradient.Of(Rgba.Hex("#D8D6D0"), Rgba.Hex("#8F8C85"))));
        c.Fill(face, Paint.Vertical(0.16f * u, 0.82f * u, Rgba.Hex("#B9B5AC"), Rgba.Hex("#A19C92")));
        float x = 0.5f * u, y = 0.86f * u, s = 0.085f * u;
        var shackle = Shapes.Ring(x, y - s * 0.7f, s * 0.6f, s * 0.26f) - Shapes.Rect(x - s, y - s * 0.5f, x + s, y + s);
        var body = Shapes.Box(x, y, s * 0.85f, s * 0.65f, s * 0.2f);
        c.Fill((shackle | body).Grow(0.014f * u), Rgba.Hex("#3A2A16"));
        c.Fill(shackle, Rgba.Hex("#C9C9C9"));
        c.Fill(body, Sphere(x, y, s, Palette.Gold), 0.8f);
        Highlight(c, rim, 0.4f);
    }

    /// <summary>Three stars in an arch, the first n of them gold and the rest pressed in.</summary>
    public static void Stars(Canvas c, int n)
    {
        float w = c.width, h = c.height;
        for (int i = 0; i < 3; i++)
        {
            float r = i == 1 ? h * 0.46f : h * 0.38f;
            float x = w * (0.2f + i * 0.3f), y = i == 1 ? h * 0.47f : h * 0.58f;
            var star = Shapes.Star(x, y, r, 5, 0.5f, r * 0.1f, (i - 1) * 12f);
            c.Shadow(star, 0, r * 0.08f, r * 0.12f, Palette.Shadow);
            c.Fill(star.Grow(r * 0.09f), Rgba.Hex("#6A3E12"));
            if (i < n)
            {
                c.Fill(star, Paint.Radial(V(x - r * 0.3f, y - r * 0.4f), r * 1.5f, Gradient.Of(Rgba.Hex("#FFF3A8"), Rgba.Hex("#F2A21E"))), 0.8f);
                Highlight(c, star, 0.7f);
            }
            else
            {
                c.Fill(star, Paint.Vertical(y - r, y + r, Rgba.Hex("#8C6A50"), Rgba.Hex("#B8977A")), 0.8f);
            }
        }
    }

    /// <summary>The marker over the current level: a round red pin with a white heart.</summary>
    public static void Marker(Canvas c)
    {
        float u = c.unit;
        var head = Shapes.Circle(0.5f * u, 0.36f * u, 0.28f * u);
        var tip = Shapes.Polygon([V(0.3f * u, 0.5f * u), V(0.7f * u, 0.5f * u), V(0.5f * u, 0.92f * u)], 0.02f * u);
        var pin = head.Blend(tip, 0.06f * u);
        c.Shadow(pin, 0, 0.03f * u, 0.04f * u, Palette.Shadow);
        c.Fill(pin.Grow(0.02f * u), Rgba.Hex("#6A1018"));
        c.Fill(pin, Sphere(0.5f * u, 0.4f * u, 0.34f * u, Palette.Red));
        c.Fill(Shapes.Heart(0.5f * u, 0.37f * u, 0.13f * u, 0.01f * u), Rgba.White);
        Highlight(c, head, 0.7f);
    }

    /// <summary>A flat stepping stone of the path.</summary>
    public static void Stone(Canvas c)
    {
        float w = c.width, h = c.height;
        var stone = Shapes.Ellipse(w * 0.5f, h * 0.48f, w * 0.42f, h * 0.36f);
        c.Fill(stone.Move(0, h * 0.07f), new Rgba(0.1f, 0.2f, 0.05f, 0.35f), h * 0.06f);
        c.Fill(stone.Grow(h * 0.03f), Rgba.Hex("#9B8560"));
        c.Fill(stone, Paint.Vertical(h * 0.1f, h * 0.85f, Rgba.Hex("#FBEBC4"), Rgba.Hex("#D8BE8A")), 0.8f);
        c.Fill(Shapes.Ellipse(w * 0.4f, h * 0.36f, w * 0.16f, h * 0.08f), Rgba.White.WithAlpha(0.5f), 1.5f);
    }

    /// <summary>A fat curved arrow for the tutorial pictures: the move to make.</summary>
    public static void Arrow(Canvas c)
    {
        float u = c.unit;
        var body = Shapes.Curve(V(0.12f * u, 0.7f * u), V(0.5f * u, 0.2f * u), V(0.8f * u, 0.6f * u), 0.13f * u, 0.11f * u);
        var head = Shapes.Polygon([V(0.64f * u, 0.5f * u), V(0.95f * u, 0.5f * u), V(0.86f * u, 0.86f * u)], 0.02f * u);
        var arrow = body | head;
        c.Shadow(arrow, 0, 0.03f * u, 0.04f * u, Palette.Shadow);
        c.Fill(arrow.Grow(0.025f * u), Rgba.Hex("#5A3414"));
        c.Fill(arrow, Paint.Vertical(0.2f * u, 0.9f * u, Rgba.White, Rgba.Hex("#FFE7A8")));
    }

    /// <summary>A wooden sign on two posts, its board left plain for the words drawn over it.</summary>
    public static void Sign(Canvas c)
    {
        float w = c.width, h = c.height;
        for (int side = -1; side <= 1; side += 2)
        {
            var post = Shapes.Rect(w * 0.5f + side * w * 0.3f - w * 0.025f, h * 0.5f, w * 0.5f + side * w * 0.3f + w * 0.025f, h * 0.97f, w * 0.01f);
            c.Fill(post.Grow(w * 0.006f), Palette.WoodDark);
            c.Fill(post, Paint.Vertical(h * 0.5f, h, Palette.Wood, Palette.WoodDark));
        }
        var board = Shapes.Rect(w * 0.04f, h * 0.06f, w * 0.96f, h * 0.74f, h * 0.1f);
        c.Shadow(board, 0, h * 0.04f, h * 0.05f, Palette.Shadow);
        c.Fill(board.Grow(h * 0.03f), Palette.WoodDark);
        c.Fill(board, Paint.Of((p, d) =>
        {
            float grain = Noise.Value(p.X / w * 6f, p.Y / h * 40f, 97);
            return Rgba.Mix(Palette.Wood.Lighten(0.1f), Palette.Wood.Darken(0.12f), grain);
        }));
        Highlight(c, board, 0.4f);
    }

    /// <summary>A butterfly seen from above, pale so the map can tint it; it flaps by squashing across.</summary>
    public static void Butterfly(Canvas c)
    {
        float u = c.unit;
        var wings = Shapes.Ellipse(0.3f * u, 0.36f * u, 0.22f * u, 0.2f * u) | Shapes.Ellipse(0.7f * u, 0.36f * u, 0.22f * u, 0.2f * u)
            | Shapes.Ellipse(0.34f * u, 0.66f * u, 0.15f * u, 0.14f * u) | Shapes.Ellipse(0.66f * u, 0.66f * u, 0.15f * u, 0.14f * u);
        c.Shadow(wings, 0, 0.04f * u, 0.04f * u, Palette.Shadow);
        c.Fill(wings.Grow(0.02f * u), Rgba.Hex("#6A4A2A"));
        c.Fill(wings, Paint.Radial(V(0.5f * u, 0.45f * u), 0.5f * u, Gradient.Of(Rgba.White, Rgba.Hex("#E8E0D0"))));
        c.Fill(Shapes.Circle(0.28f * u, 0.34f * u, 0.07f * u) | Shapes.Circle(0.72f * u, 0.34f * u, 0.07f * u), Rgba.Hex("#FFFFFF").WithAlpha(0.8f));
        c.Fill(Shapes.Box(0.5f * u, 0.5f * u, 0.045f * u, 0.28f * u, 0.04f * u), Rgba.Hex("#3A2A1A"));
    }
}
