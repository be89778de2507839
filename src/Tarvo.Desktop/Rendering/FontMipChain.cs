namespace Tarvo.Desktop.Rendering;

/// <summary>
/// The smaller copies of the font's glyph atlas, made on the CPU beside the window's start instead of by the
/// GL driver on the drawing thread (in software GL the driver took longer than opening the window). Each level
/// halves the one before as the driver's blit does: the two pixels of a row blended half and half in 8-bit
/// steps, then the two rows, so text looks exactly as it did with the driver's mipmaps.
/// </summary>
internal static class FontMipChain
{
    /// <summary>Levels 1.. of an image of <paramref name="channels"/> bytes a pixel, back to back, and how many levels there are with level 0.</summary>
    public static (byte[] bytes, int levels) Build(ReadOnlySpan<byte> pixels, int width, int height, int channels)
    {
        int total = 0, levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * channels;
        }
        var bytes = new byte[total];
        var source = pixels;
        int sw = width, sh = height, offset = 0;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            var dest = bytes.AsSpan(offset, dw * dh * channels);
            Halve(source, sw, sh, dest, dw, dh, channels);
            source = dest;
            sw = dw;
            sh = dh;
            offset += dest.Length;
        }
        return (bytes, levels);
    }

    static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh, int channels)
    {
        for (int y = 0; y < dh; y++)
        {
            int row0 = Math.Min(y * 2, sh - 1) * sw, row1 = Math.Min(y * 2 + 1, sh - 1) * sw;
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(x * 2, sw - 1), x1 = Math.Min(x * 2 + 1, sw - 1);
                int o = (y * dw + x) * channels;
                for (int c = 0; c < channels; c++)
                {
                    int top = Mid(src[(row0 + x0) * channels + c], src[(row0 + x1) * channels + c]);
                    int bottom = Mid(src[(row1 + x0) * channels + c], src[(row1 + x1) * channels + c]);
                    dst[o + c] = (byte)Mid(top, bottom);
                }
            }
        }
    }

    /// <summary>Half of each, with the weight in 8 bits and the result rounded.</summary>
    static int Mid(int a, int b) => a + (((b - a) * 128 + 128) >> 8);
}
