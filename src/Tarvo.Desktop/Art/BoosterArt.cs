/*
 * Draws icons by stacking fills on one canvas, so the order of the calls is the order from back to
 * front: plate, shadow, dark rim, body, details, gloss. ArtCatalog takes the seven boosters from
 * the icons table and names Moves, Time and Spin directly; those three have no plate behind them.
 * Positions and sizes are fractions of c.unit, with 0.5 as the middle, so a drawing scales with
 * its canvas. The static fields are only read, and each painter draws on the canvas it is given,
 * so several can run at once.
 */
using static Tarvo.Desktop.Art.ArtKit;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The boosters' own pictures, each on a soft coloured disc so a row of them reads at a glance: a silver
/// spoon, a pointing finger with sparkles, an open hand, a pepper shaker, a lit bomb, a ladybird and a
/// rainbow heart. Also the small item icons (extra moves, extra time, a spin token).
/// </summary>
internal static class BoosterArt
{
    /// <summary>Each booster's icon, by its item; the catalogue paints them all.</summary>
    public static readonly (string item, Action<Canvas> paint)[] icons =
    [
        ("spoon", Spoon), ("finger", Finger), ("hand", Hand), ("shaker", Shaker),
        ("bombs", Bombs), ("ladybird", Ladybird), ("rainbow", Rainbow),
    ];

    /// <summary>
    /// Shared by Finger and Hand, so that the two icons keep the same skin tone.
    /// </summary>
    static readonly Rgba Skin = Rgba.Hex("#F6C79B");
    static readonly Rgba Silver = Rgba.Hex("#C9D2DC");

    /// <summary>The disc behind every booster: a tinted plate with a lit rim.</summary>
    static void Disc(Canvas c, Rgba tint)
    {
        // Call this first, as it would cover anything painted earlier. Plate and rim reach 0.46 +
        // 0.012 = 0.472 units from the middle, which leaves 0.028 free at the left and top edges.
        float u = c.unit;
        var disc = Shapes.Circle(0.5f * u, 0.5f * u, 0.46f * u);
        c.Shadow(disc, 0, 0.02f * u, 0.03f * u, Palette.Shadow);
        c.Fill(disc.Grow(0.012f * u), tint.Darken(0.55f));
        // The light sits up and left of the middle. The far side of the plate is about 0.16 + 0.46
        // = 0.62 units from it, just past the gradient's 0.6, so the darkest tint appears only at
        // the lower right.
        c.Fill(disc, Paint.Radial(V(0.42f * u, 0.36f * u), 0.6f * u, new Gradient((0f, tint.Lighten(0.55f)), (0.7f, tint), (1f, tint.Darken(0.18f)))));
        c.Stroke(disc.Grow(-0.035f * u), 0.018f * u, Rgba.White, 1f, 0.35f);
    }

    /// <summary>
    /// Fills a shape as polished metal, with a slightly larger dark copy beneath it as the rim. The
    /// gradient runs across the diagonal of the shape's bounds, and the quick change between 0.45
    /// and 0.55 makes the glint. No shadow is cast, so a caller that wants one draws it first.
    /// </summary>
    static void Metal(Canvas c, Shape s, Rgba color)
    {
        float u = c.unit;
        var b = s.bounds;
        c.Fill(s.Grow(0.016f * u), color.Darken(0.6f));
        c.Fill(s, Paint.Linear(V(b.minX, b.minY), V(b.maxX, b.maxY),
            new Gradient((0f, color.Lighten(0.6f)), (0.45f, color), (0.55f, color.Darken(0.2f)), (1f, color.Lighten(0.25f)))));
    }

    /// <summary>
    /// The glow goes down before the star and reaches 1.4 times as far. Alpha dims both: at 0.9 the
    /// glow's own 0.6 becomes 0.54.
    /// </summary>
    static void Sparkle(Canvas c, float x, float y, float r, float alpha = 1f)
    {
        var star = Shapes.Star(x, y, r, 4, 0.28f, 0.004f * c.unit);
        Glow(c, x, y, r * 1.4f, Rgba.Hex("#FFF3A0").WithAlpha(0.6f * alpha));
        c.Fill(star, Rgba.Hex("#FFFBE0"), 1f, alpha);
    }

    public static void Spoon(Canvas c)
    {
        float u = c.unit;
        Disc(c, Rgba.Hex("#9FD7F0"));
        var pivot = V(0.5f * u, 0.5f * u);
        var bowl = Shapes.Ellipse(0.5f * u, 0.3f * u, 0.17f * u, 0.22f * u);
        var handle = Shapes.Taper(0.5f * u, 0.48f * u, 0.5f * u, 0.86f * u, 0.07f * u, 0.11f * u);
        // The parts are joined upright and turned as one shape, so shadow and rim follow a single
        // outline with no line where bowl meets handle.
        var spoon = (bowl | handle.Blend(Shapes.Circle(0.5f * u, 0.85f * u, 0.05f * u), 0.03f * u)).Rotate(-35, pivot);
        DropShadow(c, spoon);
        Metal(c, spoon, Silver);
        // The hollow of the bowl, darker, with a bright reflection.
        var hollow = Shapes.Ellipse(0.5f * u, 0.3f * u, 0.125f * u, 0.17f * u).Rotate(-35, pivot);
        // Dark above and light below is the reverse of a raised body, which makes the bowl look
        // hollow. The hollow and its reflection use the spoon's angle and pivot and must change
        // with them. The crumb is placed in final coordinates instead, 0.197 units from the pivot
        // against 0.2 for the bowl's centre, so it has to be moved by hand.
        c.Fill(hollow, Paint.Vertical(0.1f * u, 0.5f * u, Silver.Darken(0.35f), Silver.Lighten(0.3f)));
        c.Fill(Shapes.Ellipse(0.46f * u, 0.24f * u, 0.03f * u, 0.07f * u).Rotate(-35, pivot), Rgba.White, 1f, 0.8f);
        // A scooped berry crumb to say what it is for.
        c.Fill(Shapes.Circle(0.6f * u, 0.33f * u, 0.065f * u), Sphere(0.6f * u, 0.33f * u, 0.065f * u, Palette.Red));
    }

    public static void Finger(Canvas c)
    {
        float u = c.unit;
        Disc(c, Rgba.Hex("#C9A7F2"));
        var finger = Shapes.Rect(0.43f * u, 0.2f * u, 0.57f * u, 0.62f * u, 0.07f * u);
        var fist = Shapes.Rect(0.3f * u, 0.52f * u, 0.72f * u, 0.86f * u, 0.12f * u);
        var thumb = Shapes.Line(0.33f * u, 0.62f * u, 0.5f * u, 0.68f * u, 0.11f * u);
        // Finger and fist become one shape before the finish, so no rim is drawn between them. The
        // thumb stays separate and gets its own dark edge, or it would vanish against a fist of
        // the same colour.
        var hand = finger.Blend(fist, 0.04f * u);
        Glossy(c, hand, Skin, highlight: 0.5f);
        c.Fill(thumb.Grow(0.012f * u), Skin.Darken(0.55f));
        c.Fill(thumb, Skin.Lighten(0.1f));
        // Knuckle creases and a nail.
        for (int i = 0; i < 2; i++)
            c.Fill(Shapes.Line((0.55f + i * 0.07f) * u, 0.58f * u, (0.55f + i * 0.07f) * u, 0.66f * u, 0.012f * u), Skin.Darken(0.45f), 1f, 0.7f);
        c.Fill(Shapes.Rect(0.46f * u, 0.22f * u, 0.54f * u, 0.31f * u, 0.035f * u), Rgba.Hex("#FFE6D6"));
        Sparkle(c, 0.5f * u, 0.1f * u, 0.1f * u);
        Sparkle(c, 0.27f * u, 0.24f * u, 0.07f * u, 0.9f);
        Sparkle(c, 0.74f * u, 0.3f * u, 0.06f * u, 0.85f);
    }

    public static void Hand(Canvas c)
    {
        float u = c.unit;
        Disc(c, Rgba.Hex("#FFD27A"));
        Shape hand = Shapes.Rect(0.3f * u, 0.44f * u, 0.7f * u, 0.84f * u, 0.13f * u);
        // Heights of the four fingertips from left to right; y grows downward, so 0.17 is the
        // longest finger. The loop sets them at x = 0.35, 0.45, 0.55 and 0.65, each starting at
        // 0.55, well inside the palm whose top is at 0.44.
        float[] tops = [0.24f, 0.17f, 0.19f, 0.27f];
        for (int i = 0; i < 4; i++)
        {
            float x = (0.35f + i * 0.1f) * u;
            hand = hand.Blend(Shapes.Line(x, 0.55f * u, x, tops[i] * u, 0.085f * u), 0.02f * u);
        }
        hand = hand.Blend(Shapes.Line(0.33f * u, 0.66f * u, 0.17f * u, 0.5f * u, 0.09f * u), 0.03f * u);
        Glossy(c, hand, Skin, highlight: 0.5f);
        // A curved arrow over the palm: it carries one chip to the other's place.
        var arc = Shapes.Ring(0.5f * u, 0.66f * u, 0.11f * u, 0.035f * u) & Shapes.Rect(0, 0, u, 0.66f * u);
        // The arc is the upper half of its ring, cut at the ring's centre height, so its right end
        // lies at (0.61, 0.66). These corners surround that point, and moving the arc means moving
        // them too.
        var head = Shapes.Polygon([V(0.64f * u, 0.62f * u), V(0.56f * u, 0.7f * u), V(0.7f * u, 0.72f * u)], 0.005f * u);
        // Arc and head are united before growing, so the dark edge runs round the whole arrow and
        // not across the joint.
        c.Fill((arc | head).Grow(0.012f * u), Rgba.Hex("#6B3D14"), 1f, 0.6f);
        c.Fill(arc | head, Rgba.Hex("#FFF6E6"));
    }

    public static void Shaker(Canvas c)
    {
        float u = c.unit;
        Disc(c, Rgba.Hex("#A8E08F"));
        var pivot = V(0.5f * u, 0.55f * u);
        // Body, cap, holes and band are each turned by 18 degrees about this one pivot; a part
        // with another angle or pivot would slip out of place. The cap is painted after the body
        // and overlaps it from 0.38 to 0.42, which hides the joint.
        var body = Shapes.Rect(0.34f * u, 0.38f * u, 0.66f * u, 0.86f * u, 0.1f * u).Rotate(18, pivot);
        var cap = (Shapes.Rect(0.32f * u, 0.24f * u, 0.68f * u, 0.42f * u, 0.06f * u)
            | Shapes.Ellipse(0.5f * u, 0.26f * u, 0.18f * u, 0.09f * u)).Rotate(18, pivot);
        Glossy(c, body, Rgba.Hex("#E94B3C"), highlight: 0.8f);
        Metal(c, cap, Silver);
        for (int i = -1; i <= 1; i++)
            c.Fill(Shapes.Circle((0.5f + i * 0.08f) * u, 0.27f * u, 0.018f * u).Rotate(18, pivot), Rgba.Hex("#4A4F57"));
        // A band around the middle and the shake: little lines and falling grains.
        c.Fill(Shapes.Rect(0.34f * u, 0.56f * u, 0.66f * u, 0.62f * u).Rotate(18, pivot) & body, Rgba.White, 1f, 0.55f);
        // The shake lines and grains are not turned with the shaker. The lines start at heights
        // 0.34, 0.45 and 0.56 and each rises by 0.03 to the right.
        for (int i = 0; i < 3; i++)
            c.Fill(Shapes.Line(0.16f * u, (0.34f + i * 0.11f) * u, 0.26f * u, (0.31f + i * 0.11f) * u, 0.022f * u), Rgba.White, 1f, 0.85f);
        c.Fill(Shapes.Circle(0.2f * u, 0.16f * u, 0.02f * u) | Shapes.Circle(0.28f * u, 0.1f * u, 0.016f * u) | Shapes.Circle(0.14f * u, 0.24f * u, 0.014f * u), Rgba.White);
    }

    public static void Bombs(Canvas c)
    {
        float u = c.unit;
        Disc(c, Rgba.Hex("#F7A66B"));
        float x = 0.47f * u, y = 0.6f * u, r = 0.27f * u;
        var ball = Shapes.Circle(x, y, r);
        DropShadow(c, ball);
        c.Fill(ball.Grow(0.014f * u), Rgba.Hex("#101014"));
        c.Fill(ball, Sphere(x, y, r, Rgba.Hex("#2B2F3A")));
        // Turned about its own centre, (0.6, 0.35). That point is 0.28 units from the ball's
        // centre against a radius of 0.27, so the neck sits on the ball's edge.
        var neck = Shapes.Rect(0.53f * u, 0.3f * u, 0.67f * u, 0.4f * u, 0.02f * u).Rotate(35, V(0.6f * u, 0.35f * u));
        Metal(c, neck, Rgba.Hex("#8D96A3"));
        // The fuse starts inside the neck and ends at (0.8, 0.18), next to the flame's centre at
        // (0.81, 0.17); the two must be moved together.
        var fuse = Shapes.Curve(V(0.63f * u, 0.31f * u), V(0.7f * u, 0.16f * u), V(0.8f * u, 0.18f * u), 0.03f * u, 0.022f * u);
        c.Fill(fuse, Rgba.Hex("#C9A06A"));
        Glow(c, 0.81f * u, 0.17f * u, 0.12f * u, Rgba.Hex("#FFB03A").WithAlpha(0.8f));
        c.Fill(Shapes.Star(0.81f * u, 0.17f * u, 0.08f * u, 6, 0.45f), Rgba.Hex("#FFF2A8"));
        c.Fill(Shapes.Ellipse(x - 0.1f * u, y - 0.11f * u, 0.07f * u, 0.045f * u).Rotate(-30, V(x - 0.1f * u, y - 0.11f * u)), Rgba.White, 1.2f, 0.55f);
    }

    public static void Ladybird(Canvas c)
    {
        float u = c.unit;
        Disc(c, Rgba.Hex("#B9E59A"));
        var ink = Rgba.Hex("#1F1A1E");
        var head = Shapes.Circle(0.5f * u, 0.29f * u, 0.12f * u);
        // Each pair of legs is one line across the whole insect. The body painted later hides the
        // middle, so only the ends show.
        Shape legs = Shapes.Line(0.22f * u, 0.5f * u, 0.76f * u, 0.5f * u, 0.03f * u) | Shapes.Line(0.24f * u, 0.7f * u, 0.76f * u, 0.7f * u, 0.03f * u)
            | Shapes.Curve(V(0.45f * u, 0.2f * u), V(0.4f * u, 0.1f * u), V(0.33f * u, 0.11f * u), 0.02f * u)
            | Shapes.Curve(V(0.55f * u, 0.2f * u), V(0.6f * u, 0.1f * u), V(0.67f * u, 0.11f * u), 0.02f * u);
        c.Fill(legs, ink);
        c.Fill(head, Sphere(0.5f * u, 0.29f * u, 0.12f * u, ink.Lighten(0.15f)));
        var body = Shapes.Circle(0.5f * u, 0.6f * u, 0.27f * u);
        // Gloss is turned off here and added by the last call instead, so that it lies over the
        // wing line and the spots.
        Glossy(c, body, Palette.Red, highlight: 0f);
        c.Fill(Shapes.Line(0.5f * u, 0.34f * u, 0.5f * u, 0.87f * u, 0.022f * u) & body, ink);
        (float, float, float)[] spots = [(0.38f, 0.5f, 0.055f), (0.62f, 0.5f, 0.055f), (0.36f, 0.7f, 0.045f), (0.64f, 0.7f, 0.045f), (0.5f, 0.8f, 0.04f)];
        // The lowest spot reaches furthest, 0.2 + 0.04 = 0.24 units from the body's centre against
        // a radius of 0.27. Clipping to the body therefore matters only if a spot is moved or
        // enlarged.
        foreach (var (sx, sy, sr) in spots) c.Fill(Shapes.Circle(sx * u, sy * u, sr * u) & body, ink);
        c.Fill(Shapes.Circle(0.45f * u, 0.26f * u, 0.025f * u) | Shapes.Circle(0.55f * u, 0.26f * u, 0.025f * u), Rgba.White);
        Highlight(c, body, 0.8f);
    }

    public static void Rainbow(Canvas c)
    {
        float u = c.unit;
        Disc(c, Rgba.Hex("#F7B8D2"));
        var heart = Shapes.Heart(0.5f * u, 0.55f * u, 0.32f * u, 0.02f * u);
        DropShadow(c, heart);
        c.Fill(heart.Grow(0.016f * u), Rgba.Hex("#6B1F4A"));
        var bands = new Gradient(
            (0.25f, Rgba.Hex("#FF4B5C")), (0.37f, Rgba.Hex("#FF9F1C")), (0.49f, Rgba.Hex("#FFE14D")),
            (0.61f, Rgba.Hex("#5BD16A")), (0.73f, Rgba.Hex("#3FA7F5")), (0.85f, Rgba.Hex("#A55BF0")));
        // Only the height is sampled, so the colours run in level bands. They blend instead of
        // forming hard stripes: 0.55 lies midway between the yellow stop at 0.49 and the green one
        // at 0.61.
        c.Fill(heart, Paint.Of((p, d) => bands.Sample(p.Y / u)));
        Highlight(c, heart, 0.9f);
        Sparkle(c, 0.78f * u, 0.24f * u, 0.07f * u);
    }

    /// <summary>Extra moves: a green "+" over two footsteps.</summary>
    public static void Moves(Canvas c)
    {
        float u = c.unit;
        // The whole picture is this one shape: two bars of 0.72 by 0.2 units, crossed at the
        // middle and united so that the rim follows the outer edge alone.
        var plus = Shapes.Rect(0.4f * u, 0.14f * u, 0.6f * u, 0.86f * u, 0.06f * u) | Shapes.Rect(0.14f * u, 0.4f * u, 0.86f * u, 0.6f * u, 0.06f * u);
        Glossy(c, plus, Palette.Green, highlight: 0.8f);
    }

    /// <summary>Extra time: a stopwatch.</summary>
    public static void Time(Canvas c)
    {
        float u = c.unit;
        var face = Shapes.Circle(0.5f * u, 0.56f * u, 0.34f * u);
        var crown = Shapes.Rect(0.44f * u, 0.1f * u, 0.56f * u, 0.22f * u, 0.03f * u);
        // The crown ends at 0.22, where the face begins, so painting the face afterwards lets its
        // dark rim cover the joint.
        Metal(c, crown, Silver);
        Glossy(c, face, Palette.Blue, highlight: 0f);
        c.Fill(Shapes.Circle(0.5f * u, 0.56f * u, 0.26f * u), Rgba.Hex("#FFFBF0"));
        // Twelve marks at 30 degrees each complete the circle. They span 0.205 to 0.255 units from
        // the centre, inside the dial's radius of 0.26 and beyond the longer hand's 0.19.
        for (int i = 0; i < 12; i++)
            c.Fill(Shapes.Box(0.5f * u, 0.33f * u, 0.008f * u, 0.025f * u).Rotate(i * 30, V(0.5f * u, 0.56f * u)), Palette.Ink, 1f, 0.7f);
        c.Fill(Shapes.Line(0.5f * u, 0.56f * u, 0.5f * u, 0.37f * u, 0.035f * u) | Shapes.Line(0.5f * u, 0.56f * u, 0.64f * u, 0.62f * u, 0.035f * u), Palette.Ink);
        c.Fill(Shapes.Circle(0.5f * u, 0.56f * u, 0.035f * u), Palette.Red);
        // Drawn last so the gloss covers dial and hands like glass, which is why the face was
        // finished without any.
        Highlight(c, face, 0.6f);
    }

    /// <summary>A spin token: a little wheel of fortune.</summary>
    public static void Spin(Canvas c)
    {
        float u = c.unit;
        var wheel = Shapes.Circle(0.5f * u, 0.5f * u, 0.4f * u);
        DropShadow(c, wheel);
        c.Fill(wheel.Grow(0.02f * u), Palette.Gold.Darken(0.5f));
        c.Fill(wheel, Palette.Gold);
        // The sectors stop at 0.33 while the wheel reaches 0.4, leaving a gold band 0.07 wide. The
        // hub follows, to cover the point where they meet.
        WheelArt.Sectors(c, 0.5f * u, 0.5f * u, 0.33f * u);
        c.Fill(Shapes.Circle(0.5f * u, 0.5f * u, 0.09f * u), Sphere(0.5f * u, 0.5f * u, 0.09f * u, Palette.Gold));
        Highlight(c, wheel, 0.5f);
    }
}
