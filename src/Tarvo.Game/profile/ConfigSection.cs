using System.Text.Json;

namespace Tarvo.Profile;

/// <summary>
/// The designer values of one component in a <see cref="ConfigFile"/>. Each read leaves the field as it was
/// when the value is absent, and also when it has the wrong type or lies out of range, saying so in the log.
/// </summary>
public sealed class ConfigSection
{
    readonly HashSet<string> asked = new(StringComparer.Ordinal);
    readonly ConfigFile file;
    readonly string name;
    readonly JsonElement values;

    internal ConfigSection(ConfigFile file, string name, JsonElement values)
    {
        this.file = file;
        this.name = name;
        this.values = values;
    }

    bool TryGet(string field, out JsonElement value)
    {
        asked.Add(field);
        value = default;
        return values.ValueKind == JsonValueKind.Object && values.TryGetProperty(field, out value);
    }

    void Reject(string field, JsonElement value, string expected, object kept) =>
        file.log.Error($"{file.path}: {name}.{field}: expected {expected}, found {Describe(value)}; keeping {kept}.");

    static string Describe(JsonElement value)
    {
        var raw = value.GetRawText();
        return raw.Length > 40 ? raw[..40] + "…" : raw;
    }

    public void Read(string field, ref float target, float min = float.MinValue, float max = float.MaxValue)
    {
        if (!TryGet(field, out var v)) return;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) && d >= min && d <= max)
            target = (float)d;
        else
            Reject(field, v, $"a number from {min} to {max}", target);
    }

    public void Read(string field, ref int target, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!TryGet(field, out var v)) return;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) && i >= min && i <= max)
            target = i;
        else
            Reject(field, v, $"a whole number from {min} to {max}", target);
    }

    public void Read(string field, ref bool target)
    {
        if (!TryGet(field, out var v)) return;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) target = v.GetBoolean();
        else Reject(field, v, "true or false", target);
    }

    public void Read(string field, ref string target)
    {
        if (!TryGet(field, out var v)) return;
        if (v.ValueKind == JsonValueKind.String) target = v.GetString() ?? "";
        else Reject(field, v, "a text", $"\"{target}\"");
    }

    /// <summary>Reports fields that no read asked for, usually a misspelt name.</summary>
    public void ReportUnknown()
    {
        if (values.ValueKind != JsonValueKind.Object) return;
        foreach (var property in values.EnumerateObject())
            if (!asked.Contains(property.Name))
                file.log.Warning($"{file.path}: {name}.{property.Name}: unknown field, ignored.");
    }
}
