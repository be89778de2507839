/*
 * Checks the tutorial panels that starting a level can bring up: which levels show one, that play
 * waits until it is closed by a tap, by a call or by the back key, and that the camera ends where
 * it was. Each test starts a harness with tutorials switched on, sets LevelProfile.main before
 * StartLevel, then runs frames until the expected state is reached.
 */
using Tarvo.Board;
using Tarvo.Game.Tests.Harness;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Map;

public class TutorialTests
{
    /// <summary>
    /// An empty name means that no panel may appear. Levels 2, 20 and 90 lie right beside tutorial
    /// levels, so a choice that is off by one would show.
    /// </summary>
    public static TheoryData<int, string> Levels => new()
    {
        { 1, "tutoPopup" }, { 5, "tutoPopup_jelly" }, { 11, "tutoPopup_time" }, { 19, "tutoPopup_drop" },
        { 21, "tutoPopup_jam" }, { 91, "tutoPopup_weed" }, { 2, "" }, { 20, "" }, { 90, "" },
    };

    /// <summary>
    /// Two rows of three cells make the six slots that the first test waits for.
    /// </summary>
    const string Board = "goal: None\nmoves: 5\ncolors: 3\nstars: 1 2 3\ncells:\n  . . .\n  . . .\n";

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_tutorial_shows_at_its_level_holds_the_session_until_tapped_and_no_other_level_shows_one(int level, string panel)
    {
        var h = GameHarness.Start(configure: o => o.tutorials = true);
        LevelProfile.main = GameHarness.ParseLevel(Board, level);
        FieldAssistant.main!.StartLevel();
        Assert.True(h.RunUntil(() => Slot.all.Count == 6 && !FieldAssistant.main.isBuilding, 10));
        // A panel that should not be there gets time to appear, so the null check below cannot
        // pass merely by looking too early.
        h.RunFrames(30);
        var session = SessionAssistant.main!;
        if (panel.Length == 0)
        {
            Assert.Null(TutorialPanel.current);
            Assert.True(session.isPlaying);
            return;
        }
        Assert.Equal(panel, TutorialPanel.current?.gameObject.name);
        Assert.False(session.isPlaying);

        var input = h.runtime.input;
        var centre = new System.Numerics.Vector2(270, 480);
        input.FeedPointerMove(centre);
        input.FeedPointerDown(centre);
        // Frames run between press and release, so that the two are not handled as one input step.
        h.RunFrames(2);
        input.FeedPointerUp(centre);
        h.RunFrames(2);
        Assert.Null(TutorialPanel.current);
        Assert.True(h.RunUntil(() => session.isPlaying, 2));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_tutorial_is_read_over_the_built_board_which_stays_framed_once_it_is_closed(int level)
    {
        var h = GameHarness.Start(configure: o => o.tutorials = true);
        LevelProfile.main = GameHarness.ParseLevel(Board, level);
        FieldAssistant.main!.StartLevel();
        Assert.True(h.RunUntil(() => TutorialPanel.current is not null, 10));
        h.RunFrames(60);
        Assert.Equal(UIAssistant.fieldPage, UIAssistant.main!.currentPage);
        var camera = GameCamera.main!;
        Assert.True(camera.playing);
        Assert.False(camera.moving);
        // Taken only once the camera has stopped moving, so that a later difference means the
        // closing panel shifted the view.
        var framed = camera.transform.position;

        TutorialPanel.current!.Close();
        Assert.True(h.RunUntil(() => SessionAssistant.main!.isPlaying, 2));
        h.RunFrames(60);
        Assert.Equal(UIAssistant.fieldPage, UIAssistant.main.currentPage);
        Assert.True(camera.playing);
        Assert.Equal(framed.X, camera.transform.position.X, 3);
        Assert.Equal(framed.Y, camera.transform.position.Y, 3);
    }

    [Fact]
    public void The_back_key_closes_a_tutorial_and_does_not_pause_the_level_under_it()
    {
        var h = GameHarness.Start(configure: o => o.tutorials = true);
        LevelProfile.main = GameHarness.ParseLevel(Board, 1);
        FieldAssistant.main!.StartLevel();
        // Waiting for the panel's own animation to end keeps the key press from falling into the
        // transition.
        Assert.True(h.RunUntil(() => TutorialPanel.current is not null && CPanel.uiAnimation == 0, 10));
        h.RunFrames(30);

        h.runtime.input.FeedKey(Engine.Key.Escape);
        h.RunFrames(2);
        Assert.Null(TutorialPanel.current);
        Assert.True(h.RunUntil(() => SessionAssistant.main!.isPlaying, 2));
        h.RunFrames(60);
        Assert.Equal(UIAssistant.fieldPage, UIAssistant.main!.currentPage);
        // With the field page still current, a time scale of 1 shows that the single key press was
        // used up by the panel.
        Assert.Equal(1f, h.runtime.clock.timeScale);
    }
}
