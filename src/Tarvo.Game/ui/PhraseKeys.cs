using Tarvo.Engine;

namespace Tarvo.UI;

/// <summary>
/// Which phrase keys a built game needs (every part that shows phrases names its keys), and how a language's
/// table compares with them. Serves the language checker and the tests; the game itself never asks.
/// </summary>
public static class PhraseKeys
{
    /// <summary>
    /// Every key named by a part of the scene, active or not, or of a named template (what the game makes later,
    /// such as the sign at the end of the map), in a stable order.
    /// </summary>
    public static SortedSet<string> Needed(Runtime runtime)
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        var parts = new List<INeedLocalization>();
        foreach (var root in runtime.scene.rootObjects) Collect(root, parts, keys);
        foreach (var name in runtime.templates.names)
            if (runtime.templates.GetPrototype(name) is { } prototype) Collect(prototype, parts, keys);
        return keys;
    }

    static void Collect(GameObject root, List<INeedLocalization> parts, SortedSet<string> keys)
    {
        parts.Clear();
        root.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts)
            foreach (var key in part.RequriedLocalizationKeys())
                if (key.Length > 0) keys.Add(key);
    }

    /// <summary>The needed keys a table lacks, and the keys it has that nothing needs.</summary>
    public static (List<string> missing, List<string> extra) Compare(IEnumerable<string> needed, IReadOnlyDictionary<string, string> table)
    {
        var missing = new List<string>();
        var wanted = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in needed)
        {
            wanted.Add(key);
            if (!table.ContainsKey(key)) missing.Add(key);
        }
        var extra = new List<string>();
        foreach (var key in table.Keys)
            if (!wanted.Contains(key)) extra.Add(key);
        extra.Sort(StringComparer.Ordinal);
        return (missing, extra);
    }
}
