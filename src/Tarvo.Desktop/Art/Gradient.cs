/*
 * Turns a position into a colour by blending between neighbouring stops. The constructor splits
 * the stops into two arrays that share an index, and Sample walks them from the front. It
 * therefore needs at least one stop, given in rising order; nothing here sorts them.
 */
namespace Tarvo.Desktop.Art;

/// <summary>Colour stops along [0, 1], sampled linearly.</summary>
internal sealed class Gradient
{
    readonly float[] at;
    readonly Rgba[] colors;

    public Gradient(params (float t, Rgba color)[] stops)
    {
        at = new float[stops.Length];
        colors = new Rgba[stops.Length];
        for (int i = 0; i < stops.Length; i++)
        {
            at[i] = stops[i].t;
            colors[i] = stops[i].color;
        }
    }

    public static Gradient Of(Rgba from, Rgba to) => new((0f, from), (1f, to));

    public Rgba Sample(float t)
    {
        // Positions before the first stop take its colour, and those past the last fall through to
        // the final return.
        if (t <= at[0]) return colors[0];
        for (int i = 1; i < at.Length; i++)
        {
            if (t > at[i]) continue;
            float span = at[i] - at[i - 1];
            // For example, 0.25 in Rainbow lies between 0.17 and 0.33, so the share is 0.08 / 0.16
            // = 0.5.
            return Rgba.Mix(colors[i - 1], colors[i], span <= 0 ? 1 : (t - at[i - 1]) / span);
        }
        return colors[^1];
    }

    /// <summary>The six chip hues around a circle, for rainbow pieces.</summary>
    public static Gradient Rainbow(float alpha = 1f) => new(
        (0f, Rgba.Hex("#FF4B5C").WithAlpha(alpha)),
        (0.17f, Rgba.Hex("#FF9F1C").WithAlpha(alpha)),
        (0.33f, Rgba.Hex("#FFE14D").WithAlpha(alpha)),
        (0.5f, Rgba.Hex("#5BD16A").WithAlpha(alpha)),
        (0.67f, Rgba.Hex("#3FA7F5").WithAlpha(alpha)),
        (0.83f, Rgba.Hex("#A55BF0").WithAlpha(alpha)),
        (1f, Rgba.Hex("#FF4B5C").WithAlpha(alpha)));
}
