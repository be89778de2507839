using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Hosting;

/// <summary>Log lines on standard error: warnings and errors always, information and debug lines with --debug.</summary>
internal sealed class ConsoleLogSink(bool verbose, TextWriter? stderr = null) : ILogSink
{
    readonly TextWriter error = GuardedWriter.Wrap(stderr ?? Console.Error);

    public void Write(LogLevel level, string message)
    {
        if (level <= LogLevel.Info && !verbose) return;
        error.WriteLine(level switch
        {
            LogLevel.Error => "seedfall: error: " + message,
            LogLevel.Warning => "seedfall: warning: " + message,
            _ => "seedfall: " + message,
        });
    }
}
