using Tarvo.Desktop.Art;
using Tarvo.Scene;
using Tarvo.Scene.Pages;

namespace Tarvo.Desktop.Tests.Art;

public class SlicedArtTests
{
    /// <summary>
    /// The pages' bars, pills and buttons are drawn nine-sliced with the page style's insets (or, when it sets
    /// none, the picture's own). The edge strips between the corners are stretched or squashed to any length,
    /// so every row of a side strip must have the same outline: a strip holding part of the rounded corner shows up on
    /// a short bar as a square nub on each end.
    /// </summary>
    [Theory]
    [InlineData(Sprites.Panel)]
    [InlineData(Sprites.PanelDark)]
    [InlineData(Sprites.Button)]
    [InlineData(Sprites.ButtonGreen)]
    [InlineData(Sprites.ButtonRed)]
    public void The_side_strips_of_a_sliced_bar_hold_no_part_of_its_corners(string sprite)
    {
        var entry = ArtCatalog.entries.Single(e => e.name == sprite);
        var picture = ArtCatalog.Paint(entry);
        var border = PageStyle.border;
        int left = border.isZero ? picture.sliceLeft : (int)border.left;
        int top = border.isZero ? picture.sliceTop : (int)border.top;
        int bottom = border.isZero ? picture.sliceBottom : (int)border.bottom;
        Assert.True(left > 0 && top > 0 && bottom > 0, sprite + " has no insets to slice by");

        // Where each row of the strip turns from clear to shadow and from shadow to the bar itself.
        int mid = (top + picture.height - bottom) / 2;
        float worst = 0;
        foreach (float level in new[] { 0.06f, 0.5f })
        {
            float middle = Crossing(picture, mid, left, level);
            for (int y = top; y < picture.height - bottom; y++)
                worst = MathF.Max(worst, MathF.Abs(Crossing(picture, y, left, level) - middle));
        }
        Assert.True(worst <= 1.5f, $"{sprite}: the outline of the left strip moves by {worst:0.0} pixels along its length");
    }

    /// <summary>The first x (to a fraction of a pixel) at which a row's coverage reaches the level; the strip's width when it never does.</summary>
    static float Crossing(Picture p, int y, int width, float level)
    {
        float before = 0;
        for (int x = 0; x < width; x++)
        {
            float a = p.rgba[(y * p.width + x) * 4 + 3] / 255f;
            if (a >= level) return x == 0 ? 0 : x - 1 + (level - before) / MathF.Max(1e-3f, a - before);
            before = a;
        }
        return width;
    }
}
