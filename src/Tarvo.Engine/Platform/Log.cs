namespace Tarvo.Engine.Platform;

/// <summary>
/// How much a line matters. Debug is the chatter a developer follows (every page switch, every ad loaded):
/// kept out of the log file and standard error unless asked for, so the log shows what a bug report needs.
/// </summary>
public enum LogLevel { Debug = -1, Info = 0, Warning = 1, Error = 2 }

/// <summary>
/// The engine log. Every message raises <see cref="messageReceived"/> (the debug panel mirrors it) and goes to
/// the optional sink (the log file beside the profile).
/// </summary>
public sealed class Log
{
    // Enough to tell what went wrong in a background writer without growing without bound if nobody delivers.
    const int maxPosted = 256;

    readonly Queue<(LogLevel level, string message)> posted = new();
    // Read without the lock every frame: most frames nothing was posted.
    volatile int postedCount;

    public event Action<LogLevel, string>? messageReceived;

    // A capped log only passes lines on to its parent (see Capped).
    readonly Log? parent;
    readonly string capSource = "";
    readonly int capProblems;
    int problems;

    public Log()
    {
    }

    Log(Log parent, string source, int maxProblems)
    {
        this.parent = parent;
        capSource = source;
        capProblems = Math.Max(1, maxProblems);
    }

    /// <summary>How many warnings and errors about one source reach the log before the rest go untold.</summary>
    public const int maxProblemsPerSource = 50;

    /// <summary>
    /// A log for what one designer file says: it passes every line on to this one, but after
    /// <paramref name="maxProblems"/> warnings and errors it says once that the rest are not told, so a file of
    /// thousands of bad entries cannot bury the log.
    /// </summary>
    public Log Capped(string source, int maxProblems = maxProblemsPerSource) => new(parent ?? this, source, maxProblems);

    /// <summary>Where lines are written besides the event; null keeps them in memory only.</summary>
    public ILogSink? sink { get; set; }

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (parent is not null)
        {
            if (Passes(level, posted: false)) parent.Write(level, message);
            return;
        }
        WriteToSink(level, message);
        messageReceived?.Invoke(level, message);
    }

    /// <summary>
    /// Logs from any thread: the sink gets the line at once, listeners (game-thread code) get it on the next
    /// <see cref="DeliverPosted"/>.
    /// </summary>
    public void Post(LogLevel level, string message)
    {
        if (parent is not null)
        {
            if (Passes(level, posted: true)) parent.Post(level, message);
            return;
        }
        WriteToSink(level, message);
        lock (posted)
        {
            if (posted.Count >= maxPosted) posted.Dequeue();
            posted.Enqueue((level, message));
            postedCount = posted.Count;
        }
    }

    /// <summary>Raises <see cref="messageReceived"/> for posted messages; the runtime calls it every frame.</summary>
    public void DeliverPosted()
    {
        while (postedCount > 0)
        {
            (LogLevel level, string message) next;
            lock (posted)
            {
                if (posted.Count == 0) return;
                next = posted.Dequeue();
                postedCount = posted.Count;
            }
            messageReceived?.Invoke(next.level, next.message);
        }
    }

    bool Passes(LogLevel level, bool posted)
    {
        if (level < LogLevel.Warning) return true;
        int n = Interlocked.Increment(ref problems);
        if (n == capProblems + 1)
        {
            string told = $"{capSource}: more than {capProblems} problems; the rest are not told one by one.";
            if (posted) parent!.Post(LogLevel.Warning, told);
            else parent!.Write(LogLevel.Warning, told);
        }
        return n <= capProblems;
    }

    void WriteToSink(LogLevel level, string message)
    {
        try
        {
            sink?.Write(level, message);
        }
        catch (Exception)
        {
            // A log that cannot be written must never take the game down with it.
        }
    }
}

public interface ILogSink
{
    /// <summary>May be called from any thread.</summary>
    void Write(LogLevel level, string message);
}
