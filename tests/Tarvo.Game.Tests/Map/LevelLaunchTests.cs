/*
 * Follows a level from a tap on the map to a board in play, and checks the cases where nothing may
 * start. Most tests use a MapRig, which gives a button's place on the screen and presses there,
 * then read the current page, the lives and Slot.folder, which is null while no board has been
 * built. The first-run test starts a game without the rig, and the popup text is checked on a
 * profile made by hand.
 */
using Tarvo.Board;
using Tarvo.Profile;
using Tarvo.Scene;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Map;

public class LevelLaunchTests
{
    [Fact]
    public void A_tap_on_an_open_level_opens_its_popup_and_Play_starts_it_behind_the_loading_page_for_a_life()
    {
        var rig = new MapRig(currentLevel: 2);
        rig.Press(rig.ScreenOf(2));
        Assert.Equal(Level.LevelSelectedPopup, rig.page);
        Assert.Equal(2, LevelProfile.main!.level);
        Assert.Null(Slot.folder);
        // Level.LoadLevel does nothing while uiAnimation is above zero, so the popup's clip is
        // left to end before Play is invoked.
        Assert.True(rig.h.RunUntil(() => CPanel.uiAnimation == 0, 5));

        Assert.True(PageActions.Invoke(PageActionNames.StartLevel));
        Assert.Equal(FieldAssistant.loadingPage, rig.page);
        // The life goes only once the panels have finished their clips; the build runs under the loading page.
        Assert.Equal(5, rig.profile["life"]);
        Assert.True(rig.h.RunUntil(() => FieldAssistant.main!.isBuilding, 5));
        Assert.Equal(4, rig.profile["life"]);
        Assert.Equal(FieldAssistant.loadingPage, rig.page);
        Assert.True(rig.h.RunUntil(() => Tarvo.Session.SessionAssistant.main!.isPlaying, 30));
        Assert.Equal("Field", rig.page);
    }

    [Fact]
    public void Without_lives_a_level_shows_the_out_of_lives_page_and_starts_nothing()
    {
        var rig = new MapRig(currentLevel: 2);
        rig.profile["life"] = 0;
        // Puts the next life out of reach, so none can come back while the test runs.
        rig.profile.next_life_time = DateTime.MaxValue;
        rig.Press(rig.ScreenOf(1));
        Assert.Equal(Level.NotEnoughLifes, rig.page);
        // A second of frames gives a wrongly started level time to show itself.
        rig.h.RunFrames(60);
        Assert.Null(Slot.folder);
    }

    [Fact]
    public void A_locked_level_a_missing_one_or_a_launch_during_a_panel_clip_does_nothing()
    {
        var rig = new MapRig(currentLevel: 2);
        rig.Press(rig.ScreenOf(3));
        Assert.Equal(LevelMap.LevelListPage, rig.page);
        Level.LoadLevel(999_999);
        Assert.Equal(LevelMap.LevelListPage, rig.page);
        // Raising the counter by hand stands for a running clip. It is static, so it must come
        // down again or later launches would be refused too.
        CPanel.uiAnimation++;
        Level.LoadLevel(1);
        CPanel.uiAnimation--;
        Assert.Equal(LevelMap.LevelListPage, rig.page);
        // A drag across a button is no tap.
        rig.Press(rig.ScreenOf(1), frames: 4, move: new(0, 60));
        Assert.Equal(LevelMap.LevelListPage, rig.page);
    }

    [Fact]
    public void Scripted_taps_press_through_the_pointer_like_the_mouse()
    {
        // The tap in the options puts a ScriptedPointer in the scene to be found below. The tap
        // that matters can only be added later, once the map can tell where level 2 is, and is
        // timed a little ahead of the clock.
        var rig = new MapRig(currentLevel: 2, configure: o => o.taps.Add(new ScriptedTap(0, 0, 0)));
        var at = rig.ScreenOf(2);
        var taps = Tarvo.Engine.Runtime.Current!.scene.FindObjectOfType<ScriptedPointer>()!;
        taps.Add(new ScriptedTap(at.X, at.Y, rig.h.runtime.clock.unscaledTime + 0.1f));
        Assert.True(rig.h.RunUntil(() => rig.page == Level.LevelSelectedPopup, 2));
    }


    public static TheoryData<FieldTarget, Limitation, int, string> Goals => new()
    {
        { FieldTarget.None, Limitation.Moves, 20, "Score 100 points in 20 moves" },
        { FieldTarget.Jelly, Limitation.Time, 60, "Clear all 2 jelly cells in 01:00" },
        { FieldTarget.SugarDrop, Limitation.Moves, 15, "Bring down 3 sugar drops in 15 moves" },
        { FieldTarget.Color, Limitation.Moves, 21, "Collect 40 chips, by colour: 20 + 20 in 21 moves" },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void The_start_popup_says_the_level_s_goal_and_its_limit(FieldTarget goal, Limitation limitation, int limit, string expected)
    {
        Harness.GameHarness.Start();
        var level = new LevelProfile { target = goal, limitation = limitation, limit = limit, firstStarScore = 100, targetSugarDropsCount = 3 };
        // The profile carries data for all the goals at once, so the text must choose by target.
        // The colours add up to 40 and those at zero are left out, giving "20 + 20"; of the three
        // slots below only two have jelly, giving "2 jelly cells".
        level.countOfEachTargetCount = [20, 0, 20, 0, 0, 0];
        level.slots.Add(new SlotSettings(0, 0) { jelly_level = 1 });
        level.slots.Add(new SlotSettings(1, 0) { jelly_level = 2 });
        level.slots.Add(new SlotSettings(2, 0));
        Assert.Equal(expected, LevelSelectedInfo.Describe(level));
    }

    [Fact]
    public void A_first_run_goes_into_level_1_on_the_loading_screen_without_a_glimpse_of_the_map()
    {
        var h = Tarvo.Game.Tests.Harness.GameHarness.Start(firstRun: true);
        var pages = new List<string>();
        // The condition also records: at each check it adds the page if it differs from the last
        // one noted, so even a brief visit to the map ends up in the list. Before the UI exists
        // the page counts as empty.
        Assert.True(h.RunUntil(() =>
        {
            string page = UIAssistant.main?.currentPage ?? "";
            if (pages.Count == 0 || pages[^1] != page) pages.Add(page);
            return Tarvo.Session.SessionAssistant.main is { isPlaying: true };
        }, 30));
        Assert.Equal(1, LevelProfile.main!.level);
        Assert.DoesNotContain(LevelMap.LevelListPage, pages);
    }
}
