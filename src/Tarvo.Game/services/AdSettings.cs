using Tarvo.Profile;

namespace Tarvo.Services;

/// <summary>
/// The advertising identifiers and how the house advertisements behave: how long one takes to load, how often a
/// load fails or finds nothing to show, and how long one stays on screen. Read from the "Ads" section of the
/// project file.
/// </summary>
public sealed class AdSettings
{
    public const string sectionName = "Ads";

    public string appId = "seedfall-house";
    public string rewardedUnit = "house-rewarded";
    public string interstitialUnit = "house-interstitial";
    public string bannerUnit = "house-banner";
    /// <summary>Seconds from a load request to its answer.</summary>
    public float loadDelay = 1f;
    /// <summary>Share of loads that fail, 0 to 1.</summary>
    public float failureRate;
    /// <summary>Every load answers that there is nothing to show.</summary>
    public bool noFill;
    /// <summary>Seconds a rewarded advertisement must stay on screen before the reward is earned.</summary>
    public float rewardSeconds = 5f;
    /// <summary>Seconds before the close button of a rewarded advertisement appears (closing earlier than the reward forfeits it).</summary>
    public float rewardedCloseAfter = 2f;
    /// <summary>Seconds before the close button of an interstitial appears.</summary>
    public float interstitialCloseAfter = 3f;

    public static AdSettings Read(ConfigFile file)
    {
        var settings = new AdSettings();
        if (!file.Has(sectionName)) return settings;
        var s = file.Section(sectionName);
        s.Read(nameof(appId), ref settings.appId);
        s.Read(nameof(rewardedUnit), ref settings.rewardedUnit);
        s.Read(nameof(interstitialUnit), ref settings.interstitialUnit);
        s.Read(nameof(bannerUnit), ref settings.bannerUnit);
        s.Read(nameof(loadDelay), ref settings.loadDelay, 0f, 60f);
        s.Read(nameof(failureRate), ref settings.failureRate, 0f, 1f);
        s.Read(nameof(noFill), ref settings.noFill);
        s.Read(nameof(rewardSeconds), ref settings.rewardSeconds, 0f, 60f);
        s.Read(nameof(rewardedCloseAfter), ref settings.rewardedCloseAfter, 0f, 60f);
        s.Read(nameof(interstitialCloseAfter), ref settings.interstitialCloseAfter, 0f, 60f);
        s.ReportUnknown();
        return settings;
    }
}
