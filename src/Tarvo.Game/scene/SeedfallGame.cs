using Tarvo.Engine.Platform;
using System.Text.Json;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Debug;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Profile;
using Tarvo.Scene.Pages;
using Tarvo.Scene.Sounds;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Scene;

/// <summary>
/// Assembles the whole game scene on a runtime: managers, templates, pages. Hosts (window, headless, tests)
/// create a runtime, build the game on it and then only step the runtime.
/// </summary>
public sealed class SeedfallGame
{
    /// <summary>The game's names on disk and in its messages, which the host gives the engine's data folder.</summary>
    public static ProductNames product => new("Seedfall", "seedfall");

    /// <summary>The level asked for on the command line does not exist; the hosts refuse the run.</summary>
    public bool askedLevelMissing { get; private set; }

    public Runtime runtime { get; }
    public GameOptions options { get; }
    /// <summary>Everything this game keeps of itself; nothing of it is reachable from another game.</summary>
    public GameContext context { get; }
    ScriptedPointer? pointerScript;

    SeedfallGame(Runtime runtime, GameOptions options)
    {
        this.runtime = runtime;
        this.options = options;
        // What the host set up for this runtime before the game was built (analytics, the address opener) is the game's.
        context = GameContext.Of(runtime);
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
        // The level files are read and checked on another thread while the rest is put together.
        var levelsAhead = options.levelsRead ?? LevelLoader.ReadAhead(options.contentDir, options.dataFolder);
        // Each subsystem adds its managers here, in the order they must wake.
        // The debug panel comes first, so the managers after it can write their lines and register their actions.
        new GameObject("DebugPanelToggle").AddComponent<DebugPanelToggle>();
        if (options.debug) DebugPanelTemplates.Instantiate(runtime);

        // Designer values first (everyone reads them), then the player's profile and the sound.
        var config = Path.Combine(options.contentDir, "config");
        var project = ConfigFile.Load(Path.Combine(config, "project.json"), runtime.log);
        ProjectParameters.Create(project);
        AdAssembly.Create(project, options);
        var profile = ProfileAssistant.Create(project);
        // Phrases before any page is built: every caption is looked up as it is made.
        LocalizationAssistant.Create(options.contentDir, options.deviceLanguage, runtime.log);
        Services.ServiceAssistant.Create(project, options.mapPopups);
        ProfileLinks.refreshItemCounters = ItemCounter.RefreshAll;
        // A level asked for on the command line wins over the first run's own start of level 1.
        if (options.level is not null || options.workshop is not null) profile.firstStartMenuSkiping = false;
        SoundBank.CreateAudioAssistant(Path.Combine(config, "sounds.json"), runtime.log);
        new GameObject("DisplaySettings").AddComponent<DisplaySettings>();
        StoreAssembly.Build(runtime, config);
        // The board's keyboard frame wakes before the pages, so Escape lets go of a picked chip before it means back.
        new GameObject("KeyboardCursor").AddComponent<KeyboardCursor>();
        // The pages after them: the page system starts the music and saves the profile on every page.
        InterfaceAssembly.Build(runtime, config, options.page);
        AdAssembly.Build();

        // The board: templates, the content registry, the session's chip catalogue, the field builder, levels.
        var templates = new TemplateList(runtime.templates);
        BoardTemplates.Register(templates);
        ChipTemplates.Register(templates);
        PowerupTemplates.Register(templates);
        LadybirdTemplates.Register(templates);
        HeartTemplates.Register(templates);
        PowerupEffects.Register(templates);
        EffectTemplates.Register(templates);
        var mapConfig = MapAssembly.RegisterTemplates(templates, config, runtime.log);
        BoosterTemplates.Register(templates);
        new GameObject("ContentAssistant").AddComponent(new ContentAssistant { cItems = templates.items });

        var session = new GameObject("SessionAssistant").AddComponent<SessionAssistant>();
        var chips = ConfigFile.Load(Path.Combine(config, ChipCatalogue.FileName), runtime.log);
        session.chipInfos = ChipCatalogue.Load(chips);
        ChipCatalogue.CheckTemplates(session.chipInfos, runtime.templates.Has, chips);
        PowerupRules.Apply(ConfigFile.Load(Path.Combine(config, PowerupRules.FileName), runtime.log), session);
        session.blockInfos = BlockCatalogue.Load(ConfigFile.Load(Path.Combine(config, BlockCatalogue.FileName), runtime.log));
        session.mixes = MixTable.Load(ConfigFile.Load(Path.Combine(config, MixTable.FileName), runtime.log), session.chipInfos,
            MixTable.TemplateOffers(runtime.templates, session.chipInfos));

        var field = new GameObject("FieldAssistant").AddComponent<FieldAssistant>();
        BlockerDebugActions.Register();
        new GameObject("AnimationAssistant").AddComponent<AnimationAssistant>();
        PraiseLabel.Build();
        var grown = options.grownLevels;
        if (options.growLevels)
        {
            var kept = LevelNursery.ReadKept(options.grownFolder, runtime.log);
            if (grown is not null) foreach (var (n, text) in grown) kept.TryAdd(n, text);
            grown = kept;
        }
        var vocabulary = Vocabulary(session);
        LevelLoader.Load(options.contentDir, runtime.log, vocabulary, levelsAhead, grown);
        Pages.WorkshopStart.Prepare(runtime, options, vocabulary);
        if (grown is not null)
            foreach (var n in grown.Keys)
                if (LevelGenerator.IsGrown(n) && Level.all.ContainsKey(n)) context.grownNumbers.Add(n);
        if (options.growLevels)
        {
            var nursery = new GameObject("LevelNursery").AddComponent<LevelNursery>();
            nursery.contentDir = options.contentDir;
            nursery.folder = options.grownFolder;
            nursery.writable = options.grownWritable;
        }
        KeyBindingStore.Attach(runtime);
        ProfileLinks.startLevel = StartLevel;

        if (options.level is int number && !SelectLevel(number))
        {
            askedLevelMissing = true;
            runtime.log.Error("Level " + number + " is not available.");
        }

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.localPosition = new System.Numerics.Vector3(0, 0, -10);
        var view = camera.AddComponent<Camera>();
        Pages.HudAssembly.Build(camera);
        MapAssembly.Build(mapConfig, view, options.tutorials, options.growLevels);

        // Swipes on the board, from the mouse and from the command line.
        new GameObject("ControlAssistant").AddComponent<ControlAssistant>();
        if (options.swipes.Count > 0) ScriptedSwipes.Create(options.swipes);
        // The first moves are shown on the board with the tutorials; a scripted run plays its own swaps.
        else if (options.tutorials) GuidedMoves.Create();
        if (options.taps.Count > 0 || options.presses.Count > 0 || options.typings.Count > 0)
            pointerScript = ScriptedPointer.Create(options.taps, options.presses, options.typings);

        if (LevelProfile.main is not null)
        {
            // A level asked for on the command line covers the map from the first frame.
            if (string.IsNullOrEmpty(options.page) && UIAssistant.main is { } ui) ui.startPage = FieldAssistant.loadingPage;
            field.StartLevel();
        }
        if (!string.IsNullOrEmpty(options.storageNotice))
            new GameObject("StorageNotice").AddComponent(new StorageNotice { message = options.storageNotice });

        // The built-in bot plays through the same pointer input as a person; headless, it ends the run.
        if (options.autoplay) new GameObject("AutoPlayer").AddComponent(new AutoPlayer { quitWhenDone = options.headless, playMap = options.autoplayMap });
    }

    /// <summary>What level files may name: the catalogue's chip kinds and the templates that are blockers.</summary>
    LevelVocabulary Vocabulary(SessionAssistant session)
    {
        var kinds = new List<string>();
        foreach (var info in session.chipInfos) kinds.Add(info.name);
        var blockers = new List<string>();
        foreach (var name in runtime.templates.names)
            if (runtime.templates.GetPrototype(name)?.GetComponent<IBlock>() is not null) blockers.Add(name);
        blockers.Sort(StringComparer.Ordinal);
        return new LevelVocabulary(kinds, blockers);
    }

    /// <summary>Makes a registered level the one to play; false when there is no such level.</summary>
    static bool SelectLevel(int number)
    {
        if (!Level.all.TryGetValue(number, out var profile)) return false;
        LevelProfile.main = profile;
        return true;
    }

    static void StartLevel(int number)
    {
        // The first run goes into level 1 before the interface has shown a page: it starts on the loading screen.
        if (UIAssistant.main is { currentPage.Length: 0, startPage.Length: 0 } ui) ui.startPage = FieldAssistant.loadingPage;
        if (SelectLevel(number)) FieldAssistant.main?.StartLevel();
        else Runtime.Current?.log.Error("Level " + number + " is not available.");
    }

    /// <summary>The run is over: how many scripted presses could not be made (each told in the log).</summary>
    public int EndScript() => pointerScript?.EndRun() ?? 0;

    /// <summary>Writes the state snapshot (frame, time, page, level, session, board, profile, the controls on screen) as one JSON object.</summary>
    public void WriteState(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("frame", runtime.clock.frameCount);
        json.WriteNumber("time", Math.Round(runtime.clock.time, 3));
        json.WriteString("page", UIAssistant.main?.currentPage ?? "");
        json.WriteNumber("level", LevelProfile.main?.level ?? 0);
        SessionAssistant.main?.WriteState(json);
        BoardState.Write(json);
        ProfileAssistant.main?.local_profile?.WriteState(json);
        ScreenControls.Write(json);
        json.WriteEndObject();
    }
}
