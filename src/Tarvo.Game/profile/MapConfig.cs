/*
 * Turns the level map's JSON into a MapConfig through Load, the entry point. Load reads the tuning
 * values first, then the looks, then the sections; that order matters because a section is only a
 * name that must match a look already in the list. ReadLook checks one look entry by itself, while
 * Load rejects repeated names. Skipped entries leave no gap, so positions in the resulting lists
 * can be lower than those in the file.
 */
using System.Numerics;
using System.Text.Json;

namespace Tarvo.Profile;

/// <summary>One look of a map section: its picture and where its level buttons stand (fractions of the section, y up).</summary>
public sealed class MapLook
{
    public string name = "";
    public string picture = "";
    public readonly List<Vector2> buttons = new();
}

/// <summary>
/// The level map's designer data (content/config/map.json): the map's tuning, the section looks and the
/// order of the sections from the bottom of the map to its top. Bad entries are reported and skipped.
/// </summary>
public sealed class MapConfig
{
    public const string FileName = "map.json";

    public float mapSize = 1024f;
    public float spawnOffset = 0.1f;
    public float friction = 10f;
    public readonly List<MapLook> looks = new();
    /// <summary>Look of each section, bottom to top.</summary>
    public readonly List<MapLook> sections = new();

    /// <summary>
    /// Exact, case-sensitive match on the name, or null when there is none. Load uses it both to
    /// detect a repeated look and to resolve a section.
    /// </summary>
    public MapLook? Look(string name)
    {
        for (int i = 0; i < looks.Count; i++)
            if (looks[i].name == name) return looks[i];
        return null;
    }

    public static MapConfig Load(ConfigFile file)
    {
        var config = new MapConfig();
        var s = file.Section("LevelMap");
        // The key in the file comes from the field's name, so renaming a field also renames its
        // setting.
        s.Read(nameof(mapSize), ref config.mapSize, 64f, 100_000f);
        s.Read(nameof(spawnOffset), ref config.spawnOffset, 0f, 2f);
        s.Read(nameof(friction), ref config.friction, 0f, 10_000f);
        s.ReportUnknown();

        if (file.TryGetArray("looks", out var looks))
        {
            int index = 0;
            foreach (var entry in looks.EnumerateArray())
            {
                // The index advances for skipped looks too, so messages give the position in the
                // file. It has already moved on when the duplicate is reported, hence the index -
                // 1 there.
                var look = ReadLook(file, entry, index++);
                if (look is null) continue;
                if (config.Look(look.name) is not null)
                {
                    file.log.Error(file.path + ": looks[" + (index - 1) + "]: \"" + look.name + "\" is listed twice; the first is used.");
                    continue;
                }
                config.looks.Add(look);
            }
        }

        if (file.TryGetArray("sections", out var sections))
        {
            int index = 0;
            foreach (var entry in sections.EnumerateArray())
            {
                string where = file.path + ": sections[" + index++ + "]";
                // Sections hold references: "a", "b", "a" gives three sections, the first and last
                // sharing one MapLook, so changing it alters both.
                var look = entry.ValueKind == JsonValueKind.String ? config.Look(entry.GetString() ?? "") : null;
                if (look is null) file.log.Error(where + ": " + entry.GetRawText() + " is not one of the looks; section skipped.");
                else config.sections.Add(look);
            }
        }
        if (file.loaded && config.sections.Count == 0) file.log.Error(file.path + ": no map sections; the map has no level buttons.");
        return config;
    }

    /// <summary>
    /// Null only for an entry that is not an object or has no usable name; a look without a picture
    /// or buttons is still returned.
    /// </summary>
    static MapLook? ReadLook(ConfigFile file, JsonElement entry, int index)
    {
        string where = file.path + ": looks[" + index + "]";
        if (entry.ValueKind != JsonValueKind.Object)
        {
            file.log.Error(where + ": expected an object; look skipped.");
            return null;
        }
        var look = new MapLook();
        if (entry.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String) look.name = name.GetString() ?? "";
        if (look.name.Length == 0)
        {
            file.log.Error(where + ".name: expected a non-empty text; look skipped.");
            return null;
        }
        // A missing or non-text picture leaves "" and is not logged.
        if (entry.TryGetProperty("picture", out var picture) && picture.ValueKind == JsonValueKind.String) look.picture = picture.GetString() ?? "";
        if (entry.TryGetProperty("buttons", out var buttons) && buttons.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var b in buttons.EnumerateArray())
            {
                if (b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 2
                    && b[0].TryGetSingle(out float x) && b[1].TryGetSingle(out float y)
                    && x is >= 0f and <= 1f && y is >= 0f and <= 1f)
                    look.buttons.Add(new Vector2(x, y));
                else
                    file.log.Error(where + ".buttons[" + i + "]: expected [x, y] with both from 0 to 1, found " + b.GetRawText() + "; button skipped.");
                // Counts skipped buttons as well: if the second of three is bad, the log says
                // buttons[1] and the third lands at index 1 of the list.
                i++;
            }
        }
        else
        {
            file.log.Error(where + ".buttons: expected a list of [x, y] positions; the look has no buttons.");
        }
        return look;
    }
}
