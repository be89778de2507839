namespace Tarvo.Services;

/// <summary>
/// What the game asks of an advertising service. Owners of a rewarded advertisement name themselves and
/// hand over their grant; the service calls it once when the player has earned the reward.
/// </summary>
public interface IAdService
{
    /// <summary>Shows a rewarded advertisement for <paramref name="owner"/>; <paramref name="earned"/> runs once the reward is earned.</summary>
    void ShowRewarded(string owner, Action earned);

    /// <summary>Shows a full-screen advertisement without a reward, when one is ready.</summary>
    void ShowInterstitial(string placement);
}

/// <summary>Until a real service is plugged in: every rewarded advertisement is earned at once, interstitials show nothing.</summary>
public sealed class InstantRewardAds : IAdService
{
    public static readonly InstantRewardAds instance = new();

    public void ShowRewarded(string owner, Action earned) => earned();

    public void ShowInterstitial(string placement) { }
}
