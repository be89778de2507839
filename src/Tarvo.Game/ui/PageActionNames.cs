namespace Tarvo.UI;

/// <summary>
/// The operations page buttons call through <see cref="PageActions"/>, named owner.operation after the
/// manager that registers them.
/// </summary>
public static class PageActionNames
{
    // The session: leaving a level, the offer when the limit runs out, the win and lose pages.
    public const string Quit = "SessionAssistant.Quit";
    public const string PlayNextLevel = "SessionAssistant.PlayNextLevel";
    public const string RestartLevel = "SessionAssistant.RestartLevel";
    public const string AddExtraMoves = "SessionAssistant.AddExtraMoves";
    public const string AddExtraTime = "SessionAssistant.AddExtraTime";
    public const string Continue = "SessionAssistant.Continue";
    public const string Continue3Move = "SessionAssistant.Continue3Move";
    public const string SessionRewardedAd = "SessionAssistant.ShowRewardedAd";

    // The level map and the level-start popup.
    /// <summary>Launches the profile's current level.</summary>
    public const string LoadLevel = "Level.LoadLevel";
    public const string StartLevel = "StarLevelButton.OnClick";
    public const string StartLevel3Move = "StarLevelButton.OnClick3Move";
    public const string StartLevelRewardedAd = "StarLevelButton.ShowRewardedAd";

    // The store and its rewards (each pack of store.json is "TarvoStoreAssistant." + its action).
    /// <summary>Buys the pack of the booster the player just asked for (the store's booster page).</summary>
    public const string BuySelectedBooster = "TarvoStoreAssistant.BuySelectedBooster";
    /// <summary>Buys lives on the out-of-lives page.</summary>
    public const string BuyLives = "TarvoStoreAssistant.BuyLives";
    public const string FreeSeed = "TarvoStoreAssistant.FreeSeed";
    public const string StoreRewardedAd = "TarvoStoreAssistant.ShowRewardedAd";
    public const string CoinRewardedAd = "RewardAD.ShowRewardedAd";
    /// <summary>The advertisement offer of the booster that is out (the store's booster page).</summary>
    public const string BoosterRewardedAd = "BoosterButton.ShowRewardedAd";
    public const string Spin = "SpinWheel.Spin";

    // Services: the rating prompt and the update panel.
    public const string RateIt = "ServiceAssistant.RateIt";
    public const string Later = "ServiceAssistant.Later";
    public const string NoThanks = "ServiceAssistant.NoThanks";
    public const string DownloadUpdate = "ServiceAssistant.DownloadUpdate";
}
