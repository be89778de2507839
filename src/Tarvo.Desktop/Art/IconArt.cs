/*
 * Paints the interface icons, one per public method, in fractions of the canvas unit. The plain
 * symbols only build a silhouette and hand it to Symbol, which adds shadow, dark edge and white
 * face, so a change there reaches all of them. The coloured objects layer their own fills, partly
 * through the shared Glossy and Highlight helpers. Layers go from back to front, and nothing is
 * kept between calls.
 */
using static Tarvo.Desktop.Art.ArtKit;

namespace Tarvo.Desktop.Art;

/// <summary>
/// Interface icons. Objects (heart, stars, seed, lock) are glossy and coloured; symbols (sound, gear, pause)
/// are white with a soft dark edge so they sit on any button. Close is a whole red round button.
/// </summary>
internal static class IconArt
{
    static readonly Rgba SymbolEdge = Rgba.Hex("#4A2A12");

    /// <summary>
    /// Expects the whole icon as one shape, with holes already cut. The edge is the shape grown by
    /// 0.03 and then covered by the face, so only a thin band stays visible; parts closer together
    /// than 0.06 have their edges meet.
    /// </summary>
    static void Symbol(Canvas c, Shape shape)
    {
        float u = c.unit;
        c.Shadow(shape, 0, 0.025f * u, 0.03f * u, new Rgba(0.15f, 0.08f, 0.02f, 0.45f));
        c.Fill(shape.Grow(0.03f * u), SymbolEdge.WithAlpha(0.85f));
        c.Fill(shape, Paint.Vertical(0.15f * u, 0.85f * u, Rgba.White, Rgba.Hex("#FFEBC7")));
    }

    public static void Heart(Canvas c)
    {
        float u = c.unit;
        var heart = Shapes.Heart(0.5f * u, 0.52f * u, 0.41f * u, 0.02f * u);
        Glossy(c, heart, Rgba.Hex("#F03C55"));
    }

    public static void Star(Canvas c, bool filled)
    {
        float u = c.unit;
        var star = Shapes.Star(0.5f * u, 0.54f * u, 0.45f * u, 5, 0.5f, 0.05f * u);
        if (filled)
        {
            // Glossy's own highlight is turned off here because the inner line comes next; the
            // highlight is added afterwards so that it lies over that line.
            Glossy(c, star, Palette.Gold, highlight: 0f);
            c.Stroke(star.Grow(-0.07f * u), 0.02f * u, Rgba.Hex("#FFF2B0"), 1f, 0.6f);
            Highlight(c, star, 1f);
            return;
        }
        // An empty star is pressed into the surface: shadowed along its top, lit along its bottom rim.
        c.Fill(star.Grow(0.02f * u), Rgba.Hex("#FFF6E0").WithAlpha(0.9f));
        // Fill may call this from several threads when the area is large, so it must only read
        // what it captures. p is the pixel centre and d the signed distance, negative inside the
        // star.
        c.Fill(star, Paint.Of((p, d) =>
        {
            var col = Rgba.Mix(Rgba.Hex("#5E4030"), Rgba.Hex("#8C6A50"), p.Y / u);
            // Goes from 0 at 0.07 inside the edge to 1 at the edge. Halfway, at -0.035, it is 0.5,
            // so the rim colour is mixed in at 0.35.
            float rim = SmoothStep(-0.07f * u, 0, d);
            return Rgba.Mix(col, p.Y < 0.55f * u ? Rgba.Hex("#2E1C10") : Rgba.Hex("#B8977A"), rim * 0.7f);
        }));
    }

    public static void Seed(Canvas c)
    {
        float u = c.unit;
        var seed = Shapes.Leaf(0.32f * u, 0.88f * u, 0.68f * u, 0.22f * u, 0.62f) | Shapes.Circle(0.5f * u, 0.6f * u, 0.2f * u);
        var gold = Rgba.Hex("#E9A23B");
        Glossy(c, seed, gold, highlight: 0f);
        // Stripes like a sunflower seed.
        for (int i = -1; i <= 1; i++)
        {
            // The stripes start 0.1 apart (0.32, 0.42, 0.52) but end only 0.06 apart (0.54, 0.6,
            // 0.66), so they draw together towards the tip.
            var stripe = Shapes.Curve(V((0.42f + i * 0.1f) * u, 0.82f * u), V((0.46f + i * 0.12f) * u, 0.55f * u), V((0.6f + i * 0.06f) * u, 0.3f * u), 0.03f * u, 0.01f * u);
            // Cutting with the shrunken seed keeps the stripes 0.03 away from its edge, and Atop
            // leaves the alpha already painted unchanged.
            c.Fill(stripe & seed.Grow(-0.03f * u), gold.Darken(0.45f), 1f, 0.55f, Blend.Atop);
        }
        Highlight(c, seed, 1f);
        // A fresh sprout.
        var sprout = Shapes.Curve(V(0.66f * u, 0.25f * u), V(0.72f * u, 0.12f * u), V(0.84f * u, 0.1f * u), 0.035f * u, 0.02f * u);
        c.Fill(sprout.Grow(0.012f * u), Palette.LeafDark.Darken(0.4f));
        c.Fill(sprout, Palette.Leaf);
        var leaf = Shapes.Leaf(0.78f * u, 0.12f * u, 0.95f * u, 0.2f * u, 0.6f);
        c.Fill(leaf.Grow(0.012f * u), Palette.LeafDark.Darken(0.4f));
        c.Fill(leaf, Paint.Vertical(0.08f * u, 0.24f * u, Rgba.Hex("#A6EB73"), Palette.Leaf));
    }

    public static void Sound(Canvas c, bool on)
    {
        float u = c.unit;
        var speaker = Shapes.Rect(0.16f * u, 0.38f * u, 0.32f * u, 0.62f * u, 0.03f * u)
            | Shapes.Polygon([V(0.28f * u, 0.38f * u), V(0.5f * u, 0.2f * u), V(0.5f * u, 0.8f * u), V(0.28f * u, 0.62f * u)], 0.03f * u);
        Shape mark;
        if (on)
        {
            // The triangle opens from the ring's centre to the right and cuts the ring down to an
            // arc. The arcs cover radii 0.105 to 0.175 and 0.255 to 0.325; after both growths and
            // Symbol's edge, a gap of about 0.01 is left between them.
            var wave1 = Shapes.Ring(0.5f * u, 0.5f * u, 0.14f * u, 0.07f * u) & Shapes.Polygon([V(0.5f * u, 0.5f * u), V(0.95f * u, 0.15f * u), V(0.95f * u, 0.85f * u)]);
            var wave2 = Shapes.Ring(0.5f * u, 0.5f * u, 0.29f * u, 0.07f * u) & Shapes.Polygon([V(0.5f * u, 0.5f * u), V(0.95f * u, 0.12f * u), V(0.95f * u, 0.88f * u)]);
            mark = wave1.Grow(0.005f * u) | wave2.Grow(0.005f * u);
        }
        else
        {
            mark = Shapes.Line(0.6f * u, 0.36f * u, 0.86f * u, 0.64f * u, 0.08f * u) | Shapes.Line(0.86f * u, 0.36f * u, 0.6f * u, 0.64f * u, 0.08f * u);
        }
        Symbol(c, speaker | mark);
    }

    public static void Gear(Canvas c)
    {
        float u = c.unit;
        Shape gear = Shapes.Circle(0.5f * u, 0.5f * u, 0.28f * u);
        // Eight turns of 45 degrees make the full circle of teeth, each a copy of the top one
        // rotated about the gear's centre.
        for (int i = 0; i < 8; i++)
            gear |= Shapes.Box(0.5f * u, 0.17f * u, 0.07f * u, 0.1f * u, 0.025f * u).Rotate(i * 45, V(0.5f * u, 0.5f * u));
        // The hole is cut before Symbol runs, so the dark edge also grows into it, from radius
        // 0.11 to about 0.08.
        Symbol(c, gear - Shapes.Circle(0.5f * u, 0.5f * u, 0.11f * u));
    }

    /// <summary>The level workshop: a pencil over a patch of board tiles.</summary>
    public static void Workshop(Canvas c)
    {
        float u = c.unit;
        Shape tiles = Shapes.Rect(0.12f * u, 0.42f * u, 0.33f * u, 0.63f * u, 0.035f * u)
            | Shapes.Rect(0.37f * u, 0.42f * u, 0.58f * u, 0.63f * u, 0.035f * u)
            | Shapes.Rect(0.12f * u, 0.67f * u, 0.33f * u, 0.88f * u, 0.035f * u)
            | Shapes.Rect(0.37f * u, 0.67f * u, 0.58f * u, 0.88f * u, 0.035f * u);
        // The triangle's base, from (0.53, 0.51) to (0.63, 0.61), is about 0.141 long and so
        // matches the 0.14 width of the shaft it continues.
        var pencil = Shapes.Line(0.6f * u, 0.54f * u, 0.86f * u, 0.28f * u, 0.14f * u)
            | Shapes.Polygon([V(0.53f * u, 0.51f * u), V(0.63f * u, 0.61f * u), V(0.45f * u, 0.69f * u)], 0.01f * u);
        // Clearing 0.05 around the pencil before joining keeps it apart from the tiles. Without
        // the gap both would merge into one white patch; with it, the two 0.03 edges meet there as
        // a dark line.
        Symbol(c, (tiles - pencil.Grow(0.05f * u)) | pencil);
    }

    /// <summary>More: three dots.</summary>
    public static void More(Canvas c)
    {
        float u = c.unit;
        Symbol(c, Shapes.Circle(0.24f * u, 0.52f * u, 0.09f * u) | Shapes.Circle(0.5f * u, 0.52f * u, 0.09f * u)
            | Shapes.Circle(0.76f * u, 0.52f * u, 0.09f * u));
    }

    public static void Pause(Canvas c)
    {
        float u = c.unit;
        Symbol(c, Shapes.Rect(0.27f * u, 0.2f * u, 0.43f * u, 0.8f * u, 0.05f * u) | Shapes.Rect(0.57f * u, 0.2f * u, 0.73f * u, 0.8f * u, 0.05f * u));
    }

    public static void Close(Canvas c)
    {
        float u = c.unit;
        var color = UiArt.ButtonRed;
        // The lip sits lower than the face, so about 0.06 of it shows below (0.95 against 0.89)
        // and gives the button its thickness.
        var lip = Shapes.Circle(0.5f * u, 0.53f * u, 0.42f * u);
        var face = Shapes.Circle(0.5f * u, 0.48f * u, 0.41f * u);
        c.Shadow(lip, 0, 0.03f * u, 0.05f * u, Palette.Shadow);
        c.Fill(lip.Grow(0.02f * u), color.Darken(0.75f));
        c.Fill(lip, color.Darken(0.35f));
        c.Fill(face, Paint.Vertical(0.07f * u, 0.9f * u, color.Lighten(0.3f), color.Darken(0.05f)));
        var cross = Shapes.Line(0.34f * u, 0.32f * u, 0.66f * u, 0.64f * u, 0.11f * u) | Shapes.Line(0.66f * u, 0.32f * u, 0.34f * u, 0.64f * u, 0.11f * u);
        c.Fill(cross.Grow(0.02f * u), color.Darken(0.6f));
        c.Fill(cross, Rgba.White);
        Highlight(c, face, 0.6f);
    }

    public static void Lock(Canvas c)
    {
        float u = c.unit;
        // & binds tighter than |, so only the ring is cut at 0.48; the legs are added whole. They
        // span 0.28 to 0.36 and 0.64 to 0.72, exactly the ring's sides (radius 0.18, thickness
        // 0.08). The body, painted later from 0.47 down, hides their ends.
        var shackle = Shapes.Ring(0.5f * u, 0.4f * u, 0.18f * u, 0.08f * u) & Shapes.Rect(0, 0, u, 0.48f * u)
            | Shapes.Rect(0.28f * u, 0.38f * u, 0.36f * u, 0.55f * u) | Shapes.Rect(0.64f * u, 0.38f * u, 0.72f * u, 0.55f * u);
        var steel = Rgba.Hex("#B9C0C8");
        c.Shadow(shackle, 0, 0.02f * u, 0.03f * u, Palette.Shadow);
        c.Fill(shackle.Grow(0.016f * u), Rgba.Hex("#3B4047"));
        c.Fill(shackle, Paint.Linear(V(0.3f * u, 0.2f * u), V(0.7f * u, 0.5f * u), Gradient.Of(steel.Lighten(0.5f), steel.Darken(0.35f))));
        var body = Shapes.Rect(0.2f * u, 0.47f * u, 0.8f * u, 0.88f * u, 0.09f * u);
        Glossy(c, body, Palette.Gold, highlight: 0.8f);
        var hole = Shapes.Circle(0.5f * u, 0.63f * u, 0.055f * u) | Shapes.Polygon([V(0.47f * u, 0.64f * u), V(0.53f * u, 0.64f * u), V(0.55f * u, 0.78f * u), V(0.45f * u, 0.78f * u)], 0.01f * u);
        c.Fill(hole, Rgba.Hex("#4A2E08"));
    }
}
