using Tarvo.Engine;
using Tarvo.Profile;
using Tarvo.Utils;

namespace Tarvo.Session;

/// <summary>
/// Reads content/config/mixes.json: the "mixes" list, one row per pair of chip kinds that combine instead of
/// swapping, with the operation to invoke on the chip of kind <c>a</c>. A row naming a kind the chip catalogue
/// does not have, or an operation kind <c>a</c> does not offer, is reported with its place and skipped.
/// </summary>
public static class MixTable
{
    public const string FileName = "mixes.json";
    public const string ListName = "mixes";

    static readonly string[] fields = ["a", "b", "function"];

    /// <summary>
    /// The rows in file order. <paramref name="offers"/> answers whether a kind offers a mix operation; a
    /// pair listed twice keeps its first row (a later one could never be reached) and the repeat is reported.
    /// </summary>
    public static List<Mix> Load(ConfigFile file, List<ChipInfo> catalogue, Func<string, string, bool> offers)
    {
        return ConfigEntry.ReadList<Mix>(file, ListName, "mix", (entry, read) =>
        {
            string a = entry.Text("a", "");
            string b = entry.Text("b", "");
            if (!Known(entry, "a", a, catalogue) || !Known(entry, "b", b, catalogue)) return null;
            string function = entry.Text("function", "");
            if (function.Length == 0)
            {
                entry.Error("function", "expected the name of a mix operation of \"" + a + "\"; mix skipped.");
                return null;
            }
            if (!offers(a, function))
            {
                entry.Error("function", "\"" + a + "\" has no operation \"" + function + "\"; mix skipped.");
                return null;
            }
            if (read.Exists(m => m.Compare(a, b)))
            {
                entry.Error("a", "the pair \"" + a + "\" + \"" + b + "\" is listed twice; the first row is used.");
                return null;
            }
            entry.ReportUnknown(fields);
            return new Mix { pair = new Pair(a, b), function = function };
        });
    }

    /// <summary>
    /// Whether a kind offers an operation, asked of the components on the kind's template (the first colour's
    /// template for a coloured kind). A catalogued kind whose template is not made is taken at its word: it can
    /// never be on the board, so its rows can do no harm.
    /// </summary>
    public static Func<string, string, bool> TemplateOffers(Templates templates, List<ChipInfo> catalogue) => (kind, function) =>
    {
        var info = catalogue.Find(i => i.name == kind);
        if (info is null) return false;
        var prototype = templates.GetPrototype(info.contentName + (info.color ? Chips.Chip.chipTypes[0] : ""));
        if (prototype is null) return true;
        var components = prototype.GetComponents<Component>();
        for (int i = 0; i < components.Length; i++)
            if (Messages.Offers(components[i], function)) return true;
        return false;
    };

    static bool Known(ConfigEntry entry, string field, string kind, List<ChipInfo> catalogue)
    {
        if (catalogue.Exists(i => i.name == kind)) return true;
        entry.Error(field, "\"" + kind + "\" is not a kind of the chip catalogue; mix skipped.");
        return false;
    }
}
