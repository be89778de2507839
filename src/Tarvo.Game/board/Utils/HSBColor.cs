using Tarvo.Engine.Rendering;

namespace Tarvo.Utils;

/// <summary>A colour as hue, saturation, brightness and alpha, each in [0, 1].</summary>
public readonly record struct HSBColor(float h, float s, float b, float a = 1f)
{
    public static HSBColor FromColor(Color color)
    {
        float max = Math.Max(color.r, Math.Max(color.g, color.b));
        float min = Math.Min(color.r, Math.Min(color.g, color.b));
        float delta = max - min;
        float h = 0;
        if (delta > 0)
        {
            if (max == color.r) h = (color.g - color.b) / delta;
            else if (max == color.g) h = 2 + (color.b - color.r) / delta;
            else h = 4 + (color.r - color.g) / delta;
            h /= 6;
            if (h < 0) h += 1;
        }
        float s = max > 0 ? delta / max : 0;
        return new HSBColor(h, s, max, color.a);
    }

    public Color ToColor()
    {
        if (s <= 0) return new Color(b, b, b, a);
        float hue = (h - MathF.Floor(h)) * 6;
        int sector = (int)hue % 6;
        float f = hue - MathF.Floor(hue);
        float p = b * (1 - s);
        float q = b * (1 - s * f);
        float t = b * (1 - s * (1 - f));
        return sector switch
        {
            0 => new Color(b, t, p, a),
            1 => new Color(q, b, p, a),
            2 => new Color(p, b, t, a),
            3 => new Color(p, q, b, a),
            4 => new Color(t, p, b, a),
            _ => new Color(b, p, q, a),
        };
    }

    /// <summary>Blends two colours, turning the hue the short way round the circle.</summary>
    public static HSBColor Lerp(HSBColor from, HSBColor to, float t)
    {
        t = Math.Clamp(t, 0, 1);
        float h0 = from.h, h1 = to.h;
        // A grey has no hue of its own: take the other colour's so the blend does not swing through the wheel.
        if (from.s <= 0) h0 = h1;
        else if (to.s <= 0) h1 = h0;
        float dh = h1 - h0;
        if (dh > 0.5f) dh -= 1;
        else if (dh < -0.5f) dh += 1;
        float h = h0 + dh * t;
        h -= MathF.Floor(h);
        return new HSBColor(h, from.s + (to.s - from.s) * t, from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);
    }

    public static implicit operator Color(HSBColor c) => c.ToColor();
}
