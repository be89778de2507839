using System.Text.Json;
using Tarvo.Profile;

namespace Tarvo.Session;

/// <summary>
/// Reads the chip catalogue, the "chipInfos" list of content/config/chips.json. A bad entry is reported
/// with its place in the list and skipped.
/// </summary>
public static class ChipCatalogue
{
    public const string FileName = "chips.json";
    public const string ListName = "chipInfos";

    public static List<ChipInfo> Load(ConfigFile file)
    {
        var result = new List<ChipInfo>();
        if (!file.TryGetArray(ListName, out var list)) return result;
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            string where = file.path + ": " + ListName + "[" + index++ + "]";
            if (entry.ValueKind != JsonValueKind.Object || !Text(entry, "name", out var name) || name.Length == 0)
            {
                file.log.Error(where + ".name: expected a non-empty text; entry skipped.");
                continue;
            }
            if (!Text(entry, "contentName", out var contentName) || contentName.Length == 0)
            {
                file.log.Error(where + ".contentName: expected a template name; entry skipped.");
                continue;
            }
            bool color = true;
            if (entry.TryGetProperty("color", out var c))
            {
                if (c.ValueKind is JsonValueKind.True or JsonValueKind.False) color = c.GetBoolean();
                else file.log.Error(where + ".color: expected true or false; taken as true.");
            }
            Text(entry, "shirtName", out var shirtName);
            if (result.Exists(i => i.name == name))
            {
                file.log.Error(where + ".name: \"" + name + "\" is listed twice; the first entry is used.");
                continue;
            }
            result.Add(new ChipInfo { name = name, contentName = contentName, color = color, shirtName = shirtName });
        }
        return result;
    }

    static bool Text(JsonElement entry, string field, out string value)
    {
        value = "";
        if (!entry.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.String) return false;
        value = v.GetString() ?? "";
        return true;
    }
}
