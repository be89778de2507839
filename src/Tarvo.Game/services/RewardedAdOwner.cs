using System.Globalization;
using Tarvo.Engine;

namespace Tarvo.Services;

/// <summary>
/// The flow every owner of a rewarded advertisement repeats: request one when it comes to life, show it when
/// its button is pressed (or request again when none is ready), grant its own reward once per earned event,
/// and request the next one when the shown one closes.
/// </summary>
public sealed class RewardedAdOwner
{
    readonly Action grant;
    readonly bool reportsSuccess;
    readonly Action loaded, opening, closed;
    readonly Action<AdError> failedToLoad, failedToShow;
    readonly Action<AdReward> earned;

    /// <summary>The advertisement requested last; every request replaces it.</summary>
    public IRewardedAd? rewardedAd;

    /// <param name="grant">The owner's reward.</param>
    /// <param name="reportsSuccess">Logs that the advertisement was shown before granting.</param>
    public RewardedAdOwner(Action grant, bool reportsSuccess)
    {
        this.grant = grant;
        this.reportsSuccess = reportsSuccess;
        loaded = HandleRewardedAdLoaded;
        opening = HandleRewardedAdOpening;
        closed = HandleRewardedAdClosed;
        failedToLoad = HandleRewardedAdFailedToLoad;
        failedToShow = HandleRewardedAdFailedToShow;
        earned = HandleUserEarnedReward;
    }

    static void Log(string message) => Runtime.Current?.log.Info(message);

    // What every advertisement goes through: for following the service, not for a bug report.
    static void Chatter(string message) => Runtime.Current?.log.Debug(message);

    /// <summary>Initialises the service and asks for the first advertisement.</summary>
    public void Start()
    {
        GameServices.ads.Initialize(GameServices.adSettings.appId);
        RequestRewardedAd();
    }

    public void RequestRewardedAd()
    {
        var ad = GameServices.ads.CreateRewardedAd(GameServices.adSettings.rewardedUnit);
        ad.OnAdLoaded += loaded;
        ad.OnAdFailedToLoad += failedToLoad;
        ad.OnAdOpening += opening;
        ad.OnAdFailedToShow += failedToShow;
        ad.OnUserEarnedReward += earned;
        ad.OnAdClosed += closed;
        rewardedAd = ad;
        ad.LoadAd(AdRequest.Default);
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd is { } ad && ad.IsLoaded())
        {
            ad.Show();
            return;
        }
        Chatter("NOT Loaded Interstitial");
        RequestRewardedAd();
    }

    public void HandleRewardedAdLoaded() => Chatter("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(AdError error) =>
        Log("HandleRewardedAdFailedToLoad event received with message: " + error.message);

    public void HandleRewardedAdOpening() => Chatter("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(AdError error) =>
        Log("HandleRewardedAdFailedToShow event received with message: " + error.message);

    public void HandleRewardedAdClosed()
    {
        Chatter("HandleRewardedAdClosed event received");
        RequestRewardedAd();
    }

    public void HandleUserEarnedReward(AdReward reward)
    {
        if (reportsSuccess) Chatter("The ad was successfully shown.");
        grant();
        Log("HandleRewardedAdRewarded event received for " + reward.amount.ToString(CultureInfo.CurrentCulture) + " " + reward.type);
    }
}
