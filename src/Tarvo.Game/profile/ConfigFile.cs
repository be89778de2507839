using System.Text.Json;
using Tarvo.Engine.Platform;

namespace Tarvo.Profile;

/// <summary>
/// One designer data file in JSON. A missing or damaged file is reported once and reads as empty, so every
/// value keeps its default and the game goes on.
/// </summary>
public sealed class ConfigFile
{
    const long maxBytes = 1 << 20;

    static readonly JsonDocumentOptions options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    readonly JsonElement root;

    ConfigFile(string path, Log log, JsonElement root, bool loaded)
    {
        this.path = path;
        this.log = log.Capped(path);
        this.root = root;
        this.loaded = loaded;
    }

    public string path { get; }
    /// <summary>Where the file's readers tell its problems: past a few dozen, the rest go untold.</summary>
    public Log log { get; }

    /// <summary>False when the file was missing or could not be read; every section is then empty.</summary>
    public bool loaded { get; }

    public static ConfigFile Load(string path, Log log)
    {
        var read = RegularFile.ReadText(path, maxBytes);
        if (read.missing)
        {
            log.Warning($"{path}: file not found, using default values.");
            return Empty(path, log);
        }
        if (!read.ok)
        {
            log.Error($"{path}: not read ({read.problem}), using default values.");
            return Empty(path, log);
        }
        return Parse(path, read.text!, log);
    }

    /// <summary>Reads designer data from text; <paramref name="path"/> only names it in messages.</summary>
    public static ConfigFile Parse(string path, string text, Log log)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"{path}: expected a JSON object at the top, found {doc.RootElement.ValueKind}; using default values.");
                return Empty(path, log);
            }
            return new ConfigFile(path, log, doc.RootElement.Clone(), true);
        }
        catch (JsonException e)
        {
            log.Error($"{path}: line {e.LineNumber + 1}: not valid JSON ({e.Message}); using default values.");
            return Empty(path, log);
        }
    }

    static ConfigFile Empty(string path, Log log) => new(path, log, default, false);

    /// <summary>The object under <paramref name="name"/>; empty (and reported) when absent or not an object.</summary>
    public ConfigSection Section(string name)
    {
        if (!loaded) return new ConfigSection(this, name, default);
        if (!root.TryGetProperty(name, out var value))
        {
            log.Warning($"{path}: no \"{name}\" section, using default values.");
            return new ConfigSection(this, name, default);
        }
        if (value.ValueKind != JsonValueKind.Object)
        {
            log.Error($"{path}: \"{name}\" should be an object, found {value.ValueKind}; using default values.");
            return new ConfigSection(this, name, default);
        }
        return new ConfigSection(this, name, value);
    }

    /// <summary>Whether the file has an entry of that name at the top (for the optional ones).</summary>
    public bool Has(string name) => loaded && root.TryGetProperty(name, out _);

    /// <summary>The array under <paramref name="name"/>; false (and reported) when absent or not an array.</summary>
    public bool TryGetArray(string name, out JsonElement array)
    {
        array = default;
        if (!loaded) return false;
        if (!root.TryGetProperty(name, out var value))
        {
            log.Warning($"{path}: no \"{name}\" list.");
            return false;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            log.Error($"{path}: \"{name}\" should be a list, found {value.ValueKind}.");
            return false;
        }
        array = value;
        return true;
    }
}
