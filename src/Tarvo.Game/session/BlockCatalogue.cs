using Tarvo.Profile;

namespace Tarvo.Session;

/// <summary>Reads the blocker catalogue, the "blockInfos" list of content/config/blocks.json.</summary>
public static class BlockCatalogue
{
    public const string FileName = "blocks.json";
    public const string ListName = "blockInfos";

    static readonly string[] fields = ["name", "contentName", "shirtName", "levelCount", "chip"];

    public static List<BlockInfo> Load(ConfigFile file)
    {
        var result = new List<BlockInfo>();
        if (!file.TryGetArray(ListName, out var list)) return result;
        int index = 0;
        foreach (var element in list.EnumerateArray())
        {
            var entry = new ConfigEntry(file, ListName, index++, element);
            if (!entry.isObject)
            {
                file.log.Error(entry.where + ": expected an object; entry skipped.");
                continue;
            }
            entry.ReportUnknown(fields);
            result.Add(new BlockInfo
            {
                name = entry.Text("name", ""),
                contentName = entry.Text("contentName", ""),
                shirtName = entry.Text("shirtName", ""),
                levelCount = entry.Int("levelCount", 0, 0, 1000),
                chip = entry.Bool("chip", false),
            });
        }
        return result;
    }
}
