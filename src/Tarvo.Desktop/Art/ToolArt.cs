using Tarvo.Boosters;
using static Tarvo.Desktop.Art.ArtKit;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The in-level boosters' tools as they appear over the board: a wooden spoon, a gloved finger that points
/// down at its chip, and an open glove that carries a chip to the right.
/// </summary>
internal static class ToolArt
{
    /// <summary>Each tool's picture, by its sprite's name; the catalogue paints them all.</summary>
    public static readonly (string sprite, Action<Canvas> paint)[] tools =
    [
        (BoosterCut.toolSprite, Spoon), (BoosterFinger.toolSprite, Finger), (BoosterSwitch.toolSprite, Hand),
    ];

    static readonly Rgba Wood = Rgba.Hex("#E2A55C");
    static readonly Rgba Glove = Rgba.Hex("#FFFDF6");
    static readonly Rgba GloveEdge = Rgba.Hex("#5A3A22");

    public static void Spoon(Canvas c)
    {
        float u = c.unit;
        // Bowl at the lower left, handle up to the right: the bowl is what touches the cell.
        var handle = Shapes.Taper(0.42f * u, 0.58f * u, 0.9f * u, 0.1f * u, 0.1f * u, 0.075f * u);
        var bowl = Shapes.Ellipse(0.3f * u, 0.7f * u, 0.2f * u, 0.22f * u).Rotate(-40, V(0.3f * u, 0.7f * u));
        var spoon = handle | bowl;
        Glossy(c, spoon, Wood, highlight: 0f);
        // The hollow of the bowl, darker, lit on its far rim.
        var hollow = bowl.Grow(-0.045f * u);
        c.Fill(hollow, Paint.Vertical(0.5f * u, 0.9f * u, Wood.Darken(0.35f), Wood.Darken(0.1f)));
        c.Stroke(hollow, 0.02f * u, Wood.Lighten(0.35f), 1f, 0.6f);
        // Grain along the handle.
        c.Fill(Shapes.Line(0.55f * u, 0.44f * u, 0.84f * u, 0.17f * u, 0.012f * u) & handle.Grow(-0.02f * u), Wood.Darken(0.3f), 1f, 0.5f);
        Highlight(c, handle, 0.6f);
    }

    public static void Finger(Canvas c)
    {
        float u = c.unit;
        // The fingertip is at the bottom middle.
        var finger = Shapes.Line(0.5f * u, 0.86f * u, 0.5f * u, 0.46f * u, 0.15f * u);
        var fist = Shapes.Box(0.54f * u, 0.3f * u, 0.2f * u, 0.16f * u, 0.12f * u);
        var thumb = Shapes.Line(0.33f * u, 0.3f * u, 0.4f * u, 0.5f * u, 0.12f * u);
        var hand = finger | fist | thumb;
        Glossy(c, hand, Glove, highlight: 0.7f);
        // Knuckle lines of the folded fingers.
        for (int i = 0; i < 2; i++)
        {
            float y = (0.24f + i * 0.1f) * u;
            c.Fill(Shapes.Line(0.6f * u, y, 0.72f * u, y, 0.014f * u), GloveEdge, 1f, 0.55f);
        }
        // A cuff, so the glove reads as a glove.
        var cuff = Shapes.Box(0.56f * u, 0.12f * u, 0.2f * u, 0.06f * u, 0.04f * u);
        Glossy(c, cuff, Rgba.Hex("#F6C443"), shadow: false, highlight: 0.5f);
    }

    public static void Hand(Canvas c)
    {
        float u = c.unit;
        // An open glove seen from above, fingers to the right: the way it carries.
        var palm = Shapes.Box(0.4f * u, 0.52f * u, 0.17f * u, 0.19f * u, 0.12f * u);
        Shape fingers = Shapes.Line(0.5f * u, 0.38f * u, 0.8f * u, 0.33f * u, 0.1f * u);
        fingers |= Shapes.Line(0.52f * u, 0.48f * u, 0.86f * u, 0.46f * u, 0.1f * u);
        fingers |= Shapes.Line(0.52f * u, 0.58f * u, 0.84f * u, 0.6f * u, 0.1f * u);
        fingers |= Shapes.Line(0.5f * u, 0.67f * u, 0.76f * u, 0.73f * u, 0.09f * u);
        var thumb = Shapes.Line(0.42f * u, 0.36f * u, 0.56f * u, 0.16f * u, 0.1f * u);
        var glove = palm | fingers | thumb;
        Glossy(c, glove, Glove, highlight: 0.7f);
        var cuff = Shapes.Box(0.2f * u, 0.54f * u, 0.06f * u, 0.2f * u, 0.04f * u);
        Glossy(c, cuff, Rgba.Hex("#F6C443"), shadow: false, highlight: 0.5f);
        // Seams on the back of the glove.
        for (int i = 0; i < 3; i++)
        {
            float y = (0.44f + i * 0.1f) * u;
            c.Fill(Shapes.Line(0.36f * u, y, 0.46f * u, y, 0.012f * u), GloveEdge, 1f, 0.45f);
        }
    }
}
