using Tarvo.Chips;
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

    /// <summary>
    /// Every entry must name templates that exist (with a colour name after it for coloured kinds): a misspelt
    /// one is mended to the kind's own name when that is a template, else it is reported; each said once.
    /// </summary>
    public static void CheckTemplates(List<ChipInfo> infos, Func<string, bool> isTemplate, ConfigFile file)
    {
        foreach (var info in infos)
        {
            if (Exists(info.contentName, info.color, isTemplate)) continue;
            string where = file.path + ": " + ListName + " entry \"" + info.name + "\": contentName \"" + info.contentName + "\"";
            string what = info.color ? " with a colour name after it (" + info.contentName + Chip.chipTypes[0] + ", ...)" : "";
            if (info.name != info.contentName && Exists(info.name, info.color, isTemplate))
            {
                file.log.Error(where + what + " is not a template; using \"" + info.name + "\".");
                info.contentName = info.name;
                continue;
            }
            // Kept: the kind stays known to the rules and levels; the board leaves such chips unmade. A kind
            // named after itself is one this build has no pieces for, not a slip of the designer's.
            string message = where + what + " is not a template; chips of this kind cannot be made.";
            if (info.name == info.contentName) file.log.Info(message);
            else file.log.Warning(message);
        }
    }

    static bool Exists(string template, bool colored, Func<string, bool> isTemplate)
    {
        if (!colored) return isTemplate(template);
        foreach (var color in Chip.chipTypes)
            if (!isTemplate(template + color)) return false;
        return true;
    }
}
