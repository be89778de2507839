namespace Tarvo.Engine.Storage;

/// <summary>
/// The persistent key-value store: texts, 32-bit integers and floats by key. Changes are kept in memory
/// at once and written out by <see cref="Flush"/>.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Asks for the current contents to be written out; never blocks the frame.</summary>
    void Flush();
}
