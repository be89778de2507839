/*
 * Connects the free-seeds page action to a RewardedAdOwner for as long as the component lives. The
 * owner receives Reward as its callback, which grants the seeds through the store and then opens
 * the reward page.
 */
using Tarvo.Engine;
using Tarvo.Services;
using Tarvo.UI;

namespace Tarvo.Profile;

/// <summary>The free-seeds button: an advertisement watched to the end gives seeds.</summary>
public sealed class RewardAD : Component
{
    public const string action = "RewardAD.ShowRewardedAd";
    public const string rewardPage = "ADReward_Coin";

    /// <summary>
    /// TarvoStoreAssistant.Configure may overwrite this with 0 to 1000000; at 0, Grant returns
    /// early without saving.
    /// </summary>
    public int seeds = 2;
    readonly Action show;
    readonly RewardedAdOwner rewarded;

    public RewardAD()
    {
        show = ShowRewardedAd;
        rewarded = new RewardedAdOwner(Reward, reportsSuccess: true);
    }

    protected override void Awake()
    {
        PageActions.Register(action, show);
        rewarded.Start();
    }

    protected override void OnDestroy() => PageActions.Unregister(action, show);

    public void ShowRewardedAd() => rewarded.ShowRewardedAd();

    public void RequestRewardedAd() => rewarded.RequestRewardedAd();

    void Reward()
    {
        TarvoStoreAssistant.Grant(TarvoStoreAssistant.seed, seeds);
        UIAssistant.main?.ShowPage(rewardPage);
    }
}
