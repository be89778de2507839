using System.Diagnostics;
using Raylib_cs;
using Tarvo.Desktop.Art;
using Tarvo.Desktop.Audio;
using Tarvo.Desktop.Rendering;
using Tarvo.Engine.Audio;
using Tarvo.Engine.Platform;
using Tarvo.UI;

namespace Tarvo.Desktop.Hosting;

/// <summary>
/// The windowed game: open the window, paint the art, then each frame feed input, step the runtime with the
/// real frame time and draw. Closes when the window is closed, the game quits, or a --frames or --seconds
/// limit is reached (saving a --screenshot of the last frame).
/// </summary>
internal static class WindowHost
{
    public const string Title = "Seedfall";

    public static int Run(HostOptions options, Log log, DataFolderClaim claim)
    {
        string? noDisplay = DisplayCheck.Problem();
        if (noDisplay is not null)
        {
            Console.Error.WriteLine($"seedfall: {noDisplay}; {DisplayCheck.Advice}");
            return ExitCodes.Failed;
        }

        // Nothing here needs the window but the textures: the pictures (painted, or last run's), the font's
        // glyphs and the game itself are made on other cores while the window opens, and uploaded once it is.
        // Until the game is built, everyone else logs beside it, so its listeners only hear on its own thread.
        var aside = PostedLogSink.Beside(log);
        RaylibLog.SendTo(aside);
        var painting = Task.Run(() =>
        {
            var pictures = ArtCache.LoadOrPaint(claim.cacheFolder, claim.writableCacheFolder, aside);
            StartupTimeline.Mark("art");
            return pictures;
        });
        Raylib.SetTraceLogLevel(options.debug ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var lettering = Task.Run(() =>
        {
            var prepared = FontLoader.Prepare(FontLocator.Find(options.fontPath, aside), aside);
            StartupTimeline.Mark("glyphs");
            return prepared;
        });
        var building = options.artSheet is null ? Task.Run(() =>
        {
            var built = HostServices.Start(options, log, claim);
            StartupTimeline.Mark("game");
            return built;
        }) : null;

        // No multisampling: every picture is painted with smooth edges already, so it changed nothing one could
        // see, and with software GL it halved the frame rate.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.windowWidth, options.windowHeight, Title);
        StartupTimeline.Mark("window");
        if (!Raylib.IsWindowReady())
        {
            // Nothing may be drawn after a failed start: Raylib would crash.
            Console.Error.WriteLine($"seedfall: could not open a window on this display; {DisplayCheck.Advice}");
            building?.GetAwaiter().GetResult().Dispose();
            return ExitCodes.Failed;
        }
        WindowIcon.Apply();
        try
        {
            return Play(options, log, aside, painting, lettering, building);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static int Play(HostOptions options, Log log, Log aside, Task<Picture[]> painting, Task<PreparedFont> lettering, Task<HostSession>? building)
    {
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetWindowMinSize(WindowDefaults.MinWidth, WindowDefaults.MinHeight);
        if (!options.windowGiven) FitToMonitor();
        if (options.fullscreen) Raylib.ToggleBorderlessWindowed();

        var font = FontLoader.Upload(lettering.GetAwaiter().GetResult(), aside);
        StartupTimeline.Mark("font");
        try
        {
            if (building is null)
            {
                var pictures = painting.GetAwaiter().GetResult();
                using var sheetAtlas = SpriteAtlas.Upload(pictures, log);
                return ArtSheet.Save(options.artSheet!, pictures, sheetAtlas, font, log) ? ExitCodes.Ok : ExitCodes.Failed;
            }
            // The textures and the sound device while the game is still being built.
            var painted = painting.GetAwaiter().GetResult();
            StartupTimeline.Mark("art wait");
            using var atlas = SpriteAtlas.Deferred(painted, aside);
            StartupTimeline.Mark("atlas");
            using var audio = AudioOutput.Open(options.mute, aside);
            StartupTimeline.Mark("audio");
            using var session = building.GetAwaiter().GetResult();
            if (session.game.askedLevelMissing) return ExitCodes.Usage;
            session.runtime.MakeCurrent();
            StartupTimeline.Mark("game wait");
            // Sounds that will be heard are made on other cores from now on; a silent run never makes them.
            if (audio.backend is not SilentAudioBackend) Tarvo.Scene.Sounds.SoundBank.WarmUp();
            return Loop(options, log, session, atlas, font, audio);
        }
        finally
        {
            FontLoader.Unload(font);
        }
    }

    static int Loop(HostOptions options, Log log, HostSession session, SpriteAtlas atlas, Font font, AudioOutput audio)
    {
        var runtime = session.runtime;
        if (options.fullscreen) runtime.application.ReportFullscreen(true);
        else if (!options.windowGiven && !WindowPlacement.Restore(runtime.store)) SizeForScale(GameSettings.interfaceScale);
        int interfaceScale = GameSettings.interfaceScale;
        runtime.audio.backend = audio.backend;
        var renderer = new SceneRenderer(atlas, font);
        // Layout measures with the font that draws, so wrapped and fitted texts come out as laid out.
        runtime.ui.textMeasure = renderer.textMeasure;
        var pause = new PauseBridge(runtime.application);
        using var input = new RaylibInput(log);
        var limits = new RunLimits(options.frames, options.seconds);
        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        double last = 0, lastStep = 0, lastFrontEnd = 0, lastGl = 0, lastArea = 0;
        bool screenshotOk = true, uploading = true;

        while (!Raylib.WindowShouldClose())
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            input.Feed(runtime.input, pointer: !options.autoplay && options.taps.Count == 0 && options.presses.Count == 0);
            if (input.TakeFullscreenToggle()) Raylib.ToggleBorderlessWindowed();
            if (runtime.application.TakeFullscreenRequest() is bool wanted && wanted != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
                Raylib.ToggleBorderlessWindowed();
            runtime.application.ReportFullscreen(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
            // A new interface size in Settings sizes the window at once (full screen already fills the monitor).
            if (GameSettings.interfaceScale != interfaceScale)
            {
                interfaceScale = GameSettings.interfaceScale;
                if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) SizeForScale(interfaceScale);
            }
            pause.Update(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            runtime.input.FeedScreenSize(width, height);

            // A screenshot run steps the fixed step, so the same command shows the same moment every time.
            bool fixedStep = runtime.clock.frameCount == 0 || options.screenshot is not null;
            float delta = fixedStep ? HeadlessHost.Step : (float)(frameStart - last);
            if (runtime.clock.frameCount > 0) stats.Add(frameStart - last, lastStep, lastFrontEnd, lastGl, lastArea);
            last = frameStart;
            double stepStart = clock.Elapsed.TotalSeconds;
            runtime.Step(delta);
            double stepSeconds = clock.Elapsed.TotalSeconds - stepStart;
            if (runtime.clock.frameCount == 1) StartupTimeline.Mark("step");
            audio.Pump();

            bool done = limits.Reached(runtime);
            WindowViewport.Match(width, height);
            Raylib.BeginDrawing();
            renderer.Draw(runtime.scene, width, height, runtime.input.padInUse);
            if (done && options.screenshot is not null) screenshotOk = Screenshot.SaveScreen(options.screenshot, log);
            GlBatch.Flush();
            double drawn = clock.Elapsed.TotalSeconds;
            Raylib.EndDrawing();
            double flushes = GlBatch.TakeSeconds();
            lastArea = GlBatch.TakeArea() / Math.Max(1.0, (double)width * height);
            lastStep = stepSeconds;
            lastFrontEnd = drawn - frameStart - stepSeconds - flushes;
            lastGl = flushes + clock.Elapsed.TotalSeconds - drawn;
            // Pictures the first frames did not show go up a few at a time, in the time left of the frame.
            if (uploading) uploading = atlas.UploadWaiting(0.003);
            if (runtime.clock.frameCount == 1)
            {
                StartupTimeline.Mark("frame");
                log.Info($"first frame drawn {StartupTimeline.now:0} ms after the start");
                log.Info(StartupTimeline.Summary());
            }
            if (done) break;
            // Our own pacing rather than Raylib's, so the wait for the next frame stays out of the GL time.
            double wait = frameStart + FrameSeconds - clock.Elapsed.TotalSeconds;
            if (wait > 0) Raylib.WaitTime(wait);
        }

        log.Info("frame times: " + stats.Summary());
        WindowPlacement.Remember(runtime.store);
        int missed = session.game.EndScript();
        HostServices.Finish(runtime);
        bool stateOk = options.statePath is null || HostServices.WriteState(session.game, options.statePath, log);
        return ExitCodes.Of(screenshotOk && stateOk, missed);
    }

    const double FrameSeconds = 1.0 / 60;

    /// <summary>The portrait default is taller than many laptop screens: shrink it, keeping its shape.</summary>
    static void FitToMonitor() => SizeForScale(0);

    /// <summary>The window at the interface size asked for (0: automatic), fitted to its monitor.</summary>
    static void SizeForScale(int percent)
    {
        int monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        var system = Raylib.GetWindowScaleDPI();
        var (width, height) = WindowScale.Size(WindowScale.For(percent, MathF.Max(system.X, system.Y), monitorHeight), monitorHeight);
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight()) return;
        Raylib.SetWindowSize(width, height);
    }
}
