using Tarvo.Engine;
using Tarvo.Game.Tests.Harness;
using Tarvo.UI;

namespace Tarvo.Game.Tests.UI;

public class ScreenControlsTests
{
    // The interface's controls of each page in focus order (the map's level buttons come after them); a level
    // number plays that level first, for the pages that offer something when its moves run out.
    public static TheoryData<string, int, string> Pages => new()
    {
        { "LevelList", 0, "AddSeeds Settings DailySpin RewardAD.ShowRewardedAd Level.LoadLevel" },
        { "LevelSelectedPopup", 0, "Close SUBooster.bombs SUBooster.ladybird SUBooster.rainbow StarLevelButton.OnClick StarLevelButton.ShowRewardedAd" },
        { "Store", 0, "Close Buy.spoon Buy.finger Buy.hand Buy.shaker Buy.bombs Buy.ladybird Buy.rainbow TarvoStoreAssistant.FreeSeed TarvoStoreAssistant.ShowRewardedAd" },
        { "Store_Booster", 0, "Close TarvoStoreAssistant.BuySelectedBooster BoosterButton.ShowRewardedAd" },
        { "SpinWheel", 0, "Close SpinWheel.Spin" },
        { "Settings", 0, "Close Mute MusicVolume SoundVolume Fullscreen Hints ReducedMotion AnimationSpeed HighContrast Language Ads BackgroundSound InterfaceScale Keys More Done LevelWorkshop" },
        { "NotEnoughLifes", 0, "Close TarvoStoreAssistant.BuyLives" },
        { "NoMoreMoves", 2, "SessionAssistant.AddExtraMoves SessionAssistant.Continue3Move SessionAssistant.Continue" },
        { "NoMoreMovesPopup3move", 2, "SessionAssistant.ShowRewardedAd SessionAssistant.Continue3Move" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_page_lists_the_controls_it_shows_with_their_texts_and_places(string page, int level, string expected)
    {
        var h = GameHarness.Start(level: level > 0 ? level : null);
        if (level > 0) Assert.True(h.RunUntilBoardBuilt());
        else h.RunFrames(1);
        // Seeds enough for every pack: a pack the player cannot afford shows a note instead of its button.
        var profile = Tarvo.Profile.ProfileAssistant.main!.local_profile!;
        profile["seed"] = 1000;
        // The refill is offered only while a life is missing.
        if (page == "NotEnoughLifes") profile["life"] = 0;
        var ui = UIAssistant.main!;
        // A page asked for while another still comes in is dropped: ask again once the interface is at rest.
        Assert.True(h.RunUntil(() =>
        {
            if (CPanel.uiAnimation == 0 && ui.currentPage != page) ui.ShowPage(page);
            return CPanel.uiAnimation == 0 && ui.currentPage == page;
        }, 5));

        var controls = ScreenControls.Collect();
        var onPage = controls.Where(c => !c.action.StartsWith("LevelButton.", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected.Split(' '), onPage.Select(c => c.action));
        Assert.All(onPage, c => Assert.Equal(page, c.page));
        foreach (var c in controls)
        {
            // Shown text, never a phrase key; on the screen, in pixels.
            Assert.False(Phrases.IsKey(c.text), c.action + " shows " + c.text);
            Assert.True(c.rect.x >= 0 && c.rect.y >= 0 && c.rect.xMax <= 540 && c.rect.yMax <= 960, c.action + " at " + c.rect);
        }
        // The map's own buttons show between its bars, and only there.
        Assert.Equal(page == "LevelList", controls.Any(c => c.action == ScreenControls.LevelButtonAction(1)));
    }

    [Fact]
    public void The_state_names_what_the_player_sees_in_the_language_in_use_and_what_is_locked()
    {
        var h = GameHarness.Start();
        Assert.True(h.RunUntil(() => CPanel.uiAnimation == 0 && UIAssistant.main!.currentPage == "LevelList", 5));
        LocalizationAssistant.main!.Switch("German");
        h.RunFrames(2);
        using var state = h.State();
        var controls = state.RootElement.GetProperty("controls").EnumerateArray()
            .ToDictionary(c => c.GetProperty("action").GetString()!, c => c);
        Assert.Equal("Glücksrad", controls["DailySpin"].GetProperty("text").GetString());
        Assert.Equal("LevelList", controls["DailySpin"].GetProperty("page").GetString());
        var rect = controls["DailySpin"].GetProperty("rect");
        Assert.True(rect.GetProperty("width").GetDouble() > 50 && rect.GetProperty("y").GetDouble() > 480);
        // A returning player on level 1: its button opens, the next is locked.
        Assert.True(controls[ScreenControls.LevelButtonAction(1)].GetProperty("enabled").GetBoolean());
        Assert.False(controls[ScreenControls.LevelButtonAction(2)].GetProperty("enabled").GetBoolean());
    }

    [Theory]
    [InlineData("Close", true, "Close", 1)]
    [InlineData("Buy.spoon#2", true, "Buy.spoon", 2)]
    [InlineData("Level.LoadLevel", true, "Level.LoadLevel", 1)]
    [InlineData("Close#0", false, "", 0)]
    [InlineData("Close#x", false, "", 0)]
    [InlineData("#2", false, "", 0)]
    public void A_name_is_an_action_and_which_of_that_name(string name, bool valid, string action, int ordinal)
    {
        Assert.Equal(valid, ScreenControls.TrySplit(name, out string a, out int n));
        if (valid) Assert.Equal((action, ordinal), (a, n));
    }
}
