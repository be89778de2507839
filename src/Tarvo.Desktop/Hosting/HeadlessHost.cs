using Tarvo.Engine.Platform;
using Tarvo.Scene;

namespace Tarvo.Desktop.Hosting;

/// <summary>
/// The same frame loop as the window, with nothing drawn and nothing heard: a fixed 1/60 s step, a fixed
/// portrait screen (or the --window size), as fast as the machine goes. For scripted runs, the bot and CI.
/// </summary>
internal static class HeadlessHost
{
    public const float Step = 1f / 60f;
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;

    public static int Run(HostOptions options, Log log, DataFolderClaim? claim = null) => Run(options, log, null, claim);

    /// <param name="beforeExit">Tests reach into the finished run here, before it quits and saves.</param>
    internal static int Run(HostOptions options, Log log, Action<SeedfallGame>? beforeExit, DataFolderClaim? claim = null)
    {
        using var session = HostServices.Start(options, log, claim);
        StartupTimeline.Mark("game");
        if (session.game.askedLevelMissing) return ExitCodes.Usage;
        var runtime = session.runtime;
        var limits = new RunLimits(options.frames, options.seconds);
        // --window sets the size of the screen a headless run lays its pages out on.
        int width = options.windowGiven ? options.windowWidth : ScreenWidth;
        int height = options.windowGiven ? options.windowHeight : ScreenHeight;
        while (!limits.Reached(runtime))
        {
            runtime.input.FeedScreenSize(width, height);
            runtime.Step(Step);
            if (runtime.clock.frameCount == 1)
            {
                StartupTimeline.Mark("step");
                log.Info(StartupTimeline.Summary());
            }
        }
        beforeExit?.Invoke(session.game);
        int missed = session.game.EndScript();
        HostServices.Finish(runtime);
        bool stateOk = options.statePath is null || HostServices.WriteState(session.game, options.statePath, log);
        return ExitCodes.Of(stateOk, missed);
    }
}
