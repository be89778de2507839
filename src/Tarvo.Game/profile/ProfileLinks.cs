namespace Tarvo.Profile;

/// <summary>
/// Where the profile reaches into parts of the game that are assembled separately (pages, level map, item
/// counters, field builder). Each starts as a harmless default; the scene assembly points them at the real parts.
/// </summary>
public static class ProfileLinks
{
    /// <summary>One game's links, each at its harmless default until the scene assembly points it.</summary>
    public sealed class Set
    {
        public Func<bool> interfaceBusy = static () => false;
        public Action<int> startLevel = static _ => { };
        public Action refreshItemCounters = static () => { };
        public Action recomputeLevelMap = static () => { };
        public Action refreshLevelMap = static () => { };
    }

    static Set links => GameContext.current.profileLinks;

    /// <summary>True while an interface panel is animating; the first run waits for it.</summary>
    public static Func<bool> interfaceBusy { get => links.interfaceBusy; set => links.interfaceBusy = value; }

    /// <summary>Makes a level the selected one and starts it through the field builder.</summary>
    public static Action<int> startLevel { get => links.startLevel; set => links.startLevel = value; }

    /// <summary>Refreshes every item counter on screen after an inventory change.</summary>
    public static Action refreshItemCounters { get => links.refreshItemCounters; set => links.refreshItemCounters = value; }

    /// <summary>Recomputes the level map's parameters after the profile was wiped.</summary>
    public static Action recomputeLevelMap { get => links.recomputeLevelMap; set => links.recomputeLevelMap = value; }

    /// <summary>Redraws the level map after levels were unlocked.</summary>
    public static Action refreshLevelMap { get => links.refreshLevelMap; set => links.refreshLevelMap = value; }
}
