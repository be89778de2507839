using Tarvo.Engine.Platform;

namespace Tarvo.Services;

/// <summary>
/// Outside services the host hands to the game. Each is null until the host sets it (tests set their own),
/// and the game then simply goes without.
/// </summary>
public static class GameServices
{
    /// <summary>Where named events go; the desktop host points it at the analytics file of the data folder.</summary>
    public static IAnalytics? analytics;

    /// <summary>Opens an outside web address (checked by the host); false when nothing was opened.</summary>
    public static Func<string, bool> openAddress = static _ => false;

    /// <summary>Rewarded, interstitial and banner advertisements; the game puts its house service here.</summary>
    public static IAdService ads = new HouseAdService(new AdSettings(), 0);

    /// <summary>Identifiers the game passes to the service.</summary>
    public static AdSettings adSettings = new();
}
