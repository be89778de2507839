using System.Numerics;
using Tarvo.Engine.Rendering;

namespace Tarvo.Desktop.Rendering;

/// <summary>Where a sprite stands against a <see cref="RenderMask"/> on screen, and the scissor boxes that cut it.</summary>
internal static class MaskClip
{
    public enum Fit { Whole, Cut, Hidden }

    /// <summary>The screen box round a sprite of w × h pixels centred at <paramref name="at"/>, turned by degrees.</summary>
    public static void Bounds(Vector2 at, float w, float h, float degrees, out Vector2 low, out Vector2 high)
    {
        float a = degrees * MathF.PI / 180f;
        float c = MathF.Abs(MathF.Cos(a)), s = MathF.Abs(MathF.Sin(a));
        var half = new Vector2((w * c + h * s) * 0.5f, (w * s + h * c) * 0.5f);
        low = at - half;
        high = at + half;
    }

    /// <summary>Area i of the mask on screen (y down), its edges on whole pixels so neighbouring areas meet exactly.</summary>
    public static void ScreenArea(RenderMask mask, int i, in CameraView view, out Vector2 low, out Vector2 high)
    {
        var (min, max) = mask.WorldArea(i);
        var a = view.ToScreen(new Vector3(min, 0));
        var b = view.ToScreen(new Vector3(max, 0));
        low = new Vector2(MathF.Round(MathF.Min(a.X, b.X)), MathF.Round(MathF.Min(a.Y, b.Y)));
        high = new Vector2(MathF.Round(MathF.Max(a.X, b.X)), MathF.Round(MathF.Max(a.Y, b.Y)));
    }

    public static Fit Classify(RenderMask mask, in CameraView view, Vector2 low, Vector2 high)
    {
        var fit = Fit.Hidden;
        for (int i = 0; i < mask.areas.Count; i++)
        {
            ScreenArea(mask, i, view, out var a, out var b);
            if (low.X >= a.X && low.Y >= a.Y && high.X <= b.X && high.Y <= b.Y) return Fit.Whole;
            if (low.X < b.X && high.X > a.X && low.Y < b.Y && high.Y > a.Y) fit = Fit.Cut;
        }
        return fit;
    }

    /// <summary>The scissor box of area i over the sprite's box; false when they do not meet.</summary>
    public static bool Scissor(RenderMask mask, int i, in CameraView view, Vector2 low, Vector2 high,
        out int x, out int y, out int width, out int height)
    {
        ScreenArea(mask, i, view, out var a, out var b);
        x = (int)a.X;
        y = (int)a.Y;
        width = (int)(b.X - a.X);
        height = (int)(b.Y - a.Y);
        return low.X < b.X && high.X > a.X && low.Y < b.Y && high.Y > a.Y && width > 0 && height > 0;
    }
}
