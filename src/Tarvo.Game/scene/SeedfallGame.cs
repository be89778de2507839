using System.Text.Json;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Session;

namespace Tarvo.Scene;

/// <summary>
/// Assembles the whole game scene on a runtime: managers, templates, pages. Hosts (window, headless, tests)
/// create a runtime, build the game on it and then only step the runtime.
/// </summary>
public sealed class SeedfallGame
{
    public Runtime runtime { get; }
    public GameOptions options { get; }

    SeedfallGame(Runtime runtime, GameOptions options)
    {
        this.runtime = runtime;
        this.options = options;
    }

    public static SeedfallGame Build(Runtime runtime, GameOptions options)
    {
        runtime.MakeCurrent();
        ResetStatics();
        var game = new SeedfallGame(runtime, options);
        game.Assemble();
        return game;
    }

    /// <summary>
    /// Forgets what a previous game in this process left in static fields (singletons, the board and level
    /// registries, the chip lists), so every game starts from a clean slate.
    /// </summary>
    public static void ResetStatics()
    {
        ContentAssistant.main = null;
        FieldAssistant.main = null;
        SessionAssistant.main = null;
        LevelProfile.main = null;
        Level.all.Clear();
        Slot.all.Clear();
        Slot.folder = null;
        Chip.busyList.Clear();
        Chip.gravityBlockers.Clear();
    }

    void Assemble()
    {
        // Each subsystem adds its managers here, in the order they must wake.
        var templates = new TemplateList(runtime.templates);
        BoardTemplates.Register(templates);
        ChipTemplates.Register(templates);
        new GameObject("ContentAssistant").AddComponent(new ContentAssistant { cItems = templates.items });

        var session = new GameObject("SessionAssistant").AddComponent<SessionAssistant>();
        session.chipInfos = ChipCatalogue.Load(options.contentDir, runtime.log);

        var field = new GameObject("FieldAssistant").AddComponent<FieldAssistant>();

        LevelLoader.Load(options.contentDir, runtime.log);

        if (options.level is int number)
        {
            if (Level.all.TryGetValue(number, out var profile)) LevelProfile.main = profile;
            else runtime.log.Error("Level " + number + " is not available.");
        }

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.localPosition = new System.Numerics.Vector3(0, 0, -10);
        camera.AddComponent<Camera>().orthographicSize = FitBoard(LevelProfile.main, runtime.input.screenWidth, runtime.input.screenHeight);

        if (LevelProfile.main is not null) field.StartLevel();
    }

    /// <summary>An orthographic size that shows the whole board with a margin, for the given screen.</summary>
    public static float FitBoard(LevelProfile? profile, int screenWidth, int screenHeight)
    {
        const float margin = 0.6f;
        int w = profile?.width ?? 9, h = profile?.height ?? 9;
        float o = FieldAssistant.SlotOffset();
        float aspect = screenHeight > 0 ? (float)screenWidth / screenHeight : 1f;
        return Math.Max((w * o / 2f + margin) / aspect, h * o / 2f + margin);
    }

    /// <summary>Writes the state snapshot (frame, time, page, level, session, board, profile) as one JSON object.</summary>
    public void WriteState(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("frame", runtime.clock.frameCount);
        json.WriteNumber("time", Math.Round(runtime.clock.time, 3));
        json.WriteNumber("level", LevelProfile.main?.level ?? 0);
        BoardState.Write(json);
        json.WriteEndObject();
    }
}
