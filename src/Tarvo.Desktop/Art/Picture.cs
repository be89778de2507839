namespace Tarvo.Desktop.Art;

/// <summary>
/// One painted sprite: straight-alpha RGBA bytes, plus the nine-slice insets (pixels) for panels and
/// buttons that stretch; zero insets for pictures that only scale.
/// </summary>
internal sealed class Picture(string name, int width, int height, byte[] rgba, int sliceLeft = 0, int sliceTop = 0, int sliceRight = 0, int sliceBottom = 0)
{
    public string name { get; } = name;
    public int width { get; } = width;
    public int height { get; } = height;
    public byte[] rgba { get; } = rgba;
    public int sliceLeft { get; } = sliceLeft;
    public int sliceTop { get; } = sliceTop;
    public int sliceRight { get; } = sliceRight;
    public int sliceBottom { get; } = sliceBottom;

    public bool isNineSlice => sliceLeft + sliceTop + sliceRight + sliceBottom > 0;

    /// <summary>Every painted pixel is fully opaque, so the picture hides all under it.</summary>
    public bool IsOpaque()
    {
        var pixels = rgba;
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return false;
        return pixels.Length > 0;
    }

    /// <summary>The smaller levels for trilinear filtering (see <see cref="MipChain"/>), back to back; null for none.</summary>
    public byte[]? mipChain { get; init; }
    /// <summary>Levels in all, the picture itself included.</summary>
    public int mipLevels { get; init; } = 1;

    /// <summary>A grey copy, to check that the board still reads without colour.</summary>
    public Picture Greyscale(string newName)
    {
        var copy = (byte[])rgba.Clone();
        for (int i = 0; i < copy.Length; i += 4)
        {
            byte l = (byte)Math.Clamp((int)(0.2126f * copy[i] + 0.7152f * copy[i + 1] + 0.0722f * copy[i + 2]), 0, 255);
            copy[i] = copy[i + 1] = copy[i + 2] = l;
        }
        return new Picture(newName, width, height, copy);
    }

    /// <summary>Fraction of pixels that are not transparent.</summary>
    public float coverage
    {
        get
        {
            int n = 0;
            for (int i = 3; i < rgba.Length; i += 4)
                if (rgba[i] > 16) n++;
            return n / (float)(width * height);
        }
    }
}
