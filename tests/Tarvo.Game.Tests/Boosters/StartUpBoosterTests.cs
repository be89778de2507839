using Tarvo.Board;
using Tarvo.Boosters;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.Profile;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Boosters;

public class StartUpBoosterTests
{
    // Five by five in three colours without a ready match: room for every powerup a booster plants.
    const string Board = """
        goal: None
        moves: 20
        colors: 3
        stars: 10 20 30

        cells:
          . . . . .
          . . . . .
          . . . . .
          . . . . .
          . . . . .

        chips:
          1 2 3 1 2
          2 3 1 2 3
          3 1 2 3 1
          1 2 3 1 2
          2 3 1 2 3
        """;

    /// <summary>
    /// Looked up anew on each use, so it follows the game now running; it is only usable once the
    /// profile has loaded, which Game waits for.
    /// </summary>
    static UserProfile profile => ProfileAssistant.main!.local_profile!;

    /// <summary>
    /// Takes items as "name:count" pairs split by semicolons; "bombs:1;rainbow:0" sets one bomb
    /// item and no rainbow, and leaves ladybird as the profile had it.
    /// </summary>
    static GameHarness Game(string items = "bombs:2;rainbow:2;ladybird:2")
    {
        var h = GameHarness.Start();
        h.RunUntil(() => ProfileAssistant.main?.local_profile is not null, 5);
        foreach (var entry in items.Split(';'))
        {
            var parts = entry.Split(':');
            profile[parts[0]] = int.Parse(parts[1]);
        }
        StandInPowerup.Install(h.runtime);
        return h;
    }

    static void Start(GameHarness h, string level = Board)
    {
        h.StartLevel(GameHarness.ParseLevel(level, 7));
        h.StopBoardWatchers();
    }

    /// <summary>
    /// Finds a slot by its object path, so "bombs" resolves to the child named "SUBooster.bombs"
    /// whether the test wants its button or its marks.
    /// </summary>
    static Engine.Transform Slot(string item) =>
        UIAssistant.main!.transform.Find("LevelSelectedPopup/Frame/Window/Boosters/SUBooster." + item)!;

    // The popup of a level, as the map opens it.
    static void ShowPopup(GameHarness h, int level)
    {
        // Set before the page is shown, because whether a slot is locked depends on the level the
        // popup is for.
        LevelProfile.main = Level.all[level];
        UIAssistant.main!.ShowPage("LevelSelectedPopup");
        h.RunUntil(() => CPanel.uiAnimation == 0, 3);
    }

    /// <summary>
    /// Sends a real pointer press to the middle of the slot, so the popup must be open and its
    /// animation over. Down and up fall in separate frames, letting the input be handled once
    /// pressed and once released.
    /// </summary>
    static void Click(GameHarness h, string item)
    {
        var at = UIFactory.RectOf(Slot(item).gameObject.GetComponent<UIButton>()!).GetScreenRect().center;
        h.runtime.input.FeedPointerMove(at);
        h.runtime.input.FeedPointerDown(at);
        h.RunFrames(1);
        h.runtime.input.FeedPointerUp(at);
        h.RunFrames(1);
    }

    [Fact]
    public void A_click_equips_a_second_unequips_and_with_none_held_the_store_opens_instead()
    {
        var h = Game("bombs:1;rainbow:0");
        ShowPopup(h, 7);

        Click(h, "bombs");
        Assert.Equal(["bombs"], SUBoosterButton.bag);
        Assert.True(Slot("bombs").Find("Selected")!.gameObject.activeSelf);
        Click(h, "bombs");
        Assert.Empty(SUBoosterButton.bag);
        Assert.False(Slot("bombs").Find("Selected")!.gameObject.activeSelf);
        // Equips the bombs a third time so the bag is not empty when rainbow is clicked; the click
        // must then neither add rainbow nor drop the bombs.
        Click(h, "bombs");

        Click(h, "rainbow");
        Assert.Equal(["bombs"], SUBoosterButton.bag);
        Assert.Equal(("Store_Booster", "rainbow"), (UIAssistant.main!.currentPage, BoosterButton.boosterSelectedId));
        // Choosing is not spending.
        Assert.Equal(1, profile["bombs"]);
    }

    [Fact]
    public void Below_its_first_level_a_booster_is_locked_and_taken_out_of_the_bag()
    {
        var h = Game();
        // Put in directly, since a press on a locked slot equips nothing; opening the popup at
        // level 3, below the ladybird's 5, has to remove it.
        SUBoosterButton.bag.Add("ladybird");
        ShowPopup(h, 3);

        var slot = Slot("ladybird");
        Assert.True(slot.Find("Lock")!.gameObject.activeSelf);
        Assert.Empty(SUBoosterButton.bag);
        Assert.False(slot.Find("Selected")!.gameObject.activeSelf || slot.Find("Unselected")!.gameObject.activeSelf);
        Assert.Equal(2, profile["ladybird"]);
        // A press equips nothing and says from when it can be used.
        var note = UIAssistant.main!.transform.Find("LevelSelectedPopup/Frame/Window/BoostersNote")!.gameObject;
        Assert.False(note.activeSelf);
        slot.gameObject.GetComponent<UIButton>()!.Press();
        Assert.Empty(SUBoosterButton.bag);
        Assert.True(note.activeSelf);
        Assert.Equal("Unlocks at level 5", note.GetComponent<Tarvo.Engine.UI.UIText>()!.text);

        UIAssistant.main!.ShowPage("LevelList");
        h.RunUntil(() => CPanel.uiAnimation == 0, 3);
        ShowPopup(h, 5);
        // The same slot object is read again after the popup reopens for level 5, the first level
        // allowed, so the lock state must be refreshed and not only set once.
        Assert.True(slot.gameObject.GetComponent<UIButton>()!.interactable);
        Assert.False(slot.Find("Lock")!.gameObject.activeSelf || note.activeSelf);
    }

    [Fact]
    public void Equipped_bombs_arrive_as_the_board_comes_to_rest_and_cost_one_item_only_then()
    {
        var h = Game();
        SUBoosterButton.bag.AddRange(["bombs", "rainbow"]);
        // With no level running, a full bag costs nothing however many frames pass.
        h.RunFrames(30);
        Assert.Equal(2, profile["bombs"]);

        Start(h);
        h.RunFrames(2);
        Assert.Empty(SUBoosterButton.bag);
        Assert.Equal((1, 1), (profile["bombs"], profile["rainbow"]));
        Assert.True(h.RunUntil(() => StandInPowerup.Made("CrossBomb") == 1, 3));
        // One "bombs" item brings two powerups, a SimpleBomb and a CrossBomb, whereas "rainbow"
        // brings a single RainbowHeart.
        Assert.Equal((1, 1), (StandInPowerup.Made("SimpleBomb"), StandInPowerup.Made("RainbowHeart")));
        Assert.Equal(20, SessionAssistant.main!.movesCount);
    }

    /// <summary>
    /// The counts are running totals. With 20 moves, rainbow and bombs step up once more than 5, 10
    /// and 15 are used, so 5 used still gives 1 and 6 gives 2. The ladybird steps up past every
    /// second move: 2 used gives 1, 3 gives 2, and 19 gives 10.
    /// </summary>
    public static TheoryData<string, string, int[]> Schedules => new()
    {
        // item, the kind it plants, steps done once 0, 1, 2, ... moves of 20 are used (one powerup a step)
        { "rainbow", "RainbowHeart", [1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 3, 3, 3, 3, 3, 4, 4, 4, 4] },
        { "bombs", "CrossBomb", [1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 3, 3, 3, 3, 3, 4, 4, 4, 4] },
        { "ladybird", "Ladybird", [1, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 10] },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void A_start_up_booster_plants_again_each_time_its_share_of_the_moves_is_used(string item, string kind, int[] steps)
    {
        var h = Game();
        SUBoosterButton.bag.Add(item);
        Start(h);
        var session = SessionAssistant.main!;
        var seen = new int[steps.Length];
        for (int used = 0; used < steps.Length; used++)
        {
            // Moves are set by hand instead of played, so only the count drives the booster; the
            // 40 frames give it time to plant before the total is read.
            session.movesCount = 20 - used;
            h.RunFrames(40);
            seen[used] = StandInPowerup.Made(kind);
        }
        Assert.Equal(steps, seen);
        // The item is paid for once, however many times it planted, and no SUBooster object is
        // left behind after its last step.
        Assert.Equal(1, profile[item]);
        Assert.Empty(h.runtime.scene.FindObjectsOfType<SUBooster>());
    }

    [Fact]
    public void A_level_with_an_empty_bag_plants_nothing_and_spends_nothing()
    {
        var h = Game();
        Start(h);
        h.RunFrames(90);
        Assert.Empty(StandInPowerup.made);
        Assert.Equal((2, 2, 2), (profile["bombs"], profile["rainbow"], profile["ladybird"]));
    }

    [Fact]
    public void With_the_real_powerups_bombs_and_a_ladybird_arrive_on_a_shipped_level()
    {
        var h = GameHarness.Start();
        h.RunUntil(() => ProfileAssistant.main?.local_profile is not null, 5);
        profile["bombs"] = 1;
        profile["ladybird"] = 1;
        SUBoosterButton.bag.AddRange(["bombs", "ladybird"]);
        var made = new List<string>();
        h.StartLevel(Level.all[7]);
        h.RunUntil(() =>
        {
            // Polls the board and remembers each bomb kind the first time it is seen, so a bomb
            // that has since left the board still counts. The list keeps the order of sighting,
            // which the assertion below relies on.
            foreach (var c in h.ReadBoard().cells)
                if (c.chip is "SimpleBomb" or "CrossBomb" && !made.Contains(c.chip)) made.Add(c.chip);
            return made.Count == 2;
        }, 5);
        Assert.Equal(["SimpleBomb", "CrossBomb"], made);
        // Lets the board play on before the items and the error log are checked; the ladybird is
        // judged here by its item being spent.
        h.RunFrames(120);
        Assert.Equal((0, 0), (profile["bombs"], profile["ladybird"]));
        Assert.Empty(h.Errors);
    }
}
