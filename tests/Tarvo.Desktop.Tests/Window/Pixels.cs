namespace Tarvo.Desktop.Tests.Window;

/// <summary>Looks at read-back pixels, allowing for the software driver's rounding and blending.</summary>
public static class Pixels
{
    public static bool Near(Raylib_cs.Color c, int r, int g, int b) => Math.Abs(c.R - r) < 24 && Math.Abs(c.G - g) < 24 && Math.Abs(c.B - b) < 24;
}
