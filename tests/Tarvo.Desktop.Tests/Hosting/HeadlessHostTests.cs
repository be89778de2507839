using System.Text.Json;
using Tarvo.Desktop.Hosting;
using Tarvo.Desktop.Tests.Window;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Storage;
using Tarvo.Profile;
using Tarvo.Scene;

namespace Tarvo.Desktop.Tests.Hosting;

public class HeadlessHostTests
{
    static JsonElement RunAndReadState(params string[] extra) =>
        RunInFolder(Directory.CreateTempSubdirectory("seedfall-data").FullName, null, extra);

    static JsonElement RunInFolder(string dataDir, Action<SeedfallGame>? beforeExit, params string[] extra) =>
        RunInFolder(dataDir, beforeExit, ExitCodes.Ok, new Log(), extra);

    static JsonElement RunInFolder(string dataDir, Action<SeedfallGame>? beforeExit, int exitCode, Log log, params string[] extra)
    {
        string state = Path.Combine(Directory.CreateTempSubdirectory("seedfall-state").FullName, "deep", "state.json");
        var args = new List<string> { "--headless", "--seed", "7", "--state", state, "--data-dir", dataDir };
        args.AddRange(extra);
        var parsed = CommandLine.Parse(args, "content");
        Assert.Null(parsed.error);
        Assert.Equal(exitCode, HeadlessHost.Run(parsed.options!, log, beforeExit));
        return JsonDocument.Parse(File.ReadAllText(state)).RootElement;
    }

    /// <summary>A data folder of a player who has been through the first run: on the map, with its stock and lives.</summary>
    static string ReturningPlayer()
    {
        string data = Directory.CreateTempSubdirectory("seedfall-data").FullName;
        RunInFolder(data, game => game.runtime.store.SetInt(UserProfileUtils.firstPassKey, 1), "--frames", "30");
        return data;
    }

    // All due at once: each waits for its control (a page coming in) and holds the ones after it. Level 1 opens
    // with its tutorial panel, which a press of Continue closes.
    [Fact]
    public void Presses_by_name_go_from_the_map_through_the_store_into_a_level_and_back()
    {
        var lines = new List<string>();
        var log = new Log();
        log.messageReceived += (_, line) => lines.Add(line);
        var root = RunInFolder(ReturningPlayer(), null, ExitCodes.Ok, log, "--no-map-popups", "--seconds", "12",
            "--press", "AddSeeds@1", "--press", "Close@1", "--press", "Level.LoadLevel@1", "--press", "StarLevelButton.OnClick@1",
            "--press", "Continue@1", "--press", "Pause@1", "--press", "SessionAssistant.Quit@1");
        Assert.Equal("LevelList", root.GetProperty("page").GetString());
        Assert.Equal(7, lines.Count(l => l.StartsWith("Press ", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.StartsWith("Press StarLevelButton.OnClick at", StringComparison.Ordinal) && l.Contains("after waiting"));
        // Of the five lives, the first run's own start of level 1 took one and leaving this level another.
        Assert.Equal(3, root.GetProperty("profile").GetProperty("inventory").GetProperty("life").GetInt32());
        Assert.Contains(root.GetProperty("controls").EnumerateArray(), c => c.GetProperty("action").GetString() == "Level.LoadLevel");
    }

    [Fact]
    public void A_press_of_a_name_no_control_has_is_told_with_the_page_s_controls_and_the_run_goes_on_to_exit_code_3()
    {
        var lines = new List<(LogLevel level, string text)>();
        var log = new Log();
        log.messageReceived += (level, line) => lines.Add((level, line));
        var root = RunInFolder(ReturningPlayer(), null, ExitCodes.PressMissed, log, "--no-map-popups", "--seconds", "13",
            "--press", "Nothing.Here@0.5", "--press", "AddSeeds@1", "--press", "Close#2@11");
        var told = lines.Where(l => l.level == LogLevel.Warning && l.text.StartsWith("Press ", StringComparison.Ordinal)).Select(l => l.text).ToList();
        Assert.Equal(2, told.Count);
        Assert.Contains("Nothing.Here", told[0]);
        Assert.Contains("LevelList", told[0]);
        Assert.Contains("AddSeeds, Settings, DailySpin", told[0]);
        // The later press still applied; the last one's run ended while it waited.
        Assert.Equal("Store", root.GetProperty("page").GetString());
        Assert.Contains("Close#2", told[1]);
        Assert.Contains("run ended", told[1]);
    }

    [Fact]
    public void A_profile_saved_by_one_run_is_read_by_the_next_from_the_same_data_folder()
    {
        string dataDir = Path.Combine(Directory.CreateTempSubdirectory("seedfall-data").FullName, "made", "here");
        RunInFolder(dataDir, _ =>
        {
            var assistant = ProfileAssistant.main!;
            assistant.local_profile!.current_level = 12;
            assistant.local_profile.SetScore(3, 4500);
            assistant.TryToSaveProfile("test");
        }, "--frames", "10");

        // Closing the first run waited for the write, so the file is complete the moment it returns.
        Assert.True(File.Exists(Path.Combine(dataDir, FileKeyValueStore.defaultFileName)));
        Assert.True(File.Exists(Path.Combine(dataDir, Tarvo.Scene.SeedfallGame.product.logFile)));
        var profile = RunInFolder(dataDir, null, "--frames", "10").GetProperty("profile");
        Assert.Equal(12, profile.GetProperty("current_level").GetInt32());
        Assert.Equal(4500, profile.GetProperty("score").GetProperty("3").GetInt32());
    }

    [Fact]
    public void Runs_the_asked_frames_at_a_sixtieth_of_a_second()
    {
        var state = RunAndReadState("--frames", "120");
        Assert.Equal(120, state.GetProperty("frame").GetInt32());
        Assert.Equal(2.0, state.GetProperty("time").GetDouble(), 3);
    }

    [Fact]
    public void Seconds_are_counted_in_whole_steps()
    {
        var state = RunAndReadState("--seconds", "1.5");
        Assert.Equal(90, state.GetProperty("frame").GetInt32());
    }

    [Fact]
    public void The_first_limit_reached_ends_the_run()
    {
        var state = RunAndReadState("--seconds", "100", "--frames", "12");
        Assert.Equal(12, state.GetProperty("frame").GetInt32());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_reported_once_and_the_run_goes_on()
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("seedfall-data").FullName, "a-file");
        File.WriteAllText(file, "");
        var run = SeedfallProcess.Run(["--headless", "--frames", "120", "--seed", "2", "--data-dir", Path.Combine(file, "data"), "--state", "-"]);
        Assert.Equal(ExitCodes.Ok, run.exitCode);
        var lines = run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("data folder", lines[0]);
        Assert.Contains("will not be saved", lines[0]);
        using var json = JsonDocument.Parse(run.stdout);
        Assert.Equal(120, json.RootElement.GetProperty("frame").GetInt32());
    }

    // The headless screen is 540x960: the bar's buttons sit along the bottom, the board's lowest rows above it.
    [Fact]
    public void Scripted_taps_use_the_spoon_and_the_shaker_and_the_state_shows_what_they_cost()
    {
        var root = RunAndReadState("--no-ads", "--level", "3", "--seconds", "12",
            "--tap", "124,889@4", "--tap", "49,738@5.5", "--tap", "445,889@8");
        var items = root.GetProperty("profile").GetProperty("inventory");
        // The first run's stock is three of each; the spoon and the shaker took one each, and no move.
        Assert.Equal((2, 2, 3, 3), (items.GetProperty("spoon").GetInt32(), items.GetProperty("shaker").GetInt32(),
            items.GetProperty("finger").GetInt32(), items.GetProperty("hand").GetInt32()));
        Assert.Equal("Field", root.GetProperty("page").GetString());
        Assert.Equal(0, root.GetProperty("session").GetProperty("swapEvent").GetInt32());
    }

    // From the first level's tutorial to the map (pause, quit), the store (+), a pack of spoons, two free seeds,
    // the video's shaker, Collect, Close, then the daily wheel: a free spin, Collect, and a second spin for seeds.
    [Fact]
    public void Scripted_taps_buy_in_the_store_and_spin_the_wheel_free_then_for_seeds()
    {
        var root = RunAndReadState("--no-ads", "--no-map-popups", "--seconds", "95",
            "--tap", "270,500@4", "--tap", "470,85@6", "--tap", "270,610@7",
            "--tap", "398,58@10", "--tap", "420,252@11.5", "--tap", "155,850@12.5", "--tap", "155,850@13",
            "--tap", "385,850@13.5", "--tap", "270,668@15", "--tap", "500,98@16.5",
            "--tap", "85,840@18", "--tap", "270,780@19.5", "--tap", "270,780@24", "--tap", "270,668@55",
            "--tap", "270,780@57", "--tap", "270,780@62");
        var items = root.GetProperty("profile").GetProperty("inventory");
        Assert.Equal("SpinWheelReward", root.GetProperty("page").GetString());
        Assert.Equal(8, items.GetProperty("spoon").GetInt32());
        Assert.True(items.GetProperty("shaker").GetInt32() >= 4);
        // 100 - 40 for the spoons + 2 + 2 free, what the wheel gave, and 30 for the second spin.
        int seeds = items.GetProperty("seed").GetInt32();
        Assert.True(seeds >= 34 && seeds < 100 + 4 + 100, "seeds: " + seeds);
    }
    // From level 1 to the map, where the due wheel opens by itself; closing it brings the rating prompt (this seed
    // draws it); Later; the free seeds' house advertisement watched to its reward and closed; Collect; the settings,
    // More, Quit, which ends the run early with the profile saved.
    [Fact]
    public void Scripted_taps_watch_a_house_advertisement_and_quit_once_the_question_is_answered_yes()
    {
        string data = Directory.CreateTempSubdirectory("seedfall-data").FullName;
        // Level 1 left from the pause page (no rating prompt after a level that was not won), the daily wheel
        // closed, the free-seeds video, then Settings, More, Quit and Yes.
        var root = RunInFolder(data, null, "--seed", "1", "--seconds", "40",
            "--tap", "270,500@4", "--tap", "470,85@6", "--tap", "270,610@7", "--tap", "500,100@10",
            "--tap", "454,782@15", "--tap", "474,186@21.5", "--tap", "270,642@23", "--tap", "480,60@25", "--tap", "103,810@27",
            "--tap", "270,728@29", "--tap", "174,574@31");
        Assert.Equal("QuitConfirm", root.GetProperty("page").GetString());
        Assert.True(root.GetProperty("time").GetDouble() < 39, "Quit did not end the run");
        Assert.Equal(102, root.GetProperty("profile").GetProperty("inventory").GetProperty("seed").GetInt32());
        string log = File.ReadAllText(Path.Combine(data, "seedfall.log"));
        Assert.Contains("HandleRewardedAdRewarded event received for 1 seedfall", log);
        // What every page switch and every advertisement says is debug chatter, not in the log at its default level.
        foreach (var chatter in new[] { "okok", "oksfsfsffok", "reviewcheck=", "HandleRewardedAdLoaded event received",
                     "HandleRewardedAdOpening event received", "HandleRewardedAdClosed event received" })
            Assert.DoesNotContain(chatter, log);
    }
}
