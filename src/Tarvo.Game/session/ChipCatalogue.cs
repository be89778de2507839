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
        var result = ConfigEntry.ReadList<ChipInfo>(file, ListName, "entry", static (entry, read) =>
        {
            string name = entry.Text("name", "");
            if (name.Length == 0)
            {
                entry.Error("name", "expected a non-empty text; entry skipped.");
                return null;
            }
            string contentName = entry.Text("contentName", "");
            if (contentName.Length == 0)
            {
                entry.Error("contentName", "expected a template name; entry skipped.");
                return null;
            }
            if (read.Exists(i => i.name == name))
            {
                entry.Error("name", "\"" + name + "\" is listed twice; the first entry is used.");
                return null;
            }
            entry.ReportUnknown("name", "contentName", "color", "shirtName");
            return new ChipInfo
            {
                name = name,
                contentName = contentName,
                color = entry.Bool("color", true),
                shirtName = entry.Text("shirtName", ""),
            };
        });
        if (result.Count > 0 && !result.Exists(i => i.name == "SimpleChip"))
            file.log.Error(file.path + ": " + ListName + ": no \"SimpleChip\" entry; the board cannot make plain chips.");
        return result;
    }
}
