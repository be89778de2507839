/*
 * Turns the JSON array into Page objects, keeping the order of the file. Load opens the file and
 * hands it to Read, which passes each array entry to ReadPage; that in turn sends the two panel
 * lists through ReadPanels. Panel names are matched against the objects the caller supplies, so
 * the panels must exist before either entry point is called. Problems go to the file's log with a
 * path such as pages[2].timeScale, and reading carries on with the next value.
 */
using System.Text.Json;
using Tarvo.Engine.Platform;
using Tarvo.Profile;

namespace Tarvo.UI;

/// <summary>
/// Reads the page records (content/config/pages.json). Each record names the panels its page shows and the
/// panels it leaves alone. A damaged record is reported with the file and the field and read as far as it
/// goes: a bad value keeps its default, an unknown panel is left out, a page without a name is skipped.
/// </summary>
public static class PageList
{
    public const string listName = "pages";

    /// <summary>
    /// Inclusive upper bound: 100 is accepted, while 100.5 is rejected rather than clamped.
    /// </summary>
    public const float maxTimeScale = 100f;

    /// <summary>Reads the file at <paramref name="path"/>; tracks, when given, are checked against the soundtracks.</summary>
    public static List<Page> Load(string path, IReadOnlyList<CPanel> panels, Log log, IReadOnlyList<MusicTrack>? tracks = null) =>
        Read(ConfigFile.Load(path, log), panels, tracks);

    public static List<Page> Read(ConfigFile file, IReadOnlyList<CPanel> panels, IReadOnlyList<MusicTrack>? tracks = null)
    {
        var pages = new List<Page>();
        // Returning here also skips the default page warning below; an array that is present but
        // empty does get that warning.
        if (!file.TryGetArray(listName, out var list)) return pages;
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            var page = ReadPage(file, $"{listName}[{index}]", entry, panels, tracks);
            // Counts before the null check so that skipped records keep their place: if entry 0 is
            // rejected, the next one is still reported as pages[1]. The duplicate message
            // therefore uses index - 1.
            index++;
            if (page is null) continue;
            if (pages.Exists(p => p.name == page.name))
                file.log.Warning($"{file.path}: {listName}[{index - 1}].name: \"{page.name}\" is already a page above; this one is never shown.");
            pages.Add(page);
        }
        if (!pages.Exists(static p => p.default_page))
            file.log.Warning($"{file.path}: no page has \"default_page\": true; nothing is shown at start.");
        return pages;
    }

    static Page? ReadPage(ConfigFile file, string at, JsonElement entry, IReadOnlyList<CPanel> panels, IReadOnlyList<MusicTrack>? tracks)
    {
        // This test must come first, because TryGetProperty throws on anything but an object.
        if (entry.ValueKind != JsonValueKind.Object)
        {
            Error(file, at, $"expected a page record, found {Describe(entry)}; skipped.");
            return null;
        }
        if (!entry.TryGetProperty("name", out var nameValue) || nameValue.ValueKind != JsonValueKind.String
            || string.IsNullOrEmpty(nameValue.GetString()))
        {
            Error(file, at + ".name", $"expected the page's name, found {(entry.TryGetProperty("name", out var v) ? Describe(v) : "nothing")}; page skipped.");
            return null;
        }

        var page = new Page { name = nameValue.GetString()! };
        string of = $" (page \"{page.name}\")";
        // Fields apply in file order. If one is repeated, a later valid scalar replaces the
        // earlier value, while panel lists add up.
        foreach (var property in entry.EnumerateObject())
        {
            string field = at + "." + property.Name;
            var value = property.Value;
            switch (property.Name)
            {
                // Already read above; the empty case keeps it from being reported as an unknown
                // field.
                case "name":
                    break;
                case "panels":
                    ReadPanels(file, field, of, value, panels, page.panels);
                    break;
                case "ignoring_panels":
                    ReadPanels(file, field, of, value, panels, page.ignoring_panels);
                    break;
                case "soundtrack":
                    if (value.ValueKind != JsonValueKind.String)
                        Error(file, field + of, $"expected a track name (or \"\"), found {Describe(value)}; keeping \"\".");
                    else
                        page.soundtrack = value.GetString() ?? "";
                    // An unknown track only warns, and the name stays on the page. The check is
                    // skipped for "" and when the caller gave no track list.
                    if (page.soundtrack.Length > 0 && tracks is not null && !HasTrack(tracks, page.soundtrack))
                        file.log.Warning($"{file.path}: {field}{of}: no music track is named \"{page.soundtrack}\"; the music stops on this page.");
                    break;
                case "default_page":
                    ReadBool(file, field + of, value, ref page.default_page);
                    break;
                case "setTimeScale":
                    ReadBool(file, field + of, value, ref page.setTimeScale);
                    break;
                case "timeScale":
                    // The kind is tested first because TryGetDouble throws on a non-number. The
                    // finite test turns away a literal too large for a double, such as 1e999.
                    if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && double.IsFinite(d) && d >= 0 && d <= maxTimeScale)
                        page.timeScale = (float)d;
                    else
                        Error(file, field + of, $"expected a number from 0 to {maxTimeScale}, found {Describe(value)}; keeping {page.timeScale}.");
                    break;
                default:
                    file.log.Warning($"{file.path}: {field}{of}: unknown field, ignored.");
                    break;
            }
        }
        return page;
    }

    static void ReadPanels(ConfigFile file, string field, string of, JsonElement value, IReadOnlyList<CPanel> panels, List<CPanel> into)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            Error(file, field + of, $"expected a list of panel names, found {Describe(value)}; ignored.");
            return;
        }
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The position advances for rejected entries too, so the number matches the file, as
            // in pages[2].panels[0].
            string at = $"{field}[{i++}]{of}";
            if (item.ValueKind != JsonValueKind.String)
            {
                Error(file, at, $"expected a panel name, found {Describe(item)}; ignored.");
                continue;
            }
            var name = item.GetString() ?? "";
            var panel = Find(panels, name);
            // A panel named twice is kept once, at its first position.
            if (panel is null) Error(file, at, $"no panel is named \"{name}\"; ignored.");
            else if (!into.Contains(panel)) into.Add(panel);
        }
    }

    /// <summary>
    /// Accepts only JSON booleans: "true" in quotes or 1 is reported, and the target keeps the
    /// value it had.
    /// </summary>
    static void ReadBool(ConfigFile file, string at, JsonElement value, ref bool target)
    {
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) target = value.GetBoolean();
        else Error(file, at, $"expected true or false, found {Describe(value)}; keeping {(target ? "true" : "false")}.");
    }

    static CPanel? Find(IReadOnlyList<CPanel> panels, string name)
    {
        // The panel's own truth test runs before its gameObject is touched, so an entry that fails
        // it is passed over. Names must match exactly, including case, and the first match wins.
        for (int i = 0; i < panels.Count; i++)
            if (panels[i] && panels[i].gameObject.name == name) return panels[i];
        return null;
    }

    static bool HasTrack(IReadOnlyList<MusicTrack> tracks, string name)
    {
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i].name == name) return true;
        return false;
    }

    static void Error(ConfigFile file, string at, string what) => file.log.Error($"{file.path}: {at}: {what}");

    /// <summary>
    /// Quotes the value as written in the file, so a string keeps its quotation marks. Text of 40
    /// characters appears whole; 41 or more is cut to 40 plus an ellipsis, which stops a large
    /// nested value from filling the log.
    /// </summary>
    static string Describe(JsonElement value)
    {
        var raw = value.GetRawText();
        return raw.Length > 40 ? raw[..40] + "…" : raw;
    }
}
