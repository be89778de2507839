using System.Text;
using Raylib_cs;
using Tarvo.Engine.UI;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// Interface text metrics from the loaded font, with the same spacing the canvas drawer uses, so wrapping and
/// best fit match what appears. Texts are converted to UTF-8 in one reused buffer: measuring allocates nothing.
/// The display font is a bold face already, so bold texts measure (and draw) with it as they are.
/// </summary>
internal sealed class RaylibTextMeasure(Font font) : ITextMeasure
{
    readonly Font font = font;
    byte[] buffer = new byte[256];

    public unsafe float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || !(fontSize > 0)) return 0f;
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (buffer.Length < need) buffer = new byte[Math.Max(need, buffer.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
        fixed (byte* p = buffer)
            return Raylib.MeasureTextEx(font, (sbyte*)p, fontSize, fontSize * SceneRenderer.Spacing).X;
    }

    public float LineHeight(float fontSize) => fontSize * SceneRenderer.LineHeight;
}
