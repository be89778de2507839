/*
 * Turns the designers' blocker list into BlockInfo objects through ConfigEntry.ReadList; an absent
 * list gives an empty result.
 */
using Tarvo.Profile;

namespace Tarvo.Session;

/// <summary>Reads the blocker catalogue, the "blockInfos" list of content/config/blocks.json.</summary>
public static class BlockCatalogue
{
    public const string FileName = "blocks.json";
    public const string ListName = "blockInfos";

    /// <summary>
    /// Must name each field Load reads, or a valid one is warned about as unknown.
    /// </summary>
    static readonly string[] fields = ["name", "contentName", "shirtName", "levelCount", "chip"];

    public static List<BlockInfo> Load(ConfigFile file) =>
        ConfigEntry.ReadList<BlockInfo>(file, ListName, "entry", static (entry, _) =>
        {
            entry.ReportUnknown(fields);
            // Never null, so bad values don't drop the entry: a levelCount of 1001 is reported and
            // becomes 0, not 1000.
            return new BlockInfo
            {
                name = entry.Text("name", ""),
                contentName = entry.Text("contentName", ""),
                shirtName = entry.Text("shirtName", ""),
                levelCount = entry.Int("levelCount", 0, 0, 1000),
                chip = entry.Bool("chip", false),
            };
        });
}
