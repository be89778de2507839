/*
 * Checks the points where a game session meets its surroundings: analytics, the application's
 * pause signal, the debug panel, the state snapshot and the offer shown when the limit runs out.
 * Most tests build a SessionRig on a small level, drive the session or the application directly,
 * and read back the page, the log or the session's fields. The analytics test starts a GameHarness
 * instead, because it needs a prepared store and its own recorder in place before the first frames
 * run.
 */
using Tarvo.Board;
using Tarvo.Debug;
using Tarvo.Engine.Platform;
using Tarvo.Game.Tests.Harness;
using Tarvo.Profile;
using Tarvo.Services;
using Tarvo.Session;

namespace Tarvo.Game.Tests.Session;

public class SessionHooksTests
{
    sealed class RecordingAnalytics : IAnalytics
    {
        public readonly List<(string name, Dictionary<string, object?> parameters)> events = new();

        /// <summary>
        /// The parameters are copied, so a caller that reuses or changes its dictionary later
        /// cannot alter a recorded event. Null becomes an empty dictionary.
        /// </summary>
        public void Record(string eventName, IReadOnlyDictionary<string, object?>? parameters = null) =>
            events.Add((eventName, parameters is null ? new() : new Dictionary<string, object?>(parameters)));
    }

    [Fact]
    public void The_game_start_is_recorded_once_with_the_stored_level_and_inventory()
    {
        var analytics = new RecordingAnalytics();
        var store = new Tarvo.Engine.Storage.MemoryKeyValueStore();
        store.SetInt(UserProfileUtils.currentLevelKey, 7);
        store.SetString(UserProfileUtils.inventoryKey, "seed:12;life:5");
        var h = GameHarness.Start(store: store);
        // The recorder goes in after the start and before any frame, so the event has to be sent
        // while frames run. The 120 frames leave room for a repeat, which Assert.Single would
        // catch.
        GameServices.analytics = analytics;
        h.RunFrames(120);

        var (name, p) = Assert.Single(analytics.events);
        Assert.Equal(SessionAssistant.gameStartEvent, name);
        Assert.Equal(7, p["CurrentLV_Google"]);
        Assert.Equal("seed:12;life:5", p["Inven_Google"]);
        Assert.Equal(h.runtime.deviceClock.Now, p["CurrentTime"]);
    }

    [Fact]
    public void Pausing_or_coming_back_during_a_level_shows_the_pause_page()
    {
        var rig = new SessionRig(Levels.ScoreOnly());
        rig.Seconds(1);
        Assert.Equal("Field", rig.page);
        rig.h.runtime.application.SetPaused(true);
        // The page is read without running a frame, so the pause signal must switch it within the
        // call.
        Assert.Equal("Pause", rig.page);

        rig.session.Continue(); // back on the board while still in the background
        rig.Seconds(1);
        // Continue has already left the pause page, so seeing it again shows that the return
        // signal opens it by itself.
        rig.h.runtime.application.SetPaused(false);
        Assert.Equal("Pause", rig.page);
    }

    [Fact]
    public void The_panel_shows_the_busy_lines_and_offers_the_developer_actions()
    {
        var rig = new SessionRig(Levels.ScoreOnly(), debug: true);
        rig.Seconds(1);
        Assert.Equal("0", SessionRig.Status("Busy"));
        Assert.Equal("True", SessionRig.Status("Can I Wait"));
        Assert.Contains("Complete the level", DebugPanel.buttons.Keys);
        Assert.Contains("Fail the level", DebugPanel.buttons.Keys);
        Assert.Contains("Add a bomb", DebugPanel.buttons.Keys);
    }

    [Fact]
    public void The_snapshot_carries_the_session_between_the_level_and_the_board()
    {
        var rig = new SessionRig(Levels.ScoreOnly(moves: 12));
        rig.session.score = 42;
        // The snapshot is a disposable JSON document; its elements can be read only until it is
        // disposed at the end of the test.
        using var state = rig.h.State();
        var root = state.RootElement;
        var names = root.EnumerateObject().Select(p => p.Name).ToList();
        Assert.True(names.IndexOf("level") + 1 == names.IndexOf("session") && names.IndexOf("session") + 1 == names.IndexOf("board"));
        var session = root.GetProperty("session");
        // The comparison covers order as well as names, so a field added to the snapshot has to be
        // added here at the same place.
        Assert.Equal(["isPlaying", "score", "stars", "movesCount", "timeLeft", "target", "limitation", "reachedTheTarget",
            "outOfLimit", "countOfEachTargetCount", "eventCount", "swapEvent"], session.EnumerateObject().Select(p => p.Name));
        // The target and the limitation are written as names, not as numbers.
        Assert.Equal((42, 12, "None", "Moves"), (session.GetProperty("score").GetInt32(), session.GetProperty("movesCount").GetInt32(),
            session.GetProperty("target").GetString(), session.GetProperty("limitation").GetString()));
    }

    [Fact]
    public void The_three_moves_popup_opens_then_closes_the_offer()
    {
        var rig = new SessionRig(Levels.ScoreOnly());
        var s = rig.session;
        rig.RunOutOfLimit();
        s.Continue3Move();
        // The first call raises the count to 1 and play keeps waiting; the second returns it to 0
        // and ends the wait. Each call also logs the new count.
        Assert.Equal((1, true), (s.MoveCount3, s.wait));
        s.Continue3Move();
        Assert.Equal((0, false), (s.MoveCount3, s.wait));
        Assert.Contains(rig.h.log, l => l.message == "MoveCount3=1");
        Assert.Contains(rig.h.log, l => l.message == "MoveCount3=0");
    }

    [Fact]
    public void A_reset_starts_from_the_level_and_keeps_the_offer_state()
    {
        var rig = new SessionRig(Levels.ScoreOnly(moves: 12));
        var s = rig.session;
        s.score = 40;
        // Set by hand so the reset has something to keep: the score returns to 0, but this flag
        // must stay true.
        s.wait = true;
        s.Reset3Move();
        // The level's limit of 12 gives 12 + 3 = 15 moves, while timeLeft takes the plain 12.
        Assert.Equal((0, 15, 12f, true, false), (s.score, s.movesCount, s.timeLeft, s.wait, s.isPlaying));
        // This matches the moves left over the level's limit, 15 / 12, so the value can exceed 1
        // after a reset.
        Assert.Equal(1.25f, s.GetResource());
    }
}
