namespace Tarvo.Desktop.Art;

/// <summary>A straight-alpha colour with float channels, used while painting.</summary>
internal readonly record struct Rgba(float r, float g, float b, float a = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>"#RRGGBB" or "#RRGGBBAA"; the art is written with literals, so a bad one is a bug.</summary>
    public static Rgba Hex(string hex)
    {
        uint v = Convert.ToUInt32(hex[1..], 16);
        if (hex.Length == 7) v = (v << 8) | 0xFF;
        return new Rgba(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public Rgba WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Rgba Mix(Rgba x, Rgba y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public Rgba Lighten(float t) => Mix(this, White.WithAlpha(a), t);

    /// <summary>Darkens toward a deeper shade of the same hue rather than flat black, so shadows stay rich.</summary>
    public Rgba Darken(float t)
    {
        var deep = new Rgba(r * r * 0.35f, g * g * 0.35f, b * b * 0.4f + 0.02f, a);
        return Mix(this, deep, t);
    }

    public float luminance => 0.2126f * r + 0.7152f * g + 0.0722f * b;

    public Rgba Greyscale()
    {
        float l = luminance;
        return new Rgba(l, l, l, a);
    }
}
