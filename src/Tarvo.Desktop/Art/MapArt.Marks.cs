/*
 * Paints the map's tokens, stars, marker, stone, arrow, sign and butterfly, each on a canvas
 * passed in by the caller. Node is the one picture that varies by goal: RimOf picks its colour and
 * GoalMark adds the emblem, both keyed by the same goal strings. Square pictures scale by the
 * canvas unit; the stars, stone and sign use width and height separately, so their look depends on
 * the canvas proportions. Fills go from back to front, with dark grown copies beneath acting as
 * outlines.
 */
using System.Numerics;
using static Tarvo.Desktop.Art.ArtKit;

namespace Tarvo.Desktop.Art;

// What lies on the path: the level buttons by goal, the locked button, the stars, the current level's marker,
// the stepping stones, arrows, signs and the map's butterfly.
internal static partial class MapArt
{
    /// <summary>
    /// Matching is exact and case-sensitive. Other strings, including "score", and null take the
    /// gold of the last arm, so a mistyped goal shows up as a gold token instead of failing. A new
    /// goal needs an arm here and one in GoalMark.
    /// </summary>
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
        // This slightly larger dark disc leaves a thin line between rim and face once the face
        // covers its middle.
        c.Fill(face.Grow(0.014f * u), color.Darken(0.35f));
        c.Fill(face, Paint.Vertical(0.16f * u, 0.82f * u, Rgba.Hex("#FFFDF4"), Rgba.Hex("#F1E3C0")));
        // Comes after the face, which the emblem overlaps, and before the highlight, so the gloss
        // runs over both.
        GoalMark(c, goal, u);
        Highlight(c, rim, 0.6f);
    }

    // A small emblem on the rim's lower edge that says what the level asks for.
    static void GoalMark(Canvas c, string goal, float u)
    {
        // The visible rim at the bottom runs from 0.82 to 0.94, and 0.87 puts the emblem across
        // that band.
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
        // Built as a circle with a point below it; the half turn about (x, y) brings the point to
        // the top, making a drop.
        if (goal == "sugar") mark = mark.Rotate(180, V(x, y));
        // Sugar uses pure white instead of its off-white rim colour. "score" shares the fallback
        // star and gold but is lightened by 0.2, where other goals get 0.05.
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
        // The rectangle removes the ring from 0.2 s below its centre downwards, leaving an arch.
        // It reaches s to either side, past the ring's outer radius of 0.73 s, so no sliver
        // remains.
        var shackle = Shapes.Ring(x, y - s * 0.7f, s * 0.6f, s * 0.26f) - Shapes.Rect(x - s, y - s * 0.5f, x + s, y + s);
        var body = Shapes.Box(x, y, s * 0.85f, s * 0.65f, s * 0.2f);
        // Shackle and body are outlined as one shape, so no dark line is drawn across the place
        // where they meet, and the outline stays beneath both fills.
        c.Fill((shackle | body).Grow(0.014f * u), Rgba.Hex("#3A2A16"));
        c.Fill(shackle, Rgba.Hex("#C9C9C9"));
        c.Fill(body, Sphere(x, y, s, Palette.Gold), 0.8f);
        Highlight(c, rim, 0.4f);
    }

    /// <summary>Three stars in an arch, the first n of them gold and the rest pressed in.</summary>
    public static void Stars(Canvas c, int n)
    {
        // n needs no range check: zero or less leaves all three stars empty, and three or more
        // turns them all gold.
        float w = c.width, h = c.height;
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and higher, and the outer ones lean 12 degrees in opposite
            // directions, which forms the arch. Radii follow the height but spacing follows the
            // width: the circles around neighbouring stars take 0.84 h against 0.3 w, so they
            // begin to overlap when the canvas is narrower than about 2.8 times its height.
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
        // Head and tip become a single shape, so shadow, outline and red shading run over the join
        // without a seam.
        var pin = head.Blend(tip, 0.06f * u);
        c.Shadow(pin, 0, 0.03f * u, 0.04f * u, Palette.Shadow);
        c.Fill(pin.Grow(0.02f * u), Rgba.Hex("#6A1018"));
        c.Fill(pin, Sphere(0.5f * u, 0.4f * u, 0.34f * u, Palette.Red));
        c.Fill(Shapes.Heart(0.5f * u, 0.37f * u, 0.13f * u, 0.01f * u), Rgba.White);
        // Given the head alone, not the whole pin, so the gloss is shaped by the round part.
        Highlight(c, head, 0.7f);
    }

    /// <summary>A flat stepping stone of the path.</summary>
    public static void Stone(Canvas c)
    {
        float w = c.width, h = c.height;
        var stone = Shapes.Ellipse(w * 0.5f, h * 0.48f, w * 0.42f, h * 0.36f);
        // Filled directly instead of through Shadow, which would also grow the shape. The moved
        // stone ends at 0.91 h and its falloff at 0.97 h, so the shadow fades out inside the
        // canvas.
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
        // The curve ends at (0.8, 0.6), inside the head, so the union has no gap and gets one
        // unbroken outline.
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
            // The posts are centred at 0.2 w and 0.8 w. They start at 0.5 h, behind the board that
            // is painted afterwards down to 0.74 h, so their tops never show.
            var post = Shapes.Rect(w * 0.5f + side * w * 0.3f - w * 0.025f, h * 0.5f, w * 0.5f + side * w * 0.3f + w * 0.025f, h * 0.97f, w * 0.01f);
            c.Fill(post.Grow(w * 0.006f), Palette.WoodDark);
            c.Fill(post, Paint.Vertical(h * 0.5f, h, Palette.Wood, Palette.WoodDark));
        }
        var board = Shapes.Rect(w * 0.04f, h * 0.06f, w * 0.96f, h * 0.74f, h * 0.1f);
        c.Shadow(board, 0, h * 0.04f, h * 0.05f, Palette.Shadow);
        c.Fill(board.Grow(h * 0.03f), Palette.WoodDark);
        c.Fill(board, Paint.Of((p, d) =>
        {
            // Noise is sampled over 6 units across but 40 down, so it changes slowly along the
            // board and quickly across it, giving horizontal streaks. Dividing by w and h keeps
            // the same pattern at any size.
            float grain = Noise.Value(p.X / w * 6f, p.Y / h * 40f, 97);
            return Rgba.Mix(Palette.Wood.Lighten(0.1f), Palette.Wood.Darken(0.12f), grain);
        }));
        Highlight(c, board, 0.4f);
    }

    /// <summary>A butterfly seen from above, pale so the map can tint it; it flaps by squashing across.</summary>
    public static void Butterfly(Canvas c)
    {
        float u = c.unit;
        // The four wings mirror each other about the middle (0.3 with 0.7, 0.34 with 0.66). Keep
        // that symmetry when moving one, since the body painted last is centred on 0.5.
        var wings = Shapes.Ellipse(0.3f * u, 0.36f * u, 0.22f * u, 0.2f * u) | Shapes.Ellipse(0.7f * u, 0.36f * u, 0.22f * u, 0.2f * u)
            | Shapes.Ellipse(0.34f * u, 0.66f * u, 0.15f * u, 0.14f * u) | Shapes.Ellipse(0.66f * u, 0.66f * u, 0.15f * u, 0.14f * u);
        c.Shadow(wings, 0, 0.04f * u, 0.04f * u, Palette.Shadow);
        c.Fill(wings.Grow(0.02f * u), Rgba.Hex("#6A4A2A"));
        c.Fill(wings, Paint.Radial(V(0.5f * u, 0.45f * u), 0.5f * u, Gradient.Of(Rgba.White, Rgba.Hex("#E8E0D0"))));
        c.Fill(Shapes.Circle(0.28f * u, 0.34f * u, 0.07f * u) | Shapes.Circle(0.72f * u, 0.34f * u, 0.07f * u), Rgba.Hex("#FFFFFF").WithAlpha(0.8f));
        c.Fill(Shapes.Box(0.5f * u, 0.5f * u, 0.045f * u, 0.28f * u, 0.04f * u), Rgba.Hex("#3A2A1A"));
    }
}
