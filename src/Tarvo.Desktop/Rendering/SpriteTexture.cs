using Raylib_cs;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// A sprite on the graphics card, with the nine-slice insets of its picture (zero when it only scales) and
/// whether every pixel of it is opaque (then nothing under it shows).
/// </summary>
internal readonly record struct SpriteTexture(Texture2D texture, int sliceLeft, int sliceTop, int sliceRight, int sliceBottom, bool opaque = false)
{
    public bool isNineSlice => sliceLeft + sliceTop + sliceRight + sliceBottom > 0;

    public NPatchInfo nineSlice => new()
    {
        Source = new Rectangle(0, 0, texture.Width, texture.Height),
        Left = sliceLeft,
        Top = sliceTop,
        Right = sliceRight,
        Bottom = sliceBottom,
        Layout = NPatchLayout.NinePatch,
    };
}
