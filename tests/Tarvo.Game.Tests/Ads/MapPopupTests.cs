/*
 * Checks what the map opens by itself after a level, what the rating, review and promotion buttons
 * do, and that quitting saves. Start builds a running game with a chosen level, wheel state and
 * addresses, and Return plays the page sequence of a finished level and reports where the player
 * ends up. Tests that press a button leading outside run inside WithOpener, which swaps the static
 * opener for a checked one over a recorder. Several tests share one store between two harnesses to
 * stand for two runs of the game.
 */
using Tarvo.Engine.Platform;
using Tarvo.Engine.Storage;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.Game.Tests.Store;
using Tarvo.Profile;
using Tarvo.Services;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Ads;

/// <summary>What the map opens by itself, the review reward, the promoted games, quitting, and the addresses they open.</summary>
public class MapPopupTests
{
    /// <summary>
    /// Popups are switched on through the options, and the profile must be loaded before its level
    /// and wheel date can be set. By default the wheel is not due, which leaves the rating prompt
    /// as the only popup to expect.
    /// </summary>
    static GameHarness Start(int currentLevel, bool wheelDue = false, MemoryKeyValueStore? store = null, int seed = 1, bool addresses = true)
    {
        var h = GameHarness.Start(seed: seed, store: store, configure: o => o.mapPopups = true);
        h.RunUntil(() => ProfileAssistant.main?.local_profile is not null, 5);
        // The shipped game sets no outside address; these tests give it some, as a publisher would.
        if (addresses)
        {
            ProjectParameters.main!.store_page_address = "https://example.org/seedfall";
            var assistant = ServiceAssistant.main!;
            assistant.review_address = "https://example.org/seedfall/review";
            for (int i = 0; i < assistant.promoted_apps.Length; i++) assistant.promoted_apps[i] = "https://example.org/game" + (i + 1);
        }
        var profile = StoreScene.Profile;
        profile.current_level = currentLevel;
        // The earliest possible date makes the wheel due at once; one in 2100 keeps it away for
        // the whole test.
        profile.daily_raward = wheelDue ? DateTime.MinValue : new DateTime(2100, 1, 1);
        return h;
    }

    /// <summary>Plays a level (won unless asked), comes back to the map and lets the map's routine run; the page it ends on.</summary>
    static string Return(GameHarness h, bool won = true)
    {
        // Going through Field and a result page makes this a new visit. Going straight back to
        // LevelList from another page counts as the same visit, and nothing would open.
        h.Show("Field");
        h.Show(won ? "YouWin" : "YouLose");
        h.Show("LevelList");
        // The map's routine gets some frames to decide before Settle waits for the outcome;
        // reading the page at once could miss the popup.
        h.RunFrames(20);
        h.Settle();
        return UIAssistant.main!.currentPage;
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(8, true)]
    [InlineData(9, false)]
    [InlineData(50, false)]
    [InlineData(142, false)]
    [InlineData(143, true)]
    public void The_rating_prompt_is_offered_three_times_in_five_below_level_9_and_from_143(int level, bool offered)
    {
        var h = Start(level);
        int prompts = 0;
        const int returns = 40;
        for (int i = 0; i < returns; i++)
            if (Return(h) == ServiceAssistant.ratePage) prompts++;
        if (!offered)
        {
            Assert.Equal(0, prompts);
            return;
        }
        // 3 in 5 on average: with forty seeded draws, far from none and far from all.
        Assert.InRange(prompts, 14, 34);
    }

    [Fact]
    public void The_due_wheel_opens_on_the_first_return_only_and_the_prompt_after_it()
    {
        var h = Start(5, wheelDue: true);
        Assert.Equal(ServiceAssistant.wheelPage, Return(h));
        bool prompted = false;
        for (int i = 0; i < 10; i++)
        {
            // The wheel has had its turn in this run, so each further return may bring the prompt
            // or nothing. At three in five, ten returns without any prompt are very unlikely.
            string page = Return(h);
            Assert.NotEqual(ServiceAssistant.wheelPage, page);
            prompted |= page == ServiceAssistant.ratePage;
        }
        Assert.True(prompted);
    }

    [Fact]
    public void Over_ten_map_visits_each_brings_at_most_one_popup_the_wheel_first_and_the_prompt_only_after_a_win()
    {
        var h = Start(5, wheelDue: true);
        var heard = new List<string>();
        // Kept in a variable so that the same delegate can be taken off again at the end.
        Action<string> listen = heard.Add;
        UIAssistant.onShowPage += listen;
        try
        {
            // Visit 0 is the start itself; each later one follows a level won or lost.
            bool?[] outcome = [null, true, false, true, true, false, false, true, false, true];
            int prompts = 0, wheels = 0;
            for (int visit = 0; visit < outcome.Length; visit++)
            {
                // Counts start afresh for each visit. Visit 0 keeps what was heard since the
                // listener was added, as the start itself is being judged.
                if (visit > 0) heard.Clear();
                // Null stands for the start, which has no level behind it, so that visit only
                // settles.
                if (outcome[visit] is bool won) Return(h, won);
                else h.Settle();
                h.RunFrames(20);
                h.Settle();
                // Close what came without answering it, then open and close a page over the map: still the
                // same visit, so nothing more opens by itself.
                h.Show("LevelList");
                h.Show("Store");
                h.Show("LevelList");
                h.RunFrames(20);
                h.Settle();
                int wheel = heard.FindAll(p => p == ServiceAssistant.wheelPage).Count;
                int prompt = heard.FindAll(p => p == ServiceAssistant.ratePage).Count;
                Assert.True(wheel + prompt <= 1, "visit " + visit + ": " + string.Join(", ", heard));
                // The start has the outcome null, so a prompt there fails just like one after a
                // loss.
                if (prompt > 0) Assert.True(outcome[visit] == true, "a prompt after visit " + visit + " that followed no win");
                wheels += wheel;
                prompts += prompt;
            }
            // The wheel was due from the beginning, yet it may open only once over all ten visits.
            // The five wins must bring at least one prompt between them.
            Assert.Equal(1, wheels);
            Assert.True(prompts > 0);
        }
        finally
        {
            // The handler is static and would outlive this test. Removing the last listener leaves
            // null, so an empty one takes its place and the field can still be called.
            UIAssistant.onShowPage = (UIAssistant.onShowPage - listen) ?? (static _ => { });
        }
    }

    [Fact]
    public void Without_addresses_their_buttons_are_hidden_and_the_prompt_never_asks()
    {
        var h = Start(5, addresses: false);
        // Level 5 would normally bring the prompt about three times in five, so ten returns
        // without it point to the missing address.
        for (int i = 0; i < 10; i++) Assert.NotEqual(ServiceAssistant.ratePage, Return(h));
        // The buttons are shown or hidden when More opens. Passing through Settings makes it open
        // anew, which is needed again below after an address is set.
        h.Show("Settings");
        h.Show("More");
        var window = UIAssistant.main!.transform.Find("More/Frame/Window")!;
        foreach (var name in new[] { "Review", "OtherGames", "App1", "App2", "App3" })
            Assert.False(window.Find(name)!.gameObject.activeSelf, name);
        Assert.True(window.Find("Quit")!.gameObject.activeSelf);

        ServiceAssistant.main!.promoted_apps[1] = "https://example.org/game2";
        h.Show("Settings");
        h.Show("More");
        // One address is enough to show the OtherGames part, but each game's button depends on its
        // own: App2 appears while App1 stays hidden.
        Assert.Equal((true, true, false), (window.Find("App2")!.gameObject.activeSelf, window.Find("OtherGames")!.gameObject.activeSelf, window.Find("App1")!.gameObject.activeSelf));
    }

    [Fact]
    public void A_tap_on_a_star_of_the_prompt_rates_the_game()
    {
        var h = Start(5);
        h.Show("RateIt");
        // The press opens an address, so the recorder takes it. Only the stored mark and the
        // return to the map are checked here.
        WithOpener(h, () => StoreScene.Find<UIButton>("RateIt/Frame/Window/Stars/Star4").Press());
        h.Settle();
        Assert.Equal((1, "LevelList"), (h.store.GetInt(ServiceAssistant.ratedKey), UIAssistant.main!.currentPage));
    }

    [Theory]
    [InlineData("Rate", false)]
    [InlineData("NoThanks", false)]
    [InlineData("Later", true)]
    public void Rate_and_no_thanks_end_the_prompt_for_good_later_only_for_the_run(string button, bool backNextRun)
    {
        // Shared by both harnesses, so whatever the answer saved is there for the second run.
        var store = new MemoryKeyValueStore();
        var h = Start(5, store: store);
        bool prompted = false;
        // The prompt comes by chance, so levels are won until it shows, twenty at most.
        for (int i = 0; i < 20 && !prompted; i++) prompted = Return(h) == ServiceAssistant.ratePage;
        Assert.True(prompted);
        StoreScene.Find<UIButton>("RateIt/Frame/Window/" + button).Press();
        h.Settle();
        Assert.Equal("LevelList", UIAssistant.main!.currentPage);
        // Within the run all three answers behave alike: the prompt does not come back.
        for (int i = 0; i < 10; i++) Assert.NotEqual(ServiceAssistant.ratePage, Return(h));

        // A new harness over the same store is the next run of the game. Only "Later" left nothing
        // behind that would stop the prompt here.
        var next = Start(5, store: store, seed: 2);
        bool again = false;
        for (int i = 0; i < 20 && !again; i++) again = Return(next) == ServiceAssistant.ratePage;
        Assert.Equal(backNextRun, again);
    }

    sealed class RecordingLauncher : IUrlLauncher
    {
        /// <summary>
        /// Holds only the addresses that got past the check, since the launcher is called after it.
        /// </summary>
        public readonly List<Uri> opened = new();
        public bool Open(Uri address)
        {
            opened.Add(address);
            return true;
        }
    }

    /// <summary>Runs the body with the game's opener being the host's checked one, over a launcher that records.</summary>
    static RecordingLauncher WithOpener(GameHarness h, Action body)
    {
        var launcher = new RecordingLauncher();
        var before = GameServices.openAddress;
        // The real check stays between the button and the recorder, so refusals are tested as in
        // the game while no browser opens.
        GameServices.openAddress = new OutsideAddress(launcher, h.runtime.log).TryOpen;
        try
        {
            body();
        }
        finally
        {
            // The opener is static, so it must be put back even when the body throws, or later
            // tests would write to this recorder.
            GameServices.openAddress = before;
        }
        return launcher;
    }

    [Fact]
    public void The_review_pays_ten_seeds_once_and_opens_the_page_every_time()
    {
        var h = Start(5);
        h.Show("More");
        int seeds = StoreScene.Profile["seed"];
        var badge = UIAssistant.main!.transform.Find("More/Frame/Window/Review/ReviewReward")!.gameObject;
        Assert.True(badge.activeSelf);
        var launcher = WithOpener(h, () =>
        {
            // Two presses tell the two rules apart: the seeds are paid for the first only, the
            // page opens for both.
            StoreScene.Find<UIButton>("More/Frame/Window/Review").Press();
            StoreScene.Find<UIButton>("More/Frame/Window/Review").Press();
        });
        Assert.Equal(seeds + ServiceAssistant.reviewSeeds, StoreScene.Profile["seed"]);
        Assert.Equal(2, launcher.opened.Count);
        // OriginalString is the text as it was given; other forms of a Uri may be normalized and
        // differ from the setting.
        Assert.All(launcher.opened, u => Assert.Equal(ServiceAssistant.main!.review_address, u.OriginalString));
        Assert.False(badge.activeSelf);
        Assert.Equal(1, h.store.GetInt(ServiceAssistant.reviewKey));
        // The log line is written at each press, also when there is nothing left to pay.
        Assert.Equal(2, h.log.FindAll(l => l.message == "reviewcheck=1").Count);
    }

    [Theory]
    [InlineData("App1", 0)]
    [InlineData("App2", 1)]
    [InlineData("App3", 2)]
    public void Each_promoted_game_opens_its_own_address(string button, int app)
    {
        var h = Start(5);
        h.Show("More");
        var launcher = WithOpener(h, () => StoreScene.Find<UIButton>("More/Frame/Window/" + button).Press());
        Assert.Equal(ServiceAssistant.main!.promoted_apps[app], Assert.Single(launcher.opened).OriginalString);
    }

    /// <summary>
    /// The first two have a scheme other than web, the next two have none, and the last three are
    /// web addresses with characters that a shell would act on.
    /// </summary>
    public static TheoryData<string> Hostile => new()
    {
        "file:///etc/passwd",
        "javascript:alert(1)",
        "seedfall/review",
        "//example.org/no-scheme",
        "https://example.org/$(reboot)",
        "https://example.org/a;rm -rf ~",
        "https://example.org/`id`",
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void An_address_setting_that_is_not_plain_web_is_refused_with_a_log_line_by_every_button(string address)
    {
        var h = Start(5);
        var assistant = ServiceAssistant.main!;
        assistant.review_address = address;
        assistant.promoted_apps[0] = address;
        ProjectParameters.main!.store_page_address = address;
        h.Show("More");
        // Four ways out are tried: two buttons and two direct calls. Each must log its own
        // refusal, which makes the four warnings counted below.
        var launcher = WithOpener(h, () =>
        {
            StoreScene.Find<UIButton>("More/Frame/Window/Review").Press();
            StoreScene.Find<UIButton>("More/Frame/Window/App1").Press();
            assistant.RateIt();
            assistant.DownloadUpdate();
        });
        Assert.Empty(launcher.opened);
        Assert.Equal(4, h.log.FindAll(l => l.level == LogLevel.Warning && l.message.StartsWith("Refused to open", StringComparison.Ordinal)).Count);
    }

    [Theory]
    [InlineData(AppPlatform.Desktop, true, "https://example.org/seedfall")]
    [InlineData(AppPlatform.Android, true, "native/42")]
    [InlineData(AppPlatform.IPhone, false, "web/42")]
    public void The_store_page_address_follows_the_platform(AppPlatform platform, bool native, string expected)
    {
        // The harness itself is not needed, but starting it creates the assistant and the
        // parameters that are reached through main.
        Start(5);
        var assistant = ServiceAssistant.main!;
        assistant.native_prefix = "native/";
        assistant.web_prefix = "web/";
        ProjectParameters.main!.ios_AppID = "42";
        ProjectParameters.main.store_page_address = "https://example.org/seedfall";
        // Desktop gives the store page address as it was set. The other two rows join a prefix and
        // the ID: "native/" and 42, or "web/" and 42.
        Assert.Equal(expected, assistant.GetAppLink(platform, native));
    }

    [Fact]
    public void Quit_leaves_the_game_with_the_profile_saved()
    {
        var h = Start(5);
        h.Show("More");
        // Changes the profile in memory only, so 777 can reach the store by no other way than the
        // save on quitting.
        StoreScene.Profile["seed"] = 777;
        StoreScene.Find<UIButton>("More/Frame/Window/Quit").Press();
        // The confirmation page has to be up before its Yes button can be pressed.
        h.Settle();
        StoreScene.Find<UIButton>("QuitConfirm/Frame/Window/Yes").Press();
        Assert.True(h.runtime.application.quitRequested);
        // Reads the profile afresh from the store; the live one would show 777 even if nothing had
        // been saved.
        var stored = UserProfileUtils.ReadProfileFromDevice(h.store, h.runtime.deviceClock, h.runtime.log);
        Assert.Equal(777, stored["seed"]);
    }
}
