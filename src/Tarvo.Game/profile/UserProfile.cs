using System.Globalization;
using System.Text.Json;

namespace Tarvo.Profile;

/// <summary>What the game remembers about the player: level reached, best scores, items and timers.</summary>
public sealed class UserProfile
{
    /// <summary>Moment of the last write, in UTC.</summary>
    public DateTime lastSave = DateTime.MinValue;
    public string name = "";
    /// <summary>The highest level the player may play.</summary>
    public int current_level = 1;
    /// <summary>Local time at which the next life is due.</summary>
    public DateTime next_life_time = DateTime.MinValue;
    /// <summary>Time after which the daily free spin is offered again.</summary>
    public DateTime daily_raward = DateTime.MinValue;
    /// <summary>Item identifier to count.</summary>
    public Dictionary<string, int> inventory = new(StringComparer.Ordinal);
    /// <summary>Level number to best score.</summary>
    public Dictionary<int, int> score = new();
    public string facebookID = "";

    /// <summary>The count of an item, 0 when it was never set. Not clamped: spenders check first.</summary>
    public int this[string item]
    {
        get => inventory.TryGetValue(item, out var count) ? count : 0;
        set => inventory[item] = value;
    }

    /// <summary>A copy that shares nothing with this one.</summary>
    public UserProfile Copy() => new()
    {
        lastSave = lastSave,
        name = name,
        current_level = current_level,
        next_life_time = next_life_time,
        daily_raward = daily_raward,
        inventory = new Dictionary<string, int>(inventory, StringComparer.Ordinal),
        score = new Dictionary<int, int>(score),
        facebookID = facebookID,
    };

    public int GetScore(int level) => score.TryGetValue(level, out var best) ? best : 0;

    /// <summary>Keeps the better of the stored and the new score.</summary>
    public void SetScore(int level, int value)
    {
        if (!score.TryGetValue(level, out var best) || value > best) score[level] = value;
    }

    public override string ToString()
    {
        var culture = CultureInfo.CurrentCulture;
        return "Name: " + name + ", " +
               "Facebook ID: " + facebookID + ", " +
               "Current level: " + current_level.ToString(culture) + ", " +
               "Score count: " + score.Count.ToString(culture) + ", " +
               "Last save: " + lastSave.ToString("G", culture) + ", " +
               "Next life time: " + next_life_time.ToString("d", culture) + ", " +
               "Daily reward: " + daily_raward.ToString("d", culture);
    }

    /// <summary>The "profile" member of the state snapshot: level, inventory and scores.</summary>
    public void WriteState(Utf8JsonWriter json)
    {
        json.WriteStartObject("profile");
        json.WriteNumber("current_level", current_level);
        json.WriteStartObject("inventory");
        foreach (var item in inventory) json.WriteNumber(item.Key, item.Value);
        json.WriteEndObject();
        json.WriteStartObject("score");
        foreach (var level in score) json.WriteNumber(level.Key.ToString(CultureInfo.InvariantCulture), level.Value);
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
