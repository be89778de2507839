/*
 * Checks that each button offering a reward for a video pays once, with and without
 * advertisements. Cases crosses the five rewards with two stocks and both advertisement settings,
 * and the test sets up the right page for each before handing over to Watch. Watch invokes the
 * button's action, sits through the video if there is one and makes sure that a single reward was
 * logged. The test then compares the moves or the item count with what was there before.
 */
using Tarvo.Game.Tests.Harness;
using Tarvo.Game.Tests.Map;
using Tarvo.Game.Tests.Session;
using Tarvo.Game.Tests.Store;
using Tarvo.Profile;
using Tarvo.Scene;
using Tarvo.Services;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Ads;

/// <summary>
/// Every button that promises a reward for a video pays it exactly once, whether the player holds some of the
/// item or none, and whether advertisements are on (a video is watched) or off (granted at once).
/// </summary>
public class RewardTableTests
{
    /// <summary>
    /// These labels name the cases in the test output and also choose the branch of the switch,
    /// which is why they are constants.
    /// </summary>
    public const string LastChance = "last chance +3 moves";
    public const string StartWith3 = "level start +3 moves";
    public const string StoreVideo = "store video: a shaker";
    public const string FreeSeeds = "free seeds video";
    public const string BoosterVideo = "booster page video: +1";

    public static TheoryData<string, int, bool> Cases()
    {
        // Five rewards, two stocks and two settings make 20 cases.
        var cases = new TheoryData<string, int, bool>();
        foreach (var reward in new[] { LastChance, StartWith3, StoreVideo, FreeSeeds, BoosterVideo })
            foreach (int stock in new[] { 0, 3 })
                foreach (bool ads in new[] { true, false })
                    cases.Add(reward, stock, ads);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_reward_button_pays_exactly_once(string reward, int stock, bool ads)
    {
        Action<GameOptions> options = o => o.noAds = !ads;
        switch (reward)
        {
            case LastChance:
            {
                var rig = new SessionRig(Levels.ScoreOnly(), configure: options);
                rig.profile["move"] = stock;
                rig.Seconds(1.5f);
                rig.RunOutOfLimit();
                // The next page change has to wait until the popup's animation has finished; the
                // same holds before the video button is used.
                rig.RunUntil(() => CPanel.uiAnimation == 0, 2);
                rig.session.Continue3Move();
                rig.RunUntil(() => rig.page == "NoMoreMovesPopup3move" && CPanel.uiAnimation == 0, 2);
                Watch(rig.h, PageActionNames.SessionRewardedAd, ads);
                // The moves had run out, so 3 is the reward alone; a second payment would give 6.
                // The session must also be running again, back on the field.
                Assert.Equal((3, false, "Field"), (rig.session.movesCount, rig.session.wait, rig.page));
                // The reward goes straight into the session, so the player's own stock of the item
                // is neither used nor raised.
                Assert.Equal(stock, rig.profile["move"]);
                break;
            }
            case StartWith3:
            {
                var rig = new MapRig(currentLevel: 2, configure: options);
                rig.profile["move"] = stock;
                rig.h.RunFrames(90);
                rig.Press(rig.ScreenOf(1));
                Assert.Equal(Tarvo.Board.Level.LevelSelectedPopup, rig.page);
                rig.h.RunUntil(() => CPanel.uiAnimation == 0, 5);
                Watch(rig.h, PageActionNames.StartLevelRewardedAd, ads);
                Assert.True(rig.h.RunUntil(() => SessionAssistant.main!.isPlaying, 30));
                // The three moves come on top of the level's limit, and the stock checked next is
                // again untouched.
                Assert.Equal(Tarvo.Board.LevelProfile.main!.limit + 3, SessionAssistant.main!.movesCount);
                Assert.Equal((4, stock), (rig.profile["life"], rig.profile["move"]));
                break;
            }
            default:
            {
                // The last arm takes whatever label is left, which is the booster video. A new
                // reward needs its own arm, or it would be tested as that one.
                var (page, item, gain, action) = reward switch
                {
                    StoreVideo => ("Store", "shaker", 1, PageActionNames.StoreRewardedAd),
                    FreeSeeds => ("Store", "seed", 2, PageActionNames.CoinRewardedAd),
                    _ => ("Store_Booster", "hand", 1, PageActionNames.BoosterRewardedAd),
                };
                var h = GameHarness.Start(configure: options);
                h.Show("LevelList");
                // Has to be chosen before the page is shown, and must name the same item as the
                // booster row above.
                TarvoStoreAssistant.main!.selectedBooster = "hand";
                h.Show(page);
                // Set last before the video, so the sum below starts from a known count: with 3
                // seeds a single payment gives 5, a double one 7.
                StoreScene.Profile[item] = stock;
                h.RunFrames(90);
                Watch(h, action, ads);
                Assert.Equal(stock + gain, StoreScene.Profile[item]);
                break;
            }
        }
    }

    // Presses the button and, with advertisements on, watches the video to its reward and closes it.
    static void Watch(GameHarness h, string action, bool ads)
    {
        Assert.True(PageActions.Invoke(action));
        if (ads) Assert.True(h.WatchHouseAd());
        h.RunFrames(120);
        // Both ways of paying, after a video or at once, log this line, so one match in the whole
        // log means one payment.
        Assert.Single(h.log, l => l.message.StartsWith("HandleRewardedAdRewarded", StringComparison.Ordinal));
        // Nothing more comes of a second look: the reward was one event.
        h.RunFrames(60);
        Assert.Null(AdAssembly.service!.showing);
    }
}
