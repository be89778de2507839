using System.Runtime.CompilerServices;
using Tarvo.Engine.Rendering;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// The lines of each text label as UTF-8 with their widths, remembered per label and redone only when its
/// text changes. Widths are measured once at the font's own size and scaled when drawn.
/// </summary>
internal sealed class TextLayouts(Func<byte[], float> measureAtBaseSize)
{
    internal sealed class Layout
    {
        public string? source;
        public byte[][] lines = [];
        public float[] widths = [];
        public float widest;
        public int rebuilds;
    }

    readonly ConditionalWeakTable<TextRenderer, Layout> perLabel = new();

    public Layout For(TextRenderer label)
    {
        var layout = perLabel.GetOrCreateValue(label);
        string text = label.text ?? "";
        if (ReferenceEquals(layout.source, text)) return layout;
        if (layout.source is not null && string.Equals(layout.source, text, StringComparison.Ordinal))
        {
            layout.source = text;
            return layout;
        }
        Rebuild(layout, text);
        return layout;
    }

    void Rebuild(Layout layout, string text)
    {
        var parts = text.Split('\n');
        layout.lines = new byte[parts.Length][];
        layout.widths = new float[parts.Length];
        layout.widest = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            layout.lines[i] = Utf8Text.Encode(parts[i].TrimEnd('\r'));
            layout.widths[i] = parts[i].Length == 0 ? 0 : measureAtBaseSize(layout.lines[i]);
            layout.widest = Math.Max(layout.widest, layout.widths[i]);
        }
        layout.source = text;
        layout.rebuilds++;
    }
}
