namespace Tarvo.Profile;

/// <summary>
/// Where the profile reaches into parts of the game that are assembled separately (pages, level map, item
/// counters, field builder). Each starts as a harmless default; the scene assembly points them at the real parts.
/// </summary>
public static class ProfileLinks
{
    /// <summary>True while an interface panel is animating; the first run waits for it.</summary>
    public static Func<bool> interfaceBusy = static () => false;

    /// <summary>Makes a level the selected one and starts it through the field builder.</summary>
    public static Action<int> startLevel = static _ => { };

    /// <summary>Refreshes every item counter on screen after an inventory change.</summary>
    public static Action refreshItemCounters = static () => { };

    /// <summary>Recomputes the level map's parameters after the profile was wiped.</summary>
    public static Action recomputeLevelMap = static () => { };

    /// <summary>Redraws the level map after levels were unlocked.</summary>
    public static Action refreshLevelMap = static () => { };
}
