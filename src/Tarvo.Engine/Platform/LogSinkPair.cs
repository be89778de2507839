namespace Tarvo.Engine.Platform;

/// <summary>Writes every line to two sinks: the host's own (standard error) and the log file.</summary>
public sealed class LogSinkPair(ILogSink first, ILogSink second) : ILogSink
{
    public readonly ILogSink first = first;
    public readonly ILogSink second = second;

    public void Write(LogLevel level, string message)
    {
        try
        {
            first.Write(level, message);
        }
        finally
        {
            second.Write(level, message);
        }
    }
}
