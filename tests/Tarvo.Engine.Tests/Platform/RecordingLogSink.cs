/*
 * Lets tests check log output: NewLog returns a Log wired to a fresh sink, and Messages lists what
 * that sink received at one level.
 */
using Tarvo.Engine.Platform;

namespace Tarvo.Engine.Tests.Platform;

/// <summary>Keeps every line written to the log, from any thread.</summary>
public sealed class RecordingLogSink : ILogSink
{
    readonly List<(LogLevel level, string message)> lines = new();

    public void Write(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    public List<string> Messages(LogLevel level)
    {
        // The copy is finished inside the lock, so callers can read it while other threads write.
        lock (lines) return lines.Where(l => l.level == level).Select(l => l.message).ToList();
    }

    public static Log NewLog(out RecordingLogSink sink)
    {
        sink = new RecordingLogSink();
        return new Log { sink = sink };
    }
}
