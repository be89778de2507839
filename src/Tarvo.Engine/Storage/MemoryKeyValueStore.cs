/*
 * Keeps texts, integers and floats in one dictionary, each value tagged with its kind. Setters and
 * deletes report to Changed after altering the dictionary, so a subclass can override Changed and
 * Flush to save the contents.
 */
namespace Tarvo.Engine.Storage;

/// <summary>A store that lives only in memory (tests, and the fallback when no folder can be written).</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    protected readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// A key holding another kind counts as missing here: after SetInt("a", 5) this returns the
    /// default, though HasKey("a") is true.
    /// </summary>
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.kind == StoredKind.Text ? v.text! : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.kind == StoredKind.Int ? v.intValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.kind == StoredKind.Float ? v.floatValue : defaultValue;

    /// <summary>
    /// Null is stored as "", which is what lets GetString return the text without a null check.
    /// </summary>
    public void SetString(string key, string value) => Set(key, new StoredValue(StoredKind.Text, value ?? "", 0, 0));
    public void SetInt(string key, int value) => Set(key, new StoredValue(StoredKind.Int, null, value, 0));
    public void SetFloat(string key, float value) => Set(key, new StoredValue(StoredKind.Float, null, 0, value));

    public void DeleteKey(string key)
    {
        // Removing an absent key reports no change.
        if (values.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        values.Clear();
        Changed();
    }

    public virtual void Flush() { }

    void Set(string key, StoredValue value)
    {
        values[key] = value;
        Changed();
    }

    protected virtual void Changed() { }
}

public enum StoredKind : byte { Text, Int, Float }

public readonly record struct StoredValue(StoredKind kind, string? text, int intValue, float floatValue);
