/*
 * Checks the debug panel through its static calls (Log, AddDelegate, Clear) and through the lines
 * and buttons it puts on screen. The panel's main instance, messages, categories and buttons are
 * static, so tests read them from the type, while DebugRig supplies a runtime, steps it and
 * clicks. Messages are recorded as soon as they are logged, but layout and destroyed objects are
 * read after a Step. The last three tests build the actual game instead, to cover the toggle key,
 * a panel opened late and the debug option.
 */
using Tarvo.Debug;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.Scene;

namespace Tarvo.Game.Tests.Debug;

public class DebugPanelTests
{
    /// <summary>
    /// Passed to DebugRig to set up the panel before it starts; without it the panel begins locked,
    /// as the tests that use a plain DebugRig expect.
    /// </summary>
    static void Unlocked(DebugPanel p) => p.lockOnStart = false;

    [Fact]
    public void Without_a_panel_every_operation_does_nothing_and_keeps_nothing()
    {
        var rig = new DebugRig(withPanel: false);
        bool ran = false;
        DebugPanel.Log("Busy", "Session", 3);
        DebugPanel.Log("Items", "seed 5");
        DebugPanel.Log("Crash", "Error", "at Board.Fill()", "index out of range");
        DebugPanel.AddDelegate("Add a bomb", () => ran = true);
        DebugPanel.Clear();
        // The engine log is tried as well as the direct calls, since a panel would normally mirror
        // this error as a message.
        rig.runtime.log.Error("boom");
        rig.Step();

        Assert.Null(DebugPanel.main);
        Assert.Empty(DebugPanel.messages);
        Assert.Empty(DebugPanel.categories);
        Assert.Empty(DebugPanel.buttons);
        Assert.Empty(rig.runtime.scene.rootObjects);
        Assert.False(ran);
    }

    /// <summary>
    /// Name and category together identify a line: the second "Score" in "Session" replaces 10 with
    /// 20, while "Score" in "Profile" gets its own line. Four calls therefore leave three messages.
    /// </summary>
    [Fact]
    public void One_line_per_name_and_category_updated_in_place_and_stacked()
    {
        var rig = new DebugRig(Unlocked);
        DebugPanel.Log("Score", "Session", 10);
        DebugPanel.Log("Score", "Session", 20);
        DebugPanel.Log("Score", "Profile", 30);
        // The details are passed before the message, but the line shows the message first and the
        // details beneath it.
        DebugPanel.Log("Crash", "Error", "at Board.Fill()", "index out of range");
        rig.Step();

        Assert.Equal(3, DebugPanel.messages.Count);
        var session = DebugRig.Line("Score", "Session");
        var profile = DebugRig.Line("Score", "Profile");
        var crash = DebugRig.Line("Crash", "Error");
        Assert.Equal("Score: 20", session.text);
        Assert.Equal("Score: 30", profile.text);
        Assert.Equal("Crash: index out of range\nat Board.Fill()", crash.text);
        Assert.Equal(Color.white, session.color);
        Assert.Equal(DebugPanel.errorColor, crash.color);

        // Each line sits below the one before, and the two-line text gets the room it needs.
        var a = UIFactory.RectOf(session).GetScreenRect();
        var b = UIFactory.RectOf(profile).GetScreenRect();
        var c = UIFactory.RectOf(crash).GetScreenRect();
        // Screen y grows downwards here, so a line starting at or past the previous yMax lies
        // below it without overlap.
        Assert.True(b.y >= a.yMax && c.y >= b.yMax);
        // Asks for clearly more than one line's height without depending on the exact line
        // spacing.
        Assert.True(c.height > a.height * 1.5f);

        DebugPanel.Clear();
        rig.Step();
        Assert.Empty(DebugPanel.messages);
        // Clear removes the on-screen object as well as the record, which is checked once a frame
        // has passed.
        Assert.False(session.alive);
    }

    [Fact]
    public void A_hidden_category_creates_hidden_lines_until_it_is_shown()
    {
        // With hideNewCategories set, the first message of "Session" creates the category switched
        // off; its lines still exist, so they can be shown later without being logged again.
        var rig = new DebugRig(p => { p.lockOnStart = false; p.hideNewCategories = true; });
        DebugPanel.Log("Busy", "Session", 0);
        DebugPanel.Log("Can I Wait", "Session", true);
        rig.Step();

        var busy = DebugRig.Line("Busy", "Session");
        var session = DebugPanel.categories["Session"];
        Assert.False(session.state);
        Assert.False(DebugRig.Shown(busy));

        // The category's own button flips its state, and that one click brings up both lines; hide
        // all and show all then override it from the control panel.
        rig.Click(session.button!);
        Assert.True(session.state);
        Assert.True(DebugRig.Shown(busy));
        Assert.True(DebugRig.Shown(DebugRig.Line("Can I Wait", "Session")));

        rig.Click(rig.panel!.hideAllButton!);
        Assert.False(DebugRig.Shown(busy));
        rig.Click(rig.panel.showAllButton!);
        Assert.True(DebugRig.Shown(busy));
    }

    /// <summary>
    /// Each level goes to its own category and colour. Writing "disk full" twice and another
    /// message once makes two lines, and the text carries no name in front, unlike "Score: 20".
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, "Log")]
    [InlineData(LogLevel.Warning, "Warning")]
    [InlineData(LogLevel.Error, "Error")]
    public void The_engine_log_is_mirrored_with_one_line_per_distinct_message(LogLevel level, string category)
    {
        var rig = new DebugRig(Unlocked);
        rig.runtime.log.Write(level, "disk full");
        rig.runtime.log.Write(level, "disk full");
        rig.runtime.log.Write(level, "level 7 has no goal");

        var lines = new List<DebugPanel.Message>();
        // Only the category under test is counted, so lines from other categories cannot disturb
        // the result.
        foreach (var m in DebugPanel.messages.Values)
            if (m.category == category) lines.Add(m);
        Assert.Equal(2, lines.Count);
        Assert.Contains(lines, m => m.text == "disk full");
        var expected = level switch
        {
            LogLevel.Warning => DebugPanel.warningColor,
            LogLevel.Error => DebugPanel.errorColor,
            _ => Color.white,
        };
        Assert.All(lines, m => Assert.Equal(expected, m.display!.color));
    }

    [Fact]
    public void An_ignored_engine_log_mirrors_nothing_and_a_destroyed_panel_stops_listening()
    {
        var rig = new DebugRig(p => { p.lockOnStart = false; p.ignoreDefLog = true; });
        rig.runtime.log.Warning("slow frame");
        rig.runtime.log.Error("missing sprite");
        Assert.Empty(DebugPanel.messages);

        rig.Click(rig.panel!.deflogButton!);
        Assert.False(rig.panel.ignoreDefLog);
        rig.runtime.log.Warning("slow frame");
        // Only the warning written after the switch appears; the two messages ignored earlier are
        // not brought back.
        Assert.Single(DebugPanel.messages);

        Component.Destroy(rig.panel.gameObject);
        // Destruction is finished by a frame, after which main is null. The recorded message
        // outlives the panel, so the count of one below shows that neither the engine log nor a
        // direct Log adds to it any more.
        rig.Step();
        Assert.Null(DebugPanel.main);
        rig.runtime.log.Error("after the panel");
        DebugPanel.Log("Busy", "Session", 1);
        Assert.Single(DebugPanel.messages);
    }

    [Fact]
    public void Developer_buttons_run_every_action_added_under_their_name()
    {
        var rig = new DebugRig();
        // Separate counters show which actions ran: the two added under "Add a bomb" share one
        // button, so three calls make two buttons and a click must give 1, 1 and 0.
        int bombs = 0, bombSounds = 0, clears = 0;
        DebugPanel.AddDelegate("Add a bomb", () => bombs++);
        DebugPanel.AddDelegate("Add a bomb", () => bombSounds++);
        DebugPanel.AddDelegate("Clear Data", () => clears++);
        rig.Step();

        Assert.Equal(2, DebugPanel.buttons.Count);
        var bomb = DebugPanel.buttons["Add a bomb"];
        Assert.Equal("Add a bomb", bomb.GetComponentInChildren<UIText>(true)!.text);
        Assert.True(DebugPanel.categories.ContainsKey(DebugPanel.delegatesCategory));
        // Locked at start: the buttons wait for the unlock.
        Assert.False(DebugRig.Shown(bomb));

        rig.Click(rig.panel!.unlockButton!);
        Assert.True(DebugRig.Shown(bomb));
        rig.Click(bomb);
        Assert.Equal((1, 1, 0), (bombs, bombSounds, clears));

        // Hiding the "Delegates" category hides them; they never come up while locked.
        rig.Click(DebugPanel.categories[DebugPanel.delegatesCategory].button!);
        Assert.False(DebugRig.Shown(bomb));
        rig.Click(rig.panel.showAllButton!);
        Assert.True(DebugRig.Shown(bomb));
        // The category is switched on at this point, so it is the lock alone that hides the
        // button.
        rig.Click(rig.panel.lockButton!);
        Assert.False(DebugRig.Shown(bomb));
    }

    [Fact]
    public void A_locked_panel_lets_the_pointer_through_except_for_its_unlock_button()
    {
        var rig = new DebugRig();
        var panel = rig.panel!;
        DebugPanel.Log("Language", "System", "English");
        rig.Step();
        // The same point is tested before and after unlocking, so a different answer can only come
        // from the panel's state.
        var overLog = UIFactory.RectOf(panel.logView!).GetScreenRect().center;

        Assert.True(panel.locked);
        Assert.Equal(0.5f, panel.group!.alpha);
        Assert.False(rig.runtime.ui.IsPointerOverUI(overLog));
        Assert.False(DebugRig.Shown(panel.controlPanel!));
        Assert.False(DebugRig.Shown(panel.categoryContent!));
        // Locking dims the panel to half opacity and hides its controls, yet the log lines stay
        // readable.
        Assert.True(DebugRig.Shown(DebugRig.Line("Language", "System")));

        rig.Click(panel.unlockButton!);
        rig.Step();
        Assert.False(panel.locked);
        Assert.Equal(1f, panel.group.alpha);
        Assert.True(rig.runtime.ui.IsPointerOverUI(overLog));
        Assert.True(DebugRig.Shown(panel.controlPanel!));
        Assert.False(DebugRig.Shown(panel.unlockPanel!));

        rig.Click(panel.lockButton!);
        Assert.True(panel.locked);
        Assert.True(DebugRig.Shown(panel.unlockPanel!));
    }

    [Fact]
    public void The_frame_rate_line_appears_after_the_delay_on_unscaled_time()
    {
        var rig = new DebugRig();
        // Stops scaled time altogether, so the line can only appear if the counter runs on
        // unscaled time.
        rig.runtime.clock.timeScale = 0f;
        // At the 60 frames per second the line reports, 20 steps are a third of a second and 40
        // are two thirds; the delay has to end between the two.
        rig.Step(20);
        Assert.False(DebugPanel.messages.ContainsKey("FPS_System"));

        rig.Step(20);
        var fps = DebugRig.Line("FPS", "System");
        Assert.Equal("FPS: 60", fps.text);
        Assert.Equal(DebugPanel.systemColor, fps.color);

        // A steady rate leaves the text as it was.
        var shown = fps.text;
        rig.Step(60);
        // Compares references, not contents: the string must be the very same object, so a steady
        // rate may not even assign an equal new text.
        Assert.Same(shown, fps.text);
    }

    /// <summary>
    /// Builds the game with the debug option off, so no panel exists until the first F1. Each press
    /// is fed once and followed by a step that handles it: the first makes and shows the panel, the
    /// second hides it, the third shows it again.
    /// </summary>
    [Fact]
    public void The_toggle_key_shows_and_hides_the_panel_and_makes_one_when_needed()
    {
        var runtime = new Runtime(1);
        runtime.input.FeedScreenSize(540, 960);
        SeedfallGame.Build(runtime, new GameOptions { debug = false });
        runtime.Step(DebugRig.step);
        Assert.Null(DebugPanel.main);

        runtime.input.FeedKey(Key.F1);
        runtime.Step(DebugRig.step);
        var panel = DebugPanel.main;
        Assert.NotNull(panel);
        Assert.True(DebugRig.Shown(panel));

        runtime.input.FeedKey(Key.F1);
        runtime.Step(DebugRig.step);
        Assert.False(DebugRig.Shown(panel));
        runtime.input.FeedKey(Key.F1);
        runtime.Step(DebugRig.step);
        Assert.True(DebugRig.Shown(panel));
        // Hiding keeps the panel instead of destroying it, so the third press brings back the same
        // instance with its contents.
        Assert.Same(panel, DebugPanel.main);

        panel.Close();
        Assert.False(DebugRig.Shown(panel));
    }

    /// <summary>
    /// DebugPanel keeps nothing while there is no panel, so the actions and line texts must be
    /// supplied again when one opens. The level runs for 90 frames beforehand, so the session is
    /// well under way when F1 is pressed.
    /// </summary>
    [Fact]
    public void A_panel_opened_later_has_every_action_and_the_last_text_of_every_line()
    {
        var h = Harness.GameHarness.Start(level: 1);
        Assert.True(h.RunUntilBoardBuilt());
        h.RunFrames(90);
        Assert.Null(DebugPanel.main);

        h.runtime.input.FeedKey(Key.F1);
        h.RunFrames(2);
        Assert.NotNull(DebugPanel.main);
        // Finding the name is not enough: the button must be alive with at least one listener. The
        // action name is the assertion message, so a failure tells which one is missing.
        foreach (var action in new[] { "Complete the level", "Fail the level", "Add a bomb", "Clear Data", "Unlock all levels", "Page: Store" })
            Assert.True(DebugPanel.buttons.TryGetValue(action, out var b) && b.alive && b.onClick.listenerCount > 0, action);
        // Keys join name and category with an underscore; each line needs some text and a live
        // display object.
        foreach (var line in new[] { "Status (Base)_Session", "Status (Target)_Session", "Status (Limitation)_Session", "Busy_Session", "Can I Wait_Session" })
            Assert.True(DebugPanel.messages.TryGetValue(line, out var m) && m.text.Length > 0 && m.display is { alive: true }, line);

        // Invoked directly rather than clicked, so it works whether or not the button is visible,
        // and then waits for the session to report the target as reached.
        DebugPanel.buttons["Complete the level"].onClick.Invoke();
        Assert.True(h.RunUntil(() => Tarvo.Session.SessionAssistant.main!.reachedTheTarget, 5));
    }

    /// <summary>
    /// With the option on, Build alone creates the panel, with no key press and no step needed.
    /// </summary>
    [Fact]
    public void The_debug_option_builds_the_panel_with_the_game()
    {
        var runtime = new Runtime(1);
        SeedfallGame.Build(runtime, new GameOptions { debug = true });
        Assert.NotNull(DebugPanel.main);
    }
}
