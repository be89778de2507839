using System.Collections;
using Tarvo.Debug;
using Tarvo.Engine;
using Tarvo.UI;

namespace Tarvo.Profile;

/// <summary>
/// Owns the one live profile: reads it at start, writes it on every page shown and after grants, refills
/// lives over time, and until the first win gives every start the first-run inventory.
/// </summary>
public sealed class ProfileAssistant : Component
{
    public const string sectionName = "ProfileAssistant";
    public const string itemsCategory = "Items";

    public static ProfileAssistant? main { get => GameContext.current.profile; private set => GameContext.current.profile = value; }

    /// <summary>The live profile; null until the component has started.</summary>
    public UserProfile? local_profile;

    /// <summary>On a first run, go straight into level 1 instead of the menu.</summary>
    public bool firstStartMenuSkiping = true;

    /// <summary>Items a first run starts with, in the stored inventory format ("seed:100;spoon:3").</summary>
    public string firstStartInventory = "";

    Runtime runtime = null!;
    readonly WaitForSecondsRealtime oneSecond = new(1f);
    readonly Action<string> saveOnPage;

    public ProfileAssistant() => saveOnPage = TryToSaveProfile;

    protected override void Awake()
    {
        main = this;
        runtime = Runtime.Current!;
        UIAssistant.onShowPage += saveOnPage;
        DebugPanel.AddDelegate("Clear Data", ClearData);
        DebugPanel.AddDelegate("Unlock all levels", UnlockAllLevels);
    }

    protected override void Start()
    {
        local_profile = UserProfileUtils.ReadProfileFromDevice(runtime.store, runtime.deviceClock, runtime.log);
        StartCoroutine(LifeSystemRoutine());
        if (runtime.store.GetInt(UserProfileUtils.firstPassKey) != 1) StartCoroutine(FirstPass());
    }

    protected override void Update()
    {
        if (DebugPanel.main is null || local_profile is null) return;
        foreach (var item in local_profile.inventory) DebugPanel.Log(item.Key, itemsCategory, item.Value);
    }

    protected override void OnDestroy()
    {
        UIAssistant.onShowPage = (UIAssistant.onShowPage - saveOnPage) ?? (static _ => { });
        if (main == this) main = null;
    }

    /// <summary>Takes the designer values of the "ProfileAssistant" section.</summary>
    public void Configure(ConfigFile file)
    {
        var s = file.Section(sectionName);
        s.Read(nameof(firstStartMenuSkiping), ref firstStartMenuSkiping);
        s.Read(nameof(firstStartInventory), ref firstStartInventory);
        // Checked here, where the file is known: a damaged entry is named with it, and only the good ones stay.
        string field = $"{file.path}: {sectionName}.{nameof(firstStartInventory)}";
        firstStartInventory = ProfileEntries.Format(ProfileEntries.ParseInventory(firstStartInventory, field, file.log));
        s.ReportUnknown();
    }

    public static ProfileAssistant Create(ConfigFile file)
    {
        var assistant = new GameObject(sectionName).AddComponent<ProfileAssistant>();
        assistant.Configure(file);
        return assistant;
    }

    /// <summary>
    /// A level tried from the workshop plays on a copy of the profile: the boosters, seeds and lives it spends
    /// and whatever it wins go with the copy, and nothing is written meanwhile.
    /// </summary>
    public static void BeginTrial()
    {
        var context = GameContext.current;
        if (!context.trialPlay && main?.local_profile is { } own)
        {
            context.profileOutsideTrial = own;
            main.local_profile = own.Copy();
        }
        context.trialPlay = true;
    }

    /// <summary>The trial is over: the player's own profile is back, as it was before it.</summary>
    public static void EndTrial()
    {
        var context = GameContext.current;
        if (context.profileOutsideTrial is { } own && main is { } assistant) assistant.local_profile = own;
        context.profileOutsideTrial = null;
        context.trialPlay = false;
        ItemCounter.RefreshAll();
    }

    /// <summary>Writes the profile now; called on every page shown, the page name does not matter.</summary>
    public void TryToSaveProfile(string page)
    {
        if (GameContext.current.trialPlay) return;
        // Pages shown before the profile was read (the default page at start) have nothing to save yet,
        // and writing an empty profile then would wipe the stored one.
        if (main != this || local_profile is null) return;
        UserProfileUtils.WriteProfileOnDevice(local_profile, runtime.store, runtime.deviceClock);
    }

    /// <summary>Writes the profile now: a purchase and its charge reach the disk together, in one write.</summary>
    public void SaveNow() => TryToSaveProfile("");

    /// <summary>Writes the profile one frame from now, after the grant that called it has settled.</summary>
    public void SaveUserInventory() => StartCoroutine(SaveUserInventoryRoutine());

    IEnumerator SaveUserInventoryRoutine()
    {
        yield return null;
        if (local_profile is not null && !GameContext.current.trialPlay)
            UserProfileUtils.WriteProfileOnDevice(local_profile, runtime.store, runtime.deviceClock);
    }

    IEnumerator LifeSystemRoutine()
    {
        while (main?.local_profile is null) yield return null;
        var interval = new TimeSpan(0, ProjectParameters.main?.refilling_time ?? 30, 0);
        while (true)
        {
            var profile = main?.local_profile;
            if (profile is not null) RefillLives(profile, interval, runtime.deviceClock.Now);
            // Unscaled: a page may stop game time, the clock on the wall goes on.
            yield return oneSecond;
        }
    }

    public const string lifeItem = "life";

    /// <summary>Lives the player can hold at most, and is refilled up to.</summary>
    public static int livesLimit => ProjectParameters.main?.lifes_limit ?? 5;

    /// <summary>Some lives are missing: a refill has something to give.</summary>
    public static bool LivesMissing(UserProfile? profile) => profile is not null && profile[lifeItem] < livesLimit;

    /// <summary>
    /// Adds items to the profile. Lives stop at the limit, whoever gives them (a purchase, a prize, a won level);
    /// a count already above it (the designer's first-run lives) is left as it is. The count actually added.
    /// </summary>
    public static int AddItem(UserProfile profile, string id, int count)
    {
        int before = profile[id];
        int after = before + count;
        if (id == lifeItem && count > 0) after = Math.Max(before, Math.Min(after, livesLimit));
        profile[id] = after;
        return after - before;
    }

    static void RefillLives(UserProfile profile, TimeSpan interval, DateTime now)
    {
        int limit = livesLimit;
        while (profile["life"] < limit && profile.next_life_time <= now)
        {
            profile["life"] += 1;
            profile.next_life_time += interval;
            ProfileLinks.refreshItemCounters();
        }
        // While lives are full the due time slides along, so a life spent later takes a full interval.
        if (profile["life"] >= limit) profile.next_life_time = now + interval;
    }

    IEnumerator FirstPass()
    {
        while (ProfileLinks.interfaceBusy()) yield return null;
        var profile = local_profile;
        if (profile is null) yield break;
        if (firstStartInventory.Length > 0)
        {
            var items = ProfileEntries.ParseInventory(firstStartInventory, sectionName + "." + nameof(firstStartInventory), runtime.log);
            foreach (var item in items) profile[item.Key] = item.Value;
        }
        profile["life"] = ProjectParameters.main?.lifes_limit ?? 5;
        if (firstStartMenuSkiping) ProfileLinks.startLevel(1);
    }

    /// <summary>Developer action "Clear Data": a fresh profile and an empty store.</summary>
    public void ClearData()
    {
        local_profile = new UserProfile();
        runtime.store.DeleteAll();
        UserProfileUtils.WriteProfileOnDevice(local_profile, runtime.store, runtime.deviceClock);
        ProfileLinks.recomputeLevelMap();
        ProfileLinks.refreshItemCounters();
    }

    /// <summary>Developer action "Unlock all levels".</summary>
    public void UnlockAllLevels()
    {
        local_profile = UserProfileUtils.ReadProfileFromDevice(runtime.store, runtime.deviceClock, runtime.log);
        local_profile.current_level = 9999;
        UserProfileUtils.WriteProfileOnDevice(local_profile, runtime.store, runtime.deviceClock);
        ProfileLinks.refreshLevelMap();
    }
}
