using Tarvo.Profile;

namespace Tarvo.Session;

/// <summary>
/// Reads content/config/combinations.json: the "SessionAssistant" section (squareCombination) and the
/// "combinations" list of powerup rules. A rule that is damaged, or names a chip kind the catalogue does not
/// have, is reported with its place in the list and skipped.
/// </summary>
public static class PowerupRules
{
    public const string FileName = "combinations.json";
    public const string ListName = "combinations";
    public const string SectionName = "SessionAssistant";

    static readonly string[] fields = ["priority", "chip", "horizontal", "vertical", "square", "minCount"];

    /// <summary>Sets the session's square flag and its rules (sorted by priority).</summary>
    public static void Apply(ConfigFile file, SessionAssistant session)
    {
        var section = file.Section(SectionName);
        section.Read(nameof(session.squareCombination), ref session.squareCombination);
        section.ReportUnknown();
        session.UseCombinations(Load(file, session.chipInfos));
    }

    public static List<Combinations> Load(ConfigFile file, List<ChipInfo> catalogue)
    {
        return ConfigEntry.ReadList<Combinations>(file, ListName, "rule", (entry, _) =>
        {
            string chip = entry.Text("chip", "");
            if (!catalogue.Exists(i => i.name == chip))
            {
                entry.Error("chip", "\"" + chip + "\" is not a kind of the chip catalogue; rule skipped.");
                return null;
            }
            entry.ReportUnknown(fields);
            return new Combinations
            {
                priority = entry.Int("priority", 0),
                chip = chip,
                horizontal = entry.Bool("horizontal", true),
                vertical = entry.Bool("vertical", true),
                square = entry.Bool("square", false),
                minCount = entry.Int("minCount", 4, 0, 1000),
            };
        });
    }
}
