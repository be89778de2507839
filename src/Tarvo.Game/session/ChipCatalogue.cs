using System.Globalization;
using Tarvo.Engine.Platform;

namespace Tarvo.Session;

/// <summary>
/// Reads the chip catalogue from content/config/chips.cfg: one kind a line, whitespace-separated columns
/// name, template, colour suffix (yes/no) and an optional label; '#' starts a comment.
/// A bad line is reported with its file and line and skipped.
/// </summary>
public static class ChipCatalogue
{
    public const string FileName = "chips.cfg";
    const long MaxBytes = 64 * 1024;

    public static List<ChipInfo> Load(string contentDir, Log log)
    {
        string path = Path.Combine(contentDir, "config", FileName);
        string label = "config/" + FileName;
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                log.Error(label + ": the chip catalogue is missing.");
                return new List<ChipInfo>();
            }
            if (info.Length > MaxBytes)
            {
                log.Error(label + ": the file is larger than " + MaxBytes + " bytes.");
                return new List<ChipInfo>();
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error(label + ": cannot be read: " + e.Message);
            return new List<ChipInfo>();
        }
        return Parse(label, text, log);
    }

    public static List<ChipInfo> Parse(string label, string text, Log log)
    {
        var result = new List<ChipInfo>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            string where = label + ":" + (i + 1).ToString(CultureInfo.InvariantCulture) + ": ";
            if (parts.Length < 3 || parts.Length > 4)
            {
                log.Error(where + "expected name, template, colour (yes/no) and an optional label.");
                continue;
            }
            bool? colored = parts[2] switch { "yes" => true, "no" => false, _ => null };
            if (colored is null)
            {
                log.Error(where + "colour: '" + parts[2] + "' is neither yes nor no.");
                continue;
            }
            bool repeated = false;
            foreach (var known in result) repeated |= known.name == parts[0];
            if (repeated)
            {
                log.Error(where + "name: '" + parts[0] + "' is listed twice.");
                continue;
            }
            result.Add(new ChipInfo
            {
                name = parts[0],
                contentName = parts[1],
                color = colored.Value,
                shirtName = parts.Length > 3 ? parts[3] : "",
            });
        }
        return result;
    }
}
