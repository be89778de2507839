using System.Numerics;

namespace Tarvo.Desktop.Art;

/// <summary>
/// A picture being painted: premultiplied float RGBA pixels. Shapes are filled with analytic anti-aliasing
/// from their distance functions, so edges come out smooth without drawing at a larger size first.
/// </summary>
internal sealed class Canvas
{
    public readonly int width, height;
    readonly float[] px;

    public Canvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        px = new float[width * height * 4];
    }

    /// <summary>Pixels per unit when painting in a 0..1 box (the smaller side).</summary>
    public float unit => Math.Min(width, height);

    /// <summary>Fills a shape. softness is the half-width of the edge falloff in pixels (0.7 is a crisp edge).</summary>
    public void Fill(Shape shape, Paint paint, float softness = 0.7f, float opacity = 1f, Blend blend = Blend.Normal)
    {
        float s = Math.Max(0.5f, softness);
        var b = shape.bounds.Grow(s + 1).Intersect(new Bounds(0, 0, width, height));
        int x0 = Math.Max(0, (int)MathF.Floor(b.minX)), x1 = Math.Min(width, (int)MathF.Ceiling(b.maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(b.minY)), y1 = Math.Min(height, (int)MathF.Ceiling(b.maxY));
        if (x1 <= x0 || y1 <= y0) return;
        int bands = (y1 - y0 + Band - 1) / Band;
        // Big areas (backdrops) are split across cores by bands of rows; each pixel belongs to one band.
        if ((long)(x1 - x0) * (y1 - y0) > 60_000)
            Parallel.For(0, bands, i => FillBand(shape, paint, s, opacity, blend, x0, x1, y0 + i * Band, Math.Min(y1, y0 + (i + 1) * Band)));
        else
            for (int i = 0; i < bands; i++) FillBand(shape, paint, s, opacity, blend, x0, x1, y0 + i * Band, Math.Min(y1, y0 + (i + 1) * Band));
    }

    const int Band = 8;

    void FillBand(Shape shape, Paint paint, float s, float opacity, Blend blend, int x0, int x1, int y0, int y1)
    {
        // Work in tiles of Band x Band: a tile whose centre is far enough outside the shape is skipped
        // whole (distances grow at most one pixel a pixel), which spares most of a large bounding box.
        float reach = s + Band * 0.75f;
        for (int tx = x0; tx < x1; tx += Band)
        {
            int tx1 = Math.Min(x1, tx + Band);
            var centre = new Vector2((tx + tx1) * 0.5f, (y0 + y1) * 0.5f);
            if (shape.Distance(centre) > reach) continue;
            for (int y = y0; y < y1; y++)
            {
                for (int x = tx; x < tx1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    float d = shape.Distance(p);
                    if (d >= s) continue;
                    float cover = d <= -s ? 1f : 1f - SmoothStep(-s, s, d);
                    var c = paint.At(p, d);
                    float a = c.a * cover * opacity;
                    if (a <= 0f) continue;
                    Composite((y * width + x) * 4, c, a, blend);
                }
            }
        }
    }

    /// <summary>Outline of a shape, centred on its edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint, float softness = 0.7f, float opacity = 1f) =>
        Fill(shape.Outline(width), paint, softness, opacity);

    /// <summary>A blurred copy of the shape in a flat colour, offset: a soft drop shadow.</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Rgba color) =>
        Fill(shape.Move(dx, dy).Grow(blur * 0.25f), color, blur);

    void Composite(int i, Rgba c, float a, Blend blend)
    {
        switch (blend)
        {
            case Blend.Add:
                px[i] = Math.Min(1f, px[i] + c.r * a);
                px[i + 1] = Math.Min(1f, px[i + 1] + c.g * a);
                px[i + 2] = Math.Min(1f, px[i + 2] + c.b * a);
                px[i + 3] = Math.Min(1f, px[i + 3] + a * 0.5f * (1 - px[i + 3]));
                break;
            case Blend.Atop:
            {
                // Paint only where something is already painted (details on a finished body).
                float da = px[i + 3];
                float k = 1 - a;
                px[i] = c.r * a * da + px[i] * k;
                px[i + 1] = c.g * a * da + px[i + 1] * k;
                px[i + 2] = c.b * a * da + px[i + 2] * k;
                break;
            }
            default:
            {
                float k = 1 - a;
                px[i] = c.r * a + px[i] * k;
                px[i + 1] = c.g * a + px[i + 1] * k;
                px[i + 2] = c.b * a + px[i + 2] * k;
                px[i + 3] = a + px[i + 3] * k;
                break;
            }
        }
    }

    static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    public float AlphaAt(int x, int y) => px[(y * width + x) * 4 + 3];

    /// <summary>
    /// Straight-alpha RGBA bytes for upload. Fully transparent pixels take the colour of their painted
    /// neighbours, so filtering and mipmaps never pull a dark fringe in around the edges.
    /// </summary>
    public byte[] ToRgba8()
    {
        int n = width * height;
        var rgb = new float[n * 3];
        var known = new bool[n];
        for (int i = 0; i < n; i++)
        {
            float a = px[i * 4 + 3];
            if (a <= 1e-4f) continue;
            rgb[i * 3] = px[i * 4] / a;
            rgb[i * 3 + 1] = px[i * 4 + 1] / a;
            rgb[i * 3 + 2] = px[i * 4 + 2] / a;
            known[i] = true;
        }
        Bleed(rgb, known);

        var bytes = new byte[n * 4];
        for (int i = 0; i < n; i++)
        {
            bytes[i * 4] = ToByte(rgb[i * 3]);
            bytes[i * 4 + 1] = ToByte(rgb[i * 3 + 1]);
            bytes[i * 4 + 2] = ToByte(rgb[i * 3 + 2]);
            bytes[i * 4 + 3] = ToByte(px[i * 4 + 3]);
        }
        return bytes;
    }

    void Bleed(float[] rgb, bool[] known)
    {
        var next = new bool[known.Length];
        for (int pass = 0; pass < 8; pass++)
        {
            bool changed = false;
            Array.Copy(known, next, known.Length);
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (known[i]) continue;
                    float r = 0, g = 0, b = 0;
                    int count = 0;
                    for (int k = 0; k < 4; k++)
                    {
                        int nx = x + (k == 0 ? -1 : k == 1 ? 1 : 0), ny = y + (k == 2 ? -1 : k == 3 ? 1 : 0);
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                        int j = ny * width + nx;
                        if (!known[j]) continue;
                        r += rgb[j * 3]; g += rgb[j * 3 + 1]; b += rgb[j * 3 + 2];
                        count++;
                    }
                    if (count == 0) continue;
                    rgb[i * 3] = r / count; rgb[i * 3 + 1] = g / count; rgb[i * 3 + 2] = b / count;
                    next[i] = true;
                    changed = true;
                }
            }
            Array.Copy(next, known, known.Length);
            if (!changed) break;
        }
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
