/*
 * Checks when an advertisement shows, when it pays and what is requested after it closes. The
 * tests of the map pages call Map, which starts a game, adjusts the advertisement settings and
 * opens the level list with a booster offer; they then invoke a page action and run frames so that
 * a load can finish. Outcomes are read from the profile, the callback lines in the log and the
 * state of Ads. The last two tests build a SessionRig and play a score-only level instead. Ads may
 * only be read once a game has been started, since the service comes from that game.
 */
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.Game.Tests.Session;
using Tarvo.Game.Tests.Store;
using Tarvo.Profile;
using Tarvo.Scene;
using Tarvo.Services;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Ads;

/// <summary>The house advertisements: each owner's reward once per earned event, failed and early-closed ones pay nothing.</summary>
public class RewardedAdTests
{
    /// <summary>
    /// A press that finds no loaded advertisement logs this line, for rewarded ones too, so
    /// counting it counts the presses that could show nothing.
    /// </summary>
    const string notLoaded = "NOT Loaded Interstitial";

    /// <summary>
    /// Looked up on each use rather than kept in a field, so a test gets the service of the game it
    /// has just started.
    /// </summary>
    static HouseAdService Ads => AdAssembly.service!;

    /// <summary>
    /// The order matters: the service exists only after Start, and the settings are changed before
    /// the pages that own advertisements open. The offer for "hand" is opened because one of the
    /// owners is the booster page's button.
    /// </summary>
    static GameHarness Map(Action<AdSettings>? settings = null, bool noAds = false)
    {
        var h = GameHarness.Start(configure: o => o.noAds = noAds);
        settings?.Invoke(Ads.settings);
        h.Show("LevelList");
        TarvoStoreAssistant.main!.OfferBooster("hand");
        h.Settle();
        return h;
    }

    static int Count(GameHarness h, string line) => h.log.FindAll(l => l.message == line).Count;

    // The store's video, the free seeds and the booster page's video.
    public static TheoryData<string, string, int> Owners => new()
    {
        { "TarvoStoreAssistant.ShowRewardedAd", "shaker", 1 },
        { "RewardAD.ShowRewardedAd", "seed", 2 },
        { "BoosterButton.ShowRewardedAd", "hand", 1 },
    };

    /// <summary>
    /// The 90 frames give the first load time to finish. The gain is measured against the count
    /// taken just before the press, so what the profile starts with does not matter: seeds go up by
    /// 2, the other items by 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Owners))]
    public void A_watched_advertisement_grants_once_and_the_next_one_is_requested_on_close(string action, string item, int gain)
    {
        var h = Map();
        h.RunFrames(90);
        int before = StoreScene.Profile[item];
        Assert.True(PageActions.Invoke(action));
        Assert.NotNull(Ads.showing);
        Assert.True(h.WatchHouseAd());
        h.RunFrames(120);
        Assert.Equal(before + gain, StoreScene.Profile[item]);
        Assert.Equal(1, Count(h, "HandleRewardedAdRewarded event received for 1 " + HouseAdService.rewardType));
        Assert.Equal(1, Count(h, "HandleRewardedAdOpening event received"));
        Assert.Equal(1, Count(h, "HandleRewardedAdClosed event received"));
        // The closed one was replaced at once, so the next press shows again.
        Assert.True(PageActions.Invoke(action));
        Assert.NotNull(Ads.showing);
    }

    /// <summary>
    /// The close button is made available after 1 second, ahead of the reward. The check that
    /// rewardIn is still above zero proves the advertisement really was closed early; without it
    /// the test could pass or fail for the wrong reason.
    /// </summary>
    [Theory]
    [MemberData(nameof(Owners))]
    public void Closing_before_the_reward_pays_nothing_yet_requests_the_next(string action, string item, int _)
    {
        var h = Map(s => s.rewardedCloseAfter = 1f);
        h.RunFrames(90);
        int before = StoreScene.Profile[item];
        Assert.True(PageActions.Invoke(action));
        Assert.True(h.RunUntil(() => Ads.canClose, 5));
        Assert.True(Ads.rewardIn > 0);
        Ads.Close();
        h.RunFrames(120);
        Assert.Equal(before, StoreScene.Profile[item]);
        Assert.DoesNotContain(h.log, l => l.message.StartsWith("HandleRewardedAdRewarded", StringComparison.Ordinal));
        Assert.True(PageActions.Invoke(action));
        Assert.NotNull(Ads.showing);
    }

    /// <summary>
    /// With a load delay of 5 seconds, nothing can be ready within the 10 frames run here. The
    /// count is compared with the one taken before the presses, because earlier lines of the same
    /// text may already be in the log.
    /// </summary>
    [Fact]
    public void Two_presses_before_anything_loaded_request_twice_and_show_nothing()
    {
        var h = Map(s => s.loadDelay = 5f);
        int before = Count(h, notLoaded);
        PageActions.Invoke(RewardAD.action);
        PageActions.Invoke(RewardAD.action);
        h.RunFrames(10);
        Assert.Equal(before + 2, Count(h, notLoaded));
        Assert.Null(Ads.showing);
    }

    /// <summary>
    /// Loading is made to work again after the first failure, yet 120 more frames bring no
    /// advertisement: time alone does not retry. The first press finds nothing and asks for a new
    /// load, and the second, 90 frames later, can show it.
    /// </summary>
    [Fact]
    public void A_failed_load_stays_failed_until_the_button_asks_again()
    {
        var h = Map(s => s.failureRate = 1f);
        h.RunFrames(90);
        Assert.Contains(h.log, l => l.message == "HandleRewardedAdFailedToLoad event received with message: The house advertisement could not be loaded.");
        int seeds = StoreScene.Profile["seed"];
        Ads.settings.failureRate = 0f;
        h.RunFrames(120);
        PageActions.Invoke(RewardAD.action);
        Assert.Null(Ads.showing);
        Assert.Contains(h.log, l => l.message == notLoaded);
        h.RunFrames(90);
        PageActions.Invoke(RewardAD.action);
        Assert.True(h.WatchHouseAd());
        Assert.Equal(seeds + 2, StoreScene.Profile["seed"]);
    }

    /// <summary>
    /// Here the press makes a second request, which gets 90 frames of its own, so the final check
    /// covers the repeated request as well as the first.
    /// </summary>
    [Fact]
    public void No_fill_is_a_failed_load_and_nothing_shows()
    {
        var h = Map(s => s.noFill = true);
        h.RunFrames(90);
        PageActions.Invoke(RewardAD.action);
        h.RunFrames(90);
        Assert.Contains(h.log, l => l.message == "HandleRewardedAdFailedToLoad event received with message: No fill.");
        Assert.Null(Ads.showing);
    }

    /// <summary>
    /// The reward is checked straight after the press with no frame run in between, so it cannot
    /// depend on a load. The interstitial is then loaded and shown by hand, to prove the service
    /// itself holds it back and not just the pages that would ask for it.
    /// </summary>
    [Fact]
    public void With_ads_off_a_reward_is_granted_at_once_and_no_banner_or_interstitial_shows()
    {
        var h = Map(noAds: true);
        int seeds = StoreScene.Profile["seed"];
        PageActions.Invoke(RewardAD.action);
        Assert.Equal(seeds + 2, StoreScene.Profile["seed"]);
        Assert.Null(Ads.showing);
        Assert.False(Ads.bannerVisible);
        var interstitial = Ads.CreateInterstitialAd("unit");
        interstitial.LoadAd(AdRequest.Default);
        interstitial.Show();
        Assert.Equal((0, 0f), (Ads.interstitialsShown, Tarvo.Scene.Pages.BannerInset.height));
    }

    /// <summary>
    /// Two frames are run after each change so the banner and the page inset can catch up.
    /// </summary>
    [Fact]
    public void The_settings_switch_turns_the_banner_off_and_back_on_and_the_pages_follow()
    {
        var h = Map();
        h.RunFrames(2);
        Assert.True(Ads.bannerVisible);
        Assert.Equal(Tarvo.Scene.Pages.BannerInset.bannerHeight, Tarvo.Scene.Pages.BannerInset.height);
        AdSwitch.Toggle();
        h.RunFrames(2);
        Assert.Equal((false, 0f), (Ads.bannerVisible, Tarvo.Scene.Pages.BannerInset.height));
        // The fallback is 1, so reading 0 proves the switch stored its state; a missing key would
        // read as 1.
        Assert.Equal(0, h.store.GetInt(AdSwitch.key, 1));
        AdSwitch.Toggle();
        h.RunFrames(2);
        Assert.True(Ads.bannerVisible);
    }

    /// <summary>
    /// Two rounds show that the interstitial comes after each spin and not just the first:
    /// interstitialsShown has to be 1 after the first and 2 after the second. Each one is closed
    /// before the next round, otherwise Ads.showing would still be set when the prize page is
    /// checked.
    /// </summary>
    [Fact]
    public void Every_spin_of_the_wheel_is_followed_by_an_interstitial_once_its_prize_is_collected()
    {
        var h = Map();
        h.RunFrames(90);
        StoreScene.Profile["spin"] = 1;
        for (int spin = 1; spin <= 2; spin++)
        {
            h.Show("SpinWheel");
            StoreScene.Find<UIButton>("SpinWheel/Frame/Window/Spin").Press();
            const string stop = "SpinWheel/Frame/Window/Stop";
            Assert.True(h.RunUntil(() => UIAssistant.main!.transform.Find(stop)!.gameObject.activeInHierarchy, 10));
            h.RunFrames(30);
            StoreScene.Find<UIButton>(stop).Press();
            // Nothing stands between the prize and its page: the advertisement waits for Collect.
            Assert.True(h.RunUntil(() => UIAssistant.main!.currentPage == "SpinWheelReward", 60));
            h.Settle();
            Assert.Null(Ads.showing);
            StoreScene.Find<UIButton>("SpinWheelReward/Frame/Window/Collect").Press();
            Assert.True(h.RunUntil(() => Ads.showing is not null, 5), "no interstitial after spin " + spin);
            Assert.False(Ads.showing!.rewarded);
            Assert.Equal(spin, Ads.interstitialsShown);
            Assert.True(h.RunUntil(() => Ads.canClose, 10));
            Ads.Close();
            h.RunFrames(90);
        }
    }

    /// <summary>
    /// Each round ends the moves, opens the offer and watches the video. MoveCount3 goes to 1 with
    /// the offer and must be back at 0 after the reward; the second round then shows that the popup
    /// opens again.
    /// </summary>
    [Fact]
    public void The_last_chance_adds_three_moves_and_the_next_offer_opens_its_popup_again()
    {
        var rig = new SessionRig(Levels.ScoreOnly());
        var s = rig.session;
        rig.profile["move"] = 2;
        rig.Seconds(1.5f);
        for (int round = 0; round < 2; round++)
        {
            rig.RunOutOfLimit();
            // Panels must have finished animating before the offer is asked for.
            rig.RunUntil(() => CPanel.uiAnimation == 0, 2);
            s.Continue3Move();
            rig.RunUntil(() => rig.page == "NoMoreMovesPopup3move", 2);
            Assert.Equal((1, "NoMoreMovesPopup3move"), (s.MoveCount3, rig.page));
            Assert.True(PageActions.Invoke(PageActionNames.SessionRewardedAd));
            Assert.True(rig.h.WatchHouseAd());
            Assert.Equal((0, 3, false), (s.MoveCount3, s.movesCount, s.wait));
            rig.Seconds(1.5f);
        }
        // The video paid for the moves: the bag is untouched.
        Assert.Equal(2, rig.profile["move"]);
    }

    /// <summary>
    /// Calls the session's link directly and compares the unit id, which tells the session's own
    /// interstitial from one made elsewhere. Closing is refused at first and allowed just after
    /// interstitialCloseAfter has passed; the extra 0.1 second steps over the boundary.
    /// </summary>
    [Fact]
    public void A_won_level_shows_the_session_interstitial_the_session_requested()
    {
        var rig = new SessionRig(Levels.ScoreOnly());
        rig.Seconds(1.5f);
        SessionLinks.showInterstitial();
        Assert.NotNull(Ads.showing);
        Assert.False(Ads.showing!.rewarded);
        Assert.Equal(GameServices.adSettings.interstitialUnit, Ads.showing.unitId);
        Assert.False(Ads.canClose);
        rig.Seconds(Ads.settings.interstitialCloseAfter + 0.1f);
        Assert.True(Ads.canClose);
    }
}
