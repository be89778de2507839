using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Utils;
using Tarvo.Game.Tests.Harness;
using Tarvo.Profile;
using Tarvo.Scene;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.UI;

/// <summary>
/// A script that names the controls and never a pixel: from a fresh start through level 1 (its tutorial, the
/// level itself swiped by cell as --swipe does, with swaps the move finder picks), the map, the level popup,
/// the store (a purchase), the wheel and the settings, in every language at the smallest and a wide window.
/// </summary>
public class PressByNamePlayThroughTests
{
    public static TheoryData<string, int, int> Runs()
    {
        var runs = new TheoryData<string, int, int>();
        foreach (var language in new[] { "English", "German", "French", "Spanish", "Russian" })
        {
            runs.Add(language, 360, 640);
            runs.Add(language, 1280, 720);
        }
        return runs;
    }

    static string Page => UIAssistant.main!.currentPage;

    // Interface time: some pages stop the game's clock.
    static bool RunUntil(GameHarness h, Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (condition()) return true;
            h.RunFrames(1);
        }
        return condition();
    }

    // Due now; the script waits for the control as a --press does, and must not give it up.
    static void Press(GameHarness h, ScriptedPointer script, string name)
    {
        int missed = script.missed;
        script.Add(new ScriptedPress(name, Time.unscaledTime));
        Assert.True(RunUntil(h, () => script.done, ScriptedPointer.pressWaitSeconds + 1), name + " was not pressed");
        Assert.True(missed == script.missed, name + ": " + string.Join(" / ", h.log.Where(l => l.level != LogLevel.Info).Select(l => l.message)));
        // The release is read with the next frame's input.
        h.RunFrames(2);
    }

    // A quiet board that takes a swipe, as the bot waits for one.
    static bool Quiet(SessionAssistant session) =>
        session.isPlaying && session.iteraction && !session.swaping && Chip.busyList.Count == 0
        && Chip.gravityBlockers.Count == 0 && session.movesCount > 0 && session.FindSolutions().Count == 0;

    // Swipes the move finder's most valuable swap whenever the board has been quiet for half a second.
    static void PlayToTheEnd(GameHarness h)
    {
        var session = SessionAssistant.main!;
        var moves = new List<Move>();
        int quiet = 0;
        // Until the level ends one way or the other (the goal's announcement and the bombs of the moves left come first).
        for (int frame = 0; frame < 60 * 240 && Page is not ("YouWin" or "YouWinBestScore" or "YouLose" or "NoMoreMoves"); frame++)
        {
            h.RunFrames(1);
            quiet = Quiet(session) ? quiet + 1 : 0;
            if (quiet < 30) continue;
            quiet = 0;
            session.FindMoves(moves);
            if (moves.Count == 0) continue; // the watchdog shuffles a dead board
            var best = moves[0];
            foreach (var m in moves) if (m.potencial > best.potencial) best = m;
            ControlAssistant.main!.Swipe(Slot.GetSlot(best.from)!, best.to.x > best.from.x ? Side.Right : Side.Top);
        }
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_fresh_start_goes_by_names_through_level_1_the_map_the_store_the_wheel_and_settings(string language, int width, int height)
    {
        var h = GameHarness.Start(seed: 3, firstRun: true, configure: o =>
        {
            o.tutorials = true;
            o.noAds = true;
            o.deviceLanguage = language;
        });
        h.runtime.input.FeedScreenSize(width, height);
        var script = ScriptedPointer.Create([], []);
        Assert.Equal(language, LocalizationAssistant.main!.current_language);

        Press(h, script, "Continue"); // level 1's tutorial panel
        PlayToTheEnd(h);
        Assert.True(RunUntil(h, () => Page is "YouWin" or "YouWinBestScore", 30), "level 1 was not won: " + Page);
        Press(h, script, PageActionNames.Quit); // the win page's Map

        Press(h, script, PageActionNames.LoadLevel);
        Assert.Equal("LevelSelectedPopup", Page);
        Press(h, script, "Close");

        Press(h, script, "AddSeeds");
        Press(h, script, "Buy.spoon");
        Press(h, script, "Close");
        using (var bought = h.State())
        {
            var items = bought.RootElement.GetProperty("profile").GetProperty("inventory");
            Assert.Equal((8, 60), (items.GetProperty("spoon").GetInt32(), items.GetProperty("seed").GetInt32()));
        }

        Press(h, script, "DailySpin");
        Press(h, script, PageActionNames.Spin);
        Press(h, script, "Stop");
        // The wheel takes its time to come to rest, longer than a press waits.
        Assert.True(RunUntil(h, () => Page == "SpinWheelReward", 40), "the wheel did not stop: " + Page);
        Press(h, script, "Collect");
        Press(h, script, "Close");

        var hints = GameSettings.hints;
        Press(h, script, "Settings");
        Press(h, script, "Hints");
        Press(h, script, "Done");
        Assert.NotEqual(hints, GameSettings.hints);
        Assert.True(RunUntil(h, () => Page == "LevelList" && CPanel.uiAnimation == 0, 5), Page);

        using var state = h.State();
        var root = state.RootElement;
        Assert.Equal(2, root.GetProperty("profile").GetProperty("current_level").GetInt32());
        Assert.True(root.GetProperty("profile").GetProperty("inventory").GetProperty("spoon").GetInt32() >= 8);
        // The map's controls, named the same in every language, show its texts.
        var spin = root.GetProperty("controls").EnumerateArray().Single(c => c.GetProperty("action").GetString() == "DailySpin");
        Assert.Equal(Phrases.Get("map.daily_spin"), spin.GetProperty("text").GetString());
        Assert.True(spin.GetProperty("rect").GetProperty("x").GetDouble() + spin.GetProperty("rect").GetProperty("width").GetDouble() <= width);
        Assert.Equal(0, script.EndRun());
    }
}
