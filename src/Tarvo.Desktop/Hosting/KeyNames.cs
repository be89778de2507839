using Raylib_cs;

namespace Tarvo.Desktop.Hosting;

/// <summary>A keyboard key's name as the bindings keep it: Raylib's own name for it, made once per key.</summary>
internal static class KeyNames
{
    static readonly Dictionary<KeyboardKey, string> names = [];

    public static string Of(KeyboardKey key)
    {
        if (!names.TryGetValue(key, out string? name))
        {
            name = Enum.IsDefined(key) ? key.ToString() : "Key" + (int)key;
            names[key] = name;
        }
        return name;
    }
}
