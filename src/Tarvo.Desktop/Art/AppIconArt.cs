using static Tarvo.Desktop.Art.ArtKit;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The game's own icon for the window, the task bar and the desktop entry: a sunny tile of garden sky and
/// grass with the red berry chip on it and a sprouting seed, readable from 16 to 256 pixels.
/// </summary>
internal static class AppIconArt
{
    public const int Size = 256;

    public static Picture Render(int size = Size)
    {
        var canvas = new Canvas(size, size);
        Draw(canvas);
        return new Picture("app-icon", size, size, canvas.ToRgba8());
    }

    static void Draw(Canvas c)
    {
        float u = c.unit;
        var tile = Shapes.Box(0.5f * u, 0.5f * u, 0.46f * u, 0.46f * u, 0.2f * u);
        c.Shadow(tile, 0, 0.02f * u, 0.03f * u, Palette.Shadow);
        c.Fill(tile, Paint.Vertical(0.04f * u, 0.96f * u, Rgba.Hex("#8FD8FF"), Rgba.Hex("#E8F8FF")));

        // A rolling hill of grass across the lower third.
        var hill = Shapes.Ellipse(0.5f * u, 1.18f * u, 0.78f * u, 0.5f * u) & tile;
        c.Fill(hill, Paint.Vertical(0.68f * u, 0.96f * u, Rgba.Hex("#7ED957"), Palette.LeafDark));

        // The sun peeking from the top right corner.
        Glow(c, 0.78f * u, 0.2f * u, 0.2f * u, Rgba.Hex("#FFF1A0"));
        c.Fill(Shapes.Circle(0.78f * u, 0.2f * u, 0.09f * u) & tile, Rgba.Hex("#FFD54A"));

        // The berry, big and glossy, sitting on the hill.
        var berry = Shapes.Ellipse(0.47f * u, 0.56f * u, 0.27f * u, 0.25f * u);
        Glossy(c, berry, Palette.Red);
        for (int i = 0; i < 9; i++)
        {
            float a = i * 2.4f;
            float r = 0.05f + 0.15f * MathF.Sqrt((i + 0.5f) / 9f);
            float x = 0.47f + MathF.Cos(a) * r, y = 0.6f + MathF.Sin(a) * r * 0.8f;
            if (x < 0.38f && y < 0.52f) continue; // keep the highlight clean
            c.Fill(Shapes.Ellipse(x * u, y * u, 0.014f * u, 0.022f * u), Rgba.Hex("#FFE3A6"), 1f, 0.85f);
        }

        // Two leaves on top: the sprout the game is named after.
        var stem = Shapes.Curve(V(0.47f * u, 0.33f * u), V(0.49f * u, 0.26f * u), V(0.53f * u, 0.2f * u), 0.03f * u, 0.02f * u);
        c.Fill(stem, Palette.Stem);
        Glossy(c, Shapes.Leaf(0.52f * u, 0.24f * u, 0.75f * u, 0.14f * u, 0.55f), Palette.Leaf, shadow: false);
        Glossy(c, Shapes.Leaf(0.5f * u, 0.27f * u, 0.3f * u, 0.16f * u, 0.55f), Palette.Leaf.Darken(0.1f), shadow: false);

        c.Stroke(tile, 0.018f * u, Rgba.Hex("#FFFFFF"), 1f, 0.55f);
    }
}
