using System.Reflection;
using Tarvo.Desktop.Hosting;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop;

/// <summary>Reads the command line and hands over to the window or the headless host.</summary>
public static class Launcher
{
    /// <summary>The version the build was stamped with (Directory.Build.props), without the commit suffix.</summary>
    public static string Version
    {
        get
        {
            string v = typeof(Launcher).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
            int plus = v.IndexOf('+');
            return plus < 0 ? v : v[..plus];
        }
    }

    public static int Run(string[] args)
    {
        StartupTimeline.Begin();
        // A GUI program on Windows has no console of its own; --help and --version still answer in the one it was started from.
        WindowsConsole.AttachToParent();
        // Every later console write (log lines, messages of the hosts) goes through the guards too.
        Console.SetOut(GuardedWriter.Wrap(Console.Out));
        Console.SetError(GuardedWriter.Wrap(Console.Error));
        return Run(args, Console.Out, Console.Error, keepJitProfile: true);
    }

    /// <summary>Runs with these standard streams; writing to them never fails the run.</summary>
    /// <param name="keepJitProfile">Only a process of its own keeps the start-up profile (not a test calling in).</param>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, bool keepJitProfile = false)
    {
        stdout = GuardedWriter.Wrap(stdout);
        stderr = GuardedWriter.Wrap(stderr);
        var parsed = CommandLine.Parse(args, HostServices.DefaultContentDir);
        if (parsed.help)
        {
            stdout.WriteLine(CommandLine.HelpText);
            stdout.Flush();
            return ExitCodes.Ok;
        }
        if (parsed.version)
        {
            stdout.WriteLine($"seedfall {Version}");
            stdout.Flush();
            return ExitCodes.Ok;
        }
        if (parsed.options is null)
        {
            stderr.WriteLine($"seedfall: {parsed.error}; see seedfall --help");
            return ExitCodes.Usage;
        }
        var options = parsed.options;
        var log = new Log { sink = new ConsoleLogSink(options.debug, stderr) };
        if (options.iconPath is not null)
        {
            RaylibLog.SendTo(log);
            return WindowIcon.Save(options.iconPath, options.iconSize, log) ? ExitCodes.Ok : ExitCodes.Failed;
        }
        // Before anything writes in the data folder: a second game on it, or a folder that cannot be written,
        // writes nothing there at all, not even the start-up profile.
        using var claim = DataFolderClaim.Take(options.dataDir, Tarvo.Scene.SeedfallGame.product, HostEnvironment.Current, [Art.ArtCache.TemporaryName],
            [Art.ArtCache.FileName, JitProfile.Headless, JitProfile.Window]);
        if (keepJitProfile && claim.writable)
            JitProfile.Start(claim.cacheFolder, options.headless ? JitProfile.Headless : JitProfile.Window);
        return options.headless ? HeadlessHost.Run(options, log, claim) : WindowHost.Run(options, log, claim);
    }
}
