namespace Tarvo.Services;

/// <summary>A default request for an advertisement; the game never fills it in.</summary>
public sealed class AdRequest
{
    public static readonly AdRequest Default = new();
}

/// <summary>Why an advertisement could not be loaded or shown.</summary>
public readonly record struct AdError(string message);

/// <summary>What the service says the player earned; the game only logs it.</summary>
public readonly record struct AdReward(string type, double amount);

/// <summary>
/// One rewarded advertisement: loaded once, shown once. Its events come on the game thread, so their handlers
/// may change the profile and the pages directly.
/// </summary>
public interface IRewardedAd
{
    event Action? OnAdLoaded;
    event Action<AdError>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action<AdError>? OnAdFailedToShow;
    event Action<AdReward>? OnUserEarnedReward;
    event Action? OnAdClosed;

    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}

/// <summary>A full-screen advertisement without a reward.</summary>
public interface IInterstitialAd
{
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}

/// <summary>The strip along the bottom of the screen.</summary>
public interface IBannerView
{
    void LoadAd(AdRequest request);
    void Show();
    void Hide();
}

/// <summary>What the game asks of an advertising service. Every call comes from the game thread.</summary>
public interface IAdService
{
    void Initialize(string appId);
    IRewardedAd CreateRewardedAd(string unitId);
    IInterstitialAd CreateInterstitialAd(string unitId);
    IBannerView CreateBanner(string unitId);
}
