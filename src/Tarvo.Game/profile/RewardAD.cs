using Tarvo.Engine;
using Tarvo.Services;
using Tarvo.UI;

namespace Tarvo.Profile;

/// <summary>The free-seeds button: an advertisement watched to the end gives seeds.</summary>
public sealed class RewardAD : Component
{
    public const string action = "RewardAD.ShowRewardedAd";
    public const string rewardPage = "ADReward_Coin";

    public int seeds = 2;
    readonly Action show;

    public RewardAD() => show = ShowRewardedAd;

    protected override void Awake() => PageActions.Register(action, show);

    protected override void OnDestroy() => PageActions.Unregister(action, show);

    public void ShowRewardedAd() => GameServices.ads.ShowRewarded(nameof(RewardAD), HandleUserEarnedReward);

    void HandleUserEarnedReward()
    {
        Runtime.Current?.log.Info("The ad was successfully shown.");
        TarvoStoreAssistant.Grant(TarvoStoreAssistant.seed, seeds);
        UIAssistant.main?.ShowPage(rewardPage);
    }
}
