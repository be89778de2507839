using Tarvo.Desktop.Hosting;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop;

/// <summary>Reads the command line and hands over to the window or the headless host.</summary>
public static class Launcher
{
    public static int Run(string[] args)
    {
        var parsed = CommandLine.Parse(args, HostServices.DefaultContentDir);
        if (parsed.help)
        {
            Console.Out.WriteLine(CommandLine.HelpText);
            return ExitCodes.Ok;
        }
        if (parsed.options is null)
        {
            Console.Error.WriteLine($"seedfall: {parsed.error}. {CommandLine.UsageLine}");
            return ExitCodes.Usage;
        }
        var options = parsed.options;
        var log = new Log { sink = new ConsoleLogSink(options.debug) };
        return options.headless ? HeadlessHost.Run(options, log) : WindowHost.Run(options, log);
    }
}
