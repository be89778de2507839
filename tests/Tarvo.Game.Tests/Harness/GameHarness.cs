using System.Text;
using System.Text.Json;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Audio;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Storage;
using Tarvo.Scene;

namespace Tarvo.Game.Tests.Harness;

/// <summary>
/// The real game scene, headless: built from the real content folder on a fresh runtime with a fixed step,
/// a seeded random source, an in-memory store and a recording audio output. Every log line is kept.
/// </summary>
public sealed class GameHarness
{
    public const float Step = 1f / 60f;

    public readonly Runtime runtime;
    public readonly SeedfallGame game;
    public readonly MemoryKeyValueStore store;
    public readonly RecordingAudioBackend audio = new();
    public readonly List<(LogLevel level, string message)> log = new();

    /// <summary>The repository's content folder.</summary>
    public static string ContentDir => Profile.RepoContent.folder;

    GameHarness(GameOptions options, int seed, MemoryKeyValueStore? store, bool firstRun)
    {
        this.store = store ?? new MemoryKeyValueStore();
        // A returning player unless asked: a first run would go straight into level 1 by itself.
        if (!firstRun) this.store.SetInt("FirstPass", 1);
        runtime = new Runtime(seed, this.store, new ManualClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc)));
        runtime.log.messageReceived += (level, message) => log.Add((level, message));
        runtime.audio.backend = audio;
        options.seed = seed;
        options.headless = true;
        game = SeedfallGame.Build(runtime, options);
    }

    /// <summary>Builds the game; level starts that level directly (as --level does).</summary>
    public static GameHarness Start(int? level = null, int seed = 1, Action<GameOptions>? configure = null,
        MemoryKeyValueStore? store = null, bool firstRun = false)
    {
        // Tutorial panels would hold the level at 1, 5, 11…, and the map's own popups cover it; the tests that want them ask for them.
        var options = new GameOptions { level = level, contentDir = ContentDir, tutorials = false, mapPopups = false };
        configure?.Invoke(options);
        return new GameHarness(options, seed, store, firstRun);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) runtime.Step(Step);
    }

    /// <summary>Steps until the condition holds or maxSeconds of game time have passed; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        double end = runtime.clock.time + maxSeconds;
        while (!condition())
        {
            if (runtime.clock.time >= end) return false;
            runtime.Step(Step);
        }
        return true;
    }

    /// <summary>
    /// Waits for the house advertisement a button asked for, watches it to its reward and closes it; false when
    /// none came on screen.
    /// </summary>
    public bool WatchHouseAd(float maxSeconds = 15)
    {
        var ads = AdAssembly.service;
        if (ads is null || !RunUntil(() => ads.showing is not null, maxSeconds)) return false;
        if (!RunUntil(() => ads.canClose && ads.rewardIn == 0, maxSeconds)) return false;
        ads.Close();
        return true;
    }

    /// <summary>Runs until the level's board has been built (and its session started).</summary>
    public bool RunUntilBoardBuilt(float maxSeconds = 30)
    {
        bool built = RunUntil(() => FieldAssistant.main is { isBuilding: false } && Slot.folder != null && Slot.all.Count > 0, maxSeconds);
        // The board camera glides in; tests press cells where the camera shows them at rest.
        if (built) Tarvo.UI.GameCamera.main?.SnapToField();
        // Likewise the loading screen that covered the build is gone at once, not faded over the board.
        if (built && Tarvo.UI.UIAssistant.main is { } ui)
            foreach (var panel in ui.panels)
                if (panel && panel.gameObject.name.StartsWith("Loading", StringComparison.Ordinal) && ui.currentPage != panel.gameObject.name)
                    panel.gameObject.SetActive(false);
        return built;
    }

    /// <summary>Builds the board of a level record (read from a fixture, or made in code) as a level start would.</summary>
    public void StartLevel(LevelProfile profile, float maxSeconds = 30)
    {
        LevelProfile.main = profile;
        FieldAssistant.main!.StartLevel();
        if (!RunUntilBoardBuilt(maxSeconds)) throw new InvalidOperationException("The board was not built in " + maxSeconds + " s.");
    }

    /// <summary>
    /// Stops the session's hint and shuffle watchers. Small fixture boards often have no move at all, and the
    /// watchdog would shuffle them (and finally give the level up) under a test that is about something else.
    /// </summary>
    public void StopBoardWatchers()
    {
        var session = Tarvo.Session.SessionAssistant.main;
        if (session is null) return;
        session.StopCoroutine(session.hintWatcher);
        session.StopCoroutine(session.shuffleWatcher);
    }

    /// <summary>A level record from level-file text; fails the test with the file's problems when it has errors.</summary>
    public static LevelProfile ParseLevel(string text, int number = 1)
    {
        var issues = new List<LevelIssue>();
        var profile = LevelFileParser.Parse("levels/fixture.level", text, number, issues);
        if (profile is null) throw new InvalidOperationException(string.Join("\n", issues));
        profile.level = number;
        return profile;
    }

    public IEnumerable<string> Errors
    {
        get
        {
            foreach (var (level, message) in log)
                if (level == LogLevel.Error) yield return message;
        }
    }

    /// <summary>What the board holds now, cell by cell.</summary>
    public BoardView ReadBoard() => BoardView.Read();

    /// <summary>The state snapshot as --state writes it.</summary>
    public JsonDocument State()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream)) game.WriteState(writer);
        return JsonDocument.Parse(Encoding.UTF8.GetString(stream.ToArray()));
    }

    public static int BusyChips => Chip.busyList.Count;
}
