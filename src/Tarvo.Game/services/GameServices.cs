using Tarvo.Engine.Platform;

namespace Tarvo.Services;

/// <summary>
/// Outside services the host hands to the game. Each is null until the host sets it (tests set their own),
/// and the game then simply goes without.
/// </summary>
public static class GameServices
{
    /// <summary>Where named events go; the desktop host points it at the analytics file of the data folder.</summary>
    public static IAnalytics? analytics { get => GameContext.current.analytics; set => GameContext.current.analytics = value; }

    /// <summary>Opens an outside web address (checked by the host); false when nothing was opened.</summary>
    public static Func<string, bool> openAddress { get => GameContext.current.openAddress; set => GameContext.current.openAddress = value; }

    /// <summary>Rewarded, interstitial and banner advertisements; the game puts its house service here.</summary>
    public static IAdService ads { get => GameContext.current.ads; set => GameContext.current.ads = value; }

    /// <summary>Identifiers the game passes to the service.</summary>
    public static AdSettings adSettings { get => GameContext.current.adSettings; set => GameContext.current.adSettings = value; }
}
