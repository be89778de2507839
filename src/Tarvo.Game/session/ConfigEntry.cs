using System.Text.Json;
using Tarvo.Profile;

namespace Tarvo.Session;

/// <summary>
/// One entry of a designer list in a config file. Each read falls back to the default when the field is
/// absent, and also when it has the wrong type, saying so with the file, the entry's place and the field.
/// </summary>
internal readonly struct ConfigEntry
{
    readonly ConfigFile file;
    readonly JsonElement element;

    public ConfigEntry(ConfigFile file, string list, int index, JsonElement element)
    {
        this.file = file;
        this.element = element;
        where = file.path + ": " + list + "[" + index + "]";
    }

    /// <summary>
    /// Reads every entry of a designer list: entries that are not objects are reported and skipped, and so is an
    /// entry for which <paramref name="read"/> answers null (it reports its own reason).
    /// </summary>
    public static List<T> ReadList<T>(ConfigFile file, string listName, string what, Func<ConfigEntry, List<T>, T?> read)
        where T : class
    {
        var result = new List<T>();
        if (!file.TryGetArray(listName, out var list)) return result;
        int index = 0;
        foreach (var element in list.EnumerateArray())
        {
            var entry = new ConfigEntry(file, listName, index++, element);
            if (!entry.isObject)
            {
                file.log.Error(entry.where + ": expected an object; " + what + " skipped.");
                continue;
            }
            var item = read(entry, result);
            if (item is not null) result.Add(item);
        }
        return result;
    }

    /// <summary>Names the entry in messages: "path: list[index]".</summary>
    public string where { get; }

    public bool isObject => element.ValueKind == JsonValueKind.Object;

    public void Error(string field, string message) => file.log.Error(where + "." + field + ": " + message);

    public bool Has(string field) => isObject && element.TryGetProperty(field, out _);

    public string Text(string field, string fallback)
    {
        if (!isObject || !element.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String) return v.GetString() ?? fallback;
        Error(field, "expected a text, found " + Describe(v) + "; taken as \"" + fallback + "\".");
        return fallback;
    }

    public bool Bool(string field, bool fallback)
    {
        if (!isObject || !element.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Error(field, "expected true or false, found " + Describe(v) + "; taken as " + (fallback ? "true" : "false") + ".");
        return fallback;
    }

    public int Int(string field, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!isObject || !element.TryGetProperty(field, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && i >= min && i <= max) return i;
        Error(field, "expected a whole number from " + min + " to " + max + ", found " + Describe(v) + "; taken as " + fallback + ".");
        return fallback;
    }

    /// <summary>A whole number the entry cannot do without: false (and reported, entry skipped) when absent or wrong.</summary>
    public bool RequiredInt(string field, out int value, int min = int.MinValue, int max = int.MaxValue)
    {
        value = 0;
        if (!isObject || !element.TryGetProperty(field, out var v))
        {
            Error(field, "missing; entry skipped.");
            return false;
        }
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value) && value >= min && value <= max) return true;
        Error(field, "expected a whole number from " + min + " to " + max + ", found " + Describe(v) + "; entry skipped.");
        return false;
    }

    /// <summary>A list of texts; an entry of the list that is not a text is reported and left out.</summary>
    public List<string> Texts(string field)
    {
        var result = new List<string>();
        if (!isObject || !element.TryGetProperty(field, out var v)) return result;
        if (v.ValueKind != JsonValueKind.Array)
        {
            Error(field, "expected a list of texts, found " + Describe(v) + "; taken as empty.");
            return result;
        }
        int index = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.String) result.Add(item.GetString() ?? "");
            else Error(field + "[" + index + "]", "expected a text, found " + Describe(item) + "; left out.");
            index++;
        }
        return result;
    }

    /// <summary>Reports fields that are not in the known list, usually a misspelt name.</summary>
    public void ReportUnknown(params string[] known)
    {
        if (!isObject) return;
        foreach (var property in element.EnumerateObject())
            if (Array.IndexOf(known, property.Name) < 0)
                file.log.Warning(where + "." + property.Name + ": unknown field, ignored.");
    }

    static string Describe(JsonElement value)
    {
        var raw = value.GetRawText();
        return raw.Length > 40 ? raw[..40] + "…" : raw;
    }
}
