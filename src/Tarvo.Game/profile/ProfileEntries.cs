using System.Globalization;
using System.Text;
using Tarvo.Engine.Platform;

namespace Tarvo.Profile;

/// <summary>
/// The stored text of a count map: entries "key:count" joined by ";", in the map's order, "" when empty.
/// Reading skips a damaged entry with one log line naming the store key and the entry, and keeps the rest.
/// </summary>
public static class ProfileEntries
{
    const NumberStyles integer = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    public static string Format<TKey>(Dictionary<TKey, int> map) where TKey : notnull
    {
        if (map.Count == 0) return "";
        var text = new StringBuilder();
        foreach (var entry in map)
        {
            if (text.Length > 0) text.Append(';');
            text.Append(CultureInfo.InvariantCulture, $"{entry.Key}:{entry.Value}");
        }
        return text.ToString();
    }

    /// <summary>Item identifier to count; <paramref name="key"/> names the source in log lines.</summary>
    public static Dictionary<string, int> ParseInventory(string text, string key, Log? log)
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(text)) return map;
        foreach (var piece in text.Split(';'))
        {
            if (!TrySplit(piece, key, log, out var id, out var count)) continue;
            if (id.Length == 0) Skip(log, key, piece, "no item name");
            else if (!map.TryAdd(id, count)) Skip(log, key, piece, "item already listed");
        }
        return map;
    }

    /// <summary>Level number to score; <paramref name="key"/> names the source in log lines.</summary>
    public static Dictionary<int, int> ParseScore(string text, string key, Log? log)
    {
        var map = new Dictionary<int, int>();
        if (string.IsNullOrEmpty(text)) return map;
        foreach (var piece in text.Split(';'))
        {
            if (!TrySplit(piece, key, log, out var id, out var value)) continue;
            if (!int.TryParse(id, integer, CultureInfo.InvariantCulture, out var level)) Skip(log, key, piece, "level is not a number");
            else if (!map.TryAdd(level, value)) Skip(log, key, piece, "level already listed");
        }
        return map;
    }

    static bool TrySplit(string piece, string key, Log? log, out string id, out int count)
    {
        id = "";
        count = 0;
        int colon = piece.IndexOf(':');
        if (colon < 0)
        {
            Skip(log, key, piece, "no ':'");
            return false;
        }
        if (piece.IndexOf(':', colon + 1) >= 0)
        {
            Skip(log, key, piece, "more than one ':'");
            return false;
        }
        if (!int.TryParse(piece.AsSpan(colon + 1), integer, CultureInfo.InvariantCulture, out count))
        {
            Skip(log, key, piece, "count is not a whole number");
            return false;
        }
        id = piece[..colon].Trim();
        return true;
    }

    static void Skip(Log? log, string key, string piece, string reason) =>
        log?.Warning($"{key}: skipped entry \"{piece}\" ({reason}); the rest is kept.");
}
