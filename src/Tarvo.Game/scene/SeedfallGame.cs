using System.Text.Json;
using Tarvo.Debug;
using Tarvo.Engine;
using Tarvo.Profile;
using Tarvo.Scene.Pages;
using Tarvo.Scene.Sounds;
using Tarvo.UI;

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
        var game = new SeedfallGame(runtime, options);
        game.Assemble();
        return game;
    }

    void Assemble()
    {
        // Each subsystem adds its managers here, in the order they must wake.
        // The debug panel comes first, so the managers after it can write their lines and register their actions.
        new GameObject("DebugPanelToggle").AddComponent<DebugPanelToggle>();
        if (options.debug) DebugPanelTemplates.Instantiate(runtime);

        // Designer values first (everyone reads them), then the player's profile and the sound.
        var config = Path.Combine(options.contentDir, "config");
        var project = ConfigFile.Load(Path.Combine(config, "project.json"), runtime.log);
        ProjectParameters.Create(project);
        ProfileAssistant.Create(project);
        SoundBank.CreateAudioAssistant(Path.Combine(config, "sounds.json"), runtime.log);
        // The pages after them: the page system starts the music and saves the profile on every page.
        InterfaceAssembly.Build(runtime, config, options.page);
    }

    /// <summary>Writes the state snapshot (frame, time, page, level, session, board, profile) as one JSON object.</summary>
    public void WriteState(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("frame", runtime.clock.frameCount);
        json.WriteNumber("time", Math.Round(runtime.clock.time, 3));
        json.WriteString("page", UIAssistant.main?.currentPage ?? "");
        ProfileAssistant.main?.local_profile?.WriteState(json);
        json.WriteEndObject();
    }
}
