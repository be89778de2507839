using static Tarvo.Desktop.Art.ArtKit;

namespace Tarvo.Desktop.Art;

/// <summary>
/// The ladybird's flight wings: two glassy, veined wings that open out from under its shell. They are drawn
/// behind the ladybird, on the same square, and only show while it flies.
/// </summary>
internal static class LadybirdArt
{
    public static void Wings(Canvas c)
    {
        float u = c.unit;
        float x = 0.5f * u, y = 0.42f * u;
        // Image y grows downward: the wings reach up and out past the shell's shoulders.
        var left = Shapes.Ellipse(x - 0.25f * u, y - 0.08f * u, 0.25f * u, 0.12f * u).Rotate(28, V(x - 0.25f * u, y - 0.08f * u));
        var right = left.Scale(-1, 1, V(x, 0));
        var wings = left | right;
        var film = new Rgba(0.86f, 0.95f, 1f, 1f);
        var rim = Rgba.Hex("#5E7D96");
        c.Shadow(wings, 0, 0.02f * u, 0.03f * u, new Rgba(0, 0, 0, 0.18f));
        c.Fill(wings, Paint.Vertical(y - 0.25f * u, y + 0.1f * u, film, Rgba.Hex("#B9D8F0")), 0.7f, 0.62f);
        c.Fill(wings.Outline(0.018f * u), rim, 0.7f, 0.7f);

        // Veins from the root of each wing outward.
        for (int side = -1; side <= 1; side += 2)
        {
            float rx = x + side * 0.06f * u, ry = y + 0.01f * u;
            for (int i = 0; i < 3; i++)
            {
                float ex = x + side * (0.34f + 0.08f * i) * u, ey = y - (0.22f - 0.07f * i) * u;
                var vein = Shapes.Curve(V(rx, ry), V((rx + ex) * 0.5f, ry - 0.1f * u), V(ex, ey), 0.012f * u, 0.004f * u);
                c.Fill(vein & wings, rim, 0.7f, 0.45f);
            }
        }
        // A sheen along the top of each wing.
        var sheen = Shapes.Ellipse(x - 0.28f * u, y - 0.14f * u, 0.13f * u, 0.035f * u).Rotate(28, V(x - 0.28f * u, y - 0.14f * u));
        c.Fill((sheen | sheen.Scale(-1, 1, V(x, 0))) & wings, Rgba.White, 0.9f, 0.7f);
    }
}
