/*
 * Builds the booster settings from a config file: two lists and the bot's flag. Load hands
 * ConfigEntry.ReadList a callback for each list; the callback turns one entry into a record, or
 * reports what is wrong and returns null. Find and FindStart then search the filled lists by item
 * name, case included, and return null when nothing matches.
 */
using Tarvo.Board;
using Tarvo.Profile;
using Tarvo.Session;

namespace Tarvo.Boosters;

/// <summary>
/// The designer's booster data (content/config/boosters.json): the bar's buttons, the start-up boosters'
/// locks, and whether the bot may use boosters. A bad entry is reported with its place and skipped.
/// </summary>
public sealed class BoosterCatalogue
{
    public const string FileName = "boosters.json";

    public sealed record Button(string boosterItemId, BoosterButtonType type, string logic_content, string value, Limitation[] limitationMask);

    public sealed record StartBooster(string boosterItemId, int unlockFrom);

    public readonly List<Button> buttons = new();
    public readonly List<StartBooster> startBoosters = new();
    /// <summary>The bot may spend boosters the profile holds.</summary>
    public bool autoplayUsesBoosters;

    public Button? Find(string item) => buttons.Find(b => b.boosterItemId == item);

    /// <summary>
    /// Load lets an item appear more than once among the start-up boosters; the entry listed first
    /// is the one found.
    /// </summary>
    public StartBooster? FindStart(string item) => startBoosters.Find(b => b.boosterItemId == item);

    public static BoosterCatalogue Load(ConfigFile file)
    {
        var catalogue = new BoosterCatalogue();
        catalogue.buttons.AddRange(ConfigEntry.ReadList<Button>(file, "boosterButtons", "booster button", static (entry, read) =>
        {
            string item = entry.Text("boosterItemId", "");
            if (item.Length == 0)
            {
                entry.Error("boosterItemId", "expected an item name; button skipped.");
                return null;
            }
            // Refusing a repeat keeps item names unique among the loaded buttons, so Find has one
            // possible answer for each item.
            if (read.Exists(b => b.boosterItemId == item))
            {
                entry.Error("boosterItemId", "\"" + item + "\" is listed twice; the first entry is used.");
                return null;
            }
            string typeText = entry.Text("type", "Page");
            // TryParse also accepts numbers, so "7" would pass as a value with no name; IsDefined
            // turns it away, while "1" still gives Message. Case counts: "page" is refused.
            if (!Enum.TryParse<BoosterButtonType>(typeText, false, out var type) || !Enum.IsDefined(type))
            {
                entry.Error("type", "expected \"Page\" or \"Message\", found \"" + typeText + "\"; button skipped.");
                return null;
            }
            var mask = new List<Limitation>();
            foreach (var text in entry.Texts("limitationMask"))
            {
                // A wrong limit kind costs only itself, not the button, so the mask can end up
                // shorter than the list in the file, or empty.
                if (Enum.TryParse<Limitation>(text, false, out var l) && Enum.IsDefined(l)) mask.Add(l);
                else entry.Error("limitationMask", "\"" + text + "\" is not a limit kind (\"Moves\", \"Time\"); left out.");
            }
            // These names repeat the keys read in this callback; a new key has to be added in both
            // places.
            entry.ReportUnknown("boosterItemId", "type", "logic_content", "value", "limitationMask");
            return new Button(item, type, entry.Text("logic_content", ""), entry.Text("value", ""), mask.ToArray());
        }));
        catalogue.startBoosters.AddRange(ConfigEntry.ReadList<StartBooster>(file, "startBoosters", "start-up booster", static (entry, read) =>
        {
            string item = entry.Text("boosterItemId", "");
            if (item.Length == 0)
            {
                entry.Error("boosterItemId", "expected an item name; entry skipped.");
                return null;
            }
            entry.ReportUnknown("boosterItemId", "unlockFrom");
            return new StartBooster(item, entry.Int("unlockFrom", 5, 1));
        }));
        var bot = file.Section("AutoPlayer");
        // The flag goes in by reference holding false, so the bot spends no boosters unless the
        // setting turns it on.
        bot.Read("useBoosters", ref catalogue.autoplayUsesBoosters);
        bot.ReportUnknown();
        return catalogue;
    }
}
