/*
 * Opens pages from their various starting points, closes them again and checks where the player
 * ends up. The trips table drives the main test: Cases turns it into one case for each way of
 * closing, Reach brings a game to the starting page, and Press or PressEscape act as the player
 * would. The open page and the profile are read through statics, so Reach has to come before any
 * use of Page, Press or StoreScene.Profile. Presses do not wait for page clips; callers settle the
 * game before looking at the page or pressing on. The other tests follow longer chains and the
 * quit question.
 */
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.Game.Tests.Map;
using Tarvo.Game.Tests.Store;
using Tarvo.Profile;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.UI;

/// <summary>
/// Every page that can be opened from more than one place, opened from each of them and closed every way it can
/// be closed, ends on the page it was opened from; and no pair of pages sends the player back and forth.
/// </summary>
public class PageRoundTripTests
{
    // How the player gets to the page the trip starts from.
    public enum From { Map, OutOfLives, LevelPopup, Board, Pause, Wheel, Store, Settings, More, BoosterPageOverBoard, BoosterPageOverPopup }

    // What the trip opens, and how: a button of the page shown, or the operation a button calls.
    sealed record Trip(From from, string opens, Action<GameHarness> open, string[] closes);

    /// <summary>
    /// All but Escape are names of button objects. Escape stands for the key and is told apart by
    /// this value, so no closing button may carry that name.
    /// </summary>
    const string Close = "Close", Collect = "Collect", Done = "Done", No = "No", Escape = "Escape";

    /// <summary>
    /// The key names the test case. "opens" serves twice, as the page expected and as the panel
    /// searched for the closing button, so both must share one name. The rows "short of seeds"
    /// press a buying button and count on Reach leaving too few seeds. The wheel's reward is
    /// announced directly instead of by a spin.
    /// </summary>
    static readonly Dictionary<string, Trip> trips = new()
    {
        ["Store from the map"] = new(From.Map, "Store", h => Press("LevelList", "AddSeeds"), [Close, Escape]),
        ["Store from the wheel, short of seeds"] = new(From.Wheel, "Store", h => Press("SpinWheel", "Spin"), [Close, Escape]),
        ["Store from the booster page, short of seeds"] = new(From.BoosterPageOverPopup, "Store", h => Press("Store_Booster", "Buy"), [Close, Escape]),
        ["Store from the out-of-lives page, short of seeds"] = new(From.OutOfLives, "Store", h => Press("NotEnoughLifes", "Refill"), [Close, Escape]),
        ["booster page from the board"] = new(From.Board, "Store_Booster", h => Press("Field", "Booster.spoon"), [Close, Escape]),
        ["booster page from the level popup"] = new(From.LevelPopup, "Store_Booster", h => Press("LevelSelectedPopup", "SUBooster.bombs"), [Close, Escape]),
        ["reward page from the booster page"] = new(From.BoosterPageOverBoard, "SpinWheelReward", h => Press("Store_Booster", "Watch"), [Collect, Escape]),
        ["reward page from the wheel"] = new(From.Wheel, "SpinWheelReward", h => RewardAnnouncement.Show("", "+1"), [Collect, Escape]),
        ["video reward from the store"] = new(From.Store, "ADReward", h => Press("Store", "WatchVideo"), [Collect, Escape]),
        ["free seeds reward from the map"] = new(From.Map, "ADReward_Coin", h => Press("LevelList", "FreeSeeds"), [Collect, Escape]),
        ["settings from the map"] = new(From.Map, "Settings", h => Press("LevelList", "Settings"), [Close, Done, Escape]),
        ["settings from the pause page"] = new(From.Pause, "Settings", h => Press("Pause", "Settings"), [Close, Done, Escape]),
        ["more from the settings"] = new(From.Settings, "More", h => Press("Settings", "More"), [Close, Escape]),
        ["keys from the settings"] = new(From.Settings, "Controls", h => Press("Settings", "Keys"), [Close, Done, Escape]),
        ["quit question from the map's back key"] = new(From.Map, "QuitConfirm", PressEscape, [No, Escape]),
        ["quit question from more"] = new(From.More, "QuitConfirm", h => Press("More", "Quit"), [No, Escape]),
    };

    /// <summary>
    /// Passes only strings, which the test runner can list as separate cases, and leaves the Trip
    /// with its delegate to be looked up by name. "settings from the map" has three ways to close
    /// and so gives three cases.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var (name, trip) in trips)
            foreach (var close in trip.closes) cases.Add(name, close);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_page_closes_to_where_it_was_opened_from(string name, string close)
    {
        var trip = trips[name];
        var h = Reach(trip.from);
        // Taken from the running game before the trip opens anything, because Page reads the
        // current page anew at each use.
        string origin = Page;
        trip.open(h);
        h.Settle();
        // Without this check, a button that opens nothing followed by an Escape that does nothing
        // would end on the origin and pass.
        Assert.Equal(trip.opens, Page);
        if (close == Escape) PressEscape(h);
        else Press(trip.opens, close);
        h.Settle();
        Assert.Equal(origin, Page);
    }

    [Fact]
    public void The_booster_page_s_video_reward_and_its_close_lead_back_to_the_board_once()
    {
        var h = Reach(From.BoosterPageOverBoard);
        Press("Store_Booster", "Watch");
        h.Settle();
        // Page and spoon count are compared as one pair, so a failure shows both. The same pair of
        // checks at the end would catch a reward paid a second time on the way back.
        Assert.Equal(("SpinWheelReward", 1), (Page, StoreScene.Profile["spoon"]));
        Press("SpinWheelReward", Collect);
        h.Settle();
        Press("Store_Booster", Close);
        h.Settle();
        Assert.Equal("Field", Page);
        // Nothing was left behind to reopen: back on the board goes nowhere, and the reward was paid once.
        UIAssistant.main!.ShowPreviousPage();
        h.Settle();
        Assert.Equal(("Field", 1), (Page, StoreScene.Profile["spoon"]));
    }

    [Fact]
    public void Closing_pages_opened_from_the_map_comes_back_to_the_map_never_to_an_empty_board()
    {
        // Builds the chain LevelList, LevelSelectedPopup, Store_Booster, Store, and then closes it
        // one page at a time.
        var h = Reach(From.BoosterPageOverPopup);
        Press("Store_Booster", "Buy");
        h.Settle();
        Assert.Equal("Store", Page);
        Press("Store", Close);
        h.Settle();
        Press("Store_Booster", Close);
        h.Settle();
        Assert.Equal("LevelSelectedPopup", Page);
        Press("LevelSelectedPopup", Close);
        h.Settle();
        Assert.Equal("LevelList", Page);
        // No level was started on the way, so no board may exist at the end.
        Assert.Null(Tarvo.Board.Slot.folder);
    }

    [Theory]
    [InlineData("map")]
    [InlineData("more")]
    public void Quitting_asks_first_and_only_Yes_quits(string from)
    {
        var h = Reach(from == "map" ? From.Map : From.More);
        if (from == "map") PressEscape(h);
        else Press("More", "Quit");
        h.Settle();
        Assert.Equal("QuitConfirm", Page);
        // Opening the question alone must not ask the application to quit.
        Assert.False(h.runtime.application.quitRequested);
        Press("QuitConfirm", "Yes");
        // No frame runs between the press and this check: Yes has to set the request at once.
        Assert.True(h.runtime.application.quitRequested);
    }

    static string Page => UIAssistant.main!.currentPage;

    /// <summary>
    /// Starts a new game for each call and returns it settled on the wanted page. Starting points
    /// on a board play a real level; the others begin on the map, and From.Map needs no further
    /// step.
    /// </summary>
    static GameHarness Reach(From from)
    {
        GameHarness h;
        switch (from)
        {
            case From.Board or From.Pause or From.BoosterPageOverBoard:
                h = GameHarness.Start(level: 2, configure: NoAds);
                Assert.True(h.RunUntilBoardBuilt());
                // A built board may still be busy, so this also waits until the session is idle
                // and no panel clip plays; only then is the pause page shown or a booster pressed.
                Assert.True(h.RunUntil(() => SessionAssistant.main!.CanIWait() && CPanel.uiAnimation == 0, 10));
                if (from == From.Pause) h.Show("Pause");
                if (from == From.BoosterPageOverBoard) Press("Field", "Booster.spoon");
                break;
            default:
                // Start-up boosters open from level 5 on.
                h = new MapRig(currentLevel: 5, configure: NoAds).h;
                if (from is From.LevelPopup or From.BoosterPageOverPopup)
                {
                    // With lives left, loading a level from the map brings up its popup. It must
                    // have settled before the booster is pressed, since Press finds only buttons
                    // that are active.
                    Tarvo.Board.Level.LoadLevel(5);
                    h.Settle();
                    if (from == From.BoosterPageOverPopup) Press("LevelSelectedPopup", "SUBooster.bombs");
                }
                if (from == From.Wheel)
                {
                    // The free spin is not due, and there are no seeds for a paid one.
                    StoreScene.Profile.daily_raward = DateTime.MaxValue;
                    h.Show("SpinWheel");
                }
                if (from == From.OutOfLives)
                {
                    // With no lives and the next one put off to the end of time, none can arrive
                    // during the test, and loading a level leads to the out-of-lives page instead
                    // of the popup.
                    StoreScene.Profile["life"] = 0;
                    StoreScene.Profile.next_life_time = DateTime.MaxValue;
                    Tarvo.Board.Level.LoadLevel(1);
                }
                if (from == From.Store) h.Show("Store");
                // More is reached through Settings, so that Settings is the page to return to when
                // More closes.
                if (from is From.Settings or From.More) h.Show("Settings");
                if (from == From.More) h.Show("More");
                break;
        }
        h.Settle();
        return h;
    }

    static void NoAds(Tarvo.Scene.GameOptions o) => o.noAds = true;

    static void PressEscape(GameHarness h)
    {
        // The key is only noticed when frames run. Two are enough for the page change to begin,
        // not for its clips to end, so the caller still settles.
        h.runtime.input.FeedKey(Key.Escape);
        h.RunFrames(2);
    }

    /// <summary>Presses the shown button of that name on the page's panel.</summary>
    static void Press(string page, string button)
    {
        // A missing panel or button throws with its name, so a renamed object fails with a clear
        // message instead of a null reference.
        var found = FindButton(UIAssistant.main!.transform.Find(page) ?? throw new InvalidOperationException("no panel " + page), button)
            ?? throw new InvalidOperationException("no shown button " + button + " on " + page);
        found.Press();
    }

    /// <summary>
    /// Searches depth first, in child order, so the first shown match wins if a name occurs twice.
    /// An object with the right name but no UIButton does not end the search; its children are
    /// still tried.
    /// </summary>
    static UIButton? FindButton(Transform t, string name)
    {
        // An inactive object ends its whole branch here, which keeps hidden buttons from being
        // pressed.
        if (!t.gameObject.activeInHierarchy) return null;
        if (t.gameObject.name == name && t.gameObject.GetComponent<UIButton>() is { } b) return b;
        for (int i = 0; i < t.childCount; i++)
            if (FindButton(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
