namespace Tarvo.Desktop.Art;

/// <summary>
/// The smaller copies of a picture for trilinear filtering, made on the CPU while painting (in parallel) rather
/// than by the GL driver at upload, which in software GL costs more than painting. Each level halves the one
/// before with a 2x2 box filter on premultiplied colour, so edges do not darken; odd sizes round down, and the
/// chain goes on to 1x1 as GL wants of a complete texture.
/// </summary>
internal static class MipChain
{
    /// <summary>Pictures drawn in the world and as icons shrink on screen; panels, backdrops and the wheel do not.</summary>
    public static bool Wanted(Picture p) => !p.isNineSlice && p.width <= 256 && p.height <= 256;

    /// <summary>Levels 1.. of the picture, back to back, and how many levels there are in all (level 0 included).</summary>
    public static (byte[] bytes, int levels) Build(byte[] rgba, int width, int height)
    {
        int total = 0, levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        var bytes = new byte[total];
        var source = rgba.AsSpan();
        int sw = width, sh = height, offset = 0;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            var dest = bytes.AsSpan(offset, dw * dh * 4);
            Halve(source, sw, sh, dest, dw, dh);
            source = dest;
            sw = dw;
            sh = dh;
            offset += dw * dh * 4;
        }
        return (bytes, levels);
    }

    static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            for (int x = 0; x < dw; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int k = 0; k < 4; k++)
                {
                    int sx = Math.Min(x * 2 + (k & 1), sw - 1), sy = Math.Min(y * 2 + (k >> 1), sh - 1);
                    int i = (sy * sw + sx) * 4;
                    float al = src[i + 3];
                    r += src[i] * al;
                    g += src[i + 1] * al;
                    b += src[i + 2] * al;
                    a += al;
                }
                int o = (y * dw + x) * 4;
                if (a > 0)
                {
                    dst[o] = (byte)(r / a + 0.5f);
                    dst[o + 1] = (byte)(g / a + 0.5f);
                    dst[o + 2] = (byte)(b / a + 0.5f);
                }
                else
                {
                    // Fully clear: keep the colour of the pixels beside it, as the painter's bleed does.
                    int i = (Math.Min(y * 2, sh - 1) * sw + Math.Min(x * 2, sw - 1)) * 4;
                    dst[o] = src[i];
                    dst[o + 1] = src[i + 1];
                    dst[o + 2] = src[i + 2];
                }
                dst[o + 3] = (byte)(a / 4 + 0.5f);
            }
        }
    }
}
