namespace Tarvo.Engine.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log. Every message raises <see cref="messageReceived"/> (the debug panel mirrors it) and goes to
/// the optional sink (the log file beside the profile).
/// </summary>
public sealed class Log
{
    public event Action<LogLevel, string>? messageReceived;

    /// <summary>Where lines are written besides the event; null keeps them in memory only.</summary>
    public ILogSink? sink { get; set; }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        try
        {
            sink?.Write(level, message);
        }
        catch (IOException)
        {
            // A log that cannot be written must never take the game down with it.
        }
        messageReceived?.Invoke(level, message);
    }
}

public interface ILogSink
{
    void Write(LogLevel level, string message);
}
