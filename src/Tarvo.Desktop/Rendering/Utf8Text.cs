using System.Text;

namespace Tarvo.Desktop.Rendering;

/// <summary>
/// Zero-terminated UTF-8 copies of texts for Raylib, made once per distinct text. Raylib's string overloads
/// convert on every call; what is drawn every frame must not.
/// </summary>
internal sealed class Utf8Text
{
    readonly Dictionary<string, byte[]> cache = new(StringComparer.Ordinal);
    readonly int limit;

    public Utf8Text(int limit = 4096) => this.limit = limit;

    public byte[] Get(string text)
    {
        if (cache.TryGetValue(text, out var bytes)) return bytes;
        // Texts that change every frame (timers) would grow this without end; start over now and then.
        if (cache.Count >= limit) cache.Clear();
        bytes = Encode(text);
        cache[text] = bytes;
        return bytes;
    }

    public static byte[] Encode(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        return bytes;
    }

    public int count => cache.Count;
}
