using System.Globalization;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Storage;

namespace Tarvo.Profile;

/// <summary>Writes the profile to the key-value store and reads it back.</summary>
public static class UserProfileUtils
{
    public const string nameKey = "Profile_name";
    public const string currentLevelKey = "Profile_current_level";
    public const string lastSaveKey = "Profile_last_save";
    public const string nextLifeTimeKey = "Profile_next_life_time";
    public const string dailyRewardKey = "Profile_daily_raward";
    public const string facebookIdKey = "Profile_facebookID";
    public const string inventoryKey = "Profile_inventory";
    public const string scoreKey = "Profile_score";
    /// <summary>1 once the player has won a level; until then every start is a first run.</summary>
    public const string firstPassKey = "FirstPass";

    /// <summary>Stamps the profile with the current UTC time, writes every key and asks the store to flush.</summary>
    public static void WriteProfileOnDevice(UserProfile profile)
    {
        var runtime = Runtime.Current;
        if (runtime is null) return;
        WriteProfileOnDevice(profile, runtime.store, runtime.deviceClock);
    }

    public static void WriteProfileOnDevice(UserProfile profile, IKeyValueStore store, IDeviceClock clock)
    {
        profile.lastSave = clock.UtcNow;
        store.SetString(nameKey, profile.name);
        store.SetInt(currentLevelKey, profile.current_level);
        store.SetString(lastSaveKey, PackText(profile.lastSave, clock));
        store.SetString(nextLifeTimeKey, PackText(profile.next_life_time, clock));
        store.SetString(dailyRewardKey, PackText(profile.daily_raward, clock));
        store.SetString(facebookIdKey, profile.facebookID);
        store.SetString(inventoryKey, ProfileEntries.Format(profile.inventory));
        store.SetString(scoreKey, ProfileEntries.Format(profile.score));
        store.Flush();
    }

    /// <summary>A profile filled from the store; absent or damaged values keep their defaults. Never null.</summary>
    public static UserProfile ReadProfileFromDevice()
    {
        var runtime = Runtime.Current;
        if (runtime is null) return new UserProfile();
        return ReadProfileFromDevice(runtime.store, runtime.deviceClock, runtime.log);
    }

    public static UserProfile ReadProfileFromDevice(IKeyValueStore store, IDeviceClock clock, Log? log)
    {
        var profile = new UserProfile();
        profile.name = store.GetString(nameKey);

        int level = store.GetInt(currentLevelKey);
        if (level < 0) log?.Warning($"{currentLevelKey}: skipped {level} (below 1); using level 1.");
        profile.current_level = level > 0 ? level : 1;

        if (TryReadDate(store, lastSaveKey, clock, log, out var lastSave)) profile.lastSave = lastSave;
        if (TryReadDate(store, nextLifeTimeKey, clock, log, out var nextLife)) profile.next_life_time = nextLife;
        // Without a stored date the first daily reward is due at once.
        int hour = ProjectParameters.main?.dailyreward_hour ?? 10;
        profile.daily_raward = TryReadDate(store, dailyRewardKey, clock, log, out var daily)
            ? daily
            : new DateTime(1971, 1, 1, Math.Clamp(hour, 0, 23), 0, 0, DateTimeKind.Unspecified);

        profile.facebookID = store.GetString(facebookIdKey);
        profile.inventory = ProfileEntries.ParseInventory(store.GetString(inventoryKey), inventoryKey, log);
        profile.score = ProfileEntries.ParseScore(store.GetString(scoreKey), scoreKey, log);
        return profile;
    }

    static string PackText(DateTime value, IDeviceClock clock) =>
        PackedDate.Pack(value, LocalOffset(clock, value)).ToString(CultureInfo.InvariantCulture);

    static bool TryReadDate(IKeyValueStore store, string key, IDeviceClock clock, Log? log, out DateTime value)
    {
        value = DateTime.MinValue;
        var text = store.GetString(key);
        if (text.Length == 0) return false;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var packed) &&
            PackedDate.TryUnpack(packed, utc => LocalOffset(clock, utc), out value))
            return true;
        log?.Warning($"{key}: skipped \"{text}\" (not a packed date); using the default.");
        value = DateTime.MinValue;
        return false;
    }

    /// <summary>
    /// The device's UTC offset at a moment. The system clock knows its zone's rules (summer time); any other
    /// clock, such as a test's, has one fixed offset: its local time minus its UTC time.
    /// </summary>
    public static TimeSpan LocalOffset(IDeviceClock clock, DateTime at)
    {
        if (clock is SystemClock) return TimeZoneInfo.Local.GetUtcOffset(at);
        var offset = clock.Now - clock.UtcNow;
        return TimeSpan.FromMinutes(Math.Round(offset.TotalMinutes));
    }
}
